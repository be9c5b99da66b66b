/*
 * Shows one reward in a slot built elsewhere. SetData stores the item type and count and switches
 * between the two icons; the level-up view reads ItemType and ItemSprite back when it sends the
 * picture flying.
 */
using System.Globalization;
using QX.Constant;
using Velto.Engine.Rendering;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>One reward slot: an item's picture (or the experience icon for <see cref="ItemType.None"/>) with its count.</summary>
public sealed class UIItemReward : DisplayBehaviour
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Image? imgIcon;
    public Image? imgIconExp;
    public Label? txtCount;
    ItemType _itemType;
    int _count;
#pragma warning restore IDE1006

    public ItemType ItemType => _itemType;

    public int Count => _count;

    /// <summary>
    /// Reads the sprite from the icon that matches the stored type, and is null when that part is
    /// not set.
    /// </summary>
    public Sprite? ItemSprite => _itemType == ItemType.None ? imgIconExp?.Sprite : imgIcon?.Sprite;

    public void SetData(ItemType itemType, int count)
    {
        _itemType = itemType;
        _count = count;
        if (txtCount is not null) txtCount.Text = count.ToString(CultureInfo.InvariantCulture);
        var isItem = itemType != ItemType.None;
        imgIcon?.SceneObject.SetActive(isItem);
        imgIconExp?.SceneObject.SetActive(!isItem);
        // For ItemType.None the item image keeps its earlier sprite, but it is switched off and
        // ItemSprite does not read it.
        if (isItem && imgIcon is not null) imgIcon.Sprite = GameCommonResource.Instance.GetItemFromAtlas256(itemType);
    }
}
