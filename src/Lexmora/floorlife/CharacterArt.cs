using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// Simple, friendly figures drawn from shapes: a big round head with hair and a smile, a suit
/// or casual clothes, short legs. One figure fills an 80 × 130 box standing on its bottom edge.
/// The pose and a frame (the position in the pose's cycle: 0 to 1, wrapping) are parameters,
/// so whoever moves a figure animates it by passing the time, with nothing stored per figure.
/// </summary>
/// <remarks>
/// A figure is a few hundred small triangles, which a software renderer feels when a tower
/// has a dozen people in it; <see cref="Figure"/> cuts each pose into a few frames of cached
/// drawings, so a figure on screen costs one picture.
/// </remarks>
public static class CharacterArt
{
    public const float Width = 80, Height = 130;

    /// <summary>What a figure is doing; each pose has a cycle that the frame runs through.</summary>
    public enum Pose
    {
        /// <summary>Arms at the sides.</summary>
        Stand,
        /// <summary>Legs and arms swing in opposition and the body bobs; one stride per cycle.</summary>
        Walk,
        /// <summary>Hands clasped, weight shifting, a foot tapping now and then.</summary>
        Wait,
        /// <summary>One hand gestures, the mouth opens and closes.</summary>
        Talk,
        /// <summary>Both hands busy on the desk, eyes down: working on a case.</summary>
        Process,
    }

    public enum HairStyle { Short, Long, Bun, Curly, Bald }

    public enum Outfit { Suit, Casual, Dress }

    public enum Accessory { None, Glasses, Briefcase, Folder }

    public readonly record struct Look(Color Suit, Color Tie, Color Skin, Color Hair)
    {
        /// <summary>Trousers (or the skirt of a dress); by default a shade darker than the suit.</summary>
        public Color? Trousers { get; init; }
        public HairStyle Style { get; init; } = HairStyle.Short;
        public Outfit Outfit { get; init; } = Outfit.Suit;
        public Accessory Accessory { get; init; } = Accessory.None;
    }

    public static readonly Look Attorney = new(Color.FromHex("1F2A4D"), Color.FromHex("C0392B"), TowerPalette.SkinLight, Color.FromHex("4A2F1B"))
    {
        Accessory = Accessory.Glasses,
    };

    public static readonly Look Associate = new(Color.FromHex("2F7D6D"), Color.FromHex("F2B535"), TowerPalette.SkinMid, Color.FromHex("1E1A18"))
    {
        Style = HairStyle.Bun,
    };

    /// <summary>The associate who walks the roof for a fee: a light suit and a folder of contracts.</summary>
    public static readonly Look RoofAssociate = new(Color.FromHex("B8C2D6"), Color.FromHex("1F2A4D"), TowerPalette.SkinDeep, Color.FromHex("2B1D14"))
    {
        Style = HairStyle.Curly,
        Accessory = Accessory.Folder,
    };

    public static readonly Look[] Associates =
    [
        Associate,
        new(Color.FromHex("7A2E45"), Color.FromHex("F2E6A0"), TowerPalette.SkinLight, Color.FromHex("C98A12")) { Style = HairStyle.Long },
        new(Color.FromHex("3B3F58"), Color.FromHex("3FBF5A"), TowerPalette.SkinDeep, Color.FromHex("1E1A18")) { Style = HairStyle.Short, Accessory = Accessory.Glasses },
    ];

    /// <summary>Walk-in clients: casual clothes, a briefcase or a folder, every kind of hair.</summary>
    public static readonly Look[] Customers =
    [
        new(Color.FromHex("F28C28"), Color.Transparent, TowerPalette.SkinLight, Color.FromHex("6B3E1F")) { Outfit = Outfit.Casual, Trousers = Color.FromHex("3C5A99"), Style = HairStyle.Short },
        new(Color.FromHex("D9577A"), Color.Transparent, TowerPalette.SkinMid, Color.FromHex("1E1A18")) { Outfit = Outfit.Dress, Style = HairStyle.Long, Accessory = Accessory.Folder },
        new(Color.FromHex("6C8A3A"), Color.FromHex("F2E6A0"), TowerPalette.SkinDeep, Color.FromHex("1E1A18")) { Style = HairStyle.Bald, Accessory = Accessory.Briefcase },
        new(Color.FromHex("4FA3C7"), Color.Transparent, TowerPalette.SkinLight, Color.FromHex("E0B050")) { Outfit = Outfit.Casual, Trousers = Color.FromHex("4A4E57"), Style = HairStyle.Curly },
        new(Color.FromHex("8E5BC4"), Color.Transparent, TowerPalette.SkinMid, Color.FromHex("4A2F1B")) { Outfit = Outfit.Dress, Style = HairStyle.Bun, Accessory = Accessory.Glasses },
        new(Color.FromHex("5A5F6B"), Color.FromHex("C0392B"), TowerPalette.SkinLight, Color.FromHex("9A9A9A")) { Style = HairStyle.Short, Accessory = Accessory.Briefcase },
    ];

