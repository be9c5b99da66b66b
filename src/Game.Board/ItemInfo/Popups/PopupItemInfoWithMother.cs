namespace Pelmora;

/// <summary>The item-info popup that also lists the generators producing the category (their level-1 items).</summary>
public sealed class PopupItemInfoWithMother : PopupItemInfo
{
#pragma warning disable IDE1006 // template-set parts keep the popups' established names
    public MotherItemController? motherController;
#pragma warning restore IDE1006

    public void SetMessage(string itemName, int level, IReadOnlyList<ItemCategory> motherCategories)
    {
        SetMessage(itemName, level);
        motherController?.SetData(motherCategories);
    }
}
