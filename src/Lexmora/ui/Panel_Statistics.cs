using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The statistics page inside the statistics action panel: the player's name and picture, ten
/// running totals of the tower (the money rows in a list, the counts in a two-column grid under
/// them) and, under the rows, the chart of revenue per second over this run.
/// Node names (under …/Page_Statistics): PlayerPhoto, PlayerNameLabel, LeaderboardButton,
/// Items/Item_TYPE/ValueLabel, Items/SubItems/Item_TYPE/ValueLabel, ChartBox/Chart, ChartBox/Chart/PeakLabel; the
/// chart's samples are kept by Panels/RevenueHistory.
/// </summary>
public sealed class Panel_Statistics : Behaviour, ISectionPage
{
    private static Panel_Statistics? Instance;

    public List<Statistics_Item> Statistics_Items_List = new();
    public Node statistics_Items_Container = null!;
    public Node statistics_SubItems_Container = null!;
    public ProfilePicture IMG_PlayerProfilePhoto = null!;
    /// <summary>The default picture's sprite name.</summary>
    public string DefaultProfilePhoto = PhotoName;
    public Label TMP_PlayerName = null!;
    public Button BTN_Leaderboard = null!;
    public RevenueChart Chart = null!;
    public bool Initialized;

    /// <summary>The default picture, for every place that shows the player's picture.</summary>
    public static VectorDrawing DefaultPicture => DrawingLibrary.Find(PhotoName) ?? SpriteLibrary.Register(PhotoName, DrawDefaultPhoto);

    public const string PhotoName = "statistics_default_photo";
    /// <summary>The action bar's button: a bar chart on a clipboard.</summary>
    public const string IconName = "panel_statistics";
    public const float RowHeight = 92, ListSpacing = 12;

    public static Panel_Statistics? Current => Instance is { IsDestroyed: false } p ? p : null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Initialize_Statistics()
    {
        if (Initialized) return;
        Statistics_Items_List.Clear();
        Collect(statistics_Items_Container, Statistics_Items_List);
        foreach (Statistics_Item item in Statistics_Items_List) item.Initialize_Statistics_Item();
        LayOutGrid();
        BTN_Leaderboard.RemoveAllListeners();
        BTN_Leaderboard.AddListener(OnClick_Leaderboard);
        Refresh_LogInData();
        Initialized = true;
    }

    private static void Collect(Node node, List<Statistics_Item> into)
    {
        foreach (Node child in node.Children)
        {
            if (child.Get<Statistics_Item>() is { } item) into.Add(item);
            Collect(child, into);
        }
    }

    /// <summary>
    /// The grid's cells are half the first row's width less half the list's spacing, as high as
    /// a row; the list's spacing apart across and half of it down.
    /// </summary>
    private void LayOutGrid()
    {
        int n = 0;
        foreach (Node child in statistics_SubItems_Container.Children)
        {
            if (child.Get<Statistics_Item>() == null) continue;
            int column = n % 2, row = n / 2;
            float top = row * (RowHeight + ListSpacing / 2);
            child.AnchorMin = new Vector2(column * 0.5f, 0);
            child.AnchorMax = new Vector2(column * 0.5f + 0.5f, 0);
            child.Pivot = new Vector2(0.5f, 0);
            child.OffsetMin = new Vector2(column == 0 ? 0 : ListSpacing / 2, top);
            child.OffsetMax = new Vector2(column == 0 ? -ListSpacing / 2 : 0, top + RowHeight);
            n++;
        }
    }

    public void OnPageShown()
    {
        Panel_Action_Statistics.SetDialogue(TheLexmoraManager.MSG_Statistics_Dialogue, true);
        FacebookManager.UpdatePhoto(IMG_PlayerProfilePhoto);
        if (!Player_LoginData.FBLoggedIn && Player_LoginData.GoogleLoggedIn) GooglePlayManager.UpdatePhoto(IMG_PlayerProfilePhoto);
        Refresh_LogInData();
    }

    /// <summary>
    /// While shown, the page follows the sign-ins: a picture that arrives, or a sign-out in the
    /// settings, shows at once.
    /// </summary>
    protected internal override void Update(float dt)
    {
        if (Initialized) Refresh_LogInData();
    }

