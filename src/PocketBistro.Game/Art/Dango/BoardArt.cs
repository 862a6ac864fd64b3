/*
 * Registers the cutting board and dough pictures and paints them. Register gives the catalogue a
 * name, a size and a painting callback for each picture, and the callbacks lead to Board or Dough
 * with the level, colour and tap count fixed at registration. Board lays itself out from the size
 * it receives but keeps margins and the mat in plain pixels, while Dough paints a 200 by 120
 * design stretched to that size. Neither painter keeps state between calls.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Game.Art.World;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// The cutting board at both levels and the dough on it, which shrinks with every tap. The dough of
/// each colour carries the colour's mark; the big board has a marked place for each of its six balls.
/// </summary>
public static class BoardArt
{
    public const int Width = 320;
    public const int Height = 200;
    public const int DoughWidth = 200;
    public const int DoughHeight = 120;

    public static void Register(AssetCatalogue assets)
    {
        for (var level = 1; level <= DangoPictures.BoardLevels; level++)
        {
            // A for loop has one variable shared by all its lambdas, so each callback needs its
            // own copy; without it a callback run after the loop would see level 3.
            var l = level;
            assets.RegisterPicture(DangoPictures.Board(l), Width, Height, (c, w, h) => Board(c, w, h, l));
        }

        // Stops before Both (3), so the failed mix gets no dough picture on the board.
        for (var colour = 0; colour < 3; colour++)
            for (var taps = 1; taps <= DangoPictures.DoughTaps; taps++)
            {
                var (k, t) = (colour, taps);
                assets.RegisterPicture(DangoPictures.Dough(k, t), DoughWidth, DoughHeight, (c, w, h) => Dough(c, w, h, k, t));
            }
    }

    public static void Board(SKCanvas c, int w, int h, int level)
    {
        Draw.GroundShadow(c, w / 2f, h - 8, w / 2f - 8, 8);
        var top = new SKRect(6, 8, w - 6, h - 16);
        var edge = top;
        edge.Offset(0, 8);
        Draw.Box(c, edge, 20, Shapes.Darker(DangoInk.Hinoki, 0.75f), 3);
        Draw.Box(c, top, 20, DangoInk.Hinoki, 3, 0.2f);
        using (var grain = Shapes.Stroke(Shapes.Darker(DangoInk.Hinoki, 0.88f), 2))
            for (var i = 0; i < 7; i++)
            {
                var y = top.Top + 18 + i * (top.Height - 30) / 6;
                // The right end is pulled in by 0, 9, 18, 27, 36, 5 and 14 pixels as the remainder
                // wraps at 40, which keeps the grain uneven yet identical on every paint.
                c.DrawLine(top.Left + 20, y, top.Right - 20 - i * 9 % 40, y + (i % 2 == 0 ? 3 : -2), grain);
            }

        // A hanging hole in the corner, and on the big board a bamboo mat under the balls.
        using (var hole = Shapes.Fill(Shapes.Darker(DangoInk.Hinoki, 0.6f))) c.DrawCircle(top.Right - 22, top.Top + 20, 7, hole);
        var slots = DangoSpots.BoardSlots[level - 1];
        if (level == 2)
        {
            var mat = new SKRect(w / 2f - 140, h / 2f - 64, w / 2f + 140, h / 2f + 64);
            Draw.Box(c, mat, 8, new SKColor(0xC8, 0xD6, 0x8A), 2.5f);
            using var slat = Shapes.Stroke(new SKColor(0x8C, 0xA8, 0x5A), 2);
            for (var x = mat.Left + 10; x < mat.Right; x += 12) c.DrawLine(x, mat.Top + 3, x, mat.Bottom - 3, slat);
        }

        using var ring = Shapes.Stroke(Shapes.Darker(DangoInk.Hinoki, 0.8f).WithAlpha(150), 2);
        // Slots are offsets from the picture's centre with Y pointing up, hence the subtraction:
        // at 320 by 200 a slot at (0, 30) is ringed at (160, 70).
        foreach (var slot in slots) c.DrawCircle(w / 2f + slot.X, h / 2f - slot.Y, 25, ring);
    }

    /// <summary>Dough with <paramref name="taps"/> taps left: the more taps left, the bigger the lump.</summary>
    public static void Dough(SKCanvas c, int w, int h, int colour, int taps)
    {
        c.Save();
        c.Scale(w / (float)DoughWidth, h / (float)DoughHeight);
        // Six taps left give 0.99, a lump about 87 to each side and 79 high; one tap left gives
        // 0.54, about 48 and 43.
        var size = 0.45f + taps * 0.09f;
        var cx = DoughWidth / 2f;
        var bottom = DoughHeight - 12f;
        var rx = 88 * size;
        var height = 80 * size;
        Draw.GroundShadow(c, cx, bottom, rx, 7);
        // White dough has its own tint instead of DangoInk's white; BowlContents repeats the same
        // value, so change them together to keep bowl and board alike.
        var body = colour == DangoPictures.White ? new SKColor(0xFF, 0xF4, 0xDE) : DangoInk.Body(colour);
        using var lump = DangoInk.Path(b =>
        {
            b.MoveTo(cx - rx, bottom);
            b.CubicTo(cx - rx * 1.05f, bottom - height * 0.9f, cx - rx * 0.3f, bottom - height * 1.1f, cx, bottom - height);
            b.CubicTo(cx + rx * 0.4f, bottom - height * 1.1f, cx + rx * 1.05f, bottom - height * 0.8f, cx + rx, bottom);
            b.QuadTo(cx, bottom + 6, cx - rx, bottom);
            b.Close();
        });
        Draw.Body(c, lump, body, 3, 0, 0.4f);
        Draw.Shine(c, new SKRect(cx - rx * 0.6f, bottom - height * 0.85f, cx - rx * 0.1f, bottom - height * 0.65f), 140);
        DangoInk.Mark(c, colour, cx, bottom - height * 0.45f, 14 + taps * 3);

        // Finger dents from the taps already made.
        using var dent = Shapes.Stroke(Shapes.Darker(body, 0.82f), 2.5f);
        for (var i = 0; i < DangoPictures.DoughTaps - taps; i++)
        {
            var x = cx - rx * 0.6f + (i % 3) * rx * 0.6f;
            // The integer division picks the row: dents 0 to 2 sit at a quarter of the height, 3
            // to 5 at 0.55. With one tap left there are five dents, three below and two above.
            var y = bottom - height * (0.25f + i / 3 * 0.3f);
            c.DrawArc(new SKRect(x - 7, y - 4, x + 7, y + 4), 200, 140, false, dent);
        }

        c.Restore();
    }
}
