/*
 * Starts the test assembly as a child process that collects a coin and kills itself before its
 * frame ends, then loads the folder it left behind. The coin must be gone and its worth granted
 * once, both on the first load and after another save and load.
 */
using System.Diagnostics;
using System.Globalization;
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.board.Rules;

public class BoardCrashTests
{
    [Fact]
    public async Task A_process_killed_between_a_tap_collect_and_its_save_keeps_exactly_one_of_the_coin_and_its_coins()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Runs this same assembly, whose entry point BoardCrashChild turns the option into the
            // crash.
            foreach (var a in new[] { "exec", typeof(BoardCrashChild).Assembly.Location, "--tap-crash", dir }) start.ArgumentList.Add(a);
            using var child = Process.Start(start)!;
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            // The child prints its coin total before it collects, so this is the balance without
            // the grant.
            var before = int.Parse((await child.StandardOutput.ReadLineAsync(timeout.Token))!, CultureInfo.InvariantCulture);
            await child.WaitForExitAsync(timeout.Token);

            using (var f = new BoardFixture(dir))
            {
                Assert.DoesNotContain(f.Board().Items, i => i.ItemType == ItemType.Coin_03);
                Assert.Equal(before + 8, f.Record.Coin.Value);
                UserDataSaveManager.Instance.Save();
            }
            // Once saved, the next load does not apply the grant a second time.
            using (var again = new BoardFixture(dir))
                Assert.Equal(before + 8, again.Record.Coin.Value);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
