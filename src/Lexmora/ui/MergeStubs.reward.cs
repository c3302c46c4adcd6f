using Lexmora.Platform;

// Stand-in until the reward panel lands; deleted when it does.
public sealed partial class UIManager
{
    public static void Refresh_Reward(SpinWheel_ItemData _newReward) =>
        Log.Info("UIManager : Refresh_Reward({0}) : the reward panel is not in the game yet", _newReward.Name);

    public static bool IsActive_Reward => false;
}
