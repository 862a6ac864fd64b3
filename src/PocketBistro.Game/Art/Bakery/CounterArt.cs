/*
 * Paints the two wide wooden surfaces of the bakery, each on a design 1920 units across. Register
 * gives the catalogue a name, a size and a painter for each. Both painters save the canvas, scale
 * it to design units, paint from back to front and restore it. Counter leaves the striped cloth to
 * Valance and the top board to Slab, which rely on that scale, while Worktop does all its own
 * drawing.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Platform;
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>
/// The long wooden counter the customers stand behind, and the kitchen worktop in front of it on
/// which the ovens, trays, chef and machines stand. Both span the screen's width.
/// </summary>
public static class CounterArt
{
    public const int Width = 1920;
    public const int CounterHeight = 220;
    public const int WorktopHeight = 360;

    private static readonly SKColor Wood = new(0xD2, 0x96, 0x5E);
    private static readonly SKColor WoodDark = new(0xA0, 0x66, 0x3A);
    private static readonly SKColor Edge = new(0x7E, 0x4C, 0x28);

    public static void Register(AssetCatalogue assets)
    {
        assets.RegisterPicture(BakeryPictures.Counter, Width, CounterHeight, Counter);
        assets.RegisterPicture(BakeryPictures.Worktop, Width, WorktopHeight, Worktop);
    }

    public static void Counter(SKCanvas c, int w, int h)
    {
        c.Save();
        // The cast keeps the division from being done in whole numbers, where a target narrower
        // than 1920 would scale to 0.
        c.Scale(w / (float)Width, h / (float)CounterHeight);
        var body = new SKRect(0, 30, Width, CounterHeight);
        using (var fill = Shapes.VerticalGradient(body, WoodDark, Shapes.Darker(WoodDark, 0.8f))) c.DrawRect(body, fill);
        using (var seam = Shapes.Stroke(Shapes.Darker(WoodDark, 0.7f), 2.5f))
        using (var light = Shapes.Stroke(Shapes.Lighter(WoodDark, 0.18f), 2))
        {
            for (var x = 0f; x < Width; x += 64)
            {
                c.DrawLine(x, body.Top, x, body.Bottom, seam);
                c.DrawLine(x + 3, body.Top, x + 3, body.Bottom, light);
            }
        }

        using (var plate = Shapes.VerticalGradient(new SKRect(0, 196, Width, CounterHeight), Shapes.Darker(WoodDark, 0.7f), Shapes.Darker(WoodDark, 0.6f)))
            c.DrawRect(new SKRect(0, 196, Width, CounterHeight), plate);
        // The slab comes last: its front edge hides the cloth's top, and its shadow falls across
        // the cloth from 34 to 56.
        Valance(c, 30);
        Slab(c, new SKRect(0, 0, Width, 34));
        c.Restore();
    }

    public static void Worktop(SKCanvas c, int w, int h)
    {
        c.Save();
        c.Scale(w / (float)Width, h / (float)WorktopHeight);
        var top = new SKRect(0, 0, Width, 262);
        using (var fill = Shapes.VerticalGradient(top, new SKColor(0xE2, 0xB2, 0x7A), new SKColor(0xF0, 0xC8, 0x92))) c.DrawRect(top, fill);

        // Butcher block: strips of slightly different wood, joined end to end.
        var random = new Rng(7);
        // Rows are 26 high, so the eleventh starts at 260 and runs 24 units past the surface's end
        // at 262. The edge strip, 262 to 292, must be painted afterwards to cover that.
        for (var y = 0f; y < top.Bottom; y += 26)
        {
            // A random start left of the picture staggers the joints from row to row.
            var x = -random.Value01() * 300;
            while (x < Width)
            {
                var length = 260 + random.Value01() * 300;
                // The tone serves as the strip's alpha, so one brown tints the wood below a little
                // more or less from strip to strip.
                var tone = (byte)random.Range(0, 34);
                using var strip = Shapes.Fill(new SKColor(0x8A, 0x52, 0x28, tone));
                c.DrawRect(new SKRect(x, y, x + length, y + 26), strip);
                using var joint = Shapes.Stroke(new SKColor(0x9A, 0x62, 0x34, 120), 2);
                c.DrawLine(x + length, y + 3, x + length, y + 23, joint);
                x += length;
            }

            using var seam = Shapes.Stroke(new SKColor(0xA8, 0x70, 0x40, 110), 1.5f);
            c.DrawLine(0, y, Width, y, seam);
        }

        using (var back = Shapes.VerticalGradient(new SKRect(0, 0, Width, 40), new SKColor(0x5B, 0x3A, 0x29, 80), new SKColor(0x5B, 0x3A, 0x29, 0)))
            c.DrawRect(new SKRect(0, 0, Width, 40), back);

        var edge = new SKRect(0, 262, Width, 292);
        using (var edgeFill = Shapes.VerticalGradient(edge, new SKColor(0xF6, 0xD4, 0xA2), new SKColor(0xC0, 0x86, 0x52))) c.DrawRect(edge, edgeFill);
        using (var edgeLine = Shapes.Stroke(Edge, 2.5f))
        {
            c.DrawLine(0, edge.Top, Width, edge.Top, edgeLine);
            c.DrawLine(0, edge.Bottom, Width, edge.Bottom, edgeLine);
        }

        var front = new SKRect(0, 292, Width, WorktopHeight);
        var paint = new SKColor(0xF4, 0xE4, 0xCC);
        using (var frontFill = Shapes.VerticalGradient(front, paint, Shapes.Darker(paint, 0.85f))) c.DrawRect(front, frontFill);
        using var door = Shapes.Stroke(Shapes.Darker(paint, 0.72f), 3);
        using var knob = Shapes.Fill(Palette.ButterDeep);
        // Doors 220 wide every 240 make eight, the last from 1700 to 1920. They reach 20 units
        // below the design height, which keeps their lower edge and corners out of the picture.
        for (var x = 20f; x < Width; x += 240)
        {
            c.DrawRoundRect(new SKRect(x, 304, x + 220, WorktopHeight + 20), 10, 10, door);
            c.DrawRoundRect(new SKRect(x + 90, 316, x + 130, 326), 5, 5, knob);
        }

        c.Restore();
    }

    /// <summary>
    /// The upper 20 units of r are the top face and the rest is the front edge, so r must be taller
    /// than 20; Counter passes 34. The shadow is painted outside r, in the 22 units below it.
    /// </summary>
    private static void Slab(SKCanvas c, SKRect r)
    {
        using (var shadow = Shapes.VerticalGradient(new SKRect(r.Left, r.Bottom, r.Right, r.Bottom + 22), new SKColor(0x3A, 0x22, 0x14, 110), new SKColor(0x3A, 0x22, 0x14, 0)))
            c.DrawRect(new SKRect(r.Left, r.Bottom, r.Right, r.Bottom + 22), shadow);
        var face = new SKRect(r.Left, r.Top, r.Right, r.Top + 20);
        using (var top = Shapes.VerticalGradient(face, Shapes.Lighter(Wood, 0.35f), Wood)) c.DrawRect(face, top);
        var front = new SKRect(r.Left, face.Bottom, r.Right, r.Bottom);
        using (var nose = Shapes.VerticalGradient(front, Shapes.Lighter(Wood, 0.1f), WoodDark)) c.DrawRect(front, nose);
        using var line = Shapes.Stroke(Edge, 2.5f);
        c.DrawLine(r.Left, front.Top, r.Right, front.Top, line);
        c.DrawLine(r.Left, r.Bottom, r.Right, r.Bottom, line);
        using var shine = Shapes.Stroke(new SKColor(255, 255, 255, 110), 2);
        c.DrawLine(r.Left, r.Top + 4, r.Right, r.Top + 4, shine);
    }

    /// <summary>A scalloped, striped cloth hung along the counter's front.</summary>
    private static void Valance(SKCanvas c, float top)
    {
        // Width must stay a multiple of this: 1920 / 80 gives 24 scallops, and the loop below ends
        // exactly at x 0.
        const float scallop = 80;
        using var b = new SKPathBuilder();
        b.MoveTo(0, top);
        b.LineTo(Width, top);
        b.LineTo(Width, top + 36);
        // The control point at 70 is not reached: each curve starts and ends 36 below top and
        // hangs to 53 at its middle.
        for (float x = Width; x > 0; x -= scallop) b.QuadTo(x - scallop / 2, top + 70, x - scallop, top + 36);
        b.Close();
        using var cloth = b.Detach();
        using (var shadow = Shapes.Fill(new SKColor(0x3A, 0x22, 0x14, 60)))
        {
            c.Save();
            c.Translate(0, 6);
            c.DrawPath(cloth, shadow);
            c.Restore();
        }

        using (var fill = Shapes.Fill(Palette.Cream)) c.DrawPath(cloth, fill);
        c.Save();
        c.ClipPath(cloth, antialias: true);
        using (var stripe = Shapes.Fill(Palette.Tomato))
        {
            // Each stripe fills the left half of its scallop, and the clip trims the rectangles to
            // the curved hem.
            for (var x = 0f; x < Width; x += scallop) c.DrawRect(new SKRect(x, top, x + scallop / 2, top + 80), stripe);
        }

        using (var shade = Shapes.VerticalGradient(new SKRect(0, top, Width, top + 60), new SKColor(0, 0, 0, 0), new SKColor(0x5B, 0x3A, 0x29, 50)))
            c.DrawRect(new SKRect(0, top, Width, top + 70), shade);
        // The clip ends before the rim is drawn, or the outer half of its stroke would be cut
        // away.
        c.Restore();
        using var rim = Shapes.Stroke(Palette.TomatoDeep, 2.5f);
        c.DrawPath(cloth, rim);
    }
}
