using Lexmora.Platform;

/// <summary>
/// The roller shutter of a floor rolling up when the floor opens. <see cref="Length"/> is how
/// far down the curtain hangs (1 closed, 0 open); while it opens, each frame takes the time
/// left towards the end of the opening, eases the length towards the share of time left by a
/// factor of the seconds left, and at the end puts the shutter away, ready to run again. The
/// floor waits <see cref="ShutterOpenTIme"/> before its attorney steps out of the elevator.
/// </summary>
public sealed class ShutterOpen_Animation : Behaviour
{
    public float _openTime = 2f;
    private float _remaining = 2f;
    private float _fillValue = 1f;
    private bool _opening;

    /// <summary>The node hidden when the shutter has rolled up: by default the shutter's own.</summary>
    public Node? _FloorLocked;

    /// <summary>Seconds the shutter takes to roll up.</summary>
    public float ShutterOpenTIme => _openTime;

    /// <summary>How far down the curtain hangs: 1 closed, 0 rolled up.</summary>
    public float Length { get; private set; } = 1f;

    /// <summary>Rolling up now.</summary>
    public bool IsOpening => _opening;

    /// <summary>Starts rolling the shutter up from where the last opening left it (closed after a finished one).</summary>
    public void OpenShutter()
    {
        if (_opening) return;
        _opening = true;
        Length = _fillValue;
        // Outside a running scene nothing steps frames: the shutter is simply open.
        if (Scene == null) Finish();
    }

    /// <summary>Closes the shutter at once (a floor locked again), stopping an opening under way.</summary>
    public void Close()
    {
        _opening = false;
        _remaining = _openTime;
        _fillValue = 1f;
        Length = 1f;
    }

    protected internal override void Update(float dt)
    {
        if (!_opening) return;
        Step(dt);
    }

    /// <summary>One frame of the opening.</summary>
    public void Step(float dt)
    {
        _remaining -= dt;
        float target = Math.Clamp(_remaining / _openTime, 0f, 1f);
        _fillValue += (target - _fillValue) * Math.Clamp(_remaining, 0f, 1f);
        if (_remaining >= 0)
        {
            Length = _fillValue;
            return;
        }
        Finish();
    }

    private void Finish()
    {
        Length = 0;
        _remaining = _openTime;
        _fillValue = 1f;
        _opening = false;
        (_FloorLocked ?? Node).SetActive(false);
    }
}

/// <summary>
/// Draws a floor's roller shutter: closed, as one picture; rolling, the curtain slides up
/// behind the roller housing, cut off at the housing's bottom edge.
/// </summary>
public sealed class ShutterDrawing : Drawable
{
    private readonly ShutterOpen_Animation _shutter;

    public ShutterDrawing(ShutterOpen_Animation shutter) => _shutter = shutter;

    public override void Draw(IRenderer renderer)
    {
        RectF rect = Node.WorldRect;
        float a = Node.WorldAlpha;
        float length = _shutter.Length;
        if (length >= 1f)
        {
            renderer.DrawDrawing(TowerArt.Shutter, rect, a);
            return;
        }
        float k = rect.Height / WidgetArt.ShutterHeight;
        float top = rect.Y + WidgetArt.ShutterCurtainTop * k;
        float travel = (WidgetArt.ShutterCurtainBottom - WidgetArt.ShutterCurtainTop) * k;
        RectF? outer = Node.ClipRect;
        var below = new RectF(rect.X, top, rect.Width, rect.Bottom - top);
        renderer.SetClip(outer is { } o ? below.Intersect(o) : below);
        var curtain = new RectF(rect.X, rect.Y - (1f - length) * travel, rect.Width, rect.Height);
        renderer.DrawDrawing(TowerArt.ShutterCurtain, curtain, a);
        renderer.SetClip(outer);
        renderer.DrawDrawing(TowerArt.ShutterHousing, rect, a);
    }
}
