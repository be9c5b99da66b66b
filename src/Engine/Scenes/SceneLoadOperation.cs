using System.Runtime.CompilerServices;

namespace Velto.Engine.Scenes;

/// <summary>
/// A scene load in progress. Progress climbs to 0.9 over a few frames and holds there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the next frame swaps the scenes and the
/// operation completes with progress 1.
/// </summary>
public sealed class SceneLoadOperation
{
    readonly TaskCompletionSource _done = new(TaskCreationOptions.None);

    internal SceneLoadOperation(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowSceneActivation = allowActivation;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>Completes when the new scene is active.</summary>
    public Task Completion => _done.Task;

    public TaskAwaiter GetAwaiter() => _done.Task.GetAwaiter();

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        _done.TrySetResult();
    }
}
