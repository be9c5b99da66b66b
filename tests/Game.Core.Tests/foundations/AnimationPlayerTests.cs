/*
 * Pins when the animation helper calls back, and how often, for animators, skeletons, legacy clips
 * and particle effects. Each test opens a GameTestRuntime, starts a short animation with a
 * counting callback, steps frames by hand and compares the count before and after the expected
 * end. Objects must be made while that runtime is open, and time moves only through Step and
 * Steps. The frame counts fit a step of one sixtieth of a second, so changing a length means
 * working them out again. Play, stop, skin and resume effects are read straight from the
 * components.
 */
using Pelmora;
using Velto.Engine.Logging;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace VeltoManor.Game.Core.Tests.foundations;

public class AnimationPlayerTests
{
    /// <summary>
    /// Follows the object's name directly in the log, so the leading space belongs to the text.
    /// </summary>
    const string InactiveLog = " 게임 오브젝트가 현재 비활성화 상태입니다!!!!!!";

    /// <summary>
    /// The object is named "Popup" whatever the state, and the check of the inactive log relies on
    /// that name.
    /// </summary>
    static Animator MakeAnimator(string state, float length, bool loop = false)
    {
        var animator = new SceneObject("Popup").AddComponent<Animator>();
        animator.AddState(state, length, loop);
        return animator;
    }

    [Fact]
    public void Animator_callback_comes_in_the_first_frame_the_state_has_run_past_its_end()
    {
        using var rt = new GameTestRuntime();
        rt.Step();
        var animator = MakeAnimator("FX_Popup_Show", 0.4f);
        var start = rt.Runtime.Time.Time;
        // A negative value means "not called yet"; it also ends the loop below once the callback
        // has set a real time.
        var calledAt = -1f;
        var normalizedWhenCalled = 0f;
        AnimationPlayer.PlayAnimatorState(animator, "FX_Popup_Show", () =>
        {
            calledAt = rt.Runtime.Time.Time - start;
            normalizedWhenCalled = animator.NormalizedTime;
        });

        // The 0.4 second state needs about 24 frames, so 40 is ample, and the limit makes a
        // callback that never comes fail instead of hanging the test.
        for (var i = 0; i < 40 && calledAt < 0; i++)
        {
            // Holds the position after the previous frame. If the callback comes in this step,
            // that position must still be at most 1, which proves that this is the first frame
            // past the end.
            var before = animator.NormalizedTime;
            rt.Step();
            if (calledAt < 0) Assert.True(animator.NormalizedTime <= 1f, "the state ran past its end without a callback");
            else Assert.True(before <= 1f, "the callback came a frame late");
        }
        // Also fails when the callback never came, since the value is then still 0.
        Assert.True(normalizedWhenCalled > 1f);
        Assert.InRange(calledAt, 0.4f, 0.4f + 2 / 60f);
    }

