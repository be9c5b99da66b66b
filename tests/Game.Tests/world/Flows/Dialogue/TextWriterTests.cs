using Velto.Engine.Logging;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.world.Flows.Dialogue;

public class TextWriterTests
{
    /// <summary>Types the text at 20 a second and records what the label shows at each tick.</summary>
    static (List<string> Ticks, bool Completed, TestRuntime Rt) Type(string text)
    {
        var rt = new TestRuntime();
        var label = new SceneObject("Line", Canvas.CreateRoot("Test").Transform).AddComponent<Label>();
        var writer = new OutGameCore.Diaglogue.TextWriter();
        var completed = false;
        var ticks = new List<string>();
        writer.StartWriter(label, text, 20, () => completed = true);
        for (var frame = 0; frame < 600 && writer.CanSkip; frame++)
        {
            var before = label.Text;
            rt.Step(0.05f);
            if (label.Text != before || ticks.Count == 0) ticks.Add(label.Text);
        }
        Assert.False(writer.CanSkip);
        return (ticks, completed, rt);
    }

    [Theory]
    [InlineData("abc", "a|ab|abc")]
    [InlineData("a\nb", "a\n|a\nb")]
    [InlineData("<b>x</b>", "<b></b>|<b>x</b>")]
    [InlineData("ab<b>c</b>", "a|ab<b></b>|ab<b>c</b>")]
    // A closing tag pairs with the latest open tag of its own name, not with any tag whose text contains it.
    [InlineData("<color=blue>x</color><b>y</b>", "<color=blue></color>|<color=blue>x</color><b></b>|<color=blue>x</color><b>y</b>")]
    [InlineData("<size=50><b>x</b></size>", "<size=50><b></size>|<size=50><b>x</b></size>")]
    // Tags that pair with nothing, and a "<" at the very end, are typed as ordinary characters.
    [InlineData("x</i>", "x|x<|x</|x</i|x</i>")]
    [InlineData("<b>x", "<|<b|<b>|<b>x")]
    [InlineData("a<", "a|a<")]
    public void The_typewriter_shows_one_more_position_per_tick_and_never_a_half_tag(string text, string ticks)
    {
        var (shown, completed, rt) = Type(text);
        using var _ = rt;
        Assert.Equal(ticks.Split('|'), shown);
        Assert.True(completed);
    }

    [Fact]
    public void A_closing_tag_without_its_opening_is_logged()
    {
        var (_, _, rt) = Type("x</i>");
        using var __ = rt;
        Assert.Equal(1, rt.Logs.Count(LogLevel.Error, "CSSContain 에러 i"));
    }

    [Fact]
    public void A_skip_shows_the_whole_text_at_once_and_no_tick_or_completion_follows()
    {
        using var rt = new TestRuntime();
        var label = new SceneObject("Line", Canvas.CreateRoot("Test").Transform).AddComponent<Label>();
        var writer = new OutGameCore.Diaglogue.TextWriter();
        var completed = false;
        writer.StartWriter(label, "hello <b>there</b>", 20, () => completed = true);
        rt.Step(0.05f);
        Assert.Equal("h", label.Text);
        writer.Skip();
        Assert.Equal("hello <b>there</b>", label.Text);
        rt.Steps(60);
        Assert.Equal("hello <b>there</b>", label.Text);
        Assert.False(completed);
        Assert.False(writer.CanSkip);

        // An empty text changes nothing: the label keeps its text and nothing completes.
        writer.StartWriter(label, "", 20, () => completed = true);
        rt.Steps(10);
        Assert.Equal("hello <b>there</b>", label.Text);
        Assert.False(completed);
    }
}

public class TextWriterPairsTests
{
    [Theory]
    [InlineData("a\nb\nc", 2, "")]
    // In "ab<b>c</b>" the ">" of "<b>" is at 4 and the "<" of "</b>" at 6: only 5 lies between them.
    [InlineData("ab<b>c</b>", 0, "5")]
    [InlineData("<b>x</b>y", 0, "3")]
    [InlineData("x</i>", 0, "")]
    public void The_writer_counts_the_line_breaks_and_knows_which_positions_lie_inside_a_pair(string text, int lines, string inside)
    {
        using var rt = new TestRuntime();
        var label = new SceneObject("Line", Canvas.CreateRoot("Test").Transform).AddComponent<Label>();
        var writer = new OutGameCore.Diaglogue.TextWriter();
        writer.StartWriter(label, text, 20, null);
        Assert.Equal(lines, writer.NCount);
        var expected = inside.Length == 0 ? [] : inside.Split(',').Select(int.Parse).ToArray();
        Assert.Equal(expected, Enumerable.Range(0, text.Length + 1).Where(writer.CheckCSSIng));
    }
}
