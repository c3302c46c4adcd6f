using System.Collections;
using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The prestige strip of the tower panel: one mark per tower with the revenue its requirement
/// asks of a run, a bar filled up to the marks this run has reached, and the scan that tells
/// the contract and the action bar which towers the next prestige would unlock. It also holds
/// the one body of a signed contract, <see cref="ConfirmPrestige_Contract"/>, which the panel
/// manager runs so that it outlives the closing panels.
/// </summary>
public sealed partial class Panel_Building : Behaviour
{
    private static Panel_Building? Instance;

    /// <summary>Common towers the next prestige would unlock, and the last of them (name and icon).</summary>
    public static int UnlockableBuilding_Count;
    public static string UnlockableBuilding_Name = "";
    public static string UnlockableBuilding_Sprite = "";

    public Func<Node, Prestige_Item> _Prestige_ItemPrefab = null!;
    /// <summary>The horizontal list the marks sit in; its side offsets pan the strip.</summary>
    public Node _PrestigeItemsContainer = null!;
    public Node IMG_prestigeBarBG = null!;
    public Node IMG_prestigeBarFill = null!;
    /// <summary>The fill's rectangle, anchored from the bar's left edge to the fill amount.</summary>
    public Node PrestigeBarFill = null!;
    public Node PrestigeBarKnob = null!;
    public float _ProgressBarFill;
    public Vector2 PrestigeBar_AnchorMin = new(0, 0);
    public Vector2 PrestigeBar_AnchorMax = new(0, 1);
    public List<Prestige_Item> _PrestigeItems_List = new();
    public float _fillValue;
    public float _fillStartEndValue;
    public float _prestigeItemWidth;
    public float _fixPrestigeScrollWidth;
    /// <summary>How many marks the strip shows at once.</summary>
    public int _columnCount = 3;
    /// <summary>Width of one mark's template, without the list's spacing.</summary>
    public float ItemTemplateWidth;
    public float ListSpacing;
    public bool PrestigeDataInitialized;

    private Action _onReceivableFame = null!;
    // The mark the strip starts from (1-based), moved by the current tower and the strip's arrows.
    private int _firstShown = 1;

    /// <summary>The strip of the scene, or null.</summary>
    public static Panel_Building? Strip => Instance is { IsDestroyed: false } p ? p : null;

    /// <summary>The marks in tower order (none without a strip).</summary>
    public static IReadOnlyList<Prestige_Item> Marks => Strip?._PrestigeItems_List ?? (IReadOnlyList<Prestige_Item>)Array.Empty<Prestige_Item>();

    /// <summary>How far the bar is filled, 0 to 1.</summary>
    public static float FillAmount => Strip?._ProgressBarFill ?? 0;

    protected override void Awake()
    {
        Instance = this;
        _onReceivableFame = HANDLER_Refresh_ReceivableFame;
        FloorManager.EVENT_Refresh_ReceivableFame.Add(_onReceivableFame);
    }

    protected override void OnDestroy()
    {
        FloorManager.EVENT_Refresh_ReceivableFame.Remove(_onReceivableFame);
        if (Instance == this) Instance = null;
    }

    /// <summary>A new game starts with nothing to unlock.</summary>
    internal static void Reset_PrestigeState()
    {
        UnlockableBuilding_Count = 0;
        UnlockableBuilding_Name = "";
        UnlockableBuilding_Sprite = "";
    }

    /// <summary>One mark per tower, in list order, owned or not as the tower record says; then the strip's width.</summary>
    public void Initialize_PrestigeData()
    {
        if (PrestigeDataInitialized) return;
        List<Building_BaseData> towers = FloorManager.GetBuilding_BaseData();
        bool[] owned = FloorManager.Current_Building_SaveData.Unlocked_Building_ID;
        foreach (Building_BaseData tower in towers)
        {
            Prestige_Item mark = _Prestige_ItemPrefab(_PrestigeItemsContainer);
            int position = _PrestigeItems_List.Count;
            mark.Prestige_SetItem(tower, position < owned.Length && owned[position]);
            _PrestigeItems_List.Add(mark);
        }
        PrestigeDataInitialized = true;
        FixPrestige_ScrollBarWidth();
    }

