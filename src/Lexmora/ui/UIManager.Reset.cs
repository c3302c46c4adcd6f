using Lexmora.Platform;

/// <summary>The reset panel: the hard reset's confirmation, over the dark mask.</summary>
public sealed partial class UIManager
{
    public Panel_Reset panel_Reset = null!;
    private PanelTwean _tweanReset = null!;

    private void Awake_Reset()
    {
        _tweanReset = FindTwean(panel_Reset.Node);
        RegisterPanel(_tweanReset);
    }

    private void Initialize_Reset()
    {
        panel_Reset.Initialize_Panel_Reset();
        Show_PanelReset(false);
    }

    /// <summary>Opens or closes the reset panel under the dark mask (the settings panel's reset button opens it).</summary>
    public static void Show_PanelReset(bool value = true)
    {
        if (Instance is not { IsDestroyed: false } m)
        {
            Log.Warning("UIManager : Show_PanelReset({0}) : no panel manager in the scene", value);
            return;
        }
        // Once the reset is under way, the panel stays up until the start-up scene replaces this one.
        if (!value && m.panel_Reset.loadingInProgress) return;
        ShowWithMask(m._tweanReset, value, darkMask: true);
    }

    public static bool IsActive_PanelReset => Instance is { IsDestroyed: false } m && m._tweanReset.IsOpen && m._tweanReset.IsActive();
}
