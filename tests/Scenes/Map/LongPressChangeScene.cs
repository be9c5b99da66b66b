using System.Numerics;
using OutGameCore;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace Velto.Scenes.Map;

/// <summary>
/// A finger held on the restored hall's chandelier, past the half second the press waits: the long-press ring
/// fills under it, on the shipped map with its real touch objects and the map camera rig.
/// </summary>
public sealed class LongPressChangeScene : VisualScene
{
    public override string Name => "LongPress-change";

    public override string Subsystem => "map";

    public const int SettleFrames = 5;

    /// <summary>The camera settles, the press waits half a second, then a little over half the ring's second.</summary>
    public override int Frames => SettleFrames + 66;

    public ChangeablePressInteractionObj? Press { get; private set; }

    public Vector2 Finger { get; private set; }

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
        camera.JumpTo(new Vector3(0, 2f, 0));

        Press = map.FindMapArea("00_Episode")!.dicPlaceableObj[7].Transform.Find(MapInteractions.TouchObjectName)!.SceneObject.GetComponent<ChangeablePressInteractionObj>()!;
        Press.Initialize();
        PressWhenSettled(camera, Press).Forget();
    }

    /// <summary>The press as the routing hands it over, once the rig has taken its place: no window finger is held in a picture run.</summary>
    async Task PressWhenSettled(CameraManager camera, ChangeablePressInteractionObj press)
    {
        await Frame.Frames(SettleFrames);
        var at = camera.Camera!.WorldToScreenPoint(press.Transform.Position);
        Finger = new Vector2(at.X, at.Y);
        press.onClickPos = new Vector3(Finger, 0);
        press.onClicked!();
    }
}
