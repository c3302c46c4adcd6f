// Stand-ins for what the action-bar shell builds, with its names and signatures only.
// The booster code builds against them; none of it relies on what these bodies do.
using Lexmora.Platform;

/// <summary>
/// None is pinned to 0, so an unset field or default value reads as None. The rest count up by
/// position, which makes Booster 4; inserting a name earlier in the list renumbers those after it.
/// </summary>
public enum ActionButtonType { None = 0, Profile, BuildingInsight, Upgrades, Booster, Prestige, Milestone, Building, Chest, AssociateUpgrade, FameUpgrade, ConsultantUpgrade }

public sealed class Section_ItemButton : Behaviour
{
}

public abstract class Panel_Action : Behaviour
{
    /// <summary>
    /// Starts as null despite its non-nullable type, because null! only quiets the compiler; assign
    /// it before anything reads it.
    /// </summary>
    public Button BTN_Close = null!;
    /// <summary>
    /// Created with the object, so callers can add or loop without a null check.
    /// </summary>
    public List<Section_ItemButton> SectionItem_List = new();
    public List<Node> ItemsData_List = new();
    public int selectedAction_Index;
    public bool Initialized;

    public virtual void Initialize_Panel_Action() { }
    /// <summary>
    /// Not virtual, so a subclass varies its response through the Action_ methods, not by
    /// overriding this.
    /// </summary>
    public void OnClick_SectionItem(ActionButtonType selected) { }
    public virtual void OnClick_Close_Panel() { }
    public abstract void Action_Milestone();
    public abstract void Action_Building();
    public abstract void Action_Statistics();
    public abstract void Action_Info();
    public abstract void Action_Upgrades();
    public abstract void Action_Booster();
    public abstract void Action_Prestidge();
    public abstract void Action_Chest();
    public abstract void Action_ManagerUpgrades();
    public abstract void Action_RareCurrencyUpgrades();
    public abstract void Action_AdvisorUpgrades();
    public void SetDialogue(string text, bool delayed = false) { }
}

public sealed partial class Panel_Action_Booster : Panel_Action
{
    /// <summary>
    /// Shared by the whole class and null until Awake runs.
    /// </summary>
    private static Panel_Action_Booster? Instance;

    /// <summary>
    /// Assigns unconditionally, so if two panels wake, the later one replaces the earlier.
    /// </summary>
    protected override void Awake() => Instance = this;

    /// <summary>
    /// Throws when called, as do its siblings here except Action_Booster and Action_Chest, which
    /// return without effect.
    /// </summary>
    public override void Action_Milestone() => throw new NotImplementedException();
    public override void Action_Building() => throw new NotImplementedException();
    public override void Action_Statistics() => throw new NotImplementedException();
    public override void Action_Info() => throw new NotImplementedException();
    public override void Action_Upgrades() => throw new NotImplementedException();
    public override void Action_Booster() { }
    public override void Action_Prestidge() => throw new NotImplementedException();
    public override void Action_Chest() { }
    public override void Action_ManagerUpgrades() => throw new NotImplementedException();
    public override void Action_RareCurrencyUpgrades() => throw new NotImplementedException();
    public override void Action_AdvisorUpgrades() => throw new NotImplementedException();
}

public sealed partial class UIManager
{
    /// <summary>
    /// Static, so callers need no UIManager instance.
    /// </summary>
    public static void Notify_ActionBar(ActionButtonType type) { }
}
