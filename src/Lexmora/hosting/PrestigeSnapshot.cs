using System.Text.Json.Serialization;
using Lexmora.Platform;

namespace Lexmora.Hosting;

/// <summary>One mark of the prestige strip: the tower's id and where it stands (Locked, Unlocked, Unlockable, Purchasable).</summary>
public sealed record PrestigeMarkSnapshot(
    [property: JsonPropertyName("id")] int Id,
    [property: JsonPropertyName("status")] string Status);

/// <summary>
/// What the prestige and contract screens show: the fame and profit-speed labels as they read
/// (null while their screen is closed: a closed screen is brought up to date when it opens),
/// the new-tower line, and which of "Sell Tower" and the three sign buttons are on offer.
/// </summary>
public sealed record PrestigeScreensSnapshot(
    [property: JsonPropertyName("prestigeOpen")] bool PrestigeOpen,
    [property: JsonPropertyName("contractOpen")] bool ContractOpen,
    [property: JsonPropertyName("currentFame")] string? CurrentFame,
    [property: JsonPropertyName("bonusPerFame")] string? BonusPerFame,
    [property: JsonPropertyName("fameBonus")] string? FameBonus,
    [property: JsonPropertyName("receivableFame")] string? ReceivableFame,
    [property: JsonPropertyName("profitSpeed")] string? ProfitSpeed,
    [property: JsonPropertyName("newTower")] string? NewTower,
    [property: JsonPropertyName("contractFame")] string? ContractFame,
    [property: JsonPropertyName("sellShown")] bool SellShown,
    [property: JsonPropertyName("sellEnabled")] bool SellEnabled,
    [property: JsonPropertyName("signButtonsShown")] bool SignButtonsShown,
    [property: JsonPropertyName("awaitingVideo")] bool AwaitingVideo);

/// <summary>
/// The prestige as a script sees it: whether one is under way, the strip's count of towers the
/// next prestige unlocks (and the last of them), the fame this run already paid keeping its
/// tower, the strip's fill and marks, and the screens (null while they are not in the scene).
/// </summary>
public sealed record PrestigeSnapshot(
    [property: JsonPropertyName("inProgress")] bool InProgress,
    [property: JsonPropertyName("unlockableCount")] int UnlockableCount,
    [property: JsonPropertyName("unlockableName")] string UnlockableName,
    [property: JsonPropertyName("fameClaimed")] AmountSnapshot FameClaimed,
    [property: JsonPropertyName("fill")] float Fill,
    [property: JsonPropertyName("marks")] IReadOnlyList<PrestigeMarkSnapshot> Marks,
    [property: JsonPropertyName("screens")] PrestigeScreensSnapshot? Screens)
{
    public static PrestigeSnapshot Take()
    {
        var marks = new List<PrestigeMarkSnapshot>();
        foreach (Prestige_Item m in Panel_Building.Marks) marks.Add(new PrestigeMarkSnapshot(m.BuildingID, m.Status.ToString()));
        return new PrestigeSnapshot(
            FloorManager.PrestigeInProgress,
            Panel_Building.UnlockableBuilding_Count,
            Panel_Building.UnlockableBuilding_Name,
            AmountSnapshot.Of(FloorManager.Current_Building_SaveData.FameClaimed_ThisRun),
            Panel_Building.FillAmount,
            marks,
            TakeScreens());
    }

    private static PrestigeScreensSnapshot? TakeScreens()
    {
        if (UIManager.PrestigeScreens is not ({ } p, { } c)) return null;
        bool prestigeOpen = UIManager.IsOpen_Prestige;
        bool contractOpen = c.Twean.IsOpen && UIManager.IsActive_Contract;
        string? P(Label l) => prestigeOpen ? l.Text : null;
        string? C(Label l) => contractOpen ? l.Text : null;
        return new PrestigeScreensSnapshot(
            prestigeOpen,
            contractOpen,
            P(p.TMP_CurrentFame_Value),
            P(p.TMP_BonusPerFame_Value),
            P(p.TMP_CurrentFameBonus_Value),
            P(p.TMP_ReceivableFame_Value),
            C(c.TMP_MSG_ProfitSpeed_Value),
            C(c.TMP_MSG_NewTower),
            C(c.TMP_ReceivableFame_Value),
            c.BTN_SellTower.Node.ActiveSelf,
            c.BTN_SellTower.Interactable,
            c.BTN_SignContract.Node.ActiveSelf,
            c.AwaitingVideo);
    }
}
