using System.Collections;
using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>
/// Scene load and unload routines as the shell declares them; nothing calls them. The game runs one scene at a
/// time, so only a single-mode load does anything; additive loads, unloads and moves between scenes are logged.
/// </summary>
public sealed class GameSceneManager : Component
{
    public enum LoadSceneMode
    {
        Single = 0,
        Additive = 1,
    }

    public async Task LoadScene(string sceneName, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single)
        {
            Log.Error($"[Scenes] '{sceneName}': additive scenes are not supported.");
            return;
        }
        if (!Runtime.Current.Scenes.IsRegistered(sceneName))
        {
            Log.Error($"[Scenes] '{sceneName}' is not a scene of the game.");
            return;
        }
        await Runtime.Current.Scenes.LoadSceneAsync(sceneName).Completion;
    }

    public Task UnloadScene(string sceneName)
    {
        Log.Error($"[Scenes] '{sceneName}': the game has one scene at a time; nothing to unload.");
        return Task.CompletedTask;
    }

    public void MoveObjectToScene(SceneObject obj, string sceneName) =>
        Log.Error($"[Scenes] '{obj.Name}' stays where it is: the game has one scene at a time.");

    public IEnumerator AsynchronousLoad(string sceneName, LoadSceneMode mode)
    {
        yield return null;
        var load = LoadScene(sceneName, mode);
        while (!load.IsCompleted) yield return null;
    }
}
