/*
 * Checks that reusing wait instructions inside running sequences cannot change the length of a
 * wait that is still in use. Each timed test starts a routine on a host whose clock adds up frame
 * time, steps the scene by hand, then compares the marks the routine left with the exact clock
 * readings expected. Most waits come through one shared helper line, so a reuse keyed only on the
 * calling line would mix them up. Other tests compare instruction identity directly.
 */
using System.Collections;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// Waits are refilled rather than made anew inside a running sequence; these pin down that
/// no way of holding or making a wait that the game's code uses sees the refill.
/// </summary>
public class SequenceWaitTests
{
    // A power of two, so that frame times add up exactly and each wait ends on a known frame.
    private const float Frame = 0.125f;

    private sealed class Host : Behaviour
    {
        public readonly List<string> Marks = new();
        public float Clock;
        /// <summary>
        /// Must run before sequences resume in the same step: a wait ending on frame 8 is expected
        /// to be marked at 1, not 0.875.
        /// </summary>
        protected internal override void Update(float dt) => Clock += dt;
        public void Mark(string what) => Marks.Add($"{what}@{Clock}");
    }

    private static (Scene, Host) Setup()
    {
        var scene = new Scene(PlatformServices.Headless());
        var node = new Node("H");
        scene.Root.Add(node);
        return (scene, node.AddBehaviour(new Host()));
    }

    private static void Run(Scene scene, float seconds)
    {
        // Rounds up to whole frames: 1.0 gives 8 steps and 0.3 gives 3. The small margin stops a
        // rounding error from adding a step.
        for (float t = 0; t < seconds - 1e-4f; t += Frame) scene.Step(Frame);
    }

    // Every call asks from this one line, as a helper that wraps a wait would.
    private static YieldInstruction Delay(float seconds) => Wait.Seconds(seconds);

    [Fact]
    public void A_wait_held_across_other_waits_keeps_its_own_length()
    {
        var (scene, host) = Setup();
        IEnumerator Routine()
        {
            YieldInstruction held = Wait.Seconds(0.375f);
            for (int i = 0; i < 2; i++)
            {
                // Yielding the same object again starts its full length anew: the second pass
                // begins at 0.5 and ends at 0.875.
                yield return held;
                host.Mark("held");
                yield return Wait.Seconds(0.125f);
                host.Mark("short");
            }
        }
        host.StartSequence(Routine());
        Run(scene, 1.0f);
        Assert.Equal(new[] { "held@0.375", "short@0.5", "held@0.875", "short@1" }, host.Marks);
    }

    [Fact]
    public void Two_waits_made_at_one_line_before_either_is_yielded_stay_apart()
    {
        var (scene, host) = Setup();
        IEnumerator Routine()
        {
            // Both exist before either is yielded, and a length counts from its yield, so the
            // second ends at 0.25 + 0.5 = 0.75.
            YieldInstruction first = Delay(0.25f), second = Delay(0.5f);
            Assert.NotSame(first, second);
            yield return first;
            host.Mark("first");
            yield return second;
            host.Mark("second");
        }
        host.StartSequence(Routine());
        Run(scene, 1.0f);
        Assert.Equal(new[] { "first@0.25", "second@0.75" }, host.Marks);
    }

    [Fact]
    public void A_loop_of_waits_reuses_one_instruction_per_line_and_per_sequence()
    {
        var (scene, host) = Setup();
        var seen = new List<YieldInstruction>[] { new(), new() };
        IEnumerator Loop(List<YieldInstruction> into)
        {
            Func<bool> always = static () => true;
            for (int i = 0; i < 3; i++)
            {
                // Shorter than a frame, so it ends on the next one. At one frame per yield, the
                // sixth instruction is added on frame 7 of 8.
                YieldInstruction w = Delay(0.1f);
                into.Add(w);
                yield return w;
                YieldInstruction u = Wait.Until(always);
                into.Add(u);
                yield return u;
                yield return null;
            }
        }
        host.StartSequence(Loop(seen[0]));
        host.StartSequence(Loop(seen[1]));
        Run(scene, 1.0f);
        foreach (List<YieldInstruction> s in seen)
        {
            Assert.Equal(6, s.Count);
            // Three passes over two waiting lines give six entries but only two objects.
            Assert.Equal(2, s.Distinct().Count());
        }
        Assert.Empty(seen[0].Intersect(seen[1]));
    }

    [Fact]
    public void Waits_made_outside_a_sequence_are_never_refilled()
    {
        YieldInstruction a = Delay(1f), b = Delay(2f);
        Assert.NotSame(a, b);
        var (scene, host) = Setup();
        IEnumerator Routine()
        {
            yield return b;
            host.Mark("b");
            // Asks from the same helper line while a is still unused; if it refilled a, the last
            // mark would come at 2.25 instead of 3.125.
            yield return Delay(0.125f);
            yield return a;
            host.Mark("a");
        }
        host.StartSequence(Routine());
        Run(scene, 4.0f);
        Assert.Equal(new[] { "b@2", "a@3.125" }, host.Marks);
    }

    [Fact]
    public void A_sequence_started_inside_another_leaves_the_outer_waits_its_own()
    {
        var (scene, host) = Setup();
        IEnumerator Inner()
        {
            yield return Delay(0.25f);
            host.Mark("inner");
        }
        IEnumerator Outer()
        {
            // Inner runs up to its first yield within this call, so Outer must be the current
            // sequence again before its own Delay. Otherwise that call could refill Inner's wait
            // and move its mark from 0.25.
            host.StartSequence(Inner());
            yield return Delay(0.5f);
            host.Mark("outer");
        }
        host.StartSequence(Outer());
        Run(scene, 1.0f);
        Assert.Equal(new[] { "inner@0.25", "outer@0.5" }, host.Marks);
    }

    [Fact]
    public void A_routine_that_throws_does_not_leave_its_sequence_claiming_later_waits()
    {
        var (_, host) = Setup();
        IEnumerator BrokenAtOnce()
        {
            throw new InvalidOperationException("broken first step");
#pragma warning disable CS0162
            // Unreachable, but a yield makes this an iterator, so the throw happens on the first
            // step inside StartSequence, not when BrokenAtOnce is called.
            yield break;
#pragma warning restore CS0162
        }
        Assert.Throws<InvalidOperationException>(() => host.StartSequence(BrokenAtOnce()));
        Assert.Null(Sequence.Current);
        Assert.NotSame(Delay(1f), Delay(1f));
    }
}
