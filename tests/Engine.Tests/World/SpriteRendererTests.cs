using System.Numerics;
using Velto.Engine.Rendering;
using Velto.Engine.World;
using static Velto.Engine.Tests.World.WorldTestRuntime;

namespace Velto.Engine.Tests.World;

public class SpriteRendererTests
{
    static readonly TextureRef _sheet = new("sheet.png", 200, 100);

    /// <summary>Window 500 × 1000 and size 5: 100 pixels per unit, world origin at pixel (250, 500).</summary>
    static (WorldTestRuntime World, Camera2D Camera) Setup()
    {
        var world = new WorldTestRuntime(500, 1000);
        return (world, Camera(Vector2.Zero, 5));
    }

    [Fact]
    public void A_simple_sprite_draws_its_quad_at_the_transform()
    {
        var (world, camera) = Setup();
        using var _ = world;
        var renderer = SpriteAt(new Vector2(1, 2), Sprite(_sheet, 100, 50), Color.White); // 1 × 0.5 units

        var v = world.Collect(camera).Vertices;
        Assert.Equal(6, v.Count);
        Assert.Equal(new Vector2(300, 275), v[0].Position);
        Assert.Equal(new Vector2(400, 275), v[1].Position);
        Assert.Equal(new Vector2(400, 325), v[2].Position);
        Assert.Equal(new Vector2(300, 325), v[5].Position);
        Assert.Equal(new Vector2(0, 0), v[0].Uv);
        Assert.Equal(new Vector2(0.5f, 0.5f), v[2].Uv);

        renderer.Transform.LocalScale = new Vector3(2, 2, 1);
        renderer.Transform.LocalRotation = 90;
        var bounds = renderer.Bounds;
        Assert.Equal(0.5f, bounds.X, 1e-4f);
        Assert.Equal(1f, bounds.Width, 1e-4f);
        Assert.Equal(2f, bounds.Height, 1e-4f);
    }

    [Theory]
    [InlineData(false, false, 1, 1)]
    [InlineData(true, false, 1, 1)]
    [InlineData(false, true, 1, 1)]
    [InlineData(true, true, 1, 1)]
    [InlineData(false, false, -1, 1)]
    [InlineData(true, false, 1, -2)]
    public void Mirrored_sprites_swap_their_texture_and_stay_clockwise(bool flipX, bool flipY, float scaleX, float scaleY)
    {
        var (world, camera) = Setup();
        using var _ = world;
        var renderer = SpriteAt(Vector2.Zero, Sprite(_sheet, 100, 100), Color.White);
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        renderer.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);

        var v = world.Collect(camera).Vertices;
        for (var t = 0; t < v.Count; t += 3)
        {
            var a = v[t].Position;
            var b = v[t + 1].Position;
            var c = v[t + 2].Position;
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross > 0, $"triangle {t / 3} winds counter-clockwise on screen");
        }
        // The corner drawn at the screen's top-left shows the texture corner the mirroring brings there.
        var mirroredX = flipX ^ (scaleX < 0);
        var mirroredY = flipY ^ (scaleY < 0);
        var topLeft = v.OrderBy(p => p.Position.X + p.Position.Y).First();
        Assert.Equal(new Vector2(mirroredX ? 0.5f : 0, mirroredY ? 1 : 0), topLeft.Uv);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders_and_stretches_the_middle()
    {
        var (world, camera) = Setup();
        using var _ = world;
        // 60 × 60 pixels with 20-pixel borders: 0.6 units with 0.2-unit borders.
        var renderer = SpriteAt(Vector2.Zero, Sprite(_sheet, 60, 60, new Vector4(20)), Color.White);
        renderer.DrawMode = SpriteDrawMode.Sliced;
        Assert.Equal(new Vector2(0.6f, 0.6f), renderer.Size);
        renderer.Size = new Vector2(3, 2);

        var v = world.Collect(camera).Vertices;
        Assert.Equal(9 * 6, v.Count);
        var xs = v.Select(p => p.Position.X).Distinct().Order().ToArray();
        var ys = v.Select(p => p.Position.Y).Distinct().Order().ToArray();
        Assert.Equal(new[] { 100f, 120, 380, 400 }, xs);
        Assert.Equal(new[] { 400f, 420, 580, 600 }, ys);
        var us = v.Select(p => p.Uv.X).Distinct().Order().ToArray();
        Assert.Equal(new[] { 0f, 0.1f, 0.2f, 0.3f }, us.Select(u => MathF.Round(u, 4)).ToArray());

        // Smaller than its borders: the borders shrink to fit and the empty middle pieces are skipped.
        renderer.Size = new Vector2(0.2f, 0.2f);
        v = world.Collect(camera).Vertices;
        Assert.Equal(4 * 6, v.Count);
        Assert.Equal(new[] { 240f, 250, 260 }, v.Select(p => MathF.Round(p.Position.X, 3)).Distinct().Order().ToArray());
    }

    [Fact]
    public void Flash_blends_the_tint_towards_the_flash_colour_and_keeps_alpha()
    {
        var (world, camera) = Setup();
        using var _ = world;
        var renderer = SpriteAt(Vector2.Zero, Sprite(_sheet), new Color(0.2f, 0.4f, 0.6f, 0.5f));
        renderer.FlashColor = Color.White;
        renderer.FlashAmount = 0.5f;
        AssertColor(new Color(0.6f, 0.7f, 0.8f, 0.5f), world.Collect(camera).Vertices[0].Color);

        renderer.FlashAmount = 3;
        Assert.Equal(1, renderer.FlashAmount);
        AssertColor(new Color(1, 1, 1, 0.5f), renderer.DrawnColor);

        renderer.FlashAmount = 0;
        renderer.MotionTint = Color.White.WithAlpha(0);
        Assert.Empty(world.Collect(camera).Vertices);
    }

    [Fact]
    public void Motion_moves_the_drawing_but_not_the_transform()
    {
        var (world, camera) = Setup();
        using var _ = world;
        var renderer = SpriteAt(Vector2.Zero, Sprite(_sheet), Color.White);
        renderer.MotionScale = new Vector2(2, 2);
        renderer.MotionOffset = new Vector2(0, 1);

        var v = world.Collect(camera).Vertices;
        Assert.Equal(new Vector2(150, 300), v[0].Position);
        Assert.Equal(new Vector2(350, 500), v[2].Position);
        Assert.Equal(Vector3.Zero, renderer.Transform.Position);

        renderer.ResetMotion();
        Assert.Equal(new Vector2(200, 450), world.Collect(camera).Vertices[0].Position);
    }

    static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 1e-4f);
        Assert.Equal(expected.G, actual.G, 1e-4f);
        Assert.Equal(expected.B, actual.B, 1e-4f);
        Assert.Equal(expected.A, actual.A, 1e-4f);
    }
}
