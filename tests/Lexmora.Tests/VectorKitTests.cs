/*
 * Drives the drawing helpers with a ShapeRecorder in place of a real renderer, so results can be
 * compared as plain numbers. A test draws one or more figures, then reads back the recorded shapes
 * or gradient corners, whose list order is the drawing order. Polygon growing needs no recorder:
 * it fills an array the caller supplies. Expected values are worked out by hand from the inputs,
 * so changing an input means recalculating them.
 */
using System.Numerics;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The vector kit's shapes over a recording renderer: outlines, gradients, glows, shadows and the sketch's mapping.</summary>
public sealed class VectorKitTests
{
    private static readonly Color Red = new(200, 0, 0), Blue = new(0, 0, 200), Ink = new(10, 10, 10);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Growing_a_polygon_moves_each_corner_out_by_the_width_whichever_way_it_winds(bool reversed)
    {
        // Growing by 2 should take (0,0) to (-2,-2). Reversing the array changes the winding but
        // not the shape, so the same checks hold for both runs.
        Vector2[] square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];
        if (reversed) Array.Reverse(square);
        var grown = new Vector2[4];

        VectorKit.Grow(square, 2, grown);

        var centre = new Vector2(5, 5);
        for (int i = 0; i < 4; i++)
        {
            // The absolute offsets prove only the size of the move; the distance from the centre
            // below proves its direction.
            Vector2 moved = grown[i] - square[i];
            Assert.Equal(2, MathF.Abs(moved.X), 3);
            Assert.Equal(2, MathF.Abs(moved.Y), 3);
            Assert.True(Vector2.Distance(grown[i], centre) > Vector2.Distance(square[i], centre), $"corner {i} moved inwards");
        }
    }

    [Fact]
    public void A_sharp_corner_is_grown_by_at_most_two_widths()
    {
        // The tip at (100,4) is so narrow that an unlimited mitre would reach about 25 widths out
        // (100.08 / 4), which makes the limit of two take effect.
        Vector2[] sliver = [new(0, 0), new(100, 4), new(0, 8)];
        var grown = new Vector2[3];

        VectorKit.Grow(sliver, 1, grown);

        Assert.InRange(Vector2.Distance(grown[1], sliver[1]), 1, 2.001f);
    }

    [Fact]
    public void An_outlined_rounded_rectangle_is_the_outline_colour_underneath_and_the_fill_inset_with_a_smaller_radius()
    {
        var r = new ShapeRecorder();

        r.RoundRectOutlined(new RectF(0, 0, 100, 40), 30, Red, Ink, 4);

        // The list order matters, since the fill must be painted over the outline. Insetting by 4
        // on each side gives 100 - 8 = 92 by 40 - 8 = 32.
        Assert.Equal([new("rect", new RectF(0, 0, 100, 40), Ink), new("rect", new RectF(4, 4, 92, 32), Red)], r.Shapes);
        // 30 does not fit a 40-high rectangle: the kit clamps it to 20 before insetting.
        Assert.Equal(20, VectorKit.ClampRadius(new RectF(0, 0, 100, 40), 30));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void A_horizontal_gradient_colours_every_corner_by_how_far_across_it_is(float radius)
    {
        var r = new ShapeRecorder();
        var rect = new RectF(10, 20, 200, 60);

        r.GradientH(rect, Red, Blue, radius);

        // Without this the loop would pass on a gradient that drew nothing.
        Assert.NotEmpty(r.GradientCorners);
        foreach (ShapeRecorder.GradientCorner c in r.GradientCorners)
        {
            Assert.True(c.Point.X >= rect.X - 0.01f && c.Point.X <= rect.Right + 0.01f && c.Point.Y >= rect.Y - 0.01f && c.Point.Y <= rect.Bottom + 0.01f, $"{c.Point} is outside");
            // The colour depends on x alone: at x = 110 the fraction is (110 - 10) / 200 = 0.5,
            // giving red 100 and blue 100. One step either way is allowed for rounding.
            Color expected = Red.Lerp(Blue, (c.Point.X - rect.X) / rect.Width);
            Assert.InRange(c.Color.R, expected.R - 1, expected.R + 1);
            Assert.InRange(c.Color.B, expected.B - 1, expected.B + 1);
        }
    }

    [Theory]
    // Radii that give the fewest, some and the most pieces a circle is cut into.
    [InlineData(3f, 2f)]
    [InlineData(40f, 25f)]
    [InlineData(400f, 90f)]
    public void A_radial_gradient_has_its_rim_exactly_on_the_ellipse_at_even_angles(float rx, float ry)
    {
        var r = new ShapeRecorder();
        var centre = new Vector2(300, 200);

        r.RadialGradient(centre, rx, ry, Red, Blue);

        // The larger radius decides the number of pieces, and each piece is a triangle of three
        // recorded corners. The third corner of triangle i lies at angle i, hence the index 3 * (i
        // - 1) + 2.
        int segments = VectorKit.Segments(MathF.Max(rx, ry));
        Assert.Equal(3 * segments, r.GradientCorners.Count);
        for (int i = 1; i <= segments; i++)
        {
            // Multiplying before dividing is part of the exact comparison: i * (Tau / segments)
            // can round to a different float.
            float t = i * MathF.Tau / segments;
            // Bit for bit the point the angle gives: the shapes are the same however the points are found.
            Assert.Equal(centre + new Vector2(MathF.Cos(t) * rx, MathF.Sin(t) * ry), r.GradientCorners[3 * (i - 1) + 2].Point);
        }
    }

    [Fact]
    public void A_glow_is_its_colour_at_the_centre_and_nothing_at_the_rim()
    {
        var r = new ShapeRecorder();
        var centre = new Vector2(50, 50);
        var light = new Color(255, 230, 160, 200);

        r.Glow(centre, 40, 20, light);

        Assert.Contains(r.GradientCorners, c => c.Point == centre && c.Color == light);
        foreach (ShapeRecorder.GradientCorner c in r.GradientCorners)
        {
            // Dividing by the two radii turns the ellipse into a unit circle: the rim point
            // (90,50) becomes (1,0). Corners whose length is not close to 1, such as the centre,
            // are left out of the alpha check.
            Vector2 d = (c.Point - centre) / new Vector2(40, 20);
            if (MathF.Abs(d.Length() - 1) < 1e-3f) Assert.Equal(0, c.Color.A);
        }
    }

    [Fact]
    public void A_drop_shadow_is_layers_that_grow_by_the_softness_and_share_its_strength()
    {
        var r = new ShapeRecorder();

        r.DropShadow(new RectF(0, 0, 100, 50), 10, new Vector2(0, 6), softness: 9, new Color(0, 0, 0, 90), layers: 3);

        // The widest layer comes first. Shifted down by 6 and grown by 9 it starts at (-9, 6 - 9)
        // and measures 118 by 68; the last grows by only 3. The strength is split evenly, 90 / 3 =
        // 30.
        Assert.Equal(3, r.Shapes.Count);
        Assert.Equal(new RectF(-9, -3, 118, 68), r.Shapes[0].Bounds);
        Assert.Equal(new RectF(-3, 3, 106, 56), r.Shapes[^1].Bounds);
        Assert.All(r.Shapes, s => Assert.Equal(30, s.Color.A));
    }

    [Fact]
    public void A_sketch_maps_design_units_onto_its_rectangle_and_fades_every_colour_with_its_alpha()
    {
        var r = new ShapeRecorder();
        // Both axes scale by 0.5 (50 / 100 and 20 / 40), so design point (10,10) lands on
        // (105,205). The circle's centre lands on (125,210) with radius 5, and half of alpha 255
        // is recorded as 128.
        var s = new Sketch(r, new RectF(100, 200, 50, 20), 100, 40, 0.5f);

        s.Rect(10, 10, 20, 10, Red);
        s.Circle(50, 20, 10, Blue);

        Assert.Equal(new ShapeRecorder.Shape("rect", new RectF(105, 205, 10, 5), Red.MultiplyAlpha(0.5f)), r.Shapes[0]);
        Assert.Equal(new RectF(120, 205, 10, 10), r.Shapes[1].Bounds);
        Assert.Equal(128, r.Shapes[1].Color.A);
    }

    [Fact]
    public void A_mirrored_sketch_draws_the_same_shapes_from_the_other_side_with_positive_sizes()
    {
        var plain = new ShapeRecorder();
        var mirror = new ShapeRecorder();
        var rect = new RectF(0, 0, 100, 100);

        new Sketch(plain, rect, 100, 100, 1).Box(10, 20, 30, 40, Red, 5);
        new Sketch(mirror, rect, 100, 100, 1, mirrored: true).Box(10, 20, 30, 40, Red, 5);
        // Drawn into the same recorder after the box, so the box's shapes keep the first indexes.
        new Sketch(mirror, rect, 100, 100, 1, mirrored: true).Ellipse(20, 50, 10, 5, Red);

        Assert.Equal(new RectF(10, 20, 30, 40), plain.Shapes[0].Bounds);
        // A mirrored left edge is the width minus the old right edge: 100 - (10 + 30) = 60. The
        // size stays positive.
        Assert.Equal(new RectF(60, 20, 30, 40), mirror.Shapes[0].Bounds);
        Assert.Equal(plain.Shapes[1].Bounds with { X = 100 - plain.Shapes[1].Bounds.Right }, mirror.Shapes[1].Bounds);
        // The ellipse's centre moves from x 20 to 80, so with radius 10 its right edge reaches 90;
        // unmirrored it would stop at 30.
        Assert.Contains(mirror.Shapes.Skip(2), t => t.Bounds.Right > 89.9f);
    }
}
