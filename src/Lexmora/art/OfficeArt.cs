using Lexmora.Platform;

/// <summary>
/// The office's furniture and fittings: the elevator with its lamps, the reception desk, the
/// window, and the decorations a floor earns with its level. Each is drawn in its own design
/// box (the size it has on a floor, in canvas units) and stands on the bottom edge of it.
/// </summary>
public static class OfficeArt
{
    // ---- elevator ----------------------------------------------------------------------------

    public const float ElevatorWidth = 162, ElevatorHeight = 230;

    /// <summary>The shaft's frame, its doors and the call panel; the lamps are drawn live over it.</summary>
    public static void DrawElevator(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, ElevatorWidth, ElevatorHeight, a);
        s.Box(0, 0, 136, 230, TowerPalette.SteelDark, 8);
        s.Rect(6, 4, 124, 3, TowerPalette.Steel);
        // The indicator panel over the doors.
        s.Box(22, 6, 92, 26, TowerPalette.LampOff, 8);
        // The doorway with the doors shut; while they move or stand open they are drawn live over it.
        s.Rect(12, 38, 112, 188, TowerPalette.Outline, 3);
        DrawCabAndDoors(s, 0);
        s.Rect(8, 224, 120, 6, TowerPalette.SteelMid);
        // The call panel beside the frame.
        s.Box(140, 104, 22, 52, TowerPalette.Steel, 5);
        s.Disc(151, 120, 6, TowerPalette.LampOff);
        s.Disc(151, 140, 6, TowerPalette.LampOff);
    }

    /// <summary>Steps the doors' slide is cut into, so the window keeps one picture of each.</summary>
    public const int DoorSteps = 8;

    private static readonly VectorDrawing?[] DoorStates = new VectorDrawing?[DoorSteps + 1];

    /// <summary>The two doors, slid <paramref name="open"/> of the way apart (0 shut, 1 open).</summary>
    public static VectorDrawing ElevatorDoors(float open)
    {
        int step = (int)MathF.Round(Math.Clamp(open, 0, 1) * DoorSteps);
        return DoorStates[step] ??= DoorDrawing(step);
    }

    private static VectorDrawing DoorDrawing(int step) =>
        DrawingLibrary.Create($"elevator_doors_{step}", (r, rect, a) => DrawElevatorDoors(r, rect, a, step / (float)DoorSteps));

    /// <summary>Each door slides into the frame on its side, keeping its brushed sheen.</summary>
    public static void DrawElevatorDoors(IRenderer r, RectF rect, float a, float open) =>
        DrawCabAndDoors(new Sketch(r, rect, ElevatorWidth, ElevatorHeight, a), open);

    /// <summary>The lit cab in the doorway and the doors over it, slid <paramref name="open"/> of the way apart.</summary>
    private static void DrawCabAndDoors(Sketch s, float open)
    {
        s.GradV(14, 40, 108, 184, TowerPalette.Paper, TowerPalette.WoodLight);
        s.Rect(14, 40, 108, 8, TowerPalette.LampAmber.Lerp(TowerPalette.Paper, 0.5f));
        s.Rect(20, 120, 96, 4, TowerPalette.WoodDark);
        // Eased so the doors start and stop gently.
        float t = open * open * (3 - 2 * open);
        float w = 53 * (1 - t) + 1;
        if (w < 2) return;
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? 14 : 14 + 108 - w;
            s.GradVBox(x, 40, w, 186, TowerPalette.Steel, TowerPalette.SteelMid, 2);
            if (w > 24)
            {
                float sheen = i == 0 ? x + w - 43 : x + 10;
                s.Rect(sheen, 46, 6, 174, TowerPalette.Steel.Lighten(0.45f));
                s.Rect(sheen + 10, 46, 2, 174, TowerPalette.Steel.Lighten(0.3f));
            }
        }
    }

    /// <summary>
    /// The elevator's lamps: the arrow over the doors (<paramref name="direction"/> up 1, down −1,
    /// idle 0 shows both arrows dim) and the lit call button. Drawn every frame; it changes.
    /// </summary>
    private static readonly VectorDrawing?[] LampStates = new VectorDrawing?[6];

    /// <summary>
    /// The lamps for one state of the elevator (going down, standing, going up; called or not),
    /// as a drawing of its own, so the window keeps a picture of each of the six.
    /// </summary>
    public static VectorDrawing ElevatorLamps(int direction, bool called)
    {
        int sign = Math.Sign(direction);
        int index = (sign + 1) * 2 + (called ? 1 : 0);
        return LampStates[index] ??= LampDrawing(sign, called);
    }

    // Apart from the lookup: a lambda there would allocate its captures on every call, made or not.
    private static VectorDrawing LampDrawing(int sign, bool called) =>
        DrawingLibrary.Create($"elevator_lamps_{sign}_{called}", (r, rect, a) => DrawElevatorLamps(r, rect, a, sign, called));

    public static void DrawElevatorLamps(IRenderer r, RectF rect, float a, int direction, bool called)
    {
        var s = new Sketch(r, rect, ElevatorWidth, ElevatorHeight, a);
        Color dim = TowerPalette.LampAmber.Lerp(TowerPalette.LampOff, 0.7f);
        Color up = direction > 0 ? TowerPalette.LampAmber : dim;
        Color down = direction < 0 ? TowerPalette.LampAmber : dim;
        s.Tri(56, 26, 68, 12, 80, 26, up);
        s.Tri(84, 12, 96, 26, 108, 12, down);
        s.Circle(40, 19, 3, direction != 0 ? TowerPalette.LampGreen : dim);
        if (called) s.Circle(151, 120, 4, TowerPalette.LampAmber);
        s.Circle(151, 140, 4, TowerPalette.LampOff.Lighten(0.15f));
    }

    // ---- desk --------------------------------------------------------------------------------

    public const float DeskWidth = 160, DeskHeight = 106;

    /// <summary>A reception desk facing the room, with the back of a monitor on it; its top is at y = 30.</summary>
    public static void DrawDesk(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, DeskWidth, DeskHeight, a);
        s.FloorShadow(80, 101, 78, 4);
        // Monitor back and stand.
        s.Rect(124, 22, 10, 10, TowerPalette.SteelDark);
        s.Box(106, 0, 46, 28, TowerPalette.SteelMid, 5);
        s.Rect(112, 5, 34, 4, TowerPalette.Steel);
        // Body, top and the firm's stripe on the front panel.
        s.GradVBox(6, 36, 148, 70, TowerPalette.Wood, TowerPalette.WoodDark, 4);
        s.Rect(18, 50, 124, 44, TowerPalette.WoodDark.Lerp(TowerPalette.Wood, 0.35f), 3);
        s.Rect(18, 58, 124, 9, TowerPalette.Navy);
        s.Rect(18, 67, 124, 2, TowerPalette.Gold);
        s.Box(0, 28, 160, 14, TowerPalette.WoodLight, 4);
        s.Rect(6, 31, 148, 3, TowerPalette.WoodLight.Lighten(0.3f));
    }

    // ---- window ------------------------------------------------------------------------------

    public const float WindowWidth = 150, WindowHeight = 70;

    /// <summary>A window onto the city: sky, a cloud, the skyline and a glint on the glass.</summary>
    public static void DrawWindow(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, WindowWidth, WindowHeight, a);
        s.Box(0, 0, 150, 66, TowerPalette.Paper, 4);
        s.GradV(7, 7, 136, 52, TowerPalette.SkyTop, TowerPalette.SkyBottom);
        s.Circle(36, 22, 8, Color.White);
        s.Circle(46, 19, 10, Color.White);
        s.Circle(56, 23, 7, Color.White);
        Color far = TowerPalette.GlassDeep.Lerp(TowerPalette.SkyBottom, 0.45f);
        Color near = TowerPalette.GlassDeep.Lerp(TowerPalette.SkyTop, 0.2f);
        ReadOnlySpan<float> heights = [22, 34, 16, 40, 26, 30, 18, 36, 24];
        for (int i = 0; i < heights.Length; i++)
        {
            float x = 7 + i * 15.2f, h = heights[i];
            s.Rect(x, 59 - h, 14, h, (i & 1) == 0 ? far : near);
            for (float y = 59 - h + 4; y < 55; y += 7) s.Rect(x + 3, y, 3, 3, TowerPalette.SkyBottom);
        }
        s.Tri(92, 7, 108, 7, 82, 59, Color.White.WithAlpha(70));
        s.Tri(112, 7, 118, 7, 92, 59, Color.White.WithAlpha(50));
        s.Rect(73, 7, 4, 52, TowerPalette.Paper);
        s.Box(0, 60, 150, 10, TowerPalette.Paper, 3);
    }

    // ---- decorations, in the order a floor earns them ---------------------------------------------

    public const float PlantWidth = 48, PlantHeight = 82;

    public static void DrawPlant(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, PlantWidth, PlantHeight, a);
        s.FloorShadow(24, 78, 20, 3);
        s.Disc(14, 30, 12, TowerPalette.LeafDark);
        s.Disc(34, 30, 12, TowerPalette.LeafDark);
        s.Disc(24, 16, 14, TowerPalette.Leaf);
        s.Disc(15, 40, 10, TowerPalette.Leaf);
        s.Disc(33, 40, 10, TowerPalette.Leaf);
        s.Circle(20, 12, 5, TowerPalette.LeafLight);
        s.PolyBox([new(8, 50), new(40, 50), new(35, 77), new(13, 77)], TowerPalette.Terracotta);
        s.Box(5, 48, 38, 8, TowerPalette.Terracotta.Lighten(0.15f), 3);
    }

    public const float BooksWidth = 44, BooksHeight = 36;

    /// <summary>A stack of law books lying on a desk.</summary>
    public static void DrawLawBooks(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, BooksWidth, BooksHeight, a);
        Book(s, 2, 24, 40, TowerPalette.BookRed);
        Book(s, 5, 13, 34, TowerPalette.BookBlue);
        Book(s, 1, 2, 38, TowerPalette.BookGreen);
    }

    private static void Book(Sketch s, float x, float y, float w, Color cover)
    {
        s.Box(x, y, w, 12, cover, 2);
        s.Rect(x + w - 8, y + 3, 5, 6, TowerPalette.Paper);
        s.Rect(x + 6, y + 5, 12, 2, TowerPalette.Gold);
    }

    public const float ScalesWidth = 44, ScalesHeight = 48;

    /// <summary>The scales of justice, in brass.</summary>
    public static void DrawScales(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, ScalesWidth, ScalesHeight, a);
        s.Box(12, 42, 20, 6, TowerPalette.GoldDark, 2);
        s.CapsuleBox(22, 8, 22, 42, 4, TowerPalette.Gold);
        s.CapsuleBox(10, 10, 34, 10, 3, TowerPalette.Gold);
        s.Line(11, 11, 7, 26, 1.5f, TowerPalette.Outline);
        s.Line(11, 11, 16, 26, 1.5f, TowerPalette.Outline);
        s.Line(33, 11, 28, 26, 1.5f, TowerPalette.Outline);
        s.Line(33, 11, 37, 26, 1.5f, TowerPalette.Outline);
        s.PolyBox([new(6, 26), new(17, 26), new(15, 31), new(8, 31)], TowerPalette.Gold);
        s.PolyBox([new(27, 26), new(38, 26), new(36, 31), new(29, 31)], TowerPalette.Gold);
        s.Disc(22, 6, 4, TowerPalette.GoldLight);
    }

    public const float LampWidth = 40, LampHeight = 132;

    /// <summary>A standing lamp with a lit shade.</summary>
    public static void DrawFloorLamp(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, LampWidth, LampHeight, a);
        s.FloorShadow(20, 129, 16, 3);
        s.Oval(20, 126, 14, 5, TowerPalette.WoodDeep);
        s.CapsuleBox(20, 30, 20, 124, 3, TowerPalette.GoldDark);
        s.PolyBox([new(12, 6), new(28, 6), new(34, 30), new(6, 30)], TowerPalette.Cream);
        s.Rect(8, 25, 24, 5, TowerPalette.LampWarm);
        s.Rect(14, 9, 3, 16, Color.White);
    }

    public const float PalmWidth = 44, PalmHeight = 106;

    /// <summary>A tall potted palm for a well-established office.</summary>
    public static void DrawPalm(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, PalmWidth, PalmHeight, a);
        s.FloorShadow(22, 102, 18, 3);
        s.CapsuleBox(22, 30, 22, 76, 4, TowerPalette.WoodDark);
        // Fronds fan out from the crown.
        s.CapsuleBox(22, 32, 8, 42, 6, TowerPalette.LeafDark);
        s.CapsuleBox(22, 32, 36, 42, 6, TowerPalette.LeafDark);
        s.CapsuleBox(22, 30, 9, 16, 6, TowerPalette.Leaf);
        s.CapsuleBox(22, 30, 35, 16, 6, TowerPalette.Leaf);
        s.CapsuleBox(22, 30, 22, 10, 6, TowerPalette.LeafLight);
        s.PolyBox([new(9, 76), new(35, 76), new(31, 100), new(13, 100)], TowerPalette.Navy);
        s.Rect(11, 84, 22, 3, TowerPalette.Gold);
    }

    /// <summary>The case file the attorney holds while working a case: a manila folder with a red tab.</summary>
    public static void DrawCaseFile(IRenderer r, RectF rect, float a)
    {
        Color outline = TowerPalette.Outline.MultiplyAlpha(a);
        r.FillRect(new RectF(rect.X + 3, rect.Y, rect.Width * 0.4f, 8), Color.FromHex("C0392B").MultiplyAlpha(a), 3);
        var body = new RectF(rect.X, rect.Y + 5, rect.Width, rect.Height - 5);
        r.FillRect(body, Color.FromHex("E8C36A").MultiplyAlpha(a), 3);
        r.StrokeRect(body, outline, 2, 3);
        r.Line(new System.Numerics.Vector2(body.X + 6, body.Y + 10), new System.Numerics.Vector2(body.Right - 6, body.Y + 10), 2, outline.MultiplyAlpha(0.5f));
        r.Line(new System.Numerics.Vector2(body.X + 6, body.Y + 16), new System.Numerics.Vector2(body.Right - 10, body.Y + 16), 2, outline.MultiplyAlpha(0.5f));
    }
}
