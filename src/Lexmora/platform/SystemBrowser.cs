using System.ComponentModel;
using System.Diagnostics;

namespace Lexmora.Platform;

/// <summary>
/// Opens web addresses in the system browser. Only absolute http and https addresses are
/// opened, and the opener is started directly with the address as its one argument — no
/// shell, so nothing in a link's text can become a command. Anything else is logged and
/// ignored.
/// </summary>
public static class SystemBrowser
{
    /// <summary>
    /// Starts the opener for a prepared start info and says whether it started. Tests replace
    /// it to see what would run without launching a browser; null restores the real one.
    /// </summary>
    public static Func<ProcessStartInfo, bool>? Launcher { get; set; }

    /// <summary>The address as it would be opened, or null when it is not an absolute http(s) address.</summary>
    public static Uri? AsWebAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out Uri? uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host)) return null;
        return uri;
    }

    /// <summary>How the opener is started for <paramref name="uri"/>: the platform's opener, the escaped address as its only argument.</summary>
    public static ProcessStartInfo StartInfoFor(Uri uri)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // AbsoluteUri is the escaped form: no blanks, quotes or line breaks survive into it.
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }

    /// <summary>Opens <paramref name="address"/>; false when it is not a web address or the opener could not start.</summary>
    public static bool Open(string? address)
    {
        Uri? uri = AsWebAddress(address);
        if (uri == null)
        {
            Log.Warning("SystemBrowser : not opening '{0}': only http and https addresses are opened", address);
            return false;
        }
        ProcessStartInfo start = StartInfoFor(uri);
        Log.Info("SystemBrowser : opening {0}", uri.AbsoluteUri);
        return (Launcher ?? Launch)(start);
    }

    private static bool Launch(ProcessStartInfo start)
    {
        try
        {
            using Process? p = Process.Start(start);
            return p != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("SystemBrowser : could not start '{0}': {1}", start.FileName, e.Message);
            return false;
        }
    }
}
