/*
 * Paints one frame of the chef from a ChefLook, which gives colours and clothes, and a ChefPose,
 * which gives hands, elbows, lean and dough. Paint scales the canvas to the design size and calls
 * the part painters from back to front, so the order of those calls decides what covers what. The
 * part painters work in design units and rely on that scale. Head passes its centre on to Hair,
 * Face and Hat. Nothing is kept between calls.
 */
using PocketBistro.Engine.Platform;
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>The chef behind the kneading board, on a 320×360 design: one look, one pose.</summary>
public static class ChefPainter
{
    /// <summary>
    /// Coordinates below are in units of this 320 by 360 field. Width and height are scaled apart,
    /// so a target with another ratio than 8:9 stretches the chef.
    /// </summary>
    public const float DesignWidth = 320;
    public const float DesignHeight = 360;

    private static readonly SKColor White = new(0xFF, 0xFD, 0xFA);
    private static readonly SKColor WhiteShade = new(0xE9, 0xE2, 0xDA);
    private static readonly SKColor WhiteRim = new(0xC4, 0xB6, 0xAA);
    private static readonly SKColor Ink = new(0x4A, 0x2E, 0x20);

    public static void Paint(SKCanvas c, int w, int h, ChefLook look, ChefPose pose)
    {
        c.Save();
        c.Scale(w / DesignWidth, h / DesignHeight);
        // The head sinks by the full lean and the torso by half of it, so the chef bows. In the
        // hardest press, with lean 7, the head's centre goes from 130 to 137 and the torso's top
        // from 196 to 199.5.
        var torsoTop = 196 + pose.Lean * 0.5f;
        Torso(c, look, torsoTop);
        Head(c, look, pose, 130 + pose.Lean);
        // The board covers the lower torso, the dough lies on the board, and the arms come last so
        // that the hands rest on top of both.
        Board(c);
        // The resting pose has a squash of -1, for which Dough would work out a shape 22 wide and
        // 70 high; Kneading keeps it out.
        if (pose.Kneading) Dough(c, pose);
        // Only the shoulders follow the lean. Elbows and hands are fixed design points of the
        // pose, so the hands keep their place over the dough however far the torso sinks.
        Arm(c, look, new SKPoint(106, torsoTop + 30), pose.LeftElbow, pose.LeftHand);
        Arm(c, look, new SKPoint(214, torsoTop + 30), pose.RightElbow, pose.RightHand);
        c.Restore();
    }

    /// <summary>
    /// Draws the jacket, then either the double row of buttons or the apron, then the scarf. The
    /// shoulders hang from top while the hem stays at 352, so leaning shortens the body instead of
    /// sliding it down.
    /// </summary>
    private static void Torso(SKCanvas c, ChefLook look, float top)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(86, top + 30);
        b.CubicTo(86, top + 4, 112, top - 6, 160, top - 6);
        b.CubicTo(208, top - 6, 234, top + 4, 234, top + 30);
        b.LineTo(246, 352);
        b.LineTo(74, 352);
        b.Close();
        using var body = b.Detach();
        using (var fill = Shapes.VerticalGradient(new SKRect(74, top, 246, 352), White, WhiteShade)) c.DrawPath(body, fill);
        using (var rim = Shapes.Stroke(WhiteRim, 3)) c.DrawPath(body, rim);

