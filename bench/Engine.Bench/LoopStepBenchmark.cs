/*
 * Setup fills a runtime with idle components and steps it ten times before Step is measured on the
 * same runtime. Nothing is drawn, so the figure covers the loop alone, and dividing it by
 * Components gives a rough cost per component.
 */
using BenchmarkDotNet.Attributes;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Velto.Engine.Bench;

/// <summary>One loop step with 2,000 active components whose update does nothing: time and bytes per step.</summary>
[MemoryDiagnoser]
public class LoopStepBenchmark
{
    Runtime _runtime = null!;
    string _dir = null!;

    sealed class Idle : Component
    {
        /// <summary>
        /// Deliberately empty: the override makes the component take part in the update pass, while
        /// its body adds no work of its own.
        /// </summary>
        protected override void Update()
        {
        }
    }

    [Params(2000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "velto-bench", Guid.NewGuid().ToString("N"));
        _runtime = new Runtime(new RuntimeOptions { PersistentDataPath = _dir, ContentRoot = _dir, Environment = _ => null });
        for (var i = 0; i < Components; i++) new SceneObject($"c{i}").AddComponent<Idle>();
        // Warm: starts run, lists settle.
        for (var i = 0; i < 10; i++) _runtime.Step(1f / 60f);
    }

    [Benchmark]
    public void Step() => _runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Directory.Delete(_dir, true);
    }
}
