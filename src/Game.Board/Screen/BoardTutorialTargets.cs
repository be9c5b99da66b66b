using QX.Constant;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>
/// The board screen's answers to the tutorial: the one place that knows which of its parts a guide points at.
/// Reads the registered board screen afresh on every ask, so a screen built later or rebuilt is the one answered.
/// </summary>
public sealed class BoardTutorialTargets : ITutorialTargets
{
    static Game? Screen => Container.IngameScreen as Game;

    static AbstractBoard? Shown => Screen?.CurrentBoard;

    static MainBoard? Main => Screen?.MainBoard;

    public Transform? TaskNotice => Main?._inGameInteriorNotify?.Transform;

    public Transform? RewardStack => Main?._boardRewardStack?.Transform;

    public Transform? FirstOrderCell => (Shown as MainBoard)?.InGameQuest?.QuestScroller?.GetFirstCell()?.Transform;

    public Transform? InventoryButton => (Shown?._inGameBottom ?? Screen?.InGameBottom)?.InventoryButtonTrans;

    public Transform? BackButton => (Shown?._inGameBottom ?? Screen?.InGameBottom)?._btnBack?.Transform;

    public Transform? ItemOf(ItemType itemType) => Shown?.GetBoardItem(itemType)?.Transform;

    public (Transform? First, Transform? Second) MergePairOf(ItemType itemType)
    {
        var (first, second) = Shown?.GetBoardItems(itemType) ?? (null, null);
        return (first?.Transform, second?.Transform);
    }

    public Transform? CarriableItem() => Shown?.GetRandomBoardItemForTutorial7_1_1()?.Transform;

    public void ShowOrderList(bool show)
    {
        if (Main?.InGameQuest is not { } quest) return;
        if (show) quest.Show();
        else quest.Hide();
    }

    public void ReleaseDrag() => Shown?.SelectedItem?.Drag?.Release();

    public void KeepSelected(ItemType itemType)
    {
        if (Shown is { } board && board.GetBoardItem(itemType) is { } item && board.SelectedItem != item) board.Select(item);
    }
}
