using System.Diagnostics;
using Pelmora;
using QX.Data;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Velto.Game.Bench;

/// <summary>
/// The boot from the title to an active game scene and on to the lobby, headless over the shipped content,
/// with the fixed start-up waits switched off so only the work is timed. Each boot gets a fresh runtime and
/// an empty data folder (a first start: a new save).
/// </summary>
public static class BootBenchmark
{
    /// <summary>The target of a boot to the active game scene without the waits.</summary>
    public const double TargetSeconds = 0.5;

    /// <summary>The target of the warm boot to the lobby over the warm boot to the game scene: the map world's start-up may at most double it.</summary>
    public const double LobbyRatioTarget = 2.0;

    /// <summary>Prints when each bar value was set, per boot.</summary>
    public static bool Verbose { get; set; }

    public static void Run(int rounds = 10)
    {
        var content = Velto.Engine.Storage.DataFolders.DefaultContentRoot();
        var times = new List<(double Scene, double Lobby)>();
        for (var i = 0; i < rounds; i++) times.Add(BootOnce(content));
        var warm = times.Skip(1).OrderBy(t => t.Scene).ToList();
        var median = warm[warm.Count / 2];
        Console.WriteLine($"boot to active game scene, waits off: first {times[0].Scene:F3} s, median of {warm.Count} warm {median.Scene:F3} s " +
                          $"(target {TargetSeconds:F1} s, ratio first {times[0].Scene / TargetSeconds:F2}, warm {median.Scene / TargetSeconds:F2})");
        var lobby = warm.OrderBy(t => t.Lobby).ToList()[warm.Count / 2].Lobby;
        Console.WriteLine($"boot to the lobby (map world started), waits off: first {times[0].Lobby:F3} s, median warm {lobby:F3} s " +
                          $"beside the warm boot to the game scene {median.Scene:F3} s: ratio {lobby / median.Scene:F2} (target at most {LobbyRatioTarget:F1})");
    }

    static (double Scene, double Lobby) BootOnce(string content)
    {
        var data = Path.Combine(Path.GetTempPath(), "velto-boot-bench", Guid.NewGuid().ToString("N"));
        var previous = Log.Sink;
        Log.Sink = new MemoryLogSink();
        try
        {
            var clock = Stopwatch.StartNew();
            using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, ContentRoot = content, Environment = _ => null });
            var made = clock.Elapsed.TotalMilliseconds;
            StartupWaits.Skip = true;
            GameBoot.Install(runtime);
            var registered = clock.Elapsed.TotalMilliseconds;
            // The collector first on its own (the services' start then finds it started), so its share shows.
            Qorv.Event.QorvEvent.AppEventInitialize();
            var collector = clock.Elapsed.TotalMilliseconds - registered;
            GameBoot.StartServices();
            var composed = clock.Elapsed.TotalMilliseconds;
            runtime.Scenes.LoadScene(GameScenes.SceneTitle);
            AtlasBundleManager.Start();
            var built = clock.Elapsed.TotalMilliseconds;
            double scene = 0;
            var marks = new List<string>();
            var bars = 0;
            for (var frame = 0; frame < 2000; frame++)
            {
                runtime.Step(1f / 60f);
                var boot = Velto.Engine.Scenes.SceneObject.Find(nameof(SceneTitle))?.GetComponent<SceneTitle>();
                if (boot is not null && boot.BarValues.Count > bars)
                {
                    bars = boot.BarValues.Count;
                    marks.Add($"{boot.BarValues[^1]:0.00}@{clock.Elapsed.TotalMilliseconds:F0}ms");
                }
                if (scene == 0 && runtime.Scenes.ActiveScene.Name == GameScenes.SceneGame) scene = clock.Elapsed.TotalSeconds;
                if (scene > 0 && CanvasSceneTitle.Instance is null) break;
            }
            if (Verbose) Console.WriteLine($"  runtime {made:F0} ms, registered {registered:F0} ms, composed {composed:F0} ms (collector {collector:F1} ms), title built {built:F0} ms, bar: " + string.Join(" ", marks));
            return (scene, clock.Elapsed.TotalSeconds);
        }
        finally
        {
            Log.Sink = previous;
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
