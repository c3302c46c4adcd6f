using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// Currency sounds and effects, called by every place that pays or charges: one sound per
/// currency and direction, a particle burst where money appears or disappears, and diamonds
/// that fly from where they were won into the diamond counter. None of it changes a balance;
/// the tower manager does that. The static operations reach the one manager of the game scene
/// through the hooks below, which it attaches when it is created, so a call made while no
/// scene is up (a test of a rule, the start-up screen) only plays its sound.
/// <para>
/// Nothing here allocates once the pools have met their busiest moment: every effect kind
/// keeps its finished effects for the next call, and the flying diamonds are a fixed pool
/// moved by hand each frame rather than by tweens, so a diamond in flight costs nothing.
/// </para>
/// </summary>
public sealed partial class CurrencyManager : Behaviour
{
    /// <summary>The manager of the running game scene, or null before it is built.</summary>
    public static CurrencyManager? Instance { get; private set; }

    // ---- the hooks the currency display attaches to ------------------------------------------

    /// <summary>Called with the canvas point and amount of each cash spend; the currency display attaches here.</summary>
    public static Action<Vector2, Currency>? CashSpent { get; set; }

    /// <summary>Called whenever the cash sound plays (collected or spent), for whoever wants to follow it.</summary>
    public static Action? CashSound { get; set; }

    /// <summary>Called with the canvas point of each cash burst of a collection; the currency display attaches here.</summary>
    public static Action<Vector2>? CashCollected { get; set; }

    /// <summary>Called with the canvas point of each diamond drop of a collection; the currency display attaches here.</summary>
    public static Action<Vector2>? DiamondsCollected { get; set; }

    /// <summary>Called with the canvas point and count of diamonds flying to their counter; the currency display attaches here.</summary>
    public static Action<Vector2, int>? DiamondsAdded { get; set; }

    /// <summary>Called with the canvas point of each diamond spend; the currency display attaches here.</summary>
    public static Action<Vector2>? DiamondSpent { get; set; }

    /// <summary>Called with the canvas point of each golden-ticket collection; the currency display attaches here.</summary>
    public static Action<Vector2>? GoldenTicketsCollected { get; set; }

    /// <summary>Called with the canvas point and count of each golden-ticket spend; the currency display attaches here.</summary>
    public static Action<Vector2, int>? GoldenTicketsSpent { get; set; }

    /// <summary>A new game scene starts with no listener of an earlier one.</summary>
    public static void ResetStaticState()
    {
        CashSpent = null;
        CashSound = null;
        CashCollected = null;
        DiamondsCollected = null;
        DiamondsAdded = null;
        DiamondSpent = null;
        GoldenTicketsCollected = null;
        GoldenTicketsSpent = null;
        Instance = null;
    }

    // ---- sounds -----------------------------------------------------------------------------

    // Variant 0 of each event is the currency coming in, 1 going out. Each currency has its
    // own output, so coins and diamonds won together are both heard.
    public static TheLexmoraAudioEvent _AudioEvent_Cash = AudioCatalogue.Cash;
    public static TheLexmoraAudioEvent _AudioEvent_Diamond = AudioCatalogue.Diamond;
    public static TheLexmoraAudioEvent _AudioEvent_Fame = AudioCatalogue.Fame;
    public static TheLexmoraAudioEvent _AudioEvent_GoldenTicket = AudioCatalogue.GoldenTicket;
    private static AudioOutput? _AUDIO_Cash;
    private static AudioOutput? _AUDIO_Diamond;
    private static AudioOutput? _AUDIO_Fame;
    private static AudioOutput? _AUDIO_GoldenTicket;

    /// <summary>The cash-collected sound.</summary>
    public static void PlayCashAudio() => PlayCashAudio(CurrencyUpdateType.Collected);

    public static void PlayCashAudio(CurrencyUpdateType type)
    {
        if (type == CurrencyUpdateType.Reset) return;
        Play(_AudioEvent_Cash, ref _AUDIO_Cash, type);
        CashSound?.Invoke();
    }

    public static void PlayDiamondAudio(CurrencyUpdateType type) => Play(_AudioEvent_Diamond, ref _AUDIO_Diamond, type);

    public static void PlayFameAudio(CurrencyUpdateType type) => Play(_AudioEvent_Fame, ref _AUDIO_Fame, type);

    public static void PlayGoldenTicketAudio(CurrencyUpdateType type) => Play(_AudioEvent_GoldenTicket, ref _AUDIO_GoldenTicket, type);

