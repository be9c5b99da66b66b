namespace QX.Game.EpisodeTask;

/// <summary>The map side of one task phase: the area, its placeables with their on/off values, and a dialogue group.</summary>
public sealed class QuestLobbyInfo
{
    public string AreaKey { get; set; } = "";

    public List<int> ObjIndexes { get; set; } = [];

    public List<bool> ObjOnOff { get; set; } = [];

    public int PosIndex { get; set; }

    public int Dialogue { get; set; }
}
