/*
 * Checks that code waiting on a tween resumes at the right moment and with the right outcome: on
 * completion, on a kill, on the loss of the target, or when the waiter's own token is cancelled.
 * The waits are made by awaiting the tween through AwaitThen, by taking a task from
 * AwaitCompletion, or by yielding WaitForCompletion in a routine. A TweenRuntime is built before
 * the tweens and stepped by hand, 0.1 s a step, so results do not depend on real time.
 */
using System.Collections;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;

namespace Velto.Engine.Tests.Tweens;

public class TweenAwaitingTests
{
    sealed class Tinted : Component, IColorTweenable
    {
        public Color Color { get; set; } = Color.White;
    }

    sealed class Host : Component
    {
    }

    /// <summary>
    /// Runs synchronously up to the await, so the waiter is already registered when the call
    /// returns; on a finished tween it runs straight through.
    /// </summary>
    static async Task AwaitThen(Tween tween, Action after)
    {
        await tween;
        after();
    }

    [Fact]
    public void Await_resumes_in_the_frame_the_tween_completes()
    {
        using var rt = new TweenRuntime();
        var tween = Tween.Float(0, 1, 0.3f, _ => { });
        var resumed = false;
        var flow = AwaitThen(tween, () => resumed = true);
        // Two steps reach 0.2 s of 0.3 s; the third completes the tween.
        rt.Steps(2);
        Assert.False(resumed);
        rt.Step();
        Assert.True(resumed);
        Assert.True(flow.IsCompletedSuccessfully);
    }

    [Fact]
    public void Await_resumes_inside_the_kill_call()
    {
        using var rt = new TweenRuntime();
        var target = new object();
        var tween = Tween.Float(0, 1, 1f, _ => { }).SetTarget(target);
        var resumed = 0;
        AwaitThen(tween, () => resumed++).Forget();
        AwaitThen(tween, () => resumed++).Forget();
        rt.Step();
        Tween.KillTarget(target);
        // No step lies between the kill and this check, so both waiters must have run inside
        // KillTarget.
        Assert.Equal(2, resumed);
    }

    [Fact]
    public void A_fade_out_cut_short_finishes_its_work_before_the_next_fade_begins()
    {
        using var rt = new TweenRuntime();
        var image = new SceneObject("label").AddComponent<Tinted>();

        async Task FadeOut()
        {
            image.KillTweens();
            await image.FadeTo(0f, 1f);
            image.SceneObject.SetActive(false);
        }

        FadeOut().Forget();
        rt.Steps(5);
        image.KillTweens(); // what a fade-in does first
        Assert.False(image.SceneObject.ActiveSelf);
        // Half of the fade has run, so the alpha is part way; a kill that jumped to the end would
        // give 0 and fail.
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
    }

    [Fact]
    public void Await_completion_ends_on_complete_on_kill_and_on_a_destroyed_target()
    {
        using var rt = new TweenRuntime();
        var completes = Tween.Float(0, 1, 0.2f, _ => { }).AwaitCompletion();
        var killedTween = Tween.Float(0, 1, 5f, _ => { });
        var killed = killedTween.AwaitCompletion();
        var obj = new SceneObject("gone");
        var destroyed = obj.Transform.ScaleTo(2f, 5f).AwaitCompletion();
        // Ends the 0.2 s tween while both 5 s tweens still run.
        rt.Steps(2);
        killedTween.Kill();
        EngineObject.Destroy(obj);
        rt.Steps(2);
        Assert.True(completes.IsCompletedSuccessfully);
        Assert.True(killed.IsCompletedSuccessfully);
        Assert.True(destroyed.IsCompletedSuccessfully);
        Assert.True(killedTween.AwaitCompletion().IsCompletedSuccessfully);
        Assert.Equal(0, rt.Errors);
    }

    [Fact]
    public void The_waiters_token_cancels_the_wait_and_leaves_the_tween_running()
    {
        using var rt = new TweenRuntime();
        var host = new SceneObject("host").AddComponent<Host>();
        var tween = Tween.Float(0, 1, 1f, _ => { });
        var wait = tween.AwaitCompletion(host.DestroyCancellationToken);
        rt.Step();
        EngineObject.Destroy(host);
        Assert.True(wait.IsCanceled);
        Assert.True(tween.IsPlaying);
        // A token cancelled beforehand gives a cancelled wait although the tween still plays.
        Assert.True(tween.AwaitCompletion(new CancellationToken(true)).IsCanceled);
        rt.Steps(12); // completing later must not touch the cancelled wait
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Routines_wait_for_completion()
    {
        using var rt = new TweenRuntime();
        var host = new SceneObject("host").AddComponent<Host>();
        var tween = Tween.Float(0, 1, 0.3f, _ => { });
        var frameResumed = -1L;

        IEnumerator Body()
        {
            yield return tween.WaitForCompletion();
            frameResumed = rt.Runtime.Time.FrameCount;
        }

        host.StartRoutine(Body());
        // The tween needs three steps; with five run, a late resume shows as a higher frame number
        // instead of leaving -1.
        rt.Steps(5);
        Assert.Equal(3, frameResumed);
    }

    [Fact]
    public void Awaiting_a_finished_tween_continues_at_once()
    {
        using var rt = new TweenRuntime();
        var tween = Tween.Float(0, 1, 1f, _ => { });
        // Finished before any step, so the await below has nothing to wait for.
        tween.Kill(complete: true);
        var resumed = false;
        AwaitThen(tween, () => resumed = true).Forget();
        Assert.True(resumed);
    }
}
