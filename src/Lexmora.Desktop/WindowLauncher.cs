using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Lexmora.Platform;
using Raylib_cs;

namespace Lexmora.Desktop;

/// <summary>
/// Opens the raylib window, retrying once, and runs the game on the thread that owns it.
/// </summary>
/// <remarks>
/// raylib 5.5's InitWindow does not stop when its windowing layer fails (no X connection,
/// no window, no GL context): it goes on into GL set-up through null function pointers and
/// the process dies of SIGSEGV. The display probe catches a display that is not there, but
/// not one that refuses the window a moment later (a virtual X server that has just started
/// or is going away does). The one moment between the failure and the crash is raylib's own
/// log line saying the layer failed; it reaches <see cref="OnRaylibLog"/> on the opening
/// thread. So every attempt runs on a thread of its own, and on that line the thread is
/// parked for good before it can return into raylib: the main thread sees the failure,
/// waits a moment and opens again on a fresh thread (raylib starts its state afresh, and
/// its windowing layer has already shut itself down after the failure — which is also why
/// no CloseWindow is called in between: it would tear down a GL that never came up).
/// </remarks>
public static unsafe class WindowLauncher
{
    public const int Attempts = 2;

    /// <summary>The pause before the second attempt: long enough for a server that is still starting.</summary>
    public static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(750);

    /// <summary>The window thread's stack, as generous as a main thread's.</summary>
    private const int StackBytes = 16 << 20;

    /// <summary>raylib's lines for the ways its windowing layer gives up in InitWindow.</summary>
    private static readonly string[] PlatformFailures =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to get primary monitor",
        "GLFW: Failed to determine Monitor to center Window",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphic",
    ];

    private static readonly object Gate = new();
    private static Attempt? _opening;
    private static string? _lastLayerError;

    /// <summary>One try at opening the window, watched by the main thread.</summary>
    private sealed class Attempt
    {
        public readonly ManualResetEventSlim Settled = new();
        public Thread? Thread;
        public bool Opened;
        public string? Failure;
        public int ExitCode;
        public Exception? Crash;
        public readonly ManualResetEventSlim Done = new();
    }

    /// <summary>
    /// Sends raylib's log to the game's log instead of stdout. Set before the first raylib
    /// call that logs, and kept for the process: raylib holds the pointer.
    /// </summary>
    public static void RouteRaylibLog()
    {
        Raylib.SetTraceLogCallback(&OnRaylibLog);
    }

    /// <summary>
    /// Opens a <paramref name="width"/> × <paramref name="height"/> window (config flags already
    /// set) and runs <paramref name="run"/> on its thread; closes the window after. Returns
    /// the run's exit code, or writes why no window could be opened and returns 2.
    /// </summary>
    public static int Run(int width, int height, Func<int> run, TextWriter error)
    {
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            var a = new Attempt();
            lock (Gate)
            {
                _opening = a;
                _lastLayerError = null;
            }
            a.Thread = new Thread(() => WindowThread(a, width, height, run), StackBytes)
            {
                Name = "window",
                // A parked attempt must not keep the process alive.
                IsBackground = true,
            };
            a.Thread.Start();
            a.Settled.Wait();
            if (a.Opened)
            {
                a.Done.Wait();
                if (a.Crash != null) ExceptionDispatchRethrow(a.Crash);
                return a.ExitCode;
            }
            string reason = a.Failure ?? "InitWindow failed";
            Log.Warning("Opening the window failed (attempt {0} of {1}): {2}", attempt, Attempts, reason);
            if (attempt < Attempts) Thread.Sleep(RetryPause);
            else return Program.Fail(error, DisplayCheck.WindowFailed(reason), 2);
        }
        return 2;
    }

    private static void WindowThread(Attempt a, int width, int height, Func<int> run)
    {
        Raylib.InitWindow(width, height, "Lexmora");
        bool opened = Raylib.IsWindowReady();
        lock (Gate)
        {
            if (_opening == a) _opening = null;
        }
        Settle(a, opened, opened ? null : _lastLayerError);
        if (!opened) return;
        try
        {
            a.ExitCode = run();
        }
        catch (Exception e)
        {
            a.Crash = e;
        }
        finally
        {
            Raylib.CloseWindow();
            a.Done.Set();
        }
    }

    private static void Settle(Attempt a, bool opened, string? failure)
    {
        a.Opened = opened;
        a.Failure = failure;
        a.Settled.Set();
    }

    /// <summary>
    /// Called as an opening attempt's windowing layer gives up: reports the failure and never
    /// returns, so the attempt's thread cannot walk into the crash that would follow.
    /// </summary>
    private static void GiveUpOpening(string line)
    {
        Attempt? a;
        lock (Gate)
        {
            a = _opening;
            if (a == null || a.Thread != Thread.CurrentThread) return;
            _opening = null;
        }
        Settle(a, false, _lastLayerError ?? line);
        Thread.Sleep(Timeout.Infinite);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLog(int level, sbyte* format, sbyte* args)
    {
        string line = Format(format, args);
        var kind = (TraceLogLevel)level;
        if (line.StartsWith("GLFW: Error:", StringComparison.Ordinal))
        {
            // "GLFW: Error: 65544 Description: X11: Failed to open display :99": the reason worth showing.
            int d = line.IndexOf("Description: ", StringComparison.Ordinal);
            lock (Gate) _lastLayerError = d >= 0 ? line[(d + "Description: ".Length)..] : line;
        }
        if (kind >= TraceLogLevel.Error) Log.Error("raylib: {0}", line);
        else if (kind == TraceLogLevel.Warning) Log.Warning("raylib: {0}", line);
        else Log.Info("raylib: {0}", line);

        foreach (string failure in PlatformFailures)
            if (line.StartsWith(failure, StringComparison.Ordinal)) GiveUpOpening(line);
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    /// <summary>raylib's printf-style line, formatted as raylib would print it.</summary>
    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int n = vsnprintf(buffer, size, format, args);
        if (n < 0) return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        return Encoding.UTF8.GetString(buffer, Math.Min(n, size - 1));
    }

    private static void ExceptionDispatchRethrow(Exception e) =>
        System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
}
