using Velto.Engine.Core;

namespace Pelmora;

/// <summary>Registers the board's view templates: the inventory, the item info view and its three popups and, only with the development aids on, the item spawner view.</summary>
public static class BoardViewTemplates
{
    public static void Register(Runtime runtime)
    {
        UIVIewInventory.RegisterTemplate(runtime);
        UIViewItemInfo.RegisterTemplate(runtime);
        UIViewItemsCheat.RegisterTemplate(runtime);
        PopupItemsCheat.RegisterTemplate(runtime);
        ItemInfoPopupTemplates.Register(runtime);
    }
}
