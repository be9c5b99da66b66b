/*
 * Paints a 256-pixel square bitmap in memory and saves it as a PNG below the given content folder.
 * Write owns the bitmap and the file; Draw only paints, back to front, so each layer covers part
 * of the one before.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>The window's icon: the restored manor on a rose badge, written as <c>Resources/Icon/AppIcon.png</c>.</summary>
static class AppIcon
{
    public const int Size = 256;

    public static void Write(string contentFolder)
    {
        var path = Path.Combine(contentFolder, "Resources", "Icon", "AppIcon.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            Draw(canvas);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        Console.WriteLine($"{Path.GetFileName(path)}: {Size} × {Size}, {data.Size / 1024} KiB");
    }

    static void Draw(SKCanvas c)
    {
        var badge = new SKRect(8, 8, Size - 8, Size - 8);
        using (var back = Ink.Vertical(badge, Ink.Hsl(336, 0.7f, 0.78f), Ink.Hsl(336, 0.6f, 0.58f))) c.DrawRoundRect(badge, 56, 56, back);
        using (var hill = Ink.Fill(Ink.Hsl(120, 0.4f, 0.55f)))
        {
            c.Save();
            c.ClipRect(badge);
            c.DrawOval(new SKRect(-40, 186, Size + 40, 320), hill);
            c.Restore();
        }
        // The manor piece is drawn in a 640 × 480 box, feet at its bottom.
        const float scale = 0.33f;
        c.Save();
        // At scale 0.33 the 640-wide box is 211.2 wide, so it starts at x = 128 − 105.6 = 22.4 and
        // is centred. Its top is 214 − 158.4 = 55.6, which sets the feet at y = 214, below the
        // hill's crest at 186.
        c.Translate(Size / 2f - 640 * scale / 2, 214 - 480 * scale);
        c.Scale(scale);
        MapArt.DrawPiece(c, "Manor_Restored");
        c.Restore();
        // Inset by 12 with a width of 8, the rim covers 8 to 16 and so ends flush with the badge;
        // its radius is 56 − 4 for the same reason.
        using var rim = Ink.Stroke(Ink.Plum, 8);
        c.DrawRoundRect(new SKRect(12, 12, Size - 12, Size - 12), 52, 52, rim);
    }
}
