/*
 * Classifies merge boards: IsEventBoard sorts the declared identifiers into two groups and throws
 * on an undeclared value, while the other tests compare with one member and simply return false
 * for it.
 */
namespace QX.Constant;

/// <summary>Tests on merge-board identifiers.</summary>
public static class EnumExtensions
{
    /// <summary>
    /// A member added to MergeBoardIdent must also join one of these arms, or calls with it throw;
    /// Season sits in the false arm, so a season board is not an event board.
    /// </summary>
    public static bool IsEventBoard(this MergeBoardIdent value) => value switch
    {
        MergeBoardIdent.LemonTree or MergeBoardIdent.CityMan or MergeBoardIdent.Fortress => true,
        MergeBoardIdent.None or MergeBoardIdent.Main or MergeBoardIdent.FlowerGarden or MergeBoardIdent.Season
            or MergeBoardIdent.Test or MergeBoardIdent.Editor1 => false,
        _ => throw new ArgumentOutOfRangeException(nameof(value), value, null),
    };

    public static bool IsMainBoard(this MergeBoardIdent value) => value == MergeBoardIdent.Main;
    public static bool IsLemonTree(this MergeBoardIdent value) => value == MergeBoardIdent.LemonTree;
    public static bool IsFlowerGarden(this MergeBoardIdent value) => value == MergeBoardIdent.FlowerGarden;
    public static bool IsCityMan(this MergeBoardIdent value) => value == MergeBoardIdent.CityMan;
    public static bool IsSeason(this MergeBoardIdent value) => value == MergeBoardIdent.Season;
    public static bool IsFortress(this MergeBoardIdent value) => value == MergeBoardIdent.Fortress;
}
