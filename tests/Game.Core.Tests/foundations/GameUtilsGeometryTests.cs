/*
 * Checks the spatial helpers of GameUtils: angles, circle intersections, nearest-object search,
 * random points, rotations, hierarchy walks, rect edges and camera mapping. Pure vector maths is
 * called directly, while tests that build scene objects or draw random numbers first create a
 * GameTestRuntime and keep it until the end. Expected values come from small layouts that can be
 * worked out by hand, often with an extra offset on an axis the helper must ignore. Rotations are
 * compared by their effect on a unit vector, with a small tolerance.
 */
using System.Numerics;
using OutGameCore;
using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace VeltoManor.Game.Core.Tests.foundations;

public class GameUtilsGeometryTests
{
    /// <summary>
    /// Straight up and straight down keep their signs, so both 90 and -90 can be returned.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]      // 180° folds to 0
    [InlineData(-1, 1, 45)]     // 135° folds to 45
    [InlineData(-1, -1, -45)]   // −135° folds to −45
    [InlineData(1, 1, 45)]
    [InlineData(0, 1, 90)]
    [InlineData(0, -1, -90)]
    public void GetAngle90_folds_the_horizontal_angle_into_a_half_turn(float dx, float dz, float expected)
    {
        // The start is away from the origin and the end is 5 higher, so the rows hold only if the
        // angle comes from the X and Z differences.
        var start = new Vector3(2, 7, 3);
        Assert.Equal(expected, GameUtils.GetAngle90(start, start + new Vector3(dx, 5, dz)), 3);
    }

