namespace Stonemark.Lexmora;

public static partial class TheLexmoraManager
{
    // ---- action bar and action panels ----------------------------------------------------
    public const string MSG_Action_Profile = "Statistics";
    public const string MSG_Action_BuildingInsight = "Insight";
    public const string MSG_Action_Upgrades = "Upgrades";
    public const string MSG_Action_Booster = "Booster";
    public const string MSG_Action_Prestige = "Prestige";
    public const string MSG_Action_Milestone = "Milestone";
    public const string MSG_Action_Building = "Building";

    // The upgrade tabs read as headings: the words the rest of the game uses, in capitals,
    // made once from those words so that a renamed role renames its tab too.
    public static readonly string MSG_Action_ManagerUpgrade = MANAGER.ToUpperInvariant();
    public static readonly string MSG_Action_RareCurrencyUpgrade = RARE_CURRENCY.ToUpperInvariant();
    public static readonly string MSG_Action_AdvisorUpgrade = ADVISOR.ToUpperInvariant();

    // The banner's texts; the banner itself shows only its icon, the badges use the last three.
    public const string MSG_Notify_UpgradessAvailable = "Upgrades Available";
    public const string MSG_Notify_BoostersAvailable = "Boosters Available";
    public const string MSG_Notify_PrestigeReady = "PRESTIGE NOW!";
    public const string MSG_Notify_NewBuilding = "NEW BUILDING";
    public const string MSG_Notify = "!";

    public const string MSG_Milestone_Dialogue = "Milestone gives you additional Revenue Boost, be sure to hit the milestones";
    public const string MSG_Building_Dialogue =
        "Visit this page often to get insights of different buildings to buy and move forward your journey to become The Tycoon Empire";

    // The chest tab: locked in this version of the game.
    public const string MSG_Chest_Locked = "UNLOCK ALL 14 ATTORNEYS TO UNLOCK THIS FEATURE";
    public const string MSG_Chest_Dialogue = "Hard Work will always pays off, but who ain't loves the free stuffs";

    /// <summary>The label a section or action button of <paramref name="type"/> shows, or null where the scene sets its own.</summary>
    public static string? ActionLabel(ActionButtonType type) => type switch
    {
        ActionButtonType.Profile => MSG_Action_Profile,
        ActionButtonType.BuildingInsight => MSG_Action_BuildingInsight,
        ActionButtonType.Upgrades => MSG_Action_Upgrades,
        ActionButtonType.Booster => MSG_Action_Booster,
        ActionButtonType.Prestige => MSG_Action_Prestige,
        ActionButtonType.Milestone => MSG_Action_Milestone,
        ActionButtonType.Building => MSG_Action_Building,
        ActionButtonType.AssociateUpgrade => MSG_Action_ManagerUpgrade,
        ActionButtonType.FameUpgrade => MSG_Action_RareCurrencyUpgrade,
        ActionButtonType.ConsultantUpgrade => MSG_Action_AdvisorUpgrade,
        _ => null,
    };
}
