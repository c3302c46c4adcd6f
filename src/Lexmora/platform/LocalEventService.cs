namespace Lexmora.Platform;

/// <summary>
/// The local stand-in for an outside event service: no analytics, attribution or push service
/// is reachable from this machine, so the stand-in accepts its start one frame later, keeps a
/// count of what it was sent and the last events (and, given a file, a JSON line for each), and says once in the log that it is the
/// local layer. It answers in the frame after the start was asked for, never inside the call.
/// Each outcome the game must survive can be switched on for tests: the start
/// fails, or every send throws.
/// </summary>
public sealed class LocalEventService : EventService
{
    /// <summary>How many of the latest events the stand-in keeps for a look.</summary>
    public const int Kept = 32;

    private readonly string _name;
    private readonly Queue<AnalyticsEvent> _last = new();
    private readonly LaterAnswers _answers = new();
    private bool _starting;
    private bool _ready;

    public LocalEventService(string serviceName, EventFile? file = null)
    {
        _name = serviceName;
        File = file;
    }

    /// <summary>Where accepted events are also written, one JSON line each; null keeps them in memory only.</summary>
    public EventFile? File { get; }

    public override string ServiceName => _name;
    public override bool IsReady => _ready;
    public override bool IsStarting => _starting;

    /// <summary>When set, the next start answers with failure.</summary>
    public bool FailStart { get; set; }

    /// <summary>When set, every send throws, as a broken client would.</summary>
    public bool FailSends { get; set; }

    /// <summary>Frames between a start and its answer, at least 1.</summary>
    public int AnswerFrames { get; set; } = 1;

    /// <summary>Events accepted since the start.</summary>
    public int Received { get; private set; }

    /// <summary>The latest events accepted, oldest first.</summary>
    public IReadOnlyCollection<AnalyticsEvent> Last => _last;

    /// <summary>Whether the start was given a key (its value is never kept in a log line).</summary>
    public bool HasKey { get; private set; }

    public override void Initialize(string key)
    {
        if (_starting) return;
        HasKey = !string.IsNullOrEmpty(key);
        _ready = false;
        _starting = true;
        // Counted in the scene's frames: asked outside a frame (while the scene is built), it
        // answers as the first frame starts, before the game's own start-up sends anything.
        _answers.Add(Scene, AnswerFrames, Answer);
    }

    protected internal override void Start() => _answers.Run(Scene);

    /// <summary>
    /// How often the lines of <see cref="File"/> are written: every half minute (and at quit),
    /// since each write opens the file, and a frame that writes is a frame that allocates.
    /// </summary>
    public const float FlushSeconds = 30f;

    private float _sinceFlush;

    protected internal override void Update(float dt)
    {
        _answers.Run(Scene);
        if (File == null || (_sinceFlush += dt) < FlushSeconds) return;
        _sinceFlush = 0;
        File.Flush();
    }

    /// <summary>Writes what waits for the file now (the game quits, a test looks).</summary>
    public void Flush() => File?.Flush();

    protected override void OnDestroy() => File?.Flush();

    private void Answer()
    {
        _starting = false;
        bool ok = !FailStart;
        FailStart = false;
        _ready = ok;
        if (ok) Log.Info("{0} : started (local layer{1})", _name, HasKey ? ", key set" : ", no key");
        else Log.Warning("{0} : the local layer failed to start", _name);
        RaiseInitializeFinished(ok);
    }

    public override void Send(AnalyticsEvent e)
    {
        if (FailSends) throw new InvalidOperationException(_name + " : send failed (switched on for a test)");
        Received++;
        if (_last.Count == Kept) _last.Dequeue();
        _last.Enqueue(e);
        File?.Append(_name, e, Scene?.Platform.Clock.UtcNow ?? DateTime.UtcNow);
    }
}
