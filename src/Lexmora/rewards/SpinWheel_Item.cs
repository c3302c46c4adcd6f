using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// One segment's view on the wheel: its icon and short name. It rides round with the disc
/// (the panel places it every frame) but stays upright, so the prize can be read wherever it is.
/// </summary>
public sealed class SpinWheel_Item : Behaviour
{
    public VectorImage IMG_ItemIcon = null!;
    public Label TMP_ItemName = null!;
    public SpinWheel_ItemData ItemData = new();

    /// <summary>The segment's place on the wheel, 0 first.</summary>
    public int Index { get; private set; }

    private static readonly Color LabelOdd = Color.FromHex(TheLexmoraManager.Color_Spin_Item_Default);
    private static readonly Color LabelEven = Color.FromHex(TheLexmoraManager.Color_Spin_Item_Alternate);

    /// <summary>Takes the segment record: a time jump learns its length, the view its icon and name.</summary>
    public void SpinWheel_SetItem(SpinWheel_ItemData data, int index)
    {
        ItemData = data;
        Index = index;
        Node.Name = "SpinWheel_Item_" + index;
        if (data.Type is PowerupType.TimeJumpHours or PowerupType.TimeJumpDays)
            data._totalSecond = Inventory_ItemData.TotalSeconds(data.Type, data.Reward);
        IMG_ItemIcon.Drawing = DrawingLibrary.Find(data.Image);
        TMP_ItemName.Text = data.ShortName;
        // The name contrasts with its segment: orange on the white ones, white on the orange.
        TMP_ItemName.Color = index % 2 == 1 ? LabelOdd : LabelEven;
    }

    public SpinWheel_ItemData GetReward_ItemData() => ItemData;
}
