using Raylib_cs;

namespace Lexmora.Desktop;

/// <summary>
/// Pictures of named drawings, one texture per drawing, version and pixel size. The software
/// renderer that draws a window under Xvfb pays per triangle and per pixel, and a floor's
/// wallpaper is hundreds of triangles; a picture of it costs one textured quad, drawn pixel
/// for pixel.
/// </summary>
/// <remarks>
/// A size is only worth a picture once it has been asked for on two different frames: a
/// drawing that grows in a tween asks for a new size every frame and is drawn directly
/// instead of filling the cache with pictures nobody will see again. Pictures not used for
/// a while, or the oldest ones once the cache is over its budget, are unloaded.
/// </remarks>
public sealed class DrawingCache : IDisposable
{
    /// <summary>
    /// Pictures are drawn at twice the window's resolution and averaged down, 2 × 2 pixels into
    /// one, once: render textures have no multisampling, so this is their anti-aliasing.
    /// </summary>
    public const int Supersample = 2;

    /// <summary>The largest side a picture is drawn at, in pixels of the supersampled drawing; anything bigger is drawn directly.</summary>
    public const int MaxSide = 4096;

    /// <summary>A kept picture is a plain RGBA texture at the window's own resolution.</summary>
    private const int BytesPerPixel = 4;

    public const long DefaultBudgetBytes = 160L << 20;

    /// <summary>Frames a picture may go unused before a sweep unloads it (ten seconds at 60 fps).</summary>
    private const int IdleFrames = 600;

    private const int SweepEvery = 120;

    /// <summary>Sizes seen once but not yet pictured, before the list is forgotten and started again.</summary>
    private const int MaxSightings = 512;

    /// <summary>A picture's drawing, its version and its size in window pixels.</summary>
    public readonly record struct Key(int Drawing, int Version, int Width, int Height);

    private sealed class Entry(Texture2D target, long bytes)
    {
        public readonly Texture2D Target = target;
        public readonly long Bytes = bytes;
        public long LastUsed;
    }

    private readonly Action<Texture2D> _unload;
    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly Dictionary<Key, long> _sightings = new();
    private readonly List<Key> _doomed = new();

    /// <param name="unload">Frees a picture's texture; raylib's unloading unless a test watches it.</param>
    public DrawingCache(Action<Texture2D>? unload = null) => _unload = unload ?? Raylib.UnloadTexture;

    /// <summary>Bytes of pictures kept before the least recently shown go.</summary>
    public long BudgetBytes { get; init; } = DefaultBudgetBytes;

    public long Frame { get; private set; }
    public long Bytes { get; private set; }
    public int Count => _entries.Count;

    /// <summary>Pictures made so far, for the log and for tests.</summary>
    public int Baked { get; private set; }

    public void NextFrame()
    {
        Frame++;
        if (Frame % SweepEvery == 0) Sweep(Frame - IdleFrames);
    }

    public bool TryGet(Key key, out Texture2D texture)
    {
        if (_entries.TryGetValue(key, out Entry? e))
        {
            e.LastUsed = Frame;
            texture = e.Target;
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>Whether <paramref name="key"/> has been asked for on an earlier frame; records this sighting if not.</summary>
    public bool SeenBefore(Key key)
    {
        if (_sightings.TryGetValue(key, out long first)) return first < Frame;
        if (_sightings.Count >= MaxSightings) _sightings.Clear();
        _sightings[key] = Frame;
        return false;
    }

    public void Add(Key key, Texture2D target)
    {
        long bytes = (long)key.Width * key.Height * BytesPerPixel;
        _sightings.Remove(key);
        var entry = new Entry(target, bytes) { LastUsed = Frame };
        if (_entries.Remove(key, out Entry? old)) Unload(old);
        _entries[key] = entry;
        Bytes += bytes;
        Baked++;
        if (Bytes > BudgetBytes) EvictOldest();
    }

    /// <summary>Unloads pictures last used before <paramref name="before"/>; those of a replaced drawing go this way too.</summary>
    private void Sweep(long before)
    {
        foreach (KeyValuePair<Key, Entry> kv in _entries)
            if (kv.Value.LastUsed < before) _doomed.Add(kv.Key);
        RemoveDoomed();
    }

    private void EvictOldest()
    {
        // Never the pictures of this frame: they are on screen now.
        while (Bytes > BudgetBytes)
        {
            Key? oldest = null;
            long oldestUse = Frame;
            foreach (KeyValuePair<Key, Entry> kv in _entries)
            {
                if (kv.Value.LastUsed < oldestUse)
                {
                    oldestUse = kv.Value.LastUsed;
                    oldest = kv.Key;
                }
            }
            if (oldest is not { } k) return;
            _doomed.Add(k);
            RemoveDoomed();
        }
    }

    private void RemoveDoomed()
    {
        foreach (Key k in _doomed)
            if (_entries.Remove(k, out Entry? e)) Unload(e);
        _doomed.Clear();
    }

    private void Unload(Entry e)
    {
        Bytes -= e.Bytes;
        _unload(e.Target);
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) _unload(e.Target);
        _entries.Clear();
        _sightings.Clear();
        Bytes = 0;
    }
}
