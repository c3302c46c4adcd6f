using System.Runtime.InteropServices;

namespace Lexmora.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before raylib is. raylib 5.5's InitWindow
/// carries on into GL set-up when the platform layer fails, and that crashes the process;
/// so the host checks what that layer needs first — an advertised display, an X server
/// that answers, OpenGL through GLX on it — and turns a missing piece into one sentence.
/// </summary>
public static unsafe class DisplayCheck
{
    public const string Advice = "run under a desktop session or xvfb-run";

    /// <summary>The reason there is no display, or null when one is advertised.</summary>
    public static string? MissingDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return $"no display available (DISPLAY is not set); {Advice}";
    }

    /// <summary>
    /// Opens and closes a connection to the X server the window will use and asks it for
    /// GLX, the way raylib's windowing layer will. Returns the reason it cannot work, or null.
    /// </summary>
    public static string? ProbeX11()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (display.Length == 0)
            return $"no X display available (DISPLAY is not set; under Wayland the window needs XWayland); {Advice}";
        // The libraries stay loaded: the windowing layer loads them again in a moment, and
        // unloading a GL driver mid-process is asking for trouble.
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
            return "cannot open a window: libX11.so.6 is missing (install libx11-6)";
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        IntPtr connection = open(IntPtr.Zero);
        if (connection == IntPtr.Zero) return $"no display available (cannot connect to DISPLAY '{display}'); {Advice}";
        try
        {
            return ProbeGlx(connection, display);
        }
        finally
        {
            close(connection);
        }
    }

    private static string? ProbeGlx(IntPtr connection, string display)
    {
        // The same libraries, in the same order, that the windowing layer tries.
        IntPtr gl = IntPtr.Zero;
        foreach (string name in new[] { "libGLX.so.0", "libGL.so.1", "libGL.so" })
            if (NativeLibrary.TryLoad(name, out gl)) break;
        if (gl == IntPtr.Zero) return "cannot open a window: OpenGL is missing (install libgl1 and libgl1-mesa-dri)";
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out IntPtr query))
            return "cannot open a window: the OpenGL library has no GLX entry points";
        int error, eventBase;
        var hasGlx = (delegate* unmanaged<IntPtr, int*, int*, int>)query;
        return hasGlx(connection, &error, &eventBase) != 0 ? null : $"display '{display}' has no OpenGL (GLX) support; {Advice}";
    }

    /// <summary>Why no window opened although the display looked usable; <paramref name="reason"/> is the windowing layer's own.</summary>
    public static string WindowFailed(string reason)
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        return $"could not open a window on display '{display}' ({Program.FirstLine(reason)}); {Advice}";
    }
}
