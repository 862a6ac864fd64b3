/*
 * Draws one of three tray pictures, or the glass cover, straight onto the canvas it is given.
 * Paint looks up the accent through Accent, then hands over to Ceramic, Wooden or Wicker by level;
 * Cover stands apart and takes no accent. Each tray routine lays DropShadow first and then works
 * from back to front, because later shapes hide parts of earlier ones. Most measures are fractions
 * of the width and height, while corner radii, line widths and a few insets are fixed pixels, so a
 * picture drawn at another size changes in proportion.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>
/// The trays breads wait on, seen a little from above: a round ceramic plate for four breads at
/// tray level 0, a wide wooden tray for six at level 1, and a lined wicker tray under a glass
/// cover at level 2. Each bread kind's tray carries its own colour.
/// </summary>
public static class PlatePainter
{
    /// <summary>
    /// Indexed by tray number, so the order of the entries decides which tray gets which colour.
    /// </summary>
    private static readonly SKColor[] Accents = [Palette.Butter, Palette.Tomato, new SKColor(0xE8, 0x84, 0x9C), Palette.Mint];

    /// <summary>
    /// A tray number outside the table takes the nearest end: -1 gives the first colour and 7 gives
    /// the fourth, so the lookup cannot run off the array.
    /// </summary>
    public static SKColor Accent(int tray) => Accents[Math.Clamp(tray, 0, Accents.Length - 1)];

    /// <summary>
    /// Levels 0 and 1 have their own cases. Every other value, negative ones included, falls to the
    /// wicker tray, so a new level needs its own case before the default.
    /// </summary>
    public static void Paint(SKCanvas c, int w, int h, int tray, int level)
    {
        var accent = Accent(tray);
        switch (level)
        {
            case 0:
                Ceramic(c, w, h, accent);
                break;
            case 1:
                Wooden(c, w, h, accent);
                break;
            default:
                Wicker(c, w, h, accent);
                break;
        }
    }

    private static void Ceramic(SKCanvas c, int w, int h, SKColor accent)
    {
        var plate = new SKRect(w * 0.03f, h * 0.08f, w * 0.97f, h * 0.86f);
        DropShadow(c, plate, true);
        // SKRect is a struct, so this copy can move without shifting the plate. The foot sits 6%
        // of the height lower and is drawn first; the plate then covers all but its lower edge. At
        // height 140 the plate ends at 120.4 and the foot at 128.8.
        var foot = plate;
        foot.Offset(0, h * 0.06f);
        using (var side = Shapes.VerticalGradient(foot, new SKColor(0xE6, 0xDC, 0xD0), new SKColor(0xC8, 0xBA, 0xAA))) c.DrawOval(foot, side);
        using (var top = Shapes.VerticalGradient(plate, SKColors.White, new SKColor(0xF0, 0xE8, 0xDE))) c.DrawOval(plate, top);
        using (var rim = Shapes.Stroke(new SKColor(0xC2, 0xB2, 0xA0), 2.5f)) c.DrawOval(plate, rim);
        var band = plate;
        // Negative amounts shrink the rectangle on all four sides and keep its centre, so the
        // coloured ring stays concentric with the plate.
        band.Inflate(-w * 0.035f, -h * 0.06f);
        using (var ring = Shapes.Stroke(accent, h * 0.045f)) c.DrawOval(band, ring);
        var well = plate;
        well.Inflate(-w * 0.12f, -h * 0.17f);
        using (var inner = Shapes.VerticalGradient(well, new SKColor(0xEC, 0xE2, 0xD6), SKColors.White)) c.DrawOval(well, inner);
        using var dots = Shapes.Fill(Shapes.Lighter(accent, 0.2f));
        for (var i = 0; i < 16; i++)
        {
            // Sixteen steps of π/8, or 22.5 degrees, close the circle. The radii are half the
            // band's width and height, so the dots follow the middle of the coloured ring. The
            // count and the step must change together.
            var a = i * MathF.PI / 8;
            c.DrawCircle(plate.MidX + MathF.Cos(a) * band.Width * 0.5f, plate.MidY + MathF.Sin(a) * band.Height * 0.5f, h * 0.018f, dots);
        }

        Shine(c, plate);
    }

    private static void Wooden(SKCanvas c, int w, int h, SKColor accent)
    {
        var tray = new SKRect(w * 0.03f, h * 0.1f, w * 0.97f, h * 0.82f);
        DropShadow(c, tray, false);
        var wood = new SKColor(0xE2, 0xAE, 0x72);
        var woodDark = new SKColor(0xB8, 0x7E, 0x48);
        var rimColour = new SKColor(0x8E, 0x58, 0x30);
        // The front board straddles the tray's bottom edge. On a 150 high picture it runs from 108
        // to 138, and the top, painted next, ends at 123 and hides the upper half, so the rest
        // reads as thickness.
        var front = new SKRect(tray.Left, tray.Bottom - h * 0.1f, tray.Right, tray.Bottom + h * 0.1f);
        using (var side = Shapes.VerticalGradient(front, woodDark, Shapes.Darker(woodDark, 0.85f))) c.DrawRoundRect(front, 16, 16, side);
        using (var rim = Shapes.Stroke(rimColour, 2.5f)) c.DrawRoundRect(front, 16, 16, rim);
        using (var top = Shapes.VerticalGradient(tray, Shapes.Lighter(wood, 0.2f), wood)) c.DrawRoundRect(tray, 20, 20, top);
        using (var rim = Shapes.Stroke(rimColour, 2.5f)) c.DrawRoundRect(tray, 20, 20, rim);
        var floor = tray;
        floor.Inflate(-w * 0.05f, -h * 0.1f);
        using (var inner = Shapes.VerticalGradient(floor, woodDark, Shapes.Lighter(wood, 0.1f))) c.DrawRoundRect(floor, 12, 12, inner);
        using (var grain = Shapes.Stroke(new SKColor(0xA8, 0x70, 0x40, 110), 1.5f))
        {
            for (var i = 1; i < 4; i++)
            {
                // Starting at 1 and stopping before 4 puts lines at one, two and three quarters of
                // the floor, with none on its edges.
                var y = floor.Top + floor.Height * i / 4f;
                c.DrawLine(floor.Left + 10, y, floor.Right - 10, y, grain);
            }
        }

        // Cut-out handles at both ends and a painted band of the tray's colour on its front.
        using var hole = Shapes.Fill(rimColour);
        c.DrawRoundRect(new SKRect(tray.Left + w * 0.012f, tray.MidY - h * 0.07f, tray.Left + w * 0.035f, tray.MidY + h * 0.07f), 3, 3, hole);
        c.DrawRoundRect(new SKRect(tray.Right - w * 0.035f, tray.MidY - h * 0.07f, tray.Right - w * 0.012f, tray.MidY + h * 0.07f), 3, 3, hole);
        // The label fits the visible part of the front board: at height 150 it runs from 123.75 to
        // 134.25, between the tray's edge at 123 and the board's end at 138.
        var label = new SKRect(front.MidX - w * 0.16f, tray.Bottom + h * 0.005f, front.MidX + w * 0.16f, front.Bottom - h * 0.025f);
        using (var paint = Shapes.VerticalGradient(label, Shapes.Lighter(accent, 0.2f), accent)) c.DrawRoundRect(label, 5, 5, paint);
        using (var labelRim = Shapes.Stroke(Shapes.Darker(accent, 0.75f), 1.5f)) c.DrawRoundRect(label, 5, 5, labelRim);
        Shine(c, tray);
    }

    private static void Wicker(SKCanvas c, int w, int h, SKColor accent)
    {
        var basket = new SKRect(w * 0.03f, h * 0.1f, w * 0.97f, h * 0.8f);
        DropShadow(c, basket, true);
        var straw = new SKColor(0xE8, 0xC0, 0x7E);
        var strawDark = new SKColor(0xC0, 0x8C, 0x48);
        var rimColour = new SKColor(0x94, 0x62, 0x2C);
        // The side is an oval that starts at the middle of the basket's opening and ends below it.
        // At height 160 it spans 72 to 150.4, and the cloth oval, painted later down to 128,
        // covers much of its upper part.
        var side = new SKRect(basket.Left + 6, basket.MidY, basket.Right - 6, basket.Bottom + h * 0.14f);
        using (var sideFill = Shapes.VerticalGradient(side, straw, strawDark)) c.DrawOval(side, sideFill);
        // The weave lines run the full width and height of the rectangle, so the oval clip trims
        // them to the basket. The matching Restore must come before the side's outline, or the
        // clip would cut away the outer half of that stroke.
        c.Save();
        using (var clip = new SKPathBuilder())
        {
            clip.AddOval(side, SKPathDirection.Clockwise);
            using var sidePath = clip.Detach();
            c.ClipPath(sidePath, antialias: true);
        }

        using (var weave = Shapes.Stroke(new SKColor(0xA8, 0x74, 0x38, 150), 2))
        {
            for (var x = side.Left; x < side.Right; x += 12)
                c.DrawLine(x, side.Top, x + 4, side.Bottom, weave);
            for (var y = side.MidY; y < side.Bottom; y += 8)
                c.DrawLine(side.Left, y, side.Right, y, weave);
        }

        c.Restore();
        using (var sideRim = Shapes.Stroke(rimColour, 2.5f)) c.DrawOval(side, sideRim);

        // Gingham cloth in the tray's colour, hanging over the rim.
        using (var cloth = Shapes.Fill(SKColors.White)) c.DrawOval(basket, cloth);
        c.Save();
        using (var clip = new SKPathBuilder())
        {
            clip.AddOval(basket, SKPathDirection.Clockwise);
            using var top = clip.Detach();
            c.ClipPath(top, antialias: true);
        }

        // Both sets of stripes use the same half-transparent paint, so the squares where they
        // cross come out stronger, which makes the gingham check. Each stripe is 9% of the height
        // with an equal gap: 14.4 wide every 28.8 at height 160.
        using (var check = Shapes.Fill(accent.WithAlpha(110)))
        {
            var size = h * 0.09f;
            for (var x = basket.Left; x < basket.Right; x += size * 2) c.DrawRect(new SKRect(x, basket.Top, x + size, basket.Bottom), check);
            for (var y = basket.Top; y < basket.Bottom; y += size * 2) c.DrawRect(new SKRect(basket.Left, y, basket.Right, y + size), check);
        }

        // Clear at the centre and brown towards the edge, this shades the cloth into a hollow. It
        // fills a rectangle, so it has to be drawn while the oval clip is still in force.
        using (var fold = Shapes.RadialGradient(new SKPoint(basket.MidX, basket.MidY), basket.Width * 0.5f, new SKColor(0, 0, 0, 0), new SKColor(0x5B, 0x3A, 0x29, 50)))
            c.DrawRect(basket, fold);
        c.Restore();
        using (var clothRim = Shapes.Stroke(Shapes.Darker(accent, 0.8f), 2)) c.DrawOval(basket, clothRim);

        // A braided rim and two brass handles.
        var braid = basket;
        braid.Inflate(2, 2);
        using (var braidLine = Shapes.Stroke(strawDark, h * 0.05f)) c.DrawOval(braid, braidLine);
        using (var braidDash = Shapes.Stroke(Shapes.Lighter(straw, 0.3f), h * 0.025f))
        {
            // Dashes of 6 with gaps of 6 lie over a solid line twice as wide, so the darker line
            // shows between and beside them like plaited straw.
            braidDash.PathEffect = SKPathEffect.CreateDash([6, 6], 0);
            c.DrawOval(braid, braidDash);
        }

        foreach (var x in (ReadOnlySpan<float>)[basket.Left + w * 0.01f, basket.Right - w * 0.01f])
        {
            var handle = new SKRect(x - w * 0.025f, basket.MidY - h * 0.1f, x + w * 0.025f, basket.MidY + h * 0.1f);
            using var brass = Shapes.VerticalGradient(handle, new SKColor(0xFF, 0xE2, 0x8A), new SKColor(0xC8, 0x88, 0x22));
            c.DrawRoundRect(handle, 5, 5, brass);
            using var brassRim = Shapes.Stroke(new SKColor(0x9C, 0x64, 0x14), 1.5f);
            c.DrawRoundRect(handle, 5, 5, brassRim);
        }
    }

    /// <summary>The glass cloche over a level-2 tray; its bottom edge lines up with the tray picture's bottom edge.</summary>
    public static void Cover(SKCanvas c, int w, int h)
    {
        // The rim hugs the level-2 tray's edge; the dome clears two rows of breads standing on it.
        var baseRim = new SKRect(w * 0.03f, h * 0.445f, w * 0.97f, h * 0.877f);
        // A cubic curve whose two control points share a height rises three quarters of the way to
        // them. Dividing by 0.75 therefore puts the dome's top at 3% of the height. At height 260
        // the ends lie at 171.86 and the control points at about -46.9, giving a peak at 7.8.
        var shoulder = baseRim.MidY - (baseRim.MidY - h * 0.03f) / 0.75f;
        using var b = new SKPathBuilder();
        b.MoveTo(baseRim.Left, baseRim.MidY);
        b.CubicTo(baseRim.Left, shoulder, baseRim.Right, shoulder, baseRim.Right, baseRim.MidY);
        // With y pointing down, 0 to 180 degrees runs from the right end through the bottom to the
        // left end. It starts where the curve stopped, so the outline continues without a joining
        // line.
        b.ArcTo(baseRim, 0, 180, false);
        b.Close();
        using var dome = b.Detach();
        // The low alphas, 60 fading to 24, keep whatever lies under the cover visible.
        using (var glass = Shapes.VerticalGradient(new SKRect(0, 0, w, h), new SKColor(0xF4, 0xFA, 0xFF, 60), new SKColor(0xE0, 0xF0, 0xFA, 24))) c.DrawPath(dome, glass);
        using (var edge = Shapes.Stroke(new SKColor(0xA8, 0xC4, 0xD4, 170), 2.5f)) c.DrawPath(dome, edge);

        // Long glints where the glass curves towards the light.
        using var glint = Shapes.Stroke(new SKColor(255, 255, 255, 190), 5);
        c.DrawArc(new SKRect(baseRim.Left + w * 0.05f, h * 0.1f, baseRim.Right - w * 0.3f, baseRim.MidY + h * 0.3f), 195, 45, false, glint);
        using var small = Shapes.Stroke(new SKColor(255, 255, 255, 140), 3);
        c.DrawArc(new SKRect(baseRim.Left + w * 0.5f, h * 0.14f, baseRim.Right - w * 0.05f, baseRim.MidY + h * 0.2f), 300, 25, false, small);

        // The knob spans 0 to 7% of the height, so it overlaps the dome's top at 3% and looks
        // attached.
        var knob = new SKRect(w * 0.5f - w * 0.05f, 0, w * 0.5f + w * 0.05f, h * 0.07f);
        using (var brass = Shapes.RadialGradient(new SKPoint(knob.MidX - 3, knob.MidY - 3), knob.Width, new SKColor(0xFF, 0xE6, 0x9A), new SKColor(0xC8, 0x88, 0x22))) c.DrawOval(knob, brass);
        using (var knobRim = Shapes.Stroke(new SKColor(0x9C, 0x64, 0x14), 1.8f)) c.DrawOval(knob, knobRim);
        using var ring = Shapes.Stroke(new SKColor(0xD8, 0xA0, 0x3A, 230), 4);
        // Only the front half of the base ring is drawn, and it comes last so that it lies over
        // the glass.
        c.DrawArc(baseRim, 0, 180, false, ring);
    }

    /// <summary>
    /// Call this before painting the shape, since the shape has to cover most of it. The shadow
    /// drops by 16% of the shape's own height, and the oval flag must match the outline painted
    /// above it.
    /// </summary>
    private static void DropShadow(SKCanvas c, SKRect r, bool oval)
    {
        using var s = Shapes.Fill(Palette.Shadow);
        s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        var shadow = r;
        shadow.Offset(0, r.Height * 0.16f);
        if (oval) c.DrawOval(shadow, s);
        else c.DrawRoundRect(shadow, 20, 20, s);
    }

    /// <summary>
    /// Call this after the shape is painted. The highlight covers the upper left part of the
    /// rectangle, from 14% to 45% of its width, and fades to nothing downwards.
    /// </summary>
    private static void Shine(SKCanvas c, SKRect r)
    {
        var glint = new SKRect(r.Left + r.Width * 0.14f, r.Top + r.Height * 0.06f, r.Left + r.Width * 0.45f, r.Top + r.Height * 0.2f);
        using var g = Shapes.VerticalGradient(glint, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0));
        c.DrawOval(glint, g);
    }
}
