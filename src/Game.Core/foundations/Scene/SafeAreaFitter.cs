using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace QX.Util;

/// <summary>
/// Sets its interface rectangle's anchors to the screen's safe area once, when it is created; it does not
/// re-fit later (the shell's safe area component follows the orientation).
/// </summary>
public sealed class SafeAreaFitter : Component
{
    protected override void Awake()
    {
        if (Transform is not RectTransform rect) return;
        var screen = Runtime.Current.Screen;
        var safe = screen.SafeArea;
        var size = new Vector2(screen.Width, screen.Height);
        if (size.X <= 0 || size.Y <= 0) return;
        rect.AnchorMin = new Vector2(safe.X, safe.Y) / size;
        rect.AnchorMax = new Vector2(safe.X + safe.Width, safe.Y + safe.Height) / size;
    }
}

/// <summary>Keeps the pointer single-touch while enabled; a desktop mouse is one pointer already.</summary>
public sealed class MultiTouchDisable : Component
{
    static MultiTouchDisable()
    {
        Runtime.RegisterStaticReset(static () => MultiTouchEnabled = false);
    }

    public static bool MultiTouchEnabled { get; private set; }

    protected override void OnEnable() => MultiTouchEnabled = false;

    protected override void OnDisable() => MultiTouchEnabled = true;
}
