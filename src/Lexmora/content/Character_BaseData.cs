/// <summary>A character's content record: who they are and which template draws them.</summary>
public class Character_BaseData
{
    public int ID { get; set; }
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public Gender Gender { get; set; }
    /// <summary>Name of the character's portrait sprite.</summary>
    public string Icon { get; set; } = "";
    public CharacterType Type { get; set; }
    /// <summary>Name of the character's template.</summary>
    public string Prefab { get; set; } = "";
}
