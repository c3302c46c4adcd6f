// Stand-in for the prestige strip's scan until it lands with the prestige screens; deleted then.
public sealed partial class Panel_Building
{
    public static int UnlockableBuilding_Count { get; private set; }
    public static string UnlockableBuilding_Name { get; private set; } = "";
    public static string? UnlockableBuilding_Sprite { get; private set; }
}
