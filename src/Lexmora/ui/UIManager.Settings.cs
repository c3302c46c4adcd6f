using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// The panel manager's side of the settings panel (over the dark mask, opened from the HUD's
/// gear at the top right) and of the statistics action panel (under the light mask, opened from
/// the action bar): building them, their start-up, and their show and is-active operations.
/// </summary>
public sealed partial class UIManager
{
    public Panel_Settings panel_Settings = null!;
    public Panel_Action_Statistics panel_Action_Statistics = null!;
    public Button BTN_Settings = null!;
    private PanelTwean _tweanSettings = null!;
    private PanelTwean _tweanAction_Statistics = null!;

    public const string SettingsButtonName = "SettingsButton";

    /// <summary>The gear at the top right, under the HUD, and the settings panel under the dark layer.</summary>
    private static (Panel_Settings, Button) Build_Settings(Node dark, Node hudButtons)
    {
        Panel_Settings settings = Panel_Settings.Build(dark);
        HudButton gear = HudButton.Build(hudButtons, SettingsButtonName, 0, TowerPalette.NavyLight,
            static (r, rect, a) => SpriteLibrary.Draw(r, Panel_Settings.IconName, rect, a), rightEdge: true);
        return (settings, gear.Button);
    }

    private void Awake_Settings()
    {
        _tweanSettings = FindTwean(panel_Settings.Node);
        _tweanAction_Statistics = FindTwean(panel_Action_Statistics.Node);
        RegisterPanel(_tweanSettings);
        RegisterPanel(_tweanAction_Statistics);
        BTN_Settings.RemoveAllListeners();
        BTN_Settings.AddListener(OnClick_ShowSettings);
    }

    /// <summary>First of the start-up: the settings panel, closed.</summary>
    private void Initialize_Settings()
    {
        panel_Settings.Initialize_Panel_Settings();
        Show_PanelSettings(false);
    }

    /// <summary>After the insight panel: the statistics panel and its page, closed.</summary>
    private void Initialize_Statistics()
    {
        panel_Action_Statistics.Initialize_Panel_Action();
        panel_Action_Statistics.panel_Statistics.Initialize_Statistics();
        Show_Action_Statistics(false);
    }

    /// <summary>The settings panel, over the dark mask.</summary>
    public static void Show_PanelSettings(bool value = true)
    {
        UIManager m = I;
        ShowWithMask(m._tweanSettings, value, darkMask: true);
        m.panel_Settings.Shown(value);
    }

    public static bool IsActive_PanelSettings => Instance is { IsDestroyed: false } m && m._tweanSettings.IsOpen && m._tweanSettings.IsActive();

    /// <summary>The statistics panel, under the light mask.</summary>
    public static void Show_Action_Statistics(bool value = true)
    {
        UIManager m = I;
        ShowWithMask(m._tweanAction_Statistics, value, darkMask: false);
        if (value) m.panel_Action_Statistics.OnPanelShown();
    }

    /// <summary>Whether the statistics panel's own object is active (a closing panel still is until its slide ends).</summary>
    public static bool IsActive_Action_Statistics => Instance is { IsDestroyed: false } m && m.panel_Action_Statistics.Node.ActiveInHierarchy;

    private static bool IsOpen_Action_Statistics(UIManager m) => m._tweanAction_Statistics.IsOpen && m._tweanAction_Statistics.IsActive();

    /// <summary>The HUD's gear.</summary>
    public static void OnClick_ShowSettings()
    {
        Log.Info("ButtonClicked : {0}", SettingsButtonName);
        PlayAudio_ButtonClicked();
        Show_PanelSettings(true);
    }
}

/// <summary>What the keyboard needs to know of the panels.</summary>
public sealed partial class UIManager
{
    /// <summary>Whether the dark mask is up: a modal panel holds the screen.</summary>
    public static bool IsAnyModalPanelOpened => Instance is { IsDestroyed: false } m && m.panel_DarkMask.ActiveInHierarchy;

    /// <summary>
    /// The open panel drawn on top: one over the dark mask before one under the light mask, and
    /// within a layer the one built later (it draws over the others); null when none is open.
    /// </summary>
    internal static Node? TopOpenPanel()
    {
        if (Instance is not { IsDestroyed: false } m) return null;
        Node? best = null;
        (int Layer, int Order) bestRank = (-1, -1);
        Node? darkLayer = m.panel_DarkMask.Parent;
        foreach (PanelTwean p in m._panels)
        {
            if (!IsOpenPanel(p)) continue;
            Node n = p.Node;
            int layer = IsUnder(n, darkLayer) ? 1 : 0;
            int order = SiblingIndex(n);
            if (layer > bestRank.Layer || (layer == bestRank.Layer && order > bestRank.Order))
            {
                best = n;
                bestRank = (layer, order);
            }
        }
        return best;
    }

    private static int SiblingIndex(Node n)
    {
        if (n.Parent is not { } parent) return 0;
        for (int i = 0; i < parent.Children.Count; i++)
            if (parent.Children[i] == n) return i;
        return 0;
    }
}
