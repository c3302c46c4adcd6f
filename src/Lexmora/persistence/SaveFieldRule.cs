using System.Globalization;

/// <summary>
/// What one saved field of a record may hold when a file is read back, and whether every file
/// must carry it. A file that breaks a rule is damaged, exactly like one that cannot be read:
/// loading a nonsense value (a negative cash, a tower that does not exist, a level 0) would
/// stop the start or spread into every total the next collect touches, and be saved again.
/// <para>
/// Required fields are those every file this game has ever written carries; a file without
/// one is not a record (an empty "{}" would otherwise read as a new game). A field added to a
/// record later is <see cref="Optional"/>: a file from before it keeps the value the record
/// holds, so older saves still load.
/// </para>
/// </summary>
public sealed class SaveFieldRule
{
    /// <summary>The highest exponent an amount is ever saved with; above it the amount saturates.</summary>
    public const int MaxAmountExponent = 306;

    private readonly Func<ISaveRecord, object, string?>? _check;

    private SaveFieldRule(string field, bool required, Func<ISaveRecord, object, string?>? check)
    {
        Field = field;
        Required = required;
        _check = check;
    }

    /// <summary>The saved field's name, as it stands in the file.</summary>
    public string Field { get; }

    /// <summary>Whether a file without this field is damaged (true) or keeps the record's value (false).</summary>
    public bool Required { get; }

    /// <summary>The same rule for a field that older files may lack.</summary>
    public SaveFieldRule Optional() => new(Field, required: false, _check);

    /// <summary>Why <paramref name="value"/> (already of the field's type) makes no sense in <paramref name="record"/>, or null.</summary>
    public string? Problem(ISaveRecord record, object value) => _check?.Invoke(record, value);

    /// <summary>Any value of the field's type: texts, flag lists.</summary>
    public static SaveFieldRule Any(string field) => new(field, required: true, null);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static SaveFieldRule Whole(string field, int min, int max = int.MaxValue) => new(field, required: true, (_, v) =>
    {
        int n = Convert.ToInt32(v, CultureInfo.InvariantCulture);
        if (n >= min && n <= max) return null;
        return max == int.MaxValue ? Text("it must be at least {0}", min) : Text("it must be {0} to {1}", min, max);
    });

    /// <summary>A finite number of at least <paramref name="min"/>.</summary>
    public static SaveFieldRule AtLeast(string field, double min) => new(field, required: true, (_, v) =>
        Convert.ToDouble(v, CultureInfo.InvariantCulture) >= min ? null : Text("it must be at least {0}", min));

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static SaveFieldRule Between(string field, double min, double max) => new(field, required: true, (_, v) =>
    {
        double x = Convert.ToDouble(v, CultureInfo.InvariantCulture);
        return x >= min && x <= max ? null : Text("it must be {0} to {1}", min, max);
    });

    /// <summary>A finite number above 0: a multiplier or boost, which divides or multiplies what a floor earns.</summary>
    public static SaveFieldRule Positive(string field) => new(field, required: true, (_, v) =>
        Convert.ToDouble(v, CultureInfo.InvariantCulture) > 0 ? null : "it must be above 0");

    /// <summary>A whole number that names a value of <typeparamref name="TEnum"/>.</summary>
    public static SaveFieldRule Defined<TEnum>(string field) where TEnum : struct, Enum => new(field, required: true, (_, v) =>
        Enum.IsDefined(typeof(TEnum), v) ? null
            : "it must be one of " + string.Join(", ", Enum.GetValues<TEnum>().Select(e => Convert.ToInt64(e, CultureInfo.InvariantCulture))));

    /// <summary>A rule of the record's own: <paramref name="check"/> says what is wrong, or null.</summary>
    public static SaveFieldRule Where(string field, Func<ISaveRecord, object, string?> check) => new(field, required: true, check);

    /// <summary>
    /// The two saved fields of an amount, "name_Value" and "name_ExponentFactor": a finite,
    /// non-negative mantissa and an exponent from 0 to <see cref="MaxAmountExponent"/>
    /// (rebuilding an amount walks its exponent, so a huge one would stall the start).
    /// </summary>
    public static SaveFieldRule[] Amount(string valueField, string exponentField) =>
        [AtLeast(valueField, 0), Whole(exponentField, 0, MaxAmountExponent)];

    private static string Text(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
