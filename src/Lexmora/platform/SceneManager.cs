namespace Lexmora.Platform;

/// <summary>
/// The scenes of one run and the switch between them. Each scene is registered by name with
/// the function that builds it; a load builds the next scene in the background — its
/// behaviours are created (Awake) but nothing of it starts, steps or draws — and replaces the
/// running scene only once its activation is allowed. On the switch, the nodes the running
/// scene keeps across scenes move into the new one (see <see cref="Scene.KeepAcrossScenes"/>)
/// and everything else of the old scene is destroyed.
/// </summary>
/// <remarks>
/// A load runs in two steps, one per frame, so that the scene asking for it draws a frame in
/// between: the frame after the request builds the scene (progress 0 → 0.9), and the frame
/// in which activation is allowed (at or after 0.9) makes the switch (progress 1, done). The
/// switch happens between two frames, never inside one. There is one load at a time: a new
/// request while one is pending replaces it, and the scene the earlier one had built is
/// destroyed unstarted.
/// </remarks>
public sealed class SceneManager
{
    /// <summary>The progress at which a built scene waits for its activation.</summary>
    public const float LoadedProgress = 0.9f;

    private readonly Dictionary<string, Func<Scene>> _builders = new(StringComparer.Ordinal);
    private SceneLoadOperation? _pending;

    /// <summary>The scene that steps and draws now.</summary>
    public Scene Active { get; private set; } = null!;

    /// <summary>The name of <see cref="Active"/>.</summary>
    public string ActiveName { get; private set; } = "";

    /// <summary>The load in progress, or null.</summary>
    public SceneLoadOperation? Pending => _pending;

    /// <summary>How many scenes have been built by name so far, the first one included.</summary>
    public int ScenesBuilt { get; private set; }

    /// <summary>Raised right after a loaded scene has replaced the running one.</summary>
    public event Action<string>? SceneChanged;

    public void Register(string name, Func<Scene> build) => _builders[name] = build;

    /// <summary>Runs <paramref name="first"/>, built by the caller (it may hold more than its name's builder makes), as the scene <paramref name="name"/>.</summary>
    public Scene Begin(string name, Scene first)
    {
        ScenesBuilt++;
        first.Manager = this;
        Active = first;
        ActiveName = name;
        return first;
    }

    /// <summary>
    /// Starts loading <paramref name="name"/> in the background to replace the running scene.
    /// The returned operation's <see cref="SceneLoadOperation.AllowSceneActivation"/> starts
    /// as <paramref name="allowActivation"/>.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name, bool allowActivation = true)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"no scene is registered as '{name}'", nameof(name));
        if (_pending != null)
        {
            Log.Warning("SceneManager : a load of '{0}' replaces the pending load of '{1}'", name, _pending.SceneName);
            _pending.Abandon();
        }
        _pending = new SceneLoadOperation(name) { AllowSceneActivation = allowActivation };
        return _pending;
    }

    /// <summary>One frame: the running scene, then the next step of a pending load.</summary>
    public void Step(float dt)
    {
        Active.Step(dt);
        AdvanceLoad();
    }

    private void AdvanceLoad()
    {
        if (_pending is not { } load) return;
        if (load.Scene == null)
        {
            load.Built(Build(load.SceneName));
            return;
        }
        if (!load.AllowSceneActivation) return;
        _pending = null;
        Scene old = Active;
        old.CarryInto(load.Scene);
        Active = load.Scene;
        ActiveName = load.SceneName;
        old.Root.Destroy();
        load.Activated();
        Log.Info("SceneManager : '{0}' is running", ActiveName);
        SceneChanged?.Invoke(ActiveName);
    }

    private Scene Build(string name)
    {
        ScenesBuilt++;
        Scene scene = _builders[name]();
        scene.Manager = this;
        return scene;
    }

    /// <summary>Destroys the running scene and any scene built in the background: the run is over.</summary>
    public void DestroyAll()
    {
        _pending?.Abandon();
        _pending = null;
        Active.Root.Destroy();
    }
}

/// <summary>A background scene load: its progress, whether it may replace the running scene, and whether it has.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 until the scene is built, 0.9 while it waits for activation, 1 once it runs.</summary>
    public float Progress { get; private set; }

    /// <summary>Whether the built scene may replace the running one; while false, the load holds at 0.9.</summary>
    public bool AllowSceneActivation { get; set; }

    /// <summary>The scene runs.</summary>
    public bool IsDone { get; private set; }

    /// <summary>A later load replaced this one; it will never be done.</summary>
    public bool IsAbandoned { get; private set; }

    internal Scene? Scene { get; private set; }

    internal void Built(Scene scene)
    {
        Scene = scene;
        Progress = SceneManager.LoadedProgress;
    }

    internal void Activated()
    {
        Progress = 1f;
        IsDone = true;
    }

    internal void Abandon()
    {
        IsAbandoned = true;
        Scene?.Root.Destroy();
        Scene = null;
    }
}
