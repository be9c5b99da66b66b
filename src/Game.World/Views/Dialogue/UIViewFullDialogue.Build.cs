/*
 * Builds the full-screen dialogue's object tree in code. RegisterTemplate puts Build under the
 * view's template path; Build makes the click area, the background, two alike content panels and
 * the next and skip buttons, then hands them to the view's fields, from which Start binds the
 * clicks. Content builds a panel out of Slot, Line and Graphic. Build makes no choice buttons:
 * SpawnChoices gets them from BuildChoice when a line has more options than there are items to
 * reuse.
 */
using System.Numerics;
using OutGameCore.Constant;
using QX.Constant;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore.Diaglogue;

public sealed partial class UIViewFullDialogue
{
    public const float PortraitSize = 620;
    /// <summary>
    /// Distance of each speaker from the screen's centre line. With slots 620 wide, the left one
    /// spans -560 to 60 and the right one -60 to 560, so they overlap by 120 in the middle.
    /// </summary>
    public const float SlotOffsetX = 250;

    static readonly Color Box = Color.FromHex("#fff6ea");

    public static void RegisterTemplate(Runtime runtime) => runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.FullDialogue), Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("View - " + UIViewName.FullDialogue, parent, rectTransform: true);
        root.RectTransform!.Stretch();
        var frame = root.AddComponent<UIView>();
        frame.ViewName = UIViewName.FullDialogue;
        frame.Animation = UIViewAnimation.Fade;

        // The whole screen is the click area; it also dims the map behind the speakers.
        var touch = new SceneObject("TouchBG", root.Transform, rectTransform: true).RectTransform!;
        touch.Stretch();
        touch.SceneObject.AddComponent<Image>().Color = UISkin.Dim with { A = 0.5f };
        // A scale of 1 keeps the full-screen area from shrinking while it is pressed.
        touch.SceneObject.AddComponent<Button>().PressedScale = 1f;
        var bg = UISkin.Centered(root.Transform, "BG", new Vector2(1080, 608), new Vector2(0, 260));
        var bgImage = bg.SceneObject.AddComponent<Image>();
        // The picture lies over the click area, so it must not take the clicks meant for TouchBG.
        // It stays off until SetBackground finds a row with an image.
        bgImage.RaycastTarget = false;
        bg.SceneObject.SetActive(false);

        var lobby = Content(root.Transform, "Content_Lobby");
        var other = Content(root.Transform, "Content_Other");
        var next = UISkin.Rect(root.Transform, "BtnNext", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(56, 56), new Vector2(430, 150));
        Graphic(next, AtlasSetting.Instance.GetItemUICommon("Circle_Dot"), UISkin.Rose);
        // Graphic leaves a found sprite white; setting the colour again tints the dot rose in both
        // cases.
        next.SceneObject.GetComponent<Image>()!.Color = UISkin.Rose;
        var skipRect = UISkin.Rect(root.Transform, "BtnSkip", new Vector2(1, 1), new Vector2(1, 1), new Vector2(220, 96), new Vector2(-150, -270));
        var skip = UISkin.Button(skipRect, "Btn_Gray", UISkin.Ink, GameUtils.LocFormat("Dialogue_Skip"), 44);

        var view = root.AddComponent<UIViewFullDialogue>();
        view._uiContentLobby = lobby;
        view._uiContentOther = other;
        view.Go_TouchBG = touch.SceneObject;
        view.Btn_Skip = skip;
        view.Go_BtnNext = next.SceneObject;
        view._imgBG = bgImage;
        view.TopUIType = TopUIManager.TopUIType.Empty;
        // Comes after both panels are assigned, because it switches them through those fields: the
        // lobby panel goes off and the other one becomes current.
        view.SetCurrentContent(false);
        return root;
    }

    static UIContent_Dialogue Content(Transform parent, string name)
    {
        var rect = new SceneObject(name, parent, rectTransform: true).RectTransform!;
        rect.Stretch();
        var content = rect.SceneObject.AddComponent<UIContent_Dialogue>();
        content.Img_LeftTalker = Slot(rect, "LeftTalker", DialoguePosType.Left, -SlotOffsetX);
        content.Img_RightTalker = Slot(rect, "RightTalker", DialoguePosType.Right, SlotOffsetX);

        var box = UISkin.Rect(rect.Transform, "DefaultView", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(1000, 400), new Vector2(0, 330));
        Graphic(box, AtlasSetting.Instance.GetOutGameIcon("Dialogue_Box"), Box);
        content.Obj_DefaultView = box.SceneObject;
        content.txtDialogue_L = Line(box, "Text_L");
        content.txtDialogue_R = Line(box, "Text_R");
        box.SceneObject.SetActive(false);

        var choices = UISkin.Centered(rect.Transform, "SelectableView", new Vector2(880, 600), new Vector2(0, 120));
        // Stacks the options around the middle. Rows are 130 high with gaps of 28, so three
        // options take 3 * 130 + 2 * 28 = 446 of the 600 available.
        var layout = choices.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 28;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ControlChildWidth = true;
        layout.ChildForceExpandHeight = false;
        content.Obj_SelectableView = choices.SceneObject;
        content.Parent_SelectableView = choices;
        choices.SceneObject.SetActive(false);
        return content;
    }

    static UICharacter_Dialogue Slot(RectTransform parent, string name, DialoguePosType pos, float x)
    {
        // The position is that of the slot's centre, so adding half its size puts its bottom edge
        // 500 above the screen's foot: 500 + 310 = 810.
        var slot = UISkin.Rect(parent.Transform, name, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(PortraitSize, PortraitSize), new Vector2(x, 500 + PortraitSize / 2));
        var character = slot.SceneObject.AddComponent<UICharacter_Dialogue>();
        character.dialoguePos = pos;
        character.Img_PortraitSub = Portrait(slot, "PortraitSub");
        character.Img_Portrait = Portrait(slot, "Portrait");
        // The tag and the talk marker are mirrored by side: the tag moves 60 outwards and the
        // marker 150 inwards, towards the other speaker.
        var tag = UISkin.Rect(slot.Transform, "NameTag", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(300, 84), new Vector2(pos == DialoguePosType.Left ? -60 : 60, 80));
        Graphic(tag, AtlasSetting.Instance.GetOutGameIcon("Name_Tag"), UISkin.Rose);
        var nameRect = new SceneObject("Name", tag.Transform, rectTransform: true).RectTransform!;
        nameRect.Stretch();
        character.Text_Name = UISkin.Text(nameRect, "", 46, UISkin.Cream, bold: true);
        character.Go_NameTag = tag.SceneObject;
        var talk = UISkin.Rect(slot.Transform, "Talk", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(96, 96), new Vector2(pos == DialoguePosType.Left ? 150 : -150, 540));
        Graphic(talk, AtlasSetting.Instance.GetOutGameIcon("Talk_Marker"), UISkin.Cream);
        character.Img_Talk = talk.SceneObject;
        return character;
    }

    static Image Portrait(RectTransform slot, string name)
    {
        var rect = UISkin.Rect(slot.Transform, name, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(PortraitSize, PortraitSize));
        // With its pivot at the bottom centre, the portrait stands on the slot's lower edge, and
        // scaling it leaves that edge in place.
        rect.Pivot = new Vector2(0.5f, 0);
        var image = rect.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        rect.SceneObject.SetActive(false);
        return image;
    }

    static Label Line(RectTransform box, string name)
    {
        // The anchors span the whole box, so the size is a difference from it: in the 1000 by 400
        // box the text gets 890 by 270, moved down by 10.
        var rect = UISkin.Rect(box.Transform, name, new Vector2(0, 0), new Vector2(1, 1), new Vector2(-110, -130), new Vector2(0, -10));
        var label = UISkin.Text(rect, "", 46, UISkin.Ink, align: TextAnchor.UpperLeft);
        label.WordWrap = true;
        label.RaycastTarget = false;
        return label;
    }

    static void Graphic(RectTransform rect, Sprite? sprite, Color fallback)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = sprite;
        // White shows the sprite in its own colours; without a sprite, the fallback colour fills
        // the rect so the part can still be seen.
        image.Color = sprite is null ? fallback : Color.White;
        if (sprite is { HasBorder: true }) image.Type = ImageType.Sliced;
    }

    static UIItem_Dialogue BuildChoice(RectTransform parent)
    {
        var rect = UISkin.Rect(parent.Transform, "UIItem_Dialogue", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(880, 130));
        rect.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 130;
        var button = UISkin.Button(rect, "Btn_Purple", UISkin.Rose, "", 46);
        // Added after UISkin.Button because the item looks up its Button in Awake. The label
        // starts empty and is filled by SetView.
        var item = rect.SceneObject.AddComponent<UIItem_Dialogue>();
        item.Text_Dialogue = rect.SceneObject.GetComponentInChildren<Label>(true);
        _ = button;
        return item;
    }
}
