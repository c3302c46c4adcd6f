using Lexmora.Platform;

// Stand-in until the prestige panel lands; deleted when it does.
public sealed partial class UIManager
{
    public static void Show_Prestige(bool value = true) =>
        Log.Info("UIManager : Show_Prestige({0}) : the prestige panel is not in the game yet", value);

    public static bool IsActive_Prestige => false;
}
