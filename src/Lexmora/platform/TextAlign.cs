namespace Lexmora.Platform;

/// <summary>Where each line of a label sits across its rectangle.</summary>
public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Where the block of lines of a label sits down its rectangle.</summary>
public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
