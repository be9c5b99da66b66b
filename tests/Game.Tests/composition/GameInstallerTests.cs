/*
 * Boots the game through the shell fixture and checks how the map world starts behind the title.
 * One test removes the map manager, expects the title to stay with its error, then repairs the
 * root and retries. The other keeps the real waits and measures how long the title covers the
 * lobby.
 */
using OutGameCore;
using Pelmora;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.composition;

public class GameInstallerTests
{
    [Fact]
    public void A_failed_map_start_up_keeps_the_title_with_retry_and_releases_the_cover()
    {
        using var f = new ShellFixture();
        MapManager? removed = null;
        // The map step throws: the root comes without its map manager until Retry.
        OutGame.Template = () =>
        {
            var obj = Velto.Engine.Core.Runtime.Current.Templates.Instantiate(OutGame.TemplatePath)!;
            var root = obj.GetComponent<OutGame>()!;
            // Keeps the detached manager so the test can put it back before it presses Retry.
            removed = root.mapManager;
            root.mapManager = null;
            return obj;
        };
        f.LoadTitle();

        Assert.True(f.StepUntil(() => CanvasSceneTitle.Instance?.IsErrorShown == true));
        Assert.Equal(GameScenes.SceneGame, f.ActiveScene);
        Assert.Empty(CoverManager.Instance.Callees);
        Assert.Equal(1, f.Rt.Logs.Count(Velto.Engine.Logging.LogLevel.Error, "no map manager"));

        // The repair goes into the live root, so Retry has to resume with that instance.
        OutGame.Instance!.mapManager = removed;
        CanvasSceneTitle.Instance!.RetryButton!.Press();
        Assert.True(f.StepUntil(() => CanvasSceneTitle.Instance is null));
        Assert.True(Container.Instance.goLobby!.ActiveSelf);
        Assert.Empty(CoverManager.Instance.Callees);
    }

    [Fact]
    public void The_map_world_waits_its_fixed_start_before_showing_the_lobby_with_its_music()
    {
        using var f = new ShellFixture(skipWaits: false);
        f.LoadTitle();
        Assert.True(f.StepUntil(() => f.ActiveScene == GameScenes.SceneGame));
        var started = f.Rt.Runtime.Time.Time;
        Assert.Contains(CoverManager.E_Type.TOTAL_LOBBY_BLOCK, CoverManager.Instance.Callees);

        Assert.True(f.StepUntil(() => CanvasSceneTitle.Instance is null));
        // Both times come from the engine clock; the extra 0.2 s leaves room for the frames around
        // the wait.
        Assert.InRange(f.Rt.Runtime.Time.Time - started, OutGame.StartWaitSeconds, OutGame.StartWaitSeconds + 0.2f);
        Assert.Equal(E_BGM.qk_lobby_bgm_loop, SoundManager.Instance.bgm.soundPlayer.nowPlay);
        Assert.True(QX.Game.Manager.EnergyManager.Instance.IsInitialize);
    }
}
