/*
 * Pins down the small conversions and node helpers: colours to and from hex text, clamped ranges,
 * vectors parsed from text, edge insets, interpolation between nodes, and bulk hiding or
 * destroying of children. The conversions are checked on plain values, while the edge setters need
 * a parent and a scene layout before their rectangles can be read.
 */
using System.Numerics;
using Lexmora.Platform;
using Stonemark;

namespace Lexmora.Tests;

public class ExtensionMethodsTests
{
    [Theory]
    [InlineData("#FF4200", 1f, 66 / 255f, 0f, 1f)]
    [InlineData("FF4200", 1f, 66 / 255f, 0f, 1f)]
    [InlineData("FF420080", 1f, 66 / 255f, 0f, 128 / 255f)]
    [InlineData("#00ff7f40", 0f, 1f, 127 / 255f, 64 / 255f)]
    [InlineData("#FF420080", 1f, 66 / 255f, 0f, 128 / 255f)]
    public void ToColor_reads_six_hex_digits_and_alpha_only_when_the_text_is_longer_than_seven(string hex, float r, float g, float b, float a)
    {
        Vector4 c = hex.ToColor();
        // The comparison is exact, so each channel has to be its byte divided by 255 in single
        // precision.
        Assert.Equal(new Vector4(r, g, b, a), c);
    }

    [Fact]
    public void FF4200_is_the_design_s_orange_and_writes_back_to_the_same_text()
    {
        Vector4 c = "#FF4200".ToColor();
        Assert.Equal(0.2588f, c.Y, 4);
        Assert.Equal("FF4200", c.ToHexadecialColor());
        Assert.Equal("FF4200FF", c.ToHexadecialColor(useAlpha: true));
        Assert.Equal("FF420080", "FF420080".ToColor().ToHexadecialColor(true));
        Assert.Equal(new Color(255, 66, 0, 128), "FF420080".ToColor().ToEngineColor());
        Assert.Equal("0A0B0C", new Color(10, 11, 12).ToHexadecialColor());
    }

    [Theory]
    [InlineData(5, 0, 10, true, 0.5f)]
    [InlineData(5, 0, 10, false, 0.5f)]
    [InlineData(12, 0, 10, true, 0f)]
    [InlineData(12, 0, 10, false, 1f)]
    [InlineData(-3, 0, 10, true, 1f)]
    [InlineData(-3, 0, 10, false, 0f)]
    [InlineData(2.5f, 0, 10, true, 0.75f)]
    [InlineData(4, 4, 4, false, 1f)] // an empty range: at or above counts as full
    public void ClampedRange_is_the_clamped_share_reversed_when_left_to_right(float value, float min, float max, bool ltr, float expected)
    {
        // The share is clamped first and then reversed: 2.5 of 10 is 0.25, which left to right
        // gives 0.75, and 12 is clamped to 1 and gives 0.
        Assert.Equal(expected, value.ClampedRange(min, max, ltr), 6);
    }

    [Theory]
    [InlineData("FF", 255)]
    [InlineData("0a", 10)]
    [InlineData("1F4", 500)]
    public void Hex_and_decimal_convert_both_ways(string hex, int dec)
    {
        Assert.Equal(dec, hex.HexToDec());
        // Output is upper case and padded to at least two digits, so 10 gives 0A, while 500 keeps
        // its three digits as 1F4.
        Assert.Equal(hex.ToUpperInvariant().PadLeft(2, '0'), dec.DecToHex());
    }

    [Fact]
    public void Normalised_channels_round_to_the_nearest_byte()
    {
        Assert.Equal("80", 0.5f.FloatNormalizedToHex()); // 127.5 rounds to even: 128
        Assert.Equal("00", (-0.2f).FloatNormalizedToHex());
        Assert.Equal("FF", 1.3f.FloatNormalizedToHex());
        // A trip through hex is not lossless: 0.5 is written as 80 and comes back as 128 / 255,
        // about 0.502.
        Assert.Equal(128 / 255f, "80".HexToFloatNormalized());
    }

