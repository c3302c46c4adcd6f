namespace Lexmora.Platform;

/// <summary>
/// Drives a node's visual state from boolean parameters and triggers, through the states and
/// transitions of an <see cref="AnimationTemplate"/>. Each frame it first takes at most one
/// transition whose conditions hold, then runs the current state's frame cycle; whoever draws
/// the figure reads <see cref="Pose"/>, <see cref="Frame"/> or <see cref="Phase"/> and
/// <see cref="Tint"/>. A frame allocates nothing: parameters live in arrays laid out by the
/// template, and names are looked up in the template's table.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly bool[] _values;
    private float _time;
    private int _lapsEnded;

    public Animator(AnimationTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        template.Freeze();
        Template = template;
        _values = new bool[template.Parameters.Count];
        State = template.Entry;
    }

    public AnimationTemplate Template { get; }

    /// <summary>The state the figure is in now.</summary>
    public AnimationState State { get; private set; }

    /// <summary>The current state's name: what the dump shows.</summary>
    public string StateName => State.Name;

    public string Pose => State.Pose;

    public Color? Tint => State.Tint;

    /// <summary>Seconds since the current state was entered.</summary>
    public float TimeInState => _time;

    /// <summary>The frame of the current cycle, 0 to frames − 1; a state that does not loop holds its last frame.</summary>
    public int Frame
    {
        get
        {
            int f = (int)(_time * State.FramesPerSecond);
            return State.Loop ? f % State.Frames : Math.Min(f, State.Frames - 1);
        }
    }

    /// <summary>How far through its cycle the state is, from 0 up to 1 (wrapping when it loops, held at 1 when not).</summary>
    public float Phase
    {
        get
        {
            float laps = _time / State.CycleSeconds;
            return State.Loop ? laps - MathF.Floor(laps) : Math.Min(laps, 1f);
        }
    }

    /// <summary>A state that does not loop has run its whole cycle.</summary>
    public bool IsFinished => !State.Loop && _time >= State.CycleSeconds;

    /// <summary>Runs after every state change, with the state left and the state entered.</summary>
    public event Action<Animator, AnimationState, AnimationState>? StateChanged;

    public void SetBool(string name, bool value)
    {
        int p = Parameter(name, trigger: false);
        if (p >= 0) _values[p] = value;
    }

    public bool GetBool(string name)
    {
        int p = Parameter(name, trigger: false);
        return p >= 0 && _values[p];
    }

    /// <summary>Sets a trigger; it stays set until a transition that asks for it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        int p = Parameter(name, trigger: true);
        if (p >= 0) _values[p] = true;
    }

    public void ResetTrigger(string name)
    {
        int p = Parameter(name, trigger: true);
        if (p >= 0) _values[p] = false;
    }

    public bool IsTriggerSet(string name)
    {
        int p = Parameter(name, trigger: true);
        return p >= 0 && _values[p];
    }

    /// <summary>Jumps straight to a state by name, restarting its cycle (no transition is needed).</summary>
    public void Play(string state)
    {
        AnimationState target = Template.FindState(state)
            ?? throw new ArgumentException($"The animation template has no state '{state}'.", nameof(state));
        Enter(target);
    }

    /// <summary>Back to the entry state with every parameter and trigger cleared, as a pooled figure reused.</summary>
    public void ResetState()
    {
        Array.Clear(_values);
        Enter(Template.Entry, announce: false);
    }

    protected internal override void Update(float dt) => Advance(dt);

    /// <summary>One frame: take a transition if one holds, then run the cycle on by <paramref name="dt"/>.</summary>
    public void Advance(float dt)
    {
        if (!(dt > 0f)) dt = 0f;
        TakeTransition();
        _time += dt;
        if (State.OnEnd == null) return;
        // A long frame may end several laps of a fast loop; each lap's end is reported.
        int ended = State.Loop ? (int)(_time / State.CycleSeconds) : (_time >= State.CycleSeconds ? 1 : 0);
        AnimationState state = State;
        while (_lapsEnded < ended && State == state)
        {
            _lapsEnded++;
            state.OnEnd(this);
        }
    }

    private void TakeTransition()
    {
        IReadOnlyList<AnimationTransition> transitions = Template.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimationTransition t = transitions[i];
            if (t.From >= 0 ? t.From != State.Index : t.To == State.Index) continue;
            if (!Holds(t.Conditions)) continue;
            // The triggers the transition asked for are spent by taking it.
            foreach (AnimationCondition c in t.Conditions)
                if (c.Kind == ConditionKind.Trigger) _values[c.Parameter] = false;
            Enter(Template.States[t.To]);
            return;
        }
    }

    private bool Holds(AnimationCondition[] conditions)
    {
        foreach (AnimationCondition c in conditions)
        {
            bool holds = c.Kind switch
            {
                ConditionKind.True or ConditionKind.Trigger => _values[c.Parameter],
                ConditionKind.False => !_values[c.Parameter],
                _ => IsFinished,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Enter(AnimationState state, bool announce = true)
    {
        AnimationState left = State;
        State = state;
        _time = 0f;
        _lapsEnded = 0;
        if (announce) StateChanged?.Invoke(this, left, state);
    }

    private int Parameter(string name, bool trigger)
    {
        int p = Template.ParameterIndex(name);
        if (p >= 0 && Template.IsTrigger(p) == trigger) return p;
        // A figure whose template lacks a parameter the game sets (a cloud without a
        // "processing" look, say) simply does not react; the log says why.
        Log.Warning("Animator on '{0}': the template has no {1} '{2}'.", Node?.Path ?? "(unattached)", trigger ? "trigger" : "parameter", name);
        return -1;
    }
}
