using System.Collections;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The session clock. It writes the local time into the tower record every tick while the
/// game runs, remembers when the app was paused, and on start-up, on a successful retry and
/// on return from the background pays the revenue earned while away through the
/// welcome-back panel. It also gates play on the network: when no network is reachable the
/// no-connection notice goes up and the clock stops until RETRY finds one.
/// <para>
/// The saved times are wall-clock texts, but time away is measured on the absolute clock:
/// the wall clock jumps an hour at every daylight-saving change. A text this clock wrote
/// itself is read back as the instant it was written; one read from the records is turned
/// into an instant through the time zone (<see cref="LocalTimeText.ToUtc"/>).
/// </para>
/// </summary>
public sealed class SessionManager : Behaviour
{
    private static SessionManager? Instance;

    public Building_CurrentData building_CurrentData = new();
    public string STR_Game_PausedTime = "";

    /// <summary>
    /// Called on a return from the background, after the session time is read again and
    /// before the welcome-back offer: whoever counts down in session time restores itself here.
    /// </summary>
    public static readonly List<Action> EVENT_ReturnedFromBackground = new();

    public static bool ConnectionTOServer { get; private set; }
    public static string STR_Currrent_ServerTime { get; private set; } = "";
    public static DateTime Game_PausedTime { get; private set; }
    public static DateTime Last_SessionTime { get; private set; }
    public static DateTime Currrent_ServerTime { get; private set; }
    public static float ServerTimeRefreshInterval { get; private set; } = TheLexmoraManager.ServerTimeRefreshInterval;

    public bool Initialized { get; private set; }
    private bool _updatingServerTime;
    private bool isPaused;
    private Sequence? _refreshLoop;
    // The refresh waits on one instruction per interval, so a running clock allocates no waits.
    private YieldInstruction? _refreshWait;
    private float _refreshWaitSeconds;
    // The instants behind the last texts written for the last session and the pause.
    private string _lastSessionText = "";
    private DateTime _lastSessionUtc;
    private string _pausedText = "";
    private DateTime _pausedUtc;

    private static readonly IClock MachineClock = new SystemClock();

    private string STR_Last_SessionTime
    {
        get => building_CurrentData.LastServerTime;
        set => building_CurrentData.LastServerTime = value;
    }

    /// <summary>Whether the app is in the background.</summary>
    public bool IsPaused => isPaused;

