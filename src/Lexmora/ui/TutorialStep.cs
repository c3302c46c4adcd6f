using System.Collections;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The tutorial's one card: the mentor, a title, what to do and a button. It opens over the
/// dark mask when its step's moment comes; its button closes it and starts the watch, which
/// points at the step's controls one by one (dimming the screen around the one in turn) until
/// the game reports the step's action done.
/// </summary>
public sealed class TutorialStep : PanelTwean
{
    private static TutorialStep? Instance;

    public Ease _easeEnable = Ease.OutBack;
    public Ease _easeDisable = Ease.InBack;
    /// <summary>Builds one highlight under a mask place.</summary>
    public Func<Node, Node> _MaskPrefab = TutorialStepMask.BuildHighlight;
    /// <summary>The highlights of the current step, in sub-step order.</summary>
    public readonly List<Node> _MaskObjects = new();
    public TutorialStep_BaseData? _Step;
    public Button BTN_Continue = null!;
    /// <summary>The dimming round the control the step points at now.</summary>
    public Node IMG_MaskHighlight = null!;
    public Node IMG_Character = null!;
    public Node IMG_Logo = null!;
    public Label TMP_Title = null!;
    public Label TMP_Description = null!;
    public Label TMP_DescriptionBig = null!;
    public Label TMP_Continue = null!;

    private static bool _TutorialActive;
    private bool _TutorialFinished;
    private int _TutorialSubstepIndex;
    private bool _watching;
    private string _character = "";
    private string _logo = "";

    /// <summary>Seconds the card has been in the scene; the highlights pulse with it.</summary>
    public static float Clock { get; private set; }

    /// <summary>A card has been shown and its step is not yet over.</summary>
    public static bool TutorialActivated => _TutorialActive;

    /// <summary>The step has more than one highlight, so the game's mask hooks move through them.</summary>
    public bool TutorialSubsteps => _MaskObjects.Count > 1;

    /// <summary>The current step's action was done (it may still wait for the watch's pause).</summary>
    public bool TutorialFinished => _TutorialFinished;

    /// <summary>The highlight shown now, or -1 outside the watch.</summary>
    public int SubstepIndex => _watching && _MaskObjects.Count > 0 ? _TutorialSubstepIndex : -1;

    public int SubstepCount => _MaskObjects.Count;

    /// <summary>The card is on screen, its button waiting for the player.</summary>
    public bool CardShown => IsOpen;

    public bool Watching => _watching;

    protected override void Awake()
    {
        Instance = this;
        Initialized = false;
        _TutorialActive = false;
        Clock = 0;
        BTN_Continue.RemoveAllListeners();
        BTN_Continue.AddListener(OnClick_Continue);
        Moved.Scale = _initialPos;
        TutorialStepsManager.EVENT_TutorialActivate.Add(Open);
        Moved.SetActive(false);
        IMG_MaskHighlight.SetActive(false);
    }

    protected override void OnDestroy()
    {
        TutorialStepsManager.EVENT_TutorialActivate.Remove(Open);
        if (Instance == this) Instance = null;
    }

    /// <summary>Seconds the highlight in turn may be out of sight (a panel sliding, the bar moving) before it goes back.</summary>
    public const float OutOfSightGrace = 0.5f;
    private float _outOfSight;

    protected internal override void Update(float dt)
    {
        Clock += dt;
        StepBackToAControlInSight(dt);
    }

