/*
 * Covers a toggle's change notifications, its checkmark and its membership of a group. State is
 * changed both through the property and by a simulated tap, and the subscribed lists show which of
 * those changes were announced. The group test needs both toggles assigned to the group before
 * either is switched on.
 */
using System.Numerics;
using R3;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void Handlers_run_only_on_a_real_change()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var rect = UiTestHarness.DesignRect(canvas, "Toggle", 0, 0, 200, 200);
        rect.SceneObject.AddComponent<Image>();
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        var changes = new List<bool>();
        using var sub = toggle.OnValueChanged.Subscribe(changes.Add);

        // The toggle starts off, so this assignment is no change, and neither is the second true
        // below. The silent reset leaves it off, which makes the tap a real switch to on; hence
        // two true entries and no false.
        toggle.IsOn = false;
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.IsOn);
        ui.Tap(new Vector2(100, 100));
        Assert.True(toggle.IsOn);

        Assert.Equal(new[] { true, true }, changes);
    }

    [Fact]
    public void The_checkmark_shows_the_current_state_from_the_start()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var rect = UiTestHarness.DesignRect(canvas, "Toggle", 0, 0, 200, 200);
        var check = new Velto.Engine.Scenes.SceneObject("Check", rect).AddComponent<Image>();
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        // Assigning the checkmark applies the current off state to it at once, without waiting for
        // a change.
        Assert.False(check.SceneObject.ActiveSelf);
        toggle.IsOn = true;
        Assert.True(check.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Group_keeps_one_on_and_refuses_switching_the_last_one_off()
    {
        using var ui = new UiTestHarness();
        var group = new Velto.Engine.Scenes.SceneObject("Group").AddComponent<ToggleGroup>();
        var a = new Velto.Engine.Scenes.SceneObject("A", rectTransform: true).AddComponent<Toggle>();
        var b = new Velto.Engine.Scenes.SceneObject("B", rectTransform: true).AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        var aChanges = new List<bool>();
        using var sub = a.OnValueChanged.Subscribe(aChanges.Add);

        a.IsOn = true;
        b.IsOn = true;
        Assert.False(a.IsOn);
        Assert.Same(b, group.ActiveToggle);
        // The group refuses to leave none on, so b stays on.
        b.IsOn = false;
        Assert.True(b.IsOn);
        Assert.Equal(new[] { true, false }, aChanges);
    }
}
