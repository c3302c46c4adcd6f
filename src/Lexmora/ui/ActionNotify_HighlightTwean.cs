using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// Makes one badge hop now and then to catch the eye: it rests at the last key, and forever
/// moves to the next key's height (keeping its own place across) after that key's pause,
/// with that key's time and easing. By default: a long pause, up 25 with a back ease-in,
/// straight back down with a quintic ease-out. Stepped by hand, so a frame costs nothing.
/// </summary>
public sealed class ActionNotify_HighlightTwean : Behaviour
{
    /// <summary>The height of each key above the badge's rest.</summary>
    public float[] _pos = [25, 0];
    public Ease[] _easetype = [Ease.InBack, Ease.OutQuint];
    public float[] _leanTime = [0.5f, 0.4f];
    public float[] _breakTime = [5, 0];

    private int _key;
    private float _restY;
    private float _from;
    private float _wait;
    private float _elapsed;
    private bool _moving;

    /// <summary>The key the badge is at or moving to.</summary>
    public int CurrentKey => _key;

    /// <summary>How far above its rest the badge is now.</summary>
    public float Height => _restY - Node.AnchoredPosition.Y;

    protected internal override void Start()
    {
        if (_pos.Length == 0) return;
        _restY = Node.AnchoredPosition.Y;
        _key = _pos.Length - 1;
        SetHeight(_pos[_key]);
        Next();
    }

    protected internal override void Update(float dt)
    {
        if (_pos.Length == 0) return;
        if (!_moving)
        {
            _wait -= dt;
            if (_wait > 0) return;
            _moving = true;
            _elapsed = 0;
            _from = Height;
            dt = -_wait;
        }
        _elapsed += dt;
        float time = At(_leanTime, _key);
        float p = time > 0 ? MathF.Min(1, _elapsed / time) : 1;
        SetHeight(_from + (_pos[_key] - _from) * Easing.Evaluate(At(_easetype, _key), p));
        if (p >= 1) Next();
    }

    private void Next()
    {
        _moving = false;
        _key = (_key + 1) % _pos.Length;
        _wait = At(_breakTime, _key);
    }

    private static T At<T>(T[] keys, int i) => keys.Length == 0 ? default! : keys[Math.Min(i, keys.Length - 1)];

    // The canvas grows downwards: a badge lifted by h sits h above its rest.
    private void SetHeight(float height) => Node.AnchoredPosition = new Vector2(Node.AnchoredPosition.X, _restY - height);
}
