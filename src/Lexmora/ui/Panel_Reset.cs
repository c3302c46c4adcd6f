using System.Collections;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The hard reset: asks before it throws all progress away, then starts the game over from
/// the start-up scene, story included. The records are not deleted here: the reset flag makes
/// each of them start afresh at its next load, and the tutorial and the story start from the
/// beginning because their flags say so. Nothing else in the data folder is touched.
/// </summary>
public sealed class Panel_Reset : Behaviour
{
    public const string MSG_Reset_Header = "RESET PROGRESS";
    public const string MSG_Reset = "Start over from the very beginning?\nEvery floor, tower, upgrade and currency is lost. This cannot be undone.";
    public const string MSG_Reset_Button = "RESET";

    public Button BTN_ResetData = null!;
    public Button BTN_Close = null!;
    public string sceneToLoadName = TheLexmoraManager.SceneName_Startup;

    /// <summary>Whether the reset has been confirmed; the panel stays locked until the start-up scene replaces this one.</summary>
    public bool loadingInProgress { get; private set; }

    public bool Initialized { get; private set; }

    public void Initialize_Panel_Reset()
    {
        if (Initialized) return;
        Log.Info("Intitalizing : Reset");
        BTN_ResetData.RemoveAllListeners();
        BTN_ResetData.AddListener(OnClick_ResetData);
        BTN_Close.RemoveAllListeners();
        BTN_Close.AddListener(OnClick_Close);
        Node.GetRequired<PanelTwean>().IntializeTwean();
        Initialized = true;
    }

    public void OnClick_ResetData()
    {
        if (loadingInProgress) return;
        Log.Info("ButtonClicked : Reset Data");
        UIManager.PlayAudio_ButtonClicked();
        BTN_ResetData.Interactable = false;
        BTN_Close.Interactable = false;
        Log.Info("Manually reseting gamedata");
        TutorialStepsManager.Reset_TutorialStepsManager();
        GameData.SaveBool(SavedData.GameDataReset, true);
        GameData.SaveBool(SavedData.StoryPlayed, false);
        GameAnalytics.NewDesignEvent("Game:ResettedGameData", 1);
        loadingInProgress = true;
        StartSequence(LoadScene());
    }

    /// <summary>The start-up scene replaces this one as soon as it has loaded.</summary>
    private IEnumerator LoadScene()
    {
        yield return Wait.EndOfFrame;
        SceneManager scenes = Scene?.Manager ?? throw new InvalidOperationException("The game scene runs outside a scene switch.");
        scenes.LoadSceneAsync(sceneToLoadName, allowActivation: true);
    }

    public void OnClick_Close()
    {
        Log.Info("ButtonClicked : Close Panel");
        UIManager.PlayAudio_ButtonClicked();
        UIManager.Show_PanelReset(false);
    }

    // ---- template ---------------------------------------------------------------------------

    /// <summary>
    /// Builds the panel under <paramref name="parent"/>: "Panel_Reset" over the screen, and in it
    /// "Panel", a layer that takes every tap and pops its card up: the header, the warning, the
    /// red "ResetButton" and the round "CloseButton".
    /// </summary>
    public static Panel_Reset Build(Node parent)
    {
        Node root = parent.NewChild("Panel_Reset").Stretch();
        Node layer = root.NewChild("Panel").Stretch();
        layer.AddBehaviour(new BlockingOverlay(Color.Transparent));
        Node card = layer.NewChild("Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, V(880, 820));
        card.AddImage(TowerPalette.Cream, 56, TowerPalette.Outline, 6);
        Node header = card.NewChild("Header").StretchWidth(0, 150, 0, 0);
        header.AddImage(Color.FromHex("C0392B"), 56, TowerPalette.Outline, 6);
        header.NewChild("HeaderLabel").Stretch(40, 20, 40, 20).AddFittedLabel(MSG_Reset_Header, 70, Color.White);
        Node icon = card.NewChild("Icon").Place(new Vector2(0.5f, 0), V(0, 270), V(200, 200));
        icon.AddBehaviour(new ShapeDrawing(DrawWarning));
        card.NewChild("MessageLabel").StretchWidth(390, 200, 60, 60).AddFittedLabel(MSG_Reset, 46, TowerPalette.Navy, shadow: false);

        Node reset = card.NewChild("ResetButton").Place(new Vector2(0.5f, 1), V(0, -130), V(480, 160));
        Button resetButton = reset.AddButton(Color.FromHex("D9443A"), 60);
        reset.NewChild("ResetLabel").Stretch(30, 24, 30, 24).AddFittedLabel(MSG_Reset_Button, 76, Color.White);
        Node close = card.NewChild("CloseButton").Place(new Vector2(1, 0), V(30, -30), V(120, 120), new Vector2(1, 0));
        Button closeButton = close.AddButton(TowerPalette.Navy, 60);
        close.NewChild("CloseLabel").Stretch(20, 16, 20, 16).AddFittedLabel("X", 64, Color.White);

        root.AddBehaviour(new PanelTwean { _panel = layer, _initialPos = V(0, Scene.CanvasSize.Y), _enablePos = Vector2.Zero, _leanTime = 0.4f });
        layer.AnchoredPosition = V(0, Scene.CanvasSize.Y);
        layer.SetActive(false);
        return root.AddBehaviour(new Panel_Reset { BTN_ResetData = resetButton, BTN_Close = closeButton });
    }

    /// <summary>A warning triangle with an exclamation mark.</summary>
    private static void DrawWarning(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 100, 100, a);
        s.PolyBox([new(50, 6), new(96, 90), new(4, 90)], TowerPalette.Gold);
        s.Capsule(50, 34, 50, 62, 10, TowerPalette.Outline);
        s.Disc(50, 76, 6, TowerPalette.Outline);
    }
}
