/// <summary>
/// One step of the list and the interface objects it locks until it comes and unlocks when it
/// does. An object is the tower view (its scrolling), an action bar button, a section button
/// of an action panel, or any node (shown or hidden).
/// </summary>
public sealed class TutorialStepObject
{
    public TutorialStep_BaseData Tutorial = new();
    public List<object> Disabled = new();
    public List<object> Enable = new();
    /// <summary>
    /// Why the step cannot happen in this game, or null when it can. A step whose control is
    /// not in the game is passed over (with a log line) rather than left to stall the list.
    /// </summary>
    public Func<string?> Unavailable = static () => null;
    /// <summary>
    /// The step ends when its last highlight is passed. Steps with a completion hook of their
    /// own wait for that hook instead, so that stray taps do not end them before the action.
    /// </summary>
    public bool CompletesThroughMasks;
}
