/*
 * Checks how the top bar chooses its visible parts from a stack of keyed masks, and how the parts
 * move when that choice changes. The tests push and pop keys on the manager directly, or open and
 * close views that do it for them, then step the fake clock past the delay or slide. Each part has
 * a slot, a real view and a second view used as a ghost during the change, and the tests compare
 * the three.
 */
using System.Numerics;
using QX.UI;
using Part = QX.UI.TopUIManager.TopUIType;

namespace VeltoManor.Game.Tests.shell.TopUI;

public class TopUIManagerTests
{
    /// <summary>
    /// Enum.Parse reads combined flags separated by commas, so "Coin|Jewel" becomes "Coin,Jewel"
    /// first.
    /// </summary>
    static Part Mask(string text) => Enum.Parse<Part>(text.Replace('|', ','));

    /// <summary>
    /// Names come out in the order of TopUIManager.Parts, so expected strings must list parts in
    /// that order, whatever order the mask was written in.
    /// </summary>
    static string Displayed(BarsFixture f) =>
        string.Join('|', TopUIManager.Parts.Where(p => f.Top._topUIView[p].IsView));

    // "+KEY:MASK" pushes, "-KEY" pops; each step settles for half a second.
    [Theory]
    [InlineData("+A:Coin|Jewel", "Coin|Jewel", "A")]
    [InlineData("+A:All +B:Coin -B", "Level|Energy|Coin|Jewel|Shop|Setting", "A")]
    [InlineData("+A:Coin +A:Jewel", "Jewel", "A")] // a key pushed again displays its new mask ...
    [InlineData("+A:Coin +A:Jewel +B:Energy -B", "Coin", "A")] // ... but keeps the first one stored
    [InlineData("+A:Coin -X", "Coin", "A")] // popping an absent key changes nothing while entries remain
    [InlineData("-X", "Level|Energy|Coin|Jewel|Shop|Setting", "")] // ... and re-applies All on an empty stack
    [InlineData("+DialogueView:Empty", "", "DialogueView")]
    [InlineData("+DialogueView:Empty -DialogueView", "Level|Energy|Coin|Jewel|Shop|Setting", "")]
    [InlineData("+A:Coin +B:Level|Jewel -A", "Level|Jewel", "B")]
    public void The_last_entry_of_the_mask_stack_decides_the_parts(string steps, string shown, string keys)
    {
        using var f = new BarsFixture();
        foreach (var step in steps.Split(' '))
        {
            if (step[0] == '+')
            {
                // "+A:Coin|Jewel" splits into key A and mask "Coin|Jewel".
                var (key, mask) = (step[1..step.IndexOf(':')], step[(step.IndexOf(':') + 1)..]);
                f.Top.Push(key, Mask(mask));
            }
            else f.Top.Pop(step[1..]);
            // The wait must outlast the show delay, or the parts would still be inactive when they
            // are checked.
            f.Wait(0.5f);
        }
        Assert.Equal(shown, Displayed(f));
        // IsView is the manager's own flag; this checks that the objects really agree with it.
        Assert.Equal(shown, string.Join('|', TopUIManager.Parts.Where(p => f.Top._topUIView[p].SceneObject.ActiveSelf)));
        Assert.Equal(keys, string.Join(' ', f.Top.Keys));
    }

    [Fact]
    public void A_new_mask_hides_the_others_at_once_and_fades_its_parts_in_at_their_new_slots_after_the_delay()
    {
        using var f = new BarsFixture();
        f.Wait(0.5f);
        // Read before the push, because the new mask moves the slots.
        var coinSlotBefore = f.Top._topUIPos[Part.Coin].Transform.Position;

        f.Top.Push("A", Part.Coin | Part.Jewel);
        f.Rt.Step();
        // One frame in, the ghosts stand at the old slots while the real parts are still hidden.
        Assert.All(TopUIManager.Parts, p => Assert.True(f.Top._topUIView_Sub[p].SceneObject.ActiveSelf, $"ghost of {p}"));
        Assert.All(TopUIManager.Parts, p => Assert.False(f.Top._topUIView[p].SceneObject.ActiveSelf, $"{p} before the delay"));
        Assert.Equal(coinSlotBefore.X, f.Top._topUIView_Sub[Part.Coin].Transform.Position.X, 1);

        f.Wait(TopUIManager.ShowDelay);
        var coin = f.Top._topUIView[Part.Coin];
        Assert.True(coin.SceneObject.ActiveSelf);
        Assert.False(f.Top._topUIView[Part.Level].SceneObject.ActiveSelf);
        var slot = f.Top._topUIPos[Part.Coin].Transform.Position;
        // With fewer parts on show the coin slot has moved, and the real coin must stand at the
        // new place.
        Assert.NotEqual(coinSlotBefore.X, slot.X);
        Assert.Equal(new Vector2(slot.X, slot.Y), new Vector2(coin.Transform.Position.X, coin.Transform.Position.Y));

        // Closing onto another entry shows its mask without the delay.
        f.Top.Push("B", Part.Level);
        f.Wait(0.5f);
        f.Top.Pop("B");
        f.Rt.Steps(2);
        Assert.True(f.Top._topUIView[Part.Coin].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_empty_mask_slides_every_part_up_and_out()
    {
        using var f = new BarsFixture();
        f.Wait(0.5f);
        f.Top.Push("DialogueView", Part.Empty);
        f.Rt.Steps(2);
        // The empty mask uses no ghosts: the real parts slide out themselves and are switched off
        // at the end.
        Assert.All(TopUIManager.Parts, p => Assert.False(f.Top._topUIView_Sub[p].SceneObject.ActiveSelf));
        f.Wait(TopUIManager.HideDuration);
        var top = f.Top.HidePosY();
        Assert.All(TopUIManager.Parts, p =>
        {
            Assert.False(f.Top._topUIView[p].SceneObject.ActiveSelf);
            Assert.Equal(top, f.Top._topUIView[p].Transform.Position.Y, 1);
        });
    }

    [Fact]
    public void Views_push_their_mask_and_give_it_up_while_covered()
    {
        using var f = new BarsFixture(null, "A", "B");
        f.Open("A", Part.Coin);
        Assert.Equal("A", string.Join(' ', f.Top.Keys));
        f.Open("B", Part.Jewel);
        // Opening B withdraws A's key instead of stacking on it, so a single key is left. Closing
        // B makes A push its mask again.
        Assert.Equal("B", string.Join(' ', f.Top.Keys));
        f.Wait(0.5f);
        Assert.Equal("Jewel", Displayed(f));
        f.Close("B");
        Assert.Equal("A", string.Join(' ', f.Top.Keys));
        f.Close("A");
        Assert.Empty(f.Top.Keys);
        f.Wait(0.5f);
        // With no keys left the bar falls back to showing all parts.
        Assert.Equal(Part.All, f.Top.CurrentUIType);
    }
}
