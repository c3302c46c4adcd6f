using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;
using Stonemark.Lexmora.Audio;

/// <summary>
/// The ad campaign: a rewarded video triples the revenue of every floor for an hour of
/// session time, and each further video while it runs adds another hour (the factor stays 3).
/// The factor, the session time the campaign is counted from and its seconds live in the
/// tower record, so the campaign outlasts a restart with the time away taken off it. The
/// panel sets the factor, counts it down every frame (hidden or not) and shows it; its HUD
/// badge shows what is left, as a time and as a bar. The look lives in the template
/// (Panel_AdMultiplier.Template.cs).
/// <para>
/// The saved time is read through <see cref="SavedCountdown"/>: a text that does not read
/// back is no campaign, and a clock set back never lengthens one. The countdown ticks on
/// frame time, so a return from the background first counts the time spent away against it.
/// A campaign that ran out while the game was closed or in the background leaves the floors
/// at the plain factor before the welcome-back offer is priced, and the offer pays the
/// tripled rate only for the part of the absence the campaign still covered
/// (<see cref="Take_ExpiredCampaign_ExtraSeconds"/>).
/// </para>
/// </summary>
public sealed partial class Panel_AdMultiplier : Behaviour
{
    private static Panel_AdMultiplier? Instance;

    private AudioOutput? _AUDIO_AdCampaign;
    public TheLexmoraAudioEvent _AudioEvent_AdCampaign = AudioCatalogue.AdCampaign;

    /// <summary>The badge on the main screen, shown while the campaign runs.</summary>
    public Node _AdMultiplier_TimeRemaing_UI = null!;
    /// <summary>The campaign's round HUD button, which opens the panel.</summary>
    public HudButton HUD_AdMultiplier = null!;
    public Button BTN_AdMultiplier = null!;
    public Button BTN_Close = null!;
    /// <summary>The badge's bar: the share of the campaign still to run.</summary>
    public Image IMG_AdTimer_Fill = null!;
    /// <summary>The panel's icon and the HUD button's: sprite 0 of <see cref="_AdMultiplierSprite"/> idle, sprite 1 boosted.</summary>
    public VectorImage IMG_AdMultiplier = null!;
    public VectorImage IMG_AdMultiplier_UI = null!;
    public SpriteList _AdMultiplierSprite = null!;
    public Label TMP_Time_Remaining = null!;
    public Label TMP_Time_Remaining_UI = null!;
    public Label TMP_AdMultiplier_Count = null!;
    public Label TMP_AdMultiplier_Count_UI = null!;

    // Double, not float: an hour of 1/60 s steps taken off a float near 3600 drifts by seconds.
    private double _multiplierBoost_Timer;
    private float _remaingHours;
    private float _remaingMinutes;
    private float _remaingSeconds;
    private string _remaingTime_forMultiplierBoost = DefaultTime;
    private bool _advertiseBooster_TimerStarted;
    // The whole second the texts show, so a frame that stays in it formats nothing.
    private int _shownSecond = -1;
    // Seconds of the last absence the campaign still covered although it had run out by the
    // return: the welcome-back offer pays them at the campaign's factor, once.
    private double _expiredCampaignSecondsAway;

    private readonly Action _onReturnedFromBackground;

    public const string DefaultTime = "00:00:00";

    public bool Initialized { get; private set; }

    public Panel_AdMultiplier() => _onReturnedFromBackground = HANDLER_ReturnedFromBackground;

    // ---- the three saved fields, through the tower manager ---------------------------------

    public int TemporaryAdvertise_Multiplier
    {
        get => FloorManager.TemporaryAdvertise_Multiplier;
        set => FloorManager.Update_TemporaryAdvertise_Multiplier(value);
    }

    public string STR_TemporaryAdvertise_MultiplierBooster_StartTime
    {
        get => FloorManager.TemporaryAdvertise_Multiplier_StartTime;
        set => FloorManager.Update_TemporaryAdvertise_Multiplier_StartTime(value);
    }

    public int TemporaryAdvertise_Multiplier_Seconds
    {
        get => FloorManager.TemporaryAdvertise_Multiplier_Seconds;
        set => FloorManager.Update_TemporaryAdvertise_Multiplier_Seconds(value);
    }

