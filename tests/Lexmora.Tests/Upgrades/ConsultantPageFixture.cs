using System.Numerics;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// A fresh headless game with the consultant page attached where the upgrades panel keeps
/// it, built and initialised as the start-up does, and paths to its rows.
/// </summary>
public sealed class ConsultantPageFixture
{
    public const string Page = "Panels/Light/" + Panel_ConsultantUpgrade.NodeName;

    public ConsultantPageFixture(HeadlessHost? host = null)
    {
        if (host == null)
        {
            TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
            host = new HeadlessHost { DrawFrames = true };
        }
        Host = host;
        Host.Wait(0.2);
        // The first floor is free; it is open before the page covers the tower.
        Host.Tap(TowerFixture.Unlock(1));
        Node page = Host.Require("Panels/Light").NewChild(Panel_ConsultantUpgrade.NodeName)
            .Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1350));
        Panel = Panel_ConsultantUpgrade.BuildPage(page);
        Panel_ConsultantUpgrade.Initialize_ConsultantUpgrades();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Panel_ConsultantUpgrade Panel { get; }

    public AdvisorUpgrade_Item Row(int floorKind) => Panel.ConsultantUpgrade_Items_List.Single(r => r.Advisor_BuffTargetID == floorKind);

    public string RowPath(int floorKind) => Panel_ConsultantUpgrade.ContentPath.Replace(Panel_ConsultantUpgrade.NodeName, Page) + "/" + Row(floorKind).Node.Name;

    public string BuyPath(int floorKind) => RowPath(floorKind) + "/" + Panel_ConsultantUpgrade.BuyButtonName;

    public string Price(int floorKind) => Host.LabelText(RowPath(floorKind) + "/" + Panel_ConsultantUpgrade.PriceLabelPath);

    public static void GiveTickets(int count) => FloorManager.UpdateTotal_GoldenTickets(count, CurrencyUpdateType.Collected);

    public int[] DisplayOrder() => Panel.ConsultantUpgrade_Items_List.Select(r => r.Advisor_BuffTargetID).ToArray();

    public int[] Ledger() =>
        Enumerable.Range(0, Panel_Action_Upgrades.AdvisorUpgrade_Count).Select(i => (int)Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(i)).ToArray();
}
