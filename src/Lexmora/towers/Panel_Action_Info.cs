using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The insight action panel: the tower list (with the prestige strip) and the milestones.
/// This is the panel itself: its sections, its close, its dialogue and its template.
/// </summary>
public sealed class Panel_Action_Info : Panel_Action
{
    private static Panel_Action_Info? Instance;

    public const string NodeName = "Panel_Action_Info";
    public const string BuildingPage = "Page_Building";
    public const string MilestonePage = "Page_Milestone";

    public Panel_Building panel_Building = null!;
    public Panel_Milestone panel_Milestone = null!;

    /// <summary>The tower list's page (the tower panel's strip stands on the prestige screen).</summary>
    public Node BuildingPageNode => ItemsData_List[0];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Types a line on the panel's dialogue; nothing without the panel.</summary>
    public static new void SetDialogue(string text, bool delayed = false)
    {
        if (Instance is { IsDestroyed: false } p) ((Panel_Action)p).SetDialogue(text, delayed);
    }

    public override void Action_Milestone()
    {
        Log.Info("Action : Milestone");
        UIManager.Refresh_ActionBar(false);
    }

    public override void Action_Building()
    {
        Log.Info("Action : Building");
        UIManager.Refresh_Buildings();
        UIManager.Refresh_ActionBar(false);
    }

    // The chest section belongs to the booster panel; offered here, it does nothing.
    public override void Action_Chest() { }

    public override void OnClick_Close_Panel()
    {
        Log.Info("ButtonClicked : ClosedPanel_Action_Info");
        UIManager.PlayAudio_ButtonClicked();
        UIManager.Show_Action_BuildingsInsight(false);
        UIManager.Refresh_ActionBar(false);
    }

    /// <summary>
    /// Builds the panel under the light layer, closed: Panels/Light/Panel_Action_Info/Header/Section_Building,
    /// …/Section_Milestone, …/Container/Pages/Page_Building (the tower list), …/Page_Milestone, …/Header/CloseButton.
    /// </summary>
    public static Panel_Action_Info Build(Node light, Panel_Building towers)
    {
        ActionPanelTemplate.Parts parts = ActionPanelTemplate.Build(light, NodeName,
        [
            new(ActionButtonType.Building, "Section_Building", BuildingPage, TheLexmoraManager.MSG_Action_Building),
            new(ActionButtonType.Milestone, "Section_Milestone", MilestonePage, TheLexmoraManager.MSG_Action_Milestone),
        ], TowerPalette.NavyLight);
        Panel_Building.BuildPage(parts.Pages[0], towers);
        Panel_Milestone milestones = Panel_Milestone.BuildPage(parts.Pages[1]);
        return parts.Root.AddBehaviour(new Panel_Action_Info
        {
            BTN_Close = parts.Close,
            SectionItem_List = parts.Tabs,
            ItemsData_List = parts.Pages,
            panel_Building = towers,
            panel_Milestone = milestones,
        });
    }
}
