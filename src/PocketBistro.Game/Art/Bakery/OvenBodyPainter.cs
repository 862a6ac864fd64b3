/*
 * Paints the lowest layer of an oven: one of three bodies chosen by the style's shape, then the
 * dark opening on top. The rectangles Body, Door and Cavity of the style place nearly everything,
 * and no scaling happens here, so the canvas must already be in the style's units. The three body
 * painters share Feet and Gloss where they need them, and outlines of door and cavity come from
 * OvenPainter. Nothing is kept between calls.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>The oven body with its empty, dark cavity: the bottom layer of an oven set.</summary>
public static class OvenBodyPainter
{
    /// <summary>
    /// Cavity comes after the body because each body is painted as a closed front, with no hole for
    /// the opening. A shape without a case of its own is drawn as Enamel.
    /// </summary>
    public static void Paint(SKCanvas c, OvenStyle style)
    {
        switch (style.Shape)
        {
            case OvenShape.Brick:
                Brick(c, style);
                break;
            case OvenShape.Grand:
                Grand(c, style);
                break;
            default:
                Enamel(c, style);
                break;
        }

        Cavity(c, style);
    }

    private static void Enamel(SKCanvas c, OvenStyle style)
    {
        var body = style.Body;
        var rim = Shapes.Darker(style.BodyDark, 0.72f);
        // Feet go first in Enamel and Grand, so that the body covers their upper 10 units.
        Feet(c, style, Palette.CocoaSoft);
        Shapes.SoftShadow(c, body, 26, 6, 6, Palette.Shadow);
        using (var fill = Shapes.VerticalGradient(body, style.BodyLight, style.BodyDark)) c.DrawRoundRect(body, 26, 26, fill);
        using (var stroke = Shapes.Stroke(rim, 3)) c.DrawRoundRect(body, 26, 26, stroke);
        // The control panel fills the space between the body's top and the door, so Door.Top has
        // to lie more than 22 units below Body.Top for it to have any height.
        var panel = new SKRect(body.Left + 12, body.Top + 12, body.Right - 12, style.Door.Top - 10);
        using (var p = Shapes.VerticalGradient(panel, Shapes.Darker(style.BodyLight, 0.97f), Shapes.Darker(style.BodyDark, 0.96f))) c.DrawRoundRect(panel, 16, 16, p);
        using (var stroke = Shapes.Stroke(Shapes.Darker(style.BodyDark, 0.85f), 2)) c.DrawRoundRect(panel, 16, 16, stroke);
        var metal = new SKColor(0xC8, 0xC4, 0xC0);
        OvenPainter.Knob(c, panel.Left + 34, panel.MidY, 15, metal, Palette.Cocoa);
        OvenPainter.Knob(c, panel.Right - 34, panel.MidY, 15, metal, Palette.Cocoa);
        OvenPainter.Dial(c, panel.MidX, panel.MidY, 19, metal);
        using var stripe = Shapes.Fill(style.Trim);
        c.DrawRoundRect(new SKRect(body.Left + 16, body.Bottom - 22, body.Right - 16, body.Bottom - 13), 4, 4, stripe);
        Gloss(c, body, 26);
    }

    /// <summary>
    /// Works from back to front: chimney, shadow, shell with bricks, stone ring, hearth. The
    /// chimney's foot reaches 30 units below the level of the dome's top, and the shell is painted
    /// over it.
    /// </summary>
    private static void Brick(SKCanvas c, OvenStyle style)
    {
        var body = style.Body;
        using var b = new SKPathBuilder();
        b.MoveTo(body.Left, body.Bottom);
        b.LineTo(body.Left, body.Top + 70);
        b.CubicTo(body.Left, body.Top + 10, body.Left + 60, body.Top, body.MidX, body.Top);
        b.CubicTo(body.Right - 60, body.Top, body.Right, body.Top + 10, body.Right, body.Top + 70);
        b.LineTo(body.Right, body.Bottom);
        b.Close();
        using var shell = b.Detach();

        // A small brick chimney behind the dome.
        var chimney = new SKRect(body.MidX + 50, 2, body.MidX + 86, body.Top + 30);
        using (var chimneyFill = Shapes.VerticalGradient(chimney, style.BodyLight, style.BodyDark)) c.DrawRect(chimney, chimneyFill);
        using (var chimneyRim = Shapes.Stroke(Shapes.Darker(style.BodyDark, 0.7f), 2.5f)) c.DrawRect(chimney, chimneyRim);
        var cap = new SKRect(chimney.Left - 6, 0, chimney.Right + 6, 9);
        using (var capFill = Shapes.Fill(style.Trim)) c.DrawRoundRect(cap, 3, 3, capFill);
        using (var capRim = Shapes.Stroke(Shapes.Darker(style.Trim, 0.7f), 2)) c.DrawRoundRect(cap, 3, 3, capRim);

        Shapes.SoftShadow(c, new SKRect(body.Left, body.Bottom - 40, body.Right, style.Height - 6), 10, 6, 4, Palette.Shadow);
        using (var fill = Shapes.VerticalGradient(new SKRect(body.Left, body.Top, body.Right, body.Bottom), style.BodyLight, style.BodyDark)) c.DrawPath(shell, fill);
        // Bricks fills the whole body rectangle, so the clip gives it the dome's outline. It is
        // lifted before the rim, whose outer half would otherwise be lost.
        c.Save();
        c.ClipPath(shell, antialias: true);
        Bricks(c, body);
        c.Restore();
        using (var rim = Shapes.Stroke(Shapes.Darker(style.BodyDark, 0.7f), 3)) c.DrawPath(shell, rim);

        // Pale stones round the opening.
        var ring = style.Door;
        // SKRect is a struct, so this grows a copy and leaves style.Door alone. The with
        // expression below lets DoorPath build its outline around the larger rectangle, 14 units
        // wider on each side and 12 higher at top and bottom.
        ring.Inflate(14, 12);
        using var ringPath = OvenPainter.DoorPath(style with { Door = ring });
        using (var stone = Shapes.VerticalGradient(ring, Shapes.Lighter(style.Trim, 0.3f), Shapes.Darker(style.Trim, 0.85f))) c.DrawPath(ringPath, stone);
        using (var stoneRim = Shapes.Stroke(Shapes.Darker(style.Trim, 0.62f), 2.5f)) c.DrawPath(ringPath, stoneRim);
        c.Save();
        c.ClipPath(ringPath, antialias: true);
        using (var joint = Shapes.Stroke(Shapes.Darker(style.Trim, 0.72f), 2))
        {
            var cx = ring.MidX;
            var cy = ring.Top + ring.Width * 0.42f;
            for (var i = 1; i < 8; i++)
            {
                // Y grows downwards, so angles past half a turn point upwards. The seven joints
                // fan out from 202.5 to 337.5 degrees, 22.5 apart, the fourth straight up. Their
                // length is the full ring width, and the clip cuts off what lies outside the ring.
                var a = MathF.PI + i * MathF.PI / 8;
                c.DrawLine(cx, cy, cx + MathF.Cos(a) * ring.Width, cy + MathF.Sin(a) * ring.Width, joint);
            }

            c.DrawLine(ring.Left, cy + 40, ring.Left + 30, cy + 40, joint);
            c.DrawLine(ring.Right - 30, cy + 40, ring.Right, cy + 40, joint);
        }

        c.Restore();

        // The stone hearth it stands on.
        var hearth = new SKRect(4, body.Bottom - 8, style.Width - 4, style.Height - 8);
        using (var slab = Shapes.VerticalGradient(hearth, new SKColor(0xE2, 0xD6, 0xC4), new SKColor(0xB0, 0xA2, 0x90))) c.DrawRoundRect(hearth, 10, 10, slab);
        using (var slabRim = Shapes.Stroke(new SKColor(0x8C, 0x7E, 0x6E), 2.5f)) c.DrawRoundRect(hearth, 10, 10, slabRim);
        using var seam = Shapes.Stroke(new SKColor(0x9C, 0x8E, 0x7E, 160), 2);
        c.DrawLine(hearth.Left + 90, hearth.Top + 4, hearth.Left + 86, hearth.Bottom - 4, seam);
        c.DrawLine(hearth.Right - 110, hearth.Top + 4, hearth.Right - 106, hearth.Bottom - 4, seam);
    }

    /// <summary>
    /// Lays bricks over a plain rectangle, odd rows starting half a brick, 23 units, further left.
    /// Rows and columns may run past its edges, so the caller has to clip.
    /// </summary>
    private static void Bricks(SKCanvas c, SKRect body)
    {
        using var mortar = Shapes.Stroke(new SKColor(0xF0, 0xC8, 0xAE, 200), 2.4f);
        using var shade = Shapes.Fill(new SKColor(0x7A, 0x2E, 0x1E, 40));
        const float rowHeight = 22;
        const float brickWidth = 46;
        var row = 0;
        for (var y = body.Top; y < body.Bottom; y += rowHeight, row++)
        {
            c.DrawLine(body.Left, y, body.Right, y, mortar);
            var offset = row % 2 == 0 ? 0 : brickWidth / 2;
            var column = 0;
            for (var x = body.Left - offset; x < body.Right; x += brickWidth, column++)
            {
                c.DrawLine(x, y, x, y + rowHeight, mortar);
                // Every third brick is darker, and the row number shifts the pattern: columns 0,
                // 3, 6 in row 0, then 2, 5 in row 1 and 1, 4 in row 2.
                if ((row + column) % 3 == 0) c.DrawRect(new SKRect(x + 2, y + 2, x + brickWidth - 2, y + rowHeight - 2), shade);
            }
        }
    }

    private static void Grand(SKCanvas c, OvenStyle style)
    {
        var body = style.Body;
        var gold = style.Trim;
        Feet(c, style, gold);
        Shapes.SoftShadow(c, body, 24, 6, 6, Palette.Shadow);
        using (var fill = Shapes.VerticalGradient(body, style.BodyLight, style.BodyDark)) c.DrawRoundRect(body, 24, 24, fill);
        using (var rim = Shapes.Stroke(Shapes.Darker(style.BodyDark, 0.7f), 3)) c.DrawRoundRect(body, 24, 24, rim);
        var inset = body;
        inset.Inflate(-9, -9);
        using (var line = Shapes.Stroke(gold, 2.5f)) c.DrawRoundRect(inset, 17, 17, line);

        var rail = new SKRect(body.Left - 6, body.Top - 6, body.Right + 6, body.Top + 12);
        Gold(c, rail, 8);
        var panelBottom = style.Door.Top - 8;
        var panelMid = (rail.Bottom + panelBottom) / 2;
        // This holds when Door.Top is more than 50 below Body.Top. At 60 the strip is 40 high and
        // gets knobs, a large dial and the crest; at 45 it is 25 high and gets a small dial and
        // two lamps.
        var tall = panelBottom - rail.Bottom > 30;
        if (tall)
        {
            OvenPainter.Knob(c, body.Left + 54, panelMid, 14, gold, Palette.Cocoa);
            OvenPainter.Knob(c, body.Right - 54, panelMid, 14, gold, Palette.Cocoa);
            OvenPainter.Dial(c, body.MidX, panelMid, 22, gold);
            Crest(c, body.MidX, rail.Top, gold);
        }
        else
        {
            OvenPainter.Dial(c, body.MidX, panelMid + 1, 13, gold);
            using var lamp = Shapes.RadialGradient(new SKPoint(body.Left + 50, panelMid - 2), 8, new SKColor(0xFF, 0xE8, 0x9A), Palette.ButterDeep);
            c.DrawCircle(body.Left + 50, panelMid, 6, lamp);
            c.DrawCircle(body.Right - 50, panelMid, 6, lamp);
        }

        Gloss(c, body, 24);
    }

    /// <summary>The grand oven's little gold pediment with a star.</summary>
    private static void Crest(SKCanvas c, float x, float railTop, SKColor gold)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x - 60, railTop + 2);
        // The curve peaks 25 units above railTop, short of its control points at 34. The base dips
        // 2 units into the rail, which is already painted.
        b.CubicTo(x - 40, railTop - 34, x + 40, railTop - 34, x + 60, railTop + 2);
        b.Close();
        using var crest = b.Detach();
        using (var fill = Shapes.VerticalGradient(crest.Bounds, Shapes.Lighter(gold, 0.4f), Shapes.Darker(gold, 0.85f))) c.DrawPath(crest, fill);
        using (var rim = Shapes.Stroke(Shapes.Darker(gold, 0.65f), 2.2f)) c.DrawPath(crest, rim);
        using var sb = new SKPathBuilder();
        // Ten points 36 degrees apart alternate between radius 10 and 4.4, starting straight up: i
        // = 0 gives (x, railTop - 22) and i = 1 about (x + 2.6, railTop - 15.6).
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? 10f : 4.4f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var px = x + radius * MathF.Cos(a);
            var py = railTop - 12 + radius * MathF.Sin(a);
            if (i == 0) sb.MoveTo(px, py);
            else sb.LineTo(px, py);
        }

        sb.Close();
        using var star = sb.Detach();
        using var starFill = Shapes.Fill(Palette.Paper);
        c.DrawPath(star, starFill);
    }

    private static void Gold(SKCanvas c, SKRect r, float radius)
    {
        using (var fill = Shapes.VerticalGradient(r, new SKColor(0xFF, 0xE2, 0x8A), new SKColor(0xC8, 0x88, 0x22))) c.DrawRoundRect(r, radius, radius, fill);
        using (var rim = Shapes.Stroke(new SKColor(0x9C, 0x64, 0x14), 2)) c.DrawRoundRect(r, radius, radius, rim);
        using var shine = Shapes.Stroke(new SKColor(255, 255, 255, 140), 1.5f);
        c.DrawLine(r.Left + radius, r.Top + 3.5f, r.Right - radius, r.Top + 3.5f, shine);
    }

    private static void Feet(SKCanvas c, OvenStyle style, SKColor colour)
    {
        if (!style.Feet) return;
        var top = style.Body.Bottom - 10;
        // Feet reach 14 units below the body, or less where that would come closer than 2 units to
        // the picture's bottom.
        var bottom = MathF.Min(style.Height - 2, style.Body.Bottom + 14);
        // A vertical gradient is the same across its width, so one paint made from a rectangle 1
        // unit wide serves both feet.
        using var fill = Shapes.VerticalGradient(new SKRect(0, top, 1, bottom), Shapes.Lighter(colour, 0.25f), Shapes.Darker(colour, 0.75f));
        using var rim = Shapes.Stroke(Shapes.Darker(colour, 0.6f), 2);
        foreach (var x in (ReadOnlySpan<float>)[style.Body.Left + 40, style.Body.Right - 40])
        {
            var foot = new SKRect(x - 16, top, x + 16, bottom);
            c.DrawRoundRect(foot, 8, 8, fill);
            c.DrawRoundRect(foot, 8, 8, rim);
        }
    }

    /// <summary>
    /// A strip of light 30 units wide that fades from left to right, hence a horizontal gradient of
    /// its own. It ends radius units above the body's bottom, clear of the rounded corner.
    /// </summary>
    private static void Gloss(SKCanvas c, SKRect body, float radius)
    {
        var shine = new SKRect(body.Left + 10, body.Top + 6, body.Left + 40, body.Bottom - radius);
        using var g = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(shine.Left, 0), new SKPoint(shine.Right, 0), [new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(shine, 12, 12, g);
    }

    private static void Cavity(SKCanvas c, OvenStyle style)
    {
        using var path = OvenPainter.CavityPath(style);
        var r = style.Cavity;
        var lip = r;
        // A copy grown by 5 on each side and painted under the cavity, so that a lip stays visible
        // around it.
        lip.Inflate(5, 5);
        using (var lipPath = OvenPainter.CavityPath(style with { Cavity = lip }))
        using (var lipFill = Shapes.Fill(Shapes.Darker(style.Shape == OvenShape.Brick ? style.Trim : style.BodyDark, 0.7f)))
            c.DrawPath(lipPath, lipFill);
        var top = style.Shape == OvenShape.Brick ? new SKColor(0x26, 0x18, 0x12) : new SKColor(0x34, 0x26, 0x20);
        using (var fill = Shapes.VerticalGradient(r, top, new SKColor(0x52, 0x3C, 0x30))) c.DrawPath(path, fill);
        c.Save();
        // Up to Restore, drawing is cut to the opening, so the floor, embers and rack need not
        // follow its outline themselves.
        c.ClipPath(path, antialias: true);
        using (var back = Shapes.RadialGradient(new SKPoint(r.MidX, r.MidY + 10), r.Width * 0.5f, new SKColor(0x6A, 0x50, 0x40, 150), new SKColor(0x6A, 0x50, 0x40, 0)))
            c.DrawRect(r, back);

        // The floor of the oven, seen a little from above.
        using (var fb = new SKPathBuilder())
        {
            fb.MoveTo(r.Left, r.Bottom);
            fb.LineTo(r.Left + 22, r.Bottom - 30);
            fb.LineTo(r.Right - 22, r.Bottom - 30);
            fb.LineTo(r.Right, r.Bottom);
            fb.Close();
            using var floor = fb.Detach();
            using var floorFill = Shapes.VerticalGradient(new SKRect(r.Left, r.Bottom - 30, r.Right, r.Bottom), new SKColor(0x5E, 0x46, 0x38), new SKColor(0x74, 0x5A, 0x48));
            c.DrawPath(floor, floorFill);
        }

        if (style.Shape == OvenShape.Brick)
        {
            using var ember = Shapes.Fill(new SKColor(0xF0, 0x80, 0x3A, 200));
            ember.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            // Offsets count from the cavity's left edge and up from its bottom. The heap at 200 to
            // 212 does not follow the right edge, so a change to the brick cavity's width calls
            // for new numbers here.
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(26, 10), (34, 14), (18, 16), (200, 12), (212, 9), (206, 16)])
                c.DrawCircle(r.Left + x, r.Bottom - y, 3, ember);
        }
        else
        {
            using var rack = Shapes.Stroke(new SKColor(0x9C, 0x92, 0x8A), 3);
            c.DrawLine(r.Left + 10, r.Bottom - 18, r.Right - 10, r.Bottom - 18, rack);
            using var strut = Shapes.Stroke(new SKColor(0x86, 0x7C, 0x74), 2);
            for (var x = r.Left + 30; x < r.Right - 20; x += 30) c.DrawLine(x, r.Bottom - 18, x - 4, r.Bottom - 6, strut);
            OvenHeatPainter.Element(c, style, glowing: false);
        }

        using (var inner = Shapes.Stroke(new SKColor(0x10, 0x08, 0x04, 150), 10))
        {
            // The blurred stroke is 10 wide and centred on the outline; the clip removes its outer
            // half and leaves a shadow running inwards.
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawPath(path, inner);
        }

        c.Restore();
        // Drawn once the clip is gone, so that both halves of the line show.
        using var edge = Shapes.Stroke(new SKColor(0x1E, 0x12, 0x0C), 2.5f);
        c.DrawPath(path, edge);
    }
}
