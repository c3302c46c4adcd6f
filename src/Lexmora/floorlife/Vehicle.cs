using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// One car of the street: placed at the start of its lane, it drives to the end at its own
/// speed with its wheels turning, and is put away a moment after it arrives. Cars are kept
/// by the <see cref="VehicleManager"/> and reused, so a street in steady traffic allocates
/// nothing. Positions are the street's canvas units; speeds are floor units a second.
/// </summary>
public sealed class Vehicle : Behaviour
{
    /// <summary>Seconds a car waits at the end of its drive before it is put away.</summary>
    public const float ArrivalLinger = 0.1f;

    /// <summary>A car's speed is drawn from this range, in floor units a second.</summary>
    public const float MinSpeed = 5, MaxSpeed = 10;

    public static readonly float RotateSpeed = 10;

    public bool IsFacingRight;
    public int drivingDirection = 1;
    public float TyreRotateSpeed = 45;
    public Vector2[] movePath = new Vector2[2];
    /// <summary>The wheels' turn in degrees (both wheels turn together).</summary>
    public float angle;
    public bool carDriving;
    /// <summary>Floor units a second.</summary>
    public float speed = 10;
    public Vector2 _nextPos;

    /// <summary>Which body it has (see <see cref="VehicleArt"/>).</summary>
    public int Kind { get; private set; }
    public int Lane { get; private set; }

    /// <summary>How many drives the street had started before this car's current one.</summary>
    public int CarStartedAt { get; internal set; }

    /// <summary>Frames left before the drive starts: the car shows where it stands first.</summary>
    private int _framesToDrive;
    private float _lingerLeft = -1;

    /// <summary>Driving, or parked at its end for its last moment: not yet put away.</summary>
    public bool InUse => Node.ActiveSelf;

    /// <summary>
    /// Starts a drive along <paramref name="pathPos"/> (the x of each end) in the lane whose road
    /// line is <paramref name="laneY"/>, drawn at sorting order <paramref name="spriteStartIndex"/>.
    /// </summary>
    public void Enter_Vehicle(ReadOnlySpan<float> pathPos, float laneY, int lane, int kind, int spriteStartIndex = 1, bool isFacingRight = true)
    {
        Kind = kind;
        Lane = lane;
        for (int i = 0; i < 2; i++) movePath[i] = new Vector2(pathPos[i], laneY);
        Node.SortingOrder = spriteStartIndex;
        IsFacingRight = isFacingRight;
        speed = Scene is { } scene ? scene.Platform.Range(MinSpeed, MaxSpeed) : MaxSpeed;
        Node.AnchoredPosition = movePath[0];
        _nextPos = movePath[1];
        // The car art faces left: a car going right is drawn mirrored.
        drivingDirection = isFacingRight ? -1 : 1;
        angle = 0;
        carDriving = false;
        _framesToDrive = 2;
        _lingerLeft = -1;
        Node.SetActive(true);
    }

    protected internal override void Update(float dt)
    {
        if (_lingerLeft >= 0)
        {
            _lingerLeft -= dt;
            if (_lingerLeft <= 0)
            {
                _lingerLeft = -1;
                Node.SetActive(false);
            }
            return;
        }
        if (_framesToDrive > 0)
        {
            if (--_framesToDrive == 0) carDriving = true;
            return;
        }
        if (!carDriving) return;

        angle += TyreRotateSpeed * dt * drivingDirection * RotateSpeed;
        if (angle > 360 || angle < -360) angle %= 360;
        Vector2 here = Node.AnchoredPosition;
        float step = FloorUnits.ToCanvas(speed) * dt;
        Vector2 to = _nextPos - here;
        float distance = to.Length();
        Node.AnchoredPosition = distance <= step ? _nextPos : here + to / distance * step;
        if ((_nextPos - Node.AnchoredPosition).Length() < FloorUnits.ToCanvas(0.001f))
        {
            carDriving = false;
            _lingerLeft = ArrivalLinger;
        }
    }
}

/// <summary>
/// Draws a car: its body as a picture, its two wheels live at their current turn. A car
/// outside what the tower view shows still drives but is not drawn.
/// </summary>
public sealed class VehicleDrawing : Drawable
{
    private readonly Vehicle _vehicle;

    public VehicleDrawing(Vehicle vehicle) => _vehicle = vehicle;

    public override void Draw(IRenderer renderer)
    {
        RectF rect = Node.WorldRect;
        if (!IsSeen(rect, Node)) return;
        float a = MathF.Min(Node.WorldAlpha, 1f);
        int kind = _vehicle.Kind;
        renderer.DrawDrawing(VehicleArt.Body(kind, _vehicle.IsFacingRight), rect, a);
        float sx = rect.Width / VehicleArt.Width, sy = rect.Height / VehicleArt.Height;
        float radius = VehicleArt.WheelRadius * MathF.Min(sx, sy);
        float y = rect.Y + VehicleArt.WheelY * sy;
        DrawWheel(renderer, rect, VehicleArt.WheelFrontX, sx, y, radius, a);
        DrawWheel(renderer, rect, VehicleArt.BackWheelX(kind), sx, y, radius, a);
    }

    private void DrawWheel(IRenderer renderer, RectF rect, float designX, float sx, float y, float radius, float a)
    {
        float x = _vehicle.IsFacingRight ? rect.Right - designX * sx : rect.X + designX * sx;
        VehicleArt.DrawWheel(renderer, new Vector2(x, y), radius, _vehicle.angle, a);
    }

    /// <summary>Whether any of the rectangle is on the canvas and inside the view that clips it.</summary>
    internal static bool IsSeen(RectF rect, Node node)
    {
        RectF seen = rect.Intersect(new RectF(0, 0, Scene.CanvasSize.X, Scene.CanvasSize.Y));
        if (node.ClipRect is { } clip) seen = seen.Intersect(clip);
        return seen.Width > 0 && seen.Height > 0;
    }
}
