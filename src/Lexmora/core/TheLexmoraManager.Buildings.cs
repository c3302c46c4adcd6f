/*
 * Supplies the fixed wording for the tower list's current, equip and locked states, plus one
 * analytics identifier; all are constants without logic.
 */
namespace Stonemark.Lexmora;

public static partial class TheLexmoraManager
{
    // ---- the tower list ----
    public const string MSG_Building_Current = "CURRENT <sprite name=\"profitspeed\">";
    /// <summary>
    /// The tag that also ends MSG_Building_Current; MSG_Contract_ProfitSpeed_Icon and
    /// MSG_Contract_NewTower repeat it, so a renamed sprite needs all four changed.
    /// </summary>
    public const string MSG_BuildingItem_Current = "<sprite name=\"profitspeed\">";
    public const string MSG_Building_Equip = "EQUIP";
    public const string MSG_Building_Cannot_EquipLower = "Can't equip lower building";
    public const string MSG_Building_Cannot_EquipHigher = "Can't equip higher building";
    public const string MSG_Building_Unock = "Prestige current building to unlock this building";
    public const string MSG_Building_Locked = "Required revenue in current prestige";
    public const string GA_BuyBuilding = "BuyBuilding";
}
