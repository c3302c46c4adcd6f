/*
 * Drives a headless scene of 1080 × 1920 through layout, scrolling, pointer input and draw order.
 * Each test builds a node tree under the root, then calls Layout for rectangles alone or Step to
 * advance a frame of 1/60 s. Pointer calls are followed by a Step before their effect is read, so
 * keep that order when adding cases. Y grows downwards, so an anchor of 0 is the top edge.
 */
using System.Numerics;
using Lexmora.Platform;

namespace Lexmora.Tests;

public class EngineLayoutAndInputTests
{
    private static Scene NewScene() => new(PlatformServices.Headless());

    [Fact]
    public void Anchors_offsets_and_pivot_resolve_against_the_parent_and_scale_acts_about_the_pivot()
    {
        Scene s = NewScene();
        var panel = new Node("Panel").Stretch(100, 200, 100, 200); // 880 × 1520 at (100, 200)
        s.Root.Add(panel);
        // Anchor (1, 1) is the panel's bottom right corner at (980, 1720), and the offset moves
        // that to (970, 1700). The pivot (1, 1) puts the node's own bottom right corner there, so
        // its top left is (920, 1660).
        var corner = new Node("Corner").Place(new Vector2(1, 1), new Vector2(-10, -20), new Vector2(50, 40), new Vector2(1, 1));
        var centred = new Node("Centred").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        // The default pivot is the middle, so doubling the scale grows the node evenly around
        // (540, 960): 200 × 200 with its top left at (440, 860).
        centred.Scale = new Vector2(2, 2);
        panel.Add(corner).Add(centred);
        s.Layout();

        Assert.Equal(new RectF(100, 200, 880, 1520), panel.WorldRect);
        Assert.Equal(new RectF(100 + 880 - 10 - 50, 200 + 1520 - 20 - 40, 50, 40), corner.WorldRect);
        Assert.Equal(new RectF(100 + 440 - 100, 200 + 760 - 100, 200, 200), centred.WorldRect);
    }

    [Fact]
    public void Vertical_layout_stacks_children_bottom_up_when_reversed_and_fits_the_content()
    {
        Scene s = NewScene();
        var content = new Node("Content") { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = Vector2.Zero };
        // Reversed, the last child comes first from the top: B takes 0 to 50, the spacing 10, and
        // A 60 to 160. The content starts with no height and must grow to that 160, with no
        // spacing after the last child.
        content.AddBehaviour(new VerticalLayoutGroup { ReverseArrangement = true, FitContentHeight = true, Spacing = 10 });
        s.Root.Add(content);
        var a = new Node("A") { SizeDelta = new Vector2(0, 100) };
        var b = new Node("B") { SizeDelta = new Vector2(0, 50) };
        content.Add(a).Add(b);
        s.Layout();
        Assert.Equal(160, content.WorldRect.Height);
        Assert.Equal(new RectF(0, 60, 1080, 100), a.WorldRect);
        Assert.Equal(new RectF(0, 0, 1080, 50), b.WorldRect);
    }

