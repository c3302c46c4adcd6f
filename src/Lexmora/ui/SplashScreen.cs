using System.Collections;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The start-up scene: the two logos grow in and out over the loading bar while the game
/// scene loads in the background. On the first launch the opening story plays in front of
/// that load, which is held back at 90 % until the player continues, skips, or lets the story
/// end by itself; on every later launch the game scene replaces this one as soon as it has
/// loaded. What makes a launch the first one is the game scene's own rule — no save record
/// in the data folder and the first tutorial step not finished — so a player's progress is
/// never erased here, however old the save or whatever became of the preferences.
/// </summary>
public sealed class SplashScreen : Behaviour
{
    public Node _LoadingBar = null!;
    public Node _LoadingFill = null!;
    public Node _Logo1 = null!;
    public Node _Logo2 = null!;
    public Ease _easeScale = Ease.OutBack;
    public StoryManager _Storymanager = null!;
    public Button BTN_TapToContinue = null!;
    public Button BTN_SkipStory = null!;
    public string sceneToLoadName = "";
    public float sceneLoadWaitTime = 2f;

    private SceneLoadOperation? _async;
    public bool loadingInProgress;
    private int _loggedPercent = -1;
    private bool _loadedLogged;
    private float _shownProgress;

    /// <summary>Whether this launch is a first one (decided before anything is erased).</summary>
    public bool FirstLaunch { get; private set; }

    /// <summary>How the story was left, or null while it plays (or never played).</summary>
    public StoryExit? StoryLeftBy { get; private set; }

    /// <summary>The background load of the game scene, once it has started.</summary>
    public SceneLoadOperation? GameSceneLoad => _async;

    protected override void Awake()
    {
        BTN_TapToContinue.RemoveAllListeners();
        BTN_TapToContinue.AddListener(OnClick_Continue);
        BTN_SkipStory.RemoveAllListeners();
        BTN_SkipStory.AddListener(OnClick_SkipStory);
        _Logo1.Scale = Vector2.Zero;
        _Logo2.Scale = Vector2.Zero;
    }

    protected internal override void Start()
    {
        // Analytics first, so that the first launch is reported: the run's services have
        // started it already as they were built, and then this asks nothing more of it.
        GameAnalytics.Initialize();
        FirstLaunchCheck();
        StartSequence(LoadingSequence());
    }

    /// <summary>
    /// A first launch starts from a clean slate: the preference store is erased, and the save
    /// files are cleared once the frame is over. Whether this is a first launch is decided
    /// once, before anything is erased, by the game scene's own rule (see
    /// UIManager.FirstTimeInstalled): no save record in the data folder and the first tutorial
    /// step not finished. Saves from a game that kept no tutorial status, or beside
    /// preferences that were lost, are a player's progress: with any save record present
    /// nothing is erased, and the story merely plays.
    /// </summary>
    private void FirstLaunchCheck()
    {
        bool progressSaved = SaveFiles.AnyRecordSaved();
        bool firstStepFinished = TutorialStepsManager.FetchTutorialStepStatus(TutorialSteps.FirstTimeInstalled);
        FirstLaunch = !progressSaved && !firstStepFinished;
        if (!FirstLaunch)
        {
            if (progressSaved && !firstStepFinished) Log.Info("SplashScreen : keeping the saved progress of an earlier game");
            return;
        }
        GameAnalytics.NewDesignEvent("Game:FirstTimeOpened", 1);
        FacebookManager.LogGameEvent(1, 1);
        Log.Info("SplashScreen : first launch; erasing the preferences");
        TheLexmoraManager.Storage.Preferences.DeleteAll();
    }

    private IEnumerator LoadingSequence()
    {
        LogosIn();
        _LoadingBar.SetActive(true);
        // Only a first launch clears the save files: a story not yet seen beside saved
        // progress (an older save, or a hard reset, whose records renew themselves) keeps them.
        if (FirstLaunch && !GameData.LoadBool(SavedData.StoryPlayed)) AtEndOfFrame(TheLexmoraManager.ClearGameData);
        SoundManager.Instance?.PlayAudio();

        yield return Wait.Seconds(sceneLoadWaitTime);

        LogosOut();
        if (GameData.LoadBool(SavedData.StoryPlayed))
        {
            Log.Info("Story already once played");
            _LoadingBar.SetActive(true);
            StartLoad();
            StartSequence(SceneSwitch());
        }
        else
        {
            _LoadingBar.SetActive(false);
            StartLoad();
            _Storymanager.Initialize_StoryManager(sceneToLoadName, this);
        }
    }

    private void StartLoad()
    {
        if (_async != null) return;
        _async = (Scene?.Manager ?? throw new InvalidOperationException("The start-up scene runs outside a scene switch."))
            .LoadSceneAsync(sceneToLoadName, allowActivation: false);
        loadingInProgress = true;
    }

    private void LogosIn()
    {
        _Logo1.ScaleTo(1f, 0.85f).SetDelay(0.15f).SetEase(_easeScale)
            .OnComplete(() => _Logo2.ScaleTo(1f, 0.45f).SetDelay(0.15f).SetEase(_easeScale));
    }

    private void LogosOut()
    {
        _Logo2.KillTweens();
        _Logo2.ScaleTo(0f, 0.45f).SetDelay(0.15f).SetEase(_easeScale)
            .OnComplete(() => _Logo1.ScaleTo(0f, 0.45f).SetDelay(0.15f).SetEase(_easeScale));
    }

