using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The scroll view of the panels' lists. A list whose content fits has nothing to scroll,
/// so its content stays pinned at the origin instead of drifting with a drag or a stray
/// position request; and a request that lands within a hair of the origin snaps onto it,
/// so a list at rest is exactly at rest.
/// </summary>
public sealed class NWScrollRect : ScrollView
{
    /// <summary>The content fits the viewport: the list shows no scroll bar.</summary>
    public bool ContentFits => ScrollRange <= 0;

    public static bool Approximately(Vector2 a, Vector2 b, float threshold = 0.01f) =>
        MathF.Abs(a.X - b.X) <= threshold && MathF.Abs(a.Y - b.Y) <= threshold;

    protected override void SetContentAnchoredPosition(Vector2 position)
    {
        Vector2 current = Content.AnchoredPosition;
        if (ContentFits)
        {
            if (current.LengthSquared() < 1e-10f) return;
            position = Vector2.Zero;
        }
        else if (position != Vector2.Zero && Approximately(position, current) && Approximately(position, Vector2.Zero))
        {
            position = Vector2.Zero;
        }
        base.SetContentAnchoredPosition(position);
    }

    protected override void SetNormalizedPosition(float value)
    {
        if (ContentFits) return;
        base.SetNormalizedPosition(value);
    }
}
