using System.Globalization;

namespace VeltoManor.App;

/// <summary>The executable's options, parsed strictly: an unknown or malformed option is an error, not a guess.</summary>
public sealed record CommandLine
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }
    public string? Input { get; init; }
    public bool Help { get; init; }

    public const string Usage = """
        Usage: VeltoManor [options]
          --headless           run without a window (needs --frames)
          --frames N           run N frames, then exit
          --screenshot FILE    write the window's picture as PNG after --frames N frames
          --scene NAME         open the named scene instead of the title scene
          --input FILE         replay the input script FILE in the window instead of the mouse
          --data-dir DIR       keep the save in DIR instead of the user's data folder
          --help               show this text
        """;

    /// <summary>
    /// Refuses a --data-dir that is a file or cannot be written (a read-only folder, /proc): the game would run on and
    /// lose every save, so it stops before starting with one line saying why.
    /// </summary>
    public bool CheckDataDir(out string? error)
    {
        error = null;
        if (DataDir is null || Velto.Engine.Storage.DataFolders.CheckWritable(DataDir, out var problem)) return true;
        error = $"--data-dir {DataDir} {problem}; choose a folder the game can write.";
        return false;
    }

    /// <summary>One option: its names, whether it takes a value, what its value must be, and how it sets the result.</summary>
    sealed record Option(string[] Names, string? Needs, Func<CommandLine, string, (CommandLine? Result, string? Error)> Apply);

    static (CommandLine?, string?) Ok(CommandLine c) => (c, null);

    static readonly Option[] _options =
    [
        new(["--headless"], null, (c, _) => Ok(c with { Headless = true })),
        new(["--help", "-h"], null, (c, _) => Ok(c with { Help = true })),
        new(["--frames"], "a positive whole number", (c, v) =>
            int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                ? Ok(c with { Frames = n })
                : (null, "--frames needs a positive whole number.")),
        new(["--data-dir"], "a folder", (c, v) => Ok(c with { DataDir = v })),
        new(["--screenshot"], "a file name", (c, v) => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? Ok(c with { Screenshot = v })
            : (null, $"--screenshot writes a PNG picture: '{v}' must end in .png.")),
        new(["--scene"], "a scene name", (c, v) => Ok(c with { Scene = v })),
        new(["--input"], "an input script file", (c, v) => Ok(c with { Input = v })),
    ];

    /// <summary>Pairs of options that cannot go together, or where the first needs the second.</summary>
    static readonly (Func<CommandLine, bool> Broken, string Error)[] _rules =
    [
        (c => c.Headless && c.Frames is null, "--headless needs --frames N."),
        (c => c.Screenshot is not null && c.Frames is null, "--screenshot needs --frames N."),
        (c => c.Headless && c.Input is not null, "--input replays into the window; drop --headless."),
        (c => c.Headless && c.Screenshot is not null, "--screenshot needs a window; drop --headless."),
    ];

    /// <summary>Parses the arguments; on failure returns null and the reason.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var option = Array.Find(_options, o => o.Names.Contains(args[i], StringComparer.Ordinal));
            if (option is null)
            {
                error = $"Unknown option '{args[i]}'.";
                return null;
            }
            var value = "";
            if (option.Needs is not null)
            {
                // A following option is not a value: "--frames --headless" lacks the number.
                var next = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
                if (string.IsNullOrWhiteSpace(next))
                {
                    error = $"{option.Names[0]} needs {option.Needs}.";
                    return null;
                }
                value = next;
            }
            (var applied, error) = option.Apply(result, value);
            if (applied is null) return null;
            result = applied;
        }
        foreach (var (broken, message) in _rules)
        {
            if (!broken(result)) continue;
            error = message;
            return null;
        }
        return result;
    }
}
