using System.Numerics;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The game screen's small motions: a badge that hops, a light that sweeps, clouds that drift.</summary>
public sealed class DecorativeMotionTests
{
    private const float Frame = 1f / 64f;

    private static (Scene, Node) Stage(Vector2 position)
    {
        var scene = new Scene(PlatformServices.Headless(seed: 11));
        var node = new Node("Decoration") { AnchoredPosition = position };
        scene.Root.Add(node);
        return (scene, node);
    }

    private static void Run(Scene scene, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) scene.Step(Frame);
    }

    [Fact]
    public void A_badge_rests_five_seconds_hops_up_twenty_five_and_comes_back_down_keeping_its_place_across()
    {
        var (scene, badge) = Stage(new Vector2(40, 300));
        var hop = badge.AddBehaviour(new ActionNotify_HighlightTwean());
        Run(scene, 4.9f);
        Assert.Equal(new Vector2(40, 300), badge.AnchoredPosition);

        // After the pause: up 25 over half a second (the canvas grows downwards), then straight back down in 0.4 s.
        float highest = 0, highestAt = 0;
        for (float t = 4.9f; t < 6.1f; t += Frame)
        {
            scene.Step(Frame);
            if (hop.Height > highest) (highest, highestAt) = (hop.Height, t);
            Assert.Equal(40f, badge.AnchoredPosition.X);
        }
        Assert.Equal(25f, highest, 1);
        Assert.InRange(highestAt, 5.45f, 5.55f);
        Assert.Equal(new Vector2(40, 300), badge.AnchoredPosition);

        // And again after another five seconds at rest.
        Run(scene, 4.8f);
        Assert.Equal(0f, hop.Height);
        Run(scene, 0.45f);
        Assert.True(hop.Height > 10, $"the second hop is only at {hop.Height}");
    }

    [Fact]
    public void A_light_sweep_starts_anywhere_along_its_way_runs_to_the_end_and_starts_again_unless_a_prestige_holds_it()
    {
        var (scene, light) = Stage(new Vector2(0, 12));
        bool prestige = false;
        var sweep = light.AddBehaviour(new GlowEffect_MoveTwean { _startPos = -100, _endPos = 300, PrestigeInProgress = () => prestige });
        scene.Step(Frame);
        float first = light.AnchoredPosition.X;
        Assert.InRange(first, -100f, 300f);
        Assert.Equal(12f, light.AnchoredPosition.Y);

        // The rest of the way takes its share of the four seconds, then it starts over from the start.
        float rest = 4f * (300 - first) / 400;
        Run(scene, rest - 0.05f);
        Assert.True(light.AnchoredPosition.X < 300);
        Run(scene, 0.1f);
        Assert.InRange(light.AnchoredPosition.X, -100f, -80f);
        Run(scene, 2f);
        Assert.InRange(light.AnchoredPosition.X, 90f, 110f); // half way after half the time: linear

        // A prestige under way holds it at the end until the prestige is over.
        prestige = true;
        Run(scene, 2.1f);
        Assert.True(sweep.Holding);
        Assert.Equal(300f, light.AnchoredPosition.X);
        Run(scene, 3f);
        Assert.Equal(300f, light.AnchoredPosition.X);
        prestige = false;
        scene.Step(Frame);
        Assert.Equal(-100f, light.AnchoredPosition.X, 0);

        // Hidden and shown again, it picks up somewhere along the way.
        light.SetActive(false);
        Run(scene, 1f);
        light.SetActive(true);
        scene.Step(Frame);
        Assert.InRange(light.AnchoredPosition.X, -100f, 300f);
    }

    [Fact]
    public void A_cloud_drifts_from_one_of_its_two_places_to_the_other_in_four_to_six_seconds_cycle_after_cycle()
    {
        Vector2 a = new(-300, 150), b = new(1080, 150);
        var (scene, cloud) = Stage(a);
        var drift = cloud.AddBehaviour(new ParallaxMoveTwean { _leanPos = [a, b] });
        var starts = new HashSet<Vector2>();
        int cycles = 0;
        float cycleSeconds = -1, elapsed = 0;
        Vector2 target = default, previousTarget = default, before = default;
        for (int frame = 0; frame < 64 * 70; frame++)
        {
            before = cloud.AnchoredPosition;
            scene.Step(Frame);
            elapsed += Frame;
            if (drift.CycleSeconds == cycleSeconds && drift.Target == target) continue;
            // A new cycle: the last one ended where it was going, this one starts at the other place.
            if (cycles > 0)
            {
                Assert.InRange(elapsed, cycleSeconds - 0.05f, cycleSeconds + 0.05f);
                Assert.True(Vector2.Distance(before, previousTarget) < 6, $"cycle {cycles} ended at {before}, not {previousTarget}");
            }
            (cycleSeconds, target, elapsed) = (drift.CycleSeconds, drift.Target, 0);
            previousTarget = target;
            Vector2 start = target == a ? b : a;
            Assert.True(target == a || target == b);
            Assert.InRange(cycleSeconds, 4f, 6f);
            Assert.True(Vector2.Distance(cloud.AnchoredPosition, start) < 6, $"cycle {cycles} began at {cloud.AnchoredPosition}, not {start}");
            Assert.Equal(150f, cloud.AnchoredPosition.Y);
            starts.Add(start);
            cycles++;
        }
        Assert.InRange(cycles, 11, 18);
        Assert.Equal(2, starts.Count); // either place can be the start
    }
}
