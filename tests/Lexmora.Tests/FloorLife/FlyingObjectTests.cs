/*
 * Tests the bonus objects that cross the sky: how they come, what a tap pays with and without a
 * video, and what holds or removes them. Most tests start a Sky, ask it for the next object and
 * overwrite its type, so the payout under test does not depend on the seeded choice. They then tap
 * the object's button, let the host's time run and compare cash, diamonds and recorded analytics
 * events. FlyingObjectManager, FloorManager and UIManager are reached through static members, so a
 * test works on one Sky at a time and disposes of it at the end.
 */
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

public class FlyingObjectTests
{
    private const string ObjectPath = "FlyingObjects/Container/FlyingObject";
    private const string TapPath = ObjectPath + "/Button";

    /// <summary>A started tower (floor 1 open, so the tutorial is past its first step) and the video player, recording analytics.</summary>
    private sealed class Sky : IDisposable
    {
        public readonly RewardedVideoFixture Videos = new();
        public HeadlessHost Host => Videos.Host;
        public RewardedVideoPlayer Player => Videos.Player;

        public Sky()
        {
            // Unlocking floor 1 also gives the tower revenue per second, without which a cash
            // bonus would be zero.
            Host.Tap(TowerFixture.Unlock(1));
            Host.Wait(1);
        }

        /// <summary>Lets time pass until an object flies, and returns it.</summary>
        public FlyingObject NextObject()
        {
            // An attempt need not launch an object, so up to four are waited for, reading the time
            // to the next one afresh each round. The extra 0.05 s carries the wait past the
            // attempt. If an object is already flying it is returned at once, with no time
            // passing.
            for (int i = 0; i < 4 && FlyingObjectManager.Current == null; i++)
                Host.Wait(FlyingObjectManager.SecondsToNextAttempt + 0.05);
            return FlyingObjectManager.Current ?? throw new InvalidOperationException("no object flew");
        }

        public void Dispose() => Videos.Dispose();
    }

    /// <summary>
    /// How the video goes in a payout case; None is for types that pay on the tap itself.
    /// </summary>
    public enum Video { None, Watched, ClosedEarly, FailedToOpen }

    [Theory]
    [InlineData(FlyingObjectType.Cash, Video.None, 1, 0)]
    [InlineData(FlyingObjectType.Diamond, Video.None, 0, 1)]
    [InlineData(FlyingObjectType.VideoCash, Video.Watched, 5, 0)]
    [InlineData(FlyingObjectType.VideoCash, Video.ClosedEarly, 1, 0)]
    [InlineData(FlyingObjectType.VideoCash, Video.FailedToOpen, 1, 0)]
    [InlineData(FlyingObjectType.VideoDiamond, Video.Watched, 0, 2)]
    [InlineData(FlyingObjectType.VideoDiamond, Video.ClosedEarly, 0, 1)]
    public void A_tapped_object_pays_its_bonus_once_and_leaves(FlyingObjectType type, Video video, int cashTimes, int diamonds)
    {
        using var sky = new Sky();
        HeadlessHost h = sky.Host;
        FlyingObject o = sky.NextObject();
        // Must be set before the tap, which pays by type. The multiplier keeps the value it flew
        // with.
        o._type = type;
        // From 297 to 352. It multiplies revenue per second, so at 2 a second and a multiplier of
        // 300 the plain bonus is 600, and a watched video pays 3000.
        Assert.InRange(o._FlyingObjectMultiplier, 11 * 27f, 11 * 32f);
        if (video == Video.FailedToOpen) sky.Player.FailNextShow = true;
        Currency cashBefore = FloorManager.TotalCurrency;
        int diamondsBefore = FloorManager.TotalDiamonds;

        h.Tap(TapPath);
        // What the tap pays is counted on the revenue the tap itself brings up to date.
        Currency plain = FloorManager.TotalRevenue_perSec * (double)o._FlyingObjectMultiplier;
        // With no revenue the expected cash would be unchanged for any multiple, and the check on
        // it would pass emptily.
        Assert.True(FloorManager.TotalRevenue_perSec > Currency.Zero);
        if (video == Video.Watched) h.Wait(sky.Player.VideoSeconds + 0.2);
        // Closing the video early still pays the plain bonus: one times the cash, or one diamond.
        // A video that fails to open gives the same single payment.
        if (video == Video.ClosedEarly)
        {
            h.Wait(1);
            h.Tap(RewardedVideoPlayer.CloseButtonPath);
        }
        h.Wait(2);

        Assert.Null(FlyingObjectManager.Current);
        // Also requires that no other income arrives between the reading before the tap and this
        // one.
        Assert.Equal((double)(cashBefore + plain * (double)cashTimes), (double)FloorManager.TotalCurrency, 6);
        Assert.Equal(diamondsBefore + diamonds, FloorManager.TotalDiamonds);
        Assert.Contains($"design FlyingObject:Collected:{o.ID} 1", sky.Videos.Events);
        Assert.DoesNotContain(sky.Videos.Events, e => e.Contains("Missed"));
    }

