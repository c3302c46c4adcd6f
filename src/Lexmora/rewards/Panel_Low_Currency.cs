using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The low-currency offer, opened whenever a purchase finds too few diamonds or golden
/// tickets: a free diamond for each rewarded video, five to a cycle, then a one-hour pause
/// before the next five, and the way into the exchanger. The pause is kept in the tower
/// record (its start as a session-time text and its length) so that it survives a restart;
/// how many free diamonds are left of a cycle is not kept, so a restart outside the pause
/// offers five again. The pause counts down on the panel's root, which stays active, so it
/// runs while the panel is away. The look lives in the template (Panel_Low_Currency.Template.cs).
/// </summary>
public sealed partial class Panel_Low_Currency : Behaviour
{
    private const string GA_ItemId = "LowCurrency";

    /// <summary>The tower-wide record; the panel manager hands it over when the scene starts.</summary>
    public Building_CurrentData building_CurrentData = new();

    public Button BTN_Cancel = null!;
    public Button BTN_AdReward = null!;
    public Button BTN_Exchange = null!;
    public Label TMP_Title_LowCurrency = null!;
    public Label TMP_Dialogue_LowCurrency = null!;
    public Label TMP_AdReward = null!;
    public Label TMP_AdReward_Label = null!;
    public Label TMP_Exchange = null!;
    /// <summary>The pause's countdown on the video button, shown only while the pause runs.</summary>
    public Label TMP_AdReward_Countdown = null!;
    /// <summary>The countdown's plate, holding its clock and label.</summary>
    public Node IMG_AdReward_Countdown = null!;
    /// <summary>The plate that dims another modal panel left open under this one.</summary>
    public Node IMG_Backdrop = null!;
    /// <summary>The slide that opens and closes the panel.</summary>
    public PanelTwean Twean = null!;

    private float _AdRewardCount = TheLexmoraManager.AdReward_MaxRewardCount;
    // Double, not float: an hour counted down in frame-sized steps drifts by seconds in a float.
    private double _AdRewardReady_Timer;
    private int _remaingHours;
    private int _remaingMinutes;
    private int _remaingSeconds;
    private string _remaingTime_forAdRewardReset = "00:00:00";
    private DateTime _LastAdReward_ClaimTime;
    private bool _isAdRewardReady = true;
    private bool _isAdRewardReset_TimerStarted;
    private int _shownWholeSeconds = -1;
    private bool _listening;

    public bool Initialized { get; private set; }

    /// <summary>When the running pause was last based, as the tower record keeps it; empty when none runs.</summary>
    public string STR_AdReward_LastClaimTime
    {
        get => building_CurrentData.AdReward_LastClaimTime;
        set => building_CurrentData.AdReward_LastClaimTime = value;
    }

    /// <summary>The pause's seconds from <see cref="STR_AdReward_LastClaimTime"/>; 0 when none runs.</summary>
    public int AdRewardAvailable_Seconds
    {
        get => building_CurrentData.AdReward_ClaimAvailable_Seconds;
        set => building_CurrentData.AdReward_ClaimAvailable_Seconds = value;
    }

    /// <summary>Free diamonds left in this cycle: 0 while the pause runs.</summary>
    public int FreeDiamondsLeft => (int)_AdRewardCount;

    /// <summary>Whether a free diamond can be had now.</summary>
    public bool IsAdRewardReady => _isAdRewardReady;

    /// <summary>Whether the pause is counting down.</summary>
    public bool PauseRunning => _isAdRewardReset_TimerStarted;

    /// <summary>Seconds left of the pause (0 with none).</summary>
    public double PauseSecondsLeft => _isAdRewardReset_TimerStarted ? Math.Max(0, _AdRewardReady_Timer) : 0;

    /// <summary>The pause's countdown as "HH:MM:SS" ("00:00:00" with none).</summary>
    public string PauseText => _remaingTime_forAdRewardReset;

    /// <summary>The pause left, split into hours, minutes and seconds.</summary>
    public (int Hours, int Minutes, int Seconds) PauseLeft => (_remaingHours, _remaingMinutes, _remaingSeconds);

    /// <summary>The session time the pause was last based on, as read back (none: <see cref="DateTime.MinValue"/>).</summary>
    public DateTime LastAdReward_ClaimTime => _LastAdReward_ClaimTime;

    public void Set_BuildingData(Building_CurrentData data) => building_CurrentData = data;

    public void Initialize_Panel_Low_Currency()
    {
        if (Initialized) return;
        Log.Info("Intitalizing : LowCurrency");
        TMP_Title_LowCurrency.Text = TheLexmoraManager.MSG_LowCurrency_Title;
        Set_ShortOf(CurrencyType.Diamonds);
        TMP_AdReward.Text = TheLexmoraManager.MSG_LowCurrency_AdReward;
        TMP_Exchange.Text = TheLexmoraManager.MSG_LowCurrency_Exchange;

        Wire(BTN_AdReward, OnClick_AdReward);
        Wire(BTN_Exchange, OnClick_ShowCurrencyExchanger);
        Wire(BTN_Cancel, OnClick_ClosePanel);

        Twean.IntializeTwean();
        Twean.DisableTwean(true);
        Initialized = true;
        Initialize_AdReward();
        if (!_listening)
        {
            _listening = true;
            SessionManager.EVENT_ReturnedFromBackground.Add(HANDLER_ReturnedFromBackground);
        }
    }

