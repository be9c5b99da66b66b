using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Velto.Engine.Scenes;

/// <summary>
/// Templates ("prefabs") by path: code factories that build an object tree. Game code instantiates
/// them by the paths the content uses ("UI/View/View - Shop", "Addressable/Game/BoardTile" …).
/// </summary>
public sealed class Templates
{
    readonly Dictionary<string, Func<Transform?, SceneObject>> _factories = new(StringComparer.Ordinal);
    readonly Runtime _runtime;

    internal Templates(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Registers (or replaces) the factory of a path; it builds under the given parent.</summary>
    public void Register(string path, Func<Transform?, SceneObject> factory) => _factories[path] = factory;

    public bool Has(string path) => _factories.ContainsKey(path);

    public IEnumerable<string> Paths => _factories.Keys;

    /// <summary>Builds the template now; a missing path or a failing factory logs and yields null.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!_factories.TryGetValue(path, out var factory))
        {
            Log.Error($"Template '{path}' not found.");
            return null;
        }
        try
        {
            var obj = factory(parent);
            if (parent is not null && obj.Transform.Parent != parent) obj.Transform.SetParent(parent, false);
            return obj;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"template '{path}'");
            return null;
        }
    }

    /// <summary>Builds the template on the next frame, as a loaded asset would arrive.</summary>
    public async Task<SceneObject?> InstantiateAsync(string path, Transform? parent = null, CancellationToken cancellationToken = default)
    {
        await Tasks.Frame.NextFrame(cancellationToken);
        if (parent is not null && parent.IsDestroyed) return null;
        return Instantiate(path, parent);
    }

    internal Runtime Runtime => _runtime;
}
