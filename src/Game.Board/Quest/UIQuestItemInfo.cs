using System.Numerics;
using Orvel;
using QX.Constant;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// An item icon of the order list: the picture of an item (or of a whole category) fitted into the icon's
/// design size, keeping the item's record for whoever asks what it shows.
/// </summary>
public class UIQuestItemInfo : TransformBehaviour
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Image? _imgIcon;
    public Label? _txtLevel;
    public RectTransform? _rectImgIcon;
    float _originImgIconSize;
    OrvelItemData? _itemData;
#pragma warning restore IDE1006

    /// <summary>The record of the item shown (the category's first item for a category); null when none.</summary>
    public OrvelItemData? ItemData => _itemData;

    /// <summary>World position of the icon.</summary>
    public Vector2 IconPosition => (_rectImgIcon ?? (Transform)Transform).TransformPoint(Vector2.Zero);

    /// <summary>Puts the widget on an icon image; the icon's design width becomes the size pictures are fitted to.</summary>
    public static T Attach<T>(Image icon, Label? level = null) where T : UIQuestItemInfo, new()
    {
        var info = icon.SceneObject.AddComponent<T>();
        info._imgIcon = icon;
        info._rectImgIcon = icon.RectTransform;
        info._originImgIconSize = icon.RectTransform.SizeDelta.X;
        info._txtLevel = level;
        level?.SceneObject.SetActive(false);
        return info;
    }

    /// <summary>Shows the item of that name, or, when the name is no item, the category of that name.</summary>
    public void SetData(string name, bool setNativeSize)
    {
        var type = ItemOrvel.GetItemType(name);
        if (type != ItemType.None)
        {
            SetData(type, setNativeSize);
            return;
        }
        SetData(ItemCategoryOrvel.GetCategory(name), setNativeSize);
    }

    public void SetData(ItemType type, bool setNativeSize)
    {
        _itemData = ItemOrvel.GetData(type);
        if (_imgIcon is not null) _imgIcon.Sprite = GameCommonResource.Instance.GetItemFromAtlas(type);
        SetImageSize(setNativeSize);
    }

    public void SetData(ItemCategory category, bool setNativeSize)
    {
        _itemData = ItemOrvel.GetCategoryItemList(category) is { Count: > 0 } items ? items[0] : null;
        if (_imgIcon is not null) _imgIcon.Sprite = GameCommonResource.Instance.GetItemFromAtlas(category.ToString());
        SetImageSize(setNativeSize);
    }

    /// <summary>The icon takes its picture's size; unless <paramref name="setNativeSize"/>, scaled evenly so its longer side is the design size.</summary>
    public void SetImageSize(bool setNativeSize)
    {
        if (_imgIcon?.Sprite is not { } sprite || _rectImgIcon is null) return;
        _imgIcon.SetNativeSize();
        if (setNativeSize) return;
        var size = sprite.Bounds;
        var longer = Math.Max(size.X, size.Y);
        if (longer > 0 && _originImgIconSize > 0) _rectImgIcon.SizeDelta = size * (_originImgIconSize / longer);
    }
}
