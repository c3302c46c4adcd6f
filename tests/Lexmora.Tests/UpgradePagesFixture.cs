using System.Globalization;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// A fresh headless game with the associate and fame pages built on a node of their own over
/// the tower (the action panel that holds them in the game is not needed to test them), and,
/// where a test gives one, its own upgrade table for the 8-floor tower in place of the shipped one.
/// </summary>
public sealed class UpgradePagesFixture : IDisposable
{
    public const string AssociateTable = "Upgrades_ItemData/8_Associate";
    public const string FameTable = "Upgrades_ItemData/8_Fame";
    public const string Pages = "UpgradePages";
    public const string AssociatePage = Pages + "/Page_AssociateUpgrade";
    public const string FamePage = Pages + "/Page_FameUpgrade";

    public UpgradePagesFixture(string? associates = null, string? fame = null)
    {
        if (associates != null || fame != null)
            ContentLibrary.TextOverride = name => name == AssociateTable ? associates : name == FameTable ? fame : null;
        Tower = new TowerFixture();
        Node pages = Host.Scene.Root.NewChild(Pages).Stretch(40, 300, 40, 260);
        pages.SortingLayer = SortingLayers.Popup;
        pages.SortingOrder = 50;
        Associates = Panel_ManagerUpgrade.BuildPage(pages.NewChild("Page_AssociateUpgrade").Stretch());
        Fame = Panel_RareCurrencyUpgrade.BuildPage(pages.NewChild("Page_FameUpgrade").Stretch());
        Panel_ManagerUpgrade.Initialize_ManagerUpgrades();
        Panel_RareCurrencyUpgrade.Initialize_FameUpgrades();
        Show(null);
        Host.Step();
    }

    public TowerFixture Tower { get; }
    public HeadlessHost Host => Tower.Host;
    public Panel_ManagerUpgrade Associates { get; }
    public Panel_RareCurrencyUpgrade Fame { get; }

    /// <summary>Shows one page over the tower ("associates" or "fame"), or none so the tower can be tapped.</summary>
    public void Show(string? page)
    {
        Host.Require(Pages).SetActive(page != null);
        Host.Require(AssociatePage).SetActive(page == "associates");
        Host.Require(FamePage).SetActive(page == "fame");
    }

    public static string AssociateCard(int n) => $"{AssociatePage}/List/Content/managerUpgradeItem_{n}";
    public static string FameCard(int n) => $"{FamePage}/List/Content/RC_UpgradeItem_{n}";

    /// <summary>The ids of the rows on show, top to bottom; an empty card reads -1.</summary>
    public static int[] Shown(UpgradeCardList list) => list.Items.Select(c => c.isItemSet ? c.Row.Id : -1).ToArray();

    public static void GiveCash(double amount) => FloorManager.Update_TotalCurrency(new Currency(amount), CurrencyUpdateType.Collected);

    public void Dispose() => ContentLibrary.TextOverride = null;

    // ---- tables ------------------------------------------------------------------------------------

    public static string Row(int id, double price, string kind = "FameBoost", int target = -1, int level = 0, double power = 1, int exp = 0) =>
        string.Format(CultureInfo.InvariantCulture,
            "{{\"id\": \"{0}\", \"price\": \"{1}\", \"priceExp\": \"{2}\", \"buffType\": \"{3}\", \"buffTarget\": \"{4}\", \"buffTargetLevel\": \"{5}\", \"buffPower\": \"{6}\"}}",
            id, price, exp, kind, target, level, power);

    public static string Table(params string[] rows) => "[" + string.Join(",\n", rows) + "]";

    /// <summary>A table of fame-bonus rows at the given prices, numbered from 0.</summary>
    public static string Prices(params double[] prices) => Table(prices.Select((p, i) => Row(i, p)).ToArray());
}
