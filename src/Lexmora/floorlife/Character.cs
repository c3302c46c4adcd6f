using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// What every figure on a floor shares: the animation controller driven by the four
/// parameters, facing, the sorting layer and order of its drawings, the speech cloud, the
/// waypoints and an allocation-free walk from where it stands to a target.
/// </summary>
/// <remarks>
/// The root node is the figure's sorting group: its layer and order apply to every drawing
/// below it. Positions are the feet, in the floor's canvas space; lengths the game speaks of in
/// floor units are converted with <see cref="FloorUnits.Pixels"/>, up being up.
/// </remarks>
public abstract class Character : Behaviour
{
    public Animator CharacterAnimator = null!;
    public Animator? TalkingCloudAnimator;
    public Node? talkingCloudTrans;

    /// <summary>Not a speed: the seconds one desk step of walking takes.</summary>
    public float MoveSpeed = 3f;
    public bool LookingRight { get; private set; } = true;
    public Vector3 lookingVector = TheLexmoraManager.CharacterSprite_LTR;
    public int spriteStartIndex;
    public Ease EaseType_Walk = Ease.OutSine;
    public Vector2[] movePath = [];
    public Vector2 nextPos;
    public Elevator_Floor? Elevator;

    // The walk in progress: from, to, how long, how far along.
    private Vector2 _walkFrom, _walkTo;
    private float _walkTime, _walkElapsed;
    private Ease _walkEase;
    private bool _walking;
    /// <summary>Kept once so that waiting for a walk to end allocates nothing.</summary>
    protected readonly Func<bool> WalkEnded;

    protected Character() => WalkEnded = () => !_walking;

    public bool IsWalking => _walking;

    /// <summary>What the character is doing, for the dump and scripts.</summary>
    public abstract string StateName { get; }

    /// <summary>
    /// Lays out <see cref="movePath"/> for a walk among the desks: the first marker, the standing
    /// line in front of each desk (the desk's x on its marker's line), and one last place for
    /// the way out. A path of the right length is refilled rather than made again, so a figure
    /// that comes back visit after visit allocates nothing.
    /// </summary>
    protected void LayOutDeskPath(Node[] pathMarkers, Floor_ReceptionCounter[] desks)
    {
        int n = pathMarkers.Length;
        if (movePath.Length != n + 2) movePath = new Vector2[n + 2];
        if (n > 0) movePath[0] = pathMarkers[0].AnchoredPosition;
        for (int i = 0; i < n && i < desks.Length; i++)
            movePath[i + 1] = new Vector2(desks[i].Node.AnchoredPosition.X, pathMarkers[i].AnchoredPosition.Y);
    }

    /// <summary>Floor units up (positive) or down as a canvas offset.</summary>
    public static float Units(float units) => -units * FloorUnits.Pixels;

    /// <summary>
    /// With a start index other than 0 the drawings move up by it; with 0 they move back by
    /// the last shift. The layer is set in both cases.
    /// </summary>
    public void ChangeSpriteOrderAndLayer(string layer, int startIndex = 0)
    {
        spriteStartIndex = startIndex != 0 ? startIndex : -spriteStartIndex;
        Node.SortingLayer = layer;
        Node.SortingOrder += spriteStartIndex;
    }

    public void ChangeSpriteLayer(string layer) => Node.SortingLayer = layer;

    /// <summary>
    /// Turns the figure. The drawings mirror themselves from the flag; the facing vector is what
    /// the scale of a mirrored figure would be.
    /// </summary>
    public void ChangeLookingDirection(bool lookingRight, bool parentOnly = false)
    {
        if (LookingRight == lookingRight) return;
        LookingRight = lookingRight;
        lookingVector = lookingRight ? TheLexmoraManager.CharacterSprite_LTR : TheLexmoraManager.CharacterSprite_RTL;
    }

    /// <summary>Faces the target of the next walk.</summary>
    protected void FaceNextPos(bool parentOnly = false) =>
        ChangeLookingDirection(nextPos.X > Node.AnchoredPosition.X, parentOnly);

    /// <summary>Resets the speech cloud: no talking unless asked, nothing processing or waiting.</summary>
    public void Initialize_TalkingCloud(bool startTalking = false)
    {
        if (TalkingCloudAnimator == null) return;
        TalkingCloudAnimator.ResetState();
        TalkingCloudAnimator.SetBool(TheLexmoraManager.SPRITE_ANIM_StartProcessing, false);
        TalkingCloudAnimator.SetBool(TheLexmoraManager.SPRITE_ANIM_StartWaiting, false);
        TalkingCloudAnimator.SetBool(TheLexmoraManager.SPRITE_ANIM_StartTalking, startTalking);
    }

    /// <summary>Walks to <paramref name="target"/> over <paramref name="seconds"/>; a new walk replaces one under way.</summary>
    public void WalkTo(Vector2 target, float seconds, Ease ease)
    {
        _walkFrom = Node.AnchoredPosition;
        _walkTo = target;
        _walkTime = seconds;
        _walkElapsed = 0;
        _walkEase = ease;
        _walking = true;
        if (!(seconds > 0)) FinishWalk();
    }

    private void FinishWalk()
    {
        Node.AnchoredPosition = _walkTo;
        _walking = false;
    }

    protected internal override void Update(float dt)
    {
        if (!_walking) return;
        _walkElapsed += dt;
        if (_walkElapsed >= _walkTime)
        {
            FinishWalk();
            return;
        }
        float t = Easing.Evaluate(_walkEase, _walkElapsed / _walkTime);
        Node.AnchoredPosition = _walkFrom + (_walkTo - _walkFrom) * t;
    }

    protected void SetBool(string name, bool value) => CharacterAnimator.SetBool(name, value);

    protected void SetCloud(string name, bool value) => TalkingCloudAnimator?.SetBool(name, value);

    /// <summary>The desk-step walking time, doubled when the desks are laid out right to left.</summary>
    protected float DeskStepSeconds(int left, int right) =>
        movePath.Length > right && movePath[left].X > movePath[right].X ? MoveSpeed * 2 : MoveSpeed;

    protected float Range(float min, float max) => Scene?.Platform.Range(min, max) ?? min;
}
