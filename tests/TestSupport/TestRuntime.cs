using Microsoft.Extensions.Time.Testing;
using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Velto.Testing;

/// <summary>
/// A runtime on a fake device clock (UTC zone) with its own temporary data and content folders and a log
/// the test can read. Stepping moves the device clock along with the loop.
/// </summary>
public class TestRuntime : IDisposable
{
    readonly ILogSink _previousSink;
    readonly bool _ownsDataDir;

    public TestRuntime(string? dataDir = null, Func<string, string?>? environment = null, DateTime? localNow = null, string? contentDir = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        _ownsDataDir = dataDir is null;
        ContentDir = contentDir ?? Path.Combine(DataDir, "_content");
        Directory.CreateDirectory(DataDir);
        if (contentDir is null) Directory.CreateDirectory(ContentDir);
        Clock = new FakeTimeProvider(new DateTimeOffset(localNow ?? new DateTime(2026, 3, 14, 9, 0, 0), TimeSpan.Zero));
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        _previousSink = Log.Sink;
        Log.Sink = Logs;
        Runtime = new Runtime(new RuntimeOptions
        {
            PersistentDataPath = DataDir,
            ContentRoot = ContentDir,
            Clock = Clock,
            SettingsFile = Path.Combine(DataDir, "settings.json"),
            Environment = environment ?? (_ => null),
        });
    }

    public Runtime Runtime { get; }
    public FakeTimeProvider Clock { get; }
    public MemoryLogSink Logs { get; } = new();
    public string DataDir { get; }
    public string ContentDir { get; }

    /// <summary>The repository's shipped content folder (the one beside VeltoManor.slnx).</summary>
    public static string RepositoryContent
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "VeltoManor.slnx"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("No VeltoManor.slnx above the test binaries.");
        }
    }

    public int ErrorCount => Logs.Lines.Count(l => l.Level == LogLevel.Error);

    /// <summary>Moves the device's local date and time forward (the fake clock never goes back).</summary>
    public void SetNow(DateTime localNow) => Clock.SetUtcNow(new DateTimeOffset(localNow, TimeSpan.Zero));

    /// <summary>Steps one frame and moves the device clock along with it.</summary>
    public void Step(float dt = 1f / 60f)
    {
        Clock.Advance(TimeSpan.FromSeconds(dt));
        Runtime.Step(dt);
    }

    public void Steps(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    public virtual void Dispose()
    {
        Runtime.Dispose();
        Log.Sink = _previousSink;
        GC.SuppressFinalize(this);
        if (!_ownsDataDir) return;
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
