/*
 * Checks which links SystemBrowser.Open accepts and what process start it would make, without
 * starting a browser. The constructor puts a recording delegate into the static Launcher, the
 * tests read what it collected, and Dispose clears it again. xUnit creates a new instance for each
 * test case, so the list begins empty every time.
 */
using System.Diagnostics;
using System.Numerics;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>Link taps open web addresses in the system browser, started directly, and nothing else.</summary>
public sealed class SystemBrowserTests : IDisposable
{
    private readonly List<ProcessStartInfo> _started = new();

    public SystemBrowserTests() => SystemBrowser.Launcher = start =>
    {
        _started.Add(start);
        // Reporting success lets Open return true, as the first test expects.
        return true;
    };

    public void Dispose() => SystemBrowser.Launcher = null;

    [Theory]
    [InlineData("https://lexmora.example/privacy", "https://lexmora.example/privacy")]
    [InlineData("http://lexmora.example/store?id=1&ref=game", "http://lexmora.example/store?id=1&ref=game")]
    [InlineData(" HTTPS://Lexmora.Example/a b\"c ", "https://lexmora.example/a%20b%22c")]
    public void A_web_address_is_opened_by_the_opener_itself_with_the_escaped_address_as_its_only_argument(string link, string argument)
    {
        Assert.True(SystemBrowser.Open(link));

        ProcessStartInfo start = Assert.Single(_started);
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        // One list entry, with Arguments left empty, means the address is passed whole, so the &
        // of the second case cannot split it.
        Assert.Equal([argument], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://lexmora.example/")]
    [InlineData("mailto:firm@lexmora.example")]
    [InlineData("lexmora.example/privacy")]
    [InlineData("--help")]
    [InlineData("https://")]
    [InlineData("; rm -rf ~")]
    [InlineData("")]
    public void Anything_but_a_web_address_is_left_unopened(string link)
    {
        Assert.False(SystemBrowser.Open(link));
        // The refusal has to come before the launcher is called, not merely show in the return
        // value.
        Assert.Empty(_started);
    }

    [Fact]
    public void Tapping_a_link_in_a_label_opens_its_address_and_a_tap_beside_it_does_nothing()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        Node node = h.Scene.Root.NewChild("Terms").PlaceTopLeft(40, 600, 1000, 80);
        node.SortingLayer = SortingLayers.Overlay;
        // The spaces and the final dot lie outside the link tag, giving the label a part that can
        // be tapped without hitting the link.
        Label label = node.AddLabel("<link=\"https://lexmora.example/privacy\">Privacy</link>" + new string(' ', 30) + ".", 40,
            Color.White, HorizontalAlign.Left);
        node.AddBehaviour(new TMP_LinkClickHandler());
        h.Scene.Layout();
        RectF r = node.WorldRect;

        void TapAt(float x)
        {
            h.Scene.Input.PointerDown(new Vector2(x, r.Center.Y));
            h.Scene.Input.PointerUp(new Vector2(x, r.Center.Y));
            h.Step();
        }
        TapAt(r.X + 20);
        TapAt(r.Right - 20);

        // Two taps but one recorded start: the first, near the left edge, hit the link, and the
        // second opened nothing.
        Assert.Equal(["https://lexmora.example/privacy"], _started.Select(s => s.ArgumentList.Single()));
    }
}
