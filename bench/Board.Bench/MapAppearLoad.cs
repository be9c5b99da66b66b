using OutGameCore;
using OutGameCore.Effect;
using Pelmora;
using QX.Data;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace Velto.Board.Bench;

/// <summary>
/// The shipped map with its pool, effects and camera, headless, each frame stepped and its world draw list
/// collected; replay frames start episode 1's "Lobby" tasks' map changes one after another, 0.5 s
/// apart and turning them off and on again, so many pieces' sequences, sweeps and effects overlap.
/// </summary>
public sealed class MapAppearLoad : IDisposable
{
    const float FrameTime = 1f / 60f;
    const int FramesBetweenTasks = 30;

    readonly string _dir = Path.Combine(Path.GetTempPath(), "velto-bench-map-" + Guid.NewGuid().ToString("N"));
    readonly List<(PlaceableObjFacade Placeable, bool OnOff)[]> _tasks = new();
    readonly Camera2D _camera;
    int _frame;
    int _round;

    public MapAppearLoad()
    {
        Directory.CreateDirectory(_dir);
        Runtime = new Runtime(new RuntimeOptions { PersistentDataPath = _dir, ContentRoot = Velto.Testing.TestRuntime.RepositoryContent, Environment = _ => null });
        // The window's size, so the camera collects what a 540 × 960 window would draw.
        Runtime.Screen.SetSize(540, 960);
        DataLoad.InitFromResources();
        AtlasBundleManager.Start();
        MapEffectTemplates.Register(Runtime);
        var host = new SceneObject("Map");
        host.AddComponent<GamePools>();
        var layout = MapLayout.Load(Runtime.Assets);
        Map = MapWorldBuilder.BuildMap(host, layout);
        _camera = new SceneObject("MapCamera").AddComponent<Camera2D>();
        // The whole map in view, so every change and effect is drawn.
        _camera.OrthographicSize = layout.Bounds.Height / 2;
        _camera.Transform.Position = new System.Numerics.Vector3(layout.Bounds.Center, -10);
        foreach (var task in DataEpisodeTask.GetDataForEpisode(1).Where(t => t.Type == "Lobby"))
        {
            if (Map.FindMapArea(task.CompleteAreaKey) is not { } area || task.CompleteObjIndexes is not { } indexes) continue;
            var changes = indexes.Select((index, i) => (index, on: task.CompleteObjOnOff is { } on && i < on.Count && on[i]))
                .Where(c => area.dicPlaceableObj.ContainsKey(c.index))
                .Select(c => (area.dicPlaceableObj[c.index], c.on)).ToArray();
            if (changes.Length > 0) _tasks.Add(changes);
        }
        Runtime.StepFrames(10);
    }

    public Runtime Runtime { get; }

    public MapManager Map { get; }

    public int TaskCount => _tasks.Count;

    public int PieceCount => _tasks.Sum(t => t.Sum(c => c.Placeable.placeableChildList.Count));

    /// <summary>The sum of the pieces' sequence generations: it moves on every frame that starts a piece.</summary>
    public int Generations
    {
        get
        {
            var sum = 0;
            foreach (var task in _tasks)
                foreach (var (placeable, _) in task)
                    foreach (var piece in placeable.placeableChildList)
                        sum += piece?.Appearance.Generation ?? 0;
            return sum;
        }
    }

    /// <summary>An idle frame of the same grounds: stepped and drawn, nothing changing.</summary>
    public void Idle() => Draw();

    /// <summary>One frame of the replay; every 30th starts the next task's changes (odd rounds undo them).</summary>
    public void Replay() => Replay(out _);

    /// <summary>A replay frame; <paramref name="started"/> tells whether it started a task's changes.</summary>
    public void Replay(out bool started)
    {
        started = _frame++ % FramesBetweenTasks == 0;
        if (started)
        {
            var task = _tasks[_round % _tasks.Count];
            var undo = _round / _tasks.Count % 2 == 1;
            foreach (var (placeable, onOff) in task) _ = placeable.StartPlaceableAsync(onOff != undo, false, 0);
            _round++;
        }
        Draw();
    }

    /// <summary>Quads the camera collected in the last frame.</summary>
    public int Quads => Runtime.Graphics.DrawList.Vertices.Count / 6;

    void Draw()
    {
        Runtime.Step(FrameTime);
        var list = Runtime.Graphics.DrawList;
        list.Reset(Runtime.Screen.Width, Runtime.Screen.Height);
        _camera.Collect(list, Runtime.Screen);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}
