using OutGameCore;
using Velto.Engine.Core;

namespace QX.UI;

/// <summary>Registers the shell's own templates: the message-box popups, the sample view and the long-press ring.</summary>
public static class ShellTemplates
{
    public static void Register(Runtime runtime)
    {
        Pelmora.PopupTemplates.Register(runtime);
        UIViewSample.RegisterTemplate(runtime);
        Pelmora.UIChoiceLoadingItem.RegisterTemplate(runtime);
    }
}
