using System.Numerics;
using Lexmora.Platform;

/// <summary>Builds a character's figure from its record.</summary>
public static class CharacterTemplates
{
    public static Node Build(Character_BaseData record)
    {
        CharacterArt.Look look = record switch
        {
            { Type: CharacterType.Manager } => CharacterArt.Attorney,
            // The associate of floor kind 0 is the one who walks the roof.
            { Type: CharacterType.Associate, ID: 0 } => CharacterArt.RoofAssociate,
            _ => CharacterArt.Associate,
        };
        CharacterArt.Figure figure = CharacterArt.FigureOf(look);
        var node = new Node(record.Name);
        node.Place(new Vector2(0, 1), new Vector2(540, -60), new Vector2(CharacterArt.Width, CharacterArt.Height), new Vector2(0.5f, 1));
        node.AddBehaviour(new ShapeDrawing((r, rect, a) =>
        {
            // A figure that walks (the roof associate) shows its walk while it moves and
            // waits in between; anyone else stands.
            GlobalHelper? walker = node.Get<GlobalHelper>();
            float time = (float)(node.Scene?.Time ?? 0);
            CharacterArt.Pose pose = walker == null ? CharacterArt.Pose.Stand
                : walker.IsMoving ? CharacterArt.Pose.Walk : CharacterArt.Pose.Wait;
            figure.Draw(r, rect, a, pose, time * 1.6f, walker?.FacingLeft ?? false);
        }));
        return node;
    }
}
