using System.ComponentModel;
using System.Diagnostics;
using Lexmora.Platform;

namespace Lexmora.Desktop;

/// <summary>
/// Finds the bold sans the game's text is drawn in. Fontconfig knows where the system keeps
/// its fonts, so it is asked first; the usual Debian path is the fallback for machines that
/// have the font but not the fontconfig tools.
/// </summary>
public static class FontLocator
{
    public const string Pattern = "DejaVu Sans:bold";

    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    /// <summary>The font file to load, or null when the machine has none we can use.</summary>
    public static string? FindBoldSans()
    {
        string? matched = RunFontconfig("fc-match", "-f", "%{file}", Pattern);
        if (matched != null && File.Exists(matched)) return matched;
        return KnownPaths.FirstOrDefault(File.Exists);
    }

    /// <summary>
    /// The code points a font file has glyphs for, or null when fontconfig cannot say. raylib
    /// bakes a missing code point as the font's empty-box glyph; knowing the set lets the
    /// loader leave those out so they fall back to raylib's own placeholder instead.
    /// </summary>
    public static IReadOnlySet<int>? Charset(string fontFile)
    {
        string? text = RunFontconfig("fc-query", "-f", "%{charset}\n", fontFile);
        if (text == null) return null;
        // The first face only (raylib loads face 0): space-separated hex code points and ranges, "20-7e a0-2e9 2f3".
        string firstFace = text.Split('\n')[0];
        var set = new HashSet<int>();
        foreach (string item in firstFace.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] ends = item.Split('-');
            if (!TryHex(ends[0], out int from)) return null;
            int to = from;
            if (ends.Length > 1 && !TryHex(ends[1], out to)) return null;
            for (int cp = from; cp <= to; cp++) set.Add(cp);
        }
        return set.Count > 0 ? set : null;
    }

    private static bool TryHex(string s, out int value) =>
        int.TryParse(s, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out value);

    private static string? RunFontconfig(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (string a in args) start.ArgumentList.Add(a);
        try
        {
            using Process? process = Process.Start(start);
            if (process == null) return null;
            // Read before waiting so a chatty fc-match cannot block on a full pipe.
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                Log.Warning("{0} did not answer within 5 s", tool);
                return null;
            }
            string path = output.Result.Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (Win32Exception e)
        {
            Log.Warning("{0} is not available ({1})", tool, e.Message);
            return null;
        }
    }
}
