using Lexmora.Platform;

/// <summary>
/// Sits on every floor's touch surface and hands drags and wheel turns to the tower's
/// scroll view, so the floors scroll with a finger anywhere on them. One flag for the
/// whole process says whether a drag is on, because a tap that ends a drag must not collect.
/// </summary>
public sealed class Floor_FixScrollRect : Behaviour, IDragHandler, IScrollHandler
{
    private static bool _dragging;

    public static bool IsNotDragging => !_dragging;

    /// <summary>Clears the flag when a new tower scene is built.</summary>
    internal static void ResetDragging() => _dragging = false;

    public void OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        FloorManager.FloorScrollRect?.OnBeginDrag(e);
    }

    public void OnDrag(PointerEvent e) => FloorManager.FloorScrollRect?.OnDrag(e);

    public void OnEndDrag(PointerEvent e)
    {
        FloorManager.FloorScrollRect?.OnEndDrag(e);
        // The click that ends a drag is dispatched after this; the flag is cleared a frame later
        // so that the collect handler still sees the drag.
        StartSequence(ClearNextFrame());
    }

    private static System.Collections.IEnumerator ClearNextFrame()
    {
        yield return null;
        _dragging = false;
    }

    public void OnScroll(float wheelDelta) => FloorManager.FloorScrollRect?.OnScroll(wheelDelta);
}
