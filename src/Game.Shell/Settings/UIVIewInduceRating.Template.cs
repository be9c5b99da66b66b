/*
 * Builds the rating prompt's object tree and finds its parts again. Build lays out frame, stars
 * and buttons, then adds the view component, whose OnCreate calls FindWidgets. The two sides meet
 * only through object names, so a rename in Build must be repeated in the paths of FindWidgets.
 */
using OutGameCore;
using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

public sealed partial class UIVIewInduceRating
{
    public static void RegisterTemplate(Runtime runtime) =>
        runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.InduceRating), Build);

    void FindWidgets()
    {
        // A path that finds nothing leaves the field null, and OnCreate then skips that binding
        // silently.
        Btn_RateGood = Transform.Find("Panel/RateGood")?.SceneObject.GetComponent<Button>();
        Btn_RateBad = Transform.Find("Panel/RateBad")?.SceneObject.GetComponent<Button>();
        buttonStars = Transform.Find("Panel/Stars")?.SceneObject.GetComponentsInChildren<UIButtonRatingStar>(true).ToArray() ?? [];
    }

    static SceneObject Build(Transform? parent)
    {
        var (root, panel) = PromptFrame(parent, UIViewName.InduceRating, "Popup_desc_InduceRating", 760);
        var stars = ShellUi.Rect(panel, "Stars", 70, 300, 760, 150);
        for (var i = 0; i < 5; i++)
        {
            // Cells are 150 wide at a step of 152, so the fifth runs from 608 to 758 within the
            // row's 760.
            var cell = ShellUi.Rect(stars, "Star" + i, i * 152, 0, 150, 150);
            var star = cell.SceneObject.AddComponent<UIButtonRatingStar>();
            star.starOn = Face(cell, "On", "Icon_Star");
            star.starOff = Face(cell, "Off", "Icon_StarEmpty");
            // Construct subscribes only to faces already set, so it has to come after both
            // assignments.
            star.Construct();
        }
        ShellUi.Button(panel, "RateGood", GameUtils.LocFormat("Popup_btn_RateNow"), "Btn_Green", 470, 540, 340, 140);
        ShellUi.Button(panel, "RateBad", GameUtils.LocFormat("Popup_btn_RateLater"), "Btn_Gray", 90, 540, 340, 140);
        root.AddComponent<UIVIewInduceRating>();
        return root;
    }

    static Button Face(RectTransform cell, string name, string sprite)
    {
        var face = ShellUi.Fill(cell, name);
        ShellUi.Image(face, ShellUi.Common(sprite), Color.White);
        return face.SceneObject.AddComponent<Button>();
    }

    /// <summary>The review prompts' frame: shade, panel and a description label; the panel is returned for the content.</summary>
    internal static (SceneObject Root, RectTransform Panel) PromptFrame(Transform? parent, string viewName, string term, float height)
    {
        var root = UISkin.ViewRoot(parent, viewName);
        // Centres the panel in a height of 1920: a 760 high panel starts at 580.
        var panel = ShellUi.Rect(root.Transform, "Panel", 90, (1920 - height) / 2, 900, height);
        ShellUi.Image(panel, ShellUi.Common("Panel_Popup"), ShellUi.Cream, sliced: true);
        var text = ShellUi.Label(ShellUi.Rect(panel, "Description", 70, 70, 760, 200), GameUtils.LocFormat(term), 48, ShellUi.Ink);
        text.WordWrap = true;
        return (root, panel);
    }
}
