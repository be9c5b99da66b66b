using QX.Constant;

namespace Orvel;

public sealed partial class OrvelItemData
{
    /// <summary>The item type number: category value plus level.</summary>
    public ItemType ItemType => (ItemType)(Type + Level);

    /// <summary>The merge-spawn record once when there is one.</summary>
    public IEnumerable<OrvelItemData> GetAllMergeSpawnData()
    {
        if (MergeSpawn is { } spawn) yield return spawn;
    }
}
