using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// The welcome-back panel's template: a framed card with the title, the time away, the base
/// amount and the three claims, over a clear layer that keeps taps from the game. Node names are stable:
/// scripts and tests tap the claims by them (see the paths below, relative to the panel's parent).
/// </summary>
public sealed partial class Panel_GameAwayBonus
{
    public const string NodeName = "Panel_GameAwayBonus";
    public const string CardPath = NodeName + "/Card";
    public const string AwayTimeLabelPath = CardPath + "/AwayTime/AwayTimeLabel";
    public const string BaseValueLabelPath = CardPath + "/BaseValue/BaseValueLabel";
    public const string Base1xButtonPath = CardPath + "/Base1xButton";
    public const string Base1xValueLabelPath = Base1xButtonPath + "/ValueLabel";
    public const string ExchangeButtonPath = CardPath + "/ExchangeButton";
    public const string ExchangeLabelPath = ExchangeButtonPath + "/Badge/MultiplierLabel";
    public const string ExchangeRateLabelPath = ExchangeButtonPath + "/Price/PriceLabel";
    public const string ExchangeValueLabelPath = ExchangeButtonPath + "/ValueLabel";
    public const string VideoAdBonusButtonPath = CardPath + "/VideoAdBonusButton";
    public const string VideoAdBonusLabelPath = VideoAdBonusButtonPath + "/Badge/MultiplierLabel";
    public const string VideoAdBonusValueLabelPath = VideoAdBonusButtonPath + "/ValueLabel";

    private const float CardWidth = 940;
    private const float CardHeight = 1300;
    private const float ClaimWidth = 840;
    private const float ClaimHeight = 210;

    /// <summary>Builds the panel under <paramref name="parent"/>, hidden, and returns its behaviour.</summary>
    public static Panel_GameAwayBonus Build(Node parent)
    {
        Color outline = TowerPalette.Outline;
        Node panel = parent.NewChild(NodeName).Stretch();
        panel.SortingLayer = Lexmora.Platform.SortingLayers.Popup;

        // The dimming is the panel manager's dark mask under the panel; this clear one only takes
        // every tap that misses the card, so the tower waits behind the panel however it is shown.
        panel.NewChild("Mask").Stretch(-20, -20, -20, -20).AddImage(Color.Transparent).RaycastTarget = true;

        Node card = panel.NewChild("Card").Place(new Vector2(0.5f, 0.5f), V(0, 30), V(CardWidth, CardHeight));
        card.AddImage(TowerPalette.Gold, 56, outline, 7).RaycastTarget = true;
        card.NewChild("Face").Stretch(16, 16, 16, 16).AddImage(TowerPalette.Cream, 44, TowerPalette.GoldDark, 4).GradientBottom = Color.FromHex("F6E3BE");
        card.Drawing("Rays", DrawRays).Stretch();

        // The title ribbon sits over the card's top edge, its tails folding behind it.
        card.Drawing("RibbonTails", static (r, rect, a) => CardArt.DrawRibbonTails(r, rect, a)).Place(new Vector2(0.5f, 0), V(0, 10), V(CardWidth + 90, 120), new Vector2(0.5f, 0));
        Node ribbon = card.NewChild("TitleRibbon").Place(new Vector2(0.5f, 0), V(0, -34), V(800, 150), new Vector2(0.5f, 0));
        ribbon.AddImage(TowerPalette.Navy, 34, outline, 6).GradientBottom = TowerPalette.NavyLight;
        ribbon.NewChild("Trim").StretchWidth(112, 10, 30, 30).AddImage(TowerPalette.Gold, 5);
        ribbon.NewChild("TitleLabel").Stretch(30, 8, 30, 36).AddFittedLabel("WELCOME BACK!", 78, TowerPalette.Gold);

        // Time away, with a clock.
        Node away = card.NewChild("AwayTime").PlaceTopLeft(90, 170, CardWidth - 180, 100);
        away.AddImage(TowerPalette.BarBack, 50, outline, 5);
        away.Drawing("Clock", DrawClock).PlaceTopLeft(14, 10, 80, 80);
        Label awayLabel = away.NewChild("AwayTimeLabel").Stretch(110, 10, 40, 10).AddFittedLabel("", 48, TowerPalette.Cream);

        // The base amount, the biggest number on the card.
        Node baseValue = card.NewChild("BaseValue").PlaceTopLeft(70, 300, CardWidth - 140, 170);
        baseValue.AddImage(TowerPalette.Cash, 40, outline, 6).GradientBottom = TowerPalette.CashDark;
        baseValue.NewChild("Shine").StretchWidth(10, 50, 30, 30).AddImage(new Color(255, 255, 255, 45), 25);
        baseValue.Drawing("Icon", static (r, rect, a) => SpriteLibrary.Draw(r, "cash", rect, a)).PlaceTopLeft(24, 25, 120, 120);
        Label baseLabel = baseValue.NewChild("BaseValueLabel").Stretch(160, 16, 40, 16).AddFittedLabel("", 96, Color.White);

        // The three claims.
        float y = 510;
        Node base1x = Claim(card, "Base1xButton", y, TowerPalette.Cash, TowerPalette.CashDark, out Button base1xButton,
            out Label base1xValue, out Label base1xBadge, Color.White);
        base1xBadge.Text = "1x";
        base1x.Drawing("Icon", static (r, rect, a) => SpriteLibrary.Draw(r, "cash", rect, a)).PlaceTopLeft(ClaimWidth - 180, 40, 130, 130);

        y += ClaimHeight + 40;
        Node exchange = Claim(card, "ExchangeButton", y, TowerPalette.NavyLight, TowerPalette.Navy, out Button exchangeButton,
            out Label exchangeValue, out Label exchangeBadge, Color.White);
        Node price = exchange.NewChild("Price").PlaceTopLeft(ClaimWidth - 215, 55, 190, 100);
        price.AddImage(TowerPalette.BarBack, 50, outline, 4);
        price.Drawing("Icon", static (r, rect, a) => SpriteLibrary.Draw(r, "diamond", rect, a)).PlaceTopLeft(8, 10, 80, 80);
        Label exchangeRate = price.NewChild("PriceLabel").Stretch(88, 8, 18, 8).AddFittedLabel("", 52, TowerPalette.Cream, false);

        y += ClaimHeight + 40;
        Node video = Claim(card, "VideoAdBonusButton", y, TowerPalette.Gold, TowerPalette.GoldDark, out Button videoButton,
            out Label videoValue, out Label videoBadge, TowerPalette.Navy);
        video.Drawing("Icon", DrawPlayIcon).PlaceTopLeft(ClaimWidth - 185, 35, 140, 140);

        var view = panel.AddBehaviour(new Panel_GameAwayBonus
        {
            BTN_Base1x = base1xButton,
            BTN_Exchange = exchangeButton,
            BTN_VideoAdBonus = videoButton,
            TMP_Base_Value = baseLabel,
            TMP_AwayTime = awayLabel,
            TMP_VideoAdBonus_Label = videoBadge,
            TMP_VideoAdBonus_Value = videoValue,
            TMP_Exchange_Label = exchangeBadge,
            TMP_ExchangeRate = exchangeRate,
            TMP_Exchange_Value = exchangeValue,
            TMP_Base1x_Value = base1xValue,
        });

        // Hidden below the screen; the panel slides up into place and back down when claimed.
        var twean = panel.AddBehaviour(new PanelTwean
        {
            _initialPos = V(0, Lexmora.Platform.Scene.CanvasSize.Y),
            _enablePos = Vector2.Zero,
            _leanTime = 0.4f,
            _ease = Ease.OutExpo,
        });
        panel.AnchoredPosition = twean._initialPos;
        panel.SetActive(false);
        return view;
    }