    /// <summary>Frames a pose's cycle is cut into for its cached pictures; standing still needs one.</summary>
    public static int FramesOf(Pose pose) => pose == Pose.Stand ? 1 : FramesPerCycle;

    public const int FramesPerCycle = 8;

    private static readonly int PoseCount = Enum.GetValues<Pose>().Length;
    private static readonly Dictionary<Look, Figure> Figures = new();

    /// <summary>The pictures of <paramref name="look"/>, made the first time it is asked for and shared after.</summary>
    public static Figure FigureOf(Look look)
    {
        lock (Figures)
        {
            if (!Figures.TryGetValue(look, out Figure? f)) Figures[look] = f = new Figure(look);
            return f;
        }
    }

    /// <summary>One look in every pose, frame and facing, as cacheable drawings.</summary>
    public sealed class Figure
    {
        private readonly VectorDrawing[] _frames = new VectorDrawing[PoseCount * 2 * FramesPerCycle];

        internal Figure(Look look)
        {
            Look = look;
            for (int p = 0; p < PoseCount; p++)
            {
                var pose = (Pose)p;
                int n = FramesOf(pose);
                for (int side = 0; side < 2; side++)
                for (int i = 0; i < n; i++)
                {
                    float frame = i / (float)n;
                    bool left = side == 1;
                    _frames[Slot(pose, left, i)] = DrawingLibrary.Create($"figure_{pose}_{i}{(left ? "_left" : "")}",
                        (r, rect, a) => CharacterArt.Draw(r, rect, a, look, pose, frame, left));
                }
            }
        }

        public Look Look { get; }

        /// <summary>The picture for <paramref name="frame"/> of the pose's cycle (any number; it wraps).</summary>
        public VectorDrawing Frame(Pose pose, float frame, bool faceLeft = false)
        {
            int n = FramesOf(pose);
            float cycle = frame - MathF.Floor(frame);
            int i = Math.Clamp((int)(cycle * n), 0, n - 1);
            return _frames[Slot(pose, faceLeft, i)];
        }

        public void Draw(IRenderer r, RectF rect, float a, Pose pose, float frame, bool faceLeft = false) =>
            r.DrawDrawing(Frame(pose, frame, faceLeft), rect, a);

        private static int Slot(Pose pose, bool left, int frame) => ((int)pose * 2 + (left ? 1 : 0)) * FramesPerCycle + frame;
    }

