using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Velto.Engine.World;

/// <summary>
/// The named sorting layers of world renderers and their draw order (lower first). Starts with a
/// default set and takes more at run time; reset to the defaults when the runtime ends.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    /// <summary>Orders are packed into sort keys, so they stay within a 16-bit range.</summary>
    public const int MinOrder = short.MinValue;
    public const int MaxOrder = short.MaxValue;

    static readonly (string Name, int Order)[] _defaults =
    {
        ("Background", -20),
        ("Map", -10),
        (Default, 0),
        ("Object", 10),
        ("Character", 20),
        ("Effect", 30),
        ("UI", 40),
    };

    static readonly Dictionary<string, int> _orders = new(StringComparer.Ordinal);
    static readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);

    static SortingLayers()
    {
        Reset();
        Runtime.RegisterStaticReset(Reset);
    }

    /// <summary>Grows whenever the set changes, so renderers know when to look their layer up again.</summary>
    public static int Version { get; private set; }

    /// <summary>The layer names from back to front.</summary>
    public static IReadOnlyList<string> Names => _orders.OrderBy(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key).ToArray();

    /// <summary>Adds a layer or moves an existing one to a new order.</summary>
    public static void Register(string name, int order)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("A sorting layer needs a name.");
            return;
        }
        if (order < MinOrder || order > MaxOrder)
        {
            Log.Error($"Sorting layer '{name}' order {order} is outside {MinOrder}..{MaxOrder}; clamped.");
            order = Math.Clamp(order, MinOrder, MaxOrder);
        }
        _orders[name] = order;
        _reportedUnknown.Remove(name);
        Version++;
    }

    public static bool Exists(string name) => name is not null && _orders.ContainsKey(name);

    /// <summary>The order of a layer; an unknown name logs once and sorts as <see cref="Default"/>.</summary>
    public static int GetOrder(string? name)
    {
        if (name is not null && _orders.TryGetValue(name, out var order)) return order;
        var key = name ?? "";
        if (_reportedUnknown.Add(key)) Log.Error($"Sorting layer '{key}' is not registered; drawn as '{Default}'.");
        return _orders.TryGetValue(Default, out var fallback) ? fallback : 0;
    }

    static void Reset()
    {
        _orders.Clear();
        _reportedUnknown.Clear();
        foreach (var (name, order) in _defaults) _orders[name] = order;
        Version++;
    }
}
