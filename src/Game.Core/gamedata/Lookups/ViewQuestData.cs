namespace Pelmora;

/// <summary>What one order needs and pays; a missing list in the record reads as empty.</summary>
public sealed class ViewQuestData(List<string>? needItem, List<int>? needItemCount, List<int>? rewardCoin)
{
    public List<string> NeedItem { get; } = needItem ?? [];

    public List<int> NeedItemCount { get; } = needItemCount ?? [];

    public List<int> RewardCoin { get; } = rewardCoin ?? [];

    /// <summary>The coins the order pays: the first reward value, 0 when there is none.</summary>
    public int Coin => RewardCoin.Count > 0 ? RewardCoin[0] : 0;

    /// <summary>The count of need i; 1 when the count list is shorter than the item list.</summary>
    public int CountAt(int i) => i < NeedItemCount.Count ? NeedItemCount[i] : 1;
}
