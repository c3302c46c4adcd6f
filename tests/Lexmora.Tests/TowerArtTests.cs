/*
 * Draws the tower's art into a ShapeRecorder instead of a window and judges the recorded shapes by
 * their extent or by comparing them as text. The tests on nodes and level bands build a
 * TowerFixture and raise its first floor through LevelUpFirstFloor; the others call TowerArt,
 * SpriteLibrary or CharacterArt directly. Tests that draw sprites or backgrounds without a fixture
 * call TowerArt.EnsureRegistered first. AssertInside holds the shared fitting rule and Walk
 * supplies the nodes of a scene.
 */
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// The tower's art as the game uses it: pictures that fit the nodes that show them, a
/// background per level band and the floor glow from level 400, figures in every pose.
/// </summary>
public sealed class TowerArtTests
{
    // Outlines and anti-aliasing may sit on the edge; a quarter of a unit is not a miss.
    private const float Slack = 0.25f;

    /// <summary>
    /// Compares the four edges one by one, each with its own Slack: for an outer box from 10 to 50,
    /// an inner box from 9.75 to 50.25 still passes and one starting at 9.7 fails.
    /// </summary>
    private static void AssertInside(RectF outer, RectF inner, string what) =>
        Assert.True(inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack,
            $"{what} draws over {inner}, outside its rectangle {outer}");

    [Fact]
    public void Every_cached_picture_in_a_built_tower_fits_the_node_that_shows_it()
    {
        // The desktop keeps a picture exactly the size of its node: whatever a drawing paints
        // beyond it would show headless and vanish in the window.
        var t = new TowerFixture();
        // Two hundreds on top of the unlock bring the floor to level 201, so the parts of an open
        // floor are active and get checked along with the shuttered floors.
        LevelUpFirstFloor(t, 2);
        SpriteList backgrounds = TowerArt.FloorBackgrounds;
        int checkedDrawings = 0;
        foreach (Node node in Walk(t.Host.Scene.Root))
        {
            // Hidden nodes are skipped, as are nodes with no VectorImage and drawings that are not
            // Cacheable, since the size rule concerns kept pictures.
            if (!node.ActiveInHierarchy || node.Get<VectorImage>() is not { Drawing: { Cacheable: true } drawing }) continue;
            // A floor node shows one background at a time but takes another as its level rises, so
            // each background in the list is tried against that node's rectangle, not just the one
            // showing now.
            IEnumerable<VectorDrawing> all = drawing.Name.StartsWith("floor_bg_", StringComparison.Ordinal)
                ? Enumerable.Range(0, backgrounds.Count).Select(backgrounds.Drawing)
                : [drawing];
            foreach (VectorDrawing d in all)
            {
                var r = new ShapeRecorder();
                d.Draw(r, node.WorldRect, 1);
                // An empty recording would have nothing outside the rectangle and prove nothing,
                // so a picture must paint something before its extent is judged.
                Assert.NotEmpty(r.Shapes);
                RectF extent = r.Extent();
                // A drawing as big as the canvas (the sky) may run past it: the canvas's edge cuts it off in every host.
                var canvas = new RectF(0, 0, Scene.CanvasSize.X, Scene.CanvasSize.Y);
                if (node.WorldRect == canvas) extent = extent.Intersect(canvas);
                AssertInside(node.WorldRect, extent, $"'{d.Name}' on {node.Path}");
                checkedDrawings++;
            }
        }
        // Guards against a walk that finds next to nothing and passes without checking.
        // Backgrounds count once per list entry for each floor node, so the number is of drawings
        // checked, not of nodes.
        Assert.True(checkedDrawings > 30, $"only {checkedDrawings} pictures found in the tower");
    }

    [Theory]
    [InlineData("cash")]
    [InlineData("diamond")]
    [InlineData("fame")]
    [InlineData("goldenticket")]
    [InlineData("video")]
    [InlineData("play")]
    [InlineData("lock")]
    [InlineData("arrow_up")]
    [InlineData("clock")]
    [InlineData("gavel")]
    [InlineData("attorney_0")]
    [InlineData("associate_4")]
    [InlineData("customer_15")]
    [InlineData("consultant_13")]
    [InlineData("goon_2")]
    public void Sprites_fit_the_square_they_are_given_in_any_rectangle(string sprite)
    {
        TowerArt.EnsureRegistered();
        // A square, a wide and a tall rectangle: a sprite that scaled by the longer side would
        // spill out of the last two, and one that ignored the rectangle's position would miss the
        // two that start away from zero.
        foreach (RectF rect in new[] { new RectF(10, 10, 40, 40), new RectF(0, 0, 120, 40), new RectF(5, 5, 24, 90) })
        {
            var r = new ShapeRecorder();
            SpriteLibrary.Draw(r, sprite, rect, 1);
            Assert.NotEmpty(r.Shapes);
            AssertInside(rect, r.Extent(), sprite);
        }
    }

