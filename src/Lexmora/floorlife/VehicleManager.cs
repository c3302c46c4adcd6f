using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The street's traffic: every 0.5 to 3 seconds a car of a random kind enters, lanes taking
/// turns (the near lane first). Each lane's later cars draw over its earlier ones and the near
/// lane over the far one. The cars are pooled: one that has arrived is put away and the next
/// car reuses it, so a street in steady traffic allocates nothing.
/// </summary>
/// <remarks>
/// The far lane drives from right to left and the near one from left to right, as a two-way
/// street does; the drive positions are given once, left end first, and the far lane takes
/// them in reverse.
/// </remarks>
public sealed class VehicleManager : Behaviour
{
    /// <summary>How many car kinds the templates hold (the art's kinds).</summary>
    public int _VehiclePrefabData = VehicleArt.Kinds;
    /// <summary>Start and end of the drive, left end first.</summary>
    public Node[] _VehicleDrivePos = [];
    /// <summary>The two lanes (far, near); each lane node's y is where its wheels touch the road.</summary>
    public Node[] _VehicleDriveLane = [];
    public Node _VehiclesContainer = null!;
    public readonly int[] _VehicleCount = new int[2];
    public Vector2 _ReadyTimer = new(0.5f, 3f);
    public bool _isVehicleReady_TimerStarted;
    public float _VehicleReady_Timer = 5;
    public int _CurrentLane;
    public int _VehicleSpriteIndex;

    /// <summary>The body size on the street: the art's box at the cars' 1.25 scale.</summary>
    public static readonly Vector2 VehicleSize = new Vector2(VehicleArt.Width, VehicleArt.Height) * TheLexmoraManager.VehicleSprite_LTR.X;

    private readonly List<Vehicle> _pool = new();

    /// <summary>Cars on the street now (driving or about to be put away).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _pool.Count; i++) if (_pool[i].InUse) n++;
            return n;
        }
    }

    /// <summary>Every car made so far, in use or waiting in the pool.</summary>
    public IReadOnlyList<Vehicle> Pool => _pool;

    /// <summary>Cars started since the street was built.</summary>
    public int CreatedCount { get; private set; }

    protected internal override void Start()
    {
        _isVehicleReady_TimerStarted = true;
        _VehicleCount[0] = _VehicleCount[1] = 0;
        _VehicleReady_Timer = Scene!.Platform.Range(_ReadyTimer.X, _ReadyTimer.Y);
    }

    protected internal override void Update(float dt)
    {
        if (!_isVehicleReady_TimerStarted) return;
        _VehicleReady_Timer -= dt;
        if (_VehicleReady_Timer > 0) return;
        _VehicleReady_Timer = Scene!.Platform.Range(_ReadyTimer.X, _ReadyTimer.Y);
        CreateVehicle();
    }

    public void CreateVehicle()
    {
        if (_VehicleDrivePos.Length < 2 || _VehicleDriveLane.Length < 2) return;
        int lane = _CurrentLane + 1;
        if (lane >= 2) lane = 0;
        _CurrentLane = lane;
        _VehicleSpriteIndex = _VehicleCount[lane] + lane * TheLexmoraManager.SPRITE_SortingOrder_Vehicle_StartIndex;
        _VehicleCount[lane]++;
        int kind = Scene!.Platform.Range(0, Math.Max(1, _VehiclePrefabData));

        Vehicle car = TakeFromPool();
        // The near lane (1) drives left to right, the far lane (0) right to left.
        float left = _VehicleDrivePos[0].AnchoredPosition.X, right = _VehicleDrivePos[1].AnchoredPosition.X;
        Span<float> path = stackalloc float[2];
        if (lane == 1) { path[0] = left; path[1] = right; }
        else { path[0] = right; path[1] = left; }
        car.Enter_Vehicle(path, _VehicleDriveLane[lane].AnchoredPosition.Y, lane, kind, _VehicleSpriteIndex, isFacingRight: path[0] < path[1]);
        car.CarStartedAt = CreatedCount++;
    }

    private Vehicle TakeFromPool()
    {
        for (int i = 0; i < _pool.Count; i++)
            if (!_pool[i].InUse) return _pool[i];
        var node = new Node("Vehicle_" + _pool.Count);
        node.AnchorMin = node.AnchorMax = Vector2.Zero;
        node.Pivot = new Vector2(0.5f, 1);
        node.SizeDelta = VehicleSize;
        node.SortingLayer = SortingLayers.Building;
        node.SetActive(false);
        _VehiclesContainer.Add(node);
        var car = node.AddBehaviour(new Vehicle());
        node.AddBehaviour(new VehicleDrawing(car));
        _pool.Add(car);
        return car;
    }
}
