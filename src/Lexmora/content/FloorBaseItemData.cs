using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>One row of a tower's floor table: the economy of one floor position.</summary>
public sealed class FloorBaseItemData
{
    [JsonPropertyName("id")]
    [JsonConverter(typeof(ParseStringToLongConverter))]
    public long Id { get; set; }

    [JsonPropertyName("baseCost")]
    [JsonConverter(typeof(ParseStringToDoubleConverter))]
    public double BaseCost { get; set; }

    [JsonPropertyName("upgradeCostMultiplier")]
    [JsonConverter(typeof(ParseStringToDoubleConverter))]
    public double UpgradeCostMultiplier { get; set; }

    [JsonPropertyName("income")]
    [JsonConverter(typeof(ParseStringToDoubleConverter))]
    public double Income { get; set; }

    [JsonPropertyName("interval")]
    [JsonConverter(typeof(ParseStringToDoubleConverter))]
    public double Interval { get; set; }

    private static readonly JsonSerializerOptions Settings = new()
    {
        // Tables may carry metadata members; only the five keys above are read.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static List<FloorBaseItemData> FromJson(string json) =>
        JsonSerializer.Deserialize<List<FloorBaseItemData>>(json, Settings) ?? new List<FloorBaseItemData>();
}

/// <summary>Reads a 64-bit integer written either as a JSON number or as a string holding one.</summary>
public sealed class ParseStringToLongConverter : JsonConverter<long>
{
    public static readonly ParseStringToLongConverter Singleton = new();

    public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return 0;
        string text = TableToken.AsText(ref reader);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l)) return l;
        throw new JsonException("Cannot unmarshal type long");
    }

    public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
}

/// <summary>Reads a 64-bit float written either as a JSON number or as a string holding one.</summary>
public sealed class ParseStringToDoubleConverter : JsonConverter<double>
{
    public static readonly ParseStringToDoubleConverter Singleton = new();

    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return 0;
        string text = TableToken.AsText(ref reader);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return d;
        throw new JsonException(string.Format(CultureInfo.InvariantCulture, "Cannot unmarshal type double : {0}", 0));
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString("R", CultureInfo.InvariantCulture));
}

internal static class TableToken
{
    /// <summary>The token as text: a string's content or a number's digits.</summary>
    public static string AsText(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString() ?? "",
        JsonTokenType.Number => System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan),
        _ => throw new JsonException($"Unexpected {reader.TokenType} in a table cell"),
    };
}
