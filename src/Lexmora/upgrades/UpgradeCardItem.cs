using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// What every upgrade card has, whichever tab it is on: its creation number, the row it holds,
/// its buy button with the price, and its tutorial highlight. The tab's card type fills in how
/// a row is shown, when it can be bought and what buying it does.
/// </summary>
public abstract class UpgradeCardItem : Behaviour
{
    public int _itemIndex = -1;
    public bool isItemSet;
    public Button BuyButton = null!;
    public Label PriceLabel = null!;
    /// <summary>The tutorial's highlight; only the first card keeps it.</summary>
    public Node? _TutorialStepMask;

    /// <summary>What an empty card hides besides its own images: the icon frame and the buy button.</summary>
    public Node[] FaceNodes = [];

    protected void ShowFace(bool on)
    {
        foreach (Node n in FaceNodes) n.SetActive(on);
    }

    /// <summary>The row on the card; default while the card is empty.</summary>
    public UpgradeRow Row { get; protected set; }

    /// <summary>The list that made the card; it re-sorts and refills after a purchase.</summary>
    internal UpgradeCardList? CardList;

    public int ItemIndex => _itemIndex;
    public bool IsItemAvailable => isItemSet;

    /// <summary>The object name format, with the creation number.</summary>
    protected abstract string NodeNameFormat { get; }

    /// <summary>Stores the creation number and names the card's node after it; true when the number changed.</summary>
    public bool Set_ItemIndex(int _newIndex)
    {
        bool changed = _newIndex != _itemIndex;
        _itemIndex = _newIndex;
        Node.Name = string.Format(CultureInfo.InvariantCulture, NodeNameFormat, _newIndex);
        return changed;
    }

    /// <summary>The price of the row on the card; zero while empty.</summary>
    public abstract Currency BuyCost { get; }

    /// <summary>Puts a table row on the card.</summary>
    public abstract void PutRow(UpgradeRow row);

    /// <summary>Recomputes the buy state; true when the buy button is enabled. An empty card is never enabled.</summary>
    public abstract bool RefreshItem();

    /// <summary>Empties the card.</summary>
    public abstract void ResetItem();

    /// <summary>Buys the row on the card (the caller has checked <see cref="RefreshItem"/>).</summary>
    public abstract void ApplyBuff();

    /// <summary>The card's place in the list as the player sees it (0 = top).</summary>
    public int DisplayPosition => CardList?.PositionOf(this) ?? -1;

    public void DestroyExtraTutorialStepMaskObjects()
    {
        _TutorialStepMask?.Destroy();
        _TutorialStepMask = null;
    }

    /// <summary>A price label: one line up to thousands, the magnitude's name on a second line from millions on.</summary>
    public static string PriceText(Currency price, string sign, string smallFormat, string bigFormat)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        string value = price.Value_Round.ToString(c);
        return price.ExponentFactor < 4
            ? string.Format(c, smallFormat, TheLexmoraManager.FontSize_UpgradeItemCost_Med, sign, value, price.ExponentText)
            : string.Format(c, bigFormat, TheLexmoraManager.FontSize_UpgradeItemCost_Big, sign, value, price.ExponentText);
    }

    /// <summary>A power as a whole number, as the cards print it (3, not 3.0).</summary>
    public static string Whole(double power) => Math.Truncate(power).ToString(CultureInfo.InvariantCulture);
}
