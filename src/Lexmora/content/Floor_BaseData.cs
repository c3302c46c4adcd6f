/// <summary>
/// A floor kind: its name, icon and view. Its economy values are overwritten from the
/// tower's floor table when a floor is built, so the table decides the numbers.
/// </summary>
public sealed class Floor_BaseData
{
    public int ID { get; set; }
    public string Name { get; set; } = "";
    public string Icon { get; set; } = "";
    public double _UnlockCost_value { get; set; }
    public double _BaseIncome_value { get; set; }
    public float IncomeInterval { get; set; } = 1;
    public float UpgradeCostMultiplier { get; set; } = 1.07f;
    /// <summary>Name of the view template the floor is drawn with.</summary>
    public string FloorPrefab { get; set; } = "Floor_Attoreny";

    [System.Text.Json.Serialization.JsonIgnore]
    public Currency UnlockCost { get; set; }

    [System.Text.Json.Serialization.JsonIgnore]
    public Currency BaseIncome { get; set; }

    /// <summary>A copy, so that each built floor can overwrite its numbers without touching the shared record.</summary>
    public Floor_BaseData Clone() => (Floor_BaseData)MemberwiseClone();
}
