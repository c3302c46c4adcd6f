/*
 * Plays the currency exchanger by tapping its buttons in a headless game, at a rate of six
 * diamonds for one golden ticket. OpenExchanger starts a tower, hands out diamonds if asked and
 * opens the panel; Count and Cost then read the two labels that taps change. Results are checked
 * in the static totals of FloorManager, the recorded analytics and the save file. The last test
 * starts a host without opening the panel, to show that start-up alone grants nothing.
 */
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests.Rewards;

/// <summary>The currency exchanger: its texts, the count and step, a trade, a trade short of diamonds, and its help.</summary>
public class CurrencyExchangerTests
{
    /// <summary>
    /// Paths below are built from the panel's own constants where it has them, so moving a control
    /// in the panel needs no change here.
    /// </summary>
    private const string Dark = "Panels/Dark/";
    private const string Card = Dark + Panel_Exchange_Currency.CardPath;
    private const string Plus = Dark + Panel_Exchange_Currency.IncreaseButtonPath;
    private const string Minus = Dark + Panel_Exchange_Currency.DecreaseButtonPath;
    private const string Step = Dark + Panel_Exchange_Currency.MultiExchangeButtonPath;
    private const string Exchange = Dark + Panel_Exchange_Currency.ExchangeButtonPath;
    private const string Diamond = "<sprite name=\"diamond\">";
    private const string Ticket = "<sprite name=\"goldenticket\">";

    private static Panel_Exchange_Currency Exchanger => UIManager.ExchangeCurrencyPanel!;

