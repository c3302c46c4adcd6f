/*
 * Tests the panel that offers cash for the time a player was away, at one, three or seven times
 * the base amount. RewardedVideoFixture opens the panel with Offer; the tests tap claim buttons by
 * path, wait for the slide and compare the static FloorManager totals with those read beforehand.
 * The single claim is free, the triple costs ten diamonds, and the sevenfold one pays after a
 * rewarded video has run to its end. The fixture's Events list holds the analytics lines, which
 * are checked along with the money.
 */
using Lexmora.Platform;

namespace Lexmora.Tests;

public class Panel_GameAwayBonusTests
{
    private const string Billion = "Billion";
    private const string Popup = "Panels/PanelPopup/Popup";

    /// <summary>The message box is up with this text; the player reads it and closes it.</summary>
    private static void ReadAndCloseMessage(RewardedVideoFixture f, string text)
    {
        Assert.True(PanelPopup.IsShowing);
        Assert.Equal(text, f.Host.LabelText(Popup + "/DescriptionLabel"));
        f.Host.Tap(Popup + "/Header/CloseButton");
        // Gives the closing slide time to end before IsShowing is checked.
        f.Host.Wait(0.5);
        Assert.False(PanelPopup.IsShowing);
    }

    /// <summary>
    /// The third row traces as 93,784 s = 86,400 + 7,200 + 180 + 4, hence 1D 2:3:4. Its base is
    /// 5000 × 93,784 = 468.92 million; three times that is 1,406.76 million, which moves up a name
    /// to 1.41 Billion. A number name goes on a second, smaller line, while K stays attached to the
    /// figure.
    /// </summary>
    [Theory]
    // per second, seconds away, away text, base, 1x, 3x, 7x
    [InlineData(5000, 10, "0:0:10 Seconds", "$ 50K", "<size=200%>$50K", "<size=200%>$150K", "<size=200%>$350K")]
    [InlineData(1, 12, "0:0:12 Seconds", "$ 12", "<size=200%>$12", "<size=200%>$36", "<size=200%>$84")]
    [InlineData(5000, 93784, "1D 2:3:4 Seconds", "$ 468.92 Million", "<size=200%>$468.92 \n<size=100%>Million",
        "<size=200%>$1.41 \n<size=100%>" + Billion, "<size=200%>$3.28 \n<size=100%>" + Billion)]
    [InlineData(1, 30 * 86400, "30D 0:0:0 Seconds", "$ 2.59 Million", "<size=200%>$2.59 \n<size=100%>Million",
        "<size=200%>$7.78 \n<size=100%>Million", "<size=200%>$18.14 \n<size=100%>Million")]
    [InlineData(5000, 31 * 86400, "More than 30 Days", "$ 13.39 Billion", "<size=200%>$13.39 \n<size=100%>" + Billion,
        "<size=200%>$40.18 \n<size=100%>" + Billion, "<size=200%>$93.74 \n<size=100%>" + Billion)]
    public void Refresh_shows_the_time_away_and_the_three_offers(double perSecond, int seconds, string awayText,
        string baseText, string x1, string x3, string x7)
    {
        using var f = new RewardedVideoFixture();
        Currency offer = new Currency(perSecond) * (double)seconds;
        f.Offer(offer, TimeSpan.FromSeconds(seconds));

        Assert.Equal(awayText, f.Host.LabelText(f.P(Panel_GameAwayBonus.AwayTimeLabelPath)));
        Assert.Equal(baseText, f.Host.LabelText(f.P(Panel_GameAwayBonus.BaseValueLabelPath)));
        Assert.Equal(x1, f.Host.LabelText(f.P(Panel_GameAwayBonus.Base1xValueLabelPath)));
        Assert.Equal(x3, f.Host.LabelText(f.P(Panel_GameAwayBonus.ExchangeValueLabelPath)));
        Assert.Equal(x7, f.Host.LabelText(f.P(Panel_GameAwayBonus.VideoAdBonusValueLabelPath)));

        // The offer is never capped at the days the text names.
        double expected = perSecond * seconds;
        // The tolerance is a billionth of the base amount, so the rows from 12 up to 13.39 billion
        // are held to the same relative accuracy.
        Assert.Equal(expected, (double)f.Panel.AwayBaseBonus, expected * 1e-9);
        Assert.Equal(expected * 3, (double)f.Panel.AwayExchangeBonus, expected * 1e-9);
        Assert.Equal(expected * 7, (double)f.Panel.AwayVideoAdBonus, expected * 1e-9);
        // AwayTime keeps the raw seconds, even in the row whose label only says more than 30 days.
        Assert.Equal((double)seconds, f.Panel.AwayTime);
    }

