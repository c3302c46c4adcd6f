using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// A slow drift between two places: each cycle one of the two is picked at random as the
/// start, the node jumps there and moves to the other over a random time between
/// <c>_leanTime[0]</c> and <c>_leanTime[1]</c>, then the next cycle begins, for as long as it
/// is shown. Stepped by hand, so a frame costs nothing.
/// </summary>
public sealed class ParallaxMoveTwean : Behaviour
{
    public Vector2[] _leanPos = new Vector2[2];
    public float[] _leanTime = [4f, 6f];
    public Ease _easetype = Ease.Linear;

    /// <summary>
    /// The seed of the drift's own chance. A decoration draws from its own numbers, never from
    /// the game's, so that a cloud never changes when the next bonus flies or what it is.
    /// </summary>
    public int Seed = 1;

    private Random? _random;
    private Vector2 _from, _to;
    private float _duration;
    private float _elapsed = float.PositiveInfinity;

    /// <summary>The place this cycle moves to.</summary>
    public Vector2 Target => _to;

    /// <summary>How long this cycle takes.</summary>
    public float CycleSeconds => _duration;

    protected internal override void Update(float dt)
    {
        if (_leanPos.Length < 2) return;
        _elapsed += dt;
        if (_elapsed >= _duration) NextCycle();
        float p = _duration > 0 ? MathF.Min(1, _elapsed / _duration) : 1;
        Node.AnchoredPosition = Vector2.Lerp(_from, _to, Easing.Evaluate(_easetype, p));
    }

    private void NextCycle()
    {
        _random ??= new Random(Seed);
        int start = _random.Next(0, 2);
        _from = _leanPos[start];
        _to = _leanPos[1 - start];
        float min = _leanTime.Length > 0 ? _leanTime[0] : 0, max = _leanTime.Length > 1 ? _leanTime[1] : min;
        _duration = min + (float)_random.NextDouble() * (max - min);
        _elapsed = 0;
    }
}
