using Stonemark.Lexmora;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// The content shipped with the game as embedded text resources, loaded by name. Every reader
/// checks what it read before handing it out: a broken table stops the start with a message
/// naming the resource, never a half-built tower.
/// </summary>
public static class ContentLibrary
{
    private static readonly Assembly Resources = typeof(ContentLibrary).Assembly;

    public const string BuildingsResource = "Content/Buildings";
    public const string CharactersResource = "Content/Characters";

    /// <summary>
    /// Replaces shipped resources by name (null: use the shipped one). Tests use it to hand the
    /// readers a broken table; the game never sets it.
    /// </summary>
    internal static Func<string, string?>? TextOverride { get; set; }

    /// <summary>The floor table of a tower size, e.g. "Floors_ItemData/8_Attorney".</summary>
    public static string FloorTableResource(int floors) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2}",
        TheLexmoraManager.LoadDataPath_Floors, floors, TheLexmoraManager.LoadDataFile_Floors);

    /// <summary>A text resource by name; throws <see cref="ContentException"/> when absent.</summary>
    public static string LoadText(string name)
    {
        if (TextOverride?.Invoke(name) is string replaced) return replaced;
        using Stream s = Resources.GetManifestResourceStream(name)
            ?? throw new ContentException(name, "the resource is missing");
        using var reader = new StreamReader(s);
        return reader.ReadToEnd();
    }

    public static bool Exists(string name) => TextOverride?.Invoke(name) != null || Resources.GetManifestResourceInfo(name) != null;

    /// <summary>
    /// Parses a resource and checks the result; a reader failure or a failed check becomes a
    /// <see cref="ContentException"/> with the resource's name and the reader's message.
    /// </summary>
    public static T Read<T>(string name, Func<string, T> parse, Func<T, string?>? check = null)
    {
        string text = LoadText(name);
        T value;
        try
        {
            value = parse(text);
        }
        catch (JsonException e)
        {
            throw new ContentException(name, e.Message);
        }
        if (check?.Invoke(value) is string problem) throw new ContentException(name, problem);
        return value;
    }

    private static readonly JsonSerializerOptions RecordOptions = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt field in a record is a mistake, not metadata: say so instead of dropping it.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    internal static T Deserialize<T>(string text) where T : class =>
        JsonSerializer.Deserialize<T>(text, RecordOptions) ?? throw new JsonException("the resource holds null");

    /// <summary>
    /// The towers in order and the record listing every floor kind, with the floor table of
    /// every tower size already read and checked, so that no tower can be half built later.
    /// </summary>
    public static BuildingCatalog LoadBuildings()
    {
        BuildingCatalog catalog = Read(BuildingsResource, Deserialize<BuildingCatalog>, b => b.CheckAndResolve());
        foreach (int size in catalog.TowerSizes)
        {
            LoadFloorTable(size);
            LoadAssociateTable(size);
            LoadFameTable(size);
        }
        return catalog;
    }

    /// <summary>The floor table of a tower size, checked to hold a playable row for every floor.</summary>
    public static List<FloorBaseItemData> LoadFloorTable(int floors) =>
        Read(FloorTableResource(floors), FloorBaseItemData.FromJson, rows => FloorBaseItemData.CheckTable(rows, floors));

    /// <summary>An upgrade table of a tower size, e.g. "Upgrades_ItemData/8_Associate" or "Upgrades_ItemData/8_Fame".</summary>
    public static string UpgradeTableResource(int floors, string kind) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2}",
        TheLexmoraManager.LoadDataPath_Upgrades, floors, kind);

    /// <summary>The associate upgrade table of a tower size, read and checked (ids, targets, levels).</summary>
    public static List<UpgradeRow> LoadAssociateTable(int floors) =>
        Read(UpgradeTableResource(floors, TheLexmoraManager.LoadDataFile_ManagerUpgrades),
            text => ManagerUpgradeItemData.FromJson(text).ConvertAll(r => r.ToRow()),
            rows => UpgradeTableReader.CheckTable(rows, floors, UpgradeTableReader.Table.Associate));

    /// <summary>The fame upgrade table of a tower size, read and checked.</summary>
    public static List<UpgradeRow> LoadFameTable(int floors) =>
        Read(UpgradeTableResource(floors, TheLexmoraManager.LoadDataFile_RC_Upgrades),
            text => RareCurrencyUpgradeItemData.FromJson(text).ConvertAll(r => r.ToRow()),
            rows => UpgradeTableReader.CheckTable(rows, floors, UpgradeTableReader.Table.Fame));

    /// <summary>The character records, checked against the floor kinds and towers of the tower catalogue.</summary>
    public static CharacterCatalog LoadCharacters()
    {
        BuildingCatalog towers = Read(BuildingsResource, Deserialize<BuildingCatalog>, b => b.CheckAndResolve());
        int[] kinds = towers.AllBusinesses.FloorData.Select(f => f.ID).ToArray();
        return Read(CharactersResource, Deserialize<CharacterCatalog>, c => c.Check(kinds, towers.Buildings.Count));
    }
}
