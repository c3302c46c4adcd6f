using System.Text.Json.Serialization;

/// <summary>One row of an associate upgrade table: a one-time upgrade bought with cash.</summary>
public sealed class ManagerUpgradeItemData
{
    [JsonPropertyName("id")]
    [JsonConverter(typeof(ParseStringToLongConverter))]
    public long Id { get; set; }

    [JsonPropertyName("price")]
    [JsonConverter(typeof(UpgradeTableReader.DoubleConverter))]
    public double Price { get; set; }

    [JsonPropertyName("priceExp")]
    [JsonConverter(typeof(ParseStringToLongConverter))]
    public long PriceExp { get; set; }

    /// <summary>Null only while a row is being read; a row without it is refused.</summary>
    [JsonPropertyName("buffType")]
    [JsonConverter(typeof(UpgradeTableReader.BuffTypeConverter))]
    public BuffType? BuffType { get; set; }

    [JsonPropertyName("buffTarget")]
    [JsonConverter(typeof(ParseStringToLongConverter))]
    public long BuffTarget { get; set; }

    [JsonPropertyName("buffTargetLevel")]
    [JsonConverter(typeof(ParseStringToLongConverter))]
    public long Level { get; set; }

    [JsonPropertyName("buffPower")]
    [JsonConverter(typeof(UpgradeTableReader.DoubleConverter))]
    public double BuffPower { get; set; }

    public static List<ManagerUpgradeItemData> FromJson(string json) => UpgradeTableReader.Parse<ManagerUpgradeItemData>(json, r => r.BuffType);

    /// <summary>The row as the card list walks it.</summary>
    public UpgradeRow ToRow() => new((int)Id, new Currency(Price, (int)PriceExp), BuffType ?? global::BuffType.ProfitBoost,
        (int)BuffTarget, (int)Level, BuffPower);
}
