/*
 * Runs a floor's customers through the headless host and checks what can be seen of them: states,
 * positions, layers, desk claims, elevator doors and rendered pictures. SeatedFloor prepares most
 * tests by choosing the tutorial step, unlocking floor 1 and running until the attorney sits at
 * the desk. SecondsUntil then advances the game until a condition holds, and several tests also
 * use that condition to watch what happens on the way. Customer figures are reused after a visit,
 * so facts about one visit must be recorded before its figure is invited again.
 */
using System.Numerics;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>The customers' visits to a floor, the desks they claim and the elevator they use, through the game's own host.</summary>
public sealed class CustomerFlowTests
{
    /// <summary>Every draw lands at the same point of its range: 0 its start, just under 1 its end.</summary>
    private sealed class FixedRandom(double at) : Random
    {
        protected override double Sample() => at;
        public override double NextDouble() => at;
        /// <summary>
        /// The cast truncates, so a value below 1 respects the exclusive upper bound: Next(5, 10)
        /// at 0.99 gives 5 + 4 = 9. A value of exactly 1 would return 10 and break it.
        /// </summary>
        public override int Next(int minValue, int maxValue) => minValue + (int)((maxValue - minValue) * at);
    }

    private static Floor_Attoreny View(TowerFixture t, int n) => t.Floor(n)._AttorenyData;

    private static double SecondsUntil(HeadlessHost h, Func<bool> done, double limit = 60) => TowerFixture.SecondsUntil(h, done, limit);

    /// <summary>Floor 1 unlocked with its attorney seated; the tutorial at <paramref name="step"/>.</summary>
    private static TowerFixture SeatedFloor(TutorialSteps step = TutorialSteps.FinishedGame)
    {
        var t = new TowerFixture();
        // The step is set before the unlock, so the floor already opens under the tutorial rules
        // the test wants.
        TutorialStepsManager.CurrentTutorialStep = step;
        t.Host.Tap(TowerFixture.Unlock(1));
        SecondsUntil(t.Host, View(t, 1).Manager.IsManagerOnDesk);
        return t;
    }

    /// <summary>
    /// The copy keeps its customers when the floor's own collection changes, so a test can hold on
    /// to them while frames run.
    /// </summary>
    private static List<Customer> OnFloor(TowerFixture t, int n = 1) => t.Floor(n).Customers.ToList();

