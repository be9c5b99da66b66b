/*
 * Checks the rectangle arithmetic of RectTransform under a parent centred on the origin. Anchors
 * pick points as fractions of the parent, SizeDelta adds to the distance between them, and pivot
 * and anchored position place the result. The later tests resize the parent or set the edge
 * offsets and read back position and size.
 */
using System.Numerics;
using Velto.Engine.Scenes;

namespace Velto.Engine.Tests.Scenes;

public class RectTransformTests
{
    /// <summary>
    /// In the third case the anchors span the parent, so the width is 1000 - 20 = 980 and the
    /// height 2000 + 0, starting at (-490, -1000). In the last, both anchors sit at the corner
    /// (500, 1000) and pivot 1 puts that corner at the rectangle's maximum, so it starts at (500 -
    /// 200, 1000 - 100) = (300, 900).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> expected world rect (x, y, w, h) in a 1000x2000 parent centred on 0
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, -50, -25, 100, 50)]
    [InlineData(0f, 0f, 0f, 0f, 100, 50, 10, 20, -490, -980, 100, 50)]
    [InlineData(0f, 1f, 0.5f, 0.5f, -20, 0, 0, 0, -490, -1000, 980, 2000)]
    [InlineData(1f, 1f, 1f, 1f, 200, 100, 0, 0, 300, 900, 200, 100)]
    public void Anchors_pivot_and_size_give_the_rectangle(
        float aMin, float aMax, float px, float py, float sx, float sy, float ax, float ay,
        float x, float y, float w, float h)
    {
        using var t = new TestRuntime();
        var parent = new SceneObject("parent", rectTransform: true).RectTransform!;
        parent.SizeDelta = new Vector2(1000, 2000);
        var child = new SceneObject("child", parent).RectTransform!;
        child.AnchorMin = new Vector2(aMin, aMin);
        child.AnchorMax = new Vector2(aMax, aMax);
        child.Pivot = new Vector2(px, py);
        child.SizeDelta = new Vector2(sx, sy);
        child.AnchoredPosition = new Vector2(ax, ay);

        var r = child.WorldRect;
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(w, r.Width, 3);
        Assert.Equal(h, r.Height, 3);
    }

    [Fact]
    public void Children_follow_when_the_parent_resizes()
    {
        using var t = new TestRuntime();
        var parent = new SceneObject("parent", rectTransform: true).RectTransform!;
        parent.SizeDelta = new Vector2(100, 100);
        var child = new SceneObject("child", parent).RectTransform!;
        // With no size and both anchors at the parent's maximum corner, the child is a point at
        // half the parent's size.
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.SizeDelta = Vector2.Zero;
        Assert.Equal(new Vector2(50, 50), new Vector2(child.Position.X, child.Position.Y));

        parent.SizeDelta = new Vector2(300, 100);
        Assert.Equal(new Vector2(150, 50), new Vector2(child.Position.X, child.Position.Y));
    }

    [Fact]
    public void Offsets_round_trip()
    {
        using var t = new TestRuntime();
        var parent = new SceneObject("parent", rectTransform: true).RectTransform!;
        parent.SizeDelta = new Vector2(400, 400);
        var child = new SceneObject("child", parent).RectTransform!;
        child.Stretch();
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        // The width is 400 - 10 - 30 and the height 400 - 20 - 40: a negative OffsetMax moves the
        // edge inwards.
        Assert.Equal(new Vector2(360, 340), child.Size);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }
}
