using System.Text.Json.Serialization;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Hosting;

/// <summary>An amount as the save files hold it: mantissa and exponent.</summary>
public readonly record struct AmountSnapshot(
    [property: JsonPropertyName("mantissa")] double Mantissa,
    [property: JsonPropertyName("exponent")] int Exponent)
{
    public static AmountSnapshot Of(Currency c) => new(c.Value, c.ExponentFactor);
}

public sealed record FloorSnapshot(
    [property: JsonPropertyName("id")] int Id,
    [property: JsonPropertyName("unlocked")] bool Unlocked,
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("multiBuy")] int MultiBuy,
    [property: JsonPropertyName("nextCost")] AmountSnapshot NextCost,
    [property: JsonPropertyName("revenue")] AmountSnapshot Revenue,
    [property: JsonPropertyName("revenuePerSec")] AmountSnapshot RevenuePerSec,
    [property: JsonPropertyName("consultantMultiplier")] int ConsultantMultiplier,
    [property: JsonPropertyName("staff")] IReadOnlyList<StaffSnapshot> Staff)
{
    [JsonPropertyName("view")]
    public FloorViewSnapshot? View { get; init; }
}

/// <summary>Fame's effect on revenue: the bonus in percent, the multiplier it makes, and the percent each fame point gives.</summary>
public sealed record FameBonusSnapshot(
    [property: JsonPropertyName("percentage")] AmountSnapshot Percentage,
    [property: JsonPropertyName("multiplier")] AmountSnapshot Multiplier,
    [property: JsonPropertyName("perFame")] float PerFame);

/// <summary>The rewarded-video multiplier: its factor and the time it runs from (its start text and length in seconds).</summary>
public sealed record AdMultiplierSnapshot(
    [property: JsonPropertyName("multiplier")] int Multiplier,
    [property: JsonPropertyName("startTime")] string StartTime,
    [property: JsonPropertyName("seconds")] int Seconds)
{
    /// <summary>Whole seconds left of the running campaign, as its countdown has them (0 when none runs).</summary>
    [JsonPropertyName("remainingSeconds")]
    public int RemainingSeconds { get; init; } = (int)Math.Floor(Panel_AdMultiplier.RemainingSeconds);

    /// <summary>The HUD badge's bar: the share of the campaign still to run, 0 to 1.</summary>
    [JsonPropertyName("fill")]
    public float Fill { get; init; } = Panel_AdMultiplier.Fill;
}

/// <summary>The upgrade ledger as saved: bought associate and fame rows, and each floor kind's consultant multiplier.</summary>
public sealed record UpgradeLedgerSnapshot(
    [property: JsonPropertyName("associates")] IReadOnlyList<bool> Associates,
    [property: JsonPropertyName("fame")] IReadOnlyList<bool> Fame,
    [property: JsonPropertyName("consultants")] IReadOnlyList<int> Consultants);

/// <summary>One row of the consultant page: the floor kind (base ID), its multiplier, the price of its next step (0 when maxed out) and whether its buy button is usable.</summary>
public sealed record ConsultantRowSnapshot(
    [property: JsonPropertyName("floorKind")] int FloorKind,
    [property: JsonPropertyName("multiplier")] int Multiplier,
    [property: JsonPropertyName("nextPrice")] int NextPrice,
    [property: JsonPropertyName("enabled")] bool Enabled)
{
    /// <summary>The rows in display order; empty while the page is not in the scene.</summary>
    public static IReadOnlyList<ConsultantRowSnapshot> OfPage()
    {
        var rows = new List<ConsultantRowSnapshot>();
        foreach (AdvisorUpgrade_Item r in Panel_ConsultantUpgrade.Rows)
            rows.Add(new ConsultantRowSnapshot(r.Advisor_BuffTargetID, (int)r.AdvisorBonusMultiplier, r.AdvisorUpgrade_BuyCost,
                r.BTNUpgrade_AdvisorUpgrade_ItemBuy.Interactable));
        return rows;
    }
}

/// <summary>Earnings offered for the time away and not yet taken: the base amount and the seconds it was earned in.</summary>
public sealed record WelcomeBackOfferSnapshot(
    [property: JsonPropertyName("amount")] AmountSnapshot Amount,
    [property: JsonPropertyName("seconds")] double Seconds);

/// <summary>The tower list: the tower whose details are shown, the action they offer ("equip", "prestige", "diamonds", "fame", "tickets", "current", "locked", "none"), and the opening pan's end.</summary>
public sealed record TowerListSnapshot(
    [property: JsonPropertyName("selected")] int Selected,
    [property: JsonPropertyName("action")] string Action,
    [property: JsonPropertyName("towerLoaded")] bool TowerLoaded);

