/*
 * Builds the node tree of the prestige strip in code and wires it to the Panel_Building behaviour
 * that drives it. BuildStrip lays out the clipped window, the list, the bar and the arrows, then
 * hands the behaviour those nodes along with Mark as its mark factory. Initialize_PrestigeData
 * later calls that factory once per tower, so the strip must be built first. The bar lies inside
 * the list, so panning the list's side offsets moves marks and bar together.
 */
using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// The prestige strip's template: a clipped window of three marks between two arrows, over a
/// bar that fills up to the towers this run has reached. Node names are stable (relative to
/// the strip): <c>Viewport/List/{ID}_{Name}</c> (a mark), <c>…/Icon</c>, <c>…/RequirementLabel</c>,
/// <c>…/UnlockableBadge</c>, <c>Viewport/List/Bar/Fill</c>, <c>Viewport/List/Bar/Knob</c>,
/// <c>LeftArrow</c>, <c>RightArrow</c>.
/// </summary>
public sealed partial class Panel_Building
{
    public const string StripNodeName = "PrestigeStrip";
    public const float MarkWidth = 270, MarkSpacing = 30, MarkHeight = 330, ArrowWidth = 56;
    /// <summary>
    /// The bar fills the gap within a mark's height: the icon frame ends at 190, the bar spans 204
    /// to 234 and the requirement text starts at 246.
    /// </summary>
    private const float BarY = 204, BarHeight = 30;

    /// <summary>Builds the strip into <paramref name="strip"/> (sized by its parent) and returns its behaviour.</summary>
    public static Panel_Building BuildStrip(Node strip)
    {
        PrestigeArt.Register();
        Color outline = TowerPalette.Outline;
        float w = MarkWidth + MarkSpacing;
        // Three mark pitches of 300 make a 900 wide window; this has to agree with _columnCount,
        // which the panning and fill arithmetic use.
        Node viewport = strip.NewChild("Viewport").Place(new Vector2(0.5f, 0), V(0, 0), V(3 * w, MarkHeight), new Vector2(0.5f, 0));
        viewport.AddBehaviour(new RectMask());
        // Starts as wide as the window; FixPrestige_ScrollBarWidth then widens it through its side
        // offsets, to 1500 for five marks.
        Node list = viewport.NewChild("List").Stretch();

        // Insets of half a pitch (150) put the bar's ends under the centres of the first and last
        // marks once the list is count × 300 wide.
        Node bar = list.NewChild("Bar").StretchWidth(BarY, BarHeight, w / 2, w / 2);
        bar.AddImage(TowerPalette.BarBack, BarHeight / 2, outline, 4);
        // Its anchors are left to Refresh_PrestigeBar, which stretches it from the bar's left edge
        // to the fill amount.
        Node fill = bar.NewChild("Fill");
        fill.AddImage(TowerPalette.Fame, BarHeight / 2).GradientBottom = TowerPalette.Fame.Darken(0.25f);
        fill.Pivot = Vector2.Zero;
        Node knob = bar.NewChild("Knob");
        // Refresh_PrestigeBar rewrites only the X anchors, so the 0.5 here keeps the knob centred
        // on the bar's height.
        knob.AnchorMin = new Vector2(0, 0.5f);
        knob.AnchorMax = new Vector2(0, 0.5f);
        knob.Pivot = new Vector2(0.5f, 0.5f);
        knob.SizeDelta = V(54, 54);
        knob.AddImage(TowerPalette.Gold, 27, outline, 5);

        Node left = strip.NewChild("LeftArrow").Place(new Vector2(0, 0), V(0, 60), V(ArrowWidth, 120), Vector2.Zero);
        Button leftButton = left.AddButton(TowerPalette.Navy, 24);
        left.Drawing("Chevron", static (r, rect, a) => DrawArrow(r, rect, a, -1)).Stretch(10, 30, 10, 30);
        Node right = strip.NewChild("RightArrow").Place(new Vector2(1, 0), V(0, 60), V(ArrowWidth, 120), new Vector2(1, 0));
        Button rightButton = right.AddButton(TowerPalette.Navy, 24);
        right.Drawing("Chevron", static (r, rect, a) => DrawArrow(r, rect, a, 1)).Stretch(10, 30, 10, 30);

        var panel = strip.AddBehaviour(new Panel_Building
        {
            _Prestige_ItemPrefab = Mark,
            _PrestigeItemsContainer = list,
            IMG_prestigeBarBG = bar,
            IMG_prestigeBarFill = fill,
            PrestigeBarFill = fill,
            PrestigeBarKnob = knob,
            ItemTemplateWidth = MarkWidth,
            ListSpacing = MarkSpacing,
        });
        leftButton.AddListener(() => panel.OnClick_StripArrow(-1));
        rightButton.AddListener(() => panel.OnClick_StripArrow(1));
        return panel;
    }

