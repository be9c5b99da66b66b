/*
 * Checks that a map object with its own effect facade appears and disappears on its own timings.
 * Facade builds it under the fixture's placeable, and the tests call StartAppear on it directly,
 * so the fixture's clock simply counts from its construction.
 */
using OutGameCore;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace VeltoManor.Game.Tests.world.Stage.Pieces;

public sealed class MapObjEffectFacadeTests
{
    static MapObjEffectFacade Facade(PieceFixture f, float moveTime = 0.5f)
    {
        var obj = new SceneObject("Stall", f.Placeable.Transform);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // Sprite, order and move time are all set before Init_Template; order 4 is the one the
        // appear test expects to get back.
        renderer.Sprite = PieceFixture.TwoByOne;
        renderer.SortingOrder = 4;
        var facade = obj.AddComponent<MapObjEffectFacade>();
        facade.appearMoveTime = moveTime;
        facade.Init_Template();
        return facade;
    }

    [Fact]
    public void Hiding_runs_the_disappear_squash_then_fall_on_its_own_timings()
    {
        using var f = new PieceFixture();
        var facade = Facade(f);
        facade.placeableChildContainer.placeableDisappearType = PlaceableSetterType.UpToDown;
        facade.StartAppear(false, null);
        // RunTo takes absolute times: squashed to half height at 0.4, falling at 0.7, hidden by
        // 1.05.
        f.RunTo(0.4f);
        Assert.Equal(0.5f, facade.Transform.LocalScale.Y, 1);
        f.RunTo(0.7f);
        Assert.True(facade.Transform.LocalPosition.Y < -0.2f);
        f.RunTo(1.05f);
        Assert.False(facade.SceneObject.ActiveSelf);
        Assert.False(facade.CheckOnOff);
    }

    [Fact]
    public void Its_appear_uses_its_own_move_time_and_resets_the_orders_even_with_custom_orders()
    {
        using var f = new PieceFixture();
        var facade = Facade(f, moveTime: 1f);
        facade.placeableChildContainer.orderCustom = true;
        facade.SetAppear(false);
        facade.GetSpriteRenderer()!.SortingOrder = 30;
        var done = 0;
        facade.StartAppear(true, () => done++);
        // With the helper's usual 0.5 seconds the move would be over by now; with 1 second it is
        // still above its resting place.
        f.RunTo(0.6f);
        Assert.Equal(0, done);
        Assert.True(facade.Transform.LocalPosition.Y > 0.05f);
        f.RunTo(1.05f);
        Assert.Equal(1, done);
        Assert.Equal(4, facade.GetSpriteRenderer()!.SortingOrder);
    }
}
