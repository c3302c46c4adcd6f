/*
 * Gathers constant wording for two related screens: one trades Diamonds for Golden Tickets, the
 * other appears when a currency runs short. The second leads back to the first, since its Golden
 * Ticket texts point the player to that trade.
 */
namespace Stonemark.Lexmora;

/// <summary>The currency exchanger's and the low-currency offer's texts.</summary>
public static partial class TheLexmoraManager
{
    public const string MSG_Exchange_Title = "CURRENCY EXCHANGER";
    public const string MSG_Exchange_Rate = "Rate";
    public const string MSG_Exchange_Trade = "Trade with";
    public const string MSG_Exchange_Label = "EXCHANGE";
    public const string MSG_Exchange_1 = "Get Golden Ticket";
    public const string MSG_Exchange_2 = "How many Golden Ticket you need?";
    public const string MSG_Help_Exchange_Header = "What is Currency Exchanger?";
    /// <summary>
    /// Shown as three lines, because each "\n" starts a new one. The text promises that consultants
    /// survive a prestige and that tickets come only from this exchange, so it must change together
    /// with those rules.
    /// </summary>
    public const string MSG_Help_Exchange_Description =
        "Sometime you hit a saturation where you need some guidance to keep increasing your business, than it's time for you to hire a Business Consultant, and Rex Dorran is happy to help you! Hire him to your desired attorney by using Golden Ticket. Only way to get Golden Tickets is to exchange it with Diamond! \nExchange your Diamond for Golden Tickets here. \n*Prestige or Selling Tower won't remove Consultant from the applied Attorney";
    public const string MSG_LowCurrency_Title = "Low on currency !";
    public const string MSG_LowCurrency_AdReward = "Free Diamond";
    public const string MSG_LowCurrency_Exchange = "Exchange Diamond for Golden Tickets";

    // The dialogue line under the title, by the currency that ran short.
    public const string MSG_LowCurrency_Dialogue_Diamonds = "You need more Diamonds for that. Watch a video for a free Diamond!";
    /// <summary>
    /// Belongs to CurrencyType.GodenTickets, as the line above belongs to Diamonds; Cash and Fame
    /// have no dialogue line here.
    /// </summary>
    public const string MSG_LowCurrency_Dialogue_GoldenTickets = "You need more Golden Tickets for that. Trade your Diamonds for them!";
}
