using Lexmora.Platform;

/// <summary>The insight panel: the tower list and the milestones, under the light mask.</summary>
public sealed partial class UIManager
{
    public Panel_Action_Info panel_Action_Info = null!;
    private PanelTwean _tweanAction_Info = null!;

    private void Awake_Insight()
    {
        _tweanAction_Info = FindTwean(panel_Action_Info.Node);
        RegisterPanel(_tweanAction_Info);
    }

    /// <summary>The insight panel, its tower list and milestones built once the tower is loaded.</summary>
    private void Initialize_Insight()
    {
        panel_Action_Info.Initialize_Panel_Action();
        panel_Action_Info.panel_Building.Initialize_Action_Building(FloorManager.GetBuilding_BaseData());
        panel_Action_Info.panel_Milestone.Initialize_Milestone();
    }

    /// <summary>Opens (refreshing the tower list first) or closes the insight panel.</summary>
    public static void Show_Action_BuildingsInsight(bool value = true)
    {
        UIManager m = I;
        if (value) Refresh_Buildings();
        ShowWithMask(m._tweanAction_Info, value, darkMask: false);
        if (value) m.panel_Action_Info.OnPanelShown();
    }

    public static bool IsActive_Action_BuildingsInsight => Instance is { IsDestroyed: false } m && m._tweanAction_Info.IsActive();

    /// <summary>Shows or hides the tower list's page directly, without a slide.</summary>
    public static void Show_Action_Building(bool value = true)
    {
        UIManager m = I;
        Show_MaskLight(value);
        m.panel_Action_Info.BuildingPageNode.SetActive(value);
    }

    public static void Refresh_Buildings() => Panel_Building.Refresh_Buildings();
}
