/// <summary>A named list of sprites; users pick entries by position.</summary>
public sealed class MultiSpriteData
{
    public string Name { get; set; } = "";
    /// <summary>Sprite names.</summary>
    public string[] Sprites { get; set; } = [];
}
