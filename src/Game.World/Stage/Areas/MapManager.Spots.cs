using System.Numerics;

namespace OutGameCore;

public sealed partial class MapManager
{
    List<MapCharacterPos>? _allCharacterPosList;

    /// <summary>
    /// The main character's spot nearest to <paramref name="pos"/> among the open areas' spots (an area opens with
    /// its first map record; the front gate always is), leaving out <paramref name="exceptPos"/>; the earlier on a tie.
    /// </summary>
    /// <remarks>The spot list is built on first use and kept: an area opened later in the run joins at the next start.</remarks>
    public MapCharacterPos? GetNearestMapCharPos(Vector3 pos, List<MapCharacterPos>? exceptPos)
    {
        if (_allCharacterPosList is not { Count: > 0 })
        {
            var saved = Pelmora.UserData.Instance?.MapData.MapSaveDatas;
            _allCharacterPosList = new();
            foreach (var key in GetAllAreaList())
            {
                if (mapAreaList[key] is not { } area) continue;
                if (key != "FrontGate" && saved?.ContainsKey(key) != true) continue;
                _allCharacterPosList.AddRange(area.GetAllCharacterPos(mainCharacterKey));
            }
        }
        var candidates = exceptPos is null ? _allCharacterPosList : _allCharacterPosList.Where(p => !exceptPos.Contains(p));
        return Nearest(candidates, pos);
    }

    /// <summary>The named area's main-character spot nearest to <paramref name="pos"/>; none when it has none.</summary>
    public MapCharacterPos? GetNearestMapCharPos(string areaName, Vector3 pos) =>
        mapAreaList[areaName] is { } area ? Nearest(area.GetAllCharacterPos(mainCharacterKey), pos) : null;

    static MapCharacterPos? Nearest(IEnumerable<MapCharacterPos> spots, Vector3 pos)
    {
        MapCharacterPos? best = null;
        var bestDistance = float.MaxValue;
        foreach (var spot in spots)
        {
            var d = Vector3.DistanceSquared(spot.GetPos(), pos);
            if (d >= bestDistance) continue;
            best = spot;
            bestDistance = d;
        }
        return best;
    }
}
