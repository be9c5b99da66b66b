/*
 * Gives the tween tests a private engine: it swaps the global log sink for a memory one, builds a
 * Runtime over a fresh folder, and undoes both on Dispose. Since Log.Sink is shared by the
 * process, dispose one instance before relying on the former sink.
 */
using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Velto.Engine.Tests.Tweens;

/// <summary>A headless runtime on the virtual clock with a temporary data folder and a captured log.</summary>
sealed class TweenRuntime : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velto-tweens-" + Guid.NewGuid().ToString("N"));
    readonly ILogSink _previousSink = Log.Sink;

    public TweenRuntime()
    {
        Directory.CreateDirectory(_folder);
        // Set before the Runtime is built, so that errors during its construction are captured
        // too.
        Log.Sink = Logs;
        Runtime = new Runtime(new RuntimeOptions { PersistentDataPath = _folder, ContentRoot = _folder });
    }

    public Runtime Runtime { get; }

    public MemoryLogSink Logs { get; } = new();

    public int Errors => Logs.Lines.Count(l => l.Level == LogLevel.Error);

    public void Step(float dt = 0.1f) => Runtime.Step(dt);

    public void Steps(int count, float dt = 0.1f)
    {
        for (var i = 0; i < count; i++) Runtime.Step(dt);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Sink = _previousSink;
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }
}
