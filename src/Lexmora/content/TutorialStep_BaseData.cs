/// <summary>One tutorial card: its texts, its pictures and the step it belongs to.</summary>
public sealed class TutorialStep_BaseData
{
    public int ID { get; set; }
    public string Title { get; set; } = "";
    public string Description { get; set; } = "";
    /// <summary>The label of the card's button.</summary>
    public string ActionMessage { get; set; } = "";
    /// <summary>Name of the logo sprite.</summary>
    public string Logo { get; set; } = "";
    /// <summary>Name of the sprite of the character who speaks the card.</summary>
    public string Character { get; set; } = "";
    public TutorialSteps Type { get; set; }
    /// <summary>True: logo with a short description; false: a large description without logo.</summary>
    public bool ShowImage { get; set; }
}
