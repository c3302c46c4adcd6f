/*
 * Plays the tower list through a HeadlessHost by tapping node paths, then checks labels, the JSON
 * dump and FloorManager's records. Most tests call OpenList to reach the page and Choose to select
 * a tower by id, and choose it again after changing a record so that the offer is worked out
 * afresh. Diamonds, fame and the current tower live in static state on FloorManager, so a host
 * must exist before they are read or changed. The catalogue test needs no host, and the opening
 * pan test builds its own with the pan switched on.
 */
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>The insight panel's tower list: what each tower offers, buying, equipping, and the opening pan.</summary>
public sealed class TowerListTests : IDisposable
{
    private const string Panel = "Panels/Light/Panel_Action_Info";
    private const string Page = Panel + "/Container/Pages/Page_Building";
    private const string Actions = Page + "/Details/Actions";

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards. Both values are
    /// static and would otherwise carry over, so a pan switched on by one test could hold up the
    /// next tower that is built.
    /// </summary>
    public void Dispose()
    {
        BuildingScroll.OpeningPan = false;
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
    }

    /// <summary>
    /// Takes a running host when a test has prepared one, or starts a fresh tower without drawing
    /// frames. The waits matter: the action bar must unfold before its button can be tapped, and
    /// the panel must settle before its nodes are used.
    /// </summary>
    private static HeadlessHost OpenList(HeadlessHost? host = null)
    {
        HeadlessHost h = host ?? new TowerFixture(drawFrames: false).Host;
        h.Tap("ActionBar/ToggleButton");
        h.Wait(0.4);
        h.Tap("ActionBar/Row/Action_BuildingInsight");
        h.Wait(1.2);
        return h;
    }

    /// <summary>
    /// Ids start at 1 and the list at 0, so tower 3 is entry 2; this relies on the catalogue being
    /// in id order.
    /// </summary>
    private static Building_BaseData Tower(int id) => FloorManager.GetBuilding_BaseData()[id - 1];

    private static void Choose(HeadlessHost h, int id) => h.Tap(Page + "/" + Panel_Building.TilePath(Tower(id)));

    private static string Dump(HeadlessHost h) => h.Dump();

    [Fact]
    public void The_list_opens_on_the_current_tower_with_its_tag_and_the_mark_on_its_tile_only()
    {
        HeadlessHost h = OpenList();
        // UIManager reports bare panel names, so the last part of the path, Panel_Action_Info, is
        // what is compared.
        Assert.Contains(Panel.Split('/')[^1], UIManager.OpenPanelNames());
        Assert.Contains("\"towerList\":{\"selected\":1,\"action\":\"current\"", Dump(h));
        Assert.Equal(TheLexmoraManager.MSG_Building_Current, h.LabelText(Actions + "/CurrentTag/Label"));
        // Goes over each tower and expects the mark on id 1 and its absence elsewhere, which
        // catches a second mark left on another tile.
        foreach (Building_BaseData b in FloorManager.GetBuilding_BaseData())
            Assert.Equal(b.ID == 1, h.Require(Page + "/" + Panel_Building.TilePath(b) + "/Current").ActiveSelf);
        Assert.Equal(15, FloorManager.GetBuilding_BaseData().Count);
    }

    [Theory]
    // Tower 2 is a common tower whose revenue this run has not reached; 3, 12 and 8 are sold for
    // diamonds and golden tickets at their whole price; 5 for fame.
    [InlineData(2, "locked", null, null)]
    [InlineData(3, "diamonds", "BuyWithDiamondButton", "250")]
    [InlineData(12, "diamonds", "BuyWithDiamondButton", "2,000")]
    [InlineData(8, "tickets", "BuyWithGoldenTicketButton", "150")]
    [InlineData(5, "fame", "BuyWithFameButton", "2.5 K")]
    public void Each_tower_not_owned_offers_the_one_way_it_is_obtained(int id, string action, string? button, string? price)
    {
        HeadlessHost h = OpenList();
        Choose(h, id);
        // Doubled braces stand for single ones in an interpolated string, so tower 3 looks for
        // "selected":3,"action":"diamonds" inside the towerList object.
        Assert.Contains($"\"towerList\":{{\"selected\":{id},\"action\":\"{action}\"", Dump(h));
        Assert.Equal(Tower(id).Name, h.LabelText(Page + "/Details/NameLabel"));
        // A row without a button is a locked tower: there is no price to read, so the start of its
        // locked message is checked instead.
        if (button != null) Assert.Equal(price, h.LabelText(Actions + "/" + button + "/Label"));
        else Assert.StartsWith("<size=100%>" + TheLexmoraManager.MSG_Building_Locked, h.LabelText(Actions + "/Locked/LockedLabel"));
    }

