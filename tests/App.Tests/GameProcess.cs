/*
 * Runs the game through the dotnet host so a test can watch, signal and end it. The constructor
 * starts the process and a reader for each output stream; error lines arrive on a background
 * thread and gather in one list behind a lock, which the line queries copy from. A test usually
 * waits for a line, sends a signal, asks for the exit code and only then checks the collected
 * lines. Disposing kills a game that is still running.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace VeltoManor.App.Tests;

/// <summary>The built game executable run as a child process, with its error output collected line by line.</summary>
public sealed class GameProcess : IDisposable
{
    readonly Process _process;
    readonly List<string> _lines = new();
    readonly object _gate = new();

    public GameProcess(params string[] args) : this(new Dictionary<string, string>(), args)
    {
    }

    /// <summary>Starts the game with these environment variables set for it.</summary>
    public GameProcess(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var (key, value) in environment) start.Environment[key] = value;
        start.ArgumentList.Add(GameDll());
        foreach (var a in args) start.ArgumentList.Add(a);
        _process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        _process.ErrorDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream, not an empty line.
            if (e.Data is null) return;
            lock (_gate) _lines.Add(e.Data);
        };
        _process.BeginErrorReadLine();
        // Standard output is read only to be dropped: a redirected pipe that nobody empties fills
        // up and blocks the game's next write.
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
    }

    public IReadOnlyList<string> ErrorLines
    {
        // The copy lets a caller enumerate while the reader thread goes on adding lines.
        get { lock (_gate) return _lines.ToArray(); }
    }

    /// <summary>Waits (real time, bounded) until an error-output line contains the text.</summary>
    public bool WaitForLine(string contains, int timeoutMs = 20_000)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs && !_process.HasExited)
        {
            if (ErrorLines.Any(l => l.Contains(contains, StringComparison.Ordinal))) return true;
            // Pauses up to 20 ms between looks, less when the game exits.
            _process.WaitForExit(20);
        }
        // Looks once more, since the line may have arrived after the loop's last look, just before
        // the exit or the timeout.
        return ErrorLines.Any(l => l.Contains(contains, StringComparison.Ordinal));
    }

    public void Signal(int signal)
    {
        if (kill(_process.Id, signal) != 0) throw new InvalidOperationException($"kill failed ({Marshal.GetLastPInvokeError()})");
    }

    /// <summary>The exit code, or null when the process did not end in time (it is then killed).</summary>
    public int? WaitForExit(int timeoutMs = 20_000)
    {
        if (_process.WaitForExit(timeoutMs))
        {
            // The timed overload can return before the redirected streams are read to their end;
            // this one waits for that too, so the error lines are complete once the exit code is
            // returned.
            _process.WaitForExit();
            return _process.ExitCode;
        }
        _process.Kill(entireProcessTree: true);
        return null;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    static string GameDll()
    {
        // tests/App.Tests/bin/<Configuration>/<framework>/ -> src/App/bin/<Configuration>/<framework>/VeltoManor.dll
        var framework = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = framework.Parent!;
        var root = configuration.Parent!.Parent!.Parent!.Parent!;
        return Path.Combine(root.FullName, "src", "App", "bin", configuration.Name, framework.Name, "VeltoManor.dll");
    }

#pragma warning disable SYSLIB1054
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
#pragma warning restore SYSLIB1054
}
