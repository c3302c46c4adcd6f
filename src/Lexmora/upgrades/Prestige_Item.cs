using Lexmora.Platform;

/// <summary>
/// One mark of the prestige strip: a tower's icon and the revenue a run must earn to reach it,
/// with a badge while the next prestige would unlock it.
/// </summary>
public sealed class Prestige_Item : Behaviour
{
    public Node IMG_BuildingUnlockable = null!;
    /// <summary>The icon's node; it draws <see cref="BuildingSprite"/>.</summary>
    public Node IMG_PrestigeItem_Icon = null!;
    public Label TMP_IMG_PrestigeItem_RequRevenue = null!;
    public Building_BaseData ItemData = null!;
    private BuildingUnLockStatus _unlockStatus;
    private int _shownNotation = -1;

    public BuildingUnLockStatus Status => _unlockStatus;
    public int BuildingID => ItemData.ID;
    public string BuildingName => ItemData.Name;
    public string BuildingSprite => ItemData.Icon;

    public void Prestige_SetItem(Building_BaseData _newData, bool _unlocked)
    {
        ItemData = _newData;
        ItemData.SetCurrency();
        Node.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", ItemData.ID, ItemData.Name);
        _shownNotation = -1;
        ShowRequirement();
        if (_unlocked) _unlockStatus = BuildingUnLockStatus.Unlocked;
        else Prestige_CheckUnlockable();
        ShowStatus();
    }

    /// <summary>
    /// An owned tower stays owned; another is within reach once this run's revenue meets its
    /// requirement: a common tower then waits for the next prestige, any other can be bought.
    /// </summary>
    public void Prestige_CheckUnlockable()
    {
        if (_unlockStatus != BuildingUnLockStatus.Unlocked)
        {
            if (ItemData.Unlock_Revenue <= FloorManager.TotalRevenue_Prestidge)
                _unlockStatus = ItemData.Type == BuildingType.Common ? BuildingUnLockStatus.Unlockable : BuildingUnLockStatus.Purchasable;
            else
                _unlockStatus = BuildingUnLockStatus.Locked;
        }
        ShowRequirement();
        ShowStatus();
    }

    /// <summary>The requirement in the notation of the moment, written again only when that changes.</summary>
    private void ShowRequirement()
    {
        if (_shownNotation == Currency.NotationVersion) return;
        _shownNotation = Currency.NotationVersion;
        TMP_IMG_PrestigeItem_RequRevenue.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", "$", ItemData.Unlock_Revenue);
    }

    public void Prestige_UnlockBuilding(bool _unlocked)
    {
        if (_unlocked)
        {
            Log.Info("Building Unlocked " + ItemData.Name);
            _unlockStatus = BuildingUnLockStatus.Unlocked;
        }
        Prestige_CheckUnlockable();
    }

    /// <summary>The badge while unlockable; a tower out of reach is shaded.</summary>
    private void ShowStatus()
    {
        IMG_BuildingUnlockable.SetActive(_unlockStatus == BuildingUnLockStatus.Unlockable);
        IMG_PrestigeItem_Icon.Alpha = _unlockStatus == BuildingUnLockStatus.Locked ? 0.45f : 1f;
    }
}
