using Lexmora.Platform;

/// <summary>A decoration of a floor's view and its drawing order among the others.</summary>
public sealed class FloorItem
{
    public Node? Item { get; set; }
    public int Order { get; set; }
}
