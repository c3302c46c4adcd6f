/*
 * Pins down the wording of the analytics events and the ways they can be read back. The catalogue
 * tests call the static analytics classes directly while an AnalyticsRecorder listens, then
 * compare its text lines and, where text would hide a type, its structured events. The dump test
 * instead plays a real tower, unlocks a floor by a tap and looks for the resulting events in the
 * game's JSON dump and in the event file. Names are compared character for character, so renaming
 * an event or changing its parameter order fails here.
 */
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>The events reach the services exactly as the dashboards file them: names, parts, types, blanks.</summary>
public sealed class AnalyticsCatalogueTests
{
    /// <summary>
    /// The first argument is the constant's value, the second the literal text it must keep. Three
    /// rows expect a leading blank, so trimming those constants would change what is sent.
    /// </summary>
    [Theory]
    [InlineData(TheLexmoraManager.GA_BuyBuilding, "BuyBuilding")]
    [InlineData(TheLexmoraManager.GA_WelcomeBackExchange, "WelcomeBackExchange")]
    [InlineData(TheLexmoraManager.GA_GoldenTicketExchange, " GoldenTicketExchange")]
    [InlineData(TheLexmoraManager.GA_ExchangedDiamonds, " ExchangedDiamonds")]
    [InlineData(TheLexmoraManager.GA_VideoAdReward, " VideoAdReward")]
    [InlineData(TheLexmoraManager.GA_ConsultantUpgrade, "ConsultantUpgrade")]
    [InlineData(TheLexmoraManager.GA_Claimed_FreeReward, "Claimed_FreeReward")]
    [InlineData(TheLexmoraManager.GA_TimeJumpBoosterPurchased, "TimeJumpBooster_Purchased")]
    [InlineData(TheLexmoraManager.GA_PermanentMultiplierBoosterPurchased, "PermMultBooster_Purchased")]
    [InlineData(TheLexmoraManager.GA_FlyingObject, "FlyingObject")]
    [InlineData(TheLexmoraManager.GA_FlyingObject_VideoReward, "FlyingObject_VideoReward")]
    [InlineData(TheLexmoraManager.GA_SpinWheel, "SpinWheel")]
    [InlineData(TheLexmoraManager.GA_SignContract_Exchange, "SignContract_Exchange")]
    [InlineData(TheLexmoraManager.GA_GoldenTicket, "GoldenTicket")]
    public void Item_types_stand_exactly_as_the_dashboards_know_them_leading_blanks_included(string constant, string expected) =>
        Assert.Equal(expected, constant);

    [Fact]
    public void Finishing_the_upgrade_floor_step_sends_exactly_its_design_social_and_attribution_events()
    {
        using var events = new AnalyticsRecorder();
        // The number and the name of the step go in separately: the attribution event carries the
        // number, 3 for UpgradeFloor, while the other two use the name.
        TutorialAnalytics.StepFinished((int)TutorialSteps.UpgradeFloor, nameof(TutorialSteps.UpgradeFloor));
        Assert.Equal(
        [
            "design Tutorial:Finished:UpgradeFloor 1",
            "social Tutorial{TutorialStep=\"UpgradeFloor\", Finished=true} 1",
            "attribution af_tutorial_completion{af_success=\"true\", af_tutorial_id=\"3\", af_tutorial_content=\"UpgradeFloor\"}",
        ], events.Events);
        // The flag goes as a flag and the id as text, not the other way round.
        Assert.Equal(true, events.Recorded[1]["Finished"]);
        Assert.Equal("3", events.Recorded[2]["af_tutorial_id"]);
    }

