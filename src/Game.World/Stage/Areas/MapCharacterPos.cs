using System.Numerics;
using Pelmora;
using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>
/// A spot where characters stand: which characters it admits, the waypoints they walk in by (from the last
/// listed towards the first, then the spot) and the expressions they show here.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed class MapCharacterPos : MapPosition
{
    /// <summary>Character keys allowed here; empty admits every character.</summary>
    public List<string> targetCharacterList = new();

    public List<Transform?> fromPositionList = new();

    public List<CharacterDoAnim> _characterDoAnims = new();

    public int GetIndex => Transform.SiblingIndex;

    /// <summary>The approach's steps: every waypoint and the spot itself.</summary>
    public int GetTotalCount => fromPositionList.Count + 1;

    public bool IsCharPos(string key) => targetCharacterList.Count == 0 || targetCharacterList.Contains(key);

    /// <summary>Step <paramref name="index"/> of the approach: 0 is the last listed waypoint, the count is the spot.</summary>
    public Vector3 GetPosition(int index)
    {
        var n = fromPositionList.Count;
        if (index == n) return GetPos();
        if (index > n)
        {
            GameUtils.Error("fromPositionList Count 넘어감");
            return n > 0 ? PositionOf(fromPositionList[n - 1]) : GetPos();
        }
        return PositionOf(fromPositionList[n - 1 - index]);
    }

    /// <summary>The expressions listed for the character here, in order; none when it has none.</summary>
    public List<DialogueExpressionType>? GetExpressions(string characterKey)
    {
        var found = _characterDoAnims.Where(a => a.CharacterKey == characterKey).Select(a => a.TriggerKey).ToList();
        return found.Count == 0 ? null : found;
    }

    Vector3 PositionOf(Transform? waypoint) => waypoint is { IsDestroyed: false } ? waypoint.Position : GetPos();
}
#pragma warning restore IDE1006
