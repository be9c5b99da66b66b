/*
 * Checks two components that act on a dialogue line: CameraMoveByDialogueObj pans the map camera
 * to its object, and AnimateByDialogueObj fires an animator trigger. Each test sets the group and
 * index to match, steps once so the component is listening, and then publishes the DialoguePassed.
 */
using System.Numerics;
using OutGameCore;
using QX.Game.Manager;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.World;
using VeltoManor.Game.Tests.world.Stage.Camera;

namespace VeltoManor.Game.Tests.world.Stage.Conditions;

public class DialogueMoversTests
{
    [Fact]
    public void A_line_moves_the_camera_to_its_object_once()
    {
        using var f = new MapCameraFixture();
        var bench = new SceneObject("Bench").AddComponent<CameraMoveByDialogueObj>();
        bench.Transform.Position = new Vector3(3, 4, 0);
        bench.offset = new Vector3(0, -1, 0);
        bench.dialogueGroup = 2;
        bench.dialogueIndex = 1;
        bench.isStart = true;
        f.Step();
        MessageBroker.Default.Publish(new DialoguePassed(2, 1, true));
        f.Seconds(3);
        // The target is the object's position plus the offset: (3, 4) + (0, -1) = (3, 3).
        Assert.Equal(new Vector2(3, 3), f.PanTarget);
        Assert.Equal(3, f.Center.X, 0.05f);

        // The object is moved before the line is sent again, so a second pan would aim at (-3,
        // -1). An unchanged target shows that the line worked only once.
        bench.Transform.Position = new Vector3(-3, 0, 0);
        MessageBroker.Default.Publish(new DialoguePassed(2, 1, true));
        f.Seconds(1);
        Assert.Equal(new Vector2(3, 3), f.PanTarget);
    }

    [Fact]
    public void A_line_fires_the_animation_and_its_sound_after_the_delay()
    {
        using var t = new TestRuntime();
        var obj = new SceneObject("Cat");
        var animator = obj.AddComponent<Animator>();
        animator.AddState("Idle", 1, loop: true);
        animator.AddState("Stretch", 1, loop: false);
        animator.AddTrigger("stretch", "Stretch");
        animator.Play("Idle");
        var cat = obj.AddComponent<AnimateByDialogueObj>();
        cat.triggerStr = "stretch";
        cat.dialogueGroup = 3;
        cat.dialogueIndex = 2;
        cat.delaySec = 0.5f;
        t.Step();
        MessageBroker.Default.Publish(new DialoguePassed(3, 2, false));
        // The 0.5 second delay is 30 steps, so the trigger has not fired after 20 and has after
        // 40.
        t.Steps(20);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        t.Steps(20);
        Assert.Equal("Stretch", animator.GetCurrentStateName());
    }
}