    /// <summary>
    /// Leaves the panel open and settled, with exactly the given diamonds and no golden tickets.
    /// The wait lets the panel finish coming in before anything is tapped.
    /// </summary>
    private static HeadlessHost OpenExchanger(int diamonds = 0)
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        if (diamonds > 0) FloorManager.UpdateTotal_DiamondsCount(diamonds, CurrencyUpdateType.Collected);
        UIManager.Show_ExchangeCurrency(true);
        h.Wait(0.6);
        return h;
    }

    private static string Count(HeadlessHost h) => h.LabelText(Dark + Panel_Exchange_Currency.CountLabelPath);
    private static string Cost(HeadlessHost h) => h.LabelText(Dark + Panel_Exchange_Currency.CostLabelPath);

    [Fact]
    public void The_exchanger_opens_under_the_light_mask_showing_the_rate_one_ticket_for_six_diamonds_and_step_x1()
    {
        HeadlessHost h = OpenExchanger();

        Assert.True(UIManager.IsActive_ExchangeCurrency);
        // The panel hangs under the "Dark" branch, yet it is the light mask that must show behind
        // it.
        Assert.True(h.Require("Panels/Light/MaskLight").ActiveInHierarchy);
        Assert.False(h.Require("Panels/Dark/MaskDark").ActiveInHierarchy);
        Assert.Equal("CURRENCY EXCHANGER", h.LabelText(Card + "/TitleRibbon/TitleLabel"));
        Assert.Equal("Rate", h.LabelText(Card + "/RateTitle"));
        Assert.Equal($"{Ticket} 1  =  {Diamond} 6", h.LabelText(Dark + Panel_Exchange_Currency.RateLabelPath));
        Assert.Equal("Get Golden Ticket", h.LabelText(Card + "/GetLabel"));
        Assert.Equal("How many Golden Ticket you need?", h.LabelText(Card + "/AskLabel"));
        Assert.Equal(Ticket, h.LabelText(Card + "/Count/SymbolLabel"));
        Assert.Equal("Trade with", h.LabelText(Card + "/TradeLabel"));
        Assert.Equal("EXCHANGE", h.LabelText(Exchange + "/ExchangeLabel"));
        Assert.Equal("X1", h.LabelText(Dark + Panel_Exchange_Currency.MultiExchangeLabelPath));
        Assert.Equal("1", Count(h));
        Assert.Equal($"{Diamond} 6", Cost(h));
        Assert.Equal(["Panel_Exchange_Currency"], UIManager.OpenPanelNames());
    }

    /// <summary>
    /// The count starts at 1 and a step change leaves it alone. "s+" gives 1 + 5 = 6; "++s-" gives
    /// 3 - 5 = -2, held at 1; "ss+s+" goes 1 + 10 = 11, then 11 + 25 = 36; "ssss++" gives 1 + 50 +
    /// 50 = 101.
    /// </summary>
    [Theory]
    // Taps of plus (+), minus (-) and the step (s), and the count and step they leave.
    [InlineData("s+", 6, "X5")]
    [InlineData("s+-", 1, "X5")]
    [InlineData("++s-", 1, "X5")]
    [InlineData("+++s+", 9, "X5")]
    [InlineData("-", 1, "X1")]
    [InlineData("ss+s+", 36, "X25")]
    [InlineData("ss+s-", 1, "X25")]
    [InlineData("sssss", 1, "X1")]
    [InlineData("ssss++", 101, "X50")]
    public void Plus_and_minus_move_the_count_by_the_step_never_below_one_and_the_cost_follows(string taps, int count, string step)
    {
        HeadlessHost h = OpenExchanger();
        var seen = new List<string>();
        foreach (char tap in taps)
        {
            h.Tap(tap switch { '+' => Plus, '-' => Minus, _ => Step });
            // Kept for the "sssss" row, which checks the whole cycle of steps and its return to
            // X1.
            if (tap == 's') seen.Add(h.LabelText(Dark + Panel_Exchange_Currency.MultiExchangeLabelPath));
        }

        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), Count(h));
        Assert.Equal($"{Diamond} {6 * count}", Cost(h));
        Assert.Equal(step, Exchanger.CurrentStep.ToString());
        if (taps == "sssss") Assert.Equal(["X5", "X10", "X25", "X50", "X1"], seen);
    }

    [Fact]
    public void The_count_stops_at_its_ceiling_so_the_price_can_never_wrap_round()
    {
        HeadlessHost h = OpenExchanger();
        // Asks for the largest int. At six diamonds a ticket, a count above 357,913,941 would push
        // the price past what an int can hold, so the ceiling has to lie at or below that.
        Exchanger.UpdateExchangeReturnCount(int.MaxValue);

        Assert.Equal(Panel_Exchange_Currency.MaxTradeCount, Exchanger.PremiumCurrency_TradeCount);
        Assert.Equal(6 * Panel_Exchange_Currency.MaxTradeCount, Exchanger.TradeCost);
        // At the ceiling a further plus changes nothing; the count neither passes it nor wraps to
        // a negative number.
        h.Tap(Plus);
        Assert.Equal(Panel_Exchange_Currency.MaxTradeCount, Exchanger.PremiumCurrency_TradeCount);

        // Far too dear for the diamonds held: nothing is traded, however large the count.
        FloorManager.UpdateTotal_DiamondsCount(1000, CurrencyUpdateType.Collected);
        h.Tap(Exchange);
        Assert.Equal(1000, FloorManager.TotalDiamonds);
        Assert.Equal(0, FloorManager.TotalGoldenTickets);
    }

    [Fact]
    public void Six_diamonds_buy_one_golden_ticket_the_panel_stays_open_and_the_trade_is_saved_and_reported_at_once()
    {
        // Created before the game starts and disposed in the finally block, so a failed check does
        // not leave it recording into later tests.
        var recorder = new AnalyticsRecorder();
        List<string> events = recorder.Events;
        try
        {
            HeadlessHost h = OpenExchanger(diamonds: 6);
            // Drops what start-up and the gift of diamonds reported, because the list below must
            // match the trade's events exactly and in order.
            events.Clear();

            h.Tap(Exchange);

            Assert.Equal(0, FloorManager.TotalDiamonds);
            Assert.Equal(1, FloorManager.TotalGoldenTickets);
            Assert.True(UIManager.IsActive_ExchangeCurrency);
            Assert.False(UIManager.IsActive_LowCurrency);
            Assert.Equal("1", Count(h));
            // Each side of the trade is reported three ways: as a resource flow, a design event
            // and a social record. Reordering the calls in the trade breaks this check even if the
            // events are the same.
            Assert.Equal(
            [
                "resource-sink Diamond: GoldenTicketExchange:CurrencyExchanger 6",
                "resource-source GoldenTicket: ExchangedDiamonds:CurrencyExchanger 1",
                "design Currency:Traded:Diamond 6",
                "design Currency:Exchanged:GoldenTicket 1",
                "social Currency{CurrencyType=\"GoldenTicket\", Spend=0, Collected=1, Details=\"Exchanged\"} 1",
                "social Currency{CurrencyType=\"Diamond\", Spend=6, Collected=0, Details=\"TradedForGoldenTicket\"} 1",
            ], events);

            // The tower record on the disk already holds the trade.
            var saved = new Building_CurrentData();
            // The record is read back through the store with no quit or wait after the tap, so the
            // trade itself must have written the file.
            string path = SaveFiles.FilePath(SaveFiles.FolderPath(TheLexmoraManager.SaveDataPath_Building_Global), saved.Name,
                TheLexmoraManager.SaveDataExtension_Building_Global);
            Assert.True(SaveRecordStore.Current.Load(path, saved));
            // Zero diamonds with one ticket shows both halves of the trade in the same save, not
            // just one of them.
            Assert.Equal((0, 1), (saved.Current_DiamondsCount, saved.Current_GoldenTicketCount));
        }
        finally
        {
            recorder.Dispose();
        }
    }

    [Fact]
    public void Ten_tickets_cost_sixty_diamonds_and_with_fifty_nine_the_low_currency_offer_opens_over_the_exchanger()
    {
        // Ten tickets cost 10 × 6 = 60, so 59 is the nearest miss: a price check that is off by
        // one would let the trade through.
        HeadlessHost h = OpenExchanger(diamonds: 59);
        // X10 makes it 11, back round to X1 makes it 10.
        foreach (string tap in (string[])[Step, Step, Plus, Step, Step, Step, Minus]) h.Tap(tap);
        Assert.Equal("10", Count(h));
        Assert.Equal($"{Diamond} 60", Cost(h));

        h.Tap(Exchange);
        h.Wait(0.6);

        Assert.True(UIManager.IsActive_LowCurrency);
        // A refused trade leaves the exchanger open underneath with its balances and count
        // untouched, so the player's choice of ten is still there when the offer closes.
        Assert.True(UIManager.IsActive_ExchangeCurrency);
        Assert.Equal(59, FloorManager.TotalDiamonds);
        Assert.Equal(0, FloorManager.TotalGoldenTickets);
        Assert.Equal("10", Count(h));
    }

    [Fact]
    public void Help_shows_the_exchanger_s_explanation_in_the_message_box_with_only_its_close_button()
    {
        HeadlessHost h = OpenExchanger();
        h.Tap(Dark + Panel_Exchange_Currency.HelpButtonPath);
        h.Wait(0.5);

        Assert.True(PanelPopup.IsShowing);
        const string popup = "Panels/PanelPopup/Popup";
        Assert.Equal("WHAT IS CURRENCY EXCHANGER?", h.LabelText(popup + "/Header/HeaderLabel"));
        Assert.Equal(TheLexmoraManager.MSG_Help_Exchange_Description, h.LabelText(popup + "/DescriptionLabel"));
        Assert.Equal(PanelIcons.Exchange, h.Require("Panels/PanelPopup").GetRequired<PanelPopup>().HeaderIcon);
        // The message box is shared and can show accept and reject buttons; help must switch both
        // off, leaving the close button as the way out.
        Assert.False(h.Require(popup + "/AcceptButton").ActiveSelf);
        Assert.False(h.Require(popup + "/RejectButton").ActiveSelf);

        // Closing must peel off one layer at a time: the first tap removes the message box and
        // leaves the exchanger, the second leaves no panel open.
        h.Tap(popup + "/Header/CloseButton");
        h.Wait(0.5);
        Assert.False(PanelPopup.IsShowing);
        Assert.True(UIManager.IsActive_ExchangeCurrency);

        h.Tap(Dark + Panel_Exchange_Currency.CloseButtonPath);
        h.Wait(0.6);
        Assert.False(UIManager.IsActive_ExchangeCurrency);
        Assert.False(UIManager.IsAnyPanelAlreadyOpened);
    }

    [Fact]
    public void A_start_up_during_the_golden_ticket_step_does_not_hand_out_the_step_s_tickets()
    {
        // Set before the host exists, so start-up runs during the step in which opening the
        // exchanger grants tickets. Preparing the panel must not count as opening it.
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.ExchangeGoldenTickets;
        var h = new HeadlessHost();
        h.Wait(0.5);

        // Proves the panels were set up, so the zero tickets below are not simply the result of a
        // start that stopped early.
        Assert.True(UIManager.UI_Initialized);
        Assert.Equal(0, FloorManager.TotalGoldenTickets);
        Assert.False(UIManager.IsActive_ExchangeCurrency);
        // The step is static and outlives this host; putting it at the finished state keeps later
        // tests from running inside the ticket step.
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
    }
}
