using System.Globalization;

namespace Lexmora.Platform;

/// <summary>
/// Markup parsed into a flat list of runs. Every run points at a slice of the source
/// string instead of holding a copy, so a label can measure and draw its text without
/// allocating. Markup that is not understood is kept as literal text: a typo in a
/// content table shows up on screen instead of crashing the game.
/// </summary>
/// <remarks>
/// Tags: <c>&lt;size=N%&gt;</c> (of the label's font size) or <c>&lt;size=N&gt;</c> (pixels),
/// <c>&lt;color=#RRGGBB&gt;</c>, <c>#RRGGBBAA</c> or a common colour name,
/// <c>&lt;sprite name="x"&gt;</c>, <c>&lt;link="id"&gt;…&lt;/link&gt;</c>,
/// <c>&lt;align="left|center|right"&gt;…&lt;/align&gt;</c> (each line sits as the text at its start says), <c>&lt;b&gt;</c> (accepted and
/// ignored: the game's font is bold already) and <c>&lt;br&gt;</c>. A newline character, and the
/// two characters <c>\n</c> as content tables store them, break the line too.
/// </remarks>
public sealed class RichText
{
    public enum RunKind
    {
        /// <summary>A slice of visible text (<see cref="Run.Start"/>, <see cref="Run.Length"/>).</summary>
        Text,
        /// <summary>An inline sprite; the slice is its name.</summary>
        Sprite,
        /// <summary>A line break; the slice is the markup that made it.</summary>
        LineBreak,
    }

    /// <summary>
    /// One styled piece of the text. <see cref="Size"/> is a factor of the label's font size,
    /// or a size in pixels when <see cref="SizeInPixels"/> is set; <see cref="Color"/> is null
    /// where the label's own colour applies; the link id is the slice
    /// (<see cref="LinkStart"/>, <see cref="LinkLength"/>), with a start of −1 outside links.
    /// </summary>
    public readonly record struct Run(
        RunKind Kind, int Start, int Length, float Size, bool SizeInPixels, Color? Color, int LinkStart, int LinkLength)
    {
        public bool HasLink => LinkStart >= 0;

        /// <summary>The alignment an <c>&lt;align&gt;</c> tag sets for a line starting with this run; null: the label's own.</summary>
        public HorizontalAlign? Align { get; init; }

        /// <summary>The run's font size for a label of <paramref name="labelFontSize"/>.</summary>
        public float FontSize(float labelFontSize) => SizeInPixels ? Size : Size * labelFontSize;
    }

    // A tag longer than this is not a tag; the bound also keeps a text full of '<' linear.
    private const int MaxTagLength = 160;
    private const float MaxPercent = 10_000f;
    private const float MaxPixels = 4_000f;

    private static readonly (string Name, Color Color)[] NamedColors =
    [
        ("white", new Color(255, 255, 255)),
        ("black", new Color(0, 0, 0)),
        ("red", new Color(230, 57, 70)),
        ("green", new Color(61, 186, 90)),
        ("blue", new Color(52, 120, 230)),
        ("yellow", new Color(255, 214, 64)),
        ("orange", new Color(255, 150, 40)),
        ("purple", new Color(155, 89, 208)),
        ("cyan", new Color(56, 211, 232)),
        ("grey", new Color(150, 150, 150)),
        ("gray", new Color(150, 150, 150)),
    ];

    private readonly List<Run> _runs = new();
    // Style stacks, kept between parses so that re-parsing a changed counter text is allocation free.
    private readonly List<(float Size, bool Pixels)> _sizes = new();
    private readonly List<Color> _colors = new();
    private readonly List<(int Start, int Length)> _links = new();
    private readonly List<HorizontalAlign> _aligns = new();

    public RichText(string? source = null) => Set(source);

    public static RichText Parse(string? source) => new(source);

    // The markup is kept in a buffer of its own, so a text written into it character by
    // character (a ticking clock) is parsed and drawn without making a string each time.
    private char[] _chars = [];
    private int _length;
    private string? _source = "";

    /// <summary>The markup; made into a string only when asked for, if it was set from characters.</summary>
    public string Source => _source ??= new string(_chars, 0, _length);

    /// <summary>The markup as characters.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);
    public IReadOnlyList<Run> Runs => _runs;
    internal List<Run> RunList => _runs;