    [Fact]
    public void Every_person_in_the_shipped_content_has_a_portrait_under_the_icon_their_record_names()
    {
        TowerArt.EnsureRegistered();
        CharacterCatalog c = ContentLibrary.LoadCharacters();
        IEnumerable<Character_BaseData> people = [.. c.Managers, .. c.Helpers, .. c.Customers, .. c.Advisors, .. c.Goons];

        // Checks that a picture is registered for the icon, not how it looks; the message gives
        // the type, name and icon of the record that fails.
        Assert.All(people, p => Assert.True(SpriteLibrary.Has(p.Icon), $"{p.Type} '{p.Name}' names icon '{p.Icon}', which is not drawn"));
    }

    [Fact]
    public void Each_level_band_has_its_own_background_and_the_floor_glow_lights_from_level_400()
    {
        var t = new TowerFixture();
        Floor_Attoreny view = t.Floor(1)._AttorenyData;

        var seen = new List<(int Level, string Background, bool Glow)>();
        for (int i = 0; i < 5; i++)
        {
            // The first pass buys nothing and just unlocks, giving level 1; each later pass adds
            // one hundred, so the samples fall at 1, 101, 201, 301 and 401.
            LevelUpFirstFloor(t, i == 0 ? 0 : 1);
            seen.Add((t.Floor(1)._LocalData.FloorLevel, view.IMG_Background.Drawing!.Name, view.FloorGlow.ActiveSelf));
        }

        // Background numbers jump from 0 to 4, 7, 9 and 11 because bands are narrower than a
        // hundred levels here; 401 is the first sample past level 400, so it alone has the glow.
        Assert.Equal([(1, "floor_bg_0", false), (101, "floor_bg_4", false), (201, "floor_bg_7", false), (301, "floor_bg_9", false), (401, "floor_bg_11", true)], seen);
    }

    [Fact]
    public void No_two_level_bands_share_a_background_and_a_band_past_the_last_shows_the_richest()
    {
        TowerArt.EnsureRegistered();
        SpriteList list = TowerArt.FloorBackgrounds;
        // The index for the largest possible level is the last one in use, so the list must be
        // exactly one longer: an extra picture could not be reached and a missing one would leave
        // the top band without its own.
        Assert.Equal(Floor.BackgroundIndexForLevel(int.MaxValue) + 1, list.Count);
        var drawn = new List<string>();
        for (int band = 0; band < list.Count; band++)
        {
            var r = new ShapeRecorder();
            // The same rectangle serves each band, so a difference between two recordings comes
            // from the pictures and not from their size.
            list.Drawing(band).Draw(r, new RectF(0, 0, 1056, 300), 1);
            drawn.Add(string.Join(";", r.Shapes));
        }
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        // An index past the end is held at the last entry: with 12 pictures, index 15 would give
        // the same drawing object as index 11.
        Assert.Same(list.Drawing(list.Count - 1), list.Drawing(list.Count + 3));
    }

    /// <summary>
    /// Built from the enum itself, so a pose added to CharacterArt.Pose is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<CharacterArt.Pose> Poses() => new(Enum.GetValues<CharacterArt.Pose>());

    [Theory]
    [MemberData(nameof(Poses))]
    public void Figures_stay_in_their_box_in_every_pose_frame_and_facing(CharacterArt.Pose pose)
    {
        var box = new RectF(100, 50, CharacterArt.Width, CharacterArt.Height);
        CharacterArt.Look[] looks = [CharacterArt.Attorney, CharacterArt.RoofAssociate, .. CharacterArt.Associates, .. CharacterArt.Customers];
        // Frames 3.9 and -0.4 lie outside one cycle on purpose: a figure must stay in its box when
        // the animation clock has run on for several cycles or is below zero.
        foreach (CharacterArt.Look look in looks)
        foreach (float frame in new[] { 0f, 0.25f, 0.5f, 0.75f, 3.9f, -0.4f })
        foreach (bool left in new[] { false, true })
        {
            var r = new ShapeRecorder();
            CharacterArt.Draw(r, box, 1, look, pose, frame, left);
            AssertInside(box, r.Extent(), $"{pose} at {frame}{(left ? " facing left" : "")}");
        }
    }

