using System.Globalization;
using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// The local rewarded-video service: no ad network is reachable from this machine, so a
/// "video" is a full-screen overlay above everything with a countdown and a close button.
/// Playing it out earns the reward and then closes it; closing it early only closes it.
/// The overlay swallows every tap, as a real video would, except its own close button and
/// the video itself (a tap there is the video's click).
///
/// A video is ready once the player is initialised; showing one uses it up and the next
/// is ready <see cref="ReloadSeconds"/> after the close. Without a reachable network, or
/// with <see cref="VideoAvailable"/> switched off, there is none.
/// </summary>
public sealed class RewardedVideoPlayer : RewardedVideoService
{
    /// <summary>The overlay's node, a child of the scene root while a video plays.</summary>
    public const string OverlayName = "RewardedVideo";

    /// <summary>The overlay's controls, relative to the scene root.</summary>
    public const string CloseButtonPath = OverlayName + "/CloseButton";
    public const string ScreenPath = OverlayName + "/Screen";
    public const string CountdownLabelPath = OverlayName + "/Countdown/CountdownLabel";

    /// <summary>The reward every placement reports; the game decides what a watched video pays.</summary>
    public const string RewardName = "Reward";

    // Availability is also a network question; asking the machine every frame would be wasteful.
    private const float AvailabilityPollSeconds = 0.5f;

    private bool _initialized;
    private bool _loaded;
    private bool _paused;
    private bool _reported;
    private float _reloadLeft;
    private float _pollLeft;
    private float _left;
    private float _elapsed;
    private string _placement = "";
    private Node? _overlay;
    private Label? _countdown;
    private Image? _progress;

    public RewardedVideoPlayer(float videoSeconds = 5f, float reloadSeconds = 1f, bool videoAvailable = true)
    {
        VideoSeconds = videoSeconds;
        ReloadSeconds = reloadSeconds;
        VideoAvailable = videoAvailable;
    }

    /// <summary>How long a video plays before its reward is earned.</summary>
    public float VideoSeconds { get; set; }

    /// <summary>How long after a close the next video is ready.</summary>
    public float ReloadSeconds { get; set; }

    /// <summary>Whether the player has videos to give at all (a switch for tests and the command line).</summary>
    public bool VideoAvailable { get; set; }

    /// <summary>When set, the next show fails to open (the switch is used up by that show).</summary>
    public bool FailNextShow { get; set; }

    public bool IsInitialized => _initialized;
    public string AppKey { get; private set; } = "";
    public override string Version => "1.0.0-local";
    public override bool IsShowing => _overlay != null;

    /// <summary>The placement of the video on screen, lower case as the game sends it; empty when none plays.</summary>
    public string CurrentPlacement => IsShowing ? _placement : "";

    /// <summary>Seconds until the video on screen has played out.</summary>
    public float SecondsLeft => IsShowing ? MathF.Max(0, _left) : 0;

    public Node? Overlay => _overlay;

    public override void ValidateIntegration() =>
        Log.Info("RewardedVideoPlayer : local player {0}, videos of {1} s, no outside service", Version, VideoSeconds);

    public override void Init(string appKey)
    {
        AppKey = appKey ?? "";
        if (AppKey.Length == 0)
            Log.Info("RewardedVideoPlayer : no app key set; the local player needs none");
        else if (!IsAppKeyForm(AppKey))
            Log.Warning("RewardedVideoPlayer : the app key is not 8 hexadecimal characters; the local player plays anyway");
        _initialized = true;
        _loaded = true;
        PollAvailability();
    }

    /// <summary>Eight hexadecimal characters: the form a video service's dashboard hands out.</summary>
    public static bool IsAppKeyForm(string key) => key.Length == 8 && key.All(Uri.IsHexDigit);

    public override void OnApplicationPause(bool isPaused)
    {
        // A video does not play on while the app is away; its countdown waits.
        _paused = isPaused;
        Log.Info("RewardedVideoPlayer : application {0}", isPaused ? "paused" : "resumed");
    }

    public override bool IsRewardedVideoAvailable() =>
        _initialized && VideoAvailable && _loaded && !IsShowing && (Scene?.Platform.Network.IsReachable ?? false);

