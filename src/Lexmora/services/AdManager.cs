using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The one way to a rewarded video. Every feature that pays for a video asks here; the
/// manager starts the video service, routes its reward and failure results to the feature
/// that asked last, mutes the music while a video is open, reports ad events to analytics,
/// and tells the session clock that the app is away only because a video is playing.
/// One manager lives for the whole run of a game; a second one in the same game removes
/// itself.
/// </summary>
public sealed class AdManager : Behaviour
{
    public const string NodeName = "AdManager";

    /// <summary>What the player is told when a video button finds no video to show.</summary>
    public const string MSG_NoVideo_Header = "NO VIDEO";
    public const string MSG_NoVideo = "No video is available right now. Please try again in a little while.";

    /// <summary>The message box's header icon for it.</summary>
    public const string NoVideoIcon = "video";

    /// <summary>How long <see cref="IsWatchingAd"/> outlasts a video, so the return from it is not taken for a return to the app.</summary>
    public const float WatchingFlagResetSeconds = 1f;

    private static AdManager? Instance;

    public string appKey_Android = "";
    public string appKey_iOS = "";

    private readonly RewardedVideoSettings _settings;
    private readonly RewardedVideoService _service;
    private Action<RewardedVideoPlacement>? _RewardedAdSuccess;
    private Action<RewardedVideoError>? _RewardedAdFail;
    private string _PlacementID = "";
    private bool _isWatchingAd;
    private bool isLoaded;
    private bool _adClosed;
    private bool _subscribed;
    private Sequence? _watchingReset;

    private AdManager(RewardedVideoSettings settings, RewardedVideoService service)
    {
        _settings = settings;
        _service = service;
        appKey_Android = settings.AppKeyAndroid;
        appKey_iOS = settings.AppKeyIOS;
    }

    /// <summary>
    /// Builds the manager's node under <paramref name="parent"/> with its video service: the
    /// given one, or the local player tuned by the settings (the environment's when none are given).
    /// </summary>
    public static AdManager Build(Node parent, RewardedVideoSettings? settings = null, RewardedVideoService? service = null)
    {
        settings ??= RewardedVideoSettings.FromEnvironment();
        var node = new Node(NodeName) { SizeDelta = Vector2.Zero };
        parent.Add(node);
        service ??= new RewardedVideoPlayer(settings.VideoSeconds, settings.ReloadSeconds, settings.VideoAvailable);
        if (service.Node == null) node.AddBehaviour(service);
        return node.AddBehaviour(new AdManager(settings, service));
    }

    // ---- the game's side ---------------------------------------------------------------------

    /// <summary>A video was requested and has not yet been closed for <see cref="WatchingFlagResetSeconds"/>.</summary>
    public static bool IsWatchingAd => Instance is { } m && m._isWatchingAd;

    /// <summary>A video was closed since the service last reported one available.</summary>
    public static bool AdClosed => Instance is { } m && m._adClosed;

    /// <summary>Whether the service last said it had a video.</summary>
    public static bool IsLoaded => Instance is { } m && m.isLoaded;

    /// <summary>The lower-case placement of the last request that reached the service.</summary>
    public static string CurrentPlacementID => Instance?._PlacementID ?? "";

    /// <summary>The video service in use, or null before a manager exists.</summary>
    public static RewardedVideoService? Service => Instance?._service;

    /// <summary>
    /// Shows a video for a placement (a <see cref="PlacementID"/> member's name). When it is
    /// watched to the end <paramref name="onSuccess"/> runs; when the service cannot show it,
    /// <paramref name="onFail"/>. With no video available neither runs, and the player is
    /// told so in the message box; every video button goes through here, so none of them
    /// can leave a tap unanswered. A video closed early runs neither.
    /// </summary>
    public static void ShowRewardedVideoAd(string placementName, Action onSuccess, Action onFail) =>
        ShowRewardedVideoAd(placementName, _ => onSuccess(), _ => onFail());

