using Lexmora.Platform;

/// <summary>
/// The tutorial's queries as the rest of the game uses them. Until the guided tutorial is
/// built the game plays as if every step were done; tests may set the current step.
/// </summary>
public static class TutorialStepsManager
{
    public static TutorialSteps CurrentTutorialStep { get; set; } = TutorialSteps.FinishedGame;

    public static bool TutorialHasSubsteps { get; set; }

    /// <summary>Steps completed through <see cref="CurrentTutorialCompleted"/>, oldest first.</summary>
    public static List<TutorialSteps> CompletedSteps { get; } = new();

    public static void CurrentTutorialCompleted()
    {
        Log.Info("Tutorial : {0} Completed", CurrentTutorialStep);
        CompletedSteps.Add(CurrentTutorialStep);
        CurrentTutorialStep = TutorialSteps.FinishedGame;
    }

    public static void Tutorial_SubstepIndexUpdate() => Log.Info("Tutorial : {0} Substep advanced", CurrentTutorialStep);

    /// <summary>True when <paramref name="tutorial"/> is not the current step.</summary>
    public static bool FinishedTutorialStep(TutorialSteps tutorial) => CurrentTutorialStep != tutorial;
}
