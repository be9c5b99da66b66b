/*
 * Both benchmarks run the same Frame on the same scene and differ only in the flag their setup
 * passes, which enables or disables the camera rig and the emitters. The difference between the
 * two figures is therefore the cost of panning and visibility tests. Frame moves the held pointer,
 * steps the loop and builds the draw list, and its counter carries on from the warm-up into the
 * measured calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using OutGameCore;
using QX.Game.Manager;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace Velto.Engine.Bench;

/// <summary>
/// A frame of the manor grounds (600 sprites) while the player drags the map: with the camera rig panning and 50
/// sound emitters testing their visibility, against the anchor, the same frame with the rig and emitters off.
/// </summary>
[MemoryDiagnoser]
public class MapCameraFrameBenchmark
{
    const int Emitters = 50;

    Runtime _runtime = null!;
    string _dir = null!;
    int _frame;

    /// <summary>
    /// Target ties this setup to one benchmark, so each gets its own scene state.
    /// </summary>
    [GlobalSetup(Target = nameof(RigAndEmittersOff))]
    public void SetupOff() => Setup(on: false);

    [GlobalSetup(Target = nameof(RigAndEmittersOn))]
    public void SetupOn() => Setup(on: true);

    void Setup(bool on)
    {
        _dir = Path.Combine(Path.GetTempPath(), "velto-bench", Guid.NewGuid().ToString("N"));
        _runtime = new Runtime(new RuntimeOptions { PersistentDataPath = _dir, ContentRoot = _dir, Environment = _ => null });
        var root = new SceneObject(OutGame.ObjectName);
        var outGame = root.AddComponent<OutGame>();
        outGame.Enabled = false;
        var camera = MapCameraRig.Build(root.Transform);
        outGame.cameraManager = camera;

        var tile = new Sprite("Tile", null, new Rect(0, 0, 100, 100), pixelsPerUnit: 100);
        for (var row = 0; row < 30; row++)
        for (var col = 0; col < 20; col++)
        {
            var piece = new SceneObject($"Piece{row}_{col}", root.Transform);
            // Centres the 20 × 30 grid near the origin: x runs from -15.2 to 15.2 and y from -27
            // to 26.94.
            piece.Transform.LocalPosition = new Vector3(col * 1.6f - 15.2f, row * 1.86f - 27f, 0);
            var sprite = piece.AddComponent<SpriteRenderer>();
            sprite.Sprite = tile;
            sprite.Color = (row + col) % 2 == 0 ? Color.FromHex("#8fbf6a") : Color.FromHex("#7aa95a");
            sprite.SortingLayerName = "Map";
        }
        for (var i = 0; i < Emitters; i++)
        {
            var obj = new SceneObject($"Emitter{i}", root.Transform);
            // Integer division makes five rows of ten: x runs from -13.5 to 13.5 and y from -20 to
            // 20, which spreads the emitters over the tiles.
            obj.Transform.LocalPosition = new Vector3(i % 10 * 3f - 13.5f, i / 10 * 10f - 20f, 0);
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            var emitter = obj.AddComponent<PlaySoundOnVisibleObj>();
            emitter.playSFX = SFX.vm_cat_running_loop;
            emitter.Enabled = on;
        }
        // The rig object exists in both variants; only its enabled state differs.
        camera.mapCamera!.Enabled = on;

        // The press starts at the point the first Frame uses again, so the drag begins without a
        // jump.
        _runtime.Input.SetPointer(Pointer(0), true);
        for (var i = 0; i < 120; i++) Frame();
    }

    /// <summary>The pointer circles while held, so the drag never ends and the map keeps moving.</summary>
    static Vector2 Pointer(int frame)
    {
        // At 0.05 radians a frame one turn takes about 126 frames; the radius of 120 keeps x
        // within 150 to 390 and y within 360 to 600.
        var a = frame * 0.05f;
        return new Vector2(270 + 120 * MathF.Cos(a), 480 + 120 * MathF.Sin(a));
    }

    int Frame()
    {
        _runtime.Input.SetPointer(Pointer(_frame++), true);
        _runtime.Step(1f / 60f);
        return _runtime.Graphics.Build(_runtime.Screen).Commands.Count;
    }

    /// <summary>
    /// As the baseline, this is what the other benchmark's ratio is measured against.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int RigAndEmittersOff() => Frame();

    [Benchmark]
    public int RigAndEmittersOn() => Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Directory.Delete(_dir, true);
    }
}
