using System.Globalization;

/// <summary>
/// Checks the fields read from a record's file against the record's <see cref="SaveFieldRule"/>s
/// before any of them is applied. Every number must be finite (the JSON reader accepts "NaN"
/// and "Infinity", and a float field turns 1e39 into infinity); every required field must be
/// there; every value must make sense. The first fault throws <see cref="InvalidDataException"/>
/// naming the field, so the file is handled as damaged: set aside and its backup tried.
/// </summary>
public static class SaveRecordCheck
{
    public static void Check(ISaveRecord record, IReadOnlyList<(SaveMember Field, object Value)> read)
    {
        IReadOnlyList<SaveFieldRule> rules = record.FieldRules;
        foreach (SaveFieldRule rule in rules)
        {
            if (rule.Required && !Contains(read, rule.Field))
                throw new InvalidDataException($"the required field '{rule.Field}' is missing");
        }
        foreach ((SaveMember field, object value) in read)
        {
            if (!IsFinite(value))
                throw new InvalidDataException($"'{field.Name}' is {Shown(value)}, not a finite number");
            SaveFieldRule? rule = Find(rules, field.Name);
            if (rule?.Problem(record, value) is string problem)
                throw new InvalidDataException($"'{field.Name}' is {Shown(value)}, but {problem}");
        }
    }

    private static bool Contains(IReadOnlyList<(SaveMember Field, object Value)> read, string name)
    {
        foreach ((SaveMember f, _) in read)
            if (f.Name == name) return true;
        return false;
    }

    private static SaveFieldRule? Find(IReadOnlyList<SaveFieldRule> rules, string name)
    {
        foreach (SaveFieldRule r in rules)
            if (r.Field == name) return r;
        return null;
    }

    private static bool IsFinite(object value) => value switch
    {
        double d => double.IsFinite(d),
        float f => float.IsFinite(f),
        _ => true,
    };

    private static string Shown(object value) => value switch
    {
        Array a => $"a list of {a.Length}",
        string s => "\"" + s + "\"",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
