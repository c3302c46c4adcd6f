/*
 * Holds a tower's record as read from JSON, its amounts split into value and power of ten, until
 * SetCurrency joins them into Currency.
 */
using System.Text.Json.Serialization;

/// <summary>A tower: its floors' kinds, its size and what it costs to unlock.</summary>
public sealed class Building_BaseData
{
    public int ID { get; set; }
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public string Icon { get; set; } = "";
    /// <summary>Name of the tower object's template.</summary>
    public string Prefab { get; set; } = "Building";
    public BuildingType Type { get; set; }
    /// <summary>
    /// Must equal FloorData.Count, and picks the floor and upgrade tables by size.
    /// </summary>
    public int MaxNoOfloor { get; set; } = 8;
    public List<Floor_BaseData> FloorData { get; set; } = new();
    /// <summary>
    /// Value 5 with exponent 3 means 5000; the catalogue check refuses exponents that are negative
    /// or not multiples of three.
    /// </summary>
    public double _UnlockCost_Value { get; set; }
    public int _UnlockCost_ExponentFactor { get; set; }
    public double _Unlock_Revenue_Value { get; set; }
    public int _Unlock_Revenue_ExponentFactor { get; set; }

    [JsonIgnore]
    public Currency Unlock_Cost { get; set; }

    [JsonIgnore]
    public Currency Unlock_Revenue { get; set; }

    /// <summary>
    /// Call after the record is read; both Currency properties hold their default until then.
    /// </summary>
    public void SetCurrency()
    {
        Unlock_Revenue = new Currency(_Unlock_Revenue_Value, _Unlock_Revenue_ExponentFactor);
        Unlock_Cost = new Currency(_UnlockCost_Value, _UnlockCost_ExponentFactor);
    }
}
