using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Hosting;

/// <summary>
/// The whole game as a host sees it: a scene to step and draw, and the app's life events.
/// The desktop window, the headless host and the screenshot run all drive this one type.
/// </summary>
public sealed class LexmoraGame
{
    public LexmoraGame(GameOptions options, PlatformServices services)
    {
        Options = options;
        Services = services;
        UsePlatform(options, services);
        Scene = new Scene(services);
        ResetStaticState();
        BuildingScroll.OpeningPan = options.OpeningPan;
        // The music manager comes first: it starts its music before the scene's start-up
        // marks the story as played, as it would coming from the start-up scene.
        GameAudio.Use(services.Audio, Scene.Root);
        // Before the tower, so that the services are plugged in for the game's first events.
        AnalyticsServices.Build(Scene.Root, eventFile: new EventFile(Path.Combine(DataPath, AnalyticsServices.EventFileName)));
        FloorManager = TowerScene.Build(Scene.Root, options.Cheats);
        AdManager.Build(Scene.Root);
    }

    public FloorManager FloorManager { get; }

    /// <summary>
    /// The managers keep their listeners in static lists; a new game (a test's, or a
    /// restart) must not inherit the callbacks of a previous scene.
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
        Analytics.ResetStaticState();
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
    public Scene Scene { get; }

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
        try
        {
            Scene.Step(dt);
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

    /// <summary>The window was minimised.</summary>
    public void Pause()
    {
        if (StartupError != null) return;
        AdManager.OnApplicationPause(true);
        SessionManager.ApplicationPaused();
    }

    /// <summary>The window was restored.</summary>
    public void Focus()
    {
        if (StartupError != null) return;
        AdManager.OnApplicationPause(false);
        SessionManager.ApplicationFocused();
    }

    /// <summary>The window is closing: everything is saved before this returns.</summary>
    public void Quit()
    {
        if (StartupError == null) SessionManager.ApplicationQuitting();
        AnalyticsServices.Flush();
    }
}
