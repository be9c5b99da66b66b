/*
 * Builds the message-box popups in code and registers a builder for each with the runtime's
 * template catalogue. A builder calls Build, which takes the backdrop and panel from Frame, adds
 * the text and three buttons, and attaches the popup component. Child names such as "Desc" and
 * "ButtonOne" serve as lookup keys, so they must stay in step with the popup classes.
 */
using System.Numerics;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The catalogue entries of the shell's popups, keyed by class name: the one- and two-button message boxes.</summary>
public static class PopupTemplates
{
    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(nameof(PopupCommon), parent => Build<PopupCommon>(parent, new Vector2(860, 560)));
        runtime.Templates.Register(nameof(PopupCommonLarge), parent => Build<PopupCommonLarge>(parent, new Vector2(920, 900)));
    }

    /// <summary>A full-screen popup root with the dim "BG" and the centred "Panel" the animated popups look for.</summary>
    public static SceneObject Frame(Transform? parent, string name, Vector2 panelSize, out RectTransform panel)
    {
        var root = new SceneObject(name, parent, rectTransform: true);
        root.RectTransform!.Stretch();
        var bg = new SceneObject("BG", root.Transform, rectTransform: true).RectTransform!;
        bg.Stretch();
        // Zero alpha keeps the backdrop invisible until something raises it.
        bg.SceneObject.AddComponent<Image>().Color = UISkin.Dim with { A = 0 };
        panel = UISkin.Centered(root.Transform, "Panel", panelSize);
        UISkin.Image(panel, "Panel_Popup", UISkin.Cream);
        return root;
    }

    static SceneObject Build<T>(Transform? parent, Vector2 size) where T : PopupCommon, new()
    {
        var root = Frame(parent, typeof(T).Name, size, out var panel);
        var desc = UISkin.Rect(panel.Transform, "Desc", new Vector2(0, 0.35f), new Vector2(1, 1), new Vector2(-100, -60));
        var label = UISkin.Text(desc, "", 50, UISkin.Ink);
        label.WordWrap = true;
        // The button row sits 110 units in from the panel's edge: -560 / 2 + 110 = -170 for
        // PopupCommon, -340 for the large one.
        var bottom = -size.Y / 2 + 110;
        // ButtonOne overlaps the left and right buttons, so a popup shows either it or the pair.
        Button(panel, "ButtonOne", "Btn_Green", UISkin.Mint, "OK", new Vector2(0, bottom));
        Button(panel, "ButtonLeft", "Btn_Gray", new Color(0.6f, 0.6f, 0.65f), "Cancel", new Vector2(-200, bottom));
        Button(panel, "ButtonRight", "Btn_Green", UISkin.Mint, "OK", new Vector2(200, bottom));
        // Added last, once the named children exist for the component to find.
        root.AddComponent<T>();
        root.SetActive(false);
        return root;
    }

    static void Button(RectTransform panel, string name, string sprite, Color fallback, string text, Vector2 position)
    {
        var rect = UISkin.Centered(panel.Transform, name, new Vector2(340, 130), position);
        UISkin.Button(rect, sprite, fallback, text);
    }
}