    /// <summary>Visible characters (not white space) plus sprites: what a reveal effect counts.</summary>
    public int CharacterCount { get; private set; }

    public bool HasLinks { get; private set; }

    /// <summary>
    /// When set, the text is taken as it stands: no tag and no written "\n" means anything, so
    /// a text from outside the game (a player's name) cannot restyle the screen. A newline
    /// character still breaks the line.
    /// </summary>
    public bool Plain
    {
        get => _plain;
        set
        {
            if (_plain == value) return;
            _plain = value;
            Parse();
        }
    }

    private bool _plain;

    public ReadOnlySpan<char> TextOf(in Run run) => Chars.Slice(run.Start, run.Length);

    public ReadOnlySpan<char> LinkOf(in Run run) =>
        run.HasLink ? Chars.Slice(run.LinkStart, run.LinkLength) : ReadOnlySpan<char>.Empty;

    /// <summary>The text as it reads on screen: runs joined, line breaks as '\n', sprites left out.</summary>
    public string ToPlainText()
    {
        var sb = new System.Text.StringBuilder(_length);
        foreach (Run r in _runs)
        {
            if (r.Kind == RunKind.Text) sb.Append(TextOf(r));
            else if (r.Kind == RunKind.LineBreak) sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Parses <paramref name="source"/> into this instance, replacing the previous runs.</summary>
    public void Set(string? source)
    {
        source ??= "";
        Store(source);
        _source = source;
        Parse();
    }

    /// <summary>Parses a copy of <paramref name="source"/>; allocates only when the text outgrows every earlier one.</summary>
    public void Set(ReadOnlySpan<char> source)
    {
        Store(source);
        _source = null;
        Parse();
    }

    private void Store(ReadOnlySpan<char> source)
    {
        if (_chars.Length < source.Length) _chars = new char[Math.Max(source.Length, _chars.Length * 2)];
        source.CopyTo(_chars);
        _length = source.Length;
        if (_length == 0) _source = "";
    }

    private void Parse()
    {
        _runs.Clear();
        _sizes.Clear();
        _colors.Clear();
        _links.Clear();
        _aligns.Clear();
        CharacterCount = 0;
        HasLinks = false;

        ReadOnlySpan<char> s = Chars;
        int textStart = 0;
        int i = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '\n' || c == '\r')
            {
                FlushText(textStart, i);
                // "\r\n" is one break; a lone '\r' is dropped rather than drawn as a box.
                if (c == '\n') AddBreak(i, 1);
                else if (i + 1 < s.Length && s[i + 1] == '\n') { AddBreak(i, 2); i++; }
                i++;
                textStart = i;
                continue;
            }
            if (_plain)
            {
                i++;
                continue;
            }
            if (c == '\\' && i + 1 < s.Length && s[i + 1] == 'n')
            {
                FlushText(textStart, i);
                AddBreak(i, 2);
                i += 2;
                textStart = i;
                continue;
            }
            if (c == '<' && TryTag(i, out int tagEnd, textStart))
            {
                i = tagEnd;
                textStart = i;
                continue;
            }
            i++;
        }
        FlushText(textStart, s.Length);
    }

    private (float Size, bool Pixels) CurrentSize => _sizes.Count > 0 ? _sizes[^1] : (1f, false);
    private Color? CurrentColor => _colors.Count > 0 ? _colors[^1] : null;
    private (int Start, int Length) CurrentLink => _links.Count > 0 ? _links[^1] : (-1, 0);

    private Run MakeRun(RunKind kind, int start, int length)
    {
        (float size, bool px) = CurrentSize;
        (int ls, int ll) = CurrentLink;
        return new Run(kind, start, length, size, px, CurrentColor, ls, ll) { Align = _aligns.Count > 0 ? _aligns[^1] : null };
    }

    private void FlushText(int start, int end)
    {
        if (end <= start) return;
        _runs.Add(MakeRun(RunKind.Text, start, end - start));
        ReadOnlySpan<char> span = Chars.Slice(start, end - start);
        foreach (char ch in span)
            if (!char.IsWhiteSpace(ch)) CharacterCount++;
        if (_links.Count > 0) HasLinks = true;
    }

