namespace Lexmora.Platform;

/// <summary>
/// Draws a named sprite from the <see cref="SpriteLibrary"/> over its node's rectangle, in a
/// sorting layer and order of its own: the world's figures and props sort by these rather
/// than by where they sit in the tree.
/// </summary>
public sealed class SpriteRenderer : Drawable
{
    public SpriteRenderer(string sprite, string sortingLayer = SortingLayers.Default, int sortingOrder = 0)
    {
        Sprite = sprite;
        SortingLayer = sortingLayer;
        SortingOrder = sortingOrder;
    }

    public string Sprite { get; set; }

    public string SortingLayer
    {
        get => Node?.SortingLayer ?? _layer;
        set
        {
            _layer = value;
            if (Node != null) Node.SortingLayer = value;
        }
    }

    public int SortingOrder
    {
        get => Node?.SortingOrder ?? _order;
        set
        {
            _order = value;
            if (Node != null) Node.SortingOrder = value;
        }
    }

    /// <summary>Mirror the sprite horizontally (a figure facing left).</summary>
    public bool FlipX { get; set; }

    private string _layer = SortingLayers.Default;
    private int _order;

    protected override void Awake()
    {
        Node.SortingLayer = _layer;
        Node.SortingOrder = _order;
    }

    public override void Draw(IRenderer renderer)
    {
        RectF r = Node.WorldRect;
        SpriteLibrary.Draw(renderer, Sprite, r, Node.WorldAlpha);
    }
}
