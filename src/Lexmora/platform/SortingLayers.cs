namespace Lexmora.Platform;

/// <summary>
/// The sorting layers, back to front. Drawables sort by layer, then order, then tree order;
/// a node's layer applies to its whole subtree unless a descendant names its own.
/// </summary>
public static class SortingLayers
{
    public const string BackGround = "BackGround";
    public const string Default = "Default";
    public const string Building = "Building";
    public const string MidGround = "MidGround";
    public const string Managers = "Managers";
    public const string Customers = "Customers";
    public const string Associates = "Associates";
    public const string ForeGround = "ForeGround";
    public const string FloorUI = "Floor_UI";
    public const string UI = "UI";
    public const string Popup = "Popup";
    public const string Overlay = "Overlay";

    private static readonly string[] Order =
    [
        BackGround, Default, Building, MidGround, Managers, Customers, Associates, ForeGround, FloorUI, UI, Popup, Overlay,
    ];

    public static int Rank(string layer)
    {
        int i = Array.IndexOf(Order, layer);
        return i < 0 ? 1 : i;
    }
}
