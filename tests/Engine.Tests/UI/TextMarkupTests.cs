/*
 * Checks how markup text is split into runs that each carry text, colour, bold and size. Parse
 * results are compared run by run, while StripTags shows which input survives as visible text. The
 * tests cover nesting, unclosed tags, closing out of order, and input that is not a usable tag and
 * so must stay readable.
 */
using Velto.Engine.Rendering;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

public class TextMarkupTests
{
    /// <summary>
    /// Joins runs into one line, leaving out unset styles, so a plain x followed by a bold y reads
    /// "x | y b".
    /// </summary>
    static string Describe(IReadOnlyList<MarkupRun> runs) => string.Join(" | ", runs.Select(r =>
        $"{r.Text}{(r.Color is { } c ? " c=" + c : "")}{(r.Bold ? " b" : "")}{(r.Size is { } s ? " s=" + s : "")}"));

    [Fact]
    public void Nested_tags_combine_and_unwind()
    {
        // Each tag boundary starts a new run that inherits the styles still open: d has red, bold
        // and size 20, and e drops just the size.
        var runs = TextMarkup.Parse("a<color=#FF0000>b<b>c<size=20>d</size>e</b>f</color>g");
        Assert.Equal(7, runs.Count);
        Assert.Equal(new MarkupRun("a", null, false, null), runs[0]);
        Assert.Equal(new MarkupRun("b", Color.Red, false, null), runs[1]);
        Assert.Equal(new MarkupRun("c", Color.Red, true, null), runs[2]);
        Assert.Equal(new MarkupRun("d", Color.Red, true, 20), runs[3]);
        Assert.Equal(new MarkupRun("e", Color.Red, true, null), runs[4]);
        Assert.Equal(new MarkupRun("f", Color.Red, false, null), runs[5]);
        Assert.Equal(new MarkupRun("g", null, false, null), runs[6]);
    }

    [Theory]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("x</b>y", "x</b>y")]
    [InlineData("tail <b", "tail <b")]
    public void Unknown_malformed_and_stray_tags_read_as_text(string input, string shown)
    {
        Assert.Equal(shown, TextMarkup.StripTags(input));
    }

    [Fact]
    public void Unclosed_tag_applies_to_the_end_and_names_and_quotes_parse()
    {
        Assert.Equal("x | y b", Describe(TextMarkup.Parse("x<b>y")));
        // The colour name may be quoted, and tag names match in either case.
        var runs = TextMarkup.Parse("<color=\"red\">r</color><COLOR=#00ff00>g</COLOR>");
        Assert.Equal(Color.Red, runs[0].Color);
        Assert.Equal(Color.Green, runs[1].Color);
    }

    [Fact]
    public void Closing_an_outer_tag_closes_the_ones_opened_inside_it()
    {
        var runs = TextMarkup.Parse("<b>a <color=red>b</b>c</color>");
        Assert.Equal(new MarkupRun("a ", null, true, null), runs[0]);
        Assert.Equal(new MarkupRun("b", Color.Red, true, null), runs[1]);
        // The colour was already closed by </b>, so its own closing tag is stray text.
        Assert.Equal(new MarkupRun("c</color>", null, false, null), runs[2]);
    }
}
