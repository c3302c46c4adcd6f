using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// Builds one floor of the tower: the office (background by level band, window, elevator,
/// desks, decorations), the attorney and associate, and the floor's widgets. Every size here
/// is in canvas units on a 1080-wide floor; the node names are the ones scripts address.
/// </summary>
/// <remarks>
/// Children draw in the order they are added, so the order below is the depth: wall, props
/// standing on the floor, the staff behind their desks, the desks, what stands on the desks,
/// then the widgets and, last, the shutter over everything.
/// </remarks>
public static class FloorTemplate
{
    public const float Height = 300;

    /// <summary>Top of the concrete slab between this floor and the one below.</summary>
    public const float SlabTop = 282;

    /// <summary>Where the staff's feet are, behind the desks.</summary>
    public const float StaffFeet = 270;

    /// <summary>The line the staff walk along in front of the elevator.</summary>
    public const float WalkLine = StaffFeet + 8;

    /// <summary>The path markers' line: the associate walks 0.3 units below it, in front of the desks.</summary>
    public static readonly float MarkerLine = SlabTop - 2 + Character.Units(0.3f);

    private static Node Spot(Node floor, string name, float x, float y) => floor.NewChild(name).Place(Vector2.Zero, V(x, y), V(10, 10));

    public static Node Build(int position)
    {
        TowerArt.EnsureRegistered();
        var floor = new Node("Floor_" + position);
        floor.SizeDelta = new Vector2(0, Height);
        var view = floor.AddBehaviour(new Floor_Attoreny());
        Color outline = TowerPalette.Outline;

        // The office shell and wall. The background takes the floor's touches: taps fall
        // through to it and drags start on it, so the whole floor scrolls the tower.
        Node bg = floor.NewChild("Background").Stretch(12, 0, 12, 0);
        view.IMG_Background = bg.AddBehaviour(new VectorImage(TowerArt.FloorBackgrounds.Drawing(0)));
        view.IMG_Background.RaycastTarget = true;
        bg.AddBehaviour(new Floor_FixScrollRect());
        Node glow = floor.NewChild("FloorGlow").Stretch(24, 10, 24, Height - SlabTop);
        glow.AddBehaviour(new ShapeDrawing((r, rect, a) =>
        {
            double time = SceneTime(glow);
            r.DrawDrawing(TowerArt.FloorGlow, rect, a * WidgetArt.FloorGlowStrength(time));
            WidgetArt.DrawFloorSparkles(r, rect, a, time);
        }));
        glow.SetActive(false);
        view.FloorGlow = glow;

        Node window = floor.NewChild("Window").PlaceTopLeft(630, 136, OfficeArt.WindowWidth, OfficeArt.WindowHeight);
        window.AddBehaviour(new VectorImage(TowerArt.Window));
        view._Floor_BaseItems.Add(new FloorItem { Item = window });

        // Elevator on the left: the frame and doors are a picture, the lamps are live.
        Node elevator = floor.NewChild("Elevator").PlaceTopLeft(34, SlabTop - OfficeArt.ElevatorHeight, OfficeArt.ElevatorWidth, OfficeArt.ElevatorHeight);
        elevator.AddBehaviour(new VectorImage(TowerArt.Elevator));
        elevator.Drawing("Lamps", (r, rect, a) => r.DrawDrawing(OfficeArt.ElevatorLamps(view.ElevatorDirection, view.ElevatorCalled), rect, a), live: true).Stretch();

        // Decorations that stand on the floor or hang on the wall, left of the desks, where the
        // widgets leave the wall free; the ones on the desks come after the desks.
        view._FloorItemRefreshInterval = DecorationInterval;
        Decoration(view, 0, "Plant", TowerArt.Plant, 206, OfficeArt.PlantWidth, OfficeArt.PlantHeight);
        Decoration(view, 29, "Palm", TowerArt.Palm, 258, OfficeArt.PalmWidth, OfficeArt.PalmHeight);
        Decoration(view, 14, "Painting", TowerArt.Painting, 304, DecorationArt.PaintingWidth, DecorationArt.PaintingHeight, 230);
        Decoration(view, 4, "WaterCooler", TowerArt.WaterCooler, 350, DecorationArt.CoolerWidth, DecorationArt.CoolerHeight);
        Decoration(view, 19, "FloorLamp", TowerArt.FloorLamp, 790, OfficeArt.LampWidth, OfficeArt.LampHeight);

        // The floor's walk: where new figures appear in the elevator, the path markers (the
        // turn in front of the elevator, then the line in front of each desk) and the desks
        // the attorney sits at. All are the floor's own children, so positions share one space.
        var lift = elevator.AddBehaviour(new Elevator_Floor { View = view });
        lift._ElevatorBase = Spot(floor, "ElevatorBase", 34 + OfficeArt.ElevatorWidth / 2, WalkLine + Character.Units(0.3f));
        view._FloorElevator = lift;
        // The doors slide over whoever stands in the cab on the mid-ground layer (a customer
        // stepping in or out), and under the staff once they have walked out onto the floor.
        Node doors = elevator.Drawing("Doors", (r, rect, a) =>
        {
            if (lift.DoorsShown) r.DrawDrawing(OfficeArt.ElevatorDoors(lift.DoorOpenAmount), rect, a);
        }, live: true).Stretch();
        doors.SetParent(elevator, 0);
        doors.SortingLayer = TheLexmoraManager.SPRITE_MANAGERS_SortingLayer;
        doors.SortingOrder = -1000;
        view._FloorMoveEnds = [Spot(floor, "Path_0", 240, MarkerLine), Spot(floor, "Path_1", 484, MarkerLine), Spot(floor, "Path_2", 704, MarkerLine)];
        view._FloorReceptionChair =
        [
            Spot(floor, "Reception_1", 484, StaffFeet - Character.Units(0.1f)).AddBehaviour(new Floor_ReceptionCounter()),
            Spot(floor, "Reception_2", 704, StaffFeet - Character.Units(0.1f)).AddBehaviour(new Floor_ReceptionCounter()),
        ];
        Node characters = floor.NewChild("Characters").Stretch();
        view._FloorCharacters = characters;

        // The attorney, who walks over from the elevator and works at desk 1 behind it.
        Node attorney = characters.NewChild("Attorney").Place(Vector2.Zero, lift._ElevatorBase.AnchoredPosition, V(CharacterArt.Width, CharacterArt.Height), new Vector2(0.5f, 1f));
        var manager = attorney.AddBehaviour(new Manager());
        StaffArt.AddFigure(attorney, manager, CharacterArt.Attorney);
        Node file = attorney.NewChild("CaseFile").PlaceTopLeft(CharacterArt.Width / 2 - 4, 72, 38, 28);
        file.AddBehaviour(new ShapeDrawing(OfficeArt.DrawCaseFile));
        manager._ProcessingFileObject = file;
        // The bar sits over the seated attorney's head, just under the revenue bar, and above
        // every other widget of the floor.
        Node pbar = attorney.NewChild("ProcessingBar").PlaceTopLeft(-20, -2, CharacterArt.Width + 40, 18);
        pbar.SortingLayer = Lexmora.Platform.SortingLayers.FloorUI;
        pbar.SortingOrder = 10;
        pbar.AddBehaviour(new ProcessingBar_Effect { Frame = TowerArt.Panel(TowerPalette.BarBack, 10, outline) });
        Image pfill = pbar.NewChild("Fill").Stretch(4, 4, 4, 4).AddImage(TowerPalette.Diamond, 6);
        pfill.Fill = FillMethod.Horizontal;
        pfill.FillAmount = 0;
        manager._ProcessingBarBG = pbar;
        manager._ProcessingBarFill = pfill;
        pbar.SetActive(false);
        attorney.SetActive(false);
        view.Manager = manager;

        // The associate, who comes with auto-collect and paces with the aura behind the figure.
        Node associate = characters.NewChild("Associate").Place(Vector2.Zero, lift._ElevatorBase.AnchoredPosition, V(CharacterArt.Width, CharacterArt.Height), new Vector2(0.5f, 1f));
        associate.SortingLayer = TheLexmoraManager.SPRITE_DEFAULT_SortingLayer;
        var helper = associate.AddBehaviour(new Helper());
        Node aura = associate.NewChild("Aura").Stretch(-24, -10, -24, -6);
        aura.AddBehaviour(new ShapeDrawing((r, rect, a) =>
            r.DrawDrawing(WidgetArt.AuraPicture(helper._indexGlowColor), rect, a * WidgetArt.AuraStrength(SceneTime(aura)))));
        helper._AssociateEffect = aura;
        StaffArt.AddFigure(associate, helper, CharacterArt.Associate);
        associate.SetActive(false);
        view.Helper = helper;

        // Two reception desks; their tops are at y = 206.
        // They draw over the seated attorney and under the walking associate and customers.
        Node desk1 = floor.NewChild("Desk_1").PlaceTopLeft(404, SlabTop - OfficeArt.DeskHeight, OfficeArt.DeskWidth, OfficeArt.DeskHeight);
        desk1.AddBehaviour(new VectorImage(TowerArt.Desk));
        Node desk2 = floor.NewChild("Desk_2").PlaceTopLeft(624, SlabTop - OfficeArt.DeskHeight, OfficeArt.DeskWidth, OfficeArt.DeskHeight);
        desk2.AddBehaviour(new VectorImage(TowerArt.Desk));
        Node books = Decoration(view, 2, "LawBooks", TowerArt.LawBooks, 408, OfficeArt.BooksWidth, OfficeArt.BooksHeight, DeskTop);
        Node scales = Decoration(view, 9, "Scales", TowerArt.Scales, 632, OfficeArt.ScalesWidth, OfficeArt.ScalesHeight, DeskTop);
        Node trophy = Decoration(view, 24, "Trophy", TowerArt.Trophy, 684, DecorationArt.TrophyWidth, DecorationArt.TrophyHeight, DeskTop);
        foreach (Node n in (Node[])[desk1, desk2, books, scales, trophy]) n.SortingLayer = TheLexmoraManager.SPRITE_MANAGERS_SortingLayer;
        view._Floor_UpgradeItems.Sort(static (a, b) => a.Order.CompareTo(b.Order));

        // Name banner with the floor's icon; it and every widget after it stay over the staff.
        int firstWidget = floor.Children.Count;
        Node banner = floor.NewChild("NameBanner").PlaceTopLeft(280, 10, WidgetArt.BannerWidth, WidgetArt.BannerHeight);
        banner.AddBehaviour(new VectorImage(TowerArt.NameBanner));
        Vector2 socket = WidgetArt.BannerIconCentre;
        view.IMG_Icon = banner.NewChild("Icon").PlaceTopLeft(socket.X - 15, socket.Y - 15, 30, 30)
            .AddBehaviour(new VectorImage(DrawingLibrary.Get(Floor_Attoreny.DefaultIcon)));
        view.TMP_FloorName = banner.NewChild("NameLabel").Stretch(84, 8, 44, 14).AddFittedLabel("", 34, TowerPalette.Cream);

        // Level badge with its milestone bar.
        Node level = floor.NewChild("LevelBadge").PlaceTopLeft(200, 70, WidgetArt.BadgeWidth, WidgetArt.BadgeHeight);
        level.AddBehaviour(new VectorImage(TowerArt.LevelBadge));
        level.NewChild("Caption").PlaceTopLeft(0, 7, WidgetArt.BadgeWidth, 22).AddLabel("LEVEL", 20, TowerPalette.Navy);
        view.TMP_Level = level.NewChild("LevelLabel").PlaceTopLeft(14, 31, 104, 42).AddFittedLabel("1", 40, TowerPalette.Navy, false);
        Node mBar = level.NewChild("MilestoneBar").PlaceTopLeft(14, 79, 104, 12);
        mBar.AddBehaviour(new VectorImage(TowerArt.Panel(TowerPalette.BarBack, 6)));
        Node mFill = mBar.NewChild("Fill").Stretch(2, 2, 2, 2);
        view.IMG_LevelFill = mFill.AddImage(TowerPalette.Cash, 4);
        view.IMG_LevelFill.GradientBottom = TowerPalette.CashDark;
        view.IMG_LevelFill.Fill = FillMethod.Horizontal;
        view.IMG_LevelFill.FillAmount = 0;
        mBar.NewChild("Ticks").Stretch().AddBehaviour(new VectorImage(TowerArt.MilestoneTicks));

        // Revenue and its timer bar, with the coin at its left end and a clock by the timer.
        Node bar = floor.NewChild("RevenueBar").PlaceTopLeft(356, 78, 460, 54);
        bar.AddBehaviour(new VectorImage(TowerArt.Panel(TowerPalette.BarBack, 27, outline)));
        Node fill = bar.NewChild("Fill").Stretch(5, 5, 5, 5);
        view.IMG_IntervalFill = fill.AddImage(TowerPalette.Cash, 22);
        view.IMG_IntervalFill.GradientBottom = TowerPalette.CashDark;
        view.IMG_IntervalFill.Fill = FillMethod.Horizontal;
        bar.NewChild("Shine").Stretch(16, 9, 16, 30).AddBehaviour(new VectorImage(TowerArt.Panel(Color.White.WithAlpha(45), 8)));
        Node pglow = bar.NewChild("ProcessingGlow").Stretch(5, 5, 5, 30);
        view.IMG_ProcessingGlow = pglow.AddImage(new Color(255, 255, 255, 70), 14);
        view.IMG_ProcessingGlow.Fill = FillMethod.Horizontal;
        bar.NewChild("Coin").PlaceTopLeft(-24, -4, 62, 62).AddBehaviour(new VectorImage(DrawingLibrary.Get("cash")));
        view.TMP_Revenue = bar.NewChild("RevenueLabel").Stretch(46, 4, 180, 4).AddFittedLabel("", 34, Color.White);
        view.TMP_Revenue.HorizontalAlign = HorizontalAlign.Left;
        bar.NewChild("TimerIcon").PlaceTopLeft(418, 12, 30, 30).AddBehaviour(new VectorImage(DrawingLibrary.Get("clock")));
        view.TMP_Timer = bar.NewChild("TimerLabel").Stretch(284, 9, 46, 9).AddFittedLabel("00:00:00", 30, TowerPalette.Cream);
        view.TMP_Timer.HorizontalAlign = HorizontalAlign.Right;
        view.CashDrop = bar.NewChild("CashDrop").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, V(10, 10));