    protected internal override void Update(float dt)
    {
        // The bar follows the load smoothly: a load that jumps ahead still reads as filling.
        // Before the load starts (the logos' wait) it creeps to a third, so it never looks stuck.
        float target = _async?.Progress ?? 0.3f;
        _shownProgress = MathF.Min(target, _shownProgress + dt * (_async == null ? 0.15f : 1.5f));
        _LoadingFill.AnchorMax = new Vector2(MathF.Max(0.04f, _shownProgress / SceneManager.LoadedProgress * 0.96f), 1);

        if (!loadingInProgress || _async is not { } load) return;
        // The progress and the held load are logged when they change, not every frame: a
        // load held behind the story would otherwise write the same line for half a minute.
        int percent = (int)MathF.Round(load.Progress * 100);
        if (percent != _loggedPercent)
        {
            _loggedPercent = percent;
            Log.Info("Loading progress: {0}%", percent);
        }
        if (!load.IsDone && load.Progress >= SceneManager.LoadedProgress)
        {
            if (!_loadedLogged) Log.Info("Scene Loaded in BG");
            _loadedLogged = true;
            if (!load.AllowSceneActivation) loadingInProgress = false;
        }
    }

    /// <summary>Lets the loaded game scene replace this one as soon as it is at 90 %.</summary>
    private IEnumerator SceneSwitch()
    {
        while (_async is { IsDone: false } load)
        {
            if (load.Progress >= SceneManager.LoadedProgress) load.AllowSceneActivation = true;
            yield return null;
        }
    }

    public void OnClick_Continue()
    {
        Log.Info("Button Clicked : Tap TO Continue");
        UIManager.PlayAudio_ButtonClicked();
        ContinueStory(StoryExit.Continued);
    }

    public void OnClick_SkipStory()
    {
        Log.Info("Button Clicked : SkipStory");
        UIManager.PlayAudio_ButtonClicked();
        ContinueStory(StoryExit.Skipped);
    }

    /// <summary>
    /// Leaves the story by one of its three ways: reports it, marks the story as played, and
    /// lets the game scene that is loading replace this one. The first way taken is the
    /// only one: a later tap (or the story's own end) finds the scene change under way.
    /// </summary>
    public void ContinueStory(StoryExit exit)
    {
        if (StoryLeftBy != null) return;
        StoryLeftBy = exit;
        bool skipped = exit == StoryExit.Skipped;
        GameAnalytics.NewDesignEvent(skipped ? "Story:Skipped" : "Story:Finished", 1);
        FacebookManager.LogGameStoryEvent(!skipped, skipped);
        _Storymanager.Stop();
        BTN_SkipStory.Interactable = false;
        BTN_TapToContinue.Interactable = false;
        SceneChange();
    }

    private void SceneChange()
    {
        GameData.SaveBool(SavedData.StoryPlayed, true);
        StartLoad();
        StartSequence(SceneSwitch());
        SoundManager.Instance?.PlayAudio();
    }

    // ---- template ---------------------------------------------------------------------------

    /// <summary>
    /// Builds the start-up scene under <paramref name="root"/>: "SplashScreen" over the whole
    /// screen with the backdrop, the logos, the loading bar, the story and, over it all, the
    /// story's "SkipButton" and "TapToContinueButton".
    /// </summary>
    public static SplashScreen Build(Node root, string gameSceneName)
    {
        Node screen = root.NewChild("SplashScreen").Stretch();
        screen.AddBehaviour(new VectorImage(StoryArt.Backdrop));

        Node logo1 = screen.NewChild("Logo1").Place(new Vector2(0.5f, 0.5f), V(0, -240), V(640, 640));
        logo1.AddBehaviour(new VectorImage(StoryArt.Logo1));
        Node logo2 = screen.NewChild("Logo2").Place(new Vector2(0.5f, 0.5f), V(0, 320), V(340, 340));
        logo2.AddBehaviour(new VectorImage(StoryArt.Logo2));

        Node bar = screen.NewChild("LoadingBar").Place(new Vector2(0.5f, 1), V(0, -220), V(720, 64));
        bar.AddImage(TowerPalette.BarBack, 32, TowerPalette.Outline, 5);
        Node fill = bar.NewChild("Fill");
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0.04f, 1);
        fill.Pivot = new Vector2(0, 0.5f);
        fill.OffsetMin = new Vector2(8, 8);
        fill.OffsetMax = new Vector2(-8, -8);
        fill.AddImage(TowerPalette.Gold, 24);
        bar.NewChild("Label").Place(new Vector2(0.5f, 0), V(0, -44), V(400, 60)).AddFittedLabel("LOADING", 40, TowerPalette.Cream);
        bar.SetActive(false);

        // The buttons come after the story: they sit over its pictures.
        Node tap = new("TapToContinueButton");
        tap.Stretch();
        tap.AddImage(Color.Transparent).RaycastTarget = true;
        Button tapButton = tap.AddBehaviour(new Button { PressedScale = 1f });
        Node skip = new("SkipButton");
        skip.Place(new Vector2(1, 0), V(-30, 30), V(230, 84), new Vector2(1, 0));
        Button skipButton = skip.AddButton(TowerPalette.Cream, 42);
        skip.NewChild("Label").Stretch(20, 12, 20, 12).AddFittedLabel("SKIP", 44, TowerPalette.Navy, shadow: false);

        StoryManager story = StoryManager.Build(screen, skipButton, tapButton);
        screen.Add(tap);
        screen.Add(skip);

        return screen.AddBehaviour(new SplashScreen
        {
            _LoadingBar = bar,
            _LoadingFill = fill,
            _Logo1 = logo1,
            _Logo2 = logo2,
            _Storymanager = story,
            BTN_TapToContinue = tapButton,
            BTN_SkipStory = skipButton,
            sceneToLoadName = gameSceneName,
        });
    }
}
