/*
 * Checks the device probes for Wi-Fi, processor, memory and model against files written under a
 * temporary folder. Each probe takes that folder as its root and reads paths such as proc/cpuinfo
 * below it, so a test decides what the system looks like by writing files first and calling the
 * probe afterwards. Files that are not written stand for a system without them, which is how the
 * fallbacks are reached.
 */
using Qorv.Event;

namespace VeltoManor.Game.Core.Tests.services;

/// <summary>The desktop's probes over a folder laid out like the system's, so every case is the same on any machine.</summary>
public sealed class DesktopDeviceProbeTests : IDisposable
{
    const string Header = "Iface\tDestination\tGateway \tFlags\tRefCnt\tUse\tMetric\tMask\t\tMTU\tWindow\tIRTT\n";

    readonly string _root = Directory.CreateTempSubdirectory("velto-probe-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Builds one line of the route table. Destination 00000000 is the default route. The flags are
    /// hexadecimal bits, 1 for up and 2 for gateway, so 0003 is a working gateway route and 0002
    /// one that is down.
    /// </summary>
    static string Route(string iface, string destination, string flags, int metric) =>
        $"{iface}\t{destination}\t0102A8C0\t{flags}\t0\t0\t{metric}\t00000000\t0\t0\t0\n";

    [Theory]
    [InlineData("wlan0 default", true)]
    [InlineData("wired default, wireless beside it", false)]
    [InlineData("wireless default behind a cheaper wired one", false)]
    [InlineData("wireless default, cheaper wired route down", true)]
    [InlineData("no default route", false)]
    [InlineData("no route table", false)]
    public void Wifi_is_a_default_route_through_a_wireless_interface(string layout, bool wifi)
    {
        // The wireless folder is what marks wlan0 as wireless. Both interfaces exist in each case,
        // so only the route table decides the result.
        Directory.CreateDirectory(Path.Combine(_root, "sys/class/net/wlan0/wireless"));
        Directory.CreateDirectory(Path.Combine(_root, "sys/class/net/eth0"));
        // The lowest metric among default routes that are up wins. With wlan0 at 600 and eth0 at
        // 100 the wired one is chosen and the answer is false; with eth0 down it no longer counts
        // and wlan0 gives true.
        var table = layout switch
        {
            "wlan0 default" => Route("wlan0", "00000000", "0003", 600),
            "wired default, wireless beside it" => Route("eth0", "00000000", "0003", 100) + Route("wlan0", "0000A8C0", "0001", 600),
            "wireless default behind a cheaper wired one" => Route("wlan0", "00000000", "0003", 600) + Route("eth0", "00000000", "0003", 100),
            "wireless default, cheaper wired route down" => Route("wlan0", "00000000", "0003", 600) + Route("eth0", "00000000", "0002", 100),
            "no default route" => Route("wlan0", "0000A8C0", "0001", 600),
            _ => null,
        };
        // The last case has no table, so the file is missing altogether and the probe must still
        // answer false.
        if (table is not null) Write("proc/net/route", Header + table);

        Assert.Equal(wifi, DesktopDeviceProbe.IsWifi(_root));
    }

    [Fact]
    public void Processor_memory_and_model_come_from_the_system_files_with_fallbacks()
    {
        // Nothing is written yet, so these are the fallbacks. Memory and processor name are
        // checked only loosely, because their fallback values can differ between machines.
        Assert.Equal(0, DesktopDeviceProbe.CpuClockMhz(_root));
        Assert.Equal("desktop", DesktopDeviceProbe.DeviceModel(_root));
        Assert.True(DesktopDeviceProbe.SystemMemoryMb(_root) > 0);
        Assert.False(string.IsNullOrEmpty(DesktopDeviceProbe.CpuName(_root)));

        Write("proc/cpuinfo", "processor\t: 0\nmodel name\t: Example CPU 9000\ncpu MHz\t\t: 2445.612\n\nprocessor\t: 1\ncpu MHz\t\t: 1200.000\n");
        Write("proc/meminfo", "MemTotal:       24678068 kB\nMemFree:         1000000 kB\n");
        Write("sys/class/dmi/id/sys_vendor", "Example Ltd\n");
        Write("sys/class/dmi/id/product_name", "Laptop 14\n");
        // The clock comes from the first processor, 2445.612 rounded to 2446, and not from the
        // second at 1200. Memory is 24678068 kB / 1024 = 24099.7, cut to 24099. Vendor and product
        // are joined by a space without their line ends.
        Assert.Equal(("Example CPU 9000", 2446, 24099L, "Example Ltd Laptop 14"),
            (DesktopDeviceProbe.CpuName(_root), DesktopDeviceProbe.CpuClockMhz(_root), DesktopDeviceProbe.SystemMemoryMb(_root), DesktopDeviceProbe.DeviceModel(_root)));

        // This file is in kHz, so 3600000 gives 3600, and it takes precedence over the 2446 from
        // cpuinfo, which is still there.
        Write("sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq", "3600000\n");
        Assert.Equal(3600, DesktopDeviceProbe.CpuClockMhz(_root));
    }
}
