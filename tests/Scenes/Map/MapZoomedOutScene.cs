using System.Numerics;
using OutGameCore;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace Velto.Scenes.Map;

/// <summary>
/// The restored grounds under the map camera rig after the wheel has been turned out for a second, past the
/// limit: the view as far out as it goes, every edge on the grounds.
/// </summary>
public sealed class MapZoomedOutScene : VisualScene
{
    public override string Name => "MapCamera-zoomed-out";

    public override string Subsystem => "map";

    public override int Frames => 150;

    protected override void Build(Runtime runtime)
    {
        var root = new SceneObject(OutGame.ObjectName);
        var outGame = root.AddComponent<OutGame>();
        // Only the map and its camera run here: the map world's own start-up needs the whole game.
        outGame.Enabled = false;
        var (map, layout) = MapWorldScene.BuildGrounds(runtime, root, restored: true);
        outGame.mapManager = map;
        var camera = MapCameraRig.Build(root.Transform, layout.CameraSize, layout.Bounds, layout.Background);
        outGame.cameraManager = camera;
        TurnWheelOut(runtime).Forget();
    }

    /// <summary>One notch out a frame for a second at the window's centre, as a player leaning on the wheel.</summary>
    static async Task TurnWheelOut(Runtime runtime)
    {
        await Frame.Frames(5);
        for (var i = 0; i < 60; i++)
        {
            var screen = runtime.Screen;
            runtime.Input.SetPointer(new Vector2(screen.Width / 2f, screen.Height / 2f), false);
            runtime.Input.AddWheel(-1);
            await Frame.NextFrame();
        }
    }
}
