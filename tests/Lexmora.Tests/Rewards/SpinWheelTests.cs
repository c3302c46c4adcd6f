/*
 * Plays the spin wheel in a headless game: a test builds a SpinWheelFixture, chooses the draw,
 * taps controls by path and steps the game until the state it wants is reached, then reads the
 * panel, the labels, the saved record and the recorded events. The panel and the managers are
 * reached through static members, so the fixture has to be built before the wheel or its segments
 * are read. Game time moves with the host's steps and waits, which makes their order and length
 * part of what is checked.
 */
using System.Globalization;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>The spin wheel: the spin and its prize, the hourly cooldown, the video spin and the HUD button.</summary>
public class SpinWheelTests
{
    /// <summary>
    /// Reads the live panel, so it fails with a null instance until a fixture has been built.
    /// </summary>
    private static int SegmentCount => SpinWheelFixture.Wheel.SpinWheel_ItemData.Count;

    /// <summary>
    /// The draws come to rest near different angles by the rule in LandingSegment: 1 gives 0°, 2
    /// gives 180°, 4 gives 270°, 5 gives 216° and 7 gives 153° (360 / 7 is cut to 51, and 3 × 411 =
    /// 1233, less three turns). The wheel then snaps to the nearest segment.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    public void A_free_spin_stops_on_the_segment_its_draw_lands_on_and_pays_the_segment_under_the_pointer(int a)
    {
        using var f = new SpinWheelFixture();
        // Cash first, so that floor 1 can be bought; time jump prizes are priced by the tower's
        // revenue per second.
        FloorManager.Update_TotalCurrency(new Currency(1, 6), CurrencyUpdateType.Collected);
        f.Host.Tap(TowerFixture.Unlock(1));
        // Read after the purchase, so that a later difference comes from the spin.
        int diamonds = FloorManager.TotalDiamonds;

        f.FreeSpin(a);

        int expected = SpinWheelFixture.LandingSegment(a, SegmentCount);
        Panel_SpinWheel wheel = SpinWheelFixture.Wheel;
        // Integer division, as in LandingSegment, so both sides use the same whole-degree step.
        Assert.Equal(360 / SegmentCount * expected, wheel.IMG_Wheel.Rotation, 3);
        // The segment paid is the one whose view stands at the top, under the pointer.
        SpinWheel_Item under = wheel.spinFlapper.GetRewardItem_OnFlapper()!;
        Assert.Equal(expected, under.Index);
        // The segments' positions follow the turn, and Y grows downwards: the top of the wheel is
        // X = 0 and Y = minus the radius.
        Vector2 at = under.Node.AnchoredPosition;
        Assert.Equal(0, at.X, 2);
        Assert.Equal(-wheel.SegmentRadius, at.Y, 2);

        SpinWheel_ItemData prize = wheel.SpinWheel_ItemData[expected];
        // Diamonds are added to the total at once and leave two analytics events; other prizes
        // leave the diamonds alone and go to the reward panel.
        if (prize.Type == PowerupType.LuxuryCurrency)
        {
            Assert.Equal(diamonds + prize.Reward, FloorManager.TotalDiamonds);
            Assert.Contains($"resource-source Diamond:SpinWheel:SpinWheelReward {prize.Reward}", f.Events);
            Assert.Contains($"social Currency{{CurrencyType=\"Diamond\", Spend=0, Collected={prize.Reward}, Details=\"SpinWheelReward\"}} 1", f.Events);
        }
        else
        {
            Assert.Equal(diamonds, FloorManager.TotalDiamonds);
            // The reward panel gets the segment, worth its hours or days at today's revenue.
            Assert.Contains(f.LogLines, l => l.Contains($"SpinWheel : Reward {prize.Name} worth"));
            // The reward counts days or hours: 2 days are 172800 seconds, 2 hours are 7200.
            double seconds = prize.Reward * (prize.Type == PowerupType.TimeJumpDays ? 86400.0 : 3600.0);
            Assert.Equal((double)FloorManager.TotalRevenue_perSec * seconds, (double)prize.RewardAmount, 6);
        }
        Assert.Contains("design Multipliers:SpinWheel:FreeSpin 1", f.Events);
        Assert.Contains("social Multiplier{Type=\"SpinWheel\", Count=1, Details=\"FreeSpin\"} 1", f.Events);
        // The prize given, the panel closes with its dark mask (a time jump's reward panel brings its own).
        f.Host.Wait(0.6);
        Assert.False(UIManager.IsActive_SpinWheel);
        Assert.False(f.Host.Require("Panels/Dark/MaskDark").ActiveSelf);
        // Not checked for a time jump, whose reward panel may still be open.
        if (prize.Type == PowerupType.LuxuryCurrency) Assert.False(UIManager.IsAnyPanelAlreadyOpened);
    }

