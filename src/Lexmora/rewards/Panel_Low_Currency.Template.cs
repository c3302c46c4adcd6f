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

        Node art = card.NewChild("Art").Place(new Vector2(0.5f, 0), V(0, 150), V(520, 260), new Vector2(0.5f, 0));
        art.Drawing("Rays", static (r, rect, a) => OfferCardArt.DrawRays(r, rect, a, new Color(120, 220, 240, 90))).Stretch(-30, -10, -30, -10);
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
            Twean = twean,
        });
    }

    /// <summary>An open purse, empty but for one last diamond, with a golden ticket leaning on it.</summary>
    private static void DrawPurse(IRenderer r, RectF rect, float a)
    {
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        float s = MathF.Min(rect.Width / 2, rect.Height);
        Vector2 c = new(rect.Center.X - s * 0.12f, rect.Y + rect.Height * 0.58f);
        var body = new RectF(c.X - s * 0.55f, c.Y - s * 0.3f, s * 1.1f, s * 0.7f);
        r.FillRect(body.Inset(-6), o, s * 0.22f);
        r.FillRectGradient(body, TowerPalette.Wood, TowerPalette.WoodDark, s * 0.2f);
        // The open mouth and its clasp.
        var mouth = new RectF(body.X + s * 0.08f, body.Y - s * 0.08f, body.Width - s * 0.16f, s * 0.2f);
        r.FillRect(mouth.Inset(-5), o, s * 0.1f);
        r.FillRect(mouth, TowerPalette.Outline.Darken(0.1f).MultiplyAlpha(a), s * 0.08f);
        r.FillCircle(new Vector2(body.Center.X, mouth.Y), s * 0.07f, o);
        r.FillCircle(new Vector2(body.Center.X, mouth.Y), s * 0.05f, TowerPalette.Gold.MultiplyAlpha(a));
        // One diamond peeking out, a ticket leaning on the side.
        SpriteLibrary.Draw(r, "diamond", new RectF(body.Center.X - s * 0.2f, mouth.Y - s * 0.42f, s * 0.4f, s * 0.4f), a);
        SpriteLibrary.Draw(r, "goldenticket", new RectF(body.Right - s * 0.1f, body.Y + s * 0.05f, s * 0.62f, s * 0.62f), a);
    }
}
