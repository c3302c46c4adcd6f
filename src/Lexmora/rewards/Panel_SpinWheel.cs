using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using Stonemark.Lexmora.Audio;

/// <summary>
/// The spin wheel: one free spin per hour of session time, and while that hour runs down one
/// more spin for a rewarded video. A spin turns the wheel through a few rounds to an angle the
/// game's chance decides, snaps it to the nearest segment, and pays the segment under the
/// pointer: diamonds at once, or a time jump (cash worth hours or days of the tower's revenue)
/// handed to the reward panel. The cooldown lives in two fields of the tower record, read back
/// through <see cref="SavedCountdown"/>, so it survives restarts and catches up with time spent
/// in the background. The look lives in the template (Panel_SpinWheel.Template.cs).
/// <para>
/// The panel's behaviour sits on a node that stays active while the panel itself slides away,
/// so the countdown, the wheel and the pointer carry on while it is hidden.
/// </para>
/// </summary>
public sealed partial class Panel_SpinWheel : Behaviour
{
    /// <summary>The wheel's one main spin: this long, then the snap.</summary>
    public float SpinSeconds = 10f;

    /// <summary>How far the pointer swings each way while the wheel turns.</summary>
    public const float FlapperSwing = 15f;

    /// <summary>Degrees the snap covers per second.</summary>
    public const float SnapDegreesPerSecond = 10f;

    /// <summary>The one wheel of the game scene.</summary>
    public static Panel_SpinWheel? Instance { get; private set; }

    private AudioOutput? _AUDIO_SpinWheel;
    public TheLexmoraAudioEvent _AudioEvent_Spinwheel = AudioCatalogue.SpinWheel;
    public Building_CurrentData building_CurrentData = new();
    public SpinWheel_Flapper spinFlapper = null!;
    public SpinWheelUI_HighlightTwean SpinWheelUI = null!;
    // Most of the turn in the first seconds, as the spinning ticks are, then a slow crawl to the prize.
    public Ease _easeWheel = Ease.OutExpo;
    public Ease _easeWheelEnd = Ease.InOutSine;
    public Ease _easeFlapper = Ease.InOutSine;
    public Button BTN_Close = null!;
    public Button BTN_Spin = null!;
    public Button BTN_VideoSpin = null!;
    public Node IMG_Wheel = null!;
    public Node IMG_SpinWheel_NextSpin_TimeRemaing_UI = null!;
    public Label TMP_NextSpin_TimeRemaing_UI = null!;
    public Label TMP_MSG_Title = null!;
    public Label TMP_BTN_MSG_Spin = null!;
    public Node SpinWheel_Items_Container = null!;
    public Func<Node, int, SpinWheel_Item> SpinWheel_Item_Prefab = null!;
    /// <summary>The HUD button that opens the wheel; its caption and badge follow the countdown.</summary>
    public HudButton? BTN_HUD;
    /// <summary>How far from the centre the segment views ride.</summary>
    public float SegmentRadius = 260;

    public List<SpinWheel_ItemData> SpinWheel_ItemData = new();
    public List<SpinWheel_Item> SpinWheel_Items_List = new();

    // Seconds as a double: an hour counted down in float frame steps drifts by many seconds.
    private double _SpinReady_Timer;
    private int _remaingHours;
    private int _remaingMinutes;
    private int _remaingSeconds;
    private string _remaingTime_forNextSpin = "00:00:00";
    private DateTime _LastSpinTime;
    private bool _isSpinning;
    private bool _isSpinReady = true;
    private bool _isAdSpinClaimed;
    private bool _isNextSpin_TimerStarted;
    private int[] _angles = [];

    // The wheel's motion, stepped by hand: the main spin, then the snap.
    private enum Motion { None, Spin, Snap }
    private Motion _motion;
    private float _motionFrom;
    private float _motionTo;
    private float _motionSeconds;
    private float _motionElapsed;
    private Ease _motionEase;
    // Whether the spin under way is the free one (it starts the cooldown) or a video's.
    private bool _spinIsFree;

    public bool Initialized { get; private set; }

    private static readonly IClock MachineClock = new SystemClock();

    // ---- what others read ------------------------------------------------------------------------

