/*
 * Builds the settings panel's node tree in code and draws its icons from plain shapes. Build goes
 * from back to front (mask, card, ribbon, buttons, credits page, close button), since later
 * children lie over earlier ones, and Toggle and Wide add the buttons on a two-column grid. It
 * attaches no listeners: Initialize_Panel_Settings binds them later. The on and off faces go into
 * one array whose order UpdateButtonSprites relies on.
 */
using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// The settings panel's template: a card with the title ribbon, the close button and a grid of
/// big buttons, the credits page laid over it, and a clear layer that keeps taps from the game.
/// Node names are stable (relative to the dark layer; see README): Panel_Settings/Card/…Button.
/// </summary>
public sealed partial class Panel_Settings
{
    public const string NodeName = "Panel_Settings";
    /// <summary>The gear, for the HUD button and the message box's header.</summary>
    public const string IconName = "panel_settings";
    /// <summary>
    /// These paths repeat the node names that Build passes as literals, so a renamed node needs its
    /// path changed too.
    /// </summary>
    public const string CardPath = NodeName + "/Card";
    public const string CloseButtonPath = CardPath + "/CloseButton";
    public const string SoundButtonPath = CardPath + "/SoundButton";
    public const string MusicButtonPath = CardPath + "/MusicButton";
    public const string NotationButtonPath = CardPath + "/NotationButton";
    public const string PrivacyButtonPath = CardPath + "/PrivacyButton";
    public const string CreditsButtonPath = CardPath + "/CreditsButton";
    public const string ExportButtonPath = CardPath + "/ExportButton";
    public const string ImportButtonPath = CardPath + "/ImportButton";
    public const string ResetButtonPath = CardPath + "/ResetButton";
    public const string CreditsPath = CardPath + "/Credits";
    public const string LoginGooglePath = CardPath + "/SignIn/LoginGoogle";
    public const string LoginFBPath = CardPath + "/SignIn/LoginFB";

    public const string MSG_Settings_Title = "SETTINGS";
    public const string MSG_Credits =
        "LEXMORA\n\nDesign, code, art and sound\nthe Lexmora team\n\nEvery picture and every sound\nis drawn and made in code.\n\nThank you for playing!";

    /// <summary>
    /// CardHeight, Row and both button helpers share these sizes. Rows lie RowHeight + Gap = 178
    /// apart, and CardHeight takes one Gap off because nothing follows the last row.
    /// </summary>
    private const float CardWidth = 940, Pad = 60, Gap = 28, RowHeight = 150;

    /// <summary>Five rows of buttons under the title, and a sixth for the sign-in buttons.</summary>
    private static float CardHeight => 170 + (SignInOffered ? 6 : 5) * (RowHeight + Gap) + Pad - Gap;

