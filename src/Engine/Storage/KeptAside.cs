namespace Velto.Engine.Storage;

/// <summary>
/// Sets a damaged file aside as "{file}.corrupt-N" (N one above the highest copy) before anything may overwrite it,
/// and keeps only the newest few copies of each file so they cannot pile up.
/// </summary>
public static class KeptAside
{
    /// <summary>Copies kept per file; older ones are deleted when a new one is made.</summary>
    public const int Limit = 5;

    const string Marker = ".corrupt-";

    /// <summary>Moves the file aside; null when it could not be moved (the file then stays where it is).</summary>
    public static string? Keep(string path, int limit = Limit)
    {
        var next = Copies(path).Select(c => c.N).DefaultIfEmpty(0).Max() + 1;
        var backup = path + Marker + next;
        try
        {
            File.Move(path, backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
        Prune(path, limit);
        return backup;
    }

    /// <summary>The kept copies of a file, oldest first.</summary>
    public static IReadOnlyList<string> List(string path) => Copies(path).Select(c => c.Path).ToArray();

    static void Prune(string path, int limit)
    {
        var copies = Copies(path);
        for (var i = 0; i < copies.Count - Math.Max(1, limit); i++)
        {
            try
            {
                File.Delete(copies[i].Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    static List<(int N, string Path)> Copies(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + Marker;
        var found = new List<(int, string)>();
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, prefix + "*"))
            {
                var suffix = Path.GetFileName(entry).AsSpan(prefix.Length);
                if (int.TryParse(suffix, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
                    found.Add((n, entry));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        found.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return found;
    }
}
