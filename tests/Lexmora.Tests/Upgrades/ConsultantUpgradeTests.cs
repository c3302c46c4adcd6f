/*
 * Exercises the consultant page, where golden tickets buy a lasting revenue multiplier for each
 * kind of floor. Each test builds a ConsultantPageFixture, which starts the game, opens floor 1
 * and attaches the page, and most then give tickets and tap a row's buy button. A purchase has to
 * show up in the row, in the ledger kept by Panel_Action_Upgrades and in the floor's own
 * multiplier. Floor kinds count from 1 but ledger entries and FloorManager.Floors from 0, so kind
 * 3 is entry 2. The game state is static, so the fixture has to exist before FloorManager is read.
 */
using System.Text.Json;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

public class ConsultantUpgradeTests
{
    private const string Popup = "Panels/PanelPopup/Popup";

    [Fact]
    public void A_new_game_has_one_row_per_floor_kind_the_tower_kinds_first_and_every_kind_at_x1_priced_20()
    {
        var f = new ConsultantPageFixture();
        int kinds = FloorManager.AllBusinesCount;
        int floors = FloorManager.Current_Building.MaxNoOfloor;
        // Guards the test itself: with no lacking kind, the branches below for rows outside the
        // tower would never be checked.
        Assert.True(kinds > floors, "the first tower lacks some floor kinds");

        Assert.Equal(Enumerable.Repeat(1, kinds), f.Ledger());
        // The top floor kind gets its row too.
        Assert.Equal(Enumerable.Range(1, kinds), f.DisplayOrder());
        foreach (AdvisorUpgrade_Item row in f.Panel.ConsultantUpgrade_Items_List)
        {
            int t = row.Advisor_BuffTargetID;
            bool inTower = t <= floors;
            Assert.Equal($"{t}_advisor_{FloorManager.Get_FloorName(t)}", row.Node.Name);
            Assert.Equal("20", f.Price(t));
            Assert.Equal("Current Revenue:  1X", f.Host.LabelText(f.RowPath(t) + "/" + Panel_ConsultantUpgrade.BonusInfoLabelName));
            Assert.Equal(["x17X", "x77X", "x777X", "x7777X"], row.AdvisorUpgradeBoost_List.Select(m => m.text));
            Assert.All(row.AdvisorUpgradeBoost_List, m => Assert.False(m.IsActive));
            Assert.Equal(inTower, row.InCurrentBuilding);
            Assert.Equal(inTower, row.BTNUpgrade_AdvisorUpgrade_ItemBuy.Interactable);
            Assert.Equal(!inTower, row.IMG_AdvisorUpgrade_ItemShade.Node.ActiveSelf);
            Assert.Equal(inTower ? "" : TheLexmoraManager.MSG_AdvisorUpgrade_NotInTower, row.TMP_ItemNote.Text);
        }
        // No tickets are held yet, so not even the rows of the tower can pay their 20.
        Assert.Equal(0, Panel_ConsultantUpgrade.Upgradable_ConsultantCount);
    }

