using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The booster action panel: the boosters' page, and the chest's, which stays locked in this
/// version of the game. This side is the panel itself (its instance, sections, close and
/// template); the boosters' statics live beside it.
/// </summary>
public sealed partial class Panel_Action_Booster : Panel_Action
{
    private static Panel_Action_Booster? Instance;

    public const string NodeName = "Panel_Action_Booster";
    public const string BoosterPage = "Page_Booster";
    public const string ChestPage = "Page_Chest";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Action_Booster()
    {
        Log.Info("Action : Booster");
        UIManager.Refresh_ActionBar(false);
    }

    public override void Action_Chest()
    {
        Log.Info("Action : Chest");
        UIManager.Refresh_ActionBar(false);
    }

    public override void OnClick_Close_Panel()
    {
        Log.Info("ButtonClicked : ClosedPanel_Action_Booster");
        UIManager.PlayAudio_ButtonClicked();
        UIManager.Show_Action_Booster(false);
        UIManager.Refresh_ActionBar(false);
    }

    // ---- template ------------------------------------------------------------------------------

    /// <summary>
    /// Builds the panel under the light layer, closed: Panels/Light/Panel_Action_Booster/Header/Section_Booster,
    /// …/Section_Chest, …/Container/Pages/Page_Booster (filled by the boosters), …/Page_Chest (the chest tab's locked
    /// notice, …/Page_Chest/LockedNotice/LockedLabel), …/Header/CloseButton.
    /// </summary>
    public static Panel_Action_Booster Build(Node light)
    {
        ActionPanelTemplate.Parts parts = ActionPanelTemplate.Build(light, NodeName,
        [
            new(ActionButtonType.Booster, "Section_Booster", BoosterPage),
            // The chest's label is the panel's own: the action texts name no chest.
            new(ActionButtonType.Chest, "Section_Chest", ChestPage, "Chest"),
        ], Color.FromHex("8E5BD1"));
        var panel = parts.Root.AddBehaviour(new Panel_Action_Booster
        {
            BTN_Close = parts.Close,
            SectionItem_List = parts.Tabs,
            ItemsData_List = parts.Pages,
        });
        Panel_Booster.BuildPage(parts.Pages[0]);
        Panel_Chest.Build(parts.Pages[1], panel);
        return panel;
    }
}
