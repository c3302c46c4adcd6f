/// <summary>How a run treats the guided tutorial.</summary>
public enum TutorialMode
{
    /// <summary>
    /// Not played (scripts, tests, screenshots): no card opens and nothing is locked. Only the
    /// first step, whose stored status tells a begun game from a new one, stands until the
    /// first floor is unlocked, as it does in the tutorial.
    /// </summary>
    NotPlayed = 0,
    /// <summary>The guided tutorial runs from the first unfinished step (the window).</summary>
    Play = 1,
    /// <summary>Every step is stored as finished at start-up (--no-tutorial).</summary>
    Finish = 2,
}
