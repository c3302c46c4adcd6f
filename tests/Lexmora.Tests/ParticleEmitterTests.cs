/*
 * Checks the motion, drawing, pooling and node attachment of ParticleEmitter. Loose emitters have
 * no node: those tests pass Emit a position and move time on with Advance. The scene tests attach
 * the emitter as a behaviour, let Scene.Step run it and call Emit without a position.
 * ShapeRecorder takes the place of a canvas, so shape kinds, bounds and alpha can be compared. Y
 * grows downward, so a direction of -90 points up.
 */
using System.Numerics;
using Lexmora.Platform;

namespace Lexmora.Tests;

public class ParticleEmitterTests
{
    private static readonly Vector2 At = new(500, 800);

    /// <summary>
    /// The fixed seed makes random spread, speed and lifetime repeatable, and the small capacity
    /// lets a test force the pool to grow.
    /// </summary>
    private static ParticleEmitter Loose(int seed = 7, int capacity = 8) => new(capacity) { Random = new Random(seed) };

    [Fact]
    public void A_straight_burst_flies_grows_fades_and_is_gone_after_its_lifetime()
    {
        ParticleEmitter e = Loose();
        var puff = new ParticleBurst
        {
            Count = 3, Speed = 100, Spread = 0, Direction = -90, Lifetime = 1f,
            Color = new Color(200, 100, 50), Size = 10, EndSize = 30,
        };
        e.Emit(puff, At);
        e.Advance(0.5f);
        var rec = new ShapeRecorder();
        e.Draw(rec);
        Assert.Equal(3, rec.Shapes.Count);
        foreach (ShapeRecorder.Shape s in rec.Shapes)
        {
            Assert.Equal("circle", s.Kind);
            // Half-way: 50 px up, 20 px across, half faded.
            Assert.Equal(500f, s.Bounds.X + s.Bounds.Width / 2, 2);
            Assert.Equal(750f, s.Bounds.Y + s.Bounds.Height / 2, 2);
            Assert.Equal(20f, s.Bounds.Width, 2);
            Assert.InRange(s.Color.A, (byte)126, (byte)129);
        }
        // Brings the age to exactly 1.0: a particle is gone on reaching its lifetime, not only
        // once past it.
        e.Advance(0.5f);
        Assert.Equal(0, e.AliveCount);
        rec.Shapes.Clear();
        e.Draw(rec);
        Assert.Empty(rec.Shapes);
    }

    /// <summary>
    /// Drag 1 keeps the speed, so x is 100 and the fall is ½ × gravity × 1²: 100 for 200, -50 for
    /// -100. Drag is the share of speed left after one second, so at 0.25 the distance is 100 × (1
    /// − 0.25) ÷ ln 4 ≈ 54.1.
    /// </summary>
    [Theory]
    // gravity, drag, expected fall after 1 s of a particle thrown sideways at 100 px/s
    [InlineData(200f, 1f, 100f, 100f)]
    [InlineData(-100f, 1f, 100f, -50f)]
    [InlineData(0f, 0.25f, 54.1f, 0f)]
    public void Gravity_pulls_and_drag_slows(float gravity, float drag, float expectedX, float expectedY)
    {
        ParticleEmitter e = Loose();
        e.Emit(new ParticleBurst { Count = 1, Speed = 100, Spread = 0, Direction = 0, Lifetime = 5, Gravity = gravity, Drag = drag }, Vector2.Zero);
        for (int i = 0; i < 1000; i++) e.Advance(0.001f);
        Vector2 p = e.PositionOf(0);
        // Stepped motion: within a pixel or so of the exact curve.
        Assert.Equal(expectedX, p.X, 0);
        Assert.InRange(p.Y, expectedY - 1f, expectedY + 1f);
    }

    [Fact]
    public void A_seeded_burst_repeats_exactly_and_stays_inside_its_fan()
    {
        var fan = new ParticleBurst { Count = 40, Speed = 50, SpeedMax = 150, Direction = -90, Spread = 60, Lifetime = 0.2f, LifetimeMax = 2f };
        ParticleEmitter a = Loose(seed: 3), b = Loose(seed: 3);
        a.Emit(fan, At);
        b.Emit(fan, At);
        a.Advance(0.1f);
        b.Advance(0.1f);
        // 0.1 s is below the shortest lifetime of 0.2 s, so the full burst must still be alive.
        Assert.Equal(40, a.AliveCount);
        for (int i = 0; i < a.AliveCount; i++)
        {
            Vector2 d = a.PositionOf(i) - At;
            Assert.Equal(b.PositionOf(i), a.PositionOf(i));
            // Passing x first and negating y makes straight up 0 degrees, so the 60-degree fan
            // becomes ±30. The length check follows from 0.1 s at 50 to 150 px/s, which is 5 to 15
            // px.
            float degreesFromUp = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
            Assert.InRange(degreesFromUp, -30.01f, 30.01f);
            Assert.InRange(d.Length(), 5f - 0.01f, 15f + 0.01f);
        }
        // At 1.0 s in total, lifetimes spread over 0.2 to 2 s leave some particles alive and some
        // gone.
        a.Advance(0.9f);
        Assert.InRange(a.AliveCount, 1, 39);
    }

