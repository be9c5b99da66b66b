/*
 * Drives a slider with simulated pointer input on an 800-unit track and checks its value, fill
 * width and notifications, then a silent set and a disabled tap.
 */
using System.Numerics;
using R3;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

public class SliderTests
{
    [Fact]
    public void Press_and_drag_set_the_value_from_the_pointer_and_move_the_fill()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var track = UiTestHarness.DesignRect(canvas, "Slider", 100, 100, 800, 50);
        track.SceneObject.AddComponent<Image>();
        var fill = UiTestHarness.Rect(track, "Fill", Vector2.Zero, Vector2.Zero);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        using var sub = slider.OnValueChanged.Subscribe(values.Add);

        // The press lands at 0.26 of the track, 2.6 of 10, which whole numbers round to 3; the
        // fill is then 0.3 × 800 = 240 wide.
        ui.Press(new Vector2(100 + 800 * 0.26f, 125));
        Assert.Equal(3, slider.Value);
        Assert.Equal(240, fill.WorldRect.Width, 2);
        ui.MoveTo(new Vector2(100 + 800 * 0.9f, 125));
        // A pointer beyond the track's right end at 900 clamps to the maximum.
        ui.MoveTo(new Vector2(2000, 125));
        ui.Release();
        Assert.Equal(10, slider.Value);
        Assert.Equal(new float[] { 3, 9, 10 }, values);

        slider.SetValueWithoutNotify(4);
        slider.Interactable = false;
        ui.Tap(new Vector2(150, 125));
        Assert.Equal(4, slider.Value);
        Assert.Equal(3, values.Count);
    }
}
