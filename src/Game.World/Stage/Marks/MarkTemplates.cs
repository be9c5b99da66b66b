/*
 * Builds the two map marks in code and offers them to the runtime as templates. Register stores
 * one factory for each under the pool path plus the component's TemplateName, so that constant is
 * also the key. Both factories start from Panel, which makes the root, its background and its
 * label, then add their component and fill its public fields.
 */
using System.Numerics;
using Pelmora;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace OutGameCore.Mark;

/// <summary>The map pool's templates of the speech bubble mark and the floating text: a tooltip panel with one line.</summary>
public static class MarkTemplates
{
    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(GamePools.PoolPath + SpeechBubbleMark.TemplateName, parent => Bubble(parent).SceneObject);
        runtime.Templates.Register(GamePools.PoolPath + TextView.TemplateName, parent => Floating(parent).SceneObject);
    }

    public static SpeechBubbleMark Bubble(Transform? parent)
    {
        var (root, label) = Panel(parent, SpeechBubbleMark.TemplateName, new Vector2(520, 130), 36);
        var mark = root.SceneObject.AddComponent<SpeechBubbleMark>();
        // The mark relies on these fields: with Text_Speech null, SetText skips the typing and
        // only the pop and the timer run.
        mark.Obj_Bubble = root.SceneObject;
        mark.Text_Speech = label;
        return mark;
    }

    public static TextView Floating(Transform? parent)
    {
        var (root, label) = Panel(parent, TextView.TemplateName, new Vector2(360, 96), 40);
        var view = root.SceneObject.AddComponent<TextView>();
        view.BG = root.SceneObject.GetComponent<Velto.Engine.UI.Image>();
        view.Text = label;
        label.Text = "+1";
        return view;
    }

    static (RectTransform Root, Velto.Engine.UI.Label Label) Panel(Transform? parent, string name, Vector2 size, int fontSize)
    {
        var root = new SceneObject(name, parent, rectTransform: true).RectTransform!;
        root.SizeDelta = size;
        var image = UISkin.Image(root, "Panel_Tooltip", UISkin.Ink);
        // Neither background nor label is a raycast target, so a mark does not catch pointer
        // input.
        image.RaycastTarget = false;
        var label = UISkin.Text(UISkin.Rect(root.Transform, "Text", Vector2.Zero, Vector2.One, new Vector2(-32, -16)), "", fontSize, UISkin.Cream, bold: true);
        label.RaycastTarget = false;
        return (root, label);
    }
}
