/*
 * Registers the task and episode pictures by placing a map piece on a rounded card. TaskIds joins
 * a fixed range of ids with those found in DataSpriteNames, so that property has to be filled
 * before AddEpisodesTo runs. AddEpisodesTo chooses a piece and a hue for each id and lets Card
 * paint it; finished episodes get a Ribbon on top. Card looks the piece up in MapArt and recolours
 * it through the matrix from HueRotation.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>Episode and task pictures of the common interface atlas, framed as cards showing a map piece.</summary>
static partial class UiArt
{
    public const int Episodes = 3;
    public const int TasksPerEpisode = 8;

    static readonly string[] _taskPieces = ["FlowerBed_Pink", "Bench", "Fountain", "Lamp", "Gate", "Tree_Blossom", "Hedge", "Statue"];
    /// <summary>
    /// Indexed by episode number minus one, so it needs at least as many entries as Episodes.
    /// </summary>
    static readonly string[] _episodeManor = ["Manor_Ruined", "Manor_Repairing", "Manor_Restored"];

    /// <summary>The sprite names the data set asks for (content/data/sprite_names.txt); set before the atlases are built.</summary>
    public static IReadOnlyCollection<string> DataSpriteNames { get; set; } = [];

    /// <summary>
    /// Task ids the pictures exist for: episode × 1000 + order × 10 (1010 … 3080), and every task the data set
    /// names a picture for ("EpisodeTask_&lt;id&gt;").
    /// </summary>
    public static IEnumerable<int> TaskIds()
    {
        var fixedIds = Enumerable.Range(1, Episodes).SelectMany(e => Enumerable.Range(1, TasksPerEpisode).Select(o => e * 1000 + o * 10));
        // Accepts only names of exactly two parts, so "EpisodeTask_1010" counts but
        // "EpisodeTask_1010_B" does not. The second part must be four plain digits; anything
        // unparsable becomes 0 and is dropped with "0000".
        var named = DataSpriteNames
            .Select(n => n.Split('_'))
            .Where(p => p.Length == 2 && p[0] == "EpisodeTask" && p[1].Length == 4)
            .Select(p => int.TryParse(p[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0)
            .Where(id => id > 0);
        // Union removes ids present in both sources, so a sprite name is not registered twice.
        return fixedIds.Union(named).Order();
    }

    public static void AddEpisodesTo(AtlasBuilder a)
    {
        foreach (var id in TaskIds())
        {
            // Order 1 takes the first piece: 1010 gives 0 and 1080 gives 7, while 1090 wraps back
            // to 0. Abs keeps an id such as 1000, which gives -1, inside the array.
            var piece = _taskPieces[Math.Abs(id % 1000 / 10 - 1) % _taskPieces.Length];
            // Integer division leaves the episode number, so 1010 starts at 35 degrees; its B and
            // C variants then use 155 and 275.
            var hue = id / 1000 * 35f;
            a.Add($"EpisodeTask_{id}", 160, 160, c => Card(c, 160, 160, piece, hue, Ink.Hsl(40, 0.6f, 0.92f)));
            a.Add($"EpisodeTask_{id}_B", 160, 160, c => Card(c, 160, 160, piece, hue + 120, Ink.Hsl(200, 0.6f, 0.92f)));
            a.Add($"EpisodeTask_{id}_C", 160, 160, c => Card(c, 160, 160, piece, hue + 240, Ink.Hsl(336, 0.6f, 0.93f)));
        }
        for (var e = 1; e <= Episodes; e++)
        {
            var manor = _episodeManor[e - 1];
            a.Add($"EpisodeTask_{e}_Complete", 160, 160, c => { Card(c, 160, 160, "Manor_Restored", 0, Ink.Hsl(48, 0.9f, 0.88f)); Ribbon(c, 160); });
            a.Add($"EpisodeThumb_{e}", 320, 180, c => Card(c, 320, 180, manor, 0, Ink.Hsl(200, 0.55f, 0.86f)));
            a.Add($"EpisodeCell_{e}", 160, 160, c => Card(c, 160, 160, manor, 0, Ink.Hsl(28, 0.6f, 0.9f)));
            // The episode records name their pictures this way.
            a.Alias($"Episode_{e}_Thumbnail", $"EpisodeThumb_{e}");
            a.Alias($"Episode_{e}_Icon", $"EpisodeCell_{e}");
        }
    }

    static void Card(SKCanvas c, int w, int h, string piece, float hueShift, SKColor back)
    {
        var r = new SKRect(4, 4, w - 4, h - 4);
        using (var f = Ink.Vertical(r, Ink.Lighten(back, 0.5f), back)) c.DrawRoundRect(r, 22, 22, f);
        // First throws when neither list has the piece, so names in the tables above must exist in
        // MapArt.
        var p = MapArt.AreaPieces().Concat(MapArt.LobbyPieces()).First(x => x.Name == piece);
        // The smaller ratio fits the piece without distortion. On a 160 card, a 264 by 136 piece
        // scales by 0.5, is centred from x = 14 and stands with its foot at y = 148.
        var scale = MathF.Min((w - 28f) / p.W, (h - 24f) / p.H);
        c.Save();
        c.ClipRoundRect(new SKRoundRect(r, 22), antialias: true);
        using (var ground = Ink.Fill(Ink.Hsl(100, 0.35f, 0.7f))) c.DrawOval(new SKRect(-w * 0.2f, h * 0.72f, w * 1.2f, h * 1.4f), ground);
        c.Translate((w - p.W * scale) / 2, h - 12 - p.H * scale);
        c.Scale(scale);
        // The layer gathers the piece so that the hue filter applies to it as a whole when the
        // first Restore merges it. The second Restore drops the clip and the scaling, so the frame
        // below is drawn in card coordinates.
        using (var layer = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(HueRotation(hueShift)) }) c.SaveLayer(layer);
        p.Draw(c, p.W, p.H);
        c.Restore();
        c.Restore();
        using var o = Ink.Stroke(Ink.Hsl(28, 0.35f, 0.6f), 5);
        c.DrawRoundRect(new SKRect(6, 6, w - 6, h - 6), 20, 20, o);
    }

    static void Ribbon(SKCanvas c, int w)
    {
        using var band = Ink.Polygon(10, 18, w - 10, 18, w - 22, 34, w - 10, 50, 10, 50, 22, 34);
        Ink.Sticker(c, band, Ink.Hsl(336, 0.7f, 0.6f), Ink.Plum, 4);
        using var star = Ink.Star(w / 2f, 34, 14, 6);
        Ink.Sticker(c, star, Ink.Gold, Ink.GoldDark, 2);
    }

    // The standard luminance-preserving hue rotation matrix (as in SVG's feColorMatrix hueRotate).
    static float[] HueRotation(float degrees)
    {
        var a = degrees * MathF.PI / 180;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        // Four rows of five: red, green, blue, alpha, each with an offset last. The first three
        // factors of a colour row sum to 1, so greys keep their colour, and 0 degrees gives the
        // identity.
        return
        [
            0.213f + cos * 0.787f - sin * 0.213f, 0.715f - cos * 0.715f - sin * 0.715f, 0.072f - cos * 0.072f + sin * 0.928f, 0, 0,
            0.213f - cos * 0.213f + sin * 0.143f, 0.715f + cos * 0.285f + sin * 0.140f, 0.072f - cos * 0.072f - sin * 0.283f, 0, 0,
            0.213f - cos * 0.213f - sin * 0.787f, 0.715f - cos * 0.715f + sin * 0.715f, 0.072f + cos * 0.928f + sin * 0.072f, 0, 0,
            0, 0, 0, 1, 0,
        ];
    }
}
