using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The upgrade ledger: which associate and fame rows are bought and each floor kind's
/// consultant multiplier. The ledger's owner resizes the arrays to its tables. Its load is
/// the last of a start-up, so it is the one that clears the hard-reset flag.
/// </summary>
public sealed class Upgrades_CurrentData : ISaveRecord
{
    public Upgrades_CurrentData(string name = "Upgrades_1") => Name = SaveFiles.RequirePlainName(name, "record name");

    public string Name { get; }

    /// <summary>The remembered folder path (data folder + record folder); never saved.</summary>
    private string? savePath;

    public int ID;
    public bool[] Upgrades_Managers = new bool[1];
    public bool[] Upgrades_RareCurrency = new bool[1];
    public AdvisorBonus[] Upgrades_Advisor = new AdvisorBonus[1];

    /// <summary>
    /// Every saved field, in file order, with what it may hold; all are required. The lists
    /// may have any length: the owner resizes them to its tables.
    /// </summary>
    private static readonly SaveFieldRule[] Rules =
    [
        // Nothing in the game reads it back; a purchase history is not thrown away over it.
        SaveFieldRule.Whole(nameof(ID), 0),
        SaveFieldRule.Any(nameof(Upgrades_Managers)),
        SaveFieldRule.Any(nameof(Upgrades_RareCurrency)),
        // 0 is a floor kind with no consultant yet (a reset ledger); anything else is a step of the ladder.
        SaveFieldRule.Where(nameof(Upgrades_Advisor), static (_, v) =>
            Array.TrueForAll((AdvisorBonus[])v, b => b == 0 || Enum.IsDefined(b)) ? null : "every entry must be 0 or a consultant multiplier"),
    ];

    public IReadOnlyList<SaveFieldRule> FieldRules => Rules;

    public int NumberInName => SaveFiles.FirstNumber(Name);

    private string FilePath()
    {
        savePath ??= SaveFiles.FolderPath(TheLexmoraManager.SaveDataPath_Upgrades);
        return SaveFiles.FilePath(savePath, Name, TheLexmoraManager.SaveDataExtension_Upgrades);
    }

    public void Save()
    {
        Log.Info("Upgrades : Saving UpgradeData");
        SaveRecordStore.Current.Write(FilePath(), this);
    }

    public void Load()
    {
        bool hardReset = GameData.LoadBool(SavedData.GameDataReset);
        if (hardReset)
        {
            Log.Info("HARD RESETING UPGRADES DATA");
            GameData.SaveBool(SavedData.GameDataReset, false);
        }
        string file = FilePath();
        if (!hardReset && SaveRecordStore.Current.Load(file, this))
        {
            Log.Info("UpgradeData: Loading UpgradeData");
            return;
        }
        ID = NumberInName;
        Log.Info("UpgradeData: No UpgradeData Available to Load, Creating new saveFile");
        Reset();
        Save();
        SaveRecordStore.Current.Load(FilePath(), this);
    }

    /// <summary>Forgets the remembered path; the next save or load works it out again.</summary>
    public void ForgetPath() => savePath = null;

    public void Reset()
    {
        ID = NumberInName;
        Upgrades_Managers = new bool[1];
        Upgrades_RareCurrency = new bool[1];
        Upgrades_Advisor = new AdvisorBonus[1];
        savePath = null;
        Log.Info("UpgradeData: Reseted Saved UpgradeData");
    }
}
