using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// One currency effect: a few bursts of particles from a point, then nothing. It puts itself
/// away once its particles have run — the time it emits plus the longest life of a particle —
/// and waits, hidden, for its pool to start it again somewhere else, so an effect is made
/// once and never destroyed. Its particles stay where they were born (the canvas, not the
/// tower), as money thrown in the air does not scroll with the floor it came from.
/// </summary>
public sealed class ParticleSystemAutoDestroy : Behaviour
{
    public ParticleEmitter Emitter = null!;
    /// <summary>The burst of each puff.</summary>
    public ParticleBurst Burst;
    /// <summary>A second, smaller burst sent with each puff (glints, shards); none when its count is 0.</summary>
    public ParticleBurst Sparkle = new() { Count = 0 };
    /// <summary>How many puffs the effect sends, <see cref="Interval"/> seconds apart.</summary>
    public int Puffs = 1;
    public float Interval = 0.08f;

    private Vector2 _at;
    private float _scale = 1f;
    private float _elapsed;
    private int _sent;

    /// <summary>Whether it is playing now; a finished effect is hidden and free for its pool.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Where it plays, on the canvas.</summary>
    public Vector2 At => _at;

    /// <summary>How many times its own size it is drawn this time.</summary>
    public float Scale => _scale;

    /// <summary>The seconds it emits for.</summary>
    public float Duration => MathF.Max(0, Puffs - 1) * Interval;

    /// <summary>Seconds from its start until it puts itself away: the emission, then the longest particle life.</summary>
    public float Lifetime => Duration + MathF.Max(LongestLife(Burst), Sparkle.Count > 0 ? LongestLife(Sparkle) : 0f);

    private static float LongestLife(in ParticleBurst b) => MathF.Max(b.Lifetime, b.LifetimeMax);

    /// <summary>Starts the effect at a canvas point, drawn <paramref name="scale"/> times its size (any earlier run of it ends at once).</summary>
    public void Play(Vector2 canvasPoint, float scale)
    {
        Emitter.Clear();
        _at = canvasPoint;
        _scale = scale > 0 && float.IsFinite(scale) ? scale : 1f;
        _elapsed = 0;
        _sent = 0;
        IsPlaying = true;
        Node.AnchoredPosition = canvasPoint;
        Node.SetActive(true);
        Puff();
    }

    protected internal override void Update(float dt)
    {
        if (!IsPlaying) return;
        _elapsed += dt;
        while (_sent < Puffs && _elapsed >= _sent * Interval) Puff();
        if (_elapsed >= Lifetime) Finish();
    }

    /// <summary>Puts it away at once: no particle is left on screen.</summary>
    public void Finish()
    {
        IsPlaying = false;
        Emitter.Clear();
        Node.SetActive(false);
    }

    private void Puff()
    {
        _sent++;
        Emitter.Emit(Scaled(Burst), _at);
        if (Sparkle.Count > 0) Emitter.Emit(Scaled(Sparkle), _at);
    }

    private ParticleBurst Scaled(in ParticleBurst b) => _scale == 1f ? b : b with
    {
        Size = b.Size * _scale,
        EndSize = b.EndSize * _scale,
        Speed = b.Speed * _scale,
        SpeedMax = b.SpeedMax * _scale,
        Radius = b.Radius * _scale,
        Gravity = b.Gravity * _scale,
    };
}