    /// <summary>Spent plays variant 1, collected variant 0; a reset is not a sound.</summary>
    private static void Play(TheLexmoraAudioEvent audioEvent, ref AudioOutput? output, CurrencyUpdateType type)
    {
        if (type == CurrencyUpdateType.Reset) return;
        audioEvent.Play(GameAudio.Output(ref output), type == CurrencyUpdateType.Spend ? 1 : 0);
    }

    // ---- effects: the static operations the game calls ----------------------------------------

    /// <summary>The cash-spent fountain at a canvas point, as large as life.</summary>
    public static void Cash_Spend(Vector2 canvasPoint) => Cash_Spend(canvasPoint, Currency.Zero);

    /// <summary>The cash-spent fountain at a canvas point; the amount is for whoever follows the hook.</summary>
    public static void Cash_Spend(Vector2 canvasPoint, Currency amount) => CashSpent?.Invoke(canvasPoint, amount);

    /// <summary>The cash-spent fountain out of a control (a buy button), a quarter larger than at a bare point.</summary>
    public static void Cash_Spend(Node at) => Instance?.Play(CurrencyEffectKind.CashFountain, CentreOf(at), NodeEffectScale);

    public static void Cash_Collect(Vector2 canvasPoint) => CashCollected?.Invoke(canvasPoint);

    public static void Cash_Collect(Node at) => Cash_Collect(CentreOf(at));

    public static void Diamonds_Collect(Vector2 canvasPoint) => DiamondsCollected?.Invoke(canvasPoint);

    public static void Diamonds_Collect(Node at) => Diamonds_Collect(CentreOf(at));

    public static void Diamond_Spend(Vector2 canvasPoint) => DiamondSpent?.Invoke(canvasPoint);

    public static void Diamond_Spend(Node at) => Diamond_Spend(CentreOf(at));

    public static void GoldenTickets_Collect(Vector2 canvasPoint) => GoldenTicketsCollected?.Invoke(canvasPoint);

    public static void GoldenTickets_Collect(Node at) => GoldenTickets_Collect(CentreOf(at));

    public static void GoldenTickets_Spend(Vector2 canvasPoint) => GoldenTickets_Spend(canvasPoint, 1);

    public static void GoldenTickets_Spend(Vector2 canvasPoint, int amount) => GoldenTicketsSpent?.Invoke(canvasPoint, amount);

    public static void GoldenTickets_Spend(Node at) => GoldenTickets_Spend(CentreOf(at));

    /// <summary>Flies up to <paramref name="amount"/> diamonds from a point to the counter; a visual only, the balance is changed by the caller.</summary>
    public static void AddDiamonds(Vector2 canvasPoint, int amount) => DiamondsAdded?.Invoke(canvasPoint, amount);

    public static void AddDiamonds(Node from, int amount) => AddDiamonds(CentreOf(from), amount);

    private static Vector2 CentreOf(Node node) => node.WorldRect.Center;

    /// <summary>A spend out of a control is drawn a quarter larger than one at a bare point.</summary>
    public const float NodeEffectScale = 1.25f;

    // ---- scene values (set by the template) ---------------------------------------------------

    public Func<Node, ParticleSystemAutoDestroy> _CashFountainPrefab = null!;
    public Node _CashFountainParent = null!;
    public Func<Node, ParticleSystemAutoDestroy> _CashExplodePrefab = null!;
    public Node _CashExplodeParent = null!;
    public Func<Node, ParticleSystemAutoDestroy> _GoldenTicketDropPrefab = null!;
    public Func<Node, ParticleSystemAutoDestroy> _GoldenTicketBrokenCutPrefab = null!;
    public Node _GoldenTicketDropParent = null!;
    public Func<Node, ParticleSystemAutoDestroy> _DiamondDropPrefab = null!;
    public Func<Node, ParticleSystemAutoDestroy> _DiamondBrokenCutPrefab = null!;
    public Node _DiamondDropParent = null!;

    /// <summary>The flying-diamond sprite template and the container its copies fly in.</summary>
    public Func<Node, string, Node> _DiamondPrefab = null!;
    public Node _DiamondParticleParent = null!;

    /// <summary>The diamond counter the sprites fly to.</summary>
    public Node _TargetDiamondHUD = null!;

    public int maxDiamonds = 10;
    public float minAnimDuration = 0.55f;
    public float maxAnimDuration = 0.95f;
    public Ease easeType = Ease.InBack;
    /// <summary>How far, in canvas pixels, a flight's start is scattered around the point the diamonds were won at.</summary>
    public float spread = 60;

