/// <summary>How amounts are written on screen. The value is what the preference store keeps.</summary>
public enum NumberNotation
{
    /// <summary>Magnitude names: "1.23 Million".</summary>
    Names = 0,
    /// <summary>Scientific notation: "1.23e6".</summary>
    Scientific = 1,
}
