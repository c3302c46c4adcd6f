using System.Globalization;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The currency exchanger: diamonds for golden tickets at a fixed rate, in a count the player
/// sets with plus and minus in steps of X1 to X50. It is the only source of golden tickets.
/// The panel manager opens and closes it; a trade the player cannot pay for opens the
/// low-currency offer over it and trades nothing. The look lives in the template
/// (Panel_Exchange_Currency.Template.cs).
/// </summary>
public sealed partial class Panel_Exchange_Currency : Behaviour
{
    // Analytics labels of a trade; the item types keep the leading blank analytics has always had.
    private const string GA_ItemId = "CurrencyExchanger";

    /// <summary>
    /// The most golden tickets one trade asks for. Far more than anyone needs; it keeps the
    /// diamond price a number the counters can hold, so tapping plus for ever cannot wrap the
    /// price round to a negative one that would pay the player for taking tickets.
    /// </summary>
    public const int MaxTradeCount = 9999;

    /// <summary>
    /// The diamonds the exchanger gives away once per game (the tutorial points at them): the
    /// price of the cheapest booster, so the booster step that follows has something to buy.
    /// </summary>
    public const int FreeDiamonds = 10;

    public Button BTN_Cancel = null!;
    public Button BTN_Help = null!;
    public Button BTN_MultiExchange = null!;
    public Button BTN_Exchange = null!;
    public Button BTN_IncreaseValue = null!;
    /// <summary>The free diamonds' claim, and the tag that holds it (hidden once claimed).</summary>
    public Button BTN_FreeDiamond = null!;
    public Node IMG_FreeDiamond = null!;
    public Label TMP_FreeDiamond = null!;
    public Button BTN_DecreaseValue = null!;
    public Node IMG_PremiumCurrency = null!;
    public Node IMG_Panel_Background = null!;
    public Label TMP_Exchange_Title = null!;
    public Label TMP_MSG_Rate = null!;
    public Label TMP_ExchangeRate = null!;
    public Label TMP_BTN_MultiExchange = null!;
    public Label TMP_ExchangeMSG = null!;
    public Label TMP_ExchangeMSG_2 = null!;
    public Label TMP_TradeMSG = null!;
    public Label TMP_IMG_PremiumCurrency = null!;
    public Label TMP_PremiumCurrencyCount = null!;
    public Label TMP_TradeLuxuryCurrencyCount = null!;
    public Label TMP_BTN_Exchange = null!;
    /// <summary>The slide that opens and closes the panel.</summary>
    public PanelTwean Twean = null!;

    private int _MultiExchange_Count = 1;
    private int _currMultiExchangeIndex;
    private MultiExchangeSystem[] _multiExchangeArray = [];

    /// <summary>Golden tickets the next trade gets; never below 1.</summary>
    public int PremiumCurrency_TradeCount { get; private set; } = 1;

    public bool Initialized { get; private set; }

    /// <summary>The step plus and minus move the count by now.</summary>
    public MultiExchangeSystem CurrentStep => _multiExchangeArray.Length > 0 ? _multiExchangeArray[_currMultiExchangeIndex] : MultiExchangeSystem.X1;

    /// <summary>Diamonds the next trade costs.</summary>
    public int TradeCost => DiamondsFor(PremiumCurrency_TradeCount);

    /// <summary>Diamonds <paramref name="tickets"/> golden tickets cost: 6 for every ticket.</summary>
    public static int DiamondsFor(int tickets) =>
        tickets * TheLexmoraManager.CURRENCY_EXCHANGE_TRADE / TheLexmoraManager.CURRENCY_EXCHANGE_GET;