    [Fact]
    public void Initialising_writes_the_multipliers_and_the_price_and_the_panel_starts_hidden_over_the_game()
    {
        using var f = new RewardedVideoFixture();
        Assert.False(f.PanelOpen);
        Assert.Equal("7x", f.Host.LabelText(f.P(Panel_GameAwayBonus.VideoAdBonusLabelPath)));
        Assert.Equal("3x", f.Host.LabelText(f.P(Panel_GameAwayBonus.ExchangeLabelPath)));
        Assert.Equal("10", f.Host.LabelText(f.P(Panel_GameAwayBonus.ExchangeRateLabelPath)));

        // Open, the mask takes taps meant for the tower.
        f.Offer(new Currency(50, 3), TimeSpan.FromSeconds(10));
        // In a fresh tower this tap would unlock floor 1, so the floor staying locked shows that
        // the mask caught it.
        f.Host.TapThrough(TowerFixture.Unlock(1));
        Assert.False(f.Tower.Floor(1)._LocalData.Unlocked);
    }

    /// <summary>
    /// A multiplier of 0 marks the refused claim: 9 diamonds can't meet the price of 10, so nothing
    /// is paid, the balance stays at 9 and no reward event is sent. The row with 25 shows that only
    /// the price is taken, leaving 15.
    /// </summary>
    [Theory]
    // claim, diamonds before, multiplier paid, diamonds after, design event (null: none)
    [InlineData(Panel_GameAwayBonus.Base1xButtonPath, 0, 1, 0, "Base")]
    [InlineData(Panel_GameAwayBonus.ExchangeButtonPath, 10, 3, 0, "Exchange")]
    [InlineData(Panel_GameAwayBonus.ExchangeButtonPath, 25, 3, 15, "Exchange")]
    [InlineData(Panel_GameAwayBonus.ExchangeButtonPath, 9, 0, 9, null)]
    public void Each_claim_pays_its_multiple_and_closes_the_panel(string claim, int diamonds, int multiplier, int diamondsAfter, string? design)
    {
        using var f = new RewardedVideoFixture();
        // The call takes a change, not a total, so the current balance is subtracted to land on
        // the wanted one.
        FloorManager.UpdateTotal_DiamondsCount(diamonds - FloorManager.TotalDiamonds, CurrencyUpdateType.Collected);
        Currency cash = FloorManager.TotalCurrency;
        f.Offer(new Currency(50, 3), TimeSpan.FromSeconds(10));
        // Drops what was logged while the tower and the offer were set up, so the checks below see
        // only what the claim sends.
        f.Events.Clear();

        f.Host.Tap(f.P(claim));
        f.Host.Wait(0.6);

        Assert.Equal(cash + new Currency(50, 3) * (double)multiplier, FloorManager.TotalCurrency);
        Assert.Equal(diamondsAfter, FloorManager.TotalDiamonds);
        // The panel stays open exactly when the claim was refused.
        Assert.Equal(multiplier == 0, f.PanelOpen);
        Assert.Equal(design == null ? Array.Empty<string>() : ["design WelcomeBack:RewardClaimed:" + design + " 1"],
            f.Events.Where(e => e.StartsWith("design WelcomeBack", StringComparison.Ordinal)));
        if (claim == Panel_GameAwayBonus.ExchangeButtonPath && multiplier > 0)
            // The x3 claim sends exactly its four reports (a new number name of the revenue may add its own).
            Assert.Equal(
            [
                "resource-sink Diamond:WelcomeBackExchange:AFK_Exchange10x Reward 10",
                "design WelcomeBack:RewardClaimed:Exchange 1",
                "social Multiplier{Type=\"WelcomeBack\", Count=1, Details=\"Exchage3xReward\"} 1",
                "social Currency{CurrencyType=\"Diamond\", Spend=10, Collected=0, Details=\"WelcomeBack3xReward\"} 1",
            ], f.Events.Where(e => !e.StartsWith("design Currency:Reached:", StringComparison.Ordinal)));

        if (f.PanelOpen)
        {
            // Short of diamonds, the low-currency offer comes up over it, and the offer waits to be taken another way.
            Assert.True(UIManager.IsActive_LowCurrency);
            f.Host.Tap("Panels/Dark/" + Panel_Low_Currency.CloseButtonPath);
            f.Host.Wait(0.6);
            Assert.False(UIManager.IsActive_LowCurrency);
            Assert.True(f.PanelOpen);
            f.Host.Tap(f.P(Panel_GameAwayBonus.Base1xButtonPath));
            // One base amount on top of the starting cash: the refused exchange paid nothing and
            // didn't use up the offer.
            Assert.Equal(cash + new Currency(50, 3), FloorManager.TotalCurrency);
        }
    }

