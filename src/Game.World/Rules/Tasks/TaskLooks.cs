using Orvel;
using OutGameCore;

namespace QX.Game.Manager;

/// <summary>
/// The pictures a choice task's cells show: the looks its placeable wears on the map, cell i the pieces of look
/// i ("A", "B", "C"), so the choice shows the very object the preview changes.
/// </summary>
public static class TaskLooks
{
    public static readonly string[] Marks = ["A", "B", "C"];

    /// <summary>One picture of a look: the atlas and sprite of the look's first piece on the map.</summary>
    public readonly record struct Look(string Atlas, string Sprite);

    /// <summary>The placeable whose look the choice sets: the earlier choice's when it continues one, else the first it changes; -1 for none.</summary>
    public static int PlaceableOf(OrvelEpisodeTaskData data) =>
        data.ChoiceParentId != 0 ? data.ChoiceParentId : (data.CompleteObjIndexes ?? []).FirstOrDefault(i => i != -1, -1);

    /// <summary>The look of each of the first <paramref name="cells"/> cells; null where the map draws no such look.</summary>
    public static List<Look?> For(MapLayout layout, OrvelEpisodeTaskData data, int cells)
    {
        var index = PlaceableOf(data);
        var placeable = layout.Areas.FirstOrDefault(a => a.Key == data.CompleteAreaKey)?.Placeables.FirstOrDefault(p => p.Index == index);
        var looks = new List<Look?>();
        for (var i = 0; i < Math.Min(cells, Marks.Length); i++)
            looks.Add(placeable?.Pieces.FirstOrDefault(p => p.Variant == Marks[i]) is { } piece ? new Look(piece.Atlas, piece.Sprite) : null);
        return looks;
    }
}
