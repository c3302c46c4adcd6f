/// <summary>A named list of render materials; users pick entries by position.</summary>
public sealed class MaterialData
{
    public string Name { get; set; } = "";
    /// <summary>Material names.</summary>
    public string[] Materials { get; set; } = [];
}
