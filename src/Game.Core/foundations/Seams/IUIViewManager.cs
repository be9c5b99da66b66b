namespace QX.UI;

/// <summary>The view stack as the core knows it; the shell's <c>UIViewManager</c> is the one implementation.</summary>
/// <remarks>The sound facade is handed the view stack and keeps it without calling it, so the core needs only its type.</remarks>
public interface IUIViewManager;