        // Upgrade button with its cost, multi-buy count, shadow and glow.
        Node upGlow = floor.NewChild("UpgradeGlow").PlaceTopLeft(816, 94, 248, 196);
        upGlow.AddBehaviour(new ShapeDrawing((r, rect, a) => r.DrawDrawing(TowerArt.UpgradeGlow, rect, a * WidgetArt.UpgradeGlowStrength(SceneTime(upGlow)))));
        view.UpgradeGlow = upGlow;
        upGlow.SetActive(false);
        floor.NewChild("UpgradeShadow").PlaceTopLeft(828, 108, 224, 176).AddBehaviour(new VectorImage(TowerArt.ButtonShadow));
        Node up = floor.NewChild("UpgradeButton").PlaceTopLeft(836, 112, 208, 158);
        view.BTN_Upgrade = up.AddButton(TowerPalette.Cash, 28);
        view.BTN_Upgrade.DisabledColor = TowerPalette.Disabled;
        Gloss(up, 28);
        up.NewChild("Lip").StretchWidth(122, 28, 10, 8).AddBehaviour(new VectorImage(TowerArt.Panel(new Color(0, 0, 0, 40), 14)));
        up.NewChild("Arrow").PlaceTopLeft(16, 9, 28, 28).AddBehaviour(new VectorImage(DrawingLibrary.Get("arrow_up")));
        up.NewChild("Caption").PlaceTopLeft(44, 6, 152, 34).AddLabel("UPGRADE", 26, Color.White, shadow: true);
        view.TMP_UpgradeCost = up.NewChild("CostLabel").PlaceTopLeft(12, 40, 184, 78).AddFittedLabel("", 44, Color.White);
        up.NewChild("MultiBuyPill").PlaceTopLeft(56, 120, 96, 30).AddBehaviour(new VectorImage(TowerArt.Panel(new Color(0, 0, 0, 70), 15)));
        view.TMP_MultiBuy = up.NewChild("MultiBuyLabel").PlaceTopLeft(40, 119, 128, 32).AddLabel("X1", 26, TowerPalette.Cream, shadow: true);

