/*
 * Builds the chat view's object tree in code and wires its parts together. Create lays out the
 * backdrop, touch layer, veil, list and skip control on one canvas, adds the manager to that
 * canvas, fills its fields and only then runs the SetUp calls. BuildRow goes to the scroll
 * controller as a delegate, and BuildPart gives each row its left and right sides, using Balloon
 * for the speech and thought shapes. The tap subscription is kept in _subs and ends with the
 * manager.
 */
using System.Numerics;
using Pelmora;
using QX.UI;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore.Script;

public sealed partial class ScriptManager
{
    /// <summary>Above the lobby, the views and the top bar: the chat covers the whole screen.</summary>
    public const int SortingOrder = 310;

    /// <summary>
    /// Also sizes the bubble: its centre sits half this height below the row's top, so the two
    /// edges meet.
    /// </summary>
    public const float RowTemplateHeight = 250;
    const float PortraitSize = 200;
    const float BubbleWidth = 660;

    /// <summary>
    /// The alpha is the fade-in's target: SetUp reads it back from the image before clearing it.
    /// </summary>
    static readonly Color Backdrop = Color.FromHex("#2a1f33") with { A = 0.92f };

    DisposableBag _subs;

    /// <summary>Builds the view on its own canvas, closed; the game scene makes one.</summary>
    public static ScriptManager Create()
    {
        var canvas = Canvas.CreateRoot(nameof(ScriptManager), SortingOrder);
        var root = canvas.RectTransform;
        var bg = Stretched(root, "BG");
        var bgImage = bg.SceneObject.AddComponent<Image>();
        bgImage.Color = Backdrop;
        var touch = Stretched(root, "TouchBG");
        // Clear but still a raycast target, so the whole screen takes taps without anything being
        // drawn.
        touch.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var tap = touch.SceneObject.AddComponent<Button>();
        tap.PressedScale = 1f;
        var transition = Stretched(root, "FullScreenTransition");
        var veil = transition.SceneObject.AddComponent<Image>();
        veil.Color = UISkin.Cream with { A = 0.12f };
        // Must not catch taps, since the veil covers the full screen and is active again after
        // each close.
        veil.RaycastTarget = false;

        var scroll = ScrollRect.Create(root, new Vector2(1000, 1500), "ScrollView");
        var scrollRect = scroll.SceneObject.RectTransform!;
        scrollRect.AnchorMin = new Vector2(0, 0);
        scrollRect.AnchorMax = new Vector2(1, 1);
        // With stretched anchors this is a difference from the canvas size: 60 narrower and 340
        // shorter. Shifted down 90 about a centred pivot, the list leaves 260 above (170 + 90) and
        // 80 below (170 - 90).
        scrollRect.SizeDelta = new Vector2(-60, -340);
        scrollRect.AnchoredPosition = new Vector2(0, -90);
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        // Taps fall through to the touch layer; the list moves only by itself.
        scroll.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var list = scroll.SceneObject.AddComponent<RecyclingList>();
        var controller = scroll.SceneObject.AddComponent<ScriptScrollController>();
        controller.scroller = list;
        controller.templateHeight = RowTemplateHeight;

        var skip = BuildSkip(root);
        var manager = canvas.SceneObject.AddComponent<ScriptManager>();
        manager.imgBG = bgImage;
        manager.goFullScreenTransition = transition.SceneObject;
        manager.scrollController = controller;
        manager.doubleSkip = skip;
        // The controller is passed as state so the lambda can stay static. The manager has to
        // exist by now, as its bag owns the subscription.
        tap.OnClick.Subscribe(controller, static (_, c) => c.OnViewClicked()).AddTo(ref manager._subs);
        controller.SetUp(BuildRow);
        skip.SetUp();
        // Runs last: it reads the fields set above, hooks the callbacks to the skip control and
        // controller, and switches the whole canvas object off.
        manager.SetUp();
        return manager;
    }

