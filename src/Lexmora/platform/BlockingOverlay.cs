namespace Lexmora.Platform;

/// <summary>
/// A rectangle that takes every pointer event that lands on it — presses, clicks, drags and
/// wheel turns — so nothing drawn below it reacts, and hands none of them on to its own
/// ancestors either. Stretch it over the screen for a modal dimming layer; a colour with
/// alpha 0 gives an invisible one.
/// </summary>
public sealed class BlockingOverlay : Drawable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler, IScrollHandler
{
    public BlockingOverlay(Color color)
    {
        Color = color;
        RaycastTarget = true;
    }

    public Color Color { get; set; }

    /// <summary>Taps the overlay swallowed; a tap on it is never a tap on what it covers.</summary>
    public int SwallowedClicks { get; private set; }

    public override void Draw(IRenderer renderer)
    {
        if (Color.A == 0) return;
        renderer.FillRect(Node.WorldRect, Color.MultiplyAlpha(Node.WorldAlpha));
    }

    public void OnPointerDown(PointerEvent e) { }

    public void OnPointerUp(PointerEvent e) { }

    public void OnPointerClick(PointerEvent e) => SwallowedClicks++;

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e) { }

    public void OnEndDrag(PointerEvent e) { }

    public void OnScroll(float wheelDelta) { }
}
