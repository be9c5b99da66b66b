using Orvel;
using Pelmora;

namespace VeltoManor.Game.Tests.world.Rules.Tasks;

/// <summary>
/// The story's half of the test assembly's entry point. "--story-actions DIR N" plays N story actions from the
/// first task, printing the saved worth after each (with "ok" or "failed" for its saves), until it is killed.
/// "--story-state DIR" prints the worth a start loads from DIR.
/// </summary>
public static class StoryCrashChild
{
    public static int Run(string[] args)
    {
        switch (args)
        {
            case ["--story-actions", var dir, var count]:
                using (var f = new StoryFixture(opened: [QX.Game.Manager.EpisodeTaskManager.FirstEpisodeTaskId], coins: StoryActionPlayer.StartCoins, dataDir: dir))
                {
                    var prefs = f.Rt.Runtime.Preferences;
                    StoryActionPlayer.Play(f, int.Parse(count, System.Globalization.CultureInfo.InvariantCulture), (i, state) =>
                        Console.Out.WriteLine($"{i} {(prefs.LastSaveError is null && LocalDataManager.Instance.PendingPaths.Count == 0 ? "ok" : "failed")} {state}"));
                }
                return 0;
            case ["--story-state", var dir]:
                Console.Out.WriteLine("state " + Load(dir));
                return 0;
            default:
                return 0;
        }
    }

    /// <summary>The worth a start loads from the folder, as the boot loads it (the save's checks and catch-ups included).</summary>
    public static string Load(string dir)
    {
        using var rt = new TestRuntime(dir, contentDir: TestRuntime.RepositoryContent);
        OrvelDataManager.InitFromText(File.ReadAllText(Path.Combine(TestRuntime.RepositoryContent, "data", "orvel_data.json")));
        var record = UserDataSaveManager.Load(true) ?? throw new InvalidOperationException("no record loaded");
        return StoryActionPlayer.Describe(record);
    }
}
