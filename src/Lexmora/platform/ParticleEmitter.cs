using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// Draws short bursts of particles as plain shapes: puffs when something appears, sparkles
/// when money lands. Particles live in a fixed pool that grows only when a burst finds it
/// full, so once the pool has met its busiest moment a burst allocates nothing. By default
/// particles travel with their node (a puff on a floor scrolls with the tower); with
/// <see cref="ParticleSpace.Canvas"/> they stay where they were born, as a trail left behind
/// a moving object. Randomness comes from the scene's generator (seeded in headless runs) unless
/// <see cref="Random"/> is given.
/// </summary>
public sealed class ParticleEmitter : Drawable
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Gravity;
        public float Drag;
        public float Size;
        public float EndSize;
        public Color Color;
        public Color EndColor;
        public bool Fade;
        public ParticleShape Shape;
    }

    private Particle[] _particles;
    private int _alive;

    /// <param name="capacity">Particles the pool holds before it has to grow.</param>
    public ParticleEmitter(int capacity = 64)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _particles = new Particle[capacity];
    }

    /// <summary>Whether live particles follow the node when it moves, or stay where they were born.</summary>
    public ParticleSpace Space { get; set; } = ParticleSpace.Node;

    /// <summary>The generator bursts draw from; by default the scene's.</summary>
    public Random? Random { get; set; }

    /// <summary>Particles alive now.</summary>
    public int AliveCount => _alive;

    /// <summary>Particles the pool can hold without growing.</summary>
    public int Capacity => _particles.Length;

    /// <summary>Sends out one burst around the middle of the node's rectangle (as last laid out).</summary>
    public void Emit(in ParticleBurst burst) => Emit(burst, Centre() + burst.Offset);

    /// <summary>Sends out one burst centred on a canvas point.</summary>
    public void Emit(in ParticleBurst burst, Vector2 canvasCentre)
    {
        if (burst.Count <= 0) return;
        Random random = Random ?? Scene?.Platform.Random ?? System.Random.Shared;
        EnsureRoom(burst.Count);
        // Particles that follow the node are kept relative to its centre.
        if (Space == ParticleSpace.Node) canvasCentre -= Centre();
        float half = burst.Spread * 0.5f;
        for (int i = 0; i < burst.Count; i++)
        {
            float angle = (burst.Direction + Between(random, -half, half)) * (MathF.PI / 180f);
            float speed = burst.SpeedMax > burst.Speed ? Between(random, burst.Speed, burst.SpeedMax) : burst.Speed;
            Vector2 start = canvasCentre;
            if (burst.Radius > 0f)
            {
                float a = Between(random, 0f, MathF.Tau);
                start += new Vector2(MathF.Cos(a), MathF.Sin(a)) * Between(random, 0f, burst.Radius);
            }
            float life = burst.LifetimeMax > burst.Lifetime ? Between(random, burst.Lifetime, burst.LifetimeMax) : burst.Lifetime;
            _particles[_alive++] = new Particle
            {
                Position = start,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = MathF.Max(life, 1e-3f),
                Gravity = burst.Gravity,
                Drag = Math.Clamp(burst.Drag, 0f, 1f),
                Size = burst.Size,
                EndSize = burst.EndSize,
                Color = burst.Color,
                EndColor = burst.EndColor ?? burst.Color,
                Fade = burst.Fade,
                Shape = burst.Shape,
            };
        }
    }

    /// <summary>Drops every live particle at once.</summary>
    public void Clear() => _alive = 0;

    protected internal override void Update(float dt) => Advance(dt);

    /// <summary>Moves every particle on by <paramref name="dt"/> and retires those whose life is over.</summary>
    public void Advance(float dt)
    {
        if (!(dt > 0f)) return;
        int write = 0;
        for (int i = 0; i < _alive; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            if (p.Drag < 1f) p.Velocity *= MathF.Pow(p.Drag, dt);
            p.Velocity.Y += p.Gravity * dt;
            p.Position += p.Velocity * dt;
            if (write != i) _particles[write] = p;
            write++;
        }
        _alive = write;
    }

    public override void Draw(IRenderer renderer)
    {
        float alpha = Node?.WorldAlpha ?? 1f;
        Vector2 origin = Space == ParticleSpace.Node ? Centre() : Vector2.Zero;
        for (int i = 0; i < _alive; i++)
        {
            ref Particle p = ref _particles[i];
            float t = p.Age / p.Life;
            float size = p.Size + (p.EndSize - p.Size) * t;
            if (size <= 0f) continue;
            Color c = p.Color.Lerp(p.EndColor, t).MultiplyAlpha(alpha * (p.Fade ? 1f - t : 1f));
            if (c.A == 0) continue;
            float h = size * 0.5f;
            Vector2 at = p.Position + origin;
            switch (p.Shape)
            {
                case ParticleShape.Square:
                    renderer.FillRect(new RectF(at.X - h, at.Y - h, size, size), c);
                    break;
                case ParticleShape.Diamond:
                    var top = new Vector2(at.X, at.Y - h);
                    var bottom = new Vector2(at.X, at.Y + h);
                    renderer.FillTriangle(top, new Vector2(at.X + h, at.Y), bottom, c);
                    renderer.FillTriangle(top, bottom, new Vector2(at.X - h, at.Y), c);
                    break;
                default:
                    renderer.FillCircle(at, h, c);
                    break;
            }
        }
    }

    /// <summary>Where particle <paramref name="index"/> (0 to <see cref="AliveCount"/> − 1) is now, in canvas pixels.</summary>
    public Vector2 PositionOf(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_alive, nameof(index));
        return _particles[index].Position + (Space == ParticleSpace.Node ? Centre() : Vector2.Zero);
    }

    // The middle of the node's rectangle as last laid out; an emitter on no node works in canvas space.
    private Vector2 Centre()
    {
        if (Node == null) return Vector2.Zero;
        RectF r = Node.WorldRect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    private void EnsureRoom(int more)
    {
        if (_alive + more <= _particles.Length) return;
        Array.Resize(ref _particles, Math.Max(_alive + more, _particles.Length * 2));
    }

    private static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}

/// <summary>Where an emitter's live particles belong.</summary>
public enum ParticleSpace
{
    /// <summary>They move with the emitter's node.</summary>
    Node,
    /// <summary>They stay where they were born.</summary>
    Canvas,
}