    private void AddBreak(int start, int length) => _runs.Add(MakeRun(RunKind.LineBreak, start, length));

    /// <summary>
    /// Applies the tag starting at <paramref name="lt"/> if it is one we understand, after
    /// closing the text before it. Returns false, changing nothing, for anything else.
    /// </summary>
    private bool TryTag(int lt, out int tagEnd, int textStart)
    {
        tagEnd = lt;
        ReadOnlySpan<char> s = Chars;
        int limit = Math.Min(s.Length, lt + MaxTagLength);
        int gt = -1;
        for (int j = lt + 1; j < limit; j++)
        {
            if (s[j] == '>') { gt = j; break; }
            if (s[j] == '<' || s[j] == '\n') return false;
        }
        if (gt < 0) return false;

        int innerStart = lt + 1;
        ReadOnlySpan<char> inner = s.Slice(innerStart, gt - innerStart);
        int lead = inner.Length - inner.TrimStart().Length;
        inner = inner.Trim();
        innerStart += lead;
        if (inner.IsEmpty) return false;

        if (inner[0] == '/')
        {
            ReadOnlySpan<char> name = inner[1..].Trim();
            if (Is(name, "size")) { FlushText(textStart, lt); Pop(_sizes); }
            else if (Is(name, "color")) { FlushText(textStart, lt); Pop(_colors); }
            else if (Is(name, "link")) { FlushText(textStart, lt); Pop(_links); }
            else if (Is(name, "align")) { FlushText(textStart, lt); Pop(_aligns); }
            else if (Is(name, "b")) FlushText(textStart, lt);
            else return false;
            tagEnd = gt + 1;
            return true;
        }

        int nameLength = 0;
        while (nameLength < inner.Length && char.IsAsciiLetter(inner[nameLength])) nameLength++;
        ReadOnlySpan<char> tagName = inner[..nameLength];
        ReadOnlySpan<char> rest = inner[nameLength..];
        int restStart = innerStart + nameLength;

        if (Is(tagName, "b") && rest.IsEmpty)
        {
            FlushText(textStart, lt);
        }
        else if (Is(tagName, "br") && (rest.IsEmpty || rest.Trim().SequenceEqual("/")))
        {
            FlushText(textStart, lt);
            AddBreak(lt, gt + 1 - lt);
        }
        else if (Is(tagName, "size"))
        {
            if (!TryValue(rest, restStart, out int vs, out int vl) || !TryParseSize(s.Slice(vs, vl), out float size, out bool px))
                return false;
            FlushText(textStart, lt);
            _sizes.Add((size, px));
        }
        else if (Is(tagName, "color") || Is(tagName, "colour"))
        {
            if (!TryValue(rest, restStart, out int vs, out int vl) || !TryParseColor(s.Slice(vs, vl), out Color color))
                return false;
            FlushText(textStart, lt);
            _colors.Add(color);
        }
        else if (Is(tagName, "link"))
        {
            if (!TryValue(rest, restStart, out int vs, out int vl) || vl == 0) return false;
            FlushText(textStart, lt);
            _links.Add((vs, vl));
        }
        else if (Is(tagName, "align"))
        {
            if (!TryValue(rest, restStart, out int vs, out int vl) || !TryParseAlign(s.Slice(vs, vl), out HorizontalAlign align))
                return false;
            FlushText(textStart, lt);
            _aligns.Add(align);
        }
        else if (Is(tagName, "sprite"))
        {
            // <sprite name="x">, <sprite name=x> and the short <sprite="x">.
            int vs, vl;
            if (rest.TrimStart().StartsWith('='))
            {
                if (!TryValue(rest, restStart, out vs, out vl)) return false;
            }
            else if (!TryAttribute(rest, restStart, "name", out vs, out vl)) return false;
            if (vl == 0) return false;
            FlushText(textStart, lt);
            _runs.Add(MakeRun(RunKind.Sprite, vs, vl));
            CharacterCount++;
        }
        else return false;

        tagEnd = gt + 1;
        return true;
    }

