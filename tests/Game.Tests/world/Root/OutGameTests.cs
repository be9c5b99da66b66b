/*
 * Runs the lobby's map root, OutGame, inside the whole shell and checks its start-up, its tabs and
 * the map it shows. The start-up tests go through StartWith, which swaps the root's steps for
 * wrapped ones before the start-up reaches them, and then step frames until the title canvas is
 * gone. The tab and map tests boot straight to the lobby. OutGame.Instance, the title canvas and
 * the message broker are static, so a test reads them only while its own ShellFixture lives.
 */
using OutGameCore;
using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Logging;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.world.Root;

public class OutGameTests
{
    static readonly string[] _stepOrder = ["Characters", "EpisodeTasks", "Camera", "Energy", "Orders", "EnergyCountdown", "Tutorial", "Lobby", "Music", "TitleCanvas"];

    /// <summary>Boots to the game scene and wraps every start-up step of the new map root with <paramref name="wrap"/>.</summary>
    static OutGame StartWith(ShellFixture f, Func<StartupStep, StartupStep> wrap)
    {
        f.LoadTitle();
        Assert.True(f.StepUntil(() => f.ActiveScene == GameScenes.SceneGame && OutGame.Instance is not null));
        var root = OutGame.Instance!;
        // Entries are replaced in place by index, so the order and number of steps stay as the
        // root set them up.
        for (var i = 0; i < root.StartupSteps.Count; i++) root.StartupSteps[i] = wrap(root.StartupSteps[i]);
        return root;
    }

    [Fact]
    public void The_start_up_runs_the_map_then_waits_then_its_steps_in_order_without_awaiting_the_camera()
    {
        // The waits have to run for real here, since the test measures the fixed wait before the
        // steps.
        using var f = new ShellFixture(skipWaits: false);
        var ran = new List<(string Name, float Time)>();
        var camera = new TaskCompletionSource();
        float? mapReady = null;
        var root = StartWith(f, step => step with
        {
            Run = () =>
            {
                ran.Add((step.Name, f.Rt.Runtime.Time.Time));
                // The camera step gets a task that nobody completes. A start-up that awaited it
                // would never remove the title, and the wait below would fail.
                return step.Name == "Camera" ? camera.Task : step.Run();
            },
        });
        var started = f.Rt.Runtime.Time.Time;
        using var watch = MapManager.IsInitialized.Where(on => on).Take(1).Subscribe(_ => mapReady = f.Rt.Runtime.Time.Time);

        Assert.True(f.StepUntil(() => CanvasSceneTitle.Instance is null));

        Assert.Equal(_stepOrder, ran.Select(r => r.Name));
        // mapReady stays null if the map never reports, and a comparison with null is false, so
        // that case fails here too.
        Assert.True(mapReady < started + 0.1f, "the map is restored before the fixed wait");
        Assert.All(ran, r => Assert.InRange(r.Time, started + OutGame.StartWaitSeconds, started + OutGame.StartWaitSeconds + 0.2f));
        Assert.False(camera.Task.IsCompleted);
        Assert.True(Container.Instance.goLobby!.ActiveSelf);
        Assert.Same(root.cameraManager!.Camera, OutGameCore.CameraManager.Main);
    }

    [Fact]
    public void A_failing_later_step_is_logged_and_the_lobby_still_shows()
    {
        using var f = new ShellFixture();
        // The delegate itself throws before it returns a task, so the start-up has to guard the
        // call as well as the awaiting.
        StartWith(f, step => step.Name is "Energy" or "Tutorial"
            ? step with { Run = () => throw new InvalidOperationException($"{step.Name} broke") }
            : step);

        Assert.True(f.StepUntil(() => CanvasSceneTitle.Instance is null));

        Assert.True(Container.Instance.goLobby!.ActiveSelf);
        Assert.Equal(1, f.Rt.Logs.Count(LogLevel.Error, "'Energy' failed"));
        Assert.Equal(1, f.Rt.Logs.Count(LogLevel.Error, "'Tutorial' failed"));
        Assert.False(CanvasSceneTitle.Instance?.IsErrorShown ?? false);
    }

    [Fact]
    public void A_tab_takes_effect_a_frame_after_it_is_published_and_switches_its_objects()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var root = OutGame.Instance!;
        var main = new SceneObject("MainOnly", root.Transform);
        var beauty = new SceneObject("BeautyOnly", root.Transform);
        root._goMain.Add(main);
        root._goBeauty.Add(beauty);
        // The first task's opening has put the lobby on its main tab.
        Assert.Equal(OutGameTabType.Tab_Main, root.CurrentTabType);

        MessageBroker.Default.Publish(new OutGameTab(OutGameTabType.Tab_Beauty, false));
        // Publishing alone changes nothing yet; the tab is applied in the next frame.
        Assert.Equal(OutGameTabType.Tab_Main, root.CurrentTabType);
        f.Rt.Step();

        Assert.Equal(OutGameTabType.Tab_Beauty, root.CurrentTabType);
        Assert.Equal(TapbarType.TAB_BAR_BEAUTY, root.CurrentTapbar);
        Assert.False(main.ActiveSelf);
        Assert.True(beauty.ActiveSelf);

        // A number that is no known tab is still stored as the current one. It hides the previous
        // tab's objects and logs one error, but does not throw.
        MessageBroker.Default.Publish(new OutGameTab((OutGameTabType)7, false));
        f.Rt.Step();
        Assert.Equal((OutGameTabType)7, root.CurrentTabType);
        Assert.False(beauty.ActiveSelf);
        Assert.Equal(1, f.Rt.Logs.Count(LogLevel.Error, "Not a lobby tab"));
    }

    [Fact]
    public void The_lobby_shows_the_manor_from_the_map_files()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var map = OutGame.Instance!.mapManager!;

        Assert.Equal(["FrontGate", "00_Episode", "01_Episode"], map.GetAllAreaList());
        // Placeables per area in the order above: 6 in FrontGate, 14 in 00_Episode and 9 in
        // 01_Episode. Adding a placeable to a shipped map file means changing these numbers.
        Assert.Equal([6, 14, 9], map.GetAllAreaList().Select(k => map.FindMapArea(k)!.dicPlaceableObj.Count));
        // The content's camera size is the camera's default; the start-up then zooms to the close preset.
        Assert.Equal(12.32f, OutGame.Instance.cameraManager!.DefaultCameraValue, 3);
        Assert.Equal(0, f.Rt.Logs.Count(LogLevel.Error, "Map "));
    }
}
