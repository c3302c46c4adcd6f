/*
 * Checks the registry that finds vector drawings by name, the sprites that share those names, and
 * the lists that pick a sprite by number. The registry is static and outlives a single test, so
 * the names registered here carry a fresh Guid to keep tests from meeting each other's entries.
 * What gets drawn is read back from a ShapeRecorder, which stands in for a real renderer.
 */
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>Named drawings, the sprites over them and numbered sprite lists.</summary>
public sealed class DrawingLibraryTests
{
    private static readonly Action<IRenderer, RectF, float> Dot = (r, rect, a) => r.FillCircle(rect.Center, 1, Color.White);

    [Fact]
    public void Registering_a_name_again_keeps_the_handle_and_bumps_its_version_so_old_pictures_are_not_reused()
    {
        string name = "test-replaced-" + Guid.NewGuid();
        VectorDrawing first = DrawingLibrary.Register(name, Dot);
        int version = first.Version;
        var drawn = new ShapeRecorder();

        // The upper-cased name must land on the first entry, so this call replaces the delegate
        // and the cacheable flag inside the object that `first` already refers to. That is why
        // drawing `first` below yields a rect and not Dot's circle.
        VectorDrawing second = DrawingLibrary.Register(name.ToUpperInvariant(), (r, rect, a) => r.FillRect(rect, Color.Black), cacheable: false);
        first.Draw(drawn, new RectF(0, 0, 10, 10), 1);

        Assert.Same(first, second);
        Assert.Equal(version + 1, first.Version);
        Assert.False(first.Cacheable);
        Assert.Equal("rect", Assert.Single(drawn.Shapes).Kind);
    }

    [Fact]
    public void Drawings_are_found_by_name_or_by_a_slice_of_text_ignoring_case_and_a_missing_one_is_named()
    {
        string name = "test-found-" + Guid.NewGuid().ToString("N");
        VectorDrawing d = DrawingLibrary.Register(name, Dot);

        Assert.Same(d, DrawingLibrary.Find(name.ToUpperInvariant()));
        // The prefix `<sprite name=` is 13 characters long, so the slice covers exactly the name
        // and leaves out the closing bracket.
        Assert.Same(d, DrawingLibrary.Find(("<sprite name=" + name + ">").AsSpan(13, name.Length)));
        Assert.Null(DrawingLibrary.Find((string?)null));
        Assert.Null(DrawingLibrary.Find("no-such-drawing"));
        Assert.Contains("no-such-drawing", Assert.Throws<KeyNotFoundException>(() => DrawingLibrary.Get("no-such-drawing")).Message);
        Assert.Throws<ArgumentException>(() => DrawingLibrary.Register("  ", Dot));
    }

    [Fact]
    public void An_unnamed_drawing_has_an_id_of_its_own_and_is_not_found_by_its_name()
    {
        string name = "test-unnamed-" + Guid.NewGuid();
        VectorDrawing a = DrawingLibrary.Create(name, Dot), b = DrawingLibrary.Create(name, Dot);

        Assert.NotEqual(a.Id, b.Id);
        Assert.Null(DrawingLibrary.Find(name));
        // Create must leave the name free: registering it afterwards gives a drawing with an id of
        // its own, not the one `a` holds.
        Assert.NotEqual(a.Id, DrawingLibrary.Register(name, Dot).Id);
    }

    [Fact]
    public void A_sprite_list_picks_by_index_clamped_to_its_ends_and_refuses_a_sprite_that_is_not_drawn()
    {
        string a = "test-list-a-" + Guid.NewGuid(), b = "test-list-b-" + Guid.NewGuid();
        SpriteLibrary.Register(a, Dot);
        SpriteLibrary.Register(b, Dot);
        string listName = "test-list-" + Guid.NewGuid();

        SpriteList list = SpriteLibrary.RegisterList(listName, a, b);

        Assert.Same(list, SpriteLibrary.GetList(listName));
        Assert.Equal(2, list.Count);
        // With two entries the valid indices are 0 and 1, so -3 is clamped to 0 and 7 to 1.
        Assert.Equal([a, a, b, b], new[] { list[-3], list[0], list[1], list[7] });
        Assert.Same(DrawingLibrary.Get(b), list.Drawing(99));
        Assert.Contains("not-drawn", Assert.Throws<ArgumentException>(() => SpriteLibrary.RegisterList("test-bad", a, "not-drawn")).Message);
        Assert.Throws<ArgumentException>(() => new SpriteList("test-empty", []));
        Assert.Throws<KeyNotFoundException>(() => SpriteLibrary.GetList("no-such-list"));
    }

    [Fact]
    public void Drawing_a_sprite_goes_through_the_renderer_so_a_backend_can_show_its_cached_picture()
    {
        var r = new ShapeRecorder();

        SpriteLibrary.Draw(r, "diamond", new RectF(0, 0, 30, 30), 1);
        SpriteLibrary.Draw(r, "no-such-sprite", new RectF(0, 0, 30, 30), 1);

        // Only the known sprite is recorded as a drawing; the unknown name must neither throw nor
        // add an entry here.
        Assert.Equal("diamond", Assert.Single(r.Drawings).Name);
        Assert.True(r.Shapes.Count > 2, "the placeholder still draws");
    }
}
