using System.Globalization;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// A walk-in client: steps out of the floor's elevator, strolls a little, queues under a
/// "Waiting" cloud until a desk is free, walks to it and talks while the attorney works the
/// case, then walks back and leaves by the elevator. Presentation only: the floor's money
/// never waits on a customer.
/// </summary>
/// <remarks>
/// Customers come and go all session on every floor, so each floor keeps its figures and
/// reuses them, and a customer's life is stepped in the frame update rather than by timed
/// sequences: once a floor's two figures exist, a customer's whole visit allocates nothing.
/// A desk is claimed the moment it is chosen, so two customers released together never walk
/// to the same desk, and the exit point is the elevator's base, wherever the customer is
/// standing when it is asked for.
/// </remarks>
public sealed class Customer : Character
{
    public enum States { Pooled, Arriving, Strolling, HeldByTutorial, Queued, WalkingToDesk, AtDesk, Returning, Leaving, Gone }

    // Where the customer is within its state: each step waits on a timer or on a walk.
    private enum Step { None, ArriveWait, WalkOut, Stroll, TutorialPause, HoldForTutorial, QueueWait, WalkToDesk, AtDesk, WalkBack, ExitWait, WalkToExit, WaitForDoors, CheckDoors }

    /// <summary>Seconds between two looks for a free desk while queued.</summary>
    public const float QueueRecheckSeconds = 0.25f;

    /// <summary>Seconds between two looks at the doors once inside the elevator.</summary>
    public const float DoorCheckSeconds = 0.1f;

    public float _WaitTime = 3;
    public Floor_ReceptionCounter[] _ReceptionDesks = [];
    /// <summary>The chosen desk, 1-based; 0 while searching, -1 while no desk is free.</summary>
    public int _receptionDeskIndex;
    public bool _isOnReceptionDesk;
    public bool _isExiting;

    private Step _step;
    private float _timer;
    private float _moveDuration;
    private readonly Action _onCustomerLeft;
    private string? _name;

    public Customer() => _onCustomerLeft = HANDLER_CustomerLeavingReceptionCounter;

    public States State { get; private set; }
    public override string StateName => State.ToString();

    /// <summary>Whether the figure is on the floor; a pooled one waits to be asked in again.</summary>
    public bool InUse => State != States.Pooled;

    /// <summary>The client's record, drawn for the floor kind when the floor invites it.</summary>
    public Customer_BaseData? Record { get; private set; }

    /// <summary>The floor's running count when this customer was invited (1 for the first).</summary>
    public int Number { get; private set; }

    /// <summary>Cases finished for this customer on this visit; one in a well-run office.</summary>
    public int CasesServed { get; private set; }

    /// <summary>The look drawn for this visit.</summary>
    public CharacterArt.Figure Figure { get; private set; } = CharacterArt.FigureOf(CharacterArt.Customers[0]);

    /// <summary>"{count}_{record name}", made when first asked for (the dump, a log line).</summary>
    public string CustomerName => _name ??= string.Format(CultureInfo.InvariantCulture, "{0}_{1}", Number, Record?.Name ?? "Customer");

    /// <summary>The desk this customer chose, or null.</summary>
    public Floor_ReceptionCounter? Desk =>
        _receptionDeskIndex >= 1 && _receptionDeskIndex <= _ReceptionDesks.Length ? _ReceptionDesks[_receptionDeskIndex - 1] : null;

    protected override void Awake() => Floor_ReceptionCounter.EVENT_CustomerLeft.Add(_onCustomerLeft);

    protected override void OnDestroy()
    {
        Floor_ReceptionCounter.EVENT_CustomerLeft.Remove(_onCustomerLeft);
        Desk?.Unclaim(this);
    }

    /// <summary>Gives the figure the client it plays on this visit.</summary>
    public void SetRecord(Customer_BaseData record, int number)
    {
        Record = record;
        Number = number;
        _name = null;
        Figure = CharacterArt.FigureOf(LookOf(record));
    }

    private static readonly int[] WomensLooks = [1, 4, 3];
    private static readonly int[] MensLooks = [0, 2, 5, 3];

    /// <summary>Women and men each have their looks; the record's id picks one, so a client always looks the same.</summary>
    public static CharacterArt.Look LookOf(Customer_BaseData record)
    {
        int[] looks = record.Gender == Gender.Female ? WomensLooks : MensLooks;
        return CharacterArt.Customers[looks[Math.Abs(record.ID) % looks.Length]];
    }

