using System.Collections;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The floor's side of its customers: once the attorney sits, a customer is invited every 10
/// to 20 seconds (the first after 1 to 2), as long as the floor holds fewer than
/// <see cref="TheLexmoraManager.MaxCharacterCount_PerFloor"/> characters with the attorney,
/// so never more than two customers at once; a full floor looks again every 5 to 10 seconds.
/// </summary>
/// <remarks>
/// The invitations are one loop per floor life, and the revenue timer is started once, by
/// one waiter, when the tutorial has introduced the customers. Started again by every
/// invitation, the timer would restart a manual floor whose revenue is waiting for a tap,
/// hiding "Tap to collect" and throwing that cycle's revenue away; and during the tutorial
/// every invitation would leave one more waiter checking the tutorial each frame.
/// </remarks>
public sealed partial class Floor
{
    /// <summary>The attorney and the customers on the floor now; the associate is not counted.</summary>
    public readonly List<Character> _FloorCharacters = new();

    /// <summary>The seconds of the last wait drawn between two invitations.</summary>
    public float _customerAddTime = 10;

    // The floor's customer figures, made as needed (two at most) and reused visit after visit.
    private readonly List<Customer> _customerFigures = new(2);
    private bool _invitingCustomers;
    private bool _firstCycleStarted;
    private Func<bool>? _attorneySeated;

    /// <summary>The floor's customers on the floor now, in order of arrival.</summary>
    public IEnumerable<Customer> Customers
    {
        get
        {
            foreach (Character c in _FloorCharacters)
                if (c is Customer { InUse: true } customer) yield return customer;
        }
    }

    /// <summary>Starts the floor's invitations; a floor invites through one loop for as long as it lives.</summary>
    private void Start_InvitingCustomers()
    {
        if (_invitingCustomers) return;
        _invitingCustomers = true;
        StartSequence(Floor_InviteCustomers(1, 2));
    }

    /// <summary>
    /// Starts the floor's first revenue cycle, once in the floor's life. A cycle that has already
    /// run out and waits for a tap stays waiting: its revenue is the player's to collect.
    /// </summary>
    public void RevenueGeneration_StartFirstCycle()
    {
        if (_firstCycleStarted) return;
        _firstCycleStarted = true;
        if (_waitingToCollect || _revenueTimerStarted) return;
        RevenueGeneration_TimerStarted();
    }

    private IEnumerator Floor_InviteCustomers(float start, float end)
    {
        Manager attorney = _AttorenyData.Manager;
        _attorneySeated ??= attorney.IsManagerOnDesk;
        yield return Wait.Until(_attorneySeated);
        while (true)
        {
            _customerAddTime = Scene!.Platform.Range(start, end);
            yield return Wait.Seconds(_customerAddTime);
            Prune_FloorCharacters();
            if (_FloorCharacters.Count < TheLexmoraManager.MaxCharacterCount_PerFloor)
            {
                Floor_CustomerEnter();
                (start, end) = (10, 20);
            }
            else
            {
                (start, end) = (5, 10);
            }
        }
    }

    /// <summary>Drops the characters that have left the floor.</summary>
    private void Prune_FloorCharacters()
    {
        for (int i = _FloorCharacters.Count - 1; i >= 0; i--)
        {
            Character c = _FloorCharacters[i];
            if (c.IsDestroyed || c is Customer { InUse: false }) _FloorCharacters.RemoveAt(i);
        }
    }

    /// <summary>Invites the next customer: a client of this floor kind steps out of the elevator.</summary>
    public Customer Floor_CustomerEnter()
    {
        CustomerCount++;
        // Content that lists no client for this floor kind gets a plain one rather than none.
        Customer_BaseData record = CharacterManager.GetCharacter_BaseData(_LocalData.FloorBaseID, CharacterType.Customer) as Customer_BaseData
            ?? FallbackCustomer;
        Customer customer = FreeCustomerFigure();
        customer.SetRecord(record, CustomerCount);
        customer.Node.SetActive(true);
        customer.Enter_Customer(_AttorenyData.Elevator, _AttorenyData.FloorMovePath, _AttorenyData.AssociateDeskChair, CustomerCount * 31);
        _FloorCharacters.Add(customer);
        return customer;
    }

    private static readonly Customer_BaseData FallbackCustomer = new() { ID = 0, Name = "Customer", Prefab = "Customer" };

    private Customer FreeCustomerFigure()
    {
        foreach (Customer c in _customerFigures)
            if (!c.InUse && !_FloorCharacters.Contains(c)) return c;
        Customer made = CustomerTemplate.Build(_AttorenyData.CharactersContainer, _customerFigures.Count + 1);
        _customerFigures.Add(made);
        return made;
    }
}
