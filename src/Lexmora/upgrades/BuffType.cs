/// <summary>What an upgrade row does to its target floor (or, for target 0, to the whole tower).</summary>
public enum BuffType
{
    AutoCollect,
    ProfitBoost,
    ReducePrice,
    FameBoost,
    AddCount,
}
