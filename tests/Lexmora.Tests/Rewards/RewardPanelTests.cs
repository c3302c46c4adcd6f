/*
 * Plays the reward panel in a headless game whose revenue per second is known, so that the worth
 * of a prize can be worked out by hand. A prize is offered through the fixture and waits in
 * Panel_Reward.PendingReward until it is claimed, tripled by a video or stored in the inventory.
 * The tests tap those ways out, then compare cash, inventory and events with the state before.
 * They also follow a prize through cases that could lose it or pay it twice: second taps, failed
 * videos, full slots, restarts and a newer prize.
 */
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>The reward panel played through the headless game: a wheel prize claimed, tripled or saved for later.</summary>
public class RewardPanelTests
{
    /// <summary>
    /// The worth is rate times duration. At 10 per second, two hours are 7200 s and give 72,000,
    /// tripled 216,000. At 2,500,000 per second, one day is 86,400 s and gives 216 billion, tripled
    /// 648 billion.
    /// </summary>
    [Theory]
    // per second, hours or days, kind, amount label, tripled label
    [InlineData(10, 2, PowerupType.TimeJumpHours, "$72 K", "<size=200%>$216K")]
    [InlineData(2500000, 1, PowerupType.TimeJumpDays, "$216 Billion", "<size=200%>$648 \n<size=100%>Billion")]
    public void A_prize_shows_its_worth_at_the_revenue_per_second_now_once_and_tripled(double perSecond, int units, PowerupType type,
        string amount, string tripled)
    {
        using var f = new InventoryFixture(new Currency(perSecond));
        f.Offer(InventoryFixture.Prize(units, type));

        Assert.True(f.RewardOpen);
        Assert.True(UIManager.IsActive_Reward);
        Assert.True(f.Host.Require("Panels/Light/MaskLight").ActiveSelf);
        string card = InventoryFixture.Light + Panel_Reward.CardPath;
        Assert.Equal(TheLexmoraManager.MSG_Reward_Received, f.Host.LabelText(InventoryFixture.Light + Panel_Reward.TitleLabelPath));
        Assert.Equal("Claim Reward", f.Host.LabelText(InventoryFixture.Light + Panel_Reward.ClaimLabelPath));
        Assert.Equal("3x", f.Host.LabelText(InventoryFixture.Light + Panel_Reward.VideoAdLabelPath));
        Assert.Equal($"{units} of your revenue", f.Host.LabelText(card + "/DescriptionLabel"));
        Assert.Equal(amount, f.Host.LabelText(InventoryFixture.Light + Panel_Reward.AmountLabelPath));
        Assert.Equal(tripled, f.Host.LabelText(InventoryFixture.Light + Panel_Reward.VideoAdValueLabelPath));
        Assert.Equal("0", f.Host.LabelText(InventoryFixture.Light + Panel_Reward.SaveCountLabelPath));
        double seconds = units * (type == PowerupType.TimeJumpDays ? 86400 : 3600);
        // The tolerance is a millionth of the expected worth, since a fixed one could not suit
        // both cases: it comes to 0.072 for the first and 216,000 for the second.
        Assert.Equal(perSecond * seconds, (double)Panel_Reward.PendingReward!.RewardAmount, 1e-6 * perSecond * seconds);
    }

    [Theory]
    // the tap that takes the prize, then a second tap while the panel slides away
    [InlineData(InventoryFixture.Claim, InventoryFixture.Claim)]
    [InlineData(InventoryFixture.Claim, InventoryFixture.Save)]
    [InlineData(InventoryFixture.Save, InventoryFixture.Claim)]
    public void A_prize_is_taken_once_however_often_the_panel_is_tapped_while_it_slides_away(string first, string second)
    {
        using var f = new InventoryFixture(new Currency(10));
        Currency cash = FloorManager.TotalCurrency;
        f.Offer(InventoryFixture.Prize(2));

        f.Host.Tap(first);
        // The panel is still active right after the first tap, as it takes time to slide out. That
        // is what gives the second tap a button to land on.
        Assert.True(f.Host.Require(InventoryFixture.Light + Panel_Reward.NodeName).ActiveSelf);
        f.Host.Tap(second);
        f.Host.Wait(0.6);

        bool claimed = first == InventoryFixture.Claim;
        // Two hours at 10 per second are 72,000. Paid twice, or paid after a save, the total would
        // be off.
        Assert.Equal(claimed ? cash + new Currency(72000) : cash, FloorManager.TotalCurrency);
        // The counterpart of the cash check: a save that still went through after a claim would
        // leave one item here.
        Assert.Equal(claimed ? 0 : 1, Panel_Inventory.InventoryCount);
        Assert.False(f.RewardOpen);
        Assert.Null(Panel_Reward.PendingReward);
    }

