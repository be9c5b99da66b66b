using Velto.Engine.Core;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>The view stack as the core knows it; the shell's <c>UIViewManager</c> is the one implementation.</summary>
/// <remarks>The sound facade is handed the view stack and keeps it without calling it, so the core needs only its type.</remarks>
public interface IUIViewManager
{
    /// <summary>
    /// Lets a framework view that has no game view component (the core's own overlays) join the stack like
    /// any view: pushed when it starts showing, popped when it starts hiding, closed by the back key.
    /// Adopting a view twice changes nothing.
    /// </summary>
    void Adopt(UIView view)
    {
    }
}

/// <summary>Where the core finds the live view stack: the shell's manager registers itself; null while none exists.</summary>
public static class UIViewStack
{
    static UIViewStack()
    {
        Runtime.RegisterStaticReset(() => Current = null);
    }

    public static IUIViewManager? Current { get; set; }
}