    /// <summary>
    /// Sizes the list to hold every mark while the strip shows <see cref="_columnCount"/> of
    /// them, then, once the marks are laid out, works out the fill's steps.
    /// </summary>
    public void FixPrestige_ScrollBarWidth()
    {
        _prestigeItemWidth = ItemTemplateWidth + ListSpacing;
        float w = _prestigeItemWidth;
        int a = _PrestigeItems_List.Count - _columnCount + 1;
        _fixPrestigeScrollWidth = w - w * a;
        Log.Info("FixPrestige_ScrollBarWidth : {0}, {1}, {2}", w, a, _fixPrestigeScrollWidth);
        SetListOffsets(0);
        // The steps hang on the count of marks alone, so the bar is right from the first frame;
        // the second look, once the marks are laid out, only reports where they stand.
        ComputeFillSteps();
        Refresh_PrestigeBar();
        StartSequence(Fix_PrestigeBarWidth_InTheEndOfFrame());
    }

    public IEnumerator Fix_PrestigeBarWidth_InTheEndOfFrame()
    {
        yield return Wait.Seconds(1f);
        if (_PrestigeItems_List.Count > 0)
        {
            Node last = _PrestigeItems_List[^1].Node;
            Log.Info("FixPrestigeBarWidth : {0} {1} {2}", last.AnchoredPosition, last.AnchoredPosition.X - _prestigeItemWidth / 2,
                IMG_prestigeBarBG.AnchoredPosition);
        }
        ComputeFillSteps();
        Log.Info("FixPrestigeBar Fill Value  : {0}, {1}", _fillValue, _fillStartEndValue);
        Refresh_PrestigeBar();
    }

    /// <summary>
    /// The fill's two steps: one mark's share of the bar, and the share of the strip's last
    /// page. A strip of one mark, or of no more marks than it shows at once, has no such page
    /// (the steps would divide by zero or by a negative count): each mark then counts its plain share.
    /// </summary>
    internal void ComputeFillSteps()
    {
        int marks = _PrestigeItems_List.Count;
        _fillValue = marks > 1 ? 1f / (marks - 1) : 1f;
        _fillStartEndValue = marks > _columnCount ? 1f / (marks - _columnCount) : _fillValue;
    }

    /// <summary>
    /// The scan and the fill: every mark checks its requirement against this run's revenue;
    /// the unlockable ones are counted (the last names the new tower), and every mark within
    /// reach adds its step to the bar.
    /// </summary>
    public void Refresh_PrestigeBar()
    {
        SyncOwned();
        int old = UnlockableBuilding_Count;
        UnlockableBuilding_Count = 0;
        UnlockableBuilding_Name = "";
        float f = 0;
        int n = 0;
        int marks = _PrestigeItems_List.Count;
        for (int j = 1; j <= marks; j++)
        {
            Prestige_Item mark = _PrestigeItems_List[j - 1];
            mark.Prestige_CheckUnlockable();
            if (mark.Status == BuildingUnLockStatus.Locked) continue;
            if (mark.Status == BuildingUnLockStatus.Unlockable)
            {
                UnlockableBuilding_Name = mark.BuildingName;
                UnlockableBuilding_Sprite = mark.BuildingSprite;
                UnlockableBuilding_Count++;
            }
            f += j == marks - 1 ? _fillStartEndValue : _fillValue;
            n++;
        }
        if (n == 1) f = _fillStartEndValue - _fillValue;
        else if (n >= 2) f += _fillStartEndValue - 2 * _fillValue;
        // The arithmetic overshoots at the ends (all marks reached, or the first alone): the bar stops at its ends.
        f = float.IsFinite(f) ? Math.Clamp(f, 0, 1) : 0;

        if (UnlockableBuilding_Count > 0)
        {
            if (UnlockableBuilding_Count != old) Log.Info("Unlockable Building Count : {0}", UnlockableBuilding_Count);
            UIManager.Notify_ActionBar(ActionButtonType.BuildingInsight);
        }
        _ProgressBarFill = f;
        PrestigeBarFill.AnchorMin = PrestigeBar_AnchorMin;
        PrestigeBarFill.AnchorMax = new Vector2(f, PrestigeBar_AnchorMax.Y);
        PrestigeBar_AnchorMax.X = f;
        PrestigeBarFill.OffsetMin = Vector2.Zero;
        PrestigeBarFill.OffsetMax = Vector2.Zero;
        PrestigeBarKnob.AnchorMin = new Vector2(f, PrestigeBarKnob.AnchorMin.Y);
        PrestigeBarKnob.AnchorMax = new Vector2(f, PrestigeBarKnob.AnchorMax.Y);
    }

    /// <summary>
    /// A tower owned since its mark was made (bought from the tower list) is marked owned, as
    /// the tower record says now (a load or a purchase may have replaced its array).
    /// </summary>
    private void SyncOwned()
    {
        foreach (Prestige_Item mark in _PrestigeItems_List)
            if (mark.Status != BuildingUnLockStatus.Unlocked && IsOwned(mark.BuildingID)) mark.Prestige_UnlockBuilding(true);
    }

