/*
 * Plays floor staff through a headless game: a tap on the unlock button calls the attorney in,
 * frames are stepped, and the Manager and Helper figures are read for state, position and
 * animation. SeatedAttorney brings a floor to the point where cases can start, and the case,
 * associate and dump tests build on it. Expected times are sums of the phases a figure goes
 * through, so the waits are chosen to land inside a phase or just past its end. The last test
 * needs no tower and works on a bare node.
 */
using System.Numerics;
using System.Text.Json;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>The attorney's walk and cases, and the associate's pacing and aura, through the game's own host.</summary>
public sealed class FloorStaffTests
{
    private static Floor_Attoreny View(TowerFixture t, int n) => t.Floor(n)._AttorenyData;

    private static double SecondsUntil(HeadlessHost h, Func<bool> done, double limit = 30) => TowerFixture.SecondsUntil(h, done, limit);

    /// <summary>
    /// The sums are 6.5 s and 9.5 s, counted from the unlock tap to the seated state, and the test
    /// allows 0.1 s either way.
    /// </summary>
    [Theory]
    [InlineData(false, 2 + 1 + 3 + 0.5)]   // the shutter's roll, then desks left to right: one desk step is 3 s
    [InlineData(true, 2 + 1 + 6 + 0.5)]    // right to left: the walk to the desk takes twice as long
    public void The_attorney_walks_out_of_the_elevator_to_desk_1_and_sits_down_in_the_time_the_layout_gives(bool rightToLeft, double expected)
    {
        var t = new TowerFixture();
        Floor_Attoreny view = View(t, 1);
        if (rightToLeft)
        {
            // The tuple assignment reads both positions before it writes either, so the desks
            // truly swap. It has to come before the tap, so that the whole walk is made in the
            // mirrored layout.
            Node d1 = view._FloorReceptionChair[0].Node, d2 = view._FloorReceptionChair[1].Node;
            (d1.AnchoredPosition, d2.AnchoredPosition) = (d2.AnchoredPosition, d1.AnchoredPosition);
        }
        Manager m = view.Manager;
        t.Host.Tap(TowerFixture.Unlock(1));
        var seen = new List<Manager.States>();
        // The condition doubles as a recorder: whenever it is evaluated it notes the state if it
        // differs from the last one noted. The list therefore holds the order of the states
        // without repeats, and a state entered twice would show up twice.
        double seconds = SecondsUntil(t.Host, () =>
        {
            if (seen.Count == 0 || seen[^1] != m.State) seen.Add(m.State);
            return m.IsManagerOnDesk();
        });

        Assert.InRange(seconds, expected - 0.1, expected + 0.1);
        Assert.Equal([Manager.States.Waiting, Manager.States.Entering, Manager.States.WalkingToDesk, Manager.States.SittingDown, Manager.States.Seated], seen);
        Assert.Equal(Manager.States.Seated, m.State);
        Assert.Equal(TheLexmoraManager.SPRITE_MANAGERS_SortingLayer, m.Node.SortingLayer);
        // In the chair: the desk's spot, a tenth of a unit up, facing the customers' side.
        Vector2 desk = view._FloorReceptionChair[0].Node.AnchoredPosition;
        Assert.Equal(desk + new Vector2(0, -0.1f * FloorUnits.Pixels), m.Node.AnchoredPosition);
        Assert.True(m.LookingRight);
        Assert.False(view._FloorReceptionChair[0].IsServingCustomer);
        // A set flag does not by itself mean that a case is running: desk 2 has it here although
        // no case has been started.
        Assert.True(view._FloorReceptionChair[1].IsServingCustomer);   // nobody sits at desk 2
        t.Host.Frames(1);   // the animator takes its transition on the next frame
        Assert.Equal("Idle", m.CharacterAnimator.StateName);
    }

    [Fact]
    public void While_walking_the_figure_plays_its_walk_cycle_and_the_floor_opens_for_business_without_waiting_for_the_walk()
    {
        var t = new TowerFixture();
        Floor_Attoreny view = View(t, 1);
        t.Host.Tap(TowerFixture.Unlock(1));
        // The shutter and the entrance take 3 s and the walk another 3 s, so 3.4 s is early in the
        // walk and the 0.2 s waited below still ends inside it.
        t.Host.Wait(3.4);
        Manager m = view.Manager;
        Assert.Equal(Manager.States.WalkingToDesk, m.State);
        Assert.Equal("Walk", m.CharacterAnimator.StateName);
        float before = m.Node.AnchoredPosition.X;
        int frame = m.CharacterAnimator.Frame;
        t.Host.Wait(0.2);
        Assert.True(m.Node.AnchoredPosition.X > before);
        Assert.NotEqual(frame, m.CharacterAnimator.Frame);
        // The floor counts its attorney on duty long before the figure sits: the revenue cycle runs.
        Assert.True(view.IsManagerOnDesk);
        // The two members share a name but answer different questions: the view's turns true while
        // the figure is still walking, the figure's own once it is seated.
        Assert.False(m.IsManagerOnDesk());
    }

