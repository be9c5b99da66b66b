using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Velto.Engine.Scenes;

/// <summary>
/// Knows the scene builders by name, holds the active scene and the persistent scene of objects
/// kept across changes, and swaps scenes at the end of a frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>How much load progress a loading frame adds; three frames reach the 0.9 hold.</summary>
    const float ProgressPerFrame = 0.3f;

    readonly Runtime _runtime;
    readonly Dictionary<string, Func<SceneBuilder>> _builders = new(StringComparer.Ordinal);
    readonly List<SceneLoadOperation> _loading = new();

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        PersistentScene = new Scene("DontDestroyOnLoad");
        ActiveScene = new Scene("Untitled");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene changes.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Func<SceneBuilder> builder) => _builders[name] = builder;

    public void Register(SceneBuilder builder) => _builders[builder.Name] = () => builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the open scene at once (from inside a frame: at its end).</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        if (_runtime.Loop.InFrame) _runtime.Loop.AtEndOfFrame(() => Activate(name));
        else Activate(name);
    }

    /// <summary>Starts a load that advances frame by frame; with activation held it stops at 0.9.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, bool allowSceneActivation = true)
    {
        var op = new SceneLoadOperation(name, allowSceneActivation);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return op;
        }
        _loading.Add(op);
        return op;
    }

    /// <summary>Finds an object by name or path in the active and persistent scenes.</summary>
    public SceneObject? Find(string nameOrPath) => ActiveScene.Find(nameOrPath) ?? PersistentScene.Find(nameOrPath);

    /// <summary>Advances the pending loads; runs once per frame in the end-of-frame phase.</summary>
    internal void AdvanceLoads()
    {
        if (_loading.Count == 0) return;
        foreach (var op in _loading.ToArray())
        {
            if (op.Progress < 0.9f)
            {
                op.Progress = MathF.Min(0.9f, op.Progress + ProgressPerFrame);
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            _loading.Remove(op);
            Activate(op.SceneName);
            op.Finish();
        }
    }

    void Activate(string name)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        old.IsLoaded = false;

        var scene = new Scene(name);
        ActiveScene = scene;
        HierarchyVersion.Changed();
        try
        {
            _builders[name]().Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene '{name}'");
        }
        SceneLoaded?.Invoke(scene);
    }
}
