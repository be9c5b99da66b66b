/*
 * Checks ChangeableChildFacade, which swaps the sprite of a drawing and can roll it back, and the
 * press object that swells its drawings while a press fills. Drawing gives each sprite object a
 * position and scale other than the defaults, so that a value restored wrongly shows up. The
 * facade is built before the drawing is changed, and a rollback returns to the look it had then.
 */
using System.Numerics;
using OutGameCore;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using VeltoManor.Game.Tests.world.Stage.Camera;
using Velto.Engine.World;

namespace VeltoManor.Game.Tests.world.Stage.Interaction;

public class ChangeableChildFacadeTests
{
    static readonly Sprite _first = new("First", null, new Rect(0, 0, 10, 10));
    static readonly Sprite _other = new("Other", null, new Rect(0, 0, 10, 10));

    static SpriteRenderer Drawing(Transform? parent, Sprite? sprite)
    {
        var obj = new SceneObject("Drawing", parent);
        obj.Transform.LocalPosition = new Vector3(1, 2, 0);
        obj.Transform.LocalScale = new Vector3(2, 2, 1);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rollback_brings_back_the_first_look_and_a_drawing_that_had_none_hides(bool hadSprite)
    {
        using var f = new MapCameraFixture();
        var r = Drawing(null, hadSprite ? _first : null);
        var child = new ChangeableChildFacade(r, r.Transform.Parent);
        child.Change(_other, new Vector3(5, 5, 0));
        child.TryStartChange();
        f.Step(10);
        Assert.Same(_other, r.Sprite);
        // The scale is still away from its rest value at this point, so the rollback below also
        // has to deal with a change that has not settled.
        Assert.NotEqual(new Vector3(2, 2, 1), r.Transform.LocalScale);

        child.Rollback();
        f.Step(10);
        // Sprite, position and scale must all return, the position from any move towards (5, 5,
        // 0). A drawing that began without a sprite gets null back and its renderer is switched
        // off.
        Assert.Equal((hadSprite ? _first : null, new Vector3(1, 2, 0), new Vector3(2, 2, 1), hadSprite), (r.Sprite, r.Transform.LocalPosition, r.Transform.LocalScale, r.Enabled));
    }

    [Fact]
    public void A_child_whose_drawing_is_gone_does_nothing()
    {
        using var f = new MapCameraFixture();
        var r = Drawing(null, _first);
        var child = new ChangeableChildFacade(r, null);
        Assert.Same(r.Transform, child.transform);
        // The facade outlives its drawing here. After the destroy each call has to return without
        // throwing, and transform has to read as null instead of handing out the destroyed object.
        EngineObject.Destroy(r.SceneObject);
        f.Step();
        child.TryStartChange();
        child.Change(_other, Vector3.Zero);
        child.SetOnOff(true);
        child.Flash();
        child.Rollback();
        Assert.Null(child.transform);
    }

    [Fact]
    public void A_filling_press_swells_the_spots_drawings_and_ending_it_settles_them_in_the_look_they_had_at_the_press()
    {
        using var f = new MapCameraFixture();
        var spot = new SceneObject("Spot");
        var press = spot.AddComponent<ChangeablePressInteractionObj>();
        var r = Drawing(spot.Transform, _first);
        press.Go_CanChangeables.Add(r.Transform);
        f.Step();

        // A choice made before the press changed the drawing: that is the look to settle back to.
        r.Sprite = _other;
        // Starts the press directly, without a finger; DisposeTimer below ends it before it has
        // filled.
        press.StartTimer();
        f.Step(12);
        Assert.True(r.Transform.LocalScale.X > 2.01f, "swells while the press fills");

        press.DisposeTimer();
        f.Step(12);
        // The sprite has to be _other. Settling back to the look from when the drawing was listed
        // would bring _first and undo the choice made since.
        Assert.Equal((_other, new Vector3(2, 2, 1)), (r.Sprite, r.Transform.LocalScale));
    }
}
