using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// The shell every large action panel shares: a framed card between the HUD and the action
/// bar, a row of section tabs with the close button, an empty page per section for its content
/// to fill, and the dialogue line at the card's foot. The four parts are full-screen layers
/// whose shown position is the origin, so the staged slide moves each from its own hidden
/// place. Names are stable: PANEL/Header/Section_…, PANEL/Header/CloseButton,
/// PANEL/Container/Page_…, PANEL/Label/DialogueFrame/DialogueLabel.
/// </summary>
public static class ActionPanelTemplate
{
    /// <summary>The card's rectangle on the canvas: under the HUD, above the action bar's toggle.</summary>
    public const float CardLeft = 30, CardTop = 182, CardRight = 30, CardBottom = 236;
    private const float TabHeight = 124, DialogueHeight = 118, Inset = 40;

    /// <summary>A section of the panel: its type, the tab's name and the page's name.</summary>
    public readonly record struct Section(ActionButtonType Type, string TabName, string PageName, string? TabText = null);

    public sealed class Parts
    {
        public required Node Root { get; init; }
        public required PanelActionTwean Twean { get; init; }
        public required Button Close { get; init; }
        public required List<Section_ItemButton> Tabs { get; init; }
        public required List<Node> Pages { get; init; }
    }

    /// <summary>Builds the panel <paramref name="name"/> under <paramref name="parent"/> (the light layer), closed.</summary>
    public static Parts Build(Node parent, string name, IReadOnlyList<Section> sections, Color accent)
    {
        Color outline = TowerPalette.Outline;
        Node root = parent.NewChild(name).Stretch();

        // Background: the card itself, which takes every tap on it so the tower waits behind.
        Node bg = root.NewChild("Background").Stretch();
        Node card = bg.NewChild("Card").Stretch(CardLeft, CardTop, CardRight, CardBottom);
        card.AddImage(accent, 48, outline, 7).RaycastTarget = true;
        card.NewChild("Face").Stretch(14, 14, 14, 14).AddImage(TowerPalette.Cream, 38, accent.Darken(0.2f), 4)
            .GradientBottom = Color.FromHex("F6E3BE");

        // Container: the pages, one per section, filling the card between the tabs and the dialogue.
        Node container = root.NewChild("Container").Stretch();
        Node pageArea = container.NewChild("Pages").Stretch(CardLeft + Inset / 2, CardTop + TabHeight + 34,
            CardRight + Inset / 2, CardBottom + DialogueHeight + 28);
        var pages = new List<Node>();
        foreach (Section s in sections)
        {
            Node page = pageArea.NewChild(s.PageName).Stretch();
            page.SetActive(false);
            pages.Add(page);
        }

        // Header: the section tabs and the close button over the card's top edge.
        Node header = root.NewChild("Header").Stretch();
        var tabList = new List<Section_ItemButton>();
        const float gap = 16;
        float tabWidth = (Scene.CanvasSize.X - CardLeft - CardRight - 26 - 120 - gap * (sections.Count - 1)) / sections.Count;
        for (int i = 0; i < sections.Count; i++)
        {
            Section s = sections[i];
            Node tab = header.NewChild(s.TabName).PlaceTopLeft(CardLeft + 26 + i * (tabWidth + gap), CardTop + 18, tabWidth, TabHeight);
            Button button = tab.AddButton(TowerPalette.NavyLight, 34);
            tab.GetRequired<Image>().GradientBottom = TowerPalette.Navy;
            Node selected = tab.NewChild("Selected").Stretch(6, 6, 6, 6);
            selected.AddImage(TowerPalette.Gold, 28).GradientBottom = TowerPalette.GoldDark;
            Label label = tab.NewChild("TabLabel").Stretch(14, 16, 14, 16).AddFittedLabel(s.TabText ?? "", 46, Color.White);
            tabList.Add(tab.AddBehaviour(new Section_ItemButton
            {
                BTN_Section_Item = button,
                IMG_Selected = selected,
                TMP_MSG_Section_Item_Name = label,
                actionType = s.Type,
            }));
        }
        Node close = header.NewChild("CloseButton").PlaceTopLeft(Scene.CanvasSize.X - CardRight - 122, CardTop + 22, 108, 108);
        Button closeButton = close.AddButton(Color.FromHex("D9534F"), 54);
        close.Drawing("Cross", (r, rect, a) => PanelIcons.DrawCross(r, rect, Color.White.MultiplyAlpha(a))).Stretch(28, 28, 28, 28);

        // Label: the dialogue line in a speech strip at the card's foot, with the firm's gavel.
        Node labelPart = root.NewChild("Label").Stretch();
        Node frame = labelPart.NewChild("DialogueFrame").StretchWidth(Scene.CanvasSize.Y - CardBottom - DialogueHeight - 22,
            DialogueHeight, CardLeft + 22, CardRight + 22);
        frame.AddImage(TowerPalette.Navy, 34, outline, 5).GradientBottom = TowerPalette.NavyLight;
        frame.Drawing("Icon", static (r, rect, a) => SpriteLibrary.Draw(r, "gavel", rect, a)).PlaceTopLeft(16, 14, 90, 90);
        Label dialogue = frame.NewChild("DialogueLabel").Stretch(122, 10, 24, 10).AddLabel(" ", 34, TowerPalette.Cream, HorizontalAlign.Left);
        dialogue.WordWrap = true;
        // Most lines take two rows; a three-row line shrinks a little to stay inside the strip.
        dialogue.AutoSize = true;
        dialogue.MaxFontSize = 34;
        dialogue.MinFontSize = 24;

        var twean = StagedSlide(root, bg, header, container, labelPart, dialogue, V(0, Scene.CanvasSize.Y));
        root.SetActive(false);
        return new Parts { Root = root, Twean = twean, Close = closeButton, Tabs = tabList, Pages = pages };
    }

