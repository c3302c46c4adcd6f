using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// Owns the node tree and steps it: input, behaviour starts and updates, timed sequences,
/// tweens, layout, then the end-of-frame work. Drawing is a separate pass so that a
/// headless host can step frames without a renderer.
/// </summary>
public sealed class Scene
{
    /// <summary>The reference canvas: portrait 1080 × 1920, scaled to the window by the host.</summary>
    public static readonly Vector2 CanvasSize = new(1080, 1920);

    /// <summary>Behaviours that have per-frame work, in the order they joined the scene.</summary>
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Drawable> _drawList = new();
    private bool _behavioursDirty;

    public Scene(PlatformServices platform)
    {
        Platform = platform;
        Root = new Node("Root");
        Root.Stretch();
        Root.SetParentScene(this);
        Input = new InputSystem(this);
    }

    public Node Root { get; }

    /// <summary>The run's scene switch, for behaviours that load the next scene; null for a scene outside one.</summary>
    public SceneManager? Manager { get; internal set; }
    public PlatformServices Platform { get; }
    public SequenceRunner Sequences { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public InputSystem Input { get; }
    public long FrameCount { get; private set; }
    /// <summary>Seconds of game time stepped so far.</summary>
    public double Time { get; private set; }
    public float DeltaTime { get; private set; }

    internal void Register(Behaviour b)
    {
        if (b.RegisteredIn == this) return;
        b.RegisteredIn = this;
        if (b.HasUpdate) _behaviours.Add(b);
        if (!b.Started) _pendingStart.Add(b);
    }

    private readonly List<Node> _carried = new();

    /// <summary>The top-level nodes that go on into the next scene when this one is replaced.</summary>
    public IReadOnlyList<Node> CarriedNodes => _carried;

    /// <summary>
    /// Keeps a top-level node (a manager that lives for the whole run: the music, the videos)
    /// when this scene is replaced: it moves into the next scene as it is, started, with its
    /// running sequences and tweens, instead of being destroyed with the rest.
    /// </summary>
    public void KeepAcrossScenes(Node node)
    {
        if (node.Scene != this || node.Parent != Root)
            throw new InvalidOperationException($"Only a node directly under this scene's root can be kept across scenes, not '{node.Path}'.");
        if (!_carried.Contains(node)) _carried.Add(node);
    }

    /// <summary>
    /// Moves the nodes kept across scenes into <paramref name="next"/>, after its own nodes,
    /// with their timed sequences and tweens; from then on they step with <paramref name="next"/>.
    /// </summary>
    internal void CarryInto(Scene next)
    {
        foreach (Node node in _carried)
        {
            if (node.IsDestroyed) continue;
            Input.Forget(node);
            node.SetParent(next.Root);
            next._carried.Add(node);
        }
        _carried.Clear();
        Sequences.MoveInto(next.Sequences, next);
        Tweens.MoveInto(next.Tweens, next);
    }

    internal void OnNodeDestroyed(Node node)
    {
        Tweens.KillNode(node);
        Input.Forget(node);
        _behavioursDirty = true;
    }

    /// <summary>One frame of game time.</summary>
    public void Step(float dt)
    {
        DeltaTime = dt;
        Time += dt;
        FrameCount++;

        Input.Dispatch();
        RunPendingStarts();

        for (int i = 0; i < _behaviours.Count; i++)
        {
            Behaviour b = _behaviours[i];
            if (b.IsDestroyed || !b.Enabled || !b.Started) continue;
            if (!b.Node.ActiveInHierarchy) continue;
            b.Update(dt);
        }

        Sequences.Step(dt);
        Tweens.Step(dt);
        Layout();
        Sequences.EndOfFrame();
        RunPendingStarts();
        if (_behavioursDirty)
        {
            _behaviours.RemoveAll(static b => b.IsDestroyed);
            _behavioursDirty = false;
        }
    }

    private void RunPendingStarts()
    {
        // Start may create nodes whose behaviours join the list; walk it by index so those
        // start in the same pass, then drop the whole batch at once.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Behaviour b = _pendingStart[i];
            if (b.IsDestroyed || b.Started) continue;
            b.Started = true;
            b.Start();
        }
        _pendingStart.Clear();
    }

    /// <summary>Resolves every active node's rectangle.</summary>
    public void Layout()
    {
        Root.ResolveLayout(CanvasSize, Vector2.Zero, Vector2.One, 1f, SortingLayers.Rank(SortingLayers.Default), 0, null);
    }

    /// <summary>Draws every active drawable in sorting order (layer, order, then tree order).</summary>
    public void Render(IRenderer renderer)
    {
        BuildDrawList();
        RectF? clip = null;
        renderer.SetClip(null);
        for (int i = 0; i < _drawList.Count; i++)
        {
            Drawable d = _drawList[i];
            if (d.Node.ClipRect is { } shown && FarOutside(d.Node.WorldRect, shown)) continue;
            if (d.Node.ClipRect != clip)
            {
                clip = d.Node.ClipRect;
                renderer.SetClip(clip);
            }
            d.Draw(renderer);
        }
        renderer.SetClip(null);
    }

