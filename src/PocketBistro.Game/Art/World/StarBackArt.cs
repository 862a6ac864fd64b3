/*
 * Paints the two backings for star rows, each fitted to the width and height it is given. Both
 * shrink the picture's rectangle first to leave room for a soft shadow, then layer panel, details
 * and rim over it. The border constants give the margins that must not stretch.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>What the five-star rows sit on: a small pill on the map and a wooden plaque on the shop screen. Both stretch as nine-slices.</summary>
internal static class StarBackArt
{
    public const int StripBorder = 34;
    public const int PlaqueWidth = 640;
    public const int PlaqueHeight = 160;
    public const int PlaqueBorder = 70;

    public static void Strip(SKCanvas c, int w, int h)
    {
        var r = new SKRect(5, 4, w - 5, h - 10);
        // Half the height as radius makes the ends full half circles at any size.
        var radius = r.Height / 2;
        Shapes.SoftShadow(c, r, radius, 4, 5, Palette.Shadow);
        Shapes.Panel(c, r, radius, new SKColor(0x8A, 0x62, 0x4A), new SKColor(0x6E, 0x4A, 0x36), new SKColor(0x52, 0x34, 0x24), 3);
        var inner = r;
        inner.Inflate(-7, -7);
        using var line = Shapes.Stroke(new SKColor(0xFF, 0xE0, 0x9A, 120), 2);
        c.DrawRoundRect(inner, inner.Height / 2, inner.Height / 2, line);
    }

    public static void Plaque(SKCanvas c, int w, int h)
    {
        var r = new SKRect(12, 10, w - 12, h - 18);
        Shapes.SoftShadow(c, r, 40, 8, 8, Palette.Shadow);
        var wood = new SKColor(0xB8, 0x7A, 0x4A);
        Shapes.Panel(c, r, 40, Shapes.Lighter(wood, 0.18f), wood, Shapes.Darker(wood, 0.7f), 5);
        using (var grain = Shapes.Stroke(new SKColor(0x8A, 0x56, 0x30, 70), 3))
        {
            c.Save();
            using var clip = new SKRoundRect(r, 40, 40);
            c.ClipRoundRect(clip, SKClipOperation.Intersect, true);
            for (var i = 0; i < 5; i++)
            {
                // Spreads five grain lines down the board. At the height of 160 the panel is 132
                // tall, so they lie 23 apart from y 36 to 128.
                var y = r.Top + 26 + i * (r.Height - 40) / 4;
                using var wave = Draw.Build(b =>
                {
                    b.MoveTo(r.Left, y);
                    // Bows alternate up and down from row to row. The last bow runs past the right
                    // edge, so the clip has to stay on while these are drawn.
                    for (var x = r.Left; x < r.Right; x += 120) b.QuadTo(x + 60, y + (i % 2 == 0 ? 6 : -6), x + 120, y);
                });
                c.DrawPath(wave, grain);
            }

            c.Restore();
        }

        // A cream inset for the stars, and brass nails at the ends.
        var inset = new SKRect(r.Left + 44, r.Top + 18, r.Right - 44, r.Bottom - 18);
        // Painted over the grain, which then shows only around the well.
        using (var well = Shapes.VerticalGradient(inset, new SKColor(0x6E, 0x44, 0x2A), new SKColor(0x86, 0x58, 0x38))) c.DrawRoundRect(inset, 28, 28, well);
        using (var rim = Shapes.Stroke(new SKColor(0xFF, 0xE0, 0x9A, 150), 2.5f)) c.DrawRoundRect(inset, 28, 28, rim);
        // Nails sit midway in the strip of 44 between the board's end and the well, inside
        // PlaqueBorder, so stretching does not distort them.
        foreach (var x in new[] { r.Left + 22, r.Right - 22 })
        {
            Draw.Ball(c, x, r.MidY, 8, Palette.Butter, 2);
        }
    }
}
