using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// An offset that a motion cycle lays over a node's anchored position without taking the
/// position over. It remembers the position it wrote; if something else (a tween, a layout,
/// the game) has written a new one since, that new value is where the node now rests. So
/// the node always comes back exactly to where the rest of the game put it, with no rounding
/// creeping in from adding and taking away the offset frame after frame.
/// </summary>
internal struct PositionOffset
{
    private Vector2 _rest;
    private Vector2 _written;
    private bool _applied;

    public Vector2 Offset { get; private set; }

    public void Apply(Node node, Vector2 offset)
    {
        TakeRest(node);
        Offset = offset;
        _written = _rest + offset;
        node.AnchoredPosition = _written;
        _applied = true;
    }

    /// <summary>Puts the node back at its resting position.</summary>
    public void Remove(Node? node)
    {
        if (node != null && _applied)
        {
            TakeRest(node);
            node.AnchoredPosition = _rest;
        }
        Offset = Vector2.Zero;
        _applied = false;
    }

    private void TakeRest(Node node)
    {
        if (!_applied || node.AnchoredPosition != _written) _rest = node.AnchoredPosition;
    }
}
