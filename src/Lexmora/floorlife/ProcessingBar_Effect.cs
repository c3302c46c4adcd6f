using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The attorney's processing bar coming into sight: each time the bar is shown, a round soft
/// light enters from beyond its right end (<see cref="CircleFadePosX"/> 2, in bar widths from
/// its left end) and glides to the bar's middle (0.5) in half a second, one step a frame,
/// while the bar fades in behind it. The light is gone once it reaches the middle.
/// </summary>
public sealed class ProcessingBar_Effect : Behaviour
{
    public const float StartPosX = 2f, EndPosX = 0.5f, Seconds = 0.5f;

    private long _lastFrame = -2;
    private float _elapsed;

    /// <summary>Where the light's centre is, in bar widths from the bar's left end.</summary>
    public float CircleFadePosX { get; private set; } = EndPosX;

    /// <summary>How far the entrance has come: 0 as the bar is shown, 1 once the light is in the middle.</summary>
    public float Progress => (StartPosX - CircleFadePosX) / (StartPosX - EndPosX);

    protected internal override void Update(float dt)
    {
        // A gap in the frames this was stepped means the bar was hidden: it is being shown again.
        long frame = Scene?.FrameCount ?? _lastFrame + 1;
        if (frame != _lastFrame + 1) Restart();
        _lastFrame = frame;
        Advance(dt);
    }

    /// <summary>Puts the light back beyond the bar's right end.</summary>
    public void Restart()
    {
        _elapsed = 0;
        CircleFadePosX = StartPosX;
        Node.Alpha = 0;
    }

    public void Advance(float dt)
    {
        if (CircleFadePosX == EndPosX) return;
        _elapsed += dt;
        float t = _elapsed >= Seconds ? 1f : _elapsed / Seconds;
        CircleFadePosX = t >= 1f ? EndPosX : StartPosX + (EndPosX - StartPosX) * t;
        Node.Alpha = Progress;
    }

    /// <summary>The light: a soft white disc whose glow fades as it settles in the middle.</summary>
    public void DrawLight(IRenderer r, RectF bar, float alpha)
    {
        float strength = 1f - Progress;
        if (!(strength > 0f) || !(alpha > 0f)) return;
        var centre = new Vector2(bar.X + bar.Width * CircleFadePosX, bar.Y + bar.Height * 0.5f);
        float radius = bar.Height * 1.4f;
        r.FillCircle(centre, radius, Color.White.WithAlpha((byte)(70 * strength)).MultiplyAlpha(MathF.Min(1f, alpha * 4)));
        r.FillCircle(centre, radius * 0.55f, Color.White.WithAlpha((byte)(150 * strength)).MultiplyAlpha(MathF.Min(1f, alpha * 4)));
    }
}
