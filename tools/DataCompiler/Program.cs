/*
 * Runs the compiler as a command-line tool: finds the root folder, compiles in memory, compares
 * each output with the file on disk, then validates the compiled data. Without --check the files
 * are written before validation, so a rule break still leaves the new outputs on disk. The exit
 * code is 1 for a missing root, a source error, a stale output or a rule break, and 0 otherwise.
 */
using Velto.RecordGen;

namespace Velto.DataCompiler;

/// <summary>
/// Compiles content/data into the data set, the English bundle and the sprite list, then validates the result:
/// <c>dotnet run --project tools/DataCompiler</c>; with <c>--check</c> it writes nothing and fails when an output is stale.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var check = args.Contains("--check");
        // The first argument that does not start with "--" is taken as the root, wherever it
        // stands among the options.
        var root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? RecordGenerator.FindRepositoryRoot(Directory.GetCurrentDirectory());
        if (root is null)
        {
            Console.Error.WriteLine("Repository root (the folder of VeltoManor.slnx) not found; pass it as the argument.");
            return 1;
        }
        CompiledData data;
        try
        {
            data = ContentCompiler.Compile(root);
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
        var failed = false;
        foreach (var (path, text) in ContentCompiler.Outputs(data))
        {
            var full = Path.Combine(root, path);
            // Compares content, so an output that is already up to date is not rewritten.
            var same = File.Exists(full) && File.ReadAllText(full) == text;
            if (same) continue;
            if (check)
            {
                Console.Error.WriteLine($"stale: {path}");
                failed = true;
                // Goes on to the next output, so one run lists all the stale ones.
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
            Console.WriteLine($"wrote {path}");
        }
        var board = File.Exists(Path.Combine(root, ContentCompiler.BoardMapPath)) ? File.ReadAllText(Path.Combine(root, ContentCompiler.BoardMapPath)) : null;
        // Atlas files that do not exist are dropped, leaving a list that may be empty but is not
        // null, so the validator's sprite check still runs.
        var atlases = DataValidator.ItemAtlases.Select(f => Path.Combine(root, "content", "atlas", f)).Where(File.Exists)
            .Select(f => (Path.GetFileName(f), File.ReadAllText(f))).ToList();
        var mapAtlases = DataValidator.MapAtlases.Select(f => Path.Combine(root, "content", "atlas", f)).Where(File.Exists)
            .Select(f => (Path.GetFileName(f), File.ReadAllText(f))).ToList();
        var problems = DataValidator.Validate(data, board, atlases, mapAtlases);
        foreach (var p in problems) Console.Error.WriteLine($"rule {p.Rule}: {p.Key}: {p.Message}");
        foreach (var g in data.Records.GroupBy(r => r.Schema)) Console.WriteLine($"{g.Key}: {g.Count()}");
        Console.WriteLine($"terms: {data.Terms.Count}, extra sprites: {data.Sprites.Count}, rule breaks: {problems.Count}");
        return failed || problems.Count > 0 ? 1 : 0;
    }
}
