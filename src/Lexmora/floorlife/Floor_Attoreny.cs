using System.Globalization;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using Stonemark.Lexmora.Audio;

/// <summary>
/// A floor's view: its labels, bars, buttons, shutter and the attorney at the front desk.
/// The floor's economy (<see cref="Floor"/>) writes to it; the view never decides money.
/// </summary>
public sealed class Floor_Attoreny : Behaviour
{
    /// <summary>The banner's icon when the floor's content names none (or one that is not drawn).</summary>
    public const string DefaultIcon = "gavel";

    public VectorImage IMG_Background = null!;
    public VectorImage IMG_Icon = null!;
    public Node FloorGlow = null!;
    public Label TMP_FloorName = null!;
    public Label TMP_Level = null!;
    public Image IMG_LevelFill = null!;
    public Label TMP_Revenue = null!;
    public Label TMP_Timer = null!;
    public Image IMG_IntervalFill = null!;
    public Image IMG_ProcessingGlow = null!;
    public Button BTN_Upgrade = null!;
    public Label TMP_UpgradeCost = null!;
    public Label TMP_MultiBuy = null!;
    public Node UpgradeGlow = null!;
    public Node MultiBuyBanner = null!;
    public Label TMP_MultiBuyBanner = null!;
    public Node CollectOverlay = null!;
    public Button BTN_Collect = null!;
    public Label TMP_Collect = null!;
    /// <summary>The roller shutter over a locked floor; the unlock button and its banner are on it.</summary>
    public Node Shutter = null!;
    public ShutterOpen_Animation _FloorShutter = null!;
    /// <summary>What a locked floor shows on its shutter (the unlock button, its shadow, the multi-buy banner).</summary>
    public Node[] _floorLocked = [];
    /// <summary>What only an unlocked floor shows; the floor's widgets sit under the shutter and need none today.</summary>
    public Node[] _floorUnlocked = [];
    public Button BTN_Unlock = null!;
    public Label TMP_UnlockPrice = null!;
    public Node ConsultantBadge = null!;
    public Label TMP_Consultant = null!;
    public Manager Manager = null!;
    public Helper Helper = null!;
    public Elevator_Floor _FloorElevator = null!;
    /// <summary>The path markers: the turn in front of the elevator, then the line in front of each desk.</summary>
    public Node[] _FloorMoveEnds = [];
    /// <summary>The reception desks, desk 1 first.</summary>
    public Floor_ReceptionCounter[] _FloorReceptionChair = [];
    public Node _FloorCharacters = null!;
    public Node CashDrop = null!;

    /// <summary>Floor levels per decoration: decoration o shows once the level passes this × (o + 1).</summary>
    public int _FloorItemRefreshInterval = 1;
    /// <summary>What every office has from the start.</summary>
    public readonly List<FloorItem> _Floor_BaseItems = new();
    /// <summary>The decorations the floor earns with its level, each with its place in the <c>Order</c>.</summary>
    public readonly List<FloorItem> _Floor_UpgradeItems = new();
    /// <summary>The floor's puffs: a decoration appearing, the cloud of an unlock. Its particles are pooled.</summary>
    public ParticleEmitter _CloudParticles = null!;

    /// <summary>Seconds the shutter takes to roll up; the attorney comes out once it has.</summary>
    public float ShutterOpenTime => _FloorShutter?.ShutterOpenTIme ?? 0;

    /// <summary>Decorations that appeared in play, each with a puff (for the dump and checks).</summary>
    public int ItemsDiscovered { get; private set; }
    /// <summary>
    /// The floor's own clock of its attorney: on duty a moment after being called in, which
    /// opens the upgrade button and starts the revenue cycle. The figure takes longer to walk
    /// to the desk and sit (<see cref="Manager.IsManagerOnDesk"/>); the economy never waits on
    /// the walk, so a floor earns the same however its attorney is animated.
    /// </summary>
    public bool IsManagerOnDesk { get; private set; }

    /// <summary>Seconds from calling the attorney in to the floor counting it on duty.</summary>
    public const float ManagerOnDutyDelay = 0.8f;
    public bool HasAttorney { get; private set; }
    public bool HasAssociate { get; private set; }
    public bool BackgroundApplied { get; private set; }
    public float ManagerCaseProcessTime { get; private set; }
    public int FloorIndex { get; private set; }
    public int CostLabelPosition { get; private set; }
    private Vector2 _costLabelRest;

