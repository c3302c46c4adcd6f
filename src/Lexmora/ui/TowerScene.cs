using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// Builds the game scene: the sky, the tower in its scroll view, the HUD with the four
/// currency counters and the multi-buy switch, the tower manager, and the interface over it all
/// (panels, masks, session clock and the panel manager, which starts the scene up). Node
/// names here are stable: scripts and tests address controls by them.
/// </summary>
public static class TowerScene
{
    public const float HudHeight = 170;

    public static FloorManager Build(Node root, bool cheats = false)
    {
        Node sky = root.NewChild("Sky").Stretch();
        sky.AddBehaviour(new VectorImage(TowerArt.Sky));
        // Two clouds drift slowly across the sky behind the roof, each its own way.
        Node clouds = sky.NewChild("Clouds").Stretch();
        (float Y, float Scale, float Seconds)[] drifts = [(150, 1f, 40), (420, 0.75f, 55)];
        for (int i = 0; i < drifts.Length; i++)
        {
            (float y, float k, float seconds) = drifts[i];
            Vector2 size = V(300 * k, 140 * k);
            Node cloud = clouds.Drawing("Cloud_" + (i + 1), SkyArt.DrawCloud).PlaceTopLeft(-size.X, y, size.X, size.Y);
            cloud.AddBehaviour(new ParallaxMoveTwean
            {
                _leanPos = [V(-size.X, y), V(Scene.CanvasSize.X, y)],
                _leanTime = [seconds, seconds * 1.4f],
                Seed = i + 1,
            });
        }

        // The tower: a masked viewport whose content stacks street, floors and roof bottom-up.
        Node tower = root.NewChild("Tower").Stretch(0, HudHeight, 0, 0);
        tower.AddBehaviour(new RectMask());
        Node content = tower.NewChild("Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, 1000);
        content.AddBehaviour(new VerticalLayoutGroup { ReverseArrangement = true, FitContentHeight = true });
        var scroll = tower.AddBehaviour(new ScrollView { Content = content });
        var buildingScroll = tower.AddBehaviour(new BuildingScroll { _scrollView = scroll });

        // HUD across the top.
        Node hud = root.NewChild("HUD").StretchWidth(0, HudHeight);
        hud.SortingLayer = SortingLayers.UI;
        hud.AddImage(TowerPalette.Navy.WithAlpha(235)).RaycastTarget = true;
        hud.NewChild("Trim").StretchWidth(HudHeight - 8, 8).AddImage(TowerPalette.Gold);
        // The spent-cash notice first, so that it slides out from under the cash counter.
        Currency_Spend.Build(hud, 24, 420);
        // The four currencies across the top: cash gets the widest pill, it changes most.
        Currency_Info.Build(hud, "CashCounter", CurrencyType.Cash, "cash", 24, 420);
        Currency_Info diamonds = Currency_Info.Build(hud, "DiamondCounter", CurrencyType.Diamonds, "diamond", 458, 196);
        Currency_Info.Build(hud, "FameCounter", CurrencyType.Fame, "fame", 668, 196);
        Currency_Info.Build(hud, "GoldenTicketCounter", CurrencyType.GodenTickets, "goldenticket", 878, 180);

        // The flying bonuses cross the tower view over the floors, under the HUD and the panels.
        FlyingObjectManager.Build(root);

        // Multi-buy switch, bottom right over the tower.
        Node multi = root.NewChild("MultiBuyButton").Place(new Vector2(1, 1), V(-40, -40), V(200, 110), new Vector2(1, 1));
        multi.SortingLayer = SortingLayers.UI;
        Node multiGlow = multi.NewChild("Glow").Stretch(-14, -14, -14, -14);
        multiGlow.AddImage(new Color(255, 210, 90, 140), 60);
        var multiButton = multi.AddButton(TowerPalette.MultiBuySwitch[1], 55);
        Node multiField = multi.NewChild("Field").Stretch(14, 14, 14, 14);
        multiField.AddImage(new Color(255, 255, 255, 40), 40);
        Label multiLabel = multi.NewChild("MultiBuyLabel").Stretch(20, 16, 20, 16).AddFittedLabel("X1", 52, Color.White);

        Node managerNode = root.NewChild("FloorManager");
        managerNode.SizeDelta = Vector2.Zero;
        var manager = new FloorManager
        {
            _ScrollRect = scroll,
            _BuildingScroll = buildingScroll,
            Scroll_ItemContainer = content,
            BTN_multiBuyGlobal = multiButton,
            IMG_multiBuyGlobal_BG = multi.GetRequired<Image>(),
            IMG_multiBuyGlobal_Glow = multiGlow,
            TMP_multiBuyCount_Global = multiLabel,
            FloorPrefab = FloorTemplate.Build,
            BuildingPrefab = BuildingTemplate.Build,
        };
        managerNode.AddBehaviour(manager);

        UIManager.Build(root, hud, manager, cheats);
        // Over the panels: a diamond won in one flies over its dimming to the counter.
        CurrencyManager.Build(root, diamonds.TMP_CurrencyIcon);
        return manager;
    }
}