    [Fact]
    public void The_pool_grows_for_its_busiest_moment_and_then_keeps_its_size()
    {
        ParticleEmitter e = Loose(capacity: 4);
        var burst = new ParticleBurst { Count = 6, Lifetime = 0.5f };
        e.Emit(burst, At);
        e.Emit(burst, At);
        Assert.Equal(12, e.AliveCount);
        Assert.True(e.Capacity >= 12);
        void Play(int bursts)
        {
            for (int i = 0; i < bursts; i++)
            {
                e.Emit(burst, At);
                e.Advance(0.3f);
            }
        }
        // A burst lives 0.5 s and the next comes after 0.3 s, so neighbouring bursts overlap. With
        // the 12 particles already alive, this warm-up peaks at 24; the 50 later bursts reach only
        // 12 at once, so the capacity must not change.
        Play(5);
        int grown = e.Capacity;
        Play(50);
        Assert.Equal(grown, e.Capacity);
        e.Clear();
        Assert.Equal(0, e.AliveCount);
    }

    [Fact]
    public void In_a_scene_bursts_centre_on_the_node_draw_as_their_shape_and_take_the_node_alpha()
    {
        var scene = new Scene(PlatformServices.Headless(seed: 1));
        var node = new Node("Puff") { Alpha = 0.5f };
        scene.Root.Add(node.Place(new Vector2(0, 0), new Vector2(300, 400), new Vector2(100, 100), new Vector2(0, 0)));
        var e = node.AddBehaviour(new ParticleEmitter());
        scene.Step(0.01f);
        e.Emit(new ParticleBurst { Count = 2, Speed = 0, Fade = false, Shape = ParticleShape.Diamond, Size = 20, EndSize = 20, Color = Color.White });
        e.Emit(new ParticleBurst { Count = 1, Speed = 0, Fade = false, Shape = ParticleShape.Square, Size = 20, EndSize = 20, Offset = new Vector2(10, 0) });
        scene.Step(0.01f);
        var rec = new ShapeRecorder();
        scene.Render(rec);
        // A diamond is drawn as two triangles, so the two diamonds give four.
        Assert.Equal(new[] { "triangle", "triangle", "triangle", "triangle", "rect" }, rec.Shapes.Select(s => s.Kind));
        // Fade is off, so an alpha near 127 comes from the node's 0.5 alone.
        Assert.All(rec.Shapes, s => Assert.InRange(s.Color.A, (byte)126, (byte)128));
        // The node's centre is (350, 450). The offset moves the square's centre to (360, 450), and
        // taking off half its size of 20 on both axes gives the corner (350, 440).
        Assert.Equal(new RectF(350, 440, 20, 20), rec.Shapes[^1].Bounds);
    }

    /// <summary>
    /// expectedShift is how far a live particle moves when its node moves 100 to the right: the
    /// full 100 in Node space, nothing in Canvas space.
    /// </summary>
    [Theory]
    [InlineData(ParticleSpace.Node, 100f)]
    [InlineData(ParticleSpace.Canvas, 0f)]
    public void Live_particles_follow_their_node_unless_left_in_the_canvas(ParticleSpace space, float expectedShift)
    {
        var scene = new Scene(PlatformServices.Headless(seed: 1));
        var node = new Node("Emitter");
        scene.Root.Add(node.Place(new Vector2(0, 0), new Vector2(300, 400), new Vector2(100, 100), new Vector2(0, 0)));
        var e = node.AddBehaviour(new ParticleEmitter { Space = space });
        scene.Step(0.01f);
        e.Emit(new ParticleBurst { Count = 1, Speed = 0, Lifetime = 5 });
        Assert.Equal(new Vector2(350, 450), e.PositionOf(0));
        node.AnchoredPosition += new Vector2(100, 0);
        scene.Step(0.01f);
        Assert.Equal(new Vector2(350 + expectedShift, 450), e.PositionOf(0));
        var rec = new ShapeRecorder();
        scene.Render(rec);
        Assert.Equal(350 + expectedShift, rec.Shapes[0].Bounds.X + rec.Shapes[0].Bounds.Width / 2, 2);
    }
}
