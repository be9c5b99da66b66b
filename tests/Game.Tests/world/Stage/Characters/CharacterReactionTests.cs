/*
 * Checks the short reactions a character plays on top of its looping animation, and its speech
 * bubble. ChooseTrigger is tested alone with a fake picker, while the other tests load a
 * character, start a looping Idle and trigger reactions through the facade. Timing depends on the
 * animation and line lengths, so each wait goes slightly past them. The rig decides what can play:
 * Bram has Broom, Clap and Hammering, whereas Cleo has only Idle.
 */
using Orvel;
using OutGameCore;
using OutGameCore.SpeechBubble;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using static VeltoManor.Game.Tests.world.Stage.Characters.CharacterFixture;

namespace VeltoManor.Game.Tests.world.Stage.Characters;

public class CharacterReactionTests
{
    /// <summary>
    /// The order matters, because the drawn slot is used as an index into the first few of these.
    /// </summary>
    static readonly AnimationTriggerType[] _cheer = [AnimationTriggerType.Jumping, AnimationTriggerType.LookAround, AnimationTriggerType.Stretch];

    static AICharacterFacade Loaded(CharacterFixture f, string key = "Bram")
    {
        f.Run(f.Manager.GetCharacterAsync(key));
        var c = f.Character(key);
        // Starts the loop that a reaction has to return to when it ends.
        c.SetAni("Idle", true);
        return c;
    }

    /// <summary>
    /// With three extras there are four slots: 0 to 2 pick from the extras and 3 gives the passed
    /// trigger. Draws outside that range are clamped, so 9 gives Clap and -4 gives Jumping. Without
    /// extras only slot 0 exists, and it is the given trigger.
    /// </summary>
    [Theory]
    [InlineData(0, 0, AnimationTriggerType.Clap)]
    [InlineData(3, 0, AnimationTriggerType.Jumping)]
    [InlineData(3, 2, AnimationTriggerType.Stretch)]
    [InlineData(3, 3, AnimationTriggerType.Clap)]
    [InlineData(3, 9, AnimationTriggerType.Clap)]
    [InlineData(3, -4, AnimationTriggerType.Jumping)]
    public void The_drawn_slot_chooses_an_extra_trigger_and_the_last_slot_the_given_one(int extras, int drawn, AnimationTriggerType expected)
    {
        var asked = (-1, -1);
        var chosen = AICharacterFacade.ChooseTrigger(AnimationTriggerType.Clap, _cheer.Take(extras).ToArray(), (min, max) =>
        {
            asked = (min, max);
            return drawn;
        });
        Assert.Equal(expected, chosen);
        // The upper bound is exclusive and one more than the number of extras, which is what gives
        // the passed trigger its own slot.
        Assert.Equal((0, extras + 1), asked);
    }

    [Fact]
    public void A_reaction_plays_once_with_its_prop_and_the_character_goes_back_to_its_loop()
    {
        using var f = new CharacterFixture();
        var c = Loaded(f);
        var model = c.GetCharacterModel()!;
        // The headless run has no atlases: the prop drawing stands in.
        model.reactionSprites["Broom"] = new Sprite("CharProp_Broom", null, new Rect(0, 0, 96, 96));

        Assert.Equal(AnimationTriggerType.Broom, c.DoAnimation(AnimationTriggerType.Broom));
        Assert.Equal("Broom", c.Skeleton!.AnimationState.GetCurrent(0)!.AnimationName);
        Assert.True(model.reactionProp!.Enabled);
        Assert.Same(model.reactionSprites["Broom"], model.reactionProp.Sprite);

        // A second reaction cuts the first and still goes back to the loop the first one interrupted.
        f.Seconds(0.5f);
        c.DoAnimation(AnimationTriggerType.Hammering);
        // The wait is counted from the second reaction. If that one had stored the interrupted
        // Broom as the animation to resume, the character would not be back in a looping Idle
        // here.
        f.Seconds(CharacterRigs.AnimationSeconds + 0.2f);
        var current = c.Skeleton.AnimationState.GetCurrent(0)!;
        Assert.Equal(("Idle", true), (current.AnimationName, current.Loop));
        Assert.False(model.reactionProp.Enabled);
    }

    [Fact]
    public void A_reaction_the_rig_lacks_leaves_the_character_as_it_was()
    {
        using var f = new CharacterFixture();
        var c = Loaded(f, "Cleo");
        // Cleo's rig has no animation for this trigger, so Idle must keep playing and the prop
        // must stay hidden, without a tool in hand and no movement to match.
        c.DoAnimation(AnimationTriggerType.WaterPot);
        f.Seconds(0.1f);
        Assert.Equal("Idle", c.Skeleton!.AnimationState.GetCurrent(0)!.AnimationName);
        Assert.False(c.GetCharacterModel()!.reactionProp!.Enabled);
    }

    [Fact]
    public void The_idle_pick_draws_from_ten_reactions_and_never_a_tool_or_talking()
    {
        using var f = new CharacterFixture();
        var c = Loaded(f);
        Assert.Equal(10, c.RandomAnimationList.Count);
        Assert.DoesNotContain(c.RandomAnimationList, t => t is AnimationTriggerType.ScissoringDown or AnimationTriggerType.ScissoringUp or AnimationTriggerType.WaterPot or AnimationTriggerType.Talk_A);
        // Drawing is random, so the loop only samples it; the guarantee against tools and talking
        // comes from checking the list itself above.
        for (var i = 0; i < 20; i++) Assert.Contains(c.DoRandomAnimation(), c.RandomAnimationList);
    }

    [Fact]
    public void Speech_shows_the_row_in_the_models_bubble_and_a_model_without_one_calls_back_at_once()
    {
        using var f = new CharacterFixture();
        var c = Loaded(f);
        var row = new OrvelEpisodeScriptData { DescriptionKey = "line_key", CharFace = "GOOD" };
        var done = 0;
        // The model has no bubble yet, so the callback must run inside the call; a script waiting
        // for the line would otherwise stall.
        c.DoSpeech(row, () => done++);
        Assert.Equal(1, done);

        var bubbleObj = new SceneObject("Bubble", c.GetCharacterModel()!.Transform);
        var bubble = bubbleObj.AddComponent<CharacterSpeechBubble>();
        bubble.Text_Speech = new SceneObject("Text", bubbleObj.Transform).AddComponent<Label>();
        c.GetCharacterModel()!.CharacterSpeechBubble = bubble;
        c.DoSpeech(row, () => done++);
        Assert.True(bubbleObj.ActiveSelf);
        // With a bubble the callback waits for the line's display time, so the count stays at 1
        // until LineSeconds have passed.
        Assert.Equal(1, done);
        f.Seconds(CharacterSpeechBubble.LineSeconds + 0.1f);
        Assert.Equal(2, done);
        c.DoCloseSpeech();
        Assert.False(bubbleObj.ActiveSelf);
    }
}
