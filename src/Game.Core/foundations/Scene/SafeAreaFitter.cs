using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace QX.Util;

/// <summary>
/// Keeps an interface rectangle inside the screen's safe area, across the full width: fitted when it starts and
/// again when the screen's orientation changes (checked every 61 frames). With <see cref="isApplyForNotch"/>
/// in portrait it gives up the bottom inset and keeps only the notch's.
/// </summary>
public sealed class SafeAreaFitter : Component
{
#pragma warning disable IDE1006 // established member names
    public bool isApplyForNotch;
    int frameSkipCount;
#pragma warning restore IDE1006

    /// <summary>The orientation last fitted for; taken from the screen at creation, so the first fit already knows a portrait game.</summary>
    public ScreenOrientation Orientation { get; private set; }

    protected override void Awake() => Orientation = Runtime.Current.Screen.Orientation;

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (frameSkipCount++ < 60) return;
        frameSkipCount = 0;
        var current = Runtime.Current.Screen.Orientation;
        if (current == Orientation) return;
        Orientation = current;
        Fit();
    }

    /// <summary>Sets the rectangle's anchors to the safe area for the stored orientation.</summary>
    public void Fit()
    {
        if (Transform is not RectTransform rect) return;
        var screen = Runtime.Current.Screen;
        var (min, max) = Anchors(screen.SafeArea, new Vector2(screen.Width, screen.Height), Orientation, isApplyForNotch);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    /// <summary>The anchors of a safe area (pixels, y up) on a screen: full width, and in portrait with the notch rule only the top inset.</summary>
    public static (Vector2 Min, Vector2 Max) Anchors(Rect safe, Vector2 screen, ScreenOrientation orientation, bool applyForNotch)
    {
        float x = 0, y = safe.Y, width = screen.X, height = safe.Height;
        if (applyForNotch)
        {
            if (orientation == ScreenOrientation.PortraitUpsideDown) height = screen.Y - y;
            else if (orientation == ScreenOrientation.Portrait)
            {
                height = y + height;
                y = 0;
            }
        }
        var min = new Vector2(MathF.Max(x / screen.X, 0), MathF.Max(y / screen.Y, 0));
        var max = new Vector2(MathF.Min((x + width) / screen.X, 1), MathF.Min((y + height) / screen.Y, 1));
        return (min, max);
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
