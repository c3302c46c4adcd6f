using System.Reflection;
using System.Text.Json;

/// <summary>
/// The content shipped with the game as embedded text resources, loaded by name. A broken
/// table stops the start with a message naming the resource, never a half-built game.
/// </summary>
public static class ContentLibrary
{
    private static readonly Assembly Resources = typeof(ContentLibrary).Assembly;

    public const string BuildingsResource = "Content/Buildings";

    /// <summary>A text resource by name such as "Floors_ItemData/8_Attorney"; throws <see cref="ContentException"/> when absent.</summary>
    public static string LoadText(string name)
    {
        using Stream? s = Resources.GetManifestResourceStream(name)
            ?? throw new ContentException(name, "the resource is missing");
        using var reader = new StreamReader(s);
        return reader.ReadToEnd();
    }

    public static bool Exists(string name) => Resources.GetManifestResourceInfo(name) != null;

    /// <summary>Parses a resource, wrapping any reader failure with the resource's name.</summary>
    public static T Read<T>(string name, Func<string, T> parse)
    {
        string text = LoadText(name);
        try
        {
            return parse(text);
        }
        catch (JsonException e)
        {
            throw new ContentException(name, e.Message);
        }
    }

    private static readonly JsonSerializerOptions RecordOptions = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    /// <summary>The towers in order and the record listing every floor kind.</summary>
    public static BuildingCatalog LoadBuildings() =>
        Read(BuildingsResource, text => JsonSerializer.Deserialize<BuildingCatalog>(text, RecordOptions)
            ?? throw new JsonException("empty catalogue"));
}

/// <summary>The tower records as shipped: every tower in order, and the all-businesses record.</summary>
public sealed class BuildingCatalog
{
    public List<Building_BaseData> Buildings { get; set; } = new();
    public Building_BaseData AllBusinesses { get; set; } = new();
}

/// <summary>A content resource that cannot be read; the message names the resource.</summary>
public sealed class ContentException(string resource, string reason)
    : Exception($"Content '{resource}' could not be read: {reason}")
{
    public string Resource { get; } = resource;
    public string Reason { get; } = reason;
}
