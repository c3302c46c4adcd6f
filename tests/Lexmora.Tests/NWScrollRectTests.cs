/*
 * Checks the scroll view with a content that fits and one that does not. ListOf builds a scene
 * with a view and its content and steps it once, and Drag plays a pointer gesture through the
 * scene's input. The assertions read the content's position or the offset after a drag or a direct
 * assignment.
 */
using System.Numerics;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The panels' list scroll view: a list that fits stays put, and a list at rest sits exactly at the origin.</summary>
public class NWScrollRectTests
{
    private static (Scene Scene, NWScrollRect List) ListOf(float contentHeight)
    {
        var scene = new Scene(PlatformServices.Headless());
        Node view = new Node("List").Stretch(0, 0, 0, 920);
        scene.Root.Add(view);
        view.AddBehaviour(new Image(Color.White) { RaycastTarget = true });
        // The anchors span the view's width, so only the height is given. Anchor and pivot share
        // the edge at Y 0, so a zero AnchoredPosition means the two edges meet.
        Node content = new Node("Content") { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = new Vector2(0, contentHeight) };
        view.Add(content);
        NWScrollRect list = view.AddBehaviour(new NWScrollRect { Content = content });
        scene.Step(1 / 60f);
        return (scene, list);
    }

    /// <summary>
    /// Moves in six equal steps, 100 units a frame for 800 to 200, then leaves 60 frames, one
    /// second, for any motion after the release to settle.
    /// </summary>
    private static void Drag(Scene scene, float fromY, float toY)
    {
        scene.Input.PointerDown(new Vector2(500, fromY));
        scene.Step(1 / 60f);
        for (int i = 1; i <= 6; i++)
        {
            scene.Input.PointerMove(new Vector2(500, fromY + (toY - fromY) * i / 6));
            scene.Step(1 / 60f);
        }
        scene.Input.PointerUp(new Vector2(500, toY));
        for (int i = 0; i < 60; i++) scene.Step(1 / 60f);
    }

    [Fact]
    public void A_list_that_fits_keeps_its_content_at_the_origin_whatever_is_asked()
    {
        (Scene scene, NWScrollRect list) = ListOf(600);

        Drag(scene, 800, 200);
        list.NormalizedPosition = 0;
        list.Offset = 120;

        Assert.Equal(Vector2.Zero, list.Content.AnchoredPosition);
    }

    [Fact]
    public void A_list_that_scrolls_moves_normally_and_snaps_onto_the_origin_from_within_a_hair_of_it()
    {
        (Scene scene, NWScrollRect list) = ListOf(3000);

        Drag(scene, 800, 200);
        Assert.True(list.Offset > 100, $"offset {list.Offset}");
        // Zero is the far end of the list: the offset becomes the whole ScrollRange.
        list.NormalizedPosition = 0;
        Assert.Equal(list.ScrollRange, list.Offset, 3);

        list.Offset = 0.004f;
        // Still within a hundredth of the origin, so the content must sit at exactly zero and not
        // creep by small assignments.
        list.Offset = 0.008f;
        Assert.Equal(Vector2.Zero, list.Content.AnchoredPosition);
        Assert.True(NWScrollRect.Approximately(new Vector2(1, 1), new Vector2(1.01f, 0.99f)));
        Assert.False(NWScrollRect.Approximately(new Vector2(1, 1), new Vector2(1.02f, 1)));
    }
}
