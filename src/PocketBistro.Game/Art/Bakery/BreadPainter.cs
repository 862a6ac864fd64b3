/*
 * Draws a single bread in fixed design coordinates, which Draw scales and centres into the
 * caller's box. Loaves with a closed outline go through Outline, Body and Surface, with Surface
 * clipped to the outline, while the pretzel is built from two thick strokes in a layer of its own.
 * Colours come from BreadCrust for the kind and stage, and the scattered details come from
 * generators with fixed seeds, so a bread keeps its marks from one repaint to the next. Smoke
 * stands apart: it works in the caller's coordinates and Draw does not call it.
 */
using PocketBistro.Engine.Platform;
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>
/// Paints one bread of a kind (0 round loaf, 1 baguette, 2 bear bun, 3 pretzel) at a stage, in a
/// 100×80 design box fitted into the caller's rectangle. Every other bakery picture that shows
/// bread goes through here, so a loaf looks the same on the tray, in the oven and in its bag.
/// </summary>
public static class BreadPainter
{
    public const float DesignWidth = 100;
    public const float DesignHeight = 80;

    public static void Draw(SKCanvas c, SKRect box, int kind, BakeStage stage, bool shadow = true)
    {
        // The smaller ratio keeps the bread undistorted and inside the box; the spare room in the
        // other direction is split evenly by centring.
        var scale = MathF.Min(box.Width / DesignWidth, box.Height / DesignHeight);
        c.Save();
        c.Translate(box.MidX, box.MidY);
        c.Scale(scale);
        // Canvas calls apply to a point in reverse order, so the design centre (50, 40) first
        // moves to the origin, is scaled there, and then lands on the middle of the box.
        c.Translate(-DesignWidth / 2, -DesignHeight / 2);
        if (shadow) Shadow(c, kind, stage);
        var crust = BreadCrust.For(kind, stage);
        if (kind == 3) Pretzel(c, crust, stage);
        else
        {
            using var body = Outline(kind);
            Body(c, body, crust);
            // Ears come after the body yet look as if they were behind it, because they clip the
            // head away themselves.
            if (kind == 2) Ears(c, crust, stage);
            c.Save();
            // Flour, gloss and cracks are placed by the bounding rectangle and would spill over
            // the corners without this clip. It is lifted before the rim is drawn, or the outer
            // half of that stroke would be cut off.
            c.ClipPath(body, antialias: true);
            Surface(c, body.Bounds, kind, crust, stage);
            c.Restore();
            using var rim = Shapes.Stroke(crust.Rim, 1.8f);
            c.DrawPath(body, rim);
            if (kind == 2 && stage == BakeStage.Baked) BearFace(c);
        }

        c.Restore();
    }

