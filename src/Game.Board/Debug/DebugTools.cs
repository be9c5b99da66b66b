using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The switch of the development aids (the item spawner view and its board button): off unless the setting
/// "DebugItemSpawner" is "true" or "1" (settings.json, or VELTO_DEBUGITEMSPAWNER), so a player's build never shows them.
/// </summary>
public static class DebugTools
{
    public const string SettingKey = "DebugItemSpawner";

    public static bool IsEnabled =>
        Runtime.HasCurrent && Runtime.Current.Settings.Get(SettingKey) is var value
        && (string.Equals(value, "true", StringComparison.OrdinalIgnoreCase) || value == "1");
}