    /// <summary>One claim: a big rounded button with a multiplier badge on the left and its amount in the middle.</summary>
    private static Node Claim(Node card, string name, float y, Color face, Color dark, out Button button, out Label value,
        out Label badgeLabel, Color text)
    {
        float x = (CardWidth - ClaimWidth) / 2;
        card.NewChild(name + "Shadow").PlaceTopLeft(x, y + 12, ClaimWidth, ClaimHeight).AddImage(TowerPalette.Outline.WithAlpha(90), 48);
        Node claim = card.NewChild(name).PlaceTopLeft(x, y, ClaimWidth, ClaimHeight);
        button = claim.AddButton(face, 48);
        claim.GetRequired<Image>().GradientBottom = face.Darken(0.12f);
        claim.NewChild("Shine").StretchWidth(10, 60, 40, 40).AddImage(new Color(255, 255, 255, 50), 30);

        Node badge = claim.NewChild("Badge").PlaceTopLeft(22, 22, 166, 166);
        badge.AddImage(dark, 83, TowerPalette.Outline, 5);
        badgeLabel = badge.NewChild("MultiplierLabel").Stretch(14, 20, 14, 20).AddFittedLabel("", 80, TowerPalette.Cream);

        value = claim.NewChild("ValueLabel").PlaceTopLeft(205, 18, ClaimWidth - 205 - 230, ClaimHeight - 36).AddFittedLabel("", 84, text, text != TowerPalette.Navy);
        return claim;
    }

    // ---- drawings -----------------------------------------------------------------------------------

    /// <summary>A soft burst behind the amounts: the good-news look of a payout.</summary>
    private static void DrawRays(IRenderer r, RectF rect, float a) =>
        CardArt.DrawRays(r, new Vector2(rect.Center.X, rect.Y + 385 * rect.Height / CardHeight), 330 * rect.Height / CardHeight, 16,
            new Color(255, 214, 110, 80), a);

    private static void DrawClock(IRenderer r, RectF rect, float a)
    {
        Vector2 c = rect.Center;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.46f;
        r.FillCircle(c, radius, TowerPalette.Outline.MultiplyAlpha(a));
        r.FillCircle(c, radius - 6, TowerPalette.Cream.MultiplyAlpha(a));
        r.StrokeCircle(c, radius - 12, 3, TowerPalette.Gold.MultiplyAlpha(a));
        Color hand = TowerPalette.Navy.MultiplyAlpha(a);
        r.Line(c, c + new Vector2(0, -radius * 0.62f), 6, hand);
        r.Line(c, c + new Vector2(radius * 0.45f, radius * 0.1f), 6, hand);
        r.FillCircle(c, 6, TowerPalette.GoldDark.MultiplyAlpha(a));
    }

    private static void DrawPlayIcon(IRenderer r, RectF rect, float a)
    {
        // A film-screen play mark: the rewarded video.
        Vector2 c = rect.Center;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.46f;
        r.FillCircle(c, radius, TowerPalette.Outline.MultiplyAlpha(a));
        r.FillCircle(c, radius - 7, Color.FromHex("E0533D").MultiplyAlpha(a));
        r.StrokeCircle(c, radius - 16, 3, new Color(255, 255, 255, 90).MultiplyAlpha(a));
        float s = radius * 0.5f;
        r.FillTriangle(c + new Vector2(-s * 0.6f, -s), c + new Vector2(-s * 0.6f, s), c + new Vector2(s, 0), Color.White.MultiplyAlpha(a));
    }
}
