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

    /// <summary>The sequence whose routine is being stepped on this thread, if any.</summary>
    [ThreadStatic] internal static Sequence? Current;

    // The waits this sequence's code has asked for, one per place in the code (see Wait).
    private WaitSlot[] _slots = [];
    private int _slotCount;
    // Counts the routine's steps, so two waits asked for at one place within the same step
    // (both made before either is yielded) get instructions of their own.
    internal int StepNumber;

    // A routine that asks one line for an unbounded number of waits within a single step
    // (filling a list with them, say) gets plain instructions past this many places.
    private const int MaxSlots = 64;

    private struct WaitSlot
    {
        public string File;
        public int Line;
        public int IssuedStep;
        public YieldInstruction Instruction;
    }

    internal Wait.SecondsInstruction? SecondsAt(string file, int line) => Slot<Wait.SecondsInstruction>(file, line);

    internal Wait.UntilInstruction? UntilAt(string file, int line) => Slot<Wait.UntilInstruction>(file, line);

    private T? Slot<T>(string file, int line) where T : YieldInstruction, new()
    {
        for (int i = 0; i < _slotCount; i++)
        {
            ref WaitSlot slot = ref _slots[i];
            if (slot.Line != line || slot.IssuedStep == StepNumber || slot.Instruction is not T found || !string.Equals(slot.File, file, StringComparison.Ordinal))
                continue;
            slot.IssuedStep = StepNumber;
            return found;
        }
        if (_slotCount == MaxSlots) return null;
        if (_slotCount == _slots.Length) Array.Resize(ref _slots, Math.Max(4, _slots.Length * 2));
        var made = new T();
        _slots[_slotCount++] = new WaitSlot { File = file, Line = line, IssuedStep = StepNumber, Instruction = made };
        return made;
    }
}

/// <summary>Steps every timed sequence of a scene once per frame, on the game thread.</summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> _running = new();
    private readonly List<Sequence> _added = new();

    public int Count => _running.Count + _added.Count;

    /// <summary>The sequences <paramref name="owner"/> has running.</summary>
    public int CountOf(Behaviour owner)
    {
        int n = 0;
        foreach (Sequence s in _running) if (s.Owner == owner && s.IsRunning) n++;
        foreach (Sequence s in _added) if (s.Owner == owner && s.IsRunning) n++;
        return n;
    }

    internal Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var s = new Sequence(owner, routine);
        // A sequence runs its first step at once, as a behaviour would expect when it
        // starts one; it is stepped by the frame loop from the next frame on.
        Advance(s);
        if (s.IsRunning) _added.Add(s);
        return s;
    }

    /// <summary>Hands the running sequences whose owners now live in <paramref name="scene"/> over to its runner.</summary>
    internal void MoveInto(SequenceRunner other, Scene scene)
    {
        Move(_running, other, scene);
        Move(_added, other, scene);
    }

    private static void Move(List<Sequence> list, SequenceRunner other, Scene scene)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            Sequence s = list[i];
            if (s.Owner.Scene != scene) continue;
            list.RemoveAt(i);
            if (IsAlive(s)) other._running.Add(s);
        }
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
        // Waits asked for while the routine runs belong to it; a sequence started from inside
        // another one's step hands the slot back when its own first step is done.
        Sequence? outer = Sequence.Current;
        Sequence.Current = s;
        try
        {
            AdvanceRoutine(s);
        }
        finally
        {
            Sequence.Current = outer;
        }
    }

    private static void AdvanceRoutine(Sequence s)
    {
        while (true)
        {
            s.StepNumber++;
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
