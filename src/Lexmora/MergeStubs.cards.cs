// Stand-ins for what other engineers own, by the agreed names and signatures only.

public enum ActionButtonType { None = 0, Profile, BuildingInsight, Upgrades, Booster, Prestige, Milestone, Building, Chest, AssociateUpgrade, FameUpgrade, ConsultantUpgrade }

public sealed partial class Panel_Action_Upgrades
{
    public static void Set_UpgradesDialogue(string text, bool delayed = false) { }
}

public sealed partial class Panel_ConsultantUpgrade
{
    public static int Upgradable_ConsultantCount;
    public static void Initialize_ConsultantUpgradeItems() { }
}

public sealed partial class UIManager
{
    public static void Notify_ActionBar(ActionButtonType type) { }
}
