/*
 * Checks a button's click stream and its tints. Each test builds a canvas in a UiTestHarness, puts
 * an Image and a Button on one object, and drives it with pointer input or property changes. Tints
 * are read from the colour of the first vertex in the built draw list, which works because that
 * image is the only one on the canvas.
 */
using System.Numerics;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void Destroying_the_button_completes_its_stream_and_ends_its_clicks()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var rect = UiTestHarness.DesignRect(canvas, "Button", 0, 0, 200, 200);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        int clicks = 0, completed = 0;
        // The second lambda is R3's completion handler, so a finished stream is counted apart from
        // clicks.
        using var sub = button.OnClick.Subscribe(_ => clicks++, _ => completed++);

        ui.Tap(new Vector2(100, 100));
        Assert.Equal(1, clicks);

        EngineObject.Destroy(rect.SceneObject);
        Assert.Equal(1, completed);
        ui.Tap(new Vector2(100, 100));
        // The reference outlives the object; a direct press through it must not reach the
        // subscriber either.
        button.Press();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pressed_tint_shows_while_held_and_disabled_tint_when_not_interactable()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var rect = UiTestHarness.DesignRect(canvas, "Button", 0, 0, 200, 200);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();

        ui.Press(new Vector2(100, 100));
        Assert.Equal(button.PressedTint, ui.Runtime.Graphics.Build(ui.Runtime.Screen).Vertices[0].Color);
        // Releasing must restore white before the disabled tint is tried, so the two tints are
        // told apart.
        ui.Release();
        Assert.Equal(Rendering.Color.White, ui.Runtime.Graphics.Build(ui.Runtime.Screen).Vertices[0].Color);
        button.Interactable = false;
        Assert.Equal(button.DisabledTint, ui.Runtime.Graphics.Build(ui.Runtime.Screen).Vertices[0].Color);
    }

    [Fact]
    public void A_button_made_interactable_while_hidden_shows_its_normal_tint_when_shown()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var rect = UiTestHarness.DesignRect(canvas, "Button", 0, 0, 200, 200);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.Interactable = false;
        rect.SceneObject.SetActive(false);

        // Changed while the object is inactive: the disabled tint set earlier must not still show
        // once it is active again.
        button.Interactable = true;
        rect.SceneObject.SetActive(true);
        Assert.Equal(Rendering.Color.White, ui.Runtime.Graphics.Build(ui.Runtime.Screen).Vertices[0].Color);
    }
}
