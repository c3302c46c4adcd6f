/*
 * Drives one small animation table through an Animator and checks which state, frame and phase
 * each step of time leads to. The table builder declares parameters, states and transitions, and a
 * test sets booleans or triggers, calls Advance with a time step and reads the result. Advance
 * takes at most one transition and then adds the step's time to the state it ends up in, so the
 * expected numbers depend on the order of calls. The last tests run the animator inside a scene
 * and check how unknown parameters and broken tables are answered.
 */
using Lexmora.Platform;

namespace Lexmora.Tests;

public class AnimatorTests
{
    private static readonly Color Blush = new(255, 200, 200);

    // A figure that stands, walks, waits and talks, flashes on a trigger and can wave once.
    private static AnimationTemplate Figure(List<string>? ends = null) => new AnimationTemplate()
        .Bool("StartMoving").Bool("Waiting").Bool("StartTalking").Trigger("Flash").Trigger("Wave")
        .State("Idle", "Stand")
        .State("Walk", "Walk", frames: 4, framesPerSecond: 8, onEnd: a => ends?.Add($"walk lap {a.StateName}"))
        .State("Wait", "Wait", frames: 2, framesPerSecond: 2)
        .State("Talk", "Talk", frames: 2, framesPerSecond: 4, tint: Blush)
        .State("Flash", "Stand", frames: 3, framesPerSecond: 10, loop: false, tint: Color.White)
        .State("Wave", "Talk", frames: 2, framesPerSecond: 4, loop: false, onEnd: _ => ends?.Add("wave done"))
        .Transition(AnimationTemplate.AnyState, "Flash", When.Triggered("Flash"))
        .Transition("Flash", "Idle", When.Finished())
        .Transition("Idle", "Wave", When.Triggered("Wave"))
        .Transition("Wave", "Idle", When.Finished())
        .Transition("Idle", "Walk", When.True("StartMoving"), When.False("Waiting"))
        .Transition("Walk", "Idle", When.False("StartMoving"))
        .Transition(AnimationTemplate.AnyState, "Wait", When.True("Waiting"))
        .Transition("Wait", "Idle", When.False("Waiting"))
        .Transition("Idle", "Talk", When.True("StartTalking"))
        .Transition("Talk", "Idle", When.False("StartTalking"));

    /// <summary>
    /// Setting a parameter changes nothing by itself; the next Advance looks at the transitions. In
    /// the second row StartMoving is still true when Waiting is set, so the figure leaves Walk
    /// through the any-state transition. The third row then stays in Wait, because the Walk to Idle
    /// transition counts only while walking.
    /// </summary>
    [Fact]
    public void Boolean_parameters_lead_through_the_states_one_transition_a_frame()
    {
        var a = new Animator(Figure());
        Assert.Equal("Idle", a.StateName);
        // Each row: what is set, then the state after one frame.
        (string Parameter, bool Value, string State)[] steps =
        [
            ("StartMoving", true, "Walk"),
            ("Waiting", true, "Wait"),        // from any state
            ("StartMoving", false, "Wait"),   // still waiting
            ("Waiting", false, "Idle"),
            ("StartTalking", true, "Talk"),
            ("StartTalking", false, "Idle"),
        ];
        foreach (var (parameter, value, state) in steps)
        {
            a.SetBool(parameter, value);
            a.Advance(0.1f);
            Assert.Equal(state, a.StateName);
            Assert.Equal(value, a.GetBool(parameter));
        }
        // Talk is entered once more because the loop ended in Idle, and it is the state whose pose
        // and tint are both declared in the table.
        a.SetBool("StartTalking", true);
        a.Advance(0.1f);
        Assert.Equal(("Talk", Blush), (a.Pose, a.Tint!.Value));
    }

