namespace Stonemark.Lexmora;

public static partial class TheLexmoraManager
{
    // Analytics item types sent exactly as they stand: the dashboards group by them, so the
    // leading blanks of three of them stay.
    public const string GA_WelcomeBackExchange = "WelcomeBackExchange";
    public const string GA_GoldenTicketExchange = " GoldenTicketExchange";
    public const string GA_ExchangedDiamonds = " ExchangedDiamonds";
    public const string GA_VideoAdReward = " VideoAdReward";
    public const string GA_Claimed_FreeReward = "Claimed_FreeReward";
}
