using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>
/// The order cards' customers ("Customer_0" … "Customer_5"): six townsfolk drawn like the dialogue portraits,
/// head and shoulders in a round badge of their own colour.
/// </summary>
static class CustomerArt
{
    public const int Size = 128;

    public static readonly OutGameArt.Character[] Customers =
    [
        new("Customer_0", 26, 0.78f, 8, 0.30f, 336, 0),
        new("Customer_1", 22, 0.50f, 20, 0.18f, 205, 2),
        new("Customer_2", 30, 0.86f, 48, 0.66f, 150, 3),
        new("Customer_3", 20, 0.40f, 260, 0.12f, 44, 0),
        new("Customer_4", 28, 0.70f, 0, 0.55f, 270, 2),
        new("Customer_5", 24, 0.60f, 28, 0.36f, 18, 1),
    ];

    // Badge colours, the same order as the customers.
    static readonly float[] _badgeHues = [336, 205, 150, 42, 270, 18];

    public static void AddTo(AtlasBuilder a)
    {
        for (var i = 0; i < Customers.Length; i++)
        {
            var customer = Customers[i];
            var hue = _badgeHues[i];
            a.Add(customer.Name, Size, Size, c => Badge(c, customer, hue));
        }
    }

    static void Badge(SKCanvas c, OutGameArt.Character customer, float hue)
    {
        const float r = Size / 2f - 4;
        using (var back = Ink.Vertical(new SKRect(4, 4, Size - 4, Size - 4), Ink.Hsl(hue, 0.55f, 0.86f), Ink.Hsl(hue, 0.5f, 0.72f)))
            c.DrawCircle(Size / 2f, Size / 2f, r, back);
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(Size / 2f, Size / 2f, r);
            c.ClipPath(clip, antialias: true);
        }
        // The portrait's head and shoulders fill the badge, a little raised.
        c.Translate(Size / 2f, Size / 2f + 6);
        c.Scale(0.56f);
        c.Translate(-128, -136);
        OutGameArt.Portrait(c, customer, 1);
        c.Restore();
        using var rim = Ink.Stroke(Ink.Darken(Ink.Hsl(hue, 0.5f, 0.6f), 0.4f), 5);
        c.DrawCircle(Size / 2f, Size / 2f, r, rim);
    }
}
