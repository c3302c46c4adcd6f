/*
 * Builds the statistics action panel and answers its buttons. Build has ActionPanelTemplate lay
 * out the frame with a single section, fills that section's page through
 * Panel_Statistics.BuildPage, and hands the resulting nodes to the behaviour. Awake registers the
 * panel in Instance, which the static SetDialogue goes through.
 */
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>The statistics action panel: one section, the statistics page, under the light mask.</summary>
public sealed class Panel_Action_Statistics : Panel_Action
{
    private static Panel_Action_Statistics? Instance;

    public const string NodeName = "Panel_Action_Statistics";
    public const string StatisticsPage = "Page_Statistics";

    public Panel_Statistics panel_Statistics = null!;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A newer panel may have registered itself before this one is destroyed, and its
        // registration must stay.
        if (Instance == this) Instance = null;
    }

    /// <summary>Types a line on the panel's dialogue; nothing without the panel.</summary>
    public static new void SetDialogue(string text, bool delayed = false)
    {
        // The cast reaches the instance method of Panel_Action, which this class's static
        // SetDialogue hides; a null or destroyed Instance fails the pattern.
        if (Instance is { IsDestroyed: false } p) ((Panel_Action)p).SetDialogue(text, delayed);
    }

    public override void Action_Statistics()
    {
        Log.Info("Action : Statistics");
        UIManager.Refresh_ActionBar(false);
    }

    public override void OnClick_Close_Panel()
    {
        Log.Info("ButtonClicked : ClosedPanel_Action_Statistics");
        UIManager.PlayAudio_ButtonClicked();
        UIManager.Show_Action_Statistics(false);
        UIManager.Refresh_ActionBar(false);
    }

    /// <summary>Builds the panel under the light layer, closed: Panels/Light/Panel_Action_Statistics/…/Page_Statistics.</summary>
    public static Panel_Action_Statistics Build(Node light)
    {
        ActionPanelTemplate.Parts parts = ActionPanelTemplate.Build(light, NodeName,
        [
            new(ActionButtonType.Profile, "Section_Statistics", StatisticsPage, TheLexmoraManager.MSG_Action_Profile),
        ], TowerPalette.Navy);
        // One section was asked for, so its page is at index 0.
        Panel_Statistics page = Panel_Statistics.BuildPage(parts.Pages[0]);
        return parts.Root.AddBehaviour(new Panel_Action_Statistics
        {
            BTN_Close = parts.Close,
            SectionItem_List = parts.Tabs,
            ItemsData_List = parts.Pages,
            panel_Statistics = page,
        });
    }
}