    /// <summary>Name and picture: the social network's when signed in there, else the games service's, else "ME" and the default picture.</summary>
    public void Refresh_LogInData() => PlayerProfile.Apply(IMG_PlayerProfilePhoto, TMP_PlayerName);

    public void OnClick_Leaderboard()
    {
        Log.Info("ButtonClicked : BTN_Leaderboard");
        UIManager.PlayAudio_ButtonClicked();
    }

    // ---- template ------------------------------------------------------------------------------

    private static readonly StatisticsType[] ListRows =
        [StatisticsType.Total_CashInHand, StatisticsType.Revenue_CurrentSession, StatisticsType.Revenue_CurrentPrestige, StatisticsType.Revenue_AllTime];

    private static readonly StatisticsType[] GridRows =
    [
        StatisticsType.Total_RareCurrencyInHand, StatisticsType.Total_RareCurrencySpend, StatisticsType.TotalNoOf_Bussiness,
        StatisticsType.TotalNoOf_Prestige, StatisticsType.NoOf_Milestones, StatisticsType.Total_PlayTime,
    ];

    /// <summary>Builds the page's content into <paramref name="page"/>.</summary>
    public static Panel_Statistics BuildPage(Node page)
    {
        SpriteLibrary.Register(PhotoName, DrawDefaultPhoto);
        SpriteLibrary.Register(IconName, DrawIcon);
        Color outline = TowerPalette.Outline;

        Node header = page.NewChild("Header").StretchWidth(0, 150);
        header.AddImage(TowerPalette.Navy, 36, outline, 5).GradientBottom = TowerPalette.NavyLight;
        Node photo = header.NewChild("PlayerPhoto").PlaceTopLeft(16, 11, 128, 128);
        photo.AddImage(TowerPalette.Cream, 64, TowerPalette.Gold, 6);
        ProfilePicture picture = photo.NewChild("Picture").Stretch(10, 10, 10, 10).AddBehaviour(new ProfilePicture { DefaultPicture = DefaultPicture });
        Label name = header.NewChild("PlayerNameLabel").Stretch(168, 24, 330, 24).AddFittedLabel(Player_LoginData.MSG_PlayerData_Default_Name, 64, TowerPalette.Gold);
        name.HorizontalAlign = HorizontalAlign.Left;
        // The name comes from a sign-in service: shown as it stands, never read as markup.
        name.RichTextEnabled = false;
        Node board = header.NewChild("LeaderboardButton").Place(new Vector2(1, 0.5f), V(-18, 0), V(300, 100), new Vector2(1, 0.5f));
        Button boardButton = board.AddButton(TowerPalette.Gold, 30);
        board.GetRequired<Image>().GradientBottom = TowerPalette.GoldDark;
        board.NewChild("Label").Stretch(14, 12, 14, 12).AddFittedLabel(TheLexmoraManager.MSG_Statistics_Leaderbaord, 34, TowerPalette.Outline, false);

        float listHeight = ListRows.Length * (RowHeight + ListSpacing) - ListSpacing;
        float gridHeight = (GridRows.Length + 1) / 2 * (RowHeight + ListSpacing / 2) - ListSpacing / 2;
        Node items = page.NewChild("Items").StretchWidth(170, listHeight + ListSpacing + gridHeight);
        for (int i = 0; i < ListRows.Length; i++)
            BuildRow(items, ListRows[i]).StretchWidth(i * (RowHeight + ListSpacing), RowHeight);
        Node grid = items.NewChild("SubItems").StretchWidth(listHeight + ListSpacing, gridHeight);
        foreach (StatisticsType t in GridRows) BuildRow(grid, t);

        float chartTop = 170 + listHeight + ListSpacing + gridHeight + 20;
        Node chartBox = page.NewChild("ChartBox").Stretch(0, chartTop, 0, 0);
        chartBox.NewChild("ChartTitle").StretchWidth(0, 50, 10, 10).AddFittedLabel(TheLexmoraManager.MSG_Statistics_Chart, 34, TowerPalette.Outline, false);
        Node chartNode = chartBox.NewChild("Chart").Stretch(0, 56, 0, 0);
        // The samples are taken whether the page is shown or not, so the chart covers the whole
        // run: the sampler sits on a node of its own beside the panels, which is always active.
        Node panels = page;
        while (panels.Parent != null && panels.Name != "Panels") panels = panels.Parent;
        var chart = panels.NewChild("RevenueHistory").AddBehaviour(new RevenueChart());
        chartNode.AddBehaviour(new ShapeDrawing(chart.Draw));
        Node peak = chartNode.NewChild("PeakLabel").Place(new Vector2(0, 0), V(30, 18), V(520, 54), new Vector2(0, 0));
        Label peakLabel = peak.AddFittedLabel("", 38, TowerPalette.Cream);
        peakLabel.HorizontalAlign = HorizontalAlign.Left;
        chart.TMP_Peak = peakLabel;

        return page.AddBehaviour(new Panel_Statistics
        {
            statistics_Items_Container = items,
            statistics_SubItems_Container = grid,
            IMG_PlayerProfilePhoto = picture,
            TMP_PlayerName = name,
            BTN_Leaderboard = boardButton,
            Chart = chart,
        });
    }

