using System.Numerics;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

public sealed partial class TutorialManager
{
    /// <summary>Spotlight margin round a target and the width of its soft edge, in design units.</summary>
    public const float SpotlightPadding = 14f, SpotlightFeather = 36f;

    static readonly Vector2 TipSize = new(940, 180);

    /// <summary>
    /// Builds the manager and its guide layer over the spotlight on the effect canvas: the three tip boxes,
    /// the finger; then lets the story start its steps.
    /// </summary>
    public static TutorialManager Create(RectTransform effectCanvas, UnmaskManager? unmask)
    {
        // A bare manager made by an early ask has no guides: this one takes its place.
        if (HasInstance) Instance.Release();
        var manager = new SceneObject(nameof(TutorialManager)).AddComponent<TutorialManager>();
        manager._unmask = unmask;
        if (unmask?.unmask is { } overlay)
        {
            overlay.Padding = SpotlightPadding;
            overlay.Feather = SpotlightFeather;
        }
        var layer = Stretched(effectCanvas, "Tutorial");
        var guides = Stretched(layer.RectTransform!, "Guides");
        manager._go = layer;
        manager._goGuides = guides;
        manager._tutorialScriptDialogue = BuildDialogue(guides.RectTransform!);
        manager._tutorialFinger = BuildFinger(guides.RectTransform!);
        layer.SetActive(false);
        StoryTutorial.Enabled = true;
        return manager;
    }

    static SceneObject Stretched(RectTransform parent, string name)
    {
        var obj = new SceneObject(name, parent, rectTransform: true);
        obj.RectTransform!.Stretch();
        return obj;
    }

    static TutorialScriptDialogue BuildDialogue(RectTransform parent)
    {
        var root = Stretched(parent, nameof(TutorialScriptDialogue));
        var background = Stretched(root.RectTransform!, "Background");
        background.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        var dialogue = root.AddComponent<TutorialScriptDialogue>();
        dialogue._goBackground = background;
        // Top sits between the top bar and the board or a view's panel, bottom above the board's bottom bar; the
        // centre box just under the middle. Which one shows follows what it must leave in sight.
        dialogue._tutorialScriptDialogueItems =
        [
            BuildTip(root.RectTransform!, "Top", new Vector2(0.5f, 1f), new Vector2(0, -222)),
            BuildTip(root.RectTransform!, "Bottom", new Vector2(0.5f, 0f), new Vector2(0, 420)),
            BuildTip(root.RectTransform!, "Center", new Vector2(0.5f, 0.5f), new Vector2(0, -140)),
        ];
        dialogue.Initialize();
        return dialogue;
    }

    static TutorialScriptDialogueItem BuildTip(RectTransform parent, string name, Vector2 anchor, Vector2 position)
    {
        var rect = UISkin.Rect(parent, name, anchor, anchor, TipSize, position);
        UISkin.Image(rect, "Panel_Tooltip", UISkin.Ink with { A = 0.94f }).RaycastTarget = false;
        var face = UISkin.Rect(rect.Transform, "Face", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(120, 120), new Vector2(95, 0));
        var faceImage = UISkin.Image(face, "Icon_Task", UISkin.Cream);
        faceImage.RaycastTarget = false;
        var textRect = UISkin.Rect(rect.Transform, "Text", Vector2.Zero, Vector2.One, new Vector2(-250, -50), new Vector2(75, 0));
        var text = UISkin.Text(textRect, "", 44, UISkin.Cream, bold: true, align: TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        var next = UISkin.Button(UISkin.Rect(rect.Transform, "Next", new Vector2(1, 0), new Vector2(1, 0), new Vector2(150, 70), new Vector2(-95, 20)),
            "Btn_Green", UISkin.Mint, ">", 44);
        next.SceneObject.SetActive(false);
        var item = rect.SceneObject.AddComponent<TutorialScriptDialogueItem>();
        item._txtDialogue = text;
        item._btnNext = next;
        item._imgFace = faceImage;
        item.Initialize();
        return item;
    }

    static TutorialFinger BuildFinger(RectTransform parent)
    {
        var root = UISkin.Rect(parent, nameof(TutorialFinger), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var hand = UISkin.Rect(root.Transform, "Hand", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(170, 170));
        // The sprite's fingertip sits near its top, a little left of the middle.
        hand.Pivot = new Vector2(0.44f, 0.94f);
        UISkin.Image(hand, "Icon_Hand", UISkin.Cream).RaycastTarget = false;
        var finger = root.SceneObject.AddComponent<TutorialFinger>();
        finger._animator = hand.SceneObject.AddComponent<TutorialFingerTap>();
        finger.Hide();
        return finger;
    }
}