    public Vector2 CashDropPoint => CashDrop.WorldRect.Center;

    public Floor_ReceptionCounter[] AssociateDeskChair => _FloorReceptionChair;
    public Node CharactersContainer => _FloorCharacters;
    public Elevator_Floor Elevator => _FloorElevator;
    public Node[] FloorMovePath => _FloorMoveEnds;

    /// <summary>The elevator's arrow lamp: 1 going up, −1 going down, 0 idle. View state only.</summary>
    public int ElevatorDirection { get; set; } = 1;

    /// <summary>Whether the elevator's call button is lit on this floor.</summary>
    public bool ElevatorCalled { get; set; }

    public void InitializeUI(int floorIndex)
    {
        FloorIndex = floorIndex;
        _costLabelRest = TMP_UpgradeCost.Node.AnchoredPosition;
        BTN_Upgrade.PointerDown += () => Refresh_FloorUpgradeCost_Position(1);
        BTN_Upgrade.PointerUp += () => Refresh_FloorUpgradeCost_Position(BTN_Upgrade.Interactable ? 0 : 1);
        foreach (FloorItem item in _Floor_UpgradeItems) ShowItem(item, false);
        foreach (FloorItem item in _Floor_BaseItems) ShowItem(item, true);
        IMG_LevelFill.FillAmount = 0;
        Refresh(1, false);
    }

    // An item's own children start hidden whether the item shows or not: they are its extras.
    private static void ShowItem(FloorItem item, bool show)
    {
        if (item.Item is not { } node) return;
        foreach (Node child in node.Children) child.SetActive(false);
        node.SetActive(show);
    }

    public void SetIcon(string icon) =>
        IMG_Icon.Drawing = (string.IsNullOrEmpty(icon) ? null : DrawingLibrary.Find(icon)) ?? DrawingLibrary.Get(DefaultIcon);

    public void RemoveTutorialMarker(TutorialSteps step) { }

    public void SetProcessingGlow(bool on) => IMG_ProcessingGlow.Node.SetActive(on);

    public void SetCollectOverlay(bool on)
    {
        if (CollectOverlay.ActiveSelf == on) return;
        CollectOverlay.SetActive(on);
        if (on && CollectOverlay.Scene != null)
        {
            CollectOverlay.KillTweens();
            CollectOverlay.Scale = new Vector2(0.6f);
            CollectOverlay.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
        }
    }

    public void SetUpgradeGlow(bool on) => UpgradeGlow.SetActive(on);

    public void SetFloorGlow(bool on) => FloorGlow.SetActive(on);

    /// <summary>Shows the background of a level band; a band past the last shows the richest one.</summary>
    public void SetBackground(int bandIndex)
    {
        IMG_Background.Drawing = TowerArt.FloorBackgrounds.Drawing(bandIndex);
        BackgroundApplied = true;
    }

    public void SetProgressBarStyle(int index) { }

    public void SetConsultant(string text, bool showBadge)
    {
        TMP_Consultant.Text = text;
        ConsultantBadge.SetActive(showBadge);
    }

    public void SetMultiBuyBanner(bool visible) => MultiBuyBanner.SetActive(visible);

    public void SetMultiBuyText(int count)
    {
        string text = MultiBuyText(count);
        TMP_MultiBuy.Text = text;
        TMP_MultiBuyBanner.Text = text;
    }

    private static readonly Dictionary<int, string> MultiBuyTexts = new();

    /// <summary>"X{n}" texts, cached: the count is refreshed on every cash change.</summary>
    private static string MultiBuyText(int count)
    {
        if (!MultiBuyTexts.TryGetValue(count, out string? t))
        {
            t = TheLexmoraManager.MULTY_SIGN + count.ToString(CultureInfo.InvariantCulture);
            if (MultiBuyTexts.Count < 2048) MultiBuyTexts[count] = t;
        }
        return t;
    }

    /// <summary>Moves the cost label to its pressed (1) or resting (0) place.</summary>
    public void Refresh_FloorUpgradeCost_Position(int position)
    {
        if (CostLabelPosition == position) return;
        CostLabelPosition = position;
        TMP_UpgradeCost.Node.AnchoredPosition = _costLabelRest + (position == 1 ? new Vector2(0, 6) : Vector2.Zero);
    }

