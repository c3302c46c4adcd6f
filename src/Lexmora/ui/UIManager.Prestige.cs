using Lexmora.Platform;

/// <summary>The prestige and contract screens, and the signed contract's confirmation, which the manager runs so it outlives them.</summary>
public sealed partial class UIManager
{
    public Panel_Prestige panel_Prestige = null!;
    public Panel_Contract panel_Contract = null!;
    /// <summary>The tower panel's prestige strip, which also holds the confirmation's body.</summary>
    public Panel_Building panel_Building = null!;

    /// <summary>The screens' templates, under the light layer: the prestige panel with its strip, then the contract over it.</summary>
    private static (Panel_Prestige Prestige, Panel_Contract Contract, Panel_Building Strip) BuildPrestigeScreens(Node light)
    {
        Panel_Prestige prestige = Panel_Prestige.Build(light, out Panel_Building strip);
        Panel_Contract contract = Panel_Contract.Build(light);
        return (prestige, contract, strip);
    }

    /// <summary>The screens' start-up, once the tower is loaded: the strip's marks, the two panels, both closed.</summary>
    private void Initialize_PrestigeScreens()
    {
        RegisterPanel(panel_Prestige.Twean);
        RegisterPanel(panel_Contract.Twean);
        panel_Building.Initialize_PrestigeData();
        panel_Prestige.Initialize_Prestige();
        panel_Contract.Initialize_ContractPanel(panel_Prestige);
        Show_Prestige(false);
        Show_Contract(false);
        // The badge and the strip start from the tower as loaded.
        panel_Building.Refresh_PrestigeData();
        Refresh_Contract(false);
    }

    /// <summary>The two screens, for scripts and tests; nulls without a panel manager.</summary>
    public static (Panel_Prestige? Prestige, Panel_Contract? Contract) PrestigeScreens =>
        Instance is { IsDestroyed: false } m ? (m.panel_Prestige, m.panel_Contract) : (null, null);

    private static bool PrestigeScreensReady => Instance is { IsDestroyed: false } m && m.panel_Prestige is { Initialized: true }
        && m.panel_Contract is { Initialized: true };

    /// <summary>
    /// Opens the prestige panel under the light mask, its figures and the contract's worked out
    /// first, or closes it together with the contract. Before the tower is loaded there is
    /// nothing to show, and a request to open is set aside.
    /// </summary>
    public static void Show_Prestige(bool value = true)
    {
        if (!PrestigeScreensReady)
        {
            Log.Info("UIManager : Show_Prestige({0}) before the tower is loaded is set aside", value);
            return;
        }
        UIManager m = I;
        m.panel_Prestige.MarkPanelAsOpened(value);
        if (value)
        {
            Show_MaskLight(true);
            m.panel_Prestige.Refresh_Panel_Prestige();
            m.panel_Contract.Refresh_Panel_Contract(true);
            m.panel_Prestige.EnableTwean();
        }
        else
        {
            Show_Contract(false);
            Show_MaskLight(false);
            m.panel_Prestige.DisableTwean(true);
        }
    }

    public static bool IsActive_Prestige => Instance is { IsDestroyed: false } m && m.panel_Prestige != null && m.panel_Prestige.Twean.IsActive();

    /// <summary>Whether the prestige panel was last opened rather than closed (a closing panel is active until its slide ends).</summary>
    public static bool IsOpen_Prestige => IsActive_Prestige && I.panel_Prestige.IsCurrentActivePanel;

    /// <summary>Whether the contract is up.</summary>
    public static bool IsActive_Contract => Instance is { IsDestroyed: false } m && m.panel_Contract != null && m.panel_Contract.Twean.IsActive();

    /// <summary>Opens or closes the contract over the prestige panel; it is worked out afresh either way.</summary>
    public static void Show_Contract(bool value = true)
    {
        if (!PrestigeScreensReady) return;
        UIManager m = I;
        m.panel_Contract.Refresh_Panel_Contract(true);
        if (value) m.panel_Contract.EnableTwean();
        else m.panel_Contract.DisableTwean(true);
    }

    public static void Refresh_Contract(bool value)
    {
        if (PrestigeScreensReady) I.panel_Contract.Refresh_Panel_Contract(value);
    }

    /// <summary>A contract is being signed: its prestige is under way, or its video has not answered yet.</summary>
    public static bool PrestigeSigning =>
        FloorManager.PrestigeInProgress || (Instance is { IsDestroyed: false } m && m.panel_Contract is { AwaitingVideo: true });

    /// <summary>
    /// Starts the signed contract's confirmation, owned by the manager so that the closing
    /// screens do not stop it. One at a time: a second signature while one is under way (a
    /// double tap, a script, a video answering late) is refused, so a run pays its fame once.
    /// </summary>
    public static bool ConfirmPrestige_SignContract(int value = 1, string type = "Normal", int targetTowerId = 0)
    {
        if (Instance is not { IsDestroyed: false } m || !FloorManager.Initialized || m.panel_Building == null)
            return false;
        if (PrestigeSigning)
        {
            Log.Warning("UIManager : a contract is already being signed; the contract signed as {0} is refused", type);
            return false;
        }
        Log.Info("UIManager : Contract signed : {0} x{1}", type, value);
        m.StartSequence(m.panel_Building.ConfirmPrestige_Contract(value, type, targetTowerId));
        return true;
    }
}
