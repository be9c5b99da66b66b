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

    /// <summary>Parses the arguments; on failure returns null and the reason.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--help" or "-h":
                    result = result with { Help = true };
                    break;
                case "--frames":
                {
                    var v = Value();
                    if (v is null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = "--frames needs a positive whole number.";
                        return null;
                    }
                    result = result with { Frames = n };
                    break;
                }
                case "--data-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v))
                    {
                        error = "--data-dir needs a folder.";
                        return null;
                    }
                    result = result with { DataDir = v };
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v))
                    {
                        error = "--screenshot needs a file name.";
                        return null;
                    }
                    if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot writes a PNG picture: '{v}' must end in .png.";
                        return null;
                    }
                    result = result with { Screenshot = v };
                    break;
                }
                case "--scene":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v))
                    {
                        error = "--scene needs a scene name.";
                        return null;
                    }
                    result = result with { Scene = v };
                    break;
                }
                case "--input":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v))
                    {
                        error = "--input needs an input script file.";
                        return null;
                    }
                    result = result with { Input = v };
                    break;
                }
                default:
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
        }
        if (result.Headless && result.Frames is null)
        {
            error = "--headless needs --frames N.";
            return null;
        }
        if (result.Screenshot is not null && result.Frames is null)
        {
            error = "--screenshot needs --frames N.";
            return null;
        }
        if (result.Headless && result.Input is not null)
        {
            error = "--input replays into the window; drop --headless.";
            return null;
        }
        if (result.Headless && result.Screenshot is not null)
        {
            error = "--screenshot needs a window; drop --headless.";
            return null;
        }
        return result;
    }
}
