using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// Turns the host's raw pointer events into presses, clicks, drags and wheel turns on
/// nodes. Events are queued by the host and dispatched at the start of the next frame,
/// so every behaviour sees input at the same point of the frame in every host.
/// A press that moves further than <see cref="DragThreshold"/> becomes a drag, and a
/// press that became a drag never ends in a click.
/// </summary>
public sealed class InputSystem
{
    public const float DragThreshold = 24f;

    private enum Kind { Down, Move, Up, Wheel }

    private readonly record struct Raw(Kind Kind, Vector2 Position, float Wheel);

    private readonly Scene _scene;
    private readonly List<Raw> _queue = new();
    private Node? _pressed;
    private IDragHandler? _dragTarget;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    internal InputSystem(Scene scene) => _scene = scene;

    public Vector2 PointerPosition { get; private set; }
    public bool IsDragging => _dragging;

    public void PointerDown(Vector2 canvasPosition) => _queue.Add(new Raw(Kind.Down, canvasPosition, 0));
    public void PointerMove(Vector2 canvasPosition) => _queue.Add(new Raw(Kind.Move, canvasPosition, 0));
    public void PointerUp(Vector2 canvasPosition) => _queue.Add(new Raw(Kind.Up, canvasPosition, 0));
    public void Wheel(Vector2 canvasPosition, float delta) => _queue.Add(new Raw(Kind.Wheel, canvasPosition, delta));

    internal void Forget(Node node)
    {
        if (_pressed != null && (_pressed == node || _pressed.IsDestroyed)) _pressed = null;
    }

    internal void Dispatch()
    {
        if (_queue.Count == 0) return;
        _scene.Layout();
        _scene.BuildDrawList();
        // Handlers may queue nothing, but copy the count in case a handler feeds input.
        int count = _queue.Count;
        for (int i = 0; i < count; i++)
        {
            Raw e = _queue[i];
            PointerPosition = e.Position;
            switch (e.Kind)
            {
                case Kind.Down: Down(e.Position); break;
                case Kind.Move: Move(e.Position); break;
                case Kind.Up: Up(e.Position); break;
                case Kind.Wheel: WheelTurn(e.Position, e.Wheel); break;
            }
        }
        _queue.RemoveRange(0, count);
    }

    /// <summary>The node of the topmost pointer target under a canvas point, or null, as the scene stands now.</summary>
    public Node? HitTest(Vector2 p)
    {
        _scene.Layout();
        _scene.BuildDrawList();
        return HitTestCurrent(p);
    }

    /// <summary>Hit testing against the draw list built for this frame's input.</summary>
    private Node? HitTestCurrent(Vector2 p)
    {
        IReadOnlyList<Drawable> list = _scene.DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            Drawable d = list[i];
            if (!d.RaycastTarget) continue;
            Node n = d.Node;
            if (!n.WorldRect.Contains(p)) continue;
            if (n.ClipRect is { } clip && !clip.Contains(p)) continue;
            return n;
        }
        return null;
    }

    private void Down(Vector2 p)
    {
        _pressed = HitTestCurrent(p);
        _pressPosition = _lastPosition = p;
        _dragging = false;
        _dragTarget = _pressed?.GetInParent<IDragHandler>();
        if (_pressed?.GetInParent<IPointerDownHandler>() is { } h) h.OnPointerDown(new PointerEvent(p, Vector2.Zero));
    }

    private void Move(Vector2 p)
    {
        Vector2 delta = p - _lastPosition;
        _lastPosition = p;
        if (_pressed == null && !_dragging) return;
        if (!_dragging && _dragTarget != null && Vector2.Distance(p, _pressPosition) > DragThreshold)
        {
            _dragging = true;
            _dragTarget.OnBeginDrag(new PointerEvent(p, p - _pressPosition));
            return;
        }
        if (_dragging) _dragTarget?.OnDrag(new PointerEvent(p, delta));
    }

    private void Up(Vector2 p)
    {
        Node? pressed = _pressed;
        _pressed = null;
        if (pressed is { IsDestroyed: false } && pressed.GetInParent<IPointerUpHandler>() is { } up)
            up.OnPointerUp(new PointerEvent(p, Vector2.Zero));
        if (_dragging)
        {
            _dragging = false;
            _dragTarget?.OnEndDrag(new PointerEvent(p, p - _lastPosition));
            _dragTarget = null;
            return;
        }
        _dragTarget = null;
        if (pressed is not { IsDestroyed: false }) return;
        Node? hit = HitTestCurrent(p);
        if (hit == null || !IsSelfOrDescendant(hit, pressed)) return;
        pressed.GetInParent<IPointerClickHandler>()?.OnPointerClick(new PointerEvent(p, Vector2.Zero));
    }

    private void WheelTurn(Vector2 p, float delta)
    {
        HitTestCurrent(p)?.GetInParent<IScrollHandler>()?.OnScroll(delta);
    }

    private static bool IsSelfOrDescendant(Node n, Node ancestor)
    {
        for (Node? x = n; x != null; x = x.Parent)
            if (x == ancestor) return true;
        return false;
    }
}
