using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.World;
using static Velto.Engine.Tests.World.WorldTestRuntime;

namespace Velto.Engine.Tests.World;

public class SpriteRendererMaskTests
{
    /// <summary>
    /// A 1 × 1 unit sprite centred on the origin (100 pixels a unit) clipped by a world rectangle: how many quads
    /// it draws, their area in square pixels, and the leftmost pixel and texture x drawn.
    /// </summary>
    [Theory]
    [InlineData(SpriteMaskInteraction.None, 0f, -1f, 1f, 2f, 1, 10000f, 200f, 0f)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 0f, -1f, 1f, 2f, 1, 5000f, 250f, 0.25f)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 0f, -1f, 1f, 2f, 1, 5000f, 200f, 0f)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, -0.25f, -0.25f, 0.5f, 0.5f, 4, 7500f, 200f, 0f)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 2f, 2f, 1f, 1f, 0, 0f, float.NaN, float.NaN)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, -2f, -2f, 4f, 4f, 0, 0f, float.NaN, float.NaN)]
    public void A_clip_rectangle_cuts_the_sprite_inside_or_outside(SpriteMaskInteraction interaction, float x, float y, float w, float h,
        int quads, float area, float left, float leftU)
    {
        using var world = new WorldTestRuntime(500, 1000);
        var camera = Camera(Vector2.Zero, 5);
        var renderer = SpriteAt(Vector2.Zero, Sprite(new TextureRef("sheet.png", 200, 100), 100, 100), Color.White);
        renderer.MaskInteraction = interaction;
        renderer.MaskRect = new Rect(x, y, w, h);

        var v = world.Collect(camera).Vertices;
        Assert.Equal(quads * 6, v.Count);
        var drawn = 0f;
        for (var i = 0; i < v.Count; i += 6)
        {
            var min = Vector2.Min(Vector2.Min(v[i].Position, v[i + 1].Position), v[i + 2].Position);
            var max = Vector2.Max(Vector2.Max(v[i].Position, v[i + 1].Position), v[i + 2].Position);
            drawn += (max.X - min.X) * (max.Y - min.Y);
        }
        Assert.Equal(area, drawn, 1f);
        if (quads == 0) return;
        var leftmost = v.MinBy(p => p.Position.X);
        Assert.Equal(left, leftmost.Position.X, 0.01f);
        Assert.Equal(leftU, leftmost.Uv.X, 0.001f);
    }
}
