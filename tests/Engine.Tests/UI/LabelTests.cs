/*
 * Checks how a Label wraps, aligns, styles and fits its text, by reading the text runs that reach
 * the draw list. Setup swaps in FixedMeasurer, so positions follow from character counts instead
 * of a real font. Runs builds the draw list and so brings the label's layout up to date; tests set
 * properties first and call it afterwards.
 */
using System.Numerics;
using Velto.Engine.Rendering;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

public class LabelTests
{
    /// <summary>Every character 10 units wide at any size, 20 high at size 20: easy arithmetic.</summary>
    sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Width scales with size: a character takes 10 units at size 20 and 20 units at size 40,
        /// so "coins" at 40 is 100 wide.
        /// </summary>
        public Vector2 Measure(ReadOnlySpan<char> text, FontRef font, float size, bool bold) => new(text.Length * size / 2, size);
    }

    static (UiTestHarness, Label) Setup(float width, float height)
    {
        var ui = new UiTestHarness();
        ui.Runtime.Graphics.TextMeasurer = new FixedMeasurer();
        var canvas = ui.CreateCanvas();
        var label = UiTestHarness.DesignRect(canvas, "Label", 100, 100, width, height).SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        return (ui, label);
    }

    /// <summary>
    /// Copies the runs into a list of its own, so a later build cannot change what a test already
    /// holds.
    /// </summary>
    static List<TextRun> Runs(UiTestHarness ui) =>
        ui.Runtime.Graphics.Build(ui.Runtime.Screen).Commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text).ToList();

    [Theory]
    [InlineData("aaa bbbb cc dd", "aaa")]                       // fewer lines after more
    [InlineData("a", "aaa bbbb\ncc <b>dd</b> e")]              // more lines, styled pieces, after one
    [InlineData("<color=red>x</color> yy", "<color=red>x</color> yy")]
    [InlineData("x\n\n", "<b>b</b>")]
    public void A_label_laid_out_again_draws_its_new_text_as_a_fresh_label_would(string before, string after)
    {
        // Folds text, position, weight and colour into one string, so a leftover or missing run
        // also shows up as a difference.
        static string Drawn(UiTestHarness ui) => string.Join('|', Runs(ui).Select(r => $"{r.Text}@{r.Position.X},{r.Position.Y}{(r.Bold ? "b" : "")}{r.Color}"));
        var (ui, label) = Setup(60, 200);
        string reused;
        using (ui)
        {
            label.Text = before;
            // The result is dropped, but the call is needed: it makes the label lay out the old
            // text, so the next layout really is a second one.
            Drawn(ui);
            label.Text = after;
            reused = Drawn(ui);
        }
        var (fresh, label2) = Setup(60, 200);
        using var _ = fresh;
        label2.Text = after;
        Assert.Equal(Drawn(fresh), reused);
    }

    [Fact]
    public void Wraps_between_words_and_aligns_each_line()
    {
        var (ui, label) = Setup(60, 200);
        using var _ = ui;
        label.Text = "aaa bbbb cc";
        label.Alignment = TextAnchor.UpperRight;
        var runs = Runs(ui);
        Assert.Equal(new[] { "aaa", "bbbb", "cc" }, runs.Select(r => r.Text));
        // Right-aligned in x 100..160; lines stack down from the top (design y 300 = pixel 1620).
        Assert.Equal(new Vector2(130, 1620), runs[0].Position);
        Assert.Equal(new Vector2(120, 1640), runs[1].Position);
        Assert.Equal(new Vector2(140, 1660), runs[2].Position);
        Assert.Equal(60, label.PreferredSize.Y);
    }

    [Fact]
    public void Markup_colours_sizes_and_bolds_pieces_and_group_alpha_applies()
    {
        var (ui, label) = Setup(1000, 200);
        using var _ = ui;
        label.Color = new Color(1, 1, 1, 0.5f);
        label.Text = "Get <color=#00FF00><b>5</b></color> <size=40>coins</size>";
        label.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var runs = Runs(ui);
        Assert.Equal(new[] { "Get ", "5", " ", "coins" }, runs.Select(r => r.Text));
        // The tag replaces red, green and blue, while alpha stays the label's 0.5 times the
        // group's 0.5.
        Assert.Equal(new Color(0, 1, 0, 0.25f), runs[1].Color);
        Assert.True(runs[1].Bold);
        Assert.Equal(40, runs[3].Size);
        Assert.Equal(new Color(1, 1, 1, 0.25f), runs[0].Color);
        // The small pieces sit on the taller line's baseline.
        Assert.Equal(runs[3].Position.Y + 20, runs[0].Position.Y);
    }

    [Fact]
    public void Overflow_modes_truncate_or_shrink()
    {
        // Six characters fit across 60 units, so the three words take three lines, 60 high in a
        // box of 45. Truncate keeps the two whole lines that fit.
        var (ui, label) = Setup(60, 45);
        using var _ = ui;
        label.Text = "aaa bbb ccc";
        Assert.Equal(3, Runs(ui).Count);
        label.Overflow = TextOverflow.Truncate;
        Assert.Equal(2, Runs(ui).Count);
        label.Overflow = TextOverflow.Shrink;
        var shrunk = Runs(ui);
        Assert.True(shrunk.Max(r => r.Size) < 20);
        // Shrinking can change the wrapping too: "aaa bbb" needs 70 units at size 20 but 59.5 at
        // 17. The check therefore multiplies whatever number of lines comes out by their size.
        Assert.True(shrunk.Count * shrunk[0].Size <= 45);
    }
}
