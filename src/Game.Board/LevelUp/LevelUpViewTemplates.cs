/*
 * Builds the level-up view and the order-change view in code. Register stores one builder for each
 * under its template path, so the trees are made when the template is asked for, not at
 * registration. Both builders start from Frame, which makes the root, the panel and the titled
 * header, and then add their own content. The view component goes on last, and its fields are
 * filled with the parts just built.
 */
using System.Numerics;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>Registers and builds the level-up view ("LevelUP") and the order-change view ("QuestCancel").</summary>
public static class LevelUpViewTemplates
{
    /// <summary>
    /// The row below is 760 wide and fits three slots of 200 with two gaps of 30, 660 in all; a
    /// fourth would need 890. UIVIewLevelUP loops over the slot list it is given, so it follows
    /// this number by itself.
    /// </summary>
    public const int RewardSlots = 3;

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.LevelUP), BuildLevelUp);
        runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.QuestCancel), BuildQuestCancel);
        // The quest cell opens the view through this static delegate, so the link exists only once
        // Register has run.
        InGameQuestScrollCell.OpenQuestCancel = static () => UIViewManager.ShowView(UIViewName.QuestCancel);
    }

    /// <summary>
    /// Makes the part both views share. The UIView is looked up on the root rather than added here,
    /// so it relies on ViewRoot having put one there.
    /// </summary>
    static (SceneObject Root, RectTransform Panel, UIView View) Frame(Transform? parent, string name, Vector2 size, string title)
    {
        var root = UISkin.ViewRoot(parent, name);
        var panel = UISkin.Centered(root.Transform, "Panel", size);
        UISkin.Image(panel, "Panel_Popup", UISkin.Cream);
        // Both anchors sit at the middle of the panel's top edge, so the header stays there for a
        // panel 900 high as well as one 760 high.
        var header = UISkin.Rect(panel.Transform, "Header", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(640, 140), new Vector2(0, -20));
        UISkin.Image(header, "Panel_Header", UISkin.Rose);
        // Anchors from zero to one with no extra size stretch the label over the whole header,
        // which keeps the title inside it if the header is resized.
        var label = UISkin.Rect(header.Transform, "Label", Vector2.Zero, Vector2.One, Vector2.Zero);
        UISkin.Text(label, title, 60, UISkin.Cream, bold: true);
        return (root, panel, root.GetComponent<UIView>()!);
    }

    /// <summary>
    /// The texts and slots hold placeholders: the level reads "1" until ShowLevels writes the
    /// highest level reached and fills the slots.
    /// </summary>
    static SceneObject BuildLevelUp(Transform? parent)
    {
        var (root, panel, _) = Frame(parent, UIViewName.LevelUP, new Vector2(900, 900), OutGameCore.GameUtils.LocFormat("LevelUp_Title"));
        var badge = UISkin.Centered(panel.Transform, "Badge", new Vector2(240, 240), new Vector2(0, 170));
        UISkin.Image(badge, "Circle_Button", Color.FromHex("#f2b84b"));
        var star = UISkin.Centered(badge.Transform, "Star", new Vector2(220, 220));
        UISkin.Image(star, "Icon_Star", Color.FromHex("#f2b84b")).RaycastTarget = false;
        var levelRect = UISkin.Rect(badge.Transform, "Level", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, -6));
        var level = UISkin.Text(levelRect, "1", 96, UISkin.Ink, bold: true);
        var caption = UISkin.Centered(panel.Transform, "Caption", new Vector2(760, 60), new Vector2(0, 10));
        UISkin.Text(caption, OutGameCore.GameUtils.LocFormat("LevelUp_Rewards"), 38, UISkin.Ink);

        var row = UISkin.Centered(panel.Transform, "Rewards", new Vector2(760, 220), new Vector2(0, -190));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30;
        // ShowLevels switches off the slots it has no reward for, and centring keeps the remaining
        // ones in the middle of the row.
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var slots = new List<UIItemReward>();
        // The order counts: ShowLevels fills the list from index 0, starting with the rewards of
        // the highest level.
        for (var i = 0; i < RewardSlots; i++) slots.Add(Slot(row));

        var view = root.AddComponent<UIVIewLevelUP>();
        view.txtLevel = level;
        view._rewardItem = slots;
        return root;
    }

    /// <summary>
    /// Builds one slot with the item picture and the experience icon both at its centre.
    /// UIItemReward.SetData turns one on and the other off, so they do not show together once the
    /// slot is filled.
    /// </summary>
    static UIItemReward Slot(RectTransform parent)
    {
        var rect = UISkin.Centered(parent.Transform, "Slot", new Vector2(200, 200));
        UISkin.Image(rect, "Panel_Cell", Color.White);
        var slot = rect.SceneObject.AddComponent<UIItemReward>();
        // Has no sprite yet; SetData assigns it once the item type is known.
        slot.imgIcon = UISkin.Centered(rect.Transform, "Icon", new Vector2(160, 160)).SceneObject.AddComponent<Image>();
        slot.imgIconExp = UISkin.Image(UISkin.Centered(rect.Transform, "Exp", new Vector2(120, 120)), "Icon_XP", UISkin.Mint);
        var count = UISkin.Rect(rect.Transform, "Count", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(120, 50), new Vector2(0, -34));
        slot.txtCount = UISkin.Text(count, "1", 36, UISkin.Ink, bold: true);
        return slot;
    }

    static SceneObject BuildQuestCancel(Transform? parent)
    {
        var (root, panel, _) = Frame(parent, UIViewName.QuestCancel, new Vector2(900, 760), OutGameCore.GameUtils.LocFormat("QuestCancel_Title"));
        var body = UISkin.Centered(panel.Transform, "Body", new Vector2(760, 200), new Vector2(0, 110));
        var text = UISkin.Text(body, OutGameCore.GameUtils.LocFormat("QuestCancel_Desc"), 42, UISkin.Ink);
        text.WordWrap = true;

        // The two buttons mirror each other: 340 wide at -190 and 190, they cover -360 to -20 and
        // 20 to 360, which leaves 40 between them.
        var change = UISkin.Centered(panel.Transform, "Change", new Vector2(340, 130), new Vector2(-190, -170));
        // The caption takes its price from the same constant that OnQuestChange checks and spends,
        // so the price shown and the price charged change together.
        var btnChange = UISkin.Button(change, "Btn_Purple", Color.FromHex("#a98bd9"), OutGameCore.GameUtils.LocFormat("QuestCancel_Swap", UIVIewQuestCancel.JEWEL), 44);
        var jewel = UISkin.Rect(change.Transform, "Jewel", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(56, 56), new Vector2(-44, 0));
        // The icon lies over the button, so it ignores raycasts and leaves the press to the button
        // beneath.
        UISkin.Image(jewel, "Icon_Jewel", UISkin.Mint).RaycastTarget = false;
        var remove = UISkin.Centered(panel.Transform, "Remove", new Vector2(340, 130), new Vector2(190, -170));
        var btnRemove = UISkin.Button(remove, "Btn_Blue", Color.FromHex("#7cb8e8"), OutGameCore.GameUtils.LocFormat("QuestCancel_Remove"), 44);
        var ad = UISkin.Rect(remove.Transform, "Ad", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(44, 0));
        UISkin.Image(ad, "Icon_Ad", UISkin.Rose).RaycastTarget = false;

        var close = UISkin.Rect(panel.Transform, "Close", new Vector2(1, 1), new Vector2(1, 1), new Vector2(110, 110), new Vector2(-36, -36));
        UISkin.Image(close, "Icon_Close", UISkin.Rose);
        close.SceneObject.AddComponent<Button>();
        // The view's Start subscribes just the change and remove buttons; closing is left to this
        // component, which shares the object with the Button.
        close.SceneObject.AddComponent<UIViewButtonHide>();

        var view = root.AddComponent<UIVIewQuestCancel>();
        // Start subscribes to both buttons through null checks, so they must be set before the
        // first frame; one left null would do nothing when pressed and raise no error.
        view.btnQuestChange = btnChange;
        view.btnQuestCancelAD = btnRemove;
        return root;
    }
}