    [Fact]
    public void App_events_carry_typed_parameter_maps_in_the_catalogue_order()
    {
        using var events = new AnalyticsRecorder();
        FacebookManager.LogGameStoryEvent(true, false);
        FacebookManager.LogGameSettingsEvent(true, false, false, true, false);
        FacebookManager.LogInventoryEvent("2 Hour Jump", true, false);
        FacebookManager.LogUpgradesEvent("Associates", 4, "Traffic Attorney", 2, "Ann");
        // Text values stand in quotes while flags and numbers do not, so these lines also catch a
        // number sent as text, such as UpgradeID="4".
        Assert.Equal(
        [
            "GameStory{StoryFinished=true, StorySkipped=false} 1",
            "GameSettings{Sound=true, Music=false, LoggedInFB=false, LoggedInGoogle=true, LoggedInApple=false} 1",
            "Inventory{PowerupName=\"2 Hour Jump\", SavedForLater=true, Used=false} 1",
            "Upgrades{UpgradeType=\"Associates\", UpgradeID=4, FloorAttorneyName=\"Traffic Attorney\", ManagerLevel=2, Details=\"Ann\"} 1",
        ], events.Of("social"));
        // The line would show 4 for a long as well; only the structured value tells that it is an
        // int. Index 3 is the fourth call above.
        Assert.IsType<int>(events.Recorded[3]["UpgradeID"]);
    }

    [Fact]
    public void A_progression_event_names_the_tower_first_and_businesses_second()
    {
        using var events = new AnalyticsRecorder();
        GameAnalytics.NewProgressionEvent("Harbour Plaza");
        GameAnalytics.NewProgressionEvent("Harbour Plaza", score: 4);
        // Leaving out the score sends 0, and the tower's name stays in front of the fixed second
        // part in both cases.
        Assert.Equal(["Complete:Harbour Plaza:Businesses 0", "Complete:Harbour Plaza:Businesses 4"], events.Of("progression"));
        Assert.All(events.Recorded, e => Assert.Equal("Harbour Plaza", e[AnalyticsEvent.Progression01]));
    }
}

/// <summary>Scripts read the analytics record through the dump.</summary>
public sealed class AnalyticsDumpTests
{
    [Fact]
    public void The_dump_shows_the_services_ready_the_counts_and_the_latest_events()
    {
        var t = new TowerFixture();
        t.Host.Wait(0.5);
        // Taken from the floor itself, so the expected events follow whatever name the game's data
        // gives it.
        string name = t.Floor(1).Floor_Name;
        t.Host.Tap(TowerFixture.Unlock(1));

        using var dump = System.Text.Json.JsonDocument.Parse(t.Host.Dump());
        System.Text.Json.JsonElement a = dump.RootElement.GetProperty("analytics");
        Assert.Equal("ready", a.GetProperty("services").GetProperty("gameAnalytics").GetString());
        Assert.Equal("ready", a.GetProperty("services").GetProperty("appEvents").GetString());
        List<string> last = a.GetProperty("last").EnumerateArray().Select(e => e.GetString()!).ToList();
        // The dump lists a bounded tail of the record, so the unlock has to be read soon after it
        // happens, before later events push it out.
        Assert.InRange(last.Count, 1, AnalyticsSnapshot.Shown);
        Assert.Contains($"design Attoreny:{name}:Unlocked 1", last);
        Assert.Contains($"social BuildingAttorney{{ActionType=\"Unlocked\", FloorAttorneyName=\"{name}\", FloorLevel=1}} 1", last);
        // The local layer leaves the same events in the data folder, one JSON line each.
        t.Host.Wait(LocalEventService.FlushSeconds + 0.1);
        // Lines are written in batches, so the file is read only after a full flush interval and a
        // little more has passed.
        Assert.Contains(File.ReadAllLines(Path.Combine(t.Host.Game.DataPath, AnalyticsServices.EventFileName)),
            l => l.Contains($"\"name\":\"Attoreny:{name}:Unlocked\""));
        // Each event sent must end as exactly one of delivered, dropped or failed. The four
        // numbers come from the same dump, so the wait above cannot make them disagree.
        Assert.Equal(a.GetProperty("sent").GetInt32(),
            a.GetProperty("delivered").GetInt32() + a.GetProperty("dropped").GetInt32() + a.GetProperty("failed").GetInt32());
    }
}
