/*
 * Provides the wording of the prestige and contract screens: constants for single labels and help,
 * and two arrays of alternative dialogue lines, one for a player with no Fame to claim yet and one
 * for a player ready to prestige.
 */
namespace Stonemark.Lexmora;

public static partial class TheLexmoraManager
{
    // ---- prestige and contract screens ---------------------------------------------------
    public const string MSG_Prestige_CurrentFame = "Current Fame";
    public const string MSG_Prestige_RF = "PRESTIGE TO RECEIVE FAME";
    public const string MSG_Contract_ProfitSpeed = "Profit Speed";
    public const string MSG_Contract_ProfitSpeed_Icon = "<sprite name=\"profitspeed\">";
    public const string MSG_Contract_ReceivableFame = "You Wil Receive";
    public const string MSG_Contract_NoNewTower = "Nothing New Yet";
    /// <summary>
    /// Ends with a blank, so text appended after it stands clear of the icon.
    /// </summary>
    public const string MSG_Contract_NewTower = "New Tower <sprite name=\"profitspeed\"> ";
    public const string MSG_Help_Prestige_Header = "About Prestige";
    public const string MSG_Help_Prestige_Description =
        "Prestige is the only way to get Fame. Winning customer's cases will help you get reputation over the empire  in form of Fame. Prestige will requires to start business from all over again but with multiplier of reputation you earn as a Fame bonus multiplier. \n*Spend your Fame wisely since it can affect your revenue.";

    /// <summary>
    /// An array cannot be const, and readonly fixes only the reference: a caller could still
    /// overwrite an entry for everyone. The first entry carries a colour tag, so it needs a label
    /// that interprets markup.
    /// </summary>
    public static readonly string[] MSG_Prestige_Dialogue_NotFamous =
    [
        "Go solve some more cases and make some profit first. <color=#00b900>I'll let you know</color> when it's good time for you  to Prestige!",
        "PRESTIGE LATER, got it? Your Fame will increase over time with number of cases you solve.. till then go back and solve some cases.",
        "What are you doing? There's no Fame you can claim... yet!",
        "WAIT WAIT, CALM DOWN! WE don't have that much reputation and Fame to claim. Let's solve some cases first!",
    ];

    /// <summary>
    /// Three entries against four in the array above, so take the index range from this array's own
    /// Length: index 3 is valid there but throws here.
    /// </summary>
    public static readonly string[] MSG_Prestige_Dialogue_Famous =
    [
        "You're famous enough! It's time to Prestige!",
        "It's the right time to Prestige, want me to strike a deal!?",
        "Your popularity is increasing with each case, come have a look to what you can get.",
    ];

    public const string GA_SignContract_Exchange = "SignContract_Exchange";
}
