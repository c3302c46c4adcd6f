using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>The story's pictures and where they go: the comic's two pages and their panels.</summary>
public sealed partial class StoryManager
{
    // ---- scene references (set by the template) -------------------------------------------
    public Node Page1 = null!;
    public Node Page2 = null!;
    public Node IMG_College = null!;
    public Node IMG_Character = null!;
    public Node IMG_DegreeBackground = null!;
    public Node IMG_Degree = null!;
    public Node IMG_CertificateGlow = null!;
    public Node IMG_NewspaperBackground = null!;
    public Node IMG_Newspaper = null!;
    public Node IMG_CheckMark = null!;
    public Node IMG_Bubble = null!;
    public Node IMG_Taxi = null!;
    public Node IMG_StreetBuilding = null!;
    public Node IMG_Thud = null!;
    public Node IMG_SaleBuilding = null!;
    public VectorImage SaleBuildingImage = null!;
    public Node IMG_Walking = null!;
    public Node IMG_AtBuilding = null!;
    public Node IMG_BuildingDialogue = null!;
    public Node IMG_TapToContinue = null!;
    public Node Road = null!;
    public TextReveal TXT_TopDialogue = null!;
    public Label TXT_Bubble = null!;
    public TextReveal TXT_BuildingDialogue = null!;
    public Button BTN_SkipStory = null!;
    public Button BTN_TapToContinue = null!;

    /// <summary>Every picture the story shows and hides (the dialogue boxes included).</summary>
    private IEnumerable<Node> Pictures =>
    [
        IMG_College, IMG_Character, IMG_DegreeBackground, IMG_Degree, IMG_CertificateGlow, IMG_NewspaperBackground,
        IMG_Newspaper, IMG_CheckMark, IMG_Bubble, IMG_Taxi, IMG_StreetBuilding, IMG_Thud, IMG_SaleBuilding, IMG_Walking,
        IMG_AtBuilding, IMG_BuildingDialogue, IMG_TapToContinue, TXT_TopDialogue.Node.Parent!,
    ];

    // Where the motions end. The comic's own numbers are written with y growing upwards; here
    // y grows downwards, so their sign is turned.
    private static readonly Vector2 CharacterAt = new(50, 275);
    private static readonly Vector2 DegreeBackgroundAt = new(0, 7.5f);
    private static readonly Vector2 DegreeAt = new(20, 0);
    private static readonly Vector2 NewspaperBackgroundAt = new(4.25f, 405);
    private static readonly Vector2 NewspaperAt = new(35, 7.5f);
    private static readonly Vector2 TaxiAt = new(-80, -100);

    /// <summary>The road of the second page starts this far left of the page, so that the taxi's x positions fall where the page shows them.</summary>
    private const float RoadOffsetX = -900;
    private static readonly Vector2 TaxiOnRoadStart = new(0, -60);
    public const float TaxiStopX = 1500;
    public const float TaxiGoneX = 2000;

    private static readonly Color Ink = TowerPalette.Outline;