        // Consultant badge.
        Node consultant = floor.NewChild("ConsultantBadge").PlaceTopLeft(836, 62, 110, 44);
        consultant.AddBehaviour(new VectorImage(TowerArt.Panel(TowerPalette.Fame, 22, outline, 3)));
        view.TMP_Consultant = consultant.NewChild("ConsultantLabel").Stretch(6, 2, 6, 2).AddFittedLabel("1x", 28, Color.White);
        view.ConsultantBadge = consultant;
        consultant.SetActive(false);

        // "Tap to collect" over the desks' fronts when a manual cycle has ended, so the staff
        // behind them stay in sight.
        Node collect = floor.NewChild("CollectButton").PlaceTopLeft(384, 200, 330, 70);
        view.BTN_Collect = collect.AddButton(TowerPalette.Gold, 35);
        view.BTN_Collect.PressedScale = 0.92f;
        Gloss(collect, 28);
        view.TMP_Collect = collect.NewChild("CollectLabel").Stretch(50, 8, 18, 8).AddFittedLabel("Tap to collect", 36, TowerPalette.Navy, false);
        collect.NewChild("Coin").PlaceTopLeft(-26, 4, 62, 62).AddBehaviour(new VectorImage(DrawingLibrary.Get("cash")));
        // A hand taps the label, so a waiting collect is seen from across the tower.
        Node hand = collect.NewChild("Hand").PlaceTopLeft(270, 28, 64, 64);
        var handImage = hand.AddBehaviour(new VectorImage(DrawingLibrary.Get(HandArt.SpriteNames[0])));
        hand.AddBehaviour(new HandClick_Animation
        {
            _MultiSpriteData = new MultiSpriteData { Name = HandArt.ListName, Sprites = HandArt.SpriteNames },
            IMG_Hand = handImage,
            HeldBy = view.BTN_Collect,
        });
        view.CollectOverlay = collect;
        collect.SetActive(false);