    protected override void OnDestroy()
    {
        _subs.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Both buttons fill the same rectangle, and the confirm one starts inactive, so just the plain
    /// skip can be tapped at first.
    /// </summary>
    static DoubleCheckSkip BuildSkip(RectTransform root)
    {
        var rect = UISkin.Rect(root.Transform, "DoubleCheckSkip", new Vector2(1, 1), new Vector2(1, 1), new Vector2(260, 100), new Vector2(-170, -110));
        var skip = rect.SceneObject.AddComponent<DoubleCheckSkip>();
        skip.canvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        var text = GameUtils.LocFormat("Dialogue_Skip");
        skip.btnSkip = UISkin.Button(Stretched(rect, "BtnSkip"), "Btn_Gray", UISkin.Ink, text, 44);
        var confirm = Stretched(rect, "BtnSkipDoubleCheck");
        skip.btnSkipDoubleCheck = UISkin.Button(confirm, "Btn_Purple", UISkin.Rose, text + "  ", 44);
        // The confirm reads as the same word with a tick: a second tap ends the group.
        var tick = UISkin.Rect(confirm.Transform, "Tick", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(52, 52), new Vector2(-42, 0));
        UISkin.Image(tick, "Icon_Check", UISkin.Cream).RaycastTarget = false;
        confirm.SceneObject.SetActive(false);
        return skip;
    }

    /// <summary>
    /// Builds both sides for every row, so a reused row can serve either speaker without being
    /// rebuilt.
    /// </summary>
    static SceneObject BuildRow(RectTransform content)
    {
        var row = new SceneObject("ScriptCell", content.Transform, rectTransform: true);
        var cell = row.AddComponent<ScriptCell>();
        cell.leftDialog = BuildPart(row.RectTransform!, false);
        cell.rightDialog = BuildPart(row.RectTransform!, true);
        return row;
    }

    static ScriptCellPart BuildPart(RectTransform row, bool right)
    {
        var rect = Stretched(row, right ? ScriptCellPart.RightTemplate : ScriptCellPart.LeftTemplate);
        var part = rect.SceneObject.AddComponent<ScriptCellPart>();
        part.templateId = rect.SceneObject.Name;
        part.rTrans = rect;
        part.canvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        // Turns one set of offsets into both layouts: positive moves inward from the left edge,
        // negative from the right.
        var side = right ? -1f : 1f;
        var anchor = new Vector2(right ? 1 : 0, 1);

        // On the left, x is 30 + 100 = 130 and y is -120, so the portrait spans 30 to 230 across
        // and 20 to 220 down.
        var frame = UISkin.Rect(rect.Transform, "Portrait", anchor, anchor, new Vector2(PortraitSize, PortraitSize), new Vector2(side * (30 + PortraitSize / 2), -PortraitSize / 2 - 20));
        var portrait = frame.SceneObject.AddComponent<ScriptPortrait>();
        portrait.imgBG = Sliced(frame);
        var face = UISkin.Centered(frame.Transform, "Character", new Vector2(PortraitSize - 24, PortraitSize - 24));
        portrait.imgCharacter = face.SceneObject.AddComponent<Image>();
        portrait.imgCharacter.PreserveAspect = true;
        portrait.imgCharacter.RaycastTarget = false;
        part.portrait = portrait;

        // The bubble grows out from the speaker's side.
        var bubbleRect = UISkin.Rect(rect.Transform, "Bubble", anchor, anchor, new Vector2(BubbleWidth, RowTemplateHeight), new Vector2(side * (PortraitSize + 50), -RowTemplateHeight / 2));
        // With the pivot on the speaker's side, the offset of 250 places the bubble's near edge,
        // 20 past the portrait.
        bubbleRect.Pivot = new Vector2(right ? 1 : 0, 0.5f);
        var bubble = bubbleRect.SceneObject.AddComponent<ScriptBubble>();
        var board = UISkin.Rect(bubbleRect.Transform, "NameBoard", new Vector2(right ? 1 : 0, 1), new Vector2(right ? 1 : 0, 1), new Vector2(230, 60), new Vector2(side * 125, -30));
        bubble.imgNameBoard = Sliced(board);
        bubble.tfName = UISkin.Text(Stretched(board, "Name"), "", 36, UISkin.Cream, bold: true);
        (bubble.goSpeakBubble, bubble.tfSpeak) = Balloon(bubbleRect, "SpeakBubble", "Speech_Bubble", right);
        (bubble.goThinkBubble, bubble.tfThink) = Balloon(bubbleRect, "ThinkBubble", "Thought_Bubble", right);
        part.bubble = bubble;
        return part;
    }

    static (SceneObject, Label) Balloon(RectTransform bubble, string name, string sprite, bool right)
    {
        // Takes 70 off the top only: the height shrinks by 70 and the centre drops by 35. That
        // clears the 60-high name board.
        var rect = UISkin.Rect(bubble.Transform, name, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, -70), new Vector2(0, -35));
        // The shape is a child of its own, beside the text, so mirroring it leaves the words
        // readable.
        var shape = Stretched(rect, "Shape");
        // The balloon's tail points at the speaker: mirrored for the right side.
        if (right) shape.LocalScale = new Vector3(-1, 1, 1);
        var image = Sliced(shape);
        image.Sprite = AtlasSetting.Instance.GetOutGameIcon(sprite);
        // White keeps the sprite's own colours; without a sprite, cream gives a plain balloon that
        // dark text still shows on.
        image.Color = image.Sprite is null ? UISkin.Cream : Color.White;
        // The 6-unit shift moves the text away from the tail: on the left side the margins are 41
        // and 29 instead of 35 each.
        var text = UISkin.Rect(rect.Transform, "Text", new Vector2(0, 0), new Vector2(1, 1), new Vector2(-70, -36), new Vector2(right ? -6 : 6, 0));
        var label = UISkin.Text(text, "", 38, UISkin.Ink, align: TextAnchor.MiddleLeft);
        label.WordWrap = true;
        label.RaycastTarget = false;
        return (rect.SceneObject, label);
    }

    static Image Sliced(RectTransform rect)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }

    static RectTransform Stretched(RectTransform parent, string name)
    {
        var rect = new SceneObject(name, parent.Transform, rectTransform: true).RectTransform!;
        rect.Stretch();
        return rect;
    }
}
