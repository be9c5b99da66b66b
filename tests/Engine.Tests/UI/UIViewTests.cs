/*
 * Exercises a view's life cycle between hidden and visible, instantly, animated, interrupted and
 * completed early, plus the message sent for the back key. NewView builds a view and records each
 * event together with the state the view had when it fired. Most tests then step frames and
 * compare that log, so both the order of events and the state seen by handlers are fixed.
 */
using R3;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

public class UIViewTests
{
    /// <summary>
    /// The state is read inside the handler, so a log entry such as "shown:Visible" proves the
    /// state had changed before the event was raised.
    /// </summary>
    static (UIView View, List<string> Events) NewView(UiTestHarness ui, string name = "A")
    {
        var canvas = ui.CreateCanvas();
        var rect = UiTestHarness.Rect(canvas.Transform, name, default, new System.Numerics.Vector2(400, 400));
        var view = rect.SceneObject.AddComponent<UIView>();
        view.ViewName = name;
        var events = new List<string>();
        view.OnShowStarted.Subscribe(v => events.Add("show:" + v.State));
        view.OnShowFinished.Subscribe(v => events.Add("shown:" + v.State));
        view.OnHideStarted.Subscribe(v => events.Add("hide:" + v.State));
        view.OnHideFinished.Subscribe(v => events.Add("hidden:" + v.State));
        return (view, events);
    }

    [Fact]
    public void An_instant_show_and_hide_pass_through_both_events_at_once()
    {
        using var ui = new UiTestHarness();
        var (view, events) = NewView(ui);
        Assert.False(view.SceneObject.ActiveSelf);

        view.Show(instant: true);
        Assert.Equal(UIViewState.Visible, view.State);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Contains(view, UIView.VisibleViews);

        view.Hide(instant: true);
        Assert.Equal(UIViewState.Hidden, view.State);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.DoesNotContain(view, UIView.VisibleViews);
        Assert.Equal(["show:Showing", "shown:Visible", "hide:Hiding", "hidden:Hidden"], events);
    }

    [Fact]
    public void An_animated_show_finishes_after_its_duration_and_a_hide_midway_turns_it_back()
    {
        using var ui = new UiTestHarness();
        var (view, events) = NewView(ui);
        view.ShowDuration = 0.25f;
        view.Show();
        // Six frames are 0.1 s of the 0.25 s show, so it is still running; ten more reach about
        // 0.267 s and finish it.
        ui.Step(6);
        Assert.Equal(UIViewState.Showing, view.State);
        ui.Step(10);
        Assert.Equal(UIViewState.Visible, view.State);
        Assert.Equal(1f, view.GetComponent<CanvasGroup>()!.Alpha);

        view.Hide();
        // Three frames leave the hide unfinished, so showing again reverses it. The log therefore
        // goes from "hide:Hiding" straight to "show:Showing" with no "hidden" entry.
        ui.Step(3);
        view.Show();
        Assert.Equal(UIViewState.Showing, view.State);
        // Showing again while showing or visible changes nothing.
        view.Show();
        ui.Step(20);
        Assert.Equal(["show:Showing", "shown:Visible", "hide:Hiding", "show:Showing", "shown:Visible"], events);
    }

    [Fact]
    public void A_view_set_to_play_its_show_at_start_shows_itself_on_its_first_frame_unless_shown_already()
    {
        using var ui = new UiTestHarness();
        var (view, events) = NewView(ui);
        view.StartBehaviour = UIViewStartBehaviour.PlayShowAnimation;
        Assert.Equal(UIViewState.Hidden, view.State);
        // The start behaviour takes effect when frames run, not when it is assigned, so the view
        // is still hidden before this step.
        ui.Step(2);
        Assert.Equal(UIViewState.Showing, view.State);

        var (other, otherEvents) = NewView(ui, "B");
        other.StartBehaviour = UIViewStartBehaviour.PlayShowAnimation;
        // Showing by hand before the first frame pre-empts the automatic show, so thirty frames
        // later the log still holds one show.
        other.Show(instant: true);
        ui.Step(30);
        Assert.Equal(["show:Showing", "shown:Visible"], otherEvents);
        Assert.Equal(["show:Showing", "shown:Visible"], events);
    }

    [Fact]
    public void Completing_the_animation_finishes_it_at_once()
    {
        using var ui = new UiTestHarness();
        var (view, _) = NewView(ui);
        view.Show();
        view.CompleteAnimation();
        Assert.Equal(UIViewState.Visible, view.State);
        view.Hide();
        view.CompleteAnimation();
        Assert.Equal(UIViewState.Hidden, view.State);
    }

    [Fact]
    public void The_back_key_arrives_as_the_back_button_message()
    {
        using var ui = new UiTestHarness();
        var names = new List<string>();
        using var sub = UIButtonMessages.For(ui.Runtime).Messages.Subscribe(names.Add);
        ui.Runtime.Input.PressBack();
        ui.Step();
        Assert.Equal([UIButtonMessages.BackButtonName], names);
    }
}