    [Fact]
    public void Claiming_pays_the_prize_with_the_cash_sound_and_closes_the_panel_and_its_mask()
    {
        using var f = new InventoryFixture(new Currency(10));
        int sounds = 0;
        CurrencyManager.CashSound = () => sounds++;
        Vector2Box? from = null;
        CurrencyManager.CashCollected = p => from = new Vector2Box(p);
        Currency cash = FloorManager.TotalCurrency;
        f.Offer(InventoryFixture.Prize(2));
        // Read before the tap, because the panel slides away afterwards and takes the button with
        // it.
        System.Numerics.Vector2 button = f.Host.Require(InventoryFixture.Claim).WorldRect.Center;

        f.Host.Tap(InventoryFixture.Claim);
        f.Host.Wait(0.6);

        Assert.Equal(cash + new Currency(72000), FloorManager.TotalCurrency);
        Assert.Equal(1, sounds);
        // The cash is reported as coming from the centre of the claim button, the point where it
        // was collected.
        Assert.Equal(button, from!.Value);
        Assert.False(f.RewardOpen);
        Assert.False(f.Host.Require("Panels/Light/MaskLight").ActiveSelf);
        // The hooks are static, so they are let go here. Otherwise cash paid in a later test would
        // still call into this one's locals.
        CurrencyManager.CashSound = null;
        CurrencyManager.CashCollected = null;
    }

    /// <summary>
    /// A reference type around the position, so that null can mean the hook was not called, which a
    /// plain vector could not tell from a position of zero.
    /// </summary>
    private sealed record Vector2Box(System.Numerics.Vector2 Value);

    /// <summary>
    /// Watched pays triple and ShowFailed pays the single prize, and both close the offer.
    /// ClosedEarly and NoVideo bring no result, so the prize stays to be claimed.
    /// </summary>
    public enum VideoOutcome { Watched, ShowFailed, ClosedEarly, NoVideo }

