/*
 * Checks the geometry of the 2D camera: conversion between world and window points, the visible
 * area, clamping to boundaries, and also which camera is main and where it sits in the draw order.
 * World and viewport coordinates have y up while window pixels have y down, and most expected
 * values come from that flip together with OrthographicSize being half the visible height. Each
 * test sets the window size through WorldTestRuntime where its numbers depend on it, then compares
 * with a small tolerance or exactly.
 */
using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.World;

namespace Velto.Engine.Tests.World;

public class Camera2DTests
{
    const float Tolerance = 1e-3f;

    /// <summary>
    /// The last two rows use part of the window, so the offset and the flip of the viewport are
    /// tested as well as the scale.
    /// </summary>
    [Theory]
    // size, camera x, y, window width, height, viewport x, y, w, h (normalised, y up)
    [InlineData(5f, 0f, 0f, 540, 960, 0f, 0f, 1f, 1f)]
    [InlineData(12.32f, 30f, -7.5f, 540, 960, 0f, 0f, 1f, 1f)]
    [InlineData(3f, -4f, 100f, 1920, 1080, 0f, 0f, 1f, 1f)]
    [InlineData(0.5f, 2.25f, 1f, 333, 777, 0f, 0f, 1f, 1f)]
    [InlineData(8f, 5f, 5f, 800, 600, 0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, -1f, 3f, 1024, 768, 0.1f, 0.25f, 0.6f, 0.7f)]
    public void World_and_screen_points_convert_both_ways(float size, float x, float y, int width, int height,
        float vx, float vy, float vw, float vh)
    {
        using var world = new WorldTestRuntime(width, height);
        var camera = WorldTestRuntime.Camera(new Vector2(x, y), size, new Rect(vx, vy, vw, vh));
        var pixels = camera.PixelRect;

        // The viewport in window pixels, y down: its top edge is the top of the normalised rectangle.
        Assert.Equal(vx * width, pixels.X, Tolerance);
        // For the last row this is (1 - 0.25 - 0.7) × 768 = 38.4 pixels from the top.
        Assert.Equal((1 - vy - vh) * height, pixels.Y, Tolerance);

        AssertNear(pixels.Center, camera.WorldToScreenPoint(new Vector2(x, y)));
        // One size above the centre is the top edge of the viewport and one size below is the
        // bottom. Sideways the reach is size times aspect, for the fifth row 8 × 400 / 300, about
        // 10.67 units.
        Assert.Equal(pixels.Y, camera.WorldToScreenPoint(new Vector2(x, y + size)).Y, Tolerance);
        Assert.Equal(pixels.YMax, camera.WorldToScreenPoint(new Vector2(x, y - size)).Y, Tolerance);
        Assert.Equal(pixels.XMax, camera.WorldToScreenPoint(new Vector2(x + size * camera.Aspect, y)).X, Tolerance);

        // The offset (17, 3) lies outside the view in each row, so the conversion must not clamp
        // to the visible area.
        foreach (var offset in new[] { new Vector2(0.3f, -0.7f), new Vector2(-size, size / 2), new Vector2(17f, 3f) })
        {
            var point = new Vector2(x, y) + offset;
            AssertNear(point, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(point)));
        }
        // The window corners can lie outside the viewport and still have to come back unchanged.
        foreach (var pixel in new[] { Vector2.Zero, new Vector2(width, height), new Vector2(width * 0.3f, height * 0.8f) })
            AssertNear(pixel, camera.WorldToScreenPoint(camera.ScreenToWorldPoint(pixel)));
    }

    [Fact]
    public void A_quarter_viewport_maps_known_points()
    {
        using var world = new WorldTestRuntime(800, 600);
        // Bottom-right quarter of the window: pixels x 400..800, y 300..600; 300 px tall for 4 units.
        var camera = WorldTestRuntime.Camera(new Vector2(10, -4), 2, new Rect(0.5f, 0, 0.5f, 0.5f));

        // At 75 px per unit, one unit right adds 75 to x, and one unit up takes 75 from y because
        // pixels count downwards.
        AssertNear(new Vector2(600, 450), camera.WorldToScreenPoint(new Vector2(10, -4)));
        AssertNear(new Vector2(675, 450), camera.WorldToScreenPoint(new Vector2(11, -4)));
        AssertNear(new Vector2(600, 375), camera.WorldToScreenPoint(new Vector2(10, -3)));
        // The top left pixel of the viewport is 200 px left of its centre, or 2.67 units, and 2
        // units up.
        AssertNear(new Vector2(10 - 400 / 75f / 2, -2), camera.ScreenToWorldPoint(new Vector2(400, 300)));
        Assert.True(camera.ContainsScreenPoint(new Vector2(401, 301)));
        Assert.False(camera.ContainsScreenPoint(new Vector2(399, 450)));
        Assert.False(camera.ContainsScreenPoint(new Vector2(600, 299)));
        Assert.Equal(new Vector3(675, 450, 10), camera.WorldToScreenPoint(new Vector3(11, -4, 0)));
    }

    [Fact]
    public void Visibility_follows_position_and_size()
    {
        using var world = new WorldTestRuntime(540, 960);
        var camera = WorldTestRuntime.Camera(new Vector2(10, 5), 5);
        // 2.8125 units, which makes the view x 7.1875..12.8125 and y 0..10.
        const float halfWidth = 5 * 540f / 960f;

        var visible = camera.VisibleWorldRect;
        Assert.Equal(10 - halfWidth, visible.X, Tolerance);
        Assert.Equal(0, visible.Y, Tolerance);
        Assert.Equal(2 * halfWidth, visible.Width, Tolerance);
        Assert.Equal(10, visible.Height, Tolerance);

        Assert.True(camera.IsVisible(new Vector2(10, 9.9f)));
        Assert.False(camera.IsVisible(new Vector2(10, 10.1f)));
        Assert.False(camera.IsVisible(new Vector2(10 + halfWidth + 0.1f, 5)));
        // Starts at 12.5, inside the right edge at 12.8125, though its centre is out of view. The
        // next one starts at 14 and misses.
        Assert.True(camera.IsVisible(new Rect(12.5f, 4, 2, 2)), "bounds crossing the right edge");
        Assert.False(camera.IsVisible(new Rect(14, 4, 2, 2)));

        // Doubles the half width to 5.625, so the right edge moves to 15.625, past the box's left
        // side at 14.
        camera.OrthographicSize = 10;
        Assert.True(camera.IsVisible(new Rect(14, 4, 2, 2)), "zooming out brings it in");
        camera.Transform.LocalPosition = new Vector3(-20, 5, -10);
        Assert.False(camera.IsVisible(new Rect(14, 4, 2, 2)));
    }

    [Fact]
    public void Bad_size_and_viewport_are_refused_with_an_error()
    {
        using var world = new WorldTestRuntime();
        var camera = WorldTestRuntime.Camera(Vector2.Zero, 3);
        // A refused value leaves the former one standing and logs one error, so the three bad
        // assignments add up to three. The viewport here lies wholly outside the 0..1 window.
        camera.OrthographicSize = 0;
        camera.OrthographicSize = float.NaN;
        camera.Viewport = new Rect(2, 2, 1, 1);
        Assert.Equal(3, camera.OrthographicSize);
        Assert.Equal(new Rect(0, 0, 1, 1), camera.Viewport);
        Assert.Equal(3, world.Errors);
    }

    [Fact]
    public void Main_prefers_an_enabled_main_camera_then_the_first_enabled()
    {
        using var world = new WorldTestRuntime();
        Assert.Null(Camera2D.Main);
        var first = WorldTestRuntime.Camera(Vector2.Zero, 5);
        var second = WorldTestRuntime.Camera(Vector2.Zero, 5);
        Assert.Same(first, Camera2D.Main);

        // The flag outranks creation order, but only while the camera is active: switching its
        // object off hands the role back to the first.
        second.IsMain = true;
        Assert.Same(second, Camera2D.Main);
        second.SceneObject.SetActive(false);
        Assert.Same(first, Camera2D.Main);
        Velto.Engine.Scenes.EngineObject.Destroy(first.SceneObject);
        // No step is run after Destroy, so the destroyed camera must drop out at once. The second
        // is still inactive and does not count.
        Assert.Null(Camera2D.Main);
    }

    [Fact]
    public void Depth_orders_cameras_below_the_interface()
    {
        using var world = new WorldTestRuntime();
        var camera = WorldTestRuntime.Camera(Vector2.Zero, 5);
        Assert.Contains(camera, world.Runtime.Graphics.Sources);

        // Beyond the limit the draw order is held at MaxDepth and an error is logged, which keeps
        // cameras below the interface.
        camera.Depth = 1000;
        Assert.Equal(Camera2D.MaxDepth, camera.DrawOrder);
        Assert.Equal(1, world.Errors);
        camera.Depth = -3;
        Assert.Equal(-3, camera.DrawOrder);

        camera.Enabled = false;
        // Disabling takes the camera off the list of sources, and with that out of the frames
        // built from it.
        Assert.DoesNotContain(camera, world.Runtime.Graphics.Sources);
    }

    [Fact]
    public void Clamping_keeps_the_view_inside_boundaries()
    {
        using var world = new WorldTestRuntime(500, 1000);
        var camera = WorldTestRuntime.Camera(Vector2.Zero, 5); // shows 5 × 10 units
        var bounds = new Rect(0, 0, 20, 30);

        Assert.Equal(new Vector2(10, 15), camera.ClampCenter(new Vector2(10, 15), bounds, out var none));
        Assert.Equal(CameraEdges.None, none);
        // Half the view is 2.5 × 5, so the centre may lie in x 2.5..17.5 and y 5..25. The point
        // (-3, 40) is pulled back on both axes, and the flags name the edges that held it.
        Assert.Equal(new Vector2(2.5f, 25), camera.ClampCenter(new Vector2(-3, 40), bounds, out var held));
        Assert.Equal(CameraEdges.Left | CameraEdges.Top, held);

        // No room is left to move on either axis: the width equals the 20 of the boundaries and
        // the height exceeds their 30. The centre goes to the middle whatever was asked, and all
        // four edges are reported.
        camera.OrthographicSize = 20; // 20 × 40: taller than the boundaries
        Assert.Equal(new Vector2(10, 15), camera.ClampCenter(new Vector2(3, 3), bounds, out held));
        Assert.Equal(CameraEdges.Left | CameraEdges.Right | CameraEdges.Bottom | CameraEdges.Top, held);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Grows with the expected value, as float error does: about 0.75 for the pixel (600, 450),
        // but never under 0.001 near zero.
        var tolerance = Tolerance * MathF.Max(1, expected.Length());
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
