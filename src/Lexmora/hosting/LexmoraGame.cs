using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Hosting;

/// <summary>
/// The whole game as a host sees it: a scene to step and draw, and the app's life events.
/// The desktop window, the headless host and the screenshot run all drive this one type.
/// </summary>
public sealed class LexmoraGame
{
    /// <summary>The start-up scene's name: logos, loading bar and, on a first launch, the story.</summary>
    public const string StartupSceneName = TheLexmoraManager.SceneName_Startup;

    /// <summary>The game scene's name: the tower and every panel.</summary>
    public const string GameSceneName = TheLexmoraManager.SceneName_Game;

    public LexmoraGame(GameOptions options, PlatformServices services)
    {
        Options = options;
        Services = services;
        UsePlatform(options, services);
        // The analytics record is the run's: it starts empty with the run, not with each game scene.
        Analytics.ResetStaticState();
        SceneReload.Clear();
        Panel_Settings.ForgetNoticeAfterLoad();
        Scenes = new SceneManager();
        Scenes.Register(StartupSceneName, () => BuildStartupScene(new Scene(services)));
        Scenes.Register(GameSceneName, () => BuildGameScene(new Scene(services)));
        Scenes.SceneChanged += name => Log.Info("LexmoraGame : the {0} scene runs", name);
        Scenes.Begin(options.Startup ? StartupSceneName : GameSceneName, BuildFirstScene(new Scene(services), options.Startup));
    }

    /// <summary>
    /// Replaces the run's scenes with a fresh game scene on the same data folder, as a new
    /// launch would build it (an imported progress is loaded so): the old scene goes without
    /// saving, the requested work runs, then the new scene builds.
    /// </summary>
    private void Reload(Action between)
    {
        Log.Info("LexmoraGame : reloading the game scene");
        Scenes.DestroyAll();
        between();
        Scenes.Begin(GameSceneName, BuildFirstScene(new Scene(Services), startup: false));
    }

    /// <summary>
    /// The run's first scene, with the managers that live for the whole run: the music comes
    /// first (it starts its music before the game scene's start-up marks the story as
    /// played, as it would coming from the start-up scene), the videos last.
    /// </summary>
    private Scene BuildFirstScene(Scene scene, bool startup)
    {
        // Analytics first, so that its services are plugged in for the run's first events.
        AnalyticsServices analytics = AnalyticsServices.Build(scene.Root,
            eventFile: new EventFile(Path.Combine(DataPath, AnalyticsServices.EventFileName)));
        SoundManager music = GameAudio.Use(Services.Audio, scene.Root);
        if (startup) BuildStartupScene(scene);
        else BuildGameScene(scene);
        AdManager videos = AdManager.Build(scene.Root);
        AccountSettings accounts = AccountSettings.FromEnvironment();
        FacebookManager facebook = FacebookManager.Build(scene.Root, Services.Accounts, accounts);
        GooglePlayManager google = GooglePlayManager.Build(scene.Root, Services.Accounts, accounts);
        scene.KeepAcrossScenes(analytics.Node);
        scene.KeepAcrossScenes(music.Node);
        scene.KeepAcrossScenes(videos.Node);
        scene.KeepAcrossScenes(facebook.Node);
        scene.KeepAcrossScenes(google.Node);
        return scene;
    }

    private Scene BuildStartupScene(Scene scene)
    {
        SplashScreen.Build(scene.Root, GameSceneName);
        return scene;
    }

    /// <summary>A new game scene: the statics of any earlier one reset first, then the tower and its interface.</summary>
    private Scene BuildGameScene(Scene scene)
    {
        ResetStaticState();
        BuildingScroll.OpeningPan = Options.OpeningPan;
        TutorialStepsManager.Mode = Options.Tutorial;
        FloorManager = TowerScene.Build(scene.Root, Options.Cheats);
        return scene;
    }

    /// <summary>The scenes of this run and the switch between them.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Whether the game scene is the one running (not the start-up scene).</summary>
    public bool InGameScene => Scenes.ActiveName == GameSceneName;

    /// <summary>The tower manager of the latest game scene built, or null before there is one.</summary>
    public FloorManager? FloorManager { get; private set; }