    [Fact]
    public void The_case_time_follows_the_towers_size_the_floors_speed_boost_and_the_cost_multipliers_and_is_never_below_3_s()
    {
        var t = new TowerFixture();
        // A floor never called in keeps the attorney's own default.
        Assert.Equal(5f, View(t, 2).Manager._processingTime);
        t.Host.Tap(TowerFixture.Unlock(1));
        t.Host.Wait(2.4);
        Floor f = t.Floor(1);
        // The division comes first, then the multiplication, then the lower bound. With 20 floors,
        // a boost of 2 and a multiplier sum of 0.2, for instance, the product is 2 and the result
        // is raised to 3.
        float expected = MathF.Max(3, FloorManager.Current_Building.MaxNoOfloor / f._LocalData.MileStone_SpeedBoost
            * FloorManager.Get_Floor_UpgradeCostMultiplierSum(f._LocalData.FloorIndex));
        Assert.Equal(expected, View(t, 1).Manager._processingTime);
        Assert.Equal(expected, f.ManagerCaseProcessTime);
        Assert.True(expected >= 3);

        // The floor hands a new time; the attorney always uses the last one given, and the bar starts empty.
        View(t, 1).Update_ManagerCaseProcessTime(1.5f);
        // The 3 s minimum belongs to the floor's calculation and not to this update: 1.5 is taken
        // as given. The counter starts at the full case time while the bar starts at 0.
        Assert.Equal((1.5f, 1.5f, 0f), (View(t, 1).Manager._processingTime, View(t, 1).Manager._processingTimerCounter, View(t, 1).Manager._ProcessingBarFill.FillAmount));
    }

    /// <summary>
    /// Unlocks floor 1 and steps until its attorney sits, which is the precondition for StartCase
    /// and for arrivals at the desk. The tutorial step is static state, set only after the attorney
    /// is seated.
    /// </summary>
    private static (TowerFixture, Manager) SeatedAttorney()
    {
        var t = new TowerFixture();
        t.Host.Tap(TowerFixture.Unlock(1));
        Manager m = View(t, 1).Manager;
        SecondsUntil(t.Host, m.IsManagerOnDesk);
        // Customers wait at the door while the tutorial introduces them: the desk is the test's own.
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.IntroduceCustomers;
        return (t, m);
    }

    /// <summary>
    /// With a case time of 4 s the phases run from 0 to 1 s (greeting) and from 1 to 5 s (reading).
    /// The checks fall just after the start, at about 3 s and at about 5.1 s, and the last one
    /// comes 2.1 s later, when the cloud has cleared.
    /// </summary>
    [Fact]
    public void A_case_greets_for_1_s_then_fills_the_bar_over_the_case_time_then_finishes_with_its_events_and_frees_the_desk()
    {
        var (t, m) = SeatedAttorney();
        HeadlessHost h = t.Host;
        Floor_ReceptionCounter desk = View(t, 1)._FloorReceptionChair[0];
        // Sets a fixed time so that the waits below do not depend on the tower's size or the
        // floor's boost.
        m.Update_ManagerCaseProcessTime(4);
        Currency cash = FloorManager.TotalCurrency;
        bool collectShown = h.Require(TowerFixture.Collect(1)).ActiveSelf;
        // The recorder has to exist before the case starts, since the expected lists hold the
        // events of exactly one case.
        using var rec = new AnalyticsRecorder();

        Assert.True(m.StartCase());
        Assert.False(m.StartCase());              // the desk has its customer: one case at a time
        h.Frames(2);
        Assert.Equal(Manager.States.Greeting, m.State);
        Assert.True(m._ProcessingFileObject.ActiveSelf);
        Assert.Equal("Talk", m.TalkingCloudAnimator!.StateName);

        h.Wait(1 + 2);
        Assert.Equal(Manager.States.Reading, m.State);
        Assert.Equal("Process", m.CharacterAnimator.StateName);
        Assert.True(m._ProcessingBarBG.ActiveSelf);
        // About 2 s of the 4 s reading time have passed, so the bar is near one half. The margin
        // takes in the two frames stepped before the wait.
        Assert.InRange(m._ProcessingBarFill.FillAmount, 0.45f, 0.55f);

        h.Wait(2.1);
        Assert.Equal(Manager.States.Seated, m.State);
        Assert.False(m._ProcessingBarBG.ActiveSelf);
        Assert.False(m._ProcessingFileObject.ActiveSelf);
        Assert.Equal("Done", m.TalkingCloudAnimator.StateName);
        Assert.False(desk.IsServingCustomer);
        string name = FloorManager.Get_FloorName(t.Floor(1)._LocalData.FloorIndex)!;
        Assert.Equal(["Manager:CasesProcessed:" + name + " 1"], rec.Of("design").Where(e => e.StartsWith("Manager:")).ToList());
        Assert.Equal(["CaseProcessed{FloorName=\"" + name + "\", FinishedCaseCount=1} 1"], rec.Of("social").Where(e => e.StartsWith("CaseProcessed")).ToList());
        Assert.Equal(1, m.CasesProcessed);
        // Cases pay nothing and leave the revenue cycle alone.
        Assert.Equal(collectShown, h.Require(TowerFixture.Collect(1)).ActiveSelf);
        Assert.True(FloorManager.TotalCurrency >= cash);

        // The tick clears itself 2 s after the case.
        h.Wait(2.1);
        Assert.Equal("Hidden", m.TalkingCloudAnimator.StateName);
        // A new case is accepted again, which shows that finishing the first one released the
        // desk.
        Assert.True(m.StartCase());
    }

