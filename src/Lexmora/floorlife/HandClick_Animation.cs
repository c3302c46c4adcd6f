using Lexmora.Platform;

/// <summary>
/// A pointing hand that taps: it shows the sprites of its list in turn, one every
/// <see cref="_changeInterval"/> seconds, resting <see cref="_breakInterval"/> longer each
/// time it comes back to the first, and holds still while its image is held down. It starts
/// at the first sprite.
/// </summary>
public sealed class HandClick_Animation : Behaviour
{
    public MultiSpriteData _MultiSpriteData = new();
    public float _changeInterval = 0.1f;
    public float _breakInterval = 0.3f;
    public VectorImage IMG_Hand = null!;
    /// <summary>The control whose being held down stops the hand; none never stops it.</summary>
    public Button? HeldBy;

    private VectorDrawing?[] _sprites = [];
    private float _left;

    /// <summary>The sprite shown now, 0-based.</summary>
    public int SpriteIndex { get; private set; }

    protected override void Awake() => Resolve();

    protected internal override void Start()
    {
        Resolve();
        SpriteIndex = 0;
        _left = _changeInterval;
        Show();
    }

    private void Resolve()
    {
        string[] names = _MultiSpriteData.Sprites;
        if (_sprites.Length == names.Length) return;
        _sprites = new VectorDrawing?[names.Length];
        for (int i = 0; i < names.Length; i++) _sprites[i] = DrawingLibrary.Find(names[i]);
    }

    protected internal override void Update(float dt)
    {
        if (_sprites.Length <= 1 || HeldBy is { IsPressed: true } || !(dt > 0f)) return;
        _left -= dt;
        float step = MathF.Max(_changeInterval, 1e-3f);
        while (_left <= 0f)
        {
            SpriteIndex = (SpriteIndex + 1) % _sprites.Length;
            _left += SpriteIndex == 0 ? step + MathF.Max(_breakInterval, 0f) : step;
        }
        Show();
    }

    private void Show()
    {
        if (IMG_Hand != null && SpriteIndex < _sprites.Length && _sprites[SpriteIndex] is { } d) IMG_Hand.Drawing = d;
    }
}
