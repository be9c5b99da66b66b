using System.Numerics;
using Velto.Engine.Core;

namespace Velto.Engine.World;

/// <summary>
/// Point queries over the current runtime's enabled colliders. When shapes overlap, the one drawn on
/// top wins: the sort order of a renderer on the collider's object (layer, order, hierarchy); an object
/// without a renderer sorts on the default layer at order 0, placed by its own hierarchy position.
/// </summary>
public static partial class Physics2D
{
    static readonly List<Collider2D> _hits = new();
    static readonly List<ulong> _hitKeys = new();

    /// <summary>The topmost collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.All)
    {
        if (!Runtime.HasCurrent) return null;
        try
        {
            if (Gather(point, layerMask) == 0) return null;
            if (_hits.Count == 1) return _hits[0];
            Rank();
            var best = 0;
            for (var i = 1; i < _hits.Count; i++)
                if (_hitKeys[i] > _hitKeys[best]) best = i;
            return _hits[best];
        }
        finally
        {
            _hits.Clear();
            _hitKeys.Clear();
        }
    }

    /// <summary>Every collider containing the point, topmost first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = LayerMask.All)
    {
        var results = new List<Collider2D>();
        OverlapPointNonAlloc(point, results, layerMask);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders containing the point, topmost first.</summary>
    public static int OverlapPointNonAlloc(Vector2 point, List<Collider2D> results, int layerMask = LayerMask.All)
    {
        results.Clear();
        if (!Runtime.HasCurrent) return 0;
        try
        {
            if (Gather(point, layerMask) == 0) return 0;
            Rank();
            // Insertion sort, topmost first: hit lists are short, and equal keys (colliders sharing
            // an object) keep the order they were found in.
            for (var i = 1; i < _hits.Count; i++)
            {
                var key = _hitKeys[i];
                var hit = _hits[i];
                var j = i - 1;
                for (; j >= 0 && _hitKeys[j] < key; j--)
                {
                    _hitKeys[j + 1] = _hitKeys[j];
                    _hits[j + 1] = _hits[j];
                }
                _hitKeys[j + 1] = key;
                _hits[j + 1] = hit;
            }
            results.AddRange(_hits);
            return results.Count;
        }
        finally
        {
            _hits.Clear();
            _hitKeys.Clear();
        }
    }

    static int Gather(Vector2 point, int layerMask)
    {
        var colliders = WorldRegistry.Current.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || !LayerMask.Contains(layerMask, c.SceneObject.Layer)) continue;
            if (c.OverlapPoint(point)) _hits.Add(c);
        }
        return _hits.Count;
    }

    static void Rank()
    {
        WorldRegistry.Current.AssignHierarchyOrder();
        var defaultLayer = SortingLayers.GetOrder(SortingLayers.Default);
        foreach (var c in _hits)
        {
            var renderer = c.SceneObject.GetComponent<Renderer2D>();
            ulong key;
            if (renderer is { IsActiveAndEnabled: true })
            {
                key = renderer.SortKey;
            }
            else
            {
                key = ((ulong)(ushort)(defaultLayer - SortingLayers.MinOrder) << 48)
                    | ((ulong)(ushort)(0 - SortingLayers.MinOrder) << 32)
                    | (uint)c.HierarchyIndex;
            }
            _hitKeys.Add(key);
        }
    }
}
