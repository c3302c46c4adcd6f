using System.Runtime.CompilerServices;
using Lexmora.Platform;
using Raylib_cs;

namespace Lexmora.Desktop;

/// <summary>
/// The game's font on the GPU and the measurements that go with it. Measuring asks raylib
/// with exactly the spacing the renderer draws with, so a label laid out to fit does fit.
/// Load it after the window exists: the glyph atlas is a texture.
/// </summary>
public sealed unsafe class RaylibFontMetrics : IFontMetrics, IDisposable
{
    /// <summary>Glyphs are baked once at this pixel size and scaled down when drawn; big keeps them sharp.</summary>
    public const int BaseSize = 96;

    /// <summary>Same line pitch as the headless metrics, so a multi-line label keeps its shape.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Everything the game prints beyond ASCII and Latin-1: amounts, bullets, quotes, arrows, the timer.</summary>
    public const string ExtraCharacters = "×…•–—’“”€£✓★→←↑↓⏱";

    private readonly bool _owned;
    private bool _disposed;

    private RaylibFontMetrics(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }

    /// <summary>True when no font file could be loaded and raylib's built-in pixel font stands in.</summary>
    public bool IsFallback => !_owned;

    /// <summary>
    /// Gap between glyphs. A TrueType font carries its own advances; the built-in font is a
    /// 10 px bitmap that raylib spaces one pixel per ten of size.
    /// </summary>
    public float Spacing(float fontSize) => _owned ? 0f : fontSize / 10f;

    [SkipLocalsInit]
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0) return 0;
        using var utf8 = new NativeText(text, stackalloc byte[NativeText.StackBytes]);
        fixed (byte* p = utf8.Bytes) return Raylib.MeasureTextEx(Font, (sbyte*)p, fontSize, Spacing(fontSize)).X;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Every code point the game prints, once each: ASCII, Latin-1 and the extras (some extras are Latin-1 too).</summary>
    public static int[] GameCodepoints()
    {
        var points = new SortedSet<int>();
        for (int c = 32; c <= 126; c++) points.Add(c);
        for (int c = 160; c <= 255; c++) points.Add(c);
        foreach (System.Text.Rune r in ExtraCharacters.EnumerateRunes()) points.Add(r.Value);
        return points.ToArray();
    }

    /// <summary>
    /// Loads the bold sans, or raylib's built-in font with a warning when there is none. Never
    /// returns an empty font: raylib hands back its default font when a file fails to load,
    /// and that is recognised and reported rather than taken for the real thing.
    /// </summary>
    public static RaylibFontMetrics Load()
    {
        string? path = FontLocator.FindBoldSans();
        if (path == null)
        {
            Log.Warning("No font file found for '{0}'; text uses the built-in pixel font (install fonts-dejavu-core)", FontLocator.Pattern);
            return Fallback();
        }

        int[] wanted = GameCodepoints();
        IReadOnlySet<int>? available = FontLocator.Charset(path);
        int[] codepoints = available == null ? wanted : Array.FindAll(wanted, available.Contains);
        Font font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Font builtIn = Raylib.GetFontDefault();
        if (font.Texture.Id == 0 || font.GlyphCount <= 0 || font.Texture.Id == builtIn.Texture.Id)
        {
            Log.Warning("Font file '{0}' gave no glyphs; text uses the built-in pixel font", path);
            if (font.Texture.Id != 0 && font.Texture.Id != builtIn.Texture.Id) Raylib.UnloadFont(font);
            return Fallback();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        ReportCoverage(path, font, wanted);
        return new RaylibFontMetrics(font, owned: true);
    }

    private static RaylibFontMetrics Fallback() => new(Raylib.GetFontDefault(), owned: false);

    private static void ReportCoverage(string path, Font font, int[] wanted)
    {
        // A code point left out of the atlas draws as raylib's '?'; say which ones, once.
        var have = new HashSet<int>();
        for (int i = 0; i < font.GlyphCount; i++) have.Add(font.Glyphs[i].Value);
        var missing = new System.Text.StringBuilder();
        foreach (int cp in wanted)
            if (!have.Contains(cp)) missing.Append(System.Globalization.CultureInfo.InvariantCulture, $" U+{cp:X4}");
        Log.Info("Font '{0}' at {1} px: {2} of {3} glyphs{4}", path, BaseSize, have.Count, wanted.Length,
            missing.Length > 0 ? "; missing" + missing : "");
    }

    public void Dispose()
    {
        if (_owned && !_disposed) Raylib.UnloadFont(Font);
        _disposed = true;
    }
}
