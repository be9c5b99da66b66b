using Orvel;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The item-info popup of a generator or chest: its chain centred and every item it contains.</summary>
public sealed class PopupContainerItemInfo : PopupItemInfo
{
#pragma warning disable IDE1006 // template-set parts keep the popups' established names
    public ContainedItemInfoController? containedController;
#pragma warning restore IDE1006

    /// <summary>Fills the popup; the container type does not change the fill.</summary>
    public void SetMessage(string itemName, int level, OrvelItemData? record, E_ITEM_CONTAINER_TYPE containerType)
    {
        _ = containerType;
        SetCommon(itemName, level, TextAnchor.MiddleCenter);
        containedController?.SetData(record?.Generator?.Items ?? []);
    }
}
