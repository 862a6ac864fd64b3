/*
 * Paints a face straight onto the canvas, at fixed offsets from the Figure constants, with the
 * pose choosing the expression. Features lays down cheeks and nose, then one set of eyes, brows
 * and mouth; the mouth alone follows the look's MouthDrop. Mood is a separate call for the marks
 * around the head, so other layers can be painted between the two. Nothing is kept between calls
 * except the constant colours. In these coordinates y grows downwards, so a negative offset moves
 * a feature up.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Customers;

/// <summary>
/// Eyes, brows, mouth and cheeks for each pose, and the mood marks around the head: walking is a
/// light smile, waiting is wide-eyed and expectant, happy beams with closed eyes and sparkles,
/// unhappy frowns under a puff of steam.
/// </summary>
internal static class FacePainter
{
    public static readonly SKColor EyeInk = new(0x3B, 0x26, 0x1E);
    private static readonly SKColor MouthInk = new(0x7A, 0x35, 0x28);
    private static readonly SKColor MouthInside = new(0x9E, 0x3C, 0x32);
    private static readonly SKColor Tongue = new(0xF2, 0x8C, 0x8C);
    /// <summary>
    /// The last byte is the opacity, 112 of 255, which Cheeks scales by mood.
    /// </summary>
    private static readonly SKColor Blush = new(0xF4, 0x8E, 0x9A, 0x70);

    /// <summary>
    /// Expects the head to be painted already, since everything here is drawn over it. Cheeks and
    /// nose go first so that eyes and mouth stay crisp on top.
    /// </summary>
    public static void Features(SKCanvas c, CustomerLook look, CustomerPose pose)
    {
        // Pale hair still needs brows that read against the skin.
        var pale = look.Hair.Red + look.Hair.Green + look.Hair.Blue > 3 * 190;
        // The threshold is a channel sum of 570. The grandpa's hair adds up to 682 and takes the
        // stronger 0.62; the sun hat's blonde reaches only 554 and keeps 0.8.
        var brow = Shapes.Darker(look.Hair, pale ? 0.62f : 0.8f);
        // A drop of 12 moves the mouth 12 down and leaves eyes, nose and cheeks where they are.
        var mouthY = Figure.MouthY + look.MouthDrop;
        Cheeks(c, pose == CustomerPose.Happy ? 1.3f : pose == CustomerPose.Unhappy ? 0.6f : 1f);
        Nose(c, look.Skin);
        switch (pose)
        {
            // Eyes 12% larger, highlights shifted up by 2, raised brows and a smaller smile
            // together give the expectant look.
            case CustomerPose.Waiting:
                OpenEyes(c, 1.12f, -2);
                Brows(c, brow, -6, 0);
                Smile(c, mouthY, 11, 5);
                break;
            case CustomerPose.Happy:
                HappyEyes(c);
                Brows(c, brow, -8, 0);
                Beam(c, mouthY);
                break;
            case CustomerPose.Unhappy:
                GrumpyEyes(c);
                Brows(c, brow, 2, 8);
                Frown(c, mouthY);
                break;
            // Both walking frames land here, as would a value outside the enum, so a face is
            // always complete.
            default:
                OpenEyes(c, 1f, 0);
                Brows(c, brow, 0, 0);
                Smile(c, mouthY, 14, 7);
                break;
        }
    }

    /// <summary>Sparkles round a happy head, a steam puff over an unhappy one.</summary>
    public static void Mood(SKCanvas c, CustomerPose pose)
    {
        // Only these two poses have marks; for the others the method draws nothing.
        if (pose == CustomerPose.Happy)
        {
            Ink.Sparkle(c, Figure.CX - 100, Figure.HeadY - 48, 14, Palette.Butter);
            Ink.Sparkle(c, Figure.CX + 104, Figure.HeadY - 24, 18, Palette.Butter);
            Ink.Sparkle(c, Figure.CX + 92, Figure.HeadY + 44, 9, Palette.Butter);
        }
        else if (pose == CustomerPose.Unhappy)
        {
            Steam(c, Figure.CX + 92, Figure.HeadY - 66);
        }
    }

    private static void Cheeks(SKCanvas c, float strength)
    {
        // Opacity 112 becomes 145 for a strength of 1.3 and 67 for 0.6, as the cast drops the
        // fraction. The cap at 255 keeps a larger strength from overflowing the byte.
        using var p = Shapes.Fill(Blush.WithAlpha((byte)Math.Min(255, Blush.Alpha * strength)));
        // Blurring the edge makes the blush fade into the skin instead of ending in a hard oval.
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = Figure.CX + side * 42;
            c.DrawOval(new SKRect(x - 13, Figure.EyeY + 16, x + 13, Figure.EyeY + 28), p);
        }
    }

    private static void Nose(SKCanvas c, SKColor skin)
    {
        using var p = Shapes.Fill(Shapes.Darker(skin, 0.86f));
        c.DrawOval(new SKRect(Figure.CX - 6, Figure.EyeY + 12, Figure.CX + 6, Figure.EyeY + 20), p);
    }

    /// <summary>
    /// Size scales the radii of eyes and highlights about fixed centres, while lookUp shifts the
    /// highlights alone, so the gaze changes without moving the eye.
    /// </summary>
    private static void OpenEyes(SKCanvas c, float size, float lookUp)
    {
        using var ink = Shapes.Fill(EyeInk);
        using var shine = Shapes.Fill(SKColors.White);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = Figure.CX + side * Figure.EyeDx;
            var y = Figure.EyeY;
            var rx = 7.5f * size;
            var ry = 10.5f * size;
            c.DrawOval(new SKRect(x - rx, y - ry, x + rx, y + ry), ink);
            // The offsets are not multiplied by side: both eyes carry the large highlight at the
            // upper right, as if lit from one direction.
            c.DrawCircle(x + 2.5f, y - 4 + lookUp, 3.2f * size, shine);
            c.DrawCircle(x - 2.5f, y + 4 + lookUp, 1.4f * size, shine);
        }
    }

    private static void HappyEyes(SKCanvas c)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var x = Figure.CX + side * Figure.EyeDx;
            // The middle point lies 16 above the two ends, which bends the stroke into the upward
            // arch of a closed, smiling eye.
            Ink.Curve(c, new SKPoint(x - 10, Figure.EyeY + 4), new SKPoint(x, Figure.EyeY - 12), new SKPoint(x + 10, Figure.EyeY + 4), EyeInk, 5);
        }
    }

    private static void GrumpyEyes(SKCanvas c)
    {
        using var ink = Shapes.Fill(EyeInk);
        using var shine = Shapes.Fill(SKColors.White);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = Figure.CX + side * Figure.EyeDx;
            // Sits 2 lower than the open eye, and carries a single small highlight in place of
            // two.
            var y = Figure.EyeY + 2;
            // Half-lidded: the top of the eye is cut flat along a slant that falls towards the nose.
            using var eye = Ink.Build(b =>
            {
                b.MoveTo(x - 8, y - 3 - side * 2);
                b.LineTo(x + 8, y - 3 + side * 2);
                b.QuadTo(x + 9, y + 9, x, y + 9);
                b.QuadTo(x - 9, y + 9, x - 8, y - 3 - side * 2);
                b.Close();
            });
            c.DrawPath(eye, ink);
            c.DrawCircle(x + 2, y + 2, 2, shine);
        }
    }

    /// <summary>Brows lifted by <paramref name="lift"/> (negative is up) and tilted towards the nose by <paramref name="frown"/>.</summary>
    private static void Brows(SKCanvas c, SKColor colour, float lift, float frown)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var x = Figure.CX + side * Figure.EyeDx;
            var y = Figure.EyeY - 20 + lift;
            // Multiplying by side mirrors the pair, so inner is the end nearer the nose on both.
            // With lift 2 and frown 8 the inner end is at EyeY - 10 and the outer at EyeY - 21.2,
            // a scowl; with frown 0 the ends are level and the brow is a shallow arch.
            var inner = new SKPoint(x - side * 9, y + frown);
            var outer = new SKPoint(x + side * 9, y - frown * 0.4f);
            Ink.Curve(c, inner, new SKPoint(x, y - 4 + frown * 0.3f), outer, colour, 4.5f);
        }
    }

    /// <summary>
    /// Half is half the width and depth sets the sag: a depth of 7 puts the middle point 11.2 below
    /// y, with the corners 2 above it.
    /// </summary>
    private static void Smile(SKCanvas c, float y, float half, float depth) =>
        Ink.Curve(c, new SKPoint(Figure.CX - half, y - 2), new SKPoint(Figure.CX, y + depth * 1.6f), new SKPoint(Figure.CX + half, y - 2), MouthInk, 4);

    private static void Beam(SKCanvas c, float y)
    {
        // One closed outline, from y - 6 to y + 20, serves as fill, clip and rim, so the three
        // cannot drift apart.
        using var mouth = Ink.Build(b =>
        {
            b.MoveTo(Figure.CX - 20, y - 6);
            b.QuadTo(Figure.CX, y - 2, Figure.CX + 20, y - 6);
            b.QuadTo(Figure.CX + 18, y + 20, Figure.CX, y + 20);
            b.QuadTo(Figure.CX - 18, y + 20, Figure.CX - 20, y - 6);
            b.Close();
        });
        using (var inside = Shapes.Fill(MouthInside)) c.DrawPath(mouth, inside);
        // Save and Restore must stay paired around the clip; without the Restore, the rim and
        // later drawing on this canvas would be cut to the mouth.
        c.Save();
        c.ClipPath(mouth, SKClipOperation.Intersect, true);
        // The oval reaches y + 26, below the mouth's lower edge at y + 20, and relies on the clip
        // to trim it to the lip.
        using (var tongue = Shapes.Fill(Tongue)) c.DrawOval(new SKRect(Figure.CX - 12, y + 8, Figure.CX + 12, y + 26), tongue);
        c.Restore();
        // The rim comes last, outside the clip, so that it keeps its full width and covers the
        // edges of fill and tongue.
        using var rim = Shapes.Stroke(MouthInk, 3.5f);
        c.DrawPath(mouth, rim);
    }

    private static void Frown(SKCanvas c, float y)
    {
        // The reverse of Smile: the corners hang 8 below y and the middle point rises 6 above it.
        Ink.Curve(c, new SKPoint(Figure.CX - 13, y + 8), new SKPoint(Figure.CX, y - 6), new SKPoint(Figure.CX + 13, y + 8), MouthInk, 4);
    }

    /// <summary>A little cloud of steam with two puff lines: cross, but cartoon-cross.</summary>
    private static void Steam(SKCanvas c, float x, float y)
    {
        // Three overlapping circles are merged into one path before drawing, so the outline
        // follows the cloud's edge and does not cross its inside. Each union is a path of its own,
        // so the intermediate ones are released too.
        using var a = Ink.Circle(x - 12, y + 4, 12);
        using var b = Ink.Circle(x + 4, y - 4, 15);
        using var d = Ink.Circle(x + 16, y + 8, 11);
        using var ab = Ink.Union(a, b);
        using var cloud = Ink.Union(ab, d);
        var cream = new SKColor(0xFA, 0xF4, 0xEE);
        Ink.Flat(c, cloud, cream, new SKColor(0xB5, 0xA6, 0x9A), 3);
        var line = new SKColor(0xB5, 0xA6, 0x9A);
        // The puff lines stand just outside the cloud, which spans from x - 24 to x + 27.
        Ink.Curve(c, new SKPoint(x - 28, y + 20), new SKPoint(x - 34, y + 12), new SKPoint(x - 30, y + 4), line, 3);
        Ink.Curve(c, new SKPoint(x + 30, y + 22), new SKPoint(x + 36, y + 14), new SKPoint(x + 32, y + 6), line, 3);
    }
}
