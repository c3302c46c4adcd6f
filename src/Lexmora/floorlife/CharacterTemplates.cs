using System.Numerics;
using Lexmora.Platform;

/// <summary>Builds a character's figure from its record.</summary>
public static class CharacterTemplates
{
    public static Node Build(Character_BaseData record)
    {
        CharacterArt.Look look = record.Type == CharacterType.Manager ? CharacterArt.Attorney : CharacterArt.Associate;
        var node = new Node(record.Name);
        node.Place(new Vector2(0, 1), new Vector2(540, -60), new Vector2(80, 135), new Vector2(0.5f, 1));
        node.AddBehaviour(new ShapeDrawing((r, rect, a) => CharacterArt.Draw(r, rect, a, look)));
        return node;
    }
}
