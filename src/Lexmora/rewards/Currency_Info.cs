using System.Globalization;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// One currency's counter in the HUD: a button with the currency's icon and amount, redrawn
/// on that currency's refresh event and whenever it comes back on screen. Cash, diamonds and
/// golden tickets give a small pulse at every refresh; fame does not. A tap on fame opens the
/// prestige panel, on diamonds or golden tickets the exchanger, on cash nothing.
/// <para>
/// The pulse is stepped here, frame by frame, rather than by tweens, so a counter that pulses
/// at every collection allocates nothing; a refresh that finds its amount unchanged does not
/// write the text again.
/// </para>
/// </summary>
public sealed class Currency_Info : Behaviour
{
    /// <summary>The text every counter shows until the tower has loaded.</summary>
    public const string MSG_Initial = "00";

    /// <summary>The relative size of the fame counter's number against its magnitude name.</summary>
    public const int FontSize_Fame = 200;

    public Button BTN_Currency = null!;
    public Label TMP_Currency = null!;
    public Node TMP_CurrencyIcon = null!;
    public CurrencyType CurrencyType;

    // The pulse: up to the larger scale with its ease, back below rest, then to rest.
    private bool _animating;
    private float _leanTime = 0.2f;
    private Vector2 _initialScale = new(0.99f, 0.99f);
    private Vector2 _updateScale = new(1.01f, 1.01f);
    private Ease _ease = Ease.OutBack;
    private float _pulseElapsed;
    private Vector2 _pulseFrom;

    private readonly Action _handler;
    private Currency _shownAmount;
    private int _shownCount;
    private int _shownNotation;
    private bool _shown;
    private long _lastFrame = -1;

    public Currency_Info() => _handler = HANDLER_Refresh;

    /// <summary>Whether a pulse is running now.</summary>
    public bool IsPulsing => _animating;

    /// <summary>The seconds one pulse takes: the swell and the settle.</summary>
    public float PulseSeconds => _leanTime * 1.75f;

    private List<Action> Event => CurrencyType switch
    {
        CurrencyType.Cash => FloorManager.EVENT_Refresh_TotalCash,
        CurrencyType.Diamonds => FloorManager.EVENT_Refresh_TotalDiamonds,
        CurrencyType.Fame => FloorManager.EVENT_Refresh_TotalFame,
        _ => FloorManager.EVENT_Refresh_TotalGoldenTickets,
    };

    protected override void Awake()
    {
        Event.Add(_handler);
        TMP_Currency.Text = MSG_Initial;
        BTN_Currency.RemoveAllListeners();
        BTN_Currency.AddListener(OnClick_Currency);
    }

    protected override void OnDestroy() => Event.Remove(_handler);

    protected internal override void Start()
    {
        _lastFrame = Scene!.FrameCount;
        Refresh_Currency_Info();
    }

    protected internal override void Update(float dt)
    {
        // A frame missed means the counter was hidden (the HUD goes while the welcome-back
        // panel is up): it catches up on what changed meanwhile.
        long frame = Scene!.FrameCount;
        bool shownAgain = _lastFrame >= 0 && frame != _lastFrame + 1;
        _lastFrame = frame;
        if (shownAgain) Refresh_Currency_Info();
        if (_animating) StepPulse(dt);
    }

    // The four handlers the design names; each counter listens with the one of its currency.
    public void HANDLER_Refresh_TotalCash() => Refresh_Currency_Info();
    public void HANDLER_Refresh_TotalDiamonds() => Refresh_Currency_Info();
    public void HANDLER_Refresh_TotalFame() => Refresh_Currency_Info();
    public void HANDLER_Refresh_TotalGoldenTickets() => Refresh_Currency_Info();

    private void HANDLER_Refresh()
    {
        switch (CurrencyType)
        {
            case CurrencyType.Cash: HANDLER_Refresh_TotalCash(); break;
            case CurrencyType.Diamonds: HANDLER_Refresh_TotalDiamonds(); break;
            case CurrencyType.Fame: HANDLER_Refresh_TotalFame(); break;
            default: HANDLER_Refresh_TotalGoldenTickets(); break;
        }
    }

    /// <summary>Shows the currency's total now, once the tower has loaded, and pulses if the counter is on screen.</summary>
    public void Refresh_Currency_Info()
    {
        if (!FloorManager.Initialized && FloorManager.Floors.Count == 0) return;
        switch (CurrencyType)
        {
            case CurrencyType.Cash:
                ShowAmount(FloorManager.TotalCurrency);
                break;
            case CurrencyType.Fame:
                ShowAmount(FloorManager.TotalFameTrophy);
                // Fame moves rarely and in big steps; its counter stays still.
                return;
            case CurrencyType.Diamonds:
                ShowCount(FloorManager.TotalDiamonds);
                break;
            default:
                ShowCount(FloorManager.TotalGoldenTickets);
                break;
        }
        if (TMP_Currency.Node.ActiveInHierarchy) CurrencyInfo_Animation();
    }