    /// <summary>
    /// Steps out of <paramref name="elevator"/>: on the mid-ground layer, drawn over earlier
    /// customers by <paramref name="spriteOrderOffset"/>, along the floor's markers and desks.
    /// </summary>
    public void Enter_Customer(Elevator_Floor elevator, Node[] pathMarkers, Floor_ReceptionCounter[] desks, int spriteOrderOffset)
    {
        // A reused figure starts from its resting order, facing the room, with no cloud.
        Node.SortingOrder = 0;
        spriteStartIndex = 0;
        ChangeSpriteOrderAndLayer(TheLexmoraManager.SPRITE_MIDGROUND_SortingLayer, spriteOrderOffset);
        Elevator = elevator;
        _ReceptionDesks = desks;
        EaseType_Walk = Ease.OutSine;
        _receptionDeskIndex = 0;
        _isOnReceptionDesk = false;
        CasesServed = 0;
        ChangeLookingDirection(true);
        CharacterAnimator.ResetState();
        SetBool(TheLexmoraManager.SPRITE_ANIM_StartMoving, false);
        SetBool(TheLexmoraManager.SPRITE_ANIM_StartWaiting, false);

        LayOutDeskPath(pathMarkers, desks);
        Set_ExitPoint();
        Node.AnchoredPosition = movePath[^1];

        nextPos = movePath[0];
        _isExiting = true;
        Set_MovingAnim(true);
        elevator.Elevator_OpenDoor(2);
        Initialize_TalkingCloud(false);
        MoveToAssociateDesk(0, 1, 0.5f, toDesk: false);
    }

    /// <summary>
    /// The way out is the elevator's base, where the customer appeared. Read from where the
    /// customer stands a moment after creation it could already be a step along the walk.
    /// </summary>
    public void Set_ExitPoint() => movePath[^1] = Elevator!.ElevatorBase.AnchoredPosition;

    /// <summary>Walking shows the walk cycle; standing still, the waiting pose.</summary>
    public void Set_MovingAnim(bool moving)
    {
        SetBool(TheLexmoraManager.SPRITE_ANIM_StartMoving, moving);
        SetBool(TheLexmoraManager.SPRITE_ANIM_StartWaiting, !moving);
    }

    /// <summary>Whether the tutorial has finished introducing the customers; until then nobody reaches a desk.</summary>
    public static bool FinishedTutorial_Customers() => TutorialStepsManager.FinishedTutorialStep(TutorialSteps.IntroduceCustomers);

