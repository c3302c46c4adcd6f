/*
 * Lays out the currency exchanger as a tree of nodes and hands its live parts to the behaviour
 * that runs it. Build works down the card from the title to the exchange button, keeping each
 * label, button and node that the rest of the class reads or changes, and attaches the behaviour
 * to the root last. RoundButton makes the two count buttons and picks DrawMinus or DrawPlus for
 * their faces. No listener is added here and most labels start blank, so
 * Initialize_Panel_Exchange_Currency has to run after Build to write the texts, wire the buttons
 * and hide the panel.
 */
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The exchanger's template: a framed card with the rate, a golden ticket in a burst of rays,
/// the count between minus and plus with the step beside them, the diamonds it costs and the
/// EXCHANGE button. Node names are stable: scripts and tests tap by them (paths below,
/// relative to the panel's parent).
/// </summary>
public sealed partial class Panel_Exchange_Currency
{
    /// <summary>
    /// These paths repeat by hand the node names given in Build and its helpers. Renaming a node
    /// there still compiles, but a lookup by the old path no longer finds it, so change both
    /// together.
    /// </summary>
    public const string NodeName = "Panel_Exchange_Currency";
    public const string CardPath = NodeName + "/Panel/Card";
    public const string CloseButtonPath = CardPath + "/CloseButton";
    public const string HelpButtonPath = CardPath + "/HelpButton";
    public const string RateLabelPath = CardPath + "/Rate/RateLabel";
    public const string DecreaseButtonPath = CardPath + "/DecreaseButton";
    public const string IncreaseButtonPath = CardPath + "/IncreaseButton";
    public const string MultiExchangeButtonPath = CardPath + "/MultiExchangeButton";
    public const string MultiExchangeLabelPath = MultiExchangeButtonPath + "/StepLabel";
    public const string CountLabelPath = CardPath + "/Count/CountLabel";
    public const string CostLabelPath = CardPath + "/Cost/CostLabel";
    public const string ExchangeButtonPath = CardPath + "/ExchangeButton";
    public const string FreeDiamondPath = CardPath + "/FreeDiamond";
    public const string FreeDiamondButtonPath = FreeDiamondPath + "/ClaimButton";

    /// <summary>
    /// Positions below are in card units from the top left, and several widths derive from this
    /// one: a text line at x 60 that is CardWidth - 120 = 820 wide leaves 60 free on either side.
    /// </summary>
    private const float CardWidth = 940;
    private const float CardHeight = 1300;

