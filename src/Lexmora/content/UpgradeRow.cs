/// <summary>An upgrade table row as the card list uses it, whichever table it came from (fame rows have level 0).</summary>
public readonly record struct UpgradeRow(int Id, Currency Price, BuffType BuffType, int BuffTarget, int Level, double BuffPower);
