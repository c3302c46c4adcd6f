using System.Globalization;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// One flying bonus: it flies once across the tower view, bobbing, its wings beating, and pays
/// when tapped — cash worth about five minutes of revenue or a diamond, five times the cash or
/// two diamonds after a video for the objects that carry the video tag. It stops in mid-air
/// while a panel is open, and while its own video is asked for and playing, so the flight can
/// never end under the video; the video's result is bound to the flight that was tapped and
/// does nothing once that flight is over. The manager keeps one object per template and
/// reuses it for every flight of that template.
/// </summary>
public sealed class FlyingObject : Behaviour
{
    /// <summary>The node name of every flying object, whatever its template: scripts address it by this.</summary>
    public const string NodeName = "FlyingObject";

    /// <summary>Objects started since the game was launched; odd ones pay cash, even ones diamonds.</summary>
    public static int Counter;

    public FlyingObjects ID;
    public VectorDrawing[] _SpriteData = [];
    public Button BTN_FlyingObject = null!;
    public VectorImage IMG_FlyingObject = null!;
    public Node IMG_VideoAdTag = null!;
    public Label TMP_VideoAdReward = null!;
    public FlyingObjectType _type;
    public float _AnimationDuration = 1;
    public float _FlyingObjectMultiplier;
    public float speedUpDown = 0.75f;
    public float distanceUpDown = 100;
    public int _currIndex;
    public Vector2 _startPos;
    public Vector2 _nextPos;
    public bool _leaning;
    public bool _TimeOut = true;

    // The flight as a tween of x alone, run here so that a flight costs nothing per frame.
    private float _flightFromX;
    private float _flightToX;
    private float _flightSeconds;
    private float _flightElapsed;
    private Ease _flightEase = Ease.Linear;
    private float _frameElapsed;

    /// <summary>Counts flights, so a late video result can tell whether its flight is still the one on screen.</summary>
    private int _flight;
    private bool _videoRequested;
    private bool _videoAnswered;

    /// <summary>Whether the object is on screen in a flight (flying, paused or waiting for its video).</summary>
    public bool IsOnScreen => !_TimeOut && Node.ActiveSelf;

    /// <summary>Its video has been asked for and has not answered yet: the flight stands still meanwhile.</summary>
    public bool WaitingForVideo => _videoRequested && !_TimeOut;

    public bool IsDiamond => ((int)_type & 2) != 0;
    public bool IsVideo => ((int)_type & 1) != 0;

    /// <summary>The cash this flight pays without a video: revenue per second × the multiplier drawn for it.</summary>
    public Currency PlainCashReward => FloorManager.TotalRevenue_perSec * (double)_FlyingObjectMultiplier;

    /// <summary>Seconds of flight left before it is missed (a held flight does not count down).</summary>
    public float FlightSecondsLeft => IsOnScreen ? MathF.Max(0, _flightSeconds - _flightElapsed) : 0;

    /// <summary>Where the object is on the canvas now.</summary>
    public Vector2 CanvasPosition => Node.WorldRect.Center;

    /// <summary>"flying", "paused" (a panel is open), "video" (waiting for its video) or "gone".</summary>
    public string State => !IsOnScreen ? "gone" : WaitingForVideo ? "video" : _leaning ? "flying" : "paused";

    /// <summary>The name it waits under between flights; only the object in flight is called <see cref="NodeName"/>.</summary>
    public string PooledName => _pooledName ??= NodeName + "_" + ID;

    // Made once per object: every flight is named, tagged and reported with the same texts.
    private string? _pooledName;
    private string? _missedEvent;
    private string? _videoCashTag;
    private string? _videoDiamondTag;

    protected override void Awake()
    {
        Node.Name = PooledName;
        BTN_FlyingObject.RemoveAllListeners();
        BTN_FlyingObject.AddListener(OnClick_CollectedItem);
    }

