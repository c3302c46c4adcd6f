using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// The low-currency offer's template: a framed card with an empty purse of diamonds and a
/// golden ticket, the dialogue line, the free-diamond video button (its badge the diamonds
/// left, its countdown while the pause runs) and the way into the exchanger. Node names are
/// stable: scripts and tests tap by them (paths below, relative to the panel's parent).
/// </summary>
public sealed partial class Panel_Low_Currency
{
    public const string NodeName = "Panel_Low_Currency";
    public const string CardPath = NodeName + "/Panel/Card";
    public const string CloseButtonPath = CardPath + "/CloseButton";
    public const string DialogueLabelPath = CardPath + "/DialogueLabel";
    public const string AdRewardButtonPath = CardPath + "/AdRewardButton";
    public const string AdRewardCountLabelPath = AdRewardButtonPath + "/Badge/CountLabel";
    public const string AdRewardCountdownLabelPath = AdRewardButtonPath + "/Countdown/CountdownLabel";
    public const string ExchangeButtonPath = CardPath + "/ExchangeButton";

    private const float CardWidth = 920;
    private const float CardHeight = 1120;
    private const float ButtonWidth = 800;
    private const float ButtonHeight = 210;

    /// <summary>Builds the panel under <paramref name="parent"/>, hidden, and returns its behaviour.</summary>
    public static Panel_Low_Currency Build(Node parent)
    {
        Color outline = TowerPalette.Outline;
        Node card = OfferCardArt.Card(parent, NodeName, CardWidth, CardHeight, "", out Node root, out Node layer, out Label title,
            out Button close);

        // Over another modal panel (the welcome-back offer, the exchanger) the dark mask lies under
        // both; this plate dims the one below so the offer reads as the thing to answer now.
        Node backdrop = root.NewChild("Backdrop").Stretch();
        backdrop.AddImage(TowerPalette.Outline.WithAlpha(150));
        backdrop.SetParent(root, 0);
        backdrop.SetActive(false);

        Node art = card.NewChild("Art").Place(new Vector2(0.5f, 0), V(0, 150), V(520, 260), new Vector2(0.5f, 0));
        art.Drawing("Purse", DrawPurse).Stretch();

        Label dialogue = card.NewChild("DialogueLabel").PlaceTopLeft(80, 430, CardWidth - 160, 150).AddLabel("", 48, outline);
        dialogue.WordWrap = true;

        float x = (CardWidth - ButtonWidth) / 2;
        // The free diamond: a video for one diamond, the badge counting those left.
        Button adReward = OfferCardArt.BigButton(card, "AdRewardButton", x, 610, ButtonWidth, ButtonHeight, TowerPalette.Diamond, out Node adNode);
        adNode.Drawing("Play", static (r, rect, a) => SpriteLibrary.Draw(r, "video", rect, a)).PlaceTopLeft(30, 35, 140, 140);
        Label adLabel = adNode.NewChild("AdRewardLabel").PlaceTopLeft(190, 30, ButtonWidth - 190 - 220, 100).AddFittedLabel("", 66, Color.White);
        Node countdown = adNode.NewChild("Countdown").PlaceTopLeft(250, 128, ButtonWidth - 250 - 280, 60);
        countdown.AddImage(TowerPalette.BarBack.WithAlpha(200), 30);
        countdown.Drawing("Clock", static (r, rect, a) => SpriteLibrary.Draw(r, "clock", rect, a)).PlaceTopLeft(6, 4, 52, 52);
        Label countdownLabel = countdown.NewChild("CountdownLabel").Stretch(62, 6, 16, 6).AddFittedLabel("00:00:00", 44, TowerPalette.Cream);
        countdown.SetActive(false);
        Node badge = adNode.NewChild("Badge").PlaceTopLeft(ButtonWidth - 200, 25, 170, 160);
        badge.AddImage(TowerPalette.Navy, 48, outline, 5);
        badge.Drawing("Diamond", static (r, rect, a) => SpriteLibrary.Draw(r, "diamond", rect, a)).PlaceTopLeft(12, 40, 80, 80);
        Label countLabel = badge.NewChild("CountLabel").PlaceTopLeft(88, 20, 74, 120).AddFittedLabel("", 84, TowerPalette.Cream);

        // The way into the exchanger.
        Button exchange = OfferCardArt.BigButton(card, "ExchangeButton", x, 860, ButtonWidth, ButtonHeight, TowerPalette.Gold, out Node exNode);
        exNode.Drawing("Icon", static (r, rect, a) => SpriteLibrary.Draw(r, PanelIcons.Exchange, rect, a)).PlaceTopLeft(30, 35, 140, 140);
        Label exchangeLabel = exNode.NewChild("ExchangeLabel").Stretch(190, 30, 40, 36).AddLabel("", 54, TowerPalette.Navy);
        exchangeLabel.WordWrap = true;

        PanelTwean twean = OfferCardArt.Slide(root, layer);
        return root.AddBehaviour(new Panel_Low_Currency
        {
            BTN_Cancel = close,
            BTN_AdReward = adReward,
            BTN_Exchange = exchange,
            TMP_Title_LowCurrency = title,
            TMP_Dialogue_LowCurrency = dialogue,
            TMP_AdReward = adLabel,
            TMP_AdReward_Label = countLabel,
            TMP_Exchange = exchangeLabel,
            TMP_AdReward_Countdown = countdownLabel,
            IMG_AdReward_Countdown = countdown,
            IMG_Backdrop = backdrop,
            Twean = twean,
        });
    }

