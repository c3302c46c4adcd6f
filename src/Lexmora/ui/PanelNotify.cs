using System.Collections;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The one shared flash banner: an icon that pops up over a soft backdrop to announce that
/// upgrades or boosters are to be had, stays a moment and shrinks away. It never shows over
/// an open panel or before the tower is there. After an upgrades flash it is not ready for
/// the next one for <see cref="TheLexmoraManager.NotifyInterval"/> seconds, which is how the
/// caller keeps those flashes to one per interval.
/// </summary>
public sealed class PanelNotify : PanelTwean
{
    private static PanelNotify? Instance;

    public Ease _easeEnable = Ease.OutBack;
    public Ease _easeDisable = Ease.InBack;
    public NotifyType _Type;
    /// <summary>Banner icons (sprite names) by <see cref="NotifyType"/>.</summary>
    public string[] NotifySpriteData = [PanelIcons.Upgrades, PanelIcons.Boosters, PanelIcons.Prestige];
    public Node IMG_MaskPanel = null!;
    public Node IMG_NotifyIcon = null!;
    public Button BTN_Notify = null!;
    public float _delay = 1.2f;
    public float _leanTimeEnable = 0.35f;
    public float _leanTimeDisable = 0.3f;
    private float _alphaValue;
    private bool _readyToNotify = true;
    private Sequence? _readyTimer;

    /// <summary>Whether the tower is there to be announced over; the tower view reports it when it arrives.</summary>
    public static Func<bool> TowerLoaded { get; set; } = static () => FloorManager.Initialized && BuildingScroll.BuildingLoaded;

    public static bool ReadyToNotify => Instance?._readyToNotify ?? true;

    /// <summary>The icon shown now, for its drawing and for tests.</summary>
    public string Icon { get; private set; } = PanelIcons.Upgrades;

    /// <summary>Whether the banner is on screen now.</summary>
    public static bool IsShowing => Instance is { IsDestroyed: false } n && n.Moved.ActiveSelf;

    protected override void Awake()
    {
        Instance = this;
        _readyToNotify = true;
        _alphaValue = IMG_MaskPanel.Alpha;
        IMG_MaskPanel.Alpha = 0;
        IMG_MaskPanel.SetActive(false);
        Moved.Scale = _initialPos;
        Moved.SetActive(false);
        BTN_Notify.AddListener(OnClick_NotifyTap);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static PanelNotify I => Instance ?? throw new InvalidOperationException("The flash banner is not in the scene.");

    public static void Show(bool _show = true)
    {
        if (_show) I.EnableTwean();
        else I.DisableTwean(true);
    }

    public static void FlashNotify(NotifyType _notifyType)
    {
        PanelNotify n = I;
        n._Type = _notifyType;
        if (!TowerLoaded() || UIManager.IsAnyPanelAlreadyOpened) return;
        Log.Info("Flash Notifying : {0}", _notifyType);
        if (_notifyType == NotifyType.UpgradesAvailable)
        {
            n._readyToNotify = false;
            n._readyTimer?.Stop();
            n._readyTimer = n.StartSequence(n.ReadyAgain());
        }
        n.Flash();
    }

    private IEnumerator ReadyAgain()
    {
        yield return Wait.Seconds(TheLexmoraManager.NotifyInterval);
        _readyToNotify = true;
    }

    private void Flash()
    {
        int index = (int)_Type;
        Icon = index >= 0 && index < NotifySpriteData.Length ? NotifySpriteData[index] : "";
        KillAll();
        IsOpen = true;
        Moved.SetActive(true);
        IMG_MaskPanel.SetActive(true);
        IMG_MaskPanel.FadeTo(_alphaValue, _leanTimeEnable);
        Moved.ScaleTo(_enablePos, _leanTimeEnable).SetEase(_easeEnable).OnComplete(() =>
        {
            Moved.ScaleTo(_initialPos, _leanTimeDisable).SetDelay(_delay).SetEase(_easeDisable).OnComplete(HideBoth);
            IMG_MaskPanel.FadeTo(0, _leanTimeDisable).SetDelay(_delay).SetEase(_easeDisable).OnComplete(HideBoth);
        });
    }

    public override void EnableTwean()
    {
        KillAll();
        IsOpen = true;
        Moved.SetActive(true);
        IMG_MaskPanel.SetActive(true);
        IMG_MaskPanel.FadeTo(_alphaValue, _leanTime);
        Moved.ScaleTo(_enablePos, _leanTime).SetEase(_easeEnable);
    }

    /// <summary>Closing is at once: the banner only ever leaves in a hurry.</summary>
    public override void DisableTwean(bool _disableOnFinish = true)
    {
        KillAll();
        IMG_MaskPanel.Alpha = 0;
        Moved.Scale = _initialPos;
        HideBoth();
        Initialized = true;
    }

    private void OnClick_NotifyTap()
    {
        Log.Info("ButtonClicked : {0}", BTN_Notify.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
        DisableTwean(true);
    }

    private void HideBoth()
    {
        IsOpen = false;
        Moved.SetActive(false);
        IMG_MaskPanel.SetActive(false);
    }

    private void KillAll()
    {
        Moved.KillTweens();
        IMG_MaskPanel.KillTweens();
    }

    // ---- template ---------------------------------------------------------------------------

    /// <summary>Builds the banner under <paramref name="parent"/>: "PanelNotify" with its backdrop strip and tappable banner.</summary>
    public static PanelNotify Build(Node parent)
    {
        Node root = parent.NewChild("PanelNotify").Stretch();
        // A soft strip behind the banner, not a screen-wide mask: a flash never stops play.
        Node backdrop = root.NewChild("Backdrop").Place(new Vector2(0.5f, 0), V(0, 420), V(1080, 300));
        backdrop.AddImage(TowerPalette.Navy.WithAlpha(150));
        backdrop.Alpha = 0.85f;

        Node banner = root.NewChild("Banner").Place(new Vector2(0.5f, 0), V(0, 420), V(240, 240));
        Button button = banner.AddButton(TowerPalette.Gold, 120);
        var notify = new PanelNotify
        {
            _panel = banner,
            _initialPos = Vector2.Zero,
            _enablePos = Vector2.One,
            _leanTime = 0.35f,
            IMG_MaskPanel = backdrop,
            BTN_Notify = button,
        };
        Node icon = banner.NewChild("Icon").Stretch(30, 30, 30, 30);
        icon.AddBehaviour(new ShapeDrawing((r, rect, a) => SpriteLibrary.Draw(r, notify.Icon, rect, a)));
        notify.IMG_NotifyIcon = icon;
        root.AddBehaviour(notify);
        return notify;
    }
}