    /// <summary>
    /// The managers keep their listeners in static lists; a new game scene (a test's, a
    /// restart, the one after a hard reset) must not inherit the callbacks of a previous one.
    /// The managers that live for the whole run (analytics, music, videos) are not among them.
    /// </summary>
    private static void ResetStaticState()
    {
        FloorManager.EVENT_Refresh_TotalCash.Clear();
        FloorManager.EVENT_Refresh_TotalDiamonds.Clear();
        FloorManager.EVENT_Refresh_TotalFame.Clear();
        FloorManager.EVENT_Refresh_TotalGoldenTickets.Clear();
        FloorManager.EVENT_Refresh_ReceivableFame.Clear();
        FloorManager.EVENT_Refresh_Floor_Multipliers.Clear();
        FloorManager.EVENT_Refresh_PermanentBooster.Clear();
        FloorManager.ConsultantMultiplierSource = static _ => 1;
        Panel_NoConnection.NO_ConnectionAvailable = false;
        Panel_ConsultantUpgrade.ResetStaticState();
        CurrencyManager.ResetStaticState();
        Panel_Booster.Reset_BoosterState();
        Panel_Inventory.Reset_InventoryState();
        Panel_Action_Upgrades.Reset_LedgerState();
        FlyingObjectManager.ResetStaticState();
        Floor_ReceptionCounter.Reset_Events();
        SessionManager.EVENT_ReturnedFromBackground.Clear();
        Panel_Building.Reset_PrestigeState();
        TutorialStepsManager.Reset_Statics();
        Currency.Notation = NumberNotation.Names;
        Player_LoginData.ResetStaticState();
        Panel_Settings.ResetStaticState();
    }

    /// <summary>
    /// Points saves, preferences and the network check at this run's backends before any
    /// record loads. The data folder is the one the options name; without one, the folder
    /// the services bring (headless: a fresh temporary folder), else the default data folder.
    /// </summary>
    private static void UsePlatform(GameOptions options, PlatformServices services)
    {
        if (options.DataDir != null || services.Storage == null)
            services.Storage = new PersistentStorage(options.ResolveDataDir());
        if (options.Offline) services.Network.ForcedOffline = true;
        TheLexmoraManager.UsePlatform(services.Storage, services.Network);
        SaveRecordStore.Current = new FileSaveRecordStore();
    }

    /// <summary>The persistent data folder this run reads and writes.</summary>
    public string DataPath => Services.Storage!.DataPath;

    public GameOptions Options { get; }
    public PlatformServices Services { get; }
    /// <summary>The scene running now.</summary>
    public Scene Scene => Scenes.Active;

    /// <summary>Why the game could not start (broken shipped content), or null while it runs.</summary>
    public string? StartupError { get; private set; }

    private Scene? _failureScene;

    /// <summary>The screen shown instead of the game when it could not start.</summary>
    internal Scene? FailureScene => _failureScene;

    public void Step(float dt)
    {
        Services.Audio.Update(dt);
        if (_failureScene != null)
        {
            _failureScene.Step(dt);
            return;
        }
        if (SceneReload.Take() is { } between) Reload(between);
        try
        {
            Scenes.Step(dt);
        }
        catch (ContentException e)
        {
            // The tower cannot be built from broken content: stop the game here, say why,
            // and save nothing, so that no half-built state reaches the player's files.
            StartupError = e.Message;
            Log.Error("{0}", e.Message);
            _failureScene = StartupFailureScreen.Build(Services, e.Message);
        }
    }

    public void Render(IRenderer renderer) => (_failureScene ?? Scene).Render(renderer);

    // The session clock of a game scene loading behind the start-up scene is not running
    // yet: the app's life reaches it only once its scene does.

    /// <summary>The window was minimised.</summary>
    public void Pause()
    {
        if (StartupError != null) return;
        AdManager.OnApplicationPause(true);
        if (InGameScene) SessionManager.ApplicationPaused();
    }

    /// <summary>The window was restored.</summary>
    public void Focus()
    {
        if (StartupError != null) return;
        AdManager.OnApplicationPause(false);
        if (InGameScene) SessionManager.ApplicationFocused();
    }

    /// <summary>The window is closing: everything is saved before this returns.</summary>
    public void Quit()
    {
        if (StartupError == null && InGameScene) SessionManager.ApplicationQuitting();
        AnalyticsServices.Flush();
    }

    /// <summary>The end of the run: every scene, the one loading in the background included, is destroyed.</summary>
    public void Teardown() => Scenes.DestroyAll();
}
