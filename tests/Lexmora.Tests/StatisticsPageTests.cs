/*
 * Opens the statistics page on a headless host and checks its label texts, its grid geometry and
 * the revenue chart. A TowerFixture is built before a test touches the static FloorManager and
 * UIManager, and simulated time then moves only through Wait and Step. The chart test also fills a
 * RevenueChart of its own, apart from any scene, to reach the full state without waiting for it.
 */
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The statistics page: its ten rows, the player's name, and the revenue chart's fixed ring.</summary>
public sealed class StatisticsPageTests
{
    private const string Page = "Panels/Light/Panel_Action_Statistics/Container/Pages/Page_Statistics";

    [Fact]
    public void The_rows_show_the_tower_totals_while_the_page_is_open()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        // The pair is a mantissa and a power of ten, so 1.5 and 6 make 1,500,000. Booked as
        // Collected, it has to appear both in the cash row and in this session's revenue.
        FloorManager.Update_TotalCurrency(new Currency(1.5, 6), CurrencyUpdateType.Collected);
        UIManager.Show_Action_Statistics(true);
        h.Wait(1.2);
        Assert.Equal("Available Cash", h.LabelText(Page + "/Items/Item_Total_CashInHand/TitleLabel"));
        Assert.Equal("1.5 Million", h.LabelText(Page + "/Items/Item_Total_CashInHand/ValueBG/ValueLabel"));
        Assert.Equal("1.5 Million", h.LabelText(Page + "/Items/Item_Revenue_CurrentSession/ValueBG/ValueLabel"));
        Assert.Equal("0", h.LabelText(Page + "/Items/SubItems/Item_TotalNoOf_Prestige/ValueBG/ValueLabel"));
        Assert.Equal(FloorManager.TotalPlayTime, h.LabelText(Page + "/Items/SubItems/Item_Total_PlayTime/ValueBG/ValueLabel"));
        Assert.Equal("ME", h.LabelText(Page + "/Header/PlayerNameLabel"));

        FloorManager.Update_TotalCurrency(new Currency(2, 9), CurrencyUpdateType.Collected);
        // A single frame, with the page still open, has to be enough for the row to pick up the
        // new total.
        h.Step();
        Assert.Equal("2 Billion", h.LabelText(Page + "/Items/Item_Total_CashInHand/ValueBG/ValueLabel"));
        string dump = h.Dump();
        Assert.Contains("{\"type\":\"Total_CashInHand\",\"title\":\"Available Cash\",\"value\":\"2 Billion\"}", dump);
        Assert.Contains("\"playerName\":\"ME\"", dump);
        Assert.Equal(10, Statistics_Item_Count(h));
    }

    private static int Statistics_Item_Count(HeadlessHost h) =>
        h.Require(Page).GetRequired<Panel_Statistics>().Statistics_Items_List.Count;

    [Fact]
    public void The_two_column_grid_cells_are_half_a_row_less_half_the_spacing()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        UIManager.Show_Action_Statistics(true);
        h.Wait(1.2);
        h.Scene.Layout();
        RectF row = h.Require(Page + "/Items/Item_Total_CashInHand").WorldRect;
        RectF left = h.Require(Page + "/Items/SubItems/Item_Total_RareCurrencyInHand").WorldRect;
        RectF right = h.Require(Page + "/Items/SubItems/Item_Total_RareCurrencySpend").WorldRect;
        // Two cells and the gap between them fill the row exactly: with a width of 100 and a
        // spacing of 10, each cell is 45 wide, and 45 + 10 + 45 = 100.
        float expected = row.Width / 2 - Panel_Statistics.ListSpacing / 2;
        Assert.Equal(expected, left.Width, 2);
        Assert.Equal(expected, right.Width, 2);
        Assert.Equal(Panel_Statistics.ListSpacing, right.X - left.Right, 2);
        Assert.Equal(row.Height, left.Height, 2);
    }

    [Fact]
    public void The_chart_samples_every_second_and_a_full_ring_halves_keeping_the_larger_point()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        RevenueChart chart = h.Require(Page).GetRequired<Panel_Statistics>().Chart;
        UIManager.Show_Action_Statistics(true);
        h.Wait(3.05);
        // Three one-second marks pass in 3.05 seconds; the range also admits one extra sample.
        Assert.InRange(chart.Count, 3, 4);

        var ring = new RevenueChart();
        // Add takes the logarithm itself, not an amount, so slot i simply holds i and the merged
        // values below can be predicted.
        for (int i = 0; i < RevenueChart.Capacity; i++) ring.Add(i);
        Assert.Equal(RevenueChart.Capacity, ring.Count);
        // One point beyond capacity first merges neighbours in pairs, then appends. Merged slot i
        // holds the larger of 2i and 2i + 1, so slot 0 becomes 1 and the last merged slot Capacity
        // - 1, with 500 right after it. The interval doubles because a merged point covers two
        // samples.
        ring.Add(500);
        Assert.Equal(RevenueChart.Capacity / 2 + 1, ring.Count);
        Assert.Equal(2 * RevenueChart.SampleSeconds, ring.Interval);
        Assert.Equal(1, ring.Log10At(0));
        Assert.Equal(RevenueChart.Capacity - 1, ring.Log10At(RevenueChart.Capacity / 2 - 1));
        Assert.Equal(500, ring.Log10At(RevenueChart.Capacity / 2));
        Assert.Equal(45.0 + Math.Log10(2), RevenueChart.Log10(new Currency(2, 45)), 9);
    }
}
