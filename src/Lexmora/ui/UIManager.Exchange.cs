using Lexmora.Platform;
using Stonemark.Lexmora;

// The low-currency offer and the currency exchanger, and the rule that keeps a mask up
// while another panel still needs it.
public sealed partial class UIManager
{
    public Panel_Low_Currency panel_Low_Currency = null!;
    public Panel_Exchange_Currency panel_Exchange_Currency = null!;

    /// <summary>The golden tickets the exchanger's tutorial step gives away.</summary>
    public const int TutorialGoldenTickets = 20;

    /// <summary>The low-currency panel of the running scene, or null (for scripts and tests).</summary>
    public static Panel_Low_Currency? LowCurrencyPanel => Instance is { IsDestroyed: false } m ? m.panel_Low_Currency : null;

    /// <summary>The exchanger of the running scene, or null (for scripts and tests).</summary>
    public static Panel_Exchange_Currency? ExchangeCurrencyPanel => Instance is { IsDestroyed: false } m ? m.panel_Exchange_Currency : null;

    /// <summary>The start-up of both, in their order: the low-currency offer (which reads its pause back), then the exchanger.</summary>
    private static void Initialize_LowCurrencyAndExchange()
    {
        UIManager m = I;
        RegisterPanel(m.panel_Low_Currency.Twean);
        RegisterPanel(m.panel_Exchange_Currency.Twean);
        m.panel_Low_Currency.Initialize_Panel_Low_Currency();
        m.panel_Exchange_Currency.Initialize_Panel_Exchange_Currency();
    }

    // ---- low currency ------------------------------------------------------------------------------

    /// <summary>The low-currency offer for a purchase short of diamonds, under the dark mask.</summary>
    public static void Show_LowCurrency(bool value = true) => Show_LowCurrency(CurrencyType.Diamonds, value);

    /// <summary>
    /// The low-currency offer for a purchase short of <paramref name="shortOf"/> (diamonds or
    /// golden tickets; its dialogue line says which), under the dark mask. Closing it leaves
    /// the mask up for a modal panel still open under it, such as the welcome-back offer.
    /// </summary>
    public static void Show_LowCurrency(CurrencyType shortOf, bool value = true)
    {
        if (Instance is not { IsDestroyed: false } m)
        {
            Log.Info("UIManager : Show_LowCurrency({0}, {1}) : no panel manager in the scene", shortOf, value);
            return;
        }
        Panel_Low_Currency offer = m.panel_Low_Currency;
        if (value) offer.Set_ShortOf(shortOf);
        offer.Show_Backdrop(value && AnyOtherOpenIn(m.panel_DarkMask.Parent, offer.Twean));
        ShowKeepingMask(offer.Twean, value, darkMask: true);
    }

    public static bool IsActive_LowCurrency => Instance is { IsDestroyed: false } m && m.panel_Low_Currency.Twean.IsActive();

    // ---- exchanger ---------------------------------------------------------------------------------

    /// <summary>
    /// The currency exchanger, under the light mask. During the golden-ticket step of the
    /// tutorial, opening or closing it first grants the step's 20 golden tickets and completes
    /// the step — once: the step stays current until its card has moved on, and every later
    /// open or close in the meantime pays nothing.
    /// </summary>
    public static void Show_ExchangeCurrency(bool value = true)
    {
        if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.ExchangeGoldenTickets && !TutorialStepsManager.CurrentTutorialDone)
        {
            FloorManager.UpdateTotal_GoldenTickets(TutorialGoldenTickets, CurrencyUpdateType.Collected);
            GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Source, TheLexmoraManager.GA_GoldenTicket, TutorialGoldenTickets, TheLexmoraManager.GA_Claimed_FreeReward, "GoldenTicketTutorial");
            TutorialStepsManager.CurrentTutorialCompleted();
        }
        if (Instance is not { IsDestroyed: false } m) return;
        if (value) m.panel_Exchange_Currency.Refresh_FreeDiamond();
        ShowKeepingMask(m.panel_Exchange_Currency.Twean, value, darkMask: false);
    }

    public static bool IsActive_ExchangeCurrency => Instance is { IsDestroyed: false } m && m.panel_Exchange_Currency.Twean.IsActive();

    // ---- masks shared by stacked panels --------------------------------------------------------------

    /// <summary>
    /// Opens or closes a panel under its mask. Closing keeps the mask up while another panel
    /// that uses it is still open (the offers open over other panels and close back onto them),
    /// and turns it off only when none is left.
    /// </summary>
    private static void ShowKeepingMask(PanelTwean panel, bool value, bool darkMask)
    {
        if (value)
        {
            ShowWithMask(panel, true, darkMask);
            return;
        }
        Slide(panel, false);
        bool keep = PanelOpenUnderMask(darkMask, panel);
        if (darkMask) Show_MaskDark(keep);
        else Show_MaskLight(keep);
    }

    /// <summary>
    /// Whether a panel other than <paramref name="except"/> is open under the dark (or light)
    /// mask. A panel's mask is the layer it is built in, except the exchanger's: it sits with
    /// the modal panels, to come over the welcome-back offer, but dims with the light mask.
    /// </summary>
    internal static bool PanelOpenUnderMask(bool darkMask, PanelTwean? except)
    {
        if (Instance is not { IsDestroyed: false } m) return false;
        PanelTwean exchanger = m.panel_Exchange_Currency.Twean;
        foreach (PanelTwean p in m._panels)
        {
            if (p == except || !IsOpenPanel(p)) continue;
            bool underDark = p != exchanger && IsUnder(p.Node, m.panel_DarkMask.Parent);
            bool underLight = p == exchanger || IsUnder(p.Node, m.panel_LightMask.Parent);
            if (darkMask ? underDark : underLight) return true;
        }
        return false;
    }

    /// <summary>Whether a panel other than <paramref name="except"/> is open in <paramref name="layer"/>, whatever its mask.</summary>
    private static bool AnyOtherOpenIn(Node? layer, PanelTwean except)
    {
        foreach (PanelTwean p in I._panels)
            if (p != except && IsOpenPanel(p) && IsUnder(p.Node, layer)) return true;
        return false;
    }

    private static bool IsOpenPanel(PanelTwean p) => !p.IsDestroyed && p.IsOpen && p.IsActive();

    private static bool IsUnder(Node node, Node? layer)
    {
        if (layer == null) return false;
        for (Node? n = node.Parent; n != null; n = n.Parent)
            if (n == layer) return true;
        return false;
    }
}
