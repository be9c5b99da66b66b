namespace QX.Network;

/// <summary>Constants of the game-server client: the base address and time-out settings and the platform word.</summary>
public static class NetDefine
{
    /// <summary>The server's base address (a setting, ending with "/"); empty when none is configured.</summary>
    public static string NET_SERVER_ADDR
    {
        get
        {
            var address = Pelmora.GameConfig.GAME_SERVER_URL;
            return address.Length > 0 && !address.EndsWith('/') ? address + "/" : address;
        }
    }

    /// <summary>The time-out of every request in seconds; a setting so tests can shorten it.</summary>
    public static double NET_TIMEOUT => Pelmora.ServiceSettings.GetSeconds(Pelmora.ServiceSettings.NetTimeoutSeconds, 15);

    /// <summary>The device word requests carry in "device".</summary>
    public static string PLATFORM => Pelmora.ServiceSettings.Platform;
}