    /// <summary>
    /// The whole campaign's seconds, what its bar measures: the saved seconds are re-based to
    /// what is left at every start, this is not. Never below the saved seconds.
    /// </summary>
    private int CampaignSeconds
    {
        get => Math.Max(FloorManager.Current_Building_SaveData.TemporaryAdvertise_Multiplier_TotalSeconds, TemporaryAdvertise_Multiplier_Seconds);
        set => FloorManager.Current_Building_SaveData.TemporaryAdvertise_Multiplier_TotalSeconds = value;
    }

    // ---- what scripts and tests read --------------------------------------------------------

    /// <summary>Whether the campaign's countdown runs.</summary>
    public static bool IsBoosted => Instance is { } p && p._advertiseBooster_TimerStarted;

    /// <summary>Seconds of campaign left (0 when none runs).</summary>
    public static double RemainingSeconds => Instance is { _advertiseBooster_TimerStarted: true } p ? Math.Max(0, p._multiplierBoost_Timer) : 0;

    /// <summary>The badge bar's fill, 0 to 1.</summary>
    public static float Fill => Instance?.IMG_AdTimer_Fill.FillAmount ?? 0;

    // ---- life -------------------------------------------------------------------------------

    protected override void Awake()
    {
        Instance = this;
        SessionManager.EVENT_ReturnedFromBackground.Add(_onReturnedFromBackground);
    }

