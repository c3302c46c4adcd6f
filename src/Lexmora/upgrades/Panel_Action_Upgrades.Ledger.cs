using Lexmora.Platform;

/// <summary>
/// The upgrade ledger: which associate and fame rows are bought and each floor kind's
/// consultant multiplier, in the save record <see cref="Upgrades_CurrentData"/>, written at
/// every change; and the count of upgrades the player can buy now, for the action bar's badge.
/// The record is held for the whole scene rather than by the panel's node, so the ledger
/// answers the same whether or not the upgrades panel has been built yet.
/// </summary>
public sealed partial class Panel_Action_Upgrades
{
    private static Upgrades_CurrentData _upgradesRecord = new();
    private static int _upgradeCount;

    /// <summary>The ledger's record, as the panel holds it.</summary>
    private Upgrades_CurrentData upgrades_CurrentData => _upgradesRecord;

    /// <summary>The ledger has been loaded in this scene (the upgrade panels may build their cards).</summary>
    public static bool LedgerLoaded { get; private set; }

    /// <summary>A new scene starts with no ledger loaded and no count carried over from the last one.</summary>
    internal static void Reset_LedgerState()
    {
        _upgradesRecord = new Upgrades_CurrentData();
        _upgradeCount = 0;
        LedgerLoaded = false;
        Panel_ManagerUpgrade.UpgradableManager_Count = 0;
        Panel_RareCurrencyUpgrade.UpgradableFameItem_Count = 0;
    }

    /// <summary>
    /// The start-up load, before the upgrade panels build their cards. It is the last record load
    /// of a start-up, so it is the one that clears the hard-reset flag. (Named apart from the
    /// panel's own set-up, which an action panel already has.)
    /// </summary>
    public static void Initialize_UpgradeLedger()
    {
        _upgradeCount = 0;
        _upgradesRecord.Load();
        LedgerLoaded = true;
    }

    public static int ManagerUpgrade_Count => _upgradesRecord.Upgrades_Managers.Length;
    public static int RareCurrencyUpgrade_Count => _upgradesRecord.Upgrades_RareCurrency.Length;
    public static int AdvisorUpgrade_Count => _upgradesRecord.Upgrades_Advisor.Length;

    /// <summary>Whether associate row <paramref name="_index"/> is bought; a row past the end is not.</summary>
    public static bool ManagerUpgrade_isApplied(int _index) => IsSet(_upgradesRecord.Upgrades_Managers, _index);

    public static bool RareCurrencyUpgrade_isApplied(int _index) => IsSet(_upgradesRecord.Upgrades_RareCurrency, _index);

    private static bool IsSet(bool[] flags, int index) => index >= 0 && index < flags.Length && flags[index];

    /// <summary>The consultant multiplier at <paramref name="_floorID"/>; a missing or unset entry is x1.</summary>
    public static AdvisorBonus AdvisorUpgrade_Multiplier(int _floorID)
    {
        AdvisorBonus[] a = _upgradesRecord.Upgrades_Advisor;
        return _floorID >= 0 && _floorID < a.Length && Enum.IsDefined(a[_floorID]) ? a[_floorID] : AdvisorBonus.x1;
    }

    /// <summary>Replaces the associate flags with <paramref name="_count"/> unbought ones and saves.</summary>
    public static void ManagerUpgrade_Reset(int _count)
    {
        _upgradesRecord.Upgrades_Managers = new bool[Math.Max(1, _count)];
        _upgradesRecord.Save();
    }

    public static void RareCurrencyUpgrade_Reset(int _count)
    {
        _upgradesRecord.Upgrades_RareCurrency = new bool[Math.Max(1, _count)];
        _upgradesRecord.Save();
    }

    public static void AdvisorUpgrade_Reset(int _count)
    {
        var a = new AdvisorBonus[Math.Max(1, _count)];
        Array.Fill(a, AdvisorBonus.x1);
        _upgradesRecord.Upgrades_Advisor = a;
        _upgradesRecord.Save();
    }

    /// <summary>
    /// Fits the associate flags to a table of <paramref name="_count"/> rows, keeping what is
    /// bought: a content update that adds or drops rows must not forget purchases whose effects
    /// the floors still carry. Only a prestige clears them (<see cref="Reset_UpgradeData"/>).
    /// </summary>
    public static void ManagerUpgrade_Resize(int _count)
    {
        _upgradesRecord.Upgrades_Managers = Resized(_upgradesRecord.Upgrades_Managers, _count);
        _upgradesRecord.Save();
    }

    public static void RareCurrencyUpgrade_Resize(int _count)
    {
        _upgradesRecord.Upgrades_RareCurrency = Resized(_upgradesRecord.Upgrades_RareCurrency, _count);
        _upgradesRecord.Save();
    }

    private static bool[] Resized(bool[] flags, int count)
    {
        var next = new bool[Math.Max(1, count)];
        Array.Copy(flags, next, Math.Min(flags.Length, next.Length));
        return next;
    }

    /// <summary>Marks associate row <paramref name="_index"/> bought and saves at once.</summary>
    public static void ManagerUpgrade_Purchased(int _index)
    {
        Mark(ref _upgradesRecord.Upgrades_Managers, _index);
        _upgradesRecord.Save();
    }

    public static void RareCurrencyUpgrade_Purchased(int _index)
    {
        Mark(ref _upgradesRecord.Upgrades_RareCurrency, _index);
        _upgradesRecord.Save();
    }

    /// <summary>Sets a flag, growing the array if a row lies past its end rather than losing the purchase.</summary>
    private static void Mark(ref bool[] flags, int index)
    {
        if (index < 0) return;
        if (index >= flags.Length) flags = Resized(flags, index + 1);
        flags[index] = true;
    }

    public static void AdvisorUpgrade_Purchased(int _index, AdvisorBonus _newMultiplierValue)
    {
        AdvisorBonus[] a = _upgradesRecord.Upgrades_Advisor;
        if (_index < 0) return;
        if (_index >= a.Length)
        {
            var grown = new AdvisorBonus[_index + 1];
            Array.Fill(grown, AdvisorBonus.x1);
            Array.Copy(a, grown, a.Length);
            _upgradesRecord.Upgrades_Advisor = a = grown;
        }
        a[_index] = _newMultiplierValue;
        _upgradesRecord.Save();
    }

    /// <summary>
    /// Recounts the upgrades the player can buy now from the tabs' own counts, and tells the
    /// action bar when the number changes. The tabs recount by refreshing their cards, never
    /// by subtracting a purchase, so the badge cannot drift below what is on show.
    /// </summary>
    public static void Refresh_UpgradeCount()
    {
        int count = Panel_ManagerUpgrade.UpgradableManager_Count + Panel_RareCurrencyUpgrade.UpgradableFameItem_Count
            + Panel_ConsultantUpgrade.Upgradable_ConsultantCount;
        if (count == _upgradeCount) return;
        _upgradeCount = count;
        UIManager.Notify_ActionBar(ActionButtonType.Upgrades);
    }

    public static int AvailableUpgradeCount => _upgradeCount;

    /// <summary>
    /// After a prestige has reset the tower: the associate and fame flags go back to one unbought
    /// entry and every upgrade tab rebuilds its cards from the first row. Consultants stay.
    /// </summary>
    public static void Reset_UpgradeData()
    {
        Log.Info("Upgrades : Reseting UpgradeData after Prestige");
        ManagerUpgrade_Reset(1);
        RareCurrencyUpgrade_Reset(1);
        UIManager.Reset_Upgrade_PresetigeBuilding();
    }
}
