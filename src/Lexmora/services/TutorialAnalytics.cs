using System.Globalization;

/// <summary>The reports of a finished tutorial step, the same three wherever it is finished from.</summary>
public static class TutorialAnalytics
{
    /// <summary>
    /// The design event "Tutorial:Finished:" + name, the social network's "Tutorial" event
    /// (finished) and the attribution service's tutorial completion with the step's content
    /// id as text and its name.
    /// </summary>
    public static void StepFinished(int id, string stepName)
    {
        GameAnalytics.NewDesignEvent("Tutorial:Finished:" + stepName);
        FacebookManager.LogTutorialEvent(stepName, true);
        AppsFlyerManager.TutorialCompletes(id.ToString(CultureInfo.InvariantCulture), stepName);
    }
}