    private static Node BuildRow(Node parent, StatisticsType type)
    {
        Node row = parent.NewChild("Item_" + type);
        row.AddImage(TowerPalette.Cream.Darken(0.06f), 26, TowerPalette.StoneDark, 3);
        Node titleNode = row.NewChild("TitleLabel");
        titleNode.AnchorMin = Vector2.Zero;
        titleNode.AnchorMax = new Vector2(0.5f, 1);
        titleNode.OffsetMin = V(20, 8);
        titleNode.OffsetMax = V(-6, -8);
        Label title = titleNode.AddFittedLabel("", 36, TowerPalette.Outline, false);
        title.HorizontalAlign = HorizontalAlign.Left;
        Node valueBg = row.NewChild("ValueBG");
        valueBg.AnchorMin = new Vector2(0.5f, 0);
        valueBg.AnchorMax = Vector2.One;
        valueBg.OffsetMin = V(0, 10);
        valueBg.OffsetMax = V(-10, -10);
        valueBg.AddImage(TowerPalette.Navy, 20);
        Label value = valueBg.NewChild("ValueLabel").Stretch(12, 6, 12, 6).AddFittedLabel("", 38, TowerPalette.Gold);
        row.AddBehaviour(new Statistics_Item { IMG_ValueBG = valueBg, TMP_ItemTitle = title, TMP_ItemValue = value, Type = type });
        return row;
    }

    private static void DrawIcon(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        var board = new RectF(c.X - s * 0.4f, c.Y - s * 0.42f, s * 0.8f, s * 0.86f);
        r.FillRect(board, o, s * 0.1f);
        r.FillRect(board.Inset(s * 0.05f), TowerPalette.Cream.MultiplyAlpha(a), s * 0.07f);
        Color[] bars = [TowerPalette.Cash, TowerPalette.Diamond, TowerPalette.Fame];
        for (int i = 0; i < 3; i++)
        {
            float h = s * (0.2f + 0.16f * i);
            var bar = new RectF(c.X - s * 0.27f + i * s * 0.19f, board.Bottom - s * 0.1f - h, s * 0.14f, h);
            r.FillRect(bar, bars[i].MultiplyAlpha(a), s * 0.03f);
        }
        r.FillRect(new RectF(c.X - s * 0.14f, c.Y - s * 0.48f, s * 0.28f, s * 0.12f), TowerPalette.Gold.MultiplyAlpha(a), s * 0.04f);
    }

    /// <summary>The default picture: a navy silhouette on cream, the firm's tie in gold.</summary>
    private static void DrawDefaultPhoto(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color navy = TowerPalette.Navy.MultiplyAlpha(a), gold = TowerPalette.Gold.MultiplyAlpha(a);
        r.FillCircle(c + V(0, -s * 0.16f), s * 0.22f, navy);
        r.FillRect(new RectF(c.X - s * 0.38f, c.Y + s * 0.1f, s * 0.76f, s * 0.38f), navy, s * 0.18f);
        r.FillTriangle(c + V(-s * 0.06f, s * 0.1f), c + V(s * 0.06f, s * 0.1f), c + V(0, s * 0.4f), gold);
    }
}
