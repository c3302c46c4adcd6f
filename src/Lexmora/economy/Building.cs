using Lexmora.Platform;

/// <summary>
/// The tower object: its roof (with the firm's sign) and the street below it. The tower
/// manager lays the street under the first floor and the roof above the top one.
/// </summary>
public sealed class Building : Behaviour
{
    public Node Roof = null!;
    public Node Street = null!;
    public Node _BuildingCharacters = null!;
    public int _BuildingCharacterCount;

    public Node BuildingRoofTop => Roof;
    public Node CharactersContainer => _BuildingCharacters;
}
