/*
 * Plays the booster tab against a headless game, checking what a purchase costs, what it pays and
 * what the player sees and hears. GameWithTab starts a host with the tutorial finished, and AddTab
 * hangs the page in the scene and has the boosters initialised. A typical test then gives
 * diamonds, calls UIManager.Refresh_Booster so that the cards and the badge count are worked out
 * again, taps a card or its price button, and reads labels and totals. FloorManager, Panel_Booster
 * and UIManager hold their state statically, so a test reaches the running game through them as
 * well as through its host.
 */
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>
/// The booster tab played through the headless game: its page is put where the booster
/// action panel shows it, the start-up makes the cards, and the player taps them.
/// </summary>
public class BoosterTests
{
    /// <summary>
    /// Must match the parent and the child name that AddTab uses, since the card and button paths
    /// are built on it.
    /// </summary>
    private const string Page = "Panels/Light/Page_Booster";
    private const string Popup = "Panels/PanelPopup/Popup";

    /// <summary>A started game with the booster tab in its scene, its cards made.</summary>
    private static HeadlessHost GameWithTab(GameOptions? options = null)
    {
        // Static, so it is set before the host is built: the start-up then already finds the
        // tutorial finished.
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        var host = new HeadlessHost(options);
        AddTab(host);
        return host;
    }

    private static void AddTab(HeadlessHost host)
    {
        // The order matters: the first wait lets the start-up run before "Panels/Light" is
        // required, BuildPage has to put the nodes in before Initialize_Boosters makes the cards
        // on them, and the last wait lets the new cards settle before a test taps them.
        host.Wait(0.1);
        Node page = host.Require("Panels/Light").NewChild("Page_Booster").Stretch(40, 320, 40, 160);
        Panel_Booster.BuildPage(page);
        UIManager.Initialize_Boosters();
        host.Wait(0.1);
    }

    private static string Card(string id) => Page + "/" + Panel_Booster.CardPath(id);
    private static string PriceButton(string id) => Page + "/" + Panel_Booster.PriceButtonPath(id);
    /// <summary>
    /// Looks the card up again on every call, so it still finds the right one after a restart has
    /// made new cards. Single throws when no card, or more than one, has the id.
    /// </summary>
    private static Booster_Item Item(string id) => Panel_Booster.Cards.Single(c => c.ItemData.ID == id);

    /// <summary>
    /// Adds to the total instead of setting it. Tests that expect exactly zero or five diamonds
    /// after a purchase count on a game that starts with none.
    /// </summary>
    private static void GiveDiamonds(int n) => FloorManager.UpdateTotal_DiamondsCount(n, CurrencyUpdateType.Collected);

    /// <summary>Floor 1 unlocked and earning exactly <paramref name="perSecond"/>.</summary>
    private static void EarnPerSecond(HeadlessHost host, Currency perSecond)
    {
        // The unlock comes first because the revenue is written into the unlocked floor's data;
        // Floors[0] is floor 1. The jump cards show the new rate once the caller has refreshed the
        // boosters.
        host.Tap(TowerFixture.Unlock(1));
        FloorManager.Floors[0]._LocalData.RevenuePerSec = perSecond;
    }

