namespace Orvel;

/// <summary>Schema names of record types, derived from the class name once per type.</summary>
public static class IOrvelDataExtensions
{
    static readonly Dictionary<Type, string> _names = new();

    /// <summary>The class name without its namespace, the "Orvel" prefix and the "Data" suffix.</summary>
    public static string SchemaName<T>() where T : IOrvelData => SchemaName(typeof(T));

    public static string SchemaName(this IOrvelData record) => SchemaName(record.GetType());

    public static string SchemaName(Type type)
    {
        if (_names.TryGetValue(type, out var name)) return name;
        name = type.Name;
        if (name.StartsWith("Orvel", StringComparison.Ordinal)) name = name[5..];
        if (name.EndsWith("Data", StringComparison.Ordinal)) name = name[..^4];
        _names[type] = name;
        return name;
    }
}

/// <summary>Names of the schemas the game reads, as texts.</summary>
public static class OrvelSchemaKeys
{
    public const string Item = "Item";
    public const string ItemTap = "ItemTap";
    public const string Generator = "Generator";
    public const string Level = "Level";
    public const string ItemCategory = "ItemCategory";
    public const string EpisodeTask = "EpisodeTask";
    public const string Inventory = "Inventory";
    public const string Quest_Order = "Quest_Order";
    public const string Quest_Random = "Quest_Random";
    public const string EpisodeScript = "EpisodeScript";
    public const string Shop_Flash = "Shop_Flash";
    public const string Shop_IAP = "Shop_IAP";
    public const string EpisodeInfo = "EpisodeInfo";
    public const string StringTable = "StringTable";
    public const string Quest = "Quest";
}
