namespace Lexmora.Platform;

/// <summary>
/// Drives one value from its start to its end over <see cref="Duration"/> seconds after
/// <see cref="Delay"/>, shaped by <see cref="Ease"/>. The value itself is owned by the
/// apply callback, which receives the eased progress (0 at the start, 1 at the end; back
/// and elastic curves overshoot in between). A tween with a <see cref="Target"/> dies
/// silently when that node is destroyed.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private readonly Action? _capture;
    private Action? _onStart;
    private Action? _onComplete;
    private float _delayLeft;
    private float _elapsed;
    private int _play;
    private bool _started;
    private bool _finished;
    private bool _paused;

    /// <param name="target">The node whose state the tween changes, or null for a free value.</param>
    /// <param name="duration">Seconds for one play, after the delay.</param>
    /// <param name="apply">Sets the value for an eased progress.</param>
    /// <param name="capture">
    /// Reads the start value. It runs when the delay ends rather than now, so a tween
    /// queued behind another one starts from wherever the first one left the value.
    /// </param>
    public Tween(Node? target, float duration, Action<float> apply, Action? capture = null)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, zero or more.");
        ArgumentNullException.ThrowIfNull(apply);
        Target = target;
        Duration = duration;
        _apply = apply;
        _capture = capture;
    }

    public Node? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    /// <summary>Out-quad unless set: quick to react, soft to land, which suits most UI motion.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>How many times the tween plays; -1 plays until killed.</summary>
    public int Loops { get; private set; } = 1;
    /// <summary>Whether every second play runs backwards instead of jumping back to the start.</summary>
    public bool Yoyo { get; private set; }

    /// <summary>Not yet completed or killed (a paused or delayed tween is still active).</summary>
    public bool IsActive => !_finished;
    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => !_finished && !_paused;

    internal TweenRunner? Runner { get; set; }
    /// <summary>Marks scale pulses, so a new pulse can settle an earlier one on the same node.</summary>
    internal bool IsPunch { get; set; }

    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's delay must be a finite number of seconds, zero or more.");
        if (!_started) _delayLeft += seconds - Delay;
        Delay = seconds;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all (-1: forever); with yoyo every second play runs backwards.</summary>
    public Tween SetLoops(int count, bool yoyo = false)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be at least 1, or -1 to loop forever.");
        Loops = count;
        Yoyo = yoyo;
        return this;
    }

    /// <summary>Adds a callback for when the delay has ended, right after the start value is read.</summary>
    public Tween OnStart(Action action)
    {
        _onStart += action;
        return this;
    }

    /// <summary>Adds a callback for when the last play ends, or when killed with completion.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Freezes the tween, delay included, until <see cref="Resume"/>.</summary>
    public void Pause() => _paused = true;

    public void Resume() => _paused = false;

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> the value stays where it is and
    /// no callback runs; with it the value jumps to where the last play ends (the current
    /// play for an endless tween) and the start and completion callbacks run as they would
    /// have.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_finished) return;
        if (!complete || Target is { IsDestroyed: true })
        {
            Finish();
            return;
        }
        if (!_started)
        {
            Begin();
            if (_finished) return;
        }
        if (Loops > 0) _play = Loops - 1;
        Complete();
    }

    /// <summary>One frame: runs out the delay, then moves the value on, carrying leftover time across loops.</summary>
    internal void Advance(float dt)
    {
        if (_finished || _paused) return;
        if (Target is { IsDestroyed: true })
        {
            Finish();
            return;
        }
        if (!_started)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
            Begin();
            if (_finished || _paused) return;
        }

        _elapsed += dt;
        while (_elapsed >= Duration)
        {
            if (Loops > 0 && _play >= Loops - 1)
            {
                Complete();
                return;
            }
            _play++;
            if (Duration <= 0f)
            {
                // An endless zero-length tween plays once a frame instead of spinning here.
                _elapsed = 0f;
                break;
            }
            _elapsed -= Duration;
        }
        ApplyAt(Duration > 0f ? _elapsed / Duration : 1f);
    }

    private void Begin()
    {
        _started = true;
        _capture?.Invoke();
        _onStart?.Invoke();
    }

    private void ApplyAt(float linear)
    {
        bool backwards = Yoyo && (_play & 1) == 1;
        _apply(Easing.Evaluate(Ease, backwards ? 1f - linear : linear));
    }

    private void Complete()
    {
        ApplyAt(1f);
        // Finished before the callback, so the callback may start a fresh tween on the same
        // node or kill all of the node's tweens without meeting this one again.
        Finish();
        _onComplete?.Invoke();
    }

    private void Finish()
    {
        if (_finished) return;
        _finished = true;
        Runner?.OnFinished();
    }
}
