using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The flying bonus objects, each a friendly thing on a pair of little wings: a briefcase,
/// a rolled certificate with its seal, a sealed envelope and a piggy bank. Each is drawn in a
/// 160 × 160 box in <see cref="Frames"/> frames of a wing beat (up, level, down, level), so the
/// flap is a swap of cached pictures; and the video tag's pill that rides under a video object.
/// </summary>
public static class FlyingObjectArt
{
    public const float Size = 160;

    /// <summary>Frames of one wing beat.</summary>
    public const int Frames = 4;

    /// <summary>How many object templates there are, in the order of <see cref="FlyingObjects"/>.</summary>
    public const int Kinds = 4;

    private static readonly VectorDrawing[][] FrameDrawings = new VectorDrawing[Kinds][];

    public static readonly VectorDrawing VideoTag;

    static FlyingObjectArt()
    {
        for (int kind = 0; kind < Kinds; kind++)
        {
            FrameDrawings[kind] = new VectorDrawing[Frames];
            for (int frame = 0; frame < Frames; frame++)
            {
                int k = kind, f = frame;
                FrameDrawings[kind][frame] = DrawingLibrary.Register($"flying_{kind}_{frame}", (r, rect, a) => Draw(r, rect, a, k, f));
            }
        }
        VideoTag = DrawingLibrary.Register("flying_video_tag", DrawVideoTag);
    }

    /// <summary>The frames of an object's wing beat (the template's sprite list).</summary>
    public static VectorDrawing[] FramesOf(FlyingObjects kind) => FrameDrawings[Math.Clamp((int)kind, 0, Kinds - 1)];

    // Wing lift per frame: up, level, down, level.
    private static readonly float[] WingLift = [-22, 0, 16, 0];

    private static void Draw(IRenderer r, RectF rect, float a, int kind, int frame)
    {
        var s = new Sketch(r, rect, Size, Size, a);
        float lift = WingLift[frame];
        // A warm halo, so the bonus stands out against any floor it crosses.
        s.Glow(80, 82, 78, 66, TowerPalette.LampWarm.WithAlpha(150));
        // Wings behind the body, one on each side.
        Wing(s, 44, 74, -1, lift);
        Wing(s, 116, 74, 1, lift);
        switch ((FlyingObjects)kind)
        {
            case FlyingObjects.FlyingBriefcase: Briefcase(s); break;
            case FlyingObjects.FlyingCertificate: Certificate(s); break;
            case FlyingObjects.FlyingEnvelope: Envelope(s); break;
            // The pig is drawn snout first the way every object flies, left to right.
            default: PiggyBank(new Sketch(r, rect, Size, Size, a, mirrored: true)); break;
        }
    }

    /// <summary>A white wing of three rounded feathers from its root, swept out to one side.</summary>
    private static void Wing(Sketch s, float rootX, float rootY, float side, float lift)
    {
        for (int i = 0; i < 3; i++)
        {
            float reach = 46 - i * 9;
            float tipX = rootX + side * reach, tipY = rootY + lift * (1 - i * 0.25f) - 10 + i * 12;
            s.CapsuleBox(rootX, rootY + i * 6, tipX, tipY, 20 - i * 3, i == 0 ? Color.White : TowerPalette.Paper.Darken(0.05f * i));
        }
    }

    private static void Briefcase(Sketch s)
    {
        s.Shadow(34, 58, 92, 62, 12, 5, 5, 0.2f);
        s.CapsuleBox(66, 58, 68, 46, 7, TowerPalette.WoodDeep);
        s.CapsuleBox(68, 46, 92, 46, 7, TowerPalette.WoodDeep);
        s.CapsuleBox(92, 46, 94, 58, 7, TowerPalette.WoodDeep);
        s.GradVBox(34, 56, 92, 62, TowerPalette.Wood, TowerPalette.WoodDark, 12);
        s.Rect(34, 76, 92, 5, TowerPalette.WoodDeep);
        s.Box(72, 70, 16, 16, TowerPalette.Gold, 4);
        s.Ellipse(54, 64, 12, 4, Color.White.WithAlpha(70));
    }

    private static void Certificate(Sketch s)
    {
        // A rolled diploma: the paper, its curled ends and a red ribbon with the gold seal.
        s.Shadow(30, 58, 100, 44, 20, 5, 5, 0.2f);
        s.Box(34, 58, 92, 44, TowerPalette.Paper, 8);
        s.Oval(34, 80, 10, 22, TowerPalette.Cream);
        s.Oval(126, 80, 10, 22, TowerPalette.Cream);
        for (int i = 0; i < 3; i++) s.Rect(50, 68 + i * 10, 60, 3, TowerPalette.SteelMid);
        s.Tri(74, 96, 66, 124, 80, 116, TowerPalette.LampRed);
        s.Tri(86, 96, 94, 124, 80, 116, TowerPalette.LampRed);
        s.Disc(80, 96, 13, TowerPalette.Gold);
        s.Star(80, 96, 8, 4, 5, TowerPalette.GoldDark);
    }

    private static void Envelope(Sketch s)
    {
        s.Shadow(30, 56, 100, 64, 8, 5, 5, 0.2f);
        s.Box(30, 56, 100, 64, TowerPalette.Cream, 8);
        s.Tri(34, 60, 126, 60, 80, 96, TowerPalette.Stone);
        s.Line(34, 60, 80, 96, 4, TowerPalette.Outline);
        s.Line(126, 60, 80, 96, 4, TowerPalette.Outline);
        s.Line(34, 116, 70, 88, 3, TowerPalette.StoneDark);
        s.Line(126, 116, 90, 88, 3, TowerPalette.StoneDark);
        s.Disc(80, 94, 11, TowerPalette.LampRed);
        s.Circle(80, 94, 5, TowerPalette.Brick);
    }

    private static void PiggyBank(Sketch s)
    {
        Color pink = Color.FromHex("F4A3B8"), pinkDark = Color.FromHex("D97A95");
        s.Shadow(32, 54, 96, 66, 33, 5, 5, 0.2f);
        s.Box(60, 110, 12, 16, pinkDark, 5);
        s.Box(92, 110, 12, 16, pinkDark, 5);
        s.Oval(80, 86, 48, 34, pink);
        s.Tri(52, 62, 60, 44, 70, 60, pinkDark);
        s.Oval(36, 88, 12, 11, pinkDark);
        s.Circle(32, 86, 2.5f, TowerPalette.Outline);
        s.Circle(39, 86, 2.5f, TowerPalette.Outline);
        s.Circle(56, 76, 4, TowerPalette.Outline);
        s.Rect(74, 56, 22, 5, TowerPalette.Outline, 2);
        s.Disc(85, 46, 9, TowerPalette.Gold);
        s.Ellipse(96, 72, 14, 6, Color.White.WithAlpha(90));
    }

    /// <summary>The video tag: a navy pill with the video icon at its left, the reward's text beside it.</summary>
    private static void DrawVideoTag(IRenderer r, RectF rect, float a)
    {
        r.DropShadow(rect, rect.Height / 2, new Vector2(0, 4), 5, TowerPalette.Outline.MultiplyAlpha(0.3f * a));
        r.RoundRectOutlined(rect, rect.Height / 2, TowerPalette.Navy.MultiplyAlpha(a), TowerPalette.Gold.MultiplyAlpha(a), 4);
        float side = rect.Height * 0.72f;
        SpriteLibrary.Draw(r, "video", new RectF(rect.X + rect.Height * 0.2f, rect.Center.Y - side / 2, side, side), a);
    }
}