    /// <summary>
    /// Starts a flight from <paramref name="start"/>: draws its cash multiplier, takes the next
    /// number of the counter for its type and shows the video tag when it carries a video.
    /// </summary>
    public void Begin(Vector2 start)
    {
        PlatformServices p = Scene!.Platform;
        _flight++;
        _videoRequested = false;
        _videoAnswered = false;
        _FlyingObjectMultiplier = 11 * p.Range(TheLexmoraManager.FlyingObject_MinMultiplier, TheLexmoraManager.FlyingObject_MaxMultiplier);
        IMG_VideoAdTag.SetActive(false);
        Node.AnchoredPosition = start;
        Node.Name = NodeName;
        Node.SetActive(true);

        Counter++;
        bool diamond = Counter % TheLexmoraManager.FlyingObject_DiamondFrequency == 0;
        bool video = p.Range(0f, 1f) <= 0.75f;
        _type = (FlyingObjectType)((diamond ? 2 : 0) | (video ? 1 : 0));
        if (_type == FlyingObjectType.VideoCash) ShowVideoTag(TheLexmoraManager.FlyingObject_VideoCash_Multiplier, TheLexmoraManager.COMMON_CURRENCY_SYMBOL);
        else if (_type == FlyingObjectType.VideoDiamond) ShowVideoTag(TheLexmoraManager.FlyingObject_VideoDiamond, TheLexmoraManager.LUXURY_CURRENCY_SYMBOL);

        _startPos = start;
        _nextPos = start;
        _currIndex = 0;
        _frameElapsed = 0;
        _leaning = true;
        _TimeOut = false;
        ChangeSprite();
    }

    private void ShowVideoTag(int reward, string symbol)
    {
        ref string? tag = ref IsDiamond ? ref _videoDiamondTag : ref _videoCashTag;
        tag ??= string.Format(CultureInfo.InvariantCulture, "{0}{1} <size={2}%>{3}",
            reward, TheLexmoraManager.MULTY_SIGN, TheLexmoraManager.FontSize_FlyingObject_VideoAd, symbol);
        TMP_VideoAdReward.Text = tag;
        IMG_VideoAdTag.SetActive(true);
    }

    /// <summary>Flies to the local x <paramref name="endX"/> over <paramref name="leanTime"/> seconds; the end of it is a miss.</summary>
    public void MoveObject(float endX, float leanTime, Ease easetype)
    {
        _flightFromX = Node.AnchoredPosition.X;
        _flightToX = endX;
        _flightSeconds = MathF.Max(leanTime, 0.001f);
        _flightElapsed = 0;
        _flightEase = easetype;
    }

    protected internal override void Update(float dt)
    {
        if (_TimeOut) return;
        SpriteAnimation(dt);

        // A panel over the tower or this object's own video holds the flight where it is.
        bool hold = UIManager.IsAnyPanelAlreadyOpened || _videoRequested;
        if (hold && _leaning) _leaning = false;
        else if (!hold && !_leaning) _leaning = true;
        if (_videoRequested) WatchVideo();
        if (!_leaning || _TimeOut) return;

        _flightElapsed += dt;
        float t = MathF.Min(1f, _flightElapsed / _flightSeconds);
        _nextPos.X = _flightFromX + (_flightToX - _flightFromX) * Easing.Evaluate(_flightEase, t);
        _nextPos.Y = _startPos.Y + MathF.Sin(speedUpDown * (float)(Scene?.Time ?? 0)) * distanceUpDown;
        Node.AnchoredPosition = _nextPos;
        if (t >= 1f) TimedOut(true);
    }

    /// <summary>The wing beat: the frame index runs up through the frames once a cycle and starts again.</summary>
    public void SpriteAnimation(float dt)
    {
        int count = _SpriteData.Length;
        if (count == 0) return;
        _frameElapsed += dt;
        if (_frameElapsed >= _AnimationDuration) _frameElapsed -= _AnimationDuration * MathF.Floor(_frameElapsed / _AnimationDuration);
        _currIndex = (int)((count - 1) * (_frameElapsed / _AnimationDuration));
        ChangeSprite();
    }

