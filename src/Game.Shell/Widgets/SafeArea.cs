using System.Globalization;
using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace QX.UI;

/// <summary>
/// Keeps an interface rectangle inside the screen's safe area, across the full width: fitted when it starts and
/// again when the screen's orientation changes (checked every 61 frames). With <see cref="isApplyForNotch"/>
/// in portrait it gives up the bottom inset and keeps only the notch's.
/// </summary>
/// <remarks>
/// The stored orientation starts as the screen's own rather than landscape: starting in landscape made a
/// portrait game's first fit ignore the notch rule until the first check, 61 frames on.
/// </remarks>
public sealed class SafeArea : Component
{
#pragma warning disable IDE1006 // established member names
    public bool isApplyForNotch;
    public RectTransform? rectTransform;
    public ScreenOrientation orientation = ScreenOrientation.LandscapeLeft;
    public int frameSkipCount;
#pragma warning restore IDE1006

    protected override void Awake() => orientation = Runtime.Current.Screen.Orientation;

    protected override void Start()
    {
        rectTransform ??= Transform as RectTransform;
        Fit();
    }

    protected override void Update()
    {
        if (frameSkipCount++ < 60) return;
        frameSkipCount = 0;
        var current = Runtime.Current.Screen.Orientation;
        if (current == orientation) return;
        orientation = current;
        Fit();
    }

    /// <summary>Sets the rectangle's anchors to the safe area for the stored orientation; nothing without a rectangle.</summary>
    public void Fit()
    {
        if (rectTransform is not { } rect) return;
        var screen = Runtime.Current.Screen;
        var (min, max) = Anchors(screen.SafeArea, new Vector2(screen.Width, screen.Height), orientation, isApplyForNotch);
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

    /// <summary>A rectangle for the log: "(x: 0, y: 50, w: 1000, h: 1850)".</summary>
    public static string ToString(Rect rect) =>
        string.Format(CultureInfo.InvariantCulture, "(x: {0:F0}, y: {1:F0}, w: {2:F0}, h: {3:F0})", rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>A point for the log: "(0.50, 0.25)".</summary>
    public static string ToString(Vector2 point) => string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2})", point.X, point.Y);
}
