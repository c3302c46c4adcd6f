using System.Text.Json.Serialization;

/// <summary>One row of a fame upgrade table: a one-time upgrade paid in fame. Fame rows have no level.</summary>
public sealed class RareCurrencyUpgradeItemData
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

    [JsonPropertyName("buffPower")]
    [JsonConverter(typeof(UpgradeTableReader.DoubleConverter))]
    public double BuffPower { get; set; }

    public static List<RareCurrencyUpgradeItemData> FromJson(string json) => UpgradeTableReader.Parse<RareCurrencyUpgradeItemData>(json, r => r.BuffType);

    public UpgradeRow ToRow() => new((int)Id, new Currency(Price, (int)PriceExp), BuffType ?? global::BuffType.ProfitBoost,
        (int)BuffTarget, 0, BuffPower);
}
