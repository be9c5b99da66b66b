/*
 * Setup starts a headless runtime on a fresh temporary folder, loads the crowd scene and runs
 * Frame ten times, so loading and first-frame work stay out of the measurement. The benchmark then
 * repeats Frame on that one runtime, and Cleanup disposes it before deleting its folder.
 */
using BenchmarkDotNet.Attributes;
using Velto.Engine.Core;
using Velto.Scenes.Engine;

namespace Velto.Engine.Bench;

/// <summary>A frame of 2,000 sprites and 200 labels, headless: the loop step and the draw-list build.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    Runtime _runtime = null!;
    string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "velto-bench", Guid.NewGuid().ToString("N"));
        _runtime = new Runtime(new RuntimeOptions { PersistentDataPath = _dir, ContentRoot = _dir, Environment = _ => null });
        var scene = new CrowdScene();
        _runtime.Scenes.Register(scene);
        _runtime.Scenes.LoadScene(scene.Name);
        for (var i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        _runtime.Step(1f / 60f);
        // Returning the command count hands BenchmarkDotNet a result to consume.
        return _runtime.Graphics.Build(_runtime.Screen).Commands.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Directory.Delete(_dir, true);
    }
}
