/*
 * Drives the SDK host with reported lifecycle changes and with steps of the test clock. The first
 * test listens on delegateApplication while the runtime's Lifecycle reports raw focus, pause and
 * quit signals; the second reads bShowSpacePopup as time passes.
 */
using Pelmora;
using VeltoManor.Game.Core.Tests.foundations;

namespace VeltoManor.Game.Core.Tests.services;

/// <summary>The SDK host's lifecycle broadcast and its storage-notice window.</summary>
public sealed class PelmSDKTests : IDisposable
{
    readonly GameTestRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Platforms report pause and focus as separate signals, five here before the quit. The first
    /// focus is not a return and gives nothing, pause with lost focus gives one PAUSE, and resume
    /// with regained focus gives one FOCUS.
    /// </summary>
    [Fact]
    public void Background_and_return_broadcast_one_pause_and_one_focus()
    {
        var heard = new List<PelmSDK.E_Application>();
        var sdk = PelmSDK.Instance;
        var completed = false;
        sdk.Initialize(() => completed = true);
        sdk.delegateApplication += heard.Add;
        _rt.Step();

        var life = _rt.Runtime.Lifecycle;
        life.ReportFocus(true);
        life.ReportPause(true);
        life.ReportFocus(false);
        life.ReportPause(false);
        life.ReportFocus(true);
        life.ReportQuit();

        Assert.True(completed);
        Assert.Equal([PelmSDK.E_Application.PAUSE, PelmSDK.E_Application.FOCUS, PelmSDK.E_Application.QUIT], heard);
    }

    [Fact]
    public void Storage_notice_keeps_a_half_second_window()
    {
        PelmSDK.ShowLocalSpaceLackPopup(() => { });
        _rt.Step(0.01f);
        Assert.True(PelmSDK.bShowSpacePopup);
        // The clock stands at 0.21 s when the second call comes. The 35 steps after it reach 0.56
        // s: past the first window's end at 0.5, but before 0.71, where a restarted window would
        // end.
        _rt.Steps(20, 0.01f);
        PelmSDK.ShowLocalSpaceLackPopup(() => { });
        _rt.Steps(35, 0.01f);
        Assert.False(PelmSDK.bShowSpacePopup); // the second call did not extend the first window
        // Once the window has closed, a new call must open it again.
        PelmSDK.ShowLocalSpaceLackPopup(() => { });
        _rt.Step(0.01f);
        Assert.True(PelmSDK.bShowSpacePopup);
    }
}