    /// <summary>Draws <paramref name="look"/> in <paramref name="pose"/> at <paramref name="frame"/> of its cycle; mirrored faces left.</summary>
    public static void Draw(IRenderer r, RectF rect, float a, Look look, Pose pose = Pose.Stand, float frame = 0, bool faceLeft = false)
    {
        if (!(rect.Width > 0) || !(rect.Height > 0) || !(a > 0)) return;
        // The outline keeps its proportion: a figure is small, and a full-weight line would swamp its face.
        var probe = new Sketch(r, rect, Width, Height, a, faceLeft);
        var s = new Sketch(r, rect, Width, Height, a, faceLeft) { Stroke = MathF.Max(1f, probe.Unit * 3f) };
        float t = (frame - MathF.Floor(frame)) * MathF.Tau;
        float swing = MathF.Sin(t);

        // Where the pose puts the feet, the hands and the upper body.
        var footL = new Vector2(33, 117);
        var footR = new Vector2(47, 117);
        var handL = new Vector2(22, 90);
        var handR = new Vector2(58, 90);
        Vector2 body = Vector2.Zero;
        bool mouthOpen = false, eyesDown = false;
        switch (pose)
        {
            case Pose.Walk:
                footL += new Vector2(9 * swing, -4 * MathF.Max(0, MathF.Cos(t)));
                footR += new Vector2(-9 * swing, -4 * MathF.Max(0, -MathF.Cos(t)));
                handL = new Vector2(23 - 7 * swing, 88);
                handR = new Vector2(57 + 7 * swing, 88);
                body = new Vector2(0, -2 * MathF.Abs(swing));
                break;
            case Pose.Wait:
                handL = new Vector2(36, 84);
                handR = new Vector2(44, 84);
                body = new Vector2(1.2f * swing, 0);
                footR += new Vector2(0, -2.5f * MathF.Max(0, MathF.Sin(2 * t)));
                break;
            case Pose.Talk:
                handR = new Vector2(63 + 2 * swing, 62 - 7 * (0.5f + 0.5f * swing));
                mouthOpen = MathF.Sin(2.5f * t) > -0.2f;
                break;
            case Pose.Process:
                float type = MathF.Sin(2 * t);
                handL = new Vector2(31, 72 + 3 * type);
                handR = new Vector2(49, 72 - 3 * type);
                eyesDown = true;
                break;
        }

        s.FloorShadow(40, 126, 22, 3.5f);
        Legs(s, look, footL, footR, body.Y);
        Vector2 neck = new Vector2(40, 50) + body;
        if (look.Style == HairStyle.Long) s.Box(neck.X - 20, neck.Y - 30, 40, 44, look.Hair, 16);
        Arm(s, look, new Vector2(24, 57) + body, handL);
        Torso(s, look, neck);
        Arm(s, look, new Vector2(56, 57) + body, handR);
        Head(s, look, new Vector2(40, 31) + body + (eyesDown ? new Vector2(0, 1.5f) : Vector2.Zero), mouthOpen, eyesDown);
        Carry(s, look, handL, handR);
    }

    /// <summary>
    /// Head and shoulders of <paramref name="look"/> in a round badge, centred in the square
    /// that fits <paramref name="rect"/>: the icon a list or a banner shows for a person.
    /// </summary>
    public static void DrawPortrait(IRenderer r, RectF rect, float a, Look look, Color backdrop)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        if (!(side > 0) || !(a > 0)) return;
        var square = new RectF(rect.Center.X - side / 2, rect.Center.Y - side / 2, side, side);
        var s = new Sketch(r, square, 100, 100, a) { Stroke = MathF.Max(1f, side * 0.05f) };
        s.Disc(50, 50, 48, backdrop);

        // Shoulders: the top of an ellipse, kept inside the badge by pulling stray points onto its rim.
        Span<Vector2> rim = stackalloc Vector2[20];
        for (int i = 0; i < 13; i++)
        {
            float t = MathF.PI + i * MathF.PI / 12;
            rim[i] = IntoBadge(new Vector2(50 + 34 * MathF.Cos(t), 94 + 26 * MathF.Sin(t)));
        }
        for (int i = 0; i < 7; i++)
        {
            float t = MathF.PI * (0.25f + 0.5f * i / 6);
            rim[13 + i] = new Vector2(50 + 44 * MathF.Cos(t), 50 + 44 * MathF.Sin(t));
        }
        s.Fan(50, 84, rim, look.Suit);
        if (look.Outfit == Outfit.Suit)
        {
            s.Tri(41, 70, 59, 70, 50, 88, Color.White);
            if (look.Tie.A > 0) s.Poly([new(47.5f, 72), new(52.5f, 72), new(54, 88), new(50, 94), new(46, 88)], look.Tie);
        }
        else
        {
            s.Ellipse(50, 70, 10, 5, look.Skin);
        }