    private void ShowAmount(Currency amount)
    {
        // A spend leaves a total at the magnitude it was spent from, its mantissa below 1
        // (2.5 Million less 2.5 Million, plus 1.5 K, is 0.0015 Million): shown as it is held
        // that would read "0 Million". The text is made from the total at its own magnitude;
        // the total itself is left as the tower manager keeps it.
        if (amount.Value < 1) amount = new Currency(amount.Value, amount.ExponentFactor);
        if (_shown && amount == _shownAmount && _shownNotation == Currency.NotationVersion) return;
        _shown = true;
        _shownAmount = amount;
        _shownNotation = Currency.NotationVersion;
        TMP_Currency.Text = CurrencyType == CurrencyType.Cash ? CashText(amount) : FameText(amount);
    }

    private void ShowCount(int count)
    {
        if (_shown && count == _shownCount) return;
        _shown = true;
        _shownCount = count;
        TMP_Currency.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The cash counter's text: the cash sign and the amount's standard text.</summary>
    public static string CashText(Currency amount) => TheLexmoraManager.CURRENCY_SIGN + " " + amount.ToString().TrimEnd();

    /// <summary>
    /// The fame counter's text: the rounded value large and its magnitude name small — beside
    /// it inside the size tag for thousands ("1.5K"), after it for the larger names, whose
    /// length would crowd the number.
    /// </summary>
    public static string FameText(Currency amount)
    {
        string value = amount.Value_Round.ToString(CultureInfo.InvariantCulture);
        string format = amount.ExponentFactor == 3 ? "<size={0}%>{1}{2}</size>" : "<size={0}%>{1}</size> {2}";
        return string.Format(CultureInfo.InvariantCulture, format, FontSize_Fame, value, amount.ExponentText).TrimEnd();
    }

    /// <summary>Starts a pulse unless one is running: a swell to the larger scale, then back.</summary>
    public void CurrencyInfo_Animation()
    {
        if (_animating) return;
        _animating = true;
        _pulseElapsed = 0;
        _pulseFrom = TMP_Currency.Node.Scale;
    }

    private void StepPulse(float dt)
    {
        Node text = TMP_Currency.Node;
        _pulseElapsed += dt;
        float swell = _leanTime, settle = 0.75f * _leanTime;
        if (_pulseElapsed < swell)
        {
            text.Scale = Vector2.Lerp(_pulseFrom, _updateScale, Easing.Evaluate(_ease, _pulseElapsed / swell));
        }
        else if (_pulseElapsed < swell + settle)
        {
            // The settle uses the tweens' everyday curve.
            text.Scale = Vector2.Lerp(_updateScale, _initialScale, Easing.Evaluate(Ease.OutQuad, (_pulseElapsed - swell) / settle));
        }
        else
        {
            text.Scale = Vector2.One;
            _animating = false;
        }
    }

    /// <summary>The counter's tap: fame opens the prestige panel, diamonds and golden tickets the exchanger.</summary>
    public void OnClick_Currency()
    {
        Log.Info("ButtonClicked : {0}", BTN_Currency.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
        if (!FloorManager.Initialized) return;
        switch (CurrencyType)
        {
            case CurrencyType.Fame:
                UIManager.Show_Prestige(true);
                break;
            // Diamonds too: the exchanger is where they turn into tickets, and where a player
            // short of either looks first.
            case CurrencyType.Diamonds or CurrencyType.GodenTickets:
                // A tutorial step that leads through the exchanger moves its highlight on into it.
                if (TutorialStepsManager.TutorialHasSubsteps) TutorialStepsManager.Tutorial_SubstepIndexUpdate();
                UIManager.Show_ExchangeCurrency(true);
                break;
        }
    }

    /// <summary>Builds a counter: a button-pill with the icon on the left and the amount filling the rest.</summary>
    public static Currency_Info Build(Node hud, string name, CurrencyType type, string sprite, float x, float width)
    {
        Node box = hud.NewChild(name).PlaceTopLeft(x, 34, width, 92);
        box.AddImage(TowerPalette.BarBack, 46, TowerPalette.Outline, 5);
        // A counter presses in a little, as a button of its size should.
        Button button = box.AddBehaviour(new Button { PressedScale = 0.97f });
        Node icon = box.Drawing("Icon", (r, rect, a) => SpriteLibrary.Draw(r, sprite, rect, a)).PlaceTopLeft(6, 6, 80, 80);
        Label value = box.NewChild("ValueLabel").Stretch(92, 12, 20, 12).AddFittedLabel(MSG_Initial, 52, Color.White);
        value.HorizontalAlign = HorizontalAlign.Left;
        return box.AddBehaviour(new Currency_Info { CurrencyType = type, BTN_Currency = button, TMP_Currency = value, TMP_CurrencyIcon = icon });
    }
}
