/*
 * Builds an engine runtime whose time, folders, settings file and environment lookups are under
 * the test's control. The constructor swaps the global log sink for an in-memory one before
 * creating the runtime, and Dispose undoes this in reverse. Between them, Step drives the clock
 * and the loop together.
 */
using Microsoft.Extensions.Time.Testing;
using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Tests;

/// <summary>A runtime on a fake clock with its own temporary data folder, and a log the test can read.</summary>
public sealed class TestRuntime : IDisposable
{
    readonly ILogSink _previousSink;

    public TestRuntime(string? dataDir = null, Func<string, string?>? environment = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        // A folder passed in stays the caller's and survives Dispose, so a second runtime can
        // reopen the same data.
        OwnsDataDir = dataDir is null;
        ContentDir = Path.Combine(DataDir, "_content");
        Directory.CreateDirectory(ContentDir);
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero));
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        // The sink is global, so nested runtimes must be disposed in reverse order to restore the
        // right one.
        _previousSink = Log.Sink;
        Log.Sink = Logs;
        Runtime = new Runtime(new RuntimeOptions
        {
            PersistentDataPath = DataDir,
            ContentRoot = ContentDir,
            Clock = Clock,
            SettingsFile = Path.Combine(ContentDir, "settings.json"),
            Environment = environment ?? (_ => null),
        });
    }

    public Runtime Runtime { get; }
    public FakeTimeProvider Clock { get; }
    public MemoryLogSink Logs { get; } = new();
    public string DataDir { get; }
    public string ContentDir { get; }
    bool OwnsDataDir { get; }

    /// <summary>Steps one frame and moves the device clock along with it.</summary>
    public void Step(float dt = 1f / 60f)
    {
        // The clock moves before the frame runs, so code in that frame already reads the new time;
        // a dt of 0 runs a frame with time standing still.
        Clock.Advance(TimeSpan.FromSeconds(dt));
        Runtime.Step(dt);
    }

    public void Steps(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    public void Dispose()
    {
        // The runtime ends while the test's sink is still installed, so its shutdown messages land
        // in Logs.
        Runtime.Dispose();
        Log.Sink = _previousSink;
        if (!OwnsDataDir) return;
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
