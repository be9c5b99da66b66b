/*
 * Tests a particle effect's two stages, emitting (IsPlaying) and having sparkles left (IsAlive),
 * along with drawing, interruption and nested effects. The Effect helper makes one that emits for
 * 1 s with sparkles living 0.5 s, and logs the engine time of each completion. An undisturbed
 * one-shot therefore ends about 1.5 s after it starts, and the step lengths are chosen around
 * that.
 */
using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace Velto.Engine.Tests.World.Animation;

public class ParticleEffectTests
{
    /// <summary>
    /// The component begins playing when added, so the duration, lifetime and loop flag set here
    /// apply to a run already started.
    /// </summary>
    static (ParticleEffect Effect, List<float> CompletedAt) Effect(WorldTestRuntime world, bool loop = false, Transform? parent = null)
    {
        var obj = parent is null ? new SceneObject("Flower_Change_Push") : new SceneObject("Sparkle", parent);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Duration = 1f;
        effect.StartLifetime = 0.5f;
        effect.Loop = loop;
        var completedAt = new List<float>();
        effect.Completed += _ => completedAt.Add(world.Runtime.Time.Time);
        return (effect, completedAt);
    }

    [Fact]
    public void A_one_shot_emits_for_its_duration_and_completes_when_the_last_sparkle_fades()
    {
        using var world = new WorldTestRuntime();
        var (effect, completedAt) = Effect(world); // plays on enable

        // At 1.1 s emission has ended, but sparkles born near 1 s live until about 1.5 s. The
        // range checked below allows roughly one frame of 1/60 s beyond that.
        world.StepSeconds(1.1f);
        Assert.False(effect.IsPlaying);
        Assert.True(effect.IsAlive);
        world.StepSeconds(0.45f);
        Assert.False(effect.IsAlive);
        Assert.Single(completedAt);
        Assert.InRange(completedAt[0], 1.5f, 1.52f);

        world.StepSeconds(2);
        Assert.Single(completedAt);
        effect.Play();
        world.StepSeconds(2);
        Assert.Equal(2, completedAt.Count);
    }

    [Fact]
    public void A_loop_lives_until_stopped_then_fades_out()
    {
        using var world = new WorldTestRuntime();
        var (effect, completedAt) = Effect(world, loop: true);

        world.StepSeconds(5);
        Assert.True(effect.IsPlaying);
        Assert.Empty(completedAt);
        effect.Stop();
        // Stop ends emission but lets existing sparkles live out their 0.5 s: some remain after
        // 0.4 s, none after 0.6 s.
        world.StepSeconds(0.4f);
        Assert.True(effect.IsAlive);
        world.StepSeconds(0.2f);
        Assert.False(effect.IsAlive);
        Assert.Single(completedAt);
    }

    [Fact]
    public void Sparkles_are_drawn_only_while_alive()
    {
        using var world = new WorldTestRuntime();
        var camera = WorldTestRuntime.Camera(Vector2.Zero, 5);
        var (effect, _) = Effect(world);
        effect.SortingLayerName = "Effect";

        world.StepSeconds(0.3f);
        var live = world.Collect(camera).Vertices.Count;
        // Each sparkle is drawn with six vertices, so the count is a multiple of six, here between
        // one sparkle and 64.
        Assert.InRange(live, 6, 6 * 64);
        Assert.Equal(0, live % 6);

        world.StepSeconds(1.5f);
        Assert.Empty(world.Collect(camera).Vertices);
        Assert.Equal(0, camera.LastDrawnCount);
    }

    [Fact]
    public void Switching_off_or_destroying_ends_it_without_completion()
    {
        using var world = new WorldTestRuntime();
        var (hidden, hiddenCompleted) = Effect(world, loop: true);
        var (doomed, doomedCompleted) = Effect(world, loop: true);
        world.Step(10);

        hidden.SceneObject.SetActive(false);
        Assert.False(hidden.IsAlive);
        EngineObject.Destroy(doomed.SceneObject);
        world.StepSeconds(2);
        Assert.Empty(hiddenCompleted);
        Assert.Empty(doomedCompleted);
    }

    [Fact]
    public void Play_and_alive_reach_the_effects_below()
    {
        using var world = new WorldTestRuntime();
        var root = new SceneObject("Effect root");
        var (child, _) = Effect(world, parent: root.Transform);
        child.PlayOnEnable = false;
        // The effect already started on being added, so it is cleared to begin the test with
        // nothing alive.
        child.Clear();
        var (parent, parentCompleted) = Effect(world);
        parent.PlayOnEnable = false;
        parent.Clear();
        child.SceneObject.Transform.SetParent(parent.Transform, false);
        child.Duration = 2;

        Assert.False(parent.IsAliveWithChildren());
        parent.Play();
        Assert.True(child.IsAlive);
        // The parent is done at 1.5 s, while the child emits for 2 s and lives to about 2.5 s. The
        // parent completes without waiting for the child; at 2.6 s both are gone.
        world.StepSeconds(1.6f);
        Assert.Single(parentCompleted);
        Assert.False(parent.IsAlive);
        Assert.True(parent.IsAliveWithChildren());
        world.StepSeconds(1);
        Assert.False(parent.IsAliveWithChildren());
    }
}
