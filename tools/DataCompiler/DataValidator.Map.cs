/*
 * Compares the map files' areas and placeables with world.json and with the EpisodeTask records
 * that refer to them. Map first matches the areas, then goes through the tasks and hands each one
 * that names placeables in a known area to ChoicePictures. A map placeable is found by its own
 * Index, while in world.json the position in the list is the index. Without map data nothing is
 * checked.
 */
namespace Velto.DataCompiler;

public static partial class DataValidator
{
    /// <summary>
    /// The order matters: ChoicePictures takes the first one or three marks as the cells, so a
    /// single cell shows look A.
    /// </summary>
    static readonly string[] _variantMarks = ["A", "B", "C"];

    /// <summary>The map files against world.json and the tasks: areas and names agree, indexes are unique, choices have three looks, task areas have a spot.</summary>
    static void Map(Context v)
    {
        if (v.Data.Map is not { } map) return;
        var world = v.Data.World;
        // SequenceEqual compares order and count too, so the same areas in another order fail.
        v.Check(map.Select(a => a.Key).SequenceEqual(world.Areas.Select(a => a.Key)), "map.areas", "map",
            $"the map's areas ({string.Join(", ", map.Select(a => a.Key))}) must be world.json's, in its order");
        foreach (var area in map)
        {
            var key = "map/" + area.Key;
            // The lookups below take the first placeable with an index and would pass over a
            // second one, so duplicates are reported here.
            foreach (var dup in area.Placeables.GroupBy(p => p.Index).Where(g => g.Count() > 1))
                v.Fail("map.indexes", key, $"placeable index {dup.Key} appears {dup.Count()} times");
            // An area unknown to world.json has already failed the comparison above and has no
            // names to check against.
            if (world.Areas.FirstOrDefault(a => a.Key == area.Key) is not { } named) continue;
            // With three names the map needs indexes 0, 1 and 2; a placeable with -1 or 3 is
            // reported by the loop after this one.
            for (var i = 0; i < named.Placeables.Count; i++)
            {
                var placeable = area.Placeables.FirstOrDefault(p => p.Index == i);
                if (placeable is null) v.Fail("map.names", key, $"placeable {i} \"{named.Placeables[i]}\" is missing");
                else v.Check(placeable.Name == named.Placeables[i], "map.names", key, $"placeable {i} is \"{placeable.Name}\", world.json names it \"{named.Placeables[i]}\"");
            }
            foreach (var extra in area.Placeables.Where(p => p.Index < 0 || p.Index >= named.Placeables.Count))
                v.Fail("map.names", key, $"placeable {extra.Index} \"{extra.Name}\" is not in world.json");
        }
        foreach (var t in v.Of("EpisodeTask"))
        {
            // An entry of -1 names no placeable. A task left with no indexes needs neither an area
            // nor a spot.
            var indexes = t.Ints("CompleteObjIndexes").Concat(t.Ints("OpenObjIndexes")).Where(i => i != -1).ToList();
            if (indexes.Count == 0) continue;
            var area = map.FirstOrDefault(a => a.Key == t.Str("CompleteAreaKey"));
            if (area is null)
            {
                v.Fail("map.tasks", t.FullKey, $"the map has no area \"{t.Str("CompleteAreaKey")}\"");
                continue;
            }
            foreach (var index in indexes.Where(i => area.Placeables.All(p => p.Index != i)))
                v.Fail("map.tasks", t.FullKey, $"the map's {area.Key} has no placeable {index}");
            v.Check(area.SpotCount > 0, "map.spots", t.FullKey, $"the map's {area.Key} needs a character spot 0");
            ChoicePictures(v, t, area);
            if (t.Int("ChoiceCount") != 3) continue;
            // Only the placeables the task completes need all three looks; those in OpenObjIndexes
            // alone do not.
            foreach (var placeable in area.Placeables.Where(p => t.Ints("CompleteObjIndexes").Contains(p.Index)))
                foreach (var mark in _variantMarks.Where(m => !placeable.Variants.Contains(m)))
                    v.Fail("map.choices", t.FullKey, $"the choice placeable {area.Key} {placeable.Index} has no piece of look {mark}");
        }
    }

    /// <summary>
    /// A choice's cells show the looks of the placeable it sets (the earlier choice's when it continues one, else
    /// its first changed one): that placeable has a drawn piece of each offered look, in an atlas that holds it.
    /// </summary>
    static void ChoicePictures(Context v, DataRecord t, MapAreaInfo area)
    {
        var cells = t.Int("ChoiceCount");
        if (cells is not (1 or 3)) return;
        // A ChoiceParentId other than 0 is itself the placeable index; a task without the field
        // reads as 0. So parent 7 gives 7, while no parent and CompleteObjIndexes of -1, 4, 6 give
        // 4. If nothing but -1 is left, the index is -1 and the lookup below is expected to find
        // no placeable.
        var index = t.Int("ChoiceParentId") is not 0 and var parent ? parent : t.Ints("CompleteObjIndexes").Where(i => i != -1).DefaultIfEmpty(-1).First();
        if (area.Placeables.FirstOrDefault(p => p.Index == index) is not { } placeable)
        {
            v.Fail("map.choices", t.FullKey, $"the choice's pictures need placeable {index} in the map's {area.Key}");
            return;
        }
        foreach (var mark in _variantMarks.Take(cells))
        {
            // Only the first piece of a look is examined, so that is the piece that needs the
            // sprite.
            var piece = placeable.Pieces.FirstOrDefault(p => p.Variant == mark);
            // The atlas is consulted only when its sprite list is known; without one, a piece that
            // names a sprite passes.
            if (piece is null || piece.Sprite.Length == 0)
                v.Fail("map.choices", t.FullKey, $"cell {mark} shows a look of {area.Key} {index} \"{placeable.Name}\", which draws none");
            else if (v.AtlasSprites?.GetValueOrDefault(piece.Atlas) is { } sprites && !sprites.Contains(piece.Sprite))
                v.Fail("map.choices", t.FullKey, $"cell {mark} shows {piece.Atlas}/{piece.Sprite}, which that atlas does not hold");
        }
    }
}