    /// <summary>
    /// Builds the story under <paramref name="parent"/> ("Story", over the whole screen), with its
    /// skip and continue buttons given by the start-up scene.
    /// </summary>
    public static StoryManager Build(Node parent, Button skip, Button tapToContinue)
    {
        Node story = parent.NewChild("Story").Stretch();

        // ---- page 1 --------------------------------------------------------------------
        Node page1 = story.NewChild("Page1").PlaceTopLeft(30, 130, 1020, 1050);
        Node college = ComicPanel(page1, "CollegePanel", 0, 0, 1020, 430);
        Node imgCollege = Picture(college, "College", StoryArt.College, new Vector2(0.5f, 0.5f), new Vector2(0, -440), V(1020, 430));
        Node character = Picture(college, "Character", StoryArt.GraduateFigure, new Vector2(0.5f, 0), new Vector2(620, 275), V(170, 276));
        // Up in the corner, clear of the graduate's head once the graduate has walked in.
        Node topBox = college.NewChild("TopDialogue").PlaceTopLeft(16, 14, 468, 150);
        topBox.AddImage(Color.White, 26, Ink, 5);
        TextReveal top = DialogueText(topBox, 31);
        Node bubble = Picture(college, "SpeechBubble", StoryArt.Bubble, new Vector2(1, 0), new Vector2(-210, 110), V(400, 200));
        Label bubbleText = bubble.NewChild("Text").Stretch(24, 20, 24, 56).AddFittedLabel("", 34, Ink, shadow: false);

        Node degreePanel = ComicPanel(page1, "DegreePanel", 0, 450, 500, 410);
        Node degreeBg = Picture(degreePanel, "DegreeBackground", StoryArt.DegreeBackground, new Vector2(0.5f, 0.5f), new Vector2(-520, 7.5f), V(500, 410));
        Node glow = Picture(degreePanel, "CertificateGlow", StoryArt.CertificateGlow, new Vector2(0.5f, 0.5f), new Vector2(20, 0), V(440, 380));
        Node degree = Picture(degreePanel, "Degree", StoryArt.Degree, new Vector2(0.5f, 0.5f), new Vector2(20, 460), V(330, 242));

        Node newsPanel = ComicPanel(page1, "NewsPanel", 520, 450, 500, 410);
        Node newsBg = Picture(newsPanel, "NewspaperBackground", StoryArt.NewspaperBackground, new Vector2(0.5f, 0), new Vector2(4.25f, 900), V(500, 400), new Vector2(0.5f, 1));
        Node newspaper = Picture(newsPanel, "Newspaper", StoryArt.Newspaper, new Vector2(0.5f, 0.5f), new Vector2(35, -460), V(360, 338));
        Node check = Picture(newspaper, "CheckMark", StoryArt.CheckMark, new Vector2(0.5f, 0.5f), new Vector2(62, -18), V(150, 150));

        Node streetPanel = ComicPanel(page1, "StreetPanel", 0, 880, 1020, 170);
        streetPanel.NewChild("Street").Stretch().AddBehaviour(new VectorImage(StoryArt.Street));
        Node streetBuilding = Picture(streetPanel, "StreetBuilding", StoryArt.StreetBuilding, new Vector2(0.5f, 0.5f), new Vector2(0, 260), V(150, 150));
        streetBuilding.AnchorMin = streetBuilding.AnchorMax = new Vector2(0.78f, 0.45f);
        Node taxi = Picture(streetPanel, "Taxi", VehicleArt.Body(1, facingRight: true), new Vector2(0.5f, 1), new Vector2(-760, -100), V(200, 100));
        taxi.NewChild("Wheels").Stretch().AddBehaviour(new ShapeDrawing(DrawTaxiWheels));

        // ---- page 2 --------------------------------------------------------------------
        Node page2 = ComicPanel(story, "Page2", 30, 1200, 1020, 560);
        page2.NewChild("Street").Stretch().AddBehaviour(new VectorImage(StoryArt.Street));
        Node sale = Picture(page2, "SaleBuilding", StoryArt.SaleBuilding, new Vector2(0.5f, 0.5f), new Vector2(0, 700), V(560, 500));
        sale.AnchorMin = sale.AnchorMax = new Vector2(0.62f, 0.52f);
        Node road = page2.NewChild("Road").Place(new Vector2(0, 1), new Vector2(RoadOffsetX, 0), V(10, 10));
        Node walking = Picture(page2, "Walking", StoryArt.WalkingFigure, new Vector2(0, 1), new Vector2(300, -125), V(120, 195));
        Node atBuilding = Picture(page2, "AtBuilding", StoryArt.FigureAtBuilding, new Vector2(0, 1), new Vector2(380, -125), V(120, 195));
        // The thud stays on the page: at its left, under the building's dialogue and clear of the figures.
        Node thud = Picture(page2, "Thud", StoryArt.Thud, Vector2.Zero, new Vector2(8, 214), V(246, 164), Vector2.Zero);
        Node buildingBox = page2.NewChild("BuildingDialogue").PlaceTopLeft(20, 20, 500, 190);
        buildingBox.AddImage(Color.White, 26, Ink, 5);
        TextReveal buildingText = DialogueText(buildingBox, 34);

        Node tapPicture = story.NewChild("TapToContinue").PlaceTopLeft(240, 1785, 600, 100);
        tapPicture.AddImage(TowerPalette.Gold, 50, Ink, 5);
        tapPicture.NewChild("Label").Stretch(20, 12, 20, 12).AddFittedLabel(TheLexmoraManager.MSG_Story_TapToContinue, 52, TowerPalette.Navy, shadow: false);
        // A gentle pulse: the one thing on the screen that asks for something.
        tapPicture.AddBehaviour(new Pulse());

        return story.AddBehaviour(new StoryManager
        {
            Page1 = page1,
            Page2 = page2,
            IMG_College = imgCollege,
            IMG_Character = character,
            IMG_DegreeBackground = degreeBg,
            IMG_Degree = degree,
            IMG_CertificateGlow = glow,
            IMG_NewspaperBackground = newsBg,
            IMG_Newspaper = newspaper,
            IMG_CheckMark = check,
            IMG_Bubble = bubble,
            IMG_Taxi = taxi,
            IMG_StreetBuilding = streetBuilding,
            IMG_Thud = thud,
            IMG_SaleBuilding = sale,
            SaleBuildingImage = sale.GetRequired<VectorImage>(),
            IMG_Walking = walking,
            IMG_AtBuilding = atBuilding,
            IMG_BuildingDialogue = buildingBox,
            IMG_TapToContinue = tapPicture,
            Road = road,
            TXT_TopDialogue = top,
            TXT_Bubble = bubbleText,
            TXT_BuildingDialogue = buildingText,
            BTN_SkipStory = skip,
            BTN_TapToContinue = tapToContinue,
        });
    }

