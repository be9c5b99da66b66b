/*
 * Checks point queries against 2D colliders and the raycaster that turns a window pixel into the
 * object under it. Box and Sprite build the scenes: a collider on a new object, and a renderer on
 * that same object to give it a draw order. Queries respect shape, transform, layer mask and
 * active state, and where colliders overlap, the one drawn on top comes first. The raycaster tests
 * add a camera, so their pixels depend on window size, viewport and zoom.
 */
using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace Velto.Engine.Tests.World;

public class Physics2DTests
{
    /// <summary>
    /// The position is local to the parent when one is given, and the size is in local units,
    /// before the transform's scale.
    /// </summary>
    static BoxCollider2D Box(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var obj = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    static SpriteRenderer Sprite(Component on, string layer, int order)
    {
        var r = on.AddComponent<SpriteRenderer>();
        // Qualified because inside this class the plain name Sprite means the method itself.
        r.Sprite = Rendering.Sprite.White;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The last row is 0.8 and 0.7 from the centre, a distance of about 1.06. It lies inside the
    /// square around the circle but outside the circle. The third row shows that the radius of 1
    /// holds upwards too, where the scale is only 1.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 2f, true)]
    [InlineData(5.01f, 2f, false)]
    [InlineData(4f, 2.99f, true)]
    [InlineData(3.2f, 2.7f, false)]
    public void A_circle_hits_within_its_radius_scaled_by_the_larger_axis(float x, float y, bool hit)
    {
        using var world = new WorldTestRuntime();
        var obj = new SceneObject("Coin");
        obj.Transform.LocalPosition = new Vector3(2, 2, 0);
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        // The offset is scaled along with the object, 2 + 1 × 2 = 4, and the radius takes the
        // larger scale, 0.5 × 2 = 1.
        circle.Offset = new Vector2(1, 0); // world centre (4, 2), world radius 1

        Assert.Equal(hit ? circle : null, Physics2D.OverlapPoint(new Vector2(x, y)));
    }

    /// <summary>
    /// The stretch works along the box's own axes, before the turn. At 45° the point (1.3, 1.3) is
    /// 1.84 along the long axis, within its half length of 2. The point (1.3, -1.3) is 1.84 across
    /// it and far beyond the half width of 0.5, while (-0.3, 0.3) is only 0.42 across.
    /// </summary>
    [Theory]
    // Turned 90° and stretched 2 × 1: the 2 × 1 box covers x -0.5..0.5 and y -2..2 in the world.
    [InlineData(0f, 1.9f, 90f, true)]
    [InlineData(0.45f, -1.9f, 90f, true)]
    [InlineData(0.6f, 0f, 90f, false)]
    [InlineData(0f, 2.1f, 90f, false)]
    [InlineData(1.9f, 0f, 90f, false)]
    // Turned 45°: the local x axis runs along the diagonal.
    [InlineData(1.3f, 1.3f, 45f, true)]
    [InlineData(1.3f, -1.3f, 45f, false)]
    [InlineData(-0.3f, 0.3f, 45f, true)]
    public void A_box_turns_and_stretches_with_its_transform(float x, float y, float rotation, bool hit)
    {
        using var world = new WorldTestRuntime();
        var box = Box("Piece", Vector2.Zero, new Vector2(2, 1));
        box.Transform.LocalRotation = rotation;
        box.Transform.LocalScale = new Vector3(2, 1, 1);

        Assert.Equal(hit, box.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(hit ? box : null, Physics2D.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Queries_skip_other_layers_and_switched_off_colliders()
    {
        using var world = new WorldTestRuntime();
        var box = Box("Mark", Vector2.Zero, Vector2.One);
        box.SceneObject.Layer = 3;

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, ~(1 << 3)));
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero, 1 << 3));
        // Each switch is put back before the next is tried, so a miss has one cause only.
        box.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        box.Enabled = true;
        box.SceneObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        box.SceneObject.SetActive(true);
        // A scale of zero leaves no area, so even the centre point misses.
        box.Transform.LocalScale = Vector3.Zero;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void The_collider_drawn_on_top_wins()
    {
        using var world = new WorldTestRuntime();
        var bare = Box("No renderer", Vector2.Zero, Vector2.One);
        var low = Box("Low", Vector2.Zero, Vector2.One);
        Sprite(low, "Object", 0);
        var high = Box("High", Vector2.Zero, Vector2.One);
        Sprite(high, "Object", 5);
        var map = Box("Map", Vector2.Zero, Vector2.One);
        Sprite(map, "Map", 100);

        Assert.Same(high, Physics2D.OverlapPoint(Vector2.Zero));
        // The "Map" layer lies below, so its order of 100 doesn't help. The collider without a
        // renderer still takes part, ranking after low and ahead of map.
        Assert.Equal(new Collider2D[] { high, low, bare, map }, Physics2D.OverlapPointAll(Vector2.Zero));

        // Ties with high on layer and order, so the tree decides: it wins as the later object and
        // loses once moved to the front of the siblings.
        var twin = Box("Twin", Vector2.Zero, Vector2.One);
        Sprite(twin, "Object", 5);
        Assert.Same(twin, Physics2D.OverlapPoint(Vector2.Zero));
        twin.Transform.SetAsFirstSibling();
        Assert.Same(high, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Without_renderers_the_later_object_wins()
    {
        using var world = new WorldTestRuntime();
        // Spans -2..2 and so covers both query points, which makes it the rival of the child at
        // the origin and of the other box at x 1.5.
        var parent = Box("Parent", Vector2.Zero, new Vector2(4, 4));
        var child = Box("Child", Vector2.Zero, Vector2.One, parent.Transform);
        var other = Box("Other", new Vector2(1.5f, 0), Vector2.One);

        Assert.Same(child, Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(other, Physics2D.OverlapPoint(new Vector2(1.5f, 0)));
        // Now comes before the parent in the tree, so at the same point the parent is the later
        // object and wins.
        other.Transform.SetAsFirstSibling();
        Assert.Same(parent, Physics2D.OverlapPoint(new Vector2(1.5f, 0)));
    }

    [Fact]
    public void The_raycaster_follows_the_camera_as_it_moves_and_zooms()
    {
        using var world = new WorldTestRuntime(400, 800);
        // Top half of the window: pixels 0..400 × 0..400, 100 px per unit at size 2, centre pixel (200, 200).
        var camera = WorldTestRuntime.Camera(new Vector2(10, 10), 2, new Rect(0, 0.5f, 1, 0.5f));
        // One unit right and half a unit up from the camera centre lands on pixel (300, 150).
        var target = Box("House", new Vector2(11, 10.5f), new Vector2(0.4f, 0.4f));
        // Would land on pixel (300, 550), in the lower half of the window. The raycast there must
        // find nothing, because the pixel is outside the viewport.
        Box("Below the view", new Vector2(11, 10.5f - 4), Vector2.One);
        var raycaster = new Physics2DRaycaster(camera, raycastOrder: 3);

        Assert.Equal(3, raycaster.RaycastOrder);
        Assert.Same(target.SceneObject, raycaster.Raycast(new Vector2(300, 150)));
        Assert.Null(raycaster.Raycast(new Vector2(200, 200)));
        Assert.Null(raycaster.Raycast(new Vector2(300, 550)));

        // The house moves to pixel (250, 175), and its old pixel now points at the empty spot (12,
        // 11).
        camera.OrthographicSize = 4; // 50 px per unit
        Assert.Same(target.SceneObject, raycaster.Raycast(new Vector2(250, 175)));
        Assert.Null(raycaster.Raycast(new Vector2(300, 150)));

        camera.Transform.LocalPosition = new Vector3(11, 10.5f, -10);
        Assert.Same(target.SceneObject, raycaster.Raycast(new Vector2(200, 200)));

        target.SceneObject.Layer = 6;
        // Two separate filters are tried in turn: what the camera doesn't draw can't be hit, and
        // the raycaster's own EventMask narrows the result further.
        camera.CullingMask = ~(1 << 6);
        Assert.Null(raycaster.Raycast(new Vector2(200, 200)));
        camera.CullingMask = LayerMask.All;
        raycaster.EventMask = 1 << 0;
        Assert.Null(raycaster.Raycast(new Vector2(200, 200)));
        // Restored so that the last miss can come only from the destroyed camera.
        raycaster.EventMask = LayerMask.All;

        EngineObject.Destroy(camera.SceneObject);
        Assert.Null(raycaster.Raycast(new Vector2(200, 200)));
    }

    [Fact]
    public void A_raycaster_without_a_camera_uses_the_main_camera()
    {
        using var world = new WorldTestRuntime(400, 400);
        // Made before any camera exists. The later hit shows that the main camera is looked up at
        // each raycast and not fixed at construction.
        var raycaster = new Physics2DRaycaster();
        var box = Box("Tile", Vector2.Zero, Vector2.One);
        Assert.Null(raycaster.Raycast(new Vector2(200, 200)));

        // Sees x 4..6 and would miss the tile, so the hit proves that the flagged camera was used
        // and not the first one made.
        WorldTestRuntime.Camera(new Vector2(5, 0), 1);
        var main = WorldTestRuntime.Camera(Vector2.Zero, 1);
        main.IsMain = true;
        Assert.Same(box.SceneObject, raycaster.Raycast(new Vector2(200, 200)));
    }
}
