using System.Text.Json;
using Lexmora.Platform;

namespace Lexmora.Hosting;

/// <summary>
/// The game with no window: a fixed frame time and a clock that advances with game time.
/// Tests and scripts drive it the way a player would: tap a control, let time pass, read.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    /// <summary>How far from the scroll view's edges a tapped control is brought.</summary>
    public const float TapMargin = 160;

    public HeadlessHost(GameOptions? options = null, PlatformServices? services = null)
    {
        Services = services ?? PlatformServices.Headless();
        Game = new LexmoraGame(options ?? new GameOptions(), Services);
        Renderer = new NullRenderer(Services.Fonts);
        Step();
    }

    public LexmoraGame Game { get; }
    public PlatformServices Services { get; }
    public NullRenderer Renderer { get; }
    public Scene Scene => Game.Scene;
    public ManualClock? Clock => Services.Clock as ManualClock;

    /// <summary>
    /// Whether each frame is also drawn (into nothing), so drawing code runs as in the
    /// window. Off by default: game logic and hit testing do not depend on drawing, and
    /// long scripts run several times faster without it.
    /// </summary>
    public bool DrawFrames { get; set; }

    /// <summary>One frame of game time.</summary>
    public void Step()
    {
        Clock?.Advance(TimeSpan.FromSeconds(FrameTime));
        Game.Step(FrameTime);
        if (DrawFrames) Game.Render(Renderer);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>Advances game time by whole frames; at least one frame for any positive time.</summary>
    public void Wait(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        Frames(Math.Max(0, frames));
    }

    /// <summary>The node at a path of names from the root, or null.</summary>
    public Node? Find(string path) => Scene.Root.Find(path);

    public Node Require(string path) => Find(path) ?? throw new ArgumentException($"no node at '{path}'");

    /// <summary>
    /// Taps a control as a player would: scrolls it into view if it sits in a scroll view,
    /// presses and releases at its centre, then runs a frame so the tap is handled.
    /// </summary>
    public void Tap(string path) => Tap(Require(path));

    public void Tap(Node node)
    {
        if (!node.ActiveInHierarchy)
            throw new InvalidOperationException($"'{node.Path}' is not on screen now, so it cannot be tapped");
        Scene.Layout();
        // Keep clear of the buttons that float over the tower's lower edge, as a player would.
        node.GetInParent<ScrollView>()?.EnsureVisible(node, TapMargin);
        System.Numerics.Vector2 p = node.WorldRect.Center;
        Scene.Input.PointerDown(p);
        Scene.Input.PointerUp(p);
        Step();
    }

    /// <summary>Presses at one point, drags to another over a few frames, and releases.</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int frames = 6)
    {
        Scene.Input.PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Scene.Input.PointerMove(System.Numerics.Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Scene.Input.PointerUp(to);
        Step();
    }

    public string LabelText(string path) => Require(path).GetRequired<Label>().Text;

    /// <summary>The state a script's "dump" prints: currencies, floors and open panels.</summary>
    public string Dump() => JsonSerializer.Serialize(GameStateSnapshot.Take(), SnapshotJson.Options);
}

internal static class SnapshotJson
{
    public static readonly JsonSerializerOptions Options = new() { WriteIndented = false };
}
