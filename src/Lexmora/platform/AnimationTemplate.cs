namespace Lexmora.Platform;

/// <summary>
/// The table that maps an <see cref="Animator"/>'s parameters to visual states: which
/// boolean parameters and triggers exist, the states (a pose and its frame cycle, an optional
/// tint) and the transitions between them, tried in the order they were added. Whoever
/// builds a character writes one template and shares it between every figure of that kind;
/// it is frozen once the first animator uses it.
/// </summary>
/// <example>
/// <code>
/// var walker = new AnimationTemplate()
///     .Bool("StartMoving")
///     .State("Idle", "Stand")
///     .State("Walk", "Walk", frames: 4, framesPerSecond: 8)
///     .Transition("Idle", "Walk", When.True("StartMoving"))
///     .Transition("Walk", "Idle", When.False("StartMoving"));
/// </code>
/// </example>
public sealed class AnimationTemplate
{
    private readonly List<AnimationState> _states = new();
    private readonly List<string> _parameters = new();
    private readonly List<bool> _isTrigger = new();
    private readonly List<AnimationTransition> _transitions = new();
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);

    public IReadOnlyList<AnimationState> States => _states;
    public IReadOnlyList<string> Parameters => _parameters;
    internal IReadOnlyList<AnimationTransition> Transitions => _transitions;
    /// <summary>Set when an animator first uses the template: the table no longer changes under it.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>The state an animator starts in and returns to on <see cref="Animator.ResetState"/>: the first one added.</summary>
    public AnimationState Entry => _states.Count > 0 ? _states[0] : throw new InvalidOperationException("An animation template needs at least one state.");

    /// <summary>A boolean parameter, false until set.</summary>
    public AnimationTemplate Bool(string name) => AddParameter(name, trigger: false);

    /// <summary>A trigger: set once, it stays set until a transition that asks for it is taken.</summary>
    public AnimationTemplate Trigger(string name) => AddParameter(name, trigger: true);

    /// <summary>
    /// A visual state: <paramref name="pose"/> names what to draw; the cycle runs
    /// <paramref name="frames"/> frames at <paramref name="framesPerSecond"/>, looping or
    /// holding the last frame; <paramref name="onEnd"/> runs each time the cycle comes to its
    /// end (every lap when looping, once when not).
    /// </summary>
    public AnimationTemplate State(string name, string pose, int frames = 1, float framesPerSecond = 1f, bool loop = true,
        Color? tint = null, Action<Animator>? onEnd = null)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(pose);
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A state's cycle has at least one frame.");
        if (!(framesPerSecond > 0f) || float.IsInfinity(framesPerSecond))
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "Frames per second must be a finite number above zero.");
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"The template already has a state '{name}'.", nameof(name));
        _stateIndex[name] = _states.Count;
        _states.Add(new AnimationState(name, _states.Count, pose, frames, framesPerSecond, loop, tint, onEnd));
        return this;
    }

    /// <summary>
    /// Goes from <paramref name="from"/> (or from any state, with <see cref="AnyState"/>) to
    /// <paramref name="to"/> on the first frame every condition holds. A transition from any
    /// state never re-enters the state it leads to.
    /// </summary>
    public AnimationTemplate Transition(string from, string to, params When[] conditions)
    {
        ThrowIfFrozen();
        int fromIndex = from == AnyState ? -1 : StateIndex(from);
        int toIndex = StateIndex(to);
        var resolved = new AnimationCondition[conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            When c = conditions[i];
            int p = -1;
            if (c.Kind != ConditionKind.Finished)
            {
                p = ParameterIndex(c.Parameter!);
                if (p < 0) throw new ArgumentException($"The template has no parameter '{c.Parameter}'; declare it with Bool or Trigger first.", nameof(conditions));
                if (c.Kind == ConditionKind.Trigger && !_isTrigger[p])
                    throw new ArgumentException($"'{c.Parameter}' is a boolean parameter, not a trigger.", nameof(conditions));
                if (c.Kind != ConditionKind.Trigger && _isTrigger[p])
                    throw new ArgumentException($"'{c.Parameter}' is a trigger; ask for it with When.Triggered.", nameof(conditions));
            }
            resolved[i] = new AnimationCondition(c.Kind, p);
        }
        _transitions.Add(new AnimationTransition(fromIndex, toIndex, resolved));
        return this;
    }

    /// <summary>The source of a transition that may be taken from whatever state the animator is in.</summary>
    public const string AnyState = "*";

    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public bool IsTrigger(int parameter) => _isTrigger[parameter];

    public AnimationState? FindState(string name) => _stateIndex.TryGetValue(name, out int i) ? _states[i] : null;

    internal void Freeze()
    {
        _ = Entry;
        IsFrozen = true;
    }

    private int StateIndex(string name) => _stateIndex.TryGetValue(name, out int i)
        ? i
        : throw new ArgumentException($"The template has no state '{name}'; add states before the transitions between them.", nameof(name));

    private AnimationTemplate AddParameter(string name, bool trigger)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"The template already has a parameter '{name}'.", nameof(name));
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(name);
        _isTrigger.Add(trigger);
        return this;
    }

    private void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException("This animation template is in use by an animator and can no longer change.");
    }
}

/// <summary>One visual state of an <see cref="AnimationTemplate"/>: a pose and its frame cycle.</summary>
public sealed record AnimationState(string Name, int Index, string Pose, int Frames, float FramesPerSecond, bool Loop, Color? Tint,
    Action<Animator>? OnEnd)
{
    /// <summary>Seconds for one run through the frames.</summary>
    public float CycleSeconds => Frames / FramesPerSecond;
}

/// <summary>A condition of a template's transition, written with its static helpers.</summary>
public readonly record struct When(ConditionKind Kind, string? Parameter)
{
    public static When True(string parameter) => new(ConditionKind.True, parameter);
    public static When False(string parameter) => new(ConditionKind.False, parameter);
    public static When Triggered(string trigger) => new(ConditionKind.Trigger, trigger);
    /// <summary>The current state's cycle has played out: a state that does not loop has shown its last frame for its full time.</summary>
    public static When Finished() => new(ConditionKind.Finished, null);
}

public enum ConditionKind { True, False, Trigger, Finished }

internal readonly record struct AnimationCondition(ConditionKind Kind, int Parameter);

internal sealed record AnimationTransition(int From, int To, AnimationCondition[] Conditions);
