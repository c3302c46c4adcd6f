/*
 * Steps small headless scenes by a fixed frame and checks where shaking and the pointer hand's
 * cycle put a node. Stage builds a scene with one node, a test adds the behaviour and steps once
 * so that it starts, and Run then moves time on by whole frames. Nothing waits on real time, so
 * each expected value follows from the number of frames stepped.
 */
using System.Numerics;
using Lexmora.Platform;

namespace Lexmora.Tests;

public class MotionCycleTests
{
    /// <summary>
    /// A power of two is exact in a float, so frames add up without drift: 8 of them are exactly
    /// 0.125 s. With 1/60 the sums could land just beside a key time.
    /// </summary>
    private const float Frame = 1f / 64f;

    private static (Scene, Node) Stage(Vector2 position)
    {
        var scene = new Scene(PlatformServices.Headless(seed: 5));
        var node = new Node("Moving") { AnchoredPosition = position };
        scene.Root.Add(node);
        return (scene, node);
    }

    /// <summary>
    /// Rounds to whole frames: 0.25 s is 16 frames, while 0.1 s is 6.4 and runs only 6.
    /// </summary>
    private static void Run(Scene scene, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) scene.Step(Frame);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_dies_down_and_leaves_the_node_where_it_was()
    {
        var (scene, node) = Stage(new Vector2(100, 200));
        Shaker shaker = node.AddBehaviour(new Shaker());
        scene.Step(Frame);
        shaker.Shake(strength: 30, duration: 2, vibration: 24, randomness: 45);
        float early = 0, late = 0;
        // 128 frames are the full 2 s. The first 32 give the early swing, and those from 100 on
        // the late one, when the shake should have faded.
        for (int i = 0; i < 128; i++)
        {
            scene.Step(Frame);
            float reach = Vector2.Distance(node.AnchoredPosition, new Vector2(100, 200));
            Assert.True(reach <= 30.001f, $"offset {reach} past the strength");
            if (i < 32) early = MathF.Max(early, reach);
            if (i >= 100) late = MathF.Max(late, reach);
        }
        Assert.True(early > 15f, $"early swings only reached {early}");
        Assert.True(late < early / 2, $"late swings {late} did not die down from {early}");
        // Six more frames carry the scene past the end, so the exact comparison below does not
        // depend on which frame ends the shake.
        Run(scene, 0.1f);
        Assert.False(shaker.IsShaking);
        Assert.Equal(new Vector2(100, 200), node.AnchoredPosition);
    }

    [Fact]
    public void A_node_moving_during_a_shake_still_lands_on_its_target()
    {
        var (scene, node) = Stage(Vector2.Zero);
        Shaker shaker = node.AddBehaviour(new Shaker());
        scene.Step(Frame);
        shaker.Shake(20, 0.5f, fadeOut: false);
        node.MoveTo(new Vector2(300, 0), 0.25f);
        // The move takes 0.25 s and the shake 0.5 s, so the move ends while the node is still
        // being shaken; its target must not pick up the last offset.
        Run(scene, 0.25f);
        Assert.True(shaker.IsShaking);
        Run(scene, 0.5f);
        Assert.Equal(new Vector2(300, 0), node.AnchoredPosition);

        shaker.Shake(20, 1f);
        Run(scene, 0.1f);
        // No step follows Stop, so the offset has to be taken off within the call itself.
        shaker.Stop();
        Assert.Equal(new Vector2(300, 0), node.AnchoredPosition);
        Assert.Same(shaker, node.Shake(5, 0.1f));
        Run(scene, 0.25f);
        Assert.Equal(new Vector2(300, 0), node.AnchoredPosition);
        Assert.Throws<ArgumentOutOfRangeException>(() => shaker.Shake(20, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => shaker.Shake(20, 1f, vibration: 0f));
    }

    [Theory]
    // seconds into the cycle, where the hand is between its keys (rest 0.25 s, travel 0.5 s each way, linear)
    [InlineData(0.125f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 1f)]
    [InlineData(1.0f, 0.5f)]
    [InlineData(1.25f, 0f)]
    [InlineData(1.375f, 0f)]
    [InlineData(2.0f, 1f)]
    public void The_pointer_hand_rests_then_travels_to_its_second_key_and_back(float seconds, float progress)
    {
        var (scene, node) = Stage(new Vector2(50, 50));
        node.Scale = new Vector2(2, 2);
        PointerHandCycle hand = node.AddBehaviour(new PointerHandCycle
        {
            Move = new Vector2(0, 40), ScaleTo = 0.5f, RestSeconds = 0.25f, TravelSeconds = 0.5f, Ease = Ease.Linear,
        });
        // A step of zero length starts the behaviour without using up any of its cycle, so the
        // seconds below count from the start of the rest.
        scene.Step(0f);
        Run(scene, seconds);
        Assert.Equal(progress, hand.Progress, 3);
        // Halfway, at progress 0.5, Y is 50 + 20 = 70 and the scale 2 × 0.75 = 1.5: ScaleTo
        // multiplies the node's own scale rather than replacing it.
        Assert.Equal(50 + 40 * progress, node.AnchoredPosition.Y, 2);
        Assert.Equal(2f * (1f - 0.5f * progress), node.Scale.X, 3);
    }

    [Fact]
    public void The_pointer_hand_steps_its_frames_pauses_on_wrapping_freezes_while_held_and_restarts_when_shown_again()
    {
        var (scene, node) = Stage(Vector2.Zero);
        PointerHandCycle hand = node.AddBehaviour(new PointerHandCycle { Frames = 3, FrameInterval = 0.125f, BreakInterval = 0.25f, Move = new Vector2(10, 0) });
        scene.Step(0f);
        // Frame 1 at 0.125 s, 2 at 0.25, back to 0 at 0.375, held there 0.125 + 0.25, then 1 at 0.75.
        (float Until, int Frame)[] timeline = [(0.0625f, 0), (0.1875f, 1), (0.3125f, 2), (0.4375f, 0), (0.6875f, 0), (0.8125f, 1)];
        // Each sample lies 0.0625 s, or four frames, from the nearest change, so one frame more or
        // less does not alter the result. Run gets the difference because the times count from the
        // start.
        float at = 0;
        foreach (var (until, frame) in timeline)
        {
            Run(scene, until - at);
            at = until;
            Assert.Equal(frame, hand.Frame);
        }

        hand.Held = true;
        Vector2 heldAt = node.AnchoredPosition;
        Run(scene, 0.5f);
        Assert.Equal((1, heldAt), (hand.Frame, node.AnchoredPosition));
        hand.Held = false;

        // The hand was stopped on frame 1; after being hidden and shown, one step must find it at
        // frame 0 and its first key, not carrying on.
        node.SetActive(false);
        Run(scene, 0.5f);
        node.SetActive(true);
        scene.Step(Frame);
        Assert.Equal(0, hand.Frame);
        Assert.Equal(0f, node.AnchoredPosition.X, 3);
    }
}
