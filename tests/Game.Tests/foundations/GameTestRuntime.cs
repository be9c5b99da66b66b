/*
 * Runs the engine for tests with time, storage and logging under the test's control. The
 * constructor builds the folders and the fake clock, redirects the global log sink to memory and
 * then creates the runtime. Step moves the clock and the runtime by the same amount, so device
 * time and frame time stay together. Dispose must run, because the log sink is shared by the whole
 * process.
 */
using Microsoft.Extensions.Time.Testing;
using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Tests.foundations;

/// <summary>A runtime on a fake device clock (UTC zone) with its own data folder and a readable log.</summary>
public sealed class GameTestRuntime : IDisposable
{
    readonly ILogSink _previousSink;

    public GameTestRuntime(DateTime? localNow = null, string? dataDir = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "velto-game-tests", Guid.NewGuid().ToString("N"));
        // A folder passed in belongs to the caller and outlives this object, so a later runtime
        // can open the same data.
        _ownsDataDir = dataDir is null;
        ContentDir = Path.Combine(DataDir, "_content");
        Directory.CreateDirectory(ContentDir);
        Clock = new FakeTimeProvider(new DateTimeOffset(localNow ?? new DateTime(2026, 3, 14, 9, 0, 0), TimeSpan.Zero));
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        // Saved before the swap, and swapped before the runtime exists, so start-up messages reach
        // Logs too.
        _previousSink = Log.Sink;
        Log.Sink = Logs;
        Runtime = new Runtime(new RuntimeOptions
        {
            PersistentDataPath = DataDir,
            ContentRoot = ContentDir,
            Clock = Clock,
            SettingsFile = Path.Combine(ContentDir, "settings.json"),
            Environment = _ => null,
        });
    }

    readonly bool _ownsDataDir;

    public Runtime Runtime { get; }
    public FakeTimeProvider Clock { get; }
    public MemoryLogSink Logs { get; } = new();
    public string DataDir { get; }
    public string ContentDir { get; }

    public int ErrorCount => Logs.Lines.Count(l => l.Level == LogLevel.Error);

    /// <summary>Moves the device's local date and time forward (the fake clock never goes back).</summary>
    public void SetNow(DateTime localNow) => Clock.SetUtcNow(new DateTimeOffset(localNow, TimeSpan.Zero));

    /// <summary>Installs translations for the test; the runtime's end removes them again.</summary>
    public void UseTerms(params (string Term, string Text)[] terms) =>
        LocalizationTerms.Source = new DictionaryTermSource(terms.ToDictionary(t => t.Term, t => t.Text));

    public void Step(float dt = 1f / 60f)
    {
        // The clock moves first, so code running in this frame already reads the new time.
        Clock.Advance(TimeSpan.FromSeconds(dt));
        Runtime.Step(dt);
    }

    public void Steps(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    public void Dispose()
    {
        // The runtime closes while Logs is still the sink, so its closing messages stay out of the
        // previous one.
        Runtime.Dispose();
        Log.Sink = _previousSink;
        if (!_ownsDataDir) return;
        try
        {
            // Clean-up is best effort: a file still in use must not fail a test that passed.
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }

    sealed class DictionaryTermSource(Dictionary<string, string> terms) : ILocalizationTermSource
    {
        public string CurrentLanguage => "English";

        /// <summary>
        /// The pattern groups as (null or "English") and then the lookup, so a known term asked for
        /// in "French" gives null.
        /// </summary>
        public string? GetTranslation(string term, string? language = null) =>
            language is null or "English" && terms.TryGetValue(term, out var text) ? text : null;
    }
}