    /// <summary>
    /// While the control in turn is out of sight (the player closed the panel that holds it, or
    /// put the action bar away), the highlight goes back to the latest earlier control still in
    /// sight, so the way to it is shown again; the hooks move it on as before.
    /// </summary>
    private void StepBackToAControlInSight(float dt)
    {
        if (_watching && !_TutorialFinished && _MaskObjects.Count > 0 && _MaskObjects.TrueForAll(m => m.IsDestroyed))
        {
            // Every place went with the floors a prestige rebuilt: the highlights start again on the new ones.
            Log.Info("Tutorial : {0} highlights gone with their controls, placed again", _Step?.Type);
            CollectMasks();
            if (_MaskObjects.Count == 0) TutorialStepsManager.NothingToPointAt();
            return;
        }
        int index = _TutorialSubstepIndex;
        if (!_watching || _TutorialFinished || index <= 0 || index >= _MaskObjects.Count || InSight(_MaskObjects[index]))
        {
            _outOfSight = 0;
            return;
        }
        _outOfSight += dt;
        if (_outOfSight < OutOfSightGrace) return;
        _outOfSight = 0;
        for (int i = index - 1; i >= 0; i--)
        {
            if (!InSight(_MaskObjects[i])) continue;
            Log.Info("Tutorial : {0} highlight {1} out of sight, back to {2}", _Step?.Type, index, i);
            _TutorialSubstepIndex = i;
            ShowMask(i);
            return;
        }
    }

    /// <summary>The place under a highlight is shown and on the screen (a tower control counts as in sight: the view scrolls to it).</summary>
    private static bool InSight(Node mask)
    {
        if (mask.IsDestroyed || mask.Parent is not { } place || !place.ActiveInHierarchy) return false;
        if (place.GetInParent<BuildingScroll>() != null) return true;
        RectF r = place.WorldRect;
        return r.Right > 0 && r.Bottom > 0 && r.X < Scene.CanvasSize.X && r.Y < Scene.CanvasSize.Y;
    }

    public void Initialize_TutorialStep(TutorialStep_BaseData step)
    {
        _Step = step;
        Log.Info("Initializing TutorialStep : {0}", step.Type);
        TMP_Description.Text = step.ShowImage ? step.Description : "";
        TMP_DescriptionBig.Text = step.ShowImage ? "" : step.Description;
        IMG_Logo.SetActive(step.ShowImage);
        TMP_Description.Node.SetActive(step.ShowImage);
        TMP_DescriptionBig.Node.SetActive(!step.ShowImage);
        _logo = step.Logo;
        _character = step.Character;
        TMP_Title.Text = step.Title;
        TMP_Continue.Text = step.ActionMessage;
        _TutorialActive = false;
        _TutorialFinished = false;
        Initialized = true;
    }

    /// <summary>The activation: the card over the dark mask.</summary>
    private void Open()
    {
        if (_Step == null) return;
        UIManager.Show_MaskDark(true);
        _TutorialActive = true;
        BTN_Continue.Node.SetActive(true);
        EnableTwean();
    }

    public override void EnableTwean()
    {
        IsOpen = true;
        Moved.SetActive(true);
        Moved.KillTweens();
        Moved.ScaleTo(_enablePos, _leanTime).SetEase(_easeEnable);
    }

    public override void DisableTwean(bool _disableOnFinish = true)
    {
        if (!Initialized) return;
        IsOpen = false;
        UIManager.Show_MaskDark(false);
        Moved.KillTweens();
        Moved.ScaleTo(_initialPos, _leanTime).SetEase(_easeDisable).OnComplete(() =>
        {
            BTN_Continue.Node.SetActive(false);
            Moved.SetActive(false);
        });
    }