    /// <summary>
    /// How far, beyond its own size, a drawable may paint outside its rectangle (a glow, a
    /// shadow, a figure on a small anchor) and still be drawn when that rectangle is clipped away.
    /// </summary>
    public const float CullMargin = 256;

    /// <summary>
    /// Whether a drawable inside a clip cannot show: its rectangle, grown by its own size and
    /// <see cref="CullMargin"/> on every side, misses the clip. A tall tower scrolls most of its
    /// floors out of view, and their walls, desks and labels would otherwise cost a whole
    /// drawing each, every frame, only for the backend to throw the result away.
    /// </summary>
    internal static bool FarOutside(RectF rect, RectF clip)
    {
        float mx = MathF.Abs(rect.Width) + CullMargin, my = MathF.Abs(rect.Height) + CullMargin;
        return rect.X - mx > clip.Right || rect.Right + mx < clip.X || rect.Y - my > clip.Bottom || rect.Bottom + my < clip.Y;
    }

    /// <summary>Collects the active drawables in sorting order; shared by drawing and hit testing.</summary>
    internal void BuildDrawList()
    {
        _drawList.Clear();
        Collect(Root);
        SortStable(_drawList);
    }

    /// <summary>
    /// A stable sort by (layer, order, tree order) that allocates nothing once its scratch
    /// buffer has grown to the list's size. Drawables arrive in tree order, and whole
    /// stretches of them are already in sorting order, but a layer that recurs in every floor
    /// (the floor widgets above the figures) interleaves with the next floor's drawables: a
    /// plain insertion sort then walks each of those past every later floor. So short runs
    /// are insertion-sorted and then merged, and two runs already in order are left as they are.
    /// </summary>
    private void SortStable(List<Drawable> list)
    {
        int n = list.Count;
        if (n < 2) return;
        if (_sortScratch.Length < n) _sortScratch = new Drawable[Math.Max(n, 2 * _sortScratch.Length)];
        Span<Drawable> a = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        const int Run = 32;
        for (int lo = 0; lo < n; lo += Run) InsertionSort(a.Slice(lo, Math.Min(Run, n - lo)));
        for (int width = Run; width < n; width *= 2)
        {
            for (int lo = 0; lo < n - width; lo += 2 * width)
            {
                int mid = lo + width, hi = Math.Min(lo + 2 * width, n);
                if (DrawOrder.Instance.Compare(a[mid - 1], a[mid]) <= 0) continue;
                Merge(a, lo, mid, hi, _sortScratch);
            }
        }
    }

    private Drawable[] _sortScratch = [];

    private static void InsertionSort(Span<Drawable> a)
    {
        for (int i = 1; i < a.Length; i++)
        {
            Drawable d = a[i];
            int j = i - 1;
            while (j >= 0 && DrawOrder.Instance.Compare(a[j], d) > 0)
            {
                a[j + 1] = a[j];
                j--;
            }
            a[j + 1] = d;
        }
    }

    /// <summary>Merges the ordered runs [lo, mid) and [mid, hi); on a tie the left run's drawable goes first.</summary>
    private static void Merge(Span<Drawable> a, int lo, int mid, int hi, Drawable[] scratch)
    {
        int leftLength = mid - lo;
        a.Slice(lo, leftLength).CopyTo(scratch);
        int i = 0, j = mid, k = lo;
        while (i < leftLength && j < hi) a[k++] = DrawOrder.Instance.Compare(a[j], scratch[i]) < 0 ? a[j++] : scratch[i++];
        while (i < leftLength) a[k++] = scratch[i++];
        Array.Clear(scratch, 0, leftLength);
    }

    private void Collect(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        IReadOnlyList<Behaviour> bs = node.Behaviours;
        for (int i = 0; i < bs.Count; i++)
        {
            if (bs[i] is Drawable { Enabled: true } d)
            {
                d.TreeIndex = _drawList.Count;
                _drawList.Add(d);
            }
        }
        IReadOnlyList<Node> cs = node.Children;
        for (int i = 0; i < cs.Count; i++) Collect(cs[i]);
    }

    /// <summary>Drawables in sorting order, topmost last, as of the last <see cref="BuildDrawList"/>.</summary>
    internal IReadOnlyList<Drawable> DrawList => _drawList;

    private sealed class DrawOrder : IComparer<Drawable>
    {
        public static readonly DrawOrder Instance = new();

        public int Compare(Drawable? a, Drawable? b)
        {
            Node na = a!.Node, nb = b!.Node;
            int c = na.SortLayerRank.CompareTo(nb.SortLayerRank);
            if (c != 0) return c;
            c = na.SortOrderValue.CompareTo(nb.SortOrderValue);
            return c != 0 ? c : a.TreeIndex.CompareTo(b.TreeIndex);
        }
    }
}
