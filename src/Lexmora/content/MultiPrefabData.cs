/// <summary>A named list of templates; users pick entries by position (the tower manager's 0 is the floor).</summary>
public sealed class MultiPrefabData
{
    public string Name { get; set; } = "";
    /// <summary>Template names.</summary>
    public string[] Prefabs { get; set; } = [];
}
