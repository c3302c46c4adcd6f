using System.Collections;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The panel manager: the one object of the game scene that knows every panel. The rest of
/// the game opens, closes, refreshes and asks about panels only through its static
/// operations, so no panel needs a reference to another. It also owns the two dimming
/// masks (light under the action panels, dark under the modal ones), the background blur,
/// the HUD buttons and the scene's start-up order.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    private static UIManager? Instance;

    // ---- scene references (set by the template) -------------------------------------------
    public Node BookahBlurPP = null!;
    public Node canvas_StaticHUD = null!;
    public Node canvas_DynamicHUD = null!;
    public Node panel_LightMask = null!;
    public Node panel_DarkMask = null!;
    public Button BTN_Cheat = null!;
    public SessionManager sessionManager = null!;
    public FloorManager floorManager = null!;
    public Panel_NoConnection panel_NoConnection = null!;
    public Panel_GameAwayBonus panel_GameAwayBonus = null!;
    public Panel_ActionBar panel_ActionBar = null!;
    public Panel_Action_Upgrades panel_Action_Upgrades = null!;
    public Panel_Action_Booster panel_Action_Booster = null!;
    /// <summary>Whether the developer's cheat button is shown (the --cheats switch).</summary>
    public bool CheatsEnabled;

    private readonly List<PanelTwean> _panels = new();
    private PanelTwean _tweanNoConnection = null!;
    private PanelTwean _tweanGameAwayBonus = null!;
    private PanelTwean _tweanActionBar = null!;
    private PanelTwean _tweanAction_Upgrades = null!;
    private PanelTwean _tweanAction_Booster = null!;

    /// <summary>The start-up order has run to its end: the tower is playable.</summary>
    public static bool UI_Initialized => Instance?._uiInitialized ?? false;
    private bool _uiInitialized;
    private bool _gameAwayBonusShown;

    protected override void Awake()
    {
        // A new game scene replaces the manager of an earlier one (a restart, the next test).
        Instance = this;
        BTN_Cheat.RemoveAllListeners();
        BTN_Cheat.AddListener(OnClick_CheatButton);
        BTN_Cheat.Node.SetActive(CheatsEnabled);
        _tweanNoConnection = panel_NoConnection.Node.GetRequired<PanelTwean>();
        _tweanGameAwayBonus = FindTwean(panel_GameAwayBonus.Node);
        RegisterPanel(_tweanGameAwayBonus);
        RegisterPanel(_tweanNoConnection);
        _tweanActionBar = FindTwean(panel_ActionBar.Node);
        _tweanAction_Upgrades = FindTwean(panel_Action_Upgrades.Node);
        _tweanAction_Booster = FindTwean(panel_Action_Booster.Node);
        RegisterPanel(_tweanAction_Upgrades);
        RegisterPanel(_tweanAction_Booster);
        Awake_Insight();
        Awake_Reset();
        Awake_Settings();
        Awake_Tutorial();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static UIManager I => Instance ?? throw new InvalidOperationException("The panel manager is not in the scene.");

    private static PanelTwean FindTwean(Node panel) =>
        panel.Get<PanelTwean>() ?? panel.GetInChildren<PanelTwean>()
        ?? throw new InvalidOperationException($"The panel '{panel.Path}' carries no slide.");

    /// <summary>Adds a panel to those <see cref="OpenPanelNames"/> reports.</summary>
    internal static void RegisterPanel(PanelTwean panel)
    {
        if (!I._panels.Contains(panel)) I._panels.Add(panel);
    }

    // ---- start-up ----------------------------------------------------------------------------

    protected internal override void Start()
    {
        sessionManager.Set_BuildingData(FloorManager.Current_Building_SaveData);
        panel_Low_Currency.Set_BuildingData(FloorManager.Current_Building_SaveData);
        FirstTimeInstalled();
        StartSequence(Initialize_UI());
    }

    /// <summary>
    /// A first start renews every save record once: it sets the hard-reset flag, which the
    /// start-up's loads obey and the upgrade ledger's load clears. What makes a start a first
    /// one is a data folder with no save record in it, never a preference alone: a damaged,
    /// deleted or stale preference file, or a first tutorial step stored as anything but 1,
    /// would otherwise wipe a player's progress. Nor does a hard-reset flag that only the
    /// preference backup still holds reset anything.
    /// </summary>
    private static void FirstTimeInstalled()
    {
        PreferenceStore preferences = TheLexmoraManager.Storage.Preferences;
        bool statusKnown = preferences.HasKey(nameof(TutorialSteps.FirstTimeInstalled));
        bool finished = TutorialStepsManager.FetchTutorialStepStatus(TutorialSteps.FirstTimeInstalled);
        if (!SaveFiles.AnyRecordSaved())
        {
            if (!finished)
            {
                GameData.SaveBool(SavedData.GameDataReset, true);
                Log.Info("Manually reseting gamedata");
            }
        }
        else
        {
            if (preferences.LoadedFromBackup && GameData.LoadBool(SavedData.GameDataReset))
            {
                Log.Warning("UIManager : the hard-reset flag comes from the preference backup, not the file; the saved progress is kept");
                GameData.SaveBool(SavedData.GameDataReset, false);
            }
            if (!finished && (!statusKnown || preferences.LoadedFromBackup))
            {
                // The saves are a player's progress: saved by a game that kept no tutorial
                // status, or beside preferences that had to come from their backup.
                Log.Info("UIManager : keeping the saved progress of an earlier game");
                TutorialStepsManager.SaveTutorialStepStatus(TutorialSteps.FirstTimeInstalled, true);
            }
        }
        // Written only when it changes: a start must leave a player's files as they were.
        if (!GameData.LoadBool(SavedData.StoryPlayed)) GameData.SaveBool(SavedData.StoryPlayed, true);
    }

    /// <summary>
    /// The scene's start-up: the notice first, then — once a network is reachable — the
    /// welcome-back panel, the tower and the rest in their fixed order, the session clock
    /// (which pays for the time away) and the tutorial last. Panels that are not in the game
    /// yet have no place here.
    /// </summary>
    private IEnumerator Initialize_UI()
    {
        Initialize_Settings();
        panel_NoConnection.Initialize_Panel_NoConnection(sessionManager);
        Show_NoConnection(false);
        Initialize_Reset();
        sessionManager.CheckConnection_ToServer();

        yield return Wait.Until(SessionManager.ConnectionTOServer_Established);

        panel_GameAwayBonus.Initialize_Panel_GameAway();
        Show_GameAwayBonus(false);
        FloorManager.Initialize_FloorManager();
        Initialize_AdMultiplier();
        Initialize_SpinWheel();
        Initialize_RewardAndInventory();
        // ---- low currency and exchanger ----
        Initialize_LowCurrencyAndExchange();
        // ---- boosters ----
        Initialize_Boosters();
        Panel_Chest.Initialize_Chest();
        // The upgrade ledger loads last of the records (it ends a hard reset), then the tabs build their cards.
        Initialize_Upgrades();
        // ---- consultants ----
        Panel_ConsultantUpgrade.Initialize_ConsultantUpgrades();
        // The floors worked out their revenue before the ledger was read: they pick up their
        // consultants now, before the session clock prices the time away with them.
        if (Panel_ConsultantUpgrade.AnyConsultantHired()) FloorManager.InvokeEvent_Refresh_Floor_Multipliers();

        // The action bar and its panels, once the ledger and the pages they show are there.
        panel_ActionBar.Initialize_Panel_ActionBar();
        panel_Action_Booster.Initialize_Panel_Action();
        panel_Action_Upgrades.Initialize_Panel_Action();
        Initialize_Insight();
        Initialize_PrestigeScreens();
        Initialize_Statistics();
        Show_Action_Booster(false);
        Show_Action_Upgrades(false);
        Show_Action_BuildingsInsight(false);
        Notify_ActionBar(ActionButtonType.Upgrades);
        Notify_ActionBar(ActionButtonType.Booster);
        Notify_ActionBar(ActionButtonType.BuildingInsight);

        sessionManager.IntializeSessionManager();
        TutorialStepsManager.Initialize_TutorialStepsManager();
        _uiInitialized = true;
        Log.Info("UIManager : Initialized");
    }

    // ---- upgrade cards ----------------------------------------------------------------------------

    /// <summary>The upgrade ledger's load, then the associate and fame tabs' cards.</summary>
    private static void Initialize_Upgrades()
    {
        Panel_Action_Upgrades.Initialize_UpgradeLedger();
        Initialize_ManagerUpgrades();
        Initialize_FameUpgrades();
    }

    public static void Initialize_ManagerUpgrades() => Panel_ManagerUpgrade.Initialize_ManagerUpgrades();

    public static void Initialize_FameUpgrades() => Panel_RareCurrencyUpgrade.Initialize_FameUpgrades();

    /// <summary>An associate was hired or trained: the tab's reaction (tutorial step, hire sound).</summary>
    public static void ManagerUpgraded(Gender _gender = Gender.Male) => Panel_ManagerUpgrade.OnManagerUpgradeBuy(_gender);

    /// <summary>A fame upgrade was bought: the tab's reaction (log and refresh).</summary>
    public static void FameUpgraded() => Panel_RareCurrencyUpgrade.OnFameUpgradeBuy();

    public static void RareCurrencyUpgraded() => FameUpgraded();

    public static void Refresh_Sort_ManagerUpgrades(int _index) => Panel_ManagerUpgrade.SortItems_ManagerUpgrade(_index);

    public static void Refresh_Sort_RC_Upgrades(int _index) => Panel_RareCurrencyUpgrade.SortItems_RC_Upgrade(_index);

    /// <summary>After a prestige: every upgrade tab rebuilds its cards from the first row of the new tower's tables.</summary>
    public static void Reset_Upgrade_PresetigeBuilding()
    {
        Panel_ManagerUpgrade.Initialize_ManagerUpgradeItems();
        Panel_RareCurrencyUpgrade.Initialize_FameUpgradeItems();
        Panel_ConsultantUpgrade.Initialize_ConsultantUpgradeItems();
    }

    // ---- masks and effects ------------------------------------------------------------------------

    public static void Show_MaskLight(bool value = true)
    {
        I.panel_LightMask.SetActive(value);
        Background_BookahBlur(value);
    }

    public static void Show_MaskDark(bool value = true)
    {
        I.panel_DarkMask.SetActive(value);
        Background_BookahBlur(value);
    }

    public static void Background_BookahBlur(bool value = true) => I.BookahBlurPP.SetActive(value);

    /// <summary>Whether a mask is up, so nothing should pop up over an open panel; false without a panel manager.</summary>
    public static bool IsAnyPanelAlreadyOpened =>
        Instance is { IsDestroyed: false } m && (m.panel_DarkMask.ActiveInHierarchy || m.panel_LightMask.ActiveInHierarchy);

    /// <summary>Opens or closes a panel under its mask. Closing turns the mask off even if another panel still uses it.</summary>
    internal static void ShowWithMask(PanelTwean panel, bool value, bool darkMask)
    {
        if (darkMask) Show_MaskDark(value);
        else Show_MaskLight(value);
        Slide(panel, value);
    }

    private static void Slide(PanelTwean panel, bool value)
    {
        if (value) panel.EnableTwean();
        else panel.DisableTwean(true);
    }

    // ---- panels ------------------------------------------------------------------------------------

    public static void Show_NoConnection(bool value = true)
    {
        UIManager m = I;
        // The welcome-back panel under the notice keeps its dimming when the notice goes.
        Show_MaskDark(value || (m._gameAwayBonusShown && m._tweanGameAwayBonus.IsOpen) || PanelOpenUnderMask(true, m._tweanNoConnection));
        m.panel_NoConnection.Set_Connection_Status(value);
        Slide(m._tweanNoConnection, value);
    }

    public static bool IsActive_NoConnection => Instance is { } m && m._tweanNoConnection.IsActive();

    public static void Show_GameAwayBonus(bool value = true)
    {
        UIManager m = I;
        m.GameAwayBonusScreen(value);
        Slide(m._tweanGameAwayBonus, value);
    }

    /// <summary>The mask and HUD around the welcome-back panel: the offer fills the screen, the HUD would only compete with it.</summary>
    private void GameAwayBonusScreen(bool shown)
    {
        _gameAwayBonusShown = shown;
        // ... and the notice keeps its own when the welcome-back panel goes from under it.
        Show_MaskDark(shown || _tweanNoConnection.IsOpen);
        canvas_StaticHUD.SetActive(!shown);
        canvas_DynamicHUD.SetActive(!shown);
    }

    /// <summary>
    /// A claim closes the welcome-back panel from inside it; the screen around it follows the
    /// panel, so the mask and HUD come back however it was closed.
    /// </summary>
    protected internal override void Update(float dt)
    {
        if (_gameAwayBonusShown && !_tweanGameAwayBonus.IsOpen) GameAwayBonusScreen(false);
    }

    public static bool IsActive_GameAwayBonus => Instance is { } m && m._tweanGameAwayBonus.IsActive();

    /// <summary>The offer on the welcome-back panel when it is open and not yet claimed.</summary>
    public static bool Unclaimed_GameAwayBonus(out Currency awayBonus, out TimeSpan timePassed)
    {
        awayBonus = Currency.Zero;
        timePassed = TimeSpan.Zero;
        if (Instance is not { } m || !m._tweanGameAwayBonus.IsOpen || m.panel_GameAwayBonus.AwayBonusClaimed) return false;
        awayBonus = m.panel_GameAwayBonus.AwayBaseBonus;
        timePassed = TimeSpan.FromSeconds(m.panel_GameAwayBonus.AwayTime);
        return true;
    }

    /// <summary>Fills the welcome-back panel and opens it — unless a rewarded video is playing, which owns the screen.</summary>
    public static void Refresh_GameAwayBonus(Currency awayBonus, TimeSpan timePassed)
    {
        I.panel_GameAwayBonus.Refresh_Panel_GameAway(awayBonus, timePassed);
        bool watchingAd;
        try
        {
            watchingAd = AdManager.IsWatchingAd;
        }
        catch (Exception e)
        {
            Log.Error("AdManager Missing Reference");
            Log.Error("UIManager : {0}", e.Message);
            return;
        }
        if (!watchingAd) Show_GameAwayBonus(true);
    }

    /// <summary>True while the upgrades panel is closed; associates wait for it before walking in.</summary>
    public static bool IsNotActive_Action_Upgrades() => !IsActive_Action_Upgrades;

    // ---- action bar and action panels ------------------------------------------------------------

    /// <summary>The upgrades panel: associates, fame and consultants, under the light mask.</summary>
    public static void Show_Action_Upgrades(bool value = true)
    {
        UIManager m = I;
        ShowWithMask(m._tweanAction_Upgrades, value, darkMask: false);
        if (value) m.panel_Action_Upgrades.OnPanelShown();
        else Panel_Action_Upgrades.Closed();
    }

    public static bool IsActive_Action_Upgrades => Instance is { IsDestroyed: false } m && m._tweanAction_Upgrades.IsActive();

    /// <summary>The booster panel: boosters and the chest, under the light mask.</summary>
    public static void Show_Action_Booster(bool value = true)
    {
        UIManager m = I;
        ShowWithMask(m._tweanAction_Booster, value, darkMask: false);
        if (value) m.panel_Action_Booster.OnPanelShown();
    }

    public static bool IsActive_Action_Booster => Instance is { IsDestroyed: false } m && m.panel_Action_Booster.Node.ActiveInHierarchy;

    /// <summary>Whether the upgrades or booster panel was last opened rather than closed (a closing panel is still active until its slide ends).</summary>
    internal static bool IsOpen_Action(ActionButtonType type) => Instance is { IsDestroyed: false } m && type switch
    {
        ActionButtonType.Upgrades => m._tweanAction_Upgrades.IsOpen && m._tweanAction_Upgrades.IsActive(),
        ActionButtonType.Booster => m._tweanAction_Booster.IsOpen && m._tweanAction_Booster.IsActive(),
        ActionButtonType.BuildingInsight => m._tweanAction_Info.IsOpen && m._tweanAction_Info.IsActive(),
        ActionButtonType.Prestige => IsOpen_Prestige,
        ActionButtonType.Profile => IsOpen_Action_Statistics(m),
        _ => false,
    };

    /// <summary>Turns the light mask off and forgets the bar's selection.</summary>
    public static void Reset_ActionBar()
    {
        Show_MaskLight(false);
        I.panel_ActionBar.Reset_ActionBar();
    }

    /// <summary>
    /// Slides the bar's row in or out; out, it stays active so its badges keep updating. The
    /// button of the panel that is open stays selected, so the next tap elsewhere closes that
    /// panel before opening another.
    /// </summary>
    public static void Show_ActionBar(bool value = true)
    {
        UIManager m = I;
        if (value)
        {
            m.panel_ActionBar.Refresh_Selection();
            m._tweanActionBar.EnableTwean();
        }
        else m._tweanActionBar.DisableTwean(false);
    }

    /// <summary>Opens or closes the bar.</summary>
    public static void Refresh_ActionBar(bool value) => I.panel_ActionBar.Update_ActionBarState(value);

    /// <summary>Recomputes the badge of the button of <paramref name="_actionType"/> and, with <paramref name="_resetNotify"/>, then clears every badge.</summary>
    public static void Notify_ActionBar(ActionButtonType _actionType, bool _resetNotify = false)
    {
        if (Instance is not { IsDestroyed: false } m) return;
        m.panel_ActionBar.Notify_ActionItem(_actionType);
        if (_resetNotify) m.panel_ActionBar.DisableNotifyAction();
    }

    /// <summary>Names of the panels open now (opened and not closed since), for scripts and tests.</summary>
    public static IReadOnlyList<string> OpenPanelNames()
    {
        if (Instance is not { IsDestroyed: false } m) return Array.Empty<string>();
        var names = new List<string>();
        foreach (PanelTwean p in m._panels)
            if (!p.IsDestroyed && p.IsOpen && p.IsActive()) names.Add(p.Node.Name);
        if (PanelPopup.IsShowing) names.Add("PanelPopup");
        return names;
    }

    // ---- boosters ----
    /// <summary>The booster tab's start-up: its catalog is read and checked, its cards made.</summary>
    public static void Initialize_Boosters() => Panel_Booster.Initialize_BoosterTab();

    /// <summary>Refreshes the booster tab: the total multiplier, every card and the purchasable count.</summary>
    public static void Refresh_Booster() => Panel_Booster.Refresh_BoosterTab(true);

    // ---- sounds and HUD buttons ----------------------------------------------------------------------

    /// <summary>The shared click, on the interface's own output; every click handler plays it before it acts.</summary>
    public static void PlayAudio_ButtonClicked() => GameAudio.PlayButtonClicked();

    public static void PlayAudio_Prestige() => GameAudio.PlayPrestige();

    /// <summary>The developer's cheat: a quadrillion in cash.</summary>
    public void OnClick_CheatButton()
    {
        Log.Info("ButtonClicked : {0}", BTN_Cheat.Node.Name);
        PlayAudio_ButtonClicked();
        if (!FloorManager.Initialized) return;
        FloorManager.Update_TotalCurrency(new Currency(1, 15), CurrencyUpdateType.Collected);
    }

    // ---- template ---------------------------------------------------------------------------------------

    /// <summary>
    /// Builds the interface over the tower: the side HUD buttons and the panel layer (blur,
    /// light mask and its panels, dark mask and its panels, message box, flash banner), then
    /// the session clock and the manager itself.
    /// </summary>
    public static UIManager Build(Node root, Node staticHud, FloorManager floorManager, bool cheats)
    {
        PanelIcons.Register();

        Node hudButtons = root.NewChild("HUDButtons").Stretch(0, TowerScene.HudHeight, 0, 0);
        hudButtons.SortingLayer = SortingLayers.UI;
        hudButtons.SortingOrder = 1;
        (ProfilePicture hudPhoto, Label hudName) = Build_Profile(hudButtons, cheats);
        Node cheat = hudButtons.NewChild("CheatButton").Place(new Vector2(1, 0), V(-HudButton.Left, HudButton.Top + HudButton.Size + HudButton.Gap), V(150, 150), new Vector2(1, 0));
        Button cheatButton = cheat.AddButton(Color.FromHex("D9534F"), 75);
        cheat.NewChild("CheatLabel").Stretch(14, 30, 14, 30).AddFittedLabel("+$", 60, Color.White);

        // The action bar comes before the panels: over the light mask, under the dark one.
        Panel_ActionBar actionBar = Panel_ActionBar.Build(root, out _);

        Node panels = root.NewChild("Panels").Stretch();
        panels.SortingLayer = SortingLayers.Popup;
        Node blur = panels.NewChild("BookahBlurPP").Stretch();
        blur.Drawing("Haze", DrawHaze).Stretch();
        blur.SetActive(false);

        Node light = panels.NewChild("Light").Stretch();
        // The light layer sorts under the action bar, which must stay usable over its panels.
        light.SortingLayer = SortingLayers.Popup;
        light.SortingOrder = -1;
        Node lightMask = light.NewChild("MaskLight").Stretch();
        lightMask.AddBehaviour(new BlockingOverlay(TowerPalette.Navy.WithAlpha(90)));
        lightMask.SetActive(false);
        Panel_Action_Booster actionBooster = Panel_Action_Booster.Build(light);
        Panel_Action_Upgrades actionUpgrades = Panel_Action_Upgrades.Build(light);
        var prestigeScreens = BuildPrestigeScreens(light);
        Panel_Action_Info actionInfo = Panel_Action_Info.Build(light, prestigeScreens.Strip);
        Panel_Action_Statistics actionStatistics = Panel_Action_Statistics.Build(light);
        Build_Inventory(light, hudButtons);

        Node dark = panels.NewChild("Dark").Stretch();
        Node darkMask = dark.NewChild("MaskDark").Stretch();
        darkMask.AddBehaviour(new BlockingOverlay(new Color(16, 14, 26, 170)));
        darkMask.SetActive(false);
        // The tutorial's card, just over the dark mask: it opens only while no panel is, and
        // the notice of a lost network still comes over it.
        Node tutorial = dark.NewChild("Tutorial").Stretch();
        Panel_AdMultiplier adMultiplier = Panel_AdMultiplier.Build(dark, hudButtons);
        Panel_GameAwayBonus away = Panel_GameAwayBonus.Build(dark);
        Build_SpinWheel(hudButtons, dark);
        // The exchanger comes over the welcome-back offer it can be reached from, the low-currency offer over both.
        Panel_Exchange_Currency exchange = Panel_Exchange_Currency.Build(dark);
        Panel_Low_Currency lowCurrency = Panel_Low_Currency.Build(dark);
        Panel_Reset reset = Panel_Reset.Build(dark);
        (Panel_Settings settings, Button settingsButton) = Build_Settings(dark, hudButtons);
        // The notice comes last among the modal panels: nothing may cover it.
        Panel_NoConnection noConnection = Panel_NoConnection.Build(dark);

        PanelPopup.Build(panels);
        PanelNotify.Build(panels);
        // Last of all: while saves fail, the player is told over whatever is open.
        SaveNotice.Build(panels);

        Node managers = root.NewChild("UIManager");
        managers.SizeDelta = Vector2.Zero;
        SessionManager session = managers.AddBehaviour(new SessionManager());
        TutorialStepsManager tutorialSteps = Build_Tutorial(tutorial, managers);
        return managers.AddBehaviour(new UIManager
        {
            BookahBlurPP = blur,
            canvas_StaticHUD = staticHud,
            canvas_DynamicHUD = hudButtons,
            panel_LightMask = lightMask,
            panel_DarkMask = darkMask,
            BTN_Cheat = cheatButton,
            sessionManager = session,
            floorManager = floorManager,
            panel_NoConnection = noConnection,
            panel_GameAwayBonus = away,
            panel_AdMultiplier = adMultiplier,
            panel_ActionBar = actionBar,
            panel_Action_Upgrades = actionUpgrades,
            panel_Action_Booster = actionBooster,
            panel_Action_Info = actionInfo,
            panel_Prestige = prestigeScreens.Prestige,
            panel_Contract = prestigeScreens.Contract,
            panel_Building = prestigeScreens.Strip,
            panel_Low_Currency = lowCurrency,
            panel_Exchange_Currency = exchange,
            panel_Reset = reset,
            panel_Action_Statistics = actionStatistics,
            panel_Settings = settings,
            BTN_Settings = settingsButton,
            IMG_PlayerProfilePhoto = hudPhoto,
            _hudName = hudName,
            CheatsEnabled = cheats,
            tutorialStepsManager = tutorialSteps,
        });
    }

    /// <summary>The background blur's look: a soft milky haze, brighter towards the top.</summary>
    private static void DrawHaze(IRenderer r, RectF rect, float a) =>
        r.FillRectGradient(rect, new Color(235, 240, 255, 70).MultiplyAlpha(a), new Color(200, 210, 235, 40).MultiplyAlpha(a));
}