    [Fact]
    public void A_free_spin_starts_the_hour_saved_as_the_spin_time_and_3600_and_the_countdown_shows_00_59_59()
    {
        using var f = new SpinWheelFixture();
        Assert.True(f.Shown(SpinWheelFixture.HudBadge));
        f.Chance.Draw = 1;
        f.Open();
        f.Host.Tap(SpinWheelFixture.Spin);
        f.UntilStopped();
        // Taken before the extra step, so the saved spin time cannot be later than this. The step
        // lets the HUD caption show the new countdown.
        DateTime now = f.Host.Clock!.Now;
        f.Host.Step();

        Building_CurrentData record = FloorManager.Current_Building_SaveData;
        Assert.Equal(3600, record.SpinWheel_SpinAvailable_Seconds);
        Assert.True(LocalTimeText.TryParse(record.SpinWheel_LastSpinTime, out DateTime saved));
        // Allows the saved time to lie up to a second before the stop, but not after it.
        Assert.InRange((now - saved).TotalSeconds, 0, 1);
        Assert.Equal("00:59:59", f.Host.LabelText(SpinWheelFixture.HudCaption));
        Assert.False(f.Shown(SpinWheelFixture.HudBadge));

        // UntilStopped returns while the panel is still sliding away; the wait lets it finish
        // before the HUD button is tapped again.
        f.Host.Wait(0.6);
        f.Open();
        // Opening takes 0.6 s of the countdown, so the last digit is left open.
        Assert.StartsWith("00:59:5", f.Host.LabelText(SpinWheelFixture.SpinLabel));
        Assert.Equal(f.Host.LabelText(SpinWheelFixture.SpinLabel), f.Host.LabelText(SpinWheelFixture.NextSpinLabel));
        Assert.False(f.Host.Require(SpinWheelFixture.Spin).GetRequired<Button>().Interactable);
    }

    [Fact]
    public void The_hour_runs_down_while_the_panel_is_hidden_and_at_its_end_the_free_spin_is_ready_again()
    {
        using var f = new SpinWheelFixture();
        f.FreeSpin(1);
        // FreeSpin has already waited 0.6 s after the prize, so about 1799.4 s remain here and the
        // caption drops the fraction: 00:29:59. The second wait ends some 0.6 s past the hour.
        f.Host.Wait(1800);
        Assert.Equal("00:29:59", f.Host.LabelText(SpinWheelFixture.HudCaption));

        f.Host.Wait(1800);
        Panel_SpinWheel wheel = SpinWheelFixture.Wheel;
        Assert.True(wheel.IsSpinReady);
        // Both saved fields are cleared when the hour ends, not at the next spin.
        Assert.Equal(0, FloorManager.Current_Building_SaveData.SpinWheel_SpinAvailable_Seconds);
        Assert.Equal("", FloorManager.Current_Building_SaveData.SpinWheel_LastSpinTime);
        Assert.True(f.Shown(SpinWheelFixture.HudBadge));
        f.Open();
        Assert.Equal(TheLexmoraManager.MSG_SPIN_READY, f.Host.LabelText(SpinWheelFixture.SpinLabel));
        Assert.False(f.Shown(SpinWheelFixture.NextSpin));
        Assert.True(f.Host.Require(SpinWheelFixture.Spin).GetRequired<Button>().Interactable);
    }

