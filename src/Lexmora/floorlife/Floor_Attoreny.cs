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
    public Node Shutter = null!;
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
    public readonly List<Node> Decorations = new();

    /// <summary>Seconds the shutter takes to roll up when the floor unlocks.</summary>
    public float ShutterOpenTime { get; set; } = 0.6f;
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

    /// <summary>Shows the shutter over a locked floor, or rolls it up.</summary>
    public void Refresh_LockedStatus(bool locked, bool animate = false)
    {
        if (locked)
        {
            Shutter.KillTweens();
            Shutter.SetActive(true);
            Shutter.AnchoredPosition = Vector2.Zero;
            Shutter.Alpha = 1;
            return;
        }
        if (!Shutter.ActiveSelf) return;
        if (!animate || Shutter.Scene == null)
        {
            Shutter.SetActive(false);
            return;
        }
        Shutter.MoveTo(new Vector2(0, -Node.Size.Y), ShutterOpenTime).SetEase(Ease.InQuad)
            .OnComplete(() => Shutter.SetActive(false));
    }

    /// <summary>Decorations appear as the floor's level grows.</summary>
    public void Refresh(int level, bool alreadyUnlocked)
    {
        for (int i = 0; i < Decorations.Count; i++) Decorations[i].SetActive(level >= DecorationLevel(i));
    }

    public static int DecorationLevel(int index) => index switch { 0 => 10, 1 => 25, 2 => 50, 3 => 100, _ => 200 * (index - 3) };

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

    public void PlayUnlockPuff() { }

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
