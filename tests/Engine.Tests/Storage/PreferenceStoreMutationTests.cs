/*
 * Writes a sound preference file, derives many damaged versions of it, and opens a new
 * PreferenceStore on each in the same folder. Every case must either be taken as good or have its
 * exact bytes kept aside. The static Log.Sink is swapped for the run and put back in the finally
 * block, since other code logs through it too.
 */
using System.Diagnostics;
using Velto.Engine.Logging;
using Velto.Engine.Storage;

namespace Velto.Engine.Tests.Storage;

/// <summary>The preference file under seeded damage: the start never fails, never hangs, and never takes damage for a save.</summary>
public sealed class PreferenceStoreMutationTests : IDisposable
{
    const long Cap = 256 * 1024;
    readonly string _dir = Path.Combine(Path.GetTempPath(), "velto-prefs-fuzz", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so cleanup
        // does not fail the test.
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Damaged_preference_files_load_without_throwing_and_detectable_damage_is_never_taken_as_a_good_file()
    {
        Directory.CreateDirectory(_dir);
        var seedStore = new PreferenceStore(_dir);
        seedStore.SetString("UserData", "{\"Coin\":980,\"Exp\":120,\"ShopFlashDate\":\"2026-03-14\",\"Settings\":{\"Sound\":true}}");
        seedStore.SetString("_td", "2026-03-14");
        seedStore.SetInt("PDF", 30);
        seedStore.SetInt("PushFlag", 7);
        Assert.True(seedStore.Save());
        var path = seedStore.FilePath;
        var seed = File.ReadAllText(path);
        // The fixed seed makes a failing case repeatable. Huge strings are 1024 characters longer
        // than Cap, so those files exceed the store's size limit.
        var cases = Mutations.OfJson(seed, 350, seed: 20261227, hugeStringLength: (int)Cap + 1024);

        var logs = new MemoryLogSink();
        var previous = Log.Sink;
        Log.Sink = logs;
        var watch = Stopwatch.StartNew();
        try
        {
            Mutations.RunBounded(() =>
            {
                foreach (var damage in cases)
                {
                    File.WriteAllBytes(path, damage.Bytes);
                    PreferenceStore store;
                    try
                    {
                        store = new PreferenceStore(_dir, Cap);
                    }
                    catch (Exception e)
                    {
                        Assert.Fail($"{damage}: {e.GetType().Name} escaped: {e.Message}");
                        // Assert.Fail throws, but the compiler needs this return to accept that
                        // store is assigned below.
                        return;
                    }
                    // A rejected file is moved away, so one still in place with saving on was
                    // accepted.
                    var takenAsGood = File.Exists(path) && store.IsSavingEnabled;
                    // A flipped byte can leave valid JSON, such as another digit in a number, so
                    // that kind alone may pass as good.
                    if (damage.Kind != MutationKind.ByteFlip) Assert.False(takenAsGood, $"{damage} was loaded as a good file");
                    // The list runs from oldest to newest, so its last entry is the copy of this
                    // case.
                    if (!takenAsGood) Assert.Equal(damage.Bytes, File.ReadAllBytes(KeptAside.List(path)[^1]));
                    if (File.Exists(path)) File.Delete(path);
                }
            });
        }
        finally
        {
            Log.Sink = previous;
        }
        Assert.All(logs.Lines, l => Assert.True(l.Message.Length < 600, "a log line carries the file's text"));
        Assert.True(KeptAside.List(path).Count <= KeptAside.Limit);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"took {watch.Elapsed}");
    }
}
