using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// On a section page: each time the page comes into view it puts its section's line on the
/// panel's dialogue, after the panel's slide. Pages whose content panel sets its own line
/// carry none.
/// </summary>
public sealed class Section_DialogueFix : Behaviour, ISectionPage
{
    public ActionButtonType actionType;
    /// <summary>The panel whose dialogue the page speaks on.</summary>
    public Panel_Action? Panel;

    /// <summary>The line a page of <paramref name="type"/> speaks, or null.</summary>
    public static string? DialogueFor(ActionButtonType type) => type switch
    {
        ActionButtonType.Milestone => TheLexmoraManager.MSG_Milestone_Dialogue,
        ActionButtonType.Building => TheLexmoraManager.MSG_Building_Dialogue,
        // The chest tab stands in for the chest until it arrives: its line, and its locked notice.
        ActionButtonType.Chest => TheLexmoraManager.MSG_Chest_Dialogue,
        _ => null,
    };

    public void OnPageShown()
    {
        if (Panel != null && DialogueFor(actionType) is { } line) Panel.SetDialogue(line, true);
    }
}
