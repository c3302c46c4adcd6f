using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// A rich-text label over its node's rectangle (see <see cref="RichText"/> for the markup).
/// The text is laid out once — measured, wrapped, auto-sized and aligned in the node's own
/// units — and the layout is kept until the text, a size or the rectangle changes, so
/// drawing a steady label every frame costs no allocation.
/// </summary>
public sealed class Label : Drawable, IPointerClickHandler
{
    private enum ItemKind : byte { Text, Space, Sprite }

    /// <summary>A laid-out piece of one run on one line, in the node's unscaled units.</summary>
    private struct Item
    {
        public ItemKind Kind;
        public int Run;
        public int Start;
        public int Length;
        public int Line;
        public float X;
        public float Y;
        public float Width;
        public float Height;
        public float FontSize;
        /// <summary>Printable characters before this item, for the reveal effect.</summary>
        public int CharIndex;
        public int Printable;
    }

    private struct Line
    {
        public float Width;
        public float Height;
        public float MinHeight;
        public float Top;
        public bool HasItems;
        /// <summary>Set by an <c>&lt;align&gt;</c> tag in force where the line starts; null: the label's own.</summary>
        public HorizontalAlign? Align;
    }

    // Measurement outside a scene (a label built but not yet attached) still has to work.
    private static readonly IFontMetrics FallbackFonts = new FixedWidthFontMetrics();

    private readonly RichText _rich = new();
    private readonly List<Item> _items = new();
    private readonly List<Line> _lines = new();
    private float _fontSize;
    private bool _wordWrap;
    private bool _autoSize;
    private float _minFontSize = 10;
    private float _maxFontSize = 80;
    private HorizontalAlign _horizontal = HorizontalAlign.Center;
    private VerticalAlign _vertical = VerticalAlign.Middle;

    private bool _dirty = true;
    private Vector2 _laidOutFor;
    private IFontMetrics? _laidOutWith;
    private Vector2 _textSize;
    private float _appliedScale = 1;
    private bool _raycastForLinks;

    public Label(string text = "", float fontSize = 36)
    {
        FontSize = fontSize;
        Text = text;
    }

    /// <summary>Raised with the link id when a <c>&lt;link&gt;</c> run is clicked.</summary>
    public event Action<string>? LinkClicked;

    /// <summary>The markup. Setting the text it already has does nothing.</summary>
    public string Text
    {
        get => _rich.Source;
        set
        {
            value ??= "";
            if (value.AsSpan().SequenceEqual(_rich.Chars)) return;
            _rich.Set(value);
            TextChanged();
        }
    }

