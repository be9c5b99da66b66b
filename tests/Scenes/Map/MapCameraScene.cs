using System.Numerics;
using OutGameCore;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace Velto.Scenes.Map;

/// <summary>
/// The map camera over the manor grounds at its closest preset with the dialogue letterbox shown, as a
/// dialogue starts: the real rig, bounds, pan and zoom and manager under a map root.
/// </summary>
public sealed class MapCameraScene : VisualScene
{
    /// <summary>World units of the painted grounds' height: the default view shows all of it.</summary>
    const float GroundsHeight = 2 * CameraManager.DefaultSize;

    public override string Name => "MapCamera-letterbox";

    public override string Subsystem => "map";

    public override int Frames => 90;

    public CameraManager? Camera { get; private set; }

    protected override void Build(Runtime runtime)
    {
        runtime.Graphics.ClearColor = Color.FromHex("#1d1624");
        var root = new SceneObject(OutGame.ObjectName);
        var outGame = root.AddComponent<OutGame>();
        // Only the camera runs here: the map world's own start-up needs the whole game.
        outGame.Enabled = false;
        Camera = MapCameraRig.Build(root.Transform);
        outGame.cameraManager = Camera;
        Camera.Camera!.ClearBackground = true;
        Camera.Camera.BackgroundColor = Color.FromHex("#6f9a5b");

        if (runtime.Assets.LoadSprite("Lobby/LobbyBackdrop") is { Texture: { } texture } art)
        {
            var grounds = new SceneObject("Grounds", root.Transform).AddComponent<SpriteRenderer>();
            grounds.Sprite = new Sprite("Grounds", texture, art.Source, pixelsPerUnit: texture.Height / GroundsHeight);
            grounds.SortingLayerName = "Map";
        }

        // A dialogue opens on the fountain: the closest preset and the bars.
        var fountain = new SceneObject("Fountain", root.Transform).Transform;
        fountain.Position = new Vector3(0, -2.5f, 0);
        Camera.MoveTo(fountain);
        Camera.UpdateScreenToMin();
        Camera.SetLetterBox(1);
        Camera.AllowPanAndZoom("Dialogue", false);
    }
}
