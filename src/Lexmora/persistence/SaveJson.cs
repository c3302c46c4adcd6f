using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// The JSON text of save records: the saved fields (public instance fields, and private fields
/// and properties marked <see cref="SaveFieldAttribute"/>) in declaration order, indented,
/// numbers in their shortest round-trip form, enumerations as their integers. Unmarked
/// properties (the in-memory amounts) and unmarked private fields are never written.
/// <para>
/// Declaration order is the base class's members first, then each derived class's, and
/// within one class the fields' metadata order, which the compiler emits as written (a
/// marked auto-property counts where its value field stands), rather than trusting a
/// serializer's member order. Metadata order alone is no order across classes: it follows
/// the order the classes happen to be written in, and reflection on a derived class does
/// not see its base's private fields at all.
/// </para>
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    private static readonly ConcurrentDictionary<Type, SaveMember[]> FieldsByType = new();

    /// <summary>The saved fields of <paramref name="type"/>, in declaration order.</summary>
    public static IReadOnlyList<SaveMember> SavedFields(Type type) => FieldsOf(type);

    public static string Serialize(object record)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) Write(writer, record);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes the record's JSON object to <paramref name="writer"/> (which should be indented).</summary>
    public static void Write(Utf8JsonWriter writer, object record)
    {
        writer.WriteStartObject();
        foreach (SaveMember f in FieldsOf(record.GetType()))
        {
            writer.WritePropertyName(f.Name);
            WriteValue(writer, f.Type, f.GetValue(record));
        }
        writer.WriteEndObject();
        writer.Flush();
    }

    private static void WriteValue(Utf8JsonWriter w, Type type, object? value)
    {
        switch (value)
        {
            case int i: w.WriteNumberValue(i); return;
            case bool b: w.WriteBooleanValue(b); return;
            case string s: w.WriteStringValue(s); return;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); return;
            case float x when float.IsFinite(x): w.WriteNumberValue(x); return;
            case bool[] flags:
                w.WriteStartArray();
                foreach (bool b in flags) w.WriteBooleanValue(b);
                w.WriteEndArray();
                return;
        }
        if (value != null && type.IsEnum)
        {
            w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        // Anything else (other arrays, non-finite numbers as "NaN"/"Infinity") through the serializer.
        JsonSerializer.Serialize(w, value, type, Options);
    }

    /// <summary>
    /// Overwrites the saved fields present in <paramref name="json"/>; the others keep their
    /// values. All or nothing: when any member cannot be read (not a JSON object, a value of
    /// the wrong type, a null) this throws and the record is left exactly as it was.
    /// </summary>
    public static void Populate(object record, string json) => Populate(record, json, null);

    /// <summary>
    /// <see cref="Populate(object, string)"/> for a save record read back from its file: what
    /// was read must also pass the record's <see cref="ISaveRecord.FieldRules"/>, or this
    /// throws <see cref="InvalidDataException"/> and nothing is applied.
    /// </summary>
    public static void PopulateRecord(ISaveRecord record, string json) => Populate(record, json, record);

    private static void Populate(object record, string json, ISaveRecord? checkedRecord)
    {
        SaveMember[] fields = FieldsOf(record.GetType());
        var read = new List<(SaveMember Field, object Value)>(fields.Length);
        using (JsonDocument doc = JsonDocument.Parse(json))
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"the text is a JSON {doc.RootElement.ValueKind}, not an object");
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                SaveMember? f = Array.Find(fields, x => x.Name == p.Name);
                if (f == null) continue;
                object value = p.Value.Deserialize(f.Type, Options)
                    ?? throw new JsonException($"'{p.Name}' is null");
                read.Add((f, value));
            }
        }
        if (checkedRecord != null) SaveRecordCheck.Check(checkedRecord, read);
        foreach ((SaveMember f, object value) in read) f.SetValue(record, value);
    }

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static SaveMember[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var chain = new Stack<Type>();
        for (Type? c = t; c != null && c != typeof(object); c = c.BaseType) chain.Push(c);
        var members = new List<SaveMember>();
        foreach (Type c in chain)
        {
            FieldInfo[] declared = c.GetFields(Declared);
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (FieldInfo f in declared)
            {
                if (f.IsInitOnly) continue;
                if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                {
                    // An auto-property's value field, "<Name>k__BackingField": saved when the property is marked.
                    if (MarkedPropertyOf(c, f) is { } property) members.Add(new SaveMember(property.Name, f));
                    continue;
                }
                if (f.IsPublic || f.IsDefined(typeof(SaveFieldAttribute))) members.Add(new SaveMember(f.Name, f));
            }
        }
        return members.ToArray();
    });

    private static PropertyInfo? MarkedPropertyOf(Type declaring, FieldInfo valueField)
    {
        string n = valueField.Name;
        if (n.Length < 3 || n[0] != '<') return null;
        int end = n.IndexOf(">k__BackingField", StringComparison.Ordinal);
        if (end < 2) return null;
        PropertyInfo? p = declaring.GetProperty(n[1..end], Declared);
        return p != null && p.CanRead && p.CanWrite && p.IsDefined(typeof(SaveFieldAttribute)) ? p : null;
    }
}
