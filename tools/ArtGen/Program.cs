/*
 * Runs the art generator from the command line. Main settles the content folder, loads the fonts
 * and sprite names that drawing relies on, then writes the atlases, backdrops and icon in turn.
 * ContactSheet runs last, and only on request, to lay the catalogue's items out on preview pages.
 */
using QX.Constant;
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>
/// Writes the placeholder sprite atlases (one PNG sheet and JSON index per <see cref="AtlasType"/>) into
/// content/atlas, and the title's and lobby's painted backdrops into content/Resources. Usage: <c>dotnet run --project tools/ArtGen [-- &lt;content folder&gt;] [--contact &lt;png&gt;]</c>.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        // Drops options and the value after --contact, so "art --contact out.png" leaves just
        // "art".
        var positional = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || args[i - 1] != "--contact")).ToList();
        var content = positional.Count > 0 ? Path.GetFullPath(positional[0]) : FindContentFolder();
        if (content is null)
        {
            Console.Error.WriteLine("No content folder: run inside the repository or pass the content folder.");
            return 1;
        }
        Ink.LoadFonts(content);
        var names = Path.Combine(content, "data", "sprite_names.txt");
        // The list is optional. It is set before Atlases.All runs so that the sprites built there
        // can use it.
        if (File.Exists(names))
            UiArt.DataSpriteNames = File.ReadAllLines(names).Select(l => l.Trim()).Where(l => l.Length > 0).ToHashSet(StringComparer.Ordinal);
        var folder = Path.Combine(content, "atlas");
        Directory.CreateDirectory(folder);
        long total = 0;
        foreach (var atlas in Atlases.All())
        {
            var bytes = atlas.Write(folder);
            total += bytes;
            Console.WriteLine($"{atlas.Name}: {atlas.Count} sprites, {bytes / 1024} KiB");
        }
        Console.WriteLine($"Wrote {Enum.GetNames<AtlasType>().Length} atlases ({total / 1024} KiB) to {folder}");
        Backdrops.Write(content);
        AppIcon.Write(content);
        var contact = Array.IndexOf(args, "--contact");
        if (contact >= 0 && contact + 1 < args.Length) ContactSheet.Write(args[contact + 1]);
        return 0;
    }

    /// <summary>
    /// Climbs from the program's own folder, not the working directory, to the one holding the
    /// solution file. Returns null if the root is reached without finding it.
    /// </summary>
    static string? FindContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VeltoManor.slnx"))) return Path.Combine(dir.FullName, "content");
        return null;
    }
}

/// <summary>Previews of every item at its shipped size on a neutral board, for looking at the art; not shipped.</summary>
static class ContactSheet
{
    const int Cell = 150;
    const int Columns = 10;
    const int RowsPerPage = 8;

    public static void Write(string path)
    {
        // Chunking within a chain keeps chains on separate rows: one of 12 items takes a row of 10
        // and a row of 2.
        var rows = ItemCatalog.All().GroupBy(i => i.Chain).SelectMany(g => g.Chunk(Columns)).ToList();
        // Seventeen rows make three pages, the last holding one row and cut to that height.
        for (var page = 0; page * RowsPerPage < rows.Count; page++)
        {
            var pageRows = rows.Skip(page * RowsPerPage).Take(RowsPerPage).ToList();
            using var bitmap = new SKBitmap(Columns * Cell + 10, pageRows.Count * Cell + 10);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(new SKColor(0xF3, 0xEC, 0xE4));
            for (var r = 0; r < pageRows.Count; r++)
                for (var c = 0; c < pageRows[r].Length; c++)
                {
                    canvas.Save();
                    canvas.Translate(10 + c * Cell, 10 + r * Cell);
                    ItemCatalog.Draw(canvas, 140, pageRows[r][c]);
                    canvas.Restore();
                }
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            // The page number replaces the extension, so out.png becomes out-1.png, out-2.png and
            // so on.
            using var stream = File.Create(Path.ChangeExtension(path, null) + $"-{page + 1}.png");
            data.SaveTo(stream);
        }
    }
}
