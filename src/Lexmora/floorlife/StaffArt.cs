using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The animation tables of the floor's figures and their speech clouds, and the pieces that
/// draw them: a figure reads its animator's pose and phase, so walking shows a walk cycle.
/// </summary>
public static class StaffArt
{
    private const string Moving = TheLexmoraManager.SPRITE_ANIM_StartMoving;
    private const string Waiting = TheLexmoraManager.SPRITE_ANIM_StartWaiting;
    private const string Talking = TheLexmoraManager.SPRITE_ANIM_StartTalking;
    private const string Processing = TheLexmoraManager.SPRITE_ANIM_StartProcessing;

    /// <summary>One table for every figure: walking wins, then working a case, talking, waiting.</summary>
    public static readonly AnimationTemplate Figure = new AnimationTemplate()
        .Bool(Moving).Bool(Waiting).Bool(Talking).Bool(Processing)
        .State("Idle", nameof(CharacterArt.Pose.Stand))
        .State("Walk", nameof(CharacterArt.Pose.Walk), frames: CharacterArt.FramesPerCycle, framesPerSecond: 12)
        .State("Process", nameof(CharacterArt.Pose.Process), frames: CharacterArt.FramesPerCycle, framesPerSecond: 6)
        .State("Talk", nameof(CharacterArt.Pose.Talk), frames: CharacterArt.FramesPerCycle, framesPerSecond: 8)
        .State("Wait", nameof(CharacterArt.Pose.Wait), frames: CharacterArt.FramesPerCycle, framesPerSecond: 5)
        .Transition(AnimationTemplate.AnyState, "Walk", When.True(Moving))
        .Transition(AnimationTemplate.AnyState, "Process", When.False(Moving), When.True(Processing))
        .Transition(AnimationTemplate.AnyState, "Talk", When.False(Moving), When.False(Processing), When.True(Talking))
        .Transition(AnimationTemplate.AnyState, "Wait", When.False(Moving), When.False(Processing), When.False(Talking), When.True(Waiting))
        .Transition(AnimationTemplate.AnyState, "Idle", When.False(Moving), When.False(Processing), When.False(Talking), When.False(Waiting));

    /// <summary>The speech cloud: hidden, talking dots, a finished case's tick, or the waiting clock.</summary>
    public static readonly AnimationTemplate Cloud = new AnimationTemplate()
        .Bool(Moving).Bool(Waiting).Bool(Talking).Bool(Processing)
        .State("Hidden", "None")
        .State("Talk", "Talk", frames: 3, framesPerSecond: 3)
        .State("Done", "Done", frames: 4, framesPerSecond: 8)
        .State("Wait", "Wait", frames: 4, framesPerSecond: 2)
        .Transition(AnimationTemplate.AnyState, "Done", When.True(Processing))
        .Transition(AnimationTemplate.AnyState, "Talk", When.False(Processing), When.True(Talking))
        .Transition(AnimationTemplate.AnyState, "Wait", When.False(Processing), When.False(Talking), When.True(Waiting))
        .Transition(AnimationTemplate.AnyState, "Hidden", When.False(Processing), When.False(Talking), When.False(Waiting));

    public static CharacterArt.Pose PoseOf(Animator a) => a.Pose switch
    {
        nameof(CharacterArt.Pose.Walk) => CharacterArt.Pose.Walk,
        nameof(CharacterArt.Pose.Process) => CharacterArt.Pose.Process,
        nameof(CharacterArt.Pose.Talk) => CharacterArt.Pose.Talk,
        nameof(CharacterArt.Pose.Wait) => CharacterArt.Pose.Wait,
        _ => CharacterArt.Pose.Stand,
    };

    /// <summary>
    /// Gives <paramref name="root"/> (the character's feet) its figure, drawn from the
    /// animator, and a speech cloud over the head; returns the figure's animator.
    /// </summary>
    public static Animator AddFigure(Node root, Character character, CharacterArt.Look look)
    {
        CharacterArt.Figure figure = CharacterArt.FigureOf(look);
        return AddFigure(root, character, () => figure);
    }

