/*
 * Pairs the two numbers that DoneCurrentBoard stores and ContainsPeriodCount matches together; the
 * Key indexes are the stored layout, so they must stay put.
 */
using MessagePack;

namespace Pelmora;

/// <summary>A finished (sub board, period) pair.</summary>
[MessagePackObject]
public sealed class SubQuestClearInfo
{
#pragma warning disable IDE1006 // field names are the stored names
    [Key(0)] public int id;
    [Key(1)] public int periodCount;
#pragma warning restore IDE1006

    [SerializationConstructor]
    public SubQuestClearInfo(int id, int periodCount)
    {
        this.id = id;
        this.periodCount = periodCount;
    }
}
