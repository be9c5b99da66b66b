using R3;

namespace Pelmora;

/// <summary>
/// The reward stack of the main board as a stack of story items: a pushed item joins the queue under its
/// item name, the first one out is taken by <see cref="Pop"/>. <see cref="StackItem"/> is the last pushed item.
/// </summary>
public sealed class ItemStackManager : IDisposable
{
    readonly ReactiveProperty<MergeItemLocal?> _stackItem = new(null);

    public ReadOnlyReactiveProperty<MergeItemLocal?> StackItem => _stackItem;

    /// <summary>Appends the item's name to the main board's reward stack; false without a save record or for an item of no type.</summary>
    public bool Push(MergeItemLocal item)
    {
        if (UserData.Instance is not { } record || item.ItemType == QX.Constant.ItemType.None) return false;
        record.MainBoardLocalData.AddRewardStack(item.ItemType);
        _stackItem.Value = item;
        return true;
    }

    /// <summary>Takes the first name out of the main board's reward stack; empty when it holds none.</summary>
    public string Pop() => UserData.Instance?.MainBoardLocalData.DequeueAndRemoveRewardStack() ?? "";

    public void Dispose() => _stackItem.Dispose();
}
