using System.Collections;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>Prestige and tower change: the fame a reset would give, the profit speed, the reset itself.</summary>
public sealed partial class FloorManager
{
    private bool _initializingAssociate;

    /// <summary>
    /// Recomputes the fame a prestige would give now, or zeroes it: 150 × (√(P ÷ D) − √((A − P) ÷ D)),
    /// so a run pays only once it has earned more than every earlier run together.
    /// </summary>
    public static void Update_ReceivableFame(bool resetRareCurrency = false)
    {
        FloorManager m = I;
        if (resetRareCurrency)
        {
            m._receivable_RareCurrency = Currency.Zero;
            Log.Info("Reseting Receivable Rare Currency : {0}", m._receivable_RareCurrency);
        }
        else
        {
            ReceivableFameRefreshCount++;
            m._receivable_RareCurrency = ReceivableFame(m.building_CurrentData);
            // The profit speed follows every change, so the badge and the tutorial see it as it
            // is, not as the contract last worked it out.
            Update_ProfitSpeed_Prestige(false);
        }
        Fire(EVENT_Refresh_ReceivableFame);
    }

    /// <summary>
    /// The receivable-fame rule on a tower record, less the fame this run has already paid
    /// while keeping its tower: a run's revenue pays its fame once.
    /// </summary>
    public static Currency ReceivableFame(Building_CurrentData d)
    {
        Currency divisor = d.TotalNoOf_BuildingPrestige < 1
            ? TheLexmoraManager.Prestide_DivisionFactor_FirstPrestige
            : TheLexmoraManager.Prestide_DivisionFactor;
        Currency run = d.TotalRevenue_Prestidge;
        Currency earlier = d.TotalRevenue_AllTime - run;
        Currency f1 = new Currency((run / divisor).SquareRoot()) * (double)TheLexmoraManager.Prestige_MultiplyFactor;
        Currency f2 = new Currency((earlier / divisor).SquareRoot()) * (double)TheLexmoraManager.Prestige_MultiplyFactor;
        Currency receivable = f1 - f2 - d.FameClaimed_ThisRun;
        return receivable <= Currency.Zero ? Currency.Zero : receivable;
    }

    /// <summary>
    /// Remembers fame paid out of this run without a reset (a contract signed keeping the
    /// tower), so the fame a prestige would give starts over from there; the next prestige forgets it.
    /// </summary>
    public static void Claim_ReceivableFame(Currency paid)
    {
        Building_CurrentData d = I.building_CurrentData;
        d.FameClaimed_ThisRun += paid;
        d.Save();
        Log.Info("Fame claimed this run : {0}", d.FameClaimed_ThisRun);
        Update_ReceivableFame(false);
    }

    /// <summary>
    /// The profit speed of the next prestige: (fame + receivable) ÷ max(99 % of fame, 100).
    /// Below the contract's 1.35 it follows freely; above it, it only rises.
    /// </summary>
    public static void Update_ProfitSpeed_Prestige(bool resetProfitSpeed = false)
    {
        FloorManager m = I;
        if (resetProfitSpeed)
        {
            m._profitSpeed_Prestige = Currency.One;
            Log.Info("Reseting Profit Speed of Next Prestige : {0}", m._profitSpeed_Prestige);
            return;
        }
        Currency fame = m.building_CurrentData.Current_FameCount;
        Currency c = fame + m._receivable_RareCurrency;
        Currency g = fame - fame / 100f;
        if (g < TheLexmoraManager.Contract_ProfitSpeed_Divider) g = TheLexmoraManager.Contract_ProfitSpeed_Divider;
        Currency speed = c / g;
        if (speed <= TheLexmoraManager.Contract_ProfitSpeed || speed >= m._profitSpeed_Prestige)
            m._profitSpeed_Prestige = speed;
    }

