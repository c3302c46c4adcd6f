using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The currency effects' layer and templates: one container per effect family over the whole
/// canvas, above the panels (a diamond won on the wheel flies over the wheel's dimming) and
/// under the video overlay, and the flying-diamond pool. Each effect is a few bursts of flat
/// shapes in the currency's colour: coins thrown up and falling back for cash spent, a ring of
/// glints for cash collected, cut stones dropping for diamonds won and shards for diamonds
/// spent, confetti of tickets won and torn tickets spent. Nothing here takes a tap.
/// </summary>
public sealed partial class CurrencyManager
{
    public const string NodeName = "CurrencyEffects";
    public const string DiamondParticlesName = "DiamondParticles";

    /// <summary>The flying diamond's side, in canvas pixels.</summary>
    public const float FlyingDiamondSize = 64;

    /// <summary>Effects of a kind made up front; a busier moment grows the pool once.</summary>
    private const int EffectsPerKind = 3;

    private static readonly Color CoinDark = TowerPalette.CashDark;
    private static readonly Color DiamondDeep = Color.FromHex("1FA0C4");
    private static readonly Color DiamondLight = Color.FromHex("C8F6FC");

    /// <summary>Cash spent: green coins thrown up in a narrow fan that fall back under their weight.</summary>
    public static readonly ParticleBurst CashFountainBurst = new()
    {
        Count = 7, Speed = 520, SpeedMax = 820, Direction = -90, Spread = 70, Lifetime = 0.7f, LifetimeMax = 0.9f,
        Gravity = 1900, Size = 26, EndSize = 20, Color = TowerPalette.Cash, EndColor = CoinDark, Shape = ParticleShape.Circle,
    };

    private static readonly ParticleBurst CashFountainGlint = new()
    {
        Count = 3, Speed = 300, SpeedMax = 560, Direction = -90, Spread = 110, Lifetime = 0.5f, LifetimeMax = 0.7f,
        Gravity = 1200, Size = 14, EndSize = 6, Color = TowerPalette.Gold, Shape = ParticleShape.Square,
    };

    /// <summary>Cash collected: a quick ring of gold and green glints that slows and fades.</summary>
    public static readonly ParticleBurst CashExplodeBurst = new()
    {
        Count = 14, Speed = 260, SpeedMax = 480, Spread = 360, Lifetime = 0.45f, LifetimeMax = 0.65f, Drag = 0.12f,
        Size = 22, EndSize = 6, Color = TowerPalette.Gold, EndColor = TowerPalette.Cash,
    };

    private static readonly ParticleBurst CashExplodeCoins = new()
    {
        Count = 5, Speed = 160, SpeedMax = 300, Spread = 360, Lifetime = 0.6f, LifetimeMax = 0.75f, Gravity = 700,
        Size = 24, EndSize = 18, Color = TowerPalette.Cash, EndColor = CoinDark,
    };

    /// <summary>Diamonds won: small cut stones spilling out and dropping.</summary>
    public static readonly ParticleBurst DiamondDropBurst = new()
    {
        Count = 9, Speed = 220, SpeedMax = 420, Direction = -90, Spread = 200, Lifetime = 0.65f, LifetimeMax = 0.85f,
        Gravity = 1100, Size = 30, EndSize = 16, Color = TowerPalette.Diamond, EndColor = DiamondDeep, Shape = ParticleShape.Diamond,
    };

    private static readonly ParticleBurst DiamondGlint = new()
    {
        Count = 6, Speed = 120, SpeedMax = 260, Spread = 360, Lifetime = 0.35f, LifetimeMax = 0.5f, Drag = 0.2f,
        Size = 14, EndSize = 2, Color = DiamondLight,
    };

    /// <summary>Diamonds spent: the stone breaks into shards flung every way.</summary>
    public static readonly ParticleBurst DiamondBrokenCutBurst = new()
    {
        Count = 12, Speed = 320, SpeedMax = 620, Spread = 360, Lifetime = 0.45f, LifetimeMax = 0.65f, Gravity = 1500,
        Size = 18, EndSize = 6, Color = DiamondLight, EndColor = DiamondDeep, Shape = ParticleShape.Diamond,
    };

    /// <summary>Golden tickets won: amber confetti tumbling down.</summary>
    public static readonly ParticleBurst GoldenTicketDropBurst = new()
    {
        Count = 10, Speed = 200, SpeedMax = 440, Direction = -90, Spread = 160, Lifetime = 0.7f, LifetimeMax = 0.95f,
        Gravity = 900, Drag = 0.5f, Size = 24, EndSize = 16, Color = TowerPalette.Ticket, EndColor = TowerPalette.GoldDark,
        Shape = ParticleShape.Square,
    };

