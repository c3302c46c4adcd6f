using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The attorney's processing bar coming into sight: each time the bar is shown, a round soft
/// light enters from beyond its right end (<see cref="CircleFadePosX"/> 2, in bar widths from
/// its left end) and glides to the bar's middle (0.5) in half a second, one step a frame,
/// while the bar's frame fades in behind it; the light is gone once it is in the middle. It
/// draws the bar's frame itself, so the very frame the bar is shown in already starts faded.
/// </summary>
public sealed class ProcessingBar_Effect : Drawable
{
    public const float StartPosX = 2f, EndPosX = 0.5f, Seconds = 0.5f;

    /// <summary>The bar's frame.</summary>
    public VectorDrawing? Frame;

    private long _lastFrame = -2;
    private float _elapsed;

    /// <summary>Where the light's centre is, in bar widths from the bar's left end.</summary>
    public float CircleFadePosX { get; private set; } = StartPosX;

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
    }

    public void Advance(float dt)
    {
        if (CircleFadePosX == EndPosX) return;
        _elapsed += dt;
        CircleFadePosX = _elapsed >= Seconds ? EndPosX : StartPosX + (EndPosX - StartPosX) * (_elapsed / Seconds);
    }

    public override void Draw(IRenderer renderer)
    {
        // Shown during this frame's sequences, after the updates: the entrance starts now.
        if (Scene is { } scene && _lastFrame != scene.FrameCount) Restart();
        RectF bar = Node.WorldRect;
        float a = Node.WorldAlpha;
        float progress = Progress;
        if (Frame != null && progress > 0f) renderer.DrawDrawing(Frame, bar, a * progress);
        float strength = 1f - progress;
        if (!(strength > 0f) || !(a > 0f)) return;
        var centre = new Vector2(bar.X + bar.Width * CircleFadePosX, bar.Y + bar.Height * 0.5f);
        float radius = bar.Height * 1.4f;
        renderer.FillCircle(centre, radius, Color.White.WithAlpha((byte)(70 * strength)).MultiplyAlpha(a));
        renderer.FillCircle(centre, radius * 0.55f, Color.White.WithAlpha((byte)(150 * strength)).MultiplyAlpha(a));
    }
}
