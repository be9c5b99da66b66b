/*
 * Kills a child process at each step of a purchase, then starts twice on the folder it left and
 * checks that the 60 jewels are there exactly once. RunChild launches the child, reads the jewel
 * count it prints before buying and waits for it to die. The test compares that count with the
 * save after the first restart, which settles the pending purchase, and again after the second.
 */
using System.Diagnostics;
using System.Globalization;
using Pelmora;
using VeltoManor.Game.Tests.board.Rules;

namespace VeltoManor.Game.Tests.shop;

public class StoreCrashTests
{
    const int RunsPerStep = 3;

    [Fact]
    public async Task A_process_killed_anywhere_between_verification_grant_save_and_confirmation_ends_with_the_pack_granted_exactly_once()
    {
        var steps = Enum.GetValues<PurchaseStep>();
        // The children run side by side, each in its own folder. The restarts below go one at a
        // time, because the fixtures share the static InAppPurchaser.
        var runs = await Task.WhenAll(steps.SelectMany(step => Enumerable.Range(0, RunsPerStep).Select(_ => RunChild(step))));
        var doubled = 0;
        var lost = 0;
        foreach (var (step, dir, before) in runs)
        {
            try
            {
                using (var next = new StoreFixture(dir))
                {
                    next.Settle();
                    // With 100 jewels before, 160 is right, 220 counts as doubled and 100 as lost.
                    var got = next.Record.Jewel.Value - before;
                    if (got > 60) doubled++;
                    if (got < 60) lost++;
                    Assert.True(next.Store.Pending.Count == 0, $"killed at {step}: the purchase is still pending");
                }
                // And the start after that books nothing again.
                using var third = new StoreFixture(dir);
                var kept = third.Record.Jewel.Value - before;
                if (kept > 60) doubled++;
                if (kept < 60) lost++;
            }
            finally
            {
                Directory.Delete(dir, true);
            }
        }
        Assert.Equal((0, 0), (doubled, lost));
    }

    static async Task<(PurchaseStep Step, string Dir, int Before)> RunChild(PurchaseStep step)
    {
        var dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", typeof(BoardCrashChild).Assembly.Location, "--store-crash", dir, step.ToString() }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // The child prints this line after a full save and before the purchase, so it is the
        // baseline. The one 30-second limit covers both this read and the exit.
        var before = int.Parse((await child.StandardOutput.ReadLineAsync(timeout.Token))!, CultureInfo.InvariantCulture);
        await child.WaitForExitAsync(timeout.Token);
        // The child returns 3 only if it outlives the purchase, which means the step was never
        // reached and nothing was tested.
        Assert.NotEqual(3, child.ExitCode);
        return (step, dir, before);
    }
}
