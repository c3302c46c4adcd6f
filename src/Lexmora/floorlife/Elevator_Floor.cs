using Lexmora.Platform;

/// <summary>
/// A floor's elevator: where new figures appear, the doors and the blinking direction lamp.
/// An opening shows the doors open and blinks the lamp of a direction drawn at random for the
/// opening's time plus a second; the doors close when that first blink ends, or later while
/// another opening is still holding them for its own open time. A leaving figure disappears once the doors show closed.
/// </summary>
/// <remarks>
/// Openings come every few seconds on every floor, so they are counted down in the frame
/// update rather than each starting a timed sequence of its own: an opening allocates nothing.
/// Each opening keeps its own hold, and the doors wait for the longest one; an opening that
/// ends never cuts short a later one still under way.
/// </remarks>
public sealed class Elevator_Floor : Behaviour
{
    /// <summary>Seconds the doors take to slide fully open or shut; presentation only.</summary>
    public const float DoorSlideSeconds = 0.35f;

    /// <summary>Seconds between two toggles of the blinking lamp.</summary>
    public const float BlinkInterval = 0.2f;

    public Node _ElevatorBase = null!;
    private bool _closed = true;
    // The opening from shut: its open time and the blink's extra second.
    private float _openLeft;
    // The open time of a second opening still running: while it runs the doors stay open.
    private float _requestLeft;
    // The longest blink still running, and when the lamp next toggles.
    private float _blinkLeft, _toggleIn;
    private bool _blinking, _lamp;
    private float _doorOpen;
    private float _sinceShut = float.PositiveInfinity;

    /// <summary>
    /// Seconds the doors stay drawn over the cab after they have shut, so that a figure
    /// still standing in it is hidden until it goes; the picture of the shut doors is part of
    /// the elevator's own drawing.
    /// </summary>
    public const float DoorsShownAfterShut = 0.5f;

    /// <summary>The floor view whose lamps this elevator lights; null in a bare scene.</summary>
    public Floor_Attoreny? View;

    public Node ElevatorBase => _ElevatorBase;
    public bool _ElevatorGoingUp { get; private set; }
    public bool _requestElevator => _requestLeft > 0;

    /// <summary>How far the doors are open, 0 shut to 1 fully open, for the drawing.</summary>
    public float DoorOpenAmount => _doorOpen;

    /// <summary>Whether the blinking lamp is lit now.</summary>
    public bool LampLit => _blinking && _lamp;

    /// <summary>Times the doors have opened from shut, for tests and the dump.</summary>
    public int Openings { get; private set; }

    /// <summary>A new elevator stands idle: neither arrow lit, the lamp out.</summary>
    protected internal override void Start()
    {
        if (View == null || _blinking) return;
        View.ElevatorDirection = 0;
        View.ElevatorCalled = false;
    }

    public bool ElevatorAvailable() => _requestLeft <= 0;

    /// <summary>The doors show closed: shut and slid all the way together.</summary>
    public bool ElevatorClosed() => _closed && _doorOpen <= 0;

    /// <summary>Whether the doors are drawn live: open, moving, or only just shut.</summary>
    public bool DoorsShown => !_closed || _doorOpen > 0 || _sinceShut < DoorsShownAfterShut;

    /// <summary>
    /// Opens the doors for <paramref name="openTime"/> seconds and blinks the lamp a second
    /// longer. Doors already open are held for the new opening's time.
    /// </summary>
    public void Elevator_OpenDoor(float openTime = 2)
    {
        Elevator_BlinkIndicator(openTime + 1);
        if (_closed)
        {
            _closed = false;
            _openLeft = openTime + 1;
            Openings++;
        }
        else
        {
            _requestLeft = MathF.Max(_requestLeft, openTime);
        }
    }

    /// <summary>Blinks the lamp of a direction drawn at random for <paramref name="blinkTime"/> seconds.</summary>
    public void Elevator_BlinkIndicator(float blinkTime = 2)
    {
        bool up = (Scene?.Platform.Range(0, 2) ?? 1) == 1;
        Elevator_UpdateGoingUpState(up);
        if (!_blinking)
        {
            _blinking = true;
            _lamp = true;
            _toggleIn = BlinkInterval;
            ShowLamp();
        }
        _blinkLeft = MathF.Max(_blinkLeft, blinkTime);
    }

    /// <summary>Going up lights the up arrow and the down call lamp; going down the reverse.</summary>
    public void Elevator_UpdateGoingUpState(bool goingUp)
    {
        _ElevatorGoingUp = goingUp;
        if (View != null) View.ElevatorDirection = goingUp ? 1 : -1;
    }

    private void ShowLamp()
    {
        if (View != null) View.ElevatorCalled = LampLit;
    }

    protected internal override void Update(float dt)
    {
        if (_requestLeft > 0) _requestLeft -= dt;
        if (_openLeft > 0) _openLeft -= dt;
        if (_blinking)
        {
            _blinkLeft -= dt;
            _toggleIn -= dt;
            if (_toggleIn <= 0)
            {
                _lamp = !_lamp;
                _toggleIn += BlinkInterval;
            }
            if (_blinkLeft <= 0)
            {
                // The arrow keeps the way the lamp last showed; the lamp goes out.
                _blinking = false;
                Elevator_UpdateGoingUpState(_lamp);
            }
            ShowLamp();
        }
        if (!_closed && _openLeft <= 0 && ElevatorAvailable()) _closed = true;

        float target = _closed ? 0 : 1;
        if (_doorOpen != target)
        {
            float step = dt / DoorSlideSeconds;
            _doorOpen = _closed ? MathF.Max(0, _doorOpen - step) : MathF.Min(1, _doorOpen + step);
            _sinceShut = 0;
        }
        else if (_closed && _sinceShut < DoorsShownAfterShut)
        {
            _sinceShut += dt;
        }
    }
}
