using System.Numerics;
using Lexmora.Platform;
using Raylib_cs;

namespace Lexmora.Desktop;

/// <summary>
/// Reads the mouse once per frame and queues it on the game's input as canvas-space
/// pointer events: the left button is the finger, the wheel scrolls. Points in the bars
/// map outside the canvas on purpose, so a drag that leaves the canvas still ends.
/// </summary>
internal sealed class PointerFeed
{
    private Vector2? _last;

    public void Feed(InputSystem input, Letterbox box)
    {
        Vector2 p = box.ToCanvas(Raylib.GetMousePosition());
        // raylib reports a press and a release per frame from button state, so a press and
        // release inside one frame are both lost; a real click spans frames.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(p);
        if (_last != p)
        {
            if (_last != null) input.PointerMove(p);
            _last = p;
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(p);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.Wheel(p, wheel);
    }
}