    [Theory]
    // outcome, multiple paid (0: nothing yet), design event
    [InlineData(VideoOutcome.Watched, 3, "Inventory:VideoAdReward:Success")]
    [InlineData(VideoOutcome.ShowFailed, 1, "Inventory:VideoAdReward:Failed")]
    [InlineData(VideoOutcome.ClosedEarly, 0, null)]
    [InlineData(VideoOutcome.NoVideo, 0, null)]
    public void The_video_keeps_the_prize_on_offer_until_its_result_and_a_failed_one_pays_the_single_prize(VideoOutcome outcome,
        int multiple, string? design)
    {
        using var f = new InventoryFixture(new Currency(10));
        var player = (RewardedVideoPlayer)AdManager.Service!;
        // Both switches are set before the tap, because a show that fails gives its answer within
        // the tap itself.
        player.FailNextShow = outcome == VideoOutcome.ShowFailed;
        player.VideoAvailable = outcome != VideoOutcome.NoVideo;
        Currency cash = FloorManager.TotalCurrency;
        f.Offer(InventoryFixture.Prize(2));

        f.Host.Tap(InventoryFixture.Video);
        // Under the video the panel waits with the prize (a video that cannot be shown answers at once).
        Assert.Equal(outcome != VideoOutcome.ShowFailed, f.RewardOpen);
        // The request stands while a video is playing. With no video available none is made, and a
        // failed show has already been answered by now.
        Assert.Equal(outcome is VideoOutcome.Watched or VideoOutcome.ClosedEarly, Panel_Reward.VideoRequested);
        if (outcome == VideoOutcome.ClosedEarly)
        {
            f.Host.Wait(2);
            f.Host.Tap(RewardedVideoPlayer.CloseButtonPath);
        }
        // With no video to show, a popup may come up over the panel. It is closed first so that
        // the claim button can be reached further down.
        if (outcome == VideoOutcome.NoVideo && PanelPopup.IsShowing)
        {
            f.Host.Tap("Panels/PanelPopup/Popup/Header/CloseButton");
        }
        // Long enough for a video at its default length to play to the end and pay.
        f.Host.Wait(6);

        // The multiple scales the single prize of 72,000: 216,000 for 3, 72,000 for 1, and
        // unchanged cash for 0, where nothing has been paid yet.
        Assert.Equal(cash + new Currency(72000) * (double)multiple, FloorManager.TotalCurrency);
        // Compares the whole list of inventory events, with the leading word cut off, so a second
        // event or one that should not be there fails as well.
        Assert.Equal(design == null ? Array.Empty<string>() : [design + " 1"], f.Events
            .Where(e => e.StartsWith("design Inventory", StringComparison.Ordinal)).Select(e => e["design ".Length..]));
        if (multiple > 0)
        {
            Assert.False(f.RewardOpen);
            Assert.Contains(multiple == 3
                ? "social Multiplier{Type=\"Inventory\", Count=1, Details=\"VideoAd3xReward\"} 1"
                : "social Multiplier{Type=\"Inventory\", Count=0, Details=\"VideoAdFailed\"} 1", f.Events);
            return;
        }
        // No result: the prize is still the player's, and can be claimed.
        Assert.True(f.RewardOpen);
        Assert.NotNull(Panel_Reward.PendingReward);
        f.Host.Tap(InventoryFixture.Claim);
        // Closing the video early does not cost the player the prize, and the claim pays once, on
        // the tap, with no wait needed.
        Assert.Equal(cash + new Currency(72000), FloorManager.TotalCurrency);
    }

    [Fact]
    public void With_every_slot_full_saving_for_later_is_off_and_the_prize_stays_on_offer_to_be_claimed()
    {
        using var f = new InventoryFixture(new Currency(10));
        for (int i = 0; i < TheLexmoraManager.Inventory_MaxItem; i++) f.Store(InventoryFixture.Prize(1));
        // Ties the limit used in the loop to the number three, which the label and the slot check
        // below rely on.
        Assert.Equal(3, Panel_Inventory.InventoryCount);
        Currency cash = FloorManager.TotalCurrency;

        f.Offer(InventoryFixture.Prize(2));
        Assert.Equal("3", f.Host.LabelText(InventoryFixture.Light + Panel_Reward.SaveCountLabelPath));
        // A full inventory switches the button off, so the tap that follows must neither store the
        // prize nor drop it.
        Assert.False(f.Host.Require(InventoryFixture.Save).GetRequired<Button>().Interactable);
        f.Host.Tap(InventoryFixture.Save);
        f.Host.Wait(0.6);

        Assert.True(f.RewardOpen);
        Assert.Equal(cash, FloorManager.TotalCurrency);
        f.Host.Tap(InventoryFixture.Claim);
        Assert.Equal(cash + new Currency(72000), FloorManager.TotalCurrency);
        // The stored prizes were worth one unit and the new one two, so a slot overwritten by the
        // refused save would read 2.
        Assert.All(Enumerable.Range(1, 3), n => Assert.Equal(1, InventoryFixture.Record(n).Reward));
    }

