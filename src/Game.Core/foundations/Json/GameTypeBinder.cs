using Newtonsoft.Json.Serialization;

namespace QX.Util;

/// <summary>
/// The only way a "$type" name becomes a type: it must name a concrete type of the game's own assembly.
/// Anything else (framework types, other assemblies, generic wrappers) fails like malformed text, so a
/// save or reply cannot make the reader build an arbitrary object.
/// </summary>
public sealed class GameTypeBinder : ISerializationBinder
{
    public static GameTypeBinder Instance { get; } = new();

    static readonly System.Reflection.Assembly _gameAssembly = typeof(GameTypeBinder).Assembly;
    static readonly Dictionary<string, Type> _extra = new(StringComparer.Ordinal);

    /// <summary>Allows one more type by its full name (record types living outside the game assembly).</summary>
    public static void Allow(Type type)
    {
        lock (_extra) _extra[type.FullName!] = type;
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        lock (_extra)
        {
            if (_extra.TryGetValue(typeName, out var allowed) && (assemblyName is null || allowed.Assembly.GetName().Name == assemblyName))
                return allowed;
        }
        if (assemblyName is not null && assemblyName != _gameAssembly.GetName().Name)
            throw new Newtonsoft.Json.JsonSerializationException($"Type '{typeName}' from '{assemblyName}' is not allowed.");
        var type = _gameAssembly.GetType(typeName, throwOnError: false);
        if (type is null || type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
            throw new Newtonsoft.Json.JsonSerializationException($"Type '{typeName}' is not allowed.");
        return type;
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = serializedType.Assembly.GetName().Name;
        typeName = serializedType.FullName;
    }
}