    /// <summary>Builds the panel under <paramref name="parent"/>, hidden, and returns its behaviour.</summary>
    public static Panel_Exchange_Currency Build(Node parent)
    {
        Color outline = TowerPalette.Outline;
        Node card = OfferCardArt.Card(parent, NodeName, CardWidth, CardHeight, "", out Node root, out Node layer, out Label title,
            out Button close);

        // Anchor and pivot are both the top left corner, so the offset of -22 hangs the button 22
        // units outside the card on both axes. The radius of 60, half of 120, makes it round.
        Node helpNode = card.NewChild("HelpButton").Place(Vector2.Zero, V(-22, -22), V(120, 120), Vector2.Zero);
        Button help = helpNode.AddButton(TowerPalette.NavyLight, 60);
        helpNode.NewChild("HelpLabel").Stretch(20, 14, 20, 18).AddFittedLabel("?", 80, TowerPalette.Gold);

        // The rate.
        Label rateTitle = card.NewChild("RateTitle").PlaceTopLeft(70, 160, 200, 100).AddFittedLabel("", 56, TowerPalette.Navy, false);
        Node rate = OfferCardArt.Pill(card, "Rate", 280, 160, 580, 100);
        Label rateLabel = rate.NewChild("RateLabel").Stretch(30, 12, 30, 12).AddFittedLabel("", 56, TowerPalette.Cream);

        // What the trade gets: a golden ticket in a burst.
        Label get = card.NewChild("GetLabel").PlaceTopLeft(60, 285, CardWidth - 120, 80).AddFittedLabel("", 64, TowerPalette.Navy, false);
        Node ticket = card.NewChild("PremiumCurrency").Place(new Vector2(0.5f, 0), V(0, 370), V(420, 230), new Vector2(0.5f, 0));
        // Negative insets let the rays spill past the 420 by 230 node, to 500 by 270, while the
        // ticket is inset to 240 by 190. The rays are added first so that they lie behind the
        // ticket.
        ticket.Drawing("Rays", static (r, rect, a) => OfferCardArt.DrawRays(r, rect, a, new Color(255, 214, 110, 110))).Stretch(-40, -20, -40, -20);
        ticket.Drawing("Ticket", static (r, rect, a) => SpriteLibrary.Draw(r, "goldenticket", rect, a)).Stretch(90, 20, 90, 20);

        // The free diamonds, a gift tag beside the ticket until they are claimed.
        Node free = card.NewChild("FreeDiamond").PlaceTopLeft(CardWidth - 250, 372, 210, 236);
        // The button sits inside the tag's node, so when Refresh_FreeDiamond switches that node
        // off, the button, picture and amount go with it and no tap can reach the claim.
        Button freeButton = OfferCardArt.BigButton(free, "ClaimButton", 0, 0, 210, 224, TowerPalette.Diamond, out Node freeNode);
        freeNode.NewChild("FreeLabel").PlaceTopLeft(12, 10, 186, 64).AddFittedLabel("FREE", 60, Color.White);
        freeNode.Drawing("Diamond", static (r, rect, a) => SpriteLibrary.Draw(r, "diamond", rect, a)).PlaceTopLeft(58, 72, 94, 94);
        Label freeAmount = freeNode.NewChild("AmountLabel").PlaceTopLeft(12, 160, 186, 56).AddFittedLabel("", 52, TowerPalette.Navy);

        Label ask = card.NewChild("AskLabel").PlaceTopLeft(60, 615, CardWidth - 120, 64).AddFittedLabel("", 46, outline, false);

        // The count between minus and plus, the step beside them.
        Button decrease = RoundButton(card, "DecreaseButton", 60, 700, Color.FromHex("D9534F"), minus: true);
        // The row runs minus 60 to 200, count 215 to 545, plus 560 to 700, step 715 to 880, with
        // gaps of 15. Widening one part means moving those to its right.
        Node count = OfferCardArt.Pill(card, "Count", 215, 700, 330, 150);
        Label ticketSymbol = count.NewChild("SymbolLabel").PlaceTopLeft(24, 22, 110, 106).AddFittedLabel("", 90, Color.White, false);
        // Besides showing the count, this label's centre on screen is the point
        // OnClick_ExchangeCurrency passes to the ticket collecting effect, so moving it moves that
        // too.
        Label countLabel = count.NewChild("CountLabel").PlaceTopLeft(130, 18, 176, 114).AddFittedLabel("", 90, TowerPalette.Cream);
        Button increase = RoundButton(card, "IncreaseButton", 560, 700, TowerPalette.Cash, minus: false);
        Button step = OfferCardArt.BigButton(card, "MultiExchangeButton", 715, 710, 165, 130, TowerPalette.Navy, out Node stepNode);
        Label stepLabel = stepNode.NewChild("StepLabel").Stretch(14, 16, 14, 16).AddFittedLabel("", 64, TowerPalette.Gold);

        // What it costs.
        Label trade = card.NewChild("TradeLabel").PlaceTopLeft(60, 880, CardWidth - 120, 64).AddFittedLabel("", 50, TowerPalette.Navy, false);
        Node cost = OfferCardArt.Pill(card, "Cost", 220, 950, 500, 110);
        Label costLabel = cost.NewChild("CostLabel").Stretch(30, 12, 30, 12).AddFittedLabel("", 70, TowerPalette.Diamond);

        Button exchange = OfferCardArt.BigButton(card, "ExchangeButton", 110, 1095, CardWidth - 220, 160, TowerPalette.Gold, out Node exchangeNode);
        Label exchangeLabel = exchangeNode.NewChild("ExchangeLabel").Stretch(40, 24, 40, 30).AddFittedLabel("", 84, TowerPalette.Navy, false);

        PanelTwean twean = OfferCardArt.Slide(root, layer);
        // The behaviour's references are declared null! and nothing checks them later, so each one
        // must be set here; one left out would fail only when start-up or a tap first uses it.
        return root.AddBehaviour(new Panel_Exchange_Currency
        {
            BTN_Cancel = close,
            BTN_Help = help,
            BTN_MultiExchange = step,
            BTN_Exchange = exchange,
            BTN_IncreaseValue = increase,
            BTN_DecreaseValue = decrease,
            IMG_PremiumCurrency = ticket,
            IMG_Panel_Background = card,
            TMP_Exchange_Title = title,
            TMP_MSG_Rate = rateTitle,
            TMP_ExchangeRate = rateLabel,
            TMP_BTN_MultiExchange = stepLabel,
            TMP_ExchangeMSG = get,
            TMP_ExchangeMSG_2 = ask,
            TMP_TradeMSG = trade,
            TMP_IMG_PremiumCurrency = ticketSymbol,
            TMP_PremiumCurrencyCount = countLabel,
            TMP_TradeLuxuryCurrencyCount = costLabel,
            TMP_BTN_Exchange = exchangeLabel,
            BTN_FreeDiamond = freeButton,
            IMG_FreeDiamond = free,
            TMP_FreeDiamond = freeAmount,
            Twean = twean,
        });
    }