        // Shutter over a locked floor with the unlock button and its price.
        Node shutter = floor.NewChild("Shutter").Stretch(12, 0, 12, 0);
        var roller = shutter.AddBehaviour(new ShutterOpen_Animation());
        // The shutter takes the floor's touches while it is down, as the office behind it would.
        shutter.AddBehaviour(new ShutterDrawing(roller)).RaycastTarget = true;
        shutter.AddBehaviour(new Floor_FixScrollRect());
        view.Shutter = shutter;
        view._FloorShutter = roller;
        Node ribbon = shutter.NewChild("MultiBuyBanner").PlaceTopLeft(712, 86, 130, 48);
        ribbon.AddBehaviour(new VectorImage(TowerArt.Panel(Color.FromHex("F28C28"), 24, outline)));
        view.TMP_MultiBuyBanner = ribbon.NewChild("Label").Stretch(6, 2, 6, 2).AddFittedLabel("X1", 30, Color.White);
        view.MultiBuyBanner = ribbon;
        shutter.NewChild("UnlockShadow").PlaceTopLeft(340, 76, 376, 156).AddBehaviour(new VectorImage(TowerArt.ButtonShadow));
        Node unlock = shutter.NewChild("UnlockButton").PlaceTopLeft(348, 80, 360, 140);
        view.BTN_Unlock = unlock.AddButton(TowerPalette.Gold, 34);
        view.BTN_Unlock.DisabledColor = Color.FromHex("B9A98A");
        Gloss(unlock, 28);
        unlock.NewChild("Lock").PlaceTopLeft(82, 11, 38, 38).AddBehaviour(new VectorImage(DrawingLibrary.Get("lock")));
        unlock.NewChild("Caption").PlaceTopLeft(40, 10, 320, 40).AddLabel("UNLOCK", 34, TowerPalette.Navy);
        view.TMP_UnlockPrice = unlock.NewChild("PriceLabel").PlaceTopLeft(20, 54, 320, 70).AddFittedLabel("", 44, TowerPalette.Navy, false);
        view._floorLocked = [ribbon, shutter.Children.First(c => c.Name == "UnlockShadow"), unlock];