    /// <summary>Builds the panel under the dark layer, hidden.</summary>
    public static Panel_Settings Build(Node dark)
    {
        // Registered by name because the message box's header asks for the picture through
        // IconName, as Tell does.
        SpriteLibrary.Register(IconName, DrawGear);
        Color outline = TowerPalette.Outline;
        Node panel = dark.NewChild(NodeName).Stretch();
        panel.NewChild("Mask").Stretch(-20, -20, -20, -20).AddImage(Color.Transparent).RaycastTarget = true;

        // With the sign-in row, CardHeight is 170 + 6 * 178 + 60 - 28 = 1270. The last row then
        // ends at 1060 + 150 = 1210, which leaves Pad below it.
        Node card = panel.NewChild("Card").Place(new Vector2(0.5f, 0.5f), V(0, 40), V(CardWidth, CardHeight));
        card.AddImage(TowerPalette.NavyLight, 56, outline, 7).RaycastTarget = true;
        card.NewChild("Face").Stretch(16, 16, 16, 16).AddImage(TowerPalette.Cream, 44, TowerPalette.Navy, 4).GradientBottom = Color.FromHex("F6E3BE");

        // The ribbon sticks out 34 above the card and ends at 106, clear of the first row at 170.
        Node ribbon = card.NewChild("TitleRibbon").Place(new Vector2(0.5f, 0), V(0, -34), V(640, 140), new Vector2(0.5f, 0));
        ribbon.AddImage(TowerPalette.Navy, 34, outline, 6).GradientBottom = TowerPalette.NavyLight;
        ribbon.Drawing("Gear", DrawGear).PlaceTopLeft(26, 20, 100, 100);
        ribbon.NewChild("TitleLabel").Stretch(140, 14, 40, 14).AddFittedLabel(MSG_Settings_Title, 76, TowerPalette.Gold);

        // Here half is (940 - 120 - 28) / 2 = 396 and full is 820; the right column starts at 60 +
        // 396 + 28 = 484 and ends at 880, Pad short of the card's edge.
        float half = (CardWidth - 2 * Pad - Gap) / 2, full = CardWidth - 2 * Pad;
        // The 170 kept for the title must match the one in CardHeight, or the rows no longer fit
        // the card.
        float Row(int i) => 170 + i * (RowHeight + Gap);

        // Two slots for each switch, off then on: sound 0, music 2, Google 4, Apple 6, Facebook 8.
        // ShowPicture finds them by this order, not by the order of the calls below.
        var pictures = new Node[10];
        (Button sound, Label soundLabel) = Toggle(card, "SoundButton", Pad, Row(0), half, DrawSpeaker, pictures, 0);
        (Button music, Label musicLabel) = Toggle(card, "MusicButton", Pad + half + Gap, Row(0), half, DrawNote, pictures, 2);
        (Button notation, Label notationLabel) = Wide(card, "NotationButton", Pad, Row(1), full, TowerPalette.Navy, "");
        (Button privacy, _) = Wide(card, "PrivacyButton", Pad, Row(2), half, TowerPalette.NavyLight, "PRIVACY POLICY");
        (Button credits, _) = Wide(card, "CreditsButton", Pad + half + Gap, Row(2), half, TowerPalette.NavyLight, "CREDITS");
        (Button export, _) = Wide(card, "ExportButton", Pad, Row(3), half, TowerPalette.CashDark, "EXPORT PROGRESS");
        (Button import, _) = Wide(card, "ImportButton", Pad + half + Gap, Row(3), half, TowerPalette.CashDark, "IMPORT PROGRESS");
        (Button reset, _) = Wide(card, "ResetButton", Pad, Row(4), full, Color.FromHex("C0392B"), "RESET GAME");

        // The sign-in buttons share the last row; the platform's (Apple) stays hidden.
        Node signIn = card.NewChild("SignIn").PlaceTopLeft(Pad, Row(5), full, RowHeight);
        (Button google, _) = Toggle(signIn, "LoginGoogle", 0, 0, half, DrawPerson, pictures, 4, "GOOGLE");
        (Button fb, _) = Toggle(signIn, "LoginFB", half + Gap, 0, half, DrawPerson, pictures, 8, "FACEBOOK");
        (Button apple, _) = Toggle(signIn, "LoginApple", 0, 0, half, DrawPerson, pictures, 6, "APPLE");

        // The credits page covers the buttons; the close button (over it) closes the page first.
        Node creditsPage = card.NewChild("Credits").Stretch(30, 150, 30, 30);
        // The page is built active; Awake hides it, and OnClick_Credits shows it again.
        creditsPage.AddImage(TowerPalette.Navy, 36, outline, 5).RaycastTarget = true;
        Label creditsText = creditsPage.NewChild("CreditsLabel").Stretch(40, 40, 40, 40).AddLabel(MSG_Credits, 50, TowerPalette.Cream);
        creditsText.WordWrap = true;

        // The button spans 22 to 132 from the card's top, so it stays clear of the credits page,
        // which starts at 150.
        Node close = card.NewChild("CloseButton").Place(new Vector2(1, 0), V(-22, 22), V(110, 110), new Vector2(1, 0));
        Button closeButton = close.AddButton(Color.FromHex("D9534F"), 55);
        close.Drawing("Cross", (r, rect, a) => PanelIcons.DrawCross(r, rect, Color.White.MultiplyAlpha(a))).Stretch(28, 28, 28, 28);

        // The panel waits one canvas height away from its place; AnchoredPosition below must equal
        // _initialPos so that it starts where the slide does.
        panel.AddBehaviour(new PanelTwean { _initialPos = V(0, Scene.CanvasSize.Y), _enablePos = Vector2.Zero, _leanTime = 0.4f, _ease = Ease.OutBack });
        panel.AnchoredPosition = V(0, Scene.CanvasSize.Y);
        panel.SetActive(false);
        // The initializer fills the references before AddBehaviour gets the object, so Awake can
        // already use PanelCredits.
        return panel.AddBehaviour(new Panel_Settings
        {
            PanelCredits = creditsPage,
            _SoundSettingsSpriteData = pictures,
            BTN_Close = closeButton,
            BTN_Sound = sound,
            BTN_Music = music,
            BTN_Notation = notation,
            BTN_Privacy = privacy,
            BTN_Credits = credits,
            BTN_Export = export,
            BTN_Import = import,
            BTN_Reset = reset,
            BTN_LoginGoogle = google,
            BTN_LoginApple = apple,
            BTN_LoginFB = fb,
            TMP_Sound = soundLabel,
            TMP_Music = musicLabel,
            TMP_Notation = notationLabel,
        });
    }