    protected override void OnDestroy()
    {
        if (_listening) SessionManager.EVENT_ReturnedFromBackground.Remove(HANDLER_ReturnedFromBackground);
        _listening = false;
    }

    private static void Wire(Button button, Action action)
    {
        button.RemoveAllListeners();
        button.AddListener(action);
    }

    /// <summary>The dialogue line names what ran short.</summary>
    public void Set_ShortOf(CurrencyType shortOf) =>
        TMP_Dialogue_LowCurrency.Text = shortOf == CurrencyType.GodenTickets
            ? TheLexmoraManager.MSG_LowCurrency_Dialogue_GoldenTickets
            : TheLexmoraManager.MSG_LowCurrency_Dialogue_Diamonds;

    /// <summary>Dims what lies under the panel while it is open over another modal panel; off when it closes.</summary>
    public void Show_Backdrop(bool value) => IMG_Backdrop.SetActive(value);

    // ---- the pause across restarts -----------------------------------------------------------

    /// <summary>The current session time and its text: the session clock's, or the machine's before the clock has read it.</summary>
    private DateTime SessionNow(out string text)
    {
        // The text is the one the clock renews at every tick; its time is read from it, so the two always agree.
        text = SessionManager.STR_Currrent_ServerTime;
        if (LocalTimeText.TryParse(text, out DateTime session)) return session;
        IClock clock = Scene?.Platform.Clock ?? new SystemClock();
        DateTime local = LocalTimeText.ToZone(LocalTimeText.ToWholeSeconds(clock.UtcNow), clock.TimeZone);
        text = LocalTimeText.Format(local);
        return local;
    }

    /// <summary>
    /// Reads the saved pause back against the current session time. A pause still running
    /// goes on from what is left of it, re-based on now; otherwise five free diamonds are on
    /// offer. A saved time that does not read back (written under another locale, edited by
    /// hand) is no pause, and a clock set back since never makes the pause longer than it was.
    /// </summary>
    public void Initialize_AdReward()
    {
        DateTime now = SessionNow(out string nowText);
        string saved = STR_AdReward_LastClaimTime;
        double remaining = SavedCountdown.RemainingSeconds(saved, AdRewardAvailable_Seconds, now, out bool read);
        if (!read && !string.IsNullOrWhiteSpace(saved))
            Log.Warning("Panel_Low_Currency : the free-diamond pause time '{0}' cannot be read; no pause", saved);
        _LastAdReward_ClaimTime = DateTime.MinValue;
        if (read) LocalTimeText.TryParse(saved, out _LastAdReward_ClaimTime);

        int whole = (int)remaining;
        if (whole > 0)
        {
            _isAdRewardReady = false;
            _isAdRewardReset_TimerStarted = true;
            AdRewardAvailable_Seconds = whole;
            STR_AdReward_LastClaimTime = nowText;
            _LastAdReward_ClaimTime = now;
            _AdRewardReady_Timer = whole;
            ShowCountdown(whole);
            Log.Info("Panel_Low_Currency : free diamonds paused for {0} more seconds", whole);
        }
        else
        {
            _isAdRewardReady = true;
            _isAdRewardReset_TimerStarted = false;
            _AdRewardReady_Timer = 0;
            AdRewardAvailable_Seconds = 0;
            STR_AdReward_LastClaimTime = "";
            ShowCountdown(0);
        }
        Refresh_AdRewardButton(_isAdRewardReady ? TheLexmoraManager.AdReward_MaxRewardCount : 0);
    }

    /// <summary>
    /// Back from the background: a running pause catches up with the time spent away. A cycle
    /// with free diamonds left keeps its count — a trip to the background is not a restart,
    /// and must not hand out five more.
    /// </summary>
    private void HANDLER_ReturnedFromBackground()
    {
        if (IsDestroyed || !Initialized || !_isAdRewardReset_TimerStarted) return;
        Initialize_AdReward();
    }

    /// <summary>The video button follows the count: usable with diamonds left, its badge the number left.</summary>
    private void Refresh_AdRewardButton(float count)
    {
        _AdRewardCount = count;
        BTN_AdReward.Interactable = _isAdRewardReady && count > 0;
        TMP_AdReward_Label.Text = ((int)count).ToString(CultureInfo.InvariantCulture);
        IMG_AdReward_Countdown.SetActive(_isAdRewardReset_TimerStarted);
    }

    private void ShowCountdown(double seconds)
    {
        int whole = seconds <= 0 || double.IsNaN(seconds) ? 0 : (int)Math.Min(seconds, int.MaxValue);
        if (whole == _shownWholeSeconds) return;
        _shownWholeSeconds = whole;
        _remaingHours = whole / 3600;
        _remaingMinutes = whole % 3600 / 60;
        _remaingSeconds = whole % 60;
        _remaingTime_forAdRewardReset = TimeText.HoursMinutesSeconds(whole);
        TMP_AdReward_Countdown.Text = _remaingTime_forAdRewardReset;
    }

