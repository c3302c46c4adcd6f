using Lexmora.Platform;

/// <summary>The colours of the tower and its widgets: warm offices, navy and gold for the firm, green for cash.</summary>
public static class TowerPalette
{
    public static readonly Color Outline = Color.FromHex("2B2233");
    public static readonly Color Navy = Color.FromHex("1F2A4D");
    public static readonly Color NavyLight = Color.FromHex("34467A");
    public static readonly Color Gold = Color.FromHex("F2B535");
    public static readonly Color GoldDark = Color.FromHex("C98A12");
    public static readonly Color Cash = Color.FromHex("3FBF5A");
    public static readonly Color CashDark = Color.FromHex("2A8A3F");
    public static readonly Color Cream = Color.FromHex("FFF4DE");
    public static readonly Color Wood = Color.FromHex("A8693A");
    public static readonly Color WoodDark = Color.FromHex("7A4724");
    public static readonly Color SkyTop = Color.FromHex("7CC6F2");
    public static readonly Color SkyBottom = Color.FromHex("D8F0FF");
    public static readonly Color Asphalt = Color.FromHex("4A4E57");
    public static readonly Color Concrete = Color.FromHex("B9B2A6");
    public static readonly Color Shutter = Color.FromHex("8C93A1");
    public static readonly Color ShutterDark = Color.FromHex("6D7482");
    public static readonly Color BarBack = Color.FromHex("2E2A3A");
    public static readonly Color Disabled = Color.FromHex("9A9A9A");

    /// <summary>The multi-buy switch: entry 0 for X100 and MAX (bright), 1 for X1 and X10.</summary>
    public static readonly Color[] MultiBuySwitch = [Color.FromHex("F28C28"), Color.FromHex("3C7BD9")];

    /// <summary>Floor walls by level band, from a plain first office to a gilded top band.</summary>
    public static readonly (Color Top, Color Bottom)[] FloorBands =
    [
        (Color.FromHex("F3E6CF"), Color.FromHex("E4D2B2")),
        (Color.FromHex("EEDFC4"), Color.FromHex("D9C29C")),
        (Color.FromHex("E6EBD5"), Color.FromHex("C9D3AE")),
        (Color.FromHex("D9E8EE"), Color.FromHex("B3CFDB")),
        (Color.FromHex("E3DDF2"), Color.FromHex("C3B8E2")),
        (Color.FromHex("F2DCDC"), Color.FromHex("E0B5B5")),
        (Color.FromHex("F5E3C8"), Color.FromHex("E6C08A")),
        (Color.FromHex("D6EAD9"), Color.FromHex("9FCBA8")),
        (Color.FromHex("D7DDF5"), Color.FromHex("9EABE0")),
        (Color.FromHex("EBD6F0"), Color.FromHex("C79BD4")),
        (Color.FromHex("F7E7B4"), Color.FromHex("E8C460")),
        (Color.FromHex("FFF1C2"), Color.FromHex("F2B535")),
    ];
}