    [Fact]
    public void An_offer_pays_once_even_when_tapped_again_while_the_panel_slides_away()
    {
        using var f = new RewardedVideoFixture();
        FloorManager.UpdateTotal_DiamondsCount(10, CurrencyUpdateType.Collected);
        Currency cash = FloorManager.TotalCurrency;
        f.Offer(new Currency(50, 3), TimeSpan.FromSeconds(10));

        f.Host.Tap(f.P(Panel_GameAwayBonus.Base1xButtonPath));
        // The panel still counts as open right after the first tap, so the second tap really tests
        // the once-only rule. With ten diamonds in hand the exchange could be afforded, and the
        // unchanged balance below shows it was ignored.
        Assert.True(f.PanelOpen);
        f.Host.Tap(f.P(Panel_GameAwayBonus.ExchangeButtonPath));
        f.Host.Wait(0.6);

        Assert.Equal(cash + new Currency(50, 3), FloorManager.TotalCurrency);
        Assert.Equal(10, FloorManager.TotalDiamonds);
        Assert.False(f.PanelOpen);

        // A new offer can be claimed again.
        f.Offer(new Currency(2, 3), TimeSpan.FromSeconds(10));
        f.Host.Tap(f.P(Panel_GameAwayBonus.Base1xButtonPath));
        // 50K from the first offer plus 2K from this one: a new Offer makes claiming possible
        // again.
        Assert.Equal(cash + new Currency(52, 3), FloorManager.TotalCurrency);
    }

    [Fact]
    public void A_watched_video_pays_seven_times_and_closes_the_panel()
    {
        using var f = new RewardedVideoFixture();
        Currency cash = FloorManager.TotalCurrency;
        f.Offer(new Currency(50, 3), TimeSpan.FromSeconds(10));

        f.Host.Tap(f.P(Panel_GameAwayBonus.VideoAdBonusButtonPath));
        Assert.True(AdManager.IsWatchingAd);
        Assert.Equal("welcomeback7xreward", f.Player.CurrentPlacement);
        Assert.Equal("5", f.Host.LabelText(RewardedVideoPlayer.CountdownLabelPath));
        Assert.True(RewardedVideoFixture.MusicMuted);

        // Two of the five seconds have run and neither the cash nor the panel has changed: the
        // reward waits for the end of the video.
        f.Host.Wait(2);
        Assert.Equal("3", f.Host.LabelText(RewardedVideoPlayer.CountdownLabelPath));
        Assert.Equal(cash, FloorManager.TotalCurrency);
        Assert.True(f.PanelOpen);

        // 2 + 3.1 s passes the five-second mark, so the overlay is gone and 7 × 50K = 350K has
        // been paid. The panel needs a further 0.6 s to slide away.
        f.Host.Wait(3.1);
        Assert.Null(f.Host.Find(RewardedVideoPlayer.OverlayName));
        Assert.Equal(cash + new Currency(350, 3), FloorManager.TotalCurrency);
        Assert.False(RewardedVideoFixture.MusicMuted);
        Assert.Contains("design WelcomeBack:RewardClaimed:VideoAd 1", f.Events);
        Assert.Contains("ad RewardReceived:RewardedVideo:LocalVideo:welcomeback7xreward 1", f.Events);
        f.Host.Wait(0.6);
        Assert.False(f.PanelOpen);
    }

