using Lexmora.Platform;
using Stonemark.Lexmora;
using Stonemark.Lexmora.Audio;

/// <summary>
/// The guided tutorial: an ordered list of steps, each waiting for its moment on the session
/// clock's tick, then shown as a card, then pointing at the controls to use until the game
/// reports the step's action done. Each step's status is kept in the preferences under the
/// step's name, so the tutorial resumes where it stopped.
/// <para>
/// Scripts and tests run without it (<see cref="Mode"/>). A step set
/// through <see cref="CurrentTutorialStep"/> is forced: it stands alone, outside the list, and
/// its completion is stored at once, leaving no step current.
/// </para>
/// </summary>
public sealed class TutorialStepsManager : Behaviour
{
    private static TutorialStepsManager? Instance;

    /// <summary>How this run treats the tutorial (the window plays it; scripts and tests do not).</summary>
    public static TutorialMode Mode { get; set; }

    /// <summary>Raised when the current step's moment comes; the card opens on it.</summary>
    public static readonly List<Action> EVENT_TutorialActivate = new();

    public AudioOutput? _AUDIO_Tutorial;
    public TheLexmoraAudioEvent _AudioEvent_Tutorial = AudioCatalogue.Tutorial;
    public int _CurrentStepIndex = -1;
    public bool _TutorialFinished;
    public TutorialStep _TutorialStep = null!;
    public TutorialStep_BaseData? _CurrentTutorial;
    public List<TutorialStepObject> _TutorialStepObjects = new();
    public TutorialStepObject _FinishedGame = new() { Tutorial = new TutorialStep_BaseData { Type = TutorialSteps.FinishedGame, ID = 100 } };
    public bool Initialized;

    private static TutorialSteps _current = TutorialSteps.FinishedGame;
    private static bool _forced;
    private static bool _substepsOverride;

    /// <summary>The type of the current step; setting it forces that step alone (tests and the script driver).</summary>
    public static TutorialSteps CurrentTutorialStep
    {
        get => _current;
        set
        {
            _current = value;
            _forced = true;
        }
    }

    /// <summary>The current step shows more than one highlight, so the game's mask hooks move through them. Tests may force it on.</summary>
    public static bool TutorialHasSubsteps
    {
        get => _substepsOverride || (Live is { } m && m._TutorialStep.TutorialSubsteps);
        set => _substepsOverride = value;
    }

    /// <summary>The highlight shown now (0 the first), or -1 outside a step's watch.</summary>
    public static int CurrentSubstepIndex => Live is { } m ? m._TutorialStep.SubstepIndex : -1;

    /// <summary>How many highlights the current step shows in its watch.</summary>
    public static int CurrentSubstepCount => Live is { } m ? m._TutorialStep.SubstepCount : 0;

    /// <summary>Where the current step stands: waiting, shown, watching, done, or none when no step runs.</summary>
    public static string CurrentState => Live is not { } m || (m._TutorialFinished && !m._TutorialStep.Watching) ? "none"
        : m._TutorialStep.TutorialFinished ? "done"
        : m._TutorialStep.Watching ? "watching"
        : m._TutorialStep.CardShown ? "shown"
        : "waiting";

    /// <summary>The current step's action was done; it stays current until its watch's pause has passed.</summary>
    public static bool CurrentTutorialDone => Live is { } m && m._TutorialStep.TutorialFinished;

    /// <summary>The card is on screen.</summary>
    public static bool CardShown => Live is { } m && m._TutorialStep.CardShown;

    /// <summary>The steps stored as finished, in their order (read without storing anything).</summary>
    public static IReadOnlyList<TutorialSteps> StoredFinishedSteps()
    {
        PreferenceStore store = TheLexmoraManager.Storage.Preferences;
        var done = new List<TutorialSteps>();
        foreach (TutorialSteps step in Enum.GetValues<TutorialSteps>())
            if (store.HasKey(step.ToString()) && store.GetInt(step.ToString()) == 1) done.Add(step);
        return done;
    }

    /// <summary>Steps completed since the game started, oldest first.</summary>
    public static List<TutorialSteps> CompletedSteps { get; } = new();

    /// <summary>The manager when it runs the list (not while a step is forced).</summary>
    private static TutorialStepsManager? Live =>
        !_forced && Mode == TutorialMode.Play && Instance is { IsDestroyed: false, Initialized: true } m ? m : null;

    /// <summary>Every static goes back to a new game's state.</summary>
    public static void Reset_Statics()
    {
        _current = TutorialSteps.FinishedGame;
        _forced = false;
        _substepsOverride = false;
        CompletedSteps.Clear();
        EVENT_TutorialActivate.Clear();
        TutorialStepMask.TutorialStepMasks.Clear();
    }

