using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// Sends a flying bonus across the tower every 15 to 25 seconds: at each expiry of its timer
/// it starts one unless one is still on screen, so there is never a second. It runs while the
/// tower is playable (loaded, connected, not in the middle of a prestige) and once the tutorial
/// has come as far as the flying objects. A prestige clears the sky.
/// </summary>
public sealed class FlyingObjectManager : Behaviour
{
    public const string NodeName = "FlyingObjects";

    /// <summary>Where the flight starts and ends, from the top-left of the tower view: just off either side.</summary>
    public static readonly Vector2 SpawnStart = new(-FlyingObjectArt.Size, 560);
    public static readonly Vector2 SpawnEnd = new(Scene.CanvasSize.X + FlyingObjectArt.Size, 560);

    private static FlyingObjectManager? Instance;

    /// <summary>One object per template, reused for each of its flights.</summary>
    public FlyingObject[] _FlyingObjectPrefabData = [];
    public Node[] _FlyingObjectSpawnPos = [];
    public Node _FlyingObjectsContainer = null!;
    public FlyingObject? _CurrentFlyingObject;
    public Ease _easetype = Ease.Linear;
    public float _leanTime;
    public Vector2 _ReadyTimer = new(15, 25);
    public bool _isFlyingObjectReady_TimerStarted;
    public float _FlyingObjectReady_Timer = 15;

    /// <summary>The object on screen now, or null.</summary>
    public static FlyingObject? Current => Instance is { IsDestroyed: false } m && m._CurrentFlyingObject is { IsOnScreen: true } o ? o : null;

    /// <summary>Seconds until the next attempt to start an object.</summary>
    public static float SecondsToNextAttempt => Instance?._FlyingObjectReady_Timer ?? 0;

    /// <summary>Objects started by this manager.</summary>
    public static int CreatedCount => Instance?._created ?? 0;

    private int _created;

