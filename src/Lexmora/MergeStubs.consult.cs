// Stand-ins for the upgrade ledger and the upgrades panel, which are built elsewhere; the
// merge replaces this file with the real ones. Only the signatures matter.

public sealed partial class Panel_Action_Upgrades
{
    private static Upgrades_CurrentData? _stubLedger;
    private static int _stubUpgradeCount;

    public static bool LedgerLoaded => _stubLedger != null;

    public static void Initialize_UpgradeLedger()
    {
        _stubUpgradeCount = 0;
        _stubLedger = new Upgrades_CurrentData();
        _stubLedger.Load();
    }

    public static int AdvisorUpgrade_Count => _stubLedger?.Upgrades_Advisor.Length ?? 0;

    public static AdvisorBonus AdvisorUpgrade_Multiplier(int _floorID) => _stubLedger!.Upgrades_Advisor[_floorID];

    public static void AdvisorUpgrade_Reset(int _count)
    {
        _stubLedger!.Upgrades_Advisor = new AdvisorBonus[_count];
        Array.Fill(_stubLedger.Upgrades_Advisor, AdvisorBonus.x1);
        _stubLedger.Save();
    }

    public static void AdvisorUpgrade_Purchased(int _index, AdvisorBonus _newMultiplierValue)
    {
        _stubLedger!.Upgrades_Advisor[_index] = _newMultiplierValue;
        _stubLedger.Save();
    }

    public static void Refresh_UpgradeCount() => _stubUpgradeCount = Panel_ConsultantUpgrade.Upgradable_ConsultantCount;

    public static int AvailableUpgradeCount => _stubUpgradeCount;
}