    [Fact]
    public void A_common_tower_opens_only_above_its_requirement_and_a_fame_tower_only_above_its_price()
    {
        HeadlessHost h = OpenList();
        Building_CurrentData d = FloorManager.Current_Building_SaveData;
        // Revenue exactly equal to the requirement still leaves the tower locked; one percent more
        // turns the offer into prestige. The comparison is therefore strict.
        d.TotalRevenue_Prestidge = Tower(2).Unlock_Revenue;
        Choose(h, 2);
        Assert.Equal("locked", Panel_Building.SelectedAction);
        d.TotalRevenue_Prestidge = Tower(2).Unlock_Revenue * 1.01;
        Choose(h, 2);
        Assert.Equal("prestige", Panel_Building.SelectedAction);

        // Fame equal to the price leaves the button disabled, and a single point more enables it,
        // so the fame price must be exceeded and not merely met.
        FloorManager.UpdateTotal_FameCount(Tower(5).Unlock_Cost);
        Choose(h, 5);
        Assert.False(h.Require(Actions + "/BuyWithFameButton").GetRequired<Button>().Interactable);
        FloorManager.UpdateTotal_FameCount(new Currency(1));
        Choose(h, 5);
        Assert.True(h.Require(Actions + "/BuyWithFameButton").GetRequired<Button>().Interactable);

        // Earning a common tower is the prestige panel's business: the list sends the player there.
        Choose(h, 2);
        h.Tap(Actions + "/UnlockWithPrestigeButton");
        h.Wait(1);
        Assert.DoesNotContain("Panel_Action_Info", UIManager.OpenPanelNames());
        // Turns the owned flags into ids, flag 0 being tower 1. The result is still just tower 1:
        // tapping the prestige button moved the player on without unlocking tower 2.
        Assert.Equal([1], FloorManager.Current_Building_SaveData.Unlocked_Building_ID.Select((o, i) => (o, i)).Where(x => x.o).Select(x => x.i + 1));
    }

    [Fact]
    public void A_two_thousand_diamond_tower_costs_two_thousand_once_however_often_it_is_tapped()
    {
        HeadlessHost h = OpenList();
        // One diamond short of the price of 2,000, so the tap must neither charge nor unlock.
        FloorManager.UpdateTotal_DiamondsCount(1999);
        Choose(h, 12);
        h.Tap(Actions + "/BuyWithDiamondButton");
        Assert.Equal(1999, FloorManager.TotalDiamonds);
        Assert.False(Panel_Building.IsOwned(12));
        // Short of diamonds, the player is offered more instead; closed, the list is back.
        UIManager.Show_LowCurrency(false);
        PanelPopup.Show(false);
        h.Wait(1);

        // 1999 + 501 makes 2500, and the purchase leaves 500; a second charge could not go
        // unnoticed in the checks below.
        FloorManager.UpdateTotal_DiamondsCount(501);
        h.Tap(Actions + "/BuyWithDiamondButton");
        Assert.Equal(500, FloorManager.TotalDiamonds);
        Assert.True(Panel_Building.IsOwned(12));
        // Bought, the tower offers no purchase any more; a stray second buy charges nothing.
        Assert.False(h.Require(Actions + "/BuyWithDiamondButton").ActiveSelf);
        // Ownership and permission to equip are separate: the tower counts as bought, yet its
        // button carries the message that it cannot be equipped.
        Assert.Equal("equip", Panel_Building.SelectedAction);
        Assert.Equal(TheLexmoraManager.MSG_Building_Cannot_EquipHigher, h.LabelText(Actions + "/EquipButton/Label"));
        // The buy button is hidden by now, so the handler is called directly to get past the
        // interface.
        Panel_Building.Strip!.OnClick_UnlockBuilding();
        Assert.Equal(500, FloorManager.TotalDiamonds);
    }

