using System.Collections;
using System.Globalization;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using Stonemark.Lexmora.Audio;

/// <summary>
/// The floor's attorney: steps out of the elevator, walks to reception desk 1, hops into the
/// chair and from then on works the case of every customer who arrives at that desk, one case
/// at a time, under a filling bar. Cases are presentation: they pay nothing and leave the
/// floor's revenue timer alone.
/// </summary>
public sealed class Manager : Character
{
    public enum States { Waiting, Entering, WalkingToDesk, SittingDown, Seated, Greeting, Reading }

    public TheLexmoraAudioEvent _AudioEvent_FinishReading = AudioCatalogue.CaseFinished;
    private AudioOutput? _AUDIO_Character;
    public Node _ProcessingFileObject = null!;
    public Node _ProcessingBarBG = null!;
    public Image _ProcessingBarFill = null!;
    public Floor_ReceptionCounter? _FloorReceptionDesk;
    public float _processingTime = 5;
    public float _processingTimerCounter = 5;
    public int _chairDeskIndex = 1;
    private bool _isSet;
    public int _floorIndex;
    public bool _processingTimerStarted;

    // Arrivals wait here until the attorney is free: one case at a time, none lost.
    private int _casesWaiting;
    private readonly Action _onCustomerArrived;
    private readonly Func<bool> _hasCase;
    private string _analyticsEvent = "";
    private string _floorName = "";
    // A case's two reports never change for a floor: made once, sent at every case.
    private AnalyticsEvent? _caseDesignEvent;
    private AnalyticsEvent? _caseAppEvent;
    private bool _listening;

    public Manager()
    {
        _onCustomerArrived = HANDLER_CustomerAtReceptionCounter;
        _hasCase = () => _casesWaiting > 0;
    }

    public States State { get; private set; }
    public override string StateName => State.ToString();
    public int CasesProcessed { get; private set; }
    public bool IsManagerOnDesk() => _isSet;

    protected internal override void Start()
    {
        Listen();
        // Behind everything else on the floor's walk, the desks included, until it sits down.
        if (spriteStartIndex == 0) ChangeSpriteOrderAndLayer(TheLexmoraManager.SPRITE_MIDGROUND_SortingLayer, -500);
        _ProcessingBarFill.FillAmount = 0;
        _ProcessingBarBG.SetActive(false);
    }

    private void Listen()
    {
        if (_listening) return;
        _listening = true;
        Floor_ReceptionCounter.EVENT_CustomerArrived.Add(_onCustomerArrived);
    }

    protected override void OnDestroy() => Floor_ReceptionCounter.EVENT_CustomerArrived.Remove(_onCustomerArrived);

    /// <summary>The floor calls this once its shutter has rolled up.</summary>
    public void Enter_Manager(Elevator_Floor elevator, Node[] pathMarkers, Floor_ReceptionCounter[] desks, int floorIndex, int deskIndex = 1)
    {
        Listen();
        Elevator = elevator;
        _floorIndex = floorIndex;
        _floorName = FloorManager.Get_FloorName(floorIndex) ?? "Floor" + floorIndex.ToString(CultureInfo.InvariantCulture);
        _analyticsEvent = "Manager:CasesProcessed:" + _floorName;
        _caseDesignEvent = null;
        _caseAppEvent = null;
        EaseType_Walk = Ease.OutSine;
        _chairDeskIndex = deskIndex;
        _FloorReceptionDesk = deskIndex >= 1 && deskIndex <= desks.Length ? desks[deskIndex - 1] : null;
        _ProcessingFileObject.SetActive(false);

        movePath = new Vector2[pathMarkers.Length + 1];
        if (pathMarkers.Length > 0) movePath[0] = pathMarkers[0].AnchoredPosition;
        for (int i = 0; i < desks.Length && i + 1 < movePath.Length; i++) movePath[i + 1] = desks[i].Node.AnchoredPosition;
        nextPos = new Vector2(movePath[0].X, WalkLineY);
        _isSet = false;
        Node.AnchoredPosition = elevator.ElevatorBase.AnchoredPosition;

        if (Scene == null)
        {
            // Built outside a scene (a bare floor): nothing can walk, so the attorney is seated at once.
            Node.AnchoredPosition = movePath[Math.Clamp(_chairDeskIndex, 0, movePath.Length - 1)];
            Seat();
            return;
        }
        elevator.Elevator_OpenDoor(2);
        State = States.Entering;
        StartSequence(MoveToTable());
    }

    /// <summary>The line the attorney walks along: 0.3 units below the elevator's base.</summary>
    private float WalkLineY => (Elevator?.ElevatorBase.AnchoredPosition.Y ?? 0) + Units(-0.3f);

