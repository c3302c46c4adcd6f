using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// Shakes its node's anchored position: a thud, a refused tap, a picture that lands hard.
/// The shake is an offset laid on top of the position: if a tween or the game moves the node
/// meanwhile, the new position is where the shake centres from then on, and the node ends
/// exactly where it would have been without the shake. One shaker is reused for every shake of its node, so a
/// shake allocates nothing.
/// </summary>
public sealed class Shaker : Behaviour
{
    private PositionOffset _offset;
    private Vector2 _from, _to;
    private float _angle;
    private float _elapsed;
    private float _stepLeft;
    private float _duration;
    private float _strength;
    private float _stepSeconds;
    private float _randomness;
    private bool _fadeOut;

    /// <summary>The generator the shake's directions come from; by default the scene's.</summary>
    public Random? Random { get; set; }

    public bool IsShaking { get; private set; }

    /// <summary>The offset the shake adds to the position right now.</summary>
    public Vector2 Offset => _offset.Offset;

    /// <summary>
    /// Shakes by up to <paramref name="strength"/> pixels for <paramref name="duration"/> seconds,
    /// changing direction <paramref name="vibration"/> times a second. Each swing heads back
    /// the other way, turned by up to <paramref name="randomness"/> degrees; with
    /// <paramref name="fadeOut"/> the swings die down to nothing. A shake started during
    /// another one takes over from where the node is.
    /// </summary>
    public void Shake(float strength, float duration, float vibration = 10f, float randomness = 90f, bool fadeOut = true)
    {
        if (!(duration > 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A shake lasts a finite number of seconds above zero.");
        if (!(vibration > 0f) || float.IsInfinity(vibration))
            throw new ArgumentOutOfRangeException(nameof(vibration), vibration, "Vibration is a finite number of swings a second above zero.");
        _strength = MathF.Abs(strength);
        _duration = duration;
        _stepSeconds = 1f / vibration;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _elapsed = 0f;
        _from = _offset.Offset;
        _angle = NextBetween(0f, 360f);
        _to = Swing(0f);
        _stepLeft = _stepSeconds;
        IsShaking = true;
    }

    /// <summary>Ends the shake at once and takes its offset back off the node.</summary>
    public void Stop()
    {
        _offset.Remove(Node);
        IsShaking = false;
    }

    protected internal override void Update(float dt) => Advance(dt);

    /// <summary>One frame of the shake.</summary>
    public void Advance(float dt)
    {
        if (!IsShaking || !(dt > 0f)) return;
        _elapsed += dt;
        if (_elapsed >= _duration)
        {
            Stop();
            return;
        }
        _stepLeft -= dt;
        while (_stepLeft <= 0f)
        {
            _stepLeft += _stepSeconds;
            _from = _to;
            _angle += 180f + NextBetween(-_randomness, _randomness);
            _to = Swing(_elapsed);
        }
        _offset.Apply(Node, Vector2.Lerp(_from, _to, 1f - _stepLeft / _stepSeconds));
    }

    private Vector2 Swing(float at)
    {
        float reach = _fadeOut ? _strength * (1f - at / _duration) : _strength;
        float radians = _angle * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * reach;
    }

    private float NextBetween(float min, float max)
    {
        Random random = Random ?? Scene?.Platform.Random ?? System.Random.Shared;
        return min + (float)random.NextDouble() * (max - min);
    }
}
