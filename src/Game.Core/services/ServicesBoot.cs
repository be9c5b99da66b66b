using Qorv.Auth;
using Qorv.Event;

namespace Pelmora;

/// <summary>The start hooks of the online services, in the order the application runs them.</summary>
public static class ServicesBoot
{
    /// <summary>The very start of the process, before anything else of the services.</summary>
    public static void ReloadDomain()
    {
        QorvAuth.ReloadDomain();
        QorvEvent.ReloadDomain();
        AppEventManager.Cleanup();
        AdNetworkManager.Clear();
    }

    /// <summary>Before the first scene loads: the collector; after it: app events and the ad network.</summary>
    public static void Start()
    {
        QorvEvent.AppEventInitialize();
        AppEventManager.RuntimeInit();
        AdNetworkManager.RuntimeInit();
    }
}