    /// <summary>An open purse, empty but for one last diamond peeking out, with a golden ticket leaning on it, in a burst of rays.</summary>
    private static void DrawPurse(IRenderer r, RectF rect, float a)
    {
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        float s = MathF.Min(rect.Width / 2, rect.Height);
        Vector2 c = new(rect.Center.X - s * 0.1f, rect.Y + rect.Height * 0.6f);
        OfferCardArt.DrawRays(r, new RectF(c.X - s, c.Y - s * 0.95f, 2 * s, 2 * s), a, new Color(80, 200, 230, 70));
        var body = new RectF(c.X - s * 0.55f, c.Y - s * 0.28f, s * 1.1f, s * 0.66f);
        // The opening first, the last diamond in it, then the purse's front over the diamond's lower half.
        var mouth = new RectF(body.X + s * 0.06f, body.Y - s * 0.1f, body.Width - s * 0.12f, s * 0.26f);
        r.FillRect(mouth.Inset(-5), o, s * 0.12f);
        r.FillRect(mouth, TowerPalette.WoodDark.Darken(0.35f).MultiplyAlpha(a), s * 0.1f);
        SpriteLibrary.Draw(r, "diamond", new RectF(body.Center.X - s * 0.19f, mouth.Y - s * 0.24f, s * 0.38f, s * 0.38f), a);
        r.FillRect(body.Inset(-6), o, s * 0.22f);
        r.FillRectGradient(body, TowerPalette.Wood, TowerPalette.WoodDark, s * 0.2f);
        r.FillRect(new RectF(body.X + s * 0.08f, body.Y + s * 0.06f, body.Width - s * 0.16f, s * 0.06f), new Color(255, 255, 255, 45).MultiplyAlpha(a), s * 0.03f);
        Vector2 clasp = new(body.Center.X, body.Y + s * 0.2f);
        r.FillCircle(clasp, s * 0.075f, o);
        r.FillCircle(clasp, s * 0.055f, TowerPalette.Gold.MultiplyAlpha(a));
        SpriteLibrary.Draw(r, "goldenticket", new RectF(body.Right - s * 0.12f, body.Y + s * 0.04f, s * 0.6f, s * 0.6f), a);
    }
}
