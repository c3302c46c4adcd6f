using System.Text.RegularExpressions;
using Stonemark.Lexmora;

/// <summary>
/// Where a record's file lives: the data folder joined with the record's folder, then "/" +
/// the record's name + its extension. Record names come from content, so they are checked
/// to be plain file names that keep the file inside the data folder.
/// </summary>
public static partial class SaveFiles
{
    /// <summary>The data folder joined (with the platform's separator) to a record's folder.</summary>
    public static string FolderPath(string folder) => Path.Combine(TheLexmoraManager.GetPath(), RequirePlainName(folder, "folder"));

    /// <summary>The record's file inside its remembered folder path.</summary>
    public static string FilePath(string savePath, string name, string extension)
    {
        string path = savePath + "/" + RequirePlainName(name, "record name") + extension;
        TheLexmoraManager.Storage.RequireInside(path);
        return path;
    }

    /// <summary>
    /// A name with no folder in it: not empty, no separators, not "." or "..", no characters
    /// the file system refuses. Throws with the offending name otherwise.
    /// </summary>
    public static string RequirePlainName(string name, string what = "name")
    {
        bool bad = string.IsNullOrWhiteSpace(name) || name is "." or ".."
            || name.IndexOfAny(['/', '\\']) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || name.Contains(':');
        if (bad) throw new ArgumentException($"the save {what} '{name}' is not a plain file name");
        return name;
    }

    /// <summary>Every record kind's folder and extension.</summary>
    private static readonly (string Folder, string Extension)[] RecordKinds =
    [
        (TheLexmoraManager.SaveDataPath_Building_Global, TheLexmoraManager.SaveDataExtension_Building_Global),
        (TheLexmoraManager.SaveDataPath_Floor_Local, TheLexmoraManager.SaveDataExtension_Floor_Local),
        (TheLexmoraManager.SaveDataPath_Upgrades, TheLexmoraManager.SaveDataExtension_Upgrades),
        (TheLexmoraManager.SaveDataPath_Inventory, TheLexmoraManager.SaveDataExtension_Inventory),
    ];

    /// <summary>
    /// Whether the data folder holds any save record or record backup: a player's progress.
    /// Only where it holds none is a start a first start that may renew every record.
    /// </summary>
    public static bool AnyRecordSaved()
    {
        foreach ((string folder, string extension) in RecordKinds)
            if (SaveRecordStore.Current.AnyIn(FolderPath(folder), extension)) return true;
        return false;
    }

    /// <summary>The first run of digits in a record's name ("Floor_3" is 3), or 0.</summary>
    public static int FirstNumber(string name)
    {
        Match m = Digits().Match(name);
        return m.Success && int.TryParse(m.Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
