using System.Globalization;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The milestones tab of the insight panel: every tower milestone, from the first at level 25
/// up, with the speed or profit boost it gives once every floor of the tower has reached its
/// level. Milestones reached carry a tick, the next one to reach is picked out in gold, so the
/// player sees what the next round of level-ups is for.
/// </summary>
public sealed class Panel_Milestone : Behaviour, ISectionPage
{
    public const string ListContentPath = "List/Content";
    private const float RowHeight = 120, RowGap = 12;

    public bool Initialized;
    public Node Content = null!;
    private readonly List<(Node Row, Label Level, Label Boost, Node Tick, int MinLevel)> _rows = new();

    /// <summary>Milestones whose level the tower's lowest floor has reached.</summary>
    public int ReachedCount { get; private set; }

    public void Initialize_Milestone()
    {
        if (Initialized) return;
        CultureInfo c = CultureInfo.InvariantCulture;
        ReadOnlySpan<FloorManager.TowerMilestoneRow> rows = FloorManager.TowerMilestoneRows;
        // Lowest first, as a player climbs them; the last row of the table is the start.
        int index = 0;
        for (int i = rows.Length - 2; i >= 0; i--)
        {
            FloorManager.TowerMilestoneRow m = rows[i];
            Node row = Content.NewChild("Milestone_" + m.Number.ToString(c))
                .StretchWidth(RowGap + index * (RowHeight + RowGap), RowHeight, 12, 12);
            row.AddImage(Color.White, 30, TowerPalette.Outline, 4);
            row.Drawing("Icon", static (r, rect, a) => DrawFlag(r, rect, a)).PlaceTopLeft(16, 16, 88, 88);
            Label level = row.NewChild("LevelLabel").PlaceTopLeft(120, 14, 430, 92)
                .AddFittedLabel(string.Format(c, "Every floor at level {0}", m.MinLevel), 40, TowerPalette.Navy, false);
            level.HorizontalAlign = HorizontalAlign.Left;
            string boost = m.Speed > 0
                ? string.Format(c, "Speed x{0}", m.Speed)
                : string.Format(c, "Profit x{0}", m.Profit);
            Label boostLabel = row.NewChild("BoostLabel").Place(new Vector2(1, 0.5f), V(-110, 0), V(300, 80), new Vector2(1, 0.5f))
                .AddFittedLabel(boost, 44, TowerPalette.CashDark, false);
            Node tick = row.NewChild("Reached").Place(new Vector2(1, 0.5f), V(-18, 0), V(76, 76), new Vector2(1, 0.5f));
            tick.AddImage(TowerPalette.Cash, 38, TowerPalette.Outline, 4);
            tick.Drawing("Check", static (r, rect, a) => DrawCheck(r, rect, a)).Stretch(14, 14, 14, 14);
            _rows.Add((row, level, boostLabel, tick, m.MinLevel));
            index++;
        }
        Content.SizeDelta = new Vector2(0, RowGap + index * (RowHeight + RowGap));
        Initialized = true;
        Refresh();
    }

    /// <summary>Ticks the milestones reached and picks out the next.</summary>
    public void Refresh()
    {
        if (!Initialized || !FloorManager.Initialized) return;
        int lowest = FloorManager.MilestoneFloorLevel;
        int reached = 0;
        bool nextMarked = false;
        foreach ((Node row, _, _, Node tick, int minLevel) in _rows)
        {
            bool done = lowest >= minLevel;
            if (done) reached++;
            tick.SetActive(done);
            Image face = row.GetRequired<Image>();
            bool next = !done && !nextMarked;
            if (next) nextMarked = true;
            face.Color = done ? Color.FromHex("E6F6E4") : next ? Color.FromHex("FFF0C2") : Color.White;
        }
        ReachedCount = reached;
    }

    public void OnPageShown()
    {
        Refresh();
        if (Initialized) Panel_Action_Info.SetDialogue(TheLexmoraManager.MSG_Milestone_Dialogue, true);
    }

    /// <summary>A gold pennant on a pole: a level to plant a flag on.</summary>
    private static void DrawFlag(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        r.FillRect(new RectF(c.X - s * 0.3f, c.Y - s * 0.42f, s * 0.09f, s * 0.84f), o, s * 0.03f);
        Vector2 top = c + V(-s * 0.22f, -s * 0.4f);
        r.FillTriangle(top + V(0, -s * 0.03f), top + V(s * 0.58f, s * 0.19f), top + V(0, s * 0.43f), o);
        r.FillTriangle(top + V(s * 0.02f, s * 0.04f), top + V(s * 0.46f, s * 0.19f), top + V(s * 0.02f, s * 0.34f), TowerPalette.Gold.MultiplyAlpha(a));
        r.FillRect(new RectF(c.X - s * 0.42f, c.Y + s * 0.34f, s * 0.34f, s * 0.08f), o, s * 0.03f);
    }

    private static void DrawCheck(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color w = Color.White.MultiplyAlpha(a);
        r.Line(c + V(-s * 0.32f, 0), c + V(-s * 0.08f, s * 0.24f), s * 0.16f, w);
        r.Line(c + V(-s * 0.08f, s * 0.24f), c + V(s * 0.34f, -s * 0.26f), s * 0.16f, w);
    }

    /// <summary>Builds the tab's list inside <paramref name="page"/>; the rows come at start-up.</summary>
    public static Panel_Milestone BuildPage(Node page)
    {
        Node list = page.NewChild("List").Stretch();
        list.AddBehaviour(new RectMask());
        Node content = list.NewChild("Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, 100);
        list.AddBehaviour(new ScrollView { Content = content });
        return page.AddBehaviour(new Panel_Milestone { Content = content });
    }
}
