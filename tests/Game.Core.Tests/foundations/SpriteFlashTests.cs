/*
 * Tests the flash effect of a sprite, either as one fall from full strength or as a pulse between
 * zero and half strength. Time is stepped in frames of 1/60 s, so the default duration of 0.5 s is
 * 30 frames. The flash component writes its colour and amount to the renderer on the same object,
 * and the tests read them there.
 */
using Pelmora;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace VeltoManor.Game.Core.Tests.foundations;

public class SpriteFlashTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// Adds the renderer before the flash component and runs one step before handing them out, by
    /// which time the flash colour has reached the renderer.
    /// </summary>
    static (SpriteFlash Flash, SpriteRenderer Renderer) Make(GameTestRuntime rt, float duration = 0.5f)
    {
        var obj = new SceneObject("Flower");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var flash = obj.AddComponent<SpriteFlash>();
        flash.flashDuration = duration;
        flash.flashColor = new Color(1f, 0.2f, 0.2f);
        rt.Step(Dt);
        return (flash, renderer);
    }

    [Fact]
    public void One_shot_flash_starts_near_full_and_falls_linearly_to_zero_over_its_duration()
    {
        using var rt = new GameTestRuntime();
        var (flash, renderer) = Make(rt);
        Assert.Equal(new Color(1f, 0.2f, 0.2f), renderer.FlashColor);

        flash.Flash();
        // The call to Flash already accounts for one frame, so the amount is 1 - 1/30, about
        // 0.967, before any further step.
        Assert.Equal(1f - Dt / 0.5f, renderer.FlashAmount, 4);
        rt.Steps(9, Dt);
        // Nine steps plus the frame taken by the call make ten of thirty frames, which leaves two
        // thirds.
        Assert.Equal(1f - 10 * Dt / 0.5f, renderer.FlashAmount, 4);
        rt.Steps(21, Dt);
        Assert.Equal(0f, renderer.FlashAmount);
        Assert.False(flash.IsFlashing);
    }

    [Fact]
    public void Pulse_falls_from_half_then_rises_back_and_turning_it_off_clears_it()
    {
        using var rt = new GameTestRuntime();
        var (flash, renderer) = Make(rt);
        flash.FlashLoop(true);
        // The pulse also takes its first frame inside the call, but begins at half strength: 0.5 *
        // 29/30, about 0.483.
        Assert.Equal(0.5f * (1f - Dt / 0.5f), renderer.FlashAmount, 4);

        var lowest = 1f;
        var highest = 0f;
        for (var i = 0; i < 60; i++)
        {
            rt.Step(Dt);
            lowest = MathF.Min(lowest, renderer.FlashAmount);
            highest = MathF.Max(highest, renderer.FlashAmount);
            // By now 37 frames have been counted, about 7 into the rise, so the amount should be
            // near 0.5 * 7/30, or 0.12.
            if (i == 35) Assert.InRange(renderer.FlashAmount, 0.05f, 0.15f);
        }
        Assert.Equal(0f, lowest);
        Assert.InRange(highest, 0.49f, 0.5f);

        flash.FlashLoop(false);
        Assert.Equal(0f, renderer.FlashAmount);
        // Further steps make sure that no leftover of the pulse raises the amount again.
        rt.Steps(20, Dt);
        Assert.Equal(0f, renderer.FlashAmount);
        Assert.False(flash.IsFlashing);
    }

    [Fact]
    public void Flash_during_a_pulse_replaces_it_with_one_fall_from_full()
    {
        using var rt = new GameTestRuntime();
        var (flash, renderer) = Make(rt);
        flash.FlashLoop(true);
        // Forty steps bring the pulse into its rising half, so the flash has to replace a running
        // phase.
        rt.Steps(40, Dt);

        flash.Flash();
        Assert.True(renderer.FlashAmount > 0.9f);
        rt.Steps(31, Dt);
        Assert.Equal(0f, renderer.FlashAmount);
        // A full second more covers a whole pulse cycle, so a pulse that was merely paused would
        // show up again here.
        rt.Steps(60, Dt);
        Assert.Equal(0f, renderer.FlashAmount);
        Assert.False(flash.IsFlashing);
    }

    [Fact]
    public void Pulse_of_half_a_second_ends_by_itself_after_about_five_minutes_at_sixty_frames()
    {
        using var rt = new GameTestRuntime();
        var (flash, renderer) = Make(rt);
        flash.FlashLoop(true);
        // The pulse must still run after 295 s and be over after 305 s, which puts its end close
        // to five minutes without fixing the exact frame.
        rt.Steps(295 * 60, Dt);
        Assert.True(flash.IsFlashing);
        rt.Steps(10 * 60, Dt);
        Assert.False(flash.IsFlashing);
        // It stops at a phase end, leaving that phase's final amount.
        Assert.Contains(renderer.FlashAmount, new[] { 0f, 0.5f });
    }
}
