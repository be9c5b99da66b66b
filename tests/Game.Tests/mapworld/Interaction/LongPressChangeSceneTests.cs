/*
 * Hosts the long-press scene and checks that the chandelier with task 1080 shows a loading ring
 * between half and 70 percent full, placed at the finger.
 */
using Pelmora;
using Velto.Scenes.Map;
using VeltoManor.Game.Tests.board;

namespace VeltoManor.Game.Tests.mapworld.Interaction;

public class LongPressChangeSceneTests
{
    [Fact]
    public void The_shipped_chandelier_holds_a_part_filled_ring_under_the_finger()
    {
        using var host = new SceneHost<LongPressChangeScene>(new LongPressChangeScene());
        Assert.Equal(1080, host.Scene.Press!.taskID);
        var ring = ChangeInteractionManager.Instance.LoadingItem!;
        Assert.InRange(ring.Progress, 0.5f, 0.7f);
        // The finger is a screen position, so it is converted to design units before the
        // comparison.
        var design = host.Rt.Runtime.Screen.ScreenToDesign(host.Scene.Finger);
        Assert.Equal(design.X, ring.Transform.Position.X, 1f);
        Assert.Equal(design.Y, ring.Transform.Position.Y, 1f);
    }
}