    /// <summary>As above, with the service's placement and error records.</summary>
    public static void ShowRewardedVideoAd(string placementName, Action<RewardedVideoPlacement> onSuccess, Action<RewardedVideoError> onFail)
    {
        string placement = placementName.ToLowerInvariant();
        if (Instance is not { } m)
        {
            SendAdEvent(new RewardedVideoSettings().AdNetworkName, AnalyticsAdAction.FailedShow, placement);
            TellNoVideo(placement);
            return;
        }
        m.Request(placement, onSuccess, onFail);
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public static void OnApplicationPause(bool isPaused) => Instance?._service.OnApplicationPause(isPaused);

    /// <summary>
    /// The sound manager's ToggleBGMusicMuteOnPause: false mutes, true restores the music as
    /// the player's setting has it. The audio side attaches it when it plugs its backend in.
    /// </summary>
    public static Action<bool>? BGMusicMuteToggle { get; set; }

    // ---- life ----------------------------------------------------------------------------------

    protected override void Awake()
    {
        if (!ClaimInstance(ref Instance, "AdManager: Destroying duplicate adManager gameObject", LogLevel.Error)) return;
        _adClosed = false;
        Subscribe();
    }

    protected internal override void Start()
    {
        _service.ValidateIntegration();
        Log.Info("AdManager : video client version {0}", _service.Version);
        _service.Init(OperatingSystem.IsIOS() ? appKey_iOS : appKey_Android);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (Instance == this) Instance = null;
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        _service.RewardedVideoOpened += RewardedVideoAdOpenedEvent;
        _service.RewardedVideoClosed += RewardedVideoAdClosedEvent;
        _service.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        _service.RewardedVideoStarted += RewardedVideoAdStartedEvent;
        _service.RewardedVideoEnded += RewardedVideoAdEndedEvent;
        _service.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        _service.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        _service.RewardedVideoClicked += RewardedVideoAdClickedEvent;
        _service.ImpressionSucceeded += ImpressionSuccessEvent;
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _service.RewardedVideoOpened -= RewardedVideoAdOpenedEvent;
        _service.RewardedVideoClosed -= RewardedVideoAdClosedEvent;
        _service.RewardedVideoAvailabilityChanged -= RewardedVideoAvailabilityChangedEvent;
        _service.RewardedVideoStarted -= RewardedVideoAdStartedEvent;
        _service.RewardedVideoEnded -= RewardedVideoAdEndedEvent;
        _service.RewardedVideoRewarded -= RewardedVideoAdRewardedEvent;
        _service.RewardedVideoShowFailed -= RewardedVideoAdShowFailedEvent;
        _service.RewardedVideoClicked -= RewardedVideoAdClickedEvent;
        _service.ImpressionSucceeded -= ImpressionSuccessEvent;
        if (_RewardedAdSuccess != null) _service.RewardedVideoRewarded -= _RewardedAdSuccess;
        if (_RewardedAdFail != null) _service.RewardedVideoShowFailed -= _RewardedAdFail;
        _RewardedAdSuccess = null;
        _RewardedAdFail = null;
    }

    // ---- requests ------------------------------------------------------------------------------

    private void Request(string placement, Action<RewardedVideoPlacement> onSuccess, Action<RewardedVideoError> onFail)
    {
        // One video at a time: a second request while one is on screen would otherwise take
        // over the first requester's reward. It is refused and its requester told so.
        if (_service.IsShowing)
        {
            Log.Warning("AdManager : a video is already showing; request for {0} refused", placement);
            SendAdEvent(AnalyticsAdAction.FailedShow, placement);
            onFail(new RewardedVideoError(RewardedVideoError.AlreadyShowing, "A video is already showing"));
            return;
        }

        if (!_service.IsRewardedVideoAvailable())
        {
            // The requester hears nothing (features that hid their panel before the result
            // close without paying); the player hears why the tap did nothing.
            SendAdEvent(AnalyticsAdAction.FailedShow, placement);
            TellNoVideo(placement);
            return;
        }

        // Only the latest requester hears the result.
        if (_RewardedAdSuccess != null) _service.RewardedVideoRewarded -= _RewardedAdSuccess;
        if (_RewardedAdFail != null) _service.RewardedVideoShowFailed -= _RewardedAdFail;
        _RewardedAdSuccess = onSuccess;
        _RewardedAdFail = onFail;
        _service.RewardedVideoRewarded += onSuccess;
        _service.RewardedVideoShowFailed += onFail;

        // A reset still counting down from the previous video must not clear the flag under this one.
        StopSequence(_watchingReset);
        _watchingReset = null;
        _isWatchingAd = true;
        _PlacementID = placement;
        _service.ShowRewardedVideo(placement);
    }

    private static void TellNoVideo(string placement)
    {
        Log.Info("AdManager : no video available for {0}", placement);
        PanelPopup.Show_Message(MSG_NoVideo_Header, MSG_NoVideo, NoVideoIcon);
    }

    // ---- the service's events ------------------------------------------------------------------

    private void RewardedVideoAvailabilityChangedEvent(bool available)
    {
        Log.Info("AdManager : RewardedVideo availability {0}", available);
        isLoaded = available;
        if (!available) return;
        _adClosed = false;
        SendAdEvent(AnalyticsAdAction.Loaded, "adloaded");
    }

    private void RewardedVideoAdOpenedEvent()
    {
        Log.Info("AdManager : RewardedVideo opened");
        ToggleBGMusicMuteOnPause(false);
    }

    private void RewardedVideoAdRewardedEvent(RewardedVideoPlacement placement)
    {
        Log.Info("AdManager : RewardedVideo rewarded {0}", placement);
        SendAdEvent(AnalyticsAdAction.RewardReceived, _PlacementID);
    }

    private void RewardedVideoAdClosedEvent()
    {
        Log.Info("AdManager : RewardedVideo closed");
        SendAdEvent(AnalyticsAdAction.Show, _PlacementID);
        _adClosed = true;
        ToggleBGMusicMuteOnPause(true);
        StartWatchingReset();
    }

    private void RewardedVideoAdShowFailedEvent(RewardedVideoError error)
    {
        Log.Error("AdManager : RewardedVideo show failed, code {0} : {1}", error.Code, error.Description);
        SendAdEvent(AnalyticsAdAction.FailedShow, _PlacementID);
        StartWatchingReset();
    }

    private void RewardedVideoAdClickedEvent(RewardedVideoPlacement placement)
    {
        Log.Info("AdManager : RewardedVideo clicked {0}", placement);
        SendAdEvent(AnalyticsAdAction.Clicked, _PlacementID);
    }

    private void RewardedVideoAdStartedEvent() => Log.Info("AdManager : RewardedVideo started");

    private void RewardedVideoAdEndedEvent() => Log.Info("AdManager : RewardedVideo ended");

    private void ImpressionSuccessEvent(RewardedVideoImpression impression) =>
        Log.Info("AdManager : impression {0} | {1}", impression.Text, impression.AllData);

    private void StartWatchingReset()
    {
        if (!_isWatchingAd) return;
        StopSequence(_watchingReset);
        if (Scene == null)
        {
            _isWatchingAd = false;
            return;
        }
        _watchingReset = StartSequence(ResetWatchingFlag());
    }

    private System.Collections.IEnumerator ResetWatchingFlag()
    {
        yield return Wait.Seconds(WatchingFlagResetSeconds);
        _isWatchingAd = false;
        _watchingReset = null;
    }

    /// <summary>False mutes the music under a video; true gives it back as the player's music switch has it.</summary>
    private static void ToggleBGMusicMuteOnPause(bool value) => BGMusicMuteToggle?.Invoke(value);

    // ---- analytics -----------------------------------------------------------------------------

    public const string AdType = GameAnalytics.AdTypeRewardedVideo;

    private void SendAdEvent(AnalyticsAdAction action, string placement) => SendAdEvent(_settings.AdNetworkName, action, placement);

    /// <summary>An ad event: action, ad type, ad network and placement ("FailedShow:RewardedVideo:LocalVideo:welcomeback7xreward").</summary>
    private static void SendAdEvent(string network, AnalyticsAdAction action, string placement) =>
        GameAnalytics.NewAdEvent(action, network, placement, AdType);
}
