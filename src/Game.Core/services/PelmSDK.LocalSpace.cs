using System.Collections;
using Velto.Engine.Reactive;
using Velto.Engine.Tasks;

namespace Pelmora;

public sealed partial class PelmSDK
{
#pragma warning disable IDE1006 // established name
    /// <summary>A full-storage notice is in its 0.5 s window.</summary>
    public static bool bShowSpacePopup;
#pragma warning restore IDE1006

    /// <summary>
    /// The storage-shortage hook, told when a record file could not be written: it keeps a 0.5 s window
    /// so bursts of failures count once, and tells the shell through <see cref="LocalSpaceLack"/> at the
    /// start of each window. The retry is left to the next save unless the shell's notice runs it.
    /// </summary>
    public static void ShowLocalSpaceLackPopup(Action retry) => StartRoutine(SpaceWindow(retry));

    static IEnumerator SpaceWindow(Action retry)
    {
        if (bShowSpacePopup) yield break;
        bShowSpacePopup = true;
        MessageBroker.Default.Publish(new LocalSpaceLack(retry));
        yield return new WaitForSeconds(0.5f);
        bShowSpacePopup = false;
    }
}
