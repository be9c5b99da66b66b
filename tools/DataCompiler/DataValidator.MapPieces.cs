/*
 * Walks the map by area, placeable and piece, and checks that the names a piece carries are known.
 * Styles and materials are tested against enum members through the generic helper Known, and
 * effects against the loaded effect list.
 */
using OutGameCore;

namespace Velto.DataCompiler;

public static partial class DataValidator
{
    /// <summary>Every piece names known appear and disappear styles and material, and only effects the effects file has.</summary>
    static void MapPieces(Context v)
    {
        if (v.Data.Map is not { } map) return;
        foreach (var area in map)
        {
            foreach (var placeable in area.Placeables)
            {
                foreach (var (piece, i) in placeable.Pieces.Select((p, i) => (p, i)))
                {
                    var key = $"map/{area.Key}/{placeable.Index}/{i}";
                    Known<PlaceableSetterType>(v, key, "appear style", piece.Appear);
                    Known<PlaceableSetterType>(v, key, "disappear style", piece.Disappear);
                    Known<PlaceableItemType>(v, key, "material", piece.Material);
                    // A missing effect list does not skip this rule: the null-safe test then gives
                    // false, so each named effect is reported.
                    foreach (var effect in piece.Effects)
                        v.Check(effect.Length > 0 && v.Data.MapEffects?.Contains(effect) == true, "map.effects", key,
                            $"the effect \"{effect}\" is not in map/effects.json");
                }
            }
        }
    }

    /// <summary>
    /// An empty name passes. Enum.TryParse also accepts number text such as "1", so the
    /// int.TryParse test is needed to turn that away.
    /// </summary>
    static void Known<T>(Context v, string key, string what, string name) where T : struct, Enum =>
        v.Check(name.Length == 0 || (Enum.TryParse<T>(name, false, out var value) && Enum.IsDefined(value) && !int.TryParse(name, out _)),
            "map.styles", key, $"the {what} \"{name}\" is not one of {string.Join(", ", Enum.GetNames<T>())}");
}