    /// <summary>
    /// The staged slide of an action panel's four parts, added to <paramref name="root"/>, each
    /// part set at its hidden place: the background at <paramref name="backgroundHidden"/>, the
    /// header above the screen, the container below it and the dialogue strip off to the left.
    /// </summary>
    public static PanelActionTwean StagedSlide(Node root, Node bg, Node header, Node container, Node labelPart, Label dialogue,
        Vector2 backgroundHidden)
    {
        var twean = root.AddBehaviour(new PanelActionTwean
        {
            _leanTime = 0.5f,
            _initialPos = backgroundHidden,
            _enablePos = Vector2.Zero,
            _initialPos_Header = V(0, -Scene.CanvasSize.Y * 0.5f),
            _initialPos_Container = V(0, Scene.CanvasSize.Y),
            _initialPos_Label = V(-Scene.CanvasSize.X, 0),
            _panelBG = bg,
            _panelHeader = header,
            _panelContainer = container,
            _panelLabel = labelPart,
            TMP_Dialogue = dialogue,
        });
        bg.AnchoredPosition = twean._initialPos;
        header.AnchoredPosition = twean._initialPos_Header;
        container.AnchoredPosition = twean._initialPos_Container;
        labelPart.AnchoredPosition = twean._initialPos_Label;
        return twean;
    }

    /// <summary>A locked notice filling a page: a padlock and the reason, for a section whose content is not open yet.</summary>
    public static Label LockedNotice(Node page, string text)
    {
        Node notice = page.NewChild("LockedNotice").Place(new Vector2(0.5f, 0.4f), Vector2.Zero, V(820, 560));
        notice.AddImage(TowerPalette.BarBack.WithAlpha(40), 40);
        notice.Drawing("Lock", static (r, rect, a) => SpriteLibrary.Draw(r, "lock", rect, a)).Place(new Vector2(0.5f, 0), V(0, 150), V(200, 200));
        Label label = notice.NewChild("LockedLabel").StretchWidth(290, 220, 50, 50).AddLabel(text, 50, TowerPalette.Outline);
        label.WordWrap = true;
        return label;
    }
}
