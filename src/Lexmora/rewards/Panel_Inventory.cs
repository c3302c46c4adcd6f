using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The inventory: three slots that keep time-jump prizes of the wheel for later, each in a
/// save file of its own. A stored prize is worth its hours or days of the tower's revenue per
/// second at the moment it is shown or used, so it grows with the tower. The HUD's inventory
/// button, with the count of stored prizes, is shown while there is at least one. The look
/// lives in the template (Panel_Inventory.Template.cs).
/// </summary>
public sealed partial class Panel_Inventory : Behaviour
{
    private static Panel_Inventory? Instance;

    // ---- scene references (set by the template) -----------------------------------------
    public Button BTN_Close = null!;
    /// <summary>The inventory button of the HUD column.</summary>
    public HudButton BTN_Inventory_UI = null!;
    /// <summary>The count on the HUD button's badge.</summary>
    public Label TMP_MSG_Inventory_Count_UI = null!;
    public Node Inventory_Items_Container = null!;
    /// <summary>Makes a slot view under the container.</summary>
    public Func<Node, Inventory_Item> Inventory_Item_Prefab = null!;
    /// <summary>What an empty slot shows.</summary>
    public Inventory_ItemData Inventory_ItemData_Default = null!;
    /// <summary>The slot records, in slot order.</summary>
    public List<Inventory_ItemData> Inventory_ItemData = new();
    /// <summary>The slot views, in slot order.</summary>
    public readonly List<Inventory_Item> Inventory_Items_List = new();
    /// <summary>Height of one slot view and the space between two, to size the list for every slot.</summary>
    public float ItemHeight;
    public float ItemSpacing;

    public bool Initialized;

    /// <summary>How many slots hold a prize.</summary>
    public static int InventoryCount { get; private set; }

    /// <summary>The record whose texts and picture an empty slot shows.</summary>
    public static Inventory_ItemData? Inventory_ResetDefault { get; private set; }

    /// <summary>Whether every slot holds a prize, so nothing more can be saved for later (false before the inventory is there).</summary>
    public static bool IsFull => Instance is { Initialized: true } p && InventoryCount >= p.Inventory_ItemData.Count;

    /// <summary>The slot views, in slot order; empty while the inventory is not in the scene.</summary>
    public static IReadOnlyList<Inventory_Item> Slots => Instance is { IsDestroyed: false } p ? p.Inventory_Items_List : Array.Empty<Inventory_Item>();

    /// <summary>The inventory of the running scene, or null.</summary>
    internal static Panel_Inventory? Current => Instance is { IsDestroyed: false } p ? p : null;

    internal static PanelTwean? Twean => Instance is { IsDestroyed: false } p ? p.Node.Get<PanelTwean>() : null;

    protected override void Awake()
    {
        Instance = this;
        Inventory_ResetDefault = Inventory_ItemData_Default;
        // The list holds every slot without scrolling.
        int slots = TheLexmoraManager.Inventory_MaxItem;
        Inventory_Items_Container.SizeDelta = new System.Numerics.Vector2(Inventory_Items_Container.SizeDelta.X,
            slots * ItemHeight + (slots - 1) * ItemSpacing);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        Reset_InventoryState();
    }

    /// <summary>A new game starts with no count and no default record left over from the last one.</summary>
    internal static void Reset_InventoryState()
    {
        Instance = null;
        InventoryCount = 0;
        Inventory_ResetDefault = null;
    }

    /// <summary>Start-up, once: every slot reads its file and gets its view; then the count and worths.</summary>
    public void Initialize_Panel_Inventory()
    {
        if (Initialized) return;
        Log.Info("Intitalizing : Inventory");
        foreach (Inventory_ItemData record in Inventory_ItemData)
        {
            record.Load();
            Inventory_Item view = Inventory_Item_Prefab(Inventory_Items_Container);
            Inventory_Items_List.Add(view);
            view.Inventory_Initialize(record);
        }
        Initialized = true;
        Refresh_InventoryItems_RewardAmount();
        BTN_Close.RemoveAllListeners();
        BTN_Close.AddListener(OnClick_Inventory_ClosePanel);
        Node.GetRequired<PanelTwean>().IntializeTwean();
    }

    /// <summary>Recounts the stored prizes and revalues them at the tower's revenue per second now; the HUD button follows the count.</summary>
    public static void Refresh_InventoryItems_RewardAmount()
    {
        if (Instance is not { IsDestroyed: false, Initialized: true } p) return;
        int count = 0;
        FloorManager.Update_TotalRevenuePerSec(false);
        foreach (Inventory_Item slot in p.Inventory_Items_List)
        {
            if (!slot.ItemData.ItemStored) continue;
            slot.Refresh_RewardAmount(true);
            count++;
        }
        InventoryCount = count;
        p.TMP_MSG_Inventory_Count_UI.Text = count.ToString(CultureInfo.InvariantCulture);
        p.BTN_Inventory_UI.SetBadge(count > 0);
        bool shown = count > 0;
        p.BTN_Inventory_UI.SetShown(shown);
    }

    /// <summary>Keeps a wheel prize in the first empty slot; false (and nothing kept) when every slot is full.</summary>
    public static bool Set_InventoryItem_UseLater(SpinWheel_ItemData reward)
    {
        if (Instance is not { IsDestroyed: false, Initialized: true } p) return false;
        foreach (Inventory_Item slot in p.Inventory_Items_List)
        {
            if (slot.ItemData.ItemStored) continue;
            slot.Set_Inventory_Item_UseLater(reward);
            Refresh_InventoryItems_RewardAmount();
            return true;
        }
        Log.Warning("Inventory : every slot is full, {0} is not stored", reward.Name);
        return false;
    }

    public void OnClick_Inventory_ClosePanel()
    {
        Log.Info("ButtonClicked : {0}", BTN_Close.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
        UIManager.Show_Inventory(false);
    }

    /// <summary>
    /// The picture of a stored prize, found again after a load by the name of the wheel
    /// segment it came from. The sprite library answers for the segments: the saved picture
    /// while it still names a sprite, else the picture of the prize's kind, else the empty
    /// slot's.
    /// </summary>
    public static string GetRewardImageFromName(string rewardBaseDataName, PowerupData record)
    {
        if (SpriteLibrary.Has(record.Image)) return record.Image;
        string kind = record.Type switch
        {
            PowerupType.TimeJumpDays => BoosterArt.TimeJumpDays,
            PowerupType.TimeJumpHours => BoosterArt.TimeJumpHours,
            _ => "",
        };
        if (kind.Length > 0 && SpriteLibrary.Has(kind)) return kind;
        Log.Info("Inventory : no picture for '{0}', showing the empty slot's", rewardBaseDataName);
        return Inventory_ResetDefault?.Image ?? InventoryArt.EmptySlot;
    }

    /// <summary>The social platform's inventory line: the prize, whether it was saved for later, whether it was used.</summary>
    public static void LogInventoryEvent(string itemName, bool savedForLater, bool used, double valToSum = 1) =>
        FacebookManager.LogInventoryEvent(itemName, savedForLater, used, valToSum);
}
