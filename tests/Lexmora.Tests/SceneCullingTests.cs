using System.Numerics;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// What the draw pass leaves out: drawables scrolled well outside the clip of the mask they
/// sit in. Whatever could still show — inside the clip, beside it within the margin, or with
/// no clip at all — is drawn; and hit testing never depends on it.
/// </summary>
public sealed class SceneCullingTests
{
    private sealed class Probe : Drawable
    {
        public int Draws;
        public override void Draw(IRenderer renderer) => Draws++;
    }

    // A 1080 × 600 masked view at the top of the canvas, and 100-unit-tall items at a given top.
    [Theory]
    [InlineData(250, true)] // inside the clip
    [InlineData(600 + 100 + Scene.CullMargin - 1, true)] // below the clip, but within its own height and the margin
    [InlineData(600 + 100 + Scene.CullMargin + 1, false)] // further below: nothing of it can show
    [InlineData(-100 - 100 - Scene.CullMargin - 1, false)] // as far above
    public void A_drawable_is_drawn_unless_it_lies_beyond_its_size_and_the_margin_outside_its_clip(float top, bool drawn)
    {
        var scene = new Scene(PlatformServices.Headless());
        Node view = new Node("View").PlaceTopLeft(0, 0, 1080, 600);
        view.AddBehaviour(new RectMask());
        scene.Root.Add(view);
        Node item = new Node("Item").PlaceTopLeft(0, top, 1080, 100);
        Probe probe = item.AddBehaviour(new Probe());
        view.Add(item);
        // The same place with no mask above it is always drawn.
        Node free = new Node("Free").PlaceTopLeft(0, top, 1080, 100);
        Probe unclipped = free.AddBehaviour(new Probe());
        scene.Root.Add(free);
        scene.Layout();

        scene.Render(new NullRenderer(new FixedWidthFontMetrics()));

        Assert.Equal((drawn ? 1 : 0, 1), (probe.Draws, unclipped.Draws));
        scene.BuildDrawList();
        Assert.Contains(probe, scene.DrawList);
    }
}
