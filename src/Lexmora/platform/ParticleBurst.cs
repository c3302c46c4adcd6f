using System.Numerics;

namespace Lexmora.Platform;

/// <summary>The shape each particle of a burst is drawn as.</summary>
public enum ParticleShape { Circle, Square, Diamond }

/// <summary>
/// How one short burst of particles looks: a plain value, so a template keeps its puffs and
/// sparkles as fields and every burst costs nothing to describe. Lengths are canvas pixels,
/// times seconds, angles degrees clockwise from pointing right (y grows downwards: -90 is up).
/// </summary>
public readonly record struct ParticleBurst
{
    public ParticleBurst() { }

    public int Count { get; init; } = 12;
    /// <summary>Launch speed in pixels per second, drawn between <see cref="Speed"/> and <see cref="SpeedMax"/>.</summary>
    public float Speed { get; init; } = 200f;
    /// <summary>The fastest launch; when lower than <see cref="Speed"/> every particle gets <see cref="Speed"/>.</summary>
    public float SpeedMax { get; init; }
    /// <summary>The middle of the fan the particles fly out in.</summary>
    public float Direction { get; init; } = -90f;
    /// <summary>The fan's full width: 360 throws in every direction, 0 in a single line.</summary>
    public float Spread { get; init; } = 360f;
    /// <summary>Seconds each particle lives, drawn between this and <see cref="LifetimeMax"/> (when that is longer).</summary>
    public float Lifetime { get; init; } = 0.6f;
    public float LifetimeMax { get; init; }
    /// <summary>How far from the centre particles start, in pixels, in a random direction.</summary>
    public float Radius { get; init; }
    public Color Color { get; init; } = Color.White;
    /// <summary>The colour at the end of a particle's life; unset keeps <see cref="Color"/>.</summary>
    public Color? EndColor { get; init; }
    /// <summary>Size (diameter) at birth and at death, in pixels.</summary>
    public float Size { get; init; } = 16f;
    public float EndSize { get; init; } = 16f;
    /// <summary>Downward pull in pixels per second squared; negative rises, as smoke does.</summary>
    public float Gravity { get; init; }
    /// <summary>Share of the speed kept each second (1 keeps it all, 0.2 slows to a near stop), for puffs that billow and stop.</summary>
    public float Drag { get; init; } = 1f;
    /// <summary>Fades each particle out over its life.</summary>
    public bool Fade { get; init; } = true;
    public ParticleShape Shape { get; init; } = ParticleShape.Circle;
    /// <summary>Where the burst centres, from the middle of the emitter's node, in pixels.</summary>
    public Vector2 Offset { get; init; }
}
