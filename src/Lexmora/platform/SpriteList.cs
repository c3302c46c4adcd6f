namespace Lexmora.Platform;

/// <summary>
/// A numbered list of sprites the game picks from by index, such as a floor's background by
/// its level band: the drawing side of the content's named sprite lists. An index past either end takes the nearest sprite, so a new band added to
/// the rules before its art shows the richest art there is rather than failing.
/// </summary>
public sealed class SpriteList
{
    private readonly string[] _names;
    private readonly VectorDrawing[] _drawings;

    public SpriteList(string name, IReadOnlyList<string> sprites)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(sprites);
        if (sprites.Count == 0) throw new ArgumentException($"Sprite list '{name}' needs at least one sprite.", nameof(sprites));
        Name = name;
        _names = sprites.ToArray();
        _drawings = new VectorDrawing[_names.Length];
        for (int i = 0; i < _names.Length; i++)
            _drawings[i] = DrawingLibrary.Find(_names[i])
                ?? throw new ArgumentException($"Sprite list '{name}' names '{_names[i]}', which is not registered.", nameof(sprites));
    }

    public string Name { get; }

    public int Count => _names.Length;

    public string this[int index] => _names[Clamp(index)];

    /// <summary>The drawing at <paramref name="index"/>, clamped into the list.</summary>
    public VectorDrawing Drawing(int index) => _drawings[Clamp(index)];

    private int Clamp(int index) => Math.Clamp(index, 0, _names.Length - 1);
}
