using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// One element of the scene tree. Every node carries a rectangle laid out against its
/// parent (anchors, pivot, anchored position, size delta), a scale about its pivot, an
/// active flag and the behaviours attached to it. Canvas coordinates grow to the right
/// and downwards, so an anchor of (0, 0) is the parent's top-left corner.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    private bool _activeSelf = true;

    public Node(string name) => Name = name;

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; private set; }

    // ---- layout -------------------------------------------------------------------
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);
    public Vector2 Scale = Vector2.One;
    /// <summary>Degrees, clockwise; applied by drawables around their own centre only.</summary>
    public float Rotation;
    /// <summary>Multiplies the alpha of every drawable in this subtree.</summary>
    public float Alpha = 1f;

    /// <summary>Sorting layer for this subtree's drawables, or null to inherit the parent's.</summary>
    public string? SortingLayer;
    /// <summary>Sorting order for this subtree's drawables when <see cref="SortingLayer"/> is set here.</summary>
    public int SortingOrder;

    /// <summary>The size of the laid-out rectangle, in this node's own (unscaled) units.</summary>
    public Vector2 Size { get; internal set; }
    /// <summary>Where the laid-out rectangle sits on the canvas, after every ancestor's scale.</summary>
    public RectF WorldRect { get; internal set; }
    internal Vector2 WorldScale = Vector2.One;
    internal float WorldAlpha = 1f;
    internal int SortLayerRank;
    internal int SortOrderValue;
    internal RectF? ClipRect;

    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    // ---- activity -------------------------------------------------------------------
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (Node? n = this; n != null; n = n.Parent)
                if (!n._activeSelf || n.IsDestroyed) return false;
            return true;
        }
    }

    public void SetActive(bool active) => _activeSelf = active;

    // ---- tree -----------------------------------------------------------------------
    public Node Add(Node child)
    {
        child.SetParent(this);
        return this;
    }

    public void SetParent(Node? parent, int index = -1)
    {
        if (Parent == parent && index < 0) return;
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            if (index < 0 || index > parent._children.Count) parent._children.Add(this);
            else parent._children.Insert(index, this);
        }
        AttachTo(parent?.Scene);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    internal void SetParentScene(Scene scene) => AttachTo(scene);

    private void AttachTo(Scene? scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        if (scene != null)
            foreach (Behaviour b in _behaviours) scene.Register(b);
        foreach (Node c in _children) c.AttachTo(scene);
    }

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        if (behaviour.Node != null) throw new InvalidOperationException("A behaviour belongs to one node.");
        behaviour.Node = this;
        _behaviours.Add(behaviour);
        behaviour.InternalAwake();
        Scene?.Register(behaviour);
        return behaviour;
    }

    public T? Get<T>() where T : class
    {
        foreach (Behaviour b in _behaviours)
            if (b is T t) return t;
        return null;
    }

    public T GetRequired<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"Node '{Path}' has no {typeof(T).Name}.");

    public T? GetInParent<T>() where T : class
    {
        for (Node? n = this; n != null; n = n.Parent)
            if (n.Get<T>() is { } t) return t;
        return null;
    }

    public T? GetInChildren<T>() where T : class
    {
        if (Get<T>() is { } t) return t;
        foreach (Node c in _children)
            if (c.GetInChildren<T>() is { } found) return found;
        return null;
    }

    /// <summary>A direct child by name, or null.</summary>
    public Node? Child(string name)
    {
        foreach (Node c in _children)
            if (!c.IsDestroyed && c.Name == name) return c;
        return null;
    }

    /// <summary>A descendant by a '/'-separated path of names relative to this node, or null.</summary>
    public Node? Find(string path)
    {
        Node? n = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            n = n.Child(part);
            if (n == null) return null;
        }
        return n;
    }

    /// <summary>The first descendant (depth first, this node included) with the given name.</summary>
    public Node? FindDeep(string name)
    {
        if (Name == name && !IsDestroyed) return this;
        foreach (Node c in _children)
            if (c.FindDeep(name) is { } found) return found;
        return null;
    }

    /// <summary>The names from the root, without the root's own name.</summary>
    public string Path
    {
        get
        {
            var parts = new Stack<string>();
            for (Node? n = this; n?.Parent != null; n = n.Parent) parts.Push(n.Name);
            return string.Join('/', parts);
        }
    }

    /// <summary>
    /// Destroys this node and its subtree: every behaviour gets OnDestroy at once and stops
    /// receiving frames; their sequences and tweens stop; the node leaves its parent.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Destroy();
        foreach (Behaviour b in _behaviours) b.InternalDestroy();
        Scene?.OnNodeDestroyed(this);
        Parent?._children.Remove(this);
        Parent = null;
        Scene = null;
    }

    public void DestroyChildren()
    {
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Destroy();
    }

    // ---- placement helpers used by templates ------------------------------------------

    /// <summary>Stretches over the parent with the given insets (left, top, right, bottom).</summary>
    public Node Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>
    /// A fixed-size rectangle whose pivot sits at <paramref name="position"/> relative to the
    /// anchor point <paramref name="anchor"/> of the parent (0..1 on each axis).
    /// </summary>
    public Node Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>A rectangle given by its top-left corner and size inside the parent's rectangle.</summary>
    public Node PlaceTopLeft(float x, float y, float width, float height) =>
        Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), Vector2.Zero);

    /// <summary>Horizontal stretch with a fixed height, its top at <paramref name="y"/>.</summary>
    public Node StretchWidth(float y, float height, float left = 0, float right = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = new Vector2(1, 0);
        Pivot = new Vector2(0.5f, 0);
        OffsetMin = new Vector2(left, y);
        OffsetMax = new Vector2(-right, y + height);
        return this;
    }

    public override string ToString() => $"Node({Path})";

    // ---- layout pass -----------------------------------------------------------------

    /// <summary>Resolves this node's rectangle against its parent's size and world placement.</summary>
    internal void ResolveLayout(Vector2 parentSize, Vector2 parentOrigin, Vector2 parentScale, float parentAlpha,
        int parentLayer, int parentOrder, RectF? parentClip)
    {
        for (int i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i] is ILayoutController lc && _behaviours[i].Enabled) lc.FitSize(this);

        Vector2 aMin = AnchorMin * parentSize, aMax = AnchorMax * parentSize;
        Vector2 size = aMax - aMin + SizeDelta;
        Vector2 pivotPos = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        Size = size;

        // The node's own scale acts about its pivot; the top-left corner of its rectangle in
        // canvas space is therefore: parent origin + (pivot − pivot·size·scale)·parent scale.
        Vector2 worldScale = parentScale * Scale;
        Vector2 localTopLeft = pivotPos - Pivot * size * Scale;
        Vector2 origin = parentOrigin + localTopLeft * parentScale;
        WorldScale = worldScale;
        WorldRect = new RectF(origin.X, origin.Y, size.X * worldScale.X, size.Y * worldScale.Y);
        WorldAlpha = parentAlpha * Alpha;
        if (SortingLayer != null)
        {
            SortLayerRank = SortingLayers.Rank(SortingLayer);
            SortOrderValue = SortingOrder;
        }
        else
        {
            SortLayerRank = parentLayer;
            SortOrderValue = parentOrder;
        }
        ClipRect = parentClip;

        for (int i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i] is ILayoutController lc && _behaviours[i].Enabled) lc.LayoutChildren(this);

        RectF? childClip = parentClip;
        for (int i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i] is RectMask { Enabled: true })
                childClip = parentClip is { } pc ? pc.Intersect(WorldRect) : WorldRect;

        for (int i = 0; i < _children.Count; i++)
        {
            Node c = _children[i];
            if (c._activeSelf && !c.IsDestroyed)
                c.ResolveLayout(size, origin, worldScale, WorldAlpha, SortLayerRank, SortOrderValue, childClip);
        }
    }
}
