using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// The JSON form of save records: the public fields in declaration order, indented,
/// numbers in shortest round-trip form. Reading overwrites only the fields the text holds.
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        IgnoreReadOnlyProperties = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new SavedFieldsResolver(),
    };

    public static string Serialize(ISaveRecord record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>Overwrites the fields present in <paramref name="json"/>; the others keep their values.</summary>
    public static void Populate(ISaveRecord record, string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        Type t = record.GetType();
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
        {
            FieldInfo? f = t.GetField(p.Name, BindingFlags.Public | BindingFlags.Instance);
            if (f == null || f.IsInitOnly) continue;
            f.SetValue(record, p.Value.Deserialize(f.FieldType, Options));
        }
    }

    /// <summary>Saves public instance fields only; properties (the in-memory amounts) are not written.</summary>
    private sealed class SavedFieldsResolver : System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver
    {
        public override System.Text.Json.Serialization.Metadata.JsonTypeInfo GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            var info = base.GetTypeInfo(type, options);
            if (typeof(ISaveRecord).IsAssignableFrom(type))
            {
                for (int i = info.Properties.Count - 1; i >= 0; i--)
                {
                    var p = info.Properties[i];
                    bool isField = p.AttributeProvider is FieldInfo;
                    if (!isField) info.Properties.RemoveAt(i);
                }
            }
            return info;
        }
    }
}
