/*
 * Applies a bought associate, fame or consultant upgrade, then takes its price and writes the
 * changed records. The associate and fame methods switch on the buff type: a floor effect goes to
 * the Floor object, a tower-wide one changes a multiplier in the tower record. Price and save come
 * last, so the effect and the lowered currency are written together. Nothing here tests whether
 * the price can be paid, so callers must have done so. Floor targets count from 1, and a profit
 * boost aimed at 0 means the whole tower.
 */
using Lexmora.Platform;

/// <summary>The effects of bought associate, fame and consultant upgrades, after the panels' own price test.</summary>
public sealed partial class FloorManager
{
    /// <summary>
    /// Floor 1 is entry 0 of the list; an id of 0 or one beyond the current tower's floors throws,
    /// so tower-wide rows must be sorted out before this call.
    /// </summary>
    private static Floor TargetFloor(int id) => I.floors_List[id - 1];

    /// <summary>The record of the floor a row targets, or null for a tower-wide row.</summary>
    private static Floor_CurrentData? TargetRecord(int id) => id >= 1 && id <= I.floors_List.Count ? TargetFloor(id)._LocalData : null;

    /// <summary>
    /// The icon of an upgrade target: fame for a negative target, the all-businesses record's for
    /// 0, the floor kind's otherwise; the attorney's gavel where the content names none.
    /// </summary>
    public static VectorDrawing? Get_FloorIconDrawing(int id)
    {
        // An unknown kind comes back as an empty name and skips the lookup; a name that finds no
        // drawing falls through the same way.
        string icon = Get_FloorIcon(id);
        return (string.IsNullOrEmpty(icon) ? null : DrawingLibrary.Find(icon)) ?? DrawingLibrary.Find(Floor_Attoreny.DefaultIcon);
    }

    public static void Floor_ManagerUpgrade(Character_BaseData ItemData, BuffType _managerBuffType, int _targetFloorID,
        int _managerLevel, double _managerBuffPower, Currency _managerCost)
    {
        float p = (float)_managerBuffPower;
        switch (_managerBuffType)
        {
            case BuffType.AutoCollect:
                Floor f = TargetFloor(_targetFloorID);
                f.Floor_AddManager(true);
                f.Floor_AddAssociate(true, true);
                break;
            // The guarded case has to stand before the plain one: target 0 fails the guard and
            // drops to the tower-wide boost below.
            case BuffType.ProfitBoost when _targetFloorID != 0:
                TargetFloor(_targetFloorID).Floor_UpgradeAssociate_ProfitBoost(p, _managerLevel);
                break;
            case BuffType.ProfitBoost:
                Global_UpgradeManager_ProfitBoost(p);
                break;
            case BuffType.ReducePrice:
                TargetFloor(_targetFloorID).Floor_UpgradeAssociate_ReducePrice(p, _managerLevel);
                break;
            case BuffType.FameBoost:
                Global_Upgrade_RareCurrencyBoost(p);
                break;
        }
        // The cash must fall before the save, or the record would be written with the old amount.
        // A tower-wide row has no floor record, so TargetRecord gives null and the tower record is
        // written alone.
        Update_TotalCurrency(_managerCost, CurrencyUpdateType.Spend);
        Save_PurchaseData(TargetRecord(_targetFloorID));
    }

    public static void Floor_RareCurrencyUpgrade(BuffType _RC_BuffType, int _targetFloorID, double _RC_BuffPower, Currency _RC_Cost)
    {
        float p = (float)_RC_BuffPower;
        switch (_RC_BuffType)
        {
            case BuffType.ProfitBoost when _targetFloorID != 0:
                TargetFloor(_targetFloorID).Floor_UpgradeFame_ProfitBoost(p);
                break;
            case BuffType.ProfitBoost:
                Global_UpgradeRareCurrency_ProfitBoost(p);
                break;
            case BuffType.ReducePrice:
                TargetFloor(_targetFloorID).Floor_UpgradeFame_ReducePrice(p);
                break;
            case BuffType.FameBoost:
                Global_Upgrade_RareCurrencyBoost(p);
                break;
            case BuffType.AddCount:
                // The count is cut from the double, not rounded: a power of 25.9 adds 25.
                TargetFloor(_targetFloorID).Floor_UpgradeFame_AddCount((int)_RC_BuffPower);
                break;
        }
        // Spending fame also lowers the fame bonus, so this call recomputes that bonus and
        // refreshes the floor multipliers after the upgrade's own change.
        UpdateTotal_FameCount(_RC_Cost, CurrencyUpdateType.Spend);
        Save_PurchaseData(TargetRecord(_targetFloorID));
    }

    public static void Floor_AdvisorUpgrade(int _targetFloorID, int _advisorBonusBuyCost)
    {
        Floor f = TargetFloor(_targetFloorID);
        GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Sink, "GoldenTicket", _advisorBonusBuyCost, "ConsultantUpgrade", $"{f.Floor_Name}_{_advisorBonusBuyCost}x");
        f.Floor_UpgradeConsultant_PermanentMultiplier();
        UpdateTotal_GoldenTickets(_advisorBonusBuyCost, CurrencyUpdateType.Spend);
        Save_PurchaseData(f._LocalData);
    }

    public static void Global_UpgradeManager_ProfitBoost(float p)
    {
        Building_CurrentData d = I.building_CurrentData;
        string all = Get_FloorName(0) ?? "";
        Log.Info("{0} : GlobalAssociate ProfitBoost Multiplier OldValue : {1}, Increament Value {2}", all, d.GlobalAssociate_ProfitBoost_Multiplier, p);
        // Boosts compound: from 1, a boost of 3 gives 3 and a further boost of 2 gives 6.
        d.GlobalAssociate_ProfitBoost_Multiplier *= p;
        Log.Info("{0} : GlobalAssociate ProfitBoost Multiplier Upgraded to {1}", all, d.GlobalAssociate_ProfitBoost_Multiplier);
        InvokeEvent_Refresh_Floor_Multipliers();
        // Comes after the multiplication, because the walk is refused while the multiplier is 1 or
        // less.
        Building_RexDorranGMEnter();
    }

    public static void Global_UpgradeRareCurrency_ProfitBoost(float p)
    {
        Building_CurrentData d = I.building_CurrentData;
        float g = d.GlobalFame_ProfitBoost_Multiplier;
        // The first purchase adds its power to the starting 1; later ones also raise the held
        // value by p percent. With p = 10 the steps are 1 to 11, then 11 + 1.1 + 10 = 22.1.
        d.GlobalFame_ProfitBoost_Multiplier = (g == 1 ? 1 : g + g * p / 100) + p;
        Log.Info("{0} : RareCurrency ProfitBoost Multiplier Upgraded to {1}", Get_FloorName(0), d.GlobalFame_ProfitBoost_Multiplier);
        InvokeEvent_Refresh_Floor_Multipliers();
    }

    public static void Global_Upgrade_RareCurrencyBoost(float p)
    {
        Building_CurrentData d = I.building_CurrentData;
        d.BonusPerFame += p;
        Log.Info("{0} : Associate RareCurrencyBoost Multiplier Percentage Increased to {1}", Get_FloorName(0), d.BonusPerFame);
        // Recomputed directly before the events, so a listener reads the new bonus wherever it
        // stands in the callback list.
        I.HANDLER_Refresh_FameBonus();
        InvokeEvent_Refresh_TotalFameCount();
        InvokeEvent_Refresh_Floor_Multipliers();
    }
}
