/*
 * Starts the real executable with various arguments and environments and checks its exit code and
 * error lines. Each test case works in its own temporary folder, made by the constructor and
 * deleted after the case. The tests ask for the exit code before they check the final error lines,
 * because that wait also lets the last output arrive.
 */
namespace VeltoManor.App.Tests;

/// <summary>The executable as a player or a script starts and stops it.</summary>
public sealed class ProgramTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "velto-app", Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData(2)]  // SIGINT, Ctrl-C
    [InlineData(15)] // SIGTERM
    public void A_signal_quits_like_closing_the_window_the_quit_handlers_save_and_the_exit_is_clean(int signal)
    {
        var data = Path.Combine(_dir, "data");
        // The huge frame count keeps the run from ending by itself, so the exit must come from the
        // signal.
        using var game = new GameProcess("--headless", "--frames", "2000000000", "--data-dir", data);
        // The signal waits for this line; sent right after the start, it could reach a process
        // that does not handle it yet.
        Assert.True(game.WaitForLine("Ctrl-C or SIGTERM quits"), string.Join("\n", game.ErrorLines));

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the quit handlers did not save");
        Assert.Single(game.ErrorLines, l => l.Contains("frames headless in scene", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("/proc")]
    public void A_data_dir_the_game_cannot_save_in_is_refused_with_one_line_and_exit_code_2(string kind)
    {
        // In the first case the path names an existing plain file, in the second a folder in which
        // the system lets nobody create files.
        var dir = kind == "file" ? Path.Combine(_dir, "a-file") : kind;
        if (kind == "file") File.WriteAllText(dir, "x");
        using var game = new GameProcess("--headless", "--frames", "1", "--data-dir", dir);

        Assert.Equal(2, game.WaitForExit());
        var line = Assert.Single(game.ErrorLines);
        Assert.StartsWith($"--data-dir {dir} ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unwritable_default_data_folder_starts_the_game_and_says_that_progress_is_not_saved()
    {
        // Folders cannot be created under /proc, not even by root, so the default location fails
        // whatever account runs the test.
        using var game = new GameProcess(new Dictionary<string, string> { ["XDG_DATA_HOME"] = "/proc/velto" }, "--headless", "--frames", "30");

        Assert.Equal(0, game.WaitForExit());
        Assert.Single(game.ErrorLines, l => l.Contains("Data folder /proc/velto/VeltoManor cannot be created", StringComparison.Ordinal)
            && l.Contains("plays on without saving progress", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--frames|--headless", "--frames needs a positive whole number.")]
    [InlineData("--frames|0", "--frames needs a positive whole number.")]
    [InlineData("--data-dir", "--data-dir needs a folder.")]
    [InlineData("--screenshot|shot.jpg|--frames|1", "--screenshot writes a PNG picture: 'shot.jpg' must end in .png.")]
    [InlineData("--headless", "--headless needs --frames N.")]
    [InlineData("--tap", "Unknown option '--tap'.")]
    public void A_bad_command_line_is_refused_with_its_reason_and_exit_code_2(string args, string reason)
    {
        // The bar separates arguments: "--frames|--headless" becomes two, and --frames finds an
        // option where its number should be.
        using var game = new GameProcess(args.Split('|'));
        Assert.Equal(2, game.WaitForExit());
        Assert.Equal(reason, game.ErrorLines.FirstOrDefault());
    }
}