    /// <summary>
    /// Four ways to end without a reward: the player closes the video, showing it fails, none is
    /// available, or there is no network.
    /// </summary>
    public enum VideoOutcome { ClosedEarly, ShowFailed, NoVideo, Offline }

    /// <summary>
    /// The flag says whether the VideoAdFailed event is expected. It is sent when showing the video
    /// fails, but not when the player closes it early or when there was none to show.
    /// </summary>
    [Theory]
    [InlineData(VideoOutcome.ClosedEarly, false)]
    [InlineData(VideoOutcome.ShowFailed, true)]
    [InlineData(VideoOutcome.NoVideo, false)]
    [InlineData(VideoOutcome.Offline, false)]
    public void A_video_that_is_not_watched_pays_nothing_and_leaves_the_offer_open(VideoOutcome outcome, bool failureCallback)
    {
        using var f = new RewardedVideoFixture();
        Currency cash = FloorManager.TotalCurrency;
        f.Offer(new Currency(50, 3), TimeSpan.FromSeconds(10));
        // Each of these three settings produces one outcome. ClosedEarly leaves them all normal
        // and comes from tapping the close button four seconds into the five-second video.
        f.Player.FailNextShow = outcome == VideoOutcome.ShowFailed;
        f.Player.VideoAvailable = outcome != VideoOutcome.NoVideo;
        f.Host.Services.Network.ForcedOffline = outcome == VideoOutcome.Offline;

        f.Host.Tap(f.P(Panel_GameAwayBonus.VideoAdBonusButtonPath));
        if (outcome == VideoOutcome.ClosedEarly)
        {
            f.Host.Wait(4);
            f.Host.Tap(RewardedVideoPlayer.CloseButtonPath);
        }
        // Six seconds outlast the whole video, so a reward paid late would show up in the checks
        // below.
        f.Host.Wait(6);

        Assert.Null(f.Host.Find(RewardedVideoPlayer.OverlayName));
        Assert.Equal(cash, FloorManager.TotalCurrency);
        Assert.True(f.PanelOpen);
        Assert.Equal(failureCallback, f.Events.Contains("design WelcomeBack:RewardClaimed:VideoAdFailed 1"));
        Assert.DoesNotContain("design WelcomeBack:RewardClaimed:VideoAd 1", f.Events);

        // With no video to show the player is told why the tap did nothing.
        if (outcome is VideoOutcome.NoVideo or VideoOutcome.Offline) ReadAndCloseMessage(f, AdManager.MSG_NoVideo);
        else Assert.False(PanelPopup.IsShowing);

        f.Host.Services.Network.ForcedOffline = false;
        if (outcome == VideoOutcome.Offline)
        {
            // Back online, the no-connection notice waits for its RETRY.
            f.Host.Tap("Panels/Dark/Panel_NoConnection/Panel/Card/RetryButton");
            f.Host.Wait(0.6);
        }
        // The offer is still whole after the failed video and can be claimed at its base value.
        f.Host.Tap(f.P(Panel_GameAwayBonus.Base1xButtonPath));
        Assert.Equal(cash + new Currency(50, 3), FloorManager.TotalCurrency);
    }
}