        // The puffs draw over the whole floor, the shutter included: the unlock cloud hides its roll.
        Node puffs = floor.NewChild("CloudParticles").Stretch();
        view._CloudParticles = puffs.AddBehaviour(new ParticleEmitter(96));

        floor.AddBehaviour(new Floor());
        for (int i = firstWidget; i < floor.Children.Count; i++) floor.Children[i].SortingLayer ??= Lexmora.Platform.SortingLayers.FloorUI;
        return floor;
    }

    /// <summary>Floor levels per step of the decorations' order: decoration o shows from level 10 × (o + 1) + 1.</summary>
    public const int DecorationInterval = 10;

    /// <summary>The top of the desks, where the desk decorations stand.</summary>
    public const float DeskTop = 206;

    /// <summary>
    /// A decoration standing on the floor (or with its bottom at <paramref name="standsOn"/>: on a
    /// desk, or hung on the wall), hidden until the level its <paramref name="order"/> earns.
    /// </summary>
    private static Node Decoration(Floor_Attoreny view, int order, string name, VectorDrawing drawing, float x, float width, float height, float standsOn = SlabTop - 2)
    {
        Node d = view.Node.NewChild("Decoration_" + name).PlaceTopLeft(x, standsOn - height, width, height);
        d.AddBehaviour(new VectorImage(drawing));
        d.SetActive(false);
        view._Floor_UpgradeItems.Add(new FloorItem { Item = d, Order = order });
        return d;
    }

    /// <summary>The light on the top half of a button: a translucent band that suits any button colour, enabled or not.</summary>
    private static void Gloss(Node button, float radius) =>
        button.NewChild("Gloss").Stretch(10, 6, 10, button.SizeDelta.Y * 0.55f)
            .AddBehaviour(new VectorImage(TowerArt.Panel(Color.White.WithAlpha(60), radius * 0.7f)));

    private static double SceneTime(Node node) => node.Scene?.Time ?? 0;
}