    [Fact]
    public void A_customer_steps_out_strolls_walks_to_desk_1_talks_through_the_case_and_leaves_by_the_elevator()
    {
        TowerFixture t = SeatedFloor();
        HeadlessHost h = t.Host;
        Floor_Attoreny view = View(t, 1);
        Elevator_Floor lift = view.Elevator;
        double first = SecondsUntil(h, () => OnFloor(t).Count > 0);
        // The first customer comes 1 to 2 s after the attorney sits down. The extra frame is there
        // because the condition is seen only when a frame has passed.
        Assert.InRange(first, 1, 2 + HeadlessHost.FrameTime);

        Customer c = OnFloor(t)[0];
        Assert.Equal((TheLexmoraManager.SPRITE_MIDGROUND_SortingLayer, 31), (c.Node.SortingLayer, c.Node.SortingOrder));
        Assert.False(lift.ElevatorClosed());
        Vector2 liftBase = lift.ElevatorBase.AnchoredPosition;
        Assert.Equal(liftBase, c.Node.AnchoredPosition);
        Assert.Equal("1_" + c.Record!.Name, c.CustomerName);

        var seen = new List<Customer.States>();
        float strollEnd = 0;
        Vector2 desk1 = view._FloorReceptionChair[0].Node.AnchoredPosition;
        // The condition doubles as a recorder. On each check it notes a state that has just begun
        // and runs the checks for that moment, so positions and layers are tested as the state is
        // entered and not at the end of the visit.
        SecondsUntil(h, () =>
        {
            // This has to come before the state is added to the list: the last entry still says
            // Strolling, which marks the first check after the stroll and so the place where it
            // ended.
            if (seen.Count > 0 && seen[^1] == Customer.States.Strolling && c.State != Customer.States.Strolling)
                strollEnd = c.Node.AnchoredPosition.X;
            if (seen.Count == 0 || seen[^1] != c.State)
            {
                seen.Add(c.State);
                switch (c.State)
                {
                    case Customer.States.WalkingToDesk:
                        Assert.Equal(TheLexmoraManager.SPRITE_CUSTOMERS_SortingLayer, c.Node.SortingLayer);
                        break;
                    case Customer.States.AtDesk:
                        // One unit to the right of the desk, facing it, talking.
                        Assert.Equal(desk1.X + FloorUnits.Pixels, c.Node.AnchoredPosition.X);
                        Assert.False(c.LookingRight);
                        Assert.True(c.TalkingCloudAnimator!.GetBool(TheLexmoraManager.SPRITE_ANIM_StartTalking));
                        break;
                    case Customer.States.Returning:
                        Assert.Equal(TheLexmoraManager.SPRITE_MIDGROUND_SortingLayer, c.Node.SortingLayer);
                        Assert.Equal(1, view.Manager.CasesProcessed);
                        break;
                    case Customer.States.Gone:
                        Assert.Equal((liftBase, 0), (c.Node.AnchoredPosition, c.Node.SortingOrder));
                        Assert.False(lift.ElevatorClosed());   // it goes once the doors have shut behind it
                        break;
                    case Customer.States.Pooled:
                        Assert.True(lift.ElevatorClosed());
                        break;
                }
            }
            return c.State == Customer.States.Pooled;
        }, 80);

        // The exact list also rules out repeats and detours. Queued is missing because desk 1 is
        // free for the first visitor.
        Assert.Equal([Customer.States.Arriving, Customer.States.Strolling, Customer.States.WalkingToDesk, Customer.States.AtDesk,
            Customer.States.Returning, Customer.States.Leaving, Customer.States.Gone, Customer.States.Pooled], seen);
        float marker = view._FloorMoveEnds[0].AnchoredPosition.X;
        // The stroll ends 1.25 to 2.5 floor units to the right of the first marker; 0.01 allows
        // for float rounding.
        Assert.InRange(strollEnd - marker, 1.25f * FloorUnits.Pixels - 0.01f, 2.5f * FloorUnits.Pixels + 0.01f);
        Assert.Equal(1, c.CasesServed);
        // The figure is switched off rather than thrown away, which lets a later visit use it
        // again.
        Assert.False(c.Node.ActiveSelf);
    }

    [Fact]
    public void Later_customers_queue_under_the_waiting_cloud_for_desk_1_never_more_than_two_on_a_floor_and_the_figures_are_reused()
    {
        TowerFixture t = SeatedFloor();
        Floor f = t.Floor(1);
        var created = new List<double>();
        bool queued = false;
        int lastCount = 0;
        // The five minutes are stepped one frame at a time, because a limit broken for a moment
        // would slip through a check made only at the end.
        for (long i = 0; i < HeadlessHost.FramesFor(300); i++)
        {
            t.Host.Frames(1);
            List<Customer> on = OnFloor(t);
            Assert.True(on.Count <= 2, $"{on.Count} customers on the floor");
            foreach (Customer c in on)
            {
                Assert.NotEqual(2, c._receptionDeskIndex);     // nobody sits at desk 2: it is never free
                if (c.State == Customer.States.Queued && c.TalkingCloudAnimator!.StateName == "Wait") queued = true;
            }
            // A desk is taken from the moment a customer sets out for it, so walking and sitting
            // count together.
            Assert.True(on.Count(c => c.State is Customer.States.WalkingToDesk or Customer.States.AtDesk) <= 1);
            // CustomerCount is a running total of invitations, not the number present, so a change
            // marks the time of a new arrival.
            if (f.CustomerCount != lastCount)
            {
                created.Add(i * HeadlessHost.FrameTime);
                lastCount = f.CustomerCount;
            }
        }
        Assert.True(queued, "nobody queued");
        // The second comes 10 to 20 s after the first; a full floor looks again every 5 to 10 s.
        Assert.InRange(created[1] - created[0], 10 - 0.05, 20 + 0.05);
        for (int i = 1; i < created.Count; i++) Assert.True(created[i] - created[i - 1] >= 5 - 0.05);
        Assert.True(created.Count >= 10, $"only {created.Count} customers in five minutes");
        // However many came, the floor has drawn two figures and no more.
        Assert.Equal(2, f._AttorenyData.CharactersContainer.Children.Count(n => n.Get<Customer>() != null));
        // This balances the books: each invited customer either has had a case processed or is on
        // the floor still unserved. One who is walking out has CasesServed of 1 and is already in
        // CasesProcessed, so the filter keeps it from being counted twice.
        Assert.Equal(created.Count, View(t, 1).Manager.CasesProcessed + OnFloor(t).Count(c => c.CasesServed == 0));
    }

