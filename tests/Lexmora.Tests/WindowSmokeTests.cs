/*
 * Starts the desktop program as a child process and judges it from outside, by exit code, output
 * streams and the files it leaves in a scratch data folder. Exit code 0 stands for a run that
 * ended normally and 2 for a start that was refused with a single line on stderr. Tests that need
 * a virtual X server are skipped where it is not installed, and FlakyDisplay lets a test choose
 * which client connections are turned away. The last test starts no process and checks the
 * letterbox arithmetic directly.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Lexmora.Desktop;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// The desktop executable end to end: a real window under Xvfb when it is installed, and
/// the ways a start can go wrong — no display, a bad command line — which need none.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// xUnit builds a new instance for each test case, so no run sees the log or data of another.
    /// </summary>
    private readonly string _scratch = Directory.CreateTempSubdirectory("lexmora-window-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    private string DataDir => Path.Combine(_scratch, "data");

    [SkippableFact]
    public void A_hidden_window_under_xvfb_saves_a_screenshot_of_the_window_and_exits_0()
    {
        Skip.IfNot(DesktopProcess.OnPath("xvfb-run"), "xvfb-run is not on PATH; install xvfb and xauth to run the window smoke test");
        // The test does not create the shots folder, so the run has to cope with a screenshot path
        // whose parent is missing.
        string shot = Path.Combine(_scratch, "shots", "frame.png");

        DesktopRun run = DesktopProcess.Run(
            ["--hidden", "--frames", "30", "--screenshot", shot, "--data-dir", DataDir], _scratch, underXvfb: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(shot, run.Stdout);
        byte[] png = File.ReadAllBytes(shot);
        // Checked before the slices below, which would throw on a file shorter than 24 bytes and
        // hide the real cause. After the 8-byte signature come the chunk's length and type, 4
        // bytes each, so the width starts at byte 16 and the height at 20, both big-endian.
        Assert.True(png.Length > 1000, $"a {png.Length}-byte PNG is too small to hold a frame");
        Assert.Equal(PngSignature, png[..8]);
        // IHDR comes first: the image is the window's drawable area, not the canvas.
        Assert.Equal((DesktopHost.WindowWidth, DesktopHost.WindowHeight),
            (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.True(File.Exists(Path.Combine(DataDir, "lexmora.log")), "the run logs into its data folder");
    }

    [SkippableFact]
    public void A_kill_from_the_system_ends_the_window_run_through_the_games_own_quit()
    {
        Skip.IfNot(FlakyDisplay.Available, "Xvfb is not on PATH; install xvfb to run the window smoke tests");
        // The predicate refuses no client, which makes this an ordinary virtual display.
        using var display = new FlakyDisplay(_ => false);
        string log = Path.Combine(DataDir, "lexmora.log");
        using Process game = DesktopProcess.Start(["--hidden", "--data-dir", DataDir], _scratch, env => env["DISPLAY"] = display.Display);
        // Both streams are drained from the start: a child that fills an unread pipe blocks on its
        // next write and would never reach its quit.
        Task<string> stdout = game.StandardOutput.ReadToEndAsync(), stderr = game.StandardError.ReadToEndAsync();
        try
        {
            // Wait for frames to run, so the signal lands in the loop and not in the start.
            var waited = Stopwatch.StartNew();
            while (!(File.Exists(log) && ReadShared(log).Contains("Loading progress", StringComparison.Ordinal)))
            {
                // Reading the result here does not wait on a running game, as the process has
                // already exited and its stderr can reach its end.
                if (game.HasExited) Assert.Fail("the window run ended before the signal: " + stderr.Result);
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the window run never started its frames");
                Thread.Sleep(100);
            }
            // The C function returns 0 when the signal was sent and -1 when it failed.
            Assert.Equal(0, SendSignal(game.Id, SigTerm));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the window run did not end after SIGTERM");
        }
        finally
        {
            // Reached with the game still running only when a check above failed. Killing it here,
            // before the display is disposed, keeps it from outliving the test and writing into
            // the scratch folder during deletion.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        // A process that SIGTERM simply killed would report 143 (128 + 15), so 0 shows that the
        // signal was handled.
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{stdout.Result}\n{stderr.Result}");
        string text = ReadShared(log);
        Assert.Contains("Quit asked by the system (SIGTERM)", text);
        // The quit wrote what was waiting for its timed flush.
        Assert.True(File.Exists(Path.Combine(DataDir, "analytics.jsonl")), "the quit writes the pending analytics");
    }

    private const int SigTerm = 15;

    // Straight to the C library: a minimal machine may have no kill program installed.
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    private static string ReadShared(string path)
    {
        // The game still has its log open for writing while the test polls it. File.ReadAllText
        // shares the file for reading only and could be refused, so this open also allows writers
        // and deletion.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [Theory]
    [InlineData(null, "no display available (DISPLAY is not set)")]
    // A display nobody serves: raylib itself would crash here, the host must not.
    [InlineData(":987", "':987'")]
    public void Without_a_usable_display_the_window_run_exits_2_with_one_line_saying_so(string? display, string reason)
    {
        DesktopRun run = DesktopProcess.Run(["--frames", "1", "--data-dir", DataDir], _scratch, environment: env =>
        {
            // On a Wayland desktop this variable could offer the run a working display, and the
            // expected failure would not happen.
            env.Remove("WAYLAND_DISPLAY");
            if (display == null) env.Remove("DISPLAY");
            else env["DISPLAY"] = display;
        });

        Assert.True(run.ExitCode == 2, run.ToString());
        // Exactly one line is required, so extra stderr output from a native library fails the
        // test too.
        string line = Assert.Single(run.StderrLines);
        Assert.StartsWith("lexmora: ", line);
        Assert.Contains(reason, line);
        Assert.Contains("xvfb-run", line);
    }

    [SkippableFact]
    public void An_uncapped_run_prints_its_frame_times_on_one_line()
    {
        Skip.IfNot(DesktopProcess.OnPath("xvfb-run"), "xvfb-run is not on PATH; install xvfb and xauth to run the window smoke test");

        DesktopRun run = DesktopProcess.Run(["--hidden", "--frames", "20", "--uncapped", "--data-dir", DataDir], _scratch, underXvfb: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The anchors make any other text on stdout a failure, and the literal dots require a
        // decimal point whatever the machine's culture.
        Assert.Matches(@"^uncapped 540x960: frames 20 \(0 warm-up left out\): mean \d+\.\d\d ms, p99 \d+\.\d\d ms, max \d+\.\d\d ms\n$", run.Stdout);
    }

    /// <summary>
    /// The display answers the start-up probe but turns the window's own connection away, as
    /// a virtual X server now and then does: once, the window opens on the second try; every
    /// time, the run says so and exits 2 — never the segfault raylib would otherwise end in.
    /// </summary>
    [SkippableTheory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void A_display_that_refuses_the_window_after_the_probe_gets_one_retry_then_exit_2(bool refuseEveryTime, int exitCode)
    {
        Skip.IfNot(FlakyDisplay.Available, "Xvfb is not on PATH; install xvfb to run the window smoke tests");
        // Client 1 is the probe; client 2 is the first try at the window.
        using var display = new FlakyDisplay(n => refuseEveryTime ? n >= 2 : n == 2);

        DesktopRun run = DesktopProcess.Run(["--hidden", "--frames", "5", "--data-dir", DataDir], _scratch,
            environment: env =>
            {
                // Settings inherited from the developer's own session must not lead the run to
                // another display or hand it that session's credentials.
                env.Remove("WAYLAND_DISPLAY");
                env.Remove("XAUTHORITY");
                env["DISPLAY"] = display.Display;
            });

        Assert.True(run.ExitCode == exitCode, run.ToString());
        // The probe, the first try and the second try make three clients. Refusing only client 2
        // lets the third open the window; refusing from 2 onwards fails both tries.
        Assert.True(display.Connections >= 3, $"{display.Connections} clients: the window was not tried again");
        string log = File.ReadAllText(Path.Combine(DataDir, "lexmora.log"));
        Assert.Contains("Opening the window failed (attempt 1 of 2)", log);
        if (refuseEveryTime)
        {
            string line = Assert.Single(run.StderrLines);
            Assert.Equal($"lexmora: could not open a window on display '{display.Display}' (X11: Failed to open display {display.Display}); {DisplayCheck.Advice}", line);
        }
        else
        {
            // A retry that succeeds is recorded in the log only and leaves stderr empty.
            Assert.Equal("", run.Stderr);
        }
    }

    [Theory]
    [InlineData(new[] { "--foo" }, "unknown option '--foo'")]
    [InlineData(new[] { "--frames", "abc" }, "'abc'")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--screenshot", "frame.jpg" }, "'frame.jpg'")]
    [InlineData(new[] { "--headless" }, "--script")]
    [InlineData(new[] { "stray" }, "'stray'")]
    [InlineData(new[] { "--window", "big" }, "'big'")]
    [InlineData(new[] { "--uncapped" }, "--uncapped needs --frames N")]
    public void A_bad_command_line_exits_2_with_one_line_naming_the_problem(string[] args, string named)
    {
        // No display is set up and nothing is skipped, because the arguments have to be refused
        // before a window is needed.
        DesktopRun run = DesktopProcess.Run(args, _scratch);

        Assert.True(run.ExitCode == 2, run.ToString());
        string line = Assert.Single(run.StderrLines);
        Assert.StartsWith("lexmora: ", line);
        Assert.Contains(named, line);
        Assert.Equal("", run.Stdout);
        // These runs are given no --data-dir, so the check looks for the xdg folder under the
        // scratch directory instead of DataDir.
        Assert.False(Directory.Exists(Path.Combine(_scratch, "xdg")), "a refused start writes nothing");
    }

    [Fact]
    public void A_data_folder_that_is_a_file_exits_2_naming_it()
    {
        string file = Path.Combine(_scratch, "not-a-folder");
        File.WriteAllText(file, "x");
        // The script is present and the run headless, which leaves the data folder as the reason
        // to refuse and removes the need for a display.
        string script = Path.Combine(_scratch, "empty.script");
        File.WriteAllText(script, "");

        DesktopRun run = DesktopProcess.Run(["--headless", "--script", script, "--data-dir", file], _scratch);

        Assert.True(run.ExitCode == 2, run.ToString());
        string line = Assert.Single(run.StderrLines);
        Assert.Contains("is a file, not a folder", line);
        // The unchanged content shows that the refused start did not overwrite the file.
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Theory]
    [InlineData(540, 960, 0, 0)] // the canvas's own shape: no bars
    [InlineData(1280, 960, 370, 0)] // wider: bars left and right
    [InlineData(540, 1200, 0, 120)] // taller: bars above and below
    public void The_canvas_is_scaled_uniformly_centred_and_the_pointer_maps_back(float width, float height, float barX, float barY)
    {
        // The smaller of the two axis ratios sets the scale, and half of the space left over
        // becomes each bar. At 1280 by 960 the height limits the scale to 0.5, the canvas is 540
        // wide and the side bars are (1280 - 540) / 2 = 370.
        Letterbox box = Letterbox.Fit(Scene.CanvasSize, new Vector2(width, height));

        Assert.Equal(0.5f, box.Scale, 4);
        Assert.Equal(new RectF(barX, barY, 540, 960), box.CanvasInWindow);
        // An off-centre point with different coordinates exposes swapped axes or a forgotten bar:
        // in the 1280-wide window it maps to (61.5 + 370, 894.5) and must come back unchanged.
        Vector2 canvasPoint = new(123, 1789);
        Vector2 back = box.ToCanvas(box.ToWindow(canvasPoint));
        Assert.Equal(canvasPoint.X, back.X, 3);
        Assert.Equal(canvasPoint.Y, back.Y, 3);
    }
}