    protected override void Awake()
    {
        Instance = this;
        ServerTimeRefreshInterval = TheLexmoraManager.InitialTimeRefreshInterval;
        ConnectionTOServer = false;
        STR_Currrent_ServerTime = "";
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Set_BuildingData(Building_CurrentData data) => building_CurrentData = data;

    public void CheckConnection_ToServer() => StartSequence(CheckForTimePassed_since_LastSeassion());

    public static bool ConnectionTOServer_Established() => ConnectionTOServer;

    public void IntializeSessionManager()
    {
        Initialized = true;
        CheckConnection_ToServer();
    }

    /// <summary>The customer tutorial is over: the clock ticks at its steady pace from now on.</summary>
    public static void UpdateInerval() => ServerTimeRefreshInterval = TheLexmoraManager.ServerTimeRefreshInterval;

    public bool FinishUpdatingServerTime() => !_updatingServerTime;

    private IClock Clock => Scene?.Platform.Clock ?? MachineClock;

    /// <summary>Now, to the whole second: the absolute time, the wall-clock time, and its text.</summary>
    private (DateTime Utc, DateTime Local, string Text) TakeNow()
    {
        IClock clock = Clock;
        DateTime utc = LocalTimeText.ToWholeSeconds(clock.UtcNow);
        DateTime local = LocalTimeText.ToZone(utc, clock.TimeZone);
        return (utc, local, LocalTimeText.Format(local));
    }

    /// <summary>The record's last-session time becomes now.</summary>
    private void WriteLastSession((DateTime Utc, DateTime Local, string Text) now)
    {
        STR_Last_SessionTime = now.Text;
        Last_SessionTime = now.Local;
        _lastSessionText = now.Text;
        _lastSessionUtc = now.Utc;
    }

    // ---- the time check of start-up and retry ------------------------------------------------

    private IEnumerator CheckForTimePassed_since_LastSeassion()
    {
        // One check or tick at a time: a retry waits for a tick still in progress.
        yield return Wait.Until(FinishUpdatingServerTime);
        _updatingServerTime = true;
        ConnectionTOServer = TheLexmoraManager.CheckNetworkConnection();
        if (ConnectionTOServer)
        {
            var now = TakeNow();
            STR_Currrent_ServerTime = now.Text;
            if (string.IsNullOrEmpty(STR_Last_SessionTime)) STR_Last_SessionTime = STR_Currrent_ServerTime;
            (Last_SessionTime, DateTime lastUtc, bool read) = ReadTime(STR_Last_SessionTime, _lastSessionText, _lastSessionUtc, now, "last session");
            if (!read) STR_Last_SessionTime = now.Text;
            Currrent_ServerTime = now.Local;
            TimeSpan away = now.Utc - lastUtc;
            LogAway(away);
            // Paid up to now: the record that keeps an open offer must not also keep the time it paid for.
            if (Initialized) WriteLastSession(now);
            Log.Info("SessionManager : Initialized :=> {0}", Initialized);
            if (UIManager.IsActive_NoConnection) UIManager.Show_NoConnection(false);
            _updatingServerTime = false;
            // The first check of a start-up only finds the network; the one after the tower
            // has loaded pays for the time away and starts the clock.
            if (Initialized)
            {
                GameAwayBonus(away);
                StartClockRefresh();
            }
        }
        else
        {
            if (Initialized) yield return Wait.Seconds(1f);
            Log.Info("SessionManager : Can not update ServerTime...");
            UIManager.Show_NoConnection(true);
            _updatingServerTime = false;
        }
    }

    /// <summary>
    /// A time text as a wall-clock time and the instant it stands for: the remembered instant
    /// when the text is the one this clock wrote last, else the instant the time zone gives it.
    /// A text that does not read back (written under another locale, or edited by hand)
    /// counts as never written: it stands for now, so the time away is 0 and nothing is paid
    /// for it, and <c>Read</c> is false for the caller to replace it.
    /// </summary>
    private (DateTime Local, DateTime Utc, bool Read) ReadTime(string text, string writtenText, DateTime writtenUtc,
        (DateTime Utc, DateTime Local, string Text) now, string what)
    {
        if (LocalTimeText.TryParse(text, out DateTime time))
            return (time, text == writtenText ? writtenUtc : LocalTimeText.ToUtc(time, Clock.TimeZone, now.Utc), true);
        Log.Warning("SessionManager : the {0} time '{1}' cannot be read; counting from now", what, text);
        return (now.Local, now.Utc, false);
    }

    private static void LogAway(TimeSpan away) =>
        Log.Info("{0} TotalSeconds -> {1} Days, {2} Hours, {3} Minutes, {4} Seconds",
            away.TotalSeconds, away.Days, away.Hours, away.Minutes, away.Seconds);

    // ---- offline earnings ------------------------------------------------------------------------

    /// <summary>
    /// Offers the revenue of every unlocked floor (associate or not) for the time away, from
    /// 10 seconds on, with no upper limit. A shorter or negative time (a clock set back)
    /// offers nothing. An earlier offer not yet claimed is earnings the player has not taken
    /// yet, whether it is still on screen or was left open at a quit (the tower record keeps
    /// it): a short trip away leaves it as it is or offers it again, and a new offer is added
    /// to it.
    /// </summary>
    private void GameAwayBonus(TimeSpan away)
    {
        Currency offer = Currency.Zero;
        // An ad campaign that ran out while away left the floors at the plain rate; the part
        // of the absence it still covered is paid at its rate.
        double campaignSeconds = Panel_AdMultiplier.Take_ExpiredCampaign_ExtraSeconds(away);
        if (FloorManager.Initialized && away.TotalSeconds >= TheLexmoraManager.AFK_MIN_GAME_SECONDS)
        {
            FloorManager.Update_TotalRevenuePerSec(false);
            offer = FloorManager.TotalRevenue_perSec * (away.TotalSeconds + campaignSeconds);
        }
        bool onScreen = UIManager.Unclaimed_GameAwayBonus(out Currency earlier, out TimeSpan earlierAway);
        bool earned = offer > Currency.Zero;
        if (!earned && onScreen) return;
        // The record keeps what the panel shows; the panel's own figure is the one the player saw.
        Currency carried = onScreen ? earlier : Panel_GameAwayBonus.Pending_GameAwayBonus;
        if (!earned && !(carried > Currency.Zero)) return;
        offer += carried;
        if (!earned || away < TimeSpan.Zero) away = TimeSpan.Zero;
        away += onScreen ? earlierAway : Panel_GameAwayBonus.Pending_GameAwayTime;
        UIManager.Refresh_GameAwayBonus(offer, away);
    }

    // ---- the clock refresh -------------------------------------------------------------------------

    private void StartClockRefresh()
    {
        if (_updatingServerTime || _refreshLoop is { IsRunning: true })
        {
            Log.Info("SessionManager : Already Refreshing Time");
            return;
        }
        _refreshLoop = StartSequence(Refresh_ServerTime());
    }

    private IEnumerator Refresh_ServerTime()
    {
        while (true)
        {
            _updatingServerTime = true;
            TutorialStepsManager.TutorialActivationCheck();
            ConnectionTOServer = TheLexmoraManager.CheckNetworkConnection();
            if (ConnectionTOServer)
            {
                var now = TakeNow();
                STR_Currrent_ServerTime = now.Text;
                WriteLastSession(now);
            }
            else
            {
                Log.Info("SessionManager : Can not update ServerTime...");
                UIManager.Show_NoConnection(true);
            }
            yield return RefreshWait();
            _updatingServerTime = false;
            // Without a connection the loop ends here; RETRY starts a new time check.
            if (!ConnectionTOServer) yield break;
        }
    }

    private YieldInstruction RefreshWait()
    {
        if (_refreshWait == null || _refreshWaitSeconds != ServerTimeRefreshInterval)
        {
            _refreshWaitSeconds = ServerTimeRefreshInterval;
            _refreshWait = Wait.Seconds(_refreshWaitSeconds);
        }
        return _refreshWait;
    }

    // ---- the app's life -------------------------------------------------------------------------

    /// <summary>The app went to the background: note the time and keep the tower record.</summary>
    public void OnApplicationPause()
    {
        isPaused = true;
        var now = TakeNow();
        STR_Currrent_ServerTime = now.Text;
        STR_Game_PausedTime = STR_Currrent_ServerTime;
        _pausedText = now.Text;
        _pausedUtc = now.Utc;
        // Before the tower is loaded the record holds nothing yet; saving it would wipe the file.
        if (FloorManager.Initialized) building_CurrentData.Save();
        Log.Info("Saving GameData => on Application Pause");
    }

    /// <summary>
    /// The app is back. Returning from a rewarded video is not a return from the background:
    /// the video itself paused the app, and its reward is the video's business.
    /// </summary>
    public void OnApplicationFocus()
    {
        if (!isPaused) return;
        isPaused = false;
        bool watchingAd;
        try
        {
            watchingAd = AdManager.IsWatchingAd;
        }
        catch (Exception e)
        {
            Log.Error("AdManager Missing Reference");
            Log.Error("SessionManager : {0}", e.Message);
            return;
        }
        if (watchingAd) return;
        Log.Info("Previously Game Paused : Fetching AFK Bonus");
        StartSequence(CheckForTimePassed_since_Paused());
    }

    private IEnumerator CheckForTimePassed_since_Paused()
    {
        if (!ConnectionTOServer) yield break;
        var now = TakeNow();
        STR_Currrent_ServerTime = now.Text;
        Log.Info("SessionManager : System Time string :=> " + STR_Currrent_ServerTime);
        if (string.IsNullOrEmpty(STR_Game_PausedTime)) STR_Game_PausedTime = STR_Currrent_ServerTime;
        (Game_PausedTime, DateTime pausedUtc, bool read) = ReadTime(STR_Game_PausedTime, _pausedText, _pausedUtc, now, "pause");
        if (!read) STR_Game_PausedTime = now.Text;
        Log.Info("SessionManager : Game Paused Time :=> {0}", Game_PausedTime);
        Currrent_ServerTime = now.Local;
        Log.Info("SessionManager : Current Time :=> {0}", Currrent_ServerTime);
        TimeSpan away = now.Utc - pausedUtc;
        LogAway(away);
        if (Initialized)
        {
            // Countdowns kept in session time (the wheel, the free diamonds, the ad campaign)
            // catch up with the time spent away before anything is offered for it.
            foreach (Action returned in EVENT_ReturnedFromBackground.ToArray()) returned();
            // The time away is paid up to now; a quit before the clock's next tick must not pay it again.
            WriteLastSession(now);
            GameAwayBonus(away);
            StartClockRefresh();
        }
    }

    /// <summary>The app is closing: every floor record and the tower record are written before this returns.</summary>
    public void OnApplicationQuit()
    {
        if (FloorManager.Initialized) FloorManager.Save_GameData();
        Log.Info("Saving GameData => on Application Close");
    }

    // The hosts reach the one session clock of the running scene through these.
    public static void ApplicationPaused() => Instance?.OnApplicationPause();

    public static void ApplicationFocused() => Instance?.OnApplicationFocus();

    public static void ApplicationQuitting() => Instance?.OnApplicationQuit();
}
