using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// A place on or beside a control that a tutorial step points at. The step's card puts a
/// highlight under it while the step waits for the player, in the order of
/// <see cref="SubStepIndex"/>.
/// </summary>
public sealed class TutorialStepMask : Behaviour
{
    /// <summary>Every mask place in the scene, in creation order.</summary>
    public static readonly List<TutorialStepMask> TutorialStepMasks = new();

    public TutorialSteps TutorialStepType;
    public int SubStepIndex;
    /// <summary>
    /// The place shows something to read, not a control to use (a floor's level or revenue):
    /// its highlight takes the tap itself and moves the step on to the next place.
    /// </summary>
    public bool TapToGoOn;

    protected override void Awake()
    {
        if (!TutorialStepMasks.Contains(this)) TutorialStepMasks.Add(this);
    }

    protected override void OnDestroy() => TutorialStepMasks.Remove(this);

    /// <summary>
    /// Makes <paramref name="target"/> a place of <paramref name="step"/>. With
    /// <paramref name="onNode"/> the target itself carries the mask (the action bar's lifted
    /// places, whose first child takes the highlight); otherwise a child the target's size does.
    /// </summary>
    public static TutorialStepMask Place(Node target, TutorialSteps step, int subStepIndex, bool onNode = false, bool tapToGoOn = false)
    {
        Node place = onNode ? target : target.NewChild("TutorialMask_" + step).Stretch(-14, -14, -14, -14);
        return place.AddBehaviour(new TutorialStepMask { TutorialStepType = step, SubStepIndex = subStepIndex, TapToGoOn = tapToGoOn });
    }

    /// <summary>
    /// The highlight a card puts under a place: a pulsing gold ring round it. On a place to read
    /// (<see cref="TapToGoOn"/>) it is also a button, `…/TutorialHighlight/TapArea`, over the
    /// whole place.
    /// </summary>
    public static Node BuildHighlight(Node parent)
    {
        Node h = parent.NewChild("TutorialHighlight").Stretch();
        h.Drawing("Ring", DrawRing, live: true).Stretch();
        if (parent.Get<TutorialStepMask>() is { TapToGoOn: true })
        {
            Node tap = h.NewChild("TapArea").Stretch();
            tap.AddImage(Color.Transparent);
            Button button = tap.AddBehaviour(new Button { PressedScale = 1 });
            button.AddListener(OnClick_GoOn);
        }
        h.SetActive(false);
        return h;
    }

    private static void OnClick_GoOn()
    {
        Log.Info("ButtonClicked : TutorialHighlight");
        UIManager.PlayAudio_ButtonClicked();
        if (TutorialStepsManager.TutorialHasSubsteps) TutorialStepsManager.Tutorial_SubstepIndexUpdate();
        else TutorialStepsManager.CurrentTutorialCompleted();
    }

    private static void DrawRing(IRenderer r, RectF rect, float a)
    {
        float pulse = 0.5f + 0.5f * MathF.Sin(TutorialStep.Clock * 6f);
        float grow = 6 + 10 * pulse;
        var ring = new RectF(rect.X - grow, rect.Y - grow, rect.Width + 2 * grow, rect.Height + 2 * grow);
        float radius = MathF.Min(ring.Width, ring.Height) / 4;
        r.StrokeRect(ring, TowerPalette.Gold.MultiplyAlpha(a * (0.55f + 0.45f * pulse)), 10, radius);
    }
}
