using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The chest tab of the booster panel. No chest opens in this version of the game: the tab
/// shows its locked notice and, each time it comes into view, puts its line on the panel's
/// dialogue.
/// </summary>
public sealed class Panel_Chest : Behaviour, ISectionPage
{
    private static Panel_Chest? Instance;

    public Label TMP_MSG_Chest_Locked = null!;
    /// <summary>The panel whose dialogue the tab speaks on.</summary>
    public Panel_Action? Panel;
    public bool Initialized;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Start-up, once: the locked notice, and the tab's rectangle over the whole page area.</summary>
    public static void Initialize_Chest()
    {
        if (Instance is not { IsDestroyed: false } chest || chest.Initialized) return;
        Log.Info("Intitalizing : Chest");
        chest.TMP_MSG_Chest_Locked.Text = TheLexmoraManager.MSG_Chest_Locked;
        chest.Node.OffsetMin = System.Numerics.Vector2.Zero;
        chest.Node.OffsetMax = System.Numerics.Vector2.Zero;
        chest.Initialized = true;
    }

    public void OnPageShown()
    {
        if (Initialized) Panel?.SetDialogue(TheLexmoraManager.MSG_Chest_Dialogue, true);
    }

    /// <summary>Puts the chest tab on <paramref name="page"/> of <paramref name="panel"/>: the locked notice, written at start-up.</summary>
    public static Panel_Chest Build(Node page, Panel_Action panel)
    {
        Label locked = ActionPanelTemplate.LockedNotice(page, "");
        return page.AddBehaviour(new Panel_Chest { TMP_MSG_Chest_Locked = locked, Panel = panel });
    }
}
