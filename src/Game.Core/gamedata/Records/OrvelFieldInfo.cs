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
}