    [Fact]
    public void The_wheel_opens_from_the_hud_button_titled_and_ready_and_shows_spinning_while_it_turns()
    {
        using var f = new SpinWheelFixture();
        f.Open();
        Assert.True(UIManager.IsActive_SpinWheel);
        Assert.True(UIManager.IsAnyPanelAlreadyOpened);
        Assert.Contains(Panel_SpinWheel.NodeName, UIManager.OpenPanelNames());
        Assert.Equal("SPIN N' WHEEL", f.Host.LabelText(SpinWheelFixture.Root + Panel_SpinWheel.TitleLabelPath));
        // Written out rather than taken from MSG_SPIN_READY, so a change of that constant's text
        // shows up here.
        Assert.Equal("LET'S SPIN", f.Host.LabelText(SpinWheelFixture.SpinLabel));
        // The fixture was built without rewarded videos, and the free spin is ready.
        Assert.False(f.Shown(SpinWheelFixture.VideoSpin));
        for (int i = 0; i < SegmentCount; i++)
            Assert.Equal(SpinWheelFixture.Wheel.SpinWheel_ItemData[i].ShortName,
                f.Host.LabelText(SpinWheelFixture.Root + Panel_SpinWheel.SegmentPath(i) + "/NameLabel"));

        f.Host.Tap(SpinWheelFixture.Spin);
        // Long enough for wheel and flapper to have left their rest angle, short enough for the
        // spin to be under way still.
        f.Host.Wait(1);
        Assert.Equal("SPINNING", f.Host.LabelText(SpinWheelFixture.SpinLabel));
        Assert.NotEqual(0, SpinWheelFixture.Wheel.IMG_Wheel.Rotation);
        Assert.NotEqual(0, SpinWheelFixture.Wheel.spinFlapper.Node.Rotation);

        f.Host.Tap(SpinWheelFixture.Close);
        f.Host.Wait(0.6);
        Assert.False(UIManager.IsActive_SpinWheel);
        Assert.False(UIManager.IsAnyPanelAlreadyOpened);
    }

    [Fact]
    public void Closed_mid_spin_the_wheel_still_pays_and_leaves_the_masks_as_they_are()
    {
        using var f = new SpinWheelFixture();
        int diamonds = FloorManager.TotalDiamonds;
        // Draw 1 lands on 0° (3 × 720 is six whole turns), which is segment 0 whatever the number
        // of segments. The check below relies on that segment paying diamonds.
        f.Chance.Draw = 1;
        f.Open();
        f.Host.Tap(SpinWheelFixture.Spin);
        // Must stay shorter than the spin, or the prize would be paid before the panel is closed.
        f.Host.Wait(2);
        f.Host.Tap(SpinWheelFixture.Close);
        UIManager.Show_ExchangeCurrency(true); // any panel opened meanwhile
        UIManager.Show_MaskLight(true);
        f.UntilStopped();

        Assert.Equal(diamonds + SpinWheelFixture.Wheel.SpinWheel_ItemData[0].Reward, FloorManager.TotalDiamonds);
        // The late prize must not close the panel that was opened meanwhile.
        Assert.True(UIManager.IsAnyPanelAlreadyOpened);
        Assert.Equal(3600, FloorManager.Current_Building_SaveData.SpinWheel_SpinAvailable_Seconds);
    }

    [Fact]
    public void The_tutorial_s_wheel_step_completes_on_the_spin_and_the_hud_button_advances_a_step_with_sub_steps()
    {
        using var f = new SpinWheelFixture();
        // A static flag: the finally block resets it even when the check fails, so that it does
        // not reach later tests.
        TutorialStepsManager.TutorialHasSubsteps = true;
        try
        {
            f.Open();
            Assert.Contains(f.LogLines, l => l.Contains("Substep advanced"));
        }
        finally
        {
            TutorialStepsManager.TutorialHasSubsteps = false;
        }
        // Set after opening, so the tap on the spin button is what completes the step. No wait
        // follows: the step is done when the spin starts, not when it pays.
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.ActivateSpinWheel;
        f.Host.Tap(SpinWheelFixture.Spin);
        Assert.Equal(TutorialSteps.FinishedGame, TutorialStepsManager.CurrentTutorialStep);
        Assert.True(TutorialStepsManager.FetchTutorialStepStatus(TutorialSteps.ActivateSpinWheel));
    }

    [Fact]
    public void The_inventory_finds_a_prize_s_image_by_its_record_name_or_falls_back_to_the_first_segment_s()
    {
        using var f = new SpinWheelFixture();
        List<SpinWheel_ItemData> segments = SpinWheelFixture.Wheel.SpinWheel_ItemData;
        // Throws if no segment is a time jump in days, so the wheel's content must keep one.
        SpinWheel_ItemData day = segments.First(s => s.Type == PowerupType.TimeJumpDays);
        Assert.Equal(day.Image, Panel_SpinWheel.GetRewardImageFromName(day.ID));
        Assert.Equal(segments[0].Image, Panel_SpinWheel.GetRewardImageFromName("no such prize"));
    }
}
