/*
 * Checks the small interface parts one by one: hold buttons, row grouping, the tab highlight, text
 * fading, the yes/no request and the carousel's paging. The hold button tests call the pointer
 * handlers directly and advance time in 10 ms frames, so the moments of their callbacks can be
 * stated exactly. The row, highlight and carousel checks are plain calculations and need no
 * runtime.
 */
using System.Numerics;
using QX.UI;
using Velto.Engine.Input;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.shell.Widgets;

public class WidgetTests
{
    static readonly PointerEventData Pointer = new();

    /// <summary>Holds the button for the given seconds on 10 ms frames, then releases it.</summary>
    static void Hold(TestRuntime t, HoldButtonBase button, float seconds)
    {
        button.OnPointerDown(Pointer);
        // Rounding keeps a float product just below a whole number from losing a frame: 0.85 s
        // becomes 85 frames.
        t.Steps((int)MathF.Round(seconds * 100), 0.01f);
        button.OnPointerUp(Pointer);
    }

    [Fact]
    public void Pressed_acts_at_the_press_then_every_0_3_s_after_the_first_0_2_s()
    {
        using var t = new TestRuntime();
        var button = new SceneObject("Hold").AddComponent<ButtonPressed>();
        // The callback captures this variable, so setting it again moves the zero point for the
        // times that follow.
        var start = 0f;
        var times = new List<string>();
        button.DoWhilePressed = () => times.Add((t.Runtime.Time.UnscaledTime - start).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        start = t.Runtime.Time.UnscaledTime;
        Hold(t, button, 1f);
        // The first repetition comes at 0.2 + 0.3 = 0.5 s and the next at 0.8 s. The one after
        // would be at 1.1 s, past the 1 s hold.
        Assert.Equal(["0.0", "0.5", "0.8"], times);

        // A short press and a new one: one repetition, still once per 0.3 s after the new press.
        times.Clear();
        start = t.Runtime.Time.UnscaledTime;
        button.OnPointerDown(Pointer);
        t.Steps(10, 0.01f);
        button.OnPointerUp(Pointer);
        start = t.Runtime.Time.UnscaledTime;
        Hold(t, button, 0.85f);
        // The first "0.0" is the short press and the rest belong to the new hold. A repetition
        // left over from the short press would add further entries.
        Assert.Equal(["0.0", "0.0", "0.5", "0.8"], times);
    }

    /// <summary>
    /// A release before 0.2 s still reports "false", with no "true" before it, so a receiver must
    /// accept an end without a start.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "false")]
    [InlineData(0.3f, "true false")]
    public void Pressing_reports_the_hold_after_0_2_s_and_the_release(float held, string calls)
    {
        using var t = new TestRuntime();
        var button = new SceneObject("Hold").AddComponent<ButtonPressing>();
        var log = new List<string>();
        button.DoWhenPressed = on => log.Add(on ? "true" : "false");
        Hold(t, button, held);
        Assert.Equal(calls, string.Join(' ', log));
    }

    [Theory]
    [InlineData(0.1f, false, 0)]
    [InlineData(0.3f, false, 1)]
    [InlineData(0.3f, true, 0)] // switched off while held: the wait is abandoned
    public void Delayed_acts_once_after_a_hold_of_0_2_s(float held, bool disable, int calls)
    {
        using var t = new TestRuntime();
        var button = new SceneObject("Hold").AddComponent<ButtonDelayed>();
        var count = 0;
        button.DoWhenPressed = () => count++;
        button.OnPointerDown(Pointer);
        if (disable) button.SceneObject.SetActive(false);
        t.Steps((int)(held * 100), 0.01f);
        button.OnPointerUp(Pointer);
        // Runs 0.3 s past the release, longer than the wait itself, so a late or repeated call
        // would be counted.
        t.Steps(30, 0.01f);
        Assert.Equal(calls, count);
    }

    [Fact]
    public void Row_grouping_closes_a_row_that_the_next_entry_does_not_fit()
    {
        var rows = new RecyclingListCellDataSet<string>(4);
        rows.SetLastOrAdd("wide1", 2);
        rows.SetLastOrAdd("wide2", 2);
        rows.SetLastOrAdd("small", 1);
        Assert.Equal(2, rows.Count);
        Assert.Equal(["wide1", "wide2", null, null], Enumerable.Range(0, rows[0].Count).Select(i => rows[0][i]));
        // The closed row is filled up with two nulls, and its size reads 6 although the two wide
        // entries add up to 4. The last row is still open and has no nulls.
        Assert.Equal(6, rows[0].CurrentSize);
        Assert.Equal(["small"], Enumerable.Range(0, rows[1].Count).Select(i => rows[1][i]));
    }

    /// <summary>
    /// The position is interpolated between neighbouring tabs: 1.25 pages is a quarter of the way
    /// from x 100 to x 200, so 125. Past the last tab it stays at 200.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 125f)]
    [InlineData(2.5f, 200f)]
    [InlineData(0f, 0f)]
    public void The_tab_highlight_follows_the_scroll_between_tabs(float pages, float x) =>
        Assert.Equal(new Vector2(x, 50), SnapScrollTabController.HighlightPosition([new(0, 50), new(100, 50), new(200, 50)], pages));

    [Fact]
    public void Text_transition_fades_in_only_when_the_text_changes()
    {
        using var t = new TestRuntime();
        var obj = new SceneObject("Text", rectTransform: true);
        var label = obj.AddComponent<Label>();
        var transition = obj.AddComponent<TextTransition>();

        transition.SetText("Hello");
        // New text starts fully transparent in the same call and reaches full alpha within the 15
        // frames.
        Assert.Equal(0, label.Color.A);
        t.Steps(15);
        Assert.Equal(1, label.Color.A);
        transition.SetText("Hello");
        Assert.Equal(1, label.Color.A);

        transition.SetText("");
        Assert.Equal(("", 0f), (label.Text, label.Color.A));
        t.Steps(15);
        // Null counts as the empty text already set, so no new fade starts and the alpha stays at
        // 1.
        transition.SetText(null);
        Assert.Equal(1, label.Color.A);
    }

    [Fact]
    public void A_request_shows_only_when_asked_and_its_yes_runs_the_action_once_and_closes_it()
    {
        using var t = new TestRuntime();
        UIViewManager.Create();
        var obj = new SceneObject("View - Request", rectTransform: true);
        new SceneObject("Description", obj.Transform, rectTransform: true).AddComponent<Label>();
        var yes = new SceneObject("Yes", obj.Transform, rectTransform: true).AddComponent<Button>();
        new SceneObject("No", obj.Transform, rectTransform: true).AddComponent<Button>();
        obj.AddComponent<UIView>().ViewName = "Request";
        var request = obj.AddComponent<UIViewRequest>();
        var yeses = 0;
        var noes = 0;

        request.SetView("Popup_btn_Yes", () => yeses++, () => noes++);
        // SetView only fills in the text and the actions; showing the request is left to the
        // caller.
        Assert.False(request.View.IsVisibleOrShowing);
        request.Show(false);
        request.View.CompleteAnimation();
        yes.Press();
        // Finishes the hide that the Yes press started, so the last state is read without running
        // frames.
        request.View.CompleteAnimation();
        Assert.Equal((1, 0), (yeses, noes));
        Assert.False(request.View.IsVisibleOrShowing);
        Assert.Same(request, UIViewRequest.InstanceBase);
    }

    /// <summary>
    /// In the page string '+' is an available page. From page 0 of "+-+" the search skips page 1
    /// and gives 2. With no available page, or no pages at all, the result is -1.
    /// </summary>
    [Theory]
    [InlineData("", 0, -1)]
    [InlineData("---", 0, -1)]
    [InlineData("+-+", 0, 2)]
    [InlineData("+-+", 2, 0)] // after the last available page comes the first
    [InlineData("-++", 0, 1)] // from a page that is not available, the first available one
    [InlineData("++-", 5, 1)] // a current page past the end counts as page 0
    public void The_carousel_moves_on_to_the_next_available_page(string pages, int current, int next) =>
        Assert.Equal(next, SimpleScrollRect.NextIndex(pages.Select(c => c == '+').ToList(), current));
}