    /// <summary>
    /// Sets the markup from characters, for a text that changes often (a countdown): nothing is
    /// allocated unless the text is longer than any the label held before, or
    /// <see cref="Text"/> is read.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(_rich.Chars)) return;
        _rich.Set(text);
        TextChanged();
    }

    private void TextChanged()
    {
        _dirty = true;
        // Links need the pointer; a label that turned itself on for links turns itself off again.
        if (_rich.HasLinks && !RaycastTarget)
        {
            RaycastTarget = true;
            _raycastForLinks = true;
        }
        else if (!_rich.HasLinks && _raycastForLinks)
        {
            RaycastTarget = false;
            _raycastForLinks = false;
        }
    }

    /// <summary>
    /// Whether the text's markup is read (the default). Off, the text is shown exactly as it
    /// stands: for texts from outside the game, such as a player's name from a sign-in.
    /// </summary>
    public bool RichTextEnabled
    {
        get => !_rich.Plain;
        set
        {
            if (_rich.Plain != value) return;
            _rich.Plain = !value;
            TextChanged();
        }
    }

    /// <summary>The base font size in canvas pixels; &lt;size=N%&gt; is relative to it.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetLayoutValue(ref _fontSize, Sanitize(value));
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>When set, an offset copy of the text in this colour is drawn behind it.</summary>
    public Color? Shadow { get; set; }

    /// <summary>Where the shadow sits, in the node's units (scaled with the node).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2, 3);

    public HorizontalAlign HorizontalAlign
    {
        get => _horizontal;
        set { if (_horizontal != value) { _horizontal = value; _dirty = true; } }
    }

    public VerticalAlign VerticalAlign
    {
        get => _vertical;
        set { if (_vertical != value) { _vertical = value; _dirty = true; } }
    }

    /// <summary>Breaks lines at spaces to stay within the rectangle's width.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set { if (_wordWrap != value) { _wordWrap = value; _dirty = true; } }
    }

    /// <summary>
    /// Scales every size in the text by one factor so that the text fills the rectangle:
    /// the largest run ends up between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/>
    /// and the others keep their proportion to it. The relative sizes then only say how the
    /// runs compare — "&lt;size=1%&gt;$ 4.3 K" fills a button just like "$ 4.3 K" does.
    /// </summary>
    public bool AutoSize
    {
        get => _autoSize;
        set { if (_autoSize != value) { _autoSize = value; _dirty = true; } }
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set => SetLayoutValue(ref _minFontSize, Sanitize(value));
    }

    public float MaxFontSize
    {
        get => _maxFontSize;
        set => SetLayoutValue(ref _maxFontSize, Sanitize(value));
    }

    /// <summary>How many characters (sprites included, white space not) are shown; −1 shows all.</summary>
    public int VisibleCharacters { get; set; } = -1;

    /// <summary>What <see cref="VisibleCharacters"/> counts up to.</summary>
    public int CharacterCount => _rich.CharacterCount;

    /// <summary>The size of the laid-out text in the node's units.</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLayout(CurrentFonts);
            return _textSize;
        }
    }

    /// <summary>The factor auto-size applied to every run's size (1 without auto-size).</summary>
    public float AppliedScale
    {
        get
        {
            EnsureLayout(CurrentFonts);
            return _appliedScale;
        }
    }

    private IFontMetrics CurrentFonts => _laidOutWith ?? Node?.Scene?.Platform.Fonts ?? FallbackFonts;

    private static float Sanitize(float v) => float.IsFinite(v) && v > 0 ? v : 0;

    private void SetLayoutValue(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        _dirty = true;
    }

    // ---- drawing --------------------------------------------------------------------------

    public override void Draw(IRenderer renderer)
    {
        EnsureLayout(renderer.Fonts);
        if (_items.Count == 0) return;
        float alpha = Node.WorldAlpha;
        if (!(alpha > 0)) return;

        Vector2 origin = Node.WorldRect.Position;
        Vector2 scale = Node.WorldScale;
        int visible = VisibleCharacters < 0 ? int.MaxValue : VisibleCharacters;
        if (Shadow is { } shadow) DrawItems(renderer, origin + ShadowOffset * scale, scale, alpha, visible, shadow, true);
        DrawItems(renderer, origin, scale, alpha, visible, default, false);
    }

    private void DrawItems(IRenderer r, Vector2 origin, Vector2 scale, float alpha, int visible, Color shadow, bool isShadow)
    {
        List<RichText.Run> runs = _rich.RunList;
        for (int i = 0; i < _items.Count; i++)
        {
            Item item = _items[i];
            // Items run in reading order, so the first hidden one ends the visible part.
            if (item.CharIndex >= visible) break;
            if (item.Kind == ItemKind.Space) continue;
            if (isShadow && item.Kind == ItemKind.Sprite) continue;
            if (!(item.Height > 0)) continue;

            Color color = runs[item.Run].Color ?? Color;
            if (isShadow) color = shadow.WithAlpha((byte)(shadow.A * color.A / 255));
            color = color.MultiplyAlpha(alpha);
            if (color.A == 0) continue;

            Vector2 pos = origin + new Vector2(item.X, item.Y) * scale;
            if (item.Kind == ItemKind.Sprite)
            {
                var rect = new RectF(pos.X, pos.Y, item.Width * scale.X, item.Height * scale.Y);
                SpriteLibrary.Draw(r, _rich.Chars.Slice(item.Start, item.Length), rect, color.A / 255f);
                continue;
            }

            ReadOnlySpan<char> text = _rich.Chars.Slice(item.Start, item.Length);
            int shown = visible - item.CharIndex;
            if (shown < item.Printable) text = text[..CutAfterPrintable(text, shown)];
            r.DrawText(text, pos, item.FontSize * scale.Y, color);
        }
    }

    /// <summary>The length of the prefix of <paramref name="text"/> holding <paramref name="count"/> printable characters.</summary>
    private static int CutAfterPrintable(ReadOnlySpan<char> text, int count)
    {
        int seen = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsWhiteSpace(text[i])) continue;
            if (seen == count) return i;
            seen++;
        }
        return text.Length;
    }

    // ---- links ----------------------------------------------------------------------------

    /// <summary>The id of the shown link under a canvas point, or null.</summary>
    public string? LinkAt(Vector2 canvasPoint)
    {
        if (Node == null || !_rich.HasLinks) return null;
        EnsureLayout(CurrentFonts);
        Vector2 scale = Node.WorldScale;
        if (scale.X == 0 || scale.Y == 0) return null;
        Vector2 p = (canvasPoint - Node.WorldRect.Position) / scale;
        int visible = VisibleCharacters < 0 ? int.MaxValue : VisibleCharacters;
        List<RichText.Run> runs = _rich.RunList;
        for (int i = 0; i < _items.Count; i++)
        {
            Item item = _items[i];
            if (item.CharIndex >= visible) break;
            RichText.Run run = runs[item.Run];
            if (!run.HasLink) continue;
            // The whole height of the line counts, so a small link next to big text is still easy to tap.
            Line line = _lines[item.Line];
            if (p.X >= item.X && p.X <= item.X + item.Width && p.Y >= line.Top && p.Y <= line.Top + line.Height)
                return _rich.LinkOf(run).ToString();
        }
        return null;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (LinkAt(e.Position) is { } id)
        {
            LinkClicked?.Invoke(id);
            return;
        }
        // Not on a link: the click belongs to whatever the label sits on (a button, a card),
        // as it would if the label were not listening for clicks at all.
        IReadOnlyList<Behaviour> own = Node.Behaviours;
        for (int i = IndexOf(own, this) + 1; i < own.Count; i++)
        {
            if (own[i] is IPointerClickHandler next)
            {
                next.OnPointerClick(e);
                return;
            }
        }
        Node.Parent?.GetInParent<IPointerClickHandler>()?.OnPointerClick(e);
    }

    private static int IndexOf(IReadOnlyList<Behaviour> list, Behaviour b)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], b)) return i;
        return -1;
    }

    // ---- layout ---------------------------------------------------------------------------

    private void EnsureLayout(IFontMetrics fonts)
    {
        Vector2 size = Node?.Size ?? Vector2.Zero;
        if (!_dirty && ReferenceEquals(fonts, _laidOutWith) && size == _laidOutFor) return;
        _dirty = false;
        _laidOutWith = fonts;
        _laidOutFor = size;

        float k = 1;
        if (_autoSize) k = FitScale(fonts, size);
        _appliedScale = k;
        Build(fonts, k, size.X);
        Align(size);
    }

    /// <summary>The largest factor on every run's size that keeps the text inside <paramref name="box"/>.</summary>
    private float FitScale(IFontMetrics fonts, Vector2 box)
    {
        float largest = 0;
        List<RichText.Run> runs = _rich.RunList;
        for (int i = 0; i < runs.Count; i++) largest = MathF.Max(largest, runs[i].FontSize(_fontSize));
        if (!(largest > 0)) return 1;

        float hi = _maxFontSize;
        float lo = MathF.Min(_minFontSize, hi);
        if (!(hi > 0)) return 0;
        if (Fits(fonts, hi / largest, box)) return hi / largest;
        if (!Fits(fonts, lo / largest, box)) return lo / largest;
        // Wider text never fits where narrower did not, so halving the interval finds the edge.
        for (int step = 0; step < 18 && hi - lo > 0.05f; step++)
        {
            float mid = (lo + hi) / 2;
            if (Fits(fonts, mid / largest, box)) lo = mid;
            else hi = mid;
        }
        return lo / largest;
    }

    private bool Fits(IFontMetrics fonts, float k, Vector2 box)
    {
        Build(fonts, k, box.X);
        float slack = 0.001f;
        return _textSize.X <= box.X * (1 + slack) && _textSize.Y <= box.Y * (1 + slack);
    }

    /// <summary>
    /// Measures every run at <paramref name="k"/> times its size and breaks it into lines.
    /// Positions are left to right from each line's start; <see cref="Align"/> places them.
    /// </summary>
    private void Build(IFontMetrics fonts, float k, float wrapWidth)
    {
        _items.Clear();
        _lines.Clear();
        _lines.Add(default);
        bool wrap = _wordWrap && wrapWidth > 0;
        float x = 0, contentRight = 0;
        // The word being laid out: its first item and where it began, so it can move whole.
        int wordStart = -1;
        float wordStartX = 0, contentBeforeWord = 0;
        bool softLineStart = false;
        int chars = 0;
        ReadOnlySpan<char> source = _rich.Chars;
        List<RichText.Run> runs = _rich.RunList;

        for (int r = 0; r < runs.Count; r++)
        {
            RichText.Run run = runs[r];
            float size = run.FontSize(_fontSize) * k;
            switch (run.Kind)
            {
                case RichText.RunKind.LineBreak:
                {
                    Line line = _lines[^1];
                    line.Width = contentRight;
                    line.MinHeight = MathF.Max(line.MinHeight, fonts.LineHeight(size));
                    _lines[^1] = line;
                    _lines.Add(default);
                    x = contentRight = 0;
                    wordStart = -1;
                    softLineStart = false;
                    break;
                }
                case RichText.RunKind.Sprite:
                {
                    float side = fonts.LineHeight(size);
                    AddWordPiece(ItemKind.Sprite, r, run.Start, run.Length, side, side, size, 1);
                    break;
                }
                default:
                {
                    ReadOnlySpan<char> span = source.Slice(run.Start, run.Length);
                    float height = fonts.LineHeight(size);
                    int j = 0;
                    while (j < span.Length)
                    {
                        bool space = IsBreakSpace(span[j]);
                        int end = j + 1;
                        while (end < span.Length && IsBreakSpace(span[end]) == space) end++;
                        ReadOnlySpan<char> piece = span[j..end];
                        float width = fonts.MeasureWidth(piece, size);
                        if (space)
                        {
                            // Spaces that a wrap pushed to the start of a line would only indent it.
                            if (!(softLineStart && x == 0))
                            {
                                AddItem(ItemKind.Space, r, run.Start + j, end - j, x, width, height, size, 0);
                                x += width;
                            }
                            wordStart = -1;
                        }
                        else
                        {
                            int printable = 0;
                            foreach (char ch in piece)
                                if (!char.IsWhiteSpace(ch)) printable++;
                            AddWordPiece(ItemKind.Text, r, run.Start + j, end - j, width, height, size, printable);
                        }
                        j = end;
                    }
                    break;
                }
            }
        }
        Line last = _lines[^1];
        last.Width = contentRight;
        _lines[^1] = last;

        // A text that ends with a line break has no empty line after it.
        if (_lines.Count > 1 && !_lines[^1].HasItems) _lines.RemoveAt(_lines.Count - 1);

        float top = 0, widest = 0;
        for (int i = 0; i < _lines.Count; i++)
        {
            Line line = _lines[i];
            line.Height = line.MinHeight;
            _lines[i] = line;
        }
        for (int i = 0; i < _items.Count; i++)
        {
            Item item = _items[i];
            Line line = _lines[item.Line];
            if (item.Height > line.Height) { line.Height = item.Height; _lines[item.Line] = line; }
        }
        for (int i = 0; i < _lines.Count; i++)
        {
            Line line = _lines[i];
            line.Top = top;
            _lines[i] = line;
            top += line.Height;
            widest = MathF.Max(widest, line.Width);
        }
        _textSize = new Vector2(widest, top);

        void AddWordPiece(ItemKind kind, int run, int start, int length, float width, float height, float size, int printable)
        {
            if (wordStart < 0)
            {
                wordStart = _items.Count;
                wordStartX = x;
                contentBeforeWord = contentRight;
            }
            if (wrap && x + width > wrapWidth * 1.0001f && contentBeforeWord > 0)
            {
                // Carry the whole word, which may span several runs, to a new line.
                Line line = _lines[^1];
                line.Width = contentBeforeWord;
                _lines[^1] = line;
                _lines.Add(default);
                int lineIndex = _lines.Count - 1;
                if (_items.Count > wordStart) _lines[lineIndex] = new Line { HasItems = true, Align = runs[_items[wordStart].Run].Align };
                for (int m = wordStart; m < _items.Count; m++)
                {
                    Item moved = _items[m];
                    moved.X -= wordStartX;
                    moved.Line = lineIndex;
                    _items[m] = moved;
                }
                x -= wordStartX;
                contentRight -= wordStartX;
                wordStartX = contentBeforeWord = 0;
                softLineStart = true;
            }
            AddItem(kind, run, start, length, x, width, height, size, printable);
            x += width;
            contentRight = x;
        }

        void AddItem(ItemKind kind, int run, int start, int length, float at, float width, float height, float size, int printable)
        {
            int lineIndex = _lines.Count - 1;
            Line line = _lines[lineIndex];
            if (!line.HasItems) { line.HasItems = true; line.Align = runs[run].Align; _lines[lineIndex] = line; }
            _items.Add(new Item
            {
                Kind = kind, Run = run, Start = start, Length = length, Line = lineIndex,
                X = at, Width = width, Height = height, FontSize = size, CharIndex = chars, Printable = printable,
            });
            chars += printable;
        }
    }

    private static bool IsBreakSpace(char c) => c == ' ' || c == '\t';

    /// <summary>Moves the lines to their alignment in a rectangle of <paramref name="box"/>.</summary>
    private void Align(Vector2 box)
    {
        float blockTop = _vertical switch
        {
            VerticalAlign.Middle => (box.Y - _textSize.Y) / 2,
            VerticalAlign.Bottom => box.Y - _textSize.Y,
            _ => 0,
        };
        for (int i = 0; i < _lines.Count; i++)
        {
            Line line = _lines[i];
            line.Top += blockTop;
            _lines[i] = line;
        }
        for (int i = 0; i < _items.Count; i++)
        {
            Item item = _items[i];
            Line line = _lines[item.Line];
            float lineLeft = (line.Align ?? _horizontal) switch
            {
                HorizontalAlign.Center => (box.X - line.Width) / 2,
                HorizontalAlign.Right => box.X - line.Width,
                _ => 0,
            };
            item.X += lineLeft;
            // Mixed sizes on a line share its bottom, which is close enough to a common baseline.
            item.Y = line.Top + line.Height - item.Height;
            _items[i] = item;
        }
    }
}