    [Fact]
    public void Two_customers_released_together_by_the_tutorial_are_served_one_after_the_other_and_both_leave()
    {
        TowerFixture t = SeatedFloor(TutorialSteps.IntroduceCustomers);
        SecondsUntil(t.Host, () => OnFloor(t).Count(c => c.State == Customer.States.HeldByTutorial) == 2, 40);
        // The list is fixed at the two held customers; anybody invited after the release is left
        // out of the checks on it.
        List<Customer> both = OnFloor(t);
        Manager m = View(t, 1).Manager;
        Assert.Equal(0, m.CasesProcessed);
        Assert.False(t.Floor(1).RevenueTimerStarted);       // no cycle before the customers are introduced

        TutorialStepsManager.CurrentTutorialCompleted();
        var served = new Dictionary<Customer, int>();
        SecondsUntil(t.Host, () =>
        {
            Assert.True(both.Count(c => c.State is Customer.States.WalkingToDesk or Customer.States.AtDesk) <= 1, "two customers at desk 1");
            foreach (Customer c in both)
                if (c.State == Customer.States.Gone) served[c] = c.CasesServed;
            return served.Count == 2;
        }, 90);

        Assert.All(served.Values, n => Assert.Equal(1, n));
        // At least two, not exactly two: later visitors may have been served before the second of
        // the pair got away.
        Assert.True(m.CasesProcessed >= 2);
        // The introduction over, the first cycle has started: it runs, or has run out and waits for a tap.
        Assert.True(t.Floor(1).RevenueTimerStarted || t.Host.Require(TowerFixture.Collect(1)).ActiveSelf);
    }

    [Fact]
    public void A_collect_waiting_for_its_tap_stays_waiting_while_customers_come_and_a_tap_pays_it_once()
    {
        TowerFixture t = SeatedFloor();
        HeadlessHost h = t.Host;
        Floor f = t.Floor(1);
        Node collect = h.Require(TowerFixture.Collect(1));
        SecondsUntil(h, () => collect.ActiveSelf, 120);
        Currency cash = FloorManager.TotalCurrency;
        int invited = f.CustomerCount;

        // A minute is long enough for several invitations. None of them may restart the cycle,
        // collect for the player or hide the control.
        h.Wait(60);
        Assert.True(f.CustomerCount >= invited + 2, "no invitations while the collect waited");
        Assert.True(collect.ActiveSelf);
        Assert.False(f.RevenueTimerStarted);
        Assert.Equal(cash, FloorManager.TotalCurrency);

        h.Tap(TowerFixture.Collect(1));
        // The payment is one cycle's revenue; the minute spent waiting adds nothing to it.
        Assert.Equal(cash + f._LocalData.CurrentRevenue, FloorManager.TotalCurrency);
        Assert.False(collect.ActiveSelf);
        Assert.True(f.RevenueTimerStarted);
    }

    [Fact]
    public void The_way_out_is_the_elevator_base_even_for_a_customer_who_walks_off_at_once()
    {
        TowerFixture t = SeatedFloor();
        // Every wait is as short as its range allows: no pause on the elevator's threshold.
        t.Host.Services.Random = new FixedRandom(0);
        SecondsUntil(t.Host, () => OnFloor(t).Count > 0);
        Customer c = OnFloor(t)[0];
        Vector2 liftBase = View(t, 1).Elevator.ElevatorBase.AnchoredPosition;
        t.Host.Frames(2);
        Assert.NotEqual(liftBase, c.Node.AnchoredPosition);   // already a step along its walk
        // By now the customer has left the threshold. An exit taken from where it currently stands
        // would miss the elevator, so the last point of the path must be the elevator base itself.
        Assert.Equal(liftBase, c.movePath[^1]);
        SecondsUntil(t.Host, () => c.State == Customer.States.Gone, 60);
        Assert.Equal(liftBase, c.Node.AnchoredPosition);
    }

