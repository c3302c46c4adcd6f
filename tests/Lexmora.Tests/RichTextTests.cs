/*
 * Checks how RichText turns markup into a flat list of runs (text, sprite or line break), each
 * carrying the size, colour, link and alignment in force where it stands. Most tests parse one
 * string and compare its runs, plain text or character count; two reuse an instance to show that
 * changing Plain or calling Set reads the source afresh. Together they fix which tags are
 * understood and that anything else stays visible as text.
 */
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// A run's Size is 1 when no size tag applies. A percentage is stored as a factor of the label's
/// size (50% is 0.5), a plain number or px value as pixels with SizeInPixels set.
/// </summary>
public class RichTextTests
{
    /// <summary>
    /// What #FF0000 parses to. The colour name red is a different shade, (230, 57, 70).
    /// </summary>
    private static readonly Color Red = new(255, 0, 0);

    /// <summary>
    /// Leaves out sprites and line breaks, keeping the order; tests that care about those read Runs
    /// directly.
    /// </summary>
    private static (string Text, float Size, Color? Color)[] TextRuns(RichText rt) =>
        rt.Runs.Where(r => r.Kind == RichText.RunKind.Text)
            .Select(r => (rt.TextOf(r).ToString(), r.Size, r.Color))
            .ToArray();

    [Fact]
    public void Plain_text_keeps_every_tag_and_written_line_break_as_it_stands_and_switching_back_reads_the_markup_again()
    {
        // The double backslash puts a backslash and an n into the markup, not a newline.
        const string markup = "<size=900>Big<link=\"x\">Tap</link>\\nNext";
        // The initializer sets Plain after the constructor has taken the markup, so the setter
        // itself has to bring about the new reading.
        var rt = new RichText(markup) { Plain = true };
        Assert.Equal([(markup, 1f, (Color?)null)], TextRuns(rt));
        Assert.False(rt.HasLinks);
        rt.Plain = false;
        Assert.True(rt.HasLinks);
        Assert.Equal(900f, TextRuns(rt)[0].Size);
    }

    [Fact]
    public void Nested_size_and_color_tags_stack_and_pop_back_to_the_outer_style()
    {
        // Percentages do not multiply when nested: d, at 200% inside 50%, has size 2 and not 1.
        // Each closing tag restores its own property alone, so e goes back to 0.5 but stays red.
        var rt = RichText.Parse("a<size=50%>b<color=#FF0000>c<size=200%>d</size>e</color>f</size>g");
        Assert.Equal(
            new (string, float, Color?)[]
            {
                ("a", 1f, null), ("b", 0.5f, null), ("c", 0.5f, Red), ("d", 2f, Red),
                ("e", 0.5f, Red), ("f", 0.5f, null), ("g", 1f, null),
            },
            TextRuns(rt));
    }

    [Fact]
    public void Percent_sizes_follow_the_label_and_pixel_sizes_do_not()
    {
        var rt = RichText.Parse("<size=50%>a</size><size=24>b</size><size=30px>c");
        // For a label of 40, 50% gives 20, while 24 and 30px stay as they are. The last tag is
        // never closed and holds to the end of the text.
        float[] sizes = rt.Runs.Select(r => r.FontSize(40)).ToArray();
        Assert.Equal(new[] { 20f, 24f, 30f }, sizes);
        Assert.Equal(new[] { false, true, true }, rt.Runs.Select(r => r.SizeInPixels));
    }