    protected override void OnDestroy()
    {
        SessionManager.EVENT_ReturnedFromBackground.Remove(_onReturnedFromBackground);
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Once, at start-up after the tower record is loaded and the session time is known:
    /// resumes a saved campaign with the time away taken off, or clears one that ran out.
    /// </summary>
    public void Initialize_Panel_AdMultiplier()
    {
        if (Initialized)
        {
            Log.Info("AdMultiplier : Intitalizing  Failed");
            return;
        }
        Log.Info("Intitalizing : AdMultiplier");
        RestoreSavedCampaign();

        TMP_Time_Remaining.Text = _remaingTime_forMultiplierBoost;
        TMP_Time_Remaining_UI.Text = _remaingTime_forMultiplierBoost;
        TMP_AdMultiplier_Count_UI.Text = string.Format(CultureInfo.InvariantCulture, "<size=100%>{0}{1}<size=50%> {2}",
            TheLexmoraManager.Temporary_Advertise_Multiplier_Enabled, TheLexmoraManager.MULTY_SIGN,
            TheLexmoraManager.MSG_Temporary_Advertise_Multiplier_Label.ToUpperInvariant());
        TMP_AdMultiplier_Count.Text = TheLexmoraManager.MSG_Temporary_Advertise_Multiplier;
        BTN_AdMultiplier.RemoveAllListeners();
        BTN_AdMultiplier.AddListener(OnClick_Add_TemporayAdvertise_MultiplierBooster);
        BTN_Close.RemoveAllListeners();
        BTN_Close.AddListener(OnClick_Panel_AdMultiplier_ClosePanel);
        Node.GetRequired<PanelTwean>().IntializeTwean();
        Initialized = true;
    }

    /// <summary>The saved campaign against the current session time (start-up).</summary>
    private void RestoreSavedCampaign()
    {
        int savedFactor = TemporaryAdvertise_Multiplier;
        bool savedBoost = savedFactor == TheLexmoraManager.Temporary_Advertise_Multiplier_Enabled;
        DateTime now = SessionNow();
        double remaining = SavedCountdown.RemainingSeconds(STR_TemporaryAdvertise_MultiplierBooster_StartTime,
            TemporaryAdvertise_Multiplier_Seconds, now, out bool read);
        // Whole seconds, as the record keeps them: under one second left is over.
        int left = (int)Math.Floor(remaining);

        if (savedBoost && left > 0)
        {
            TemporaryAdvertise_Multiplier = TheLexmoraManager.Temporary_Advertise_Multiplier_Enabled;
            // What the bar measures outlasts the re-basing below; a file without it measures from here.
            CampaignSeconds = Math.Max(CampaignSeconds, left);
            TemporaryAdvertise_Multiplier_Seconds = left;
            STR_TemporaryAdvertise_MultiplierBooster_StartTime = SessionNowText(now);
            SplitTime(left);
            _remaingTime_forMultiplierBoost = string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", _remaingHours, _remaingMinutes, _remaingSeconds);
            _multiplierBoost_Timer = left;
            _advertiseBooster_TimerStarted = true;
            ShowBoosted(true);
            IMG_AdTimer_Fill.FillAmount = (float)Math.Clamp(_multiplierBoost_Timer / CampaignSeconds, 0, 1);
            Log.Info("AdMultiplier : campaign resumed with {0} seconds left", left);
            FloorManager.Current_Building_SaveData.Save();
        }
        else
        {
            if (savedBoost && !read)
                Log.Warning("AdMultiplier : the saved start time '{0}' cannot be read; the campaign is over",
                    STR_TemporaryAdvertise_MultiplierBooster_StartTime);
            else if (savedBoost)
                _expiredCampaignSecondsAway = CampaignLeftAt(FloorManager.Current_Building_SaveData.LastServerTime);
            TemporaryAdvertise_Multiplier = TheLexmoraManager.Temporary_Advertise_Multiplier_Default;
            TemporaryAdvertise_Multiplier_Seconds = 0;
            CampaignSeconds = 0;
            STR_TemporaryAdvertise_MultiplierBooster_StartTime = "";
            _remaingTime_forMultiplierBoost = DefaultTime;
            _multiplierBoost_Timer = 0;
            _advertiseBooster_TimerStarted = false;
            ShowBoosted(false);
            IMG_AdTimer_Fill.FillAmount = 0;
        }
        // The floors worked out their revenue with the saved factor when the tower was built:
        // one that is no longer in force must not reach the welcome-back offer or the next cycle.
        if (savedFactor != TemporaryAdvertise_Multiplier)
        {
            Log.Info("AdMultiplier : factor {0} dropped to {1}; the floors recompute their revenue", savedFactor, TemporaryAdvertise_Multiplier);
            FloorManager.InvokeEvent_Refresh_Floor_Multipliers();
        }
        _shownSecond = -1;
    }

    /// <summary>Seconds the saved campaign had left at the local time <paramref name="timeText"/> (0 when it does not read).</summary>
    private double CampaignLeftAt(string timeText) =>
        LocalTimeText.TryParse(timeText, out DateTime at)
            ? SavedCountdown.RemainingSeconds(STR_TemporaryAdvertise_MultiplierBooster_StartTime, TemporaryAdvertise_Multiplier_Seconds, at, out _)
            : 0;

    /// <summary>
    /// Back from the background, where no frame ran: the countdown catches up with the
    /// session time. The saved start and seconds stay as they are (they still say when the
    /// campaign ends), so the bar keeps measuring the whole campaign.
    /// </summary>
    private void HANDLER_ReturnedFromBackground()
    {
        if (!Initialized || !_advertiseBooster_TimerStarted) return;
        double remaining = SavedCountdown.RemainingSeconds(STR_TemporaryAdvertise_MultiplierBooster_StartTime,
            TemporaryAdvertise_Multiplier_Seconds, SessionNow(), out bool read);
        if (!read)
        {
            // Written this session by this game: only a locale changed under it gets here.
            Log.Warning("AdMultiplier : the start time '{0}' cannot be read; the countdown carries on as it was",
                STR_TemporaryAdvertise_MultiplierBooster_StartTime);
            return;
        }
        if (remaining >= 1)
        {
            _multiplierBoost_Timer = remaining;
            RefreshCountdown();
            return;
        }
        // It ran out while away: what the countdown still had at the pause was covered.
        _expiredCampaignSecondsAway = Math.Max(0, _multiplierBoost_Timer);
        CountdownOver();
    }

    /// <summary>
    /// The extra seconds of plain revenue that an offer for <paramref name="away"/> earns
    /// because the campaign ran for part of it and ended before the return: the part it
    /// covered counts at the campaign's factor instead of the plain one. Taken once; 0 when no
    /// campaign ran out while away (a campaign still running has left the floors at its factor,
    /// and the whole absence is priced with it).
    /// </summary>
    public static double Take_ExpiredCampaign_ExtraSeconds(TimeSpan away)
    {
        if (Instance is not { } p) return 0;
        double covered = p._expiredCampaignSecondsAway;
        p._expiredCampaignSecondsAway = 0;
        double seconds = away.TotalSeconds;
        if (!(covered > 0) || !(seconds > 0)) return 0;
        return Math.Min(covered, seconds) * (TheLexmoraManager.Temporary_Advertise_Multiplier_Enabled - TheLexmoraManager.Temporary_Advertise_Multiplier_Default);
    }

    // ---- watching a video -------------------------------------------------------------------

    public void OnClick_Add_TemporayAdvertise_MultiplierBooster()
    {
        Log.Info("ButtonClicked : {0}", BTN_AdMultiplier.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
        if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.AdCampaignMultiplier)
            TutorialStepsManager.CurrentTutorialCompleted();
        AdManager.ShowRewardedVideoAd(nameof(PlacementID.AdCampaign3XMultiplier), AdReward_VideoAd_Success, AdReward_VideoAd_Failed);
    }

    public void AdReward_VideoAd_Success()
    {
        // A video that outlives its scene (a restart while it played) pays nothing here.
        if (IsDestroyed || !FloorManager.Initialized) return;
        GameAnalytics.NewDesignEvent("Multipliers:AdCampaign:Success");
        FacebookManager.LogMultiplierEvent("AdCampaign", 1, "VideoAd3xMultiplier", 1);
        // The time-added sound once the time is added, not at the tap: a video that fails adds nothing.
        PlayAudio(AdCampaign.AddTimeDuration);
        Advertise_MultiplierBooster_TimerStarted();
    }

    public void AdReward_VideoAd_Failed()
    {
        GameAnalytics.NewDesignEvent("Multipliers:AdCampaign:Failed");
        FacebookManager.LogMultiplierEvent("AdCampaign", 0, "VideoAdFailed", 1);
    }

    /// <summary>Starts the campaign for an hour, or adds an hour to the one that runs.</summary>
    public void Advertise_MultiplierBooster_TimerStarted()
    {
        int duration = TheLexmoraManager.Temporary_Advertise_Multiplier_Duration;
        TemporaryAdvertise_Multiplier = TheLexmoraManager.Temporary_Advertise_Multiplier_Enabled;
        ShowBoosted(true);
        if (_advertiseBooster_TimerStarted)
        {
            // The factor was 3 already; the floors need no refresh. The start time stays.
            _multiplierBoost_Timer += duration;
            CampaignSeconds = AddSeconds(CampaignSeconds, duration);
            TemporaryAdvertise_Multiplier_Seconds = AddSeconds(TemporaryAdvertise_Multiplier_Seconds, duration);
            Log.Info("AdMultiplier : campaign extended to {0} seconds", (int)_multiplierBoost_Timer);
        }
        else
        {
            _multiplierBoost_Timer = duration;
            _advertiseBooster_TimerStarted = true;
            TemporaryAdvertise_Multiplier_Seconds = duration;
            CampaignSeconds = duration;
            STR_TemporaryAdvertise_MultiplierBooster_StartTime = SessionNowText(SessionNow());
            Log.Info("AdMultiplier : campaign started for {0} seconds", duration);
            FloorManager.InvokeEvent_Refresh_Floor_Multipliers();
        }
        _shownSecond = -1;
        RefreshCountdown();
        // The player watched a video for this: a quit or a crash before the timed save must not lose it.
        FloorManager.Current_Building_SaveData.Save();
    }

    /// <summary>Adds without wrapping round: the accumulated time has no upper limit but the record's whole number.</summary>
    private static int AddSeconds(int seconds, int more) => (int)Math.Min(int.MaxValue, (long)Math.Max(0, seconds) + more);

    /// <summary>The campaign is over: the factor goes back to 1 and the floors recompute their revenue.</summary>
    public void Advertise_MultiplierBooster_TimerReached()
    {
        PlayAudio(AdCampaign.TimeOut);
        _advertiseBooster_TimerStarted = false;
        _multiplierBoost_Timer = 0;
        ShowBoosted(false);
        TemporaryAdvertise_Multiplier = TheLexmoraManager.Temporary_Advertise_Multiplier_Default;
        TemporaryAdvertise_Multiplier_Seconds = 0;
        CampaignSeconds = 0;
        STR_TemporaryAdvertise_MultiplierBooster_StartTime = "";
        Log.Info("AdMultiplier : campaign over");
        FloorManager.InvokeEvent_Refresh_Floor_Multipliers();
    }

    public void OnClick_Panel_AdMultiplier_ClosePanel()
    {
        Log.Info("ButtonClicked : {0}", BTN_Close.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
        UIManager.Show_AdMultiplier(false);
    }

    // ---- the countdown ----------------------------------------------------------------------

    /// <summary>
    /// Steps the panel's countdown from a node that is never hidden: the panel's own node is
    /// inactive while the panel is closed, and the HUD with the badge while the welcome-back
    /// panel is up, but the campaign runs on.
    /// </summary>
    internal sealed class Countdown(Panel_AdMultiplier panel) : Behaviour
    {
        protected internal override void Update(float dt)
        {
            if (!panel.IsDestroyed) panel.Tick(dt);
        }
    }

    private void Tick(float dt)
    {
        if (UIManager.IsOpen_AdMultiplier) UIManager.Keep_MaskDark();
        if (!_advertiseBooster_TimerStarted) return;
        _multiplierBoost_Timer -= dt;
        if (_multiplierBoost_Timer > 0) RefreshCountdown();
        else CountdownOver();
    }

    private void CountdownOver()
    {
        _remaingTime_forMultiplierBoost = DefaultTime;
        TMP_Time_Remaining.Text = DefaultTime;
        TMP_Time_Remaining_UI.Text = DefaultTime;
        IMG_AdTimer_Fill.FillAmount = 0;
        _shownSecond = -1;
        Advertise_MultiplierBooster_TimerReached();
    }

    /// <summary>
    /// The texts and the bar for the time left. The texts change once a second; the panel's
    /// own is written only while the panel is on screen (and when it opens), so a running
    /// campaign costs the hidden panel nothing.
    /// </summary>
    private void RefreshCountdown()
    {
        int seconds = CampaignSeconds;
        IMG_AdTimer_Fill.FillAmount = seconds > 0 ? (float)Math.Clamp(_multiplierBoost_Timer / seconds, 0, 1) : 0;
        int whole = (int)Math.Min(int.MaxValue, Math.Floor(_multiplierBoost_Timer));
        if (whole == _shownSecond) return;
        _shownSecond = whole;
        SplitTime(whole);
        // Cached per second, as the floors' timers are.
        _remaingTime_forMultiplierBoost = TimeText.HoursMinutesSeconds(whole);
        TMP_Time_Remaining_UI.Text = _remaingTime_forMultiplierBoost;
        if (Node.ActiveInHierarchy) TMP_Time_Remaining.Text = PanelTimeText();
    }

    /// <summary>"01h 02m 03s" with an hour or more left, "02m 03s" under an hour.</summary>
    private string PanelTimeText() => !_advertiseBooster_TimerStarted
        ? DefaultTime
        : _remaingHours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}h {1:00}m {2:00}s", _remaingHours, _remaingMinutes, _remaingSeconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}m {1:00}s", _remaingMinutes, _remaingSeconds);

