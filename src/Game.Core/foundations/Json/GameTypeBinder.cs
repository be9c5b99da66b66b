using System.Collections.Concurrent;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace QX.Util;

/// <summary>
/// The only way a "$type" name becomes a type, for texts of one record type: the name must be a concrete type of the
/// game's own assembly (or one allowed by <see cref="Allow"/>) that can stand in a member the record's type graph
/// declares as a non-sealed type. Anything else fails like malformed text, so a save cannot make the reader build an
/// object the record never holds.
/// </summary>
public sealed class GameTypeBinder : ISerializationBinder
{
    static readonly System.Reflection.Assembly _gameAssembly = typeof(GameTypeBinder).Assembly;
    static readonly Dictionary<string, Type> _extra = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<Type, GameTypeBinder> _byRoot = new();

    static int _version;

    readonly Type? _root;
    Dictionary<string, Type>? _allowed;
    int _builtVersion = -1;

    GameTypeBinder(Type? root)
    {
        _root = root;
    }

    /// <summary>Writes type names and reads none: a text read without naming its record type has no members to check against.</summary>
    public static GameTypeBinder Instance { get; } = new(null);

    /// <summary>The binder of texts of <paramref name="root"/>, one per record type.</summary>
    public static GameTypeBinder For(Type root) => _byRoot.GetOrAdd(root, r => new GameTypeBinder(r));

    /// <summary>The types a text of the root type may name.</summary>
    public IReadOnlyCollection<Type> AllowedTypes => Allowed.Values;

    /// <summary>Allows one more type by its full name (record types living outside the game assembly).</summary>
    public static void Allow(Type type)
    {
        lock (_extra) _extra[type.FullName!] = type;
        Interlocked.Increment(ref _version);
    }

    Dictionary<string, Type> Allowed
    {
        get
        {
            var version = Volatile.Read(ref _version);
            if (_allowed is { } built && _builtVersion == version) return built;
            var fresh = _root is null ? new Dictionary<string, Type>(StringComparer.Ordinal) : AllowedIn(_root);
            _allowed = fresh;
            _builtVersion = version;
            return fresh;
        }
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        if (Allowed.TryGetValue(typeName, out var type) && (assemblyName is null || type.Assembly.GetName().Name == assemblyName))
            return type;
        throw new JsonSerializationException($"Type '{typeName}' is not allowed here.");
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = serializedType.Assembly.GetName().Name;
        typeName = serializedType.FullName;
    }

    // Walks the member types the root declares; every non-sealed one is a place where a named subtype may stand.
    static Dictionary<string, Type> AllowedIn(Type root)
    {
        Type[] pool;
        lock (_extra) pool = GameTypes().Concat(_extra.Values).Distinct().ToArray();
        var resolver = ReactivePropertyContractResolver.Instance;
        var seen = new HashSet<Type>();
        var allowed = new Dictionary<string, Type>(StringComparer.Ordinal);
        var queue = new Queue<Type>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var declared = queue.Dequeue();
            declared = Nullable.GetUnderlyingType(declared) ?? declared;
            if (!seen.Add(declared) || declared.IsPrimitive || declared == typeof(string)) continue;
            if (!declared.IsSealed && !declared.IsValueType)
            {
                foreach (var candidate in pool)
                {
                    if (!declared.IsAssignableFrom(candidate)) continue;
                    allowed[candidate.FullName!] = candidate;
                    queue.Enqueue(candidate);
                }
            }
            foreach (var member in MemberTypes(resolver.ResolveContract(declared), declared)) queue.Enqueue(member);
        }
        return allowed;
    }

    static IEnumerable<Type> MemberTypes(JsonContract contract, Type type)
    {
        switch (contract)
        {
            case JsonObjectContract o:
                foreach (var p in o.Properties)
                    if (!p.Ignored && p.PropertyType is not null) yield return p.PropertyType;
                break;
            case JsonDictionaryContract d:
                if (d.DictionaryValueType is not null) yield return d.DictionaryValueType;
                break;
            case JsonArrayContract a:
                if (a.CollectionItemType is not null) yield return a.CollectionItemType;
                break;
        }
        // Reactive values are read through their inner value.
        if (contract.Converter is ReactivePropertyConverter && type.GetProperty("Value") is { } value) yield return value.PropertyType;
    }

    static IEnumerable<Type> GameTypes()
    {
        Type[] types;
        try
        {
            types = _gameAssembly.GetTypes();
        }
        catch (System.Reflection.ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }
        return types.Where(t => t is { IsAbstract: false, IsInterface: false, ContainsGenericParameters: false } && t.FullName is not null);
    }
}
