/*
 * Checks when a press on a view's close button really hides the view. A press right after the view
 * shows, or within half a second of an earlier click, is dropped. Without a view base on the
 * object, the button hides the framework view itself.
 */
using Pelmora;
using QX.UI;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.shell.Views;

public class UIViewButtonHideTests
{
    static Button Close(TestView view) => view.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!;

    [Fact]
    public void The_close_button_waits_after_the_view_shows_then_lets_one_click_through_per_half_second()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A", "B");
        f.Open("A");
        var b = f.Open("B");
        Close(b).Press();
        Assert.Equal(0, b.HideCalls);

        t.Steps(46);
        b.AllowHide = false;
        Close(b).Press();
        Assert.Equal(["A", "B"], f.Stack);
        // The refused click used up the half second too, so allowing the hide again does not help
        // a press in the same frame.
        b.AllowHide = true;
        Close(b).Press();
        Assert.Equal(["A", "B"], f.Stack);
        t.Steps(31);
        Close(b).Press();
        // This second press falls in the same frame and is dropped, which keeps HideCalls at 1.
        Close(b).Press();
        Assert.Equal(1, b.HideCalls);
        // Closing onto another view is instant.
        Assert.Equal(UIViewState.Hidden, b.View.State);
        Assert.Equal(["A"], f.Stack);
    }

    [Fact]
    public void A_close_button_without_a_view_base_hides_its_framework_view_animated()
    {
        using var t = new TestRuntime();
        var canvas = Canvas.CreateRoot();
        var obj = new Velto.Engine.Scenes.SceneObject("Plain", canvas.Transform, rectTransform: true);
        var view = obj.AddComponent<UIView>();
        obj.AddComponent<Button>();
        obj.AddComponent<UIViewButtonHide>();
        view.Show(true);
        t.Steps(50);
        obj.GetComponent<Button>()!.Press();
        Assert.Equal(UIViewState.Hiding, view.State);
    }
}
