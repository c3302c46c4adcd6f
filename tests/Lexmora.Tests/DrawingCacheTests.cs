using Lexmora.Desktop;
using Raylib_cs;

namespace Lexmora.Tests;

/// <summary>
/// The desktop's pictures of named drawings: when a size earns a picture, which pictures go
/// when the cache is full, and that idle ones are let go. No GPU: unloading is watched.
/// </summary>
public sealed class DrawingCacheTests
{
    private readonly List<uint> _unloaded = new();

    private DrawingCache NewCache(long budget = DrawingCache.DefaultBudgetBytes) => new(t => _unloaded.Add(t.Id)) { BudgetBytes = budget };

    // 10 × 5 pixels at 4 bytes each: 200 bytes a picture.
    private static DrawingCache.Key Key(int drawing, int version = 0) => new(drawing, version, 10, 5);

    private static Texture2D Picture(uint id) => new() { Id = id };

    [Theory]
    // One frame per entry, at that many milliseconds; a minus sign is a frame that does not ask for the size.
    [InlineData("0 50 50 100 150", "100 150")] // shown for 0.1 s earns it (asked twice in a frame counts once)
    [InlineData("0 50 -75 100 150 200", "150 200")] // a frame without it does not count
    [InlineData("0 4 8 12 16 20 24 28 32 36 40 44 48 52 56 60", "")] // many quick frames are not time enough
    [InlineData("0 -20 40 -60 80 -100 120 -140 160", "")] // a size a tween passes now and then is not kept
    [InlineData("0 20 40 60 -80 -100 -120 -140 160 180 200", "180 200")] // a walk's frame that comes round again is
    public void A_size_earns_a_picture_once_it_has_been_shown_for_a_tenth_of_a_second_in_all(string frames, string yesAt)
    {
        DrawingCache cache = NewCache();
        var yes = new List<int>();
        int? last = null;

        foreach (string entry in frames.Split(' '))
        {
            int ms = Math.Abs(int.Parse(entry));
            if (ms != last) cache.NextFrame(ms / 1000.0);
            last = ms;
            if (!entry.StartsWith('-') && cache.SeenBefore(Key(1))) yes.Add(ms);
        }

        Assert.Equal(yesAt.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse), yes.Distinct());
    }

    [Fact]
    public void A_replaced_drawing_is_a_new_version_and_starts_over()
    {
        DrawingCache cache = NewCache();
        for (double t = 0; t <= DrawingCache.StableSeconds; t += 0.02)
        {
            cache.NextFrame(t);
            cache.SeenBefore(Key(1));
        }

        Assert.True(cache.SeenBefore(Key(1)));
        Assert.False(cache.SeenBefore(Key(1, version: 1)));
    }

    [Fact]
    public void Over_budget_the_least_recently_shown_picture_goes_but_never_one_shown_this_frame()
    {
        DrawingCache cache = NewCache(budget: 500);
        cache.NextFrame();
        cache.Add(Key(1), Picture(1));
        cache.NextFrame();
        cache.Add(Key(2), Picture(2));
        cache.NextFrame();
        Assert.True(cache.TryGet(Key(1), out _));

        cache.Add(Key(3), Picture(3));

        Assert.Equal([2u], _unloaded);
        Assert.False(cache.TryGet(Key(2), out _));
        Assert.Equal(400, cache.Bytes);

        // Everything left was shown this frame: the cache runs over budget rather than drop it.
        cache.Add(Key(4), Picture(4));
        Assert.Equal([2u], _unloaded);
        Assert.Equal(3, cache.Count);
    }

    [Fact]
    public void Pictures_unused_for_ten_seconds_are_unloaded_and_disposing_unloads_the_rest()
    {
        DrawingCache cache = NewCache();
        cache.NextFrame();
        cache.Add(Key(1), Picture(1));
        cache.Add(Key(2), Picture(2));

        // Ten seconds, not six hundred frames: at 300 frames a second both stay for 2.7 s of frames.
        for (int i = 0; i < 800; i++) cache.NextFrame(cache.Time + 1.0 / 300);
        Assert.Empty(_unloaded);

        for (int i = 0; i < 800; i++)
        {
            cache.NextFrame();
            cache.TryGet(Key(2), out _);
        }

        Assert.Equal([1u], _unloaded);
        Assert.Equal(200, cache.Bytes);
        cache.Dispose();
        Assert.Equal([1u, 2u], _unloaded);
        Assert.Equal(0, cache.Bytes);
    }
}
