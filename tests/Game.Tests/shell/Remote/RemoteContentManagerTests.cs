/*
 * Checks how download sizes are worded and that remote content requests end at once, refused and
 * logged, instead of leaving a caller waiting.
 */
using Pelmora;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Tests.shell.Remote;

public class RemoteContentManagerTests
{
    /// <summary>
    /// The unit is picked before rounding: 1,048,575 bytes is just under 1 MB, so it stays in KB
    /// and rounds up to 1024.00.
    /// </summary>
    [Theory]
    [InlineData(1023L, "1023 bytes")]
    [InlineData(1024L, "1.00 KB")]
    [InlineData(1_048_575L, "1024.00 KB")]
    [InlineData(1_048_576L, "1.00 MB")]
    [InlineData(3_221_225_472L, "3.00 GB")]
    public void Download_sizes_read_in_the_largest_unit_below_them(long size, string text) =>
        Assert.Equal(text, RemoteContentManager.DownloadSizeToString(size));

    [Fact]
    public async Task Downloads_are_refused_with_a_log_line_and_finish_their_progress()
    {
        using var t = new TestRuntime();
        // Starts at -1 so that a reported size of 0 differs from a callback that did not run.
        long started = -1;
        var progress = 0f;
        var task = RemoteContentManager.Instance.DownloadResources(["Episode2"], s => started = s, p => progress = p);

        Assert.True(task.IsCompleted);
        Assert.False(await task);
        Assert.Equal((0L, 1f), (started, progress));
        Assert.False(RemoteContentManager.Instance.IsAssetsDownloadCompleted(["Episode2"]));
        Assert.True(RemoteContentManager.Instance.IsAssetsDownloadCompleted([]));
        Assert.Null(CustomBundleManager.Load<object>("Atlas", "../../etc/passwd"));
        // Counts error lines over all the calls above.
        Assert.Equal(3, t.Logs.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
