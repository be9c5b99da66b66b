/*
 * Checks two small shop widgets, the remaining time on a pack icon and the ticket counter, by
 * adding each to a bare object and wiring its labels by hand. Each test creates a runtime first,
 * because scene objects and text terms depend on it.
 */
using QX;
using QX.UI.Btn;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using VeltoManor.Game.Testing;

namespace VeltoManor.Game.Tests.shell.Shop;

public class ShopWidgetTests
{
    /// <summary>
    /// Part seconds round up, so 30.4 gives 31s, and -5 still gives 1s. Larger spans keep two
    /// units: 3725 is 1h 2m 5s and drops the seconds, and 90000 is 86400 + 3600, a day and an hour.
    /// </summary>
    [Theory]
    [InlineData(0, "1s")]
    [InlineData(30.4, "31s")]
    [InlineData(58.9, "59s")]
    [InlineData(59.5, "1m")] // rounded up to a minute, not shown as "0s"
    [InlineData(-5, "1s")]
    [InlineData(60, "1m")]
    [InlineData(3725, "1h 2m")]
    [InlineData(90_000, "1d 1h")]
    public void A_pack_icons_duration_shows_seconds_under_a_minute_and_two_parts_above(double seconds, string expected)
    {
        using var rt = new GameTestRuntime();
        rt.UseTerms(("DurationInfo_Days", "{0}d"), ("DurationInfo_Hours", "{0}h"), ("DurationInfo_Minutes", "{0}m"), ("DurationInfo_Seconds", "{0}s"));
        var icon = new SceneObject("Icon").AddComponent<ButtonStylePack>();
        icon._textRemainTime = new SceneObject("Label", rectTransform: true).AddComponent<Label>();

        icon.SetRemainTime(TimeSpan.FromSeconds(seconds));

        Assert.Equal(expected, icon._textRemainTime.Text);
        Assert.Equal(expected, PackOfferClock.DurationText(TimeSpan.FromSeconds(seconds)));
    }

    [Theory]
    [InlineData(3, "x3", true, false)]
    [InlineData(0, "x5", false, true)]
    [InlineData(-1, "x5", false, true)]
    public void The_ticket_counter_shows_its_count_or_its_off_look(int count, string text, bool shown, bool off)
    {
        using var rt = new GameTestRuntime();
        var root = new SceneObject("Ad");
        var counter = new SceneObject("Counter", root.Transform).AddComponent<ADSkipTicketCounter>();
        counter._text = new SceneObject("Text", counter.Transform, rectTransform: true).AddComponent<Label>();
        // The off look is a sibling of the counter, so hiding the counter does not hide it too.
        counter._goOff = new SceneObject("Off", root.Transform);
        // Starting from 5 shows that a count of 0 or -1 leaves the old text x5 in place.
        counter.Set(5);

        counter.Set(count);

        Assert.Equal((text, shown, off), (counter._text.Text, counter.SceneObject.ActiveSelf, counter._goOff.ActiveSelf));
    }
}