    private sealed class Counter : Behaviour, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEvent e) => Clicks++;
    }

    /// <summary>
    /// Builds a full-screen view over content 5000 high, which leaves 5000 - 1920 = 3080 to scroll.
    /// The item covers the whole content, so a press anywhere in the view lands on the click
    /// counter as well as on the scrolling area.
    /// </summary>
    private static (Scene Scene, ScrollView Scroll, Counter Target) ScrollFixture()
    {
        Scene s = NewScene();
        var view = new Node("View").Stretch();
        view.AddBehaviour(new RectMask());
        var content = new Node("Content") { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = new Vector2(0, 5000) };
        view.Add(content);
        var scroll = view.AddBehaviour(new ScrollView { Content = content });
        var item = new Node("Item").PlaceTopLeft(0, 0, 1080, 5000);
        item.AddBehaviour(new Image(Color.White)).RaycastTarget = true;
        var counter = item.AddBehaviour(new Counter());
        content.Add(item);
        s.Root.Add(view);
        s.Step(1 / 60f);
        return (s, scroll, counter);
    }

    [Fact]
    public void A_press_that_becomes_a_drag_scrolls_and_is_not_a_click_while_a_still_tap_is()
    {
        var (s, scroll, target) = ScrollFixture();
        // The pointer moves about 6 pixels between press and release, little enough to remain a
        // tap, and both events are handed over before a single step.
        s.Input.PointerDown(new Vector2(500, 1000));
        s.Input.PointerUp(new Vector2(505, 1004));
        s.Step(1 / 60f);
        Assert.Equal(1, target.Clicks);

        s.Input.PointerDown(new Vector2(500, 1000));
        s.Step(1 / 60f);
        // Five moves of 60 pixels drag the finger up by 300, which must raise the offset. The
        // count stays at the 1 left by the earlier tap, since a drag may not end as a click on the
        // item beneath.
        for (int i = 1; i <= 5; i++)
        {
            s.Input.PointerMove(new Vector2(500, 1000 - i * 60));
            s.Step(1 / 60f);
        }
        s.Input.PointerUp(new Vector2(500, 700));
        s.Step(1 / 60f);
        Assert.Equal(1, target.Clicks);
        Assert.True(scroll.Offset > 200, $"offset {scroll.Offset}");
    }

    [Fact]
    public void Released_content_keeps_its_momentum_then_slows_and_springs_back_inside_its_ends()
    {
        var (s, scroll, _) = ScrollFixture();
        // A fast upward flick: the content keeps moving after the finger lifts.
        s.Input.PointerDown(new Vector2(500, 1500));
        s.Step(1 / 60f);
        for (int i = 1; i <= 4; i++)
        {
            s.Input.PointerMove(new Vector2(500, 1500 - i * 100));
            s.Step(1 / 60f);
        }
        s.Input.PointerUp(new Vector2(500, 1100));
        s.Step(1 / 60f);
        float atRelease = scroll.Offset;
        // Ten steps are a sixth of a second with no finger down, so any further travel comes from
        // momentum alone.
        for (int i = 0; i < 10; i++) s.Step(1 / 60f);
        Assert.True(scroll.Offset > atRelease + 20, "inertia carries the content on");
        // After ten more seconds the velocity must be exactly zero, so slowing down has to end in
        // a full stop and not just approach one.
        for (int i = 0; i < 600; i++) s.Step(1 / 60f);
        Assert.Equal(0, scroll.Velocity);

        // Dragged past the top end, it pulls back to the end.
        scroll.Offset = -300;
        // Two seconds are allowed for the spring to bring the offset back to 0, where the
        // normalised position is 1: it counts down from the top.
        for (int i = 0; i < 120; i++) s.Step(1 / 60f);
        Assert.Equal(0, scroll.Offset, 1);
        Assert.InRange(scroll.NormalizedPosition, 0.999f, 1f);
    }

    [Fact]
    public void Drawables_sort_by_layer_then_order_then_tree_position_and_hits_take_the_topmost()
    {
        Scene s = NewScene();
        var back = new Node("Back").Stretch();
        back.SortingLayer = SortingLayers.UI;
        back.AddBehaviour(new Image(Color.White)).RaycastTarget = true;
        var front = new Node("Front").Stretch();
        front.AddBehaviour(new SpriteRenderer("cash", SortingLayers.Popup)).RaycastTarget = true;
        var middle = new Node("Middle").Stretch();
        middle.AddBehaviour(new Image(Color.Black)).RaycastTarget = true;
        // Front is added first, so tree order alone would put it at the bottom; it wins by its
        // Popup layer. Once it is hidden, Back wins over Middle although Middle was added later,
        // because Back's UI layer outranks the default one.
        s.Root.Add(front).Add(back).Add(middle);
        s.Step(1 / 60f);
        Assert.Equal("Front", s.Input.HitTest(new Vector2(10, 10))?.Name);
        front.SetActive(false);
        s.Step(1 / 60f);
        Assert.Equal("Back", s.Input.HitTest(new Vector2(10, 10))?.Name);
    }

    [Fact]
    public void A_layer_that_recurs_in_every_floor_sorts_into_one_stable_run_however_long_the_list()
    {
        Scene s = NewScene();
        // Twenty "floors", each a wall, a figure and widgets on the layer above, with orders that tie.
        string[] layers = [SortingLayers.Building, SortingLayers.Managers, SortingLayers.FloorUI, SortingLayers.FloorUI];
        for (int f = 0; f < 20; f++)
        {
            var floor = new Node($"Floor_{f}").Stretch();
            s.Root.Add(floor);
            for (int k = 0; k < layers.Length; k++)
            {
                var n = new Node($"F{f}_{k}").Stretch();
                n.SortingLayer = layers[k];
                // This gives orders 0 to 2, shifting by one from floor to floor, so within a layer
                // many nodes tie and only tree position can separate them.
                n.SortingOrder = (f * 7 + k) % 3;
                n.AddBehaviour(new Image(Color.White));
                floor.Add(n);
            }
        }
        s.Step(1 / 60f);
        s.BuildDrawList();

        var drawn = s.DrawList.Select(d => d.Node).ToList();
        // The last key rebuilds the tree position from the name: F12_3 becomes 12 × 10 + 3 = 123.
        // It holds while a floor has at most ten nodes. Spelling it out matters because LINQ's
        // stable sort would otherwise keep the drawn order for ties and hide a mistake in it.
        var expected = drawn.OrderBy(n => n.SortLayerRank).ThenBy(n => n.SortOrderValue)
            .ThenBy(n => int.Parse(n.Name[1..n.Name.IndexOf('_')]) * 10 + int.Parse(n.Name[(n.Name.IndexOf('_') + 1)..])).ToList();
        Assert.Equal(expected.Select(n => n.Name), drawn.Select(n => n.Name));
    }
}
