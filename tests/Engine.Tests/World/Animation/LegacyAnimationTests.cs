/*
 * Tests the clip player with one looping and one 0.25 s one-shot clip, both set up by Mark along
 * with a list of completed clip names. Each test plays a clip, steps the world and checks what is
 * playing and what was reported. Completion is reported for a clip that reaches its end, not for
 * one cut short.
 */
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace Velto.Engine.Tests.World.Animation;

public class LegacyAnimationTests
{
    static (LegacyAnimation Animation, List<string> Completed) Mark()
    {
        var animation = new SceneObject("Generate mark").AddComponent<LegacyAnimation>();
        animation.AddClip("FX_Generate_Idle", 1f, loop: true);
        animation.AddClip("FX_Generate_Off", 0.25f);
        var completed = new List<string>();
        animation.Completed += completed.Add;
        return (animation, completed);
    }

    [Fact]
    public void A_one_shot_clip_plays_to_its_end_once()
    {
        using var world = new WorldTestRuntime();
        var (animation, completed) = Mark();
        Assert.True(animation.Play("FX_Generate_Off"));
        Assert.True(animation.IsPlaying("FX_Generate_Off"));
        Assert.False(animation.IsPlaying("FX_Generate_Idle"));

        // 0.25 s is 15 frames, so the clip still plays after 14 and ends on the next.
        world.Step(14);
        Assert.True(animation.IsAnyPlaying);
        world.Step();
        Assert.False(animation.IsAnyPlaying);
        Assert.Equal(new[] { "FX_Generate_Off" }, completed);
        world.StepSeconds(1);
        Assert.Single(completed);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_stopping_raises_nothing()
    {
        using var world = new WorldTestRuntime();
        var (animation, completed) = Mark();
        animation.Play("FX_Generate_Idle");
        world.StepSeconds(3);
        Assert.True(animation.IsPlaying("FX_Generate_Idle"));

        // Starting another clip replaces the loop. Neither that, the loop's three passed cycles,
        // nor Stop raises Completed.
        animation.Play("FX_Generate_Off");
        Assert.False(animation.IsPlaying("FX_Generate_Idle"));
        animation.Stop();
        world.StepSeconds(1);
        Assert.False(animation.IsAnyPlaying);
        Assert.Empty(completed);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_clip_and_destroying_it_silences_it()
    {
        using var world = new WorldTestRuntime();
        var (hidden, hiddenCompleted) = Mark();
        var (doomed, doomedCompleted) = Mark();
        hidden.Play("FX_Generate_Off");
        doomed.Play("FX_Generate_Off");
        world.Step(5);

        hidden.SceneObject.SetActive(false);
        Assert.False(hidden.IsAnyPlaying);
        EngineObject.Destroy(doomed.SceneObject);
        world.StepSeconds(1);
        // Reactivating does not resume the clip; if it did, its remaining ten frames would
        // complete within the second stepped below.
        hidden.SceneObject.SetActive(true);
        world.StepSeconds(1);
        Assert.Empty(hiddenCompleted);
        Assert.Empty(doomedCompleted);
    }
}