    /// <summary>A spin animation is running.</summary>
    public static bool IsSpinning => Instance is { IsDestroyed: false } m && m._isSpinning;

    /// <summary>The free spin is available.</summary>
    public bool IsSpinReady => _isSpinReady;

    /// <summary>The video spin of the current cooldown has been used.</summary>
    public bool IsAdSpinClaimed => _isAdSpinClaimed;

    /// <summary>The cooldown is counting down.</summary>
    public bool IsNextSpinTimerStarted => _isNextSpin_TimerStarted;

    /// <summary>Seconds left until the free spin (0 when it is ready).</summary>
    public double SpinReady_Timer => _SpinReady_Timer;

    /// <summary>The countdown as it is shown, "00:59:59".</summary>
    public string RemainingTimeText => _remaingTime_forNextSpin;

    /// <summary>The rest angle of each segment, in degrees.</summary>
    public IReadOnlyList<int> Angles => _angles;

    /// <summary>The saved start of the cooldown (empty when none runs).</summary>
    public string STR_LastSpinTime
    {
        get => building_CurrentData.SpinWheel_LastSpinTime;
        set => building_CurrentData.SpinWheel_LastSpinTime = value;
    }

    /// <summary>The saved seconds of the cooldown counted from <see cref="STR_LastSpinTime"/>.</summary>
    public int SpinAvailable_Seconds
    {
        get => building_CurrentData.SpinWheel_SpinAvailable_Seconds;
        set => building_CurrentData.SpinWheel_SpinAvailable_Seconds = value;
    }

    /// <summary>
    /// The extra spin is on offer: only while the hour runs down, once per cooldown, and not
    /// while the wheel turns. Once the cooldown ends the free spin takes its place.
    /// </summary>
    public bool VideoSpinOffered => Initialized && _isNextSpin_TimerStarted && !_isSpinReady && !_isAdSpinClaimed && !_isSpinning;

    /// <summary>The image of the segment whose record is named <paramref name="imageName"/>, else the first segment's.</summary>
    public static string GetRewardImageFromName(string imageName)
    {
        if (Instance is not { } m || m.SpinWheel_ItemData.Count == 0) return "";
        foreach (SpinWheel_ItemData s in m.SpinWheel_ItemData)
            if (string.Equals(s.ID, imageName, StringComparison.Ordinal)) return s.Image;
        return m.SpinWheel_ItemData[0].Image;
    }

