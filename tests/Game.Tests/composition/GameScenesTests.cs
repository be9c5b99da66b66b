/*
 * Starts a bare runtime without the shell fixture, registers the game's scenes and checks that the
 * title is still active after 30 frames and that every listed scene name is registered.
 */
using Pelmora;
using Velto.Engine.Core;

namespace VeltoManor.Game.Tests.composition;

public class GameScenesTests
{
    [Fact]
    public void The_game_opens_on_the_title_scene_and_runs_headless()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velto-game-tests", Guid.NewGuid().ToString("N"));
        using (var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = dir, ContentRoot = dir, Environment = _ => null }))
        {
            GameScenes.Register(runtime);
            runtime.Scenes.LoadScene(GameScenes.SceneTitle);
            runtime.StepFrames(30);
            Assert.Equal(GameScenes.SceneTitle, runtime.Scenes.ActiveScene.Name);
            Assert.All(GameScenes.Names, name => Assert.True(runtime.Scenes.IsRegistered(name), name + " is listed for --scene but not registered"));
        }
        // Runs after the using block, so the runtime has let go of its folder.
        Directory.Delete(dir, true);
    }
}
