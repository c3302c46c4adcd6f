using System.Text.Json.Serialization;

namespace Lexmora.Hosting;

/// <summary>One booster card as the player sees it: "purchased", "affordable" or "short" of diamonds, and what a time jump pays now.</summary>
public sealed record BoosterCardSnapshot(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("price")] int Price,
    [property: JsonPropertyName("state")] string State,
    [property: JsonPropertyName("reward")] AmountSnapshot? Reward);

/// <summary>The booster tab: the tower's total permanent multiplier, the badge's purchasable count and every card.</summary>
public sealed record BoosterSnapshot(
    [property: JsonPropertyName("totalMultiplier")] int TotalMultiplier,
    [property: JsonPropertyName("purchasableCount")] int PurchasableCount,
    [property: JsonPropertyName("cards")] IReadOnlyList<BoosterCardSnapshot> Cards)
{
    public static BoosterSnapshot Take()
    {
        var cards = new List<BoosterCardSnapshot>();
        foreach (Booster_Item card in Panel_Booster.Cards)
        {
            Booster_ItemData d = card.ItemData;
            string state = card.Purchased ? "purchased" : card.Purchasable ? "affordable" : "short";
            cards.Add(new BoosterCardSnapshot(d.ID, d.Type.ToString(), d.Price, state,
                d.IsTimeJump ? AmountSnapshot.Of(d.RewardAmount) : null));
        }
        return new BoosterSnapshot(FloorManager.PermanentBooster_Multiplier, Panel_Action_Booster.PurchasableCount, cards);
    }
}
