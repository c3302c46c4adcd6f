/// <summary>Marks a private field of a save record as saved; public fields are saved without it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SaveFieldAttribute : Attribute;