    /// <summary>
    /// Waiting stays true, so the any-state condition holds on all five frames. Five steps of 0.25
    /// s give 1.25 s, with the frame that entered Wait counted in full. A restart on each frame
    /// would leave 0.25 s. The sum also passes the one-second lap of Wait (2 frames at 2 per
    /// second), so TimeInState does not wrap with the loop.
    /// </summary>
    [Fact]
    public void A_transition_from_any_state_does_not_restart_the_state_it_leads_to()
    {
        var a = new Animator(Figure());
        a.SetBool("Waiting", true);
        for (int i = 0; i < 5; i++) a.Advance(0.25f);
        Assert.Equal("Wait", a.StateName);
        Assert.Equal(1.25f, a.TimeInState, 3);
    }

    [Fact]
    public void A_trigger_waits_for_a_transition_that_asks_for_it_and_is_spent_by_it()
    {
        var a = new Animator(Figure());
        a.SetBool("StartMoving", true);
        a.Advance(0.1f);
        a.SetTrigger("Wave");                 // only idle figures wave
        a.Advance(0.1f);
        Assert.Equal(("Walk", true), (a.StateName, a.IsTriggerSet("Wave")));
        a.SetBool("StartMoving", false);
        // Two frames are needed: the first leaves Walk for Idle, and the second finds the trigger
        // still set and goes from Idle to Wave.
        a.Advance(0.1f);
        a.Advance(0.1f);
        Assert.Equal(("Wave", false), (a.StateName, a.IsTriggerSet("Wave")));

        a.SetTrigger("Flash");
        a.Advance(0.1f);
        Assert.Equal("Flash", a.StateName);
        // A trigger that is reset before the next frame has no effect. Flash lasts 0.3 s (3 frames
        // at 10 per second), so after two steps of 0.1 s it is still running, at 0.2 s.
        a.SetTrigger("Flash");
        a.ResetTrigger("Flash");
        a.Advance(0.1f);
        Assert.Equal(0.2f, a.TimeInState, 3);
    }

    /// <summary>
    /// Wave has 2 frames at 4 per second and so lasts 0.5 s. At 0.125 s it shows frame 0, at 0.25 s
    /// frame 1, and at 0.5 s the count would reach 2 but is held at 1 with phase 1.
    /// </summary>
    [Fact]
    public void A_cycle_that_plays_once_holds_its_last_frame_reports_its_end_once_and_hands_over()
    {
        var ends = new List<string>();
        var a = new Animator(Figure(ends));
        a.SetTrigger("Wave");
        // A step of zero takes the transition without using up time, so the rows below start from
        // exactly 0 s in Wave.
        a.Advance(0f);
        Assert.Equal("Wave", a.StateName);
        (float Dt, int Frame, float Phase, bool Finished)[] rows =
        [
            (0.125f, 0, 0.25f, false),
            (0.125f, 1, 0.5f, false),
            (0.25f, 1, 1f, true),
        ];
        foreach (var (dt, frame, phase, finished) in rows)
        {
            a.Advance(dt);
            Assert.Equal((frame, finished), (a.Frame, a.IsFinished));
            Assert.Equal(phase, a.Phase, 4);
        }
        Assert.Equal(new[] { "wave done" }, ends);
        // Transitions are looked at before time is added, so the frame that finishes Wave still
        // shows it and the hand-over to Idle comes one frame later. The end callback must not run
        // again on the way out.
        a.Advance(0.1f);
        Assert.Equal("Idle", a.StateName);
        Assert.Equal(new[] { "wave done" }, ends);
    }