    // ---- state ---------------------------------------------------------------------------------

    /// <summary>The effect last started of each kind (null until the first).</summary>
    public ParticleSystemAutoDestroy? _CashFountain, _CashExplode, _GoldenTicketDrop, _GoldenTicketBrokenCut, _DiamondDrop, _DiamondBrokenCut;

    /// <summary>The pool: idle flying-diamond sprites, first in first out.</summary>
    public readonly Queue<Node> diamondsQueue = new();

    /// <summary>Flying diamonds that have reached the counter so far.</summary>
    public int Diamonds;

    private readonly EffectPool[] _pools = new EffectPool[EffectKinds];
    private const int EffectKinds = 6;
    private DiamondFlight[] _flights = [];
    private int _inFlight;

    // The hooks this manager put in place, so a later scene's manager is never unhooked by this one.
    private Action<Vector2, Currency>? _onCashSpent;
    private Action<Vector2>? _onCashCollected, _onDiamondsCollected, _onDiamondSpent, _onTicketsCollected;
    private Action<Vector2, int>? _onDiamondsAdded, _onTicketsSpent;

    /// <summary>One diamond on its way: its sprite, where it set off and lands, and its time.</summary>
    private struct DiamondFlight
    {
        public Node Sprite;
        public Vector2 From;
        public Vector2 To;
        public float Seconds;
        public float Elapsed;
    }

    /// <summary>Diamonds on their way to the counter now.</summary>
    public int DiamondsInFlight => _inFlight;

