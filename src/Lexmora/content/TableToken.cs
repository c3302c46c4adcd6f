using System.Text.Json;

/// <summary>A table cell's token as text, whether it was written as a string or as a bare number.</summary>
internal static class TableToken
{
    public static string AsText(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString() ?? "",
        JsonTokenType.Number => System.Text.Encoding.UTF8.GetString(
            reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan),
        // Anything else (true, an object, an array) is not a number either; the converters
        // answer it with their own message.
        _ => SkipToText(ref reader),
    };

    private static string SkipToText(ref Utf8JsonReader reader)
    {
        reader.Skip();
        return "";
    }
}