    /// <summary>The panel is about to open: its time text catches up.</summary>
    public void Refresh_Panel_AdMultiplier()
    {
        if (_advertiseBooster_TimerStarted) SplitTime((int)Math.Min(int.MaxValue, Math.Floor(Math.Max(0, _multiplierBoost_Timer))));
        TMP_Time_Remaining.Text = PanelTimeText();
    }

    private void SplitTime(int whole)
    {
        _remaingHours = whole / 3600;
        _remaingMinutes = whole % 3600 / 60;
        _remaingSeconds = whole % 60;
    }

    private void ShowBoosted(bool boosted)
    {
        if (_AdMultiplier_TimeRemaing_UI.ActiveSelf != boosted) _AdMultiplier_TimeRemaing_UI.SetActive(boosted);
        VectorDrawing icon = _AdMultiplierSprite.Drawing(boosted ? 1 : 0);
        IMG_AdMultiplier.Drawing = icon;
        IMG_AdMultiplier_UI.Drawing = icon;
    }

    private void PlayAudio(AdCampaign clip) =>
        _AudioEvent_AdCampaign.Play(GameAudio.Output(ref _AUDIO_AdCampaign), (int)clip);

    // ---- the session time -------------------------------------------------------------------

    /// <summary>The session clock's current time: the text it refreshes every tick, else its last check.</summary>
    private static DateTime SessionNow() =>
        LocalTimeText.TryParse(SessionManager.STR_Currrent_ServerTime, out DateTime now) ? now : SessionManager.Currrent_ServerTime;

    private static string SessionNowText(DateTime now) => LocalTimeText.Format(now);
}
