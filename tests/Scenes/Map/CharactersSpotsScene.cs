using OutGameCore;
using Pelmora;
using QX.Data;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace Velto.Scenes.Map;

/// <summary>
/// The manor grounds of a new save with the shipped characters spawned at their spots: Velma and Oren at the
/// front gate, Pip in the garden, in the first task's looks, settled and idle.
/// </summary>
public sealed class CharactersSpotsScene : VisualScene
{
    public override string Name => "Characters-spots";

    public override string Subsystem => "map";

    public override int Frames => 40;

    public CharacterManager? Characters { get; private set; }

    protected override void Build(Runtime runtime) => BuildInto(runtime);

    /// <summary>The grounds, the spawned characters and the map camera, for this scene or one that looks at them closer.</summary>
    public void BuildInto(Runtime runtime)
    {
        AtlasBundleManager.Start();
        FeatureSeams.Install();
        var data = Path.Combine(runtime.Folders.ContentRoot, "Resources", "orvel_data.json");
        Orvel.OrvelDataManager.InitFromText(File.Exists(data) ? File.ReadAllText(data) : null);
        _ = UserDataSaveManager.Load(true) ?? throw new InvalidOperationException("no save record");

        var layout = MapLayout.Load(runtime.Assets);
        var root = new SceneObject("Map");
        var map = MapWorldBuilder.BuildMap(root, layout);
        var rigs = CharacterRigs.Load(runtime.Assets);
        CharacterTemplates.Register(runtime, rigs);
        var holder = new SceneObject("Characters", root.Transform);
        Characters = holder.AddComponent<CharacterManager>();
        Characters.SetRigs(rigs);
        Characters.mapManager = map;
        Characters.gamePools = root.AddComponent<GamePools>();
        var camera = new SceneObject("MapCamera").AddComponent<Camera2D>();
        camera.IsMain = true;
        camera.OrthographicSize = layout.CameraSize;
        camera.ClearBackground = true;
        camera.BackgroundColor = layout.Background;
        camera.Transform.Position = new System.Numerics.Vector3(0, MapWorldScene.ViewCenterY, 0);
        Spawn(map, Characters).Forget();
    }

    static async Task Spawn(MapManager map, CharacterManager characters)
    {
        await map.Init();
        await characters.Init();
        if (DataEpisodeTask.GetData(1000) is { } first) characters.ApplyTaskData(first, true);
        // Settled: the picture shows where they stand, not the walk in.
        foreach (var character in characters.GetCharacters.Values)
        {
            character.TeleportTo(character.finalPos);
            character.SetFadeForce(true);
        }
    }
}
