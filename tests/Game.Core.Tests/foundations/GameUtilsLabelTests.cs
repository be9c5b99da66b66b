/*
 * Checks how GameUtils puts translated text into a Label, at once or letter by letter. Each test
 * registers its terms on a GameTestRuntime before the label is filled, because the lookup goes
 * through them.
 */
using OutGameCore;
using Pelmora;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace VeltoManor.Game.Core.Tests.foundations;

public class GameUtilsLabelTests
{
    [Fact]
    public void A_bound_label_shows_the_formatted_translation_and_a_missing_key_in_red_unbound()
    {
        using var rt = new GameTestRuntime();
        rt.UseTerms(("Order_Reward", "Reward: {0} coins"));
        var label = new SceneObject("Label", Canvas.CreateRoot().Transform).AddComponent<Label>();

        GameUtils.LocFormat(label, "Order_Reward", 25);
        Assert.Equal("Reward: 25 coins", label.Text);
        Assert.Equal("Order_Reward", label.SceneObject.GetComponent<LocalizeLabel>()!.Term);

        GameUtils.LocFormat(label, "Missing_Key");
        Assert.Equal("<color=red>Missing_Key</color>", label.Text);
        // The missing key replaces the text but not the binding, so the LocalizeLabel still holds
        // the earlier term.
        Assert.Equal("Order_Reward", label.SceneObject.GetComponent<LocalizeLabel>()!.Term);
    }

    [Fact]
    public void The_typewriter_reveals_visible_characters_and_keeps_tags_whole()
    {
        using var rt = new GameTestRuntime();
        rt.UseTerms(("Hello", "Hi <b>there</b>!"));
        var label = new SceneObject("Label", Canvas.CreateRoot().Transform).AddComponent<Label>();
        GameUtils.LocFormatAnimation(label, "Hello");
        Assert.Equal("", label.Text);
        // The text is empty right after the call; 0.4 s of steps is enough to reveal all nine
        // visible characters.
        for (var i = 0; i < 40; i++) rt.Step(0.01f);
        Assert.Equal("Hi <b>there</b>!", label.Text);

        // Tags do not count: H, i, the space, t and h make five, and the open tag is closed again.
        Assert.Equal("Hi <b>th</b>", GameUtils.RichTextPrefix("Hi <b>there</b>!", 5));
        // A bracket that never closes counts as plain text, and a limit past the end returns the
        // whole string.
        Assert.Equal("a<x", GameUtils.RichTextPrefix("a<x", 5));
    }
}
