/// <summary>The panel manager's queries that the economy relies on; the panels arrive with the interface shell.</summary>
public static partial class UIManager
{
    /// <summary>True while the upgrades panel is closed; associates wait for it before walking in.</summary>
    public static bool IsNotActive_Action_Upgrades() => true;

    /// <summary>Names of the panels open now, for scripts and tests; no panel exists before the interface shell.</summary>
    public static IReadOnlyList<string> OpenPanelNames() => Array.Empty<string>();
}
