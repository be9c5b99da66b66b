/*
 * Checks the fade, wait, counter and text helpers of GameStaticUtils against results worked out by
 * hand. Tests that depend on time create a TestRuntime first, start a helper, then move the clock
 * with Step or Steps, so a task or counter advances by stepped time and not by real waiting. The
 * fade tests read alpha and the active state between steps to tell what happens at the call from
 * what happens later. Error cases are checked through the log of the same runtime.
 */
using OutGameCore;
using Pelmora;
using QX.Constant;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace VeltoManor.Game.Core.Tests.foundations;

public class GameStaticUtilsTests
{
    /// <summary>
    /// The label hangs under a fresh root canvas; callers create their TestRuntime before calling
    /// this.
    /// </summary>
    static Label NewLabel()
    {
        var canvas = Canvas.CreateRoot();
        return new SceneObject("Label", canvas.Transform).AddComponent<Label>();
    }

    [Fact]
    public void A_fade_in_that_interrupts_a_fade_out_switches_off_then_on_and_rises_from_zero()
    {
        using var t = new TestRuntime();
        var label = NewLabel();
        var outDone = false;
        // ExecuteSynchronously runs the continuation on the thread that completes the task.
        // Without it, outDone could still be false when it is asserted right after the second Fade
        // call.
        GameStaticUtils.Fade(label, false, 0.5f).ContinueWith(_ => outDone = true, TaskContinuationOptions.ExecuteSynchronously);
        t.Steps(2, 0.1f);
        var midAlpha = label.Color.A;
        // 0.2 s of a 0.5 s fade has passed, so alpha must be strictly between the ends; otherwise
        // the next call would interrupt nothing.
        Assert.InRange(midAlpha, 0.01f, 0.99f);

        var fadeIn = GameStaticUtils.Fade(label, true, 0.4f);
        Assert.True(outDone);
        Assert.True(label.SceneObject.ActiveSelf);
        // The new fade starts from 0, not from midAlpha, and does so inside the call, before a
        // step is taken.
        Assert.Equal(0f, label.Color.A);

        t.Steps(5, 0.1f);
        Assert.True(fadeIn.IsCompletedSuccessfully);
        Assert.Equal(1f, label.Color.A, 3);
    }

    [Fact]
    public void Force_fade_runs_the_full_range_and_just_fade_keeps_activation()
    {
        using var t = new TestRuntime();
        var canvas = Canvas.CreateRoot();
        var image = new SceneObject("Image", canvas.Transform).AddComponent<Image>();
        GameStaticUtils.FadeForce(image, true, 0.2f).Forget();
        Assert.Equal(0f, image.Color.A);
        t.Steps(3, 0.1f);
        Assert.Equal(1f, image.Color.A, 3);

        GameStaticUtils.JustFade(image, false, 0.2f).Forget();
        t.Steps(3, 0.1f);
        Assert.Equal(0f, image.Color.A, 3);
        // Alpha is 0 here, yet the object stays active: JustFade changes the colour and leaves
        // activation alone.
        Assert.True(image.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fade_of_a_destroyed_target_completes_without_touching_it()
    {
        using var t = new TestRuntime();
        var label = NewLabel();
        var fade = GameStaticUtils.Fade(label, false, 1f);
        t.Step(0.1f);
        EngineObject.Destroy(label.SceneObject);
        // The steps add up to 0.4 s of a 1 s fade, so completion must come from the destroyed
        // target and not from the elapsed duration.
        t.Steps(3, 0.1f);
        Assert.True(fade.IsCompletedSuccessfully);
        // The cast picks the Label overload. A null target gives an already completed task and one
        // logged error instead of an exception.
        var missing = GameStaticUtils.Fade((Label?)null, true, 1f);
        Assert.True(missing.IsCompletedSuccessfully);
        Assert.Equal(1, t.Logs.Count(Velto.Engine.Logging.LogLevel.Error, "Text is null!"));
    }

    [Fact]
    public void Waiting_for_a_flag_completes_at_once_when_it_already_holds()
    {
        using var t = new TestRuntime();
        using var cts = new CancellationTokenSource();
        var flag = new ReactiveProperty<bool>(true);
        Assert.True(GameStaticUtils.WaitUntil(flag, true, cts.Token).IsCompletedSuccessfully);
        var later = GameStaticUtils.WaitUntil(flag, false, cts.Token);
        Assert.False(later.IsCompleted);
        flag.Value = false;
        // The task completes inside the assignment to flag.Value; no step is needed in between.
        Assert.True(later.IsCompletedSuccessfully);
    }

    /// <summary>
    /// The last two numbers are the count of changes and the size of the first one: 0 to 10 by 2
    /// passes 2, 4, 6, 8, 10, which is five changes. Counting down gives a negative step.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 2f, 5, 2)]
    [InlineData(0, 1000, 1f, 10, 100)]
    [InlineData(100, 50, 1f, 10, -5)]
    public void Counter_roll_up_steps(int start, int end, float duration, int expectedSteps, int step)
    {
        using var t = new TestRuntime();
        var value = new ReactiveIntValue(start);
        var seen = new List<int>();
        // Skip(1) drops the value delivered on subscription, so seen[0] is the first change and
        // not the start value.
        value.Skip(1).Subscribe(seen.Add);
        GameStaticUtils.Anim(value, end, duration, CancellationToken.None);
        // 400 steps of 0.01 s make 4 s, beyond the longest duration in the rows, 2 s.
        t.Steps(400, 0.01f);
        Assert.Equal(end, value.Value);
        Assert.Equal(expectedSteps, seen.Count);
        Assert.Equal(start + step, seen[0]);
    }

    [Fact]
    public void Counter_roll_up_with_a_step_larger_than_the_difference_sets_the_end_at_once()
    {
        using var t = new TestRuntime();
        var value = new ReactiveIntValue(0);
        GameStaticUtils.Anim(value, 3, 6f, CancellationToken.None);
        Assert.Equal(3, value.Value);
    }

    /// <summary>
    /// In the k rows digits after the first decimal are cut, so 1999 gives 1.9k and not 2k, and a
    /// zero decimal is dropped. The last row differs: 999_999_999 is expected as 1b.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(1250, "1.2k")]
    [InlineData(1999, "1.9k")]
    [InlineData(999_999, "999.9k")]
    [InlineData(1_000_000, "1m")]
    [InlineData(999_999_999, "1b")]
    public void Cost_texts(int n, string expected) => Assert.Equal(expected, GameStaticUtils.ToCostString(n));

    [Fact]
    public void Enumeration_texts_parse_names_and_numbers_and_a_bad_text_falls_back()
    {
        using var t = new TestRuntime();
        // A numeric text is read as the underlying enum value, a name as the member itself.
        Assert.Equal(ItemType.Wardrobe_01, GameStaticUtils.ToEnumString<ItemType>("271"));
        Assert.Equal(ItemType.Cap_02, GameStaticUtils.ToEnumString<ItemType>("Cap_02"));
        Assert.Equal(ItemType.None, GameStaticUtils.ToEnumString<ItemType>("Hat_99"));
        Assert.Equal(1, t.Logs.Count(Velto.Engine.Logging.LogLevel.Error, "Hat_99"));
        Assert.Equal(ItemType.None, GameStaticUtils.ToEnumList(ItemType.Cap_01)[0]);
    }
}
