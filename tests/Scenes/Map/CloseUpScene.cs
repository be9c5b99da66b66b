using System.Numerics;
using OutGameCore;
using QX.Game.Manager;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace Velto.Scenes.Map;

/// <summary>
/// The Beauty or Closet tab's close-up: the main character at the gate seen through the close-up camera at the
/// tab's size and offset, drawn from its close-up drawing.
/// </summary>
public sealed class CloseUpScene(OutGameTabType tab) : VisualScene
{
    public override string Name => tab == OutGameTabType.Tab_Closet ? "CloseUp-closet" : "CloseUp-beauty";

    public override string Subsystem => "map";

    public override int Frames => 40;

    public CharacterManager? Characters => _spots.Characters;

    public Camera2D? Camera { get; private set; }

    readonly CharactersSpotsScene _spots = new();

    protected override void Build(Runtime runtime)
    {
        _spots.BuildInto(runtime);
        var obj = new SceneObject("CharCamera");
        Camera = obj.AddComponent<Camera2D>();
        Camera.OrthographicSize = OutGame.CloseUpSize(tab);
        Camera.Depth = 1;
        Camera.CullingMask = 1 << LayerManager.ModelLayer;
        Camera.ClearBackground = true;
        Camera.BackgroundColor = Velto.Engine.Rendering.Color.FromHex("#9d7a9e");
        Follow(Camera).Forget();
    }

    async Task Follow(Camera2D camera)
    {
        // The characters spawn over a few frames; the camera follows the main one once it stands.
        await Frame.WaitUntil(() => Characters?.GetMainChar() is not null, camera.DestroyCancellationToken).SuppressCancellation();
        if (Characters?.GetMainChar() is not { } main) return;
        await Frame.Frames(2, camera.DestroyCancellationToken).SuppressCancellation();
        camera.SceneObject.Transform.Position = main.GetCharPos(tab) + (OutGame.CloseUpOffset(tab) ?? Vector3.Zero);
        main.GetCharacterModel()?.SetCloseUp(true);
    }
}
