/*
 * Checks the tweens that move, scale, rotate and resize transforms. A TweenRuntime steps 0.1 s at
 * a time by default, and the transforms are read back in local terms, also when the tween was
 * given a world position. Several tests run tweens on one transform side by side to show that they
 * touch only their own axis or add up.
 */
using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;

namespace Velto.Engine.Tests.Tweens;

public class TransformTweenExtensionsTests
{
    [Fact]
    public void Moves_in_world_and_local_space()
    {
        using var rt = new TweenRuntime();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        var child = new SceneObject("child", parent.Transform);
        var t = child.Transform;

        t.MoveTo(new Vector3(110, 50, 0), 1f).SetEase(Ease.Linear);
        rt.Steps(10);
        // The parent sits at (100, 50, 0), so the world target (110, 50, 0) is (10, 0, 0) locally.
        Assert.Equal(new Vector3(10, 0, 0), t.LocalPosition);

        // World Y 70 is local Y 20 under this parent. The two moves overlap in time, so each has
        // to write its own axis and leave the other alone.
        t.MoveY(70f, 0.5f);
        t.LocalMoveX(-5f, 0.5f);
        rt.Steps(5);
        Assert.Equal(new Vector3(-5, 20, 0), t.LocalPosition);

        t.LocalMoveTo(new Vector3(1, 2, 3), 0.5f);
        rt.Steps(5);
        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
    }

    [Fact]
    public void Relative_moves_add_up_with_each_other()
    {
        using var rt = new TweenRuntime();
        var t = new SceneObject("icon").Transform;
        t.LocalMoveBy(new Vector3(0, 100, 0), 1f).SetEase(Ease.OutSine);
        t.LocalMoveBy(new Vector3(0, -40, 0), 0.5f).SetEase(Ease.Linear);
        t.LocalMoveX(30f, 1f); // a plain move of the other axis runs beside them
        rt.Steps(5);
        // Halfway, OutSine has given 100 × sin(π/4), about 70.71, and the shorter move its full
        // -40, together about 30.71. Absolute writes would overwrite each other instead of adding
        // up.
        Assert.Equal(100f * MathF.Sin(MathF.PI / 4) - 40f, t.LocalPosition.Y, 3);
        rt.Steps(5);
        Assert.Equal(30f, t.LocalPosition.X, 4);
        Assert.Equal(60f, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void Scale_rotation_and_punch()
    {
        using var rt = new TweenRuntime();
        var t = new SceneObject("icon").Transform;
        t.ScaleTo(1.2f, 0.4f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
        rt.Steps(2);
        // Two of four steps from 1 to 1.2; six more finish both passes and bring the scale back to
        // 1.
        Assert.Equal(new Vector3(1.1f), t.LocalScale);
        rt.Steps(6);
        Assert.Equal(Vector3.One, t.LocalScale);

        t.RotateTo(720f, 1f).SetEase(Ease.Linear);
        rt.Steps(5);
        // The angle is not wrapped: halfway to 720 reads 360, not 0, so turns beyond a full circle
        // are really played.
        Assert.Equal(360f, t.LocalRotation, 3);

        var punch = t.PunchScale(new Vector3(0.5f), 1f, vibrato: 4);
        rt.Step(0.125f);
        Assert.True(t.LocalScale.X > 1.2f);
        // This passes the 1 s duration, after which a punch has to leave the scale where it began.
        rt.Step(1f);
        Assert.False(punch.IsActive);
        Assert.Equal(1f, t.LocalScale.X, 4);
    }

    [Fact]
    public void Rect_moves_and_size()
    {
        using var rt = new TweenRuntime();
        var rect = new SceneObject("panel", rectTransform: true).RectTransform!;
        rect.SizeDelta = new Vector2(100, 100);
        rect.AnchoredMoveTo(new Vector2(0, -200), 0.5f);
        rect.SizeTo(new Vector2(300, 50), 0.5f).SetEase(Ease.Linear);
        rt.Steps(2);
        // Two of five steps: 100 + 0.4 × 200 = 180 and 100 - 0.4 × 50 = 80.
        Assert.Equal(new Vector2(180, 80), rect.SizeDelta);
        rt.Steps(3);
        Assert.Equal(new Vector2(0, -200), rect.AnchoredPosition);
        rect.AnchoredMoveX(40f, 0.1f);
        rt.Step();
        Assert.Equal(new Vector2(40, -200), rect.AnchoredPosition);
    }

    [Fact]
    public async Task A_missing_transform_logs_and_gives_a_finished_tween()
    {
        using var rt = new TweenRuntime();
        Transform? missing = null;
        // ScaleTo is an extension method, so calling it on null is an ordinary call that reaches
        // the method; the "!" only silences the compiler.
        var tween = missing!.ScaleTo(2f, 1f);
        Assert.False(tween.IsActive);
        await tween; // returns at once
        Assert.Equal(1, rt.Errors);
        // Further steps add no error, so the finished tween is not updated against the missing
        // target.
        rt.Steps(2);
        Assert.Equal(1, rt.Errors);
    }
}
