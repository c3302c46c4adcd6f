using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Reads the associate and fame upgrade tables and checks them before a card can show a row.
/// Every cell is a JSON string (a bare number is taken too); a cell that does not parse stops
/// the whole table with the converter's message. A table that parses is then checked for
/// rows a purchase could not carry out — a floor kind's row aimed at no floor, an associate
/// hired by a training row — so that such a row never reaches a card.
/// </summary>
public static class UpgradeTableReader
{
    public const string MSG_Long = "Cannot unmarshal type long";
    public const string MSG_Double = "Cannot unmarshal type double : ";
    public const string MSG_BuffType = "Cannot unmarshal type BuffType";

    private static readonly JsonSerializerOptions Settings = new()
    {
        // Metadata members ("$id", "$ref") and any other unknown key are skipped; nothing is a date.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses a whole table; a row without a buff kind fails it as an unreadable kind does.</summary>
    internal static List<T> Parse<T>(string json, Func<T, BuffType?> kind)
    {
        List<T> rows = JsonSerializer.Deserialize<List<T>>(json, Settings) ?? new List<T>();
        foreach (T row in rows)
            if (kind(row) == null) throw new JsonException(MSG_BuffType);
        return rows;
    }

    /// <summary>Which of the two tables a check is for: the kinds mean different things in each.</summary>
    public enum Table { Associate, Fame }

    /// <summary>
    /// What is wrong with a parsed table for a tower of <paramref name="floors"/> floors, or null.
    /// Ids must equal positions (the walk takes the next row's id as the next position); targets
    /// must be in range for their kind: AutoCollect and ReducePrice (and the fame vault) act on a
    /// floor, 1..floors; ProfitBoost on a floor or the whole tower, 0..floors; the rest on fame
    /// or the tower, at most floors. An associate is hired by a row of level 0 or less: a
    /// training level on it would keep it disabled until it had hired itself.
    /// </summary>
    public static string? CheckTable(IReadOnlyList<UpgradeRow> rows, int floors, Table table)
    {
        if (rows.Count == 0) return "the table has no rows";
        for (int i = 0; i < rows.Count; i++)
        {
            UpgradeRow r = rows[i];
            if (r.Id != i) return Format("row {0} has id {1}; ids are the rows' positions, counted from 0", i, r.Id);
            if (!(r.Price.Value >= 0) || double.IsInfinity(r.Price.Value))
                return Format("row {0}: the price {1} is not an amount", i, r.Price.Value);
            if (!double.IsFinite(r.BuffPower)) return Format("row {0}: the power {1} is not a number", i, r.BuffPower);
            (int min, int max) = Range(r.BuffType, table, floors);
            if (r.BuffTarget < min || r.BuffTarget > max)
                return min == int.MinValue
                    ? Format("row {0}: {1} rows target at most {2}, not {3}", i, r.BuffType, max, r.BuffTarget)
                    : Format("row {0}: {1} rows target {2}..{3}, not {4}", i, r.BuffType, min, max, r.BuffTarget);
            if (table == Table.Associate && r.BuffType == BuffType.AutoCollect && r.Level > 0)
                return Format("row {0}: an AutoCollect row hires the associate and must have level 0 or less, not {1}", i, r.Level);
        }
        return null;
    }

    private static (int Min, int Max) Range(BuffType kind, Table table, int floors) => kind switch
    {
        BuffType.AutoCollect when table == Table.Associate => (1, floors),
        BuffType.ReducePrice => (1, floors),
        BuffType.AddCount when table == Table.Fame => (1, floors),
        BuffType.ProfitBoost => (0, floors),
        _ => (int.MinValue, floors),
    };

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>A double cell; the message carries the text that did not parse.</summary>
    public sealed class DoubleConverter : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return default;
            string text = TableToken.AsText(ref reader);
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return d;
            throw new JsonException(MSG_Double + text);
        }

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>A buff kind: exactly one of the enumerator names, case and all; null or anything else fails.</summary>
    public sealed class BuffTypeConverter : JsonConverter<BuffType?>
    {
        public override bool HandleNull => true;

        public override BuffType? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                switch (reader.GetString())
                {
                    case "AutoCollect": return BuffType.AutoCollect;
                    case "ProfitBoost": return BuffType.ProfitBoost;
                    case "ReducePrice": return BuffType.ReducePrice;
                    case "FameBoost": return BuffType.FameBoost;
                    case "AddCount": return BuffType.AddCount;
                }
            }
            else if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
            throw new JsonException(MSG_BuffType);
        }

        public override void Write(Utf8JsonWriter writer, BuffType? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value?.ToString());
    }
}
