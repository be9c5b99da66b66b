using Pelmora;

namespace Qorv.Auth;

/// <summary>The auth settings of the build, read from the settings each time they are needed.</summary>
public static class AuthAsset
{
    public static string Token => ServiceSettings.Get(ServiceSettings.AuthToken);

    public static bool EnableServerAuth => !string.Equals(ServiceSettings.Get(ServiceSettings.AuthEnable, "true"), "false", StringComparison.OrdinalIgnoreCase);

    public static string GetUrl(EnumServer server) => ServiceSettings.Get(server == EnumServer.DEV ? ServiceSettings.AuthUrlDev : ServiceSettings.AuthUrl);

    public static bool IsValid => Token.Length > 0 && GetUrl(EnumServer.DEV).Length > 0 && GetUrl(EnumServer.PRODUCTION).Length > 0;
}
