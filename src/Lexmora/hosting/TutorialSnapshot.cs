using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lexmora.Hosting;

/// <summary>
/// The guided tutorial as the player meets it: the run's mode (`play`, `notPlayed`, `finish`),
/// the current step, where it stands (`waiting` for its moment, card `shown`, `watching` the
/// highlights, `done` waiting for the card's pause, or `none` when no step runs), the highlight
/// shown now (0 the first, -1 none) out of how many, and the steps stored as finished.
/// </summary>
public sealed record TutorialSnapshot(
    [property: JsonPropertyName("mode")] string Mode,
    [property: JsonPropertyName("step")] string Step,
    [property: JsonPropertyName("state")] string State,
    [property: JsonPropertyName("substep")] int Substep,
    [property: JsonPropertyName("substeps")] int Substeps,
    [property: JsonPropertyName("completed")] IReadOnlyList<string> Completed)
{
    public static TutorialSnapshot Take() => new(
        JsonNamingPolicy.CamelCase.ConvertName(TutorialStepsManager.Mode.ToString()),
        TutorialStepsManager.CurrentTutorialStep.ToString(),
        TutorialStepsManager.CurrentState,
        TutorialStepsManager.CurrentSubstepIndex,
        TutorialStepsManager.CurrentSubstepCount,
        TutorialStepsManager.StoredFinishedSteps().Select(s => s.ToString()).ToArray());
}
