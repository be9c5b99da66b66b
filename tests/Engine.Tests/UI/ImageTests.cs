/*
 * Checks the triangles and clip commands an Image produces, by building a draw list and measuring
 * its vertices in pixels. Setup places a filled 400 x 200 image with its lower-left corner at
 * design (100, 100); after the y flip it covers x 100..500 and y 1620..1820, the frame from which
 * the expected numbers derive. A test changes the image, calls Graphics.Build again and compares
 * the outcome, mostly through AssertBounds. No frame is stepped between a change and its build, so
 * changes have to show in the next build directly.
 */
using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The caller owns the harness and must dispose it. A using declaration cannot deconstruct a
    /// tuple, hence the separate using line in the tests.
    /// </summary>
    static (UiTestHarness Ui, Image Image) Setup()
    {
        var ui = new UiTestHarness(); // 1080x1920: one design unit per pixel, y flipped
        var canvas = ui.CreateCanvas();
        var image = UiTestHarness.DesignRect(canvas, "Bar", 100, 100, 400, 200).SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        return (ui, image);
    }

    static (Vector2 Min, Vector2 Max) Bounds(DrawList list)
    {
        // Starting from inverted extremes lets the first vertex set both corners. An empty list
        // returns the extremes unchanged, so AssertBounds fails on it rather than passing by
        // accident.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in list.Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return (min, max);
    }

    static void AssertBounds(DrawList list, Vector2 min, Vector2 max)
    {
        var (a, b) = Bounds(list);
        Assert.True(Vector2.Distance(a, min) < 0.01f && Vector2.Distance(b, max) < 0.01f, $"bounds {a}..{b}, expected {min}..{max}");
    }

    /// <summary>
    /// A quarter of 400 is 100 pixels and a quarter of 200 is 50. Pixel y grows downwards, so a
    /// Bottom origin keeps the large y values (1770..1820) and Top the small ones (1620..1670).
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 100, 1620, 200, 1820)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 400, 1620, 500, 1820)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100, 1770, 500, 1820)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100, 1620, 500, 1670)]
    public void Linear_fill_draws_the_filled_fraction_from_its_origin(FillMethod method, FillOrigin origin, float x0, float y0, float x1, float y1)
    {
        var (ui, image) = Setup();
        using var _ = ui;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        var list = ui.Runtime.Graphics.Build(ui.Runtime.Screen);
        Assert.Equal(6, list.Vertices.Count);
        AssertBounds(list, new Vector2(x0, y0), new Vector2(x1, y1));
        // Texture coordinates follow: a quarter of the sprite's width or height.
        var uvs = list.Vertices.Select(v => v.Uv).ToList();
        // Only the extent is compared, not where it starts, so opposite origins share one expected
        // value.
        var uvSpan = new Vector2(uvs.Max(u => u.X) - uvs.Min(u => u.X), uvs.Max(u => u.Y) - uvs.Min(u => u.Y));
        Assert.Equal(method == FillMethod.Horizontal ? new Vector2(0.25f, 1) : new Vector2(1, 0.25f), uvSpan);
    }

    [Fact]
    public void Radial_fill_fans_from_the_centre_and_nothing_at_zero()
    {
        var (ui, image) = Setup();
        using var _ = ui;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;

        image.FillAmount = 0.25f; // top-centre clockwise to right-centre: split at the top-right corner
        var list = ui.Runtime.Graphics.Build(ui.Runtime.Screen);
        // Two triangles meet at the centre (300, 1720): top-centre to corner, then corner to
        // right-centre.
        Assert.Equal(6, list.Vertices.Count);
        AssertBounds(list, new Vector2(300, 1620), new Vector2(500, 1720));

        image.FillAmount = 1f;
        list = ui.Runtime.Graphics.Build(ui.Runtime.Screen);
        // A full turn starts and ends at top-centre and passes four corners, which gives five
        // outer edges and so five triangles.
        Assert.Equal(5 * 3, list.Vertices.Count);
        AssertBounds(list, new Vector2(100, 1620), new Vector2(500, 1820));
        Assert.Single(list.Commands);

        image.FillAmount = 0;
        Assert.Empty(ui.Runtime.Graphics.Build(ui.Runtime.Screen).Vertices);
    }

    [Fact]
    public void Sliced_keeps_borders_and_preserve_aspect_centres_the_sprite()
    {
        var (ui, image) = Setup();
        using var _ = ui;
        var texture = new TextureRef("sheet.png", 64, 64);
        // The sprite is 40 x 20 with borders of 10 at the sides and 5 at top and bottom; the
        // stretched image must keep those sizes in its corners.
        image.Sprite = new Sprite("Panel", texture, new Rect(0, 0, 40, 20), border: new Vector4(10, 5, 10, 5));
        image.Type = ImageType.Sliced;
        var list = ui.Runtime.Graphics.Build(ui.Runtime.Screen);
        Assert.Equal(9 * 6, list.Vertices.Count);
        // The first cell is the bottom-left corner: 10 x 5 design units.
        var corner = list.Vertices.Take(6).Select(v => v.Position).ToList();
        Assert.Equal(10, corner.Max(p => p.X) - corner.Min(p => p.X));
        Assert.Equal(5, corner.Max(p => p.Y) - corner.Min(p => p.Y));

        image.Type = ImageType.Simple;
        image.PreserveAspect = true; // 2:1 sprite in a 400x200 rect: exact fit; make the rect square
        // The rect grows from its lower-left corner to y 1420..1820. A 2:1 sprite 400 wide is 200
        // high, and centred on 1620 it covers 1520..1720.
        image.RectTransform.SizeDelta = new Vector2(400, 400);
        list = ui.Runtime.Graphics.Build(ui.Runtime.Screen);
        AssertBounds(list, new Vector2(100, 1520), new Vector2(500, 1720));

        image.SetNativeSize();
        Assert.Equal(new Vector2(40, 20), image.RectTransform.Rect.Size);
    }

    [Fact]
    public void Mask_wraps_its_children_in_a_clip()
    {
        var (ui, image) = Setup();
        using var _ = ui;
        image.SceneObject.AddComponent<RectMask>();
        // The child is larger than the mask on purpose: the clip must come from the mask's 400 x
        // 200 rect, not from the child.
        var child = UiTestHarness.Rect(image.RectTransform, "Child", Vector2.Zero, new Vector2(1000, 1000));
        child.SceneObject.AddComponent<Image>();
        image.Type = ImageType.Simple;

        var kinds = ui.Runtime.Graphics.Build(ui.Runtime.Screen).Commands.Select(c => c.Kind).ToList();
        // The masked image's own triangles come before the push, so the clip applies to the
        // children and not to the image itself.
        Assert.Equal(new[] { DrawCommandKind.Triangles, DrawCommandKind.PushClip, DrawCommandKind.Triangles, DrawCommandKind.PopClip }, kinds);
        var clip = ui.Runtime.Graphics.DrawList.Commands[1].Clip;
        Assert.Equal(new Rect(100, 1620, 400, 200), clip);
        Assert.Equal(clip, ui.Runtime.Graphics.DrawList.Commands[2].Clip);
    }
}
