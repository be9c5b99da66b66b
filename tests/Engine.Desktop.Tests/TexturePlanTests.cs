using System.Numerics;

namespace Velto.Engine.Desktop.Tests;

public class TexturePlanTests
{
    [Theory]
    [InlineData(1.0f, 1)]
    [InlineData(0.51f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.3f, 2)]
    [InlineData(0.25f, 4)]
    [InlineData(0.01f, 4)]
    [InlineData(0f, 1)]
    [InlineData(float.NaN, 1)]
    [InlineData(float.PositiveInfinity, 1)]
    public void A_sheet_is_divided_only_while_no_texel_is_stretched_past_one_pixel(float density, int divisor)
    {
        Assert.Equal(divisor, TexturePlan.DivisorFor(density));
    }

    [Theory]
    // A 256-texel-wide sprite on a 1024 sheet drawn 64 px wide: a quarter pixel per texel.
    [InlineData(0f, 0f, 64f, 0f, 0f, 0f, 0.25f, 0f, 0.25f)]
    // Rotated a quarter turn: the edge's length counts, not its axis.
    [InlineData(0f, 0f, 0f, 128f, 0f, 0f, 0.25f, 0f, 0.5f)]
    // A nine-slice's middle: two texels stretched over 300 px say nothing about the sheet's size.
    [InlineData(0f, 0f, 300f, 0f, 0f, 0f, 0.002f, 0f, 0f)]
    public void Density_is_window_pixels_per_full_size_texel_along_an_edge(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, float expected)
    {
        var density = TexturePlan.EdgeDensity(new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(u0, v0), new Vector2(u1, v1), 1024, 1024);
        Assert.Equal(expected, density, 3);
    }

    [Fact]
    public void A_sheet_shrinks_after_settling_small_and_grows_the_frame_it_is_drawn_large()
    {
        var plan = new TexturePlan();
        // The first draw of a pop-in is large: decoded at full size.
        Assert.Equal(1, plan.First(0, 0.9f));
        Assert.Equal(0, plan.Drawn(1, 0.2f));
        // The settle period saw the large draw; the next one sees only small draws.
        Assert.Equal(0, plan.Drawn(TexturePlan.Settle, 0.2f));
        Assert.Equal(0, plan.Drawn(TexturePlan.Settle + 1, 0.3f));
        Assert.Equal(2, plan.Drawn(2 * TexturePlan.Settle, 0.3f));
        Assert.Equal(2, plan.Divisor);
        // Slightly past native size (a pop's overshoot) keeps the half sheet; far past reloads at once.
        Assert.Equal(0, plan.Drawn(2 * TexturePlan.Settle + 0.1, 0.6f));
        Assert.Equal(1, plan.Drawn(2 * TexturePlan.Settle + 0.2, 0.8f));
        Assert.Equal(1, plan.Divisor);
        // Already full size: a magnified draw has nothing to reload.
        Assert.Equal(0, plan.Drawn(2 * TexturePlan.Settle + 0.3, 3f));
    }

    [Fact]
    public void A_sheet_goes_idle_only_after_no_draw_for_the_idle_time()
    {
        var plan = new TexturePlan();
        plan.First(10, 0.3f);
        plan.Drawn(12, 0.3f);
        Assert.False(plan.IsIdle(12 + TexturePlan.Idle - 0.5));
        Assert.True(plan.IsIdle(12 + TexturePlan.Idle));
    }
}
