/*
 * Steps a headless scene by fixed amounts of time and checks which callbacks and sequence stages
 * have run by then. Both behaviours write their progress into a list of strings, so a single
 * comparison covers order, count and absence. Time moves only through Scene.Step, which keeps the
 * waits repeatable.
 */
using System.Collections;
using Lexmora.Platform;

namespace Lexmora.Tests;

public class SceneLifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("awake");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void Update(float dt) => Calls.Add("update");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Behaviour_runs_awake_start_update_destroy_in_order_and_stops_after_destroy()
    {
        var scene = new Scene(PlatformServices.Headless());
        var node = new Node("A");
        var probe = node.AddBehaviour(new Probe());
        scene.Root.Add(node);
        scene.Step(0.1f);
        scene.Step(0.1f);
        node.Destroy();
        scene.Step(0.1f);
        // Start and the first update fall in the first step, the second update in the next, and
        // the step after Destroy adds nothing.
        Assert.Equal(new[] { "awake", "start", "update", "update", "destroy" }, probe.Calls);
        Assert.Null(scene.Root.Child("A"));
    }

    private sealed class Runner : Behaviour
    {
        public readonly List<string> Marks = new();
        /// <summary>
        /// Read again through the lambda whenever the wait is checked, so setting it after the
        /// sequence began still releases it.
        /// </summary>
        public bool Flag;

        public IEnumerator Routine()
        {
            Marks.Add("begin");
            yield return Wait.Seconds(0.25f);
            Marks.Add("after wait");
            yield return Wait.Until(() => Flag);
            Marks.Add("after until");
            yield return Wait.EndOfFrame;
            Marks.Add("end of frame");
        }
    }

    [Fact]
    public void Sequence_waits_seconds_then_condition_then_end_of_frame_and_dies_with_its_node()
    {
        var scene = new Scene(PlatformServices.Headless());
        var node = new Node("R");
        scene.Root.Add(node);
        var r = node.AddBehaviour(new Runner());
        r.StartSequence(r.Routine());
        // No step has run yet: StartSequence itself carries the routine to its first yield.
        Assert.Equal(new[] { "begin" }, r.Marks);
        // Five steps make 0.5 s, past the 0.25 s wait, and the sequence then stays at the
        // condition while Flag is false.
        for (int i = 0; i < 5; i++) scene.Step(0.1f);
        Assert.Equal(new[] { "begin", "after wait" }, r.Marks);
        r.Flag = true;
        scene.Step(0.1f);
        // One step is enough for both marks, since the end of the frame comes within the step that
        // met the condition.
        Assert.Equal(new[] { "begin", "after wait", "after until", "end of frame" }, r.Marks);

        var other = new Node("S");
        scene.Root.Add(other);
        var r2 = other.AddBehaviour(new Runner());
        r2.StartSequence(r2.Routine());
        // Destroyed during the 0.25 s wait; the 0.5 s stepped next would otherwise add "after
        // wait".
        other.Destroy();
        for (int i = 0; i < 5; i++) scene.Step(0.1f);
        Assert.Equal(new[] { "begin" }, r2.Marks);
    }
}