    /// <summary>
    /// Alpha comes last in eight-digit hex (40 is 64) and is 255 when left out. Tag and colour
    /// names ignore case, and the value may be quoted.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF8000>x", 255, 128, 0, 255)]
    [InlineData("<color=#ff800040>x", 255, 128, 0, 64)]
    [InlineData("<color=\"#00FF00\">x", 0, 255, 0, 255)]
    [InlineData("<color=white>x", 255, 255, 255, 255)]
    [InlineData("<COLOR=Black>x", 0, 0, 0, 255)]
    public void Color_accepts_hex_with_or_without_alpha_and_common_names(string markup, int r, int g, int b, int a)
    {
        RichText.Run run = Assert.Single(RichText.Parse(markup).Runs);
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, (byte)a), run.Color);
    }

    [Theory]
    [InlineData("<sprite name=\"cash\">")]
    [InlineData("<sprite name=cash>")]
    [InlineData("<sprite name='cash'>")]
    [InlineData("<sprite=\"cash\">")]
    [InlineData("<sprite index=2 name=cash>")]
    public void Sprite_tag_becomes_one_run_naming_the_sprite(string markup)
    {
        var rt = RichText.Parse("Buy " + markup + " 5");
        Assert.Equal(new[] { RichText.RunKind.Text, RichText.RunKind.Sprite, RichText.RunKind.Text }, rt.Runs.Select(r => r.Kind));
        // For a sprite run, TextOf gives the bare name, without quotes or the index attribute.
        Assert.Equal("cash", rt.TextOf(rt.Runs[1]).ToString());
        Assert.Equal(5, rt.CharacterCount); // B, u, y, the sprite, 5
    }

    [Fact]
    public void Link_covers_every_run_inside_it_and_ignores_bold()
    {
        // The bold tags split the link's text into two runs but add no style, so both parts must
        // carry the same link.
        var rt = RichText.Parse("Tap <link=\"shop\">the <b>shop</b></link> or <link=help>help</link>");
        (string Text, string Link)[] runs = rt.Runs
            .Select(r => (rt.TextOf(r).ToString(), r.HasLink ? rt.LinkOf(r).ToString() : "-"))
            .ToArray();
        Assert.Equal(new[] { ("Tap ", "-"), ("the ", "shop"), ("shop", "shop"), (" or ", "-"), ("help", "help") }, runs);
        Assert.True(rt.HasLinks);
        Assert.False(RichText.Parse("no links <b>here</b>").HasLinks);
    }

    /// <summary>
    /// A tag must be complete, known and have a usable value: sizes above zero, six or eight hex
    /// digits, a listed colour or alignment, a non-empty name. A failed tag stays in the text and
    /// changes no style.
    /// </summary>
    [Theory]
    [InlineData("<size=abc>x")]
    [InlineData("<size=-50%>x")]
    [InlineData("<size=0>x")]
    [InlineData("<size=50%x")]
    [InlineData("<color=#GG0000>x")]
    [InlineData("<color=#12345>x")]
    [InlineData("<color=mauve>x")]
    [InlineData("<sprite>x")]
    [InlineData("<sprite name=>x")]
    [InlineData("<sprite name=\"cash>x")]
    [InlineData("<link=>x</x>")]
    [InlineData("<unknown>x")]
    [InlineData("<>x<")]
    [InlineData("a < b and c > d")]
    [InlineData("<b class=x>y")]
    [InlineData("<align=justified>x")]
    [InlineData("<align>x")]
    public void Malformed_or_unknown_tags_are_shown_as_literal_text(string markup)
    {
        var rt = RichText.Parse(markup);
        // The entire source comes back, so no character of a rejected tag is lost.
        Assert.Equal(markup, rt.ToPlainText());
        Assert.All(rt.Runs, r => Assert.Null(r.Color));
        Assert.All(rt.Runs, r => Assert.Equal(1f, r.Size));
    }

    [Fact]
    public void A_literal_bracket_before_a_real_tag_does_not_hide_the_tag()
    {
        // The first bracket fails as a tag and becomes text; reading must go on at the very next
        // character, or the second bracket's tag would be swallowed.
        var rt = RichText.Parse("1 <<color=red>2");
        Assert.Equal("1 <2", rt.ToPlainText());
        Assert.Equal(("2", 1f, (Color?)new Color(230, 57, 70)), TextRuns(rt)[^1]);
    }

    [Fact]
    public void Closing_tags_without_an_opening_one_are_dropped()
    {
        // Unlike an unknown closing tag such as </x>, which is shown, these are recognised and
        // vanish, with nothing to pop.
        Assert.Equal("ab", RichText.Parse("a</size></color></link></b></align>b").ToPlainText());
    }

    [Fact]
    public void Align_marks_every_run_inside_it_nests_and_pops_back_to_the_label_own()
    {
        var rt = RichText.Parse("a<align=\"left\"><sprite name=\"cash\"> b<align=Right>c\nd</align>e</align>f");
        // A sprite adds nothing to the plain text, though it has a run and an alignment of its
        // own.
        Assert.Equal("a bc\ndef", rt.ToPlainText());
        HorizontalAlign?[] aligns = rt.Runs.Select(r => r.Align).ToArray();
        // One entry each for a, the sprite, " b", c, the line break, d, e and f. Null leaves the
        // choice to the label.
        Assert.Equal(new HorizontalAlign?[]
        {
            null, HorizontalAlign.Left, HorizontalAlign.Left, HorizontalAlign.Right, HorizontalAlign.Right, HorizontalAlign.Right,
            HorizontalAlign.Left, null,
        }, aligns);
        Assert.Equal(HorizontalAlign.Center, RichText.Parse("<align='centre'>x").Runs[0].Align);
    }

    /// <summary>
    /// A carriage return with its newline makes one break, not two. The last case is a written
    /// backslash and n.
    /// </summary>
    [Theory]
    [InlineData("a\nb")]
    [InlineData("a\r\nb")]
    [InlineData("a<br>b")]
    [InlineData("a<BR/>b")]
    [InlineData("a<br />b")]
    [InlineData("a\\nb")]
    public void Line_breaks_come_from_newlines_br_tags_and_escaped_newlines(string markup)
    {
        var rt = RichText.Parse(markup);
        Assert.Equal(new[] { RichText.RunKind.Text, RichText.RunKind.LineBreak, RichText.RunKind.Text }, rt.Runs.Select(r => r.Kind));
        Assert.Equal("a\nb", rt.ToPlainText());
    }

    [Fact]
    public void A_line_break_keeps_the_size_in_force_so_an_empty_line_has_a_height()
    {
        // The two newlines give two separate break runs, both at 0.5 like the text around them.
        var rt = RichText.Parse("<size=50%>a\n\nb");
        Assert.All(rt.Runs, r => Assert.Equal(0.5f, r.Size));
    }

    [Fact]
    public void Reparsing_replaces_everything_and_null_is_empty()
    {
        // Link and colour are left open on purpose: neither may carry over into the next text.
        var rt = new RichText("<link=a><color=red>x");
        rt.Set("y");
        RichText.Run run = Assert.Single(rt.Runs);
        Assert.False(run.HasLink);
        Assert.Null(run.Color);
        Assert.False(rt.HasLinks);

        rt.Set(null);
        Assert.Empty(rt.Runs);
        Assert.Equal("", rt.Source);
        Assert.Equal(0, rt.CharacterCount);
    }

    [Fact]
    public void Character_count_skips_white_space_and_markup()
    {
        // Four for $, 1, the point and 5, one for the sprite and one for M; the spaces and the
        // newline do not count.
        Assert.Equal(6, RichText.Parse("<size=50%>$ 1.5</size>\n<sprite name=cash> M").CharacterCount);
    }
}
