/*
 * Extends TheLexmoraManager with compile-time constants only: nothing here runs or holds state,
 * and a changed value reaches another assembly only when that assembly is rebuilt.
 */
namespace Stonemark.Lexmora;

/// <summary>The booster tab's texts, colours and analytics item types.</summary>
public static partial class TheLexmoraManager
{
    public const string MSG_Booster_TotalMultiplier_Title = "TOTAL MULTIPLIER";
    public const string MSG_Booster_Dialogue = "You can get some form of temporary or permanent booster in exchange of Diamonds";
    public const string Booster_MultiplierPurchased = "Purchased";
    public const string Color_Booster_ItemBG_TimeJump = "#FFFFFF";
    /// <summary>
    /// In the "#RRGGBB" form that ToColor reads: the text is 7 characters long, not more, so alpha
    /// becomes 1, and B2 (178) gives red 178 / 255, about 0.70.
    /// </summary>
    public const string Color_Booster_ItemBG_Multilier = "#B20038";
    public const string Color_Booster_ItemBG_Disabled = "#767676";
    public const string GA_TimeJumpBoosterPurchased = "TimeJumpBooster_Purchased";
    public const string GA_PermanentMultiplierBoosterPurchased = "PermMultBooster_Purchased";
}