    protected internal override void Update(float dt)
    {
        if (!_isAdRewardReset_TimerStarted) return;
        _AdRewardReady_Timer -= dt;
        if (_AdRewardReady_Timer > 0)
        {
            ShowCountdown(_AdRewardReady_Timer);
            return;
        }
        ShowCountdown(0);
        AdRewardReset_TimerReached();
    }

    /// <summary>The pause is over: five free diamonds again.</summary>
    public void AdRewardReset_TimerReached()
    {
        _isAdRewardReady = true;
        _isAdRewardReset_TimerStarted = false;
        _AdRewardReady_Timer = 0;
        AdRewardAvailable_Seconds = 0;
        STR_AdReward_LastClaimTime = "";
        Refresh_AdRewardButton(TheLexmoraManager.AdReward_MaxRewardCount);
        Log.Info("Panel_Low_Currency : free diamonds ready again");
    }

    /// <summary>The cycle's last free diamond is taken: the hour's pause starts, and the tower record keeps it at once.</summary>
    public void AdRewardReset_TimerStarted()
    {
        _isAdRewardReady = false;
        _isAdRewardReset_TimerStarted = true;
        _AdRewardReady_Timer = TheLexmoraManager.AdReward_TimeDuration;
        AdRewardAvailable_Seconds = TheLexmoraManager.AdReward_TimeDuration;
        SessionNow(out string nowText);
        STR_AdReward_LastClaimTime = nowText;
        LocalTimeText.TryParse(nowText, out _LastAdReward_ClaimTime);
        ShowCountdown(_AdRewardReady_Timer);
        Refresh_AdRewardButton(0);
        // A quit before the timed save must not forget the pause and offer five more.
        if (FloorManager.Initialized && FloorManager.Current_Building_SaveData == building_CurrentData) FloorManager.Save_PurchaseData();
        Log.Info("Panel_Low_Currency : free diamonds paused for {0} seconds", TheLexmoraManager.AdReward_TimeDuration);
    }

    // ---- buttons ---------------------------------------------------------------------------------

    private static void Clicked(Button button)
    {
        Log.Info("ButtonClicked : {0}", button.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
    }

    public void OnClick_AdReward()
    {
        Clicked(BTN_AdReward);
        if (!_isAdRewardReady || _AdRewardCount <= 0) return;
        AdManager.ShowRewardedVideoAd(nameof(PlacementID.LowCurrencyFreeDiamond), AdReward_VideoAd_Success, AdReward_VideoAd_Failed);
    }

    public void AdReward_VideoAd_Success()
    {
        // A panel gone with its scene pays nothing more.
        if (IsDestroyed) return;
        GameAnalytics.NewDesignEvent("Multipliers:AdRewardFreeDiamond:Success");
        FacebookManager.LogMultiplierEvent(GA_ItemId, 1, "VideoAdFreeDiamond", 1);
        VideoAdReward();
    }

    public void AdReward_VideoAd_Failed()
    {
        if (IsDestroyed) return;
        GameAnalytics.NewDesignEvent("Multipliers:AdRewardFreeDiamond:Failed");
        FacebookManager.LogMultiplierEvent(GA_ItemId, 0, "VideoAdFailed", 1);
    }

    /// <summary>One free diamond for a watched video; the cycle's last one starts the pause.</summary>
    public void VideoAdReward()
    {
        if (!_isAdRewardReady || _AdRewardCount <= 0)
        {
            Log.Warning("Panel_Low_Currency : a video finished with no free diamond left to give");
            return;
        }
        GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Source, TheLexmoraManager.LUXURY_CURRENCY, 1, TheLexmoraManager.GA_VideoAdReward, GA_ItemId);
        FacebookManager.LogCurrencyEvent(TheLexmoraManager.LUXURY_CURRENCY, 0, 1, "LowCurrencyVideoAdReward", 1);
        FloorManager.UpdateTotal_DiamondsCount(1, CurrencyUpdateType.Collected);
        CurrencyManager.PlayDiamondAudio(CurrencyUpdateType.Collected);
        System.Numerics.Vector2 from = BTN_AdReward.Node.WorldRect.Center;
        CurrencyManager.Diamonds_Collect(from);
        CurrencyManager.AddDiamonds(from, 1);
        Refresh_AdRewardButton(_AdRewardCount - 1);
        Log.Info("Panel_Low_Currency : free diamond given, {0} left", FreeDiamondsLeft);
        if (_AdRewardCount <= 0) AdRewardReset_TimerStarted();
    }

    public void OnClick_ShowCurrencyExchanger()
    {
        Clicked(BTN_Exchange);
        UIManager.Show_LowCurrency(false);
        UIManager.Show_ExchangeCurrency(true);
    }

    public void OnClick_ClosePanel()
    {
        Clicked(BTN_Cancel);
        UIManager.Show_LowCurrency(false);
    }
}
