using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>The map world's render layers, looked up once per run by name, and its sprite sorting orders.</summary>
/// <remarks>
/// The four layer names are defined on free layer numbers when the layer table lacks them, so the map
/// world has its layers without a project-wide table.
/// </remarks>
public static class LayerManager
{
    public const string ModelLayerName = "GameModels";
    public const string ObjectLayerName = "GameObjects";
    public const string GroundLayerName = "GameGround";
    public const string MarkLayerName = "GameMark";

    public const int GroundSpriteOrder = -1;
    public const int ShadowSpriteOrder = 0;
    public const int ObjectSpriteOrder = 0;
    public const int ObstaclesSpriteOrder = 0;
    public const int ModelSpriteOrder = 0;

    static int[]? _layers;

    static LayerManager()
    {
        Runtime.RegisterStaticReset(() => _layers = null);
    }

    public static int ModelLayer => Layers[0];

    public static int ObjectLayer => Layers[1];

    public static int GroundLayer => Layers[2];

    /// <summary>Quest marks; the map camera switches this layer on and off in its culling mask.</summary>
    public static int MarkLayer => Layers[3];

    public static void SetModelLayerRecursively(SceneObject go) => GameUtils.SetLayerRecursively(go, ModelLayer);

    /// <summary>Puts the object and its children on <see cref="ObjectLayer"/>; with <paramref name="prechecking"/>, not when the object already is on it.</summary>
    public static void SetLayerRecursively(SceneObject go, bool prechecking)
    {
        if (go is null) return;
        if (prechecking && go.Layer == ObjectLayer) return;
        GameUtils.SetLayerRecursively(go, ObjectLayer);
    }

    public static int[] GetLayersWithoutObstacle() => new[] { ObjectLayer, GroundLayer };

    static int[] Layers => _layers ??= new[] { Lookup(ModelLayerName), Lookup(ObjectLayerName), Lookup(GroundLayerName), Lookup(MarkLayerName) };

    static int Lookup(string name)
    {
        if (!IsDefined(name)) Define(name);
        return LayerMask.NameToLayer(name);
    }

    static bool IsDefined(string name)
    {
        for (var layer = 0; layer < 32; layer++)
            if (LayerMask.LayerToName(layer) == name) return true;
        return false;
    }

    /// <summary>Takes the first unnamed layer from 8 up (the low ones are the engine's built-in layers).</summary>
    static void Define(string name)
    {
        for (var layer = 8; layer < 32; layer++)
        {
            if (LayerMask.LayerToName(layer).Length != 0) continue;
            LayerMask.Define(layer, name);
            return;
        }
        Debug.LogError($"LayerManager: no free layer for '{name}'");
    }
}