    /// <summary>
    /// Traces the whole purchase: 2.5 million a second over 3,600 seconds is 9,000 million, which
    /// normalises to 9 at exponent 9 and reads "9 Billion". The same amount has to appear on the
    /// label, in the cash and in the prestige revenue, so what the card promises and what it pays
    /// can't drift apart.
    /// </summary>
    [Fact]
    public void A_one_hour_jump_at_two_and_a_half_million_a_second_reads_and_pays_nine_billion_for_its_diamonds()
    {
        HeadlessHost host = GameWithTab();
        EarnPerSecond(host, new Currency(2.5, 6));
        Booster_ItemData jump = Item("TimeJump_1H").ItemData;
        GiveDiamonds(jump.Price);
        UIManager.Refresh_Booster();

        Assert.Equal("<align=\"left\"><sprite name=\"cash\"> $ 9 Billion", host.LabelText(Card("TimeJump_1H") + "/DescriptionLabel"));
        // Diamonds exactly equal to the price: affordable, and counted for the badge.
        Assert.True(Item("TimeJump_1H").Purchasable);
        // Only a lower bound, as this test is about the one-hour jump; the exact counts are
        // checked by the badge tests below.
        Assert.True(Panel_Action_Booster.PurchasableCount >= 1);

        Currency cashBefore = FloorManager.TotalCurrency;
        Currency revenueBefore = FloorManager.TotalRevenue_Prestidge;
        // Opened right before the tap so that it records the purchase and not the set-up, and
        // disposed when the test ends.
        using var analytics = new AnalyticsRecorder();
        host.Tap(PriceButton("TimeJump_1H"));

        Assert.Equal(0, FloorManager.TotalDiamonds);
        Assert.Equal(cashBefore + new Currency(9, 9), FloorManager.TotalCurrency);
        // Paid as collected revenue: it counts towards the run's revenue as a collection does.
        Assert.Equal(revenueBefore + new Currency(9, 9), FloorManager.TotalRevenue_Prestidge);
        Assert.Contains("Diamond:TimeJumpBooster_Purchased:TimeJump_1H 10", analytics.Of("resource-sink"));
        Assert.Contains("Boosters:TimeJump_1H 1", analytics.Of("design"));
        Assert.Contains("Currency{CurrencyType=\"Diamond\", Spend=10, Collected=0, Details=\"BoosterPurchased\"} 1", analytics.Of("social"));
        // The price took the last diamond, so the badge must fall to zero without another call to
        // Refresh_Booster.
        Assert.Equal(0, Panel_Action_Booster.PurchasableCount);
    }

    [Theory]
    [InlineData("TimeJump_1H", new[] { "button_click", "diamond_out", "booster_applied", "cash_in" })]
    [InlineData("Multiplier_2X", new[] { "button_click", "diamond_out", "booster_applied" })]
    public void A_purchase_clicks_spends_its_diamonds_aloud_plays_the_booster_and_a_jump_rings_in_its_cash(string id, string[] sounds)
    {
        HeadlessHost host = GameWithTab();
        GiveDiamonds(Item(id).BuyCost);
        UIManager.Refresh_Booster();
        var audio = (SilentAudioBackend)host.Services.Audio;
        // The set-up may already have played sounds; clearing here leaves only those the tap
        // causes.
        audio.ClearPlayed();

        host.Tap(PriceButton(id));

        // Music is told apart by its output and dropped, as it plays regardless of the purchase.
        // What is left is compared in order, so a sound that comes early, late or twice fails the
        // test.
        string[] played = audio.Played.Where(p => p.Output != SoundManager.Instance?.MusicOutput).Select(p => p.Clip.Name).ToArray();
        Assert.Equal(sounds, played);
    }

    /// <summary>
    /// No floor is unlocked, so a day of revenue is zero. The purchase still goes through: of price
    /// + 5 diamonds, 5 remain. The tap lands on the card itself, which buys just as its price
    /// button does.
    /// </summary>
    [Fact]
    public void A_jump_on_a_tower_that_earns_nothing_still_costs_its_price_and_pays_zero()
    {
        HeadlessHost host = GameWithTab();
        Booster_ItemData jump = Item("TimeJump_1D").ItemData;
        GiveDiamonds(jump.Price + 5);
        UIManager.Refresh_Booster();
        Currency cashBefore = FloorManager.TotalCurrency;

        host.Tap(Card("TimeJump_1D"));

        Assert.Equal(5, FloorManager.TotalDiamonds);
        // Compared as plain numbers, so the test asks for the same amount and not for the same
        // mantissa and exponent.
        Assert.Equal((double)cashBefore, (double)FloorManager.TotalCurrency);
        Assert.Equal("<align=\"left\"><sprite name=\"cash\"> $ 0 ", host.LabelText(Card("TimeJump_1D") + "/DescriptionLabel"));
    }