    [Fact]
    public void A_walk_moves_the_legs_through_its_cycle_while_a_standing_figure_keeps_still()
    {
        // Turns one drawn frame into text, so two frames are equal exactly when their shapes print
        // the same in the same order.
        static string At(CharacterArt.Pose pose, float frame)
        {
            var r = new ShapeRecorder();
            CharacterArt.Draw(r, new RectF(0, 0, CharacterArt.Width, CharacterArt.Height), 1, CharacterArt.Attorney, pose, frame);
            return string.Join(";", r.Shapes);
        }

        Assert.NotEqual(At(CharacterArt.Pose.Walk, 0.25f), At(CharacterArt.Pose.Walk, 0.75f));
        // Frames 0.25 and 1.25 are one whole cycle apart, so the walk must repeat itself without a
        // jump.
        Assert.Equal(At(CharacterArt.Pose.Walk, 0.25f), At(CharacterArt.Pose.Walk, 1.25f));
        Assert.Equal(At(CharacterArt.Pose.Stand, 0.1f), At(CharacterArt.Pose.Stand, 0.6f));
        Assert.NotEqual(At(CharacterArt.Pose.Stand, 0), At(CharacterArt.Pose.Process, 0));
    }

    /// <summary>Unlocks the first floor once, then buys a hundred levels <paramref name="hundreds"/> times.</summary>
    [Fact]
    public void A_figure_cuts_each_pose_into_frames_that_wrap_and_a_look_shares_its_pictures()
    {
        CharacterArt.Figure f = CharacterArt.FigureOf(CharacterArt.Attorney);
        int n = CharacterArt.FramesPerCycle;

        // The empty with-expression makes an equal copy of the look, so the figure must be found
        // by the look's values and not by the identity of the object.
        Assert.Same(f, CharacterArt.FigureOf(CharacterArt.Attorney with { }));
        // One cycle is cut into n slices of width 1/n. Both 0.01 and 0.99/n fall in the first
        // slice, so they must return the same picture object.
        Assert.Same(f.Frame(CharacterArt.Pose.Walk, 0.01f), f.Frame(CharacterArt.Pose.Walk, 0.99f / n));
        Assert.Same(f.Frame(CharacterArt.Pose.Walk, 0.3f), f.Frame(CharacterArt.Pose.Walk, 2.3f));
        // A negative frame wraps upward: -0.1 becomes 0.9, the same slice as the frame beside it.
        Assert.Same(f.Frame(CharacterArt.Pose.Walk, 0.9f), f.Frame(CharacterArt.Pose.Walk, -0.1f));
        Assert.NotSame(f.Frame(CharacterArt.Pose.Walk, 0), f.Frame(CharacterArt.Pose.Walk, 0.5f));
        Assert.NotSame(f.Frame(CharacterArt.Pose.Walk, 0), f.Frame(CharacterArt.Pose.Walk, 0, faceLeft: true));
        Assert.Same(f.Frame(CharacterArt.Pose.Stand, 0), f.Frame(CharacterArt.Pose.Stand, 0.7f));
        Assert.All(Enum.GetValues<CharacterArt.Pose>(), p => Assert.True(f.Frame(p, 0.6f).Cacheable));

        // A frame's picture is the figure drawn at the start of its slice of the cycle.
        var picture = new ShapeRecorder();
        var direct = new ShapeRecorder();
        var box = new RectF(0, 0, CharacterArt.Width, CharacterArt.Height);
        // 2.5/n lies in the middle of slice 2, so its picture must match a direct drawing at 2/n,
        // where that slice starts.
        f.Frame(CharacterArt.Pose.Walk, 2.5f / n).Draw(picture, box, 1);
        CharacterArt.Draw(direct, box, 1, CharacterArt.Attorney, CharacterArt.Pose.Walk, 2f / n);
        Assert.Equal(direct.Shapes, picture.Shapes);
    }

    /// <summary>
    /// Two taps on the switch take it from X1 to X100, so each upgrade tap buys a hundred levels.
    /// The switch is touched only in the unlock branch: tapping it again on a later call would move
    /// it off X100. The cash, 1 x 10^300, is likewise given once, before the unlock.
    /// </summary>
    private static void LevelUpFirstFloor(TowerFixture t, int hundreds)
    {
        HeadlessHost h = t.Host;
        if (!t.Floor(1)._LocalData.Unlocked)
        {
            FloorManager.Update_TotalCurrency(new Currency(1, 300), CurrencyUpdateType.Collected);
            h.Tap(TowerFixture.Unlock(1));
            h.Tap(TowerFixture.MultiBuy);
            h.Tap(TowerFixture.MultiBuy);
            h.Wait(3.4);
        }
        for (int i = 0; i < hundreds; i++) h.Tap(TowerFixture.Upgrade(1));
        // Lays the scene out again so that callers read rectangles that match the floor's new
        // state.
        h.Scene.Layout();
    }

    /// <summary>
    /// Yields a node before its children, depth first and inactive nodes included, so a caller must
    /// filter for itself.
    /// </summary>
    private static IEnumerable<Node> Walk(Node node)
    {
        yield return node;
        foreach (Node child in node.Children)
        foreach (Node n in Walk(child))
            yield return n;
    }
}
