using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// A light sweep: the node slides along x from <see cref="_startPos"/> to <see cref="_endPos"/>
/// (its own y kept) over <see cref="_leanTime"/> and starts again from the start, for as long
/// as it is shown. Shown again after a while hidden, it picks up from a random point of the
/// way, with the time the rest of the way takes. It holds at the end while a prestige is
/// under way, and starts again once that is over. Stepped by hand, so a frame costs nothing.
/// </summary>
public sealed class GlowEffect_MoveTwean : Behaviour
{
    public float _startPos;
    public float _endPos;
    public float _leanTime = 4f;
    public Ease _easetype = Ease.Linear;

    /// <summary>Whether a prestige is under way; the tower manager's flag unless a test says otherwise.</summary>
    public Func<bool> PrestigeInProgress = static () => FloorManager.PrestigeInProgress;

    /// <summary>The seed of the sweep's own chance: a decoration never draws from the game's numbers.</summary>
    public int Seed = 1;

    private Random? _random;
    private long _lastFrame = long.MinValue;
    private float _from;
    private float _duration;
    private float _elapsed;
    private bool _atEnd;

    /// <summary>Whether the sweep rests at its end (a prestige is under way).</summary>
    public bool Holding => _atEnd;

    protected internal override void Update(float dt)
    {
        long frame = Scene?.FrameCount ?? 0;
        bool resumed = frame != _lastFrame + 1;
        _lastFrame = frame;
        if (resumed)
        {
            // Shown (first, or again): somewhere along the way, as if it had swept on unseen.
            _random ??= new Random(Seed);
            Begin(_startPos + (float)_random.NextDouble() * (_endPos - _startPos));
            return;
        }
        if (_atEnd)
        {
            if (!PrestigeInProgress()) Begin(_startPos);
            return;
        }
        _elapsed += dt;
        float p = _duration > 0 ? MathF.Min(1, _elapsed / _duration) : 1;
        SetX(_from + (_endPos - _from) * Easing.Evaluate(_easetype, p));
        if (p < 1) return;
        if (PrestigeInProgress()) _atEnd = true;
        else Begin(_startPos);
    }

    private void Begin(float x)
    {
        float span = MathF.Abs(_endPos - _startPos);
        _from = x;
        _duration = span > 0 ? _leanTime * MathF.Abs(_endPos - x) / span : 0;
        _elapsed = 0;
        _atEnd = false;
        SetX(x);
    }

    private void SetX(float x) => Node.AnchoredPosition = new Vector2(x, Node.AnchoredPosition.Y);
}