    [Fact]
    public void After_the_record_is_loaded_again_a_bought_tower_is_known_as_owned_and_never_charged_twice()
    {
        HeadlessHost h = OpenList();
        // The record renews its owned flags at every load (a prestige or an equip loads it).
        FloorManager.Current_Building_SaveData.Load();
        FloorManager.UpdateTotal_DiamondsCount(600);
        Choose(h, 3);
        h.Tap(Actions + "/BuyWithDiamondButton");
        // Tower 3 costs 250, so 600 falls to 350. The record is then loaded once more, which shows
        // that the purchase reached the stored record and not just the flags in memory.
        Assert.Equal(350, FloorManager.TotalDiamonds);
        FloorManager.Current_Building_SaveData.Load();
        Choose(h, 3);
        Assert.Equal("equip", Panel_Building.SelectedAction);
        Assert.Contains("\"ownedTowers\":[1,3]", Dump(h));
    }

    [Fact]
    public void Equipping_an_owned_tower_of_the_same_size_keeps_floor_levels_by_position_and_the_ledger()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        // A firm in the ten-floor Harbor Point Tower, with its first floor at level 3.
        FloorManager.Unlock_Building(3);
        FloorManager.Change_Building_Index(4);
        FloorManager.Change_Building();
        h.Step();
        // 1 x 10^6 in cash pays for the two upgrades; the switch stands at X1, so the floor goes
        // from level 1 to 3.
        FloorManager.Update_TotalCurrency(new Currency(1, 6), CurrencyUpdateType.Collected);
        h.Tap(TowerFixture.Unlock(1));
        h.Wait(3.9); // the shutter rolls up, the attorney walks in
        h.Tap(TowerFixture.Upgrade(1));
        h.Tap(TowerFixture.Upgrade(1));
        int level = t.Floor(1)._LocalData.FloorLevel;
        Assert.Equal(3, level);
        // The upgrades part of the dump is kept as text, so any change to it during the purchase
        // or the move shows up as a difference.
        string ledger = System.Text.Json.Nodes.JsonNode.Parse(h.Dump())!["upgrades"]!.ToJsonString();

        OpenList(h);
        FloorManager.UpdateTotal_DiamondsCount(250);
        Choose(h, 3);
        h.Tap(Actions + "/BuyWithDiamondButton");
        Assert.Equal(0, FloorManager.TotalDiamonds);
        // Buying does not move the firm: tower 4 is still current until the equip button is
        // tapped.
        Assert.Equal(4, FloorManager.Current_Building_SaveData.Current_Building_ID);
        Assert.Equal(TheLexmoraManager.MSG_Building_Equip, h.LabelText(Actions + "/EquipButton/Label"));
        h.Tap(Actions + "/EquipButton");
        h.Step();

