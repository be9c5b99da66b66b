/*
 * Checks which sprites a 2D camera draws, in what order and in how many batches. The tests give
 * sprites distinct colours through Tag, collect a frame and read the quad colours back, so the
 * list of colours is the draw order. Order goes by sorting layer, then sorting order, then place
 * in the scene tree, and several tests change one of these between two frames to see the next
 * frame follow. Others cover culling, viewport clipping, allocation in a warmed-up frame and the
 * order of several cameras.
 */
using System.Numerics;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.World;
using static Velto.Engine.Tests.World.WorldTestRuntime;

namespace Velto.Engine.Tests.World;

public class Camera2DCollectTests
{
    /// <summary>
    /// Sprites batch by texture, so a second sheet is needed to force a break between batches.
    /// </summary>
    static readonly TextureRef _sheetA = new("a.png", 256, 256);
    static readonly TextureRef _sheetB = new("b.png", 256, 256);

    /// <summary>
    /// Gives each number its own red level, which lets a quad be traced back to its sprite. Numbers
    /// up to 16 stay within 0..1.
    /// </summary>
    static Color Tag(int i) => new(i / 16f, 0, 0);

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_hierarchy()
    {
        using var world = new WorldTestRuntime();
        var camera = Camera(Vector2.Zero, 5);
        var sprite = Sprite(_sheetA);

        var a = SpriteAt(Vector2.Zero, sprite, Tag(1));
        a.SortingLayerName = "Object";
        var b = SpriteAt(Vector2.Zero, sprite, Tag(2));
        b.SortingLayerName = "Background";
        // A high order inside a layer drawn earlier must not lift the sprite above the later
        // layer.
        b.SortingOrder = 50;
        var c = SpriteAt(Vector2.Zero, sprite, Tag(3));
        c.SortingLayerName = "Object";
        c.SortingOrder = -1;
        var d = SpriteAt(Vector2.Zero, sprite, Tag(4), a.Transform); // child: after its parent
        d.SortingLayerName = "Object";
        var e = SpriteAt(Vector2.Zero, sprite, Tag(5));
        e.SortingLayerName = "Object";
        e.Transform.SetAsFirstSibling(); // created last, but first among the roots
        e.Transform.LocalPosition = new Vector3(0, 0, -5); // z takes no part

        // Tag 2 leads because of its layer, and tag 3 follows with order -1. The other three tie
        // at order 0 and go by the tree: tag 5 as first root, tag 1, then its child, tag 4.
        Assert.Equal(new[] { Tag(2), Tag(3), Tag(5), Tag(1), Tag(4) }, QuadColors(world.Collect(camera)));

        // Registering a known layer again moves it, here behind "Object" in the list, so tag 2
        // goes from first to last.
        SortingLayers.Register("Background", 100);
        // The child moves along with its parent, so tags 1 and 4 now both come before tag 5.
        a.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { Tag(3), Tag(1), Tag(4), Tag(5), Tag(2) }, QuadColors(world.Collect(camera)));
    }

    [Theory]
    [InlineData("none", "1 2 3")]
    [InlineData("sibling", "2 3 1")]       // the first root moved last
    [InlineData("reparent", "2 1 3")]      // the first root put under the second
    [InlineData("switch", "1 2 3")]        // switched off for a frame and on again: drawn in its old place
    [InlineData("new root", "4 1 2 3")]   // an object made and moved first
    [InlineData("destroy", "1 3")]
    [InlineData("component", "1 2 5 3")]   // a renderer added under an object drawn before the third
    public void The_draw_order_follows_every_change_of_the_tree_between_frames(string change, string order)
    {
        using var world = new WorldTestRuntime();
        var camera = Camera(Vector2.Zero, 5);
        var sprite = Sprite(_sheetA);
        var one = SpriteAt(Vector2.Zero, sprite, Tag(1));
        var two = SpriteAt(Vector2.Zero, sprite, Tag(2));
        var three = SpriteAt(Vector2.Zero, sprite, Tag(3));
        // Draws one frame before the change, so the final check tests an update and not a first
        // build of the order.
        world.Collect(camera);

        switch (change)
        {
            case "sibling": one.Transform.SetAsLastSibling(); break;
            case "reparent": one.Transform.SetParent(two.Transform); break;
            case "switch":
                one.SceneObject.SetActive(false);
                // Collects while the object is off, so that a frame without it really takes place
                // before it returns.
                world.Collect(camera);
                one.SceneObject.SetActive(true);
                break;
            case "new root": SpriteAt(Vector2.Zero, sprite, Tag(4)).Transform.SetAsFirstSibling(); break;
            // Takes the object away at once, because the next collect follows without a step.
            case "destroy": EngineObject.DestroyImmediate(two.SceneObject); break;
            case "component":
                var child = new SceneObject("Child", two.Transform).AddComponent<SpriteRenderer>();
                child.Sprite = sprite;
                child.Color = Tag(5);
                break;
        }

        // Attribute arguments must be constants, so the expected order travels as digits and
        // becomes colours here: "2 3 1" gives tags 2, 3 and 1.
        var expected = order.Split(' ').Select(n => Tag(int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(expected, QuadColors(world.Collect(camera)));
    }

    [Fact]
    public void An_unknown_sorting_layer_logs_once_and_sorts_as_default()
    {
        using var world = new WorldTestRuntime();
        var camera = Camera(Vector2.Zero, 5);
        var sprite = Sprite(_sheetA);
        var front = SpriteAt(Vector2.Zero, sprite, Tag(1));
        front.SortingOrder = 1;
        var typo = SpriteAt(Vector2.Zero, sprite, Tag(2));
        typo.SortingLayerName = "Charcter";
        var back = SpriteAt(Vector2.Zero, sprite, Tag(3));
        // "Map" lies below the default layer, so this sprite comes first although it was made
        // last. The misspelt layer counts as default with order 0, which puts tag 2 below tag 1
        // with order 1.
        back.SortingLayerName = "Map";

        // An extra frame, so that a log entry written per frame would show up as a count of two.
        world.Collect(camera);
        Assert.Equal(new[] { Tag(3), Tag(2), Tag(1) }, QuadColors(world.Collect(camera)));
        Assert.Equal(1, world.Logs.Count(Logging.LogLevel.Error, "Charcter"));
    }

    [Fact]
    public void Culling_skips_what_the_camera_cannot_see()
    {
        using var world = new WorldTestRuntime(500, 1000); // size 5: 5 × 10 units, 100 px per unit
        var camera = Camera(Vector2.Zero, 5);
        var sprite = Sprite(_sheetA); // 1 × 1 unit

        SpriteAt(new Vector2(0, 0), sprite, Tag(1));
        // Spans x 2.4 to 3.4 and overlaps the edge at 2.5, while the next one starts at 2.6 and
        // misses it.
        SpriteAt(new Vector2(2.9f, 0), sprite, Tag(2)); // half over the right edge at 2.5
        SpriteAt(new Vector2(3.1f, 0), sprite, Tag(3)); // just off screen
        // Its top is at y -5.5, just under the lower edge of the view at -5.
        SpriteAt(new Vector2(0, -6), sprite, Tag(4));
        var hiddenLayer = SpriteAt(new Vector2(1, 1), sprite, Tag(5));
        hiddenLayer.SceneObject.Layer = 7;
        var disabled = SpriteAt(new Vector2(1, 2), sprite, Tag(6));
        disabled.Enabled = false;
        var parent = new SceneObject("Hidden parent");
        SpriteAt(new Vector2(1, 3), sprite, Tag(7), parent.Transform);
        parent.SetActive(false);
        SpriteAt(new Vector2(-1, 1), sprite, Tag(8)).Sprite = null;

        // Clears bit 7 alone, so only the sprite on layer 7 is masked out. The others missing from
        // the result are off screen, disabled, under an inactive parent or without a sprite.
        camera.CullingMask = ~(1 << 7);
        Assert.Equal(new[] { Tag(1), Tag(2) }, QuadColors(world.Collect(camera)));
        Assert.Equal(2, camera.LastDrawnCount);

        // The view now covers x -1.8 to 3.2 and y -8 to 2. That brings in tags 3 and 4, and tag 6
        // by its lower half, but tag 7 starts at y 2.5 and stays out even with its parent active
        // again. Tag 8 still has no sprite.
        camera.Transform.LocalPosition = new Vector3(0.7f, -3, -10);
        camera.CullingMask = LayerMask.All;
        parent.SetActive(true);
        disabled.Enabled = true;
        Assert.Equal(new[] { Tag(1), Tag(2), Tag(3), Tag(4), Tag(5), Tag(6) }, QuadColors(world.Collect(camera)));
    }

    [Fact]
    public void Same_texture_sprites_batch_without_changing_visual_order()
    {
        using var world = new WorldTestRuntime();
        var camera = Camera(Vector2.Zero, 5);
        var a = Sprite(_sheetA);
        var b = Sprite(_sheetB);
        SpriteAt(Vector2.Zero, a, Tag(1)).SortingOrder = 0;
        SpriteAt(Vector2.Zero, a, Tag(2)).SortingOrder = 1;
        SpriteAt(Vector2.Zero, b, Tag(3)).SortingOrder = 2;
        var last = SpriteAt(Vector2.Zero, a, Tag(4));
        last.SortingOrder = 3;

        var list = world.Collect(camera);
        Assert.Equal(new[] { Tag(1), Tag(2), Tag(3), Tag(4) }, QuadColors(list));
        // A batch is an unbroken run of one texture. The order a, a, b, a makes three, because
        // joining the last sprite to the first two would draw it below b.
        Assert.Equal(3, list.BatchCount);

        // Ties with tag 2, and the tree places the later object after it. The run is now a, a, a,
        // b, which makes two batches.
        last.SortingOrder = 1;
        list = world.Collect(camera);
        Assert.Equal(2, list.BatchCount);
        Assert.Equal(new[] { Tag(1), Tag(2), Tag(4), Tag(3) }, QuadColors(list));
    }

    [Fact]
    public void A_viewport_camera_clips_and_fills_its_area()
    {
        using var world = new WorldTestRuntime(800, 600);
        // The viewport is normalised with y up, so this is the top left quarter. In window pixels
        // with y down it becomes 0, 0, 400, 300.
        var camera = Camera(Vector2.Zero, 5, new Velto.Engine.Core.Rect(0, 0.5f, 0.5f, 0.5f));
        camera.ClearBackground = true;
        camera.BackgroundColor = Color.Blue;
        SpriteAt(Vector2.Zero, Sprite(_sheetA), Tag(1));

        var list = world.Collect(camera);
        Assert.Equal(DrawCommandKind.PushClip, list.Commands[0].Kind);
        Assert.Equal(new Velto.Engine.Core.Rect(0, 0, 400, 300), list.Commands[0].Clip);
        // The background is a quad of its own, drawn inside the clip and before the sprites.
        Assert.Equal(new[] { Color.Blue, Tag(1) }, QuadColors(list));
        Assert.Equal(DrawCommandKind.PopClip, list.Commands[^1].Kind);
    }

    [Fact]
    public void A_warm_frame_of_two_thousand_sprites_allocates_nothing()
    {
        using var world = new WorldTestRuntime();
        var camera = Camera(Vector2.Zero, 12.32f);
        var sprite = Sprite(_sheetA, 60, 60);
        // A fixed seed repeats the same layout on each run, which the range for the visible count
        // relies on.
        var random = new Random(7);
        var board = new SceneObject("Board");
        var visible = 0;
        for (var i = 0; i < 2000; i++)
        {
            // Positions spread over x -8..8 and y -12..12. The view reaches 12.32 up and down, so
            // sprites can only drop out at the sides.
            var r = SpriteAt(new Vector2(random.NextSingle() * 16 - 8, random.NextSingle() * 24 - 12), sprite, Color.White,
                i % 2 == 0 ? board.Transform : null);
            r.SortingOrder = random.Next(0, 5);
            r.SortingLayerName = i % 3 == 0 ? "Object" : "Map";
            // Counts through IsVisible on the same bounds, giving a figure to hold against the
            // number the camera really draws.
            if (camera.IsVisible(r.Bounds)) visible++;
        }
        // Two frames beforehand let first-use allocations and buffer growth happen outside the
        // measured one.
        world.Collect(camera);
        world.Collect(camera);

        // This counter covers the current thread only, so tests running in parallel don't disturb
        // it. Anything added between the two readings would be measured too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var list = world.Collect(camera);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(visible, 1500, 1950); // some fall outside the view
        Assert.Equal(visible, camera.LastDrawnCount);
        // Each quad is two triangles with no shared vertices, six in all, and nothing but sprites
        // is drawn here.
        Assert.Equal(camera.LastDrawnCount * 6, list.Vertices.Count);
    }

    [Fact]
    public void Cameras_draw_through_the_graphics_in_depth_order()
    {
        using var world = new WorldTestRuntime();
        var front = Camera(Vector2.Zero, 5);
        front.Depth = 2;
        // Made second but with the lower depth, so it has to draw first. The cameras stand 100
        // units apart, so each sees just one of the sprites.
        var back = Camera(new Vector2(100, 0), 5);
        back.Depth = 1;
        SpriteAt(Vector2.Zero, Sprite(_sheetA), Tag(1));
        SpriteAt(new Vector2(100, 0), Sprite(_sheetA), Tag(2));

        var list = world.Runtime.Graphics.Build(world.Runtime.Screen);
        Assert.Equal(new[] { Tag(2), Tag(1) }, QuadColors(list));
    }
}
