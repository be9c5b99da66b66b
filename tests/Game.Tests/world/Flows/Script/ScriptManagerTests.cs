/*
 * Tests the chat-style script view: ScriptManager opens and closes a group, its scroll controller
 * holds the rows, and cell parts draw the lines. ChatFixture sets up runtime, atlases, chat data
 * and view in that order and counts the closing callbacks in Completed. Most tests go through Open
 * and then Tap, which both wait for the list to settle, because a tap during its glide is ignored.
 * Row 0 carries no line, so the row count is one more than the number of lines shown.
 */
using OutGameCore.Script;
using Pelmora;
using QX.UI;
using Velto.Scenes.Story;

namespace VeltoManor.Game.Tests.world.Flows.Script;

public class ScriptManagerTests
{
    /// <summary>The chat view over the shipped atlases and a data set holding only a chat group.</summary>
    sealed class ChatFixture : IDisposable
    {
        public ChatFixture(int lines, params (string Id, string Speaker, string Face, int Pos, int Bubble)[] extra)
        {
            Rt = new TestRuntime(contentDir: TestRuntime.RepositoryContent);
            AtlasBundleManager.Start();
            ChatScript.Load(lines, extra);
            View = ScriptManager.Create();
            Rt.Step();
        }

        public TestRuntime Rt { get; }

        public ScriptManager View { get; }

        public ScriptScrollController List => View.scrollController!;

        public int Completed { get; private set; }

        public void Open(int group = ChatScript.Group)
        {
            Assert.True(View.CheckAndShowScript(group, () => Completed++));
            // The wait covers the fade and the list's first glide; without it the first tap of a
            // test could be swallowed.
            Wait(ScriptManager.FadeInSeconds + ScriptScrollController.JumpSeconds);
        }

        /// <summary>Taps for the next line and lets the list settle.</summary>
        public void Tap()
        {
            View.ShowNextScript();
            Wait(ScriptScrollController.JumpSeconds + 0.05f);
        }

        /// <summary>
        /// Rounds up to whole frames at 60 a second and adds one, so the time has surely passed:
        /// 0.5 seconds become 31 frames.
        /// </summary>
        public void Wait(float seconds) => Rt.Steps((int)MathF.Ceiling(seconds * 60) + 1);

        public void Dispose() => Rt.Dispose();
    }

