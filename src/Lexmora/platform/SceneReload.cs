namespace Lexmora.Platform;

/// <summary>
/// A request to replace the running scene with a fresh one, as a new launch would build it,
/// with some work done in between — after the old scene is gone, before the new one loads.
/// The old scene saves nothing on the way out: what replaces the files (an imported progress)
/// must not be overwritten by what the old scene held. The host that runs the scene takes the
/// request at the start of its next step, so the frame that asked finishes first.
/// </summary>
public static class SceneReload
{
    private static Action? _between;

    /// <summary>Whether a reload waits for the host's next step.</summary>
    public static bool Pending { get; private set; }

    /// <summary>Asks for a reload; <paramref name="between"/> runs once the old scene is torn down.</summary>
    public static void Request(Action between)
    {
        _between = between;
        Pending = true;
    }

    /// <summary>The host takes the request: the work to do between the two scenes, or null when none waits.</summary>
    public static Action? Take()
    {
        if (!Pending) return null;
        Action? between = _between;
        _between = null;
        Pending = false;
        return between ?? (() => { });
    }

    /// <summary>Drops a request (a new game starts with none).</summary>
    public static void Clear()
    {
        _between = null;
        Pending = false;
    }
}
