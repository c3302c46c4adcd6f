using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// A started headless game (files in its own data folder) with floor 1 earning, analytics
/// recorded, and paths to the reward panel, the inventory and its HUD button.
/// </summary>
public sealed class InventoryFixture : IDisposable
{
    public const string Light = "Panels/Light/";
    public const string HudButton = "HUDButtons/" + Panel_Inventory.HudButtonName;
    public const string Claim = Light + Panel_Reward.ClaimButtonPath;
    public const string Video = Light + Panel_Reward.VideoAdButtonPath;
    public const string Save = Light + Panel_Reward.SaveButtonPath;
    public const string Close = Light + Panel_Inventory.CloseButtonPath;

    private readonly AnalyticsRecorder _analytics = new();

    public InventoryFixture(Currency? perSecond = null)
    {
        Tower = new TowerFixture();
        Host.Wait(0.1);
        Host.Tap(TowerFixture.Unlock(1));
        Host.Wait(2); // the shutter and the attorney's walk to the desk
        if (perSecond is { } p) EarnPerSecond(p);
        _analytics.Events.Clear();
    }

    public TowerFixture Tower { get; }
    public HeadlessHost Host => Tower.Host;
    public List<string> Events => _analytics.Events;

    public static string Slot(int n) => Light + Panel_Inventory.SlotPath(n);
    public static string Use(int n) => Slot(n) + "/UseButton";

    /// <summary>Floor 1 earning exactly <paramref name="perSecond"/> (until its next recompute).</summary>
    public void EarnPerSecond(Currency perSecond) => FloorManager.Floors[0]._LocalData.RevenuePerSec = perSecond;

    /// <summary>The tower's revenue per second as the rewards price it.</summary>
    public static Currency PerSecond
    {
        get
        {
            FloorManager.Update_TotalRevenuePerSec(false);
            return FloorManager.TotalRevenue_perSec;
        }
    }

    /// <summary>A wheel segment of <paramref name="units"/> hours (or days), as the wheel hands it over.</summary>
    public static SpinWheel_ItemData Prize(int units = 2, PowerupType type = PowerupType.TimeJumpHours) => new()
    {
        ID = type == PowerupType.TimeJumpDays ? $"SpinWheel_{units}D" : $"SpinWheel_{units}H",
        Name = type == PowerupType.TimeJumpDays ? $"{units} Day Jump" : $"{units} Hour Jump",
        ShortName = type == PowerupType.TimeJumpDays ? $"{units}D" : $"{units}H",
        Description = $"{units} of your revenue",
        Image = type == PowerupType.TimeJumpDays ? BoosterArt.TimeJumpDays : BoosterArt.TimeJumpHours,
        Type = type,
        Reward = units,
        _totalSecond = units * (type == PowerupType.TimeJumpDays ? 86400 : 3600),
    };

    /// <summary>Puts a prize on the reward panel through the panel manager, as the wheel does, and lets the panel slide in.</summary>
    public void Offer(SpinWheel_ItemData prize)
    {
        UIManager.Refresh_Reward(prize);
        Host.Wait(0.5);
    }

    /// <summary>Offers a prize and saves it for later.</summary>
    public void Store(SpinWheel_ItemData prize)
    {
        Offer(prize);
        Host.Tap(Save);
        Host.Wait(0.5);
    }

    public bool RewardOpen => UIManager.OpenPanelNames().Contains(Panel_Reward.NodeName);
    public bool InventoryOpen => UIManager.OpenPanelNames().Contains(Panel_Inventory.NodeName);

    public static Inventory_ItemData Record(int n) => Panel_Inventory.Slots[n - 1].ItemData;

    public void Dispose() => _analytics.Dispose();
}
