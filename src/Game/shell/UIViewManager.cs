using Velto.Engine.Core;

namespace QX.UI;

/// <summary>The view stack; the app shell fills in its views and operations.</summary>
public sealed partial class UIViewManager : IUIViewManager
{
    static UIViewManager? _instance;

    static UIViewManager()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    public static UIViewManager? Instance
    {
        get => _instance;
        set => _instance = value;
    }
}