        if (look.DoubleBreasted)
        {
            using var flap = Shapes.Stroke(WhiteRim, 2.2f);
            c.DrawLine(150, top + 4, 196, top + 44, flap);
            c.DrawLine(196, top + 44, 196, 352, flap);
            for (var i = 0; i < 4; i++)
            {
                // Rows are 28 apart: at rest, with top 196, they fall at 254, 282, 310 and 338.
                // The board, painted later, starts at 310 and hides the last row.
                var y = top + 58 + i * 28;
                Button(c, 140, y);
                Button(c, 182, y);
            }
        }
        else
        {
            var apron = new SKRect(118, top + 36, 202, 356);
            using (var strap = Shapes.Stroke(Shapes.Darker(look.Apron, 0.9f), 7))
            {
                c.DrawLine(124, top + 40, 138, top - 2, strap);
                c.DrawLine(196, top + 40, 182, top - 2, strap);
            }

            using (var fill = Shapes.VerticalGradient(apron, Shapes.Lighter(look.Apron, 0.15f), Shapes.Darker(look.Apron, 0.88f)))
                c.DrawRoundRect(apron, 14, 14, fill);
            using (var rim = Shapes.Stroke(Shapes.Darker(look.Apron, 0.72f), 2.5f)) c.DrawRoundRect(apron, 14, 14, rim);
            var pocket = new SKRect(138, top + 86, 182, top + 114);
            using (var p = Shapes.Fill(Shapes.Lighter(look.Apron, 0.35f))) c.DrawRoundRect(pocket, 6, 6, p);
            using (var stitch = Shapes.Stroke(Shapes.Lighter(look.Apron, 0.7f), 1.5f))
            {
                stitch.PathEffect = SKPathEffect.CreateDash([4, 3], 0);
                c.DrawRoundRect(new SKRect(pocket.Left + 3, pocket.Top + 3, pocket.Right - 3, pocket.Bottom - 3), 4, 4, stitch);
            }

            using var heart = Shapes.Fill(Shapes.Lighter(look.Apron, 0.75f));
            c.DrawCircle(160, top + 62, 5, heart);
        }