    [Theory]
    [InlineData("(1, 2.5, -3)")]
    [InlineData("1,2.5,-3")]
    [InlineData(" ( 1 , 2.5 , -3 ) ")]
    public void ToVector3_reads_three_numbers_with_or_without_parentheses(string text)
    {
        Assert.Equal(new Vector3(1, 2.5f, -3), text.ToVector3());
    }

    [Fact]
    public void Edge_setters_inset_their_own_edge_on_our_downward_canvas()
    {
        var parent = new Node("parent") { SizeDelta = new Vector2(400, 200) };
        var rect = new Node("rect");
        parent.Add(rect);
        // Anchored to all four parent edges, the node's size is what the insets leave: 400 - 10 -
        // 30 = 360 wide and 200 - 20 - 40 = 140 high.
        rect.SetAnchor(Vector2.Zero, Vector2.One).SetLeft(10).SetTop(20).SetRight(30).SetBottom(40);

        var scene = new Scene(PlatformServices.Headless());
        scene.Root.Add(parent.Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 200), Vector2.Zero));
        scene.Layout();

        Assert.Equal(new RectF(10, 20, 360, 140), rect.WorldRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.Pivot);

        // Unlike SetRight and SetBottom, which take positive insets, Set takes right and bottom as
        // raw offsets. Here -15 and -25 move those edges inwards and appear unchanged in
        // OffsetMax.
        rect.Set(top: 5, right: -15, bottom: -25, left: 35);
        scene.Layout();
        Assert.Equal(new RectF(35, 5, 400 - 35 - 15, 200 - 5 - 25), rect.WorldRect);
        Assert.Equal((new Vector2(35, 5), new Vector2(-15, -25)), (rect.OffsetMin, rect.OffsetMax));
    }

    [Fact]
    public void LerpTransform_moves_part_way_and_turns_the_short_way_round()
    {
        var a = new Node("a") { AnchoredPosition = new Vector2(0, 0), Scale = Vector2.One, Rotation = 350 };
        var b = new Node("b") { AnchoredPosition = new Vector2(100, -50), Scale = new Vector2(3, 3), Rotation = 30 };

        a.LerpTransform(b, 0.25f);
        Assert.Equal(new Vector2(25, -12.5f), a.AnchoredPosition);
        Assert.Equal(new Vector2(1.5f, 1.5f), a.Scale);
        Assert.Equal(360f, a.Rotation, 3); // 350 → 30 goes forwards through 0, a quarter of 40°

        // This call starts from where the first one left the node, and a share of 7 must count as
        // 1 and not overshoot.
        a.LerpTransform(b, 7f); // clamped: arrives
        Assert.Equal(b.AnchoredPosition, a.AnchoredPosition);
        // The angle may arrive as 390 and not 30, so it is brought into 0 to 360 before comparing.
        Assert.Equal(30f, ((a.Rotation % 360) + 360) % 360, 3);
    }

    [Fact]
    public void DisableAllChild_hides_and_DestroyAllChild_destroys_only_direct_children()
    {
        var root = new Node("root");
        var child = new Node("child");
        var grandchild = new Node("grandchild");
        root.Add(child).Add(new Node("second"));
        child.Add(grandchild);

        Assert.Same(root, root.DisableAllChild());
        Assert.All(root.Children, c => Assert.False(c.ActiveSelf));
        // Hiding touches only the direct children's own flag, so the grandchild's stays set
        // although its parent is now off.
        Assert.True(grandchild.ActiveSelf);

        Assert.Same(root, root.DestroyAllChild());
        Assert.Empty(root.Children);
        // Destroying a child takes its subtree along, so the grandchild goes too.
        Assert.True(child.IsDestroyed && grandchild.IsDestroyed);
    }
}