    /// <summary>
    /// Resets the run after the caller has added the fame and chosen the tower: every floor
    /// record, cash, the run's revenue and the per-run multipliers go back to their start,
    /// then the current tower is rebuilt with its floors locked.
    /// </summary>
    public static void Prestige_Building(bool prestigeToNewBuilding, string type)
    {
        FloorManager m = I;
        Building_CurrentData d = m.building_CurrentData;
        string towerName = GetBuilding_Name(m.building_BaseData.ID - 1);
        GameAnalytics.NewProgressionEvent(towerName, GameAnalytics.Businesses, d.TotalNoOf_BussinessExpanded);
        GameAnalytics.NewDesignEvent("Building:Prestiges:" + towerName, 1);
        GameAnalytics.NewDesignEvent("Prestige:MinimumFloorLevel", d.MilestoneFloorLevel);
        GameAnalytics.NewDesignEvent("Prestige:MilestonesReached", d.TotalNoOf_MilestonesReached);
        GameAnalytics.NewDesignEvent("Prestige:BussinessExpanded", d.TotalNoOf_BussinessExpanded);
        FacebookManager.LogBuildingEvent("Prestiges", towerName);
        FacebookManager.LogPrestigeEvent(type, d.MilestoneFloorLevel, d.TotalNoOf_MilestonesReached, d.TotalNoOf_BussinessExpanded, prestigeToNewBuilding);

        foreach (Floor_CurrentData floor in m.floor_CurrentData_List)
        {
            floor.Reset();
            floor.Save();
        }

        d.GlobalAssociate_ProfitBoost_Multiplier = 1;
        d.GlobalFame_ProfitBoost_Multiplier = 1;
        d.GlobalMileStone_SpeedBoost = 1;
        d.GlobalMileStone_ProfitBoost = 1;
        d.LastMilestone_No = 0;
        d.MilestoneFloorLevel = 0;
        d.TotalNoOf_BuildingPrestige++;
        d.FameClaimed_ThisRun = Currency.Zero;
        m._building_Milestone_Count = 0;

        Update_TotalCurrency(Currency.Zero, CurrencyUpdateType.Reset);
        Initalizing_Building();
        // Every way to a prestige passes here: the run's associate and fame purchases go with the tower.
        Panel_Action_Upgrades.Reset_UpgradeData();
    }

    /// <summary>Makes tower <paramref name="_index"/> (1-based) the current one in the record.</summary>
    public static void Change_Building_Index(int _index)
    {
        // The tower list is indexed from 0: tower n is entry n − 1.
        string name = GetBuilding_Name(_index - 1);
        GameAnalytics.NewDesignEvent("Building:Changed:" + name, 1);
        FacebookManager.LogBuildingEvent("Changed", name);
        I.building_CurrentData.Change_Building(_index);
    }

    /// <summary>Rebuilds the tower from the records; floor records carry over by position.</summary>
    public static void Change_Building() => Initalizing_Building();

    /// <summary>Runs a timed sequence owned by the tower manager, so it stops with the scene.</summary>
    internal static Sequence StartManagerSequence(IEnumerator routine) => I.StartSequence(routine);

    /// <summary>Sends the roof associate out for a walk when tower-wide associate upgrades are bought.</summary>
    public static void Building_RexDorranGMEnter()
    {
        FloorManager m = I;
        if (m._initializingAssociate || m.building_CurrentData.GlobalAssociate_ProfitBoost_Multiplier <= 1) return;
        m.StartSequence(m.RoofAssociateEntrance());
    }

    private IEnumerator RoofAssociateEntrance()
    {
        _initializingAssociate = true;
        yield return Wait.Until(UIManager.IsNotActive_Action_Upgrades);
        InvokeEvent_Refresh_TotalCash();
        if (CurrentBuilding != null && !CurrentBuilding.IsDestroyed)
        {
            if (!CurrentBuilding.IsBuildingGM_Added())
                CurrentBuilding.Building_RexDorranGMEnter(building_CurrentData.Current_Building_ID);
            CurrentBuilding._BuildingGM_RexDorran?.Enter_Associate(CurrentBuilding._RoofTopMoveEnds, 10);
        }
        _initializingAssociate = false;
    }
}

/// <summary>
/// The way tools and scripts sign a contract: the same confirmation the contract's buttons
/// start (see <see cref="Panel_Building.ConfirmPrestige_Contract"/>), refused while a prestige
/// is under way or before the tower is playable.
/// </summary>
public static class PrestigeContract
{
    public const float ConfirmationDelay = 1f;

    public static bool Sign(int fameMultiplier = 1, string type = "Normal", int targetTowerId = 0) =>
        UIManager.ConfirmPrestige_SignContract(fameMultiplier, type, targetTowerId);
}
