using System.Numerics;
using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace OutGameCore;

/// <summary>Loads a character model by key from its template "OutGame/Character/{key}" and places it under the character.</summary>
public sealed class AICharModelSpawner : Component
{
    public const string TemplatePath = "OutGame/Character/{0}";

    public static string PathOf(string key) => string.Format(System.Globalization.CultureInfo.InvariantCulture, TemplatePath, key);

    /// <summary>
    /// The model of <paramref name="item"/>, named after it, at local zero on the models layer; null for an empty
    /// key, a gone spawner or a cancelled load, and null after <paramref name="onFail"/> for a missing template.
    /// </summary>
    public async Task<SceneObject?> LoadAsyncCharacterModelAsync(string? item, Transform? parent, Action? onFail)
    {
        if (string.IsNullOrEmpty(item) || IsDestroyed) return null;
        var path = PathOf(item);
        if (!await Frame.NextFrame(DestroyCancellationToken).SuppressCancellation()) return null;
        if (IsDestroyed) return null;
        if (!Runtime.Current.Templates.Has(path))
        {
            GameUtils.Error($"Character model '{path}' is missing.");
            onFail?.Invoke();
            return null;
        }
        var model = Runtime.Current.Templates.Instantiate(path);
        if (model is null) return null;
        model.Transform.SetParent(parent is { IsDestroyed: false } ? parent : Transform, true);
        model.Name = item;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = 0;
        LayerManager.SetModelLayerRecursively(model);
        return model;
    }
}