    protected override void Awake()
    {
        Instance = this;
        Initialized = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected internal override void Start()
    {
        EnsureList();
        if (Mode != TutorialMode.Play) return;
        if (SavedBeforeTheGuidedTutorial())
        {
            // Progress saved by a game that kept only the first step (an earlier version, or
            // runs without the tutorial): that player is past what the tutorial teaches.
            Log.Info("Tutorial : the saved progress comes from a game without the guided tutorial; every step stored as finished");
            FinishTutorials();
        }
        // Every step's status is kept from the first start on (unfinished ones as 0): it tells
        // this game's progress from that of a game without the guided tutorial.
        foreach (TutorialStepObject step in _TutorialStepObjects) FetchTutorialStepStatus(step.Tutorial.Type);
        // What is locked comes from the stored steps at once, before the start-up reaches the tutorial.
        if (!Initialized && _TutorialStepObjects.Count > 0)
        {
            Log.Info("Disabling UI Objects");
            ApplyLocks(FirstUnfinished());
        }
    }

    /// <summary>Save records with no status kept for any step after the first: a game from before the guided tutorial.</summary>
    private static bool SavedBeforeTheGuidedTutorial()
    {
        PreferenceStore store = TheLexmoraManager.Storage.Preferences;
        foreach (TutorialSteps step in Enum.GetValues<TutorialSteps>())
            if (step != TutorialSteps.FirstTimeInstalled && store.HasKey(step.ToString())) return false;
        return SaveFiles.AnyRecordSaved();
    }

    /// <summary>The index of the first unfinished step that can happen, or -1.</summary>
    private int FirstUnfinished()
    {
        for (int i = 0; i < _TutorialStepObjects.Count; i++)
        {
            TutorialStepObject step = _TutorialStepObjects[i];
            if (FetchTutorialStepStatus(step.Tutorial.Type)) continue;
            if (step.Unavailable() is { } why)
            {
                Log.Info("Tutorial : {0} skipped, {1}", step.Tutorial.Type, why);
                continue;
            }
            return i;
        }
        return -1;
    }

    /// <summary>
    /// The first step's locks, then every step before <paramref name="current"/> unlocks what it
    /// unlocks, and the current one locks its own. Each object is set once, to where it ends
    /// up, so a returning player's tower view is not thrown back to the street.
    /// </summary>
    private void ApplyLocks(int current)
    {
        var states = new Dictionary<object, bool>(ReferenceEqualityComparer.Instance);
        var order = new List<object>();
        void Set(object o, bool state)
        {
            if (!states.ContainsKey(o)) order.Add(o);
            states[o] = state;
        }
        int end = current < 0 ? _TutorialStepObjects.Count : current;
        for (int i = 0; i < end; i++)
        {
            TutorialStepObject step = _TutorialStepObjects[i];
            foreach (object o in step.Disabled) Set(o, false);
            foreach (object o in step.Enable) Set(o, true);
        }
        if (current >= 0)
            foreach (object o in _TutorialStepObjects[current].Disabled) Set(o, false);
        foreach (object o in order)
        {
            bool state = states[o];
            // Unlocking what is not locked changes nothing: the tower view keeps its place.
            if (state && o is BuildingScroll { _enableScrolling: true }) continue;
            TutorialObjects(o, state);
        }
    }

    // ---- completion and highlights ------------------------------------------------------------------

    /// <summary>The current step's action was done: the finished sound, the highlights go, and the list moves on after the watch's pause.</summary>
    public static void CurrentTutorialCompleted()
    {
        if (Live is not { } m)
        {
            // A forced step, or a run without the tutorial: stored now, and no step is left current.
            // Only a played step is reported: a script's or a test's is not a player's progress.
            TutorialSteps step = _current;
            Log.Info("Tutorial : {0} Completed", step);
            CompletedSteps.Add(step);
            SaveTutorialStepStatus(step, true);
            _current = TutorialSteps.FinishedGame;
            _forced = false;
            return;
        }
        if (m._TutorialStep.TutorialFinished) return;
        Log.Info("Tutorial : {0} Completed", _current);
        m.PlayAudio(TutorialAudio.Finished);
        m._TutorialStep.TutorialCompleted();
        // Stored at once: a player who closes the game before the card's pause has passed does not do the step again.
        SaveTutorialStepStatus(_current, true);
    }

    /// <summary>Moves the highlight on to the next control; past the last, a step that ends through its highlights is done.</summary>
    public static void Tutorial_SubstepIndexUpdate()
    {
        Log.Info("Tutorial : {0} Substep advanced", _current);
        if (Live is not { } m) return;
        TutorialStepObject? step = m.CurrentObject;
        m._TutorialStep.Tutorial_SubstepIndexUpdate(step?.CompletesThroughMasks ?? true);
    }

    /// <summary>
    /// The card's watch found no place to point at. A step that ends through its highlights is
    /// done now rather than left waiting for taps on nothing; one with its own hook waits for it.
    /// </summary>
    public static void NothingToPointAt()
    {
        if (Live is not { } m || m.CurrentObject is not { CompletesThroughMasks: true }) return;
        Log.Info("Tutorial : {0} has nothing to point at; done", _current);
        CurrentTutorialCompleted();
    }

    /// <summary>True when <paramref name="tutorial"/> is not the current step.</summary>
    public static bool FinishedTutorialStep(TutorialSteps tutorial) => _current != tutorial;

    // ---- stored status ---------------------------------------------------------------------------------

    /// <summary>Whether a step is stored as finished (1); a step never stored is stored as not finished first.</summary>
    public static bool FetchTutorialStepStatus(TutorialSteps step)
    {
        PreferenceStore store = TheLexmoraManager.Storage.Preferences;
        string key = step.ToString();
        if (!store.HasKey(key)) store.SetInt(key, 0);
        return store.GetInt(key) == 1;
    }

    public static void SaveTutorialStepStatus(TutorialSteps step, bool finished)
    {
        PreferenceStore store = TheLexmoraManager.Storage.Preferences;
        string key = step.ToString();
        int value = finished ? 1 : 0;
        if (store.HasKey(key) && store.GetInt(key) == value) return; // a start leaves a player's files as they were
        store.SetInt(key, value);
        Log.Info("{0} : {1} => Tutorial Status Saved", step, finished);
    }

    /// <summary>Every step of the list stored as not finished (the hard reset).</summary>
    public static void Reset_TutorialStepsManager()
    {
        foreach (TutorialSteps step in Enum.GetValues<TutorialSteps>()) SaveTutorialStepStatus(step, false);
    }

    /// <summary>Every step of the list stored as finished.</summary>
    public void FinishTutorials()
    {
        foreach (TutorialStepObject step in _TutorialStepObjects) SaveTutorialStepStatus(step.Tutorial.Type, true);
    }

    // ---- locks ---------------------------------------------------------------------------------------------

    /// <summary>Locks (false) or unlocks (true) one object: the tower view's scrolling, an action or section button, or a node's visibility.</summary>
    public static void TutorialObjects(object target, bool state)
    {
        switch (target)
        {
            case BuildingScroll view: view.UpdateScrolling(state); break;
            case Action_ItemButton button: button.UpdateActionButtonState(state); break;
            case Section_ItemButton section: section.Active_SectionItem(state); break;
            case Node node: node.SetActive(state); break;
        }
    }

    public static void EnableTutorialObjects(TutorialStepObject step)
    {
        foreach (object o in step.Enable) TutorialObjects(o, true);
    }

    public static void DisableUIObjects(TutorialStepObject step)
    {
        foreach (object o in step.Disabled) TutorialObjects(o, false);
    }

    // ---- start-up ---------------------------------------------------------------------------------------------

    /// <summary>Runs last in the scene's start-up: finds the first unfinished step, or finishes the tutorial for a run without it.</summary>
    public static void Initialize_TutorialStepsManager()
    {
        if (Instance is { IsDestroyed: false } m) m.Initialize();
        else if (_current != TutorialSteps.IntroduceCustomers) SessionManager.UpdateInerval();
    }

    private void EnsureList()
    {
        if (_TutorialStepObjects.Count == 0 && Scene != null) _TutorialStepObjects = UIManager.TutorialStepList(Scene.Root);
    }

    private void Initialize()
    {
        Log.Info("Initializing TutorialStepsManager");
        EnsureList();
        _TutorialFinished = false;
        _CurrentStepIndex = -1;
        _forced = false;
        if (Mode != TutorialMode.Play)
        {
            if (Mode == TutorialMode.Finish)
            {
                FinishTutorials();
                Log.Info("Tutorial : every step stored as finished");
            }
            // Not played: the first step alone stands for a game not yet begun.
            _current = FetchTutorialStepStatus(TutorialSteps.FirstTimeInstalled) ? TutorialSteps.FinishedGame : TutorialSteps.FirstTimeInstalled;
            _forced = _current != TutorialSteps.FinishedGame;
            _TutorialFinished = true;
            if (_current != TutorialSteps.IntroduceCustomers) SessionManager.UpdateInerval();
            Initialized = true;
            return;
        }
        if (Scene != null) UIManager.Place_TutorialMasks(Scene.Root);
        _CurrentStepIndex = FirstUnfinished();
        ApplyLocks(_CurrentStepIndex);
        TutorialStepObject current;
        if (_CurrentStepIndex < 0)
        {
            // Nothing left to play: the last step stands, never activating.
            _CurrentStepIndex = _TutorialStepObjects.Count - 1;
            current = _FinishedGame;
            _TutorialFinished = true;
        }
        else current = _TutorialStepObjects[_CurrentStepIndex];
        _CurrentTutorial = current.Tutorial;
        _current = current.Tutorial.Type;
        _TutorialStep.Initialize_TutorialStep(_CurrentTutorial);
        if (_current != TutorialSteps.IntroduceCustomers) SessionManager.UpdateInerval();
        Initialized = true;
    }

    private TutorialStepObject? CurrentObject =>
        _CurrentStepIndex >= 0 && _CurrentStepIndex < _TutorialStepObjects.Count && _TutorialStepObjects[_CurrentStepIndex].Tutorial == _CurrentTutorial
            ? _TutorialStepObjects[_CurrentStepIndex]
            : null;

    // ---- activation ------------------------------------------------------------------------------------------

    /// <summary>On every tick of the session clock: opens the current step's card once its moment has come and nothing else is on screen.</summary>
    public static void TutorialActivationCheck()
    {
        if (Live is not { } m || m._TutorialFinished) return;
        if (TutorialStep.TutorialActivated) return;
        if (m._TutorialStep.TutorialFinished)
        {
            // Done before its card ever showed (the player found the control first): there is
            // nothing left to show, and the steps after it must not wait for its moment.
            Log.Info("Tutorial : {0} done before its card showed", _current);
            FetchNextTutorial();
            return;
        }
        if (!FloorManager.Initialized || !BuildingScroll.BuildingLoaded) return;
        if (UIManager.IsAnyPanelAlreadyOpened) return;
        if (m.CurrentObject is not { } step || !TutorialConditions.Ready(step.Tutorial.Type)) return;
        Log.Info("Tutorial : {0} Activated", step.Tutorial.Type);
        if (m.Scene != null) UIManager.Place_TutorialMasks(m.Scene.Root);
        TutorialConditions.BeforeShowing(step.Tutorial.Type, m.Node);
        if (TutorialConditions.Unlocks(step.Tutorial.Type)) EnableTutorialObjects(step);
        m.PlayAudio(TutorialAudio.PopUp);
        foreach (Action a in EVENT_TutorialActivate.ToArray()) a();
    }

    // ---- the next step --------------------------------------------------------------------------------------------

    /// <summary>After a step's watch: reported, stored, its objects unlocked, and the next step made current.</summary>
    public static void FetchNextTutorial()
    {
        if (Instance is not { IsDestroyed: false } m || m._CurrentTutorial == null) return;
        TutorialStepObject? done = m.CurrentObject;
        TutorialStep_BaseData finished = m._CurrentTutorial;
        Log.Info("Current Tutorial Finished : {0}", finished.Type);
        if (!CompletedSteps.Contains(finished.Type) || CompletedSteps[^1] != finished.Type) CompletedSteps.Add(finished.Type);
        Report(finished.Type, finished.ID);
        SaveTutorialStepStatus(finished.Type, true);
        if (finished.Type != TutorialSteps.IntroduceCustomers) SessionManager.UpdateInerval();
        if (done != null) EnableTutorialObjects(done);
        // The floors may have been built afresh since the start (a prestige): their places come back first.
        if (m.Scene != null) UIManager.Place_TutorialMasks(m.Scene.Root);

        List<TutorialStepObject> steps = m._TutorialStepObjects;
        int i = m._CurrentStepIndex + 1;
        while (i < steps.Count && steps[i].Unavailable() is { } why)
        {
            Log.Info("Tutorial : {0} skipped, {1}", steps[i].Tutorial.Type, why);
            EnableTutorialObjects(steps[i]);
            i++;
        }
        // Past the last step the end of the list stands, never activating.
        TutorialStepObject next = i < steps.Count ? steps[i] : m._FinishedGame;
        m._CurrentStepIndex = Math.Min(i, steps.Count - 1);
        m._CurrentTutorial = next.Tutorial;
        _current = next.Tutorial.Type;
        m._TutorialStep.Initialize_TutorialStep(next.Tutorial);
    }

    private static void Report(TutorialSteps step, int id) => TutorialAnalytics.StepFinished(id, step.ToString());

    private void PlayAudio(TutorialAudio sound) => _AudioEvent_Tutorial.Play(GameAudio.Output(ref _AUDIO_Tutorial), (int)sound);
}
