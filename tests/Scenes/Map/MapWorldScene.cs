using OutGameCore;
using Pelmora;
using QX.UI;
using QX.Data;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace Velto.Scenes.Map;

/// <summary>
/// The manor grounds from the shipped map files, restored from a save: with no task done (the gate overgrown,
/// the hall dusty, the garden fenced off), or with every task done and a mix of chosen looks.
/// </summary>
public sealed class MapWorldScene(bool restored) : VisualScene
{
    /// <summary>The camera's centre: the three areas in one picture.</summary>
    public const float ViewCenterY = 0.2f;

    public override string Name => restored ? "MapWorld-restored" : "MapWorld-new";

    public override string Subsystem => "map";

    public override int Frames => 20;

    public MapManager? Map { get; private set; }

    protected override void Build(Runtime runtime)
    {
        var host = new SceneObject(OutGame.ObjectName);
        // The root's own start-up needs the whole game; its object only stands as the map's host.
        host.AddComponent<OutGame>().Enabled = false;
        var (map, layout) = BuildGrounds(runtime, host, restored);
        Map = map;
        var camera = new SceneObject("MapCamera").AddComponent<Camera2D>();
        camera.IsMain = true;
        camera.OrthographicSize = layout.CameraSize;
        camera.ClearBackground = true;
        camera.BackgroundColor = layout.Background;
        camera.Transform.Position = new System.Numerics.Vector3(0, ViewCenterY, 0);
    }

    /// <summary>
    /// The shipped map under <paramref name="host"/> as the map root holds it, restored from a fresh save (every
    /// task done when <paramref name="restored"/>), without the root's services (server fetch, timers).
    /// </summary>
    public static (MapManager Map, MapLayout Layout) BuildGrounds(Runtime runtime, SceneObject host, bool restored)
    {
        AtlasBundleManager.Start();
        FeatureSeams.Install();
        var data = Path.Combine(runtime.Folders.ContentRoot, "Resources", "orvel_data.json");
        Orvel.OrvelDataManager.InitFromText(File.Exists(data) ? File.ReadAllText(data) : null);
        var record = UserDataSaveManager.Load(true) ?? throw new InvalidOperationException("no save record");
        if (restored) CompleteEveryTask(record);

        var layout = MapLayout.Load(runtime.Assets);
        var map = MapWorldBuilder.BuildMap(host, layout);
        map.Init().Forget();
        map.FindMapArea("01_Episode")?.SetBlocker(!restored);
        return (map, layout);
    }

    static void CompleteEveryTask(UserData record)
    {
        var variant = 0;
        foreach (var task in DataEpisodeTask.GetDataForEpisode(1).Concat(DataEpisodeTask.GetDataForEpisode(2)))
        {
            record.EpisodeTask.Completed.Add(task.Id);
            if (task.ChoiceCount < 3 || task.CompleteObjIndexes is not { Count: > 0 } indexes) continue;
            // Each choice piece in another of its looks.
            record.MapData.SetMapSaveData(task.CompleteAreaKey, indexes[0], true, variant++ % 3);
        }
    }
}
