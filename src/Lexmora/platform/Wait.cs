namespace Lexmora.Platform;

/// <summary>What a timed sequence can yield to pause itself.</summary>
public abstract class YieldInstruction
{
}

/// <summary>The yield instructions of timed sequences: wait seconds, wait until, end of frame.</summary>
public static class Wait
{
    /// <summary>Resumes after the frame's updates and layout have run.</summary>
    public static readonly YieldInstruction EndOfFrame = new EndOfFrameInstruction();

    public static YieldInstruction Seconds(float seconds) => new SecondsInstruction(seconds);

    public static YieldInstruction Until(Func<bool> condition) => new UntilInstruction(condition);

    internal sealed class EndOfFrameInstruction : YieldInstruction;

    internal sealed class SecondsInstruction(float seconds) : YieldInstruction
    {
        public float Seconds { get; } = seconds;
    }

    internal sealed class UntilInstruction(Func<bool> condition) : YieldInstruction
    {
        public Func<bool> Condition { get; } = condition;
    }
}
