/*
 * Setup fills three separate scenes with sixty nodes of each kind, pairing animators, emitters and
 * shakers with small driver behaviours that trigger them on a frame count. It then steps the
 * scenes through a warm-up, and each benchmark carries on stepping its own scene from there. State
 * is never reset between invocations, so the drivers' counters run on through the whole
 * measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// Frames of the engine's animation pieces at the size of a full tower: sixty figures whose
/// animators change state every few frames, emitters sending a puff every few frames, and
/// shakers and pointer hands in their cycles. Each scene is warmed up first so pools have
/// grown to their busiest; the allocation column is then the steady-state cost of a frame.
/// </summary>
[MemoryDiagnoser]
public class MotionBenchmarks
{
    private const int Figures = 60;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// One template serves all the figures' animators. Flash has looping off, so it can finish and
    /// return to Idle: 3 frames at 10 per second last about 0.3 s.
    /// </summary>
    private static readonly AnimationTemplate Walker = new AnimationTemplate()
        .Bool("StartMoving").Bool("Waiting").Bool("StartTalking").Trigger("Flash")
        .State("Idle", "Stand")
        .State("Walk", "Walk", frames: 4, framesPerSecond: 8, onEnd: static _ => { })
        .State("Wait", "Wait", frames: 2, framesPerSecond: 2)
        .State("Talk", "Talk", frames: 2, framesPerSecond: 4, tint: new Color(255, 240, 220))
        .State("Flash", "Stand", frames: 3, framesPerSecond: 10, loop: false)
        .Transition(AnimationTemplate.AnyState, "Flash", When.Triggered("Flash"))
        .Transition("Flash", "Idle", When.Finished())
        .Transition("Idle", "Walk", When.True("StartMoving"))
        .Transition("Walk", "Idle", When.False("StartMoving"))
        .Transition(AnimationTemplate.AnyState, "Wait", When.True("Waiting"))
        .Transition("Wait", "Idle", When.False("Waiting"))
        .Transition("Idle", "Talk", When.True("StartTalking"))
        .Transition("Talk", "Idle", When.False("StartTalking"));

    /// <summary>
    /// These names must match the template's Bool parameters, as FigureDriver picks one by index.
    /// Flash is left out because it is a trigger.
    /// </summary>
    private static readonly string[] Flags = ["StartMoving", "Waiting", "StartTalking"];

    /// <summary>
    /// At 60 frames a second the longest lifetime, 0.8 s, spans 48 frames. With a puff every 20
    /// frames, up to three overlap, or 42 particles per emitter.
    /// </summary>
    private static readonly ParticleBurst Puff = new()
    {
        Count = 14, Speed = 60, SpeedMax = 160, Lifetime = 0.4f, LifetimeMax = 0.8f, Radius = 20,
        Color = new Color(250, 250, 245), EndColor = new Color(210, 215, 225), Size = 22, EndSize = 40,
        Gravity = -60, Drag = 0.3f,
    };

    private Scene _animators = null!;
    private Scene _particles = null!;
    private Scene _cycles = null!;
    private readonly NullRenderer _renderer = new(new FixedWidthFontMetrics());

    /// <summary>Sets one flag of its figure's animator every few frames, as a walker's logic would.</summary>
    private sealed class FigureDriver(Animator animator, int seed) : Behaviour
    {
        /// <summary>
        /// Starting from the figure's index staggers the work: with seeds 0 to 59, eight or nine
        /// figures change a flag in any one step, rather than all sixty together.
        /// </summary>
        private int _frame = seed;

        protected internal override void Update(float dt)
        {
            _frame++;
            // Frame 7 picks index 1 and bit 8 is clear, so Waiting turns on; frame 28 picks index
            // 1 again with the bit set, so it turns off.
            if (_frame % 7 == 0) animator.SetBool(Flags[_frame % 3], (_frame & 8) == 0);
            if (_frame % 97 == 0) animator.SetTrigger("Flash");
        }
    }

    private sealed class PuffDriver(ParticleEmitter emitter, int seed) : Behaviour
    {
        private int _frame = seed;

        protected internal override void Update(float dt)
        {
            // Seeds 0 to 59 against a period of 20 make exactly three emitters puff in every step.
            if (++_frame % 20 == 0) emitter.Emit(Puff);
        }
    }

    private sealed class ShakeDriver(Shaker shaker, int seed) : Behaviour
    {
        private int _frame = seed;

        protected internal override void Update(float dt)
        {
            // With a period of 90 and sixty seeds, a step starts one shake at most, and 30 steps
            // in every 90 start none.
            if (++_frame % 90 == 0) shaker.Shake(30, 1f, 24, 45);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        _animators = new Scene(PlatformServices.Headless());
        _particles = new Scene(PlatformServices.Headless());
        _cycles = new Scene(PlatformServices.Headless());
        for (int i = 0; i < Figures; i++)
        {
            Node figure = _animators.Root.Add(new Node($"Figure_{i}"));
            Animator animator = figure.AddBehaviour(new Animator(Walker));
            figure.AddBehaviour(new FigureDriver(animator, i));

            Node puff = _particles.Root.Add(new Node($"Puff_{i}").Place(Vector2.Zero, new Vector2(i * 15, 900), new Vector2(10, 10)));
            // The inner call runs first, so the emitter is on the node before the driver that
            // holds it.
            puff.AddBehaviour(new PuffDriver(puff.AddBehaviour(new ParticleEmitter()), i));

            Node shaken = _cycles.Root.Add(new Node($"Shaken_{i}"));
            shaken.AddBehaviour(new ShakeDriver(shaken.AddBehaviour(new Shaker()), i));
            _cycles.Root.Add(new Node($"Hand_{i}")).AddBehaviour(new PointerHandCycle { Frames = 4 });
        }
        // 600 steps are ten simulated seconds, enough for 30 puffs per emitter and at least six
        // shakes per shaker. Particles are also drawn here, because their benchmark draws them
        // too.
        for (int i = 0; i < 600; i++)
        {
            _animators.Step(Frame);
            _particles.Step(Frame);
            _particles.Render(_renderer);
            _cycles.Step(Frame);
        }
    }

    [Benchmark]
    public void AnimatorsFrame() => _animators.Step(Frame);

    [Benchmark]
    public void ParticlesFrame()
    {
        _particles.Step(Frame);
        _particles.Render(_renderer);
    }

    [Benchmark]
    public void ShakesAndHandsFrame() => _cycles.Step(Frame);
}