    /// <summary>
    /// Walk has 4 frames at 8 per second, so a lap is 0.5 s. At 0.625 s the figure is 0.125 s into
    /// its second lap, which is frame 1 and phase 0.25. The callback runs once per lap passed, not
    /// once per Advance, which gives three calls by 1.625 s.
    /// </summary>
    [Fact]
    public void A_looping_cycle_wraps_its_frames_and_reports_every_lap_even_in_one_long_frame()
    {
        var ends = new List<string>();
        var a = new Animator(Figure(ends));
        a.SetBool("StartMoving", true);
        a.Advance(0f);
        a.Advance(0.375f);                    // 8 fps: frame 3 of 4
        Assert.Equal(3, a.Frame);
        a.Advance(0.25f);                     // a lap ends at 0.5 s
        Assert.Equal((1, 0.25f), (a.Frame, a.Phase));
        a.Advance(1.0f);                      // 1.625 s: laps at 1.0 and 1.5 s
        Assert.Equal(3, ends.Count);
        Assert.All(ends, e => Assert.Equal("walk lap Walk", e));
    }

    [Fact]
    public void Runs_in_a_scene_announces_state_changes_and_resets_for_reuse()
    {
        var scene = new Scene(PlatformServices.Headless());
        var node = new Node("Figure");
        scene.Root.Add(node);
        var a = node.AddBehaviour(new Animator(Figure()));
        var changes = new List<string>();
        a.StateChanged += (_, from, to) => changes.Add($"{from.Name}>{to.Name}");
        a.SetBool("StartMoving", true);
        scene.Step(0.1f);
        // Play switches at once, without a scene step and although StartTalking is false, and it
        // announces the change like a transition does.
        a.Play("Talk");
        Assert.Equal(new[] { "Idle>Walk", "Walk>Talk" }, changes);

        // ResetState must clear the parameters as well as the state: with StartMoving still true,
        // the step below would send the figure straight back to Walk.
        a.ResetState();
        Assert.Equal(("Idle", false), (a.StateName, a.GetBool("StartMoving")));
        scene.Step(0.1f);
        Assert.Equal("Idle", a.StateName);
    }

    [Fact]
    public void Unknown_parameters_are_ignored_with_a_warning_and_broken_tables_are_refused()
    {
        var lines = new List<string>();
        Action<LogLevel, string> sink = (_, line) => lines.Add(line);
        // The log's sinks are shared by the whole process, so this one is removed in the finally
        // block even when an assertion fails.
        Log.AddSink(sink);
        try
        {
            var a = new Animator(Figure());
            a.SetBool("StartProcessing", true);
            // Had this call set the trigger of that name, the any-state transition would have led
            // to Flash, so staying in Idle shows that it was ignored.
            a.SetBool("Flash", true);         // a trigger, not a boolean
            a.Advance(0.1f);
            Assert.Equal("Idle", a.StateName);
            Assert.Contains(lines, l => l.Contains("'StartProcessing'"));
            Assert.Contains(lines, l => l.Contains("'Flash'"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        Action[] broken =
        [
            () => new AnimationTemplate().State("A", "Stand").Transition("A", "B"),
            () => new AnimationTemplate().State("A", "Stand").Transition("A", "A", When.True("Nope")),
            () => new AnimationTemplate().Trigger("T").State("A", "Stand").Transition("A", "A", When.True("T")),
            () => new AnimationTemplate().Bool("B").State("A", "Stand").Transition("A", "A", When.Triggered("B")),
            () => new AnimationTemplate().State("A", "Stand").State("A", "Walk"),
            () => new AnimationTemplate().State("A", "Stand", frames: 0),
            () => new AnimationTemplate().State("A", "Stand", framesPerSecond: 0f),
        ];
        // ThrowsAny also accepts types derived from ArgumentException, such as the one for a value
        // out of range. Each table is refused while it is being built, before any animator uses
        // it.
        foreach (Action b in broken) Assert.ThrowsAny<ArgumentException>(b);
        // A template without states is refused only when an animator is made from it, since until
        // then states could still be added.
        Assert.Throws<InvalidOperationException>(() => new Animator(new AnimationTemplate()));
        // Making an animator closes its template: adding a parameter afterwards throws.
        AnimationTemplate used = Figure();
        _ = new Animator(used);
        Assert.Throws<InvalidOperationException>(() => used.Bool("Late"));
    }
}
