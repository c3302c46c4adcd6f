namespace Lexmora.Platform;

/// <summary>
/// Every named drawing of the process: the game's art registers here by name ("floor_bg_3",
/// "elevator", "cash"), templates keep the handles, and rich text finds sprites by a slice
/// of its text. Registering a name again replaces the drawing behind the same handle.
/// </summary>
/// <remarks>
/// Registration happens while scenes are built, and tests build scenes on several threads at
/// once, so a registration publishes a new copy of the table: drawing code reads a table that
/// never changes under it, without a lock and without allocating.
/// </remarks>
public static class DrawingLibrary
{
    private sealed class Table
    {
        public readonly Dictionary<string, VectorDrawing> ByName;
        public readonly Dictionary<string, VectorDrawing>.AlternateLookup<ReadOnlySpan<char>> BySpan;

        public Table(Dictionary<string, VectorDrawing> byName)
        {
            ByName = byName;
            BySpan = byName.GetAlternateLookup<ReadOnlySpan<char>>();
        }
    }

    private static readonly object Gate = new();
    private static volatile Table _table = new(new Dictionary<string, VectorDrawing>(StringComparer.OrdinalIgnoreCase));
    private static int _nextId;

    /// <summary>Adds a drawing, or replaces the one of that name (names ignore case); returns its handle.</summary>
    public static VectorDrawing Register(string name, Action<IRenderer, RectF, float> draw, bool cacheable = true)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A drawing needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(draw);
        lock (Gate)
        {
            if (_table.ByName.TryGetValue(name, out VectorDrawing? existing))
            {
                existing.Replace(draw, cacheable);
                return existing;
            }
            var drawing = new VectorDrawing(name, Interlocked.Increment(ref _nextId), draw, cacheable);
            var copy = new Dictionary<string, VectorDrawing>(_table.ByName, StringComparer.OrdinalIgnoreCase) { [name] = drawing };
            _table = new Table(copy);
            return drawing;
        }
    }

    /// <summary>
    /// A drawing that is not looked up by name, such as one frame of a figure's walk: it has an
    /// id of its own, so a backend caches it like any other, and registering it costs no copy
    /// of the table.
    /// </summary>
    public static VectorDrawing Create(string name, Action<IRenderer, RectF, float> draw, bool cacheable = true)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(draw);
        return new VectorDrawing(name, Interlocked.Increment(ref _nextId), draw, cacheable);
    }

    public static VectorDrawing? Find(string? name) =>
        name != null && _table.ByName.TryGetValue(name, out VectorDrawing? d) ? d : null;

    public static VectorDrawing? Find(ReadOnlySpan<char> name) =>
        _table.BySpan.TryGetValue(name, out VectorDrawing? d) ? d : null;

    /// <summary>The drawing of that name; a missing one is a fault in the art, reported with its name.</summary>
    public static VectorDrawing Get(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"No drawing is registered as '{name}'.");

    public static int Count => _table.ByName.Count;
}
