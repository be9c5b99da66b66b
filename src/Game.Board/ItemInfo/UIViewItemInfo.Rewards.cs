using QX.Constant;
using QX.Game.Manager;

namespace Pelmora;

public sealed partial class UIViewItemInfo
{
    /// <summary>A chain cell's reward: marks a collected item's reward taken through the collection book (it grants nothing).</summary>
    public void OnInfoUnlockButtonClicked(int index)
    {
        if (index < 0 || index >= _itemTypes.Count)
        {
            OutGameCore.GameUtils.Error("UIViewItemInfo 타입 카운트 에러");
            return;
        }
        if (_itemCollectionManager?.TakeItemReward(_itemTypes[index]) != true) return;
        UISound.Play(SFX.vm_common_click);
        UISound.Play(SFX.vm_tap_coin);
    }

    /// <summary>The category's reward: once every chain item is collected, its jewels are paid once (see <see cref="ItemCollectionManager"/>).</summary>
    public void OnGetRewardButtonClicked()
    {
        if (_itemCollectionManager is not { } book) return;
        var category = (Pelmora.ItemCategory)(int)_currentCategory;
        if (!book.TakeCategoryReward(category)) return;
        UISound.Play(SFX.vm_common_click);
        UISound.Play(SFX.vm_tap_jewel);
        collection?.SetData(category, book);
    }

    public static ItemType GetCoinType(int amount) => ItemInfoRules.GetCoinType(amount);

    public static ItemType GetJewelType(int amount) => ItemInfoRules.GetJewelType(amount);
}