    /// <summary>
    /// Each case takes 1 s of greeting plus 0.5 s of reading. After 1.6 s the first is done and the
    /// second is 0.1 s into its greeting; after 3.2 s both are done, as the second ends at 3.0 s.
    /// </summary>
    [Fact]
    public void A_case_under_1_s_sends_no_design_event_and_an_attorney_hears_only_its_own_desk()
    {
        var (t, m) = SeatedAttorney();
        m.Update_ManagerCaseProcessTime(0.5f);
        using var rec = new AnalyticsRecorder();
        // An arrival at a desk of another floor that nobody staffs.
        View(t, 2)._FloorReceptionChair[0].ServingCustomer(true);
        t.Host.Frames(2);
        Assert.Equal(Manager.States.Seated, m.State);

        // Two arrivals at once (two customers released together): the cases run one after the other.
        Floor_ReceptionCounter desk = View(t, 1)._FloorReceptionChair[0];
        desk.ServingCustomer(true);
        // An arrival during a case is kept for later, whereas a direct StartCase on a busy desk
        // returns false and starts nothing.
        desk.ServingCustomer(true);
        t.Host.Wait(1.6);
        Assert.Equal((1, Manager.States.Greeting), (m.CasesProcessed, m.State));
        t.Host.Wait(1.6);
        Assert.Equal((2, Manager.States.Seated), (m.CasesProcessed, m.State));
        Assert.DoesNotContain(rec.Of("design"), e => e.StartsWith("Manager:"));
        // The missing design events do not mean missing cases: the social event is sent for both,
        // however short they are.
        Assert.Equal(2, rec.Of("social").Count(e => e.StartsWith("CaseProcessed")));
    }

    [Fact]
    public void The_associate_follows_the_seated_attorney_out_shows_the_aura_after_1_5_s_and_paces_between_the_marker_and_desk_1()
    {
        var (t, m) = SeatedAttorney();
        Floor_Attoreny view = View(t, 1);
        Helper a = view.Helper;
        t.Floor(1).Floor_AddAssociate(true, true);
        t.Host.Frames(1);
        Assert.True(a.HasEntered);
        Assert.Equal(TheLexmoraManager.SPRITE_HELPERS_SortingLayer, a.Node.SortingLayer);

        // The ranges below need x0 ≤ x1 ≤ x2, which is the unmirrored layout with the marker on
        // the left and the desks to its right.
        float x0 = view._FloorMoveEnds[0].AnchoredPosition.X, x1 = view._FloorReceptionChair[0].Node.AnchoredPosition.X,
            x2 = view._FloorReceptionChair[1].Node.AnchoredPosition.X;
        var stops = new List<float>();
        bool walking = false;
        // Steps one frame at a time, because a longer wait could jump over a short pause and lose
        // a stop.
        for (long i = 0; i < HeadlessHost.FramesFor(120); i++)
        {
            t.Host.Frames(1);
            // The frames at 1.4 s and 1.6 s bracket the 1.5 s delay, counted from the frame in
            // which the associate entered.
            if (i == HeadlessHost.FramesFor(1.4)) Assert.False(a._AssociateEffect.ActiveSelf);
            if (i == HeadlessHost.FramesFor(1.6)) Assert.True(a._AssociateEffect.ActiveSelf);
            // A stop is the change from walking to not walking, so standing still for many frames
            // adds one entry. The flag starts false, so the time before the first walk adds none.
            if (walking && !a.IsWalking) stops.Add(a.Node.AnchoredPosition.X);
            walking = a.IsWalking;
        }
        Assert.True(stops.Count >= 8, $"only {stops.Count} stops in two minutes");
        Assert.Equal(x0, stops[0]);                                  // out of the elevator to the first marker
        // The second stop may lie beyond desk 1, as far as the midpoint: with desks at 100 and
        // 300, anything from 100 to 200 passes. Later stops must stay on the marker's side of desk
        // 1.
        Assert.InRange(stops[1], x1, (x1 + x2) / 2);                  // then between desk 1 and the middle of the desks
        Assert.All(stops.Skip(2), x => Assert.InRange(x, x0, x1));    // and from then on between the marker and desk 1
        Assert.Equal(Manager.States.Seated, m.State);
    }

