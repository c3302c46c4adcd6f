/*
 * Keeps the reward wording beside the analytics labels for what happens to a reward, all as
 * constants.
 */
namespace Stonemark.Lexmora;

/// <summary>The reward panel's and the inventory's texts and analytics labels.</summary>
public static partial class TheLexmoraManager
{
    public const string MSG_Reward_Received = "Hurray!!! you've got";
    public const string MSG_Reward_Claim = "Claim Reward";

    /// <summary>
    /// Colons split the label into levels; this one and the Failed label differ only in the last.
    /// </summary>
    public const string GA_Inventory_VideoAdReward_Success = "Inventory:VideoAdReward:Success";
    public const string GA_Inventory_VideoAdReward_Failed = "Inventory:VideoAdReward:Failed";
    public const string GA_Inventory_SavedForLater = "Inventory:SavedForLater";
    public const string GA_Inventory_ItemUsed = "Inventory:ItemUsed";
}
