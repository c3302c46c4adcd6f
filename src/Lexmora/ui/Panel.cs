using System.Numerics;

namespace Stonemark.Lexmora;

/// <summary>
/// Readable arguments for the panel manager's show operations (<c>Show_NoConnection(Panel.Hide)</c>)
/// and the anchors a floor's upgrade button gives its value text.
/// </summary>
public static class Panel
{
    public static bool Show => true;
    public static bool Hide => false;

    /// <summary>The value text's minimum anchor when the button shows an icon (or cannot be used).</summary>
    public static readonly Vector2 BTNUpgrade_AnchorMin_Icon = new(0.315f, 0.175f);
    /// <summary>The value text's minimum anchor on a usable plain button.</summary>
    public static readonly Vector2 BTNUpgrade_AnchorMin_Default = new(0.05f, 0.175f);
    public static readonly Vector2 BTNUpgrade_AnchorMax = new(0.93f, 1.0f);
}
