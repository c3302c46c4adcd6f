namespace Stonemark.Lexmora;

public static partial class TheLexmoraManager
{
    // ---- consultant upgrades -----------------------------------------------------------
    public const string MSG_AdvisorUpgrade_Dialogue = "Use Golden Tickets to invite an Consultant, he will multiply your revenue permanently!";
    public const string MSG_AdvisorUpgrade_Revenue = "Current Revenue: ";
    public const string MSG_AdvisorUpgrade_MaxedOut = "Maxed Out";
    /// <summary>The note on a row whose floor kind the current tower has no floor of; such a row cannot be bought.</summary>
    public const string MSG_AdvisorUpgrade_NotInTower = "Not in this tower";
    public const string Color_AdvisorUpgrade_ItemBG_Default = "#FFFFFF";
    public const string Color_AdvisorUpgrade_ItemBG_Alternate = "#FFFFFF";
    public const string Color_AdvisorUpgrade_ItemBG_Disabled = "#000000";
    public const string GA_GoldenTicket = "GoldenTicket";
    public const string GA_ConsultantUpgrade = "ConsultantUpgrade";
}