    /// <summary>A panel of the comic: a framed, clipped box at a place of its page.</summary>
    private static Node ComicPanel(Node page, string name, float x, float y, float w, float h)
    {
        Node panel = page.NewChild(name).PlaceTopLeft(x, y, w, h);
        panel.AddBehaviour(new VectorImage(StoryArt.Panel));
        panel.AddBehaviour(new RectMask());
        return panel;
    }

    private static Node Picture(Node parent, string name, VectorDrawing drawing, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        Node n = parent.NewChild(name).Place(anchor, position, size, pivot);
        n.AddBehaviour(new VectorImage(drawing));
        return n;
    }

    private static TextReveal DialogueText(Node box, float size)
    {
        Node text = box.NewChild("Text").Stretch(26, 18, 26, 18);
        text.AddLabel("", size, Ink, HorizontalAlign.Left);
        return text.AddBehaviour(new TextReveal());
    }

    private static void DrawTaxiWheels(IRenderer r, RectF rect, float a)
    {
        float sx = rect.Width / VehicleArt.Width, sy = rect.Height / VehicleArt.Height;
        // The body faces right here: its nose, and so its front wheel, is on the right.
        float radius = VehicleArt.WheelRadius * MathF.Min(sx, sy);
        VehicleArt.DrawWheel(r, new Vector2(rect.X + (VehicleArt.Width - VehicleArt.WheelFrontX) * sx, rect.Y + VehicleArt.WheelY * sy), radius, 0, a);
        VehicleArt.DrawWheel(r, new Vector2(rect.X + (VehicleArt.Width - VehicleArt.BackWheelX(1)) * sx, rect.Y + VehicleArt.WheelY * sy), radius, 0, a);
    }

    /// <summary>Breathes its node's scale a little, for as long as it is shown.</summary>
    private sealed class Pulse : Behaviour
    {
        private float _time;

        protected internal override void Update(float dt)
        {
            _time += dt;
            float s = 1f + 0.04f * MathF.Sin(_time * 4f);
            Node.Scale = new Vector2(s, s);
        }
    }
}
