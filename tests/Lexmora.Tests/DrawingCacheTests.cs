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

    [Fact]
    public void A_size_earns_a_picture_only_when_it_is_asked_for_again_on_a_later_frame()
    {
        DrawingCache cache = NewCache();
        cache.NextFrame();

        Assert.False(cache.SeenBefore(Key(1)));
        Assert.False(cache.SeenBefore(Key(1)));
        cache.NextFrame();
        Assert.True(cache.SeenBefore(Key(1)));
        // A replaced drawing is a new version: it starts over.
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
