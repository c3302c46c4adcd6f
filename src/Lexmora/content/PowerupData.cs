/// <summary>
/// The catalog record shared by boosters, spin-wheel segments and inventory prizes: what it
/// is called, what it looks like, what it gives and what it costs in diamonds.
/// Its members are marked as saved for the inventory's slots, which keep a prize in a save file
/// of its own; the catalogs that read these records from content are no save records.
/// </summary>
public class PowerupData
{
    /// <summary>Identifier used in logs and analytics.</summary>
    [SaveField] public string ID { get; set; } = "";
    [SaveField] public string Name { get; set; } = "";
    [SaveField] public string ShortName { get; set; } = "";
    [SaveField] public string Description { get; set; } = "";
    /// <summary>Name of the icon sprite.</summary>
    [SaveField] public string Image { get; set; } = "";
    [SaveField] public PowerupType Type { get; set; }
    /// <summary>The amount given; for a permanent multiplier, the multiplier value.</summary>
    [SaveField] public int Reward { get; set; }
    /// <summary>The price in diamonds.</summary>
    [SaveField] public int Price { get; set; }
}