    [Fact]
    public void A_looping_state_calls_back_once_after_its_first_cycle()
    {
        using var rt = new GameTestRuntime();
        rt.Step();
        var animator = MakeAnimator("Item_Idle", 0.2f, loop: true);
        var calls = 0;
        AnimationPlayer.PlayAnimatorState(animator, "Item_Idle", () => calls++);
        // Sixty frames cover about five cycles of 0.2 seconds, so a callback fired per cycle would
        // give a count well above 1.
        rt.Steps(60);
        Assert.Equal(1, calls);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void Deactivating_during_the_state_calls_back_next_frame_and_an_inactive_object_logs_and_calls_back()
    {
        using var rt = new GameTestRuntime();
        rt.Step();
        // Five seconds is far longer than the frames stepped here, so the callback can only come
        // from the deactivation.
        var item = MakeAnimator("Item_Merge_After", 5f);
        var calls = 0;
        AnimationPlayer.PlayAnimatorState(item, "Item_Merge_After", () => calls++);
        rt.Steps(3);
        item.SceneObject.SetActive(false);
        // SetActive itself must not call back; the wait notices the inactive object on the next
        // frame.
        Assert.Equal(0, calls);
        rt.Step();
        Assert.Equal(1, calls);

        // Already inactive: nothing plays, the error names the object, and the callback follows one frame later.
        var inactiveCalls = 0;
        AnimationPlayer.PlayAnimatorState(item, "Item_Merge_After", () => inactiveCalls++);
        Assert.Equal(1, rt.Logs.Count(LogLevel.Error, "Popup" + InactiveLog));
        // The callback is deferred even when nothing can play, so callers never see it run inside
        // their own PlayAnimatorState call.
        Assert.Equal(0, inactiveCalls);
        rt.Step();
        Assert.Equal(1, inactiveCalls);
    }

    [Fact]
    public void Destroying_the_host_drops_the_waiting_callback()
    {
        using var rt = new GameTestRuntime();
        rt.Step();
        var animator = MakeAnimator("Appear", 0.3f);
        var calls = 0;
        AnimationPlayer.PlayAnimatorState(animator, "Appear", () => calls++);
        // Only the SDK's object is destroyed and the animator lives on. The 0.3 second state ends
        // well within the 60 frames, so a count of 0 shows that the wait belonged to the host.
        EngineObject.Destroy(PelmSDK.Instance.SceneObject);
        rt.Steps(60);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Stop_animator_with_a_state_rebinds_and_disables()
    {
        using var rt = new GameTestRuntime();
        var animator = MakeAnimator("Disappear", 0.3f);
        AnimationPlayer.PlayAnimatorState(animator, "Disappear");
        rt.Steps(5);
        // Shows that the state really ran, so the missing state name below is the work of
        // StopAnimator and not of a play that never began.
        Assert.True(AnimationPlayer.GetAnimatorTime(animator) > 0);

        AnimationPlayer.StopAnimator(animator, "Disappear");
        Assert.False(animator.Enabled);
        Assert.Null(animator.GetCurrentStateName());
    }

    /// <summary>
    /// Gives the tests a one second "Idle", a quarter second "Wave" and the skin "Summer". The
    /// theory on missing animations needs "Jump" to stay absent from this list.
    /// </summary>
    static SkeletonAnimation MakeSkeleton()
    {
        var skeleton = new SceneObject("Character").AddComponent<SkeletonAnimation>();
        var data = new SkeletonData();
        data.AddAnimation("Idle", 1f);
        data.AddAnimation("Wave", 0.25f);
        data.AddSkin("Summer");
        skeleton.SkeletonData = data;
        return skeleton;
    }

    [Fact]
    public void Two_skeleton_callbacks_both_fire_at_the_first_completion_and_only_once()
    {
        using var rt = new GameTestRuntime();
        rt.Step();
        var skeleton = MakeSkeleton();
        var first = 0;
        var second = 0;
        AnimationPlayer.PlaySkeleton(skeleton, "Wave", () => first++);
        // Playing the same animation again must not discard the first callback. Ten frames are
        // about 0.17 seconds, short of the 0.25 second end; twenty are about 0.33 seconds, past
        // it.
        AnimationPlayer.PlaySkeleton(skeleton, "Wave", () => second++);
        rt.Steps(10);
        Assert.Equal((0, 0), (first, second));
        rt.Steps(10);
        Assert.Equal((1, 1), (first, second));

        AnimationPlayer.PlaySkeleton(skeleton, "Idle", true);
        // The looping "Idle" completes twice in these 2.5 seconds, so a callback left subscribed
        // from "Wave" would raise the counts.
        rt.Steps(150);
        Assert.Equal((1, 1), (first, second));
    }

    [Theory]
    [InlineData("Jump")]
    [InlineData("")]
    public void A_skeleton_callback_for_an_animation_it_lacks_logs_and_calls_back_once_next_frame(string name)
    {
        using var rt = new GameTestRuntime();
        rt.Step();
        var skeleton = MakeSkeleton();
        // Something has to be playing first, or the last check could not show that a failed
        // request leaves the current animation alone.
        AnimationPlayer.PlaySkeleton(skeleton, "Idle", true);
        var calls = 0;
        AnimationPlayer.PlaySkeleton(skeleton, name, () => calls++);
        // The error is logged at once while the callback waits a frame, so code that goes on from
        // the callback is not left hanging by a wrong name.
        Assert.Equal(1, rt.ErrorCount);
        Assert.Equal(0, calls);
        rt.Step();
        Assert.Equal(1, calls);
        // Two seconds let "Idle" complete its cycle again, which must not set off the callback a
        // second time.
        rt.Steps(120);
        Assert.Equal(1, calls);
        // What played goes on.
        Assert.Equal("Idle", skeleton.AnimationState.GetCurrent(0)?.AnimationName);
    }

    [Fact]
    public void Skeleton_play_wakes_the_object_and_skin_stop_and_resume_steer_it()
    {
        using var rt = new GameTestRuntime();
        var skeleton = MakeSkeleton();
        skeleton.SceneObject.SetActive(false);
        skeleton.Enabled = false;
        // The object is inactive, the component disabled and the speed halved, so the checks after
        // the play call show that it puts all three right.
        skeleton.TimeScale = 0.5f;
        AnimationPlayer.PlaySkeleton(skeleton, "Idle");
        Assert.True(skeleton.IsActiveAndEnabled);
        Assert.Equal(1f, skeleton.TimeScale);
        // The overload without a loop argument plays the animation once.
        Assert.False(skeleton.AnimationState.GetCurrent(0)!.Loop);

        AnimationPlayer.SetSkeletonSkin(skeleton, "Summer");
        Assert.Equal("Summer", skeleton.Skeleton.Skin);
        AnimationPlayer.StopSkeleton(skeleton);
        Assert.Equal(0f, skeleton.TimeScale);
        AnimationPlayer.ResumeSkeleton(skeleton);
        Assert.Equal(1f, skeleton.TimeScale);
    }

    [Fact]
    public void Interface_skeleton_starts_afresh_with_its_skin_and_animation_and_no_pointer_hits()
    {
        using var rt = new GameTestRuntime();
        var graphic = new SceneObject("Portrait", rectTransform: true).AddComponent<SkeletonGraphic>();
        var data = new SkeletonData();
        data.AddAnimation("Talk", 0.5f);
        data.AddSkin("Winter");
        graphic.SkeletonData = data;

        // The skin comes before the animation in this overload. Both are strings, so swapping them
        // would still compile.
        AnimationPlayer.PlaySkeleton(graphic, "Winter", "Talk", true);
        Assert.False(graphic.RaycastTarget);
        Assert.Equal("Winter", graphic.Skeleton.Skin);
        var entry = graphic.AnimationState.GetCurrent(0);
        Assert.Equal("Talk", entry?.AnimationName);
        Assert.True(entry!.Loop);
        AnimationPlayer.StopSkeleton(graphic);
        Assert.Equal(0f, graphic.TimeScale);
    }

    [Fact]
    public void Legacy_and_particle_callbacks_come_once_when_the_clip_or_effect_is_over()
    {
        using var rt = new GameTestRuntime();
        rt.Step();
        var legacy = new SceneObject("Door").AddComponent<LegacyAnimation>();
        legacy.AddClip("Open", 0.2f);
        var legacyCalls = 0;
        AnimationPlayer.PlayLegacy(legacy, "Open", () => legacyCalls++);

        var effectObject = new SceneObject("Sparkle");
        var effect = effectObject.AddComponent<ParticleEffect>();
        // With play on enable off, waking the object is not enough to start the effect;
        // PlayParticleSystem has to do it.
        effect.PlayOnEnable = false;
        effect.Duration = 0.2f;
        effect.StartLifetime = 0.2f;
        effectObject.SetActive(false);
        var effectCalls = 0;
        AnimationPlayer.PlayParticleSystem(effect, () => effectCalls++);
        Assert.True(effectObject.ActiveSelf);

        rt.Steps(6);
        // After 6 frames, 0.1 seconds, neither is over. The clip ends at 0.2 seconds and the last
        // particles can live until about 0.4, so the 36 frames in all, 0.6 seconds, pass both
        // ends.
        Assert.Equal((0, 0), (legacyCalls, effectCalls));
        rt.Steps(30);
        Assert.Equal((1, 1), (legacyCalls, effectCalls));
        Assert.False(effect.IsAliveWithChildren());
    }
}
