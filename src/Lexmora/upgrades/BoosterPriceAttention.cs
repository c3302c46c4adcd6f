using Lexmora.Platform;

/// <summary>
/// The attention animation of a booster's price button: in its selected state (the player
/// can afford the booster) a halo behind the button breathes; in its normal state the halo
/// is hidden. Driven by the two triggers, as the card's animator is.
/// </summary>
public sealed class BoosterPriceAttention : Behaviour
{
    public const string Trigger_Normal = "Normal";
    public const string Trigger_Selected = "Selected";

    /// <summary>The halo node, a child behind the button.</summary>
    public Node Halo = null!;

    public bool Selected { get; private set; }

    public void SetTrigger(string trigger)
    {
        Selected = trigger == Trigger_Selected;
        Halo.SetActive(Selected);
    }

    protected internal override void Update(float dt)
    {
        if (!Selected || Scene is not { } scene) return;
        Halo.Alpha = 0.45f + 0.45f * (0.5f + 0.5f * MathF.Sin((float)(scene.Time * 5.0)));
    }
}
