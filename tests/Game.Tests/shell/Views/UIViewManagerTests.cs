/*
 * Pins down the rules of the view stack: which views are on it, which are visible, which messages
 * a change sends and which changes animate. ViewStackFixture supplies the manager and the named
 * test views, and its Stack, Visible and Messages are what most checks compare. The two theories
 * cover open, close and back-key sequences as compact strings. The remaining tests take single
 * operations, such as forced hides, waits and category hides, one at a time. Animations only
 * advance with the runtime's steps, so a state read straight after a call shows whether the change
 * was animated.
 */
using QX.UI;
using Velto.Engine.Logging;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.shell.Views;

public class UIViewManagerTests
{
    /// <summary>
    /// This view stays visible when another opens over it, unlike A, B and C, which are hidden
    /// while covered.
    /// </summary>
    const string Keep = UIViewName.EpisodeTask;

    /// <summary>Runs "+A" (open), "-A" (close) and "back" steps, finishing every animation.</summary>
    static void Run(ViewStackFixture f, string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "back") f.Manager.PopLastByBackButton();
            else if (step[0] == '+') f.Open(step[1..]);
            else f.View(step[1..]).Hide(false);
            // Without this, a view still animating out could count as visible and make the result
            // depend on timing.
            foreach (var view in f.Manager.UICanvas.SceneObject.GetComponentsInChildren<UIView>(true)) view.CompleteAnimation();
        }
    }

    /// <summary>
    /// Each row gives the steps, then the expected stack from bottom to top, the visible views and
    /// the messages. Opening a view that is already on the stack goes back to it: "+A +B +C +A"
    /// pops C, then B, and sends no second push for A. Closing a covered view removes only that
    /// view, so "+A +B -A" leaves B visible.
    /// </summary>
    [Theory]
    [InlineData("+A +B", "A B", "B", "push A, push B")]
    [InlineData("+A +B -B", "A", "A", "push A, push B, pop B")]
    [InlineData("+A +A", "A", "A", "push A")]
    [InlineData("+A +B -A", "B", "B", "push A, push B, pop A")]
    [InlineData("+A +B -A -B", "", "", "push A, push B, pop A, pop B")]
    [InlineData("+A +B +C -B -C", "A", "A", "push A, push B, push C, pop B, pop C")]
    [InlineData("+A +B +A", "A", "A", "push A, push B, pop B")]
    [InlineData("+A +B +C +A", "A", "A", "push A, push B, push C, pop C, pop B")]
    [InlineData("+A +B +C +B", "A B", "B", "push A, push B, push C, pop C")]
    [InlineData("+A +B back", "A", "A", "push A, push B, pop B")]
    [InlineData("+A back", "", "", "push A, pop A")]
    [InlineData("back", "", "", "")]
    [InlineData("+" + Keep + " +B", Keep + " B", Keep + " B", "push " + Keep + ", push B")]
    [InlineData("+" + Keep + " +B -B", Keep, Keep, "push " + Keep + ", push B, pop B")]
    [InlineData("+A +" + Keep + " +B -B", "A " + Keep, Keep, "push A, push " + Keep + ", push B, pop B")]
    [InlineData("+" + Keep + " +B -" + Keep + " -B", "", "", "push " + Keep + ", push B, pop " + Keep + ", pop B")]
    public void Push_pop_cover_and_uncover_sequences(string steps, string stack, string visible, string messages)
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A", "B", "C", Keep);
        Run(f, steps);
        Assert.Equal(stack, string.Join(' ', f.Stack));
        Assert.Equal(visible, string.Join(' ', f.Visible));
        Assert.Equal(messages, string.Join(", ", f.Messages));
    }

    /// <summary>
    /// An entry is a view name with an optional "!nobutton" or "!refuse". A view that ignores or
    /// refuses the back key still consumes it, so the key does nothing further and the stack keeps
    /// its size. The states are read with no step in between: B closing over A is Hidden at once,
    /// while a lone A is still Hiding.
    /// </summary>
    [Theory]
    [InlineData("", false, false, "")]
    [InlineData("A", true, true, "A:Hiding")]
    [InlineData("A B", true, true, "A:Visible B:Hidden")]
    [InlineData("A " + UIViewName.DetailedMail, true, true, "A:Visible DetailedMail:Hiding")]
    [InlineData("A B!nobutton", true, false, "A:Hidden B:Visible")]
    [InlineData("A B!refuse", true, false, "A:Hidden B:Visible")]
    public void The_back_key_on_each_kind_of_top_view(string open, bool consumed, bool closes, string states)
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A", "B", UIViewName.DetailedMail);
        var views = new List<TestView>();
        foreach (var entry in open.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('!');
            var view = f.Open(parts[0]);
            if (parts.Length > 1 && parts[1] == "nobutton") view.SetUseBackButton(false);
            if (parts.Length > 1 && parts[1] == "refuse") view.AllowHide = false;
            views.Add(view);
        }
        var count = f.Manager.GetStackCount();

        Assert.Equal(consumed, f.Manager.PopLastByBackButton());
        // In the empty row the count is 0 and closes is false, so 0 is expected.
        Assert.Equal(closes ? Math.Max(0, count - 1) : count, f.Manager.GetStackCount());
        Assert.Equal(states, string.Join(' ', views.Select(v => v.ViewName + ":" + v.View.State)));
    }

    [Fact]
    public void Esc_reaches_the_stack_through_the_back_button_manager_and_never_closes_a_popup_below_it()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A", "B");
        Pelmora.BackButtonManager.Instance.Initialize();
        f.Open("A");
        f.Open("B");
        // The press is handled during the next step, so the stack is read only after it.
        t.Runtime.Input.PressBack();
        t.Step();
        Assert.Equal(["A"], f.Stack);
        t.Runtime.Input.PressBack();
        // One step would take A off the stack, but the last view animates out and needs more
        // frames to become Hidden.
        t.Steps(30);
        Assert.Empty(f.Stack);
        Assert.Equal(UIViewState.Hidden, f.View("A").View.State);
    }

    /// <summary>
    /// Animation depends on what lies below. A opens on an empty stack and animates, and B covers A
    /// and switches at once. DetailedMail animates both ways even over another view.
    /// </summary>
    [Fact]
    public void The_first_view_animates_in_a_view_over_it_shows_at_once_and_the_last_animates_out()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A", "B", UIViewName.DetailedMail);
        var a = f.View("A");
        a.Show(false);
        Assert.Equal(UIViewState.Showing, a.View.State);
        t.Steps(30);
        var b = f.View("B");
        b.Show(false);
        Assert.Equal(UIViewState.Visible, b.View.State);
        var mail = f.View(UIViewName.DetailedMail);
        mail.Show(false);
        Assert.Equal(UIViewState.Showing, mail.View.State);
        t.Steps(30);
        mail.Hide(false);
        Assert.Equal(UIViewState.Hiding, mail.View.State);
        t.Steps(30);
        // A is uncovered by this hide, so B goes at once. A then has nothing below it and animates
        // out.
        b.Hide(false);
        Assert.Equal(UIViewState.Hidden, b.View.State);
        a.Hide(false);
        Assert.Equal(UIViewState.Hiding, a.View.State);
    }

    [Fact]
    public void A_view_off_the_stack_shows_and_hides_without_touching_it_and_without_sounds()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A");
        var a = f.View("A");
        // Off the stack, the framework view still changes state, but no message is sent and the
        // view's Shows and Hides counters stay at 0.
        a.SetUseStack(false);
        a.Show(true);
        Assert.Equal(UIViewState.Visible, a.View.State);
        a.Hide(true);
        Assert.Empty(f.Messages);
        Assert.Equal(0, a.Shows);
        Assert.Equal(0, a.Hides);
    }

    [Fact]
    public void A_forced_hide_of_a_covered_view_leaves_the_stack_silently_and_reshows_nothing()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A", "B", "C");
        f.Open("A");
        f.Open("B");
        f.Open("C");
        // Drops the three push messages from the setup, so that the empty list below speaks for
        // the forced hide alone.
        f.Messages.Clear();
        // An ordinary Hide of a covered view sends a pop message; HideForce removes it without
        // one.
        f.View("B").HideForce();
        Assert.Equal(["A", "C"], f.Stack);
        Assert.Empty(f.Messages);
        Assert.Equal(["C"], f.Visible);
    }

    [Fact]
    public void Views_are_found_again_hidden_or_not_and_a_missing_template_logs_and_yields_null()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A");
        var a = f.Open("A");
        a.Hide(true);
        // An unchanged child count shows that the lookup found the hidden A and did not create a
        // second one.
        var children = f.Manager.UICanvas.ChildCount;
        Assert.Same(a, UIViewManager.GetView<TestView>("A", true));
        Assert.Equal(children, f.Manager.UICanvas.ChildCount);

        Assert.Null(UIViewManager.GetView<TestView>("Nope", true));
        Assert.Single(t.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not found ui view prefab Nope"));
        // The same missing name through ShowView also gives null and puts nothing on the stack.
        Assert.Null(UIViewManager.ShowView("Nope"));
        Assert.Empty(f.Stack);
    }

    [Fact]
    public void Show_view_creates_the_view_and_shows_it_through_its_view_base()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A");
        var view = UIViewManager.ShowView("A");
        Assert.NotNull(view);
        Assert.Equal(["A"], f.Stack);
        Assert.Equal(1, view.GetComponent<TestView>()!.Shows);
        // The view shown before its first frame does not show itself again.
        t.Steps(30);
        Assert.Equal(1, view.GetComponent<TestView>()!.Shows);
    }

    [Fact]
    public void Hide_all_except_keeps_only_that_name_on_the_stack_and_hides_the_others_animated()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A", Keep, UIViewName.FullDialogue);
        f.Open("A");
        f.Open(Keep);
        var dialogue = f.Open(UIViewName.FullDialogue);
        f.Messages.Clear();
        f.Manager.HideAllExcept(UIViewName.FullDialogue);
        Assert.Equal([UIViewName.FullDialogue], f.Stack);
        // Several views leave the stack, yet one "update" replaces a pop message for each.
        Assert.Equal(["update"], f.Messages);
        // The episode task was still visible under the dialogue, so it has a hide to animate. A
        // was already hidden under the episode task.
        Assert.Equal(UIViewState.Hiding, f.View(Keep).View.State);
        Assert.Equal(UIViewState.Visible, dialogue.View.State);
        t.Steps(30);
        Assert.Equal([UIViewName.FullDialogue], f.Visible);
    }

    [Fact]
    public void Waits_complete_on_what_they_wait_for_and_at_once_when_it_already_holds()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A", "B");
        // Nothing is open yet, so both hide waits already hold and complete without a step.
        Assert.True(f.Manager.WaitUntilHideAll(0).IsCompleted);
        Assert.True(f.Manager.WaitUntilHide("A").IsCompleted);

        var shown = f.Manager.WaitUntilShow("A");
        Assert.False(shown.IsCompleted);
        f.Open("A");
        // A pending wait is checked again as frames run, so the result is read after a step.
        t.Step();
        Assert.True(shown.IsCompleted);
        Assert.True(f.Manager.WaitUntilShow("A").IsCompleted);

        f.Open("B");
        var all = f.Manager.WaitUntilHideAll(0);
        var delayed = f.Manager.WaitUntilHideAll(3);
        f.View("B").Hide(false);
        t.Step();
        // B is gone but A is still on the stack, so the wait for an empty stack goes on.
        Assert.False(all.IsCompleted);
        f.View("A").Hide(false);
        t.Step();
        Assert.True(all.IsCompleted);
        // The argument 3 holds completion back after the stack has emptied, and three further
        // steps release it.
        Assert.False(delayed.IsCompleted);
        t.Steps(3);
        Assert.True(delayed.IsCompleted);
    }

    [Fact]
    public void Hide_waits_complete_when_a_clear_operation_takes_their_views_off_the_stack()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A", "B");
        f.Open("A");
        f.Open("B");
        t.Step();
        // A is covered by B when the wait starts, so the wait has to follow A's place on the stack
        // and not just its visibility.
        var hideA = f.Manager.WaitUntilHideForce("A");
        var all = f.Manager.WaitUntilHideAll(0);

        f.Manager.HideAll();
        t.Step();
        Assert.True(hideA.IsCompleted);
        Assert.True(all.IsCompleted);
    }

    [Fact]
    public void Hide_until_closes_the_views_opened_after_the_named_one_and_a_category_goes_together()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A", Keep, "B", "C");
        f.Open("A");
        f.Open(Keep);
        f.Open("B");
        f.Open("C");
        // The named view itself stays. B, already hidden under C, must leave the stack too,
        // although only C is in sight.
        f.Manager.HideUntil(Keep);
        Assert.Equal(["A", Keep], f.Stack);
        t.Steps(30);
        Assert.Equal([Keep], f.Visible);

        // The covered view left the stack with the views above the named one: the back key reaches the named view.
        Assert.True(f.Manager.PopLastByBackButton());
        Assert.Equal(["A"], f.Stack);
        // The back key has just closed this view, so it is opened again to have two views for the
        // category check.
        f.Open(Keep);

        f.View("A").View.ViewCategory = "shop";
        f.View(Keep).View.ViewCategory = "shop";
        // Both views now share the category, so the covered A goes as well as the top view.
        f.Manager.HideAllCategory("shop");
        Assert.Empty(f.Stack);
        t.Steps(30);
        Assert.Empty(f.Visible);
    }

    [Fact]
    public void The_back_key_takes_a_hidden_top_off_the_stack_instead_of_sticking_on_it()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A", "B");
        f.Open("A");
        var b = f.Open("B");
        // Remove takes B off the stack without uncovering A, which leaves a hidden view on top.
        f.Manager.Remove(b.View);
        Assert.Equal(UIViewState.Hidden, f.View("A").View.State);
        // The key is consumed and A is taken off although it has nothing to hide; otherwise each
        // later press would meet the same hidden view.
        Assert.True(f.Manager.PopLastByBackButton());
        Assert.Empty(f.Stack);
    }
}