    [Fact]
    public void Buying_a_step_stores_it_spends_the_price_and_multiplies_the_floor_revenue()
    {
        var f = new ConsultantPageFixture();
        Floor floor = FloorManager.Floors[0];
        // Copied before the purchase, because the floor's revenue changes in place once the
        // consultant is bought.
        Currency before = floor._LocalData.CurrentRevenue;
        ConsultantPageFixture.GiveTickets(20);
        // The count asks of each row alone whether it could be bought: 20 tickets pay for only one
        // step, yet every row of the tower is counted.
        Assert.Equal(f.Panel.ConsultantUpgrade_Items_List.Count(r => r.InCurrentBuilding), Panel_ConsultantUpgrade.Upgradable_ConsultantCount);

        // Started after the tickets were given, so the events it holds come from the purchase and
        // not from the gift.
        using var analytics = new AnalyticsRecorder();
        f.Host.Tap(f.BuyPath(1));

        AdvisorUpgrade_Item row = f.Row(1);
        Assert.Equal(AdvisorBonus.x17, Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(0));
        Assert.Equal(0, FloorManager.TotalGoldenTickets);
        Assert.Equal("35", f.Price(1));
        Assert.Equal("Current Revenue:  17X", f.Host.LabelText(f.RowPath(1) + "/" + Panel_ConsultantUpgrade.BonusInfoLabelName));
        Assert.Equal([true, false, false, false], row.AdvisorUpgradeBoost_List.Select(m => m.IsActive));
        Assert.Equal(17, floor.Floor_PermanentConsultant_Multiplier);
        // The third argument is an absolute tolerance, here one millionth of the expected revenue,
        // since the amounts pass through floating point.
        Assert.Equal((double)before * 17, (double)floor._LocalData.CurrentRevenue, (double)before * 17 * 1e-6);
        Assert.Equal("17x", floor._AttorenyData.TMP_Consultant.Text);

        string name = FloorManager.Get_FloorName(1)!;
        Assert.Contains($"resource-sink GoldenTicket:ConsultantUpgrade:{name}_20x 20", analytics.Events);
        Assert.Contains($"design Upgrades:Consultant:{name} 17", analytics.Events);
        Assert.Contains($"social Upgrades{{UpgradeType=\"Consultant\", UpgradeID=1, FloorAttorneyName=\"{name}\", ManagerLevel=17, Details=\"x17\"}} 1", analytics.Events);
        Assert.Contains("social Currency{CurrencyType=\"GoldenTicket\", Spend=20, Collected=0, Details=\"UpgradeConsultant\"} 1", analytics.Events);
    }

    /// <summary>
    /// The four steps cost 20 + 35 + 50 + 100 = 205, so a balance of exactly 0 at the end shows
    /// that each price was charged once.
    /// </summary>
    [Fact]
    public void Climbing_a_row_to_the_top_costs_205_tickets_and_leaves_it_maxed_out()
    {
        var f = new ConsultantPageFixture();
        ConsultantPageFixture.GiveTickets(205);
        var prices = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // Read before the tap, so the list holds what each step is about to charge; after the
            // fourth tap the label no longer shows a price.
            prices.Add(f.Price(2));
            f.Host.Tap(f.BuyPath(2));
        }
        Assert.Equal(["20", "35", "50", "100"], prices);
        Assert.Equal(0, FloorManager.TotalGoldenTickets);
        AdvisorUpgrade_Item row = f.Row(2);
        Assert.Equal(AdvisorBonus.x7777, row.AdvisorBonusMultiplier);
        Assert.Equal(AdvisorBonus.x7777, Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(1));
        Assert.Equal("Maxed Out", f.Price(2));
        Assert.Equal(0, row.AdvisorUpgrade_BuyCost);
        Assert.False(row.BTNUpgrade_AdvisorUpgrade_ItemBuy.Interactable);
        Assert.All(row.AdvisorUpgradeBoost_List, m => Assert.True(m.IsActive));