    [Fact]
    public void Buying_five_x_over_two_x_raises_the_multiplier_to_five_reads_purchased_up_to_it_and_reaches_floor_revenue()
    {
        HeadlessHost host = GameWithTab();
        host.Tap(TowerFixture.Unlock(1));
        // Sets the starting multiplier directly, without a purchase, so that the revenue read next
        // is the revenue at two.
        FloorManager.Update_PermanentBooster_Multiplier(2);
        Currency revenueAtTwo = FloorManager.Floors[0]._LocalData.CurrentRevenue;
        GiveDiamonds(Item("Multiplier_5X").BuyCost);
        UIManager.Refresh_Booster();

        host.Tap(Card("Multiplier_5X"));

        Assert.Equal(5, FloorManager.PermanentBooster_Multiplier);
        Assert.Equal("5X", host.LabelText(Page + "/" + Panel_Booster.ValueLabelPath));
        foreach (string id in (string[])["Multiplier_2X", "Multiplier_3X", "Multiplier_5X"])
        {
            Assert.Equal("Purchased", host.LabelText(PriceButton(id) + "/PriceLabel"));
            Assert.False(host.Require(Card(id)).GetRequired<Button>().Interactable, id);
            Assert.False(host.Require(PriceButton(id)).GetRequired<Button>().Interactable, id);
        }
        // The purchase used up the diamonds given, yet the 10X button stays tappable and keeps its
        // price. A card is locked by being purchased, not by being out of reach; a tap without
        // enough diamonds leads to the low currency offer.
        Assert.True(host.Require(PriceButton("Multiplier_10X")).GetRequired<Button>().Interactable);
        Assert.Equal("<sprite name=\"diamond\"> 2500", host.LabelText(PriceButton("Multiplier_10X") + "/PriceLabel"));
        // Revenue follows the multiplier through the floors' own refresh: 5 / 2 of what it was.
        Assert.Equal(revenueAtTwo * 2.5, FloorManager.Floors[0]._LocalData.CurrentRevenue);
    }

    [Fact]
    public void The_badge_counts_only_boosters_that_can_be_bought_not_multipliers_already_purchased()
    {
        HeadlessHost host = GameWithTab();
        // Every booster is affordable, but the tower already has the top multiplier.
        FloorManager.Update_PermanentBooster_Multiplier(10);
        // Far above what is needed, so price can't be the reason a card is left out of the count.
        // With the multiplier at 10 only the time jumps remain to be bought.
        GiveDiamonds(100_000);
        UIManager.Refresh_Booster();

        int jumps = Panel_Booster.Cards.Count(c => c.ItemData.IsTimeJump);
        Assert.Equal(jumps, Panel_Booster.PurchasableIAPItem_Count);
        // The page's own count and the one on the action panel's badge have to agree.
        Assert.Equal(jumps, Panel_Action_Booster.PurchasableCount);
        Assert.All(Panel_Booster.Cards.Where(c => !c.ItemData.IsTimeJump), c => Assert.True(c.Purchased));
    }

    [Fact]
    public void Diamonds_arriving_recount_the_badge_and_raise_the_booster_banner()
    {
        HeadlessHost host = GameWithTab();
        Assert.Equal(0, Panel_Action_Booster.PurchasableCount);

        // Refresh_Booster is deliberately absent here: the change in diamonds must itself trigger
        // the recount and the banner. The same holds for the spending below, which brings the
        // count back to zero.
        GiveDiamonds(Item("TimeJump_8H").BuyCost);

        // The one-hour and eight-hour jumps are within reach; nothing else is.
        Assert.Equal(2, Panel_Action_Booster.PurchasableCount);
        Assert.True(PanelNotify.IsShowing);
        host.Wait(3);
        FloorManager.UpdateTotal_DiamondsCount(Item("TimeJump_8H").BuyCost, CurrencyUpdateType.Spend);
        Assert.Equal(0, Panel_Action_Booster.PurchasableCount);
    }

