using System.Text.Json.Serialization;

namespace Lexmora.Hosting;

/// <summary>
/// The action bar as a player sees it: whether its row is open, which button's panel it last
/// opened ("None" for none), and each button's badge — the count it shows, 0 while it is off.
/// </summary>
public sealed record ActionBarSnapshot(
    [property: JsonPropertyName("open")] bool Open,
    [property: JsonPropertyName("selected")] string Selected,
    [property: JsonPropertyName("badges")] IReadOnlyDictionary<string, int> Badges)
{
    public static ActionBarSnapshot Take()
    {
        var badges = new Dictionary<string, int>();
        foreach (Action_ItemButton b in Panel_ActionBar.Buttons)
            badges[b.actionType.ToString()] = b.Notify ? b.NotifyCount : 0;
        return new ActionBarSnapshot(Panel_ActionBar.IsOpen, Panel_ActionBar.SelectedType.ToString(), badges);
    }
}
