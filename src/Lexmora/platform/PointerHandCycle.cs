using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// The pointing hand of a hint: forever, while it is shown, it travels from its resting key
/// to a second key (moved by <see cref="Move"/>, scaled by <see cref="ScaleTo"/>) and back,
/// resting a moment at the first key each round, and steps through its sprite frames the
/// same way: a frame every <see cref="FrameInterval"/>, with an extra
/// <see cref="BreakInterval"/> whenever it comes back to frame 0. Hidden, it stops; shown
/// again, it starts over from the first key. While <see cref="Held"/> it freezes where it is.
/// The move is an offset on top of the node's position, so whoever places the hand can move
/// it to a new target at any time and the cycle carries on from there.
/// </summary>
public sealed class PointerHandCycle : Behaviour
{
    private PositionOffset _offset;
    private Vector2 _restScale = Vector2.One;
    private float _motionTime;
    private float _frameLeft;
    private long _lastFrame = -2;
    private bool _restScaleTaken;

    /// <summary>How far the second key lies from the first, in canvas pixels.</summary>
    public Vector2 Move { get; set; } = new(0f, 40f);
    /// <summary>The scale at the second key, as a factor of the node's resting scale.</summary>
    public float ScaleTo { get; set; } = 0.85f;
    /// <summary>Seconds from one key to the other.</summary>
    public float TravelSeconds { get; set; } = 0.35f;
    /// <summary>Seconds spent resting at the first key each round.</summary>
    public float RestSeconds { get; set; } = 0.3f;
    public Ease Ease { get; set; } = Ease.InOutSine;

    /// <summary>Sprite frames the hand cycles through; 1 leaves the frame at 0.</summary>
    public int Frames { get; set; } = 1;
    public float FrameInterval { get; set; } = 0.1f;
    public float BreakInterval { get; set; } = 0.3f;

    /// <summary>Freezes the cycle, as while the hand's own control is held down.</summary>
    public bool Held { get; set; }

    /// <summary>The sprite frame to show, 0 to <see cref="Frames"/> − 1.</summary>
    public int Frame { get; private set; }

    /// <summary>Where the hand is between its keys: 0 at the first, 1 at the second.</summary>
    public float Progress { get; private set; }

    protected internal override void Update(float dt)
    {
        // A gap in the frames the hand was stepped means it was hidden: begin the round anew.
        long frame = Scene?.FrameCount ?? _lastFrame + 1;
        if (frame != _lastFrame + 1) Restart();
        _lastFrame = frame;
        Advance(dt);
    }

    /// <summary>Back to the first key and frame 0, taking the hand's offset off its node.</summary>
    public void Restart()
    {
        _offset.Remove(Node);
        if (Node != null && _restScaleTaken) Node.Scale = _restScale;
        _motionTime = 0f;
        Progress = 0f;
        Frame = 0;
        _frameLeft = FrameInterval;
    }

    /// <summary>One frame of the cycle.</summary>
    public void Advance(float dt)
    {
        if (Held || !(dt > 0f)) return;
        if (!_restScaleTaken)
        {
            _restScale = Node.Scale;
            _restScaleTaken = true;
            _frameLeft = FrameInterval;
        }
        AdvanceMotion(dt);
        AdvanceFrames(dt);
    }

    private void AdvanceMotion(float dt)
    {
        float travel = MathF.Max(TravelSeconds, 1e-3f);
        float rest = MathF.Max(RestSeconds, 0f);
        float round = rest + 2f * travel;
        _motionTime = (_motionTime + dt) % round;
        float t = _motionTime - rest;
        float linear = t <= 0f ? 0f : t < travel ? t / travel : 2f - t / travel;
        Progress = Easing.Evaluate(Ease, Math.Clamp(linear, 0f, 1f));
        _offset.Apply(Node, Move * Progress);
        Node.Scale = _restScale * (1f + (ScaleTo - 1f) * Progress);
    }

    private void AdvanceFrames(float dt)
    {
        if (Frames <= 1)
        {
            Frame = 0;
            return;
        }
        _frameLeft -= dt;
        // A frame step of zero would spin here; the hand then simply shows its frames in turn each frame.
        float interval = MathF.Max(FrameInterval, 1e-3f);
        while (_frameLeft <= 0f)
        {
            Frame = (Frame + 1) % Frames;
            _frameLeft += Frame == 0 ? interval + MathF.Max(BreakInterval, 0f) : interval;
        }
    }
}