    /// <summary>Golden tickets spent: torn scraps thrown out and falling fast.</summary>
    public static readonly ParticleBurst GoldenTicketBrokenCutBurst = new()
    {
        Count = 12, Speed = 300, SpeedMax = 560, Spread = 360, Lifetime = 0.45f, LifetimeMax = 0.6f, Gravity = 1600,
        Size = 16, EndSize = 8, Color = Color.FromHex("FFE082"), EndColor = TowerPalette.GoldDark, Shape = ParticleShape.Square,
    };

    /// <summary>Builds the effects layer under <paramref name="root"/>; the diamonds fly to <paramref name="diamondCounter"/>.</summary>
    public static CurrencyManager Build(Node root, Node diamondCounter)
    {
        Node layer = root.NewChild(NodeName).Stretch();
        layer.SortingLayer = SortingLayers.Overlay;
        Node cashFountains = Container(layer, "CashFountains");
        Node cashExplodes = Container(layer, "CashExplodes");
        Node diamondDrops = Container(layer, "DiamondDrops");
        Node ticketDrops = Container(layer, "GoldenTicketDrops");
        // The flying diamonds last: they pass over every burst on their way up.
        Node diamonds = Container(layer, DiamondParticlesName);

        var manager = new CurrencyManager
        {
            _CashFountainParent = cashFountains,
            _CashExplodeParent = cashExplodes,
            _DiamondDropParent = diamondDrops,
            _GoldenTicketDropParent = ticketDrops,
            _DiamondParticleParent = diamonds,
            _TargetDiamondHUD = diamondCounter,
            _CashFountainPrefab = p => Effect(p, CashFountainBurst, CashFountainGlint, puffs: 3, interval: 0.07f),
            _CashExplodePrefab = p => Effect(p, CashExplodeBurst, CashExplodeCoins, puffs: 1, interval: 0),
            _DiamondDropPrefab = p => Effect(p, DiamondDropBurst, DiamondGlint, puffs: 2, interval: 0.08f),
            _DiamondBrokenCutPrefab = p => Effect(p, DiamondBrokenCutBurst, DiamondGlint, puffs: 1, interval: 0),
            _GoldenTicketDropPrefab = p => Effect(p, GoldenTicketDropBurst, new ParticleBurst { Count = 0 }, puffs: 2, interval: 0.08f),
            _GoldenTicketBrokenCutPrefab = p => Effect(p, GoldenTicketBrokenCutBurst, new ParticleBurst { Count = 0 }, puffs: 1, interval: 0),
            _DiamondPrefab = FlyingDiamond,
        };
        var node = layer.NewChild("CurrencyManager");
        node.SizeDelta = Vector2.Zero;
        node.AddBehaviour(manager);
        // Made up front, so the first rewards of a session find their effects ready.
        foreach (EffectPool pool in manager._pools) pool.Fill(EffectsPerKind);
        return manager;
    }

    private static Node Container(Node layer, string name) => layer.NewChild(name).Stretch();

    /// <summary>One pooled effect: a point-sized node at the canvas origin, moved to each place it plays.</summary>
    private static ParticleSystemAutoDestroy Effect(Node parent, ParticleBurst burst, ParticleBurst sparkle, int puffs, float interval)
    {
        Node n = parent.NewChild("Effect").Place(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Room for every particle of the effect at once, so no run of it ever grows the pool.
        int capacity = puffs * (burst.Count + Math.Max(0, sparkle.Count));
        var emitter = n.AddBehaviour(new ParticleEmitter(capacity) { Space = ParticleSpace.Canvas });
        ParticleSystemAutoDestroy effect = n.AddBehaviour(new ParticleSystemAutoDestroy
        {
            Emitter = emitter,
            Burst = burst,
            Sparkle = sparkle,
            Puffs = puffs,
            Interval = interval,
        });
        n.SetActive(false);
        return effect;
    }

    /// <summary>A flying diamond: the counter's own diamond, a little smaller, centred on its position.</summary>
    private static Node FlyingDiamond(Node parent, string name)
    {
        Node n = parent.NewChild(name).Place(Vector2.Zero, Vector2.Zero, new Vector2(FlyingDiamondSize));
        n.AddBehaviour(new VectorImage(DrawingLibrary.Find("diamond")));
        return n;
    }
}
