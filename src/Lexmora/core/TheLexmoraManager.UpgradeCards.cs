/*
 * Gives the upgrade cards their wording and background colours, as constants that card code joins
 * with amounts and names held elsewhere.
 */
namespace Stonemark.Lexmora;

/// <summary>The texts and colours of the associate and fame upgrade cards.</summary>
public static partial class TheLexmoraManager
{
    public const string MSG_Upgrades_ProfitBoost = "Profit by";
    /// <summary>
    /// The phrase stops at "by" because a percentage completes it. In Floor the associate discount
    /// is taken first and the fame discount from what remains: 10% then 20% off 100 leaves 72, not
    /// 70.
    /// </summary>
    public const string MSG_Upgrades_ReducePrice = "Reduce Upgrade Cost by";
    public const string MSG_Upgrades_FameBoost = "Increase Bonus Per";
    public const string Color_ManagerUpgrade_ItemBG_AutoCollect = "#FFFFFF";
    public const string Color_ManagerUpgrade_ItemBG_Default = "#FFFFFF";
    public const string MSG_ManagerUpgrade_Desc = "Hire these Associates to get extra benefits!";
    public const string MSG_ManagerUpgrade_Dialogue = "Associates are your firm expert, they will help you grow faster. \nKeep upgrading them whenever you can.";

    public const string MSG_RareCurrencyUpgrade_Desc = "Fame upgrades give a significant boost!";
    public const string MSG_RareCurrencyUpgrade_Dialogue = "Fames are harder to get with each prestige, so use it wisely!";
    public const string MSG_RareCurrencyUpgrade_Fame = "RAISE THE Fame";
    public const string MSG_RareCurrencyUpgrade_Discount = "Discount";
    public const string MSG_RareCurrencyUpgrade_Boost = "Boost";
    /// <summary>
    /// An open phrase like the ones above, so keep the amount after it when rewording.
    /// </summary>
    public const string MSG_RareCurrencyUpgrade_AddCount = "Vault of";
}
