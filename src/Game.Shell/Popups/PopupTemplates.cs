/*
 * Builds the shell's popups in code and registers a builder for each with the runtime's template
 * catalogue. The popup host later instantiates by key, which runs the matching builder with the
 * host's root as parent. Each builder starts from the shared frame of backdrop and panel, fills
 * the panel, adds the popup component last and returns the root inactive. The child names are a
 * contract, since popup components look their parts up by path.
 */
using System.Numerics;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The catalogue entries of the shell's popups, keyed by class name: the one- and two-button message boxes and the play popup.</summary>
public static class PopupTemplates
{
    public static void Register(Runtime runtime)
    {
        // The key must equal the popup class's short name, because the host looks templates up by
        // typeof(T).Name; any other key makes the load fail.
        runtime.Templates.Register(nameof(PopupCommon), parent => Build<PopupCommon>(parent, new Vector2(860, 560)));
        runtime.Templates.Register(nameof(PopupCommonLarge), parent => Build<PopupCommonLarge>(parent, new Vector2(920, 900)));
        runtime.Templates.Register(nameof(PopupPlayMerge), BuildPlayMerge);
    }

    /// <summary>Three order icons with a star under each, and the play button.</summary>
    static SceneObject BuildPlayMerge(Transform? parent)
    {
        var root = Frame(parent, nameof(PopupPlayMerge), new Vector2(900, 760), out var panel);
        var title = UISkin.Rect(panel.Transform, "Title", new Vector2(0, 1), new Vector2(1, 1), new Vector2(-80, 120), new Vector2(0, -90));
        UISkin.Text(title, OutGameCore.GameUtils.LocFormat("PlayMerge_Title"), 60, UISkin.Ink, bold: true);
        var guide = new SceneObject("StarGuide", panel.Transform, rectTransform: true);
        guide.RectTransform!.Stretch();
        var star = guide.AddComponent<GetStarGuide>();
        for (var i = 0; i < 3; i++)
        {
            // Columns are centred on the panel: i = 0, 1, 2 gives x = -240, 0, 240.
            var x = (i - 1) * 240f;
            var quest = UISkin.Centered(guide.Transform, "Order" + i, new Vector2(180, 180), new Vector2(x, 60));
            UISkin.Image(quest, "Panel_Cell", UISkin.Cream);
            var slot = UISkin.Centered(guide.Transform, "StarSlot" + i, new Vector2(90, 90), new Vector2(x, -110));
            var icon = UISkin.Centered(slot.Transform, "Star", new Vector2(90, 90));
            UISkin.Image(icon, "Icon_Star", new Color(0.95f, 0.76f, 0.32f));
            // The three lists are filled in step, so index i in each refers to the same column.
            star.listQuestTrans.Add(quest.Transform);
            star.listStarTrans.Add(icon.Transform);
            star.listStarCanvasGroup.Add(icon.SceneObject.AddComponent<CanvasGroup>());
        }
        // Half the 760 panel height is 380, so y = -260 puts the button's centre 120 above the
        // panel's lower edge.
        var play = UISkin.Centered(panel.Transform, "Play", new Vector2(420, 140), new Vector2(0, -380 + 120));
        UISkin.Button(play, "Btn_Green", UISkin.Mint, OutGameCore.GameUtils.LocFormat("Popup_btn_Play"));
        // Added after the children, so the popup's lookup of "Panel/Play" and the star guide finds
        // them.
        root.AddComponent<PopupPlayMerge>();
        // Inactive until shown, so a popup that is only preloaded does not count as the host's
        // current one.
        root.SetActive(false);
        return root;
    }

    /// <summary>A full-screen popup root with the dim "BG" and the centred "Panel" the animated popups look for.</summary>
    public static SceneObject Frame(Transform? parent, string name, Vector2 panelSize, out RectTransform panel)
    {
        var root = new SceneObject(name, parent, rectTransform: true);
        root.RectTransform!.Stretch();
        var bg = new SceneObject("BG", root.Transform, rectTransform: true).RectTransform!;
        bg.Stretch();
        // Keeps the dim colour but starts fully transparent.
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
        // Button centres sit 110 above the panel's lower edge: height 560 gives -170, height 900
        // gives -340.
        var bottom = -size.Y / 2 + 110;
        // Shares its row with the left and right buttons and overlaps both, so it is an
        // alternative to the pair.
        Button(panel, "ButtonOne", "Btn_Green", UISkin.Mint, OutGameCore.GameUtils.LocFormat("Popup_btn_Review"), new Vector2(0, bottom));
        Button(panel, "ButtonLeft", "Btn_Gray", new Color(0.6f, 0.6f, 0.65f), OutGameCore.GameUtils.LocFormat("Popup_btn_Cancel"), new Vector2(-200, bottom));
        Button(panel, "ButtonRight", "Btn_Green", UISkin.Mint, OutGameCore.GameUtils.LocFormat("Popup_btn_Review"), new Vector2(200, bottom));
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
