using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// Builds one floor of the tower: the office (wall, window, elevator, desks), the attorney,
/// and the floor's widgets. Every size here is in canvas units on a 1080-wide floor.
/// </summary>
public static class FloorTemplate
{
    public const float Height = 300;

    public static Node Build(int position)
    {
        var floor = new Node("Floor_" + position);
        floor.SizeDelta = new Vector2(0, Height);
        var view = floor.AddBehaviour(new Floor_Attoreny());
        Color outline = TowerPalette.Outline;

        // Office shell. The background takes the floor's touches: taps fall through to it
        // and drags start on it, so the whole floor scrolls the tower.
        Node bg = floor.NewChild("Background").Stretch(24, 0, 24, 0);
        view.IMG_Background = bg.AddImage(TowerPalette.Cream);
        view.IMG_Background.RaycastTarget = true;
        bg.AddBehaviour(new Floor_FixScrollRect());
        Node glow = floor.NewChild("FloorGlow").Stretch(24, 0, 24, 0);
        glow.AddImage(new Color(255, 214, 90, 70));
        view.FloorGlow = glow;
        floor.NewChild("Slab").StretchWidth(Height - 18, 18, 12, 12).AddImage(TowerPalette.Concrete, 0, outline, 3);
        floor.NewChild("Ceiling").StretchWidth(0, 10, 12, 12).AddImage(TowerPalette.ShutterDark);

        // Window with a view of the sky.
        floor.Drawing("Window", (r, rect, a) =>
        {
            r.FillRectGradient(rect, TowerPalette.SkyTop.MultiplyAlpha(a), TowerPalette.SkyBottom.MultiplyAlpha(a), 8);
            r.Line(new Vector2(rect.Center.X, rect.Y), new Vector2(rect.Center.X, rect.Bottom), 6, outline.MultiplyAlpha(a));
            r.StrokeRect(rect, outline.MultiplyAlpha(a), 5, 8);
        }).PlaceTopLeft(560, 70, 250, 110);

        // Elevator with doors and its arrow lamp.
        floor.Drawing("Elevator", DrawElevator).PlaceTopLeft(40, 60, 150, 222);

        // Two reception desks; the attorney sits at the first.
        floor.Drawing("Desk_1", DrawDesk).PlaceTopLeft(420, 200, 170, 82);
        floor.Drawing("Desk_2", DrawDesk).PlaceTopLeft(640, 200, 170, 82);
        Node deskSpot = floor.NewChild("AttorneyDesk").Place(Vector2.Zero, V(505, 190), V(10, 10));
        Node startSpot = floor.NewChild("AttorneyStart").Place(Vector2.Zero, V(115, 190), V(10, 10));
        view.AttorneyDesk = deskSpot;
        view.AttorneyStart = startSpot;
        Node attorney = floor.Drawing("Attorney", (r, rect, a) => CharacterArt.Draw(r, rect, a, CharacterArt.Attorney));
        attorney.Place(Vector2.Zero, deskSpot.AnchoredPosition, V(90, 150), new Vector2(0.5f, 1f));
        attorney.SetActive(false);
        view.Attorney = attorney;
        Node associate = floor.Drawing("Associate", (r, rect, a) => CharacterArt.Draw(r, rect, a, CharacterArt.Associate));
        associate.Place(Vector2.Zero, V(725, 190), V(80, 135), new Vector2(0.5f, 1f));
        associate.SetActive(false);
        view.Associate = associate;
        Node aura = associate.NewChild("Aura").Stretch(-10, -10, -10, -10);
        aura.AddImage(new Color(90, 200, 255, 60), 40);
        view.AssociateEffect = aura;

        // Decorations that appear with level.
        float[] decoX = [240, 300, 360, 850, 900];
        for (int i = 0; i < decoX.Length; i++)
        {
            int k = i;
            Node d = floor.Drawing("Decoration_" + (i + 1), (r, rect, a) => DrawDecoration(r, rect, a, k));
            d.PlaceTopLeft(decoX[i], 215, 46, 66);
            d.SetActive(false);
            view.Decorations.Add(d);
        }

        // Name banner.
        Node banner = floor.NewChild("NameBanner").PlaceTopLeft(240, 14, 600, 50);
        banner.AddImage(TowerPalette.Navy, 25, outline, 4);
        view.TMP_FloorName = banner.NewChild("NameLabel").Stretch(20, 4, 20, 4).AddFittedLabel("", 34, TowerPalette.Cream);

        // Level badge with its milestone bar.
        Node level = floor.NewChild("LevelBadge").PlaceTopLeft(230, 78, 150, 100);
        level.AddImage(TowerPalette.Gold, 22, outline, 4);
        level.NewChild("Caption").PlaceTopLeft(0, 6, 150, 26).AddLabel("LEVEL", 22, TowerPalette.Navy);
        view.TMP_Level = level.NewChild("LevelLabel").PlaceTopLeft(8, 30, 134, 46).AddFittedLabel("1", 44, TowerPalette.Navy, false);
        Node mBar = level.NewChild("MilestoneBar").PlaceTopLeft(14, 78, 122, 14);
        mBar.AddImage(TowerPalette.BarBack, 7);
        Node mFill = mBar.NewChild("Fill").Stretch(2, 2, 2, 2);
        view.IMG_LevelFill = mFill.AddImage(TowerPalette.Cash, 5);
        view.IMG_LevelFill.Fill = FillMethod.Horizontal;
        view.IMG_LevelFill.FillAmount = 0;

        // Revenue and its timer bar.
        Node bar = floor.NewChild("RevenueBar").PlaceTopLeft(240, 290 - 78, 520, 60);
        bar.AddImage(TowerPalette.BarBack, 30, outline, 4);
        Node fill = bar.NewChild("Fill").Stretch(5, 5, 5, 5);
        view.IMG_IntervalFill = fill.AddImage(TowerPalette.Cash, 25);
        view.IMG_IntervalFill.Fill = FillMethod.Horizontal;
        Node pglow = bar.NewChild("ProcessingGlow").Stretch(5, 5, 5, 32);
        view.IMG_ProcessingGlow = pglow.AddImage(new Color(255, 255, 255, 70), 14);
        view.IMG_ProcessingGlow.Fill = FillMethod.Horizontal;
        view.TMP_Revenue = bar.NewChild("RevenueLabel").Stretch(24, 4, 190, 4).AddFittedLabel("", 36, Color.White);
        view.TMP_Revenue.HorizontalAlign = HorizontalAlign.Left;
        view.TMP_Timer = bar.NewChild("TimerLabel").Stretch(340, 8, 20, 8).AddFittedLabel("00:00:00", 30, TowerPalette.Cream);
        view.TMP_Timer.HorizontalAlign = HorizontalAlign.Right;
        view.CashDrop = bar.NewChild("CashDrop").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, V(10, 10));

