/*
 * Checks the shipped building catalog and floor tables against the game's constants and against
 * each other. The catalog is loaded once into a static field, and the tests read a tower's floor
 * table through ContentLibrary by its number of floors. One group of checks covers completeness
 * and unique names, another the rising order of prices and earnings, and one ties the first table
 * to the tutorial's thresholds. Editing content data or those constants can therefore fail a test
 * here without any logic having changed.
 */
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>The content the game ships with: every tower playable, every floor kind staffed, the tutorial's numbers in line.</summary>
public class ShippedContentTests
{
    private static readonly BuildingCatalog Catalog = ContentLibrary.LoadBuildings();

    [Fact]
    public void Fifteen_towers_of_eight_to_fourteen_floors_each_with_a_table_for_every_floor()
    {
        List<Building_BaseData> towers = Catalog.Buildings;
        Assert.Equal(Building_CurrentData.TowerCount, towers.Count);
        // The second argument of Range is a count, so this expects the sizes 8, 9, 10, 11, 12, 13
        // and 14, in that order.
        Assert.Equal(Enumerable.Range(8, 7), Catalog.TowerSizes);
        // IDs must run 1, 2, 3 and so on in list order, so a tower's ID is its index plus one.
        Assert.Equal(Enumerable.Range(1, towers.Count), towers.Select(t => t.ID));
        var kinds = Catalog.AllBusinesses.FloorData.Select(f => f.ID).ToHashSet();
        foreach (Building_BaseData t in towers)
        {
            List<FloorBaseItemData> table = ContentLibrary.LoadFloorTable(t.MaxNoOfloor);
            // A table may have rows to spare but must not be shorter than the tower, while the
            // tower's own floor list has to match its size exactly.
            Assert.True(table.Count >= t.MaxNoOfloor, t.Name);
            Assert.Equal(t.MaxNoOfloor, t.FloorData.Count);
            Assert.All(t.FloorData, f => Assert.Contains(f.ID, kinds));
            Assert.All(t.FloorData, f => Assert.False(string.IsNullOrWhiteSpace(f.Name)));
            Assert.False(string.IsNullOrWhiteSpace(t.Description), t.Name);
        }
        Assert.Equal(towers.Count, towers.Select(t => t.Name).Distinct().Count());
    }

    [Fact]
    public void Every_floor_kind_is_an_attorney_and_the_all_businesses_record_names_them_together()
    {
        List<Floor_BaseData> kinds = Catalog.AllBusinesses.FloorData;
        Assert.True(kinds.Count >= TheLexmoraManager.MaxFloorsInGame);
        Assert.All(kinds, k => Assert.Contains("Attorney", k.Name));
        Assert.Equal(kinds.Count, kinds.Select(k => k.Name).Distinct().Count());
        Assert.Contains("Attorney", Catalog.AllBusinesses.Name);
    }

    [Fact]
    public void Every_way_to_own_a_tower_is_offered_and_prices_and_requirements_rise_down_the_list()
    {
        List<Building_BaseData> towers = Catalog.Buildings;
        // Runs before Unlock_Revenue and Unlock_Cost are compared below.
        towers.ForEach(t => t.SetCurrency());
        Assert.Equal(Enum.GetValues<BuildingType>(), towers.Select(t => t.Type).Distinct().Order());
        Assert.Equal(BuildingType.Common, towers[0].Type);
        Assert.Equal(Currency.Zero, towers[0].Unlock_Revenue);

        for (int i = 1; i < towers.Count; i++)
        {
            Assert.True(towers[i].Unlock_Revenue > towers[i - 1].Unlock_Revenue, towers[i].Name);
            // Revenue must rise strictly, but the floor count may stay level, since there are more
            // towers than sizes.
            Assert.True(towers[i].MaxNoOfloor >= towers[i - 1].MaxNoOfloor, towers[i].Name);
        }
        // Costs are compared within one type only. GroupBy keeps the list's order, so costs[i - 1]
        // is the previous tower of the same type, and the first one of a paid type must cost more
        // than zero.
        foreach (IGrouping<BuildingType, Building_BaseData> kind in towers.GroupBy(t => t.Type))
        {
            Currency[] costs = kind.Select(t => t.Unlock_Cost).ToArray();
            if (kind.Key == BuildingType.Common) Assert.All(costs, c => Assert.Equal(Currency.Zero, c));
            else
                for (int i = 0; i < costs.Length; i++)
                    Assert.True(costs[i] > (i == 0 ? Currency.Zero : costs[i - 1]), $"{kind.Key} tower {i + 1}");
        }
        // The last common tower is the one the strip ends on.
        Assert.Equal(BuildingType.Common, towers[^1].Type);
    }

    [Fact]
    public void The_first_tables_prices_meet_the_tutorials_cash_thresholds()
    {
        List<FloorBaseItemData> first = ContentLibrary.LoadFloorTable(Catalog.Buildings[0].MaxNoOfloor);
        // The first upgrade is offered at 4 cash: it must cost about that, and no more.
        double firstUpgrade = (double)(new Currency(first[0].BaseCost) * (float)first[0].UpgradeCostMultiplier);
        // InRange includes its ends, so a price equal to the tutorial's threshold passes.
        Assert.InRange(firstUpgrade, 3.8, (double)TheLexmoraManager.TutorialStep_Required_UpgradeFloor);
        // An exact match is demanded here: raising the second floor's price means changing the
        // tutorial's constant with it.
        Assert.Equal((double)TheLexmoraManager.TutorialStep_Required_UnlockSecondFloor, first[1].BaseCost);
        // The associate step asks for 750 cash, which the early floors reach after the third opens.
        Assert.True(first[2].BaseCost < (double)TheLexmoraManager.TutorialStep_Required_UpgradeAssociate);
    }

    [Fact]
    public void Every_table_row_has_a_price_revenue_and_cycle_the_floor_rules_can_use()
    {
        foreach (int size in Catalog.TowerSizes)
        {
            List<FloorBaseItemData> rows = ContentLibrary.LoadFloorTable(size);
            // CheckTable answers null when it has nothing to report, so a failure prints its
            // message.
            Assert.Null(FloorBaseItemData.CheckTable(rows, size));
            // Higher floors cost more and pay more: the tower is climbed bottom to top.
            for (int i = 1; i < rows.Count; i++)
            {
                Assert.True(rows[i].BaseCost > rows[i - 1].BaseCost, $"{size} floors, row {i + 1}");
                // Compares earnings per unit of time, not per cycle. Income 10 over interval 2
                // gives 5, so a next row with income 30 over interval 10 gives 3 and fails,
                // although it pays more at once.
                Assert.True(rows[i].Income / rows[i].Interval > rows[i - 1].Income / rows[i - 1].Interval, $"{size} floors, row {i + 1}");
            }
        }
    }
}
