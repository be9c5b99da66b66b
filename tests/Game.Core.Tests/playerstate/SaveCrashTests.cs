/*
 * Checks that save data stays loadable when the process writing it dies at an arbitrary point. For
 * three growing save counts, RunAndKill runs the assembly's own save loop as a separate process on
 * one shared folder and kills it; the test then opens the record files and boots a record from
 * what is left. The child must be dead before the fixture reads the folder, and the fixture is
 * disposed at the end of its round, before the next child starts.
 */
using System.Diagnostics;
using Pelmora;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class SaveCrashTests
{
    [Fact]
    public async Task Killing_the_process_in_a_save_loop_never_leaves_a_record_that_fails_to_load()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            foreach (var killAfter in new[] { 3, 17, 41 })
            {
                // The count is a lower bound: the child prints a number after that save has
                // returned and keeps saving until the kill lands. The loop number is also the coin
                // value, so a kill after 17 must load at least 17 coins, but no exact amount can
                // be expected.
                var saved = await RunAndKill(dir, killAfter);
                Assert.True(saved >= killAfter, $"the child saved only {saved} times");

                using var f = new PlayerStateFixture(dataDir: dir);
                Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
                foreach (var name in UserData.LocalFileNames)
                    Assert.True(LocalDataManagerOpen(name), $"{name} does not load after the kill");
                var record = f.Boot();
                Assert.Equal(0, f.Rt.ErrorCount);
                // The text and the files are each whole; the files may be one save newer than the text.
                Assert.InRange(record.Coin.Value, killAfter, int.MaxValue);
                Assert.Contains($"{record.Coin.Value}_0_0", record.TutorialLocalData.Completed);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    static bool LocalDataManagerOpen(string name)
    {
        LocalDataManager.Instance.SetUID("1");
        return name switch
        {
            UserData.CommonFileName => LocalDataManager.Instance.Open<CommonLocalData>(out _, name),
            UserData.MainBoardFileName => LocalDataManager.Instance.Open<BoardLocalData>(out _, name),
            UserData.MainQuestFileName => LocalDataManager.Instance.Open<MainQuestLocalData>(out _, name),
            UserData.InventoryFileName => LocalDataManager.Instance.Open<InventoryLocalData>(out _, name),
            UserData.TutorialFileName => LocalDataManager.Instance.Open<TutorialLocalData>(out _, name),
            _ => LocalDataManager.Instance.Open<ShopLocalData>(out _, name),
        };
    }

    // Starts the child on the folder, reads its save count and kills it in the middle of the loop.
    static async Task<int> RunAndKill(string dir, int killAfter)
    {
        var assembly = typeof(SaveLoopChild).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each entry as one argument, so a temp path with spaces reaches the
        // child's Main whole.
        foreach (var a in new[] { "exec", assembly, "--save-loop", dir }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var saved = 0;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(15));
            while (saved < killAfter)
            {
                var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
                // End of output means the child stopped by itself; the low count goes back and the
                // caller's assertion reports it. Running past 15 seconds throws instead, and the
                // finally block still kills the child.
                if (line is null) break;
                saved = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }
        return saved;
    }
}
