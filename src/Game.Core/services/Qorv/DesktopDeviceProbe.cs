using System.Globalization;

namespace Qorv.Event;

/// <summary>
/// What a Linux desktop tells of itself through its system files: the kind of the default network route,
/// the processor's name and clock, the memory and the machine's model. Every probe answers a fallback when
/// a file is missing or unreadable; <c>root</c> lets tests point the probes at a folder of their own.
/// </summary>
public static class DesktopDeviceProbe
{
    const float WifiRecheckSeconds = 60f;
    static string? _model;
    static bool _wifi;
    static float _wifiCheckedAt = float.NegativeInfinity;

    static DesktopDeviceProbe()
    {
        // The real-time clock restarts with each runtime, so its cached answer goes with it.
        Velto.Engine.Core.Runtime.RegisterStaticReset(() => _wifiCheckedAt = float.NegativeInfinity);
    }

    /// <summary>This machine's model, read once: it does not change while the game runs.</summary>
    public static string CurrentDeviceModel => _model ??= DeviceModel();

    /// <summary>Whether the default route is wireless, read again at most once a minute of real time (the events ask often).</summary>
    public static bool CurrentIsWifi
    {
        get
        {
            var now = Velto.Engine.Core.Time.RealtimeSinceStartup;
            if (now - _wifiCheckedAt < WifiRecheckSeconds) return _wifi;
            _wifiCheckedAt = now;
            return _wifi = IsWifi();
        }
    }

    /// <summary>True when the default route leaves through a wireless interface.</summary>
    public static bool IsWifi(string root = "/")
    {
        var iface = DefaultRouteInterface(Read(root, "proc/net/route"));
        if (iface is null || iface.Contains('/') || iface.Contains("..", StringComparison.Ordinal)) return false;
        var device = Path.Combine(root, "sys/class/net", iface);
        return Directory.Exists(Path.Combine(device, "wireless")) || Directory.Exists(Path.Combine(device, "phy80211"));
    }

    /// <summary>The interface of the default route with the lowest metric, from the kernel's route table text.</summary>
    internal static string? DefaultRouteInterface(string? routeTable)
    {
        if (string.IsNullOrEmpty(routeTable)) return null;
        const int routeUp = 0x1;
        string? best = null;
        var bestMetric = long.MaxValue;
        foreach (var line in routeTable.Split('\n').Skip(1))
        {
            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 8 || f[1] != "00000000" || f[7] != "00000000") continue;
            if (!int.TryParse(f[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var flags) || (flags & routeUp) == 0) continue;
            if (!long.TryParse(f[6], NumberStyles.Integer, CultureInfo.InvariantCulture, out var metric) || metric >= bestMetric) continue;
            best = f[0];
            bestMetric = metric;
        }
        return best;
    }

    /// <summary>The processor's model name, else the process architecture.</summary>
    public static string CpuName(string root = "/") =>
        CpuInfoValue(root, "model name") is { Length: > 0 } name
            ? name
            : System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString();

    /// <summary>The processor's clock in MHz: its rated maximum where the kernel gives it, else the current clock, else 0.</summary>
    public static int CpuClockMhz(string root = "/")
    {
        if (long.TryParse(Read(root, "sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq")?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var khz) && khz > 0)
            return (int)(khz / 1000);
        return double.TryParse(CpuInfoValue(root, "cpu MHz"), NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) && mhz > 0
            ? (int)Math.Round(mhz)
            : 0;
    }

    /// <summary>The installed memory in MB, else what the runtime may use.</summary>
    public static long SystemMemoryMb(string root = "/")
    {
        foreach (var line in (Read(root, "proc/meminfo") ?? "").Split('\n'))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length >= 2 && long.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb)) return kb / 1024;
        }
        return GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
    }

    /// <summary>The machine's maker and product name where the firmware tells them, else "desktop".</summary>
    public static string DeviceModel(string root = "/")
    {
        var vendor = Read(root, "sys/class/dmi/id/sys_vendor")?.Trim() ?? "";
        var product = Read(root, "sys/class/dmi/id/product_name")?.Trim() ?? "";
        var model = $"{vendor} {product}".Trim();
        return model.Length > 0 ? model : "desktop";
    }

    static string? CpuInfoValue(string root, string key)
    {
        foreach (var line in (Read(root, "proc/cpuinfo") ?? "").Split('\n'))
        {
            var colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Trim() == key) return line[(colon + 1)..].Trim();
        }
        return null;
    }

    static string? Read(string root, string relative)
    {
        try
        {
            return File.ReadAllText(Path.Combine(root, relative));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