    /// <summary>
    /// Without <paramref name="toDesk"/>: a pause of <paramref name="waitMin"/> to
    /// <paramref name="waitMax"/> seconds, the walk to the first marker and a stroll of 1.25 to
    /// 2.5 units to the right. With it: the search for a desk and the walk to it.
    /// </summary>
    public void MoveToAssociateDesk(float waitMin, float waitMax, float moveDuration, bool toDesk = false)
    {
        _moveDuration = moveDuration;
        if (toDesk)
        {
            if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.IntroduceManagers)
            {
                TutorialStepsManager.CurrentTutorialCompleted();
                _timer = 0.1f;
                _step = Step.TutorialPause;
            }
            else
            {
                _step = Step.HoldForTutorial;
                HoldForTutorial();
            }
            return;
        }
        if (!_isExiting) FaceNextPos();
        _isExiting = false;
        Set_MovingAnim(false);
        _WaitTime = Range(waitMin, waitMax);
        _timer = _WaitTime;
        _step = Step.ArriveWait;
        State = States.Arriving;
    }

    private void HoldForTutorial()
    {
        if (!FinishedTutorial_Customers())
        {
            // Out of the elevator and standing: the tutorial is still introducing the floor.
            if (State != States.HeldByTutorial) Set_MovingAnim(false);
            State = States.HeldByTutorial;
            return;
        }
        ChangeSpriteLayer(TheLexmoraManager.SPRITE_CUSTOMERS_SortingLayer);
        SearchDesk();
    }

    /// <summary>The first free desk, desk 1 first; none free means queueing under the "Waiting" cloud.</summary>
    private void SearchDesk()
    {
        _receptionDeskIndex = 0;
        for (int i = 0; i < _ReceptionDesks.Length; i++)
        {
            if (_ReceptionDesks[i].IsServingCustomer) continue;
            _receptionDeskIndex = i + 1;
            break;
        }
        if (_receptionDeskIndex == 0)
        {
            _receptionDeskIndex = -1;
            Set_MovingAnim(false);
            SetCloud(TheLexmoraManager.SPRITE_ANIM_StartWaiting, true);
            _timer = QueueRecheckSeconds;
            _step = Step.QueueWait;
            State = States.Queued;
            return;
        }
        Floor_ReceptionCounter desk = Desk!;
        desk.Claim(this);
        float side = FloorUnits.ToCanvas(desk.DeskRTL ? 1 : -1);
        nextPos.X = desk.Node.AnchoredPosition.X + side;
        FaceNextPos();
        Set_MovingAnim(true);
        SetCloud(TheLexmoraManager.SPRITE_ANIM_StartWaiting, false);
        WalkTo(nextPos, _moveDuration * _receptionDeskIndex, EaseType_Walk);
        _step = Step.WalkToDesk;
        State = States.WalkingToDesk;
    }

    private void ArriveAtDesk()
    {
        Floor_ReceptionCounter desk = Desk!;
        Set_MovingAnim(false);
        SetCloud(TheLexmoraManager.SPRITE_ANIM_StartTalking, true);
        _step = Step.AtDesk;
        State = States.AtDesk;
        _isOnReceptionDesk = true;
        ChangeLookingDirection(!desk.DeskRTL);
        desk.ServingCustomer(true);
    }

    /// <summary>Every customer hears every finished case; only the one whose own desk finished it leaves.</summary>
    public void HANDLER_CustomerLeavingReceptionCounter()
    {
        if (!_isOnReceptionDesk) return;
        Floor_ReceptionCounter? desk = Desk;
        if (desk == null || !desk.IsCaseProcessedofCustomer) return;
        CasesServed++;
        MoveToElevator(0, 0, DeskStepSeconds(1, 2));
    }

    /// <summary>From the desk: back to the first marker. In front of the elevator: in through its doors.</summary>
    public void MoveToElevator(float waitMin, float waitMax, float moveDuration)
    {
        _moveDuration = moveDuration;
        if (!_isExiting)
        {
            _isOnReceptionDesk = false;
            nextPos.X = movePath[0].X;
            FaceNextPos();
            ChangeSpriteLayer(TheLexmoraManager.SPRITE_MIDGROUND_SortingLayer);
            SetCloud(TheLexmoraManager.SPRITE_ANIM_StartTalking, false);
            Set_MovingAnim(true);
            WalkTo(nextPos, moveDuration * Math.Max(1, _receptionDeskIndex), EaseType_Walk);
            _step = Step.WalkBack;
            State = States.Returning;
            return;
        }
        Elevator!.Elevator_OpenDoor(3);
        _WaitTime = Range(waitMin, waitMax);
        _timer = _WaitTime;
        _step = Step.ExitWait;
        State = States.Leaving;
    }

    /// <summary>Inside the elevator: the figure goes once the doors show closed.</summary>
    public void WaitAndDestroy()
    {
        ChangeSpriteOrderAndLayer(TheLexmoraManager.SPRITE_MIDGROUND_SortingLayer, 0);
        _step = Step.WaitForDoors;
        State = States.Gone;
    }

    /// <summary>Back to the floor's figures waiting for the next visit.</summary>
    private void ReturnToPool()
    {
        Desk?.Unclaim(this);
        _step = Step.None;
        State = States.Pooled;
        _isOnReceptionDesk = false;
        _receptionDeskIndex = 0;
        Initialize_TalkingCloud(false);
        Node.SetActive(false);
    }

    protected internal override void Update(float dt)
    {
        base.Update(dt);
        switch (_step)
        {
            case Step.ArriveWait:
                if ((_timer -= dt) > 0) return;
                Set_MovingAnim(true);
                State = States.Strolling;
                WalkTo(nextPos, _moveDuration, EaseType_Walk);
                _step = Step.WalkOut;
                return;
            case Step.WalkOut:
                if (IsWalking) return;
                float r = Range(1.25f, 2.5f);
                nextPos.X += FloorUnits.ToCanvas(r);
                WalkTo(nextPos, r * _moveDuration, Ease.Linear);
                _step = Step.Stroll;
                return;
            case Step.Stroll:
                if (IsWalking) return;
                MoveToAssociateDesk(0, 0, DeskStepSeconds(1, 2), toDesk: true);
                return;
            case Step.TutorialPause:
                if ((_timer -= dt) > 0) return;
                _step = Step.HoldForTutorial;
                HoldForTutorial();
                return;
            case Step.HoldForTutorial:
                HoldForTutorial();
                return;
            case Step.QueueWait:
                if ((_timer -= dt) > 0) return;
                SearchDesk();
                return;
            case Step.WalkToDesk:
                if (!IsWalking) ArriveAtDesk();
                return;
            case Step.WalkBack:
                if (IsWalking) return;
                _isExiting = true;
                Set_MovingAnim(false);
                MoveToElevator(0, 1, 1);
                return;
            case Step.ExitWait:
                if ((_timer -= dt) > 0) return;
                nextPos = movePath[^1];
                FaceNextPos();
                Set_MovingAnim(true);
                WalkTo(nextPos, _moveDuration, EaseType_Walk);
                _step = Step.WalkToExit;
                return;
            case Step.WalkToExit:
                if (IsWalking) return;
                Set_MovingAnim(false);
                WaitAndDestroy();
                return;
            case Step.WaitForDoors:
                if (!Elevator!.ElevatorClosed()) return;
                _timer = DoorCheckSeconds;
                _step = Step.CheckDoors;
                return;
            case Step.CheckDoors:
                if ((_timer -= dt) > 0) return;
                if (Elevator!.ElevatorClosed()) ReturnToPool();
                else _timer = DoorCheckSeconds;
                return;
        }
    }
}
