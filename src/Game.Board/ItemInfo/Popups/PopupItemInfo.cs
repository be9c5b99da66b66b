using System.Numerics;
using QX.Data;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The plain item-info popup: the category's name and description, its merge chain with the item's level framed, and its collection block.</summary>
public class PopupItemInfo : AnimatorPopup
{
#pragma warning disable IDE1006 // template-set parts keep the popups' established names
    public Label? tfTitle;
    public Label? tfDescription;
    public ItemInfoController? controller;
    public CollectionItemInfoComponent? collection;
    public RectTransform? rTransRoot;
    protected Vector2 _defaultSize;
#pragma warning restore IDE1006

    public override void PelmAwake()
    {
        base.PelmAwake();
        if (rTransRoot is not null) _defaultSize = rTransRoot.SizeDelta;
    }

    /// <summary>Remembers the root's size as the template made it (its parts are set after creation).</summary>
    public void RememberSize()
    {
        if (rTransRoot is not null) _defaultSize = rTransRoot.SizeDelta;
    }

    public void SetMessage(string itemName, int level)
    {
        var category = SetCommon(itemName, level, TextAnchor.UpperLeft);
        if (tfDescription is not null) tfDescription.Text = Description(category, itemName);
        if (rTransRoot is not null) rTransRoot.SizeDelta = new Vector2(rTransRoot.SizeDelta.X, _defaultSize.Y - 170);
    }

    /// <summary>Title, chain and collection block; the category of the item.</summary>
    protected ItemCategory SetCommon(string itemName, int level, TextAnchor align)
    {
        var category = ItemOrvel.GetCategory(ItemOrvel.GetItemType(itemName));
        if (tfTitle is not null) tfTitle.Text = Title(category);
        controller?.SetData(category, level, align);
        collection?.SetData(category, ItemCollectionManager.Instance, itemName);
        return category;
    }

    // The category record's own terms: the data set names its texts there.
    static string Title(ItemCategory category) =>
        ItemCategoryOrvel.GetData(category.ToString())?.NameKey?.Key is { Length: > 0 } key ? OutGameCore.GameUtils.LocFormat(key) : category.ToString();

    static string Description(ItemCategory category, string itemName) =>
        ItemCategoryOrvel.GetData(category.ToString())?.DescriptionKey?.Key is { Length: > 0 } key
            ? OutGameCore.GameUtils.LocFormat(key)
            : DataItem.GetDescLoc(ItemOrvel.GetItemType(itemName));
}
