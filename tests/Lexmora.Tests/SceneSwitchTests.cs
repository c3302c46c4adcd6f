/*
 * Takes a SceneManager from scene A to a registered scene B and watches three probes: one left
 * behind in A, one kept across the switch and one built with B. Run prepares that starting state,
 * and the tests then request loads and advance them with SceneManager.Step. A load first builds B,
 * and the switch comes in a later step once activation is allowed, so the number of steps before
 * an assertion matters.
 */
using System.Collections;
using System.Numerics;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The engine's scene switch: background loads held at 90 %, and the nodes kept across scenes.</summary>
public sealed class SceneSwitchTests
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Counted apart from Calls, so the lifecycle list can be compared exactly however many
        /// frames have passed.
        /// </summary>
        public int Updates;
        public int SequenceSteps;

        protected override void Awake() => Calls.Add("awake");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void Update(float dt) => Updates++;
        protected override void OnDestroy() => Calls.Add("destroy");

        /// <summary>
        /// Never ends by itself and moves once per frame, so a count that keeps rising shows the
        /// sequence is still alive.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                SequenceSteps++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Next is a function because B's probe does not exist until a load runs the factory; a plain
    /// value would be captured as null.
    /// </summary>
    private static (SceneManager Scenes, Probe Kept, Probe Left, Func<Probe?> Next) Run()
    {
        var services = PlatformServices.Headless();
        var scenes = new SceneManager();
        Probe? next = null;
        scenes.Register("B", () =>
        {
            var b = new Scene(services);
            next = new Node("NextProbe").AddBehaviourTo(b.Root, new Probe());
            return b;
        });
        var a = new Scene(services);
        Probe left = new Node("Left").AddBehaviourTo(a.Root, new Probe());
        Probe kept = new Node("Kept").AddBehaviourTo(a.Root, new Probe());
        a.KeepAcrossScenes(kept.Node);
        scenes.Begin("A", a);
        // Starts A's probes before the test begins, which is why their expected calls already
        // include "start".
        scenes.Step(0.1f);
        kept.StartSequence(kept.Count());
        // Linear ease over one second moves the node 10 units per 0.1 s step, which the tween
        // check relies on.
        kept.Node.MoveTo(new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        return (scenes, kept, left, () => next);
    }

    [Fact]
    public void A_load_builds_the_scene_unstarted_holds_it_at_90_percent_and_switches_between_frames_once_allowed()
    {
        var (scenes, kept, left, next) = Run();
        SceneLoadOperation load = scenes.LoadSceneAsync("B", allowActivation: false);
        Assert.Equal(0f, load.Progress);

        scenes.Step(0.1f);
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal(["awake"], next()!.Calls);
        // Half a second more changes nothing: while activation is refused, B stays built but
        // neither started nor updated.
        for (int i = 0; i < 5; i++) scenes.Step(0.1f);
        Assert.Equal("A", scenes.ActiveName);
        Assert.Equal(["awake"], next()!.Calls);
        Assert.Equal(0, next()!.Updates);

        load.AllowSceneActivation = true;
        scenes.Step(0.1f);

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("B", scenes.ActiveName);
        Assert.Equal(["awake", "start", "destroy"], left.Calls);
        Assert.True(left.Node.IsDestroyed);
        // B's probe gets its start and first update in the step after the switch.
        scenes.Step(0.1f);
        Assert.Equal(["awake", "start"], next()!.Calls);
        Assert.Equal(1, next()!.Updates);
    }

    [Fact]
    public void A_node_kept_across_scenes_goes_on_started_with_its_sequences_and_tweens()
    {
        var (scenes, kept, _, _) = Run();
        scenes.LoadSceneAsync("B");
        scenes.Step(0.1f);
        scenes.Step(0.1f);
        Assert.Equal("B", scenes.ActiveName);
        // Taken after the switch, so the differences below count only frames run in B.
        int updates = kept.Updates, steps = kept.SequenceSteps;
        float x = kept.Node.AnchoredPosition.X;

        for (int i = 0; i < 3; i++) scenes.Step(0.1f);

        Assert.Same(scenes.Active, kept.Scene);
        Assert.Same(scenes.Active.Root, kept.Node.Parent);
        Assert.Equal(["awake", "start"], kept.Calls);
        Assert.Equal(updates + 3, kept.Updates);
        Assert.Equal(steps + 3, kept.SequenceSteps);
        // Three steps move it about 30 units; asking for more than 20 leaves room for rounding.
        Assert.True(kept.Node.AnchoredPosition.X > x + 20);
        Assert.Contains(kept.Node, scenes.Active.CarriedNodes);
    }

    [Fact]
    public void A_second_load_while_one_is_pending_replaces_it_and_the_scene_it_had_built_never_starts()
    {
        var (scenes, _, _, next) = Run();
        SceneLoadOperation first = scenes.LoadSceneAsync("B", allowActivation: false);
        scenes.Step(0.1f);
        // Held now because the second load runs the factory again and overwrites the shared
        // variable.
        Probe built = next()!;

        SceneLoadOperation second = scenes.LoadSceneAsync("B");
        scenes.Step(0.1f);
        scenes.Step(0.1f);

        Assert.True(first.IsAbandoned);
        Assert.False(first.IsDone);
        Assert.Equal(["awake", "destroy"], built.Calls);
        Assert.True(second.IsDone);
        // The total counts A along with the two builds of B, the abandoned one included.
        Assert.Equal(3, scenes.ScenesBuilt);
    }
}

internal static class SceneSwitchTestNodes
{
    /// <summary>
    /// Attaches the node to its parent before adding the behaviour, and returns the behaviour so
    /// that a probe can be created within one expression.
    /// </summary>
    public static T AddBehaviourTo<T>(this Node node, Node parent, T behaviour) where T : Behaviour
    {
        parent.Add(node);
        return node.AddBehaviour(behaviour);
    }
}
