namespace Lexmora.Platform;

/// <summary>One-line starts for the motion behaviours, reusing the node's own where it has one.</summary>
public static class MotionExtensions
{
    /// <summary>
    /// Shakes the node (see <see cref="Shaker.Shake"/>), with the shaker it already carries or
    /// one added the first time, so repeated shakes of a node allocate nothing.
    /// </summary>
    public static Shaker Shake(this Node node, float strength, float duration, float vibration = 10f, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(node);
        Shaker shaker = node.Get<Shaker>() ?? node.AddBehaviour(new Shaker());
        shaker.Shake(strength, duration, vibration, randomness, fadeOut);
        return shaker;
    }
}
