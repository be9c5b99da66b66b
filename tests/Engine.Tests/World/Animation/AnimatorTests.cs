/*
 * Tests the animator's timing, completion events, triggers and placeholder motion by stepping a
 * world at sixty frames a second. Popup supplies an object with two one-shot states and one loop,
 * and a list that collects the names of completed states. Tests start a state, advance frames and
 * compare that list with the animator's own playing flag and normalized time.
 */
using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace Velto.Engine.Tests.World.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Must be called while a world runtime exists, as the tests do. The returned list is
    /// subscribed first, so it records a completion before handlers a test adds later.
    /// </summary>
    static (Animator Animator, SpriteRenderer Sprite, List<string> Completed) Popup()
    {
        var obj = new SceneObject("Popup");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = Rendering.Sprite.White;
        var animator = obj.AddComponent<Animator>();
        animator.AddState("FX_Popup_Show", 0.4f);
        animator.AddState("FX_Popup_Hide", 0.3f);
        animator.AddState("Idle", 0.5f, loop: true);
        var completed = new List<string>();
        animator.StateCompleted += completed.Add;
        return (animator, sprite, completed);
    }

    [Fact]
    public void A_one_shot_state_completes_in_the_frame_its_time_runs_out()
    {
        using var world = new WorldTestRuntime();
        var (animator, _, completed) = Popup();
        animator.Play("FX_Popup_Show");

        // 0.383 of 0.4 s gives a normalized time of about 0.96; the next frame, the 24th, reaches
        // 0.4 s and completes the state.
        world.Step(23); // 0.383 s
        Assert.Empty(completed);
        Assert.True(animator.IsPlaying);
        Assert.InRange(animator.NormalizedTime, 0.95f, 1f);

        world.Step();
        Assert.Equal(new[] { "FX_Popup_Show" }, completed);
        Assert.False(animator.IsPlaying);
        Assert.True(animator.NormalizedTime >= 1);
        Assert.Equal("FX_Popup_Show", animator.GetCurrentStateName());

        world.Step(60);
        Assert.Single(completed);
    }

    [Fact]
    public void A_looping_state_completes_at_the_end_of_every_cycle()
    {
        using var world = new WorldTestRuntime();
        var (animator, _, completed) = Popup();
        animator.Play("Idle");

        // 2.1 s over a 0.5 s cycle is 4.2 cycles: four completions, and a normalized time that
        // keeps counting instead of wrapping to 0.2.
        world.StepSeconds(2.1f);
        Assert.Equal(4, completed.Count);
        Assert.True(animator.IsPlaying);
        Assert.InRange(animator.NormalizedTime, 4.1f, 4.3f);
    }

    /// <summary>
    /// Half a second is 30 frames. Double speed halves that to 15, a time scale of 0.5 doubles it
    /// to 60, and unscaled time still takes 30 with the scale at zero.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 30)]
    [InlineData(2f, false, 1f, 15)]
    [InlineData(1f, false, 0.5f, 60)]
    [InlineData(1f, true, 0f, 30)]
    public void Speed_and_time_scale_set_how_long_an_unknown_state_takes(float speed, bool unscaled, float timeScale, int frames)
    {
        using var world = new WorldTestRuntime();
        var (animator, _, completed) = Popup();
        animator.Speed = speed;
        animator.UseUnscaledTime = unscaled;
        world.Runtime.Time.TimeScale = timeScale;
        animator.Play("Appear_NotRegistered"); // half a second, once

        world.Step(frames - 1);
        Assert.Empty(completed);
        world.Step();
        Assert.Equal(new[] { "Appear_NotRegistered" }, completed);
        Assert.Equal(0, world.Errors);
    }

    [Fact]
    public void Triggers_play_the_state_they_map_to()
    {
        using var world = new WorldTestRuntime();
        var (animator, _, _) = Popup();
        animator.AddTrigger("Close", "FX_Popup_Hide");

        animator.SetTrigger("Close");
        Assert.True(animator.IsInState("FX_Popup_Hide"));
        // With no mapping for this trigger, a state of the same name is played. A name that
        // matches neither leaves the current state alone.
        animator.SetTrigger("Idle");
        Assert.Equal("Idle", animator.GetCurrentStateName());
        animator.SetTrigger("Nothing");
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void A_completion_handler_can_chain_the_next_state()
    {
        using var world = new WorldTestRuntime();
        var (animator, _, completed) = Popup();
        animator.StateCompleted += state =>
        {
            // Play is called from inside the completion event, so the new state must not be
            // overwritten when the handler returns. The two states take 0.4 + 0.3 = 0.7 s, within
            // the 0.8 s stepped.
            if (state == "FX_Popup_Show") animator.Play("FX_Popup_Hide");
        };
        animator.Play("FX_Popup_Show");

        world.StepSeconds(0.8f);
        Assert.Equal(new[] { "FX_Popup_Show", "FX_Popup_Hide" }, completed);
    }

    [Fact]
    public void A_destroyed_or_disabled_animator_stops()
    {
        using var world = new WorldTestRuntime();
        var (paused, _, pausedCompleted) = Popup();
        var (doomed, _, doomedCompleted) = Popup();
        paused.Play("FX_Popup_Show");
        doomed.Play("FX_Popup_Show");
        world.Step(10);

        // Ten frames have used about 0.167 s of the 0.4 s state. Deactivation freezes that
        // position: after reactivation 0.3 s is enough to finish, though a restart from zero would
        // need 0.4 s.
        paused.SceneObject.SetActive(false);
        EngineObject.Destroy(doomed.SceneObject);
        world.StepSeconds(1);
        Assert.Empty(pausedCompleted);
        Assert.Empty(doomedCompleted);
        Assert.False(paused.IsPlaying);

        paused.SceneObject.SetActive(true);
        world.StepSeconds(0.3f);
        Assert.Single(pausedCompleted);
        Assert.Empty(doomedCompleted);
    }

    [Fact]
    public void Placeholder_motion_shows_on_the_sprite_and_clears_when_disabled()
    {
        using var world = new WorldTestRuntime();
        var (animator, sprite, _) = Popup();
        animator.Play("FX_Popup_Hide");
        world.Step(9); // half way through the fade
        Assert.InRange(sprite.MotionTint.A, 0.4f, 0.6f);
        Assert.True(sprite.MotionScale.X < 1);

        world.StepSeconds(0.5f);
        Assert.Equal(0, sprite.MotionTint.A); // a finished one-shot holds its last pose

        // Disabling resets the tint and scale of the motion. The transform's own scale is still
        // one, since the motion is kept in separate sprite values.
        animator.Enabled = false;
        Assert.Equal(1, sprite.MotionTint.A);
        Assert.Equal(Vector2.One, sprite.MotionScale);
        Assert.Equal(Vector3.Zero, sprite.Transform.LocalScale - Vector3.One);
    }
}
