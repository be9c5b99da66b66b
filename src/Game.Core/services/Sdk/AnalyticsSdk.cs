using Velto.Engine.Logging;

namespace Pelmora;

/// <summary>The mobile analytics SDK as the game uses it: a dependency check, user properties and events with text parameters.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks the SDK's dependencies; <paramref name="done"/> gets whether it is usable and the status text.</summary>
    void CheckAndFixDependencies(Action<bool, string> done);

    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    void SetUserId(string userId);

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>>? parameters);
}

/// <summary>The attribution SDK: events by token and ad revenue.</summary>
public interface IAttributionSdk
{
    void TrackEvent(string token);

    void TrackAdRevenue(string source, double revenue, string currency, string network, string adUnit, string placement);
}

/// <summary>
/// Desktop stand-in of the analytics SDK: always usable; keeps what it was given (tests read it) and writes a
/// debug-level line per event, with parameter names only.
/// </summary>
public sealed class DesktopAnalyticsSdk : IAnalyticsSdk
{
    public bool DependenciesAvailable { get; set; } = true;

    public List<(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters)> Events { get; } = new();

    public Dictionary<string, string> UserProperties { get; } = new();

    public string? UserId { get; private set; }

    public bool CollectionEnabled { get; private set; }

    public void CheckAndFixDependencies(Action<bool, string> done) => done(DependenciesAvailable, DependenciesAvailable ? "Available" : "UnavailableOther");

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetUserProperty(string name, string value) => UserProperties[name] = value;

    public void SetUserId(string userId) => UserId = userId;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>>? parameters)
    {
        var list = parameters ?? Array.Empty<KeyValuePair<string, string>>();
        Events.Add((name, list));
        Log.Debug($"[Analytics] {name} ({string.Join(", ", list.Select(p => p.Key))})");
    }
}

/// <summary>Desktop stand-in of the attribution SDK: keeps the events and revenue it was given and logs them at debug level.</summary>
public sealed class DesktopAttributionSdk : IAttributionSdk
{
    public List<string> Events { get; } = new();

    public List<(string Source, double Revenue, string Currency, string Network, string AdUnit, string Placement)> Revenues { get; } = new();

    public void TrackEvent(string token)
    {
        Events.Add(token);
        Log.Debug("[Attribution] event " + token);
    }

    public void TrackAdRevenue(string source, double revenue, string currency, string network, string adUnit, string placement)
    {
        Revenues.Add((source, revenue, currency, network, adUnit, placement));
        Log.Debug($"[Attribution] ad revenue {revenue} {currency} from {network}");
    }
}