    /// <summary>One mark in the next place of the list: the tower, its requirement, and the badge of a tower the next prestige unlocks.</summary>
    private static Prestige_Item Mark(Node list)
    {
        Color outline = TowerPalette.Outline;
        // The bar is a child of the list too, so only children carrying a Prestige_Item count.
        // With two marks present the index is 2 and the new mark's left edge lands at 615.
        int index = 0;
        foreach (Node child in list.Children) if (child.Get<Prestige_Item>() != null) index++;
        float w = MarkWidth + MarkSpacing;
        Node mark = list.NewChild("Prestige_Item_" + index).PlaceTopLeft(index * w + MarkSpacing / 2, 0, MarkWidth, MarkHeight);
        var item = new Prestige_Item();
        Node iconFrame = mark.NewChild("Frame").PlaceTopLeft(35, 0, 200, 190);
        iconFrame.AddImage(TowerPalette.SkyBottom, 30, outline, 5).GradientBottom = TowerPalette.SkyTop;
        Node icon = iconFrame.NewChild("Icon").Stretch(10, 10, 10, 10);
        // ItemData is read at each draw, so the mark can be built before its tower is assigned.
        icon.AddBehaviour(new ShapeDrawing((r, rect, a) => SpriteLibrary.Draw(r, item.ItemData?.Icon, rect, a)));
        Node badge = iconFrame.NewChild("UnlockableBadge").Place(new Vector2(1, 0), V(18, -18), V(70, 70), new Vector2(1, 0));
        badge.AddImage(TowerPalette.Gold, 35, outline, 5);
        badge.Drawing("Star", static (r, rect, a) => SpriteLibrary.Draw(r, "arrow_up", rect, a)).Stretch(12, 12, 12, 12);
        Label requirement = mark.NewChild("RequirementLabel").StretchWidth(246, 70, 0, 0).AddFittedLabel("", 40, outline, false);
        item.IMG_BuildingUnlockable = badge;
        item.IMG_PrestigeItem_Icon = iconFrame;
        item.TMP_IMG_PrestigeItem_RequRevenue = requirement;
        return mark.AddBehaviour(item);
    }

    /// <summary>
    /// Two strokes meet at a tip on the side given by direction, -1 for left and 1 for right. Sizes
    /// follow the shorter side: a 36 by 60 area puts the tip 7.2 from the centre.
    /// </summary>
    private static void DrawArrow(IRenderer r, RectF rect, float a, int direction)
    {
        Vector2 c = rect.Center;
        float s = MathF.Min(rect.Width, rect.Height);
        Color col = TowerPalette.Cream.MultiplyAlpha(a);
        float t = s * 0.22f;
        r.Line(c + V(-direction * s * 0.2f, -s * 0.4f), c + V(direction * s * 0.2f, 0), t, col);
        r.Line(c + V(direction * s * 0.2f, 0), c + V(-direction * s * 0.2f, s * 0.4f), t, col);
    }
}