        // The figure's own head, scaled so its 19-unit radius fills the badge's upper half.
        float k = 24f / 19f * side / 100f;
        Vector2 headAt = s.P(50, 44);
        var figure = new RectF(headAt.X - 40 * k, headAt.Y - 31 * k, Width * k, Height * k);
        var f = new Sketch(r, figure, Width, Height, a) { Stroke = s.Stroke };
        if (look.Style == HairStyle.Long) f.Box(21, 16, 38, 40, look.Hair, 14);
        Head(f, look, new Vector2(40, 31), false, false);
    }

    private static Vector2 IntoBadge(Vector2 p)
    {
        var c = new Vector2(50, 50);
        Vector2 d = p - c;
        float len = d.Length();
        return len > 44 ? c + d * (44 / len) : p;
    }

    private static Color TrousersOf(Look look) => look.Trousers ?? look.Suit.Darken(0.3f);

    private static void Legs(Sketch s, Look look, Vector2 footL, Vector2 footR, float bob)
    {
        Color legs = look.Outfit == Outfit.Dress ? look.Skin : TrousersOf(look);
        float hipY = 94 + bob;
        s.CapsuleBox(34, hipY, footL.X, footL.Y, 10, legs);
        s.CapsuleBox(46, hipY, footR.X, footR.Y, 10, legs);
        s.Oval(footL.X + 2, footL.Y + 7, 8, 4.5f, TowerPalette.Shoe);
        s.Oval(footR.X + 2, footR.Y + 7, 8, 4.5f, TowerPalette.Shoe);
        if (look.Outfit == Outfit.Dress)
            s.PolyBox([new(26, 86 + bob), new(54, 86 + bob), new(60, 108 + bob), new(20, 108 + bob)], look.Trousers ?? look.Suit);
    }

    private static void Arm(Sketch s, Look look, Vector2 shoulder, Vector2 hand)
    {
        if (look.Outfit == Outfit.Suit)
        {
            s.CapsuleBox(shoulder.X, shoulder.Y, hand.X, hand.Y, 9, look.Suit);
        }
        else
        {
            // Short sleeves: the shirt's colour at the shoulder, bare forearm below it.
            Vector2 elbow = Vector2.Lerp(shoulder, hand, 0.45f);
            s.CapsuleBox(shoulder.X, shoulder.Y, hand.X, hand.Y, 8, look.Skin);
            s.CapsuleBox(shoulder.X, shoulder.Y, elbow.X, elbow.Y, 10, look.Suit);
        }
        s.Disc(hand.X, hand.Y, 5, look.Skin);
    }

    private static void Torso(Sketch s, Look look, Vector2 neck)
    {
        float x = neck.X - 19, y = neck.Y;
        s.Box(x, y, 38, 46, look.Suit, 14);
        switch (look.Outfit)
        {
            case Outfit.Suit:
                s.Tri(neck.X - 8, y + 2, neck.X + 8, y + 2, neck.X, y + 17, Color.White);
                if (look.Tie.A > 0)
                    s.Poly([new(neck.X - 2.5f, y + 4), new(neck.X + 2.5f, y + 4), new(neck.X + 3.5f, y + 20), new(neck.X, y + 25), new(neck.X - 3.5f, y + 20)], look.Tie);
                s.Line(neck.X - 8, y + 2, neck.X - 3, y + 24, 2, look.Suit.Darken(0.35f));
                s.Line(neck.X + 8, y + 2, neck.X + 3, y + 24, 2, look.Suit.Darken(0.35f));
                s.Circle(neck.X, y + 32, 1.8f, look.Suit.Lighten(0.4f));
                break;
            default:
                s.Ellipse(neck.X, y + 2, 8, 4.5f, look.Skin);
                s.Rect(x + 6, y + 30, 26, 3, look.Suit.Darken(0.15f), 1.5f);
                break;
        }
    }

    private static void Head(Sketch s, Look look, Vector2 c, bool mouthOpen, bool eyesDown)
    {
        if (look.Style == HairStyle.Bun) s.Disc(c.X, c.Y - 20, 8, look.Hair);
        s.Disc(c.X - 19, c.Y + 2, 4.5f, look.Skin);
        s.Disc(c.X + 19, c.Y + 2, 4.5f, look.Skin);
        s.Disc(c.X, c.Y, 19, look.Skin);
        Hair(s, look, c);

        float eyeY = c.Y + (eyesDown ? 3 : 1);
        if (eyesDown)
        {
            s.Capsule(c.X - 9, eyeY, c.X - 5, eyeY, 2.2f, TowerPalette.Outline);
            s.Capsule(c.X + 5, eyeY, c.X + 9, eyeY, 2.2f, TowerPalette.Outline);
        }
        else
        {
            s.Ellipse(c.X - 7, eyeY, 2.4f, 3.2f, TowerPalette.Outline);
            s.Ellipse(c.X + 7, eyeY, 2.4f, 3.2f, TowerPalette.Outline);
            s.Circle(c.X - 6.3f, eyeY - 1.2f, 0.9f, Color.White);
            s.Circle(c.X + 7.7f, eyeY - 1.2f, 0.9f, Color.White);
        }
        if (look.Accessory == Accessory.Glasses)
        {
            s.Ring(c.X - 7, eyeY, 5.5f, 1.6f, TowerPalette.Outline);
            s.Ring(c.X + 7, eyeY, 5.5f, 1.6f, TowerPalette.Outline);
            s.Line(c.X - 1.5f, eyeY, c.X + 1.5f, eyeY, 1.6f, TowerPalette.Outline);
        }
        s.Circle(c.X - 11, c.Y + 8, 3.2f, TowerPalette.Blush.WithAlpha(120));
        s.Circle(c.X + 11, c.Y + 8, 3.2f, TowerPalette.Blush.WithAlpha(120));
        if (mouthOpen)
        {
            s.Ellipse(c.X, c.Y + 11, 3.6f, 3f, TowerPalette.Outline);
            s.Ellipse(c.X, c.Y + 12.5f, 2f, 1.2f, TowerPalette.LampRed);
        }
        else
        {
            s.Capsule(c.X - 4.5f, c.Y + 9.5f, c.X, c.Y + 11.5f, 1.8f, TowerPalette.Outline);
            s.Capsule(c.X, c.Y + 11.5f, c.X + 4.5f, c.Y + 9.5f, 1.8f, TowerPalette.Outline);
        }
    }

    private static void Hair(Sketch s, Look look, Vector2 c)
    {
        switch (look.Style)
        {
            case HairStyle.Bald:
                s.Ellipse(c.X - 16, c.Y - 2, 4, 6, look.Hair);
                s.Ellipse(c.X + 16, c.Y - 2, 4, 6, look.Hair);
                s.Ellipse(c.X - 6, c.Y - 12, 5, 3, Color.White.WithAlpha(110));
                break;
            case HairStyle.Curly:
                s.Disc(c.X - 13, c.Y - 10, 8, look.Hair);
                s.Disc(c.X + 13, c.Y - 10, 8, look.Hair);
                s.Disc(c.X - 6, c.Y - 16, 9, look.Hair);
                s.Disc(c.X + 6, c.Y - 16, 9, look.Hair);
                s.Circle(c.X - 13, c.Y - 10, 8 - 1.5f, look.Hair);
                s.Circle(c.X - 6, c.Y - 16, 9 - 1.5f, look.Hair);
                s.Circle(c.X + 6, c.Y - 16, 9 - 1.5f, look.Hair);
                break;
            default:
                s.Oval(c.X, c.Y - 11, 20.5f, 10.5f, look.Hair);
                // A side parting gives the fringe some shape.
                s.Tri(c.X + 2, c.Y - 3, c.X + 17, c.Y - 7, c.X + 12, c.Y - 1, look.Hair);
                s.Ellipse(c.X - 7, c.Y - 15, 6, 2.5f, look.Hair.Lighten(0.25f));
                break;
        }
    }

    private static void Carry(Sketch s, Look look, Vector2 handL, Vector2 handR)
    {
        switch (look.Accessory)
        {
            case Accessory.Briefcase:
                s.Box(handR.X - 9, handR.Y + 3, 20, 15, TowerPalette.WoodDark, 3);
                s.Rect(handR.X - 3, handR.Y + 1, 8, 3, TowerPalette.Outline, 1);
                s.Rect(handR.X - 7, handR.Y + 9, 16, 2, TowerPalette.Gold);
                break;
            case Accessory.Folder:
                s.Box(handL.X - 4, handL.Y - 16, 14, 20, TowerPalette.LampAmber, 2);
                s.Rect(handL.X - 1, handL.Y - 12, 8, 2, TowerPalette.Paper);
                s.Disc(handL.X, handL.Y, 5, look.Skin);
                break;
        }
    }
}
