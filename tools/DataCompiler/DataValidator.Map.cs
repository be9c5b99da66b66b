namespace Velto.DataCompiler;

public static partial class DataValidator
{
    static readonly string[] _variantMarks = ["A", "B", "C"];

    /// <summary>The map files against world.json and the tasks: areas and names agree, indexes are unique, choices have three looks, task areas have a spot.</summary>
    static void Map(Context v)
    {
        if (v.Data.Map is not { } map) return;
        var world = v.Data.World;
        v.Check(map.Select(a => a.Key).SequenceEqual(world.Areas.Select(a => a.Key)), "map.areas", "map",
            $"the map's areas ({string.Join(", ", map.Select(a => a.Key))}) must be world.json's, in its order");
        foreach (var area in map)
        {
            var key = "map/" + area.Key;
            foreach (var dup in area.Placeables.GroupBy(p => p.Index).Where(g => g.Count() > 1))
                v.Fail("map.indexes", key, $"placeable index {dup.Key} appears {dup.Count()} times");
            if (world.Areas.FirstOrDefault(a => a.Key == area.Key) is not { } named) continue;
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
            if (t.Int("ChoiceCount") != 3) continue;
            foreach (var placeable in area.Placeables.Where(p => t.Ints("CompleteObjIndexes").Contains(p.Index)))
                foreach (var mark in _variantMarks.Where(m => !placeable.Variants.Contains(m)))
                    v.Fail("map.choices", t.FullKey, $"the choice placeable {area.Key} {placeable.Index} has no piece of look {mark}");
        }
    }
}
