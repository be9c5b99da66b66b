using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace QX.Util;

/// <summary>Scene loading: immediate, or with activation held back until the caller allows it.</summary>
public static class SceneLoad
{
    /// <summary>Starts loading the scene with activation held, waits until it reaches 0.9 and returns the pending load.</summary>
    public static async Task<SceneLoadOperation> LoadSceneAsync(string sceneName, CancellationToken cancellationToken = default)
    {
        var op = Runtime.Current.Scenes.LoadSceneAsync(sceneName, allowSceneActivation: false);
        while (op.Progress < 0.9f && !op.IsDone)
        {
            if (!Runtime.Current.Scenes.IsRegistered(sceneName)) break;
            await Frame.NextFrame(cancellationToken);
        }
        return op;
    }

    public static void LoadScene(string sceneName) => Runtime.Current.Scenes.LoadScene(sceneName);
}