    /// <summary>A switch: an icon on a green (on) or grey (off) face, and its caption.</summary>
    private static (Button, Label) Toggle(Node parent, string name, float x, float y, float width,
        Action<IRenderer, RectF, float> icon, Node[] pictures, int index, string caption = "")
    {
        Node node = parent.NewChild(name).PlaceTopLeft(x, y, width, RowHeight);
        Button button = node.AddButton(TowerPalette.Navy, 40);
        // Both faces are built active on top of each other, inset by 8 so that the navy button
        // shows as a rim; ShowPicture later leaves one of them on.
        Node off = node.NewChild("Off").Stretch(8, 8, 8, 8);
        off.AddImage(TowerPalette.Disabled, 32).GradientBottom = TowerPalette.Shutter.Darken(0.2f);
        off.Drawing("Icon", icon).PlaceTopLeft(16, 25, 100, 100);
        // The slash shares the icon's rectangle and is added after it, so it crosses the icon out
        // from bottom left to top right.
        off.Drawing("Slash", static (r, rect, a) => r.Line(new Vector2(rect.X, rect.Bottom), new Vector2(rect.Right, rect.Y),
            rect.Width * 0.12f, Color.FromHex("C0392B").MultiplyAlpha(a))).PlaceTopLeft(16, 25, 100, 100);
        Node on = node.NewChild("On").Stretch(8, 8, 8, 8);
        on.AddImage(TowerPalette.Cash, 32).GradientBottom = TowerPalette.CashDark;
        on.Drawing("Icon", icon).PlaceTopLeft(16, 25, 100, 100);
        // The index must be even, with room for one more: Facebook's 8 fills slots 8 and 9, which
        // ShowPicture(4, ...) reads as 2 * 4 and 2 * 4 + 1.
        pictures[index] = off;
        pictures[index + 1] = on;
        // The icon ends at 8 + 16 + 100 = 124, so the caption starts at 130. Sound and music pass
        // no caption, because UpdateButtonSprites writes theirs.
        Label label = node.NewChild("Label").Stretch(130, 20, 18, 20).AddFittedLabel(caption, 48, Color.White);
        return (button, label);
    }

    /// <summary>A plain button with its caption.</summary>
    private static (Button, Label) Wide(Node parent, string name, float x, float y, float width, Color face, string caption)
    {
        Node node = parent.NewChild(name).PlaceTopLeft(x, y, width, RowHeight);
        Button button = node.AddButton(face, 40);
        // AddButton has already put the face's Image on this node; only its gradient is added
        // here.
        node.GetRequired<Image>().GradientBottom = face.Darken(0.2f);
        // The notation button comes with an empty caption, which UpdateButtonSprites fills with
        // the current notation.
        Label label = node.NewChild("Label").Stretch(24, 20, 24, 20).AddFittedLabel(caption, 50, Color.White);
        return (button, label);
    }

