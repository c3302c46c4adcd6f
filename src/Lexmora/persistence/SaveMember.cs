using System.Reflection;

/// <summary>
/// One saved member of a record as its file names it: a field, or a property marked
/// <see cref="SaveFieldAttribute"/> (written and read through the field the compiler keeps
/// its value in, so both take their place in declaration order).
/// </summary>
public sealed class SaveMember
{
    internal SaveMember(string name, FieldInfo storage)
    {
        Name = name;
        Storage = storage;
    }

    /// <summary>The member's name, as it stands in the file.</summary>
    public string Name { get; }

    /// <summary>The field that holds the value.</summary>
    internal FieldInfo Storage { get; }

    public Type Type => Storage.FieldType;

    public object? GetValue(object record) => Storage.GetValue(record);

    public void SetValue(object record, object value) => Storage.SetValue(record, value);
}