    [Fact]
    public void While_the_tutorial_holds_the_customers_the_floor_keeps_the_same_few_sequences_and_starts_no_cycle()
    {
        TowerFixture t = SeatedFloor(TutorialSteps.IntroduceCustomers);
        Floor f = t.Floor(1);
        t.Host.Wait(30);
        // The number of running sequences is taken once the floor is full and compared two minutes
        // later. A full floor looks for room every 5 to 10 s, so at least about a dozen looks lie
        // in between, and one sequence left behind by each would show.
        int sequences = t.Host.Scene.Sequences.CountOf(f);
        int invited = f.CustomerCount;
        t.Host.Wait(120);
        Assert.True(f.CustomerCount == 2 && invited == 2, "the floor fills up with two held customers");
        Assert.All(OnFloor(t), c => Assert.Equal(Customer.States.HeldByTutorial, c.State));
        Assert.Equal(sequences, t.Host.Scene.Sequences.CountOf(f));
        Assert.False(f.RevenueTimerStarted);
    }

    /// <summary>
    /// Nothing in the test completes the step itself. Seeing it among the completed ones after the
    /// customer sets off for the desk shows that the visit did it.
    /// </summary>
    [Fact]
    public void A_customer_looking_for_a_desk_while_the_tutorial_introduces_the_attorney_completes_that_step()
    {
        TowerFixture t = SeatedFloor(TutorialSteps.IntroduceManagers);
        SecondsUntil(t.Host, () => OnFloor(t).Any(c => c.State == Customer.States.WalkingToDesk), 30);
        Assert.Contains(TutorialSteps.IntroduceManagers, TutorialStepsManager.CompletedSteps);
        Assert.Equal(TutorialSteps.FinishedGame, TutorialStepsManager.CurrentTutorialStep);
    }

    [Fact]
    public void A_prestige_takes_the_customers_with_the_old_floors_and_their_desk_listeners_with_them()
    {
        TowerFixture t = SeatedFloor();
        SecondsUntil(t.Host, () => OnFloor(t).Count == 2, 40);
        Assert.True(PrestigeContract.Sign());
        // The prestige takes effect after a confirmation delay, so the test waits slightly longer
        // before looking at the new floors.
        t.Host.Wait(PrestigeContract.ConfirmationDelay + 0.1);

        int alive = 0;
        foreach (Floor f in FloorManager.Floors)
            alive += f._AttorenyData.CharactersContainer.Children.Count(n => n.Get<Customer>() != null);
        // The event is static and outlives the floors. Its listeners must number the same as the
        // figures standing on the current floors; one left over from an old floor would make the
        // count too high.
        Assert.Equal(alive, Floor_ReceptionCounter.EVENT_CustomerLeft.Count);
        Assert.All(FloorManager.Floors, f => Assert.Empty(f.Customers));
    }

    [Fact]
    public void A_customer_scrolled_out_of_the_tower_view_is_not_drawn_but_walks_on()
    {
        TowerFixture t = SeatedFloor();
        SecondsUntil(t.Host, () => OnFloor(t).Any(c => c.State == Customer.States.Strolling));
        Customer c = OnFloor(t).First();
        // Collects the customer's picture for every pose, animation frame and facing, so that it
        // is recognised in the render whatever it happens to be doing.
        var pictures = new HashSet<VectorDrawing>();
        foreach (CharacterArt.Pose pose in Enum.GetValues<CharacterArt.Pose>())
            for (int f = 0; f < CharacterArt.FramesPerCycle; f++)
                foreach (bool left in new[] { false, true })
                    pictures.Add(c.Figure.Frame(pose, f / (float)CharacterArt.FramesPerCycle, left));
        bool Drawn()
        {
            var rec = new ShapeRecorder();
            t.Host.Scene.Render(rec);
            return rec.Drawings.Any(pictures.Contains);
        }
        // Finding the customer while it is in view proves that the picture matching works; without
        // this, the later negative result could be an empty match.
        Assert.True(Drawn());

        // Floor 1 is the bottom floor: the top of the tower leaves it far below the view.
        ScrollView tower = t.Host.Require("Tower").GetRequired<ScrollView>();
        tower.NormalizedPosition = 1;
        t.Host.Frames(1);
        // With more than three floor heights of scroll range, the bottom floor is certain to lie
        // outside the view when the tower is at its top.
        Assert.True(tower.ScrollRange > FloorTemplate.Height * 3, "the tower is too short to scroll its bottom floor away");
        Vector2 before = c.Node.AnchoredPosition;
        Customer.States state = c.State;
        t.Host.Wait(1);
        Assert.False(Drawn());
        // A change of state counts as well as movement, because a customer may pause between
        // walks.
        Assert.True(c.Node.AnchoredPosition != before || c.State != state, "the customer stood still off screen");
    }