/// <summary>What a "dump" step prints, one JSON line.</summary>
public sealed record GameStateSnapshot(
    [property: JsonPropertyName("cash")] AmountSnapshot Cash,
    [property: JsonPropertyName("fame")] AmountSnapshot Fame,
    [property: JsonPropertyName("diamonds")] int Diamonds,
    [property: JsonPropertyName("goldenTickets")] int GoldenTickets,
    [property: JsonPropertyName("multiBuyMode")] string MultiBuyMode,
    [property: JsonPropertyName("towerId")] int TowerId,
    [property: JsonPropertyName("ownedTowers")] IReadOnlyList<int> OwnedTowers,
    [property: JsonPropertyName("profitSpeed")] AmountSnapshot ProfitSpeed,
    [property: JsonPropertyName("receivableFame")] AmountSnapshot ReceivableFame,
    [property: JsonPropertyName("fameBonus")] FameBonusSnapshot FameBonus,
    [property: JsonPropertyName("adMultiplier")] AdMultiplierSnapshot AdMultiplier,
    [property: JsonPropertyName("boosterMultiplier")] int BoosterMultiplier,
    [property: JsonPropertyName("upgrades")] UpgradeLedgerSnapshot? Upgrades,
    [property: JsonPropertyName("playSeconds")] int PlaySeconds,
    [property: JsonPropertyName("playTime")] string PlayTime,
    [property: JsonPropertyName("tutorialStep")] string TutorialStep,
    [property: JsonPropertyName("tutorial")] TutorialSnapshot Tutorial,
    [property: JsonPropertyName("welcomeBackOffer")] WelcomeBackOfferSnapshot? WelcomeBackOffer,
    [property: JsonPropertyName("floors")] IReadOnlyList<FloorSnapshot> Floors,
    [property: JsonPropertyName("panels")] IReadOnlyList<string> Panels)
{
    /// <summary>The scene running: "game" here; the start-up scene dumps a <see cref="StartupSnapshot"/>.</summary>
    [JsonPropertyName("scene")]
    [JsonPropertyOrder(-1)]
    public string Scene { get; init; } = "game";

    /// <summary>Whether some record's latest write failed (the save notice is up).</summary>
    [JsonPropertyName("saveFailing")]
    public bool SaveFailing { get; init; } = SaveRecordStore.Current.SavesFailing;

    /// <summary>The action bar: open or closed, the selected button, the badges.</summary>
    [JsonPropertyName("actionBar")]
    public ActionBarSnapshot ActionBar { get; init; } = ActionBarSnapshot.Take();

    [JsonPropertyName("consultantRows")]
    public IReadOnlyList<ConsultantRowSnapshot> ConsultantRows { get; init; } = ConsultantRowSnapshot.OfPage();

    /// <summary>The booster tab: total multiplier, purchasable count and each card's state.</summary>
    [JsonPropertyName("boosters")]
    public BoosterSnapshot Boosters { get; init; } = BoosterSnapshot.Take();

    /// <summary>The associate and fame cards on show, their quick-buy prices and the upgrades badge's count.</summary>
    [JsonPropertyName("upgradeCards")]
    public UpgradeCardsSnapshot UpgradeCards { get; init; } = UpgradeCardsSnapshot.Take();

    /// <summary>The prestige: under way or not, the strip's unlockable towers and marks, and what the prestige screens show.</summary>
    [JsonPropertyName("prestige")]
    public PrestigeSnapshot Prestige { get; init; } = PrestigeSnapshot.Take();

    /// <summary>The flying bonus on screen (kind, type, position, video tag, state), or null.</summary>
    [JsonPropertyName("flyingObject")]
    public FlyingObjectSnapshot? FlyingObject { get; init; } = FlyingObjectSnapshot.Take();

    /// <summary>The currency effects: diamonds in flight, bursts playing, the spent-cash notice, pulsing counters.</summary>
    [JsonPropertyName("currencyEffects")]
    public CurrencyEffectsSnapshot? CurrencyEffects { get; init; } = CurrencyEffectsSnapshot.Take();

    /// <summary>The insight panel's tower list: the tower shown, its action, and whether the opening pan has ended.</summary>
    [JsonPropertyName("towerList")]
    public TowerListSnapshot TowerList { get; init; } =
        new(Panel_Building.SelectedBuildingID, Panel_Building.SelectedAction, BuildingScroll.BuildingLoaded);

    /// <summary>The inventory's slots (kind, hours or days, what each pays now) and the reward panel's pending prize.</summary>
    [JsonPropertyName("inventory")]
    public InventorySnapshot Inventory { get; init; } = InventorySnapshot.Take();

    /// <summary>The spin wheel: free spin ready, the countdown, the video spin, a spin under way, the saved cooldown; null before it starts up.</summary>
    [JsonPropertyName("spinWheel")]
    public SpinWheelSnapshot? SpinWheel { get; init; } = SpinWheelSnapshot.Take();

    /// <summary>The low-currency offer's free diamonds left and its pause, or null before it is set up.</summary>
    [JsonPropertyName("lowCurrency")]
    public LowCurrencySnapshot? LowCurrency { get; init; } = LowCurrencySnapshot.Take();

    /// <summary>The exchanger's step, count and cost, or null before it is set up.</summary>
    [JsonPropertyName("exchanger")]
    public ExchangerSnapshot? Exchanger { get; init; } = ExchangerSnapshot.Take();

    /// <summary>The settings: sound, music, number notation, and whether the panel (and its credits) is open.</summary>
    [JsonPropertyName("settings")]
    public SettingsSnapshot Settings { get; init; } = SettingsSnapshot.Take();

    /// <summary>The statistics page's ten rows, its player name and the revenue chart.</summary>
    [JsonPropertyName("statistics")]
    public StatisticsSnapshot Statistics { get; init; } = StatisticsSnapshot.Take();

    /// <summary>The sign-in record: the name shown and the three services' flags.</summary>
    [JsonPropertyName("player")]
    public PlayerLoginSnapshot Player { get; init; } = PlayerLoginSnapshot.Take();

    /// <summary>The sign-ins: each service's state, and the name and pictures the HUD and the statistics page show.</summary>
    [JsonPropertyName("accounts")]
    public AccountsSnapshot Accounts { get; init; } = AccountsSnapshot.Take();

    /// <summary>The analytics record: counts, each service's state and the latest events.</summary>
    [JsonPropertyName("analytics")]
    public AnalyticsSnapshot AnalyticsRecord { get; init; } = AnalyticsSnapshot.Take();

    public static GameStateSnapshot Take()
    {
        var floors = new List<FloorSnapshot>();
        foreach (Floor f in FloorManager.Floors)
        {
            Floor_CurrentData d = f._LocalData;
            floors.Add(new FloorSnapshot(d.ID, d.Unlocked, d.FloorLevel, d.MultiBuy_Count,
                AmountSnapshot.Of(d.NextUpgradeCost), AmountSnapshot.Of(d.CurrentRevenue), AmountSnapshot.Of(d.RevenuePerSec),
                f.Floor_PermanentConsultant_Multiplier, StaffSnapshot.Of(f)) { View = FloorViewSnapshot.Of(f._AttorenyData) });
        }
        Building_CurrentData tower = FloorManager.Current_Building_SaveData;
        var owned = new List<int>();
        for (int i = 0; i < tower.Unlocked_Building_ID.Length; i++)
            if (tower.Unlocked_Building_ID[i]) owned.Add(i + 1);
        return new GameStateSnapshot(
            AmountSnapshot.Of(FloorManager.TotalCurrency),
            AmountSnapshot.Of(FloorManager.TotalFameTrophy),
            FloorManager.TotalDiamonds,
            FloorManager.TotalGoldenTickets,
            FloorManager.CurrentMultiBuyMode.ToString(),
            tower.Current_Building_ID,
            owned,
            AmountSnapshot.Of(FloorManager.ProfitSpeed_Prestige),
            AmountSnapshot.Of(FloorManager.Receivable_RareCurrency),
            new FameBonusSnapshot(AmountSnapshot.Of(FloorManager.CurrentFameBonus_Percentage),
                AmountSnapshot.Of(FloorManager.FameBonus_Multiplier), tower.BonusPerFame),
            new AdMultiplierSnapshot(tower.TemporaryAdvertise_Multiplier, tower.TemporaryAdvertise_Multiplier_StartTime,
                tower.TemporaryAdvertise_Multiplier_Seconds),
            tower.PermanentBooster_Multiplier,
            SavedUpgradeLedger(),
            // The whole seconds the tower record keeps, so that a dump reads the same after a restart.
            (int)FloorManager.PlaySeconds,
            FloorManager.TotalPlayTime,
            TutorialStepsManager.CurrentTutorialStep.ToString(),
            TutorialSnapshot.Take(),
            PendingWelcomeBackOffer(),
            floors,
            UIManager.OpenPanelNames());
    }

    /// <summary>
    /// The ledger as its file holds it — the ledger is written at every change, so the file
    /// is the truth — or null while there is none (before the tower first loads). Only
    /// read: a copy that cannot be used is skipped, never moved aside as a load would, so a
    /// dump changes nothing on the disk.
    /// </summary>
    private static UpgradeLedgerSnapshot? SavedUpgradeLedger()
    {
        var ledger = new Upgrades_CurrentData();
        string path = SaveFiles.FilePath(SaveFiles.FolderPath(TheLexmoraManager.SaveDataPath_Upgrades), ledger.Name,
            TheLexmoraManager.SaveDataExtension_Upgrades);
        foreach (string copy in (string[])[path, path + AtomicFile.BackupSuffix])
        {
            // What a load would refuse is skipped the same way: a pipe, a device, an oversized or nonsense copy.
            if (!File.Exists(copy) || FileScreen.Problem(copy, DurableFile.MaxBytes) != null) continue;
            try
            {
                SaveJson.PopulateRecord(ledger, SaveContainer.Decode(File.ReadAllBytes(copy)));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                continue;
            }
            var consultants = new List<int>(ledger.Upgrades_Advisor.Length);
            foreach (AdvisorBonus a in ledger.Upgrades_Advisor) consultants.Add((int)a);
            return new UpgradeLedgerSnapshot(ledger.Upgrades_Managers, ledger.Upgrades_RareCurrency, consultants);
        }
        return null;
    }

    /// <summary>
    /// The welcome-back offer waiting for the player, or null: the one on the panel while it is
    /// open and unclaimed, otherwise the unclaimed offer the tower record keeps for the next start.
    /// </summary>
    private static WelcomeBackOfferSnapshot? PendingWelcomeBackOffer()
    {
        if (UIManager.Unclaimed_GameAwayBonus(out Currency offer, out TimeSpan away))
            return new WelcomeBackOfferSnapshot(AmountSnapshot.Of(offer), away.TotalSeconds);
        Currency kept = Panel_GameAwayBonus.Pending_GameAwayBonus;
        return kept > Currency.Zero
            ? new WelcomeBackOfferSnapshot(AmountSnapshot.Of(kept), Panel_GameAwayBonus.Pending_GameAwayTime.TotalSeconds)
            : null;
    }
}

