using Velto.Scenes;

namespace VeltoManor.Game.Tests.board;

/// <summary>A test runtime over the shipped content with one visual scene loaded and run to its picture frame.</summary>
public sealed class SceneHost<T> : IDisposable where T : VisualScene
{
    public SceneHost(T scene, Action<TestRuntime>? before = null)
    {
        Rt = new TestRuntime(contentDir: TestRuntime.RepositoryContent);
        before?.Invoke(Rt);
        Scene = scene;
        Rt.Runtime.Scenes.Register(scene);
        Rt.Runtime.Scenes.LoadScene(scene.Name);
        Rt.Steps(scene.Frames);
    }

    public TestRuntime Rt { get; }

    public T Scene { get; }

    public void Dispose() => Rt.Dispose();
}