    public override void ShowRewardedVideo(string placementName)
    {
        if (IsShowing)
        {
            RaiseShowFailed(new RewardedVideoError(RewardedVideoError.AlreadyShowing, "A video is already showing"));
            return;
        }
        if (!IsRewardedVideoAvailable())
        {
            RaiseShowFailed(new RewardedVideoError(RewardedVideoError.NoVideoAvailable, "No video available"));
            return;
        }
        if (FailNextShow)
        {
            FailNextShow = false;
            RaiseShowFailed(new RewardedVideoError(RewardedVideoError.ShowFailed, "The video could not be opened"));
            return;
        }

        _placement = placementName;
        _loaded = false;
        _left = VideoSeconds;
        _elapsed = 0;
        _overlay = BuildOverlay(Scene!.Root);
        RefreshCountdown();
        PollAvailability();
        RaiseOpened();
        RaiseStarted();
        RaiseImpression(new RewardedVideoImpression(
            "impression " + placementName,
            string.Format(CultureInfo.InvariantCulture, "placement={0};network=local;seconds={1}", placementName, VideoSeconds)));
    }

    /// <summary>Closes the video on screen as its close button does: without a reward unless it had played out.</summary>
    public void Close() => Finish(watched: _left <= 0);

    protected internal override void Update(float dt)
    {
        if (_overlay != null)
        {
            if (_overlay.IsDestroyed)
            {
                // Someone cleared the scene under the video: it ends as a close.
                _overlay = null;
                EndShow();
                return;
            }
            if (_paused) return;
            _elapsed += dt;
            _left -= dt;
            RefreshCountdown();
            if (_left <= 0) Finish(watched: true);
            return;
        }

        if (!_loaded && _initialized && _reloadLeft > 0)
        {
            _reloadLeft -= dt;
            if (_reloadLeft <= 0)
            {
                _loaded = true;
                PollAvailability();
            }
        }

        _pollLeft -= dt;
        if (_pollLeft <= 0)
        {
            _pollLeft = AvailabilityPollSeconds;
            PollAvailability();
        }
    }

    protected override void OnDestroy()
    {
        _overlay?.Destroy();
        _overlay = null;
    }

    private void Finish(bool watched)
    {
        if (_overlay == null) return;
        if (watched)
        {
            RaiseEnded();
            RaiseRewarded(new RewardedVideoPlacement(_placement, RewardName, 1));
        }
        // A reward callback may have torn the scene down; the overlay goes either way.
        _overlay?.Destroy();
        _overlay = null;
        EndShow();
    }

    private void EndShow()
    {
        _reloadLeft = MathF.Max(ReloadSeconds, 1e-4f);
        _countdown = null;
        _progress = null;
        RaiseClosed();
        PollAvailability();
    }

    private void PollAvailability()
    {
        bool now = IsRewardedVideoAvailable();
        if (now == _reported) return;
        _reported = now;
        RaiseAvailabilityChanged(now);
    }

    private void RefreshCountdown()
    {
        int seconds = (int)MathF.Ceiling(MathF.Max(0, _left));
        if (_countdown != null) _countdown.Text = seconds.ToString(CultureInfo.InvariantCulture);
        if (_progress != null) _progress.FillAmount = VideoSeconds > 0 ? 1 - MathF.Max(0, _left) / VideoSeconds : 1;
    }

    // ---- the overlay -----------------------------------------------------------------------

    private static readonly Color Backdrop = new(8, 10, 20, 245);
    private static readonly Color ScreenTop = Color.FromHex("2B3A78");
    private static readonly Color ScreenBottom = Color.FromHex("0F1636");
    private static readonly Color Ink = Color.FromHex("2B2233");
    private static readonly Color Accent = Color.FromHex("F2B535");
    private static readonly Color Soft = Color.FromHex("FFF4DE");

    private Node BuildOverlay(Node root)
    {
        var overlay = new Node(OverlayName);
        root.Add(overlay);
        overlay.Stretch();
        overlay.SortingLayer = SortingLayers.Overlay;
        overlay.SortingOrder = short.MaxValue;
        overlay.AddBehaviour(new Image(Backdrop)).RaycastTarget = true;

        // The "video": a looping little animation, tappable like the real thing.
        Node screen = Child(overlay, "Screen").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(1000, 1460));
        screen.AddBehaviour(new ShapeDrawing(DrawScreen)).RaycastTarget = true;
        screen.AddBehaviour(new ClickRelay(() => RaiseClicked(new RewardedVideoPlacement(_placement, RewardName, 1))));

