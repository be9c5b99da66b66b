/*
 * Turns a MapLayout into the scene tree under the map root. Build has BuildMap create the manager
 * and a holder with one object for each area; BuildArea fills it with drawn objects, placeables
 * and spots, then hands them to its facade. Ground, blockers and pieces all end in the lower Drawn
 * overload, which sets place, scale, sprite and sorting. Shapes and ranges were checked by
 * MapLayout, so little is tested again here; a missing sprite or tab object is logged and the
 * build goes on.
 */
using System.Numerics;
using Pelmora;
using QX.Constant;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// Builds the map under the map root from its layout: the areas with their ground, placeables and pieces,
/// spots and blockers, the map manager holding them, and the root's tab lists.
/// </summary>
public static class MapWorldBuilder
{
    public const string AreasName = "Areas";

    /// <summary>Builds the map under <paramref name="root"/> and answers its manager.</summary>
    public static MapManager Build(OutGame root, MapLayout layout)
    {
        // The tab lists are found by name in the finished tree, so the map has to stand before the
        // TabObjects calls.
        var manager = BuildMap(root.SceneObject, layout);
        root.mapManager = manager;
        root._goMain = TabObjects(root, layout, OutGameTabType.Tab_Main);
        root._goBeauty = TabObjects(root, layout, OutGameTabType.Tab_Beauty);
        root._goCloset = TabObjects(root, layout, OutGameTabType.Tab_Closet);
        return manager;
    }

    /// <summary>The map manager on <paramref name="host"/> with the layout's areas below it.</summary>
    public static MapManager BuildMap(SceneObject host, MapLayout layout)
    {
        var manager = host.AddComponent<MapManager>();
        manager.mainCharacterKey = layout.MainCharacter;
        var areas = new SceneObject(AreasName, host.Transform);
        foreach (var data in layout.Areas) manager.mapAreaList.Add(BuildArea(areas.Transform, data, layout.PixelsPerUnit));
        return manager;
    }

    static MapAreaFacade BuildArea(Transform parent, MapLayout.Area data, float ppu)
    {
        var obj = new SceneObject(data.Key, parent);
        obj.Transform.LocalPosition = Point(data.Position);
        // The facade comes last, so it finds its pieces when it wakes.
        var always = data.Always.Select(o => Drawn(obj.Transform, o, ppu)).ToList();
        // An empty object that draws nothing: only its transform is used, as the facade's
        // areaOpenObj.
        var open = new SceneObject("Open", obj.Transform);
        open.Transform.LocalPosition = Point(data.Open);
        var blocker = data.Blocker is { } b ? Drawn(obj.Transform, b, ppu) : null;
        var placeables = data.Placeables.Select(p => BuildPlaceable(obj.Transform, p, ppu)).ToList();
        var spots = data.Spots.Select(s => BuildSpot(obj.Transform, s)).ToList();
        var area = obj.AddComponent<MapAreaFacade>();
        area.SetName(data.Key);
        area.objAlwaysEnable = always!;
        area.areaOpenObj = open.Transform;
        area.objBlocker = blocker;
        area.placeableObjList = placeables!;
        area.mapCharacterPosList = spots!;
        return area;
    }

    /// <summary>
    /// Unlike in BuildArea, the facade comes before the children, since each piece is given it
    /// through Init_Template. The object stays at the area's origin, so its centre and pieces are
    /// placed in the area's coordinates.
    /// </summary>
    static PlaceableObjFacade BuildPlaceable(Transform area, MapLayout.Placeable data, float ppu)
    {
        var obj = new SceneObject($"{data.Index}_{data.Name}", area);
        var placeable = obj.AddComponent<PlaceableObjFacade>();
        placeable._placeableObjContainer.index = data.Index;
        placeable.initOnOff = data.Init;
        placeable.currentOnOff = data.Init;
        // Without a centre in the file, centerPos is left as the facade has it.
        if (data.Center is { Length: 2 } c)
        {
            var center = new SceneObject("Center", obj.Transform);
            center.Transform.LocalPosition = Point(c);
            placeable.centerPos = center.Transform;
        }
        foreach (var (piece, i) in data.Pieces.Select((p, i) => (p, i)))
        {
            // The number counts across variants, so a "Bench" with pieces A, B, B gets Bench_A0,
            // Bench_B1 and Bench_B2.
            var pieceObj = Drawn(obj.Transform, $"{data.Name}_{piece.Variant}{i}", piece.Atlas, piece.Sprite, piece.Position, piece.Scale, piece.Layer, piece.Order, ppu);
            if (piece.Sound is { } sound) MapObjectBehaviours.AttachSound(pieceObj, sound);
            var child = pieceObj.AddComponent<PlaceableChildFacade>();
            // The type and settings are in place before Init_Template is called; keep that order.
            child.type = VariantOf(piece.Variant);
            child.placeableChildContainer = MapPieceSettings.From(piece, pieceObj.Name);
            child.Init_Template(placeable);
            placeable.placeableChildList.Add(child);
        }
        if (data.Interaction is { } touch) MapInteractions.Attach(placeable, area.SceneObject.Name, touch);
        return placeable;
    }