    /// <summary>
    /// Draws eight teeth 45 degrees apart, each as a wide outline line under a narrower gold one:
    /// at s = 100 they are 15 and 9 wide, which leaves a rim of 3 on either side. The discs come
    /// last to cover the teeth's inner ends, and the smallest one makes the hub.
    /// </summary>
    private static void DrawGear(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color gold = TowerPalette.Gold.MultiplyAlpha(a), o = TowerPalette.Outline.MultiplyAlpha(a);
        for (int i = 0; i < 8; i++)
        {
            float t = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(t), MathF.Sin(t));
            r.Line(c + d * s * 0.18f, c + d * s * 0.4f, s * 0.15f, o);
            r.Line(c + d * s * 0.2f, c + d * s * 0.37f, s * 0.09f, gold);
        }
        r.FillCircle(c, s * 0.3f, o);
        r.FillCircle(c, s * 0.26f, gold);
        r.FillCircle(c, s * 0.12f, o);
    }

    /// <summary>
    /// The cone is a four-cornered shape split into two triangles along a shared diagonal, and it
    /// overlaps the box so that no seam shows. The outer ring reaches 0.1 + 0.36 + 0.03 = 0.49 of s
    /// from the centre, just inside the square.
    /// </summary>
    private static void DrawSpeaker(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color w = Color.White.MultiplyAlpha(a);
        r.FillRect(new RectF(c.X - s * 0.38f, c.Y - s * 0.14f, s * 0.2f, s * 0.28f), w, s * 0.04f);
        r.FillTriangle(c + new Vector2(-s * 0.22f, -s * 0.14f), c + new Vector2(s * 0.08f, -s * 0.4f), c + new Vector2(s * 0.08f, s * 0.4f), w);
        r.FillTriangle(c + new Vector2(-s * 0.22f, -s * 0.14f), c + new Vector2(s * 0.08f, s * 0.4f), c + new Vector2(-s * 0.22f, s * 0.14f), w);
        r.StrokeCircle(c + new Vector2(s * 0.1f, 0), s * 0.22f, s * 0.06f, w);
        r.StrokeCircle(c + new Vector2(s * 0.1f, 0), s * 0.36f, s * 0.06f, w);
    }

    /// <summary>
    /// The second head and stem repeat the first, moved by 0.44 of s to the right and 0.08 up, so
    /// the beam joining the stem tops slants by the same amount.
    /// </summary>
    private static void DrawNote(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color w = Color.White.MultiplyAlpha(a);
        r.FillCircle(c + new Vector2(-s * 0.2f, s * 0.26f), s * 0.14f, w);
        r.FillCircle(c + new Vector2(s * 0.24f, s * 0.18f), s * 0.14f, w);
        r.Line(c + new Vector2(-s * 0.08f, s * 0.26f), c + new Vector2(-s * 0.08f, -s * 0.36f), s * 0.07f, w);
        r.Line(c + new Vector2(s * 0.36f, s * 0.18f), c + new Vector2(s * 0.36f, -s * 0.44f), s * 0.07f, w);
        r.Line(c + new Vector2(-s * 0.08f, -s * 0.36f), c + new Vector2(s * 0.36f, -s * 0.44f), s * 0.12f, w);
    }

    /// <summary>
    /// The three sign-in buttons share this figure, so only their captions tell them apart. The
    /// head ends at 0.02 of s below the centre and the shoulders start at 0.08, which keeps a gap
    /// between them.
    /// </summary>
    private static void DrawPerson(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color w = Color.White.MultiplyAlpha(a);
        r.FillCircle(c + new Vector2(0, -s * 0.18f), s * 0.2f, w);
        r.FillRect(new RectF(c.X - s * 0.34f, c.Y + s * 0.08f, s * 0.68f, s * 0.34f), w, s * 0.16f);
    }
}
