namespace Lexmora.Platform;

/// <summary>Placeholder until tweens land: steps nothing.</summary>
public sealed class TweenRunner
{
    internal void Step(float dt) { }
    internal void KillNode(Node node) { }
}
