using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// One inventory slot: a time-jump prize kept for later, in a save file of its own
/// ("Inventory_ItemData/" + record name + ".inventory"). The prize's fields come first, as
/// the base record declares them, then the slot's own. What a prize pays is not saved: it is
/// hours or days of the tower's revenue per second at the moment it is shown or used.
/// </summary>
public sealed class Inventory_ItemData : PowerupData, ISaveRecord
{
    public Inventory_ItemData(string recordName) => RecordName = SaveFiles.RequirePlainName(recordName, "record name");

    /// <summary>The record's name in the scene ("Inventory_ItemData_2"), and so its file's; its digits are the slot id.</summary>
    public string RecordName { get; }

    // The prize's own Name is a field of the file; the file's name is the record's.
    string ISaveRecord.Name => RecordName;

    /// <summary>The remembered folder path (data folder + record folder); never saved.</summary>
    private string? savePath;

    /// <summary>The record name of the wheel segment the prize came from; its picture is found again by it.</summary>
    public string RewardBaseDataName = "";

    /// <summary>The prize's length in seconds: <see cref="PowerupData.Reward"/> hours or days.</summary>
    public float _totalSecond = 1;

    /// <summary>What the prize pays at the revenue per second of its last revaluation; never saved.</summary>
    public Currency RewardAmount { get; set; } = Currency.Zero;

    /// <summary>The slot holds a prize.</summary>
    public bool ItemStored;

    /// <summary>
    /// Every saved field, in file order. Texts may hold anything (they are shown, never
    /// parsed); the kind must be one the game has, the counts whole and the length positive,
    /// or a revalue would pay nonsense.
    /// </summary>
    private static readonly SaveFieldRule[] Rules =
    [
        SaveFieldRule.Any(nameof(ID)),
        SaveFieldRule.Any(nameof(Name)),
        SaveFieldRule.Any(nameof(ShortName)),
        SaveFieldRule.Any(nameof(Description)),
        SaveFieldRule.Any(nameof(Image)),
        SaveFieldRule.Defined<PowerupType>(nameof(Type)),
        SaveFieldRule.Whole(nameof(Reward), 0),
        SaveFieldRule.Whole(nameof(Price), 0),
        SaveFieldRule.Any(nameof(RewardBaseDataName)),
        SaveFieldRule.Positive(nameof(_totalSecond)),
        SaveFieldRule.Any(nameof(ItemStored)),
    ];

    public IReadOnlyList<SaveFieldRule> FieldRules => Rules;

    /// <summary>The slot id: the first run of digits in the record's name.</summary>
    public string NumberInName => SaveFiles.FirstNumber(RecordName).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public bool IsTimeJump => Type is PowerupType.TimeJumpHours or PowerupType.TimeJumpDays;

    /// <summary>Seconds in <paramref name="reward"/> units of a prize of <paramref name="type"/>; 1 for anything but a time jump.</summary>
    public static float TotalSeconds(PowerupType type, int reward) => type switch
    {
        PowerupType.TimeJumpDays => reward * 86400f,
        PowerupType.TimeJumpHours => reward * 3600f,
        _ => 1,
    };

    /// <summary>Takes a wheel prize's fields and the name of the segment it came from; whether the slot holds it is the caller's to say.</summary>
    public void CopyFrom(SpinWheel_ItemData prize)
    {
        RewardBaseDataName = Inventory_Item.RecordNameOf(prize);
        Name = prize.Name;
        ShortName = prize.ShortName;
        Description = prize.Description;
        Image = prize.Image;
        Type = prize.Type;
        Reward = prize.Reward;
        _totalSecond = prize._totalSecond;
    }

    /// <summary>The kept prize as a wheel prize again, its ID the segment's name.</summary>
    public SpinWheel_ItemData ToPrize() => new()
    {
        ID = RewardBaseDataName,
        Name = Name,
        ShortName = ShortName,
        Description = Description,
        Image = Image,
        Type = Type,
        Reward = Reward,
        _totalSecond = _totalSecond,
    };

    private string FilePath()
    {
        savePath ??= SaveFiles.FolderPath(TheLexmoraManager.SaveDataPath_Inventory);
        return SaveFiles.FilePath(savePath, RecordName, TheLexmoraManager.SaveDataExtension_Inventory);
    }

    public void Save() => SaveRecordStore.Current.Write(FilePath(), this);

    /// <summary>
    /// Reads the slot's file. A pending hard reset, or no good copy of the file (missing, or
    /// damaged with no good backup: the store sets a damaged one aside and says so), starts an
    /// empty slot and writes it. The picture is then looked up again by the segment's name.
    /// </summary>
    public void Load()
    {
        bool hardReset = GameData.LoadBool(SavedData.GameDataReset);
        if (hardReset) Log.Info("HARD RESETING INVENTORY DATA");
        if (!hardReset && SaveRecordStore.Current.Load(FilePath(), this))
        {
            Log.Info("Inventory#{0}: Loading InventoryData", ID);
        }
        else
        {
            ID = NumberInName;
            Log.Info("Inventory#{0}: No InventoryData Available to Load, Creating new saveFile", ID);
            Reset();
            Save();
            SaveRecordStore.Current.Load(FilePath(), this);
        }
        Image = Panel_Inventory.GetRewardImageFromName(RewardBaseDataName, this);
    }

    /// <summary>Forgets the remembered path; the next save or load works it out again.</summary>
    public void ForgetPath() => savePath = null;

    /// <summary>An empty slot. The segment name is kept: nothing reads it while the slot is empty.</summary>
    public void Reset()
    {
        ID = NumberInName;
        savePath = null;
        Name = "INVENTORY_ITEM_" + ID;
        ShortName = "ITEM_" + ID;
        Description = "INVENTORY_ITEM_DESC" + ID;
        Type = 0;
        Reward = 0;
        Price = 0;
        ItemStored = false;
        _totalSecond = 1;
        RewardAmount = Currency.Zero;
        Log.Info("Inventory#{0}: Reseted Saved InventoryData", ID);
    }
}
