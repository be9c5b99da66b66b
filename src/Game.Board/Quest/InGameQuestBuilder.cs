/*
 * Assembles the order strip, its empty-list notice and the order cells entirely in code, with no
 * saved scene behind them. Build makes the scroll list and hands Cell to the scroller as its
 * template; Cell calls Need for each item widget. The methods only create objects and wire them
 * into the components' public fields; what is shown later is decided by
 * InGameQuestScrollCell.SetData and InGameQuestNotify.SetData. Array positions are the contract
 * between both sides, so creation order matters for portraits, needs and notice reasons.
 */
using System.Numerics;
using QX.UI;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>Builds the order list's strip under the board (a horizontal recycling list) and its cell template.</summary>
public static class InGameQuestBuilder
{
    public const float StripHeight = 250f;

    public const float Spacing = 12f;

    /// <summary>How many cards the strip shows whole side by side, the wide card of a three-item order among them.</summary>
    public const int WholeCards = 3;

    /// <summary>The list's scale in a strip of <paramref name="width"/>: 1 when the widest cards fit, smaller otherwise.</summary>
    public static float FitScale(float width)
    {
        // One wide card, two ordinary cards and the two gaps between them, which take 2 * 12 = 24.
        var widest = InGameQuestScroller.WideCellSize + (WholeCards - 1) * InGameQuestScroller.CellSize + (WholeCards - 1) * Spacing;
        // Capped at 1, so a wide strip leaves the cards at their own size instead of enlarging
        // them.
        return Math.Min(1f, width / widest);
    }

    /// <summary>The customers' portraits, by portrait number; each order shows one.</summary>
    public const int PortraitCount = 6;

    /// <summary>
    /// SetData shows the portrait whose index equals the order's character, so with six portraits
    /// the sprites run from Customer_0 to Customer_5 and any other number shows no face.
    /// </summary>
    public static string PortraitSprite(int character) => "Customer_" + character;

    /// <summary>The strip at <paramref name="at"/> (centre) under the board screen's root.</summary>
    public static InGameQuest Build(RectTransform root, Vector2 at, float width = 1040f)
    {
        // The quest and its scroller both sit on this unscaled strip object; only the list below
        // it is scaled. The returned quest ignores refreshes and reloads until its Initialize is
        // called, and it needs its Board set to find items.
        var rect = UISkin.Centered(root.Transform, "InGameQuest", new Vector2(width, StripHeight), at);
        var quest = rect.SceneObject.AddComponent<InGameQuest>();
        // The cards keep their own sizes and the list is scaled down as a whole, so the widest three orders
        // show whole in a strip narrower than they are.
        var scale = FitScale(width);
        // Dividing the size by the scale cancels the scaling, so the list still fills the strip.
        // At a scale of 0.8, a 1040 by 250 strip gets a 1300 by 312.5 list, drawn at 1040 by 250.
        var fit = UISkin.Centered(rect.Transform, "Fit", new Vector2(width, StripHeight) / scale);
        fit.LocalScale = new Vector3(scale, scale, 1);
        var scroll = ScrollRect.Create(fit, new Vector2(width, StripHeight) / scale, "QuestScroll");
        scroll.SceneObject.RectTransform!.Stretch();
        scroll.Vertical = false;
        var list = scroll.SceneObject.AddComponent<RecyclingList>();
        list.CellSize = InGameQuestScroller.CellSize;
        list.Spacing = Spacing;
        var scroller = rect.SceneObject.AddComponent<InGameQuestScroller>();
        scroller._scroller = list;
        // Passed as a method, not as a finished cell, so the scroller can build cells under the
        // parent it supplies.
        scroller._cellTemplate = Cell;
        quest._inGameQuestScroller = scroller;
        return quest;
    }

