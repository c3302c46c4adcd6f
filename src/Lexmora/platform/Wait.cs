using System.Runtime.CompilerServices;

namespace Lexmora.Platform;

/// <summary>What a timed sequence can yield to pause itself.</summary>
public abstract class YieldInstruction
{
}

/// <summary>
/// The yield instructions of timed sequences: wait seconds, wait until, end of frame.
/// </summary>
/// <remarks>
/// A wait asked for while a sequence is running belongs to that sequence: each place in the
/// code that asks for one (its file and line, filled in by the compiler) gets one instruction
/// per sequence, made the first time and refilled every time after, so an endless loop of
/// waits allocates nothing once it has gone round once. The runner reads an instruction's
/// value the moment it is yielded, so refilling it is invisible to the usual
/// <c>yield return Wait.Seconds(t)</c>. An instruction kept in a variable or field and
/// yielded again later also keeps its value, as long as the line that made it is not run
/// again by the same sequence in between; one made outside any running sequence is never
/// refilled at all.
/// </remarks>
public static class Wait
{
    /// <summary>Resumes after the frame's updates and layout have run.</summary>
    public static readonly YieldInstruction EndOfFrame = new EndOfFrameInstruction();

    /// <summary>Resumes once <paramref name="seconds"/> of frame time have passed; zero or less goes on at once.</summary>
    public static YieldInstruction Seconds(float seconds, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        SecondsInstruction w = Sequence.Current?.SecondsAt(file, line) ?? new SecondsInstruction();
        w.Seconds = seconds;
        return w;
    }

    /// <summary>
    /// Resumes on the first frame <paramref name="condition"/> is true, checked at once and
    /// then once per frame. A lambda that reads fields or locals is a new delegate each time
    /// it is written: a loop that waits often keeps its condition in a field.
    /// </summary>
    public static YieldInstruction Until(Func<bool> condition, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        ArgumentNullException.ThrowIfNull(condition);
        UntilInstruction u = Sequence.Current?.UntilAt(file, line) ?? new UntilInstruction();
        u.Condition = condition;
        return u;
    }

    internal sealed class EndOfFrameInstruction : YieldInstruction;

    internal sealed class SecondsInstruction : YieldInstruction
    {
        public float Seconds { get; internal set; }
    }

    internal sealed class UntilInstruction : YieldInstruction
    {
        public Func<bool> Condition { get; internal set; } = null!;
    }
}