/// <summary>One card on show: the row's id, kind, target and price, and whether its buy button takes a tap.</summary>
public sealed record UpgradeCardSnapshot(
    [property: JsonPropertyName("id")] int Id,
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("target")] int Target,
    [property: JsonPropertyName("price")] AmountSnapshot Price,
    [property: JsonPropertyName("enabled")] bool Enabled);

/// <summary>An upgrade tab: its cards top to bottom (empty ones left out) and the quick-buy price; null before its page is built.</summary>
public sealed record UpgradeTabSnapshot(
    [property: JsonPropertyName("cards")] IReadOnlyList<UpgradeCardSnapshot> Cards,
    [property: JsonPropertyName("quickBuyCost")] AmountSnapshot QuickBuyCost)
{
    public static UpgradeTabSnapshot? Of(UpgradeCardList? list)
    {
        if (list is not { Initialized: true }) return null;
        var cards = new List<UpgradeCardSnapshot>();
        foreach (UpgradeCardItem c in list.Items)
            if (c.isItemSet)
                cards.Add(new UpgradeCardSnapshot(c.Row.Id, c.Row.BuffType.ToString(), c.Row.BuffTarget, AmountSnapshot.Of(c.BuyCost),
                    c.BuyButton.Interactable));
        return new UpgradeTabSnapshot(cards, AmountSnapshot.Of(list.QuickBuy_Cost));
    }
}

/// <summary>The upgrade tabs' cards and the count the upgrades badge shows.</summary>
public sealed record UpgradeCardsSnapshot(
    [property: JsonPropertyName("associates")] UpgradeTabSnapshot? Associates,
    [property: JsonPropertyName("fame")] UpgradeTabSnapshot? Fame,
    [property: JsonPropertyName("badge")] int Badge)
{
    public static UpgradeCardsSnapshot Take() => new(
        UpgradeTabSnapshot.Of(Panel_ManagerUpgrade.Current?.Cards),
        UpgradeTabSnapshot.Of(Panel_RareCurrencyUpgrade.Current?.Cards),
        Panel_Action_Upgrades.AvailableUpgradeCount);
}