    /// <summary>
    /// Shows the locked look (the shutter down with its unlock button), or takes it away: the
    /// unlock button goes and the shutter rolls up. <paramref name="animate"/> says the floor was
    /// unlocked in play, which the shutter's rattle goes with; the floors of a tower being loaded
    /// roll up together without it.
    /// </summary>
    public void Refresh_LockedStatus(bool locked, bool animate = false)
    {
        foreach (Node n in _floorLocked) n.SetActive(locked);
        foreach (Node n in _floorUnlocked) n.SetActive(!locked);
        if (locked)
        {
            _unlocked = false;
            _FloorShutter.Close();
            Shutter.SetActive(true);
            return;
        }
        // Unlocking is heard once however many times the floor asks for the unlocked look.
        if (_unlocked) return;
        _unlocked = true;
        Shutter.SetActive(true);
        _FloorShutter.OpenShutter();
        if (animate) PlayAudio_ShutterOpen();
    }

    private bool _unlocked;

    /// <summary>
    /// Shows the decorations the floor's level has earned, in their order; each that appears
    /// while the floor is played (not at level 1, not while an unlocked floor is loaded) comes
    /// with a puff of cloud and a sparkle. Decorations once shown stay.
    /// </summary>
    public void Refresh(int counter = 1, bool alreadyunlocked = false)
    {
        for (int i = 0; i < _Floor_UpgradeItems.Count; i++)
        {
            FloorItem item = _Floor_UpgradeItems[i];
            if (item.Item is not { } node || node.ActiveSelf) continue;
            if (!((long)_FloorItemRefreshInterval * (item.Order + 1) < counter)) continue;
            node.SetActive(true);
            if (counter == 1 || alreadyunlocked) continue;
            ItemsDiscovered++;
            PuffAt(node);
            PlayAudio_ItemDiscovered();
        }
    }

    /// <summary>The level from which decoration <paramref name="order"/> shows.</summary>
    public int ItemLevel(int order) => _FloorItemRefreshInterval * (order + 1) + 1;

    private void PuffAt(Node item)
    {
        if (_CloudParticles == null || Node.Scene == null) return;
        // Decorations are placed by their top-left corner on the floor; the puff goes to their middle.
        Vector2 local = item.AnchoredPosition - item.Pivot * item.SizeDelta + item.SizeDelta * 0.5f;
        RectF floor = Node.WorldRect;
        _CloudParticles.Emit(PuffArt.Cloud, floor.Position + local * Node.WorldScale);
    }

    // ---- the unlock cloud ------------------------------------------------------------------

    private float _unlockPuffIn = -1;

    /// <summary>A third of the way into the shutter's roll, a cloud billows along the floor.</summary>
    public void PlayUnlockPuff()
    {
        if (Scene == null) return;
        _unlockPuffIn = ShutterOpenTime / 3;
    }

    public bool UnlockPuffPending => _unlockPuffIn >= 0;

    protected internal override void Update(float dt)
    {
        if (_unlockPuffIn < 0) return;
        _unlockPuffIn -= dt;
        if (_unlockPuffIn > 0) return;
        _unlockPuffIn = -1;
        RectF floor = Node.WorldRect;
        for (int i = 0; i < PuffArt.UnlockCloudPuffs; i++)
        {
            float x = floor.X + floor.Width * (i + 0.5f) / PuffArt.UnlockCloudPuffs;
            _CloudParticles.Emit(PuffArt.FloorUnlockCloud, new Vector2(x, floor.Bottom - floor.Height * 0.2f));
        }
    }

    // ---- sounds ---------------------------------------------------------------------------

    private AudioOutput? _AUDIO_FloorShutter;
    private AudioOutput? _AUDIO_FloorAction;
    private AudioOutput? _AUDIO_FloorSecondary;
    private AudioOutput? _AUDIO_FloorItem;
    public TheLexmoraAudioEvent _AudioEvent_ShutterOpen = AudioCatalogue.ShutterOpen;
    public TheLexmoraAudioEvent _AudioEvent_FloorAction = AudioCatalogue.FloorAction;
    public TheLexmoraAudioEvent _AudioEvent_Milestone = AudioCatalogue.Milestone;
    public TheLexmoraAudioEvent _AudioEvent_FloorItem = AudioCatalogue.FloorItem;