    /// <summary>Out of the elevator (1 s), along to the desk, then the hop into the chair (0.5 s).</summary>
    private IEnumerator MoveToTable()
    {
        SetBool(TheLexmoraManager.SPRITE_ANIM_StartMoving, true);
        yield return Wait.EndOfFrame;
        WalkTo(nextPos, 1, EaseType_Walk);
        yield return Wait.Until(WalkEnded);

        int desk = Math.Clamp(_chairDeskIndex, 0, movePath.Length - 1);
        nextPos = new Vector2(movePath[desk].X, WalkLineY);
        float d = DeskStepSeconds(1, 2);
        ChangeSpriteLayer(TheLexmoraManager.SPRITE_MANAGERS_SortingLayer);
        State = States.WalkingToDesk;
        FaceNextPos(true);
        SetBool(TheLexmoraManager.SPRITE_ANIM_StartMoving, true);
        yield return Wait.EndOfFrame;
        WalkTo(nextPos, d, EaseType_Walk);
        yield return Wait.Until(WalkEnded);

        ChangeSpriteLayer(TheLexmoraManager.SPRITE_MANAGERS_SortingLayer);
        State = States.SittingDown;
        nextPos = movePath[desk] + new Vector2(0, Units(0.1f));
        EaseType_Walk = Ease.InOutElastic;
        ChangeLookingDirection(_FloorReceptionDesk?.DeskRTL ?? true, true);
        WalkTo(nextPos, 0.5f, EaseType_Walk);
        yield return Wait.Until(WalkEnded);
        Seat();

        // Seated for good: each waiting case is greeted, read and finished in turn.
        while (true)
        {
            yield return Wait.Until(_hasCase);
            _casesWaiting--;
            BeginGreeting();
            yield return Wait.Seconds(1);
            BeginReading();
            yield return Wait.Seconds(_processingTime);
            FinishCase();
        }
    }

    private void Seat()
    {
        SetBool(TheLexmoraManager.SPRITE_ANIM_StartMoving, false);
        _FloorReceptionDesk?.SetAssociate();
        _isSet = true;
        State = States.Seated;
        Initialize_TalkingCloud(false);
    }

    /// <summary>Sets the seconds a case takes after the greeting; the bar starts empty.</summary>
    public void Update_ManagerCaseProcessTime(float timeRequiredToCompleteCase)
    {
        _processingTime = timeRequiredToCompleteCase;
        _processingTimerCounter = timeRequiredToCompleteCase;
        _ProcessingBarFill.FillAmount = 0;
        Log.Info("Manager ({0}) : Updated Case Processing Time : {1}", Node.Name, timeRequiredToCompleteCase);
    }

    /// <summary>
    /// A customer stepped up to the attorney's desk: the desk announces the arrival and the
    /// attorney takes the case. False while the attorney is not seated or the desk is taken.
    /// </summary>
    public bool StartCase()
    {
        if (!_isSet || _FloorReceptionDesk == null || _FloorReceptionDesk.HasCustomer) return false;
        _FloorReceptionDesk.ServingCustomer(true);
        return true;
    }

    /// <summary>Every attorney hears every desk; only the one whose desk has a new arrival takes it.</summary>
    public void HANDLER_CustomerAtReceptionCounter()
    {
        if (_FloorReceptionDesk == null || !_FloorReceptionDesk.IsNewCustomerAvailable()) return;
        _casesWaiting++;
    }

    private void BeginGreeting()
    {
        State = States.Greeting;
        SetBool(TheLexmoraManager.SPRITE_ANIM_StartProcessing, false);
        SetCloud(TheLexmoraManager.SPRITE_ANIM_StartProcessing, false);
        SetCloud(TheLexmoraManager.SPRITE_ANIM_StartTalking, false);
        SetCloud(TheLexmoraManager.SPRITE_ANIM_StartTalking, true);
        _ProcessingFileObject.SetActive(true);
    }

    private void BeginReading()
    {
        State = States.Reading;
        SetBool(TheLexmoraManager.SPRITE_ANIM_StartProcessing, true);
        SetCloud(TheLexmoraManager.SPRITE_ANIM_StartTalking, false);
        _ProcessingBarBG.SetActive(true);
        _processingTimerCounter = _processingTime;
        _ProcessingBarFill.FillAmount = 0;
        _processingTimerStarted = true;
    }

    private void FinishCase()
    {
        _ProcessingBarBG.SetActive(false);
        _processingTimerStarted = false;
        SetBool(TheLexmoraManager.SPRITE_ANIM_StartProcessing, false);
        SetCloud(TheLexmoraManager.SPRITE_ANIM_StartProcessing, true);
        _AudioEvent_FinishReading.Play(GameAudio.Output(ref _AUDIO_Character));
        _cloudClearAt = 2;
        _ProcessingFileObject.SetActive(false);
        CasesProcessed++;
        if (_processingTime >= 1) Analytics.Send(_caseDesignEvent ??= GameAnalytics.DesignEvent(_analyticsEvent));
        Analytics.Send(_caseAppEvent ??= FacebookManager.CaseProcessedEvent(_floorName, 1));
        State = States.Seated;
        _FloorReceptionDesk?.ServingCustomer(false);
    }

    // The finished-case tick clears itself 2 s later unless a new case cleared it first.
    private float _cloudClearAt;

    protected internal override void Update(float dt)
    {
        base.Update(dt);
        if (_cloudClearAt > 0)
        {
            _cloudClearAt -= dt;
            if (_cloudClearAt <= 0 && TalkingCloudAnimator != null && TalkingCloudAnimator.GetBool(TheLexmoraManager.SPRITE_ANIM_StartProcessing))
                SetCloud(TheLexmoraManager.SPRITE_ANIM_StartProcessing, false);
        }
        if (!_processingTimerStarted) return;
        _processingTimerCounter -= dt;
        if (_processingTimerCounter > 0)
        {
            _ProcessingBarFill.FillAmount = Math.Clamp(1 - _processingTimerCounter / _processingTime, 0, 1);
            return;
        }
        _processingTimerCounter = _processingTime;
        _ProcessingBarFill.FillAmount = 0;
        _ProcessingBarBG.SetActive(false);
        _processingTimerStarted = false;
    }
}