        // The return leaves the method, so anything that a chef without a scarf also needs must be
        // drawn above it.
        if (look.Neckerchief.Alpha == 0) return;
        using var kb = new SKPathBuilder();
        kb.MoveTo(134, top - 4);
        kb.LineTo(186, top - 4);
        kb.LineTo(160, top + 30);
        kb.Close();
        using var scarf = kb.Detach();
        using (var fill = Shapes.VerticalGradient(scarf.Bounds, Shapes.Lighter(look.Neckerchief, 0.2f), Shapes.Darker(look.Neckerchief, 0.85f))) c.DrawPath(scarf, fill);
        using (var rim = Shapes.Stroke(Shapes.Darker(look.Neckerchief, 0.7f), 2)) c.DrawPath(scarf, rim);
        using var knot = Shapes.Fill(Shapes.Darker(look.Neckerchief, 0.9f));
        c.DrawCircle(160, top + 2, 7, knot);
    }

    private static void Button(SKCanvas c, float x, float y)
    {
        using (var fill = Shapes.RadialGradient(new SKPoint(x - 1.5f, y - 1.5f), 6, new SKColor(0xFF, 0xE4, 0x8A), Palette.ButterDeep)) c.DrawCircle(x, y, 5, fill);
        using var rim = Shapes.Stroke(Shapes.Darker(Palette.ButterDeep, 0.75f), 1.2f);
        c.DrawCircle(x, y, 5, rim);
    }

    /// <summary>
    /// Builds the head around its centre at (160, cy). The order matters: the face disc covers the
    /// inner part of the ears, the hair lies on the face, the rim then covers the cut edge of the
    /// hair, and the hat hides the crown.
    /// </summary>
    private static void Head(SKCanvas c, ChefLook look, ChefPose pose, float cy)
    {
        const float cx = 160;
        const float r = 60;
        var skinRim = Shapes.Darker(look.Skin, 0.74f);
        using (var ear = Shapes.Fill(look.Skin))
        using (var earRim = Shapes.Stroke(skinRim, 2.5f))
        {
            foreach (var x in (ReadOnlySpan<float>)[cx - r + 2, cx + r - 2])
            {
                c.DrawCircle(x, cy + 8, 13, ear);
                c.DrawCircle(x, cy + 8, 13, earRim);
            }
        }

        using (var face = Shapes.RadialGradient(new SKPoint(cx - 18, cy - 16), r * 1.3f, Shapes.Lighter(look.Skin, 0.35f), Shapes.Darker(look.Skin, 0.94f)))
            c.DrawCircle(cx, cy, r, face);
        Hair(c, look, cx, cy, r);
        using (var rim = Shapes.Stroke(skinRim, 2.8f)) c.DrawCircle(cx, cy, r, rim);
        Face(c, look, pose, cx, cy);
        // The band starts near y 78 for an upright head. The tallest hat, 66, then has its top at
        // 12 and curve points up to 2; a hat above 68 would put curve points beyond the canvas's
        // top.
        Hat(c, look, cx, cy - r + 8);
    }

    /// <summary>
    /// The hair is a block 4 units larger than the head at the top and sides, cut to the head's
    /// circle by the clip. Only its lower edge is shaped as a hairline. The clip must be lifted
    /// again before Head draws the rim and the hat.
    /// </summary>
    private static void Hair(SKCanvas c, ChefLook look, float cx, float cy, float r)
    {
        c.Save();
        using (var clip = new SKPathBuilder())
        {
            clip.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
            using var head = clip.Detach();
            c.ClipPath(head, antialias: true);
        }

        using var b = new SKPathBuilder();
        b.MoveTo(cx - r - 4, cy + 16);
        b.LineTo(cx - r - 4, cy - r - 4);
        b.LineTo(cx + r + 4, cy - r - 4);
        b.LineTo(cx + r + 4, cy + 16);
        b.QuadTo(cx + r - 6, cy - 4, cx + r - 12, cy - 28);
        // Soft bangs across the forehead.
        b.QuadTo(cx + 30, cy - 18, cx + 14, cy - 34);
        b.QuadTo(cx - 4, cy - 20, cx - 16, cy - 34);
        b.QuadTo(cx - 34, cy - 18, cx - r + 12, cy - 28);
        b.QuadTo(cx - r + 6, cy - 4, cx - r - 4, cy + 16);
        b.Close();
        using var hair = b.Detach();
        using (var fill = Shapes.VerticalGradient(new SKRect(cx - r, cy - r, cx + r, cy), Shapes.Lighter(look.Hair, 0.2f), look.Hair)) c.DrawPath(hair, fill);
        using (var rim = Shapes.Stroke(Shapes.Darker(look.Hair, 0.75f), 2)) c.DrawPath(hair, rim);
        using var shine = Shapes.Stroke(Shapes.Lighter(look.Hair, 0.45f), 3);
        // Skia measures arc angles clockwise from three o'clock, so 200 to 250 degrees lies on the
        // upper left.
        c.DrawArc(new SKRect(cx - 44, cy - 52, cx - 10, cy - 30), 200, 50, false, shine);
        c.Restore();
    }

    private static void Face(SKCanvas c, ChefLook look, ChefPose pose, float cx, float cy)
    {
        using (var blush = Shapes.Fill(new SKColor(0xF2, 0x86, 0x78, 100)))
        {
            c.DrawOval(new SKRect(cx - 46, cy + 16, cx - 28, cy + 28), blush);
            c.DrawOval(new SKRect(cx + 28, cy + 16, cx + 46, cy + 28), blush);
        }

        using var brow = Shapes.Stroke(Shapes.Darker(look.Hair, 0.8f), 3.2f);
        // Y grows downwards, so the 3 units lower the brows into a frown of effort.
        var browLift = pose.Effort ? 3 : 0;
        // A start of 200 and a sweep of 140 follow the top of the oval, giving an arch; the nose
        // and the smile use the lower half instead.
        c.DrawArc(new SKRect(cx - 36, cy - 14 + browLift, cx - 16, cy - 4 + browLift), 200, 140, false, brow);
        c.DrawArc(new SKRect(cx + 16, cy - 14 + browLift, cx + 36, cy - 4 + browLift), 200, 140, false, brow);

        if (pose.Effort)
        {
            // Squeezed shut with the effort: two little upturned arcs.
            using var shut = Shapes.Stroke(Ink, 3.6f);
            c.DrawArc(new SKRect(cx - 32, cy + 2, cx - 18, cy + 14), 200, 140, false, shut);
            c.DrawArc(new SKRect(cx + 18, cy + 2, cx + 32, cy + 14), 200, 140, false, shut);
        }
        else
        {
            using var eye = Shapes.Fill(Ink);
            c.DrawOval(new SKRect(cx - 31, cy - 1, cx - 19, cy + 14), eye);
            c.DrawOval(new SKRect(cx + 19, cy - 1, cx + 31, cy + 14), eye);
            using var glint = Shapes.Fill(SKColors.White);
            c.DrawCircle(cx - 27.5f, cy + 3, 2.6f, glint);
            c.DrawCircle(cx + 22.5f, cy + 3, 2.6f, glint);
        }

        using (var nose = Shapes.Stroke(Shapes.Darker(look.Skin, 0.72f), 2.6f)) c.DrawArc(new SKRect(cx - 6, cy + 10, cx + 6, cy + 20), 20, 140, false, nose);

        // The mouth opens in the two deeper presses, squash 0.5 and 1. At rest (-1) and at the
        // first touch (0) the chef smiles.
        if (pose.Effort || pose.Squash > 0.25f)
        {
            using var mb = new SKPathBuilder();
            mb.MoveTo(cx - 12, cy + 28);
            mb.QuadTo(cx, cy + 30, cx + 12, cy + 28);
            mb.QuadTo(cx + 10, cy + 42, cx, cy + 42);
            mb.QuadTo(cx - 10, cy + 42, cx - 12, cy + 28);
            mb.Close();
            using var mouth = mb.Detach();
            using (var fill = Shapes.Fill(new SKColor(0xA8, 0x3E, 0x34))) c.DrawPath(mouth, fill);
            using (var tongue = Shapes.Fill(new SKColor(0xF0, 0x8A, 0x7E))) c.DrawOval(new SKRect(cx - 6, cy + 34, cx + 6, cy + 42), tongue);
            using var rim = Shapes.Stroke(Ink, 2.2f);
            c.DrawPath(mouth, rim);
        }
        else
        {
            using var smile = Shapes.Stroke(Ink, 3.2f);
            c.DrawArc(new SKRect(cx - 13, cy + 18, cx + 13, cy + 36), 25, 130, false, smile);
        }

        // The moustache comes last because it lies over the upper part of the mouth.
        if (!look.Moustache) return;
        using var hair = Shapes.Fill(look.Hair);
        using var hairRim = Shapes.Stroke(Shapes.Darker(look.Hair, 0.7f), 1.8f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            using var b = new SKPathBuilder();
            b.MoveTo(cx, cy + 20);
            b.CubicTo(cx + side * 10, cy + 16, cx + side * 24, cy + 18, cx + side * 28, cy + 24);
            b.CubicTo(cx + side * 30, cy + 28, cx + side * 34, cy + 22, cx + side * 32, cy + 18);
            b.CubicTo(cx + side * 34, cy + 32, cx + side * 14, cy + 34, cx, cy + 26);
            b.Close();
            using var tuft = b.Detach();
            c.DrawPath(tuft, hair);
            c.DrawPath(tuft, hairRim);
        }
    }

    private static void Hat(SKCanvas c, ChefLook look, float cx, float bandTop)
    {
        var top = bandTop - look.HatHeight;
        var puffRect = new SKRect(cx - 62, top, cx + 62, bandTop + 10);
        using var fill = Shapes.VerticalGradient(puffRect, White, WhiteShade);
        using var rim = Shapes.Stroke(WhiteRim, 2.8f);
        using var b = new SKPathBuilder();
        b.MoveTo(cx - 50, bandTop + 6);
        b.CubicTo(cx - 74, bandTop - look.HatHeight * 0.3f, cx - 62, top - 4, cx - 30, top + 6);
        b.CubicTo(cx - 20, top - 10, cx + 20, top - 10, cx + 30, top + 6);
        b.CubicTo(cx + 62, top - 4, cx + 74, bandTop - look.HatHeight * 0.3f, cx + 50, bandTop + 6);
        b.Close();
        using var puff = b.Detach();
        c.DrawPath(puff, fill);
        c.DrawPath(puff, rim);
        using (var pleat = Shapes.Stroke(new SKColor(0xD8, 0xCE, 0xC4), 2.2f))
        {
            // On the 24 high hat the outer pleats would be just 4 units tall, so only hats above
            // 40 get them.
            if (look.HatHeight > 40)
            {
                c.DrawLine(cx - 22, bandTop - 2, cx - 26, top + 18, pleat);
                c.DrawLine(cx, bandTop - 2, cx, top + 8, pleat);
                c.DrawLine(cx + 22, bandTop - 2, cx + 26, top + 18, pleat);
            }
        }

        var band = new SKRect(cx - 54, bandTop - 2, cx + 54, bandTop + 22);
        using (var bandFill = Shapes.VerticalGradient(band, White, WhiteShade)) c.DrawRoundRect(band, 8, 8, bandFill);
        c.DrawRoundRect(band, 8, 8, rim);
        if (look.Neckerchief.Alpha != 0)
        {
            using var trim = Shapes.Fill(look.Neckerchief);
            c.DrawRect(new SKRect(band.Left + 3, band.MidY - 2.5f, band.Right - 3, band.MidY + 2.5f), trim);
        }
    }

    private static void Board(SKCanvas c)
    {
        // Two overlapping rectangles give the board its thickness: the face, 310 to 344, is
        // painted over the front edge, 326 to 352, of which 8 units stay visible below.
        var top = new SKRect(62, 310, 258, 344);
        Shapes.SoftShadow(c, top, 14, 4, 8, Palette.Shadow);
        var front = new SKRect(62, 326, 258, 352);
        using (var edge = Shapes.Fill(new SKColor(0xA8, 0x70, 0x44))) c.DrawRoundRect(front, 12, 12, edge);
        using (var face = Shapes.VerticalGradient(top, new SKColor(0xF2, 0xCC, 0x96), new SKColor(0xDC, 0xA8, 0x6E))) c.DrawRoundRect(top, 14, 14, face);
        using (var rim = Shapes.Stroke(new SKColor(0x94, 0x5E, 0x36), 2.5f))
        {
            c.DrawRoundRect(front, 12, 12, rim);
            c.DrawRoundRect(top, 14, 14, rim);
        }

        using var grain = Shapes.Stroke(new SKColor(0xC8, 0x92, 0x5C, 150), 1.5f);
        c.DrawLine(84, 318, 150, 317, grain);
        c.DrawLine(176, 336, 238, 335, grain);
        using var flour = Shapes.Fill(new SKColor(255, 255, 255, 190));
        // The fixed seed lets the specks fall in the same places in each frame. Each speck takes
        // three numbers in the order x, y, radius, so an extra draw would move those after it.
        var random = new Rng(12);
        for (var i = 0; i < 18; i++)
            c.DrawCircle(80 + random.Value01() * 160, 314 + random.Value01() * 24, 1 + random.Value01() * 1.6f, flour);
    }

    /// <summary>
    /// The dough spreads as it is pressed: squash 0 gives 66 by 46, 0.5 gives 88 by 34 and 1 gives
    /// 110 by 22. The bottom stays at 334 and the centre at 160, so it flattens against the board.
    /// </summary>
    private static void Dough(SKCanvas c, ChefPose pose)
    {
        var width = 66 + 44 * pose.Squash;
        var height = 46 - 24 * pose.Squash;
        var rect = new SKRect(160 - width / 2, 334 - height, 160 + width / 2, 334);
        var crust = BreadCrust.For(0, BakeStage.Dough);
        using (var shade = Shapes.Fill(new SKColor(0x8A, 0x5A, 0x30, 60)))
        {
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawOval(new SKRect(rect.Left + 4, rect.Bottom - 8, rect.Right - 4, rect.Bottom + 3), shade);
        }

        using (var fill = Shapes.RadialGradient(new SKPoint(rect.Left + width * 0.38f, rect.Top + height * 0.3f), width * 0.7f, crust.Light, crust.Dark)) c.DrawOval(rect, fill);
        using (var rim = Shapes.Stroke(crust.Rim, 2.2f)) c.DrawOval(rect, rim);
        if (!pose.Effort) return;
        // A puff of flour squeezed out under the hands.
        using var puff = Shapes.Fill(new SKColor(255, 255, 255, 170));
        puff.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
        // Fixed spots centred just outside the fully pressed dough, which spans 105 to 215. They
        // suit squash 1 and would need moving if Effort were set for another squash.
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(92, 318, 7), (104, 306, 5), (228, 318, 7), (216, 305, 5), (100, 326, 4), (222, 327, 4)])
            c.DrawCircle(x, y, r, puff);
    }

    /// <summary>The point <paramref name="distance"/> from <paramref name="from"/> on the way to <paramref name="to"/>.</summary>
    private static SKPoint Towards(SKPoint from, SKPoint to, float distance)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        // A floor of 1 avoids a division by zero when both points coincide; the result is then
        // from itself. With from (0, 0), to (30, 40) and distance 10 the length is 50 and the
        // result (6, 8).
        var length = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
        return new SKPoint(from.X + dx / length * distance, from.Y + dy / length * distance);
    }

    /// <summary>A band of cloth across the sleeve: the cuff at the wrist, or the rolled-up sleeve at the elbow.</summary>
    private static void Cuff(SKCanvas c, SKPoint from, SKPoint to, float width)
    {
        // Butt caps stop the band exactly at from and to. The 4 extra units leave a rim of 2 along
        // each side and none at the ends.
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width + 4, StrokeCap = SKStrokeCap.Butt, Color = WhiteRim };
        c.DrawLine(from, to, rim);
        using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Butt, Color = WhiteShade };
        c.DrawLine(from, to, band);
    }

    /// <summary>
    /// Outlines come from stroking one path twice, the wider rim first: 34 under 29, or 25 under
    /// 20, leaves 2.5 units on each side. The hand is painted last and hides the end of the sleeve
    /// or forearm.
    /// </summary>
    private static void Arm(SKCanvas c, ChefLook look, SKPoint shoulder, SKPoint elbow, SKPoint hand)
    {
        var skinRim = Shapes.Darker(look.Skin, 0.74f);
        using var b = new SKPathBuilder();
        b.MoveTo(shoulder);
        b.LineTo(elbow);
        b.LineTo(hand);
        using var arm = b.Detach();
        if (look.RolledSleeves)
        {
            using (var rim = Shapes.Stroke(skinRim, 25)) c.DrawPath(arm, rim);
            using (var skin = Shapes.Stroke(look.Skin, 20)) c.DrawPath(arm, skin);
            using var ub = new SKPathBuilder();
            ub.MoveTo(shoulder);
            ub.LineTo(elbow);
            using var upper = ub.Detach();
            using (var rim = Shapes.Stroke(WhiteRim, 34)) c.DrawPath(upper, rim);
            using (var sleeve = Shapes.Stroke(White, 29)) c.DrawPath(upper, sleeve);
            // The roll covers the last 14 units before the elbow and, at 38, stands out beyond the
            // 34 of the outlined sleeve.
            Cuff(c, Towards(elbow, shoulder, 14), elbow, 38);
        }
        else
        {
            using (var rim = Shapes.Stroke(WhiteRim, 34)) c.DrawPath(arm, rim);
            using (var sleeve = Shapes.Stroke(White, 29)) c.DrawPath(arm, sleeve);
            // The cuff runs from 26 to 12 units before the hand's centre; the hand's radius of 16
            // covers the last 4.
            Cuff(c, Towards(hand, elbow, 26), Towards(hand, elbow, 12), 33);
        }

        using (var palm = Shapes.RadialGradient(new SKPoint(hand.X - 5, hand.Y - 6), 22, Shapes.Lighter(look.Skin, 0.3f), look.Skin)) c.DrawCircle(hand.X, hand.Y, 16, palm);
        using var handRim = Shapes.Stroke(skinRim, 2.5f);
        c.DrawCircle(hand.X, hand.Y, 16, handRim);
    }
}
