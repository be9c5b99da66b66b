using System.Numerics;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Tests.shell.Widgets;

public class SafeAreaTests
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
        var (min, max) = SafeArea.Anchors(Notched, new Vector2(1000, 2000), orientation, notch);
        Assert.Equal(new Vector2(0, minY), min);
        Assert.Equal(new Vector2(1, maxY), max);
    }

    // Regression: the safe area began in landscape, so a portrait game's first fit ignored the notch rule for 61 frames.
    [Fact]
    public void The_first_fit_already_uses_the_screens_real_orientation_and_a_turn_refits_after_61_frames()
    {
        using var t = new TestRuntime();
        var screen = t.Runtime.Screen;
        screen.SetSize(1000, 2000);
        screen.SetSafeArea(Notched);
        var rect = new SceneObject("Safe", rectTransform: true).RectTransform!;
        var fitter = rect.SceneObject.AddComponent<SafeArea>();
        fitter.isApplyForNotch = true;
        t.Step();
        Assert.Equal(ScreenOrientation.Portrait, fitter.orientation);
        Assert.Equal((new Vector2(0, 0), new Vector2(1, 0.95f)), (rect.AnchorMin, rect.AnchorMax));

        screen.SetOrientation(ScreenOrientation.PortraitUpsideDown);
        t.Steps(59);
        Assert.Equal(new Vector2(1, 0.95f), rect.AnchorMax);
        t.Step();
        Assert.Equal((new Vector2(0, 0.025f), new Vector2(1, 1)), (rect.AnchorMin, rect.AnchorMax));
    }

    [Fact]
    public void The_texts_of_a_rectangle_and_a_point()
    {
        Assert.Equal("(x: 0, y: 50, w: 1000, h: 1850)", SafeArea.ToString(Notched));
        Assert.Equal("(0.50, 0.25)", SafeArea.ToString(new Vector2(0.5f, 0.25f)));
    }
}
