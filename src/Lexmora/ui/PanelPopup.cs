using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// The one shared message box: a header with an icon, a description, a close button and an
/// optional accept / reject pair. Callers fill it, choose its buttons, then show it, always
/// in that order. It pops by scale (its hidden and shown "positions" are scales) over a
/// blocking mask of its own.
/// </summary>
public sealed class PanelPopup : PanelTwean
{
    private static PanelPopup? Instance;

    public Ease _easeEnable = Ease.OutBack;
    public Ease _easeDisable = Ease.InBack;
    /// <summary>Header icons (sprite names) by <see cref="PopupMessage"/>.</summary>
    public string[] PopUpSpriteData = [PanelIcons.Exchange, PanelIcons.Prestige];
    public Node _MaskPanel = null!;
    public Node IMG_popupHeaderIcon = null!;
    public Button BTN_popup_ClosePanel = null!;
    public Button BTN_popup_Accept = null!;
    public Button BTN_popup_Reject = null!;
    public Label TMP_MSG_Accept = null!;
    public Label TMP_MSG_Reject = null!;
    public Label TMP_popup_Header = null!;
    public Label TMP_popup_Description = null!;

    /// <summary>The header icon shown now, for the icon's drawing and for tests.</summary>
    public string HeaderIcon { get; private set; } = PanelIcons.Exchange;

    public static bool IsShowing => Instance is { IsDestroyed: false } p && p.IsOpen;

