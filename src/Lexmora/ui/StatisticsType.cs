/// <summary>The rows of the statistics page, in page order.</summary>
public enum StatisticsType
{
    Total_CashInHand = 0,
    Revenue_CurrentSession = 1,
    Revenue_CurrentPrestige = 2,
    Revenue_AllTime = 3,
    TotalNoOf_Bussiness = 4,
    TotalNoOf_Prestige = 5,
    Total_PlayTime = 6,
    NoOf_Milestones = 7,
    Total_RareCurrencyInHand = 8,
    Total_RareCurrencySpend = 9,
}
