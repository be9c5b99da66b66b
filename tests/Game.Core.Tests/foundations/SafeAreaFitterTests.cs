using System.Numerics;
using QX.Util;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Core.Tests.foundations;

public class SafeAreaFitterTests
{
    // A 1000 × 2000 portrait screen with a 100-pixel notch at the top and a 50-pixel bar at the bottom (y up).
    static readonly Rect Notched = new(0, 50, 1000, 1850);

    [Theory]
    [InlineData(ScreenOrientation.Portrait, true, 0f, 0.95f)] // keeps the notch's inset only
    [InlineData(ScreenOrientation.Portrait, false, 0.025f, 0.95f)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, true, 0.025f, 1f)]
    [InlineData(ScreenOrientation.LandscapeLeft, true, 0.025f, 0.95f)]
    public void Anchors_span_the_full_width_and_the_safe_height(ScreenOrientation orientation, bool notch, float minY, float maxY)
    {
        var (min, max) = SafeAreaFitter.Anchors(Notched, new Vector2(1000, 2000), orientation, notch);
        Assert.Equal(new Vector2(0, minY), min);
        Assert.Equal(new Vector2(1, maxY), max);
    }

    // Regression: the fitter began in landscape, so a portrait game's first fit ignored the notch rule for 61 frames.
    [Fact]
    public void The_first_fit_already_uses_the_screens_real_orientation_and_a_turn_refits_after_61_frames()
    {
        using var t = new TestRuntime();
        var screen = t.Runtime.Screen;
        screen.SetSize(1000, 2000);
        screen.SetSafeArea(Notched);
        var rect = new SceneObject("Safe", rectTransform: true).RectTransform!;
        var fitter = rect.SceneObject.AddComponent<SafeAreaFitter>();
        fitter.isApplyForNotch = true;
        t.Step();
        Assert.Equal(ScreenOrientation.Portrait, fitter.Orientation);
        Assert.Equal((new Vector2(0, 0), new Vector2(1, 0.95f)), (rect.AnchorMin, rect.AnchorMax));

        screen.SetOrientation(ScreenOrientation.PortraitUpsideDown);
        t.Steps(59);
        Assert.Equal(new Vector2(1, 0.95f), rect.AnchorMax);
        t.Step();
        Assert.Equal((new Vector2(0, 0.025f), new Vector2(1, 1)), (rect.AnchorMin, rect.AnchorMax));
    }
}
