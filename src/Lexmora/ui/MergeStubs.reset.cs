using Lexmora.Platform;

// Stand-in until the reset panel lands with the start-up scene; deleted when it does.
public sealed partial class UIManager
{
    public static void Show_PanelReset(bool value = true) =>
        Log.Info("UIManager : Show_PanelReset({0}) : the reset panel is not in the game yet", value);
}
