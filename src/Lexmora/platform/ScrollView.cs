using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// A vertical scroll view: put it on a viewport node (which should also carry a
/// <see cref="RectMask"/>) and give it a content child anchored to the viewport's top.
/// Dragging moves the content, releasing keeps its momentum, the ends pull back
/// elastically, and the wheel scrolls in steps. Every move of the content and every set of
/// the normalised position goes through one overridable operation each, so a list variant
/// can pin or refuse them.
/// </summary>
public class ScrollView : Behaviour, IDragHandler, IScrollHandler
{
    public Node Content { get; set; } = null!;
    /// <summary>Velocity kept per second after release (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Seconds the content takes to spring back past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public float WheelStep { get; set; } = 120f;
    /// <summary>False while the game holds the view still: drags and the wheel are ignored.</summary>
    public bool Interactable { get; set; } = true;

    private float _velocity;
    private bool _dragging;
    private float _springVelocity;

    public bool IsDragging => _dragging;
    public float Velocity => _velocity;

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    public float ScrollRange => MathF.Max(0, Content.SizeDelta.Y - Node.Size.Y);

    /// <summary>The content's top offset: 0 shows the top, <see cref="ScrollRange"/> the bottom.</summary>
    public float Offset
    {
        get => -Content.AnchoredPosition.Y;
        set => SetContentAnchoredPosition(Content.AnchoredPosition with { Y = -value });
    }

    /// <summary>Every move of the content ends here.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position) => Content.AnchoredPosition = position;

    /// <summary>Every set of <see cref="NormalizedPosition"/> ends here.</summary>
    protected virtual void SetNormalizedPosition(float value)
    {
        Offset = (1 - Math.Clamp(value, 0, 1)) * ScrollRange;
        _velocity = 0;
    }

    /// <summary>1 at the top of the content, 0 at the bottom.</summary>
    public float NormalizedPosition
    {
        get => ScrollRange <= 0 ? 1 : 1 - Math.Clamp(Offset / ScrollRange, 0, 1);
        set => SetNormalizedPosition(value);
    }

    public void StopMovement() => _velocity = 0;

    /// <summary>Scrolls so that <paramref name="node"/> (inside the content) is fully in view.</summary>
    /// <summary>
    /// Scrolls so that <paramref name="node"/> (inside the content) is in view, at least
    /// <paramref name="margin"/> canvas units from the viewport's edges where the content allows;
    /// the margin keeps it clear of controls that float over the view's edges.
    /// </summary>
    public void EnsureVisible(Node node, float margin = 0)
    {
        Scene?.Layout();
        RectF view = Node.WorldRect.Inset(margin), r = node.WorldRect;
        float scale = Node.WorldScale.Y <= 0 ? 1 : Node.WorldScale.Y;
        if (r.Y < view.Y) Offset -= (view.Y - r.Y) / scale;
        else if (r.Bottom > view.Bottom) Offset += (r.Bottom - view.Bottom) / scale;
        Offset = Math.Clamp(Offset, 0, ScrollRange);
        _velocity = 0;
        Scene?.Layout();
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (!Interactable) return;
        _dragging = true;
        _velocity = 0;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging) return;
        float scale = Node.WorldScale.Y <= 0 ? 1 : Node.WorldScale.Y;
        float delta = -e.Delta.Y / scale;
        // Past an end the content follows the finger at a growing resistance.
        float over = Overshoot(Offset + delta);
        if (over != 0) delta *= 1f / (1f + MathF.Abs(over) / Math.Max(1, Node.Size.Y) * 4);
        Offset += delta;
        float dt = Scene?.DeltaTime ?? 1 / 60f;
        if (dt > 0) _velocity = MathHelpers.Lerp(_velocity, delta / dt, 0.5f);
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    public void OnScroll(float wheelDelta)
    {
        if (!Interactable) return;
        Offset = Math.Clamp(Offset - wheelDelta * WheelStep, 0, ScrollRange);
        _velocity = 0;
    }

    private float Overshoot(float offset)
    {
        if (offset < 0) return offset;
        float max = ScrollRange;
        return offset > max ? offset - max : 0;
    }

    protected internal override void Update(float dt)
    {
        if (_dragging || Content == null || dt <= 0) return;
        float over = Overshoot(Offset);
        if (over != 0)
        {
            // Spring back to the end it went past, critically damped.
            float target = Offset - over;
            Offset = MathHelpers.SmoothDamp(Offset, target, ref _springVelocity, Elasticity, dt);
            if (MathF.Abs(Offset - target) < 0.5f) { Offset = target; _springVelocity = 0; }
            _velocity = 0;
            return;
        }
        if (_velocity != 0)
        {
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(_velocity) < 1) _velocity = 0;
            Offset += _velocity * dt;
        }
    }
}

internal static class MathHelpers
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A critically damped spring step towards a target.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
