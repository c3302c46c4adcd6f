/*
 * Builds the prestige panel and keeps its figures up to date. Build lays out the nodes and hands
 * them to a new Panel_Prestige, and Initialize_Prestige later fills the labels and connects the
 * buttons. Awake subscribes to the receivable fame event, but the handler does nothing until both
 * this panel and FloorManager are initialised. Each refresh compares FloorManager's values with
 * the ones last written and touches only the labels that differ. The open flag is kept apart from
 * the animations: MarkPanelAsOpened sets it, while EnableTwean and DisableTwean only move and hide
 * things.
 */
using System.Globalization;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The prestige panel: the fame held, what each point of fame adds to revenue, the fame bonus
/// now, and the fame a prestige would pay now, over the strip of towers ahead. Its Prestige
/// button opens the contract over it; the firm's consultant slides in beside the dialogue.
/// </summary>
public sealed class Panel_Prestige : Behaviour
{
    public const string NodeName = "Panel_Prestige";
    /// <summary>
    /// Must match the names used in Build, which adds Page_Prestige under the template's
    /// Container/Pages node; renaming either side alone breaks lookups by this path.
    /// </summary>
    public const string PagePath = "Container/Pages/Page_Prestige";

    /// <summary>The staged slide and dialogue of the panel.</summary>
    public PanelActionTwean Twean = null!;
    public Node _panelCharacter = null!;
    /// <summary>
    /// Resting place out of view, to the left; EnableTwean starts here and returns here.
    /// </summary>
    public Vector2 _initialPos_Character;
    public Vector2 _enablePos_Character;
    public Label TMP_MSG_CurrentFame = null!;
    public Label TMP_CurrentFame_Value = null!;
    public Label TMP_BonusPerFame_Value = null!;
    public Label TMP_CurrentFameBonus_Value = null!;
    public Label TMP_ReceivableFame_Value = null!;
    public Button BTN_Close = null!;
    public Button BTN_Help = null!;
    public Button BTN_Prestige = null!;
    /// <summary>
    /// Set as the last step of Initialize_Prestige. Until then HANDLER_Refresh_ReceivableFame
    /// returns at once.
    /// </summary>
    public bool Initialized;
    /// <summary>
    /// Changed only through MarkPanelAsOpened. It decides whether a receivable fame event rewrites
    /// the labels, so a caller that opens the panel without setting it leaves the figures standing
    /// still.
    /// </summary>
    private bool _isOpened;
    /// <summary>
    /// Kept in a field so that OnDestroy removes the very delegate that Awake added.
    /// </summary>
    private Action _onReceivableFame = null!;

    // What the labels show, so that a refresh with nothing new formats nothing.
    private Currency _shownFame = new(-1), _shownBonus = new(-1), _shownReceivable = new(-1);
    /// <summary>
    /// Starts at -1, so the first refresh writes any other value. It is a plain float rather than a
    /// Currency, and a change of notation does not reset it.
    /// </summary>
    private float _shownPerFame = -1;
    private int _shownNotation = -1;

    /// <summary>Whether the panel was last opened rather than closed.</summary>
    public bool IsCurrentActivePanel => _isOpened;

    public void MarkPanelAsOpened(bool value) => _isOpened = value;

    protected override void Awake()
    {
        _onReceivableFame = HANDLER_Refresh_ReceivableFame;
        FloorManager.EVENT_Refresh_ReceivableFame.Add(_onReceivableFame);
    }

    protected override void OnDestroy() => FloorManager.EVENT_Refresh_ReceivableFame.Remove(_onReceivableFame);

