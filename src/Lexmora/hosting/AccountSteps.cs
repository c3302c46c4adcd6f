/*
 * Changes the simulated sign-in device from one script line, which arrives as a step word and the
 * text after it. Run picks the service by the step word, then for social and games the setting by
 * the first word of the argument, and writes straight to the LocalAccounts it is given. The class
 * holds no state of its own, so the settings last as long as that object does. Bad input is
 * reported through the returned message, and it is rejected before anything is assigned, so a
 * refused step leaves the accounts as they were.
 */
using Lexmora.Platform;

namespace Lexmora.Hosting;

/// <summary>
/// The script steps that set the local sign-in layers' device (<see cref="LocalAccounts"/>):
/// what the consent overlay grants and does, which outcome fails, the accounts' names and the
/// pictures' downloads. The device outlives "away", so a switch set before it (a client
/// that fails to start) takes effect at the restart.
/// </summary>
internal static class AccountSteps
{
    public const string SocialUsage =
        "'social' needs 'grant PERMISSIONS|all|none', 'consent ask|accept|cancel', 'fail init|login|graph|none', 'names on|off' or 'name TEXT'";
    public const string GamesUsage = "'games' needs 'outcome success|canceled|failed', 'picture on|off' or 'name TEXT'";
    public const string PictureUsage = "'picture' needs serve, connection, protocol, undecodable or oversized";

    /// <summary>Null when the step ran, else what is wrong with it.</summary>
    public static string? Run(string step, string arg, LocalAccounts accounts)
    {
        // Only the first space splits, so a value may hold spaces: "name Ann Lee" gives "name" and
        // "Ann Lee". Without a space the value is empty, which the 'when value.Length > 0' guards
        // below then refuse.
        int space = arg.IndexOf(' ');
        string what = space < 0 ? arg : arg[..space];
        string value = space < 0 ? "" : arg[(space + 1)..].Trim();
        switch (step)
        {
            case "social":
                switch (what)
                {
                    case "grant":
                        if (value == "all") accounts.Grant = LocalAccounts.KnownPermissions;
                        else if (value == "none") accounts.Grant = [];
                        else
                        {
                            // "email, user_friends" gives two entries, trimmed. Blank text or a
                            // lone comma gives no entries and is refused, so granting nothing has
                            // to be written as 'none'. One unknown name refuses the whole list.
                            string[] permissions = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                            if (permissions.Length == 0 || permissions.Any(p => !LocalAccounts.KnownPermissions.Contains(p)))
                                return $"'social grant' takes all, none or some of {string.Join(",", LocalAccounts.KnownPermissions)}, got '{value}'";
                            accounts.Grant = permissions;
                        }
                        // What the player consented to before does not answer for the new choice.
                        accounts.RememberedConsent.Clear();
                        return null;
                    case "consent":
                        if (!ScriptRunner.TryParseName(value, out ConsentChoice consent)) return SocialUsage;
                        accounts.Consent = consent;
                        return null;
                    case "fail":
                        switch (value)
                        {
                            // The failures add up: 'fail init' followed by 'fail login' leaves
                            // both set, and only 'fail none' clears them, all three together.
                            case "init": accounts.SocialInitFails = true; return null;
                            case "login": accounts.SocialLoginFails = true; return null;
                            case "graph": accounts.SocialGraphFails = true; return null;
                            case "none":
                                accounts.SocialInitFails = accounts.SocialLoginFails = accounts.SocialGraphFails = false;
                                return null;
                        }
                        return SocialUsage;
                    case "names" when value is "on" or "off":
                        // The flag is the reverse of the script's word: 'names off' sets it to
                        // true.
                        accounts.SocialProfileWithoutNames = value == "off";
                        return null;
                    case "name" when value.Length > 0:
                        accounts.SocialName = value;
                        // The value is trimmed and not empty here, so the first piece is never
                        // empty: "Ann Lee" gives "Ann", and a single word serves as both names.
                        accounts.SocialFirstName = value.Split(' ')[0];
                        return null;
                }
                // Reached by an unknown setting and also by a known one whose guard failed, such
                // as 'names maybe' or 'name' with no text.
                return SocialUsage;
            case "games":
                switch (what)
                {
                    case "outcome":
                        // Null marks a word that is not an outcome, so it can be refused before
                        // the current outcome is overwritten.
                        GamesSignInStatus? status = value switch
                        {
                            "success" => GamesSignInStatus.Success,
                            "canceled" => GamesSignInStatus.Canceled,
                            "failed" => GamesSignInStatus.NetworkError,
                            _ => null,
                        };
                        if (status is not { } s) return GamesUsage;
                        accounts.GamesOutcome = s;
                        return null;
                    case "picture" when value is "on" or "off":
                        accounts.GamesHasPicture = value == "on";
                        return null;
                    case "name" when value.Length > 0:
                        accounts.GamesName = value;
                        return null;
                }
                return GamesUsage;
            case "picture":
                // Matches the whole argument, not its first word, so "serve now" is refused.
                PictureOutcome? outcome = arg switch
                {
                    "serve" => PictureOutcome.Serve,
                    "connection" => PictureOutcome.ConnectionError,
                    "protocol" => PictureOutcome.ProtocolError,
                    "undecodable" => PictureOutcome.Undecodable,
                    "oversized" => PictureOutcome.Oversized,
                    _ => null,
                };
                if (outcome is not { } o) return PictureUsage;
                accounts.Picture = o;
                return null;
        }
        return $"unknown step '{step}'";
    }
}