    public void Initialize_Panel_Exchange_Currency()
    {
        if (Initialized) return;
        Log.Info("Intitalizing : ExchangeCurrency");
        CultureInfo c = CultureInfo.InvariantCulture;
        PremiumCurrency_TradeCount = 1;
        _multiExchangeArray = Enum.GetValues<MultiExchangeSystem>();
        _currMultiExchangeIndex = 0;
        _MultiExchange_Count = (int)_multiExchangeArray[0];
        TMP_BTN_MultiExchange.Text = _multiExchangeArray[0].ToString();

        TMP_BTN_Exchange.Text = TheLexmoraManager.MSG_Exchange_Label;
        TMP_Exchange_Title.Text = TheLexmoraManager.MSG_Exchange_Title;
        TMP_MSG_Rate.Text = TheLexmoraManager.MSG_Exchange_Rate;
        TMP_ExchangeMSG.Text = TheLexmoraManager.MSG_Exchange_1;
        TMP_ExchangeMSG_2.Text = TheLexmoraManager.MSG_Exchange_2;
        TMP_TradeMSG.Text = TheLexmoraManager.MSG_Exchange_Trade;
        TMP_IMG_PremiumCurrency.Text = TheLexmoraManager.PREMIUM_CURRENCY_SYMBOL;
        TMP_ExchangeRate.Text = string.Format(c, "{0} {1}  =  {2} {3}",
            TheLexmoraManager.PREMIUM_CURRENCY_SYMBOL, TheLexmoraManager.CURRENCY_EXCHANGE_GET,
            TheLexmoraManager.LUXURY_CURRENCY_SYMBOL, TheLexmoraManager.CURRENCY_EXCHANGE_TRADE);

        UpdateExchangeReturnCount(0);
        Wire(BTN_IncreaseValue, OnClick_IncreaseTradeCount);
        Wire(BTN_DecreaseValue, OnClick_DecreaseTradeCount);
        Wire(BTN_Exchange, OnClick_ExchangeCurrency);
        Wire(BTN_MultiExchange, OnClick_MutiExchange);
        Wire(BTN_Cancel, OnClick_ClosePanel);
        Wire(BTN_Help, OnClick_HelpPanel);
        Wire(BTN_FreeDiamond, OnClick_FreeDiamond);
        TMP_FreeDiamond.Text = string.Format(c, "x{0}", FreeDiamonds);
        Refresh_FreeDiamond();

        // Hidden straight through the slide: closing through the panel manager would run the
        // tutorial's exchanger hook, and a start-up must not complete a step for the player.
        Twean.IntializeTwean();
        Twean.DisableTwean(true);
        Initialized = true;
    }

    private static void Wire(Button button, Action action)
    {
        button.RemoveAllListeners();
        button.AddListener(action);
    }

    /// <summary>Moves the count by <paramref name="value"/>; below 2 it becomes 1, and it stops at <see cref="MaxTradeCount"/>.</summary>
    public void UpdateExchangeReturnCount(int value = 0)
    {
        long count = (long)PremiumCurrency_TradeCount + value;
        if (count < 2) count = 1;
        PremiumCurrency_TradeCount = (int)Math.Min(count, MaxTradeCount);
        CultureInfo c = CultureInfo.InvariantCulture;
        TMP_PremiumCurrencyCount.Text = string.Format(c, "{0}", PremiumCurrency_TradeCount);
        TMP_TradeLuxuryCurrencyCount.Text = string.Format(c, "{0} {1}", TheLexmoraManager.LUXURY_CURRENCY_SYMBOL, TradeCost);
    }

    // ---- buttons ---------------------------------------------------------------------------------

    private static void Clicked(Button button)
    {
        Log.Info("ButtonClicked : {0}", button.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
    }

    public void OnClick_MutiExchange()
    {
        Clicked(BTN_MultiExchange);
        _currMultiExchangeIndex = (_currMultiExchangeIndex + 1) % _multiExchangeArray.Length;
        MultiExchangeSystem step = _multiExchangeArray[_currMultiExchangeIndex];
        _MultiExchange_Count = (int)step;
        TMP_BTN_MultiExchange.Text = step.ToString();
    }

    public void OnClick_IncreaseTradeCount()
    {
        Clicked(BTN_IncreaseValue);
        UpdateExchangeReturnCount(_MultiExchange_Count);
    }

    public void OnClick_DecreaseTradeCount()
    {
        Clicked(BTN_DecreaseValue);
        UpdateExchangeReturnCount(-_MultiExchange_Count);
    }

    /// <summary>Trades the diamonds for the count of golden tickets, or opens the low-currency offer when they are short; the panel stays open either way.</summary>
    public void OnClick_ExchangeCurrency()
    {
        Clicked(BTN_Exchange);
        int count = PremiumCurrency_TradeCount;
        int cost = DiamondsFor(count);
        if (FloorManager.TotalDiamonds < cost)
        {
            Log.Info("Panel_Exchange_Currency : {0} diamonds of {1} needed for {2} golden tickets", FloorManager.TotalDiamonds, cost, count);
            UIManager.Show_LowCurrency(CurrencyType.Diamonds, true);
            return;
        }
        CurrencyManager.PlayDiamondAudio(CurrencyUpdateType.Spend);
        CurrencyManager.PlayGoldenTicketAudio(CurrencyUpdateType.Collected);
        CurrencyManager.GoldenTickets_Collect(TMP_PremiumCurrencyCount.Node.WorldRect.Center);

        GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Sink, TheLexmoraManager.LUXURY_CURRENCY, cost, TheLexmoraManager.GA_GoldenTicketExchange, GA_ItemId);
        GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Source, TheLexmoraManager.GA_GoldenTicket, count, TheLexmoraManager.GA_ExchangedDiamonds, GA_ItemId);
        GameAnalytics.NewDesignEvent("Currency:Traded:Diamond", cost);
        GameAnalytics.NewDesignEvent("Currency:Exchanged:GoldenTicket", count);
        FacebookManager.LogCurrencyEvent(TheLexmoraManager.GA_GoldenTicket, 0, count, "Exchanged", 1);
        FacebookManager.LogCurrencyEvent(TheLexmoraManager.LUXURY_CURRENCY, cost, 0, "TradedForGoldenTicket", 1);