    public void ChangeSprite()
    {
        if (_SpriteData.Length == 0) return;
        if (_currIndex < 0 || _currIndex >= _SpriteData.Length) _currIndex = 0;
        IMG_FlyingObject.Drawing = _SpriteData[_currIndex];
    }

    // ---- the tap --------------------------------------------------------------------------

    public void OnClick_CollectedItem()
    {
        if (_TimeOut || _videoRequested) return;
        Log.Info("ButtonClicked : {0}", ID);
        GameAudio.PlayButtonClicked();
        FloorManager.Update_TotalRevenuePerSec();
        if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.EnableFlyingObjects) TutorialStepsManager.CurrentTutorialCompleted();
        GameAnalytics.NewDesignEvent("FlyingObject:Collected:" + ID, 1);

        switch (_type)
        {
            case FlyingObjectType.Cash:
                FlyingObjectManager.FlyingCashCollected();
                CurrencyManager.Cash_Collect(CanvasPosition);
                FloorManager.Update_TotalCurrency(PlainCashReward, CurrencyUpdateType.Collected);
                CurrencyManager.PlayCashAudio();
                TimedOut(false);
                break;
            case FlyingObjectType.Diamond:
                GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Source, TheLexmoraManager.LUXURY_CURRENCY, TheLexmoraManager.FlyingObject_Diamond, TheLexmoraManager.GA_FlyingObject, ID.ToString());
                FacebookManager.LogCurrencyEvent(TheLexmoraManager.LUXURY_CURRENCY, 0, TheLexmoraManager.FlyingObject_Diamond, "FlyingObject", 1);
                FloorManager.UpdateTotal_DiamondsCount(TheLexmoraManager.FlyingObject_Diamond, CurrencyUpdateType.Collected);
                // One diamond is paid, so one flies to the counter.
                CurrencyManager.AddDiamonds(CanvasPosition, TheLexmoraManager.FlyingObject_Diamond);
                FlyingObjectManager.FlyingDiamondCollected();
                CurrencyManager.Diamonds_Collect(CanvasPosition);
                TimedOut(false);
                break;
            default:
                RequestVideo();
                break;
        }
    }

    /// <summary>
    /// Asks for the video, bound to this flight. The flight holds still from now on; when no
    /// video is to be had (the player is told so) it flies on and can be tapped again.
    /// </summary>
    private void RequestVideo()
    {
        int flight = _flight;
        _videoRequested = true;
        _videoAnswered = false;
        _leaning = false;
        AdManager.ShowRewardedVideoAd(nameof(PlacementID.FlyingObjects),
            () => OnVideoResult(flight, success: true),
            () => OnVideoResult(flight, success: false));
        if (_videoAnswered || _flight != flight) return;
        if (AdManager.Service is not { IsShowing: true })
        {
            Log.Info("FlyingObject : no video for {0}; it flies on", ID);
            _videoRequested = false;
        }
    }

    /// <summary>While its video plays: one closed before its end answers nothing, and pays the plain bonus.</summary>
    private void WatchVideo()
    {
        if (_videoAnswered || AdManager.Service is { IsShowing: true }) return;
        Log.Info("FlyingObject : the video for {0} was closed early; the plain bonus is paid", ID);
        OnVideoResult(_flight, success: false);
    }

    private void OnVideoResult(int flight, bool success)
    {
        if (flight != _flight || _TimeOut || !_videoRequested || _videoAnswered)
        {
            Log.Warning("FlyingObject : a video result came for a flight that is over; nothing is paid");
            return;
        }
        _videoAnswered = true;
        if (success) AdReward_VideoAd_Success();
        else AdReward_VideoAd_Failed();
    }

    public void AdReward_VideoAd_Success()
    {
        if (_type == FlyingObjectType.VideoDiamond)
        {
            GameAnalytics.NewDesignEvent("FlyingObjects:VideoDiamond:Success", 1);
            FacebookManager.LogCurrencyEvent(TheLexmoraManager.LUXURY_CURRENCY, 0, TheLexmoraManager.FlyingObject_VideoDiamond, "FlyingObjectsVideoAd", 1);
            FacebookManager.LogMultiplierEvent("FlyingObject", 1, "VideoAdDiamond", 1);
            GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Source, TheLexmoraManager.LUXURY_CURRENCY, TheLexmoraManager.FlyingObject_VideoDiamond, TheLexmoraManager.GA_FlyingObject_VideoReward, ID.ToString());
            FloorManager.UpdateTotal_DiamondsCount(TheLexmoraManager.FlyingObject_VideoDiamond, CurrencyUpdateType.Collected);
            CurrencyManager.AddDiamonds(CanvasPosition, TheLexmoraManager.FlyingObject_VideoDiamond);
            CurrencyManager.Diamonds_Collect(CanvasPosition);
            FlyingObjectManager.FlyingDiamondCollected();
        }
        else
        {
            GameAnalytics.NewDesignEvent("FlyingObjects:VideoCash:Success", 1);
            FacebookManager.LogMultiplierEvent("FlyingObject", 1, "VideoAdCash", 1);
            CurrencyManager.Cash_Collect(CanvasPosition);
            FloorManager.Update_TotalCurrency(PlainCashReward * (double)TheLexmoraManager.FlyingObject_VideoCash_Multiplier, CurrencyUpdateType.Collected);
            FlyingObjectManager.FlyingCashCollected();
        }
        TimedOut(false);
    }

    public void AdReward_VideoAd_Failed()
    {
        if (_type == FlyingObjectType.VideoDiamond)
        {
            GameAnalytics.NewDesignEvent("FlyingObjects:VideoDiamond:Failed", 1);
            FacebookManager.LogCurrencyEvent(TheLexmoraManager.LUXURY_CURRENCY, 0, TheLexmoraManager.FlyingObject_Diamond, "FlyingObjectVideoAdFailed", 1);
            FacebookManager.LogMultiplierEvent("FlyingObject", 0, "VideoAdDiamondFailed", 1);
            GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Source, TheLexmoraManager.LUXURY_CURRENCY, TheLexmoraManager.FlyingObject_Diamond, TheLexmoraManager.GA_FlyingObject_VideoReward, ID.ToString());
            CurrencyManager.AddDiamonds(CanvasPosition, TheLexmoraManager.FlyingObject_Diamond);
            CurrencyManager.Diamonds_Collect(CanvasPosition);
            FloorManager.UpdateTotal_DiamondsCount(TheLexmoraManager.FlyingObject_Diamond, CurrencyUpdateType.Collected);
            FlyingObjectManager.FlyingDiamondCollected();
        }
        else
        {
            GameAnalytics.NewDesignEvent("FlyingObjects:VideoCash:Failed", 1);
            FacebookManager.LogMultiplierEvent("FlyingObject", 0, "VideoAdCashFailed", 1);
            CurrencyManager.Cash_Collect(CanvasPosition);
            FloorManager.Update_TotalCurrency(PlainCashReward, CurrencyUpdateType.Collected);
            FlyingObjectManager.FlyingCashCollected();
        }
        TimedOut(false);
    }

    /// <summary>Ends the flight: a miss is reported; the object is put away for its template's next flight.</summary>
    public void TimedOut(bool missed)
    {
        if (_TimeOut) return;
        if (missed)
        {
            GameAnalytics.NewDesignEvent(_missedEvent ??= "FlyingObject:Missed:" + ID, 1);
            if (Log.InfoEnabled) Log.Info("FlyingObject : {0} missed", ID);
        }
        Finish();
    }

    /// <summary>Puts the object away at once, paying and reporting nothing (a prestige clears the sky).</summary>
    internal void Finish()
    {
        _leaning = false;
        _TimeOut = true;
        _videoRequested = false;
        // A result still on its way belongs to this flight, which is over now.
        _flight++;
        if (Node.IsDestroyed) return;
        Node.Name = PooledName;
        Node.SetActive(false);
    }
}