    [Fact]
    public void Saving_for_later_stores_the_prize_in_the_first_empty_slot_and_shows_the_inventory_button_with_its_count()
    {
        using var f = new InventoryFixture(new Currency(10));
        // Hidden while the inventory is empty, so that its appearance below can be put down to the
        // save.
        Assert.False(f.Host.Require(InventoryFixture.HudButton).ActiveSelf);
        Currency cash = FloorManager.TotalCurrency;

        f.Store(InventoryFixture.Prize(2));

        Assert.False(f.RewardOpen);
        Assert.Equal(cash, FloorManager.TotalCurrency);
        Inventory_ItemData slot = InventoryFixture.Record(1);
        Assert.True(slot.ItemStored);
        // Two hours are stored with their length already worked out, 2 times 3600 or 7200 s.
        Assert.Equal(("SpinWheel_2H", "2 Hour Jump", PowerupType.TimeJumpHours, 2, 7200f),
            (slot.RewardBaseDataName, slot.Name, slot.Type, slot.Reward, slot._totalSecond));
        Assert.True(f.Host.OnScreen(f.Host.Require(InventoryFixture.HudButton)));
        Assert.Equal("1", f.Host.LabelText(InventoryFixture.HudButton + "/Badge/CountLabel"));
        Assert.Contains("design Inventory:SavedForLater 1", f.Events);
        Assert.Contains("social Inventory{PowerupName=\"2 Hour Jump\", SavedForLater=true, Used=false} 1", f.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prize_left_on_offer_at_a_quit_is_offered_again_after_the_welcome_back_offer(bool duringVideo)
    {
        using var f = new InventoryFixture(new Currency(10));
        f.Offer(InventoryFixture.Prize(3));
        // Leaves the game with the video asked for but not finished. No result has come by then,
        // so the prize must survive just as it does without a video.
        if (duringVideo) f.Host.Tap(InventoryFixture.Video);

        // An hour away earns a welcome-back offer, which sets up the question of which panel comes
        // first.
        f.Host.Restart(TimeSpan.FromHours(1));
        f.Host.Wait(1);
        // The welcome-back offer comes first; the prize waits for it.
        Assert.True(UIManager.IsActive_GameAwayBonus);
        Assert.False(UIManager.IsActive_Reward);
        f.Host.Tap("Panels/Dark/" + Panel_GameAwayBonus.Base1xButtonPath);
        f.Host.Wait(1);

        Assert.True(f.RewardOpen);
        SpinWheel_ItemData prize = Panel_Reward.PendingReward!;
        Assert.Equal(("SpinWheel_3H", "3 Hour Jump", PowerupType.TimeJumpHours, 3), (prize.ID, prize.Name, prize.Type, prize.Reward));
        // Taken after the welcome-back bonus has been paid, so the difference below is the prize
        // alone.
        Currency cash = FloorManager.TotalCurrency;
        // Three hours are 10,800 s, priced at the fixture's rate.
        Currency worth = InventoryFixture.PerSecond * 10800.0;
        f.Host.Tap(InventoryFixture.Claim);
        Assert.Equal(cash + worth, FloorManager.TotalCurrency);

        // Taken, it is gone for good.
        f.Host.Restart(TimeSpan.Zero);
        f.Host.Wait(1);
        // The claim must also clear the prize from what is saved, or this start would offer it a
        // second time.
        Assert.False(UIManager.IsActive_Reward);
        Assert.Null(Panel_Reward.PendingReward);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_new_prize_over_one_still_on_offer_keeps_the_earlier_in_the_inventory_or_pays_it_when_full(int storedBefore)
    {
        using var f = new InventoryFixture(new Currency(10));
        for (int i = 0; i < storedBefore; i++) f.Store(InventoryFixture.Prize(1));
        Currency cash = FloorManager.TotalCurrency;

        f.Offer(InventoryFixture.Prize(2));
        f.Offer(InventoryFixture.Prize(5));

        // The newer prize takes over the panel, and the earlier one must have gone elsewhere by
        // now.
        Assert.Equal("SpinWheel_5H", Panel_Reward.PendingReward!.ID);
        // With room in the inventory the earlier prize goes to the first slot and no cash moves.
        // With three stored there is no slot left, so its two hours are paid out as 72,000 instead
        // of being lost.
        if (storedBefore == 0)
        {
            Assert.Equal(cash, FloorManager.TotalCurrency);
            Assert.Equal(2, InventoryFixture.Record(1).Reward);
        }
        else Assert.Equal(cash + new Currency(72000), FloorManager.TotalCurrency);
    }
}
