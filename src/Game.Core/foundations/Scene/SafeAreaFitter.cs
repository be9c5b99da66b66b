using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace QX.Util;

/// <summary>Fits an interface rectangle's anchors to the screen's safe area once, when created.</summary>
public sealed class SafeAreaFitter : Component
{
    protected override void Awake()
    {
        if (Transform is not RectTransform rect) return;
        var screen = Runtime.Current.Screen;
        var safe = screen.SafeArea;
        var size = new Vector2(screen.Width, screen.Height);
        rect.AnchorMin = safe.Min / size;
        rect.AnchorMax = safe.Max / size;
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