    /// <summary>Pans the strip so the current tower is in view the next time a panel shows it; never while a panel is open.</summary>
    public void SetPosition_CurrentPrestigeItem()
    {
        if (UIManager.IsAnyPanelAlreadyOpened) return;
        ShowFrom(FloorManager.Current_Building.ID);
    }

    /// <summary>Shows the marks from <paramref name="first"/> (1-based) on, as far as the last page allows.</summary>
    public void ShowFrom(int first)
    {
        int lastPage = Math.Max(1, _PrestigeItems_List.Count - _columnCount + 1);
        _firstShown = Math.Clamp(first, 1, lastPage);
        float w = _prestigeItemWidth;
        SetListOffsets(w - w * _firstShown);
    }

    /// <summary>The strip's arrows: one mark back or on.</summary>
    public void OnClick_StripArrow(int step)
    {
        Log.Info("ButtonClicked : PrestigeStrip {0}", step < 0 ? "Left" : "Right");
        UIManager.PlayAudio_ButtonClicked();
        ShowFrom(_firstShown + step);
    }

    /// <summary>The first mark in view (1-based).</summary>
    public int FirstShown => _firstShown;

    private void SetListOffsets(float left)
    {
        _PrestigeItemsContainer.OffsetMin = new Vector2(left, _PrestigeItemsContainer.OffsetMin.Y);
        _PrestigeItemsContainer.OffsetMax = new Vector2(left - _fixPrestigeScrollWidth, _PrestigeItemsContainer.OffsetMax.Y);
    }

    /// <summary>Whether the strip is in view.</summary>
    public bool IsActive() => Node.ActiveInHierarchy;

    public void HANDLER_Refresh_ReceivableFame()
    {
        if (!PrestigeDataInitialized || !FloorManager.Initialized) return;
        SetPosition_CurrentPrestigeItem();
        Refresh_PrestigeBar();
    }

    public void Refresh_PrestigeData() => HANDLER_Refresh_ReceivableFame();

    /// <summary>
    /// The signed contract, the one way every prestige goes: the floors stand still, a moment
    /// later the fame is paid (times <paramref name="_AdMultiplier"/>), every common tower this
    /// run has earned opens and the run moves to the last of them (or to
    /// <paramref name="targetTowerId"/> when a tool names one), the tower is reset and rebuilt,
    /// the sky is cleared, and the screens and badges start over.
    /// </summary>
    public IEnumerator ConfirmPrestige_Contract(int _AdMultiplier = 1, string _Type = "Normal", int targetTowerId = 0)
    {
        FloorManager.Update_PrestigeInProgressStatus(true);
        yield return Wait.Seconds(PrestigeContract.ConfirmationDelay);
        UIManager.PlayAudio_Prestige();
        // The floors stood still through the wait; the fame is what the run had earned by then.
        FloorManager.Update_ReceivableFame(false);
        FloorManager.UpdateTotal_FameCount(FloorManager.Receivable_RareCurrency * (double)_AdMultiplier, CurrencyUpdateType.Collected);

        int current = FloorManager.Current_Building.ID;
        int target = current;
        SyncOwned();
        foreach (Prestige_Item mark in _PrestigeItems_List)
        {
            mark.Prestige_CheckUnlockable();
            if (mark.Status != BuildingUnLockStatus.Unlockable) continue;
            target = mark.BuildingID;
            mark.Prestige_UnlockBuilding(true);
            FloorManager.Unlock_Building(mark.BuildingID - 1);
        }
        if (targetTowerId > 0) target = targetTowerId;

        bool toNewBuilding;
        if (target == current)
        {
            GameAnalytics.NewDesignEvent("Prestige:SameBuilding", 1);
            toNewBuilding = false;
        }
        else
        {
            FloorManager.Change_Building_Index(target);
            UnlockableBuilding_Count = 0;
            UnlockableBuilding_Name = "";
            GameAnalytics.NewDesignEvent("Prestige:NewBuilding", 1);
            toNewBuilding = true;
        }
        // The reset also clears the run's associate and fame purchases from the upgrade ledger.
        FloorManager.Prestige_Building(toNewBuilding, _Type);
        FlyingObjectManager.DestroyAll_FlyingObjects();
        FloorManager.Update_PrestigeInProgressStatus(false);
        // A prestige signed from a script leaves any other open panel (and its mask) as it was.
        if (UIManager.IsActive_Prestige) UIManager.Show_Prestige(false);
        UIManager.Refresh_ActionBar(false);
        UIManager.Notify_ActionBar(ActionButtonType.BuildingInsight, true);
        SetPosition_CurrentPrestigeItem();
        Refresh_PrestigeBar();
    }
}
