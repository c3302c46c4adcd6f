using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The spent-cash notice: a small "- amount" tag that drops out from under the cash counter
/// each time cash is spent. One shows at a time; spends that come while it is out wait their
/// turn and follow one after another.
/// <para>
/// A quick run of purchases must not leave the notice playing old amounts long after the
/// buying has stopped, so at most <see cref="MaxWaiting"/> amounts wait: a spend beyond that
/// is added to the last one waiting, which then shows their sum. Nothing is lost from what the
/// notices add up to, and the tag is never more than a couple of seconds behind the counter.
/// The queue is a fixed ring and the motion is stepped here, so a notice allocates only its text.
/// </para>
/// </summary>
public sealed class Currency_Spend : Behaviour
{
    private static Currency_Spend? Instance;

    public const string NodeName = "CashSpendNotice";
    public const string MSG_Spend = "- {0}";

    /// <summary>Amounts that may wait behind the notice on screen; later spends join the last of them.</summary>
    public const int MaxWaiting = 3;

    public Node IMG_Currency_Spend = null!;
    public Label TMP_CurrencySpend = null!;
    /// <summary>The amount the notice shows now.</summary>
    public Currency SpendCurrencyAmount;
    public float _leanTime = 0.5f;
    public Vector2 _initialPos;
    public Vector2 _enablePos;
    public Ease _ease = Ease.OutQuad;

    private bool _animating;
    private float _elapsed;
    private readonly Currency[] _waiting = new Currency[MaxWaiting];
    private int _first;
    private int _count;

    /// <summary>Whether a notice is out now.</summary>
    public bool IsShowing => _animating;

    /// <summary>Amounts waiting for the notice to be free.</summary>
    public int Waiting => _count;

    /// <summary>The notice of the running game, or null without one.</summary>
    public static Currency_Spend? Current => Instance is { IsDestroyed: false } n ? n : null;

    protected override void Awake()
    {
        Instance = this;
        IMG_Currency_Spend.AnchoredPosition = _initialPos;
        IMG_Currency_Spend.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Queues the notice for an amount of cash just spent; the tower manager calls it for every spend.</summary>
    public static void SpendCash(Currency amount)
    {
        // A free purchase (the first office) spends nothing worth telling.
        if (Current is not { } notice || !(amount > Currency.Zero)) return;
        notice.Enqueue(amount);
    }

    private void Enqueue(Currency amount)
    {
        if (_count < MaxWaiting)
        {
            _waiting[(_first + _count) % MaxWaiting] = amount;
            _count++;
            return;
        }
        int last = (_first + _count - 1) % MaxWaiting;
        _waiting[last] += amount;
    }

    protected internal override void Update(float dt)
    {
        if (!_animating)
        {
            if (_count == 0) return;
            Show(_waiting[_first]);
            _waiting[_first] = default;
            _first = (_first + 1) % MaxWaiting;
            _count--;
            // The first frame of a notice shows it where it starts.
            return;
        }
        _elapsed += dt;
        float t = MathF.Min(1f, _elapsed / MathF.Max(_leanTime, 1e-3f));
        float p = Easing.Evaluate(_ease, t);
        IMG_Currency_Spend.AnchoredPosition = _initialPos * (1f - p) + _enablePos * p;
        if (t < 1f) return;
        IMG_Currency_Spend.AnchoredPosition = _initialPos;
        IMG_Currency_Spend.SetActive(false);
        _animating = false;
    }

    private void Show(Currency amount)
    {
        _animating = true;
        _elapsed = 0;
        SpendCurrencyAmount = amount;
        TMP_CurrencySpend.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, MSG_Spend, amount.ToString().TrimEnd());
        IMG_Currency_Spend.AnchoredPosition = _initialPos;
        IMG_Currency_Spend.SetActive(true);
    }

    /// <summary>
    /// Builds the notice in the HUD, tucked under the cash counter that spans
    /// <paramref name="x"/> to <paramref name="x"/> + <paramref name="width"/>: built before the
    /// counters, it draws beneath them and drops from behind the cash pill into view over the top
    /// of the tower. The behaviour sits on a holder that stays active, so the queue moves on
    /// while the tag itself is hidden.
    /// </summary>
    public static Currency_Spend Build(Node hud, float x, float width)
    {
        Node holder = hud.NewChild(NodeName).PlaceTopLeft(x, 0, width, 0);
        Node tag = holder.NewChild("Notice").Place(new Vector2(0.5f, 0), V(0, 56), V(320, 76), new Vector2(0.5f, 0));
        tag.AddImage(TowerPalette.Cream, 38, Color.FromHex("C0392B"), 5);
        Label text = tag.NewChild("SpendLabel").Stretch(22, 8, 22, 8).AddFittedLabel("", 46, Color.FromHex("C0392B"), shadow: false);
        return holder.AddBehaviour(new Currency_Spend
        {
            IMG_Currency_Spend = tag,
            TMP_CurrencySpend = text,
            _initialPos = V(0, 56),
            _enablePos = V(0, 186),
            _ease = Ease.OutBack,
        });
    }
}
