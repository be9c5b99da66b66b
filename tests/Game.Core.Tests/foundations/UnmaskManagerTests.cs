/*
 * Tests the spotlight that covers the screen and leaves a hole over its targets, together with
 * camera fitting and sprite fading. Interface targets are combined in canvas coordinates, while a
 * board item is first projected through the map camera into a custom rectangle. The return value
 * of the target setters tells whether a target was found, and the spotlight object is active or
 * inactive according to the last request.
 */
using System.Numerics;
using OutGameCore;
using Pelmora;
using QX.Util;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using Velto.Engine.World;

namespace VeltoManor.Game.Core.Tests.foundations;

public class UnmaskManagerTests
{
    /// <summary>
    /// Anchors and pivot sit at the lower left corner, so x and y are the box's lower left corner
    /// in canvas units.
    /// </summary>
    static RectTransform Box(Canvas canvas, float x, float y, float w, float h)
    {
        var rect = new SceneObject("Box", canvas.Transform).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    [Fact]
    public void Several_targets_get_one_hole_spanning_their_outer_edges()
    {
        using var t = new TestRuntime();
        var canvas = Canvas.CreateRoot();
        var spotlight = UnmaskManager.Create(canvas.RectTransform);
        Assert.False(spotlight.SceneObject.ActiveSelf);

        var left = Box(canvas, 100, 500, 200, 100);
        var right = Box(canvas, 400, 520, 200, 100);
        Assert.True(spotlight.SetTargets([left, right]));
        Assert.True(spotlight.SceneObject.ActiveSelf);
        // The hole is given in the overlay's own space, so its corners are transformed before they
        // are compared with the canvas positions of the boxes.
        var hole = spotlight.unmask!.HoleRect!.Value;
        var overlay = spotlight.SceneObject.RectTransform!;
        var min = overlay.TransformPoint(hole.Min);
        var max = overlay.TransformPoint(hole.Max);
        // The boxes span 100 to 300 and 400 to 600 across, and 500 to 600 and 520 to 620 upwards.
        // The hole runs from the smallest to the largest edge and includes the gap between them.
        Assert.Equal(new Vector2(100, 500), min);
        Assert.Equal(new Vector2(600, 620), max);

        // An empty list is refused but leaves the spotlight showing, whereas a null single target
        // hides it.
        Assert.False(spotlight.SetTargets([]));
        Assert.True(spotlight.SceneObject.ActiveSelf);
        Assert.False(spotlight.SetTarget((Transform?)null));
        Assert.False(spotlight.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_board_item_is_mapped_through_the_map_camera()
    {
        using var t = new TestRuntime();
        t.Runtime.Screen.SetSize(540, 960);
        var camera = new SceneObject("Camera").AddComponent<Camera2D>();
        // The orthographic size is half the visible height, so the camera shows 1920 units in
        // height and, at this screen ratio, 1080 in width.
        camera.OrthographicSize = 960;
        var item = new SceneObject("Item");
        item.Transform.LocalPosition = new Vector3(100, 0, 0);
        item.AddComponent<BoxCollider2D>().Size = new Vector2(140, 140);
        var spotlight = UnmaskManager.Create(Canvas.CreateRoot().RectTransform);

        Assert.True(spotlight.SetTargetForBoardItem(item.Transform));
        var custom = spotlight.customRect!.WorldRect;
        // The item is 100 units right of the camera centre, which gives 540 + 100 = 640 across and
        // the middle, 960, upwards. The width stays 140 because one world unit matches one canvas
        // unit here.
        Assert.Equal(640, custom.Center.X, 1);
        Assert.Equal(960, custom.Center.Y, 1);
        Assert.Equal(140, custom.Width, 1);
    }

    /// <summary>
    /// The size is half the visible height. The tall screen keeps a width of 1080 and so shows 2400
    /// in height, while the wider one keeps a height of 1920.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1200f)]
    [InlineData(1440, 1920, 960f)]
    public void The_camera_keeps_the_design_width_or_height(int w, int h, float size) =>
        Assert.Equal(size, DynamicScreen.FitSize(w, h, 1f), 3);

    [Fact]
    public void A_sprite_fade_out_deactivates_and_a_destroyed_renderer_completes_quietly()
    {
        using var t = new TestRuntime();
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        var fade = GameStaticUtils.Fade(sprite, false, 0.2f);
        t.Steps(4, 0.1f);
        Assert.True(fade.IsCompletedSuccessfully);
        Assert.False(sprite.SceneObject.ActiveSelf);

        // The finished fade left the object inactive, so it is switched on again for the second
        // case.
        sprite.SceneObject.SetActive(true);
        var again = GameStaticUtils.Fade(sprite, false, 1f);
        // The renderer goes away long before the one-second fade is over, and the task must end
        // without an exception.
        EngineObject.Destroy(sprite.SceneObject);
        t.Steps(2, 0.1f);
        Assert.True(again.IsCompletedSuccessfully);
    }
}