    /// <summary>A round plus or minus button.</summary>
    private static Button RoundButton(Node card, string name, float x, float y, Color face, bool minus)
    {
        // The shadow is a sibling added before the button, 10 units lower, so the button covers
        // all but its bottom edge and the shadow takes no part in the button's path.
        card.NewChild(name + "Shadow").PlaceTopLeft(x, y + 10, 140, 140).AddImage(TowerPalette.Outline.WithAlpha(90), 70);
        Node node = card.NewChild(name).PlaceTopLeft(x, y, 140, 140);
        Button button = node.AddButton(face, 70);
        // AddButton must come first, since GetRequired looks up the Image on the same node.
        node.GetRequired<Image>().GradientBottom = face.Darken(0.15f);
        // Insets of 34 on a 140 button leave a 72 by 72 square for the sign.
        node.Drawing(minus ? "Minus" : "Plus", minus ? DrawMinus : DrawPlus).Stretch(34, 34, 34, 34);
        return button;
    }

    private static void DrawMinus(IRenderer r, RectF rect, float a)
    {
        // In the 72 unit square the bar is 72 * 0.24 = 17.28 thick. A faint dark bar goes down
        // first, and the white one, 3 units smaller on each side, leaves it showing as a rim.
        float t = rect.Height * 0.24f;
        r.FillRect(new RectF(rect.X, rect.Center.Y - t / 2, rect.Width, t), TowerPalette.Outline.MultiplyAlpha(a * 0.35f), t / 2);
        r.FillRect(new RectF(rect.X + 3, rect.Center.Y - t / 2 + 3, rect.Width - 6, t - 6), Color.White.MultiplyAlpha(a), t / 2);
    }

    private static void DrawPlus(IRenderer r, RectF rect, float a)
    {
        // One thickness, taken from the height, serves both bars, so the arms come out equal in
        // length only while the rectangle is square, as RoundButton makes it.
        float t = rect.Height * 0.24f;
        Color white = Color.White.MultiplyAlpha(a);
        r.FillRect(new RectF(rect.X, rect.Center.Y - t / 2, rect.Width, t), white, t / 2);
        r.FillRect(new RectF(rect.Center.X - t / 2, rect.Y, t, rect.Height), white, t / 2);
    }
}