    [Fact]
    public void With_the_same_seed_the_same_objects_fly_and_pay_the_same()
    {
        // The using disposes of the first Sky when Run returns, so the second run starts on a
        // fresh tower and does not share the managers with a live one.
        string Run()
        {
            using var sky = new Sky();
            FlyingObject o = sky.NextObject();
            return $"{o.ID} {o._type} {o._FlyingObjectMultiplier}";
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Objects_alternate_cash_and_diamonds_and_never_two_are_on_screen()
    {
        using var sky = new Sky();
        HeadlessHost h = sky.Host;
        Node container = h.Require("FlyingObjects/Container");
        var kinds = new List<bool>();
        FlyingObject? last = null;
        int mostOnScreen = 0;
        // Goes frame by frame, because longer waits could step over a moment with two objects on
        // screen or over a short gap between flights.
        for (long frame = 0; frame < HeadlessHost.FramesFor(600); frame++)
        {
            h.Step();
            int onScreen = container.Children.Count(c => c.ActiveSelf);
            mostOnScreen = Math.Max(mostOnScreen, onScreen);
            FlyingObject? now = FlyingObjectManager.Current;
            // An object is counted when it first becomes current. The current object is null
            // between flights, which resets last, so even the same instance flying again would
            // count as new.
            if (now != null && now != last) kinds.Add(now.IsDiamond);
            last = now;
        }
        // Exactly 1, which also fails when no object appeared at all.
        Assert.Equal(1, mostOnScreen);
        Assert.True(kinds.Count >= 15, $"only {kinds.Count} objects flew in 10 minutes");
        // The first object is cash, so even places hold false and odd places true.
        for (int i = 0; i < kinds.Count; i++) Assert.Equal(i % 2 == 1, kinds[i]);
        // Every one of them was missed, and said so.
        Assert.True(sky.Videos.Events.Count(e => e.StartsWith("design FlyingObject:Missed:")) >= kinds.Count - 1);
    }

    [Fact]
    public void An_open_panel_holds_the_object_in_mid_air_and_closing_it_lets_it_fly_on()
    {
        using var sky = new Sky();
        HeadlessHost h = sky.Host;
        FlyingObject o = sky.NextObject();
        h.Wait(2);
        UIManager.Show_Action_Upgrades(true);
        // One frame lets the pause take hold before the position is noted; taken earlier, it could
        // differ by a frame of flight.
        h.Step();
        System.Numerics.Vector2 held = o.Node.AnchoredPosition;
        h.Wait(5);
        Assert.Equal(held, o.Node.AnchoredPosition);
        Assert.Equal("paused", o.State);
        UIManager.Show_Action_Upgrades(false);
        h.Wait(1);
        Assert.Equal("flying", o.State);
        Assert.True(o.Node.AnchoredPosition.X > held.X);
    }

    [Fact]
    public void A_video_object_whose_flight_would_end_during_its_video_waits_for_it_and_is_paid_once()
    {
        using var sky = new Sky();
        HeadlessHost h = sky.Host;
        FlyingObject o = sky.NextObject();
        o._type = FlyingObjectType.VideoCash;
        // Tap it half a second before the end of its flight; the video lasts longer than that.
        float left = o.Node.AnchoredPosition.X;
        // Stops with about 1.5 s of flight left, which the next line holds between 1 and 2. The
        // video has to last longer than that for the test to mean anything.
        h.Wait(o.FlightSecondsLeft - 1.5);
        Assert.InRange(o.FlightSecondsLeft, 1, 2);
        Assert.Same(o, FlyingObjectManager.Current);
        Currency before = FloorManager.TotalCurrency;
        h.Tap(TapPath);
        Currency plain = FloorManager.TotalRevenue_perSec * (double)o._FlyingObjectMultiplier;
        System.Numerics.Vector2 atTap = o.Node.AnchoredPosition;

        // Half a second before the video ends the flight time would have run out, yet the object
        // must still be current and exactly where it was tapped.
        h.Wait(sky.Player.VideoSeconds - 0.5);
        Assert.True(sky.Player.IsShowing);
        Assert.Same(o, FlyingObjectManager.Current);
        Assert.Equal("video", o.State);
        Assert.Equal(atTap, o.Node.AnchoredPosition);
        // Passes the end of the video by half a second, enough for the payment and the departure.
        h.Wait(1);

        Assert.Null(FlyingObjectManager.Current);
        Assert.Equal((double)(before + plain * 5.0), (double)FloorManager.TotalCurrency, 6);
        Assert.DoesNotContain(sky.Videos.Events, e => e.Contains("Missed"));
        Assert.Contains("design FlyingObjects:VideoCash:Success 1", sky.Videos.Events);
        // The position noted before the wait lies to the left of the tap, so the object did fly
        // before the video held it.
        Assert.True(left < atTap.X);
    }

    [Fact]
    public void Without_a_video_to_show_the_object_flies_on_and_pays_nothing_yet()
    {
        using var sky = new Sky();
        HeadlessHost h = sky.Host;
        // Turned off before an object is asked for, so the whole flight takes place with no video
        // to offer.
        sky.Player.VideoAvailable = false;
        h.Wait(1);
        FlyingObject o = sky.NextObject();
        o._type = FlyingObjectType.VideoDiamond;
        int diamonds = FloorManager.TotalDiamonds;
        h.Tap(TapPath);
        Assert.Equal("NO VIDEO", h.LabelText("Panels/PanelPopup/Popup/Header/HeaderLabel"));
        // The refused tap does not use the object up: it stays current and is not left waiting for
        // a video that will not come.
        Assert.Same(o, FlyingObjectManager.Current);
        Assert.False(o.WaitingForVideo);
        Assert.Equal(diamonds, FloorManager.TotalDiamonds);
    }

    [Fact]
    public void A_prestige_clears_the_sky_and_a_video_still_playing_then_pays_nothing()
    {
        using var sky = new Sky();
        HeadlessHost h = sky.Host;
        FlyingObject o = sky.NextObject();
        o._type = FlyingObjectType.VideoDiamond;
        h.Tap(TapPath);
        Assert.True(sky.Player.IsShowing);
        Assert.True(PrestigeContract.Sign());
        // The prestige takes effect after its confirmation delay, which has to be shorter than the
        // video so that the video is still playing when the object goes.
        h.Wait(PrestigeContract.ConfirmationDelay + 0.1);
        Assert.Null(FlyingObjectManager.Current);
        Assert.DoesNotContain(h.Require("FlyingObjects/Container").Children, c => c.ActiveSelf);
        // Read after the prestige, so that whatever the prestige itself does to the diamonds stays
        // out of the comparison. The wait that follows runs the video to its end, when a payment
        // would arrive.
        int diamonds = FloorManager.TotalDiamonds;
        h.Wait(sky.Player.VideoSeconds + 1);
        Assert.Equal(diamonds, FloorManager.TotalDiamonds);
        Assert.DoesNotContain(sky.Videos.Events, e => e.Contains("FlyingObjects:VideoDiamond"));
    }

    [Fact]
    public void The_first_collected_object_completes_the_flying_objects_tutorial_step()
    {
        using var sky = new Sky();
        FlyingObject o = sky.NextObject();
        o._type = FlyingObjectType.Cash;
        // Puts the tutorial straight on this step without playing the earlier ones. It has to
        // precede the tap, which completes the step that is current.
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.EnableFlyingObjects;
        sky.Host.Tap(TapPath);
        Assert.Equal(TutorialSteps.EnableFlyingObjects, TutorialStepsManager.CompletedSteps[^1]);
        Assert.Equal(TutorialSteps.FinishedGame, TutorialStepsManager.CurrentTutorialStep);
    }

    [Fact]
    public void The_video_tag_says_what_the_video_multiplies_and_the_dump_shows_the_object()
    {
        using var sky = new Sky();
        HeadlessHost h = sky.Host;
        FlyingObject o;
        // Seeded chance: run flights until a video object comes (three in four are).
        do
        {
            o = sky.NextObject();
            if (o.IsVideo) break;
            // Ends this flight so that NextObject waits for another; with it still current,
            // NextObject would return the same object and the loop would not end.
            o.TimedOut(true);
        } while (true);
        // The tag's figures match the payouts tested above: two diamonds against one, and five
        // times the cash against one.
        string expected = o.IsDiamond ? "2X <size=50%><sprite name=\"diamond\">" : "5X <size=50%><sprite name=\"cash\">";
        Assert.Equal(expected, h.LabelText(TapPath + "/VideoAdTag/VideoAdRewardLabel"));
        // An object just launched may still be left of the screen's edge, at a negative X, and its
        // tag with it; that is accepted too.
        Assert.True(h.OnScreen(h.Require(TapPath + "/VideoAdTag")) || o.Node.AnchoredPosition.X < 0);
        string dump = h.Dump();
        Assert.Contains($"\"flyingObject\":{{\"kind\":\"{o.ID}\",\"type\":\"{o._type}\"", dump);
        Assert.Contains("\"videoTag\":true", dump);
    }

    [Fact]
    public void A_script_finds_the_bonus_in_the_dump_taps_it_and_is_paid()
    {
        var host = new TowerFixture(drawFrames: false).Host;
        var output = new StringWriter();
        var error = new StringWriter();
        // The 25 s wait must bring an object into flight under the fixture's seed. The tap comes
        // right after the dump, so the object paid is the one the dump showed.
        int code = ScriptRunner.Run(
        [
            "tap " + TowerFixture.Unlock(1),
            "wait 25",
            "dump",
            "tap " + TapPath,
            "wait 6",
            "dump",
        ], "test.script", host, output, error);
        Assert.True(code == 0, error.ToString());
        // The dumps are the lines that get printed, so index 0 is before the tap and 1 after it.
        // Clone detaches the element from its JsonDocument, which is not kept.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.Clone()).ToArray();
        System.Text.Json.JsonElement before = lines[0].GetProperty("flyingObject"), after = lines[1];
        Assert.Equal(System.Text.Json.JsonValueKind.Object, before.ValueKind);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, after.GetProperty("flyingObject").ValueKind);
        // The seed chooses the type here, so the check follows what the first dump reports: at
        // least one diamond, or more cash than before.
        bool diamond = before.GetProperty("type").GetString()!.Contains("Diamond");
        if (diamond) Assert.True(after.GetProperty("diamonds").GetInt32() >= 1);
        else Assert.True(after.GetProperty("cash").GetProperty("mantissa").GetDouble() > lines[0].GetProperty("cash").GetProperty("mantissa").GetDouble());
    }
}