    /// <summary>
    /// Runs its body once; later calls return at the first line. The labels and buttons must
    /// already be assigned, as Build does.
    /// </summary>
    public void Initialize_Prestige()
    {
        if (Initialized) return;
        TMP_MSG_CurrentFame.Text = TheLexmoraManager.MSG_Prestige_CurrentFame;
        Refresh_Panel_Prestige();
        // The refresh just above has filled this label too, so it is blanked again. Putting the
        // remembered amount back to -1 makes the next refresh see a difference and write the
        // label, even if the fame has not changed in between.
        TMP_ReceivableFame_Value.Text = "";
        _shownReceivable = new Currency(-1);
        // Clearing the listeners before adding one leaves a single handler on the button, so one
        // press acts once.
        BTN_Close.RemoveAllListeners();
        BTN_Close.AddListener(OnClick_Close_Panel);
        BTN_Help.RemoveAllListeners();
        BTN_Help.AddListener(OnClick_Help_Panel);
        BTN_Prestige.RemoveAllListeners();
        BTN_Prestige.AddListener(OnClick_Prestige);
        Twean.IntializeTwean();
        Initialized = true;
    }

    public void Refresh_Panel_Prestige()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        // The amounts read in the notation of the moment: a new one writes them all again.
        if (_shownNotation != Currency.NotationVersion)
        {
            _shownNotation = Currency.NotationVersion;
            // -1 stands for "nothing shown yet": the comparisons below then differ for any other
            // amount, and all three Currency labels are formatted anew even when the amounts are
            // the same.
            _shownFame = _shownBonus = _shownReceivable = new Currency(-1);
        }
        Currency fame = FloorManager.TotalFameTrophy;
        if (fame != _shownFame)
        {
            _shownFame = fame;
            TMP_CurrentFame_Value.Text = string.Format(c, "{0}", fame);
        }
        float perFame = FloorManager.BonusPerFame_Percentage;
        if (perFame != _shownPerFame)
        {
            _shownPerFame = perFame;
            TMP_BonusPerFame_Value.Text = string.Format(c, "{0}%", perFame);
        }
        Currency bonus = FloorManager.CurrentFameBonus_Percentage;
        if (bonus != _shownBonus)
        {
            _shownBonus = bonus;
            TMP_CurrentFameBonus_Value.Text = string.Format(c, "{0}%", bonus);
        }
        Currency receivable = FloorManager.Receivable_RareCurrency;
        if (receivable != _shownReceivable)
        {
            _shownReceivable = receivable;
            // Caption and amount share one label: the size tag before each sets its percentage,
            // and the line break puts the amount underneath.
            TMP_ReceivableFame_Value.Text = string.Format(c, "<size={0}%> {1} \n<size={2}%> {3}",
                TheLexmoraManager.FontSize_RF_Message, TheLexmoraManager.MSG_Prestige_RF, TheLexmoraManager.FontSize_RF_Value, receivable);
        }
    }

    /// <summary>
    /// The fame a prestige would pay has changed: the panel follows it while it is open (it
    /// refreshes whenever it opens), and the contract recomputes the profit speed and the badge.
    /// </summary>
    public void HANDLER_Refresh_ReceivableFame()
    {
        // The subscription dates from Awake, so the event can arrive before Initialize_Prestige
        // has run; neither the panel nor the contract is refreshed then.
        if (!Initialized || !FloorManager.Initialized) return;
        if (_isOpened) Refresh_Panel_Prestige();
        // Runs whether or not this panel is open, unlike the refresh above.
        UIManager.Refresh_Contract(false);
    }

    /// <summary>
    /// Performs no prestige itself: it moves the tutorial on by a substep, if the current step has
    /// any, and opens the contract.
    /// </summary>
    public void OnClick_Prestige()
    {
        Log.Info("ButtonClicked : Prestige Building");
        UIManager.PlayAudio_ButtonClicked();
        if (TutorialStepsManager.TutorialHasSubsteps) TutorialStepsManager.Tutorial_SubstepIndexUpdate();
        UIManager.Show_Contract(true);
    }

    /// <summary>
    /// The contract lies over this panel, so it is closed along with it, and the action bar is
    /// refreshed after both.
    /// </summary>
    public void OnClick_Close_Panel()
    {
        Log.Info("ButtonClicked : ClosedPanel_Prestige");
        UIManager.PlayAudio_ButtonClicked();
        UIManager.Show_Contract(false);
        UIManager.Show_Prestige(false);
        UIManager.Refresh_ActionBar(false);
    }

    public void OnClick_Help_Panel()
    {
        Log.Info("ButtonClicked : HelpPanel_Prestige");
        UIManager.PlayAudio_ButtonClicked();
        // The popup gets its texts and its button state before Show, so it does not appear with
        // the content of an earlier message.
        PanelPopup.Initialize_Popup(TheLexmoraManager.MSG_Help_Prestige_Header.ToUpperInvariant(),
            TheLexmoraManager.MSG_Help_Prestige_Description, PopupMessage.Prestige, true);
        PanelPopup.Initialize_ActionButton(false);
        PanelPopup.Show(true);
    }

    public void SetDialogueString(string dialogue) => Twean.SetDialogue(dialogue);

    /// <summary>The staged slide, then the consultant steps in to speak and, a while later, steps back out.</summary>
    public void EnableTwean()
    {
        // Stops a slide left from an earlier opening, which would otherwise go on moving the
        // character against the position set next.
        _panelCharacter.KillTweens();
        _panelCharacter.AnchoredPosition = _initialPos_Character;
        _panelCharacter.SetActive(false);
        Twean.EnableTwean();
        float lean = Twean._leanTime;
        _panelCharacter.SetActive(true);
        // Times count in _leanTime. With a value of 1, the character waits 1, slides in for 0.5,
        // stays for 5 and slides out for 0.5, so it is gone at about 7. The way back is created
        // only when the way in completes, so its delay counts from that moment.
        _panelCharacter.MoveTo(_enablePos_Character, lean * 0.5f).SetDelay(lean).SetEase(Ease.OutBack).OnComplete(() =>
            _panelCharacter.MoveTo(_initialPos_Character, lean * 0.5f).SetDelay(lean * 5).SetEase(Ease.InBack));
    }

    /// <summary>
    /// The consultant disappears at once, without sliding out; only the panel's own Twean gets the
    /// closing animation and the _disableOnFinish choice.
    /// </summary>
    public void DisableTwean(bool _disableOnFinish = true)
    {
        Log.Info("Panel ActionTwean Disabling : _disableOnFinish => {0}", _disableOnFinish);
        _panelCharacter.KillTweens();
        _panelCharacter.SetActive(false);
        Twean.DisableTwean(_disableOnFinish);
    }

    // ---- template ------------------------------------------------------------------------------

    /// <summary>
    /// Builds the panel under the light layer, closed. Paths (relative to Panels/Light/Panel_Prestige):
    /// Header/TitleLabel, Header/HelpButton, Header/CloseButton; Container/Pages/Page_Prestige/CurrentFame/TitleLabel,
    /// …/CurrentFame/ValueLabel, …/BonusPerFame/ValueLabel, …/FameBonus/ValueLabel, …/ReceivableFame/ValueLabel,
    /// …/PrestigeStrip (the strip), …/PrestigeButton; Label/DialogueFrame/DialogueLabel, Label/Character.
    /// </summary>
    public static Panel_Prestige Build(Node light, out Panel_Building strip)
    {
        PrestigeArt.Register();
        Color outline = TowerPalette.Outline;
        Color accent = TowerPalette.Fame;
        ActionPanelTemplate.Parts parts = ActionPanelTemplate.Build(light, NodeName, [], accent);
        // Relies on the template having a node of this name, as do the lookups of Container/Pages
        // and Label below. The ! only quiets the compiler; a null would throw at the first
        // NewChild.
        Node header = parts.Root.Find("Header")!;
        float top = ActionPanelTemplate.CardTop;
        Node title = header.NewChild("TitleLabel").PlaceTopLeft(ActionPanelTemplate.CardLeft + 30, top + 18, 640, 124);
        title.AddImage(TowerPalette.NavyLight, 34, outline, 5).GradientBottom = TowerPalette.Navy;
        title.NewChild("Text").Stretch(20, 14, 20, 14).AddFittedLabel(TheLexmoraManager.MSG_Action_Prestige.ToUpperInvariant(), 56, TowerPalette.Gold);
        Node help = header.NewChild("HelpButton").PlaceTopLeft(Scene.CanvasSize.X - ActionPanelTemplate.CardRight - 250, top + 22, 108, 108);
        Button helpButton = help.AddButton(TowerPalette.NavyLight, 54);
        help.NewChild("HelpLabel").Stretch(10, 10, 10, 10).AddFittedLabel("?", 70, TowerPalette.Cream);

        FitDialogue(parts.Twean.TMP_Dialogue);
        // The rows on this page have fixed places measured from its top: fame 0 to 250, the two
        // boxes 275 to 445, receivable fame 470 to 700, the strip from 712. Making one taller
        // means moving those beneath it.
        Node page = parts.Root.Find("Container/Pages")!.NewChild("Page_Prestige").Stretch();

        // The fame held, large, on a navy plaque.
        Node fame = page.NewChild("CurrentFame").StretchWidth(0, 250, 10, 10);
        fame.AddImage(TowerPalette.Navy, 40, outline, 6).GradientBottom = TowerPalette.NavyLight;
        fame.NewChild("Trim").Stretch(14, 14, 14, 14).AddImage(Color.Transparent, 30, TowerPalette.Gold, 3);
        fame.Drawing("Icon", static (r, rect, a) => SpriteLibrary.Draw(r, "fame", rect, a)).PlaceTopLeft(40, 45, 160, 160);
        Label fameTitle = fame.NewChild("TitleLabel").StretchWidth(30, 70, 230, 40).AddFittedLabel("", 50, TowerPalette.Cream);
        Label fameValue = fame.NewChild("ValueLabel").StretchWidth(100, 120, 230, 40).AddFittedLabel("", 100, TowerPalette.Gold);

        // The two percentages side by side.
        Label perFame = StatBox(page, "BonusPerFame", "Bonus Per Fame", 0);
        Label fameBonus = StatBox(page, "FameBonus", "Fame Bonus", 1);

        // The fame a prestige pays now.
        Node receivable = page.NewChild("ReceivableFame").StretchWidth(470, 230, 10, 10);
        receivable.AddImage(Color.White, 36, accent, 6).GradientBottom = Color.FromHex("F1E6FA");
        receivable.Drawing("Icon", static (r, rect, a) => SpriteLibrary.Draw(r, "fame", rect, a)).PlaceTopLeft(30, 55, 120, 120);
        Label receivableValue = receivable.NewChild("ValueLabel").Stretch(170, 16, 30, 16).AddLabel("", 40, accent.Darken(0.35f));
        receivableValue.WordWrap = true;

        // The strip of towers ahead.
        Node stripNode = page.NewChild(Panel_Building.StripNodeName).StretchWidth(712, Panel_Building.MarkHeight, 0, 0);
        // The strip is handed to the caller through the out parameter; the panel keeps no
        // reference to it.
        strip = Panel_Building.BuildStrip(stripNode);

        Node prestige = page.NewChild("PrestigeButton").Place(new Vector2(0.5f, 1), V(0, -6), V(560, 140), new Vector2(0.5f, 1));
        Button prestigeButton = prestige.AddButton(TowerPalette.Cash, 50);
        prestige.GetRequired<Image>().GradientBottom = TowerPalette.CashDark;
        // A light sweeps across the button now and then, under its label, inside its rounded ends.
        Node shine = prestige.NewChild("Glow").Stretch(40, 8, 40, 8);
        // Clips the sweep to 560 - 40 - 40 = 480 units. The bar is 90 wide, so at -240 and at 760
        // it lies wholly outside and is hidden at both ends of its run.
        shine.AddBehaviour(new RectMask());
        Node sweep = shine.NewChild("Sweep").Place(new Vector2(0, 0.5f), V(-120, 0), V(90, 124), new Vector2(0, 0.5f));
        sweep.AddImage(new Color(255, 255, 255, 70), 20);
        sweep.AddBehaviour(new GlowEffect_MoveTwean { _startPos = -240, _endPos = 760 });
        prestige.NewChild("PrestigeLabel").Stretch(30, 20, 30, 20).AddFittedLabel(TheLexmoraManager.MSG_Action_Prestige.ToUpperInvariant(), 64, Color.White);

        // The consultant who speaks the dialogue, waiting off the card's left edge.
        Node label = parts.Root.Find("Label")!;
        float frameTop = Scene.CanvasSize.Y - ActionPanelTemplate.CardBottom - 118 - 22;
        // Both places share one height and differ only in X, so the slide is purely horizontal. At
        // 190 tall and starting 170 above frameTop, the character reaches 20 below it.
        Vector2 hidden = V(-260, frameTop - 170), shown = V(ActionPanelTemplate.CardLeft + 10, frameTop - 170);
        Node character = label.NewChild("Character").PlaceTopLeft(hidden.X, hidden.Y, 190, 190);
        character.Pivot = Vector2.Zero;
        // Set again after the pivot changes, so the node sits exactly at the position EnableTwean
        // uses as its start.
        character.AnchoredPosition = hidden;
        character.AddImage(TowerPalette.Cream, 95, outline, 6);
        character.Drawing("Portrait", static (r, rect, a) => SpriteLibrary.Draw(r, "consultant_1", rect, a)).Stretch(8, 8, 8, 8);
        character.SetActive(false);

        // The initialiser fills every reference before AddBehaviour receives the object. The
        // buttons do nothing of this panel's until Initialize_Prestige adds their listeners.
        return parts.Root.AddBehaviour(new Panel_Prestige
        {
            Twean = parts.Twean,
            _panelCharacter = character,
            _initialPos_Character = hidden,
            _enablePos_Character = shown,
            TMP_MSG_CurrentFame = fameTitle,
            TMP_CurrentFame_Value = fameValue,
            TMP_BonusPerFame_Value = perFame,
            TMP_CurrentFameBonus_Value = fameBonus,
            TMP_ReceivableFame_Value = receivableValue,
            BTN_Close = parts.Close,
            BTN_Help = helpButton,
            BTN_Prestige = prestigeButton,
        });
    }

    /// <summary>The prestige lines run long: they wrap and shrink to fit the dialogue strip.</summary>
    internal static void FitDialogue(Label dialogue)
    {
        dialogue.WordWrap = true;
        dialogue.AutoSize = true;
        dialogue.MaxFontSize = 34;
        dialogue.MinFontSize = 22;
    }

    /// <summary>
    /// Builds one half-width box and returns its value label, empty until a refresh writes it.
    /// Column must be 0 or 1; 2 would anchor the box beyond the page's right edge.
    /// </summary>
    private static Label StatBox(Node page, string name, string title, int column)
    {
        Node box = page.NewChild(name);
        box.AnchorMin = new Vector2(column * 0.5f, 0);
        box.AnchorMax = new Vector2((column + 1) * 0.5f, 0);
        box.Pivot = new Vector2(0.5f, 0);
        // The margins are 10 at the page's edges and 8 on each side of the middle. On a page 1000
        // wide, column 0 spans 10 to 492 and column 1 spans 508 to 990.
        box.OffsetMin = V(column == 0 ? 10 : 8, 275);
        box.OffsetMax = V(column == 0 ? -8 : -10, 445);
        box.AddImage(TowerPalette.Cream, 30, TowerPalette.Outline, 5).GradientBottom = Color.FromHex("F6E3BE");
        box.NewChild("TitleLabel").StretchWidth(14, 54, 20, 20).AddFittedLabel(title, 40, TowerPalette.Outline, false);
        return box.NewChild("ValueLabel").StretchWidth(74, 84, 20, 20).AddFittedLabel("", 72, TowerPalette.Fame.Darken(0.2f), false);
    }
}
