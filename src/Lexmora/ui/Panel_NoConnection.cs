using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora.Audio;
using static UiBuilder;

/// <summary>
/// The no-connection notice: "CONNECTION FAILED" with a RETRY button, over the dark mask.
/// While it is up the floors and play time stand still (<see cref="NO_ConnectionAvailable"/>),
/// and only RETRY asks the session clock to look for the network again. Going up plays the
/// lost sound, coming down the restored one, each only on a change.
/// </summary>
public sealed class Panel_NoConnection : Behaviour
{
    public const string MSG_NoConnection = "CONNECTION FAILED";
    public const string MSG_RetryConnection = "RETRY";

    /// <summary>True until the notice exists; from then on, whether it is up.</summary>
    public static bool NO_ConnectionAvailable { get; set; } = true;

    private AudioOutput? _AUDIO_InternetConnection;
    public TheLexmoraAudioEvent _AudioEvent_Internet = AudioCatalogue.Internet;
    public SessionManager? _sessionManager;
    public Button BTN_RetryConnection = null!;
    public Node IMG_NoConnection = null!;
    public Node IMG_Panel_Background = null!;
    public Label TMP_RetryConnection = null!;
    public Label TMP_MSG_NoConnection = null!;

    public bool Initialized { get; private set; }

    protected override void Awake()
    {
        Initialized = false;
        NO_ConnectionAvailable = false;
    }

    public void Initialize_Panel_NoConnection(SessionManager sessionManager)
    {
        if (Initialized) return;
        Log.Info("Intitalizing : NoConnection");
        _sessionManager = sessionManager;
        TMP_RetryConnection.Text = MSG_RetryConnection;
        TMP_MSG_NoConnection.Text = MSG_NoConnection;
        BTN_RetryConnection.RemoveAllListeners();
        BTN_RetryConnection.AddListener(OnClick_Retry_for_ServerConnection);
        Node.GetRequired<PanelTwean>().IntializeTwean();
        Node.Stretch();
        Initialized = true;
    }

    /// <summary>The notice's new state: true when the connection is lost and the notice goes up.</summary>
    public void Set_Connection_Status(bool _state)
    {
        if (_state != NO_ConnectionAvailable)
            _AudioEvent_Internet.Play(GameAudio.Output(ref _AUDIO_InternetConnection),
                (int)(_state ? InternetConnectionAudio.Lost : InternetConnectionAudio.Restored));
        NO_ConnectionAvailable = _state;
    }

    public void OnClick_Retry_for_ServerConnection()
    {
        Log.Info("ButtonClicked : Retry Connection to Server");
        UIManager.PlayAudio_ButtonClicked();
        _sessionManager?.CheckConnection_ToServer();
    }

    // ---- template ---------------------------------------------------------------------------

    /// <summary>
    /// Builds the notice under <paramref name="parent"/>: "Panel_NoConnection" stretched over
    /// it, and in it "Panel", a screen-wide layer that takes every tap and slides up from
    /// below the screen with the notice's card on it.
    /// </summary>
    public static Panel_NoConnection Build(Node parent)
    {
        Node root = parent.NewChild("Panel_NoConnection").Stretch();
        // While the notice is up nothing but RETRY answers, whatever else is open.
        Node layer = root.NewChild("Panel").Stretch();
        layer.AddBehaviour(new BlockingOverlay(Color.Transparent));
        Node card = layer.NewChild("Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, V(860, 900));
        card.AddImage(TowerPalette.Cream, 56, TowerPalette.Outline, 6);
        Node background = card.NewChild("Background").Stretch(24, 24, 24, 300);
        background.AddImage(Color.FromHex("E9E1CF"), 40);
        Node icon = background.NewChild("Icon").Place(new Vector2(0.5f, 0), V(0, 230), V(340, 340));
        icon.AddBehaviour(new ShapeDrawing((r, rect, a) => SpriteLibrary.Draw(r, PanelIcons.NoConnection, rect, a)));
        Label message = card.NewChild("MessageLabel").StretchWidth(440, 120, 50, 50)
            .AddFittedLabel(MSG_NoConnection, 76, TowerPalette.Navy, shadow: false);

        Node retry = card.NewChild("RetryButton").Place(new Vector2(0.5f, 1), V(0, -150), V(480, 170));
        Button retryButton = retry.AddButton(TowerPalette.Cash, 60);
        Label retryLabel = retry.NewChild("RetryLabel").Stretch(30, 24, 30, 24).AddFittedLabel(MSG_RetryConnection, 80, Color.White);

        Vector2 hidden = V(0, Scene.CanvasSize.Y);
        root.AddBehaviour(new PanelTwean { _panel = layer, _initialPos = hidden, _enablePos = Vector2.Zero, _leanTime = 0.5f });
        layer.AnchoredPosition = hidden;
        layer.SetActive(false);
        return root.AddBehaviour(new Panel_NoConnection
        {
            BTN_RetryConnection = retryButton,
            IMG_NoConnection = icon,
            IMG_Panel_Background = background,
            TMP_RetryConnection = retryLabel,
            TMP_MSG_NoConnection = message,
        });
    }
}