    // Openings: (at second, open time); when the doors show closed again.
    [Theory]
    [InlineData(new[] { 0.0, 2 }, 3.0)]            // an arrival: open 2 s, the blink 1 s longer
    [InlineData(new[] { 0.0, 3 }, 4.0)]            // a departure
    [InlineData(new[] { 0.0, 2, 2.5, 2 }, 4.5)]    // a second opening holds the open doors for its time
    [InlineData(new[] { 0.0, 2, 1, 3 }, 4.0)]      // and the first one's end does not cut it short
    [InlineData(new[] { 0.0, 3, 1, 2 }, 4.0)]      // a shorter later one changes nothing
    public void The_doors_close_when_the_blink_ends_and_no_later_opening_holds_them(double[] openings, double closesAt)
    {
        var t = new TowerFixture();
        Elevator_Floor lift = View(t, 2).Elevator;   // a locked floor: nobody else calls it
        var pending = new Queue<(double At, float Open)>();
        // The array holds pairs, so { 0, 2, 2.5, 2 } means open for 2 s at second 0 and again for
        // 2 s at second 2.5.
        for (int i = 0; i < openings.Length; i += 2) pending.Enqueue((openings[i], (float)openings[i + 1]));
        int opened = lift.Openings;
        double closed = -1;
        bool lampSeen = false, lampOff = false;
        for (long frame = 0; frame < HeadlessHost.FramesFor(8); frame++)
        {
            // Openings are requested at the start of a frame, while the closing is stamped with
            // the frame's end, hence frame + 1 further down.
            double now = frame * HeadlessHost.FrameTime;
            while (pending.Count > 0 && pending.Peek().At <= now + 1e-9) lift.Elevator_OpenDoor(pending.Dequeue().Open);
            t.Host.Frames(1);
            if (lift.LampLit) lampSeen = true; else if (lampSeen && closed < 0) lampOff = true;
            // Only the first closing is kept, and not while openings are still to come.
            if (closed < 0 && pending.Count == 0 && lift.ElevatorClosed()) closed = (frame + 1) * HeadlessHost.FrameTime;
        }
        // Shut, and slid all the way together.
        closesAt += Elevator_Floor.DoorSlideSeconds;
        Assert.InRange(closed, closesAt - 0.03, closesAt + 0.03);
        Assert.Equal(opened + 1, lift.Openings);                  // one opening from shut, however many holds
        Assert.True(lampSeen && lampOff, "the lamp blinks");
        Assert.Equal(0, lift.DoorOpenAmount);                     // and the doors have slid shut
    }

    [Fact]
    public void The_dump_lists_each_floors_customers_with_state_desk_and_name_and_the_attorneys_case_time()
    {
        TowerFixture t = SeatedFloor();
        // The dump is taken while a customer sits at the desk, so state, desk number and name all
        // have a value to compare.
        SecondsUntil(t.Host, () => OnFloor(t).Any(c => c.State == Customer.States.AtDesk), 60);
        using System.Text.Json.JsonDocument dump = System.Text.Json.JsonDocument.Parse(t.Host.Dump());
        System.Text.Json.JsonElement staff = dump.RootElement.GetProperty("floors")[0].GetProperty("staff");
        System.Text.Json.JsonElement attorney = staff[0];
        Assert.Equal("attorney", attorney.GetProperty("kind").GetString());
        Assert.Equal(t.Floor(1).ManagerCaseProcessTime, attorney.GetProperty("caseSeconds").GetSingle());
        System.Text.Json.JsonElement customer = staff.EnumerateArray().First(e => e.GetProperty("kind").GetString() == "customer");
        Customer c = OnFloor(t).First(x => x.State == Customer.States.AtDesk);
        Assert.Equal(("AtDesk", 1, c.CustomerName), (customer.GetProperty("state").GetString(), customer.GetProperty("desk").GetInt32(), customer.GetProperty("name").GetString()));
        // The case time belongs to the attorney; a customer's entry leaves the field out
        // altogether instead of writing a zero or null.
        Assert.False(customer.TryGetProperty("caseSeconds", out _));
    }
}
