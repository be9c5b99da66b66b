using QX.Constant;
using static Pelmora.AppEventManager;

namespace Pelmora;

public sealed partial class BoardRules
{
    /// <summary>
    /// Merges the dragged item into the target when the merge test holds and the target's result is a
    /// known item: the dragged item leaves, the target becomes the next item of its chain (unlocked, its
    /// hidden side neighbours uncovered), a bubbled copy and a merge spawn may appear, and the board saves
    /// once. Nothing changes when the merge is refused.
    /// </summary>
    public bool TryMerge(BoardItemModel dragged, BoardItemModel target)
    {
        if (!MergeRules.IsPossibleMerge(target, dragged)) return false;
        var newType = MergeRules.MergeResult(target);
        if (newType == ItemType.None) return false;
        var bubbleChance = target.OrvelItemData?.BubbleChance ?? 0;
        RemoveItem(dragged);
        CheckWhenMerge(target, newType, bubbleChance);
        _events.OnNext(new BoardEvent(BoardEventKind.Merged, target, dragged.BoardTile, default));
        MergeTutorialHooks(newType);
        UserData.Instance?.CommonLocalData.DailyMergeItem(newType);
        Save();
        ReportObjMerge(newType.ToString());
        PlayMergeSound(newType);
        return true;
    }

    void PlayMergeSound(ItemType newType) => Feedback.Play(MergeRules.MergeSound((int)newType % 30));

    /// <summary>Frees the item from its lock, uncovers its hidden side neighbours and refreshes it; no save.</summary>
    public void Unlock(BoardItemModel item)
    {
        item.LocalData.isLock = false;
        CheckAroundVisibility(item);
        Change(item, item.ItemType, isInit: false);
    }

    /// <summary>Hidden items on the left, right, top and bottom cells become visible, indexed and discovered; diagonals stay hidden.</summary>
    public void CheckAroundVisibility(BoardItemModel item)
    {
        if (item.BoardTile is not { } tile) return;
        foreach (var side in tile.Around4ExistTiles)
        {
            if (side.BoardItem is not { IsHidden: true } hidden) continue;
            hidden.LocalData.visibility = ItemVisibility.Visible;
            AddDic(hidden);
            UserData.Instance?.CommonLocalData.DiscoverItem(hidden.ItemType, 0);
            hidden.NotifyChanged();
        }
    }

    void CheckWhenMerge(BoardItemModel item, ItemType newType, int bubbleChance)
    {
        RemoveDic(item);
        item.LocalData.itemType = newType;
        Unlock(item);
        CheckBubble(item, bubbleChance);
        item.MergeSpawn.Check(this);
    }

    // From player level 2 a bubbled copy of the new item appears with the merged-from row's chance in percent.
    void CheckBubble(BoardItemModel item, int chance)
    {
        if ((UserData.Instance?.Level.Value ?? 1) < 2 || item.BoardTile is not { } from) return;
        if (chance < EngineRandom.Range(1, 101)) return;
        if (Grid.FindNearestTile(from) is not { } tile) return;
        if (CreateItemInMemory(tile, item.ItemType, isInsideBubble: true, isLock: false) is { } copy)
            _events.OnNext(new BoardEvent(BoardEventKind.Spawned, copy, from, BoardItemContainer.EnumMoveType.JUMP));
    }

    /// <summary>Queues a board item on the reward stack; the shown button refreshes.</summary>
    internal void AddToRewardStack(string itemName, BoardItemModel from)
    {
        BoardLocalData.AddRewardStack(itemName);
        _events.OnNext(new BoardEvent(BoardEventKind.RewardStackChanged, from, null, default));
    }

    static void MergeTutorialHooks(ItemType newType)
    {
        var tutorial = ShellPorts.Tutorial;
        if (tutorial.IsProgress(1, 4, 1) && newType == ItemType.Wardrobe_02)
            Step(FirstProgress_V2.Guide_Tutorial_04_Finished, 1, 4, 2);
        else if (tutorial.IsProgress(1, 4, 2) && newType == ItemType.Wardrobe_03)
            Step(FirstProgress_V2.Guide_Tutorial_05_Finished, 1, 4, 3);
        else if (tutorial.IsProgress(1, 4, 3) && newType == ItemType.Wardrobe_04)
            Step(FirstProgress_V2.Guide_Tutorial_06_Finished, 1, 5, 1);
        else if (tutorial.RunningStep is null && UserData.Instance?.TutorialLocalData is { } record)
        {
            if (record.IsCompleted(1, 6, 1) && !record.IsCompleted(1, 7, 1) && newType == ItemType.Clothes_08)
                ReportInitialLaunchFunnel(FirstProgress_V2.Quest_02_Item_Merged);
            else if (!record.IsCompleted(1, 6, 1) && newType == ItemType.Clothes_03)
                Step(FirstProgress_V2.Quest_01_Item_Merged, 1, 6, 1);
        }

        void Step(FirstProgress_V2 funnel, int main, int sub, int third)
        {
            ReportInitialLaunchFunnel(funnel);
            tutorial.ExecuteCheck(main, sub, third);
        }
    }
}