    static MapCharacterPos BuildSpot(Transform area, MapLayout.Spot data)
    {
        var obj = new SceneObject(string.IsNullOrEmpty(data.Name) ? "Spot" : data.Name, area);
        obj.Transform.LocalPosition = Point(data.Position);
        var spot = obj.AddComponent<MapCharacterPos>();
        // A copy, so later changes to the spot's list do not reach the layout.
        spot.targetCharacterList = data.Characters.ToList();
        foreach (var (w, i) in data.Waypoints.Select((w, i) => (w, i)))
        {
            // Waypoints hang under the area and not under the spot, so they count from the area's
            // origin: with the area at (10, 0), [2, 3] stands at (12, 3) wherever the spot is. The
            // names repeat from spot to spot, so reach them through fromPositionList.
            var waypoint = new SceneObject($"From{i}", area);
            waypoint.Transform.LocalPosition = Point(w);
            spot.fromPositionList.Add(waypoint.Transform);
        }
        spot._characterDoAnims = data.Expressions.Select(e => new CharacterDoAnim(e.Character, e.Trigger)).ToList();
        return spot;
    }

    /// <summary>
    /// Draws the object first, then attaches its behaviours and touch. Pieces call the overload
    /// below directly and get their sound in BuildPlaceable.
    /// </summary>
    static SceneObject Drawn(Transform parent, MapLayout.MapObject o, float ppu)
    {
        var obj = Drawn(parent, o.Name, o.Atlas, o.Sprite, o.Position, o.Scale, o.Layer, o.Order, ppu);
        MapObjectBehaviours.Attach(obj, o);
        if (o.Interaction is { } touch) MapInteractions.Attach(obj, touch);
        return obj;
    }

    static SceneObject Drawn(Transform parent, string name, string atlas, string sprite, float[] position, float scale, string layer, int order, float ppu)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = Point(position);
        // Turns sprite pixels into world units: scale 1 at 100 pixels per unit gives 0.01, so a
        // 200-pixel sprite spans 2 units. Anything parented below inherits this small scale, which
        // MapPools.Reparent makes up for.
        obj.Transform.LocalScale = new Vector3(scale / ppu, scale / ppu, 1);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // An unknown atlas name also ends as null. The object is still built, so it keeps its
        // place in the lists.
        renderer.Sprite = Enum.TryParse<AtlasType>(atlas, out var type) ? AtlasSetting.Instance.GetSprite(type, sprite) : null;
        if (renderer.Sprite is null) GameUtils.Error($"Map sprite {atlas}/{sprite} of '{name}' is missing; it draws nothing.");
        renderer.SortingLayerName = layer;
        // An order outside the engine's limits is pulled to the nearest one, not refused.
        renderer.SortingOrder = Math.Clamp(order, SortingLayers.MinOrder, SortingLayers.MaxOrder);
        return obj;
    }

    /// <summary>
    /// A tab that the root file leaves out gives an empty list, not null.
    /// </summary>
    static List<SceneObject> TabObjects(OutGame root, MapLayout layout, OutGameTabType tab)
    {
        var found = new List<SceneObject>();
        foreach (var name in layout.Tabs.GetValueOrDefault(tab) ?? [])
        {
            if (root.Transform.Find(name)?.SceneObject is { } obj) found.Add(obj);
            else GameUtils.Error($"The map has no object '{name}' for {tab}; skipped.");
        }
        return found;
    }

    /// <summary>
    /// Any mark other than B or C counts as A, a lower-case b included.
    /// </summary>
    static PlaceableChildFacade.TYPE VariantOf(string mark) => mark switch
    {
        "B" => PlaceableChildFacade.TYPE.typeB,
        "C" => PlaceableChildFacade.TYPE.typeC,
        _ => PlaceableChildFacade.TYPE.typeA,
    };

    /// <summary>
    /// Gives the origin for a null or too short array and ignores numbers after the second.
    /// </summary>
    static Vector3 Point(float[]? p) => p is { Length: >= 2 } ? new Vector3(p[0], p[1], 0) : Vector3.Zero;
}
