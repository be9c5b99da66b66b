using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>The episode ending view ("EpisodeED"): an empty view kept for its name; nothing opens it.</summary>
public sealed class UIVIewEpisodeED : UIViewBase
{
    public static void RegisterTemplate(Runtime runtime) => runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.EpisodeED), Build);

    public void SetBackOption(bool onOff) => _useBackButton = onOff;

    static SceneObject Build(Transform? parent)
    {
        var root = StoryViewParts.Root(parent, UIViewName.EpisodeED, UIViewAnimation.Fade, 0);
        root.AddComponent<UIVIewEpisodeED>();
        return root;
    }
}
