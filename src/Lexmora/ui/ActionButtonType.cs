/// <summary>The kind of an action button of the bar, of a section button of an action panel, or of a badge.</summary>
public enum ActionButtonType
{
    None = 0,
    Profile,
    BuildingInsight,
    Upgrades,
    Booster,
    Prestige,
    Milestone,
    Building,
    Chest,
    AssociateUpgrade,
    FameUpgrade,
    ConsultantUpgrade,
}
