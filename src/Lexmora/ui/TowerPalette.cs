/*
 * Supplies shared colours to the code that draws the tower, such as the scene builder, which takes
 * the HUD's backing, its trim and the multi-buy button from here. The static initialisers turn
 * each hex string into a Color, and no entry is computed from another, so changing a base shade
 * leaves its light and dark partners as they were. Single colours can be declared in any order,
 * but the two arrays are read by position: the scene builder starts the switch on entry 1 to match
 * its X1 label. Readonly fixes the array references only; their elements can still be overwritten,
 * which would affect every later reader.
 */
using Lexmora.Platform;

/// <summary>The colours of the tower and its widgets: warm offices, navy and gold for the firm, green for cash.</summary>
public static class TowerPalette
{
    /// <summary>
    /// The strings hold two hex digits each for red, green and blue, with no leading hash: 2B2233
    /// is 43, 34, 51.
    /// </summary>
    public static readonly Color Outline = Color.FromHex("2B2233");
    /// <summary>
    /// The HUD applies its own alpha of 235 out of 255, so a little of the scene behind shows
    /// through; this entry carries no transparency itself.
    /// </summary>
    public static readonly Color Navy = Color.FromHex("1F2A4D");
    public static readonly Color NavyLight = Color.FromHex("34467A");
    /// <summary>
    /// Also the HUD's trim, a strip 8 units high that starts at 162 and ends at the HUD's lower
    /// edge, 170.
    /// </summary>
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
    /// <summary>
    /// Exactly 31 below Shutter in each channel (140, 147, 161 becomes 109, 116, 130), so the shade
    /// darkens without changing tint; move both together to keep that.
    /// </summary>
    public static readonly Color ShutterDark = Color.FromHex("6D7482");
    public static readonly Color BarBack = Color.FromHex("2E2A3A");
    public static readonly Color Disabled = Color.FromHex("9A9A9A");

    // The currencies' own colours, for bars, glows and icons around them.
    public static readonly Color Diamond = Color.FromHex("38D3E8");
    public static readonly Color Fame = Color.FromHex("9B59D0");
    /// <summary>
    /// Within three steps per channel of Gold (245, 184, 51 against 242, 181, 53), yet a separate
    /// entry: recolouring one does not touch the other.
    /// </summary>
    public static readonly Color Ticket = Color.FromHex("F5B833");

    // Building shell and street.
    public static readonly Color ConcreteDark = Color.FromHex("8F877B");
    public static readonly Color Stone = Color.FromHex("D8CBB5");
    public static readonly Color StoneDark = Color.FromHex("B7A78C");
    public static readonly Color Brick = Color.FromHex("B4533C");
    public static readonly Color BrickDark = Color.FromHex("8E3C2B");
    public static readonly Color RoofTar = Color.FromHex("5E5468");
    public static readonly Color AsphaltDark = Color.FromHex("3A3D45");
    public static readonly Color LaneMark = Color.FromHex("F2E6A0");
    public static readonly Color Kerb = Color.FromHex("9C968C");

    // Glass, steel and light.
    public static readonly Color Glass = Color.FromHex("9FD3F0");
    public static readonly Color GlassDeep = Color.FromHex("5A9FCC");
    public static readonly Color Steel = Color.FromHex("C9D1DE");
    /// <summary>
    /// Roughly halfway between Steel and SteelDark: red runs 201, 163, 126.
    /// </summary>
    public static readonly Color SteelMid = Color.FromHex("A3ADBD");
    public static readonly Color SteelDark = Color.FromHex("7E889A");
    public static readonly Color LampAmber = Color.FromHex("FFB84D");
    public static readonly Color LampWarm = Color.FromHex("FFE6A8");
    public static readonly Color LampRed = Color.FromHex("FF6A4D");
    public static readonly Color LampGreen = Color.FromHex("6ADF6A");
    public static readonly Color LampOff = Color.FromHex("33291F");

    // Office furnishing.
    public static readonly Color WoodLight = Color.FromHex("C98D58");
    /// <summary>
    /// The darkest of four wood tones split over two groups: red falls 201, 168, 122, 90 from
    /// WoodLight through Wood and WoodDark to here.
    /// </summary>
    public static readonly Color WoodDeep = Color.FromHex("5A341C");
    public static readonly Color Paper = Color.FromHex("FFFDF6");
    public static readonly Color Leaf = Color.FromHex("3E9E4F");
    public static readonly Color LeafLight = Color.FromHex("6CC26A");
    public static readonly Color LeafDark = Color.FromHex("2A7439");
    public static readonly Color Terracotta = Color.FromHex("C26A3C");
    public static readonly Color Marble = Color.FromHex("F4F0EA");
    public static readonly Color MarbleVein = Color.FromHex("CFC6BC");
    public static readonly Color Carpet = Color.FromHex("7D8799");
    public static readonly Color Rug = Color.FromHex("A23B3B");
    public static readonly Color BookRed = Color.FromHex("8E2F2F");
    public static readonly Color BookGreen = Color.FromHex("2F6B4F");
    public static readonly Color BookBlue = Color.FromHex("2F4F8E");
    /// <summary>
    /// The bright end of the scale whose other steps, Gold and GoldDark, stand in the first group.
    /// </summary>
    public static readonly Color GoldLight = Color.FromHex("FFE08A");

    // Figures.
    public static readonly Color SkinLight = Color.FromHex("F1C7A1");
    public static readonly Color SkinMid = Color.FromHex("D9A77E");
    public static readonly Color SkinDeep = Color.FromHex("9C6B4A");
    public static readonly Color Blush = Color.FromHex("F28C8C");
    /// <summary>
    /// Nearly the same as Outline (46, 38, 48 against 43, 34, 51), so an outline around a shoe
    /// hardly shows.
    /// </summary>
    public static readonly Color Shoe = Color.FromHex("2E2630");

    /// <summary>The multi-buy switch: entry 0 for X100 and MAX (bright), 1 for X1 and X10.</summary>
    public static readonly Color[] MultiBuySwitch = [Color.FromHex("F28C28"), Color.FromHex("3C7BD9")];

    /// <summary>Floor walls by level band, from a plain first office to a deep, gilded top band.</summary>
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
        (Color.FromHex("C9D6EE"), Color.FromHex("8FA3CF")),
        (Color.FromHex("E2C8EA"), Color.FromHex("B58AC6")),
        (Color.FromHex("F4E2B0"), Color.FromHex("DDB866")),
        (Color.FromHex("B8495C"), Color.FromHex("8A2F44")),
    ];
}
