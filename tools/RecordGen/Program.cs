namespace Velto.RecordGen;

/// <summary>
/// Writes the game-data record classes from the schema description:
/// <c>dotnet run --project tools/RecordGen</c> (from the repository root, or pass the root as the argument).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : RecordGenerator.FindRepositoryRoot(Directory.GetCurrentDirectory());
        if (root is null)
        {
            Console.Error.WriteLine("Repository root (the folder of VeltoManor.slnx) not found; pass it as the argument.");
            return 1;
        }
        var schemaFile = Path.Combine(root, RecordGenerator.SchemaPath);
        var outputDir = Path.Combine(root, RecordGenerator.OutputPath);
        var files = RecordGenerator.Generate(File.ReadAllText(schemaFile));
        Directory.CreateDirectory(outputDir);
        foreach (var stale in Directory.GetFiles(outputDir, "*.g.cs"))
            if (!files.ContainsKey(Path.GetFileName(stale))) File.Delete(stale);
        foreach (var (name, text) in files)
        {
            var path = Path.Combine(outputDir, name);
            if (File.Exists(path) && File.ReadAllText(path) == text) continue;
            File.WriteAllText(path, text);
            Console.WriteLine($"wrote {Path.Combine(RecordGenerator.OutputPath, name)}");
        }
        return 0;
    }
}
