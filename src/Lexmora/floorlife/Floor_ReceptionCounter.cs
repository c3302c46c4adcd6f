using Lexmora.Platform;

/// <summary>
/// One reception desk of a floor. The attorney marks it staffed once seated; a customer who
/// reaches it announces the arrival, and the attorney's finished case releases the customer.
/// The two events are shared by every desk of the tower: the one-shot flag reads let only the
/// characters of the desk concerned react, and only once.
/// </summary>
/// <remarks>
/// A customer claims the desk the moment it chooses it, not when it gets there: two customers
/// who look at the same moment (the tutorial lets them go together) would otherwise both walk
/// to desk 1, and the second arrival would start a case for a customer whose desk flag the
/// first one takes, leaving one of them standing there for the rest of the session.
/// </remarks>
public sealed class Floor_ReceptionCounter : Behaviour
{
    public static readonly List<Action> EVENT_CustomerArrived = new();
    public static readonly List<Action> EVENT_CustomerLeft = new();

    public bool _deskRTL = true;
    private bool _newCustomerArrived;
    private bool _hasCustomer;
    private bool _isCustomerJobDone;
    private bool _hasAssociate;
    private Customer? _claimedBy;

    /// <summary>The customer stands to the right of the desk and faces left.</summary>
    public bool DeskRTL => _deskRTL;

    /// <summary>Busy: nobody seated behind it yet, a customer at it, or one on the way to it.</summary>
    public bool IsServingCustomer => !_hasAssociate || _hasCustomer || _claimedBy != null;

    /// <summary>The customer who chose this desk and has not been served yet, or null.</summary>
    public Customer? ClaimedBy => _claimedBy;

    /// <summary>Holds the desk for <paramref name="customer"/> from the moment it is chosen.</summary>
    public void Claim(Customer customer) => _claimedBy = customer;

    /// <summary>Lets the desk go if <paramref name="customer"/> holds it (a customer that leaves the floor).</summary>
    public void Unclaim(Customer customer)
    {
        if (_claimedBy == customer) _claimedBy = null;
    }

    public bool HasCustomer => _hasCustomer;

    public bool IsAssociateAvailable => _hasAssociate;

    /// <summary>Whether a customer arrived that nobody has taken yet; taking it clears it.</summary>
    public bool IsNewCustomerAvailable()
    {
        if (!_newCustomerArrived) return false;
        _newCustomerArrived = false;
        return true;
    }

    /// <summary>Whether the customer here has had the case finished; taking it clears it.</summary>
    public bool IsCaseProcessedofCustomer
    {
        get
        {
            if (!_hasCustomer || !_isCustomerJobDone) return false;
            _isCustomerJobDone = false;
            return true;
        }
    }

    public void SetAssociate(bool value = true) => _hasAssociate = value;

    /// <summary>
    /// A customer arrives (true) or the case is done (false). The customer flag changes after
    /// the event, so listeners of the leaving event still see the customer at the desk.
    /// </summary>
    public void ServingCustomer(bool value = true)
    {
        if (value)
        {
            if (!_newCustomerArrived)
            {
                _newCustomerArrived = true;
                Fire(EVENT_CustomerArrived);
            }
        }
        else
        {
            _isCustomerJobDone = true;
            Fire(EVENT_CustomerLeft);
            // The served customer is on its way out: the next one may choose the desk.
            _claimedBy = null;
        }
        _hasCustomer = value;
    }

    private static void Fire(List<Action> listeners)
    {
        // Index loop: a listener may add or remove listeners while the event runs.
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
    }

    /// <summary>A new game scene starts without the listeners of the previous one.</summary>
    internal static void Reset_Events()
    {
        EVENT_CustomerArrived.Clear();
        EVENT_CustomerLeft.Clear();
    }
}