    [Theory]
    [InlineData("/PriceButton")]
    [InlineData("")]
    public void Either_button_short_of_diamonds_opens_the_low_currency_offer_and_spends_nothing(string button)
    {
        HeadlessHost host = GameWithTab();
        // One diamond short, the closest a player can come without being able to buy. The amount
        // must be untouched afterwards and the multiplier still 1.
        GiveDiamonds(Item("Multiplier_2X").BuyCost - 1);
        UIManager.Refresh_Booster();

        host.Tap(Card("Multiplier_2X") + button);

        Assert.True(UIManager.IsActive_LowCurrency);
        Assert.Equal(TheLexmoraManager.MSG_LowCurrency_Dialogue_Diamonds,
            host.LabelText("Panels/Dark/" + Panel_Low_Currency.DialogueLabelPath));
        Assert.Equal(Item("Multiplier_2X").BuyCost - 1, FloorManager.TotalDiamonds);
        Assert.Equal(1, FloorManager.PermanentBooster_Multiplier);
    }

    [Fact]
    public void A_bought_multiplier_survives_a_restart_and_its_card_stays_purchased()
    {
        // A fresh folder for each run, so the restart can only find the save this test wrote.
        string dir = Path.Combine(Path.GetTempPath(), "lexmora-booster-" + Guid.NewGuid().ToString("N"));
        try
        {
            HeadlessHost host = GameWithTab(new GameOptions { DataDir = dir });
            GiveDiamonds(Item("Multiplier_3X").BuyCost);
            UIManager.Refresh_Booster();
            host.Tap(Card("Multiplier_3X"));

            host.Restart(TimeSpan.FromSeconds(1));
            // The page is put in the scene by the test, so it has to be added again after the
            // restart. Its cards are then made from the loaded multiplier.
            AddTab(host);

            Assert.Equal(3, FloorManager.PermanentBooster_Multiplier);
            // Purchased follows from the multiplier: at three, the 3X card counts as bought and
            // the 5X card does not.
            Assert.True(Item("Multiplier_3X").Purchased);
            Assert.False(Item("Multiplier_5X").Purchased);
            Assert.Equal("3X", host.LabelText(Page + "/" + Panel_Booster.ValueLabelPath));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_prestige_keeps_the_bought_multiplier_and_the_rebuilt_tower_earns_by_it()
    {
        HeadlessHost host = GameWithTab();
        host.Tap(TowerFixture.Unlock(1));
        // One trillion in collected cash goes in before the contract is signed, and Sign must then
        // return true or the rest of the test means nothing.
        FloorManager.Update_TotalCurrency(new Currency(1, 12), CurrencyUpdateType.Collected);
        GiveDiamonds(Item("Multiplier_2X").BuyCost);
        UIManager.Refresh_Booster();
        host.Tap(Card("Multiplier_2X"));

        Assert.True(PrestigeContract.Sign());
        // The prestige takes effect after a delay. Waiting slightly longer than that makes the
        // next unlock tap land on the rebuilt tower and not on the old one.
        host.Wait(PrestigeContract.ConfirmationDelay + 0.1);
        host.Tap(TowerFixture.Unlock(1));
        UIManager.Refresh_Booster();

        Assert.Equal(2, FloorManager.PermanentBooster_Multiplier);
        Assert.True(Item("Multiplier_2X").Purchased);
        // The new floors earn by the kept multiplier: a lower one bought later changes nothing, a higher one scales them.
        Floor_CurrentData floor = FloorManager.Floors[0]._LocalData;
        // Baseline at multiplier two. Asking for one leaves it alone, and asking for three gives 3
        // / 2, or 1.5 times as much.
        Currency atTwo = floor.CurrentRevenue;
        FloorManager.Update_PermanentBooster_Multiplier(1);
        Assert.Equal(atTwo, floor.CurrentRevenue);
        FloorManager.Update_PermanentBooster_Multiplier(3);
        Assert.Equal(atTwo * 1.5, floor.CurrentRevenue);
    }

    [Fact]
    public void The_dump_carries_the_multiplier_the_count_and_each_card()
    {
        HeadlessHost host = GameWithTab();
        FloorManager.Update_PermanentBooster_Multiplier(2);
        // Enough for the one-hour jump alone, which gives the dump one card of each kind:
        // affordable, short and purchased. Multiplier_2X reads "purchased" although its price is
        // out of reach, so ownership is decided before price.
        GiveDiamonds(Item("TimeJump_1H").BuyCost);
        UIManager.Refresh_Booster();

        using var dump = System.Text.Json.JsonDocument.Parse(host.Dump());
        System.Text.Json.JsonElement b = dump.RootElement.GetProperty("boosters");
        Assert.Equal(2, b.GetProperty("totalMultiplier").GetInt32());
        Assert.Equal(1, b.GetProperty("purchasableCount").GetInt32());
        var states = b.GetProperty("cards").EnumerateArray()
            .ToDictionary(c => c.GetProperty("id").GetString()!, c => c.GetProperty("state").GetString());
        Assert.Equal("affordable", states["TimeJump_1H"]);
        Assert.Equal("short", states["TimeJump_8H"]);
        Assert.Equal("purchased", states["Multiplier_2X"]);
        Assert.Equal("short", states["Multiplier_3X"]);
    }

    [Fact]
    public void Opening_the_tab_grows_the_trending_arrow_from_nothing_with_an_overshoot()
    {
        HeadlessHost host = GameWithTab();
        Node page = host.Require(Page);
        Panel_Booster tab = page.GetRequired<Panel_Booster>();
        // Hidden first so that opening the page is a real change, and the wait lets anything still
        // running from the set-up pass.
        page.SetActive(false);
        host.Wait(0.2);

        // Shown as its panel shows it: the page comes into view and the panel says so.
        page.SetActive(true);
        ((ISectionPage)tab).OnPageShown();
        host.Step();
        Assert.True(tab.TrendingArrowFill < 0.2f);
        float peak = 0;
        // Samples the fill after every step, because the overshoot lasts only a few of them and
        // would be missed by looking at the end. Forty steps must be enough for the arrow to come
        // to rest at 1, within three decimals.
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            peak = MathF.Max(peak, tab.TrendingArrowFill);
        }
        Assert.True(peak > 1, "the arrow overshoots");
        Assert.Equal(1, tab.TrendingArrowFill, 3);
    }

    [Fact]
    public void A_catalog_with_an_odd_number_of_boosters_scrolls_far_enough_to_show_the_last_row_alone()
    {
        // Cuts at the last comma that ends a line and closes the array and the object again. This
        // relies on the last two entries being separated by exactly that, with no such comma
        // inside the last entry.
        string shipped = ContentLibrary.LoadText(Booster_Catalog.Resource);
        // The shipped catalog less its last entry: the seventh card sits alone on the fourth row.
        string odd = shipped[..shipped.LastIndexOf(",\n", StringComparison.Ordinal)] + "\n  ]\n}";
        // Set before the game starts, since the catalog is read while the cards are made. Null for
        // any other name leaves that resource as shipped.
        ContentLibrary.TextOverride = name => name == Booster_Catalog.Resource ? odd : null;
        try
        {
            HeadlessHost host = GameWithTab();
            Assert.Equal(7, Panel_Booster.Cards.Count);
            Node content = host.Require(Page + "/" + Panel_Booster.ContentPath);
            Node last = host.Require(Card(Panel_Booster.Cards[^1].ItemData.ID));
            // Positions are read straight from the nodes, so the layout is brought up to date
            // first. The check then allows half a unit of difference.
            host.Scene.Layout();
            Assert.True(last.WorldRect.Bottom <= content.WorldRect.Bottom + 0.5f,
                $"the last card ends at {last.WorldRect.Bottom}, the scrolled content at {content.WorldRect.Bottom}");
        }
        finally
        {
            // The override is static; left in place, it would hand the shortened catalog to the
            // tests that follow.
            ContentLibrary.TextOverride = null;
        }
    }
}
