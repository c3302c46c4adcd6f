/*
 * Keeps the cash label in step with the floor manager's total: Refresh sits in the total-cash
 * event from Awake until destruction, and rewrites the label only when the amount differs.
 */
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>The cash counter at the top of the screen; it pulses when cash arrives.</summary>
public sealed class CashCounter : Behaviour
{
    public Label TMP_Cash = null!;
    private readonly Action _refresh;
    private Currency _shown;

    public CashCounter() => _refresh = Refresh;

    protected override void Awake() => FloorManager.EVENT_Refresh_TotalCash.Add(_refresh);

    protected override void OnDestroy() => FloorManager.EVENT_Refresh_TotalCash.Remove(_refresh);

    private void Refresh()
    {
        if (!FloorManager.Initialized && FloorManager.Floors.Count == 0) return;
        Currency cash = FloorManager.TotalCurrency;
        // An empty label is written even when the amount equals the starting value of _shown.
        if (cash == _shown && TMP_Cash.Text.Length > 0) return;
        bool grew = cash > _shown;
        _shown = cash;
        TMP_Cash.Text = TheLexmoraManager.CURRENCY_SIGN + " " + cash;
        if (grew && Node.Scene != null)
        {
            // Killing a pulse midway can leave the label scaled, so the next one starts again from
            // normal size.
            TMP_Cash.Node.KillTweens();
            TMP_Cash.Node.Scale = System.Numerics.Vector2.One;
            TMP_Cash.Node.PunchScale(0.12f, 0.25f);
        }
    }
}