        Assert.Equal(3, FloorManager.Current_Building_SaveData.Current_Building_ID);
        Assert.Equal(10, FloorManager.Floors.Count);
        // t.Floor looks the floor up anew in FloorManager.Floors, so this reads the floor as it
        // stands after the move and not an object held from before.
        Assert.Equal(level, t.Floor(1)._LocalData.FloorLevel);
        Assert.Equal(ledger, System.Text.Json.Nodes.JsonNode.Parse(h.Dump())!["upgrades"]!.ToJsonString());
        // The current-tower mark has moved with the firm.
        Assert.True(h.Require(Page + "/" + Panel_Building.TilePath(Tower(3)) + "/Current").ActiveSelf);
        Assert.False(h.Require(Page + "/" + Panel_Building.TilePath(Tower(4)) + "/Current").ActiveSelf);
        Assert.Equal("current", Panel_Building.SelectedAction);
    }

    /// <summary>
    /// The price is value x 10^exponent: 2.5 x 10^0 is 2.5 diamonds, and 0.0015 x 10^3 is 1.5
    /// tickets. The second row shows that the fraction is judged after scaling, since a check on
    /// the raw value would name the wrong price.
    /// </summary>
    [Theory]
    [InlineData("Luxury", 2.5, 0, "costs 2.5 diamonds")]
    [InlineData("Premium", 0.0015, 3, "costs 1.5 golden tickets")]
    public void The_tower_catalogue_refuses_a_price_in_diamonds_or_tickets_that_is_not_whole(string type, double value, int exponent, string problem)
    {
        BuildingCatalog catalog = ContentLibrary.LoadBuildings();
        Building_BaseData b = catalog.Buildings[2];
        b.Type = Enum.Parse<BuildingType>(type);
        b._UnlockCost_Value = value;
        b._UnlockCost_ExponentFactor = exponent;
        foreach (Building_BaseData tower in catalog.Buildings) tower.FloorData = tower.FloorData.Select(f => new Floor_BaseData { ID = f.ID }).ToList();
        // The problem comes back as the return value and not as an exception, so it can be matched
        // by its text.
        Assert.Contains(problem, catalog.CheckAndResolve());
    }

    [Fact]
    public void In_the_window_a_new_tower_is_shown_from_the_roof_then_panned_to_the_street_unless_the_player_scrolls()
    {
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        // The tutorial step is set by hand above because no TowerFixture is used here; the host
        // has to be built with OpeningPan on.
        var h = new HeadlessHost(new GameOptions { OpeningPan = true }) { DrawFrames = false };
        ScrollView view = FloorManager.FloorScrollRect!;
        // Position 1 is the roof and 0 the street, compared to three decimals.
        Assert.Equal(1, view.NormalizedPosition, 3);
        Assert.False(BuildingScroll.BuildingLoaded);
        h.Wait(BuildingScroll.PanDelay - 0.1);
        Assert.Equal(1, view.NormalizedPosition, 3);
        // The two waits add up to PanDelay + PanSeconds + 0.2, so the pan has had its full time
        // and a little more; BuildingLoaded turns true once it is over.
        h.Wait(BuildingScroll.PanSeconds + 0.3);
        Assert.Equal(0, view.NormalizedPosition, 3);
        Assert.True(BuildingScroll.BuildingLoaded);

        // Moved by the player during the pan, the view stays where it was put.
        FloorManager.Change_Building();
        // Half a second past the delay puts the scroll inside the pan, which is the case under
        // test. The offset is read back after it is set, so the last check compares with what the
        // view really holds.
        h.Wait(BuildingScroll.PanDelay + 0.5);
        view.Offset = view.Offset + 300;
        float put = view.Offset;
        h.Wait(2);
        Assert.True(BuildingScroll.BuildingLoaded);
        Assert.Equal(put, view.Offset, 1);
    }

    [Fact]
    public void The_milestones_tab_ticks_the_milestones_every_floor_has_reached()
    {
        HeadlessHost h = OpenList();
        h.Tap(Panel + "/Header/Section_Milestone");
        h.Wait(0.5);
        var tab = h.Require(Panel + "/Container/Pages/Page_Milestone").GetRequired<Panel_Milestone>();
        Assert.Equal(0, tab.ReachedCount);
        Assert.Equal("Every floor at level 25", h.LabelText(Panel + "/Container/Pages/Page_Milestone/List/Content/Milestone_1/LevelLabel"));
        Assert.Equal("Speed x2", h.LabelText(Panel + "/Container/Pages/Page_Milestone/List/Content/Milestone_1/BoostLabel"));
        // Written straight into the record, so the tab has to be refreshed by hand. Level 60 is
        // past the first two milestones, the first being at 25, and short of the third.
        FloorManager.Current_Building_SaveData.MilestoneFloorLevel = 60;
        tab.Refresh();
        Assert.Equal(2, tab.ReachedCount);
        Assert.True(h.Require(Panel + "/Container/Pages/Page_Milestone/List/Content/Milestone_2/Reached").ActiveSelf);
        Assert.False(h.Require(Panel + "/Container/Pages/Page_Milestone/List/Content/Milestone_3/Reached").ActiveSelf);
    }
}
