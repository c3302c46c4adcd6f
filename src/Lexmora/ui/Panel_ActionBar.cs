using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The game screen's main menu: a toggle at the bottom that pops a row of action buttons in
/// and out. Each button opens its action panel and wears a badge when something can be done
/// there; the badges' own buttons wait beside the toggle while the row is away, bobbing now
/// and then to catch the eye. Tapping the button of the open panel again closes it; tapping
/// another switches panels.
/// </summary>
public sealed partial class Panel_ActionBar : Behaviour
{
    private static Panel_ActionBar? Instance;

    public Button BTN_ActionBar = null!;
    /// <summary>The toggle's picture, which holds its two pictures.</summary>
    public Node IMG_ActionBar = null!;
    /// <summary>The toggle's two pictures: 0 while the bar is closed, 1 while open.</summary>
    public Node[] ActionBarButtonSprite = [];
    public float _leanTime = 0.25f;
    /// <summary>Where the badges' buttons sit: 0 with the bar closed, 1 with it open.</summary>
    public Vector2[] _leanPos = new Vector2[2];
    public Ease _ease = Ease.OutBack;
    public Node ActionBar_Notify = null!;
    /// <summary>The badge objects that bob.</summary>
    public List<Node> ActionNotify_List = new();
    public Ease[] _notifyEasetype = [Ease.InBack, Ease.OutQuint];
    public float[] _notifyPosY = [25, 0];
    public float[] _notifyLeanTime = [0.5f, 0.4f];
    public float[] _notifyBreakTime = [0.5f, 0];
    public List<Action_ItemButton> ActionItem_List = new();
    public int selectedAction_Index = -1;
    public bool Initialized;
    public bool ActionBarPopupEnabled;

    // The bob, stepped by hand so that it costs nothing per frame: key, badge, phase and clock.
    private int _leanIndex;
    private int _leanIndex_CurrentObject = -1;
    private float[] _restY = [];
    private float _bobWait;
    private float _bobElapsed;
    private float _bobFrom;
    private bool _bobMoving;

    /// <summary>The bar is open.</summary>
    public static bool IsOpen => Instance?.ActionBarPopupEnabled ?? false;

    /// <summary>The type of the selected button whose panel is open, or None.</summary>
    public static ActionButtonType SelectedType =>
        Instance is { } bar && bar.LiveSelection() is var i and >= 0 ? bar.ActionItem_List[i].actionType : ActionButtonType.None;

    /// <summary>
    /// The selected button, or -1. A selection whose panel was closed some other way (its close
    /// button, a prestige) counts as none, so that the next tap on that button opens its panel again.
    /// </summary>
    private int LiveSelection()
    {
        int i = selectedAction_Index;
        return i >= 0 && i < ActionItem_List.Count && IsPanelOpen(ActionItem_List[i].actionType) ? i : -1;
    }

    /// <summary>The bar's buttons, in bar order (none without a bar).</summary>
    public static IReadOnlyList<Action_ItemButton> Buttons => Instance?.ActionItem_List ?? (IReadOnlyList<Action_ItemButton>)Array.Empty<Action_ItemButton>();

    /// <summary>The bar's button of <paramref name="type"/> (the bar has one of each at most), or null.</summary>
    public static Action_ItemButton? ButtonOf(ActionButtonType type) => Instance?.Find(type);

    private Action_ItemButton? Find(ActionButtonType type)
    {
        foreach (Action_ItemButton b in ActionItem_List)
            if (b.actionType == type) return b;
        return null;
    }