    protected override void Awake()
    {
        Instance = this;
        BTN_popup_ClosePanel.AddListener(OnClick_ClosePanel);
        Moved.Scale = _initialPos;
        _MaskPanel.SetActive(false);
        Moved.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static PanelPopup I => Instance ?? throw new InvalidOperationException("The message box is not in the scene.");

    public static void Initialize_Popup(string _header, string _desc, PopupMessage _messageType, bool _enableCloseButton = true)
    {
        PanelPopup p = I;
        p.TMP_popup_Header.Text = _header;
        p.TMP_popup_Description.Text = _desc;
        int index = (int)_messageType;
        p.HeaderIcon = index >= 0 && index < p.PopUpSpriteData.Length ? p.PopUpSpriteData[index] : "";
        p.BTN_popup_ClosePanel.Node.SetActive(_enableCloseButton);
    }

    public static void Initialize_ActionButton(bool _enableActionButton = false)
    {
        PanelPopup p = I;
        p.BTN_popup_Accept.RemoveAllListeners();
        p.BTN_popup_Reject.RemoveAllListeners();
        p.BTN_popup_Accept.Node.SetActive(_enableActionButton);
        p.BTN_popup_Reject.Node.SetActive(_enableActionButton);
    }

    public static void Initialize_ActionButton(bool _enableActionButton, Action accept, Action reject, string _accept, string _reject)
    {
        Initialize_ActionButton(_enableActionButton);
        if (!_enableActionButton) return;
        PanelPopup p = I;
        p.BTN_popup_Accept.AddListener(accept);
        p.BTN_popup_Reject.AddListener(reject);
        p.TMP_MSG_Accept.Text = _accept;
        p.TMP_MSG_Reject.Text = _reject;
    }

    /// <summary>
    /// A notice the player only reads and closes: header, text, a header icon (a sprite name)
    /// and the close button, no accept or reject. It pops over everything else and leaves
    /// what it covers as it was, so every choice there is still open once it is closed.
    /// False, and only logged, when the scene has no message box.
    /// </summary>
    public static bool Show_Message(string _header, string _desc, string _icon)
    {
        if (Instance is not { IsDestroyed: false } p)
        {
            Log.Info("PanelPopup : no message box to tell the player '{0}'", _desc);
            return false;
        }
        Initialize_Popup(_header, _desc, PopupMessage.CurrencyExchange);
        p.HeaderIcon = _icon;
        Initialize_ActionButton();
        Show();
        return true;
    }

    public static void Show(bool _show = true)
    {
        if (_show) I.EnableTwean();
        else I.DisableTwean(false);
    }

    public override void EnableTwean()
    {
        IsOpen = true;
        _MaskPanel.SetActive(true);
        Moved.SetActive(true);
        Moved.KillTweens();
        Moved.ScaleTo(_enablePos, _leanTime).SetEase(_easeEnable);
    }

    public override void DisableTwean(bool _disableOnFinish = false)
    {
        IsOpen = false;
        Moved.KillTweens();
        Moved.ScaleTo(_initialPos, _leanTime).SetEase(_easeDisable).OnComplete(() =>
        {
            _MaskPanel.SetActive(false);
            Finish(_disableOnFinish);
        });
    }

    private void OnClick_ClosePanel()
    {
        Log.Info("ButtonClicked : {0}", BTN_popup_ClosePanel.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
        Show(false);
    }

    // ---- template ---------------------------------------------------------------------------

    /// <summary>Builds the message box under <paramref name="parent"/>: "PanelPopup" with its mask and card.</summary>
    public static PanelPopup Build(Node parent)
    {
        Node root = parent.NewChild("PanelPopup").Stretch();
        Node mask = root.NewChild("Mask").Stretch();
        mask.AddBehaviour(new BlockingOverlay(TowerPalette.Outline.WithAlpha(120)));

        Node card = root.NewChild("Popup").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, V(900, 760));
        card.AddImage(TowerPalette.Cream, 48, TowerPalette.Outline, 6).RaycastTarget = true;
        Node header = card.NewChild("Header").StretchWidth(0, 170);
        header.AddImage(TowerPalette.Navy, 48, TowerPalette.Outline, 6);
        Node icon = header.NewChild("HeaderIcon").Place(new Vector2(0, 0.5f), V(100, 0), V(120, 120));
        Label title = header.NewChild("HeaderLabel").Stretch(190, 20, 130, 20).AddFittedLabel("", 64, TowerPalette.Gold);
        Label description = card.NewChild("DescriptionLabel").Stretch(60, 210, 60, 210).AddLabel("", 44, TowerPalette.Outline);
        description.WordWrap = true;

        Node close = header.NewChild("CloseButton").Place(new Vector2(1, 0.5f), V(-75, 0), V(100, 100));
        Button closeButton = close.AddButton(Color.FromHex("D9534F"), 50);
        close.Drawing("Cross", (r, rect, a) => PanelIcons.DrawCross(r, rect, Color.White.MultiplyAlpha(a))).Stretch(26, 26, 26, 26);

        Node accept = card.NewChild("AcceptButton").Place(new Vector2(0.5f, 1), V(-200, -110), V(340, 130));
        Button acceptButton = accept.AddButton(TowerPalette.Cash, 40);
        Label acceptLabel = accept.NewChild("AcceptLabel").Stretch(20, 14, 20, 14).AddFittedLabel("", 52, Color.White);
        Node reject = card.NewChild("RejectButton").Place(new Vector2(0.5f, 1), V(200, -110), V(340, 130));
        Button rejectButton = reject.AddButton(TowerPalette.Shutter, 40);
        Label rejectLabel = reject.NewChild("RejectLabel").Stretch(20, 14, 20, 14).AddFittedLabel("", 52, Color.White);

        var popup = new PanelPopup
        {
            _panel = card,
            _initialPos = Vector2.Zero,
            _enablePos = Vector2.One,
            _leanTime = 0.35f,
            _MaskPanel = mask,
            IMG_popupHeaderIcon = icon,
            BTN_popup_ClosePanel = closeButton,
            BTN_popup_Accept = acceptButton,
            BTN_popup_Reject = rejectButton,
            TMP_MSG_Accept = acceptLabel,
            TMP_MSG_Reject = rejectLabel,
            TMP_popup_Header = title,
            TMP_popup_Description = description,
        };
        icon.AddBehaviour(new ShapeDrawing((r, rect, a) => SpriteLibrary.Draw(r, popup.HeaderIcon, rect, a)));
        accept.SetActive(false);
        reject.SetActive(false);
        root.AddBehaviour(popup);
        return popup;
    }
}