    private static bool Is(ReadOnlySpan<char> a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    private static void Pop<T>(List<T> stack)
    {
        // A closing tag without its opening one is harmless; it is dropped rather than shown.
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
    }

    /// <summary>Reads "=value", "= value", "=\"value\"" or "='value'" filling the whole rest of the tag.</summary>
    private static bool TryValue(ReadOnlySpan<char> rest, int restStart, out int start, out int length)
    {
        start = length = 0;
        int i = 0;
        while (i < rest.Length && char.IsWhiteSpace(rest[i])) i++;
        if (i >= rest.Length || rest[i] != '=') return false;
        i++;
        while (i < rest.Length && char.IsWhiteSpace(rest[i])) i++;
        ReadOnlySpan<char> v = rest[i..].TrimEnd();
        if (!TryUnquote(v, out int offset, out int len, out int consumed) || consumed != v.Length) return false;
        start = restStart + i + offset;
        length = len;
        return true;
    }

    /// <summary>Finds key=value among space-separated attributes; other attributes are ignored.</summary>
    private static bool TryAttribute(ReadOnlySpan<char> rest, int restStart, string key, out int start, out int length)
    {
        start = length = 0;
        int i = 0;
        bool found = false;
        while (i < rest.Length)
        {
            while (i < rest.Length && char.IsWhiteSpace(rest[i])) i++;
            if (i >= rest.Length) break;
            int ks = i;
            while (i < rest.Length && (char.IsAsciiLetterOrDigit(rest[i]) || rest[i] == '-' || rest[i] == '_')) i++;
            if (i == ks) return false;
            ReadOnlySpan<char> k = rest[ks..i];
            while (i < rest.Length && char.IsWhiteSpace(rest[i])) i++;
            if (i >= rest.Length || rest[i] != '=') return false;
            i++;
            while (i < rest.Length && char.IsWhiteSpace(rest[i])) i++;
            if (!TryUnquote(rest[i..], out int offset, out int len, out int consumed)) return false;
            if (!found && Is(k, key))
            {
                start = restStart + i + offset;
                length = len;
                found = true;
            }
            i += consumed;
        }
        return found;
    }

    /// <summary>
    /// A quoted value up to its closing quote, or an unquoted one up to white space.
    /// <paramref name="consumed"/> counts the characters used, quotes included.
    /// </summary>
    private static bool TryUnquote(ReadOnlySpan<char> v, out int offset, out int length, out int consumed)
    {
        offset = length = consumed = 0;
        if (v.IsEmpty) return false;
        char q = v[0];
        if (q == '"' || q == '\'')
        {
            int close = v[1..].IndexOf(q);
            if (close < 0) return false;
            offset = 1;
            length = close;
            consumed = close + 2;
            return true;
        }
        int end = 0;
        while (end < v.Length && !char.IsWhiteSpace(v[end]) && v[end] != '"' && v[end] != '\'') end++;
        if (end == 0) return false;
        length = consumed = end;
        return true;
    }

    private static bool TryParseSize(ReadOnlySpan<char> v, out float size, out bool pixels)
    {
        size = 0;
        pixels = true;
        float max = MaxPixels;
        if (v.EndsWith('%'))
        {
            v = v[..^1];
            pixels = false;
            max = MaxPercent;
        }
        else if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float n)) return false;
        if (!float.IsFinite(n) || n <= 0 || n > max) return false;
        size = pixels ? n : n / 100f;
        return true;
    }

    private static bool TryParseAlign(ReadOnlySpan<char> v, out HorizontalAlign align)
    {
        align = HorizontalAlign.Center;
        if (Is(v, "left")) align = HorizontalAlign.Left;
        else if (Is(v, "right")) align = HorizontalAlign.Right;
        else if (!Is(v, "center") && !Is(v, "centre")) return false;
        return true;
    }

    private static bool TryParseColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if (v.StartsWith('#'))
        {
            ReadOnlySpan<char> h = v[1..];
            if (h.Length is not (6 or 8)) return false;
            foreach (char ch in h)
                if (!char.IsAsciiHexDigit(ch)) return false;
            static byte Channel(ReadOnlySpan<char> h, int i) =>
                byte.Parse(h.Slice(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            color = new Color(Channel(h, 0), Channel(h, 1), Channel(h, 2), h.Length == 8 ? Channel(h, 3) : (byte)255);
            return true;
        }
        foreach ((string name, Color c) in NamedColors)
        {
            if (Is(v, name))
            {
                color = c;
                return true;
            }
        }
        return false;
    }
}
