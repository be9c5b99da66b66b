/*
 * Builds three popups through one generic method: Register stores a factory per class name, and
 * two flags choose which sections Build lays out. Build stacks those sections downwards with a
 * running offset and attaches a controller to each list. The popup component is added after the
 * parts exist and is then handed them. Its SetMessage fills them later and skips any part left
 * null here.
 */
using System.Numerics;
using QX.UI;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The catalogue entries of the three item-info popups, keyed by class name.</summary>
public static class ItemInfoPopupTemplates
{
    const float Width = 960f;
    const float ListWidth = 900f;

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(nameof(PopupItemInfo), parent => Build<PopupItemInfo>(parent, 1300, mothers: false, contents: false));
        runtime.Templates.Register(nameof(PopupItemInfoWithMother), parent => Build<PopupItemInfoWithMother>(parent, 1700, mothers: true, contents: false));
        runtime.Templates.Register(nameof(PopupContainerItemInfo), parent => Build<PopupContainerItemInfo>(parent, 1300, mothers: false, contents: true));
    }

    /// <summary>
    /// At most one flag is set by the calls above. With both set, the caption and the controller
    /// would follow mothers while the list height would follow contents.
    /// </summary>
    static SceneObject Build<T>(Transform? parent, float height, bool mothers, bool contents) where T : PopupItemInfo, new()
    {
        var root = PopupTemplates.Frame(parent, typeof(T).Name, new Vector2(Width, height), out var panel);
        var header = UISkin.Rect(panel.Transform, "Header", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(720, 130), new Vector2(0, -20));
        UISkin.Image(header, "Panel_Header", UISkin.Rose);
        var title = BoardViewFrame.Caption(header.Transform, "Title", "", 52, UISkin.Cream, new Vector2(700, 120), bold: true);

        // Running offset from the panel's top edge to the next free spot. The plain popup goes
        // 190, 320 after the description, then 940 after the chain.
        var y = 190f;
        // Stays null for the container popup, whose own fill writes no description.
        Label? description = null;
        if (!contents)
        {
            description = BoardViewFrame.Caption(panel.Transform, "Description", "", 36, UISkin.Ink, new Vector2(ListWidth - 40, 110));
            description.WordWrap = true;
            Top(description.RectTransform, y + 55);
            y += 130;
        }
        // A container's own chain is short; its contents get the room.
        var chainHeight = contents ? 260f : 600f;
        var chain = ItemRowScroller.CreateList(panel, new Vector2(ListWidth, chainHeight), Vector2.Zero);
        Top(chain.SceneObject.RectTransform!, y + chainHeight / 2);
        var controller = chain.SceneObject.AddComponent<ItemInfoController>();
        // Both values must be set before SetData: Reload does nothing without a scroller, and Add
        // copies groupHeight into each entry's cell size, here 170 + 30 = 200.
        controller.scroller = chain;
        controller.groupHeight = 170;
        y += chainHeight + 20;

        ItemRowScroller? second = null;
        if (mothers || contents)
        {
            var caption = BoardViewFrame.Caption(panel.Transform, "ListTitle", OutGameCore.GameUtils.LocFormat(mothers ? "ItemInfo_MadeBy" : "ItemInfo_Contains"),
                38, UISkin.Ink, new Vector2(ListWidth, 60), bold: true);
            caption.Alignment = TextAnchor.MiddleLeft;
            Top(caption.RectTransform, y + 30);
            y += 70;
            // With contents, y is 540 here, so the 480 list is centred at 780 and ends at 1020.
            // With mothers it is 1010, giving 1175 and 1340.
            var listHeight = contents ? 480f : 330f;
            var list = ItemRowScroller.CreateList(panel, new Vector2(ListWidth, listHeight), Vector2.Zero);
            Top(list.SceneObject.RectTransform!, y + listHeight / 2);
            second = mothers ? list.SceneObject.AddComponent<MotherItemController>() : list.SceneObject.AddComponent<ContainedItemInfoController>();
            second.scroller = list;
            second.groupHeight = 150;
        }

        var collection = CollectionItemInfoComponent.Create(panel.Transform, new Vector2(ListWidth, 110), Vector2.Zero);
        var block = collection.SceneObject.RectTransform!;
        // Anchored to the bottom edge, so the block keeps its place there when SetMessage changes
        // the panel's height.
        block.AnchorMin = block.AnchorMax = new Vector2(0.5f, 0);
        block.AnchoredPosition = new Vector2(0, 90);

        var close = UISkin.Rect(panel.Transform, "Close", new Vector2(1, 1), new Vector2(1, 1), new Vector2(110, 110), new Vector2(-40, -40));
        UISkin.Image(close, "Icon_Close", UISkin.Rose);
        var closeButton = close.SceneObject.AddComponent<Button>();

        var popup = root.AddComponent<T>();
        popup.tfTitle = title;
        popup.tfDescription = description;
        popup.controller = controller;
        popup.collection = collection;
        popup.rTransRoot = panel;
        // Has to follow the rTransRoot assignment, since it does nothing while that is null.
        // SetMessage subtracts 170 from the remembered height, not the current one, so 1300 gives
        // 1130 on every refill.
        popup.RememberSize();
        if (popup is PopupItemInfoWithMother withMother) withMother.motherController = second as MotherItemController;
        if (popup is PopupContainerItemInfo container) container.containedController = second as ContainedItemInfoController;
        // Leaving through HideImmediately takes the popup off the shown list, so board presses work again.
        closeButton.OnClick.Subscribe(popup, static (_, p) => p.HideImmediately()).RegisterTo(closeButton.DestroyCancellationToken);
        root.SetActive(false);
        return root;
    }

    // Places a child of the panel by its centre, measured down from the panel's top edge.
    static void Top(RectTransform rect, float centreFromTop)
    {
        // Offsets grow upwards from the anchor, hence the minus sign: a centre 620 below the edge
        // becomes -620.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -centreFromTop);
    }
}
