using System.Text.Json.Serialization;

namespace Lexmora.Hosting;

/// <summary>
/// One inventory slot: its record's name, whether it holds a prize, the prize's kind and
/// hours or days, and what it would pay at the tower's revenue per second now.
/// </summary>
public sealed record InventorySlotSnapshot(
    [property: JsonPropertyName("slot")] string Slot,
    [property: JsonPropertyName("stored")] bool Stored,
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("reward")] int Reward,
    [property: JsonPropertyName("amount")] AmountSnapshot? Amount);

/// <summary>The prize on the reward panel, neither paid nor stored yet.</summary>
public sealed record PendingRewardSnapshot(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("reward")] int Reward,
    [property: JsonPropertyName("amount")] AmountSnapshot Amount,
    [property: JsonPropertyName("videoAmount")] AmountSnapshot VideoAmount,
    [property: JsonPropertyName("videoPlaying")] bool VideoPlaying);

/// <summary>The inventory's slots and count, and the reward panel's pending prize (null for none).</summary>
public sealed record InventorySnapshot(
    [property: JsonPropertyName("count")] int Count,
    [property: JsonPropertyName("slots")] IReadOnlyList<InventorySlotSnapshot> Slots,
    [property: JsonPropertyName("pendingReward")] PendingRewardSnapshot? PendingReward)
{
    public static InventorySnapshot Take()
    {
        // Read only: the tower's revenue per second summed here, not recomputed in the tower record.
        Currency perSec = Currency.Zero;
        foreach (Floor f in FloorManager.Floors)
            if (f._LocalData.Unlocked) perSec += f._LocalData.RevenuePerSec;
        var slots = new List<InventorySlotSnapshot>();
        foreach (Inventory_Item slot in Panel_Inventory.Slots)
        {
            Inventory_ItemData d = slot.ItemData;
            slots.Add(new InventorySlotSnapshot(d.RecordName, d.ItemStored, d.Type.ToString(), d.Reward,
                d.ItemStored ? AmountSnapshot.Of(perSec * d._totalSecond) : null));
        }
        PendingRewardSnapshot? pending = Panel_Reward.PendingReward is { } r
            ? new PendingRewardSnapshot(r.Name, r.Type.ToString(), r.Reward, AmountSnapshot.Of(r.RewardAmount),
                AmountSnapshot.Of(Panel_Reward.PendingVideoAdReward), Panel_Reward.VideoRequested)
            : null;
        return new InventorySnapshot(Panel_Inventory.InventoryCount, slots, pending);
    }
}
