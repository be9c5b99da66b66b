/*
 * Builds the follow-up prompt on the rating prompt's frame, with a single button. OnCreate finds
 * "Panel/Review" and "Panel/Description" by these names, and SetView later replaces the
 * description according to the review type.
 */
using OutGameCore;
using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace QX.UI;

public sealed partial class UIVIewInduceReview
{
    public static void RegisterTemplate(Runtime runtime) =>
        runtime.Templates.Register(UIViewName.TemplatePath(ReviewViewName), Build);

    static SceneObject Build(Transform? parent)
    {
        var (root, panel) = UIVIewInduceRating.PromptFrame(parent, ReviewViewName, "Popup_desc_InduceReview", 520);
        ShellUi.Button(panel, "Review", GameUtils.LocFormat("Popup_btn_Review"), "Btn_Green", 280, 320, 340, 140);
        root.AddComponent<UIVIewInduceReview>();
        return root;
    }
}
