using Lexmora.Platform;

/// <summary>
/// The street's cars, side on: a saloon, a taxi, a delivery van and a small hatchback, each
/// drawn nose to the left in a 200 × 100 box whose bottom edge is the road. The wheels are
/// not part of the bodies: they turn, so the car draws them live at <see cref="WheelFrontX"/>
/// and <see cref="WheelBackX"/>; the bodies themselves are still pictures a backend may cache.
/// </summary>
public static class VehicleArt
{
    public const float Width = 200, Height = 100;

    /// <summary>The wheels' centres and radius in the body's box (nose on the left).</summary>
    public const float WheelFrontX = 48, WheelBackX = 154, WheelY = 82, WheelRadius = 17;

    /// <summary>How many kinds of car there are.</summary>
    public const int Kinds = 4;

    private static readonly VectorDrawing[] FacingLeft = new VectorDrawing[Kinds];
    private static readonly VectorDrawing[] FacingRight = new VectorDrawing[Kinds];

    static VehicleArt()
    {
        for (int kind = 0; kind < Kinds; kind++)
        {
            int k = kind;
            FacingLeft[kind] = DrawingLibrary.Register("vehicle_" + kind + "_left", (r, rect, a) => DrawBody(r, rect, a, k, mirrored: false));
            FacingRight[kind] = DrawingLibrary.Register("vehicle_" + kind + "_right", (r, rect, a) => DrawBody(r, rect, a, k, mirrored: true));
        }
    }

    /// <summary>Makes sure the cars' drawings are registered; cheap after the first call.</summary>
    public static void EnsureRegistered() { }

    /// <summary>The body of car <paramref name="kind"/> facing the way it drives.</summary>
    public static VectorDrawing Body(int kind, bool facingRight) =>
        (facingRight ? FacingRight : FacingLeft)[Math.Clamp(kind, 0, Kinds - 1)];

    private static readonly Color[] Paint =
    [
        Color.FromHex("C0392B"), // saloon: red
        Color.FromHex("F2C230"), // taxi: yellow
        Color.FromHex("EDEFF2"), // van: white
        Color.FromHex("3C8DBC"), // hatchback: blue
    ];

    private static void DrawBody(IRenderer r, RectF rect, float a, int kind, bool mirrored)
    {
        var s = new Sketch(r, rect, Width, Height, a, mirrored);
        Color paint = Paint[kind];
        Color shade = paint.Darken(0.18f);
        s.FloorShadow(Width / 2, 97, 94, 6, 0.3f);
        switch (kind)
        {
            case 2: // van: tall box behind a sloped cab
                s.Box(6, 30, 188, 56, paint, 10);
                s.PolyBox([new(8, 56), new(22, 14), new(70, 10), new(70, 56)], paint);
                s.Box(70, 10, 124, 50, paint, 8);
                s.PolyBox([new(18, 52), new(28, 22), new(60, 19), new(60, 52)], TowerPalette.Glass);
                s.Rect(84, 26, 96, 18, TowerPalette.Cash, 4);
                s.Rect(96, 31, 72, 8, TowerPalette.Paper.WithAlpha(200), 3);
                break;
            default:
            {
                bool small = kind == 3;
                float roofL = small ? 46 : 52, roofR = small ? 140 : 150;
                // Cabin, then the body over its lower half.
                s.PolyBox([new(roofL - 20, 52), new(roofL, 20), new(roofR, 20), new(roofR + 22, 52)], paint);
                s.Box(4, 46, small ? 180 : 192, 40, paint, 14);
                s.PolyBox([new(roofL - 10, 50), new(roofL + 4, 26), new(94, 26), new(94, 50)], TowerPalette.Glass);
                s.PolyBox([new(102, 50), new(102, 26), new(roofR - 4, 26), new(roofR + 12, 50)], TowerPalette.Glass);
                if (kind == 1)
                {
                    // The taxi's roof sign and chequered band.
                    s.Box(84, 8, 36, 14, TowerPalette.Paper, 4);
                    for (int i = 0; i < 8; i++) s.Rect(30 + i * 18, 64, 9, 6, i % 2 == 0 ? TowerPalette.Outline : TowerPalette.Paper);
                }
                break;
            }
        }
        // Bumpers, lamps, door line and the wheel arches the wheels turn in.
        s.Rect(2, 70, 14, 8, TowerPalette.SteelMid, 3);
        s.Rect(Width - (kind == 3 ? 30 : 16), 70, 14, 8, TowerPalette.SteelMid, 3);
        s.Circle(10, 58, 5, TowerPalette.LampWarm);
        s.Rect(kind == 3 ? 176 : 188, 54, 6, 10, TowerPalette.LampRed, 2);
        s.Rect(98, 50, 3, 30, shade);
        s.Circle(WheelFrontX, WheelY, WheelRadius + 5, TowerPalette.Outline);
        s.Circle(kind == 3 ? WheelBackX - 10 : WheelBackX, WheelY, WheelRadius + 5, TowerPalette.Outline);
    }

    /// <summary>Where the back wheel of a kind sits (the hatchback is shorter).</summary>
    public static float BackWheelX(int kind) => kind == 3 ? WheelBackX - 10 : WheelBackX;

    /// <summary>
    /// One wheel at a turn of <paramref name="degrees"/>: the tyre, the hub and two spokes that
    /// show it rolling. A handful of shapes, cheap enough to draw live for every car.
    /// </summary>
    public static void DrawWheel(IRenderer r, System.Numerics.Vector2 centre, float radius, float degrees, float a)
    {
        r.CircleOutlined(centre, radius, Color.FromHex("2E2E33").MultiplyAlpha(a), VectorKit.OutlineColor.MultiplyAlpha(a), MathF.Max(2, radius * 0.15f));
        float hub = radius * 0.55f;
        r.FillCircle(centre, hub, TowerPalette.SteelMid.MultiplyAlpha(a));
        float rad = degrees * (MathF.PI / 180f);
        var d1 = new System.Numerics.Vector2(MathF.Cos(rad), MathF.Sin(rad)) * hub;
        var d2 = new System.Numerics.Vector2(-d1.Y, d1.X);
        float w = MathF.Max(1.5f, radius * 0.14f);
        Color spoke = TowerPalette.SteelDark.MultiplyAlpha(a);
        r.Line(centre - d1, centre + d1, w, spoke);
        r.Line(centre - d2, centre + d2, w, spoke);
        r.FillCircle(centre, radius * 0.16f, TowerPalette.Outline.MultiplyAlpha(a));
    }
}