        // Upgrade button with its cost, multi-buy count and glow.
        Node upGlow = floor.NewChild("UpgradeGlow").PlaceTopLeft(826, 104, 232, 178);
        upGlow.AddImage(new Color(255, 224, 102, 150), 40);
        view.UpgradeGlow = upGlow;
        upGlow.SetActive(false);
        Node up = floor.NewChild("UpgradeButton").PlaceTopLeft(836, 114, 212, 158);
        view.BTN_Upgrade = up.AddButton(TowerPalette.Cash, 30);
        view.BTN_Upgrade.DisabledColor = TowerPalette.Disabled;
        up.NewChild("Caption").PlaceTopLeft(0, 6, 212, 34).AddLabel("UPGRADE", 26, Color.White, shadow: true);
        view.TMP_UpgradeCost = up.NewChild("CostLabel").PlaceTopLeft(12, 40, 188, 80).AddFittedLabel("", 44, Color.White);
        view.TMP_MultiBuy = up.NewChild("MultiBuyLabel").PlaceTopLeft(40, 118, 132, 32).AddLabel("X1", 26, TowerPalette.Cream, shadow: true);

        // Consultant badge.
        Node consultant = floor.NewChild("ConsultantBadge").PlaceTopLeft(836, 64, 110, 44);
        consultant.AddImage(Color.FromHex("7A4FD6"), 22, outline, 3);
        view.TMP_Consultant = consultant.NewChild("ConsultantLabel").Stretch(6, 2, 6, 2).AddFittedLabel("1x", 28, Color.White);
        view.ConsultantBadge = consultant;
        consultant.SetActive(false);

        // "Tap to collect" over the office when a manual cycle has ended.
        Node collect = floor.NewChild("CollectButton").PlaceTopLeft(300, 112, 400, 86);
        view.BTN_Collect = collect.AddButton(TowerPalette.Gold, 43);
        view.BTN_Collect.PressedScale = 0.92f;
        view.TMP_Collect = collect.NewChild("CollectLabel").Stretch(18, 8, 18, 8).AddFittedLabel("Tap to collect", 40, TowerPalette.Navy, false);
        collect.Drawing("Coin", (r, rect, a) => SpriteLibrary.Draw(r, "cash", rect, a)).PlaceTopLeft(-34, 8, 70, 70);
        view.CollectOverlay = collect;
        collect.SetActive(false);

        // Shutter over a locked floor with the unlock button and its price.
        Node shutter = floor.NewChild("Shutter").Stretch(12, 0, 12, 0);
        shutter.AddBehaviour(new ShapeDrawing(DrawShutter)).RaycastTarget = true;
        shutter.AddBehaviour(new Floor_FixScrollRect());
        view.Shutter = shutter;
        Node ribbon = shutter.NewChild("MultiBuyBanner").PlaceTopLeft(700, 96, 130, 48);
        ribbon.AddImage(Color.FromHex("F28C28"), 24, outline, 4);
        view.TMP_MultiBuyBanner = ribbon.NewChild("Label").Stretch(6, 2, 6, 2).AddFittedLabel("X1", 30, Color.White);
        view.MultiBuyBanner = ribbon;
        Node unlock = shutter.NewChild("UnlockButton").PlaceTopLeft(340, 90, 360, 140);
        view.BTN_Unlock = unlock.AddButton(TowerPalette.Gold, 34);
        view.BTN_Unlock.DisabledColor = Color.FromHex("B9A98A");
        unlock.NewChild("Caption").PlaceTopLeft(0, 10, 360, 40).AddLabel("UNLOCK", 34, TowerPalette.Navy);
        view.TMP_UnlockPrice = unlock.NewChild("PriceLabel").PlaceTopLeft(20, 54, 320, 70).AddFittedLabel("", 44, TowerPalette.Navy, false);

