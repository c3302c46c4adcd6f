using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The spin button's attention mark: while highlighting is on it waits, darts to its far
/// position and bounces back, over and over; switched off it stops at once where it is (and
/// hides, the button being of no use then) and starts from there when switched on again. Stepped by hand, so a cycle allocates nothing.
/// </summary>
public sealed class SpinWheelUI_HighlightTwean : Behaviour
{
    public float PositionA_X = -30;
    public float PositionB_X = -69;
    public Ease EaseA = Ease.InSine;
    public Ease EaseB = Ease.OutBounce;
    public float DurationA = 0.5f;
    public float DurationB = 0.4f;
    public float DelayA = 20f;
    public float DelayB = 0f;

    private bool _on;
    private int _leg;
    private float _elapsed;
    private float _fromX;

    public bool Highlighting => _on;

    /// <summary>On, the mark shows and starts its cycle from where it stands; off, it stops there and hides.</summary>
    public void SetHighlight(bool on)
    {
        if (on == _on) return;
        _on = on;
        Node.SetActive(on);
        if (on) BeginLeg(0);
    }

    private void BeginLeg(int leg)
    {
        _leg = leg;
        _elapsed = 0;
        _fromX = Node.AnchoredPosition.X;
    }

    protected internal override void Update(float dt)
    {
        if (!_on) return;
        _elapsed += dt;
        float delay = _leg == 0 ? DelayA : DelayB;
        float duration = _leg == 0 ? DurationA : DurationB;
        float to = _leg == 0 ? PositionA_X : PositionB_X;
        float t = _elapsed - delay;
        if (t < 0) return;
        float p = Easing.Evaluate(_leg == 0 ? EaseA : EaseB, duration > 0 ? t / duration : 1);
        Node.AnchoredPosition = new Vector2(_fromX + (to - _fromX) * p, Node.AnchoredPosition.Y);
        if (t >= duration) BeginLeg(1 - _leg);
    }
}

/// <summary>A decoration that turns a full round backwards every cycle: wait, then turn with an in-out ease.</summary>
public sealed class SpinWheel_RotateTwean : Behaviour
{
    public float Duration = 5f;
    public float Delay = 3f;
    public float Turn = -359f;
    public Ease Ease = Ease.InOutCubic;

    private float _elapsed;
    private float _from;

    protected internal override void Update(float dt)
    {
        _elapsed += dt;
        float t = _elapsed - Delay;
        if (t < 0) return;
        Node.Rotation = _from + Turn * Easing.Evaluate(Ease, t / Duration);
        if (t < Duration) return;
        // Kept within one round, so the angle never grows without bound.
        _from = (_from + Turn) % 360f;
        Node.Rotation = _from;
        _elapsed = 0;
    }
}
