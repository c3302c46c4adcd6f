using Lexmora.Platform;

/// <summary>
/// A sound as content: something that knows how to play itself on an output the caller
/// owns. Which output is the caller's business, so one event can sound from many places.
/// </summary>
public abstract class AudioEvent
{
    /// <summary>The chance behind random clips, volumes and pitches; tests may seed it.</summary>
    public static Random Random { get; set; } = new();

    public abstract void Play(AudioOutput output);

    /// <summary>A uniform value between the two bounds, in either order.</summary>
    protected static float Range(float a, float b) => a == b ? a : a + (float)Random.NextDouble() * (b - a);
}
