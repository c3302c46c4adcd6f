using Lexmora.Platform;

/// <summary>
/// The tower view's own scrolling: after every build it shows the new tower from the roof and
/// pans down to the street (a second's pause, then two and a half seconds of travel), after
/// which the tower counts as loaded and may announce things. The player's own drag or wheel
/// — or anything else that moves the view — ends the pan at once and leaves the view where it
/// was put. It also carries the two scripted moves the tutorial uses and lets the tutorial
/// hold the view still.
/// </summary>
public sealed class BuildingScroll : Behaviour
{
    private static BuildingScroll? Instance;

    public const float PanDelay = 1f, PanSeconds = 2.5f, TutorialMoveSeconds = 1f;

    public ScrollView _scrollView = null!;
    public bool _enableScrolling = true;
    /// <summary>The roof the pan starts from; the view's top.</summary>
    public Node? _trans;
    public int MaxScrollValue;
    public float aspectRatio, aspectRatioFixFormula;

    /// <summary>Whether a build plays the opening pan (the window) or starts at the street (scripts, tests, screenshots).</summary>
    public static bool OpeningPan { get; set; }

    /// <summary>True once the opening pan of the tower in view has ended (or was cut short).</summary>
    public static bool BuildingLoaded => Instance is { IsDestroyed: false } s ? s._loaded : true;

    private bool _loaded = true;
    // The move under way: from and to in the view's normalised position (1 the roof, 0 the street).
    private bool _moving;
    private float _delay, _elapsed, _seconds, _from, _to;
    private float _lastSet = float.NaN;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Before a build: the view at the street, the pan cleared, the aspect fix worked out.</summary>
    public void Reset(int _floorCount)
    {
        AspectRatioFixer(_floorCount);
        StopMove();
        _loaded = true;
    }

    /// <summary>
    /// The canvas keeps the portrait shape whatever the window, so this stays the same for
    /// every screen; it is worked out and logged so that a changed canvas shows in the log.
    /// </summary>
    public void AspectRatioFixer(int _minValue = 8)
    {
        aspectRatio = Scene.CanvasSize.Y / Scene.CanvasSize.X;
        aspectRatioFixFormula = aspectRatio * -10.2854f + 30.2854f;
        MaxScrollValue = (int)MathF.Floor(aspectRatioFixFormula);
    }

    /// <summary>After a build: the view at the roof, then the opening pan down to the street.</summary>
    public void SetBuildingTop(Node _buildingTop)
    {
        _trans = _buildingTop;
        StopMove();
        if (!OpeningPan)
        {
            _loaded = true;
            return;
        }
        _loaded = false;
        Scene?.Layout();
        SetPosition(1);
        StartMove(1, 0, PanDelay, PanSeconds);
    }

    /// <summary>Holds the view still (false) or lets the player scroll it again (true, from the street).</summary>
    public void UpdateScrolling(bool _state)
    {
        if (_state && !_enableScrolling) SetPosition(0);
        _enableScrolling = _state;
        _scrollView.Interactable = _state;
    }

    /// <summary>The tutorial's move to the second floor, to show its unlock.</summary>
    public void MoveToSecondFloor() => StartMove(_scrollView.NormalizedPosition, FloorPosition(2), 0, TutorialMoveSeconds);

    /// <summary>The tutorial's move back down to the first floor and the street.</summary>
    public void MoveToFirstFloor() => StartMove(_scrollView.NormalizedPosition, 0, 0, TutorialMoveSeconds);

    /// <summary>The view's normalised position that shows floor <paramref name="number"/> just above the street.</summary>
    private float FloorPosition(int number)
    {
        float range = _scrollView.ScrollRange;
        if (range <= 0) return 0;
        float floorHeight = FloorTemplate.Height;
        return Math.Clamp((number - 1) * floorHeight / range, 0, 1);
    }

    private void StartMove(float from, float to, float delay, float seconds)
    {
        _from = from;
        _to = to;
        _delay = delay;
        _seconds = seconds;
        _elapsed = 0;
        _moving = true;
    }

    private void StopMove()
    {
        _moving = false;
        _lastSet = float.NaN;
    }

    private void SetPosition(float value)
    {
        _scrollView.NormalizedPosition = value;
        _lastSet = _scrollView.Offset;
    }

    private void EndMove(bool reached)
    {
        if (reached) SetPosition(_to);
        StopMove();
        _loaded = true;
    }

    protected internal override void Update(float dt)
    {
        if (!_moving) return;
        // Something else moved the view (a drag, the wheel, a control brought into view): the
        // player is looking where they want to, so the move ends there.
        if (!float.IsNaN(_lastSet) && MathF.Abs(_scrollView.Offset - _lastSet) > 0.5f || _scrollView.IsDragging)
        {
            EndMove(reached: false);
            return;
        }
        if (_delay > 0)
        {
            _delay -= dt;
            return;
        }
        _elapsed += dt;
        float p = _seconds > 0 ? Math.Min(1, _elapsed / _seconds) : 1;
        SetPosition(_from + (_to - _from) * Easing.Evaluate(Ease.InOutSine, p));
        if (p >= 1) EndMove(reached: true);
    }

    /// <summary>Whether a pan or tutorial move is under way, for scripts and tests.</summary>
    public static bool IsMoving => Instance is { IsDestroyed: false, _moving: true };
}
