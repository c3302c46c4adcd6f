using Lexmora.Platform;

/// <summary>
/// Portraits for the people in the content: attorneys, associates, customers, consultants and
/// goons, registered as sprites under the icon names their records carry ("attorney_3",
/// "customer_12"). Each kind has its own clothes and badge colour; within a kind the index
/// picks hair, skin and colours from short cycles, so neighbours never look alike.
/// </summary>
public static class PortraitArt
{
    /// <summary>Indices registered for every kind; the shipped content stays well below it.</summary>
    public const int PerKind = 32;

    public static readonly string[] Kinds = ["attorney", "associate", "customer", "consultant", "goon"];

    private static readonly Color[] Skins = [TowerPalette.SkinLight, TowerPalette.SkinMid, TowerPalette.SkinDeep, Color.FromHex("E8B894")];
    private static readonly Color[] Hairs = [Color.FromHex("4A2F1B"), Color.FromHex("1E1A18"), Color.FromHex("C98A12"), Color.FromHex("8E2F2F"), Color.FromHex("9A9A9A"), Color.FromHex("6B3E1F")];
    private static readonly CharacterArt.HairStyle[] Styles = Enum.GetValues<CharacterArt.HairStyle>();

    private static readonly Color[][] Clothes =
    [
        [Color.FromHex("1F2A4D"), Color.FromHex("3B3F58"), Color.FromHex("5A2E3A"), Color.FromHex("2F4F3E")],
        [Color.FromHex("2F7D6D"), Color.FromHex("7A2E45"), Color.FromHex("3C5A99"), Color.FromHex("6C5A3A")],
        [Color.FromHex("F28C28"), Color.FromHex("D9577A"), Color.FromHex("4FA3C7"), Color.FromHex("6C8A3A"), Color.FromHex("8E5BC4")],
        [Color.FromHex("5B3F8C"), Color.FromHex("7A4FD6"), Color.FromHex("4A4E57")],
        [Color.FromHex("26262E"), Color.FromHex("3A3D45")],
    ];

    private static readonly Color[] Ties = [Color.FromHex("C0392B"), TowerPalette.Gold, TowerPalette.Cash, TowerPalette.Diamond, Color.FromHex("F2E6A0")];
    private static readonly Color[] Backdrops = [TowerPalette.Gold, TowerPalette.Diamond, TowerPalette.Cash, TowerPalette.Fame, TowerPalette.SteelMid];

    /// <summary>The look of the <paramref name="index"/>th person of a kind (a position in <see cref="Kinds"/>).</summary>
    public static CharacterArt.Look LookOf(int kind, int index)
    {
        Color[] clothes = Clothes[kind];
        bool casual = kind == 2;
        return new CharacterArt.Look(
            clothes[index % clothes.Length],
            casual && index % 3 != 0 ? Color.Transparent : kind == 4 ? Color.FromHex("111111") : Ties[(index + kind) % Ties.Length],
            Skins[(index * 3 + kind) % Skins.Length],
            Hairs[(index * 5 + kind * 2) % Hairs.Length])
        {
            Style = Styles[(index + kind) % Styles.Length],
            Outfit = casual ? CharacterArt.Outfit.Casual : CharacterArt.Outfit.Suit,
            Accessory = kind == 3 || index % 4 == 1 ? CharacterArt.Accessory.Glasses : CharacterArt.Accessory.None,
        };
    }

    public static void RegisterAll()
    {
        for (int kind = 0; kind < Kinds.Length; kind++)
        {
            Color backdrop = Backdrops[kind].Lighten(0.45f);
            for (int i = 0; i < PerKind; i++)
            {
                CharacterArt.Look look = LookOf(kind, i);
                SpriteLibrary.Register(Kinds[kind] + "_" + i, (r, rect, a) => CharacterArt.DrawPortrait(r, rect, a, look, backdrop));
            }
        }
    }
}
