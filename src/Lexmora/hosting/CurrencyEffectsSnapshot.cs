using System.Text.Json.Serialization;
using Lexmora.Platform;

namespace Lexmora.Hosting;

/// <summary>One flying diamond on its way to the counter: its sprite's name and where it is on the canvas.</summary>
public sealed record FlyingDiamondSnapshot(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("x")] float X,
    [property: JsonPropertyName("y")] float Y);

/// <summary>The spent-cash notice: the text out now (null while none is) and the amounts waiting behind it.</summary>
public sealed record SpendNoticeSnapshot(
    [property: JsonPropertyName("text")] string? Text,
    [property: JsonPropertyName("waiting")] int Waiting);

/// <summary>
/// What the currency effects are doing: the diamonds in flight, the idle ones left in the pool
/// and those that have landed so far, the bursts playing by kind, the spent-cash notice and
/// the counters whose pulse is running.
/// </summary>
public sealed record CurrencyEffectsSnapshot(
    [property: JsonPropertyName("diamondsInFlight")] IReadOnlyList<FlyingDiamondSnapshot> DiamondsInFlight,
    [property: JsonPropertyName("diamondsIdle")] int DiamondsIdle,
    [property: JsonPropertyName("diamondsLanded")] int DiamondsLanded,
    [property: JsonPropertyName("effects")] IReadOnlyDictionary<string, int> Effects,
    [property: JsonPropertyName("spendNotice")] SpendNoticeSnapshot? SpendNotice,
    [property: JsonPropertyName("pulsing")] IReadOnlyList<string> Pulsing)
{
    /// <summary>The effects of the running scene, or null before it has its effects layer.</summary>
    public static CurrencyEffectsSnapshot? Take()
    {
        if (CurrencyManager.Instance is not { IsDestroyed: false } m) return null;
        var flying = new List<FlyingDiamondSnapshot>(m.DiamondsInFlight);
        for (int i = 0; i < m.DiamondsInFlight; i++)
        {
            (string name, System.Numerics.Vector2 at) = m.FlyingDiamond(i);
            flying.Add(new FlyingDiamondSnapshot(name, MathF.Round(at.X, 1), MathF.Round(at.Y, 1)));
        }
        var effects = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (CurrencyEffectKind kind in Enum.GetValues<CurrencyEffectKind>()) effects[kind.ToString()] = m.PlayingEffects(kind);
        SpendNoticeSnapshot? notice = Currency_Spend.Current is { } n
            ? new SpendNoticeSnapshot(n.IsShowing ? n.TMP_CurrencySpend.Text : null, n.Waiting)
            : null;
        var pulsing = new List<string>();
        if (m.Scene?.Root.Child("HUD") is { } hud)
            foreach (Node c in hud.Children)
                if (c.Get<Currency_Info>() is { IsPulsing: true }) pulsing.Add(c.Name);
        return new CurrencyEffectsSnapshot(flying, m.diamondsQueue.Count, m.Diamonds, effects, notice, pulsing);
    }
}
