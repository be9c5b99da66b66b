using System.Globalization;

namespace QX.Constant;

/// <summary>Run-time version values: the version text and the number the game server and the save record use.</summary>
public static class StaticSet
{
    /// <summary>The application's version text.</summary>
    public static string Version { get; } = Pelmora.GameConfig.BUNDLE_VERSION;

    /// <summary>The version text without its dots, read as a number ("1.2.0" gives 120).</summary>
    public static int VersionNumber { get; } = ToVersionNumber(Version);

    public static bool BoardEditor => false;

    /// <summary>"1.2.10" gives 1210; a text that is not digits and dots logs and gives 0.</summary>
    public static int ToVersionNumber(string version)
    {
        var digits = (version ?? "").Replace(".", "", StringComparison.Ordinal);
        if (digits.Length > 0 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n;
        Velto.Engine.Logging.Log.Error($"Version text '{version}' is not digits and dots; version number 0.");
        return 0;
    }
}
