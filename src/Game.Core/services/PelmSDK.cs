using System.Collections;
using Velto.Engine.Core;
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>
/// The maker SDK's host object of the game scene: applies the start-up settings, turns focus, pause and quit
/// into one de-duplicated lifecycle broadcast, and hosts frame-driven routines for other components.
/// Routines started here stop when the host object is destroyed with its scene.
/// </summary>
public sealed partial class PelmSDK : SingletonComponent<PelmSDK>
{
    /// <summary>The lifecycle moments broadcast to subscribers.</summary>
    public enum E_Application
    {
        FOCUS = 0,
        PAUSE = 1,
        QUIT = 2,
    }

    public delegate void DelegateApplication(E_Application eApplication);

#pragma warning disable IDE1006 // established names
    public event DelegateApplication? delegateApplication;

    Action? onComplete;

    public bool bFocus { get; private set; } = true;
#pragma warning restore IDE1006

    /// <summary>The frame rate applied at start-up; the desktop loop reads it.</summary>
    public static int TargetFrameRate { get; private set; } = 60;

    public static bool MultiTouchEnabled { get; private set; }

    public static bool ScreenNeverSleeps { get; private set; }

    /// <summary>Starts a routine on the host (created on first use) and returns its handle.</summary>
    public static new Routine StartRoutine(IEnumerator routine) => ((Velto.Engine.Scenes.Component)Instance).StartRoutine(routine);

    public static new void StopRoutine(Routine? routine) => routine?.Stop();

    public void Initialize(Action onComplete)
    {
        ScreenNeverSleeps = true;
        TargetFrameRate = 60;
        MultiTouchEnabled = false;
        this.onComplete = onComplete;
        onComplete?.Invoke();
    }

    public void SetCDNServer() => onComplete?.Invoke();

    public void OnAssetBundleInitialize() => onComplete?.Invoke();

    public void OnLoadTable() => onComplete?.Invoke();

    public void ExecuteOnApplication(E_Application eApplication) => Broadcast(eApplication);

    protected override void OnApplicationFocus(bool hasFocus) => OnApplication(hasFocus);

    protected override void OnApplicationPause(bool pauseStatus) => OnApplication(!pauseStatus);

    protected override void OnApplicationQuit() => Broadcast(E_Application.QUIT);

    void OnApplication(bool focus)
    {
        if (focus == bFocus) return;
        bFocus = focus;
        Broadcast(focus ? E_Application.FOCUS : E_Application.PAUSE);
    }

    void Broadcast(E_Application value)
    {
        var handlers = delegateApplication;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((DelegateApplication)d)(value);
            }
            catch (Exception e)
            {
                Debug.LogException(e, this);
            }
        }
    }

    static PelmSDK()
    {
        Runtime.RegisterStaticReset(static () =>
        {
            bShowSpacePopup = false;
            TargetFrameRate = 60;
            MultiTouchEnabled = false;
            ScreenNeverSleeps = false;
        });
    }
}
