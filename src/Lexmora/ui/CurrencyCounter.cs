/*
 * Shows one currency in a HUD pill built by Build. Type picks both the event that Start joins and
 * the total that Refresh reads. Refresh compares that total with the last one shown, so a repeated
 * event neither rewrites the label nor pulses it.
 */
using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// One currency's counter in the HUD: its icon and amount, refreshed on that currency's
/// event, with a short pulse when the amount grows.
/// </summary>
public sealed class CurrencyCounter : Behaviour
{
    public Label TMP_Value = null!;
    public CurrencyType Type;
    private readonly Action _refresh;
    private Currency _shownAmount;
    /// <summary>
    /// Marks that no count has been shown yet, so a first count of 0 is still written.
    /// </summary>
    private int _shownCount = int.MinValue;

    public CurrencyCounter() => _refresh = Refresh;

    /// <summary>
    /// Looked up anew on each use: Type must be set before Start and stay the same until OnDestroy,
    /// or the removal searches another list.
    /// </summary>
    private List<Action> Event => Type switch
    {
        CurrencyType.Cash => FloorManager.EVENT_Refresh_TotalCash,
        CurrencyType.Diamonds => FloorManager.EVENT_Refresh_TotalDiamonds,
        CurrencyType.Fame => FloorManager.EVENT_Refresh_TotalFame,
        _ => FloorManager.EVENT_Refresh_TotalGoldenTickets,
    };

    protected internal override void Start() => Event.Add(_refresh);

    protected override void OnDestroy() => Event.Remove(_refresh);

    private void Refresh()
    {
        if (!FloorManager.Initialized && FloorManager.Floors.Count == 0) return;
        bool grew;
        switch (Type)
        {
            case CurrencyType.Cash or CurrencyType.Fame:
                Currency amount = Type == CurrencyType.Cash ? FloorManager.TotalCurrency : FloorManager.TotalFameTrophy;
                // Build's initial text counts as text here, so it stays until the amount differs
                // from the starting value of _shownAmount.
                if (amount == _shownAmount && TMP_Value.Text.Length > 0) return;
                grew = amount > _shownAmount;
                _shownAmount = amount;
                TMP_Value.Text = (Type == CurrencyType.Cash ? TheLexmoraManager.CURRENCY_SIGN + " " : "") + amount.ToString().TrimEnd();
                break;
            default:
                int count = Type == CurrencyType.Diamonds ? FloorManager.TotalDiamonds : FloorManager.TotalGoldenTickets;
                if (count == _shownCount) return;
                // The first count appears without a pulse; after that, 5 to 8 pulses and 8 to 5
                // only changes the text.
                grew = count > _shownCount && _shownCount != int.MinValue;
                _shownCount = count;
                TMP_Value.Text = count.ToString("N0", CultureInfo.InvariantCulture);
                break;
        }
        if (grew && Node.Scene != null)
        {
            TMP_Value.Node.KillTweens();
            TMP_Value.Node.Scale = System.Numerics.Vector2.One;
            TMP_Value.Node.PunchScale(0.12f, 0.25f);
        }
    }

    /// <summary>Builds a counter pill: icon on the left, amount filling the rest.</summary>
    public static CurrencyCounter Build(Node hud, string name, CurrencyType type, string sprite, float x, float width, string initial)
    {
        Node box = hud.NewChild(name).PlaceTopLeft(x, 34, width, 92);
        box.AddImage(TowerPalette.BarBack, 46, TowerPalette.Outline, 5);
        box.Drawing("Icon", (r, rect, a) => SpriteLibrary.Draw(r, sprite, rect, a)).PlaceTopLeft(6, 6, 80, 80);
        var counter = box.AddBehaviour(new CurrencyCounter { Type = type });
        // The left inset of 92 clears the icon (6 + 80) and leaves a gap of 6; a pill 300 wide
        // gives the text 300 - 92 - 20 = 188.
        counter.TMP_Value = box.NewChild("ValueLabel").Stretch(92, 12, 20, 12).AddFittedLabel(initial, 52, Color.White);
        counter.TMP_Value.HorizontalAlign = HorizontalAlign.Left;
        return counter;
    }
}