    [Fact]
    public void A_group_without_lines_runs_the_callback_at_once_and_never_opens()
    {
        using var f = new ChatFixture(3);
        var done = 0;
        // Group 7 is not in the loaded data, so false comes back and the callback has already run,
        // without any frame being stepped.
        Assert.False(f.View.CheckAndShowScript(7, () => done++));
        Assert.Equal(1, done);
        Assert.False(f.View.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_tap_adds_the_next_line_at_the_bottom_and_a_tap_on_the_last_closes()
    {
        using var f = new ChatFixture(3);
        f.Open();
        Assert.True(f.View.SceneObject.ActiveSelf);
        Assert.Equal(2, f.List.Rows.Count);

        f.Tap();
        f.Tap();
        Assert.Equal(4, f.List.Rows.Count);
        // The cells are sorted by row because their order in the list is not relied on. The
        // parent's name tells both the side used and the row, here left, right, left.
        Assert.Equal(["ScriptCellPartLeft_1", "ScriptCellPartRight_2", "ScriptCellPartLeft_3"], f.List.Cells.OrderBy(c => c.RowIndex).Select(c => c.Transform.Parent!.SceneObject.Name));
        var newest = f.List.Cells.Single(c => c.RowIndex == 3).Transform;
        var older = f.List.Cells.Single(c => c.RowIndex == 2).Transform;
        Assert.True(newest.Position.Y < older.Position.Y, "the newest line sits below the one before");

        // All three lines are out, so this tap adds no row and starts the close instead.
        f.Tap();
        Assert.Equal(4, f.List.Rows.Count);
        Assert.False(f.List.IsPlaying);
        f.Wait(ScriptManager.CloseSeconds);
        Assert.False(f.View.SceneObject.ActiveSelf);
        Assert.Equal(1, f.Completed);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void Every_row_in_view_is_listed_under_its_own_row_also_when_its_view_was_reused(int lines)
    {
        using var f = new ChatFixture(lines);
        f.Open();
        for (var i = 1; i < lines; i++) f.Tap();
        var list = f.List.scroller!;

        // Row 0 has no line and so no cell part to match; it would fail the single-part check
        // below.
        var inView = list.VisibleCells.Where(p => p.Key > 0).ToList();
        Assert.NotEmpty(inView);
        foreach (var (index, row) in inView)
        {
            // The part listed for a row must sit on the very object the scroller shows for it. A
            // reused view that kept its old row index would break this.
            var part = Assert.Single(f.List.Cells, c => c.RowIndex == index && c.SceneObject.ActiveSelf);
            Assert.Same(row, part.Transform.Parent!.SceneObject);
        }
        // No line row is listed twice, however often its view was reused.
        Assert.Equal(f.List.Cells.Count(c => c.SceneObject.ActiveSelf), f.List.Cells.Where(c => c.SceneObject.ActiveSelf).Select(c => c.RowIndex).Distinct().Count());
    }

    [Fact]
    public void The_close_hides_the_rows_newest_first_and_the_view_goes_off_at_its_fixed_time()
    {
        using var f = new ChatFixture(12);
        f.Open();
        for (var i = 1; i < 12; i++) f.Tap();
        // The rows are captured newest first before the close starts, which is the order in which
        // they are expected to fade. At least four are wanted, so that three gaps or more can be
        // measured.
        var rows = f.List.Cells.Where(c => c.SceneObject.ActiveInHierarchy).OrderByDescending(c => c.RowIndex).ToList();
        Assert.True(rows.Count >= 4);

        f.View.HideScript(false);
        var started = rows.ToDictionary(r => r, _ => -1);
        var offAt = -1;
        for (var frame = 1; frame <= 60; frame++)
        {
            // A tap in the middle of the close must neither disturb its timing nor run the
            // callback a second time.
            if (frame == 10) f.View.ShowNextScript();
            f.Rt.Step();
            foreach (var row in rows)
                if (started[row] < 0 && row.canvasGroup!.Alpha < 1) started[row] = frame;
            if (offAt < 0 && !f.View.SceneObject.ActiveSelf) offAt = frame;
        }

        var frames = rows.Select(r => started[r]).ToList();
        Assert.All(frames, s => Assert.True(s > 0));
        Assert.Equal(1, frames[0]);
        // Frame gaps are turned into seconds, and the 0.02 margin is a little more than one frame,
        // about 0.017 seconds.
        for (var i = 1; i < frames.Count; i++)
            Assert.InRange((frames[i] - frames[i - 1]) / 60f, ScriptScrollController.HideStaggerSeconds - 0.02f, ScriptScrollController.HideStaggerSeconds + 0.02f);
        Assert.InRange(offAt / 60f, ScriptManager.CloseSeconds - 0.02f, ScriptManager.CloseSeconds + 0.03f);
        Assert.Equal(1, f.Completed);
        var left = rows.First(r => r.templateId == ScriptCellPart.LeftTemplate);
        Assert.True(left.rTrans!.AnchoredPosition.X < 0, "a left row slides out to the left");
    }

    [Fact]
    public void The_two_step_skip_ends_the_group_early()
    {
        using var f = new ChatFixture(5);
        f.Open();
        var skip = f.View.doubleSkip!;
        // The first press only swaps the skip button for the confirming one; the group ends on the
        // second press.
        skip.OnClickSkip();
        Assert.False(skip.btnSkip!.SceneObject.ActiveSelf);
        Assert.True(skip.btnSkipDoubleCheck!.SceneObject.ActiveSelf);
        Assert.Equal(0, f.Completed);

        skip.OnClickSkipDoubleCheck();
        f.Wait(ScriptManager.CloseSeconds);
        Assert.False(f.View.SceneObject.ActiveSelf);
        Assert.Equal(1, f.Completed);
        // Still row 0 and the first line: the skip closes the view without adding the other four
        // lines.
        Assert.Equal(2, f.List.Rows.Count);
    }

    [Fact]
    public void Any_other_position_is_the_right_any_other_bubble_writes_the_thought_label_and_a_stranger_gets_the_fallback_sprites()
    {
        // No generated lines, just two rows of group 3. Pip has position 2 and bubble 2, the
        // values that fall to the right side and the thought label; the stranger tests the sprites
        // of an unknown speaker.
        using var f = new ChatFixture(0, ("3_1", "Pip", "IDLE", 2, 2), ("3_2", "Stranger", "IDLE", 0, 0));
        f.Open(3);
        f.Tap();
        var pip = f.List.Cells.Single(c => c.RowIndex == 1);
        Assert.Equal(ScriptCellPart.RightTemplate, pip.templateId);
        Assert.False(pip.bubble!.goSpeakBubble!.ActiveSelf);
        Assert.False(pip.bubble.goThinkBubble!.ActiveSelf);
        // Neither bubble frame is shown, yet the text still goes to the thought label, which is
        // also the current one.
        Assert.Same(pip.bubble.tfThink, pip.bubble.CurrentScript);
        Assert.Equal("A line of Pip.", pip.bubble.tfThink!.Text);

        var stranger = f.List.Cells.Single(c => c.RowIndex == 2);
        // An unknown speaker gets the Roro background and name board, whereas Pip has a background
        // of its own.
        Assert.Equal(AtlasSetting.Instance.GetOutGameIcon("UI_dialog_Roro"), stranger.portrait!.imgBG!.Sprite);
        Assert.Equal(AtlasSetting.Instance.GetOutGameIcon("UI_dial_name_Roro"), stranger.bubble!.imgNameBoard!.Sprite);
        Assert.Equal(AtlasSetting.Instance.GetOutGameIcon("UI_dialog_Pip"), pip.portrait!.imgBG!.Sprite);
    }

    [Fact]
    public void A_tap_while_the_list_glides_to_its_newest_line_adds_nothing()
    {
        using var f = new ChatFixture(4);
        f.Open();
        f.List.OnViewClicked();
        f.Rt.Step();
        Assert.True(f.List.IsJumping);
        // The first click made three rows and started the glide, so this one is dropped and the
        // count stays at three. Once the glide is over, the same click adds the fourth.
        f.List.OnViewClicked();
        Assert.Equal(3, f.List.Rows.Count);

        f.Wait(ScriptScrollController.JumpSeconds);
        Assert.False(f.List.IsJumping);
        f.List.OnViewClicked();
        Assert.Equal(4, f.List.Rows.Count);
    }
}
