/*
 * Draws the blossom press and registers an open and a closed picture of it for each level.
 * Register hands the catalogue one callback per picture, and each callback ends in Paint with its
 * level and closed flag fixed. Paint works in 280×260 units and from back to front: shadow, frame,
 * bed with moulds, then screw, plate and lever, and last the puffs. The mould offsets come from
 * DangoSpots and are used again for the blossoms on the plate, so the two stay in line.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Game.Art.World;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// The blossom press, open (the plate raised over blossom-shaped moulds) and closed (the plate down,
/// puffing), with one mould at level 1 and two at level 2, where <see cref="DangoSpots.PressSlots"/> put the balls.
/// </summary>
public static class PressArt
{
    public const int Width = 280;
    public const int Height = 260;

    private static readonly SKColor Frame = new(0xE8, 0x86, 0xA2);
    private static readonly SKColor Plate = new(0xF4, 0xB8, 0xCA);
    private static readonly SKColor Steel = new(0xB8, 0xC4, 0xCE);

    public static void Register(AssetCatalogue assets)
    {
        for (var level = 1; level <= DangoPictures.PressLevels; level++)
        {
            // The loop shares one variable between its iterations, so a callback run after the
            // loop would see PressLevels + 1 without this copy.
            var l = level;
            assets.RegisterPicture(DangoPictures.PressOpen(l), Width, Height, (c, w, h) => Paint(c, w, h, l, closed: false));
            assets.RegisterPicture(DangoPictures.PressClosed(l), Width, Height, (c, w, h) => Paint(c, w, h, l, closed: true));
        }
    }

    public static void Paint(SKCanvas c, int w, int h, int level, bool closed)
    {
        c.Save();
        c.Scale(w / (float)Width, h / (float)Height);
        // Levels count from 1, so level 1 reads entry 0; a level outside the table throws.
        var slots = DangoSpots.PressSlots[level - 1];
        // The inset sets the width of the whole press: the bed spans 54 to 226 at level 1 and 12
        // to 268 otherwise.
        var postInset = level == 1 ? 44f : 2f;
        var bedY = Height / 2f + 106;
        Draw.GroundShadow(c, Width / 2f, Height - 4, Width / 2f - 10, 5);

        // Posts and top beam.
        Draw.Box(c, new SKRect(postInset, 40, postInset + 18, Height - 6), 6, Frame, 3);
        Draw.Box(c, new SKRect(Width - postInset - 18, 40, Width - postInset, Height - 6), 6, Frame, 3);
        Draw.Box(c, new SKRect(postInset - 6, 26, Width - postInset + 6, 58), 10, Shapes.Darker(Frame, 0.9f), 3);
        DangoInk.Blossom(c, Width / 2f, 42, 24, Palette.Paper, new SKColor(0xC4, 0x4C, 0x74));
        if (level == 2)
        {
            using var gold = Shapes.Stroke(Palette.ButterDeep, 3);
            c.DrawLine(postInset + 4, 32, Width - postInset - 4, 32, gold);
        }

        // The bed with its moulds.
        var bed = new SKRect(postInset + 10, bedY - 22, Width - postInset - 10, Height - 2);
        Draw.Box(c, bed, 12, DangoInk.Hinoki, 3);
        foreach (var slot in slots)
        {
            var x = Width / 2f + slot.X;
            using var mould = DangoInk.BlossomPath(x, bedY, 25, -90);
            using (var pit = Shapes.Fill(new SKColor(0xC8, 0x9A, 0x66))) c.DrawPath(mould, pit);
            using var line = Shapes.Stroke(Shapes.Darker(DangoInk.Cedar, 0.8f), 2.5f);
            c.DrawPath(mould, line);
        }

        // Screw, plate and lever: up when open, down on the bed when closed.
        var plateTop = closed ? bedY - 34f : 88f;
        // plateTop is 202 when closed and 88 when open. The screw runs 4 units past it, and the
        // plate drawn afterwards hides that end.
        Draw.Box(c, new SKRect(Width / 2f - 7, 56, Width / 2f + 7, plateTop + 4), 3, Steel, 2.5f);
        // The thread grows with the screw: 3 lines when open (y 64, 73 and 82), 15 when closed.
        using (var thread = Shapes.Stroke(Shapes.Darker(Steel, 0.7f), 2))
            for (var y = 64f; y < plateTop - 4; y += 9) c.DrawLine(Width / 2f - 7, y, Width / 2f + 7, y + 4, thread);
        var plate = new SKRect(bed.Left + 4, plateTop, bed.Right - 4, plateTop + 30);
        Draw.Box(c, plate, 12, Plate, 3, 0.4f);
        foreach (var slot in slots) DangoInk.Blossom(c, Width / 2f + slot.X, plate.MidY, 22, Palette.Paper, Shapes.Darker(Frame, 0.7f));
        var leverAngle = closed ? 26f : -12f;
        // The inner save confines the rotation to the lever, since the puffs need upright axes.
        // Positive angles turn clockwise in Skia, so 26 lowers the knob and -12 raises it.
        c.Save();
        c.RotateDegrees(leverAngle, Width / 2f, 42);
        Draw.Line(c, Width / 2f, 42, Width / 2f + 92, 42, Shapes.Darker(Steel, 0.7f), 9);
        Draw.Line(c, Width / 2f, 42, Width / 2f + 92, 42, Steel, 5);
        Draw.Ball(c, Width / 2f + 96, 42, 12, DangoInk.Lacquer, 2.5f);
        c.Restore();

        if (closed)
        {
            // Puffs escaping at the plate's sides while it presses.
            using var puff = Shapes.Fill(new SKColor(255, 255, 255, 200));
            using var puffRim = Shapes.Stroke(new SKColor(0xC8, 0xB8, 0xC0), 2);
            foreach (var (x, y, r) in new[] { (plate.Left - 4, plate.MidY, 10f), (plate.Left - 14, plate.MidY - 14, 7f), (plate.Right + 4, plate.MidY, 10f), (plate.Right + 14, plate.MidY - 14, 7f) })
            {
                c.DrawCircle(x, y, r, puff);
                c.DrawCircle(x, y, r, puffRim);
            }
        }

        c.Restore();
    }
}
