using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Reads a 64-bit float written either as a JSON number or as a string holding one. A JSON
/// null reads as no value; the optional form (double?) is served through the same converter.
/// </summary>
public sealed class ParseStringToDoubleConverter : JsonConverter<double>
{
    public static readonly ParseStringToDoubleConverter Singleton = new();


    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return default;
        string text = TableToken.AsText(ref reader);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return d;
        // The message names the type and a fixed 0, whatever the cell held: tables are shipped
        // content, and the resource name in front of it says where to look.
        throw new JsonException(string.Format(CultureInfo.InvariantCulture, "Cannot unmarshal type double : {0}", 0));
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString("R", CultureInfo.InvariantCulture));
}
