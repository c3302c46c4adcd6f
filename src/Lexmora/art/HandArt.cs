using Lexmora.Platform;

/// <summary>
/// The pointing hand of a hint, in three frames of one tap: the finger raised, coming down,
/// and pressed with rings spreading from the fingertip. Drawn in a 100 × 100 box with the
/// fingertip near the top-left corner, so the hand can sit just below and right of what it
/// points at.
/// </summary>
public static class HandArt
{
    public const float Size = 100;
    public const int Frames = 3;

    /// <summary>The sprite names of the frames, in order; registered by <see cref="TowerArt"/>.</summary>
    public static readonly string[] SpriteNames = ["hand_tap_0", "hand_tap_1", "hand_tap_2"];

    /// <summary>The sprite list of the frames, as a hand's animation names it.</summary>
    public const string ListName = "hand_tap";

    public static Action<IRenderer, RectF, float> Frame(int frame) => (r, rect, a) => Draw(r, rect, a, frame);

    public static void Draw(IRenderer r, RectF rect, float a, int frame)
    {
        var s = new Sketch(r, rect, Size, Size, a);
        // How far the hand has come down towards the target.
        float dy = frame switch { 0 => 0, 1 => 6, _ => 10 };
        if (frame == 2)
        {
            s.Ring(22, 14, 10, 3, Color.White.WithAlpha(220));
            s.Ring(22, 14, 17, 2, Color.White.WithAlpha(120));
        }
        // Finger, then the fist with its folded fingers and the cuff.
        s.CapsuleBox(22, 16 + dy, 34, 52 + dy, 15, TowerPalette.SkinLight);
        s.PolyBox([new(28, 46 + dy), new(70, 40 + dy), new(86, 66 + dy), new(74, 92 + dy), new(44, 94 + dy), new(30, 72 + dy)], TowerPalette.SkinLight);
        s.Line(46, 58 + dy, 70, 54 + dy, 2, TowerPalette.SkinMid);
        s.Line(48, 70 + dy, 74, 66 + dy, 2, TowerPalette.SkinMid);
        s.Circle(26, 22 + dy, 3, Color.White.WithAlpha(170));
        s.PolyBox([new(70, 82 + dy), new(88, 66 + dy), new(98, 84 + dy), new(82, 100)], TowerPalette.Navy);
    }
}
