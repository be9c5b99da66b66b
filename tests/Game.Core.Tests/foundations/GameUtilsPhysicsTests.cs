/*
 * Checks the 2D collision helpers of GameUtils: circle overlap, ray casts, checks for a component
 * ahead, and random positions that avoid obstacles. Each test creates a runtime, places colliders
 * through Place, then queries around their edges, with one value just reaching and one just
 * missing. An Obstacle marks what the generic helpers look for and may sit on the collider's
 * object or on a parent.
 */
using System.Numerics;
using OutGameCore;
using Pelmora;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace VeltoManor.Game.Core.Tests.foundations;

public class GameUtilsPhysicsTests
{
    sealed class Obstacle : Component
    {
    }

    /// <summary>
    /// The position is local, so under a parent it equals the world position just when the parent
    /// stands unrotated and unscaled at the origin.
    /// </summary>
    static T Place<T>(string name, float x, float y, Transform? parent = null) where T : Collider2D, new()
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Circle_overlap_meets_circles_and_turned_boxes_by_their_edges_and_skips_switched_off_ones()
    {
        using var rt = new GameTestRuntime();
        var circle = Place<CircleCollider2D>("Circle", 0, 0);
        circle.Radius = 1;
        var box = Place<BoxCollider2D>("Box", 5, 0);
        box.Size = new Vector2(2, 2);
        box.Transform.LocalRotation = 45;
        var off = Place<CircleCollider2D>("Off", 0, 0);
        off.Enabled = false;
        var hidden = Place<CircleCollider2D>("Hidden", 0, 0);
        hidden.SceneObject.SetActive(false);

        // The query reaches back to 1.5 - 0.5 = 1, the circle's edge, and touching counts; from
        // 1.6 it stops at 1.1.
        Assert.Equal(new Collider2D[] { circle }, GameUtils.OverlapCircleAll(new Vector2(1.5f, 0), 0.5f));
        Assert.Empty(GameUtils.OverlapCircleAll(new Vector2(1.6f, 0), 0.5f));
        // The turned box reaches √2 ≈ 1.414 along x from its centre.
        Assert.Equal(new Collider2D[] { box }, GameUtils.OverlapCircleAll(new Vector2(3.1f, 0), 0.5f));
        Assert.Empty(GameUtils.OverlapCircleAll(new Vector2(3.0f, 0), 0.5f));
        // A query circle wholly inside the box, touching none of its edges, still counts as an
        // overlap.
        Assert.Equal(new Collider2D[] { box }, GameUtils.OverlapCircleAll(new Vector2(5, 0), 0.1f));
    }

    [Fact]
    public void Ray_casts_list_hits_nearest_first_and_ahead_checks_find_a_component_up_the_hierarchy()
    {
        using var rt = new GameTestRuntime();
        var rock = new SceneObject("Rock");
        rock.AddComponent<Obstacle>();
        var part = Place<BoxCollider2D>("RockPart", 6, 0, rock.Transform);
        part.Size = new Vector2(2, 2);
        var bush = Place<CircleCollider2D>("Bush", 3, 0);
        bush.Radius = 0.5f;
        var inside = Place<CircleCollider2D>("Start", 0, 0);

        // The direction has length 2, yet the distances below are in world units, so its length
        // does not scale them.
        var hits = GameUtils.RaycastAll2D(Vector2.Zero, new Vector2(2, 0), 10);
        Assert.Equal(new Collider2D[] { inside, bush, part }, hits.Select(h => h.Collider).ToArray());
        // The ray starts inside the first circle, hence 0; then 3 - 0.5 = 2.5 and 6 - 1 = 5. The
        // order is by distance, as the box at 6 was created first.
        Assert.Equal(new[] { 0f, 2.5f, 5f }, hits.Select(h => MathF.Round(h.Distance, 3)).ToArray());
        Assert.Equal(new Vector2(5, 0), hits[2].Point);

        // The collider is on RockPart and the Obstacle on its parent Rock. A hit at exactly the
        // given distance of 5 counts.
        Assert.True(GameUtils.AheadOther2D<Obstacle>(Vector2.Zero, Vector2.UnitX, 5));
        Assert.False(GameUtils.AheadOther2D<Obstacle>(Vector2.Zero, Vector2.UnitX, 4.9f));
        Assert.False(GameUtils.AheadOther2D<Obstacle>(Vector2.Zero, -Vector2.UnitX, 50));
        Assert.False(GameUtils.ComponentHitCheck<Obstacle>(new Collider2D[] { bush, inside }));
    }

    [Fact]
    public void Random_position_avoids_obstacles_and_gives_up_after_its_redraws_when_none_is_free()
    {
        using var rt = new GameTestRuntime();
        EngineRandom.InitState(3);
        var area = Place<BoxCollider2D>("Area", 0, 0);
        area.Size = new Vector2(10, 2);
        var pond = Place<BoxCollider2D>("Pond", -2.5f, 0);
        pond.Size = new Vector2(5, 2);
        pond.SceneObject.AddComponent<Obstacle>();

        for (var i = 0; i < 50; i++)
            Assert.True(GameUtils.RandomPosition2DInBoxExceptCollision<Obstacle>(area, 0.2f).X > 0.2f);

        // Every point overlaps an obstacle held by the area itself: the last draw comes back anyway.
        area.SceneObject.AddComponent<Obstacle>();
        var last = GameUtils.RandomPosition2DInBoxExceptCollision<Obstacle>(area, 0.2f);
        Assert.True(area.OverlapPoint(last));
    }
}
