using Lexmora.Platform;

/// <summary>
/// The pointer at the wheel's rim. While the wheel spins it swings from side to side, and it
/// notes every segment that comes under it; the last one noted is the prize. Which segment is
/// under it follows from the wheel's angle, so the prize is always the segment the player sees
/// under the pointer when the wheel stands still.
/// </summary>
public sealed class SpinWheel_Flapper : Behaviour
{
    public const float SwingSeconds = 0.5f;

    /// <summary>The segment the pointer last touched during a spin.</summary>
    public SpinWheel_Item? reward;

    public Ease _ease = Ease.InOutSine;

    private float _from;
    private float _to;
    private float _elapsed;
    private bool _moving;

    public SpinWheel_Item? GetRewardItem_OnFlapper() => reward;

    public SpinWheel_ItemData? GetRewardItemData_OnFlapper() => reward?.GetReward_ItemData();

    /// <summary>Notes the segment now under the pointer.</summary>
    public void Touch(SpinWheel_Item segment) => reward = segment;

    /// <summary>Swings to <paramref name="angle"/> while the wheel spins, then on to its negation; once it stands, back to 0.</summary>
    public void RotateFlapper(float angle)
    {
        _from = Node.Rotation;
        _to = Panel_SpinWheel.IsSpinning ? angle : 0;
        _elapsed = 0;
        _moving = true;
    }

    /// <summary>Advances the swing; the panel steps it, so it swings on while the panel is hidden.</summary>
    public void Step(float dt)
    {
        if (!_moving) return;
        _elapsed += dt;
        float p = Easing.Evaluate(_ease, _elapsed / SwingSeconds);
        Node.Rotation = _from + (_to - _from) * p;
        if (_elapsed < SwingSeconds) return;
        if (_to != 0) RotateFlapper(-_to);
        else _moving = false;
    }

    /// <summary>Whether it is still swinging or on its way back to rest.</summary>
    public bool IsMoving => _moving;
}
