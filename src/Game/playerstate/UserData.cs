using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The save record. <see cref="Instance"/> is the current one from the load at start-up to the end of the
/// run; the player-state subsystem fills in its members, records and persistence.
/// </summary>
public sealed partial class UserData
{
    static UserData? _instance;

    static UserData()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    /// <summary>The current save record, or null before the load.</summary>
    public static UserData? Instance
    {
        get => _instance;
        set => _instance = value;
    }

    /// <summary>The player's options.</summary>
    public SettingsLocal Settings { get; set; } = new();
}