    /// <summary>
    /// The values -1 and 9 lie just outside the two ends of the range 0 to 8, and both fall back to
    /// 0 without an exception.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(8, 8)]
    [InlineData(9, 0)]
    public void An_aura_colour_outside_the_table_is_colour_0(int index, int used)
    {
        var t = new TowerFixture();
        Helper a = View(t, 1).Helper;
        a.ChangeAuraColor(index);
        Assert.Equal(used, a._indexGlowColor);
        Assert.Equal(TheLexmoraManager.Color_AuraGlow[used], a.AuraColor);
    }

    [Fact]
    public void The_dump_lists_each_floors_staff_and_the_floors_widgets_draw_over_them()
    {
        var (t, _) = SeatedAttorney();
        t.Floor(1).Floor_AddAssociate(true, true);
        var output = new StringWriter();
        Assert.Equal(0, ScriptRunner.Run(["wait 0.1", "dump"], "staff.txt", t.Host, output, new StringWriter()));
        using JsonDocument dump = JsonDocument.Parse(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        JsonElement floors = dump.RootElement.GetProperty("floors");
        JsonElement staff = floors[0].GetProperty("staff");
        Assert.Equal(("attorney", "Seated", 1), (staff[0].GetProperty("kind").GetString(), staff[0].GetProperty("state").GetString(), staff[0].GetProperty("desk").GetInt32()));
        Assert.Equal("associate", staff[1].GetProperty("kind").GetString());
        // The associate alternates between walking and pausing, so either state is right at the
        // moment of the dump.
        Assert.Contains(staff[1].GetProperty("state").GetString(), new[] { "Walking", "Pausing" });
        // The array counts from 0, so this is floor 2. It was never unlocked and lists no staff,
        // even though its view already holds a Manager object.
        Assert.Equal(0, floors[1].GetProperty("staff").GetArrayLength());

        Node floor = t.Host.Require(TowerFixture.FloorPath(1));
        // A higher rank draws later, so the widgets' layer has to outrank the three figure layers
        // for buttons to stay visible over people.
        int widgets = SortingLayers.Rank(t.Host.Require(TowerFixture.Upgrade(1)).SortingLayer!);
        foreach (string layer in new[] { SortingLayers.Managers, SortingLayers.Customers, SortingLayers.Associates })
            Assert.True(widgets > SortingLayers.Rank(layer));
        Assert.Equal(SortingLayers.FloorUI, floor.Children.First(c => c.Name == "Shutter").SortingLayer);
    }

    [Fact]
    public void A_sorting_shift_moves_the_figure_by_its_index_and_a_shift_of_0_moves_it_back_and_facing_sets_the_mirror_vector()
    {
        // The node's own order of 7 is the base of the shifts: 7 + 31 gives 38, a change of layer
        // alone leaves 38, and a call without an index goes back to 7. Shifts replace one another
        // and do not add up.
        var node = new Node("figure") { SortingOrder = 7 };
        Helper c = node.AddBehaviour(new Helper());
        c.ChangeSpriteOrderAndLayer(SortingLayers.MidGround, 31);
        Assert.Equal((SortingLayers.MidGround, 38), (node.SortingLayer, node.SortingOrder));
        c.ChangeSpriteLayer(SortingLayers.Customers);
        Assert.Equal((SortingLayers.Customers, 38), (node.SortingLayer, node.SortingOrder));
        c.ChangeSpriteOrderAndLayer(SortingLayers.MidGround);
        Assert.Equal((SortingLayers.MidGround, 7), (node.SortingLayer, node.SortingOrder));

        c.ChangeLookingDirection(false);
        Assert.Equal((false, TheLexmoraManager.CharacterSprite_RTL), (c.LookingRight, c.lookingVector));
        // The mirror vector changes with parentOnly set as well, so the flag does not keep the
        // figure's recorded direction from being updated.
        c.ChangeLookingDirection(true, parentOnly: true);
        Assert.Equal((true, TheLexmoraManager.CharacterSprite_LTR), (c.LookingRight, c.lookingVector));
    }
}
