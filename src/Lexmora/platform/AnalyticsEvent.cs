using System.Globalization;
using System.Text;

namespace Lexmora.Platform;

/// <summary>What an outside event service is told: the kind of event it files it under.</summary>
public enum AnalyticsEventKind
{
    /// <summary>Game analytics: an identifier of colon-separated parts and a number.</summary>
    Design,
    /// <summary>Game analytics: the player gained a currency.</summary>
    ResourceSource,
    /// <summary>Game analytics: the player spent a currency.</summary>
    ResourceSink,
    /// <summary>Game analytics: a stage of the game completed.</summary>
    Progression,
    /// <summary>Game analytics: something a rewarded video did.</summary>
    Ad,
    /// <summary>The social network's app-event log: a name, a value to sum and a typed parameter map.</summary>
    AppEvent,
    /// <summary>The attribution service: a name and text parameters.</summary>
    Attribution,
}

/// <summary>
/// One event as it goes to an outside service. Every kind has a name, a number and an ordered
/// parameter map whose values keep their type (text, whole number, flag), because the services
/// file "1" and 1 differently. The parts of the game-analytics kinds are parameters too:
/// a resource event's item type and id, a progression event's two parts, an ad event's type,
/// network and placement.
/// </summary>
public sealed class AnalyticsEvent
{
    public const string ItemType = "itemType";
    public const string ItemId = "itemId";
    public const string Progression01 = "progression01";
    public const string Progression02 = "progression02";
    public const string AdType = "adType";
    public const string AdNetwork = "adNetwork";
    public const string AdPlacement = "placement";

    private static readonly KeyValuePair<string, object>[] NoParameters = [];

    public AnalyticsEvent(AnalyticsEventKind kind, string name, double value, IReadOnlyList<KeyValuePair<string, object>>? parameters = null)
    {
        Kind = kind;
        Name = name;
        Value = value;
        Parameters = parameters ?? NoParameters;
    }

    public AnalyticsEventKind Kind { get; }

    /// <summary>
    /// A design event's identifier, a resource event's currency, a progression event's
    /// status, an ad event's action, an app event's or attribution event's name.
    /// </summary>
    public string Name { get; }

    /// <summary>The design value, the resource amount, the progression score, an app event's value to sum.</summary>
    public double Value { get; }

    public IReadOnlyList<KeyValuePair<string, object>> Parameters { get; }

    /// <summary>A parameter's value (string, int, bool or double), or null when the event has none of that name.</summary>
    public object? this[string parameter]
    {
        get
        {
            for (int i = 0; i < Parameters.Count; i++)
                if (Parameters[i].Key == parameter) return Parameters[i].Value;
            return null;
        }
    }

    /// <summary>The lower-case kind as scripts and the dump name it: "design", "resource-source", "social", …</summary>
    public string KindName => KindNames[(int)Kind];

    private static readonly string[] KindNames = ["design", "resource-source", "resource-sink", "progression", "ad", "social", "attribution"];

    /// <summary>
    /// One line without the kind, the form scripts and tests compare:
    /// design "Attoreny:Parking:Upgraded 10"; resource "Diamond: GoldenTicketExchange:CurrencyExchanger 6"
    /// (currency, item type, item id, amount); progression "Complete:Tower:Businesses 0";
    /// ad "Show:RewardedVideo:LocalVideo:adloaded 1"; app event
    /// "Building{ActionType="Unlocked", BuildingName="Tower"} 1" (text quoted, flags true/false);
    /// attribution "af_login{af_login="Google"}".
    /// </summary>
    public override string ToString()
    {
        var b = new StringBuilder(Name);
        switch (Kind)
        {
            case AnalyticsEventKind.ResourceSource or AnalyticsEventKind.ResourceSink:
                b.Append(':').Append(this[ItemType]).Append(':').Append(this[ItemId]);
                break;
            case AnalyticsEventKind.Progression:
                b.Append(':').Append(this[Progression01]).Append(':').Append(this[Progression02]);
                break;
            case AnalyticsEventKind.Ad:
                b.Append(':').Append(this[AdType]).Append(':').Append(this[AdNetwork]).Append(':').Append(this[AdPlacement]);
                break;
            case AnalyticsEventKind.AppEvent or AnalyticsEventKind.Attribution:
                b.Append('{');
                for (int i = 0; i < Parameters.Count; i++)
                {
                    if (i > 0) b.Append(", ");
                    b.Append(Parameters[i].Key).Append('=').Append(FormatValue(Parameters[i].Value));
                }
                b.Append('}');
                if (Kind == AnalyticsEventKind.Attribution) return b.ToString();
                break;
        }
        return b.Append(' ').Append(Value.ToString(CultureInfo.InvariantCulture)).ToString();
    }

    /// <summary>A parameter value as the line shows it: text in quotes, flags as true/false, numbers invariant.</summary>
    public static string FormatValue(object value) => value switch
    {
        string s => "\"" + s + "\"",
        bool f => f ? "true" : "false",
        IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
