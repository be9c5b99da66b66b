/*
 * Drives an ActiveByDialogueObj with DialoguePassed messages and checks when it shows and hides.
 * Place builds the object, Publish turns a letter into a message, and the runtime is stepped after
 * it so that the object can react. One step has to run before the first message, because the
 * object does not hear lines sent earlier.
 */
using OutGameCore;
using QX.Game.Manager;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Tests.world.Stage.Conditions;

public class ActiveByDialogueObjTests
{
    /// <summary>An object keyed to the start of line 5-2, hidden at first, shown by its line.</summary>
    static ActiveByDialogueObj Place(bool bothways, float delay = 0)
    {
        var obj = new SceneObject("Gazebo").AddComponent<ActiveByDialogueObj>();
        obj.dialogueGroup = 5;
        obj.dialogueIndex = 2;
        obj.isStart = true;
        obj.onOff = true;
        obj.initOnOff = false;
        obj.isBothways = bothways;
        obj.delaySec = delay;
        return obj;
    }

    static void Publish(char kind) => MessageBroker.Default.Publish(kind switch
    {
        'M' => new DialoguePassed(5, 2, true),
        'S' => new DialoguePassed(5, 2, false),
        _ => new DialoguePassed(5, 3, true),
    });

    // Each step: M its line starting, S its line passed (not started), N another line; then + shown, - hidden.
    [Theory]
    [InlineData(false, "N- M+ N+ M+ S+")]
    [InlineData(true, "N- M+ N- M- N-")]
    [InlineData(true, "S- N- M+ S- M-")]
    [InlineData(false, "S- S- N-")]
    public void A_dialogue_object_switches_on_its_line_and_a_both_ways_one_switches_back_once(bool bothways, string steps)
    {
        using var t = new TestRuntime();
        var obj = Place(bothways);
        t.Step();
        Assert.False(obj.SceneObject.ActiveSelf);
        // For the both-ways object, "N- M+ N- M-" reads: another line first changes nothing, its
        // own start shows it, the next line hides it, and its own start again no longer shows it.
        // In the "S- N- M+ S-" row its own line passing is what hides it.
        foreach (var step in steps.Split(' '))
        {
            Publish(step[0]);
            t.Step();
            Assert.True(obj.SceneObject.ActiveSelf == (step[1] == '+'), $"after {step}");
        }
    }

    [Fact]
    public void A_line_before_the_first_frame_is_not_seen()
    {
        using var t = new TestRuntime();
        var obj = Place(bothways: false);
        Publish('M');
        t.Step();
        Assert.False(obj.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_line_within_the_delay_restarts_it_and_the_object_switches_once_after_the_second()
    {
        using var t = new TestRuntime();
        var obj = Place(bothways: true, delay: 2);
        t.Step();
        Publish('M');
        t.Steps(60);
        Publish('M');
        // A delay of 2 seconds is 120 steps, so the first message alone would switch the object at
        // step 120. The second, sent at step 60, moves that to about step 180: still hidden at
        // 175, shown at 185.
        t.Steps(60 + 55);
        Assert.False(obj.SceneObject.ActiveSelf);
        t.Steps(10);
        Assert.True(obj.SceneObject.ActiveSelf);

        // Both messages were taken: the next line does not switch it back.
        Publish('N');
        // 150 steps outlast the 2 second delay, so a switch back that was merely waiting would
        // have happened by now.
        t.Steps(150);
        Assert.True(obj.SceneObject.ActiveSelf);
    }
}
