/*
 * Puts up a fading banner with the back key switched off. RegisterTemplate files Build under the
 * Task view's template path, Build assembles the object tree in code, and Show then displays the
 * result.
 */
using System.Numerics;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore;

/// <summary>The small view the completion scene shows while a task's placeables change; the back key closes nothing meanwhile.</summary>
public sealed class UIViewTask : UIViewBase
{

    public static void RegisterTemplate(Runtime runtime) => runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.Task), Build);

    public void Show()
    {
        // Cleared before the base overload shows the view, so back handling is already off by
        // then; each Show() also undoes an earlier SetBackOption(true).
        _useBackButton = false;
        Show(false);
    }

    public void SetBackOption(bool onOff) => _useBackButton = onOff;

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("View - " + UIViewName.Task, parent, rectTransform: true);
        root.RectTransform!.Stretch();
        var frame = root.AddComponent<UIView>();
        frame.ViewName = UIViewName.Task;
        frame.Animation = UIViewAnimation.Fade;
        var banner = UISkin.Rect(root.Transform, "Banner", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(760, 130), new Vector2(0, 360));
        UISkin.Image(banner, "Panel_Tooltip", UISkin.Ink);
        var label = new SceneObject("Label", banner.Transform, rectTransform: true).RectTransform!;
        label.Stretch();
        // The wording is looked up once, during the build, so a view already built keeps its text
        // if the language changes later.
        UISkin.Text(label, GameUtils.LocFormat("Task_Working"), 46, UISkin.Cream, bold: true);
        var view = root.AddComponent<UIViewTask>();
        view.TopUIType = TopUIManager.TopUIType.Empty;
        return root;
    }
}