    // ---- life ------------------------------------------------------------------------------------

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        SessionManager.EVENT_ReturnedFromBackground.Remove(HANDLER_ReturnedFromBackground);
        if (Instance == this) Instance = null;
    }

    /// <summary>Once, during the start-up, after the tower record is loaded and the session time is known.</summary>
    public void Initialize_Panel_SpinWheel()
    {
        if (Initialized) return;
        Log.Info("Intitalizing : SpinWheel");
        building_CurrentData = FloorManager.Current_Building_SaveData;

        // The segments: one view each, at its rest angle.
        SpinWheel_ItemData = SpinWheel_Catalog.Load().Segments;
        int n = SpinWheel_ItemData.Count;
        SpinWheel_Items_Container.DestroyChildren();
        SpinWheel_Items_List.Clear();
        _angles = new int[n];
        for (int i = 0; i < n; i++)
        {
            SpinWheel_Item item = SpinWheel_Item_Prefab(SpinWheel_Items_Container, i);
            item.SpinWheel_SetItem(SpinWheel_ItemData[i], i);
            SpinWheel_Items_List.Add(item);
            _angles[i] = 360 / n * i;
        }
        if (IMG_Wheel.Get<SpinWheel_Disc>() is { } disc) disc.RestAngles = _angles;

        TMP_MSG_Title.Text = TheLexmoraManager.MSG_SPIN_TITLE;
        TMP_BTN_MSG_Spin.Text = TheLexmoraManager.MSG_SPIN_READY;
        BTN_Spin.RemoveAllListeners();
        BTN_Spin.AddListener(OnClick_SpinWheel);
        BTN_VideoSpin.RemoveAllListeners();
        BTN_VideoSpin.AddListener(OnClick_VideoAdSpinWheel);
        BTN_Close.RemoveAllListeners();
        BTN_Close.AddListener(OnClick_ClosePanel);

        Restore_SpinCooldown(keepVideoClaim: false);
        RefreshFeature_RewardAmount();
        SessionManager.EVENT_ReturnedFromBackground.Remove(HANDLER_ReturnedFromBackground);
        SessionManager.EVENT_ReturnedFromBackground.Add(HANDLER_ReturnedFromBackground);
        Node.GetRequired<PanelTwean>().IntializeTwean();
        Initialized = true;
        PlaceSegments();
        Refresh_Controls();
        Log.Info("Panel_SpinWheel : {0} segments, free spin {1}, {2} s to the next", n, _isSpinReady ? "ready" : "cooling down", (int)_SpinReady_Timer);
    }

    // ---- the cooldown as saved -------------------------------------------------------------------

    /// <summary>The session time now, to the whole second, as the session clock keeps it.</summary>
    private DateTime SessionNow()
    {
        IClock clock = Scene?.Platform.Clock ?? MachineClock;
        return LocalTimeText.ToZone(LocalTimeText.ToWholeSeconds(clock.UtcNow), clock.TimeZone);
    }

    /// <summary>
    /// Reads the saved cooldown back against the session time now. A time that does not read
    /// back (another locale, a damaged record) counts as no cooldown, and a clock set back never
    /// makes the wait longer than it was saved, nor longer than an hour. A cooldown that carries
    /// on is re-based on now. At start-up the video spin is offered afresh; a return from the
    /// background is the same session and keeps what was used.
    /// </summary>
    private void Restore_SpinCooldown(bool keepVideoClaim)
    {
        DateTime now = SessionNow();
        string saved = STR_LastSpinTime;
        int savedSeconds = Math.Clamp(SpinAvailable_Seconds, 0, TheLexmoraManager.SpinReady_TimeDuration);
        double remaining = SavedCountdown.RemainingSeconds(saved, savedSeconds, now, out bool read);
        if (!read && !string.IsNullOrEmpty(saved))
            Log.Warning("Panel_SpinWheel : the last spin time '{0}' cannot be read; the free spin is ready", saved);
        int whole = (int)remaining;
        if (whole > 0)
        {
            _isSpinReady = false;
            if (!keepVideoClaim) _isAdSpinClaimed = false;
            _isNextSpin_TimerStarted = true;
            _LastSpinTime = now;
            SpinAvailable_Seconds = whole;
            STR_LastSpinTime = LocalTimeText.Format(now);
            _SpinReady_Timer = whole;
            SetCountdownText(_SpinReady_Timer);
        }
        else
        {
            _isSpinReady = true;
            _isAdSpinClaimed = false;
            _isNextSpin_TimerStarted = false;
            SpinAvailable_Seconds = 0;
            STR_LastSpinTime = "";
            _SpinReady_Timer = 0;
            SetCountdownText(0);
        }
    }

    /// <summary>Back from the background: the time away counts against the cooldown, before anything is offered for it.</summary>
    private void HANDLER_ReturnedFromBackground()
    {
        if (!Initialized || IsDestroyed) return;
        Restore_SpinCooldown(keepVideoClaim: true);
        Refresh_Controls();
        Log.Info("Panel_SpinWheel : back from the background, {0} s to the next free spin", (int)_SpinReady_Timer);
    }

    // ---- showing ---------------------------------------------------------------------------------

    /// <summary>Each time the panel is shown: today's prize amounts, the wheel at rest at 0.</summary>
    public void Refresh()
    {
        if (!Initialized) return;
        RefreshFeature_RewardAmount();
        // A wheel still turning (closed mid-spin and opened again) keeps its motion.
        if (!_isSpinning) IMG_Wheel.Rotation = 0;
        for (int i = 0; i < SpinWheel_Items_List.Count; i++) SpinWheel_Items_List[i].Node.Rotation = _angles[i];
        PlaceSegments();
        Refresh_Controls();
    }

    /// <summary>A time jump is worth its seconds of the tower's revenue per second now; diamonds stay what they are.</summary>
    public void RefreshFeature_RewardAmount()
    {
        if (!FloorManager.Initialized) return;
        FloorManager.Update_TotalRevenuePerSec();
        Currency perSecond = FloorManager.TotalRevenue_perSec;
        foreach (SpinWheel_ItemData s in SpinWheel_ItemData)
            if (s.Type is PowerupType.TimeJumpHours or PowerupType.TimeJumpDays)
                s.RewardAmount = perSecond * (double)s._totalSecond;
    }

    // ---- buttons ---------------------------------------------------------------------------------

    public void OnClick_SpinWheel()
    {
        Log.Info("ButtonClicked : {0}", BTN_Spin.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
        if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.ActivateSpinWheel) TutorialStepsManager.CurrentTutorialCompleted();
        if (!Initialized || !_isSpinReady || _isSpinning) return;
        _isSpinReady = false;
        PlayAudio(SpinWheel.Spining);
        GameAnalytics.NewDesignEvent("Multipliers:SpinWheel:FreeSpin", 1);
        FacebookManager.LogMultiplierEvent(TheLexmoraManager.GA_SpinWheel, 1, TheLexmoraManager.GA_SpinWheel_FreeSpin, 1);
        SpinTheWheel(free: true);
    }

    public void OnClick_VideoAdSpinWheel()
    {
        Log.Info("ButtonClicked : {0}", BTN_VideoSpin.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
        if (!VideoSpinOffered)
        {
            Log.Info("Panel_SpinWheel : no video spin on offer now");
            return;
        }
        AdManager.ShowRewardedVideoAd(nameof(PlacementID.SpinWheel), VideoAdSpin_Success, VideoAdSpin_Failed);
    }

    /// <summary>The video was watched: the extra spin. A wheel gone with its scene, or already turning, spins no more.</summary>
    public void VideoAdSpin_Success()
    {
        if (IsDestroyed || !Initialized || _isSpinning || _isAdSpinClaimed) return;
        // The claim belongs to the cooldown it was offered in; one that ended while the video
        // played leaves the free spin ready and the next cooldown's video unclaimed.
        if (_isNextSpin_TimerStarted) _isAdSpinClaimed = true;
        PlayAudio(SpinWheel.Spining);
        GameAnalytics.NewDesignEvent("Multipliers:SpinWheel:VideoAdSpin", 1);
        FacebookManager.LogMultiplierEvent(TheLexmoraManager.GA_SpinWheel, 1, TheLexmoraManager.GA_SpinWheel_VideoAdSpin, 1);
        SpinTheWheel(free: false);
    }

    /// <summary>A failed or skipped video changes nothing and grants nothing.</summary>
    public void VideoAdSpin_Failed() => Log.Info("Panel_SpinWheel : the video spin's video did not play out; nothing changes");

    public void OnClick_ClosePanel()
    {
        Log.Info("ButtonClicked : {0}", BTN_Close.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
        UIManager.Show_SpinWheel(false);
    }

    private void PlayAudio(SpinWheel sound) => _AudioEvent_Spinwheel.Play(GameAudio.Output(ref _AUDIO_SpinWheel), (int)sound);

    // ---- the spin --------------------------------------------------------------------------------

    /// <summary>
    /// Draws a from 1 to N − 1 with the game's chance and turns the wheel to the absolute angle
    /// 3 × (360 + 360 div a), through full rounds, with the pointer swinging.
    /// </summary>
    internal void SpinTheWheel(bool free)
    {
        int n = SpinWheel_ItemData.Count;
        int a = Scene!.Platform.Range(1, n);
        float x = 360 + 360 / a;
        _isSpinning = true;
        _spinIsFree = free;
        spinFlapper.reward = null;
        Refresh_Controls();
        StartMotion(Motion.Spin, IMG_Wheel.Rotation, 3 * x, SpinSeconds, _easeWheel);
        spinFlapper._ease = _easeFlapper;
        spinFlapper.RotateFlapper(FlapperSwing);
        Log.Info("Panel_SpinWheel : {0} spin, a = {1}, turning to {2} degrees", free ? "free" : "video", a, 3 * x);
    }

    private void StartMotion(Motion motion, float from, float to, float seconds, Ease ease)
    {
        _motion = motion;
        _motionFrom = from;
        _motionTo = to;
        _motionSeconds = seconds;
        _motionElapsed = 0;
        _motionEase = ease;
        IMG_Wheel.Rotation = from;
    }

    private void StepMotion(float dt)
    {
        if (_motion == Motion.None) return;
        _motionElapsed += dt;
        float p = _motionSeconds > 0 ? Easing.Evaluate(_motionEase, _motionElapsed / _motionSeconds) : 1f;
        IMG_Wheel.Rotation = _motionFrom + (_motionTo - _motionFrom) * p;
        // The pointer notes what passes under it on every frame of the spin and the snap.
        if (_isSpinning && SegmentUnderPointer(IMG_Wheel.Rotation) is { } under && under != spinFlapper.reward) spinFlapper.Touch(under);
        if (_motionElapsed < _motionSeconds) return;
        Motion done = _motion;
        _motion = Motion.None;
        SpinTheWheel_Stopped(done == Motion.Snap);
    }

    /// <summary>The segment whose rest angle is nearest the wheel's angle round the circle: the one the pointer stands over.</summary>
    public SpinWheel_Item? SegmentUnderPointer(float wheelRotation)
    {
        if (SpinWheel_Items_List.Count == 0) return null;
        float angle = Mod360(wheelRotation);
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _angles.Length && i < SpinWheel_Items_List.Count; i++)
        {
            float d = MathF.Abs(angle - _angles[i]);
            d = MathF.Min(d, 360 - d);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return SpinWheel_Items_List[best];
    }

    private static float Mod360(float degrees) => (degrees % 360f + 360f) % 360f;

    /// <summary>
    /// The main spin ended: snap to the nearest rest angle (ties to the lower segment) at 10°
    /// a second. The snap ended: pay the segment under the pointer and start the cooldown.
    /// </summary>
    public void SpinTheWheel_Stopped(bool snapped)
    {
        if (!snapped)
        {
            float current = Mod360(IMG_Wheel.Rotation);
            int target = 0;
            float nearest = float.MaxValue;
            for (int i = 0; i < _angles.Length; i++)
            {
                float d = MathF.Abs(_angles[i] - current);
                if (d < nearest)
                {
                    nearest = d;
                    target = i;
                }
            }
            StartMotion(Motion.Snap, current, _angles[target], nearest / SnapDegreesPerSecond, _easeWheelEnd);
            return;
        }

        _isSpinning = false;
        SpinWheel_ItemData? prize = spinFlapper.GetRewardItemData_OnFlapper();
        bool free = _spinIsFree;
        if (prize?.Type == PowerupType.LuxuryCurrency) PayDiamonds(prize);
        SpinReady_TimerStarted(free);
        // The diamonds and the cooldown are kept in one write: a crash now can neither lose
        // the prize nor hand out the spin again.
        if (FloorManager.Initialized) FloorManager.Save_PurchaseData();
        // Closed first, so the reward panel's own mask is the one left on.
        if (UIManager.IsActive_SpinWheel) UIManager.Show_SpinWheel(false);
        if (prize?.Type is PowerupType.TimeJumpHours or PowerupType.TimeJumpDays)
        {
            RefreshFeature_RewardAmount();
            Log.Info("SpinWheel : Reward {0} worth {1}", prize.Name, prize.RewardAmount);
            PlayAudio(SpinWheel.Reward);
            UIManager.Refresh_Reward(prize.Copy());
        }
        else if (prize == null) Log.Error("SpinWheel : the spin ended with no segment under the pointer");
        Refresh_Controls();
    }

    private void PayDiamonds(SpinWheel_ItemData prize)
    {
        Log.Info("SpinWheel : Reward {0} diamonds", prize.Reward);
        FloorManager.UpdateTotal_DiamondsCount(prize.Reward, CurrencyUpdateType.Collected);
        CurrencyManager.PlayDiamondAudio(CurrencyUpdateType.Collected);
        CurrencyManager.Diamonds_Collect(spinFlapper.Node.WorldRect.Center);
        GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Source, TheLexmoraManager.LUXURY_CURRENCY, prize.Reward, TheLexmoraManager.GA_SpinWheel, TheLexmoraManager.GA_SpinWheelReward);
        FacebookManager.LogCurrencyEvent(TheLexmoraManager.LUXURY_CURRENCY, 0, prize.Reward, TheLexmoraManager.GA_SpinWheelReward, 1);
    }

    // ---- the cooldown ----------------------------------------------------------------------------

    /// <summary>
    /// After a prize: a free spin starts the hour (saved as now and 3600 s) with a video spin
    /// on offer; a video spin leaves the countdown, and a free spin that came ready meanwhile, as they are.
    /// </summary>
    private void SpinReady_TimerStarted(bool free)
    {
        if (!free) return;
        DateTime now = SessionNow();
        _isSpinReady = false;
        _isNextSpin_TimerStarted = true;
        _isAdSpinClaimed = false;
        _SpinReady_Timer = TheLexmoraManager.SpinReady_TimeDuration;
        SpinAvailable_Seconds = TheLexmoraManager.SpinReady_TimeDuration;
        _LastSpinTime = now;
        STR_LastSpinTime = LocalTimeText.Format(now);
        SetCountdownText(_SpinReady_Timer);
    }

    /// <summary>The hour is up: the free spin is ready again.</summary>
    private void SpinReady_TimerReached()
    {
        PlayAudio(SpinWheel.TimeOut);
        _isSpinReady = true;
        _isAdSpinClaimed = false;
        _isNextSpin_TimerStarted = false;
        _SpinReady_Timer = 0;
        SpinAvailable_Seconds = 0;
        STR_LastSpinTime = "";
        Log.Info("Panel_SpinWheel : the free spin is ready");
    }

    /// <summary>Splits the countdown and makes its text (cached per second, so a running countdown allocates nothing).</summary>
    private void SetCountdownText(double seconds)
    {
        int whole = seconds > 0 ? (int)seconds : 0;
        _remaingHours = whole / 3600;
        _remaingMinutes = whole % 3600 / 60;
        _remaingSeconds = whole % 60;
        _remaingTime_forNextSpin = TimeText.HoursMinutesSeconds(whole);
    }

    protected internal override void Update(float dt)
    {
        if (!Initialized) return;
        StepMotion(dt);
        spinFlapper.Step(dt);
        if (_isNextSpin_TimerStarted)
        {
            _SpinReady_Timer -= dt;
            if (_SpinReady_Timer > 0) SetCountdownText(_SpinReady_Timer);
            else
            {
                SetCountdownText(0);
                SpinReady_TimerReached();
            }
        }
        PlaceSegments();
        Refresh_Controls();
    }

    /// <summary>Every control follows the state; each assignment happens only on a change.</summary>
    private void Refresh_Controls()
    {
        bool cooling = _isNextSpin_TimerStarted && !_isSpinReady;
        bool spinnable = _isSpinReady && !_isSpinning;
        if (BTN_Spin.Interactable != spinnable) BTN_Spin.Interactable = spinnable;
        TMP_BTN_MSG_Spin.Text = _isSpinning ? TheLexmoraManager.MSG_SPIN_SPINNIG
            : cooling ? _remaingTime_forNextSpin
            : TheLexmoraManager.MSG_SPIN_READY;
        SetActive(IMG_SpinWheel_NextSpin_TimeRemaing_UI, cooling);
        if (cooling) TMP_NextSpin_TimeRemaing_UI.Text = _remaingTime_forNextSpin;
        SpinWheelUI.SetHighlight(spinnable);
        // On offer, it blinks: shown on the even seconds of the countdown.
        SetActive(BTN_VideoSpin.Node, VideoSpinOffered && _remaingSeconds % 2 == 0);
        if (BTN_HUD is { } hud)
        {
            hud.SetCaption(cooling ? _remaingTime_forNextSpin : "");
            hud.SetBadge(spinnable);
        }
    }

    private static void SetActive(Node node, bool active)
    {
        if (node.ActiveSelf != active) node.SetActive(active);
    }

    /// <summary>The segment views ride round with the disc, upright, at their rest angles from the wheel's angle.</summary>
    private void PlaceSegments()
    {
        float rotation = IMG_Wheel.Rotation;
        for (int i = 0; i < SpinWheel_Items_List.Count && i < _angles.Length; i++)
        {
            Vector2 at = SpinWheelArt.OnCircle(Vector2.Zero, SegmentRadius, rotation - _angles[i]);
            Node n = SpinWheel_Items_List[i].Node;
            if (n.AnchoredPosition != at) n.AnchoredPosition = at;
        }
    }
}
