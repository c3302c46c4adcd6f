using System.Text.Json.Serialization;

/// <summary>
/// What a floor's view shows besides its labels: the shutter ("down", "rolling" or "up") and
/// the decorations its level has brought in, by name, in their order.
/// </summary>
public sealed record FloorViewSnapshot(
    [property: JsonPropertyName("shutter")] string Shutter,
    [property: JsonPropertyName("decorations")] IReadOnlyList<string> Decorations)
{
    public static FloorViewSnapshot Of(Floor_Attoreny view)
    {
        string shutter = !view.Shutter.ActiveSelf ? "up" : view._FloorShutter.IsOpening ? "rolling" : "down";
        var shown = new List<string>();
        foreach (FloorItem item in view._Floor_UpgradeItems)
            if (item.Item is { ActiveSelf: true } node) shown.Add(node.Name);
        return new FloorViewSnapshot(shutter, shown);
    }
}
