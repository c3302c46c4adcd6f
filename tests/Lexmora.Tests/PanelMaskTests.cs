/*
 * Opens and closes panels through the static UIManager and checks which masks, blur and open-panel
 * names remain. TestPanel adds a sliding card under the light or dark layer and registers it;
 * ShowWithMask then starts the slide together with its mask, and Wait lets the slide end. The last
 * test raises the light mask alone and sends input at the tower beneath it.
 */
using System.Numerics;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The two dimming masks and the blur, shared by every panel, and what they keep from the tower.</summary>
public class PanelMaskTests
{
    private const string LightMask = "Panels/Light/MaskLight";
    private const string DarkMask = "Panels/Dark/MaskDark";
    private const string Blur = "Panels/BookahBlurPP";

    /// <summary>A panel of the kind the manager slides: a stretched node whose card moves up from below.</summary>
    private static PanelTwean TestPanel(Node layer, string name)
    {
        Node root = layer.NewChild(name).Stretch();
        Node card = root.NewChild("Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
        card.AddImage(TowerPalette.Cream).RaycastTarget = true;
        // The card starts inactive and at the offset given as _initialPos, which is the closed
        // state.
        card.AnchoredPosition = new Vector2(0, 1920);
        card.SetActive(false);
        var twean = root.AddBehaviour(new PanelTwean { _panel = card, _initialPos = new Vector2(0, 1920) });
        UIManager.RegisterPanel(twean);
        return twean;
    }

    private static bool Active(HeadlessHost h, string path) => h.Require(path).ActiveInHierarchy;

    [Fact]
    public void Closing_a_dark_panel_over_a_light_one_drops_the_dark_mask_and_blur_and_leaves_the_light_panel_under_its_mask()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        PanelTwean inventory = TestPanel(h.Require("Panels/Light"), "TestInventory");
        PanelTwean settings = TestPanel(h.Require("Panels/Dark"), "TestSettings");
        // Registering a panel doesn't open it: the flag stays false until the first show.
        Assert.False(UIManager.IsAnyPanelAlreadyOpened);

        UIManager.ShowWithMask(inventory, true, darkMask: false);
        UIManager.ShowWithMask(settings, true, darkMask: true);
        h.Wait(0.6);
        Assert.True(Active(h, LightMask) && Active(h, DarkMask) && Active(h, Blur));
        Assert.Equal(["TestInventory", "TestSettings"], UIManager.OpenPanelNames());

        // The name leaves the open list as soon as closing starts, while the mask and blur are
        // checked only after the slide has had its 0.6 s.
        UIManager.ShowWithMask(settings, false, darkMask: true);
        Assert.Equal(["TestInventory"], UIManager.OpenPanelNames()); // closing, even before its slide ends
        h.Wait(0.6);

        Assert.False(Active(h, DarkMask));
        Assert.False(Active(h, Blur));
        Assert.True(Active(h, LightMask));
        Assert.True(inventory.IsActive());
        Assert.False(settings.IsActive());
        Assert.True(UIManager.IsAnyPanelAlreadyOpened);
    }

    [Fact]
    public void A_mask_takes_every_tap_and_drag_so_the_tower_below_does_not_react()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        // Taken before the drag, so an unchanged value shows that the 600-unit drag didn't reach
        // the scroll view.
        float offset = FloorManager.FloorScrollRect!.Offset;

        UIManager.Show_MaskLight(true);
        h.TapThrough(TowerFixture.Unlock(1));
        h.Drag(new Vector2(540, 900), new Vector2(540, 1500));
        Assert.False(t.Floor(1)._LocalData.Unlocked);
        Assert.Equal(offset, FloorManager.FloorScrollRect.Offset);

        UIManager.Show_MaskLight(false);
        Assert.False(UIManager.IsAnyPanelAlreadyOpened);
        // The same spot unlocks the floor once the mask is gone, so it was the mask that stopped
        // the earlier tap.
        h.Tap(TowerFixture.Unlock(1));
        Assert.True(t.Floor(1)._LocalData.Unlocked);
    }
}
