using System.Numerics;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The wheel as painted: the segment the disc shows under the pointer is the one the prize is worked out for.</summary>
public class SpinWheelArtTests
{
    private static readonly RectF Disc = new(0, 0, 800, 800);

    /// <summary>The colour of the wedge the disc paints at <paramref name="point"/>.</summary>
    private static Color WedgeAt(float rotation, int[] angles, Vector2 point)
    {
        var r = new ShapeRecorder();
        SpinWheelArt.DrawDisc(r, Disc, 1, rotation, angles);
        for (int i = 0; i + 2 < r.GradientCorners.Count; i += 3)
            if (Inside(point, r.GradientCorners[i].Point, r.GradientCorners[i + 1].Point, r.GradientCorners[i + 2].Point))
                return r.GradientCorners[i].Color;
        throw new InvalidOperationException("no wedge under the point");
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    [Theory]
    [InlineData(8, 0)]
    [InlineData(8, 12)]
    [InlineData(8, -20)]
    [InlineData(6, 25)]
    [InlineData(12, -14)]
    public void At_every_wheel_angle_the_wedge_under_the_pointer_is_the_segment_the_pointer_reports(int segments, float offset)
    {
        int[] angles = Enumerable.Range(0, segments).Select(i => 360 / segments * i).ToArray();
        Vector2 underPointer = Disc.Center + new Vector2(0, -Disc.Height / 2 * 0.9f);
        for (int j = 0; j < segments; j++)
        {
            // Turned to segment j's rest angle (and a little either side, within the segment).
            float rotation = angles[j] + offset + 360 * 3;
            Color expected = j % 2 == 0 ? SpinWheelArt.SegmentDefault : SpinWheelArt.SegmentAlternate;
            Assert.Equal(expected, WedgeAt(rotation, angles, underPointer));
        }
    }

    [Fact]
    public void The_wheel_s_angle_puts_each_segment_view_at_its_wedge_and_the_pointer_agrees()
    {
        using var f = new SpinWheelFixture();
        Panel_SpinWheel wheel = SpinWheelFixture.Wheel;
        f.Open();
        foreach (float rotation in new[] { 0f, 37f, 200f, 1234f })
        {
            wheel.IMG_Wheel.Rotation = rotation;
            f.Host.Step();
            int under = wheel.SegmentUnderPointer(rotation)!.Index;
            // The view of the segment under the pointer is the one nearest the top.
            SpinWheel_Item top = wheel.SpinWheel_Items_List.OrderBy(i => i.Node.AnchoredPosition.Y).First();
            Assert.Equal(under, top.Index);
        }
        wheel.IMG_Wheel.Rotation = 0;
    }
}