    /// <summary>As above, for a figure whose look changes between uses (a reused customer).</summary>
    public static Animator AddFigure(Node root, Character character, Func<CharacterArt.Figure> figureOf)
    {
        root.Pivot = new Vector2(0.5f, 1f);
        root.SizeDelta = V(CharacterArt.Width, CharacterArt.Height);
        Node figureNode = root.NewChild("Figure").Stretch();
        var animator = figureNode.AddBehaviour(new Animator(Figure));
        figureNode.AddBehaviour(new ShapeDrawing((r, rect, a) =>
            figureOf().Draw(r, rect, a, PoseOf(animator), animator.Phase, !character.LookingRight)));

        Node cloudNode = root.NewChild("TalkingCloud").PlaceTopLeft(CharacterArt.Width - 8, 8, 64, 48);
        var cloud = cloudNode.AddBehaviour(new Animator(Cloud));
        cloudNode.AddBehaviour(new ShapeDrawing((r, rect, a) => DrawCloud(r, rect, a, cloud)));
        character.talkingCloudTrans = cloudNode;
        character.TalkingCloudAnimator = cloud;
        character.CharacterAnimator = animator;
        return animator;
    }

    private static readonly Color CloudInk = Color.FromHex("1F2A4D");

    // Steps each cloud picture is cut into: the talking dots light in turn, the tick pops in,
    // the waiting clock's hand goes round.
    private const int TalkSteps = 3, DoneSteps = 4, WaitSteps = 8;
    private static readonly VectorDrawing?[] CloudPictures = new VectorDrawing?[TalkSteps + DoneSteps + WaitSteps];

    /// <summary>
    /// The cloud's picture for its state and step, made once and shared by every cloud of the
    /// tower, so a cloud costs one cached picture a frame however many figures talk at once.
    /// </summary>
    private static void DrawCloud(IRenderer r, RectF rect, float a, Animator cloud)
    {
        int slot;
        switch (cloud.Pose)
        {
            case "Talk": slot = Math.Clamp(cloud.Frame, 0, TalkSteps - 1); break;
            case "Done": slot = TalkSteps + Math.Clamp((int)(cloud.Phase * 2 * DoneSteps), 0, DoneSteps - 1); break;
            case "Wait": slot = TalkSteps + DoneSteps + Math.Clamp((int)(cloud.Phase * WaitSteps), 0, WaitSteps - 1); break;
            default: return;
        }
        r.DrawDrawing(CloudPictures[slot] ??= CloudPicture(slot), rect, a);
    }

    private static VectorDrawing CloudPicture(int slot) =>
        DrawingLibrary.Create("cloud_" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), (r, rect, a) => DrawCloudPicture(r, rect, a, slot));

    private static void DrawCloudPicture(IRenderer r, RectF rect, float a, int slot)
    {
        Color white = Color.White.MultiplyAlpha(a);
        Color ink = CloudInk.MultiplyAlpha(a);
        // A round bubble with a tail pointing down to the speaker.
        r.FillRect(rect, white, rect.Height * 0.45f);
        r.StrokeRect(rect, ink, 3, rect.Height * 0.45f);
        Vector2 tail = new(rect.X + rect.Width * 0.22f, rect.Bottom);
        r.FillTriangle(tail + new Vector2(-8, -2), tail + new Vector2(8, -2), tail + new Vector2(-12, 14), white);
        Vector2 c = rect.Center;
        if (slot < TalkSteps)
        {
            // Three dots that light up in turn.
            for (int i = 0; i < 3; i++)
            {
                Color dot = i == slot ? ink : ink.MultiplyAlpha(0.35f);
                r.FillCircle(c + new Vector2((i - 1) * 16, 0), 5.5f, dot);
            }
        }
        else if (slot < TalkSteps + DoneSteps)
        {
            // The case is done: a green tick that pops in.
            float s = 0.7f + 0.3f * (slot - TalkSteps) / (DoneSteps - 1f);
            Color green = TowerPalette.Cash.MultiplyAlpha(a);
            r.Line(c + new Vector2(-14, 0) * s, c + new Vector2(-4, 10) * s, 6 * s, green);
            r.Line(c + new Vector2(-4, 10) * s, c + new Vector2(15, -12) * s, 6 * s, green);
        }
        else
        {
            // Waiting: a clock whose hand goes round.
            r.StrokeCircle(c, 15, 3, ink);
            float angle = (slot - TalkSteps - DoneSteps) / (float)WaitSteps * MathF.Tau;
            r.Line(c, c + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 11, 3, ink);
            r.Line(c, c + new Vector2(6, 0), 3, ink);
        }
    }
}