    /// <summary>The empty-order-list notice in the strip's place, hidden; its second reason (the task) has the button.</summary>
    public static InGameQuestNotify BuildNotify(RectTransform root, Vector2 at, float width = 1040f)
    {
        var rect = UISkin.Centered(root.Transform, "InGameQuestNotify", new Vector2(width, StripHeight - 20), at);
        UISkin.Image(rect, "Panel_Tooltip", UISkin.Cream);
        var notify = rect.SceneObject.AddComponent<InGameQuestNotify>();
        // The order must match EnumReason (LEVEL 0, TASK 1, UPDATE 2), because SetData activates
        // the entry whose index equals the reason. The texts are translated once, here.
        string[] texts = [OutGameCore.GameUtils.LocFormat("Order_Empty_Level"), OutGameCore.GameUtils.LocFormat("Order_Empty_Task"), OutGameCore.GameUtils.LocFormat("Order_Empty_Wait")];
        notify._gosNotify = new SceneObject?[texts.Length];
        // Kept as long as the texts although only the TASK entry is filled: a button's index is
        // the reason passed to OnClickButton, and the guide's button rectangle is read from index
        // 1. Start skips the empty entries.
        notify._btnsApply = new Button?[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            var reason = UISkin.Rect(rect.Transform, "Reason" + i, Vector2.Zero, Vector2.One, Vector2.Zero);
            var text = UISkin.Rect(reason.Transform, "Text", new Vector2(0, 0.45f), new Vector2(1, 1), new Vector2(-40, 0));
            UISkin.Text(text, texts[i], 38, UISkin.Ink).WordWrap = true;
            notify._gosNotify[i] = reason.SceneObject;
            if (i != (int)InGameQuestNotify.EnumReason.TASK) continue;
            var apply = UISkin.Rect(reason.Transform, "Apply", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(260, 70), new Vector2(0, 56));
            notify._btnsApply[i] = UISkin.Button(apply, "Btn_Green", UISkin.Mint, "Tasks", 36);
        }
        // The reasons overlap in the same rectangle, so one is chosen now and the other two are
        // switched off before the notice can be shown.
        notify.SetData(InGameQuestNotify.EnumReason.TASK);
        rect.SceneObject.SetActive(false);
        return notify;
    }

    /// <summary>One order cell (with its ad-slot face) under the list's content.</summary>
    public static InGameQuestScrollCell Cell(RectTransform parent)
    {
        var obj = new SceneObject("QuestCell", parent, rectTransform: true);
        var cell = obj.AddComponent<InGameQuestScrollCell>();
        // Everything visible hangs under this body, because the appearance and hand-in animations
        // scale it while the list places the cell itself.
        var body = UISkin.Rect(obj.Transform, "Body", Vector2.Zero, Vector2.One, new Vector2(-8, -16));
        cell._body = body;

        // The order face and the ad slot fill the same body; SetData activates one and hides the
        // other by the entry's forAds.
        var order = UISkin.Rect(body.Transform, "Order", Vector2.Zero, Vector2.One, Vector2.Zero);
        UISkin.Image(order, "Panel_Cell", UISkin.Cream);
        cell._goOrder = order.SceneObject;
        // Ten units larger than the order each way, so a rim of five shows on every side once all
        // needs are met. As first sibling it stays beneath the order's other children.
        var glow = UISkin.Rect(order.Transform, "Positive", Vector2.Zero, Vector2.One, new Vector2(10, 10));
        UISkin.Image(glow, "Panel_CellSelected", UISkin.Mint).Color = UISkin.Mint.WithAlpha(0.9f);
        glow.SetAsFirstSibling();
        cell._fxPositive = glow.SceneObject;

        cell._chars = new SceneObject?[PortraitCount];
        // All portraits are stacked in one spot, and each must be stored at its own number for
        // SetData to pick it.
        for (var i = 0; i < PortraitCount; i++)
        {
            var face = UISkin.Rect(order.Transform, "Portrait" + i, new Vector2(0, 1), new Vector2(0, 1), new Vector2(92, 92), new Vector2(54, -52));
            UISkin.Image(face, PortraitSprite(i), UISkin.Rose).RaycastTarget = false;
            cell._chars[i] = face.SceneObject;
        }

        var needs = UISkin.Rect(order.Transform, "Needs", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, 110), new Vector2(0, 14));
        var layout = needs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // CheckNeedItem fills these from the left and hides the spares, and the layout centres
        // those left. A fourth need would have no widget.
        cell._cellItems = [Need(needs), Need(needs), Need(needs)];

