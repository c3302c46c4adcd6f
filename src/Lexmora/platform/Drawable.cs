namespace Lexmora.Platform;

/// <summary>A behaviour that draws its node's rectangle. Topmost drawables also receive pointer hits.</summary>
public abstract class Drawable : Behaviour
{
    internal int TreeIndex;

    /// <summary>Whether this drawable can be hit by the pointer (it still draws when false).</summary>
    public bool RaycastTarget { get; set; }

    public abstract void Draw(IRenderer renderer);
}

/// <summary>Clips the drawing of the node's descendants to its rectangle.</summary>
public sealed class RectMask : Behaviour
{
}