        // More tickets never make a maxed-out row buyable again.
        ConsultantPageFixture.GiveTickets(500);
        // The cost of a maxed-out row is 0, which any balance would cover, so the refresh has to
        // refuse it for being at the top and not by comparing tickets.
        Assert.False(row.Refresh_AdvisorUpgradeItem());
    }

    [Fact]
    public void Without_enough_tickets_the_row_is_not_counted_and_its_button_opens_the_low_currency_offer()
    {
        var f = new ConsultantPageFixture();
        ConsultantPageFixture.GiveTickets(20);
        f.Host.Tap(f.BuyPath(1));
        // The first 20 tickets are spent on x17, so the balance is now 34, one short of the next
        // price of 35.
        ConsultantPageFixture.GiveTickets(34);
        Assert.False(f.Row(1).Refresh_AdvisorUpgradeItem());
        // An unaffordable row keeps its button enabled, because the tap is what opens the low
        // currency offer. Only maxed-out rows and kinds the tower lacks have it disabled.
        Assert.True(f.Row(1).BTNUpgrade_AdvisorUpgrade_ItemBuy.Interactable);

        f.Host.Tap(f.BuyPath(1));
        f.Host.Wait(0.5);
        Assert.True(UIManager.IsActive_LowCurrency);
        Assert.Equal(TheLexmoraManager.MSG_LowCurrency_Dialogue_GoldenTickets,
            f.Host.LabelText("Panels/Dark/" + Panel_Low_Currency.DialogueLabelPath));
        Assert.Equal(34, FloorManager.TotalGoldenTickets);
        Assert.Equal(AdvisorBonus.x17, Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(0));
    }

    [Fact]
    public void The_badge_count_is_taken_after_the_bought_row_shows_its_new_price()
    {
        var f = new ConsultantPageFixture();
        int inTower = f.Panel.ConsultantUpgrade_Items_List.Count(r => r.InCurrentBuilding);
        // 54 − 20 leaves 34: every other row of the tower can still buy its 20, the bought one not its 35.
        ConsultantPageFixture.GiveTickets(54);
        Assert.Equal(inTower, Panel_ConsultantUpgrade.Upgradable_ConsultantCount);
        f.Host.Tap(f.BuyPath(1));
        Assert.Equal(34, FloorManager.TotalGoldenTickets);
        // Had the count been taken while the row still showed 20, the 34 tickets left would seem
        // to cover it and the result would be inTower instead of inTower - 1.
        Assert.Equal(inTower - 1, Panel_ConsultantUpgrade.Upgradable_ConsultantCount);
    }

    [Fact]
    public void A_floor_kind_the_tower_lacks_cannot_be_bought_and_nothing_is_stored_or_spent()
    {
        var f = new ConsultantPageFixture();
        int absent = FloorManager.Current_Building.MaxNoOfloor + 1;
        // Far more than the price of 20, so the refusals below cannot come from a lack of tickets.
        ConsultantPageFixture.GiveTickets(100);
        AdvisorUpgrade_Item row = f.Row(absent);
        Assert.False(row.BTNUpgrade_AdvisorUpgrade_ItemBuy.Interactable);
        Assert.False(row.Refresh_AdvisorUpgradeItem());

        // Called directly, since a disabled button would keep a tap from reaching them. Both the
        // click handler and the method that applies the bonus have to refuse by themselves.
        row.OnClick_AdvisorUpgrade_ItemBuy();
        row.Apply_AdvisorBonus_ItemBuff();
        Assert.Equal(AdvisorBonus.x1, Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(absent - 1));
        Assert.Equal(100, FloorManager.TotalGoldenTickets);
        Assert.Equal(AdvisorBonus.x1, row.AdvisorBonusMultiplier);
        Assert.False(PanelPopup.IsShowing);
    }

    [Fact]
    public void Changing_towers_keeps_every_consultant_and_the_kinds_a_tower_lacks_sort_last()
    {
        var f = new ConsultantPageFixture();
        ConsultantPageFixture.GiveTickets(20);
        f.Host.Tap(f.BuyPath(3));

        int kinds = FloorManager.AllBusinesCount;
        // Picks a tower that has every floor kind; First throws if the building data holds none.
        int biggest = FloorManager.GetBuilding_BaseData().First(b => b.MaxNoOfloor == kinds).ID;
        FloorManager.Change_Building_Index(biggest);
        FloorManager.Change_Building();
        // The rows do not follow a change of tower by themselves here: the items are initialised
        // again after the change so that their order and in-tower state fit the new tower.
        Panel_ConsultantUpgrade.Initialize_ConsultantUpgradeItems();
        Assert.All(f.Panel.ConsultantUpgrade_Items_List, r => Assert.True(r.InCurrentBuilding));
        Assert.Equal(Enumerable.Range(1, kinds), f.DisplayOrder());
        Assert.Equal(AdvisorBonus.x17, f.Row(3).AdvisorBonusMultiplier);

        // Back to the small tower: the floor records past its top still name the big tower's
        // kinds, yet those rows are the lacking ones again, last and not for sale.
        FloorManager.Change_Building_Index(1);
        FloorManager.Change_Building();
        Panel_ConsultantUpgrade.Initialize_ConsultantUpgradeItems();
        int floors = FloorManager.Current_Building.MaxNoOfloor;
        // The lacking kinds are numbered above the tower's top floor, so placing them last still
        // gives 1 to kinds. The next check is the one that tells the two groups apart.
        Assert.Equal(Enumerable.Range(1, kinds), f.DisplayOrder());
        Assert.All(f.Panel.ConsultantUpgrade_Items_List, r => Assert.Equal(r.Advisor_BuffTargetID <= floors, r.InCurrentBuilding));
        Assert.Equal(17, FloorManager.Floors[2].Floor_PermanentConsultant_Multiplier);
        Assert.Equal(AdvisorBonus.x17, Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(2));
    }

    [Fact]
    public void A_row_of_a_kind_the_current_tower_lacks_sorts_after_the_kinds_it_has()
    {
        var f = new ConsultantPageFixture();
        int kinds = FloorManager.AllBusinesCount;
        int biggest = FloorManager.GetBuilding_BaseData().First(b => b.MaxNoOfloor == kinds).ID;
        FloorManager.Change_Building_Index(biggest);
        FloorManager.Change_Building();
        // A tower whose third floor is of no known kind: that kind's row goes to the end.
        FloorManager.Floors[2]._LocalData.FloorBaseID = 99;
        Panel_ConsultantUpgrade.Initialize_ConsultantUpgradeItems();
        int[] order = f.DisplayOrder();
        // In the biggest tower only kind 3 has lost its floor, so it alone moves to the end while
        // the others keep their ascending order.
        Assert.Equal(3, order[^1]);
        Assert.Equal(Enumerable.Range(1, kinds).Where(t => t != 3), order[..^1]);
        // The page's own order follows the list's.
        Assert.Equal(f.Panel.ConsultantUpgrade_Items_List.Select(r => r.Node), f.Panel.advisorUpgradeItems_Container.Children);
    }

    /// <summary>
    /// The ledger is written directly, past the row and its price, which lets the cast store
    /// numbers that are no AdvisorBonus step. The floor takes up the new entry when the multiplier
    /// refresh event is raised.
    /// </summary>
    [Theory]
    [InlineData(0, 1)] // a fresh ledger entry: no consultant, never a floor that earns nothing
    [InlineData(17, 17)]
    [InlineData(7777, 7777)]
    [InlineData(5, 1)] // off the ladder
    public void A_floor_earns_with_its_ledger_entry_and_with_1_for_anything_off_the_ladder(int stored, int multiplier)
    {
        var f = new ConsultantPageFixture();
        Panel_Action_Upgrades.AdvisorUpgrade_Purchased(0, (AdvisorBonus)stored);
        FloorManager.InvokeEvent_Refresh_Floor_Multipliers();
        Assert.Equal(multiplier, FloorManager.Floors[0].Floor_PermanentConsultant_Multiplier);
        Assert.True(FloorManager.Floors[0]._LocalData.CurrentRevenue > Currency.Zero);
        // A floor kind the ledger has no entry for.
        Assert.Equal(1, Panel_ConsultantUpgrade.ConsultantMultiplierOf(FloorManager.AllBusinesCount + 1));
    }

    [Fact]
    public void After_a_restart_the_floors_and_the_welcome_back_offer_earn_with_their_consultants()
    {
        var f = new ConsultantPageFixture();
        ConsultantPageFixture.GiveTickets(20);
        f.Host.Tap(f.BuyPath(1));
        Floor_CurrentData floor = FloorManager.Floors[0]._LocalData;
        // Both figures already include the x17 bought above, so a restart that left the consultant
        // out would come back 17 times too low.
        Currency revenue = floor.CurrentRevenue, perSecond = floor.RevenuePerSec;

        f.Host.Restart(TimeSpan.FromHours(1));
        f.Host.Wait(0.6);

        // Fetched again after the restart, so the checks look at the record the restarted game
        // uses and not at the one held from before.
        floor = FloorManager.Floors[0]._LocalData;
        Assert.Equal(17, FloorManager.Floors[0].Floor_PermanentConsultant_Multiplier);
        Assert.Equal((double)revenue, (double)floor.CurrentRevenue, (double)revenue * 1e-6);
        Assert.True(UIManager.Unclaimed_GameAwayBonus(out Currency offer, out TimeSpan away));
        // The offer is the income per second times the seconds away: one hour gives at least 3600
        // times perSecond.
        Assert.Equal((double)perSecond * away.TotalSeconds, (double)offer, (double)offer * 1e-6);
    }

    [Fact]
    public void A_content_update_with_more_floor_kinds_keeps_the_consultants_already_bought()
    {
        var f = new ConsultantPageFixture();
        int kinds = FloorManager.AllBusinesCount;
        // Makes a ledger two entries shorter than the list of kinds, as an older save would have.
        // With 14 kinds it has 12 entries, and initialising must add two at x1 without touching
        // the 777 in entry 1.
        Panel_Action_Upgrades.AdvisorUpgrade_Reset(kinds - 2);
        Panel_Action_Upgrades.AdvisorUpgrade_Purchased(1, AdvisorBonus.x777);
        Panel_ConsultantUpgrade.Initialize_ConsultantUpgrades();
        int[] expected = Enumerable.Repeat(1, kinds).ToArray();
        expected[1] = 777;
        Assert.Equal(expected, f.Ledger());
    }

    [Fact]
    public void The_dump_lists_the_consultant_rows_in_display_order()
    {
        var f = new ConsultantPageFixture();
        ConsultantPageFixture.GiveTickets(20);
        f.Host.Tap(f.BuyPath(1));
        using JsonDocument dump = JsonDocument.Parse(f.Host.Dump());
        JsonElement[] rows = dump.RootElement.GetProperty("consultantRows").EnumerateArray().ToArray();
        Assert.Equal(FloorManager.AllBusinesCount, rows.Length);
        // The raw text is compared, so the names, order and spacing of the properties count as
        // well. The row is enabled although no tickets are left, in line with its button staying
        // tappable.
        Assert.Equal("""{"floorKind":1,"multiplier":17,"nextPrice":35,"enabled":true}""", rows[0].GetRawText());
        // Names the last floor kind as 14 outright, so this line has to change when a kind is
        // added.
        Assert.Equal("""{"floorKind":14,"multiplier":1,"nextPrice":20,"enabled":false}""", rows[^1].GetRawText());
    }

    [Fact]
    public void Showing_the_page_finishes_the_consultant_tutorial_step_and_recounts_the_rows()
    {
        var f = new ConsultantPageFixture();
        Node page = f.Panel.Node;
        page.SetActive(false);
        f.Host.Step();
        // Tickets that arrive while the page is hidden, counted by nothing but the showing.
        FloorManager.Current_Building_SaveData.Current_GoldenTicketCount = 20;
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.UpgradeConsultant;
        f.Host.Step();
        // The step must not finish while the page is hidden, even though it is the current one and
        // a frame has passed.
        Assert.Equal(TutorialSteps.UpgradeConsultant, TutorialStepsManager.CurrentTutorialStep);
        Assert.Equal(0, Panel_ConsultantUpgrade.Upgradable_ConsultantCount);

        // Shown as its panel shows it: the page comes into view and the panel says so.
        page.SetActive(true);
        ((ISectionPage)f.Panel).OnPageShown();
        f.Host.Step();
        Assert.Contains(TutorialSteps.UpgradeConsultant, TutorialStepsManager.CompletedSteps);
        Assert.NotEqual(TutorialSteps.UpgradeConsultant, TutorialStepsManager.CurrentTutorialStep);
        Assert.Equal(f.Panel.ConsultantUpgrade_Items_List.Count(r => r.InCurrentBuilding), Panel_ConsultantUpgrade.Upgradable_ConsultantCount);
    }
}
