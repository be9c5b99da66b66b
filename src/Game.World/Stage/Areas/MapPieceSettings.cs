/*
 * Builds a PlaceableChildContainer from one map piece: Named resolves the three enum names, each
 * with its own fallback, and Effect converts the appear and disappear effects in their listed
 * order. The where text only identifies the piece in the log.
 */
using System.Numerics;
using Pelmora;

namespace OutGameCore;

/// <summary>Turns a piece's entry of the map files into its settings; an unknown style or material is logged and takes the default.</summary>
public static class MapPieceSettings
{
    public static PlaceableChildContainer From(MapLayout.Piece piece, string where)
    {
        var settings = new PlaceableChildContainer
        {
            placeableAppearType = Named(piece.Appear, PlaceableSetterType.UpToDown, where, "appear style"),
            placeableDisappearType = Named(piece.Disappear, PlaceableSetterType.DownToUp, where, "disappear style"),
            placeableItemType = Named(piece.Material, PlaceableItemType.Grass, where, "material"),
            orderCustom = piece.OrderCustom,
        };
        settings.appearEffectList.AddRange(piece.AppearEffects.Select(Effect));
        settings.disappearEffectList.AddRange(piece.DisappearEffects.Select(Effect));
        return settings;
    }

    /// <summary>
    /// A position with fewer than two numbers, or none, becomes zero; numbers past the second are
    /// ignored and z stays 0. A negative delay becomes 0.
    /// </summary>
    static EffectSpawnType Effect(MapLayout.PieceEffect e) => new()
    {
        effectKey = e.Key,
        delay = Math.Max(0, e.Delay),
        localPos = e.Position is { Length: >= 2 } p ? new Vector3(p[0], p[1], 0) : Vector3.Zero,
        scaleValue = e.Scale,
        isFront = e.Front,
        isFollowing = e.Following,
    };

    static T Named<T>(string name, T fallback, string where, string what) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(name)) return fallback;
        // TryParse would read "1" as the member with value 1, so the int check turns numeric text
        // away and it takes the fallback with a log. An empty name takes it silently.
        if (Enum.TryParse<T>(name, false, out var value) && Enum.IsDefined(value) && !int.TryParse(name, out _)) return value;
        GameUtils.Error($"Map piece {where} names no {what} '{name}'; it takes {fallback}.");
        return fallback;
    }
}
