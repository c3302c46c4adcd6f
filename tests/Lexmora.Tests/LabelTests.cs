/*
 * Checks how Label turns marked-up text into drawn runs: alignment, wrapping, auto-sizing, reveal,
 * links, sprites and the cost of drawing. Fixture puts one label at a known place in a scene, and
 * its Render() lays the scene out and draws it into a Recorder, which keeps the text runs and
 * rectangles. Because the font metrics are of fixed width, expected positions can be worked out by
 * hand from character counts. The tests on caching and allocation draw the label directly into a
 * NullRenderer instead, so that the recording itself does not count.
 */
using System.Numerics;
using Lexmora.Platform;

namespace Lexmora.Tests;

public class LabelTests
{
    // FixedWidthFontMetrics: a character is 0.55 × size wide, a line 1.2 × size high.
    private const float Char20 = 11f, Line20 = 24f;

    /// <summary>
    /// One DrawText call. At is the top left corner of the run in scene coordinates, after
    /// alignment and scale.
    /// </summary>
    private sealed record TextCall(string Text, Vector2 At, float Size, Color Color);

    /// <summary>Records the text and rectangles drawn; shapes only count.</summary>
    private sealed class Recorder() : IRenderer
    {
        public readonly List<TextCall> Texts = new();
        public readonly List<RectF> Rects = new();
        public int Shapes;
        public IFontMetrics Fonts { get; } = new FixedWidthFontMetrics();
        /// <summary>
        /// Clipping is ignored, so text that overflows its rectangle is recorded too.
        /// </summary>
        public void SetClip(RectF? clip) { }
        /// <summary>
        /// Plain rectangles are kept whole because the test sprite draws itself as one; its place
        /// and size can then be read back.
        /// </summary>
        public void FillRect(RectF rect, Color color, float cornerRadius = 0) => Rects.Add(rect);
        public void FillRectGradient(RectF rect, Color top, Color bottom, float cornerRadius = 0) => Shapes++;
        public void StrokeRect(RectF rect, Color color, float thickness, float cornerRadius = 0) => Shapes++;
        public void FillCircle(Vector2 center, float radius, Color color) => Shapes++;
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Shapes++;
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Shapes++;
        public void Line(Vector2 from, Vector2 to, float thickness, Color color) => Shapes++;
        /// <summary>
        /// A span may not be stored beyond the call, so the characters are copied into a string.
        /// </summary>
        public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color) =>
            Texts.Add(new TextCall(text.ToString(), topLeft, fontSize, color));
    }

    // A test sprite that shows exactly where it was drawn.
    private const string Square = "test-square";

    /// <summary>
    /// The library is static, so one registration before the first test serves the whole class.
    /// </summary>
    static LabelTests() => SpriteLibrary.Register(Square, (r, rect, alpha) => r.FillRect(rect, Color.White));

    /// <summary>
    /// A scene with a single label whose rectangle starts at (100, 200). With the left and top
    /// alignment set here, the first character is drawn exactly there, and the expected numbers in
    /// the tests build on that.
    /// </summary>
    private sealed class Fixture
    {
        public readonly Scene Scene = new(PlatformServices.Headless());
        public readonly Node Node = new("Label");
        public readonly Label Label;

        public Fixture(string text, float width = 300, float height = 100, float fontSize = 20)
        {
            Node.PlaceTopLeft(100, 200, width, height);
            Label = Node.AddBehaviour(new Label(text, fontSize)
            {
                HorizontalAlign = HorizontalAlign.Left,
                VerticalAlign = VerticalAlign.Top,
            });
            Scene.Root.Add(Node);
            Scene.Step(1 / 60f);
        }

        /// <summary>
        /// Layout runs before drawing so that a size changed since the last step reaches the label.
        /// A new Recorder each time keeps earlier frames out of the result.
        /// </summary>
        public Recorder Render()
        {
            var r = new Recorder();
            Scene.Layout();
            Scene.Render(r);
            return r;
        }
    }

    private static void Near(float expected, float actual, float tolerance = 0.01f) =>
        Assert.InRange(actual, expected - tolerance, expected + tolerance);

    private static void Near(float[] expected, IEnumerable<float> actual)
    {
        // The lengths are compared first, so a missing value fails with a clear message and not
        // with an index error.
        float[] a = actual.ToArray();
        Assert.Equal(expected.Length, a.Length);
        for (int i = 0; i < a.Length; i++) Near(expected[i], a[i]);
    }

    private static void Near(RectF expected, RectF actual)
    {
        Near(new[] { expected.X, expected.Y, expected.Width, expected.Height }, new[] { actual.X, actual.Y, actual.Width, actual.Height });
    }

    private static string[] Texts(Recorder r) => r.Texts.Select(t => t.Text).ToArray();

    /// <summary>
    /// The visible text "ab cd" is 5 × 11 = 55 wide and 24 high. Centred, it starts at x = 100 +
    /// 245 / 2 = 222.5 and y = 200 + 76 / 2 = 238; at the bottom right it starts at 345 and 276.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, 100f, 200f)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle, 100f + (300 - 5 * Char20) / 2, 200f + (100 - Line20) / 2)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, 100f + 300 - 5 * Char20, 200f + 100 - Line20)]
    public void Alignment_places_the_text_block_in_the_rectangle(HorizontalAlign h, VerticalAlign v, float x, float y)
    {
        var f = new Fixture("ab cd  ");
        f.Label.HorizontalAlign = h;
        f.Label.VerticalAlign = v;
        Recorder r = f.Render();
        // Runs are split at spaces, and the spaces are not drawn but still take up width. That is
        // why "cd" starts three characters after "ab".
        Assert.Equal(new[] { "ab", "cd" }, Texts(r));
        // Trailing spaces do not count towards the line's width.
        Near(x, r.Texts[0].At.X);
        Near(x + 3 * Char20, r.Texts[1].At.X);
        Near(y, r.Texts[0].At.Y);
    }

    [Fact]
    public void An_align_tag_places_each_line_it_starts_and_leaves_the_others_to_the_label()
    {
        // The tags nest: "cd" lies in the inner right alignment, "ef" falls back to the outer left
        // one, and "gh" comes after both are closed and takes the label's own centre. The lines
        // start at 100, 378, 100 and 239.
        var f = new Fixture("<align=\"left\">ab\n<align=right>cd</align>\nef</align>\ngh");
        f.Label.HorizontalAlign = HorizontalAlign.Center;
        Recorder r = f.Render();
        Assert.Equal(new[] { "ab", "cd", "ef", "gh" }, Texts(r));
        Near(100, r.Texts[0].At.X);
        Near(100 + 300 - 2 * Char20, r.Texts[1].At.X);
        Near(100, r.Texts[2].At.X);
        Near(100 + (300 - 2 * Char20) / 2, r.Texts[3].At.X);
    }

    [Fact]
    public void A_wrapped_line_takes_the_alignment_in_force_where_it_starts()
    {
        var f = new Fixture("aaaa <align=right>bbbb cccc", width: 100);
        f.Label.WordWrap = true;
        Recorder r = f.Render();
        Assert.Equal(new[] { "aaaa", "bbbb", "cccc" }, Texts(r));
        // "aaaa bbbb" fits on the first line, which started before the tag; "cccc" starts the second, inside it.
        Near(100, r.Texts[0].At.X);
        Near(100 + 100 - 4 * Char20, r.Texts[2].At.X);
    }

    [Fact]
    public void Line_breaks_stack_lines_and_mixed_sizes_share_the_line_bottom()
    {
        // The lines start at 200, 224 and 248. "E" at 200% is 48 high and fills the third line,
        // while "cd" is 24 high and is lowered to 272, so both end at 296.
        var f = new Fixture("ab\n\ncd<size=200%>E");
        Recorder r = f.Render();
        Assert.Equal(new[] { "ab", "cd", "E" }, Texts(r));
        Near(200, r.Texts[0].At.Y);
        // The empty line keeps its height; the third line is as tall as its biggest run.
        float thirdTop = 200 + 2 * Line20;
        Near(thirdTop + Line20, r.Texts[1].At.Y);
        Near(thirdTop, r.Texts[2].At.Y);
        Near(40, r.Texts[2].Size);
        Near(100 + 2 * Char20, r.Texts[2].At.X);
        // The text size is that of the widest line, 22 + 22 = 44, and the sum of the line heights,
        // 24 + 24 + 48 = 96.
        Near(2 * Char20 + 22, f.Label.TextSize.X);
        Near(2 * Line20 + 48, f.Label.TextSize.Y);
    }

    [Fact]
    public void Word_wrap_breaks_at_spaces_and_follows_the_rectangle_width()
    {
        var f = new Fixture("aaaa bbbb cccc", width: 100);
        f.Label.WordWrap = true;
        Recorder r = f.Render();
        // "aaaa bbbb" is 99 wide and still fits in 100; "cccc" goes to the next line.
        Assert.Equal(new[] { "aaaa", "bbbb", "cccc" }, Texts(r));
        Near(200, r.Texts[1].At.Y);
        Near(100, r.Texts[2].At.X);
        Near(200 + Line20, r.Texts[2].At.Y);

        // All 14 characters take 154, so in a width of 400 they return to one line. The new width
        // must cause a new wrap although the text is unchanged.
        f.Node.SizeDelta = new Vector2(400, 100);
        r = f.Render();
        Assert.All(r.Texts, t => Near(200, t.At.Y));

        // With wrapping off, a rectangle narrower than the text must not break it; the line runs
        // over the edge.
        f.Label.WordWrap = false;
        f.Node.SizeDelta = new Vector2(50, 100);
        r = f.Render();
        Assert.All(r.Texts, t => Near(200, t.At.Y));
    }

    [Fact]
    public void Word_wrap_moves_a_word_whole_even_when_it_spans_colour_runs()
    {
        // "aaaa bb" is 77 wide and would fit in 80, but "bbbb!" is one word in three runs and the
        // line with it would be 110. A break decided run by run would tear the word apart, so all
        // three parts must move down and follow each other at 100, 122 and 144.
        var f = new Fixture("aaaa bb<color=#FF0000>bb</color>!", width: 80);
        f.Label.WordWrap = true;
        Recorder r = f.Render();
        Assert.Equal(new[] { "aaaa", "bb", "bb", "!" }, Texts(r));
        Near(new[] { 200f, 224f, 224f, 224f }, r.Texts.Select(t => t.At.Y));
        Near(new[] { 100f, 100f, 122f, 144f }, r.Texts.Select(t => t.At.X));
        Assert.Equal(new Color(255, 0, 0), r.Texts[2].Color);
    }

    /// <summary>
    /// In the first case 7 characters at 0.55 × size fill 300 at size 77.9; the line is then 93.5
    /// high and fits. In the second the lines need 1.2 × size + 0.6 × size = 100, which gives 55.6,
    /// and neither line reaches the full width.
    /// </summary>
    [Theory]
    // A tiny relative size on one line is only a proportion: the text fills the width.
    [InlineData("<size=1%>$ 4.3 K", new[] { "$", "4.3", "K" }, 300f / (7 * 0.55f), 1f)]
    // Two lines, the second at half size: the height is what limits it.
    [InlineData("<size=100%>$ 12.5 \n<size=50%>Million", new[] { "$", "12.5", "Million" }, 100f / 1.8f, 0.5f)]
    public void Auto_size_fits_price_texts_to_the_button_as_large_as_they_go(
        string markup, string[] words, float largest, float lastToFirst)
    {
        // The starting font size of 40 matches neither expected result, so a label that ignored
        // auto-sizing would fail.
        var f = new Fixture(markup, width: 300, height: 100, fontSize: 40);
        f.Label.AutoSize = true;
        f.Label.MinFontSize = 10;
        f.Label.MaxFontSize = 200;
        f.Label.HorizontalAlign = HorizontalAlign.Center;
        f.Label.VerticalAlign = VerticalAlign.Middle;
        Recorder r = f.Render();

        Assert.Equal(words, Texts(r));
        Near(largest, r.Texts[0].Size, 0.2f);
        Near(lastToFirst, r.Texts[^1].Size / r.Texts[0].Size, 0.001f);
        var fonts = new FixedWidthFontMetrics();
        // The bounds of everything drawn must stay within the rectangle from (100, 200) to (400,
        // 300), give or take half a unit.
        float left = r.Texts.Min(t => t.At.X), top = r.Texts.Min(t => t.At.Y);
        float right = r.Texts.Max(t => t.At.X + fonts.MeasureWidth(t.Text, t.Size));
        float bottom = r.Texts.Max(t => t.At.Y + fonts.LineHeight(t.Size));
        Assert.True(left >= 100 - 0.5f && right <= 400 + 0.5f && top >= 200 - 0.5f && bottom <= 300 + 0.5f,
            $"text spans x {left}..{right}, y {top}..{bottom}");
        // Fitting alone would also allow tiny text, so one direction must be filled to at least
        // 97%.
        Assert.True(right - left >= 0.97f * 300 || bottom - top >= 0.97f * 100, "the text should fill the button");
    }

    /// <summary>
    /// The limits hold for the largest run, not the first. In the second case "b" stops at 40, so
    /// "a" at half size is drawn at 20. The long text has 38 characters and is 334 wide even at 16,
    /// so it stays at the minimum and overflows. With the limits inverted, the maximum wins.
    /// </summary>
    [Theory]
    [InlineData("<size=1%>$1", 10, 40, 40f)]
    [InlineData("<size=50%>a<size=100%>b", 10, 40, 20f)]
    // Too long to fit even at the minimum: the minimum wins and the text overflows.
    [InlineData("a very long price text that cannot fit", 16, 40, 16f)]
    // Inverted limits, a bad maximum: no crash, and the text still gets a sane size.
    [InlineData("$1", 40, 20, 20f)]
    public void Auto_size_keeps_the_largest_run_within_the_limits(string markup, float min, float max, float firstSize)
    {
        var f = new Fixture(markup, width: 300, height: 100, fontSize: 30);
        f.Label.AutoSize = true;
        f.Label.MinFontSize = min;
        f.Label.MaxFontSize = max;
        Recorder r = f.Render();
        Near(firstSize, r.Texts[0].Size);
    }

    [Fact]
    public void Visible_characters_hide_the_tail_counting_sprites_but_not_spaces()
    {
        var f = new Fixture($"ab cd<sprite name={Square}>e");
        // Four letters, one sprite and the final letter make 6; the space is not counted.
        Assert.Equal(6, f.Label.CharacterCount);

        // Three characters end inside the second word, so its run is cut to "c" and the sprite
        // after it is not drawn.
        f.Label.VisibleCharacters = 3;
        Recorder r = f.Render();
        Assert.Equal(new[] { "ab", "c" }, Texts(r));
        Assert.Empty(r.Rects);

        // The sprite is the fifth character and appears, while the "e" behind it does not. It
        // starts after five character widths, at x = 155, and is 24 on each side.
        f.Label.VisibleCharacters = 5;
        r = f.Render();
        Assert.Equal(new[] { "ab", "cd" }, Texts(r));
        RectF sprite = Assert.Single(r.Rects);
        Near(new RectF(100 + 5 * Char20, 200, Line20, Line20), sprite);

        // A value of -1 lifts the limit and shows the whole text.
        f.Label.VisibleCharacters = -1;
        Assert.Equal(new[] { "ab", "cd", "e" }, Texts(f.Render()));

        f.Label.Text = "xyz";
        Assert.Equal(3, f.Label.CharacterCount);
        Assert.Equal(new[] { "xyz" }, Texts(f.Render()));
    }

    [Fact]
    public void Node_scale_and_alpha_reach_the_text_and_the_shadow_is_drawn_first()
    {
        var f = new Fixture("<color=#FF000080>hi");
        f.Label.Shadow = new Color(0, 0, 0, 200);
        f.Scene.Root.Alpha = 0.5f;
        f.Node.Scale = new Vector2(2);
        Recorder r = f.Render();

        Assert.Equal(2, r.Texts.Count);
        // The shadow comes first in the list and so lies beneath the text. The text's alpha is 128
        // × 0.5 = 64; the shadow's 200 is reduced by the same two factors to about 50.
        TextCall shadow = r.Texts[0], text = r.Texts[1];
        Near(40, text.Size);
        Assert.Equal(new Color(255, 0, 0, 64), text.Color);
        // The shadow takes the run's alpha too, so fading text fades its shadow with it.
        Assert.Equal(new Color(0, 0, 0, 50), shadow.Color);
        // The node's scale applies to the shadow's offset as well as to the text, hence the factor
        // 2.
        Assert.Equal(text.At + f.Label.ShadowOffset * 2, shadow.At);
    }

    [Fact]
    public void Link_hit_testing_finds_the_link_under_the_point_and_clicks_raise_it()
    {
        // The visible text is "aaa bbb c". Link a covers x from 100 to 133 and link b from 144 to
        // 177; the points tested between and after them fall on a space and on the plain "c", and
        // the last one lies below the line.
        var f = new Fixture("<link=a>aaa</link> <link=\"b\">bbb</link> c");
        Assert.True(f.Label.RaycastTarget);
        float mid = 200 + Line20 / 2;
        Assert.Equal("a", f.Label.LinkAt(new Vector2(101, mid)));
        Assert.Null(f.Label.LinkAt(new Vector2(100 + 3.5f * Char20, mid)));
        Assert.Equal("b", f.Label.LinkAt(new Vector2(100 + 5 * Char20, mid)));
        Assert.Null(f.Label.LinkAt(new Vector2(100 + 8.5f * Char20, mid)));
        Assert.Null(f.Label.LinkAt(new Vector2(101, 200 + Line20 + 5)));

        var clicked = new List<string>();
        f.Label.LinkClicked += clicked.Add;
        Tap(f.Scene, new Vector2(100 + 5 * Char20, mid));
        Assert.Equal(new[] { "b" }, clicked);

        // Hidden by the reveal effect: not clickable yet.
        f.Label.VisibleCharacters = 3;
        Assert.Null(f.Label.LinkAt(new Vector2(100 + 5 * Char20, mid)));

        f.Label.Text = "no links";
        // Being a raycast target follows from the text: once it holds no link, the label stops
        // being one.
        Assert.False(f.Label.RaycastTarget);
    }

    [Fact]
    public void A_click_beside_the_links_goes_to_the_button_under_the_label()
    {
        var scene = new Scene(PlatformServices.Headless());
        var buttonNode = new Node("Button");
        buttonNode.PlaceTopLeft(0, 0, 400, 200);
        buttonNode.AddBehaviour(new Image(Color.White));
        Button button = buttonNode.AddBehaviour(new Button());
        var labelNode = new Node("Text");
        // The label covers the whole button and, because it has a link, is a raycast target
        // itself. A tap that misses the link must still be passed on to the button.
        labelNode.Stretch();
        Label label = labelNode.AddBehaviour(new Label("<link=x>x</link>", 20));
        buttonNode.Add(labelNode);
        scene.Root.Add(buttonNode);
        scene.Step(1 / 60f);

        Tap(scene, new Vector2(10, 10));
        Assert.Equal(1, button.ClickCount);
    }

    private static void Tap(Scene scene, Vector2 at)
    {
        scene.Input.PointerDown(at);
        scene.Input.PointerUp(at);
        scene.Step(1 / 60f);
    }

    [Fact]
    public void Bad_sizes_and_empty_text_draw_nothing_and_do_not_throw()
    {
        var f = new Fixture("");
        Assert.Empty(f.Render().Texts);
        // A null text is stored as an empty string, so reading Text back gives no null.
        f.Label.Text = null!;
        Assert.Equal("", f.Label.Text);
        f.Label.Text = "x";
        f.Label.FontSize = float.NaN;
        // Auto-sizing is off here so that the bad FontSize is the size the drawing has to use.
        f.Label.AutoSize = false;
        Assert.Empty(f.Render().Texts);
        f.Label.FontSize = -5;
        f.Label.WordWrap = true;
        f.Node.SizeDelta = Vector2.Zero;
        // There is nothing to compare: wrapping with a negative size in an empty rectangle only
        // has to finish without an exception.
        f.Render();
    }

    [Fact]
    public void Sprites_draw_in_a_square_of_their_line_height_and_unknown_ones_as_a_placeholder()
    {
        var f = new Fixture($"<size=50%>a<sprite name={Square}><size=100%><sprite name=no-such-sprite>");
        Recorder r = f.Render();
        Near(new RectF(100 + 0.5f * Char20, 200 + Line20 / 2, Line20 / 2, Line20 / 2), Assert.Single(r.Rects));
        // The unknown sprite is drawn with shapes, not a plain rectangle, which is why the single
        // rectangle above can only be the test sprite's.
        Assert.True(r.Shapes > 0);

        foreach (string name in new[] { "cash", "diamond", "fame", "goldenticket" })
        {
            Assert.True(SpriteLibrary.Has(name));
            var sr = new Recorder();
            SpriteLibrary.Draw(sr, name, new RectF(0, 0, 40, 40), 1);
            Assert.True(sr.Shapes + sr.Rects.Count > 0, name);
        }
        // A null name is tolerated when looking up and drawing; only registering insists on a
        // usable name and a drawing function.
        Assert.False(SpriteLibrary.Has((string?)null));
        SpriteLibrary.Draw(new Recorder(), (string?)null, new RectF(0, 0, 40, 40), 1);
        Assert.Throws<ArgumentException>(() => SpriteLibrary.Register(" ", (_, _, _) => { }));
        Assert.Throws<ArgumentNullException>(() => SpriteLibrary.Register("x", null!));
    }

    /// <summary>
    /// Passes on to the fixed-width metrics and counts width measurements. A draw that adds nothing
    /// to the count has reused the stored layout.
    /// </summary>
    private sealed class CountingFonts : IFontMetrics
    {
        private readonly FixedWidthFontMetrics _inner = new();
        public int Measures;
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) { Measures++; return _inner.MeasureWidth(text, fontSize); }
        public float LineHeight(float fontSize) => _inner.LineHeight(fontSize);
    }

    [Fact]
    public void Layout_is_redone_only_when_the_text_a_size_or_the_rectangle_changes()
    {
        var f = new Fixture("<size=50%>Earn</size> $ 1.2 M");
        f.Label.AutoSize = true;
        var fonts = new CountingFonts();
        var renderer = new NullRenderer(fonts);

        // Applies a change and returns how many measurements the next two draws make. The counter
        // is cleared after Layout, so only measuring done while drawing counts.
        int Measured(Action change)
        {
            change();
            f.Scene.Layout();
            fonts.Measures = 0;
            f.Label.Draw(renderer);
            f.Label.Draw(renderer);
            return fonts.Measures;
        }

        // Nothing has drawn the label yet, so even an empty change leads to a first layout.
        Assert.True(Measured(() => { }) > 0);
        Assert.Equal(0, Measured(() => { }));
        // Concat builds a new string object with the same characters, so the text must be compared
        // by content and not by reference.
        Assert.Equal(0, Measured(() => f.Label.Text = string.Concat("<size=50%>Earn</size> ", "$ 1.2 M")));
        // Colour, reveal and position affect only how the finished layout is drawn, so none of
        // them may cause measuring.
        Assert.Equal(0, Measured(() => { f.Label.Color = Color.Black; f.Label.VisibleCharacters = 2; f.Node.AnchoredPosition += new Vector2(5, 5); }));
        Assert.True(Measured(() => f.Label.Text = "<size=50%>Earn</size> $ 1.3 M") > 0);
        Assert.True(Measured(() => f.Label.FontSize = 30) > 0);
        Assert.True(Measured(() => f.Node.SizeDelta = new Vector2(200, 80)) > 0);
        Assert.True(Measured(() => f.Label.MaxFontSize = 50) > 0);
        Assert.Equal(0, Measured(() => { }));
    }

    [Fact]
    public void Drawing_a_steady_label_allocates_nothing_after_the_first_frame()
    {
        var f = new Fixture("<size=1%>$ <color=#55FF55>4.3</color> K <sprite name=cash><sprite name=diamond>\n<link=a>more</link>");
        f.Label.AutoSize = true;
        f.Label.WordWrap = true;
        f.Label.Shadow = new Color(0, 0, 0, 120);
        f.Label.VisibleCharacters = 7;
        var renderer = new NullRenderer(new FixedWidthFontMetrics());
        // The first draw builds the layout and may allocate, so it is kept out of the measured
        // stretch.
        f.Label.Draw(renderer);
        f.Label.Text = f.Label.Text; // the same text again changes nothing

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) f.Label.Draw(renderer);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero allocation would prove nothing if nothing had been drawn.
        Assert.True(renderer.Calls > 0);
    }
    [Fact]
    public void Text_set_from_characters_reads_and_draws_as_the_same_string_would_and_a_new_one_of_no_greater_length_costs_nothing()
    {
        var f = new Fixture("");
        f.Label.SetText("<color=#FF0000>12</color>:34:56".AsSpan());
        Assert.Equal(new[] { "12", ":34:56" }, Texts(f.Render()));
        Assert.Equal("<color=#FF0000>12</color>:34:56", f.Label.Text);

        // A countdown writes a new text every second from a buffer of its own.
        Span<char> chars = stackalloc char[8];
        "00:00:00".AsSpan().CopyTo(chars);
        // The text set before was longer, so the label already has room for these eight
        // characters. Setting and laying out texts of this length must then need no new memory.
        f.Label.SetText(chars);
        var renderer = new NullRenderer(new FixedWidthFontMetrics());
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The last two characters count like seconds: for i = 99 they are 99 % 10 = 9 and 99 /
            // 10 % 6 = 3, which gives the "00:00:39" checked below.
            chars[7] = (char)('0' + i % 10);
            chars[6] = (char)('0' + i / 10 % 6);
            f.Label.SetText(chars);
            f.Label.Draw(renderer);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Text is read only after the measurement, since getting a string out of the characters
        // may allocate.
        Assert.Equal("00:00:39", f.Label.Text);
        f.Label.Text = "short";
        Assert.Equal(new[] { "short" }, Texts(f.Render()));
    }
}
