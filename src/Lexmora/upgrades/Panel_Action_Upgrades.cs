using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// The upgrades action panel: three sections — associates, fame and consultants — each a page
/// its content fills. This side is the panel itself (its instance, section handlers, close and
/// template); the upgrade ledger's statics live beside it.
/// </summary>
public sealed partial class Panel_Action_Upgrades : Panel_Action
{
    private static Panel_Action_Upgrades? Instance;

    public const string NodeName = "Panel_Action_Upgrades";
    public const string AssociatePage = "Page_AssociateUpgrade";
    public const string FamePage = "Page_FameUpgrade";
    public const string ConsultantPage = "Page_ConsultantUpgrade";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Types a line on the upgrades panel's dialogue, when the panel is there (the ledger's and the pages' way to speak).</summary>
    public static void Set_UpgradesDialogue(string text, bool delayed = false)
    {
        if (Instance is { IsDestroyed: false } panel && panel.Scene != null) panel.SetDialogue(text, delayed);
    }

    public override void Action_ManagerUpgrades()
    {
        Log.Info("Action : ManagerUpgrades");
        UIManager.Refresh_ActionBar(false);
    }

    public override void Action_RareCurrencyUpgrades()
    {
        Log.Info("Action : RareCurrencyUpgrades");
        UIManager.Refresh_ActionBar(false);
    }

    /// <summary>The panel goes: a quick buy still running stops, so a closed panel never goes on buying.</summary>
    internal static void Closed()
    {
        Panel_ManagerUpgrade.StopQuickBuy();
        Panel_RareCurrencyUpgrade.StopQuickBuy();
    }

    public override void Action_AdvisorUpgrades()
    {
        Log.Info("Action : AdvisorUpgrades");
        UIManager.Refresh_ActionBar(false);
    }

    public override void OnClick_Close_Panel()
    {
        Log.Info("ButtonClicked : ClosedPanel_Action_Upgrades");
        UIManager.PlayAudio_ButtonClicked();
        UIManager.Show_Action_Upgrades(false);
        UIManager.Refresh_ActionBar(false);
    }

    // ---- template ------------------------------------------------------------------------------

    /// <summary>
    /// Builds the panel under the light layer, closed, with its three pages filled by their
    /// content: Panels/Light/Panel_Action_Upgrades/Header/Section_AssociateUpgrade (…FameUpgrade,
    /// …ConsultantUpgrade), …/Container/Pages/Page_AssociateUpgrade (…), …/Header/CloseButton.
    /// </summary>
    public static Panel_Action_Upgrades Build(Node light)
    {
        ActionPanelTemplate.Parts parts = ActionPanelTemplate.Build(light, NodeName,
        [
            new(ActionButtonType.AssociateUpgrade, "Section_AssociateUpgrade", AssociatePage),
            new(ActionButtonType.FameUpgrade, "Section_FameUpgrade", FamePage),
            new(ActionButtonType.ConsultantUpgrade, "Section_ConsultantUpgrade", ConsultantPage),
        ], TowerPalette.Cash);
        var panel = parts.Root.AddBehaviour(new Panel_Action_Upgrades
        {
            BTN_Close = parts.Close,
            SectionItem_List = parts.Tabs,
            ItemsData_List = parts.Pages,
        });
        Panel_ManagerUpgrade.BuildPage(parts.Pages[0]);
        Panel_RareCurrencyUpgrade.BuildPage(parts.Pages[1]);
        Panel_ConsultantUpgrade.BuildPage(parts.Pages[2]);
        return panel;
    }
}
