namespace Pelmora;

/// <summary>
/// The social-network SDK as the boot uses it: initialisation with a completion callback and the report of
/// the application's activation. The desktop has no social network, so it only counts the activations.
/// </summary>
public static class SocialSdk
{
    static SocialSdk()
    {
        Velto.Engine.Core.Runtime.RegisterStaticReset(() =>
        {
            IsInitialized = false;
            Activations = 0;
        });
    }

    public static bool IsInitialized { get; private set; }

    /// <summary>Activations reported this run.</summary>
    public static int Activations { get; private set; }

    public static void Init(Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public static void ActivateApp() => Activations++;
}
