using System.Collections;
using Velto.Engine.Tasks;

namespace Pelmora;

public sealed partial class PelmSDK
{
#pragma warning disable IDE1006 // established name
    /// <summary>A full-storage notice is in its 0.5 s window.</summary>
    public static bool bShowSpacePopup;
#pragma warning restore IDE1006

    /// <summary>
    /// The storage-shortage hook, told when a record file could not be written: it only keeps a 0.5 s window
    /// so bursts of failures count once. Nothing is shown and the retry is left to the next save.
    /// </summary>
    public static void ShowLocalSpaceLackPopup(Action retry)
    {
        _ = retry;
        StartRoutine(SpaceWindow());
    }

    static IEnumerator SpaceWindow()
    {
        if (bShowSpacePopup) yield break;
        bShowSpacePopup = true;
        yield return new WaitForSeconds(0.5f);
        bShowSpacePopup = false;
    }
}
