using Raylib_cs;

namespace Lexmora.Desktop;

/// <summary>
/// Pictures of named drawings, one texture per drawing, version and pixel size. The software
/// renderer that draws a window under Xvfb pays per triangle and per pixel, and a floor's
/// wallpaper is hundreds of triangles; a picture of it costs one textured quad, drawn pixel
/// for pixel.
/// </summary>
/// <remarks>
/// A size is only worth a picture once it has been on screen for <see cref="StableSeconds"/> in
/// all, counted in the frames that asked for it: a drawing that grows or pulses in a tween
/// passes through each size for a moment (and through some twice) and is drawn directly, while
/// a still drawing, or a frame of a figure's walk that comes round again, soon earns one —
/// instead of the cache filling
/// with pictures nobody will see again — and making a picture is not free: it reads the
/// drawing back, which waits for the frame so far to be drawn. Pictures not used for a while,
/// or the oldest ones once the cache is over its budget, are unloaded.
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

    /// <summary>
    /// Seconds a picture may go unused before a sweep unloads it. Counted in time, not frames: a
    /// window running uncapped at hundreds of frames a second would otherwise drop an associate's
    /// walk between two of its strolls and make it again each time.
    /// </summary>
    private const double IdleSeconds = 10;

    private const int SweepEvery = 120;

    /// <summary>Sizes seen once but not yet pictured, before the list is forgotten and started again.</summary>
    private const int MaxSightings = 512;

    /// <summary>How long a size must have been shown in all before it gets a picture.</summary>
    public const double StableSeconds = 0.1;

    /// <summary>The frame time assumed by <see cref="NextFrame()"/>.</summary>
    private const double AssumedFrameSeconds = 1.0 / 60;

    /// <summary>A picture's drawing, its version and its size in window pixels.</summary>
    public readonly record struct Key(int Drawing, int Version, int Width, int Height);

    private sealed class Entry(Texture2D target, long bytes)
    {
        public readonly Texture2D Target = target;
        public readonly long Bytes = bytes;
        public long LastUsed;
        public double LastUsedTime;
    }

    private readonly Action<Texture2D> _unload;
    private readonly Dictionary<Key, Entry> _entries = new();
    /// <summary>For each size not yet pictured: the time it has been shown so far, and the last frame that asked for it.</summary>
    private readonly Dictionary<Key, (double Shown, long Last)> _sightings = new();

    /// <summary>How long the current frame stays on screen: the time since the frame before.</summary>
    private double _frameSeconds;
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

    /// <summary>The time of the current frame, in seconds from any fixed start.</summary>
    public double Time { get; private set; }

    /// <summary>Starts a frame a 60 fps frame after the last one.</summary>
    public void NextFrame() => NextFrame(Time + AssumedFrameSeconds);

    /// <summary>Starts a frame at <paramref name="seconds"/> (from any fixed start).</summary>
    public void NextFrame(double seconds)
    {
        _frameSeconds = Math.Max(0, seconds - Time);
        Time = seconds;
        Frame++;
        if (Frame % SweepEvery == 0) Sweep(Time - IdleSeconds);
    }

    public bool TryGet(Key key, out Texture2D texture)
    {
        if (_entries.TryGetValue(key, out Entry? e))
        {
            e.LastUsed = Frame;
            e.LastUsedTime = Time;
            texture = e.Target;
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>
    /// Records that <paramref name="key"/> is asked for this frame (counted once a frame), and
    /// says whether it has now been shown for <see cref="StableSeconds"/> in all.
    /// </summary>
    public bool SeenBefore(Key key)
    {
        double shown;
        if (_sightings.TryGetValue(key, out var seen))
            shown = seen.Last == Frame ? seen.Shown : seen.Shown + _frameSeconds;
        else
        {
            if (_sightings.Count >= MaxSightings) _sightings.Clear();
            // The frame a size first shows in counts from the next one on: its own length is the wait.
            shown = 0;
        }
        _sightings[key] = (shown, Frame);
        // A hair under the span, so that frames a whole number of frame times long count exactly.
        return shown >= StableSeconds - 1e-9;
    }

    public void Add(Key key, Texture2D target)
    {
        long bytes = (long)key.Width * key.Height * BytesPerPixel;
        _sightings.Remove(key);
        var entry = new Entry(target, bytes) { LastUsed = Frame, LastUsedTime = Time };
        if (_entries.Remove(key, out Entry? old)) Unload(old);
        _entries[key] = entry;
        Bytes += bytes;
        Baked++;
        if (Bytes > BudgetBytes) EvictOldest();
    }

    /// <summary>Unloads pictures last used before the time <paramref name="before"/>; those of a replaced drawing go this way too.</summary>
    private void Sweep(double before)
    {
        foreach (KeyValuePair<Key, Entry> kv in _entries)
            if (kv.Value.LastUsedTime < before) _doomed.Add(kv.Key);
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
