/*
 * Checks that the fitter turns the screen's safe area into anchors once, when the component is
 * added, and leaves them alone afterwards. The screen must therefore be set up before the
 * component is added.
 */
using System.Numerics;
using QX.Util;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Core.Tests.foundations;

public class SafeAreaFitterTests
{
    [Fact]
    public void The_fitter_takes_the_safe_area_once_on_both_axes_and_ignores_later_changes()
    {
        using var t = new TestRuntime();
        var screen = t.Runtime.Screen;
        screen.SetSize(1000, 2000);
        screen.SetSafeArea(new Rect(100, 50, 800, 1850));
        var rect = new SceneObject("Safe", rectTransform: true).RectTransform!;
        rect.SceneObject.AddComponent<SafeAreaFitter>();
        // Anchors are fractions of the screen: the lower corner is 100 / 1000 and 50 / 2000, the
        // upper one 900 / 1000 and 1900 / 2000.
        Assert.Equal((new Vector2(0.1f, 0.025f), new Vector2(0.9f, 0.95f)), (rect.AnchorMin, rect.AnchorMax));

        screen.SetSafeArea(null);
        screen.SetOrientation(ScreenOrientation.PortraitUpsideDown);
        t.Steps(120);
        Assert.Equal((new Vector2(0.1f, 0.025f), new Vector2(0.9f, 0.95f)), (rect.AnchorMin, rect.AnchorMax));
    }
}
