/*
 * Opens ready-made scenes on a SceneHost and checks the shipped map's touch spots in them. The
 * scenes are already in the state of interest once the host is built, so the tests only read
 * results and play no touches. For the map they gather the touch objects below it and compare each
 * with what a finger at that point would reach.
 */
using OutGameCore;
using Pelmora;
using Velto.Engine.Input;
using Velto.Engine.UI;
using Velto.Engine.World;
using Velto.Scenes.Map;
using VeltoManor.Game.Tests.board;

namespace VeltoManor.Game.Tests.world.Stage.Interaction;

public class LongPressChangeSceneTests
{
    [Fact]
    public void The_shipped_chandelier_holds_a_part_filled_ring_under_the_finger()
    {
        using var host = new SceneHost<LongPressChangeScene>(new LongPressChangeScene());
        Assert.Equal(1080, host.Scene.Press!.taskID);
        var ring = ChangeInteractionManager.Instance.LoadingItem!;
        Assert.InRange(ring.Progress, 0.5f, 0.7f);
        // The finger is a screen point while the ring is placed in design coordinates, so it is
        // converted before the two are compared.
        var design = host.Rt.Runtime.Screen.ScreenToDesign(host.Scene.Finger);
        Assert.Equal(design.X, ring.Transform.Position.X, 1f);
        Assert.Equal(design.Y, ring.Transform.Position.Y, 1f);
    }

    [Fact]
    public void Every_touch_on_the_shipped_map_is_what_a_finger_on_its_box_reaches()
    {
        using var host = new SceneHost<MapWorldScene>(new MapWorldScene(restored: true));
        var touches = host.Scene.Map!.SceneObject.GetComponentsInChildren<MapTouchObj>(true);
        Assert.Equal(5, touches.Count(t => t is ChangeablePressInteractionObj));
        Assert.Contains(touches, t => t is AnimationInteractionObj);
        Assert.Contains(touches, t => t is PopupInteractionObj);
        // The counts above include inactive spots, because the search was made with true. They are
        // left out here, as a finger is only expected to reach an active one.
        foreach (var touch in touches.Where(t => t.SceneObject.ActiveInHierarchy))
        {
            var centre = new System.Numerics.Vector2(touch.Transform.Position.X, touch.Transform.Position.Y);
            var hit = Physics2D.OverlapPoint(centre)?.SceneObject;
            // The object under the finger need not handle the press itself, so FindHandler names
            // the one that does, and that must be this very touch. When another box covers the
            // spot, the message gives the spot's parent and the object reached instead.
            Assert.True(EventSystem.FindHandler<IPointerDownHandler>(hit) == touch.SceneObject, $"{touch.Transform.Parent!.SceneObject.Name}: a finger reaches {hit?.Name}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gates_sign_answers_a_finger_with_the_settings_in_either_look(bool restored)
    {
        using var host = new SceneHost<MapWorldScene>(new MapWorldScene(restored));
        // The search takes in inactive objects and then keeps only those active in the look being
        // tested. The parent's name is what tells which piece of the map a spot belongs to.
        var sign = host.Scene.Map!.SceneObject.GetComponentsInChildren<PopupInteractionObj>(true)
            .Where(p => p.viewName == QX.UI.UIViewName.Settings && p.SceneObject.ActiveInHierarchy)
            .Select(p => p.Transform.Parent!.SceneObject.Name).ToList();
        Assert.Contains(sign, n => n.Contains("nameplate", StringComparison.Ordinal));
    }
}
