using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>A section button (tab) of an action panel: it shows its section's page and marks itself selected.</summary>
public sealed class Section_ItemButton : Behaviour
{
    public Button BTN_Section_Item = null!;
    /// <summary>The selection marker, or null: then the button's own colour says whether it is selected.</summary>
    public Node? IMG_Selected;
    public Label? TMP_MSG_Section_Item_Name;
    public ActionButtonType actionType;

    /// <summary>The colours a button without a marker shows: pressed while selected, highlighted otherwise.</summary>
    public Color PressedColor = TowerPalette.Gold;
    public Color HighlightedColor = TowerPalette.NavyLight;

    public bool Selected { get; private set; }

    public void Initialize_SectionItem(Panel_Action panel)
    {
        BTN_Section_Item.RemoveAllListeners();
        BTN_Section_Item.AddListener(() => panel.OnClick_SectionItem(actionType));
        Select_SectionItem(false);
        if (TMP_MSG_Section_Item_Name != null && TheLexmoraManager.ActionLabel(actionType) is { } label)
            TMP_MSG_Section_Item_Name.Text = label;
    }

    public void Select_SectionItem(bool selected)
    {
        Selected = selected;
        if (IMG_Selected != null) IMG_Selected.SetActive(selected);
        else BTN_Section_Item.SetNormalColor(selected ? PressedColor : HighlightedColor);
    }

    /// <summary>Locks or unlocks the section button (the tutorial's hook).</summary>
    public void Active_SectionItem(bool value) => BTN_Section_Item.Interactable = value;
}
