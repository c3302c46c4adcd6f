using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// Stacks the active children from the top (or, reversed, from the bottom) with spacing and
/// padding, stretching them to the node's width; optionally grows the node's height to fit
/// them, as a scroll view's content does.
/// </summary>
public sealed class VerticalLayoutGroup : Behaviour, ILayoutController
{
    public float Spacing { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    /// <summary>Lay the first child out at the bottom, the way a tower grows upwards.</summary>
    public bool ReverseArrangement { get; set; }
    /// <summary>Set the node's own height to the children's total.</summary>
    public bool FitContentHeight { get; set; }

    public float PreferredHeight(Node node)
    {
        float h = PaddingTop + PaddingBottom;
        int n = 0;
        foreach (Node c in node.Children)
        {
            if (!c.ActiveSelf || c.IsDestroyed) continue;
            h += c.SizeDelta.Y;
            n++;
        }
        return h + Spacing * Math.Max(0, n - 1);
    }

    public void FitSize(Node node)
    {
        if (FitContentHeight && node.AnchorMin.Y == node.AnchorMax.Y)
            node.SizeDelta = node.SizeDelta with { Y = PreferredHeight(node) };
    }

    public void LayoutChildren(Node node)
    {

        float y = ReverseArrangement ? node.Size.Y - PaddingBottom : PaddingTop;
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Node c = children[i];
            if (!c.ActiveSelf || c.IsDestroyed) continue;
            float h = c.SizeDelta.Y;
            float top = ReverseArrangement ? y - h : y;
            c.AnchorMin = Vector2.Zero;
            c.AnchorMax = new Vector2(1, 0);
            c.Pivot = new Vector2(0.5f, 0);
            c.AnchoredPosition = new Vector2((PaddingLeft - PaddingRight) / 2, top);
            c.SizeDelta = new Vector2(-(PaddingLeft + PaddingRight), h);
            y = ReverseArrangement ? top - Spacing : top + h + Spacing;
        }
    }
}
