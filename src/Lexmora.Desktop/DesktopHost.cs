using System.Numerics;
using System.Runtime.InteropServices;
using Lexmora.Hosting;
using Lexmora.Platform;
using Raylib_cs;

namespace Lexmora.Desktop;

/// <summary>
/// The player's host: a portrait raylib window that steps and draws the game each frame,
/// turns the mouse into canvas pointer events and the window's life into the game's
/// pause / focus / quit. The screenshot run is the same loop drawing into a texture.
/// </summary>
public static class DesktopHost
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    public const int TargetFps = 60;

    /// <summary>The longest step one frame may take; a stall (a drag of the window, a debugger) must not fast-forward the game.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>The bars around the canvas when the window's shape is not the canvas's.</summary>
    public static readonly Raylib_cs.Color BarColour = new(0x1B, 0x22, 0x38, 255);

    /// <summary>The keyboard: Escape closes the panel on top, letters open the main panels (see the README).</summary>
    private static readonly (KeyboardKey, GameKey)[] Keys =
    [
        (KeyboardKey.Escape, GameKey.Escape),
        (KeyboardKey.M, GameKey.MultiBuy),
        (KeyboardKey.S, GameKey.Statistics),
        (KeyboardKey.I, GameKey.Insight),
        (KeyboardKey.U, GameKey.Upgrades),
        (KeyboardKey.B, GameKey.Booster),
        (KeyboardKey.G, GameKey.Settings),
        (KeyboardKey.N, GameKey.Inventory),
    ];

    public static int Run(LaunchOptions launch, TextWriter output, TextWriter error)
    {
        if (DisplayCheck.ProbeX11() is { } unusable)
        {
            Log.Error("No usable display: {0}", unusable);
            return Program.Fail(error, unusable, 2);
        }

        // AlwaysRun: left alone, raylib parks EndDrawing inside glfwWaitEvents for as long as
        // the window is minimised and clears the flag before returning, so the loop would never
        // see the minimise and the game would never hear Pause.
        // No multisampling: on the software renderer it doubles the cost of every frame. The
        // renderer smooths edges itself, through supersampled pictures of shapes and drawings.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (!launch.Uncapped) flags |= ConfigFlags.VSyncHint;
        if (launch.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(launch.Game.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        WindowLauncher.RouteRaylibLog();
        (int width, int height) = launch.WindowSize ?? (WindowWidth, WindowHeight);
        return WindowLauncher.Run(width, height, () => RunWindow(launch, output, error), error);
    }

    private static int RunWindow(LaunchOptions launch, TextWriter output, TextWriter error)
    {
        Raylib.SetTargetFPS(launch.Uncapped ? 0 : TargetFps);
        Raylib.SetWindowMinSize(WindowWidth / 4, WindowHeight / 4);
        // Escape belongs to the game (closing panels); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Log.Info("Window {0}x{1}, render surface {2}x{3}", Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
            Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        using RaylibFontMetrics fonts = RaylibFontMetrics.Load();
        // Without a sound device this is the silent backend: the game runs the same, unheard.
        using IAudioBackend audio = RaylibAudioBackend.Open();
        // The clips are made in code; making them off the main thread keeps the first sounds from stalling a frame.
        if (audio.IsAudible) _ = Task.Run(GameAudio.Prewarm);
        var services = new PlatformServices(fonts, new SystemClock(), new Random()) { Audio = audio };
        var game = new LexmoraGame(launch.Game, services);
        var renderer = new RaylibRenderer(fonts);
        var pointer = new PointerFeed();

        RenderTexture2D target = default;
        if (launch.Screenshot != null)
        {
            target = Raylib.LoadRenderTexture(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (!Raylib.IsRenderTextureValid(target))
                return Program.Fail(error, "could not create the off-screen frame for --screenshot", 1);
        }

        // A kill, Ctrl+C or a closed terminal ends the run the way the window's close button
        // does, so the game's quit saves the tower and writes the pending analytics instead
        // of the process dying between two timed saves.
        var quitSignal = new QuitSignal();
        using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, quitSignal.Handle);
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, quitSignal.Handle);
        using PosixSignalRegistration hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, quitSignal.Handle);

        try
        {
            int? limit = launch.FrameLimit;
            int frames = 0;
            // The frame rate after a second of warm-up (fonts, first cached pictures), for --verbose runs.
            const int warmUpFrames = 60;
            var rateClock = new System.Diagnostics.Stopwatch();
            FrameTimes? times = launch.Uncapped ? new FrameTimes(limit ?? 0) : null;
            var frameClock = System.Diagnostics.Stopwatch.StartNew();
            bool minimised = false;
            while (!Raylib.WindowShouldClose() && !quitSignal.Requested)
            {
                bool nowMinimised = Raylib.IsWindowMinimized();
                if (nowMinimised != minimised)
                {
                    minimised = nowMinimised;
                    Log.Info(minimised ? "Window minimised: pausing" : "Window restored: resuming");
                    if (minimised)
                    {
                        game.Pause();
                        audio.Pause();
                    }
                    else
                    {
                        audio.Resume();
                        game.Focus();
                    }
                }

                if (minimised)
                {
                    // Like a backgrounded phone app the game stands still; the empty frame
                    // keeps window events flowing and the loop at its pace.
                    Raylib.BeginDrawing();
                    Raylib.EndDrawing();
                    continue;
                }

                // F9 pulls or plugs the network by hand, to try the no-connection notice.
                if (Raylib.IsKeyPressed(KeyboardKey.F9)) game.Services.Network.ForcedOffline = !game.Services.Network.ForcedOffline;
                foreach ((KeyboardKey raylibKey, GameKey gameKey) in Keys)
                    if (Raylib.IsKeyPressed(raylibKey)) KeyboardShortcuts.Press(game.Scene, gameKey);

                Vector2 surface = launch.Screenshot != null
                    ? new Vector2(target.Texture.Width, target.Texture.Height)
                    : new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                Letterbox box = Letterbox.Fit(Scene.CanvasSize, surface);
                pointer.Feed(game.Scene.Input, Letterbox.Fit(Scene.CanvasSize, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())));

                game.Step(MathF.Min(Raylib.GetFrameTime(), MaxFrameTime));

                if (launch.Screenshot != null)
                {
                    Raylib.BeginTextureMode(target);
                    DrawFrame(game, renderer, box);
                    Raylib.EndTextureMode();
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(BarColour);
                    // Render textures are stored bottom-up; a negative source height flips them.
                    var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
                    var dest = new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                    Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
                    Raylib.EndDrawing();
                }
                else
                {
                    Raylib.BeginDrawing();
                    DrawFrame(game, renderer, box);
                    Raylib.EndDrawing();
                }

                frames++;
                times?.Add(frameClock.Elapsed);
                frameClock.Restart();
                if (frames == warmUpFrames) rateClock.Start();
                if (limit is { } n && frames >= n) break;
            }

            if (quitSignal.Requested) Log.Info("Quit asked by the system ({0})", quitSignal.Signal);
            if (frames > warmUpFrames)
                Log.Info("Average frame rate {0:F1} fps over {1} frames", (frames - warmUpFrames) / rateClock.Elapsed.TotalSeconds, frames - warmUpFrames);
            Log.Info("Window run ending after {0} frames: quitting; {1} pictures made, {2} kept ({3:F1} MB)", frames,
                renderer.Cache.Baked, renderer.Cache.Count, renderer.Cache.Bytes / 1048576.0);
            if (times != null)
            {
                string summary = times.Summary(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                Log.Info("{0}", summary);
                output.WriteLine(summary);
            }
            game.Quit();
            if (launch.Screenshot != null) return SaveScreenshot(target, launch.Screenshot, output, error);
            return 0;
        }
        finally
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>A quit asked by the system: noted on the signal's thread, acted on by the frame loop.</summary>
    private sealed class QuitSignal
    {
        private volatile bool _requested;

        public bool Requested => _requested;
        public PosixSignal Signal { get; private set; }

        public void Handle(PosixSignalContext context)
        {
            // A second signal while the first is still being handled ends the process at once.
            if (_requested) return;
            Signal = context.Signal;
            context.Cancel = true;
            _requested = true;
        }
    }

    private static void DrawFrame(LexmoraGame game, RaylibRenderer renderer, Letterbox box)
    {
        Raylib.ClearBackground(BarColour);
        renderer.BeginFrame(box);
        game.Render(renderer);
        renderer.EndFrame();
    }

    private static int SaveScreenshot(RenderTexture2D target, string path, TextWriter output, TextWriter error)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Raylib_cs.Image image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            if (!Raylib.ExportImage(image, path))
                return Program.Fail(error, $"could not write the screenshot to '{path}'", 1);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Log.Info("Screenshot saved to {0}", path);
        output.WriteLine(path);
        return 0;
    }
}
