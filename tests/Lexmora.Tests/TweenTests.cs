/*
 * Checks the easing curves by value, then the tweens by stepping a headless scene by hand and
 * reading the node, callback counts and the scene's count of live tweens. SceneWith gives each
 * test its own scene with one attached node, and Run advances it in quarter-second frames, while
 * tests that care about leftover time call Step with larger amounts. The tests fix the timing
 * rules: when a start value is read, where time left over from a delay or loop goes, and which
 * callbacks run when a tween finishes, is killed or loses its node.
 */
using System.Numerics;
using Lexmora.Platform;

namespace Lexmora.Tests;

public class TweenTests
{
    // Quarter seconds are exact in binary, so stepped time adds up to whole durations exactly.
    private const float Quarter = 0.25f;

    private static (Scene scene, Node node) SceneWith(string name = "N")
    {
        var scene = new Scene(PlatformServices.Headless());
        var node = new Node(name);
        // A node has to be in a scene before it can be tweened; the misuse test shows that a loose
        // one throws.
        scene.Root.Add(node);
        return (scene, node);
    }

    private static void Run(Scene scene, float seconds)
    {
        // Advances in whole quarters and rounds up: 0.75 gives three steps, while 0.3 would give
        // two and so half a second.
        for (float t = 0; t < seconds; t += Quarter) scene.Step(Quarter);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Cases come from the enum, so a newly added ease is checked without touching this test.
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_pins_its_ends_and_has_no_jumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 are held at the ends, so a frame that runs past a tween's duration
        // cannot push the value beyond its target.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));

        // A wrong half of a piecewise curve shows up as a step; the steepest curves here
        // change by well under 0.05 per thousandth.
        float previous = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} jumps from {previous} to {v} at t = {i / 1000f}");
            previous = v;
        }
    }

    /// <summary>
    /// Each value follows from the curve's formula: InOutQuad at 0.25 is 2 × 0.25² = 0.125,
    /// OutCubic at 0.5 is 1 − 0.5³ = 0.875, and InExpo at 0.5 is 2 to the power −5 = 0.03125. The
    /// comparison is to four decimals, which suits the rounded sine values.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Curves_take_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_curves_overshoot_on_their_side()
    {
        // Leaving the range 0 to 1 is part of these curves: the In forms dip below the start early
        // or late on, the Out forms pass the target. Clamping the eased value would flatten them.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InElastic, 0.9f) < 0f);
    }

    [Fact]
    public void Move_lands_exactly_on_target_with_one_start_and_one_completion()
    {
        var (scene, node) = SceneWith();
        // Fractions that binary floats cannot hold exactly, so adding an eased difference to the
        // start could miss the target by a rounding error. The exact comparison at the end
        // requires landing on the target itself.
        node.AnchoredPosition = new Vector2(10.1f, 20.7f);
        var target = new Vector2(110.3f, -7.7f);
        int starts = 0, completes = 0;
        Tween tween = node.MoveTo(target, 1f).SetEase(Ease.OutBack)
            .OnStart(() => starts++).OnComplete(() => completes++);

        Run(scene, 0.75f);
        Assert.Equal(1, starts);
        Assert.Equal(0, completes);
        Assert.NotEqual(target, node.AnchoredPosition);
        Assert.True(tween.IsPlaying);

        // Runs 0.75 seconds past the end, so a second completion or a further movement would show
        // up.
        Run(scene, 1f);
        Assert.Equal(target, node.AnchoredPosition);
        Assert.Equal((1, 1), (starts, completes));
        Assert.False(tween.IsActive);
        // A finished tween leaves the scene's list by itself.
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void Linear_move_passes_halfway_at_half_time()
    {
        var (scene, node) = SceneWith();
        node.MoveTo(new Vector2(100, -40), 1f).SetEase(Ease.Linear);
        Run(scene, 0.5f);
        Assert.Equal(new Vector2(50, -20), node.AnchoredPosition);
    }

    public static TheoryData<string> PropertyTweens() =>
        new() { "MoveTo", "MoveBy", "ScaleTo", "ScaleToUniform", "RotateTo", "FadeTo", "ColorTo", "TweenValue", "Value" };

    [Theory]
    [MemberData(nameof(PropertyTweens))]
    public void Each_property_tween_ends_exactly_on_its_value(string kind)
    {
        var (scene, node) = SceneWith();
        node.AnchoredPosition = new Vector2(3.3f, 4.4f);
        var image = node.AddBehaviour(new Image(new Color(10, 200, 30, 255)));
        float value = 0;
        (Func<Tween> start, Func<object> read, object expected) c = kind switch
        {
            "MoveTo" => (() => node.MoveTo(new Vector2(-7.1f, 9.9f), 0.5f), () => node.AnchoredPosition, new Vector2(-7.1f, 9.9f)),
            "MoveBy" => (() => node.MoveBy(new Vector2(10, -10), 0.5f), () => node.AnchoredPosition, new Vector2(3.3f, 4.4f) + new Vector2(10, -10)),
            "ScaleTo" => (() => node.ScaleTo(new Vector2(1.7f, 0.3f), 0.5f), () => node.Scale, new Vector2(1.7f, 0.3f)),
            "ScaleToUniform" => (() => node.ScaleTo(0.6f, 0.5f), () => node.Scale, new Vector2(0.6f)),
            "RotateTo" => (() => node.RotateTo(-33.3f, 0.5f), () => node.Rotation, -33.3f),
            "FadeTo" => (() => node.FadeTo(0.15f, 0.5f), () => node.Alpha, 0.15f),
            "ColorTo" => (() => image.ColorTo(new Color(250, 5, 99, 40), 0.5f), () => image.Color, new Color(250, 5, 99, 40)),
            "TweenValue" => (() => node.TweenValue(2.2f, 7.9f, 0.5f, v => value = v), () => value, 7.9f),
            "Value" => (() => scene.Tweens.Value(2.2f, 7.9f, 0.5f, v => value = v), () => value, 7.9f),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        // InOutElastic is at 0.5 at half time, so after 0.25 of 0.5 seconds the property is midway
        // between its ends. For 2.2 to 7.9 that is about 5.05, clearly not the final value.
        c.start().SetEase(Ease.InOutElastic);
        Run(scene, 0.25f);
        Assert.NotEqual(c.expected, c.read());
        // Only a quarter second is left, so this runs past the end.
        Run(scene, 0.5f);
        Assert.Equal(c.expected, c.read());
    }

    [Fact]
    public void Delay_holds_the_value_and_the_start_is_read_when_it_ends()
    {
        var (scene, node) = SceneWith();
        int starts = 0;
        node.MoveTo(new Vector2(100, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);

        scene.Step(Quarter);
        Assert.Equal(0, starts);
        Assert.Equal(Vector2.Zero, node.AnchoredPosition);

        // Moved by someone else during the delay: the tween starts from here, not from zero.
        node.AnchoredPosition = new Vector2(60, 0);
        scene.Step(0.5f); // a quarter of delay left, a quarter of the move done
        Assert.Equal(1, starts);
        // The start was read as 60 when the delay ended, so a quarter of the way to 100 is 60 +
        // 0.25 × 40 = 70. A start read at creation would have given 25.
        Assert.Equal(new Vector2(70, 0), node.AnchoredPosition);
    }

    [Fact]
    public void A_move_queued_behind_another_starts_where_the_first_ended()
    {
        var (scene, node) = SceneWith();
        node.MoveBy(new Vector2(100, 0), 0.5f);
        // The offset is applied to the position found when the delay ends, (100, 0), giving (100,
        // 50). Fixed at creation, the end would be (0, 50) and the first move would be undone.
        node.MoveBy(new Vector2(0, 50), 0.5f).SetDelay(0.5f);
        Run(scene, 1f);
        Assert.Equal(new Vector2(100, 50), node.AnchoredPosition);
    }

    [Fact]
    public void Destroying_a_node_stops_its_and_its_childrens_tweens_without_callbacks()
    {
        var (scene, parent) = SceneWith("Parent");
        var child = new Node("Child");
        parent.Add(child);
        var other = new Node("Other");
        scene.Root.Add(other);
        int calls = 0;
        Tween childMove = child.MoveTo(new Vector2(100, 0), 1f).OnComplete(() => calls++);
        parent.FadeTo(0f, 1f).OnComplete(() => calls++);
        // Still in its delay when the parent is destroyed, to cover tweens that have not started
        // yet.
        child.ScaleTo(2f, 1f).SetDelay(0.5f).OnStart(() => calls++);
        other.FadeTo(0f, 1f);

        scene.Step(Quarter);
        Vector2 whereItStopped = child.AnchoredPosition;
        parent.Destroy();
        // Three of the four tweens belonged to the parent or its child; the one left is the
        // unrelated node's fade, which must still reach its end below.
        Assert.Equal(1, scene.Tweens.Count);
        Assert.False(childMove.IsActive);

        Run(scene, 2f);
        Assert.Equal(0, calls);
        Assert.Equal(whereItStopped, child.AnchoredPosition);
        Assert.Equal(Vector2.One, child.Scale);
        Assert.Equal(0f, other.Alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Killing_a_nodes_tweens_jumps_to_the_end_only_when_asked(bool complete)
    {
        var (scene, node) = SceneWith();
        var other = new Node("Other");
        scene.Root.Add(other);
        var calls = new List<string>();
        node.MoveTo(new Vector2(100, 0), 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("move done"));
        // The long delay keeps this fade unstarted at the time of the kill, so both a running and
        // a waiting tween are covered.
        node.FadeTo(0.2f, 1f).SetDelay(5f).OnStart(() => calls.Add("fade start")).OnComplete(() => calls.Add("fade done"));
        Tween untouched = other.RotateTo(90, 1f);

        Run(scene, 0.5f);
        // The result counts the waiting fade as well as the running move, and leaves out the other
        // node's tween.
        Assert.Equal(2, node.KillTweens(complete));
        Assert.Equal(1, scene.Tweens.Count);
        Assert.True(untouched.IsActive);

        if (complete)
        {
            Assert.Equal(new Vector2(100, 0), node.AnchoredPosition);
            Assert.Equal(0.2f, node.Alpha);
            // Completing a tween that has not started still runs its start callback before its
            // completion, and the tweens are completed in the order they were added.
            Assert.Equal(new[] { "move done", "fade start", "fade done" }, calls);
        }
        else
        {
            Assert.Equal(new Vector2(50, 0), node.AnchoredPosition);
            Assert.Equal(1f, node.Alpha);
            Assert.Empty(calls);
        }

        // Together with the half second before, this passes the fade's 5 + 1 seconds, so a fade
        // that had survived the kill would be seen.
        Run(scene, 6f);
        Assert.Equal(complete ? 3 : 0, calls.Count);
        Assert.Equal(0, node.KillTweens());
    }

    [Fact]
    public void Yoyo_loops_run_every_second_play_backwards_and_complete_once()
    {
        var (scene, _) = SceneWith();
        float value = -1;
        int completes = 0;
        // Three plays of one second run forwards, backwards, forwards, so the value ends on 10.
        // After 0.25, 1.25, 2.25 and 3.25 seconds it is 2.5, 7.5, 2.5 and 10.
        scene.Tweens.Value(0, 10, 1f, v => value = v).SetEase(Ease.Linear)
            .SetLoops(3, yoyo: true).OnComplete(() => completes++);

        scene.Step(Quarter);
        Assert.Equal(2.5f, value);
        scene.Step(1f); // leftover time carries into the backward play
        Assert.Equal(7.5f, value);
        scene.Step(1f);
        Assert.Equal(2.5f, value);
        scene.Step(1f);
        Assert.Equal((10f, 1), (value, completes));
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void Endless_loops_restart_until_killed_and_completion_ends_the_current_play()
    {
        var (scene, node) = SceneWith();
        Tween spin = node.RotateTo(360, 1f).SetEase(Ease.Linear).SetLoops(-1);
        Run(scene, 10.5f);
        // After 10.5 seconds, ten full turns are done and the eleventh is halfway, at 180.
        Assert.Equal(180f, node.Rotation);
        Assert.True(spin.IsActive);

        // An endless tween has no last play to jump to, so completing it means the end of the
        // present turn.
        spin.Kill(complete: true);
        Assert.Equal(360f, node.Rotation);
        Assert.False(spin.IsActive);
    }

    [Fact]
    public void Pause_freezes_delay_and_progress_until_resumed()
    {
        var (scene, _) = SceneWith();
        float value = 0;
        Tween tween = scene.Tweens.Value(0, 100, 1f, v => value = v).SetEase(Ease.Linear).SetDelay(0.5f);

        scene.Step(Quarter);
        tween.Pause();
        Run(scene, 3f);
        Assert.Equal(0f, value);
        // A paused tween stays active and keeps its place in the scene; only IsPlaying tells that
        // it is standing still.
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Resume();
        scene.Step(0.75f); // the rest of the delay, then half the run
        // A quarter second of delay was left before the pause. Of the 0.75 stepped here, 0.5
        // therefore goes into the one-second run, which gives 50.
        Assert.Equal(50f, value);
        tween.Pause();
        Run(scene, 1f);
        Assert.Equal(50f, value);
        tween.Resume();
        Run(scene, 0.5f);
        Assert.Equal(100f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_added_from_a_callback_starts_on_the_next_frame()
    {
        var (scene, node) = SceneWith();
        Tween? second = null;
        node.MoveTo(new Vector2(10, 0), Quarter)
            .OnComplete(() => second = node.MoveTo(new Vector2(10, 80), 1f).SetEase(Ease.Linear));

        scene.Step(Quarter);
        Assert.NotNull(second);
        // The new tween is registered during the step but not advanced in it, so the node still
        // rests at the first move's end.
        Assert.Equal(new Vector2(10, 0), node.AnchoredPosition);
        Assert.Equal(1, scene.Tweens.Count);

        scene.Step(Quarter);
        // One quarter of the way from 0 to 80 is 20, counted from the frame after the callback.
        Assert.Equal(new Vector2(10, 20), node.AnchoredPosition);
    }

    [Fact]
    public void Rapid_pulses_swell_but_always_settle_on_the_resting_scale()
    {
        var (scene, node) = SceneWith();
        // A resting scale other than 1 shows that the pulse returns to what it found and not to a
        // fixed size.
        node.Scale = new Vector2(0.8f);
        node.PunchScale(0.5f, 1f);
        scene.Step(Quarter);
        Assert.True(node.Scale.X > 0.8f);

        // A second pulse mid-swell must not treat the swollen scale as its rest.
        node.PunchScale(0.5f, 1f);
        scene.Step(Quarter);
        Assert.True(node.Scale.X > 0.8f);
        Run(scene, 1f);
        Assert.Equal(new Vector2(0.8f), node.Scale);
    }

    [Fact]
    public void Misuse_fails_loudly()
    {
        var (scene, node) = SceneWith();
        var loose = new Node("Loose");
        var ex = Assert.Throws<InvalidOperationException>(() => loose.MoveTo(Vector2.One, 1f));
        Assert.Contains("Loose", ex.Message);
        Assert.Throws<InvalidOperationException>(() => new Image(Color.White).ColorTo(Color.Black, 1f));
        // Killing is harmless on a node outside a scene: it returns 0, unlike starting a tween
        // there.
        Assert.Equal(0, loose.KillTweens());

        Assert.Throws<ArgumentOutOfRangeException>(() => node.FadeTo(0, -1f));
        // Zero plays are refused; the other tests use 3 for a fixed count and -1 for endless.
        Assert.Throws<ArgumentOutOfRangeException>(() => node.FadeTo(0, 1f).SetLoops(0));
        // NaN compares false with everything, so a plain check for a negative delay would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => node.FadeTo(0, 1f).SetDelay(float.NaN));
        Tween t = node.FadeTo(0, 1f);
        // FadeTo has already added this tween to the scene, and adding the same one again is
        // refused.
        Assert.Throws<InvalidOperationException>(() => scene.Tweens.Add(t));
    }
}
