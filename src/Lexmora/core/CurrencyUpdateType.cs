/// <summary>Why a currency changes; effects and sounds are picked by it.</summary>
public enum CurrencyUpdateType
{
    Collected = 0,
    Spend = 1,
    Reset = 2,
}