        var reward = UISkin.Rect(order.Transform, "Reward", new Vector2(0, 0), new Vector2(0, 0), new Vector2(130, 56), new Vector2(78, 40));
        var info = reward.SceneObject.AddComponent<RewardInfo>();
        // The coin flight starts at this icon; without a sprite on it the hand-in pays with no
        // flight.
        info._imgIcon = UISkin.Image(UISkin.Rect(reward.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(48, 48), new Vector2(24, 0)), "Icon_Coin", Color.FromHex("#f2b84b"));
        info._txtAmount = UISkin.Text(UISkin.Rect(reward.Transform, "Amount", new Vector2(0, 0), new Vector2(1, 1), new Vector2(-56, 0), new Vector2(28, 0)), "0", 38, UISkin.Ink, bold: true, align: TextAnchor.MiddleLeft);
        cell._rewardInfo = info;

        var done = UISkin.Rect(order.Transform, "Complete", new Vector2(1, 0), new Vector2(1, 0), new Vector2(150, 64), new Vector2(-88, 42));
        cell._btnComplete = UISkin.Button(done, "Btn_Green", UISkin.Mint, OutGameCore.GameUtils.LocFormat("Order_Btn_Done"), 36);
        var remove = UISkin.Rect(order.Transform, "Remove", new Vector2(1, 1), new Vector2(1, 1), new Vector2(54, 54), new Vector2(-30, -30));
        UISkin.Image(remove, "Icon_Close", UISkin.Rose);
        cell._btnRemove = remove.SceneObject.AddComponent<Button>();

        var ad = UISkin.Rect(body.Transform, "AdSlot", Vector2.Zero, Vector2.One, Vector2.Zero);
        UISkin.Image(ad, "Panel_Inset", UISkin.Cream);
        var adIcon = UISkin.Rect(ad.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(84, 84), new Vector2(0, 40));
        UISkin.Image(adIcon, "Icon_Ad", UISkin.Rose).RaycastTarget = false;
        var watch = UISkin.Rect(ad.Transform, "Watch", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(230, 70), new Vector2(0, 50));
        cell._cellAdd = ad.SceneObject.AddComponent<InGameQuestScrollCell_Add>();
        cell._cellAdd._btnWatchAds = UISkin.Button(watch, "Btn_Blue", Color.FromHex("#7cb8e8"), OutGameCore.GameUtils.LocFormat("Order_Btn_Extra"), 32);
        // Hidden until SetData gives the cell an ad entry.
        ad.SceneObject.SetActive(false);
        return cell;
    }

    static InGameQuestScrollCellItem Need(RectTransform parent)
    {
        var rect = UISkin.Centered(parent.Transform, "Need", new Vector2(96, 96));
        var item = rect.SceneObject.AddComponent<InGameQuestScrollCellItem>();
        var back = UISkin.Rect(rect.Transform, "Back", Vector2.Zero, Vector2.One, Vector2.Zero);
        UISkin.Image(back, "Panel_Inset", UISkin.Cream);
        item.btnClick = back.SceneObject.AddComponent<Button>();
        var icon = UISkin.Centered(rect.Transform, "Icon", new Vector2(86, 86)).SceneObject.AddComponent<Image>();
        // Lets a press on the icon reach the button on the back behind it.
        icon.RaycastTarget = false;
        item._itemInfo = UIQuestItemInfo.Attach<UIQuestItemInfo>(icon);
        var amount = UISkin.Rect(rect.Transform, "Amount", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(96, 36), new Vector2(0, -20));
        item._txtAmount = UISkin.Text(amount, "", 28, UISkin.Ink, bold: true);
        // Created last, so the tick is drawn over the icon.
        var tick = UISkin.Rect(rect.Transform, "Collected", new Vector2(1, 1), new Vector2(1, 1), new Vector2(44, 44), new Vector2(-6, -6));
        UISkin.Image(tick, "Icon_Check", UISkin.Mint).RaycastTarget = false;
        item._goCollectItem = tick.SceneObject;
        return item;
    }
}
