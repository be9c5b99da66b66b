using OutGameCore;
using Velto.Engine.Core;

namespace QX.UI;

/// <summary>Registers the shell's own templates: the message-box popups, the sample, settings and review-prompt views, the long-press ring and the reward icon.</summary>
public static class ShellTemplates
{
    public static void Register(Runtime runtime)
    {
        Pelmora.PopupTemplates.Register(runtime);
        UIViewSample.RegisterTemplate(runtime);
        Pelmora.UIChoiceLoadingItem.RegisterTemplate(runtime);
        UIVIewSettings.RegisterTemplate(runtime);
        UIVIewInduceRating.RegisterTemplate(runtime);
        UIVIewInduceReview.RegisterTemplate(runtime);
        QX.Game.Manager.EffectGet.RegisterTemplate(runtime);
    }
}
