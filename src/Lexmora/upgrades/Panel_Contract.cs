using System.Globalization;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The contract over the prestige panel: how much faster fame would grow after signing (the
/// profit speed), whether signing opens a new tower, and the fame to be received. Above the
/// contract's profit speed "Sell Tower" reveals the three ways to sign: plain, three times the
/// fame after a video, or keeping the tower for golden tickets. Once a way is chosen the sign
/// buttons go, and no second signature is taken until that one has run its course.
/// </summary>
public sealed class Panel_Contract : Behaviour
{
    public const string NodeName = "Panel_Contract";

    public PanelActionTwean Twean = null!;
    public Panel_Prestige panel_Prestige = null!;
    /// <summary>The new tower's picture; it draws <see cref="NewTowerSprite"/>.</summary>
    public Node IMG_NewTower = null!;
    public Label TMP_MSG_ProfiteSpeed = null!;
    public Label TMP_MSG_NewTower = null!;
    public Label TMP_MSG_ProfitSpeed_Value = null!;
    public Label TMP_ReceivableFame_Value = null!;
    public Label TMP_MSG_ReceivableFame = null!;
    public Label TMP_BTN_AdRewardMultiplier = null!;
    public Label TMP_BTN_ExchangeRate = null!;
    public Button BTN_Close = null!;
    public Button BTN_SellTower = null!;
    public Button BTN_SignContract = null!;
    public Button BTN_SignContractAdReward = null!;
    public Button BTN_SignContractKeepTower = null!;
    public bool Initialized;

    /// <summary>The icon the new-tower picture shows.</summary>
    public string NewTowerSprite { get; private set; } = "";

    /// <summary>A video for the threefold fame was asked for and has not answered yet.</summary>
    public bool AwaitingVideo { get; private set; }

    // What the labels show, so that a refresh with nothing new formats nothing.
    private Currency _shownSpeed = new(-1), _shownReceivable = new(-1);
    private int _shownUnlockable = -1;
    private string _shownUnlockableName = "";
    private int _shownNotation = -1;

    protected override void Awake()
    {
        Show_ContractButtons(false);
        Twean._dialogue = "";
    }

    public void Initialize_ContractPanel(Panel_Prestige _panelPrestige)
    {
        if (Initialized) return;
        panel_Prestige = _panelPrestige;
        CultureInfo c = CultureInfo.InvariantCulture;
        TMP_MSG_ProfiteSpeed.Text = TheLexmoraManager.MSG_Contract_ProfitSpeed;
        TMP_MSG_ProfitSpeed_Value.Text = ProfitSpeedText(FloorManager.ProfitSpeed_Prestige);
        TMP_MSG_NewTower.Text = TheLexmoraManager.MSG_Contract_NoNewTower;
        TMP_MSG_ReceivableFame.Text = TheLexmoraManager.MSG_Contract_ReceivableFame;
        TMP_ReceivableFame_Value.Text = ReceivableFameText(FloorManager.Receivable_RareCurrency);
        TMP_BTN_AdRewardMultiplier.Text = string.Format(c, "{0}x", TheLexmoraManager.Contract_VideoAdBonusX_Multiplier);
        TMP_BTN_ExchangeRate.Text = string.Format(c, "x{0}", TheLexmoraManager.Contract_ExchangeX_KeepTower_Cost);
        BTN_Close.RemoveAllListeners();
        BTN_Close.AddListener(OnClick_Close_Panel);
        BTN_SellTower.RemoveAllListeners();
        BTN_SellTower.AddListener(OnClick_SellTower);
        BTN_SignContract.RemoveAllListeners();
        BTN_SignContract.AddListener(OnClick_SignContract);
        BTN_SignContractAdReward.RemoveAllListeners();
        BTN_SignContractAdReward.AddListener(OnClick_SignContractAdReward);
        BTN_SignContractKeepTower.RemoveAllListeners();
        BTN_SignContractKeepTower.AddListener(OnClick_SignContractKeepTower);
        Twean.IntializeTwean();
        Initialized = true;
    }

    /// <summary>Reset a new game's contract: no video is awaited.</summary>
    internal void ForgetVideo() => AwaitingVideo = false;

    /// <summary>The three sign buttons show exactly when <paramref name="_enable"/>; "Sell Tower" exactly when not.</summary>
    public void Show_ContractButtons(bool _enable)
    {
        BTN_SignContract.Node.SetActive(_enable);
        BTN_SignContractAdReward.Node.SetActive(_enable);
        BTN_SignContractKeepTower.Node.SetActive(_enable);
        BTN_SellTower.Node.SetActive(!_enable);
    }

    public void Activate_SellTowerButton(bool _enable) => BTN_SellTower.Interactable = _enable;

    /// <summary>
    /// Recomputes the profit speed and shows it, the new tower and the fame to be received.
    /// With <paramref name="value"/> (the panel opening or closing) the dialogue line is spoken
    /// again and "Sell Tower" is enabled exactly when the profit speed is above the contract's.
    /// </summary>
    public void Refresh_Panel_Contract(bool value = true)
    {
        FloorManager.Update_ProfitSpeed_Prestige(false);
        Currency speed = FloorManager.ProfitSpeed_Prestige;
        bool famous = FloorManager.PrestigeWouldSell;
        if (value)
        {
            // A line is spoken only to a player who will hear it: not to the closed screens at start-up.
            if (panel_Prestige.IsCurrentActivePanel)
            {
                string[] lines = famous ? TheLexmoraManager.MSG_Prestige_Dialogue_Famous : TheLexmoraManager.MSG_Prestige_Dialogue_NotFamous;
                string line = lines[Scene?.Platform.Range(0, lines.Length) ?? 0];
                Twean.SetDialogue(line);
                panel_Prestige.SetDialogueString(line);
            }
            BTN_SellTower.Interactable = famous;
            Show_ContractButtons(false);
            // A contract being signed (its video still playing, or its prestige under way) offers nothing more.
            if (UIManager.PrestigeSigning) BTN_SellTower.Node.SetActive(false);
        }

        // The tower count is read after the strip's scan of this very change, not the one before.
        Panel_Building.Strip?.Refresh_PrestigeBar();
        int count = Panel_Building.UnlockableBuilding_Count;
        if (count < 1)
        {
            NewTowerSprite = FloorManager.Current_Building.Icon;
            if (count != _shownUnlockable) TMP_MSG_NewTower.Text = TheLexmoraManager.MSG_Contract_NoNewTower;
            UIManager.Notify_ActionBar(ActionButtonType.Prestige);
        }
        else
        {
            NewTowerSprite = Panel_Building.UnlockableBuilding_Sprite;
            if (count != _shownUnlockable || Panel_Building.UnlockableBuilding_Name != _shownUnlockableName)
            {
                Log.Info("Unlockable Building Count : {0}", count);
                TMP_MSG_NewTower.Text = TheLexmoraManager.MSG_Contract_NewTower + Panel_Building.UnlockableBuilding_Name;
            }
            UIManager.Notify_ActionBar(ActionButtonType.BuildingInsight);
            UIManager.Notify_ActionBar(ActionButtonType.Prestige);
        }
        _shownUnlockable = count;
        _shownUnlockableName = Panel_Building.UnlockableBuilding_Name;

        // The figures follow every change while the screens are up; closed, they wait for the next opening.
        if (!value && !panel_Prestige.IsCurrentActivePanel && !Twean.IsOpen) return;
        // The amounts read in the notation of the moment: a new one writes them again.
        if (_shownNotation != Currency.NotationVersion)
        {
            _shownNotation = Currency.NotationVersion;
            _shownSpeed = _shownReceivable = new Currency(-1);
        }
        if (speed != _shownSpeed)
        {
            _shownSpeed = speed;
            TMP_MSG_ProfitSpeed_Value.Text = ProfitSpeedText(speed);
        }
        Currency fame = FloorManager.Receivable_RareCurrency;
        if (fame != _shownReceivable)
        {
            _shownReceivable = fame;
            TMP_ReceivableFame_Value.Text = ReceivableFameText(fame);
        }
    }

    /// <summary>"1X", the icon, then the speed in full and "X": 2.47 reads "2.47X", 1500 reads "1500X".</summary>
    public static string ProfitSpeedText(Currency speed)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        double plain = (double)speed;
        string figure = plain < 1e6 && double.IsFinite(plain)
            ? Math.Round(plain, 2, MidpointRounding.ToEven).ToString("0.##", c)
            : speed.Value_Round.ToString(c) + " " + speed.ExponentText;
        return string.Format(c, "1{0} {1} {2}{3}", "X", TheLexmoraManager.MSG_Contract_ProfitSpeed_Icon, figure, "X");
    }

    /// <summary>The fame to be received: one line up to the thousands, the magnitude on a second line above.</summary>
    public static string ReceivableFameText(Currency fame)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        return fame.ExponentFactor < 4
            ? string.Format(c, "<size={0}%>{1}{2}", TheLexmoraManager.FontSize_RF_Big, fame.Value_Round, fame.ExponentText)
            : string.Format(c, "<size={0}%>{1} \n<size={2}%>{3}", TheLexmoraManager.FontSize_RF_Big, fame.Value_Round,
                TheLexmoraManager.FontSize_RF_Med, fame.ExponentText);
    }

    // ---- buttons ----------------------------------------------------------------------------------

    public void OnClick_Close_Panel()
    {
        Log.Info("ButtonClicked : ClosedPanel_Contract");
        UIManager.PlayAudio_ButtonClicked();
        UIManager.Show_Contract(false);
    }

    public void OnClick_SellTower()
    {
        Log.Info("ButtonClicked : Okay_SellTower");
        UIManager.PlayAudio_ButtonClicked();
        if (TutorialStepsManager.TutorialHasSubsteps) TutorialStepsManager.Tutorial_SubstepIndexUpdate();
        if (UIManager.PrestigeSigning || !BTN_SellTower.Interactable) return;
        Show_ContractButtons(true);
    }

    public void OnClick_SignContract()
    {
        Log.Info("ButtonClicked : SignContract");
        UIManager.PlayAudio_ButtonClicked();
        if (!TakeSignature()) return;
        CompletePrestigeStep();
        UIManager.ConfirmPrestige_SignContract(1, "Normal");
    }

    public void OnClick_SignContractAdReward()
    {
        Log.Info("ButtonClicked : SignContractAdReward");
        UIManager.PlayAudio_ButtonClicked();
        if (!TakeSignature()) return;
        AwaitingVideo = true;
        AdManager.ShowRewardedVideoAd(nameof(PlacementID.Prestige3XFame), AdReward_VideoAd3X_Success, AdReward_VideoAd3X_Failed);
    }

    public void AdReward_VideoAd3X_Success()
    {
        if (!AwaitingVideo) return;
        AwaitingVideo = false;
        GameAnalytics.NewDesignEvent("Prestige:VideoAd3XFame:Success", 1);
        CompletePrestigeStep();
        UIManager.ConfirmPrestige_SignContract(TheLexmoraManager.Contract_VideoAdBonusX_Multiplier, "VideoAd3xFame");
    }

    /// <summary>A video that failed or was closed early still signs, for the plain fame.</summary>
    public void AdReward_VideoAd3X_Failed()
    {
        if (!AwaitingVideo) return;
        AwaitingVideo = false;
        GameAnalytics.NewDesignEvent("Prestige:VideoAd3XFame:Failed", 1);
        CompletePrestigeStep();
        UIManager.ConfirmPrestige_SignContract(1, "VideoAd3xFameFailed");
    }

    /// <summary>
    /// Pays the fame the run has earned so far for golden tickets and keeps the tower running.
    /// The fame paid is remembered for the rest of the run, so the same revenue is not paid
    /// again: the fame a prestige would give starts over from zero, and with it the profit speed.
    /// </summary>
    public void OnClick_SignContractKeepTower()
    {
        Log.Info("ButtonClicked : SignContractKeepTower");
        UIManager.PlayAudio_ButtonClicked();
        CompletePrestigeStep();
        int cost = TheLexmoraManager.Contract_ExchangeX_KeepTower_Cost;
        if (FloorManager.TotalGoldenTickets < cost)
        {
            UIManager.Show_Prestige(false);
            UIManager.Show_LowCurrency(CurrencyType.GodenTickets);
            return;
        }
        if (!TakeSignature()) return;
        FloorManager.Update_ProfitSpeed_Prestige(true);
        CurrencyManager.PlayGoldenTicketAudio(CurrencyUpdateType.Spend);
        CurrencyManager.GoldenTickets_Spend(BTN_SignContractKeepTower.Node.WorldRect.Center, cost);
        Currency paid = FloorManager.Receivable_RareCurrency;
        FloorManager.UpdateTotal_FameCount(paid, CurrencyUpdateType.Collected);
        GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Sink, "GoldenTicket", cost, TheLexmoraManager.GA_SignContract_Exchange, "KeepTower");
        FacebookManager.LogCurrencyEvent("GoldenTicket", cost, 0, "TradedForKeepTower", 1);
        GameAnalytics.NewDesignEvent("Prestige:Traded:GoldenTicket", cost);
        GameAnalytics.NewDesignEvent("Prestige:KeepTower:" + FloorManager.Current_Building.Name, 1);
        FacebookManager.LogPrestigeEvent("KeepTower", 0, 0, 0, false, 1);
        FloorManager.UpdateTotal_GoldenTickets(cost, CurrencyUpdateType.Spend);
        FloorManager.Claim_ReceivableFame(paid);
        UIManager.Show_Prestige(false);
    }

    /// <summary>
    /// The one signature a contract takes: refused while one is being signed (a video still
    /// playing, a prestige under way) or while the profit speed forbids a sale, and once taken
    /// the sign buttons go.
    /// </summary>
    private bool TakeSignature()
    {
        if (UIManager.PrestigeSigning)
        {
            Log.Warning("Panel_Contract : a contract is already being signed; this signature is refused");
            return false;
        }
        // Only a contract that lets the tower be sold is signed, whoever calls: keeping the
        // tower with nothing to receive would spend the tickets for nothing.
        if (!FloorManager.PrestigeWouldSell)
        {
            Log.Warning("Panel_Contract : the profit speed {0} does not allow a sale yet; this signature is refused", FloorManager.ProfitSpeed_Prestige);
            return false;
        }
        BTN_SignContract.Node.SetActive(false);
        BTN_SignContractAdReward.Node.SetActive(false);
        BTN_SignContractKeepTower.Node.SetActive(false);
        BTN_SellTower.Node.SetActive(false);
        return true;
    }

    private static void CompletePrestigeStep()
    {
        if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.Prestige) TutorialStepsManager.CurrentTutorialCompleted();
    }

    // ---- motion ---------------------------------------------------------------------------------

    public void EnableTwean()
    {
        Show_ContractButtons(false);
        if (UIManager.PrestigeSigning) BTN_SellTower.Node.SetActive(false);
        Twean.EnableTwean();
    }

    public void DisableTwean(bool _disableOnFinish = true) => Twean.DisableTwean(_disableOnFinish);

    // ---- template ---------------------------------------------------------------------------------

    /// <summary>
    /// Builds the contract under the light layer, closed. Paths (relative to Panels/Light/Panel_Contract):
    /// Header/TitleLabel, Header/CloseButton; Container/Paper/ProfitSpeed/TitleLabel, …/ProfitSpeed/ValueLabel,
    /// …/NewTower/Icon, …/NewTower/NewTowerLabel, …/ReceivableFame/TitleLabel, …/ReceivableFame/ValueLabel,
    /// …/SellTowerButton, …/SignContractButton, …/SignContractAdRewardButton (…/MultiplierLabel),
    /// …/SignContractKeepTowerButton (…/ExchangeRateLabel); Label/DialogueFrame/DialogueLabel.
    /// </summary>
    public static Panel_Contract Build(Node light)
    {
        PrestigeArt.Register();
        Color outline = TowerPalette.Outline;
        Color ink = Color.FromHex("3B2A1A");
        Node root = light.NewChild(NodeName).Stretch();

        // Background: a veil over the prestige panel that takes its taps while the contract is up.
        Node bg = root.NewChild("Background").Stretch();
        bg.AddImage(TowerPalette.Navy.WithAlpha(170)).RaycastTarget = true;

        // Container: the contract itself, a sheet of paper with a gold seal.
        Node container = root.NewChild("Container").Stretch();
        const float paperTop = 300, paperHeight = 1180;
        Node paper = container.NewChild("Paper").StretchWidth(paperTop, paperHeight, 70, 70);
        paper.AddImage(Color.FromHex("FBF3E2"), 30, outline, 7).GradientBottom = Color.FromHex("EFDDBB");
        paper.NewChild("Rule").StretchWidth(24, paperHeight - 48, 24, 24).AddImage(Color.Transparent, 18, Color.FromHex("C8A877"), 3);

        Node speed = paper.NewChild("ProfitSpeed").StretchWidth(60, 200, 50, 50);
        Label speedTitle = speed.NewChild("TitleLabel").StretchWidth(0, 70, 0, 0).AddFittedLabel("", 50, ink, false);
        Label speedValue = speed.NewChild("ValueLabel").StretchWidth(80, 110, 0, 0).AddLabel("", 70, TowerPalette.CashDark);

        Node tower = paper.NewChild("NewTower").StretchWidth(280, 250, 50, 50);
        tower.AddImage(Color.White.WithAlpha(140), 26, Color.FromHex("C8A877"), 3);
        var panelRef = new Panel_Contract[1];
        Node towerIcon = tower.NewChild("Icon").PlaceTopLeft(20, 20, 210, 210);
        towerIcon.AddBehaviour(new ShapeDrawing((r, rect, a) =>
        {
            if (panelRef[0] is { } p) SpriteLibrary.Draw(r, p.NewTowerSprite, rect, a);
        }));
        Label towerLabel = tower.NewChild("NewTowerLabel").Stretch(250, 20, 20, 20).AddLabel("", 46, ink);
        towerLabel.WordWrap = true;

        Node receivable = paper.NewChild("ReceivableFame").StretchWidth(560, 250, 50, 50);
        Label receivableTitle = receivable.NewChild("TitleLabel").StretchWidth(0, 70, 0, 0).AddFittedLabel("", 50, ink, false);
        receivable.Drawing("Icon", static (r, rect, a) => SpriteLibrary.Draw(r, "fame", rect, a)).PlaceTopLeft(60, 90, 140, 140);
        Label receivableValue = receivable.NewChild("ValueLabel").Stretch(220, 76, 20, 0).AddLabel("", 48, TowerPalette.Fame.Darken(0.3f));

        // The buttons: "Sell Tower" alone, or the three ways to sign in a row.
        Node sell = paper.NewChild("SellTowerButton").Place(new Vector2(0.5f, 0), V(0, 870), V(600, 150), new Vector2(0.5f, 0));
        Button sellButton = sell.AddButton(Color.FromHex("D9534F"), 50);
        sellButton.DisabledColor = TowerPalette.Disabled;
        sell.NewChild("SellLabel").Stretch(30, 24, 30, 24).AddFittedLabel("Sell Tower", 64, Color.White);

        Button SignButton(string name, float x, Color face, out Node node)
        {
            node = paper.NewChild(name).Place(new Vector2(0.5f, 0), V(x, 860), V(270, 200), new Vector2(0.5f, 0));
            Button b = node.AddButton(face, 40);
            node.GetRequired<Image>().GradientBottom = face.Darken(0.2f);
            return b;
        }
        Button sign = SignButton("SignContractButton", -300, TowerPalette.Cash, out Node signNode);
        signNode.Drawing("Pen", static (r, rect, a) => SpriteLibrary.Draw(r, "gavel", rect, a)).Place(new Vector2(0.5f, 0), V(0, 18), V(100, 100), new Vector2(0.5f, 0));
        signNode.NewChild("SignLabel").StretchWidth(126, 60, 12, 12).AddFittedLabel("Sign", 48, Color.White);
        Button video = SignButton("SignContractAdRewardButton", 0, Color.FromHex("3C8DDB"), out Node videoNode);
        videoNode.Drawing("Video", static (r, rect, a) => SpriteLibrary.Draw(r, "video", rect, a)).Place(new Vector2(0.5f, 0), V(0, 18), V(100, 100), new Vector2(0.5f, 0));
        Label videoLabel = videoNode.NewChild("MultiplierLabel").StretchWidth(126, 60, 12, 12).AddFittedLabel("", 52, Color.White);
        Button keep = SignButton("SignContractKeepTowerButton", 300, TowerPalette.Ticket, out Node keepNode);
        keepNode.Drawing("Ticket", static (r, rect, a) => SpriteLibrary.Draw(r, "goldenticket", rect, a)).Place(new Vector2(0.5f, 0), V(-40, 22), V(90, 90), new Vector2(0.5f, 0));
        Label keepLabel = keepNode.NewChild("ExchangeRateLabel").Place(new Vector2(0.5f, 0), V(55, 30), V(110, 74), new Vector2(0.5f, 0)).AddFittedLabel("", 46, outline, false);
        keepNode.NewChild("KeepLabel").StretchWidth(126, 60, 12, 12).AddFittedLabel("Keep Tower", 40, outline, false);

        // Header: the contract's ribbon and its close button.
        Node header = root.NewChild("Header").Stretch();
        Node ribbon = header.NewChild("TitleLabel").Place(new Vector2(0.5f, 0), V(0, paperTop - 70), V(620, 130), new Vector2(0.5f, 0));
        ribbon.AddImage(TowerPalette.Fame, 40, outline, 6).GradientBottom = TowerPalette.Fame.Darken(0.25f);
        ribbon.NewChild("Text").Stretch(24, 16, 24, 16).AddFittedLabel("CONTRACT", 60, TowerPalette.Cream);
        Node close = header.NewChild("CloseButton").PlaceTopLeft(Scene.CanvasSize.X - 70 - 90, paperTop - 40, 108, 108);
        Button closeButton = close.AddButton(Color.FromHex("D9534F"), 54);
        close.Drawing("Cross", (r, rect, a) => PanelIcons.DrawCross(r, rect, Color.White.MultiplyAlpha(a))).Stretch(28, 28, 28, 28);

        // Label: the dialogue line under the paper.
        Node labelPart = root.NewChild("Label").Stretch();
        // Where the prestige panel has its own, so the contract's line covers it exactly.
        Node frame = labelPart.NewChild("DialogueFrame").StretchWidth(Scene.CanvasSize.Y - ActionPanelTemplate.CardBottom - 118 - 22, 118,
            ActionPanelTemplate.CardLeft + 22, ActionPanelTemplate.CardRight + 22);
        frame.AddImage(TowerPalette.Navy, 34, outline, 5).GradientBottom = TowerPalette.NavyLight;
        frame.Drawing("Icon", static (r, rect, a) => SpriteLibrary.Draw(r, "gavel", rect, a)).PlaceTopLeft(16, 14, 90, 90);
        Label dialogue = frame.NewChild("DialogueLabel").Stretch(122, 10, 24, 10).AddLabel(" ", 34, TowerPalette.Cream, HorizontalAlign.Left);
        Panel_Prestige.FitDialogue(dialogue);

        // The contract's background is the paper already in place; only its other parts travel.
        var twean = ActionPanelTemplate.StagedSlide(root, bg, header, container, labelPart, dialogue, Vector2.Zero);
        root.SetActive(false);

        Panel_Contract panel = root.AddBehaviour(new Panel_Contract
        {
            Twean = twean,
            IMG_NewTower = towerIcon,
            TMP_MSG_ProfiteSpeed = speedTitle,
            TMP_MSG_NewTower = towerLabel,
            TMP_MSG_ProfitSpeed_Value = speedValue,
            TMP_ReceivableFame_Value = receivableValue,
            TMP_MSG_ReceivableFame = receivableTitle,
            TMP_BTN_AdRewardMultiplier = videoLabel,
            TMP_BTN_ExchangeRate = keepLabel,
            BTN_Close = closeButton,
            BTN_SellTower = sellButton,
            BTN_SignContract = sign,
            BTN_SignContractAdReward = video,
            BTN_SignContractKeepTower = keep,
        });
        panelRef[0] = panel;
        return panel;
    }
}