    /// <summary>
    /// Plays a floor action on the action output, or on the secondary one while the first is
    /// busy, or not at all: a floor never stacks more than two of its own sounds.
    /// </summary>
    public void PlayAudio_FloorAction(FloorSound sound)
    {
        LastSound = sound;
        if (sound == FloorSound.Milestone)
        {
            PlayAudio_MilestoneAchieved();
            return;
        }
        // Unlock, upgrade and tap-to-collect come only from the floor's own buttons, and every
        // button answers with the shared click first.
        if (sound is FloorSound.Unlock or FloorSound.Upgrade or FloorSound.TapToCollect) GameAudio.PlayButtonClicked();
        AudioOutput? output = Idle(ref _AUDIO_FloorAction) ?? Idle(ref _AUDIO_FloorSecondary);
        if (output != null) _AudioEvent_FloorAction.Play(output, (int)ToFloorAudio(sound));
    }

    public FloorSound? LastSound { get; private set; }

    /// <summary>A decoration appeared.</summary>
    public void PlayAudio_ItemDiscovered()
    {
        AudioOutput? output = Idle(ref _AUDIO_FloorItem) ?? Idle(ref _AUDIO_FloorSecondary);
        if (output != null) _AudioEvent_FloorItem.Play(output);
    }

    /// <summary>The shutter rolls up.</summary>
    public void PlayAudio_ShutterOpen() => _AudioEvent_ShutterOpen.Play(GameAudio.Output(ref _AUDIO_FloorShutter));

    public void PlayAudio_MilestoneAchieved() => _AudioEvent_Milestone.Play(GameAudio.Output(ref _AUDIO_FloorSecondary));

    private static AudioOutput? Idle(ref AudioOutput? slot)
    {
        AudioOutput output = GameAudio.Output(ref slot);
        return output.IsPlaying ? null : output;
    }

    private static FloorAudio ToFloorAudio(FloorSound sound) => sound switch
    {
        FloorSound.ReadyToUnlock => FloorAudio.ReadyToUnlock,
        FloorSound.Unlock => FloorAudio.Unlock,
        FloorSound.Upgrade => FloorAudio.Upgrade,
        FloorSound.ReadyToCollect => FloorAudio.ReadyToCollect,
        _ => FloorAudio.TapToCollect,
    };

    public void PlayMilestone()
    {
        LastSound = FloorSound.Milestone;
        PlayAudio_MilestoneAchieved();
        if (TMP_Level.Node.Scene != null) TMP_Level.Node.PunchScale(0.35f, 0.4f);
    }

    public void AddAttorney()
    {
        if (HasAttorney) return;
        HasAttorney = true;
        Manager.Node.SetActive(false);
    }

    /// <summary>The associate is hired: waiting in the elevator, aura off, until it is asked in.</summary>
    public void AddAssociate()
    {
        HasAssociate = true;
        if (!Helper.HasEntered) Helper.Node.SetActive(false);
        Helper.Enable_AssociateEffect(false);
    }

    public void Enable_AssociateEffect(bool on) => Helper.Enable_AssociateEffect(on);

    public void ChangeAuraColor(int index) => Helper.ChangeAuraColor(index);

    /// <summary>The attorney steps out of the elevator and walks to the front desk.</summary>
    public void Enter_Manager()
    {
        if (IsManagerOnDesk || Manager.State != Manager.States.Waiting) return;
        Manager.Node.SetActive(true);
        Manager.Enter_Manager(_FloorElevator, _FloorMoveEnds, _FloorReceptionChair, FloorIndex, 1);
        if (Scene == null) IsManagerOnDesk = true;
        else StartSequence(OnDutyAfterDelay());
    }

    private System.Collections.IEnumerator OnDutyAfterDelay()
    {
        yield return Wait.Seconds(ManagerOnDutyDelay);
        IsManagerOnDesk = true;
    }

    public void Update_ManagerCaseProcessTime(float seconds)
    {
        ManagerCaseProcessTime = seconds;
        Manager.Update_ManagerCaseProcessTime(seconds);
    }

    public void Enter_Associate()
    {
        if (Helper.HasEntered || _associateCalled) return;
        _associateCalled = true;
        if (Scene == null || Manager.IsManagerOnDesk()) AssociateIn();
        else StartSequence(AssociateAfterAttorneySits());
    }

    private bool _associateCalled;

    // The associate follows the attorney out of the elevator once the attorney has sat down.
    private System.Collections.IEnumerator AssociateAfterAttorneySits()
    {
        yield return Wait.Until(Manager.IsManagerOnDesk);
        AssociateIn();
    }

    private void AssociateIn()
    {
        Helper.Node.SetActive(true);
        Helper.Enter_Associate(_FloorElevator, _FloorMoveEnds, _FloorReceptionChair, 1, 1);
    }
}
