using OutGameCore;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Velto.Scenes.Map;

/// <summary>
/// The map camera over the shipped manor grounds at its closest preset with the dialogue letterbox in, as a
/// dialogue starts on the hall: the real rig, bounds, pan and zoom and manager under the map root.
/// </summary>
public sealed class MapCameraScene : VisualScene
{
    public override string Name => "MapCamera-letterbox";

    public override string Subsystem => "map";

    public override int Frames => 90;

    public CameraManager? Camera { get; private set; }

    protected override void Build(Runtime runtime)
    {
        var root = new SceneObject(OutGame.ObjectName);
        var outGame = root.AddComponent<OutGame>();
        // Only the map and its camera run here: the map world's own start-up needs the whole game.
        outGame.Enabled = false;
        var (map, layout) = MapWorldScene.BuildGrounds(runtime, root, restored: true);
        outGame.mapManager = map;
        Camera = MapCameraRig.Build(root.Transform, layout.CameraSize, layout.Bounds, layout.Background);
        outGame.cameraManager = Camera;

        var hall = map.FindMapArea("00_Episode")?.Transform;
        Camera.MoveTo(hall);
        Camera.UpdateScreenToMin();
        Camera.SetLetterBox(1);
        Camera.AllowPanAndZoom("Dialogue", false);
    }
}
