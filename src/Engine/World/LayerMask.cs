using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Velto.Engine.World;

/// <summary>
/// Bit masks over the 32 object layers (<see cref="Scenes.SceneObject.Layer"/>) for camera culling and
/// point queries, and the names of those layers.
/// </summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = -1;

    public const int Nothing = 0;

    static readonly string?[] _names = new string?[32];

    static LayerMask()
    {
        Reset();
        Runtime.RegisterStaticReset(Reset);
    }

    /// <summary>Whether the layer's bit is set; layers outside 0..31 match nothing.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < 32 && (mask & (1 << layer)) != 0;

    /// <summary>Names a layer; the game names its own layers once at start-up.</summary>
    public static void Define(int layer, string name)
    {
        if ((uint)layer >= 32 || string.IsNullOrEmpty(name))
        {
            Log.Error($"Layer {layer} '{name}' cannot be defined: layers are 0..31 and need a name.");
            return;
        }
        _names[layer] = name;
    }

    /// <summary>The layer of a name, or -1 (logged) when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        var index = Array.IndexOf(_names, name);
        if (index < 0) Log.Error($"Layer '{name}' is not defined.");
        return index;
    }

    public static string LayerToName(int layer) => (uint)layer < 32 ? _names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    static void Reset()
    {
        Array.Clear(_names);
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }
}
