/*
 * Turns a generator record's kind text into an EnumGenerator code or a yes/no answer, comparing
 * with four constants and keeping no state.
 */
using Orvel;
using Pelmora;
using QX.Constant;

namespace QX.Data;

/// <summary>Classifies generator records by their kind text.</summary>
public static class DataItemUtils
{
    public const string Chest = "Chest";
    public const string Recharge = "Recharge";
    public const string Auto = "Auto";
    public const string Disposable = "Disposable";

    /// <summary>
    /// Ordinal, so case counts: "chest" gives false, as does null.
    /// </summary>
    public static bool IsChest(string type) => string.Equals(type, Chest, StringComparison.Ordinal);

    public static bool IsRecharge(string type) => string.Equals(type, Recharge, StringComparison.Ordinal);

    public static bool IsAuto(string type) => string.Equals(type, Auto, StringComparison.Ordinal);

    public static bool IsDisposable(string type) => string.Equals(type, Disposable, StringComparison.Ordinal);

    /// <summary>
    /// Matches case-sensitively against the same constants; null and unknown text both end as NONE,
    /// while "Auto" gives SELF_RECHARGING_PRODUCT.
    /// </summary>
    public static EnumGenerator ConvertEnum(string? type) => type switch
    {
        null => EnumGenerator.NONE,
        Chest => EnumGenerator.CHEST,
        Recharge => EnumGenerator.RECHARGING_PRODUCT,
        Auto => EnumGenerator.SELF_RECHARGING_PRODUCT,
        Disposable => EnumGenerator.DISPOSABLE,
        _ => EnumGenerator.NONE,
    };

    /// <summary>
    /// The record is not read, so the answer is Main even for null.
    /// </summary>
    public static MergeBoardIdent GetBoard(OrvelItemData data) => MergeBoardIdent.Main;
}
