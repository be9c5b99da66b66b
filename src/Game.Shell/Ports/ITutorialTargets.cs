using QX.Constant;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>
/// What the tutorial's guides point at and hold still on the board screen. The board fills it, so a re-laid
/// board changes its own answers and the tutorial never walks the board's parts; a target the board does not
/// show now is null, and the guide that wanted it runs unguided.
/// </summary>
public interface ITutorialTargets
{
    /// <summary>The main board's next-task notice.</summary>
    Transform? TaskNotice { get; }

    /// <summary>The main board's reward-stack button.</summary>
    Transform? RewardStack { get; }

    /// <summary>The first cell of the shown board's order list; null until the list has laid its cells out.</summary>
    Transform? FirstOrderCell { get; }

    /// <summary>The inventory button of the bar under the board.</summary>
    Transform? InventoryButton { get; }

    /// <summary>The button under the board that goes back to the lobby.</summary>
    Transform? BackButton { get; }

    /// <summary>The first unlocked item of the type on the shown board.</summary>
    Transform? ItemOf(ItemType itemType);

    /// <summary>The first pair of the type on the shown board that may merge, the unlocked one first.</summary>
    (Transform? First, Transform? Second) MergePairOf(ItemType itemType);

    /// <summary>An item of the shown board the player could carry to the inventory.</summary>
    Transform? CarriableItem();

    /// <summary>Shows or hides the main board's order list.</summary>
    void ShowOrderList(bool show);

    /// <summary>Lets go of an item the player is dragging, so a step starts on a settled board.</summary>
    void ReleaseDrag();

    /// <summary>Selects the first unlocked item of the type in the shown board's panel unless it is selected already.</summary>
    void KeepSelected(ItemType itemType);
}
