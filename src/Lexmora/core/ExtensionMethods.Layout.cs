using System.Numerics;
using Lexmora.Platform;

namespace Stonemark;

// The general helpers live in Stonemark.ExtensionMethods; the amount helper SquareRoot stays
// in Stonemark.Lexmora.ExtensionMethods, where the economy already imports it.

/// <summary>
/// Layout, transform, colour and text helpers shared by many panels.
/// <para>
/// Rect offsets: our canvas grows to the right and <b>downwards</b>, so a node's
/// <see cref="Node.OffsetMin"/> is its top-left corner and <see cref="Node.OffsetMax"/> its
/// bottom-right corner relative to the anchors. The edge setters keep their meaning: each
/// sets an inset from that edge (positive moves the edge inwards): left and top through
/// OffsetMin (x = left, y = top), right and bottom through OffsetMax (x = −right, y = −bottom).
/// </para>
/// </summary>
public static partial class ExtensionMethods
{
    /// <summary>Sets both anchors and centres the pivot.</summary>
    public static Node SetAnchor(this Node rect, Vector2 anchorMin, Vector2 anchorMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return rect;
    }

    /// <summary>Insets the left edge by <paramref name="left"/>.</summary>
    public static Node SetLeft(this Node rect, float left)
    {
        rect.OffsetMin = new Vector2(left, rect.OffsetMin.Y);
        return rect;
    }

    /// <summary>Insets the right edge by <paramref name="right"/>.</summary>
    public static Node SetRight(this Node rect, float right)
    {
        rect.OffsetMax = new Vector2(-right, rect.OffsetMax.Y);
        return rect;
    }

    /// <summary>Insets the top edge by <paramref name="top"/> (the y of the top-left corner, y down).</summary>
    public static Node SetTop(this Node rect, float top)
    {
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, top);
        return rect;
    }

    /// <summary>Insets the bottom edge by <paramref name="bottom"/> (minus the y of the bottom-right corner, y down).</summary>
    public static Node SetBottom(this Node rect, float bottom)
    {
        rect.OffsetMax = new Vector2(rect.OffsetMax.X, -bottom);
        return rect;
    }

    /// <summary>
    /// Writes the raw offsets, not negated: OffsetMin = (left, top), OffsetMax = (right, bottom),
    /// in canvas units with y down. So <c>Set(t, -r, -b, l)</c> equals
    /// <c>Stretch(l, t, r, b)</c> on stretched anchors.
    /// </summary>
    public static Node Set(this Node rect, float top, float right, float bottom, float left)
    {
        rect.OffsetMin = new Vector2(left, top);
        rect.OffsetMax = new Vector2(right, bottom);
        return rect;
    }

    /// <summary>
    /// Moves <paramref name="t1"/>'s position and scale towards <paramref name="t2"/>'s by
    /// <paramref name="t"/> (clamped to 0 … 1) and turns its rotation by spherical
    /// interpolation, which for a turn in the screen's plane is the shorter way round.
    /// </summary>
    public static void LerpTransform(this Node t1, Node t2, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        t1.AnchoredPosition = Vector2.Lerp(t1.AnchoredPosition, t2.AnchoredPosition, t);
        t1.Scale = Vector2.Lerp(t1.Scale, t2.Scale, t);
        float delta = ((t2.Rotation - t1.Rotation) % 360f + 540f) % 360f - 180f;
        t1.Rotation += delta * t;
    }

    /// <summary>Hides every direct child.</summary>
    public static Node DisableAllChild(this Node node)
    {
        foreach (Node child in node.Children) child.SetActive(false);
        return node;
    }

    /// <summary>Destroys every direct child.</summary>
    public static Node DestroyAllChild(this Node node)
    {
        node.DestroyChildren();
        return node;
    }
}