    public void OnClick_Continue()
    {
        Log.Info("ButtonClicked : TapTOContinue");
        UIManager.PlayAudio_ButtonClicked();
        if (!IsOpen || _watching) return; // a second tap while the card shrinks away
        if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.IntroduceCustomers) TutorialStepsManager.CurrentTutorialCompleted();
        DisableTwean();
        _watching = true;
        if (_Step != null) TutorialConditions.WatchStarted(_Step.Type);
        StartSequence(ActionWatch());
    }

    /// <summary>Points at the step's controls in turn, then, once the action is done and the pause over, moves the list on.</summary>
    private IEnumerator ActionWatch()
    {
        CollectMasks();
        // A step that ends through its highlights and has none to show would never end.
        if (_MaskObjects.Count == 0 && !_TutorialFinished) TutorialStepsManager.NothingToPointAt();
        yield return Wait.Seconds(_leanTime);
        yield return Wait.Until(() => _TutorialFinished);
        foreach (Node mask in _MaskObjects)
        {
            try
            {
                if (!mask.IsDestroyed) mask.Destroy();
            }
            catch (Exception e)
            {
                // A highlight that will not go is left behind; the tutorial goes on without it.
                Log.Error("NO Mask Panel Reference available to destroy gameObject : {0}", e.Message);
            }
        }
        _MaskObjects.Clear();
        IMG_MaskHighlight.SetActive(false);
        _watching = false;
        TutorialStepsManager.FetchNextTutorial();
    }

    /// <summary>A highlight under every place of the step, in sub-step order, the first one shown.</summary>
    private void CollectMasks()
    {
        _MaskObjects.Clear();
        // The places as the scene stands now: a prestige may have built the floors afresh since the list last looked.
        if (Scene != null) UIManager.Place_TutorialMasks(Scene.Root);
        var owners = new List<(TutorialStepMask Owner, Node Copy)>();
        foreach (TutorialStepMask place in TutorialStepMask.TutorialStepMasks)
            if (!place.IsDestroyed && _Step != null && place.TutorialStepType == _Step.Type)
                owners.Add((place, _MaskPrefab(place.Node)));
        _TutorialSubstepIndex = 0;
        if (owners.Count == 0) return;
        owners.Sort((a, b) => a.Owner.SubStepIndex.CompareTo(b.Owner.SubStepIndex));
        foreach (var o in owners) _MaskObjects.Add(o.Copy);
        if (!_TutorialFinished) ShowMask(0);
    }

    private void ShowMask(int index)
    {
        for (int i = 0; i < _MaskObjects.Count; i++) _MaskObjects[i].SetActive(i == index);
        IMG_MaskHighlight.SetActive(index >= 0 && index < _MaskObjects.Count);
    }

    /// <summary>Passes the highlight on to the next control; past the last one, the step is done when it ends through its highlights.</summary>
    public void Tutorial_SubstepIndexUpdate(bool completesAtEnd)
    {
        if (!_watching || _TutorialFinished || _MaskObjects.Count == 0) return;
        if (_TutorialSubstepIndex + 1 < _MaskObjects.Count)
        {
            _TutorialSubstepIndex++;
            ShowMask(_TutorialSubstepIndex);
            return;
        }
        Log.Info("else : {0}, {1}", _TutorialSubstepIndex, _MaskObjects.Count);
        if (completesAtEnd) TutorialStepsManager.CurrentTutorialCompleted();
    }

    /// <summary>The step's action was done: the highlights go and the watch ends after its pause.</summary>
    public void TutorialCompleted()
    {
        foreach (Node mask in _MaskObjects)
            if (!mask.IsDestroyed) mask.SetActive(false);
        IMG_MaskHighlight.SetActive(false);
        _TutorialFinished = true;
    }

    /// <summary>The rectangle the dimming leaves clear: the highlight shown now.</summary>
    private RectF? Hole()
    {
        if (!_watching || _TutorialSubstepIndex < 0 || _TutorialSubstepIndex >= _MaskObjects.Count) return null;
        Node m = _MaskObjects[_TutorialSubstepIndex];
        return m.IsDestroyed || !m.ActiveInHierarchy ? null : m.WorldRect;
    }

    // ---- template -----------------------------------------------------------------------------

    public static TutorialStep Build(Node parent)
    {
        Node root = parent.NewChild("TutorialStep").Stretch();
        TutorialStep? card = null;
        Node highlight = root.Drawing("MaskHighlight", (r, rect, a) => card?.DrawDimming(r, rect, a), live: true).Stretch();

        Node body = root.NewChild("Card").Place(new Vector2(0.5f, 0.5f), V(0, 120), V(940, 900));
        body.AddImage(TowerPalette.Cream, 48, TowerPalette.Outline, 6).RaycastTarget = true;
        Node header = body.NewChild("Header").StretchWidth(0, 150);
        header.AddImage(TowerPalette.Navy, 48, TowerPalette.Outline, 6);
        Label title = header.NewChild("TitleLabel").Stretch(250, 18, 40, 18).AddFittedLabel("", 64, TowerPalette.Gold);
        Node character = body.Drawing("Character", (r, rect, a) => SpriteLibrary.Draw(r, card?._character, rect, a), live: true)
            .Place(new Vector2(0, 0), V(30, -90), V(220, 220), new Vector2(0, 0));
        Node logo = body.Drawing("Logo", (r, rect, a) => SpriteLibrary.Draw(r, card?._logo, rect, a), live: true)
            .PlaceTopLeft(60, 200, 200, 200);
        Label description = body.NewChild("DescriptionLabel").Stretch(290, 190, 50, 220).AddLabel("", 44, TowerPalette.Outline, HorizontalAlign.Left);
        description.WordWrap = true;
        Label big = body.NewChild("DescriptionBigLabel").Stretch(60, 190, 60, 220).AddLabel("", 50, TowerPalette.Outline);
        big.WordWrap = true;
        Node cont = body.NewChild("ContinueButton").Place(new Vector2(0.5f, 1), V(0, -40), V(520, 140), new Vector2(0.5f, 1));
        Button contButton = cont.AddButton(TowerPalette.Cash, 44, TowerPalette.Outline);
        Label contLabel = cont.NewChild("ContinueLabel").Stretch(24, 16, 24, 20).AddFittedLabel("", 60, Color.White);

        card = root.AddBehaviour(new TutorialStep
        {
            _panel = body,
            _initialPos = Vector2.Zero,
            _enablePos = Vector2.One,
            _leanTime = 0.35f,
            BTN_Continue = contButton,
            IMG_MaskHighlight = highlight,
            IMG_Character = character,
            IMG_Logo = logo,
            TMP_Title = title,
            TMP_Description = description,
            TMP_DescriptionBig = big,
            TMP_Continue = contLabel,
        });
        return card;
    }

    /// <summary>Dims the whole screen but the control in turn, which a gold frame picks out.</summary>
    private void DrawDimming(IRenderer r, RectF screen, float a)
    {
        if (Hole() is not { } hole) return;
        const float pad = 18;
        var h = new RectF(hole.X - pad, hole.Y - pad, hole.Width + 2 * pad, hole.Height + 2 * pad);
        Color dim = new Color(10, 10, 24, 150).MultiplyAlpha(a);
        r.FillRect(new RectF(screen.X, screen.Y, screen.Width, Math.Max(0, h.Y - screen.Y)), dim);
        r.FillRect(new RectF(screen.X, h.Bottom, screen.Width, Math.Max(0, screen.Bottom - h.Bottom)), dim);
        r.FillRect(new RectF(screen.X, h.Y, Math.Max(0, h.X - screen.X), h.Height), dim);
        r.FillRect(new RectF(h.Right, h.Y, Math.Max(0, screen.Right - h.Right), h.Height), dim);
        r.StrokeRect(h, TowerPalette.Gold.MultiplyAlpha(a), 6, 18);
        // A pointer bobbing towards the control: above it, or below one near the top of the screen.
        float bob = 14 * (0.5f + 0.5f * MathF.Sin(Clock * 6f));
        float cx = h.X + h.Width / 2;
        bool below = h.Y - screen.Y < 200;
        float tip = below ? h.Bottom + 10 + bob : h.Y - 10 - bob;
        float dir = below ? 1 : -1;
        Color gold = TowerPalette.Gold.MultiplyAlpha(a), edge = TowerPalette.Outline.MultiplyAlpha(a);
        r.FillTriangle(new Vector2(cx, tip - dir * 6), new Vector2(cx - 46, tip + dir * 64), new Vector2(cx + 46, tip + dir * 64), edge);
        r.FillTriangle(new Vector2(cx, tip), new Vector2(cx - 36, tip + dir * 58), new Vector2(cx + 36, tip + dir * 58), gold);
        float stemTop = below ? tip + 54 : tip - 124;
        r.FillRect(new RectF(cx - 18, stemTop, 36, 70), edge, 8);
        r.FillRect(new RectF(cx - 13, stemTop + 4, 26, 62), gold, 6);
    }
}
