namespace Velto.DataCompiler;

public static partial class DataValidator
{
    /// <summary>
    /// The character rigs against the map: the main character has a rig and is the map's, every rig is spawned
    /// at a map area with a spot that admits it, and every character a spot names has a rig.
    /// </summary>
    static void Characters(Context v, string? mapMainCharacter)
    {
        var world = v.Data.World;
        var rigs = world.Characters.Select(c => c.Key).ToHashSet(StringComparer.Ordinal);
        v.Check(rigs.Contains(world.MainCharacter), "characters.main", "world", $"the main character \"{world.MainCharacter}\" has no rig");
        if (mapMainCharacter is not null)
            v.Check(mapMainCharacter == world.MainCharacter, "characters.main", "map", $"the map's main character \"{mapMainCharacter}\" is not world.json's \"{world.MainCharacter}\"");
        foreach (var dup in world.Characters.GroupBy(c => c.Key).Where(g => g.Count() > 1))
            v.Fail("characters.rig", "world/" + dup.Key, $"the rig appears {dup.Count()} times");
        foreach (var c in world.Characters)
        {
            var key = "world/" + c.Key;
            v.Check(c.Skins.Count > 0, "characters.rig", key, "a rig needs at least one skin");
            v.Check(c.Animations.Contains("Idle"), "characters.rig", key, "a rig needs an \"Idle\" animation");
            if (v.Data.Map is not { } map) continue;
            var area = map.FirstOrDefault(a => a.Key == c.Area);
            if (area is null)
            {
                v.Fail("characters.area", key, $"the spawn area \"{c.Area}\" is not on the map");
                continue;
            }
            v.Check(area.Spots.Any(s => s.Characters.Count == 0 || s.Characters.Contains(c.Key)), "characters.spots", key,
                $"the map's {area.Key} has no spot that admits {c.Key}");
        }
        foreach (var area in v.Data.Map ?? [])
            foreach (var spot in area.Spots)
                foreach (var name in spot.Characters.Concat(spot.ExpressionCharacters).Distinct().Where(n => !rigs.Contains(n)))
                    v.Fail("characters.spots", $"map/{area.Key}/{spot.Name}", $"\"{name}\" has no rig");
    }
}
