using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Reads a 64-bit integer written either as a JSON number or as a string holding one. A JSON
/// null reads as no value; the optional form (long?) is served through the same converter.
/// </summary>
public sealed class ParseStringToLongConverter : JsonConverter<long>
{
    public static readonly ParseStringToLongConverter Singleton = new();


    public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return default;
        string text = TableToken.AsText(ref reader);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l)) return l;
        throw new JsonException("Cannot unmarshal type long");
    }

    public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
}
