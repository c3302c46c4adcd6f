using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The tutorial's queries as the rest of the game uses them. Until the guided tutorial is
/// built the game plays as if every step were done, except the very first: a player whose
/// first step is not stored as finished starts on it, and unlocking a floor finishes it.
/// Tests may set the current step.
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
        SaveTutorialStepStatus(CurrentTutorialStep, true);
        CurrentTutorialStep = TutorialSteps.FinishedGame;
    }

    public static void Tutorial_SubstepIndexUpdate() => Log.Info("Tutorial : {0} Substep advanced", CurrentTutorialStep);

    /// <summary>True when <paramref name="tutorial"/> is not the current step.</summary>
    public static bool FinishedTutorialStep(TutorialSteps tutorial) => CurrentTutorialStep != tutorial;

    /// <summary>Whether a step is stored as finished (1); a step never stored is stored as not finished first.</summary>
    public static bool FetchTutorialStepStatus(TutorialSteps step)
    {
        PreferenceStore store = TheLexmoraManager.Storage.Preferences;
        string key = step.ToString();
        if (!store.HasKey(key)) store.SetInt(key, 0);
        return store.GetInt(key) == 1;
    }

    public static void SaveTutorialStepStatus(TutorialSteps step, bool finished)
    {
        TheLexmoraManager.Storage.Preferences.SetInt(step.ToString(), finished ? 1 : 0);
        Log.Info("{0} : {1} => Tutorial Status Saved", step, finished);
    }

    /// <summary>Runs last in the start-up: picks the current step and lets the session clock slow to its steady pace.</summary>
    public static void Initialize_TutorialStepsManager()
    {
        Log.Info("Initializing TutorialStepsManager");
        CurrentTutorialStep = FetchTutorialStepStatus(TutorialSteps.FirstTimeInstalled)
            ? TutorialSteps.FinishedGame
            : TutorialSteps.FirstTimeInstalled;
        if (CurrentTutorialStep != TutorialSteps.IntroduceCustomers) SessionManager.UpdateInerval();
    }

    /// <summary>Called on every tick of the session clock; the guided steps have nothing to show yet.</summary>
    public static void TutorialActivationCheck() { }
}
