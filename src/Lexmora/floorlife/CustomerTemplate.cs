using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>Builds a customer's figure with its speech cloud; the floor reuses it for visit after visit.</summary>
public static class CustomerTemplate
{
    public static Customer Build(Node charactersContainer, int slot)
    {
        Node node = charactersContainer.NewChild("Customer_" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Place(Vector2.Zero, Vector2.Zero, V(CharacterArt.Width, CharacterArt.Height), new Vector2(0.5f, 1f));
        var customer = node.AddBehaviour(new Customer());
        StaffArt.AddFigure(node, customer, () => customer.Figure);
        node.SetActive(false);
        return customer;
    }
}
