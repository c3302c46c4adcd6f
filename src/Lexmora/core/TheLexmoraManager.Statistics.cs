/*
 * Holds the captions and the advice line of the statistics page as compile-time constants; the
 * figures shown beside them are counted elsewhere, partly by Floor.
 */
namespace Stonemark.Lexmora;

public static partial class TheLexmoraManager
{
    // ---- the statistics page ----------------------------------------------------------------
    public const string MSG_Statistics_Total_CashInHand = "Available Cash";
    public const string MSG_Statistics_Revenue_CurrentSession = "Revenue This Session";
    public const string MSG_Statistics_Revenue_CurrentPrestige = "Revenue Current Prestige";
    public const string MSG_Statistics_Revenue_AllTime = "Revenue LifeTime";
    /// <summary>
    /// Floor reports levels bought, not floors opened, to the matching total: unlocking at level 10
    /// and then buying 25 more adds 35.
    /// </summary>
    public const string MSG_Statistics_TotalNoOf_Bussiness = "Total Attorneys Expanded";
    public const string MSG_Statistics_TotalNoOf_Prestige = "Total Prestige";
    public const string MSG_Statistics_Total_PlayTIme = "PlayTime (in Hours)";
    /// <summary>
    /// Floor adds the difference between milestone numbers, so one purchase from level 20 to 80
    /// adds 3.
    /// </summary>
    public const string MSG_Statistics_NoOf_Milestones = "Milestone(s) Reached";
    public const string MSG_Statistics_Total_RareCurrencyInHand = "Current Fame";
    public const string MSG_Statistics_Total_RareCurrencySpend = "Total Fame Spent";
    public const string MSG_Statistics_Dialogue =
        "You can always check your statistics anytime, be sure connect online accounts to keep your game-data saved in cloud.";
    public const string MSG_Statistics_Leaderbaord = "THE LEADERBOARD";
    public const string MSG_Statistics_Chart = "REVENUE PER SECOND, THIS RUN";
}
