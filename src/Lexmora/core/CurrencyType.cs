/// <summary>The four currencies; the misspelt member is kept because saved data and content name it.</summary>
public enum CurrencyType
{
    Cash = 0,
    Diamonds = 1,
    Fame = 2,
    GodenTickets = 3,
}
