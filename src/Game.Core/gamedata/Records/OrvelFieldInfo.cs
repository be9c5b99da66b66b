namespace Orvel;

/// <summary>A field of a record class as the reader sees it: its member name and kind.</summary>
public abstract class OrvelFieldInfo
{
    protected OrvelFieldInfo(string name, OrvelFieldType fieldType)
    {
        Name = name;
        FieldType = fieldType;
    }

    public string Name { get; }

    public OrvelFieldType FieldType { get; }

    /// <summary>The field's position in its record class's field table.</summary>
    internal int Index { get; set; } = -1;

    internal bool IsList => FieldType is OrvelFieldType.BoolList or OrvelFieldType.IntList or OrvelFieldType.FloatList or OrvelFieldType.StringList;

    /// <summary>Sets the field from a plain value by its conversion; false (and the default) when it does not convert.</summary>
    internal abstract bool Assign(IOrvelData record, in OrvelValue value);

    /// <summary>Starts a list value; <see cref="AddElement"/> each element, then <see cref="EndList"/>.</summary>
    internal virtual void BeginList()
    {
    }

    internal virtual bool AddElement(in OrvelValue value) => false;

    /// <summary>Sets the list gathered since <see cref="BeginList"/>, or null when an element failed.</summary>
    internal virtual void EndList(IOrvelData record, bool ok)
    {
    }

    /// <summary>Copies the value read for one record into another record of the same key (lists as new lists).</summary>
    internal abstract void CopyRead(IOrvelData from, IOrvelData to);

    /// <summary>Loads a reference field from the key read for <paramref name="source"/>; nothing for other fields.</summary>
    internal virtual void Resolve(IOrvelData source, IOrvelData target)
    {
    }
}
