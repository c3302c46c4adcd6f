using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Lexmora.Platform;

namespace Lexmora.Hosting;

/// <summary>
/// The game with no window: a fixed frame time and a clock that advances with game time.
/// Tests and scripts drive it the way a player would: tap a control, let time pass, read,
/// put the game in the background or close it and come back later.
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

    /// <summary>The running game; a new one after each <see cref="Restart"/>.</summary>
    public LexmoraGame Game { get; private set; }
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

    public void Frames(long count)
    {
        for (long i = 0; i < count; i++) Step();
    }

    /// <summary>The whole frames <see cref="Wait"/> runs for a time: at least one for any positive time.</summary>
    public static long FramesFor(double seconds) =>
        seconds > 0 ? Math.Max(1, (long)Math.Ceiling(seconds / FrameTime - 1e-6)) : 0;

    /// <summary>Advances game time by whole frames; at least one frame for any positive time.</summary>
    public void Wait(double seconds)
    {
        if (!double.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a wait needs a finite time");
        Frames(FramesFor(seconds));
    }

    // ---- the app's life ----------------------------------------------------------------------

    /// <summary>
    /// Minimises the game for <paramref name="away"/> and restores it, as the window does: the
    /// game hears pause, stands still while the clock moves on, then hears focus; one frame
    /// then runs so that whatever the return starts is under way.
    /// </summary>
    public void Background(TimeSpan away)
    {
        Game.Pause();
        Services.Audio.Pause();
        Clock?.Advance(away);
        Services.Audio.Resume();
        Game.Focus();
        Step();
    }

    /// <summary>
    /// Closes the game as a player closes the window — everything saved, the scene torn down
    /// and whatever the game held let go — moves the clock on by <paramref name="away"/>, and
    /// starts a new game on the same data folder, as the next launch would. The statics of
    /// the closed game do not reach the new one: a new game scene resets them. Returns the
    /// new game; check its <see cref="LexmoraGame.StartupError"/>.
    /// </summary>
    public LexmoraGame Restart(TimeSpan away)
    {
        string dataPath = Game.DataPath;
        GameOptions options = Game.Options;
        Close();
        Clock?.Advance(away);
        // A fresh view of the folder, so that preferences are read back from the disk as a
        // new process would read them, not taken from the closed game's memory.
        Services.Storage = new PersistentStorage(dataPath);
        Game = new LexmoraGame(options, Services);
        Step();
        return Game;
    }

    /// <summary>The window's close: the game saves everything, then its scene goes away with every behaviour in it.</summary>
    private void Close()
    {
        Game.Quit();
        Game.Teardown();
    }

    // ---- finding, reading and tapping controls ---------------------------------------------

    /// <summary>The node at a path of names from the root, or null.</summary>
    public Node? Find(string path) => Scene.Root.Find(path);

    public Node Require(string path) => Find(path) ?? throw new ArgumentException($"no node at '{path}'");

    /// <summary>
    /// Whether a player can see any of the node now: it is active, not faded out, and some of
    /// its rectangle lies on the screen and inside the scroll view or mask that clips it.
    /// </summary>
    public bool OnScreen(Node node)
    {
        if (!node.ActiveInHierarchy) return false;
        Scene.Layout();
        if (node.WorldAlpha <= 0) return false;
        RectF seen = node.WorldRect.Intersect(new RectF(0, 0, Scene.CanvasSize.X, Scene.CanvasSize.Y));
        if (node.ClipRect is { } clip) seen = seen.Intersect(clip);
        return seen.Width > 0 && seen.Height > 0;
    }

    /// <summary>
    /// What a tap at the node's centre would land on now, as the input system picks it
    /// (topmost pointer target first), or null for nothing at all.
    /// </summary>
    public Node? TapTarget(Node node) => Scene.Input.HitTest(node.WorldRect.Center);

    /// <summary>
    /// The node that would take a tap meant for <paramref name="node"/> now, or null when the
    /// tap reaches the control: the topmost target is the control, a part of it, or a control
    /// it is part of (a label on a button taps the button).
    /// </summary>
    public Node? CoveredBy(Node node)
    {
        Node? hit = TapTarget(node);
        if (hit == null) return null;
        return IsSelfOrDescendant(hit, node) || IsSelfOrDescendant(node, hit) ? null : hit;
    }

    private static bool IsSelfOrDescendant(Node n, Node ancestor)
    {
        for (Node? x = n; x != null; x = x.Parent)
            if (x == ancestor) return true;
        return false;
    }

    /// <summary>Scrolls the node into view if it sits in a scroll view, keeping clear of the buttons over the tower's lower edge.</summary>
    public void BringIntoView(Node node)
    {
        Scene.Layout();
        node.GetInParent<ScrollView>()?.EnsureVisible(node, TapMargin);
        Scene.Layout();
    }

    /// <summary>
    /// Taps a control as a player would: scrolls it into view if it sits in a scroll view,
    /// presses and releases at its centre, then runs a frame so the tap is handled. A control
    /// that something else covers (a mask, a panel, a banner) is refused with the name of what
    /// covers it, so a check never taps the wrong thing without knowing.
    /// </summary>
    public void Tap(string path) => Tap(Require(path));

    public void Tap(Node node) => Tap(node, throughCovers: false);

    /// <summary>Taps at a control's centre whatever lies over it: for checking that a cover takes the tap.</summary>
    public void TapThrough(string path) => Tap(Require(path), throughCovers: true);

    private void Tap(Node node, bool throughCovers)
    {
        if (!node.ActiveInHierarchy)
            throw new InvalidOperationException($"'{node.Path}' is not on screen now, so it cannot be tapped");
        BringIntoView(node);
        if (!throughCovers && CoveredBy(node) is { } cover)
            throw new InvalidOperationException($"'{node.Path}' is covered by {cover.Path}, so a tap would not reach it");
        Vector2 p = node.WorldRect.Center;
        Scene.Input.PointerDown(p);
        Scene.Input.PointerUp(p);
        Step();
    }

    /// <summary>Presses at one point, drags to another over a few frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        Scene.Input.PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Scene.Input.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Scene.Input.PointerUp(to);
        Step();
    }

    public string LabelText(string path) => Require(path).GetRequired<Label>().Text;

    /// <summary>The state a script's "dump" prints: currencies, towers, multipliers, floors, ledger and open panels.</summary>
    /// <summary>In the start-up scene, the start-up's own state instead (scene, story beat, load).</summary>
    public string Dump() => Game.InGameScene
        ? JsonSerializer.Serialize(GameStateSnapshot.Take(), SnapshotJson.Options)
        : JsonSerializer.Serialize(StartupSnapshot.Take(Scene), SnapshotJson.Options);
}

internal static class SnapshotJson
{
    /// <summary>
    /// One line, and never an exception for a broken number: a NaN or infinite amount is
    /// exactly what a check wants to see, so it is written as the string "NaN" or "Infinity".
    /// Rich-text tags in label texts stay readable ("&lt;size=200%&gt;", not "\u003C…"): the
    /// line goes to a terminal or a test, never into a web page.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
