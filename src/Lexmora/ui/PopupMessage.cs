/// <summary>What the shared message box is about; the index of its header icon.</summary>
public enum PopupMessage
{
    CurrencyExchange = 0,
    Prestige = 1,
}