        FloorManager.UpdateTotal_DiamondsCount(cost, CurrencyUpdateType.Spend);
        FloorManager.UpdateTotal_GoldenTickets(count, CurrencyUpdateType.Collected);
        // Both currencies of the trade reach the disk together, at once: a quit before the
        // timed save must not keep the tickets and refund the diamonds, or lose both.
        FloorManager.Save_PurchaseData();
        Log.Info("Panel_Exchange_Currency : {0} diamonds traded for {1} golden tickets", cost, count);
    }

    /// <summary>Whether this game's free diamonds have been claimed (false before the tower has loaded).</summary>
    public static bool FreeDiamondClaimed => FloorManager.Initialized && FloorManager.Current_Building_SaveData.FreeDiamond_Claimed;

    /// <summary>Shows the free diamonds' tag while they are still to be claimed.</summary>
    public void Refresh_FreeDiamond() => IMG_FreeDiamond.SetActive(FloorManager.Initialized && !FreeDiamondClaimed);

    /// <summary>
    /// Pays the free diamonds, once per game: the claim is stored with the tower record at
    /// once, so neither a restart nor a second tap while the tag goes pays them again.
    /// </summary>
    public void OnClick_FreeDiamond()
    {
        Clicked(BTN_FreeDiamond);
        if (!FloorManager.Initialized || FreeDiamondClaimed)
        {
            Refresh_FreeDiamond();
            return;
        }
        FloorManager.Current_Building_SaveData.FreeDiamond_Claimed = true;
        CurrencyManager.PlayDiamondAudio(CurrencyUpdateType.Collected);
        CurrencyManager.AddDiamonds(BTN_FreeDiamond.Node, FreeDiamonds);
        CurrencyManager.Diamonds_Collect(BTN_FreeDiamond.Node);
        GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Source, TheLexmoraManager.LUXURY_CURRENCY, FreeDiamonds, TheLexmoraManager.GA_Claimed_FreeReward, "FreeDiamond");
        FacebookManager.LogCurrencyEvent(TheLexmoraManager.LUXURY_CURRENCY, 0, FreeDiamonds, "FreeDiamond", 1);
        FloorManager.UpdateTotal_DiamondsCount(FreeDiamonds, CurrencyUpdateType.Collected);
        FloorManager.Save_PurchaseData();
        Log.Info("Panel_Exchange_Currency : {0} free diamonds claimed", FreeDiamonds);
        Refresh_FreeDiamond();
        if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.IAPShopFreeDiamond) TutorialStepsManager.CurrentTutorialCompleted();
    }

    public void OnClick_HelpPanel()
    {
        Clicked(BTN_Help);
        PanelPopup.Initialize_Popup(TheLexmoraManager.MSG_Help_Exchange_Header.ToUpperInvariant(),
            TheLexmoraManager.MSG_Help_Exchange_Description, PopupMessage.CurrencyExchange, true);
        PanelPopup.Initialize_ActionButton(false);
        PanelPopup.Show(true);
    }

    public void OnClick_ClosePanel()
    {
        Clicked(BTN_Cancel);
        UIManager.Show_ExchangeCurrency(false);
    }
}