    /// <summary>Where flying diamond <paramref name="index"/> (0 to <see cref="DiamondsInFlight"/> − 1) is, and its name.</summary>
    public (string Name, Vector2 At) FlyingDiamond(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_inFlight, nameof(index));
        Node n = _flights[index].Sprite;
        return (n.Name, n.AnchoredPosition);
    }

    /// <summary>Effects of a kind still playing.</summary>
    public int PlayingEffects(CurrencyEffectKind kind) => _pools[(int)kind].Playing;

    protected override void Awake()
    {
        Instance = this;
        _pools[(int)CurrencyEffectKind.CashFountain] = new EffectPool(_CashFountainPrefab, _CashFountainParent, "CashFountain");
        _pools[(int)CurrencyEffectKind.CashExplode] = new EffectPool(_CashExplodePrefab, _CashExplodeParent, "CashExplode");
        _pools[(int)CurrencyEffectKind.DiamondDrop] = new EffectPool(_DiamondDropPrefab, _DiamondDropParent, "DiamondDrop");
        _pools[(int)CurrencyEffectKind.DiamondBrokenCut] = new EffectPool(_DiamondBrokenCutPrefab, _DiamondDropParent, "DiamondBrokenCut");
        _pools[(int)CurrencyEffectKind.GoldenTicketDrop] = new EffectPool(_GoldenTicketDropPrefab, _GoldenTicketDropParent, "GoldenTicketDrop");
        _pools[(int)CurrencyEffectKind.GoldenTicketBrokenCut] = new EffectPool(_GoldenTicketBrokenCutPrefab, _GoldenTicketDropParent, "GoldenTicketBrokenCut");

        // The flying diamonds are made once, hidden, and reused for every reward.
        _flights = new DiamondFlight[Math.Max(0, maxDiamonds)];
        for (int i = 1; i <= maxDiamonds; i++)
        {
            Node sprite = _DiamondPrefab(_DiamondParticleParent, string.Format(System.Globalization.CultureInfo.InvariantCulture, "diamond_{0}", i));
            sprite.SetActive(false);
            diamondsQueue.Enqueue(sprite);
        }

        CashSpent = _onCashSpent = (p, _) => Play(CurrencyEffectKind.CashFountain, p, 1f);
        CashCollected = _onCashCollected = p => Play(CurrencyEffectKind.CashExplode, p, 1f);
        DiamondsCollected = _onDiamondsCollected = p => Play(CurrencyEffectKind.DiamondDrop, p, 1f);
        DiamondSpent = _onDiamondSpent = p => Play(CurrencyEffectKind.DiamondBrokenCut, p, 1f);
        GoldenTicketsCollected = _onTicketsCollected = p => Play(CurrencyEffectKind.GoldenTicketDrop, p, 1f);
        GoldenTicketsSpent = _onTicketsSpent = (p, _) => Play(CurrencyEffectKind.GoldenTicketBrokenCut, p, 1f);
        DiamondsAdded = _onDiamondsAdded = Fly;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (CashSpent == _onCashSpent) CashSpent = null;
        if (CashCollected == _onCashCollected) CashCollected = null;
        if (DiamondsCollected == _onDiamondsCollected) DiamondsCollected = null;
        if (DiamondSpent == _onDiamondSpent) DiamondSpent = null;
        if (GoldenTicketsCollected == _onTicketsCollected) GoldenTicketsCollected = null;
        if (GoldenTicketsSpent == _onTicketsSpent) GoldenTicketsSpent = null;
        if (DiamondsAdded == _onDiamondsAdded) DiamondsAdded = null;
    }

    /// <summary>Starts an effect of a kind at a canvas point, from the kind's pool of finished effects.</summary>
    public ParticleSystemAutoDestroy Play(CurrencyEffectKind kind, Vector2 canvasPoint, float scale)
    {
        ParticleSystemAutoDestroy effect = _pools[(int)kind].Take();
        effect.Play(canvasPoint, scale);
        switch (kind)
        {
            case CurrencyEffectKind.CashFountain: _CashFountain = effect; break;
            case CurrencyEffectKind.CashExplode: _CashExplode = effect; break;
            case CurrencyEffectKind.DiamondDrop: _DiamondDrop = effect; break;
            case CurrencyEffectKind.DiamondBrokenCut: _DiamondBrokenCut = effect; break;
            case CurrencyEffectKind.GoldenTicketDrop: _GoldenTicketDrop = effect; break;
            default: _GoldenTicketBrokenCut = effect; break;
        }
        return effect;
    }

    /// <summary>
    /// Sends one sprite from the pool per diamond, each from a point scattered around
    /// <paramref name="canvasPoint"/> with its own flight time. With the pool empty the rest
    /// are not shown: the balance is the caller's and is already right.
    /// </summary>
    private void Fly(Vector2 canvasPoint, int amount)
    {
        // Where the counter is now: the HUD is laid out after the manager is made, and may move.
        Vector2 target = CentreOf(_TargetDiamondHUD);
        PlatformServices platform = Scene!.Platform;
        for (int i = 0; i < amount && diamondsQueue.Count > 0; i++)
        {
            Node sprite = diamondsQueue.Dequeue();
            var from = new Vector2(canvasPoint.X + platform.Range(-spread, spread), canvasPoint.Y + platform.Range(-spread, spread));
            sprite.AnchoredPosition = from;
            sprite.SetActive(true);
            _flights[_inFlight++] = new DiamondFlight
            {
                Sprite = sprite,
                From = from,
                To = target,
                Seconds = MathF.Max(0.01f, platform.Range(minAnimDuration, maxAnimDuration)),
            };
        }
    }

    protected internal override void Update(float dt)
    {
        int write = 0;
        for (int i = 0; i < _inFlight; i++)
        {
            ref DiamondFlight f = ref _flights[i];
            f.Elapsed += dt;
            float t = MathF.Min(1f, f.Elapsed / f.Seconds);
            float p = Easing.Evaluate(easeType, t);
            f.Sprite.AnchoredPosition = f.From * (1f - p) + f.To * p;
            if (t >= 1f)
            {
                // Landed: back to the pool for the next reward.
                f.Sprite.SetActive(false);
                diamondsQueue.Enqueue(f.Sprite);
                Diamonds++;
                continue;
            }
            if (write != i) _flights[write] = f;
            write++;
        }
        for (int i = write; i < _inFlight; i++) _flights[i] = default;
        _inFlight = write;
    }

    /// <summary>The effects of one kind: the finished ones wait, hidden, for the next call.</summary>
    private sealed class EffectPool(Func<Node, ParticleSystemAutoDestroy> template, Node container, string name)
    {
        private readonly List<ParticleSystemAutoDestroy> _effects = new();

        public int Playing
        {
            get
            {
                int n = 0;
                foreach (ParticleSystemAutoDestroy e in _effects) if (e.IsPlaying) n++;
                return n;
            }
        }

        public ParticleSystemAutoDestroy Take()
        {
            foreach (ParticleSystemAutoDestroy e in _effects)
                if (!e.IsPlaying) return e;
            // Only a busier moment than any before makes a new one.
            return Make();
        }

        public void Fill(int count)
        {
            while (_effects.Count < count) Make();
        }

        private ParticleSystemAutoDestroy Make()
        {
            ParticleSystemAutoDestroy made = template(container);
            made.Node.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", name, _effects.Count + 1);
            _effects.Add(made);
            return made;
        }
    }
}
