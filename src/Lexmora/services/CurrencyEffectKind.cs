/// <summary>The currency effects, each with its own template and pool.</summary>
public enum CurrencyEffectKind
{
    CashFountain,
    CashExplode,
    DiamondDrop,
    DiamondBrokenCut,
    GoldenTicketDrop,
    GoldenTicketBrokenCut,
}
