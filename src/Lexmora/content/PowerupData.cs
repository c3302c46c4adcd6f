/// <summary>
/// The catalog record shared by boosters, spin-wheel segments and inventory prizes: what it
/// is called, what it looks like, what it gives and what it costs in diamonds.
/// </summary>
public class PowerupData
{
    /// <summary>Identifier used in logs and analytics.</summary>
    public string ID { get; set; } = "";
    public string Name { get; set; } = "";
    public string ShortName { get; set; } = "";
    public string Description { get; set; } = "";
    /// <summary>Name of the icon sprite.</summary>
    public string Image { get; set; } = "";
    public PowerupType Type { get; set; }
    /// <summary>The amount given; for a permanent multiplier, the multiplier value.</summary>
    public int Reward { get; set; }
    /// <summary>The price in diamonds.</summary>
    public int Price { get; set; }
}