        Node caption = Child(screen, "Caption").Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(900, 80));
        caption.AddBehaviour(new Label("Watch to the end for your reward", 44) { Color = Soft, Shadow = new Color(0, 0, 0, 120) });

        Node bar = Child(overlay, "ProgressBar").Place(new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(1000, 26));
        bar.AddBehaviour(new Image(new Color(255, 255, 255, 50), 13));
        Node fill = Child(bar, "Fill").Stretch();
        _progress = fill.AddBehaviour(new Image(Accent, 13) { Fill = FillMethod.Horizontal, FillAmount = 0 });

        Node countdown = Child(overlay, "Countdown").Place(Vector2.Zero, new Vector2(40, 40), new Vector2(300, 110), Vector2.Zero);
        countdown.AddBehaviour(new Image(new Color(0, 0, 0, 150), 55) { Outline = Accent, OutlineWidth = 4 });
        Child(countdown, "Caption").PlaceTopLeft(24, 0, 170, 110)
            .AddBehaviour(new Label("Reward in", 34) { Color = Soft, HorizontalAlign = HorizontalAlign.Left });
        Node number = Child(countdown, "CountdownLabel").PlaceTopLeft(190, 0, 90, 110);
        _countdown = number.AddBehaviour(new Label("", 64) { Color = Accent });

        Node close = Child(overlay, "CloseButton").Place(new Vector2(1, 0), new Vector2(-40, 40), new Vector2(110, 110), new Vector2(1, 0));
        close.AddBehaviour(new Image(new Color(0, 0, 0, 170), 55) { Outline = Soft, OutlineWidth = 5 });
        close.AddBehaviour(new Button()).AddListener(Close);
        Child(close, "Cross").Stretch(32, 32, 32, 32).AddBehaviour(new ShapeDrawing(static (r, rect, a) =>
        {
            Color c = Soft.MultiplyAlpha(a);
            r.Line(rect.Position, new Vector2(rect.Right, rect.Bottom), 9, c);
            r.Line(new Vector2(rect.Right, rect.Y), new Vector2(rect.X, rect.Bottom), 9, c);
        }));
        return overlay;
    }

    private static Node Child(Node parent, string name)
    {
        var n = new Node(name);
        parent.Add(n);
        return n;
    }

    /// <summary>A looping scene of orbiting coins over a night-blue gradient, with a play mark that pulses.</summary>
    private void DrawScreen(IRenderer r, RectF rect, float a)
    {
        r.FillRectGradient(rect, ScreenTop.MultiplyAlpha(a), ScreenBottom.MultiplyAlpha(a), 28);
        Vector2 c = rect.Center - new Vector2(0, rect.Height * 0.06f);
        float t = _elapsed;

        for (int i = 0; i < 3; i++)
        {
            float radius = rect.Width * (0.18f + i * 0.08f);
            r.StrokeCircle(c, radius, 3, new Color(255, 255, 255, (byte)(40 - i * 10)).MultiplyAlpha(a));
        }
        for (int i = 0; i < 8; i++)
        {
            float angle = t * (0.9f + (i % 3) * 0.25f) + i * MathF.Tau / 8;
            float radius = rect.Width * (0.18f + (i % 3) * 0.08f);
            Vector2 p = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            float coin = 26 + (i % 3) * 6;
            r.FillCircle(p, coin, Ink.MultiplyAlpha(a));
            r.FillCircle(p, coin - 5, Accent.MultiplyAlpha(a));
            r.FillCircle(p - new Vector2(coin * 0.3f), coin * 0.25f, new Color(255, 236, 170).MultiplyAlpha(a));
        }

        float pulse = 1 + 0.06f * MathF.Sin(t * 5);
        float play = rect.Width * 0.11f * pulse;
        r.FillCircle(c, play * 1.05f, Ink.MultiplyAlpha(a));
        r.FillCircle(c, play, Soft.MultiplyAlpha(a));
        r.FillTriangle(c + new Vector2(-play * 0.32f, -play * 0.45f), c + new Vector2(-play * 0.32f, play * 0.45f),
            c + new Vector2(play * 0.5f, 0), Color.FromHex("E0533D").MultiplyAlpha(a));
    }

    /// <summary>Turns a tap on its node into a callback, without a button's press look.</summary>
    private sealed class ClickRelay(Action onClick) : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEvent e) => onClick();
    }
}
