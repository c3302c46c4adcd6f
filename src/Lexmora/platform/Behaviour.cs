using System.Collections;

namespace Lexmora.Platform;

/// <summary>
/// Logic attached to a node. The lifecycle is: <see cref="Awake"/> when attached,
/// <see cref="Start"/> before the first frame the node is in a running scene,
/// <see cref="Update"/> every frame while the node is active, <see cref="OnDestroy"/>
/// when the node is destroyed.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;

    public Node Node { get; internal set; } = null!;
    public Scene? Scene => Node?.Scene;
    public bool Enabled { get => _enabled; set => _enabled = value; }
    public bool IsDestroyed { get; private set; }
    internal bool Started;
    /// <summary>The scene whose frame loop this behaviour is in; a node carried into the next scene joins that one's.</summary>
    internal Scene? RegisteredIn;

    private static readonly Dictionary<Type, bool> UpdatesByType = new();

    /// <summary>Whether this behaviour's type overrides <see cref="Update"/>; the scene only steps those.</summary>
    internal bool HasUpdate
    {
        get
        {
            Type t = GetType();
            lock (UpdatesByType)
            {
                if (!UpdatesByType.TryGetValue(t, out bool has))
                {
                    var m = t.GetMethod(nameof(Update), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
                    has = m != null && m.DeclaringType != typeof(Behaviour);
                    UpdatesByType[t] = has;
                }
                return has;
            }
        }
    }

    protected virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update(float dt) { }
    protected virtual void OnDestroy() { }

    /// <summary>
    /// For a behaviour of which one lives for the whole run, kept in the static
    /// <paramref name="instance"/>: takes the place and returns true, unless a live one of this
    /// scene holds it already. Then this one is the duplicate: <paramref name="duplicateMessage"/>
    /// goes to the log at <paramref name="level"/>, its node is destroyed, and false comes back.
    /// One left from an earlier game (a test's, a restart) went with its scene and is replaced.
    /// </summary>
    protected bool ClaimInstance<T>(ref T? instance, string duplicateMessage, LogLevel level = LogLevel.Warning) where T : Behaviour
    {
        if (instance is { } other && other != this && !other.IsDestroyed && other.Scene == Scene)
        {
            if (level == LogLevel.Error) Log.Error("{0}", duplicateMessage);
            else Log.Warning("{0}", duplicateMessage);
            Node.Destroy();
            return false;
        }
        instance = (T)this;
        return true;
    }

    internal void InternalAwake() => Awake();

    internal void InternalDestroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        OnDestroy();
    }

    /// <summary>Starts a timed sequence owned by this behaviour; it stops when the node is destroyed.</summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        Scene scene = Scene ?? throw new InvalidOperationException(
            $"{GetType().Name} on '{Node?.Name}' can only start a sequence inside a scene.");
        return scene.Sequences.Start(this, routine);
    }

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Scene?.Sequences.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after the current frame's layout and updates.</summary>
    public void AtEndOfFrame(Action action) => StartSequence(EndOfFrameThen(action));

    private static IEnumerator EndOfFrameThen(Action action)
    {
        yield return Wait.EndOfFrame;
        action();
    }
}

/// <summary>A behaviour that arranges its node's children during layout.</summary>
public interface ILayoutController
{
    /// <summary>Adjusts the node's own size before its rectangle is resolved.</summary>
    void FitSize(Node node) { }

    /// <summary>Places the children once the node's rectangle is known.</summary>
    void LayoutChildren(Node node);
}
