namespace Lexmora.Platform;

/// <summary>
/// Steps a scene's tweens once per frame, after the timed sequences and before layout, so
/// the frame is laid out and drawn with the values the tweens have just set.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _running = new();
    // Tweens added since the last step wait here: one added from a tween's callback starts
    // next frame instead of changing the list the step is walking.
    private readonly List<Tween> _added = new();
    private int _alive;

    /// <summary>Tweens that are neither completed nor killed, paused and delayed ones included.</summary>
    public int Count => _alive;

    public Tween Add(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Runner != null) throw new InvalidOperationException("This tween is already running.");
        if (!tween.IsActive) throw new InvalidOperationException("A completed or killed tween cannot run again.");
        tween.Runner = this;
        _added.Add(tween);
        _alive++;
        return tween;
    }

    /// <summary>A tween of a plain value that belongs to no node; kill it yourself if its owner goes away.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new Tween(null, duration, p => setter(from * (1f - p) + to * p)));
    }

    /// <summary>Kills the tweens whose target is <paramref name="node"/> and returns how many there were.</summary>
    public int KillAll(Node node, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        // Completion callbacks may add tweens; those are new work and are left alone.
        return KillIn(_running, node, complete, _running.Count) + KillIn(_added, node, complete, _added.Count);
    }

    private static int KillIn(List<Tween> list, Node node, bool complete, int count)
    {
        int killed = 0;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            Tween t = list[i];
            // During a step the list can hold a tween twice while it is being compacted;
            // the activity check keeps it from being counted twice.
            if (t.Target != node || !t.IsActive) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>
    /// Called for every node of a destroyed subtree. The whole subtree is flagged destroyed
    /// before any of it is reported, so a destroyed target covers the node and its descendants.
    /// </summary>
    internal void KillNode(Node node)
    {
        if (_alive == 0) return;
        KillDestroyed(_running, node);
        KillDestroyed(_added, node);
    }

    private static void KillDestroyed(List<Tween> list, Node node)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Tween t = list[i];
            if (t.Target is { } target && (target == node || target.IsDestroyed)) t.Kill();
        }
    }

    /// <summary>Ends the earlier pulses on <paramref name="node"/> so a new one measures from the resting scale.</summary>
    internal void SettlePunches(Node node, Tween except)
    {
        SettleIn(_running, node, except);
        SettleIn(_added, node, except);
    }

    private static void SettleIn(List<Tween> list, Node node, Tween except)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Tween t = list[i];
            if (t != except && t.IsPunch && t.Target == node && t.IsActive) t.Kill(complete: true);
        }
    }

    internal void OnFinished() => _alive--;

    /// <summary>Hands the live tweens whose targets now live in <paramref name="scene"/> over to its runner.</summary>
    internal void MoveInto(TweenRunner other, Scene scene)
    {
        Move(_running, other, scene);
        Move(_added, other, scene);
    }

    private void Move(List<Tween> list, TweenRunner other, Scene scene)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            Tween t = list[i];
            if (t.Target?.Scene != scene) continue;
            list.RemoveAt(i);
            if (!t.IsActive) continue;
            _alive--;
            t.Runner = other;
            other._added.Add(t);
            other._alive++;
        }
    }

    internal void Step(float dt)
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }

        // Finished tweens are dropped in place while walking, so a frame allocates nothing.
        int write = 0, i = 0;
        try
        {
            for (; i < _running.Count; i++)
            {
                Tween t = _running[i];
                t.Advance(dt);
                if (t.IsActive) _running[write++] = t;
            }
        }
        finally
        {
            // If a callback threw, keep the tweens not yet walked rather than losing them.
            for (; i < _running.Count; i++)
            {
                Tween t = _running[i];
                if (t.IsActive) _running[write++] = t;
            }
            _running.RemoveRange(write, _running.Count - write);
        }
    }
}