        floor.AddBehaviour(new Floor());
        return floor;
    }

    private static void DrawElevator(IRenderer r, RectF rect, float a)
    {
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        r.FillRect(rect, Color.FromHex("8E97A8").MultiplyAlpha(a), 10);
        var door = new RectF(rect.X + 14, rect.Y + 44, rect.Width - 28, rect.Height - 44);
        r.FillRectGradient(door, Color.FromHex("C9D1DE").MultiplyAlpha(a), Color.FromHex("A3ADBD").MultiplyAlpha(a), 4);
        r.Line(new Vector2(door.Center.X, door.Y), new Vector2(door.Center.X, door.Bottom), 4, o);
        r.StrokeRect(door, o, 4, 4);
        r.StrokeRect(rect, o, 5, 10);
        // Arrow lamp above the doors and the call lamps beside them.
        var lamp = new Vector2(rect.Center.X, rect.Y + 22);
        r.FillCircle(lamp, 15, Color.FromHex("33291F").MultiplyAlpha(a));
        r.FillTriangle(lamp + new Vector2(0, -9), lamp + new Vector2(-9, 6), lamp + new Vector2(9, 6), Color.FromHex("FFB84D").MultiplyAlpha(a));
        r.FillCircle(new Vector2(rect.Right - 7, rect.Y + 120), 5, Color.FromHex("FF6A4D").MultiplyAlpha(a));
        r.FillCircle(new Vector2(rect.Right - 7, rect.Y + 140), 5, Color.FromHex("6ADF6A").MultiplyAlpha(a));
    }

    private static void DrawDesk(IRenderer r, RectF rect, float a)
    {
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        var top = new RectF(rect.X - 6, rect.Y, rect.Width + 12, 18);
        r.FillRect(new RectF(rect.X, rect.Y + 10, rect.Width, rect.Height - 10), TowerPalette.Wood.MultiplyAlpha(a), 6);
        r.StrokeRect(new RectF(rect.X, rect.Y + 10, rect.Width, rect.Height - 10), o, 4, 6);
        r.FillRect(top, TowerPalette.WoodDark.MultiplyAlpha(a), 6);
        r.StrokeRect(top, o, 4, 6);
        r.FillRect(new RectF(rect.Center.X - 24, rect.Y + 34, 48, 26), TowerPalette.Cream.MultiplyAlpha(a), 4);
    }

    private static void DrawDecoration(IRenderer r, RectF rect, float a, int kind)
    {
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        switch (kind % 3)
        {
            case 0: // potted plant
                r.FillRect(new RectF(rect.X + 8, rect.Bottom - 26, rect.Width - 16, 26), Color.FromHex("C26A3C").MultiplyAlpha(a), 4);
                r.FillCircle(new Vector2(rect.Center.X, rect.Y + 22), 20, Color.FromHex("3E9E4F").MultiplyAlpha(a));
                r.StrokeCircle(new Vector2(rect.Center.X, rect.Y + 22), 20, 3, o);
                break;
            case 1: // law books
                for (int i = 0; i < 3; i++)
                    r.FillRect(new RectF(rect.X + 4 + i * 13, rect.Y + 16, 12, rect.Height - 16), (i == 1 ? TowerPalette.Navy : Color.FromHex("8E2F2F")).MultiplyAlpha(a), 2);
                break;
            default: // scales of justice
                r.Line(new Vector2(rect.Center.X, rect.Y + 8), new Vector2(rect.Center.X, rect.Bottom), 5, TowerPalette.GoldDark.MultiplyAlpha(a));
                r.Line(new Vector2(rect.X + 4, rect.Y + 18), new Vector2(rect.Right - 4, rect.Y + 18), 4, TowerPalette.GoldDark.MultiplyAlpha(a));
                r.FillCircle(new Vector2(rect.X + 8, rect.Y + 34), 8, TowerPalette.Gold.MultiplyAlpha(a));
                r.FillCircle(new Vector2(rect.Right - 8, rect.Y + 34), 8, TowerPalette.Gold.MultiplyAlpha(a));
                break;
        }
    }

    private static void DrawShutter(IRenderer r, RectF rect, float a)
    {
        r.FillRect(rect, TowerPalette.Shutter.MultiplyAlpha(a));
        for (float y = rect.Y + 18; y < rect.Bottom; y += 28)
            r.Line(new Vector2(rect.X, y), new Vector2(rect.Right, y), 4, TowerPalette.ShutterDark.MultiplyAlpha(a));
        r.StrokeRect(rect, TowerPalette.Outline.MultiplyAlpha(a), 5);
    }
}
