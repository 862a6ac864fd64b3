/*
 * Draws an oven door in one of two positions, on a canvas that OvenPainter.Paint has already
 * scaled to the style's own units. Closed layers shadow, panel, window, rivets and handle from
 * back to front. Open builds a foreshortened slab that starts near the door's bottom edge and
 * paints almost nothing above it, so cavity and bread stay visible. Both finish with Handle, and
 * WindowPath is also used by OvenHeatPainter.Glow so that the baking light lands exactly on the
 * glass.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>The oven door: closed over the opening, or folded down below it with the opening left clear.</summary>
public static class OvenDoorPainter
{
    public static void Closed(SKCanvas c, OvenStyle style)
    {
        using var door = OvenPainter.DoorPath(style);
        var r = style.Door;
        using (var shadow = Shapes.Fill(new SKColor(0x3A, 0x22, 0x14, 70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            // The offset must be undone before the panel is drawn, or the door would slide down
            // onto its own shadow.
            c.Save();
            c.Translate(0, 5);
            c.DrawPath(door, shadow);
            c.Restore();
        }

        using (var fill = Shapes.VerticalGradient(r, style.DoorLight, style.DoorDark)) c.DrawPath(door, fill);
        using (var rim = Shapes.Stroke(Shapes.Darker(style.DoorDark, 0.7f), 3)) c.DrawPath(door, rim);
        // SKRect is a struct, so this is a copy and shrinking it leaves r intact for the handle
        // below. The starter door 30..270 by 94..246 becomes 38..262 by 102..238.
        var inner = r;
        inner.Inflate(-8, -8);
        // Rebuilding the outline from the smaller rectangle keeps the bevel parallel to the door
        // edge in both shapes; the brick arch is recomputed from the new width, 234 instead of
        // 250.
        using (var innerPath = OvenPainter.DoorPath(style with { Door = inner }))
        using (var bevel = Shapes.Stroke(Shapes.Lighter(style.DoorLight, 0.3f).WithAlpha(150), 2))
            c.DrawPath(innerPath, bevel);

        Window(c, style);
        if (style.Shape == OvenShape.Brick) Rivets(c, style);
        // The brick handle sits 10 units lower because the arch falls away towards the sides. With
        // the door top at 100 the bar is at 126, still above the window top at 140.
        Handle(c, style, r.Left + 50, r.Right - 50, r.Top + (style.Shape == OvenShape.Brick ? 26 : 16));
    }

    /// <summary>
    /// The slab runs down from the hinge, so the style needs enough height below the door. For
    /// Starter the hinge is 240, the near edge 280, the front lip ends at 289 and the handle is
    /// centred on 294, within a height of 320.
    /// </summary>
    public static void Open(SKCanvas c, OvenStyle style, bool heated)
    {
        var r = style.Door;
        var hinge = r.Bottom - 6;
        var near = hinge + style.OpenDepth;
        using var b = new SKPathBuilder();
        // The slab is 8 units narrower than the door on each side at the hinge and 8 wider at the
        // near edge, which gives the perspective: 38..262 widening to 22..278 for Starter.
        b.MoveTo(r.Left + 8, hinge);
        b.LineTo(r.Right - 8, hinge);
        b.LineTo(r.Right + 8, near);
        b.LineTo(r.Left - 8, near);
        b.Close();
        using var slab = b.Detach();

        using (var gap = Shapes.Fill(new SKColor(0x1E, 0x12, 0x0C, 160)))
        {
            // This blurred line straddles the hinge and is drawn before the slab, which then hides
            // its lower half; what remains is a thin dark seam above the door.
            gap.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            c.DrawRect(new SKRect(r.Left + 10, hinge - 3, r.Right - 10, hinge + 3), gap);
        }

        // Heat is tested first, so a hot door gets the same orange in every shape. These are
        // colours for the inner face, which is why the style's door colours return only on the
        // front lip.
        var (light, dark) = heated
            ? (new SKColor(0xFF, 0xC0, 0x80), new SKColor(0xE0, 0x74, 0x3C))
            : style.Shape == OvenShape.Brick
                ? (new SKColor(0x6A, 0x6C, 0x78), new SKColor(0x46, 0x48, 0x52))
                : (new SKColor(0xEE, 0xEA, 0xE4), new SKColor(0xC2, 0xBA, 0xB2));
        // Dark comes first here, the reverse of the closed door: the hinge end lies deepest and
        // the near end catches the light.
        using (var fill = Shapes.VerticalGradient(new SKRect(r.Left, hinge, r.Right, near), dark, light)) c.DrawPath(slab, fill);
        using (var rim = Shapes.Stroke(Shapes.Darker(dark, 0.7f), 2.5f)) c.DrawPath(slab, rim);

        if (style.Shape != OvenShape.Brick)
        {
            // The back of the window, squashed by the angle.
            var inset = (style.Window.Left - r.Left) * 0.9f;
            // The inset is nine tenths of the window's margin, (62 - 30) * 0.9 = 28.8 for Starter.
            // The glass then spreads by 10 a side towards the viewer. The 8-unit margins at both
            // ends need an OpenDepth above 16 to keep the shape upright.
            using var wb = new SKPathBuilder();
            wb.MoveTo(r.Left + inset, hinge + 8);
            wb.LineTo(r.Right - inset, hinge + 8);
            wb.LineTo(r.Right - inset + 10, near - 8);
            wb.LineTo(r.Left + inset - 10, near - 8);
            wb.Close();
            using var glass = wb.Detach();
            var tint = heated ? new SKColor(0xB0, 0x48, 0x20, 200) : new SKColor(0x4A, 0x3C, 0x36, 210);
            using (var g = Shapes.Fill(tint)) c.DrawPath(glass, g);
            using var glint = Shapes.Stroke(new SKColor(255, 255, 255, 80), 2);
            c.DrawLine(r.Left + inset + 16, hinge + 12, r.Left + inset + 6, near - 12, glint);
        }

        // The door's thickness, seen from the front. It has the width of the slab's near edge and
        // is drawn afterwards, covering the lower half of the slab's rim.
        var edge = new SKRect(r.Left - 8, near, r.Right + 8, near + 9);
        using (var edgeFill = Shapes.VerticalGradient(edge, style.DoorLight, style.DoorDark)) c.DrawRoundRect(edge, 4, 4, edgeFill);
        using (var edgeRim = Shapes.Stroke(Shapes.Darker(style.DoorDark, 0.7f), 2)) c.DrawRoundRect(edge, 4, 4, edgeRim);
        Handle(c, style, r.Left + 44, r.Right - 44, near + 14);
    }

    private static void Window(SKCanvas c, OvenStyle style)
    {
        var w = style.Window;
        using var glass = WindowPath(style);
        if (style.Shape == OvenShape.Grand)
        {
            // Growing the frame by 6 and its radius from 12 to 18 keeps its corners concentric
            // with the glass.
            var frame = w;
            frame.Inflate(6, 6);
            using var f = Shapes.VerticalGradient(frame, new SKColor(0xFF, 0xE2, 0x8A), new SKColor(0xC8, 0x88, 0x22));
            c.DrawRoundRect(frame, 18, 18, f);
            using var fr = Shapes.Stroke(new SKColor(0x9C, 0x64, 0x14), 2);
            c.DrawRoundRect(frame, 18, 18, fr);
        }

        using (var fill = Shapes.VerticalGradient(w, new SKColor(0x2A, 0x1E, 0x1A), new SKColor(0x4A, 0x36, 0x2C))) c.DrawPath(glass, fill);
        c.Save();
        // The streak spans the full window rectangle, so the clip trims it to the rounded or oval
        // glass. The clip is restored before the rim is stroked; otherwise the rim's outer half
        // would be cut away.
        c.ClipPath(glass, antialias: true);
        using var glint = Shapes.Fill(new SKColor(255, 255, 255, 46));
        using var gb = new SKPathBuilder();
        // A slanted band given as fractions of the window: 12 to 26 percent along the bottom, 38
        // to 52 percent along the top.
        gb.MoveTo(w.Left + w.Width * 0.12f, w.Bottom);
        gb.LineTo(w.Left + w.Width * 0.26f, w.Bottom);
        gb.LineTo(w.Left + w.Width * 0.52f, w.Top);
        gb.LineTo(w.Left + w.Width * 0.38f, w.Top);
        gb.Close();
        using var streak = gb.Detach();
        c.DrawPath(streak, glint);
        c.Restore();
        using var rim = Shapes.Stroke(Shapes.Darker(style.DoorDark, 0.6f), 2.5f);
        c.DrawPath(glass, rim);
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. The brick oval touches all four sides of
    /// the window rectangle.
    /// </summary>
    public static SKPath WindowPath(OvenStyle style)
    {
        using var b = new SKPathBuilder();
        var w = style.Window;
        if (style.Shape == OvenShape.Brick) b.AddOval(w, SKPathDirection.Clockwise);
        else b.AddRoundRect(w, 12, 12, SKPathDirection.Clockwise);
        return b.Detach();
    }

    private static void Rivets(SKCanvas c, OvenStyle style)
    {
        var r = style.Door;
        using var fill = Shapes.Fill(Shapes.Lighter(style.DoorLight, 0.35f));
        using var rim = Shapes.Stroke(Shapes.Darker(style.DoorDark, 0.7f), 1.2f);
        foreach (var x in (ReadOnlySpan<float>)[r.Left + 16, r.Right - 16])
        {
            // Starting 80 below the top keeps the rivets on the straight sides, since the brick
            // arch ends 75 down. On BrickOven this gives y = 180, 208 and 236; 264 would pass the
            // limit of 252.
            for (var y = r.Top + 80; y < r.Bottom - 10; y += 28)
            {
                c.DrawCircle(x, y, 4, fill);
                c.DrawCircle(x, y, 4, rim);
            }
        }

        // On BrickOven the bottom row falls at x = 90, 128, 166, 204 and 242.
        for (var x = r.Left + 50; x < r.Right - 40; x += 38)
        {
            c.DrawCircle(x, r.Bottom - 14, 4, fill);
            c.DrawCircle(x, r.Bottom - 14, 4, rim);
        }

        // Two iron straps across the door.
        using var strap = Shapes.Stroke(Shapes.Darker(style.DoorDark, 0.8f), 6);
        c.DrawLine(r.Left + 8, r.Top + 112, r.Right - 8, r.Top + 112, strap);
    }

    /// <summary>
    /// The y argument is the centre line of the bar; posts, shadow and shine are placed relative to
    /// it. Only the grand oven takes its metal from the style's trim.
    /// </summary>
    private static void Handle(SKCanvas c, OvenStyle style, float left, float right, float y)
    {
        var metal = style.Shape == OvenShape.Grand ? style.Trim : new SKColor(0xD0, 0xCC, 0xC8);
        var dark = Shapes.Darker(metal, 0.62f);
        using (var post = Shapes.Stroke(dark, 6))
        {
            c.DrawLine(left, y - 4, left, y + 4, post);
            c.DrawLine(right, y - 4, right, y + 4, post);
        }

        using (var s = Shapes.Stroke(new SKColor(0x3A, 0x22, 0x14, 60), 10)) c.DrawLine(left, y + 3, right, y + 3, s);
        // The 7-wide bar over this 10-wide line leaves a 1.5 border above and below.
        using (var outline = Shapes.Stroke(dark, 10)) c.DrawLine(left, y, right, y, outline);
        using (var bar = Shapes.Stroke(metal, 7)) c.DrawLine(left, y, right, y, bar);
        using var shine = Shapes.Stroke(new SKColor(255, 255, 255, 170), 2);
        c.DrawLine(left + 4, y - 1.5f, right - 4, y - 1.5f, shine);
    }
}
