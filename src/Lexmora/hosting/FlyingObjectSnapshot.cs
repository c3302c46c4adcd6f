using System.Text.Json.Serialization;

namespace Lexmora.Hosting;

/// <summary>
/// The flying bonus on screen: its template (`kind`), what it pays (`type`), where it is on the
/// canvas (its centre), whether it carries the video tag, and its state (`flying`, `paused`
/// while a panel is open, `video` while its video is asked for or playing).
/// </summary>
public sealed record FlyingObjectSnapshot(
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("x")] float X,
    [property: JsonPropertyName("y")] float Y,
    [property: JsonPropertyName("videoTag")] bool VideoTag,
    [property: JsonPropertyName("state")] string State)
{
    /// <summary>The object on screen now, or null for a clear sky.</summary>
    public static FlyingObjectSnapshot? Take()
    {
        if (FlyingObjectManager.Current is not { } o) return null;
        System.Numerics.Vector2 at = o.CanvasPosition;
        return new FlyingObjectSnapshot(o.ID.ToString(), o._type.ToString(), MathF.Round(at.X, 1), MathF.Round(at.Y, 1),
            o.IMG_VideoAdTag.ActiveSelf, o.State);
    }
}