    protected override void Awake()
    {
        Instance = this;
        Initialized = false;
        ActionBarPopupEnabled = false;
        ShowPicture(0, 0);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected internal override void Start()
    {
        // Every badge rests at the bob's last key, at its own place across.
        _restY = new float[ActionNotify_List.Count];
        for (int i = 0; i < ActionNotify_List.Count; i++) _restY[i] = ActionNotify_List[i].AnchoredPosition.Y;
        int last = _notifyPosY.Length - 1;
        for (int i = 0; i < ActionNotify_List.Count; i++) SetBobHeight(i, _notifyPosY[last]);
        NextBob();
    }

    public void Initialize_Panel_ActionBar()
    {
        if (Initialized) return;
        foreach (Action_ItemButton item in ActionItem_List) item.Initialize_Action_Item(this);
        selectedAction_Index = 0;
        BTN_ActionBar.RemoveAllListeners();
        BTN_ActionBar.AddListener(OnClick_ActionBarButton);
        Initialized = true;
    }

    // ---- the toggle ------------------------------------------------------------------------------

    public void OnClick_ActionBarButton()
    {
        Log.Info("ButtonClicked : {0}", BTN_ActionBar.Node.Name);
        GameAnalytics.NewDesignEvent("ActionBar:Tap", 1);
        FacebookManager.LogGameButtonTapEventEvent("ActionBar");
        UIManager.PlayAudio_ButtonClicked();
        Reset_ActionBarMask();
        if (TutorialStepsManager.TutorialHasSubsteps)
        {
            TutorialStepsManager.Tutorial_SubstepIndexUpdate();
            // A button the tutorial points at stays above its dark mask, where it can be tapped.
            foreach (Action_ItemButton item in ActionItem_List)
                if (item.HasTutorialMask) item.UpdateActionButtonParent(true);
        }
        Update_ActionBarState(!ActionBarPopupEnabled);
    }

    /// <summary>Opens (true) or closes (false) the bar; nothing happens when it already is so.</summary>
    public void Update_ActionBarState(bool _newState)
    {
        if (_newState == ActionBarPopupEnabled) return;
        ActionBarPopupEnabled = _newState;
        ShowPicture(_newState ? 1 : 0, _leanTime / 3f);
        ActionBar_Notify.KillTweens();
        ActionBar_Notify.MoveTo(_leanPos[_newState ? 1 : 0], _leanTime).SetEase(_ease);
        UIManager.Show_ActionBar(_newState);
    }

    /// <summary>Cross-fades the toggle to picture <paramref name="index"/>.</summary>
    private void ShowPicture(int index, float seconds)
    {
        for (int i = 0; i < ActionBarButtonSprite.Length; i++)
        {
            Node picture = ActionBarButtonSprite[i];
            float alpha = i == index ? 1 : 0;
            if (picture.Scene == null || seconds <= 0)
            {
                picture.KillTweens();
                picture.Alpha = alpha;
                continue;
            }
            picture.KillTweens();
            picture.FadeTo(alpha, seconds);
        }
    }

    // ---- the buttons -------------------------------------------------------------------------------

    /// <summary>
    /// A tap on an action button (or, with <paramref name="skipSameActionCheck"/>, on its badge):
    /// closes the panel of the button selected before, selects this one, closes the bar and opens
    /// this button's panel — or, tapped again while its panel is open, only closes that panel.
    /// </summary>
    public void OnClick_ActionItem(ActionButtonType selected, bool skipSameActionCheck)
    {
        Log.Info("ButtonClicked : {0}", selected);
        UIManager.PlayAudio_ButtonClicked();
        if (TutorialStepsManager.TutorialHasSubsteps) TutorialStepsManager.Tutorial_SubstepIndexUpdate();

        int previous = LiveSelection();
        if (previous >= 0 && !skipSameActionCheck) ShowPanel(ActionItem_List[previous].actionType, false);

        selectedAction_Index = -1;
        for (int i = 0; i < ActionItem_List.Count; i++)
        {
            ActionItem_List[i].Select(false);
            if (ActionItem_List[i].actionType == selected) selectedAction_Index = i;
        }
        if (!skipSameActionCheck && selectedAction_Index == previous)
        {
            selectedAction_Index = -1;
            return;
        }
        if (selectedAction_Index < 0) return; // a type with no button opens nothing

        ActionItem_List[selectedAction_Index].Select(true);
        UIManager.Refresh_ActionBar(false);
        // Opening the panel a tutorial step points at is that step's action.
        TutorialSteps? step = selected switch
        {
            ActionButtonType.Booster => TutorialSteps.Boosters,
            ActionButtonType.BuildingInsight => TutorialSteps.BuildingInfo,
            ActionButtonType.Profile => TutorialSteps.Profile,
            _ => null,
        };
        if (step is { } s && TutorialStepsManager.CurrentTutorialStep == s) TutorialStepsManager.CurrentTutorialCompleted();
        ShowPanel(selected, true);
    }

    /// <summary>Opens or closes the panel of an action button's type; types whose panel is not in the game open nothing.</summary>
    private static void ShowPanel(ActionButtonType type, bool value)
    {
        switch (type)
        {
            case ActionButtonType.Upgrades: UIManager.Show_Action_Upgrades(value); break;
            case ActionButtonType.Booster: UIManager.Show_Action_Booster(value); break;
            case ActionButtonType.BuildingInsight: UIManager.Show_Action_BuildingsInsight(value); break;
            case ActionButtonType.Prestige: UIManager.Show_Prestige(value); break;
            case ActionButtonType.Profile: UIManager.Show_Action_Statistics(value); break;
        }
    }

    private static bool IsPanelOpen(ActionButtonType type) => UIManager.IsOpen_Action(type);

    /// <summary>Unselects every button, as the bar does whenever it opens; what is open stays open.</summary>
    public void Unselect_ActionItems()
    {
        foreach (Action_ItemButton item in ActionItem_List) item.Select(false);
    }

    /// <summary>Marks exactly the button whose panel is open; a selection whose panel has closed is forgotten.</summary>
    public void Refresh_Selection()
    {
        int live = LiveSelection();
        if (live < 0) selectedAction_Index = -1;
        for (int i = 0; i < ActionItem_List.Count; i++)
            if (ActionItem_List[i].Selected != (i == live)) ActionItem_List[i].Select(i == live);
    }

    /// <summary>Unselects every button and forgets the selection.</summary>
    public void Reset_ActionBar()
    {
        Unselect_ActionItems();
        selectedAction_Index = -1;
    }

    /// <summary>Puts every button back under its own place in the row.</summary>
    public void Reset_ActionBarMask()
    {
        foreach (Action_ItemButton item in ActionItem_List) item.UpdateActionButtonParent(false);
    }

    // ---- badges -------------------------------------------------------------------------------------

    /// <summary>Recomputes the badge of the first button of <paramref name="type"/>; a type with no button is ignored.</summary>
    public void Notify_ActionItem(ActionButtonType type)
    {
        if (Find(type) is not { } item) return;
        switch (type)
        {
            case ActionButtonType.Upgrades:
                item.Notify_ActionItem(Panel_Action_Upgrades.AvailableUpgradeCount);
                break;
            case ActionButtonType.Booster:
                item.Notify_ActionItem(Panel_Action_Booster.PurchasableCount);
                break;
            case ActionButtonType.BuildingInsight:
                Notify_NewBuilding(item);
                break;
            case ActionButtonType.Prestige:
                item.Notify_ActionItem(PrestigeReady() ? 1 : 0);
                break;
        }
    }

    /// <summary>
    /// The new-tower badge: on while the prestige would pay (profit speed over the contract's
    /// threshold, the contract's own test) and a tower waits to be unlocked, showing that tower
    /// and taking the place of "PRESTIGE NOW!", so the two never show together; off otherwise.
    /// </summary>
    private void Notify_NewBuilding(Action_ItemButton item)
    {
        int count = SaleReady ? Panel_Building.UnlockableBuilding_Count : 0;
        if (count > 0) Find(ActionButtonType.Prestige)?.DisableNotify();
        item.Notify_ActionItem(count, Panel_Building.UnlockableBuilding_Sprite);
    }

    /// <summary>
    /// "PRESTIGE NOW!" shows exactly while the contract would let the tower be sold (its profit
    /// speed above the contract's), so it goes again when the speed starts over after a signing
    /// that kept the tower. While a tower waits to be unlocked the new-tower badge speaks for the
    /// prestige instead, when the bar has one.
    /// </summary>
    private bool PrestigeReady() =>
        SaleReady && (Panel_Building.UnlockableBuilding_Count <= 0 || Find(ActionButtonType.BuildingInsight) == null);

    /// <summary>The contract would let the tower be sold: its profit speed is above the contract's.</summary>
    private static bool SaleReady => FloorManager.Initialized && FloorManager.PrestigeWouldSell;

    /// <summary>Clears every badge (after a prestige).</summary>
    public void DisableNotifyAction()
    {
        foreach (Action_ItemButton item in ActionItem_List) item.DisableNotify();
    }

    // ---- the bob ---------------------------------------------------------------------------------------

    /// <summary>
    /// Every so often one badge hops: up to the first key's height and back down to rest, a
    /// random badge for each hop, after a random pause of up to one second per badge.
    /// </summary>
    protected internal override void Update(float dt)
    {
        // The selected panel closed some other way (its close button, a prestige): the selection goes with it.
        if (selectedAction_Index >= 0 && Initialized && LiveSelection() < 0) Refresh_Selection();
        if (ActionNotify_List.Count == 0 || _notifyPosY.Length == 0) return;
        if (!_bobMoving)
        {
            _bobWait -= dt;
            if (_bobWait > 0) return;
            _bobMoving = true;
            _bobElapsed = 0;
            _bobFrom = BobHeight(_leanIndex_CurrentObject);
            dt = -_bobWait;
        }
        _bobElapsed += dt;
        float time = _notifyLeanTime[_leanIndex];
        float p = time > 0 ? Math.Min(1, _bobElapsed / time) : 1;
        float eased = Easing.Evaluate(_notifyEasetype[_leanIndex], p);
        SetBobHeight(_leanIndex_CurrentObject, _bobFrom + (_notifyPosY[_leanIndex] - _bobFrom) * eased);
        if (p >= 1) NextBob();
    }

    private void NextBob()
    {
        _bobMoving = false;
        _leanIndex = (_leanIndex + 1) % _notifyPosY.Length;
        _bobWait = _notifyBreakTime[_leanIndex];
        if (_leanIndex == 0 && ActionNotify_List.Count > 0 && Scene != null)
        {
            _leanIndex_CurrentObject = Scene.Platform.Range(0, ActionNotify_List.Count);
            _bobWait += Scene.Platform.Range(0, ActionNotify_List.Count);
        }
    }

    private float BobHeight(int index) =>
        index >= 0 && index < _restY.Length ? _restY[index] - ActionNotify_List[index].AnchoredPosition.Y : 0;

    /// <summary>Lifts a badge <paramref name="height"/> above its rest (the canvas grows downwards).</summary>
    private void SetBobHeight(int index, float height)
    {
        if (index < 0 || index >= _restY.Length) return;
        Node badge = ActionNotify_List[index];
        badge.AnchoredPosition = new Vector2(badge.AnchoredPosition.X, _restY[index] - height);
    }
}
