using System.Collections;

namespace Lexmora.Platform;

/// <summary>A running timed sequence. Yielding null waits one frame.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Routine { get; }
    internal float WaitLeft;
    internal Func<bool>? WaitCondition;
    internal bool WaitEndOfFrame;
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}

/// <summary>Steps every timed sequence of a scene once per frame, on the game thread.</summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> _running = new();
    private readonly List<Sequence> _added = new();

    public int Count => _running.Count + _added.Count;

    internal Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var s = new Sequence(owner, routine);
        // A sequence runs its first step at once, as a behaviour would expect when it
        // starts one; it is stepped by the frame loop from the next frame on.
        Advance(s);
        if (s.IsRunning) _added.Add(s);
        return s;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (Sequence s in _running) if (s.Owner == owner) s.IsRunning = false;
        foreach (Sequence s in _added) if (s.Owner == owner) s.IsRunning = false;
    }

    /// <summary>Steps the sequences that wait on time or conditions.</summary>
    internal void Step(float dt)
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        for (int i = 0; i < _running.Count; i++)
        {
            Sequence s = _running[i];
            if (!IsAlive(s) || s.WaitEndOfFrame) continue;
            if (s.WaitLeft > 0)
            {
                s.WaitLeft -= dt;
                if (s.WaitLeft > 0) continue;
            }
            if (s.WaitCondition != null)
            {
                if (!s.WaitCondition()) continue;
                s.WaitCondition = null;
            }
            Advance(s);
        }
    }

    /// <summary>Resumes the sequences waiting for the end of the frame, then drops finished ones.</summary>
    internal void EndOfFrame()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            Sequence s = _running[i];
            if (!s.WaitEndOfFrame || !IsAlive(s)) continue;
            s.WaitEndOfFrame = false;
            Advance(s);
        }
        _running.RemoveAll(static s => !IsAlive(s));
    }

    private static bool IsAlive(Sequence s)
    {
        if (!s.IsRunning) return false;
        if (s.Owner.IsDestroyed || s.Owner.Node == null || s.Owner.Node.IsDestroyed)
        {
            s.IsRunning = false;
            return false;
        }
        return true;
    }

    private static void Advance(Sequence s)
    {
        while (true)
        {
            if (!s.Routine.MoveNext())
            {
                s.IsRunning = false;
                return;
            }
            switch (s.Routine.Current)
            {
                case null:
                    return;
                case Wait.SecondsInstruction w:
                    s.WaitLeft = w.Seconds;
                    if (s.WaitLeft > 0) return;
                    continue;
                case Wait.UntilInstruction u:
                    if (u.Condition()) continue;
                    s.WaitCondition = u.Condition;
                    return;
                case Wait.EndOfFrameInstruction:
                    s.WaitEndOfFrame = true;
                    return;
                default:
                    return;
            }
        }
    }
}