    [Fact]
    public void Circle_intersections_give_two_points_one_touching_point_or_none()
    {
        // Centre distance 2 equals the radius sum 1 + 1, so the circles touch and the shared point
        // is listed once, not twice.
        var touching = GameUtils.GetIntersectionPointsCirvles(Vector3.Zero, 1, new Vector3(2, 0, 0), 1);
        Assert.Equal(new[] { new Vector3(1, 0, 0) }, touching);
        // Three ways to have no result: apart (distance 3 over radius sum 2), one inside the other
        // (distance 0.5 under radius difference 2), and identical circles, whose common points are
        // endless.
        Assert.Empty(GameUtils.GetIntersectionPointsCirvles(Vector3.Zero, 1, new Vector3(3, 0, 0), 1));
        Assert.Empty(GameUtils.GetIntersectionPointsCirvles(Vector3.Zero, 3, new Vector3(0.5f, 0, 0), 1));
        Assert.Empty(GameUtils.GetIntersectionPointsCirvles(Vector3.Zero, 1, Vector3.Zero, 1));

        // The centres are about 1.80 apart in the XZ plane, between the radius difference 0.2 and
        // the sum 2.2, so there are two crossings.
        var first = new Vector3(1, 4, 1);
        var second = new Vector3(2.5f, 4, 2);
        var points = GameUtils.GetIntersectionPointsCirvles(first, 1.2f, second, 1f);
        Assert.Equal(2, points.Count);
        Assert.NotEqual(points[0], points[1]);
        foreach (var p in points)
        {
            // The points lie at Y 0 although both centres are at Y 4; a caller that needs the
            // height must set it again.
            Assert.Equal(0f, p.Y);
            Assert.Equal(1.2f, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(first.X, first.Z)), 3);
            Assert.Equal(1f, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(second.X, second.Z)), 3);
        }
    }

    [Fact]
    public void FindNearestObject_prefers_the_earlier_on_a_tie_and_needs_strictly_less_than_the_range()
    {
        using var rt = new GameTestRuntime();
        static Transform At(float x, float y)
        {
            var t = new SceneObject("o").Transform;
            t.LocalPosition = new Vector3(x, y, 0);
            return t;
        }

        var target = At(0, 0);
        var left = At(-2, 0);
        var right = At(2, 0);
        var far = At(0, 5);

        // The target is in its own candidate list at distance 0 and is passed over. Left and right
        // tie at 2, and the one listed first wins.
        Assert.Same(left, GameUtils.FindNearestObject([target, far, left, right], target, 10));
        Assert.Same(right, GameUtils.FindNearestObject([right, left], target, 10));
        // Both candidates are exactly 2 away, and a range of 2 does not include them; 5 against
        // 5.01 in the next check does pass.
        Assert.Null(GameUtils.FindNearestObject([left, right, target], target, 2));
        Assert.Same(far, GameUtils.FindNearestObject([far], target, 5.01f));

        var marks = new[] { far.SceneObject.AddComponent<Marker>(), right.SceneObject.AddComponent<Marker>() };
        // The component form takes markers but returns the Transform of the nearest one.
        Assert.Same(right, GameUtils.FindNearestObject(marks, target.SceneObject.AddComponent<Marker>(), 10));
    }

    /// <summary>
    /// Empty component that gives the generic search a type to work with.
    /// </summary>
    sealed class Marker : Component
    {
    }

    /// <summary>
    /// The value is not squared by the helper, so a limit of 2 units has to be passed as 4, and a
    /// point at exactly that limit is not far.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0f, 4f, true)]    // squared distance 6.25
    [InlineData(2f, 0f, 4f, false)]     // squared distance 4 is not greater
    [InlineData(0f, 3f, 4f, true)]
    public void IsFarFrom_compares_the_squared_distance_with_the_value_as_given(float x, float z, float value, bool expected)
    {
        var from = new Vector3(1, 1, 1);
        Assert.Equal(expected, GameUtils.IsFarFrom(from, from + new Vector3(x, 0, z), value));
        // The 2D form reads x and y only.
        Assert.Equal(expected, GameUtils.IsFarFrom2D(from, from + new Vector3(x, z, 100), value));
    }

    [Fact]
    public void Random_points_stay_in_their_shapes_and_a_zero_box_gives_the_origin()
    {
        using var rt = new GameTestRuntime();
        // A fixed seed makes the 200 rounds draw the same numbers on every run.
        EngineRandom.InitState(7);
        var box = new SceneObject("Area").AddComponent<BoxCollider2D>();
        box.Transform.LocalPosition = new Vector3(10, -4, 0);
        box.Size = new Vector2(4, 2);
        // Switched off on purpose: the check after the loop expects the draws to have left the
        // collider enabled.
        box.Enabled = false;
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(Vector3.Zero, GameUtils.RandomPositionInBox(0));
            var p = GameUtils.RandomPointInBox(box);
            // Centre 10 plus or minus half of width 4 gives 8 to 12; centre -4 plus or minus half
            // of height 2 gives -5 to -3.
            Assert.InRange(p.X, 8f, 12f);
            Assert.InRange(p.Y, -5f, -3f);
            var fromCenter = GameUtils.RandomPointInBox2DFromCenter(box);
            // This form returns an offset from the centre, so the range is -2 to 2 even though the
            // box stands at x 10.
            Assert.InRange(fromCenter.X, -2f, 2f);
            var disc = GameUtils.RandomPositionInCircle(3);
            // The disc lies in the XZ plane. The small excess over 3 leaves room for float
            // rounding.
            Assert.True(disc.Y == 0 && new Vector2(disc.X, disc.Z).Length() <= 3.0001f);
            // The outline lies in the XY plane and keeps the Z of its centre, here 9.
            var outline = GameUtils.RandomCircleOutline2D(new Vector3(1, 1, 9), 2);
            Assert.Equal(2f, Vector2.Distance(new Vector2(outline.X, outline.Y), Vector2.One), 3);
            Assert.Equal(9f, outline.Z);
            var cell = GameUtils.RandomPositionInBox(1);
            Assert.InRange(cell.X, -1f, 1f);
        }
        Assert.True(box.Enabled);
        Assert.Equal(Vector2.Zero, GameUtils.RandomPointInBox2DFromCenter(null));
    }

    [Fact]
    public void Rotations_follow_the_engine_conventions()
    {
        using var rt = new GameTestRuntime();
        // Turning UnitX by 90 degrees about UnitZ gives UnitY, which fixes both the argument order
        // and the sense of rotation.
        AssertClose(Vector3.UnitY, GameUtils.GetAppliedDirection(90, Vector3.UnitX, Vector3.UnitZ));
        // The 2D look turns local Y towards the direction, so looking along Y needs no rotation.
        Assert.Equal(Quaternion.Identity, GameUtils.LookAt2D(Vector3.UnitY));
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, GameUtils.LookAt2D(Vector3.UnitX)));

        var forward = Vector3.Normalize(new Vector3(1, 2, -3));
        var look = GameUtils.LookRotation(forward, Vector3.UnitY);
        AssertClose(forward, Vector3.Transform(Vector3.UnitZ, look));
        // Local X stays level when up is Y: the look rotation adds no roll.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, look).Y, 4);
        // A zero direction gives the identity and the extra angle of 30 is not applied. Looking
        // along Z needs no turn, so in the next check just the extra 15 remains, on X.
        Assert.Equal(Quaternion.Identity, GameUtils.LookAt3DtoZAxis(Vector3.Zero, 30));
        Assert.Equal(new Vector3(15, 0, 0), GameUtils.LookAt3DVector3toZAxis(Vector3.UnitZ, 15));

        var tilted = new SceneObject("Tilted").Transform;
        tilted.LocalRotation = 30;
        Assert.Equal(30f, GameUtils.GetRoll(tilted), 3);
        tilted.LocalRotation = -30;
        // Roll comes back signed, -30 and not 330.
        Assert.Equal(-30f, GameUtils.GetRoll(tilted), 3);
    }

    [Fact]
    public void Name_search_is_depth_first_and_stops_at_the_first_match()
    {
        using var rt = new GameTestRuntime();
        var root = new SceneObject("Root").Transform;
        var a = new SceneObject("A", root).Transform;
        // This node is deeper than Icon_b but sits in the first branch, so it tells a depth-first
        // walk from a level-by-level one.
        var deep = new SceneObject("Icon_deep", a).Transform;
        var b = new SceneObject("Icon_b", root).Transform;
        new SceneObject("Icon", b).SetActive(false);

        Transform? found = null;
        GameUtils.FindObjectNameIndex(root, "Icon", ref found);
        Assert.Same(deep, found);
        // A reference that is already set is kept, even though this search asks for another name.
        // Reset it to null before each new search.
        GameUtils.FindObjectNameEquals(root, "Icon", ref found);
        Assert.Same(deep, found);
        found = null;
        GameUtils.FindObjectNameEquals(root, "Icon", ref found);
        // The exact search passes over Icon_deep and Icon_b and still finds the inactive child.
        Assert.Equal("Icon", found!.SceneObject.Name);
        Assert.Same(b, found.Parent);
    }

    [Fact]
    public void Hierarchy_walks_reach_inactive_descendants_and_components_are_added_once()
    {
        using var rt = new GameTestRuntime();
        var root = new SceneObject("Root");
        var hidden = new SceneObject("Hidden", root.Transform);
        hidden.SetActive(false);
        var leaf = new SceneObject("Leaf", hidden.Transform);
        var sprite = leaf.AddComponent<SpriteRenderer>();

        GameUtils.SetTagRecursively(root, "Map");
        // The sprite sits below an inactive parent, so the walk must not skip inactive objects.
        GameUtils.SetSpriteOrderinLayer(root.Transform, 7);

        Assert.Equal(["Map", "Map", "Map"], new[] { root.Tag, hidden.Tag, leaf.Tag });
        Assert.Equal(7, sprite.SortingOrder);
        Assert.Same(sprite, leaf.GetComponentOrAdd<SpriteRenderer>());
        Assert.Single(leaf.GetComponents<SpriteRenderer>());
    }

    [Fact]
    public void Rect_edges_screen_measures_and_small_sums()
    {
        using var rt = new GameTestRuntime();
        var rect = new SceneObject("Panel", rectTransform: true).RectTransform!;
        // With anchors stretched over the parent, the offsets are distances from its edges. Right
        // and top insets are stored negated: 30 becomes -30 and 40 becomes -40.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        GameUtils.SetRectLeft(rect, 10);
        GameUtils.SetRectBottom(rect, 20);
        GameUtils.SetRectRight(rect, 30);
        GameUtils.SetRectTop(rect, 40);
        Assert.Equal((new Vector2(10, 20), new Vector2(-30, -40)), (rect.OffsetMin, rect.OffsetMax));
        GameUtils.SetRectSize(rect, 100, 50);
        Assert.Equal(new Vector2(100, 50), rect.SizeDelta);

        rt.Runtime.Screen.SetSize(800, 600);
        // A quarter of width 800 is 200; the next check goes the other way on Y, 300 / 600 = 0.5.
        Assert.Equal(200f, GameUtils.GetRelativeScreenX(0.25f));
        Assert.Equal(0.5f, GameUtils.GetRelativeYValue(300));

        Assert.Equal(55, GameUtils.GetArithmeticalProgression(1, 1, 10));
        // First term 5, difference -3, five terms: 5 + 2 - 1 - 4 - 7 = -5.
        Assert.Equal(-5, GameUtils.GetArithmeticalProgression(5, -3, 5));
        // Values are multiplied by 10 and cut towards zero: 2.9 gives 2 and -1.5 gives -1, where
        // rounding down would give -2.
        Assert.Equal(new[] { 2, -1, 12, 0 }, GameUtils.FloatToInt10([0.29f, -0.15f, 1.25f, 0.05f]));
    }

    [Fact]
    public void A_viewport_point_of_one_camera_maps_to_the_same_place_in_another()
    {
        using var rt = new GameTestRuntime();
        rt.Runtime.Screen.SetSize(1000, 500);
        var full = new SceneObject("Map").AddComponent<Camera2D>();
        var half = new SceneObject("Mini").AddComponent<Camera2D>();
        half.Viewport = new Rect(0.5f, 0, 0.5f, 0.5f);
        var target = new SceneObject("Target").Transform;
        target.LocalPosition = new Vector3(full.VisibleWorldRect.XMax, full.VisibleWorldRect.Y, 0);

        var p = GameUtils.CameraViewportToCameraScreenPoint(full, half, target);
        // Bottom-right of the whole window is bottom-right of the lower-right quarter.
        Assert.Equal(1000f, p.X, 2);
        // Screen Y grows downward, so 500, the window height, is the lower edge, although the
        // viewport rect of that quarter starts at y 0.
        Assert.Equal(500f, p.Y, 2);
    }

    /// <summary>
    /// Rotated vectors carry float rounding, so closeness is judged by distance and the message
    /// shows both vectors on failure.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
}