    /// <summary>A new game starts the count again: after a restart the first object pays cash.</summary>
    public static void ResetStaticState()
    {
        FlyingObject.Counter = 0;
        Instance = null;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected internal override void Start()
    {
        _isFlyingObjectReady_TimerStarted = true;
        _FlyingObjectReady_Timer = Scene!.Platform.Range(_ReadyTimer.X, _ReadyTimer.Y);
    }

    /// <summary>Whether objects may fly now: a playable tower, and the tutorial as far as them.</summary>
    public static bool Running =>
        FloorManager.Initialized && UIManager.UI_Initialized && !Panel_NoConnection.NO_ConnectionAvailable
        && !FloorManager.PrestigeInProgress && TutorialStepsManager.CurrentTutorialStep >= TutorialSteps.EnableFlyingObjects;

    protected internal override void Update(float dt)
    {
        if (!_isFlyingObjectReady_TimerStarted || !Running) return;
        _FlyingObjectReady_Timer -= dt;
        if (_FlyingObjectReady_Timer <= 0) FlyingObject_Ready();
    }

    /// <summary>Re-arms the timer and starts an object unless one is on screen.</summary>
    public void FlyingObject_Ready()
    {
        _FlyingObjectReady_Timer = Scene!.Platform.Range(_ReadyTimer.X, _ReadyTimer.Y);
        if (_CurrentFlyingObject is { IsOnScreen: true }) return;
        CreateFlyingObject();
    }

    public void CreateFlyingObject()
    {
        if (_FlyingObjectPrefabData.Length == 0 || _FlyingObjectSpawnPos.Length < 2) return;
        PlatformServices p = Scene!.Platform;
        _leanTime = p.Range((int)TheLexmoraManager.FlyingObject_MinSpeed, (int)TheLexmoraManager.FlyingObject_MaxSpeed);
        FlyingObject o = _FlyingObjectPrefabData[p.Range(0, _FlyingObjectPrefabData.Length)];
        o.Node.SetAsLastSibling();
        o.Begin(_FlyingObjectSpawnPos[0].AnchoredPosition);
        _CurrentFlyingObject = o;
        o.MoveObject(_FlyingObjectSpawnPos[1].AnchoredPosition.X, _leanTime, _easetype);
        _created++;
        if (Log.InfoEnabled) Log.Info("FlyingObject : {0} #{1} ({2}) flies for {3} s", o.ID, FlyingObject.Counter, o._type, _leanTime);
    }

    /// <summary>
    /// Brings the next object within <paramref name="seconds"/> when none is on screen: the
    /// tutorial's card about them has just asked the player to catch one, and a sky left empty
    /// for the rest of the 15 to 25 seconds would leave them looking at nothing.
    /// </summary>
    public static void SendSoon(float seconds)
    {
        if (Instance is not { IsDestroyed: false } m || m._CurrentFlyingObject is { IsOnScreen: true }) return;
        m._isFlyingObjectReady_TimerStarted = true;
        m._FlyingObjectReady_Timer = MathF.Min(m._FlyingObjectReady_Timer, seconds);
    }

    /// <summary>Requests the video of the object on screen (as its tap does).</summary>
    public static void VideoAd()
    {
        if (Current is { IsVideo: true } o) o.OnClick_CollectedItem();
    }

    /// <summary>Clears every object off the screen, paying nothing; a video they were waiting for pays nothing either.</summary>
    public static void DestroyAll_FlyingObjects()
    {
        if (Instance is not { IsDestroyed: false } m) return;
        foreach (FlyingObject o in m._FlyingObjectPrefabData)
            if (o.IsOnScreen) o.Finish();
        m._CurrentFlyingObject = null;
        Log.Info("FlyingObject : all flying objects cleared");
    }

    public static void FlyingCashCollected() => CurrencyManager.PlayCashAudio(CurrencyUpdateType.Collected);

    public static void FlyingDiamondCollected() => CurrencyManager.PlayDiamondAudio(CurrencyUpdateType.Collected);

    // ---- template ---------------------------------------------------------------------------

    /// <summary>
    /// The manager's node over the tower view, above the floors' widgets and under the HUD and
    /// the panels, with one object per template waiting in its container.
    /// </summary>
    public static FlyingObjectManager Build(Node root)
    {
        Node node = root.NewChild(NodeName).Stretch(0, TowerScene.HudHeight, 0, 0);
        node.SortingLayer = SortingLayers.FloorUI;
        node.SortingOrder = 10000;
        Node container = node.NewChild("Container").Stretch();
        Node start = node.NewChild("SpawnStart").PlaceTopLeft(SpawnStart.X, SpawnStart.Y, 4, 4);
        Node end = node.NewChild("SpawnEnd").PlaceTopLeft(SpawnEnd.X, SpawnEnd.Y, 4, 4);
        var templates = new FlyingObject[FlyingObjectArt.Kinds];
        for (int i = 0; i < templates.Length; i++) templates[i] = BuildObject(container, (FlyingObjects)i);
        return node.AddBehaviour(new FlyingObjectManager
        {
            _FlyingObjectPrefabData = templates,
            _FlyingObjectSpawnPos = [start, end],
            _FlyingObjectsContainer = container,
        });
    }

    private static FlyingObject BuildObject(Node container, FlyingObjects kind)
    {
        // A little larger than the art's box: it has to be an easy tap while it moves.
        float size = FlyingObjectArt.Size * 1.3f;
        Node node = container.NewChild(FlyingObject.NodeName).Place(Vector2.Zero, Vector2.Zero, V(size, size), new Vector2(0.5f, 0.5f));
        Node buttonNode = node.NewChild("Button").Stretch();
        VectorDrawing[] frames = FlyingObjectArt.FramesOf(kind);
        var image = buttonNode.AddBehaviour(new VectorImage(frames[0]) { RaycastTarget = true });
        var button = buttonNode.AddBehaviour(new Button { PressedScale = 0.9f });
        // The tag rides under the object and is part of its button: a tap on it taps the object.
        Node tag = buttonNode.NewChild("VideoAdTag").Place(new Vector2(0.5f, 1), V(0, -30), V(170, 64), new Vector2(0.5f, 0));
        tag.AddBehaviour(new VectorImage(FlyingObjectArt.VideoTag) { RaycastTarget = true });
        Label reward = tag.NewChild("VideoAdRewardLabel").Stretch(54, 6, 12, 6).AddFittedLabel("", 46, TowerPalette.Gold);
        tag.SetActive(false);
        node.SetActive(false);
        return node.AddBehaviour(new FlyingObject
        {
            ID = kind,
            _SpriteData = frames,
            BTN_FlyingObject = button,
            IMG_FlyingObject = image,
            IMG_VideoAdTag = tag,
            TMP_VideoAdReward = reward,
        });
    }
}