    /// <summary>A thin curl of smoke rising from (x, y), for burnt bread.</summary>
    public static void Smoke(SKCanvas c, float x, float y, float size)
    {
        // The curl ends at y - size, above its start since y grows downwards. Stroke widths and
        // blurs are fractions of size, so the smoke keeps its look at any scale.
        using var b = new SKPathBuilder();
        b.MoveTo(x, y);
        b.CubicTo(x - size * 0.35f, y - size * 0.25f, x + size * 0.35f, y - size * 0.45f, x, y - size * 0.7f);
        b.CubicTo(x - size * 0.25f, y - size * 0.85f, x + size * 0.1f, y - size * 0.95f, x + size * 0.05f, y - size);
        using var path = b.Detach();
        using var haze = Shapes.Stroke(new SKColor(0x74, 0x6C, 0x68, 120), size * 0.3f);
        haze.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.09f);
        c.DrawPath(path, haze);
        using var core = Shapes.Stroke(new SKColor(0x9A, 0x92, 0x8E, 170), size * 0.1f);
        core.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.02f);
        c.DrawPath(path, core);
    }

    private static void Shadow(SKCanvas c, int kind, BakeStage stage)
    {
        using var s = Shapes.Fill(stage == BakeStage.Burnt ? new SKColor(0x20, 0x12, 0x0A, 110) : Palette.Shadow);
        s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
        if (kind != 1)
        {
            c.DrawOval(new SKRect(12, 66, 88, 78), s);
            return;
        }

        c.Save();
        // The shift comes before the turn so that the shadow drops straight down, not along the
        // tilted loaf. The turn and its centre must match BaguetteTurn and Along.
        c.Translate(0, 9);
        c.RotateDegrees(-24, 50, 41);
        c.DrawOval(new SKRect(6, 33, 94, 49), s);
        c.Restore();
    }

    /// <summary>
    /// Returns a closed path that the caller must dispose. The baguette is given in along and
    /// across distances from its centre, the other shapes directly in design coordinates. A pretzel
    /// never gets here from Draw; the default case is the round loaf.
    /// </summary>
    private static SKPath Outline(int kind)
    {
        using var b = new SKPathBuilder();
        switch (kind)
        {
            case 1:
                // A long loaf lying corner to corner, its ends a little pointed.
                MoveTo(b, -47, 0);
                CubicTo(b, -47, -10, -38, -16, -25, -16);
                LineTo(b, 25, -16);
                CubicTo(b, 38, -16, 47, -10, 47, 0);
                CubicTo(b, 47, 10, 38, 16, 25, 16);
                LineTo(b, -25, 16);
                CubicTo(b, -38, 16, -47, 10, -47, 0);
                break;
            case 2:
                b.AddCircle(50, 46, 28.5f, SKPathDirection.Clockwise);
                break;
            default:
                // A domed boule with a gently rounded base.
                b.MoveTo(8, 62);
                b.CubicTo(5, 32, 28, 10, 50, 10);
                b.CubicTo(72, 10, 95, 32, 92, 62);
                b.CubicTo(80, 73, 20, 73, 8, 62);
                break;
        }

        b.Close();
        return b.Detach();
    }

    private static void Body(SKCanvas c, SKPath body, BreadCrust crust)
    {
        // Path bounds take in the control points too, so the round loaf measures 5 to 95 by 10 to
        // 73. That puts the light at about (37, 28) with a radius of 90 * 0.78 = 70.2.
        var bounds = body.Bounds;
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(
                new SKPoint(bounds.Left + bounds.Width * 0.36f, bounds.Top + bounds.Height * 0.28f),
                MathF.Max(bounds.Width, bounds.Height) * 0.78f,
                [crust.Light, crust.Mid, crust.Dark],
                [0f, 0.55f, 1f],
                SKShaderTileMode.Clamp),
        };
        c.DrawPath(body, fill);
    }

    private static void Ears(SKCanvas c, BreadCrust crust, BakeStage stage)
    {
        // Clipped out of the head, so they sit behind it.
        foreach (var x in (ReadOnlySpan<float>)[27f, 73f])
        {
            c.Save();
            using (var clip = new SKPathBuilder())
            {
                // This circle repeats the bear outline's, and the two must change together, or a
                // gap or overlap shows between ear and head.
                clip.AddCircle(50, 46, 28.5f, SKPathDirection.Clockwise);
                using var head = clip.Detach();
                c.ClipPath(head, SKClipOperation.Difference, antialias: true);
            }

            var ear = new SKRect(x - 12.5f, 8, x + 12.5f, 33);
            using (var g = Shapes.RadialGradient(new SKPoint(x - 4, 14), 18, crust.Light, crust.Dark)) c.DrawOval(ear, g);
            using (var rim = Shapes.Stroke(crust.Rim, 1.8f)) c.DrawOval(ear, rim);
            c.Restore();
            // Burnt ears have no pale inside. Skipping here is fine for the canvas state, as the
            // clip has already been restored.
            if (stage == BakeStage.Burnt) continue;
            // Drawn without the head clip: the inner oval comes no nearer than about 28.7 to the
            // head's centre, just outside its radius of 28.5.
            var inner = new SKRect(x - 6, 14.5f, x + 6, 26);
            using var fill = Shapes.Fill(stage == BakeStage.Dough ? new SKColor(0xF1, 0xE1, 0xC6) : new SKColor(0xF0, 0xCC, 0x9E));
            c.DrawOval(inner, fill);
        }
    }

    private static void BearFace(SKCanvas c)
    {
        using (var snout = Shapes.RadialGradient(new SKPoint(47, 53), 12, new SKColor(0xFB, 0xE6, 0xC4), new SKColor(0xEC, 0xC8, 0x96)))
            c.DrawOval(new SKRect(38, 46, 62, 63), snout);
        using var ink = Shapes.Fill(new SKColor(0x4A, 0x2A, 0x18));
        // The nose goes over the snout, and the glints over nose and eyes, so this order matters.
        // The glints sit up and to the left to agree with the crust's light.
        c.DrawOval(new SKRect(45.5f, 48.5f, 54.5f, 54.5f), ink);
        c.DrawCircle(39, 41, 3.1f, ink);
        c.DrawCircle(61, 41, 3.1f, ink);
        using var glint = Shapes.Fill(new SKColor(255, 255, 255, 210));
        c.DrawCircle(38, 40, 1.1f, glint);
        c.DrawCircle(60, 40, 1.1f, glint);
        c.DrawCircle(48, 50, 1.2f, glint);
        using var mouth = Shapes.Stroke(new SKColor(0x4A, 0x2A, 0x18), 1.5f);
        c.DrawLine(50, 54.5f, 50, 57, mouth);
        // Arc angles run clockwise from the right, so 10 to 170 degrees is the lower half. The two
        // arcs meet at x = 50, under the line from the nose.
        c.DrawArc(new SKRect(45, 54, 50, 59.5f), 10, 160, false, mouth);
        c.DrawArc(new SKRect(50, 54, 55, 59.5f), 10, 160, false, mouth);
        using var blush = Shapes.Fill(new SKColor(0xF2, 0x8A, 0x7A, 110));
        c.DrawOval(new SKRect(29, 46, 37, 51), blush);
        c.DrawOval(new SKRect(63, 46, 71, 51), blush);
    }

    /// <summary>
    /// Expects the caller to have clipped to the bread. Cuts go on first so that gloss or cracks
    /// lie over them; dough is not cut yet, and the bear bun has no cuts at any stage.
    /// </summary>
    private static void Surface(SKCanvas c, SKRect bounds, int kind, BreadCrust crust, BakeStage stage)
    {
        if (stage != BakeStage.Dough && kind != 2) Scores(c, kind, crust, stage);
        switch (stage)
        {
            case BakeStage.Dough:
                Flour(c, bounds, 22, kind * 7 + 3);
                break;
            case BakeStage.Baked:
                Shine(c, bounds);
                break;
            default:
                Char(c, bounds, kind * 5 + 1);
                break;
        }
    }

    private static void Scores(SKCanvas c, int kind, BreadCrust crust, BakeStage stage)
    {
        using var b = new SKPathBuilder();
        if (kind == 1)
        {
            // Five slanted cuts along the loaf.
            for (var i = 0; i < 5; i++)
            {
                // Cuts are centred at -32, -16, 0, 16 and 32 along the loaf. The first runs from
                // (-39, -6) to (-25, 5) in along and across distances, so the slant comes on top
                // of the loaf's own turn.
                var along = -32 + i * 16f;
                Lens(b, Along(along - 7, -6), Along(along + 7, 5), 3.2f);
            }
        }
        else
        {
            // A cross that follows the dome.
            Lens(b, new SKPoint(24, 39), new SKPoint(76, 39), 3.6f, -7);
            Lens(b, new SKPoint(50, 16), new SKPoint(50, 62), 3.6f, -3);
        }

        using var path = b.Detach();
        var deep = stage == BakeStage.Burnt ? new SKColor(0x10, 0x08, 0x04) : Shapes.Darker(crust.Rim, 0.85f);
        using (var groove = Shapes.Fill(deep))
        {
            // The dark copy lies slightly down and to the right under the crumb, so a sliver of it
            // shows as the cut's depth. The pale edge further down is shifted the opposite way,
            // for the lit lip.
            c.Save();
            c.Translate(0.6f, 1.6f);
            c.DrawPath(path, groove);
            c.Restore();
        }

        var bounds = path.Bounds;
        using var crumb = Shapes.VerticalGradient(bounds, Shapes.Lighter(crust.Score, 0.3f), crust.Score);
        c.DrawPath(path, crumb);
        if (stage == BakeStage.Burnt) return;
        using var edge = Shapes.Stroke(new SKColor(255, 255, 255, 90), 0.9f);
        c.Save();
        c.Translate(-0.5f, -0.9f);
        c.DrawPath(path, edge);
        c.Restore();
    }

    /// <summary>A cut that opens in the middle and closes at both ends, bowed sideways by <paramref name="bow"/>.</summary>
    private static void Lens(SKPathBuilder b, SKPoint from, SKPoint to, float width, float bow = 0)
    {
        // The ends must differ, since the unit normal is found by dividing by their distance.
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        var nx = -dy / length;
        var ny = dx / length;
        var mx = (from.X + to.X) / 2 + nx * bow;
        var my = (from.Y + to.Y) / 2 + ny * bow;
        b.MoveTo(from);
        // A quadratic curve reaches half way to its control point, so the doubled offset opens the
        // cut by width on either side, and bow moves its middle by half. From (24, 39) to (76, 39)
        // with width 3.6 and bow -7 the controls are at y 39.2 and 24.8, and the cut spans about
        // 31.9 to 39.1 in the middle.
        b.QuadTo(mx + nx * width * 2, my + ny * width * 2, to.X, to.Y);
        b.QuadTo(mx - nx * width * 2, my - ny * width * 2, from.X, from.Y);
        b.Close();
    }

    // The baguette is laid out along its own axis and turned onto the diagonal here.
    private const float BaguetteTurn = -24 * MathF.PI / 180;

    /// <summary>
    /// Turns a distance along and across the loaf into design coordinates around (50, 41). The
    /// angle is negative and y grows downwards, so the right end rises: (-47, 0) becomes about
    /// (7.1, 60.1) and (47, 0) about (92.9, 21.9).
    /// </summary>
    private static SKPoint Along(float along, float across) => new(
        50 + along * MathF.Cos(BaguetteTurn) - across * MathF.Sin(BaguetteTurn),
        41 + along * MathF.Sin(BaguetteTurn) + across * MathF.Cos(BaguetteTurn));

    private static void MoveTo(SKPathBuilder b, float along, float across) => b.MoveTo(Along(along, across));

    private static void LineTo(SKPathBuilder b, float along, float across) => b.LineTo(Along(along, across));

    private static void CubicTo(SKPathBuilder b, float a1, float c1, float a2, float c2, float a3, float c3) =>
        b.CubicTo(Along(a1, c1), Along(a2, c2), Along(a3, c3));

    private static void Flour(SKCanvas c, SKRect bounds, int count, int seed)
    {
        // The soft bloom fades to nothing within 45% of the width, so filling the whole rectangle
        // leaves no hard edge.
        using (var bloom = Shapes.RadialGradient(new SKPoint(bounds.Left + bounds.Width * 0.4f, bounds.Top + bounds.Height * 0.3f), bounds.Width * 0.45f,
                   new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)))
            c.DrawRect(bounds, bloom);
        var random = new Rng(seed);
        using var dust = Shapes.Fill(new SKColor(255, 255, 255, 220));
        using var dim = Shapes.Fill(new SKColor(0xE2, 0xCC, 0xA8, 160));
        // Position and radius take three draws per speck in a fixed order; adding or swapping a
        // draw rearranges the flour. With a count of 22, the specks 0, 4, 8, 12, 16 and 20 are the
        // dim ones.
        for (var i = 0; i < count; i++)
        {
            var x = bounds.Left + random.Value01() * bounds.Width;
            var y = bounds.Top + random.Value01() * bounds.Height * 0.8f;
            var r = 0.7f + random.Value01() * 1.3f;
            c.DrawCircle(x, y, r, i % 4 == 0 ? dim : dust);
        }
    }

    private static void Shine(SKCanvas c, SKRect bounds)
    {
        // For the round loaf this is 17.6 to 50 across and 16.3 to about 31.4 down, the upper left
        // part that the crust gradient also lights.
        var glossRect = new SKRect(bounds.Left + bounds.Width * 0.14f, bounds.Top + bounds.Height * 0.1f,
            bounds.Left + bounds.Width * 0.5f, bounds.Top + bounds.Height * 0.34f);
        using (var gloss = Shapes.VerticalGradient(glossRect, new SKColor(255, 250, 230, 150), new SKColor(255, 250, 230, 0)))
            c.DrawOval(glossRect, gloss);
        using var spark = Shapes.Fill(new SKColor(255, 255, 255, 200));
        c.DrawCircle(glossRect.Left + glossRect.Width * 0.3f, glossRect.Top + glossRect.Height * 0.4f, 1.6f, spark);
    }

    /// <summary>
    /// Draws up to the rectangle's edges and beyond the bread, so callers must confine it: Surface
    /// does so by clip, Pretzel by blending.
    /// </summary>
    private static void Char(SKCanvas c, SKRect bounds, int seed)
    {
        var random = new Rng(seed);
        using var crack = Shapes.Stroke(new SKColor(0x7A, 0x52, 0x38), 1.3f);
        using var ember = Shapes.Stroke(new SKColor(0xE0, 0x6A, 0x30, 170), 0.8f);
        for (var i = 0; i < 4; i++)
        {
            using var b = new SKPathBuilder();
            // The cracks start at 20, 38, 56 and 74% of the width, give or take a small shift, and
            // alternate between 25 and 37% of the height so that they don't line up.
            var x = bounds.Left + bounds.Width * (0.2f + 0.18f * i) + random.Value01() * 4;
            var y = bounds.Top + bounds.Height * (0.25f + 0.12f * (i % 2));
            b.MoveTo(x, y);
            for (var step = 0; step < 4; step++)
            {
                // A step wanders up to 3 sideways and drops 3 to 7, so a crack runs on downwards
                // and ends 12 to 28 below its start.
                x += -3 + random.Value01() * 6;
                y += 3 + random.Value01() * 4;
                b.LineTo(x, y);
            }

            using var path = b.Detach();
            c.DrawPath(path, crack);
            if (i % 2 == 0) c.DrawPath(path, ember);
        }

        using var ash = Shapes.Fill(new SKColor(0x9A, 0x92, 0x8C, 120));
        // The ash goes on drawing from the cracks' generator, so a change to the cracks moves the
        // ash as well.
        for (var i = 0; i < 9; i++)
            c.DrawCircle(bounds.Left + random.Value01() * bounds.Width, bounds.Top + random.Value01() * bounds.Height * 0.7f, 0.9f, ash);
    }

    private static void Pretzel(SKCanvas c, BreadCrust crust, BakeStage stage)
    {
        using var loop = PretzelLoop();
        using var arm = PretzelArm();
        var bounds = new SKRect(4, 6, 96, 76);
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 12,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Shader = SKShader.CreateRadialGradient(new SKPoint(36, 24), 64, [crust.Light, crust.Mid, crust.Dark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        // The rim is a wider stroke under the 12 wide rope, which leaves (15.5 - 12) / 2 = 1.75 of
        // it showing on either side.
        using var rim = Shapes.Stroke(crust.Rim, 15.5f);
        // The layer starts out transparent, so its alpha marks just the rope. The burnt case
        // depends on that; straight on the canvas, the backdrop in the holes would count as
        // covered too.
        c.SaveLayer();
        // The loop is finished, rim and fill, before the arm starts, so the arm's rim cuts across
        // the loop and shows which strand is on top.
        foreach (var part in (ReadOnlySpan<SKPath>)[loop, arm])
        {
            c.DrawPath(part, rim);
            c.DrawPath(part, fill);
            if (stage == BakeStage.Baked)
            {
                using var sheen = Shapes.Stroke(new SKColor(255, 236, 200, 90), 3.2f);
                c.Save();
                c.Translate(-1.5f, -2.5f);
                c.DrawPath(part, sheen);
                c.Restore();
            }
        }

        switch (stage)
        {
            case BakeStage.Dough:
                Sprinkle(c, loop, 18, 1.1f, new SKColor(255, 255, 255, 220), 4);
                break;
            case BakeStage.Baked:
                using (var split = Shapes.Stroke(crust.Score, 2.6f))
                {
                    // 35 to 145 degrees is the bottom of the oval, which puts the split on the
                    // pretzel's belly.
                    c.DrawArc(new SKRect(22, 44, 78, 72), 35, 110, false, split);
                }

                Sprinkle(c, loop, 16, 1.5f, new SKColor(255, 255, 255, 240), 9);
                Sprinkle(c, arm, 4, 1.5f, new SKColor(255, 255, 255, 240), 2);
                break;
            default:
                // Only where there is rope: the holes of the knot stay clear.
                using (var atop = new SKPaint { BlendMode = SKBlendMode.SrcATop })
                {
                    // The cracks are gathered in a second layer, and SrcATop takes effect when
                    // that layer is restored, keeping them to places where the rope is already
                    // painted.
                    c.SaveLayer(atop);
                    Char(c, bounds, 31);
                    c.Restore();
                }

                break;
        }

        c.Restore();
    }

    /// <summary>Grains along a rope: coarse salt on a baked pretzel, flour on the dough.</summary>
    private static void Sprinkle(SKCanvas c, SKPath path, int count, float size, SKColor color, int seed)
    {
        using var measure = new SKPathMeasure(path, false);
        var random = new Rng(seed);
        using var grain = Shapes.Fill(color);
        using var edge = Shapes.Stroke(new SKColor(0xC8, 0xC0, 0xB8, 160), 0.5f);
        var length = measure.Length;
        for (var i = 0; i < count; i++)
        {
            // Grains sit in the middle of equal stretches, clear of the rope's ends: four grains
            // fall at 12.5, 37.5, 62.5 and 87.5% of the length.
            var at = (i + 0.5f) / count * length;
            if (!measure.GetPositionAndTangent(at, out var p, out var tangent)) continue;
            // An offset of -4 to 2 along the normal stays within the rope's half width of 6.
            var side = -4 + random.Value01() * 6;
            var x = p.X - tangent.Y * side;
            var y = p.Y + tangent.X * side;
            var r = new SKRect(x - size, y - size, x + size, y + size);
            c.Save();
            c.RotateDegrees(random.Range(0, 90), x, y);
            c.DrawRoundRect(r, size * 0.35f, size * 0.35f, grain);
            c.DrawRoundRect(r, size * 0.35f, size * 0.35f, edge);
            c.Restore();
        }
    }

    private static SKPath PretzelLoop()
    {
        // The rope from its right end up through the twist, round both humps and the belly, back to the twist.
        using var b = new SKPathBuilder();
        b.MoveTo(64, 64);
        b.CubicTo(58, 54, 52, 48, 46, 40);
        b.CubicTo(38, 28, 40, 13, 28, 13);
        b.CubicTo(14, 13, 7, 25, 9, 38);
        b.CubicTo(11, 56, 27, 69, 50, 69);
        b.CubicTo(73, 69, 89, 56, 91, 38);
        b.CubicTo(93, 25, 86, 13, 72, 13);
        b.CubicTo(60, 13, 62, 28, 54, 40);
        return b.Detach();
    }

    private static SKPath PretzelArm()
    {
        // The other end crosses over the first, which is what makes it read as a twist.
        using var b = new SKPathBuilder();
        // Starts where the loop ends, at (54, 40), and mirrors the loop's first curve about x =
        // 50. Move either one and the twist no longer joins or looks even.
        b.MoveTo(54, 40);
        b.CubicTo(48, 48, 42, 54, 36, 64);
        return b.Detach();
    }
}
