/*
 * Spends cash through FloorManager.Update_TotalCurrency, directly or by tapping an upgrade, and
 * checks the notice that Currency_Spend puts up for it. Each test builds its own TowerFixture and
 * moves time on by stepping its HeadlessHost. Watch turns those steps into a list of notices, from
 * which the tests read order, spacing and amounts.
 */
using Lexmora.Hosting;

namespace Lexmora.Tests;

/// <summary>The "- amount" notice under the cash counter, one at a time, for every cash spend.</summary>
public class SpendNoticeTests
{
    private const string Notice = "HUD/" + Currency_Spend.NodeName + "/Notice";

    /// <summary>Steps frames for a while and returns each notice as it came up: its text and when.</summary>
    private static List<(string Text, double Seconds)> Watch(HeadlessHost h, double seconds)
    {
        var seen = new List<(string, double)>();
        Currency_Spend notice = Currency_Spend.Current!;
        // A notice counts when it goes from hidden to showing, so one already up at the start is
        // left out, and two in a row are told apart only if a hidden frame lies between them.
        bool wasShowing = notice.IsShowing;
        for (long f = 1, n = HeadlessHost.FramesFor(seconds); f <= n; f++)
        {
            h.Step();
            if (notice.IsShowing && !wasShowing) seen.Add((notice.TMP_CurrencySpend.Text, f * HeadlessHost.FrameTime));
            wasShowing = notice.IsShowing;
        }
        return seen;
    }

    [Fact]
    public void An_upgrade_shows_its_cost_and_the_free_first_office_shows_nothing()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        h.Tap(TowerFixture.Unlock(1));
        Assert.Empty(Watch(h, 3.9)); // the shutter, and the attorney's walk to the desk

        FloorManager.Update_TotalCurrency(new Currency(1, 6));
        // Read before the tap, so the expected text holds the price asked at the moment of
        // purchase.
        Currency cost = t.Floor(1)._LocalData.NextUpgradeCost;
        h.Tap(TowerFixture.Upgrade(1));
        Assert.True(h.Require(Notice).ActiveInHierarchy);
        Assert.Equal("- " + cost.ToString().TrimEnd(), h.LabelText(Notice + "/SpendLabel"));

        h.Wait(0.6);
        Assert.False(h.Require(Notice).ActiveSelf);
        // Back at its starting position, ready for the next notice to set off from the same place.
        Assert.Equal(Currency_Spend.Current!._initialPos, h.Require(Notice).AnchoredPosition);
    }

    [Fact]
    public void Spends_in_the_same_moment_show_one_after_another_in_order()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        h.Wait(1);
        FloorManager.Update_TotalCurrency(new Currency(1, 6));
        // No frame is stepped between the three spends, so they have to wait their turn.
        foreach (int amount in (int[])[100, 200, 300]) FloorManager.Update_TotalCurrency(new Currency(amount), CurrencyUpdateType.Spend);

        List<(string Text, double Seconds)> seen = Watch(h, 2);

        Assert.Equal(["- 100", "- 200", "- 300"], seen.Select(s => s.Text));
        Assert.InRange(seen[1].Seconds - seen[0].Seconds, 0.45, 0.6);
        Assert.InRange(seen[2].Seconds - seen[1].Seconds, 0.45, 0.6);
    }

    [Fact]
    public void A_spree_of_purchases_leaves_no_notice_behind_once_the_buying_stops_and_loses_no_amount()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        h.Wait(1);
        FloorManager.Update_TotalCurrency(new Currency(1, 6));
        Currency total = Currency.Zero;
        // The amounts add up to 820. At half a second each, 40 separate notices would need 20
        // seconds, so the 2.5 watched below suffice only if waiting amounts are merged; hence the
        // sum is compared, not the texts.
        for (int i = 1; i <= 40; i++)
        {
            FloorManager.Update_TotalCurrency(new Currency(i), CurrencyUpdateType.Spend);
            total += new Currency(i);
        }

        // Every notice is half a second: a couple of seconds after the last purchase, all is told.
        List<(string Text, double Seconds)> seen = Watch(h, 2.5);

        Assert.False(Currency_Spend.Current!.IsShowing);
        Assert.Equal(0, Currency_Spend.Current.Waiting);
        // Skips the two characters of "- " to leave the bare number.
        double shown = seen.Sum(s => double.Parse(s.Text[2..], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal((double)total, shown);
    }
}
