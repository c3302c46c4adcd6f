using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// The everyday tweens on a node: each reads its start value when its delay ends, runs on
/// the node's scene and dies with the node.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the anchored position to <paramref name="anchoredPosition"/>.</summary>
    public static Tween MoveTo(this Node node, Vector2 anchoredPosition, float duration)
    {
        TweenRunner runner = RunnerOf(node);
        Vector2 from = default;
        return runner.Add(new Tween(node, duration,
            p => node.AnchoredPosition = Lerp(from, anchoredPosition, p),
            () => from = node.AnchoredPosition));
    }

    /// <summary>Moves the anchored position by <paramref name="delta"/> from wherever it is when the delay ends.</summary>
    public static Tween MoveBy(this Node node, Vector2 delta, float duration)
    {
        TweenRunner runner = RunnerOf(node);
        Vector2 from = default;
        return runner.Add(new Tween(node, duration,
            p => node.AnchoredPosition = Lerp(from, from + delta, p),
            () => from = node.AnchoredPosition));
    }

    public static Tween ScaleTo(this Node node, Vector2 scale, float duration)
    {
        TweenRunner runner = RunnerOf(node);
        Vector2 from = default;
        return runner.Add(new Tween(node, duration,
            p => node.Scale = Lerp(from, scale, p),
            () => from = node.Scale));
    }

    public static Tween ScaleTo(this Node node, float scale, float duration) =>
        node.ScaleTo(new Vector2(scale), duration);

    /// <summary>
    /// Swells the scale by <paramref name="amount"/> (0.2 = 20 % larger at the peak) and
    /// brings it back, the pulse of a counter that just changed. A new pulse first settles
    /// any earlier one on the node, so rapid pulses never ratchet the resting scale upwards.
    /// </summary>
    public static Tween PunchScale(this Node node, float amount, float duration)
    {
        TweenRunner runner = RunnerOf(node);
        Vector2 rest = default;
        Tween? self = null;
        self = new Tween(node, duration,
            p => node.Scale = rest * (1f + amount * Swell(p)),
            () =>
            {
                runner.SettlePunches(node, self!);
                rest = node.Scale;
            });
        self.IsPunch = true;
        return runner.Add(self);
    }

    /// <summary>Turns to <paramref name="degrees"/> (clockwise), the short or long way exactly as the numbers say.</summary>
    public static Tween RotateTo(this Node node, float degrees, float duration)
    {
        TweenRunner runner = RunnerOf(node);
        float from = 0;
        return runner.Add(new Tween(node, duration,
            p => node.Rotation = Lerp(from, degrees, p),
            () => from = node.Rotation));
    }

    /// <summary>Fades the node's subtree alpha to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(this Node node, float alpha, float duration)
    {
        TweenRunner runner = RunnerOf(node);
        float from = 0;
        return runner.Add(new Tween(node, duration,
            p => node.Alpha = Lerp(from, alpha, p),
            () => from = node.Alpha));
    }

    /// <summary>Any float the node owns, from <paramref name="from"/> to <paramref name="to"/>; it stops when the node is destroyed.</summary>
    public static Tween TweenValue(this Node node, float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        TweenRunner runner = RunnerOf(node);
        return runner.Add(new Tween(node, duration, p => setter(Lerp(from, to, p))));
    }

    /// <summary>Kills the tweens that target this node and returns how many there were; a node outside a scene has none.</summary>
    public static int KillTweens(this Node node, bool complete = false) =>
        node.Scene?.Tweens.KillAll(node, complete) ?? 0;

    /// <summary>Blends the image's colour, alpha channel included, to <paramref name="color"/>.</summary>
    public static Tween ColorTo(this Image image, Color color, float duration)
    {
        Node node = image.Node ?? throw new InvalidOperationException(
            $"An {nameof(Image)} must be attached to a node before its colour can be tweened.");
        TweenRunner runner = RunnerOf(node);
        Color from = default;
        return runner.Add(new Tween(node, duration,
            p => image.Color = from.Lerp(color, p),
            () => from = image.Color));
    }

    private static TweenRunner RunnerOf(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Scene?.Tweens ?? throw new InvalidOperationException(
            node.IsDestroyed
                ? $"Node '{node.Name}' has been destroyed and cannot run tweens."
                : $"Node '{node.Name}' is not in a scene; add it to the scene's tree before tweening it.");
    }

    // Written as a weighted sum rather than from + (to − from)·p so that p = 1 gives
    // exactly `to` and p = 0 exactly `from`.
    private static float Lerp(float from, float to, float p) => from * (1f - p) + to * p;

    private static Vector2 Lerp(Vector2 from, Vector2 to, float p) => from * (1f - p) + to * p;

    // 0 → 1 → 0 over the pulse. sin(π) is not exactly 0 in floats, so the ends are pinned
    // to leave the resting scale untouched.
    private static float Swell(float p) => p == 0f || p == 1f ? 0f : MathF.Sin(MathF.PI * p);
}
