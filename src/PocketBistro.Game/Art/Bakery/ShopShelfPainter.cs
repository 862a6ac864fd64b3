/*
 * Paints three wall shelves and their stock. Paint steps down from the top, and for each shelf
 * calls Goods and then Board with the same y, which is the board's upper surface and the line the
 * goods stand on. Goods chooses a fixed assortment by shelf number and builds it from Basket, Jar
 * and BreadPainter. Sizes are fixed pixels, so the width and spacing passed in must leave room for
 * them.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>Wall shelves stocked with loaves, baskets and jars.</summary>
public static class ShopShelfPainter
{
    private static readonly SKColor Wood = new(0xC8, 0x8C, 0x58);
    private static readonly SKColor WoodDark = new(0x94, 0x5E, 0x36);

    /// <summary>Three shelves between <paramref name="left"/> and <paramref name="right"/>, the first at <paramref name="top"/>.</summary>
    public static void Paint(SKCanvas c, float left, float right, float top, float spacing)
    {
        for (var i = 0; i < 3; i++)
        {
            var y = top + i * spacing;
            // Goods come before the board because the loaves reach 2 below the surface line, and
            // the board then covers their bottom edge. With a top of 210 and a spacing of 150 the
            // boards lie at 210, 360 and 510.
            Goods(c, left, right, y, i);
            Board(c, left, right, y);
        }
    }

    private static void Board(SKCanvas c, float left, float right, float y)
    {
        var board = new SKRect(left, y, right, y + 20);
        Shapes.SoftShadow(c, board, 4, 8, 12, new SKColor(0x5B, 0x3A, 0x29, 80));
        using (var fill = Shapes.VerticalGradient(board, Shapes.Lighter(Wood, 0.2f), WoodDark)) c.DrawRoundRect(board, 4, 4, fill);
        using (var rim = Shapes.Stroke(Shapes.Darker(WoodDark, 0.8f), 2.5f)) c.DrawRoundRect(board, 4, 4, rim);
        using var bracket = Shapes.Fill(WoodDark);
        using var bracketRim = Shapes.Stroke(Shapes.Darker(WoodDark, 0.8f), 2);
        // One bracket hangs 40 in from each end. It reaches 56 below the board's surface, so a
        // spacing of 150 leaves 94 between its foot and the next board.
        foreach (var x in (ReadOnlySpan<float>)[left + 40, right - 40])
        {
            using var b = new SKPathBuilder();
            b.MoveTo(x - 8, y + 20);
            b.LineTo(x + 8, y + 20);
            b.LineTo(x + 8, y + 56);
            b.QuadTo(x - 6, y + 50, x - 8, y + 24);
            b.Close();
            using var shape = b.Detach();
            c.DrawPath(shape, bracket);
            c.DrawPath(shape, bracketRim);
        }
    }

    /// <summary>
    /// Some items are placed from the left end and others from the right, so a narrower shelf
    /// pushes them together. On the first shelf the loaves end 332 from the left and the basket
    /// starts 190 from the right, which needs a width of at least 522 to keep them apart; 540
    /// leaves a gap of 18.
    /// </summary>
    private static void Goods(SKCanvas c, float left, float right, float y, int shelf)
    {
        switch (shelf)
        {
            case 0:
                // Each loaf is given a box 110 wide but the step is 96, so neighbouring boxes
                // overlap by 14 and later loaves lie in front.
                for (var i = 0; i < 3; i++) BreadPainter.Draw(c, new SKRect(left + 30 + i * 96, y - 86, left + 140 + i * 96, y + 2), 0, BakeStage.Baked);
                Basket(c, new SKRect(right - 190, y - 74, right - 40, y), 1);
                break;
            case 1:
                Jar(c, left + 40, y, new SKColor(0xF0, 0xA8, 0x30), Palette.Tomato);
                Jar(c, left + 120, y, new SKColor(0xC8, 0x3A, 0x4A), Palette.Cream);
                for (var i = 0; i < 3; i++) BreadPainter.Draw(c, new SKRect(left + 200 + i * 88, y - 76, left + 296 + i * 88, y + 2), 2, BakeStage.Baked);
                Jar(c, right - 70, y, new SKColor(0xE8, 0xD0, 0xA0), Palette.Mint);
                break;
            default:
                Basket(c, new SKRect(left + 30, y - 70, left + 180, y), 0);
                for (var i = 0; i < 3; i++) BreadPainter.Draw(c, new SKRect(left + 200 + i * 96, y - 84, left + 306 + i * 96, y + 2), 3, BakeStage.Baked);
                break;
        }
    }

    private static void Basket(SKCanvas c, SKRect r, int kind)
    {
        // Bread stands up out of the basket.
        if (kind == 1)
        {
            // Baguettes stand on end, fanned a little.
            for (var i = 0; i < 3; i++)
            {
                var x = r.MidX + (i - 1) * 30;
                // The middle baguette stands 10 higher than its neighbours.
                var y = r.Top - 22 - (i == 1 ? 10 : 0);
                c.Save();
                // The turn is about the baguette's own centre, giving -78, -66 and -54 degrees
                // from left to right. Save and Restore keep one turn from adding to the next.
                c.RotateDegrees(-66 + (i - 1) * 12, x, y);
                BreadPainter.Draw(c, new SKRect(x - 70, y - 56, x + 70, y + 56), 1, BakeStage.Baked, shadow: false);
                c.Restore();
            }
        }
        else
        {
            // Both loaves reach 26 below the basket's top, and the basket's front is painted over
            // them afterwards, so they look set inside. Their boxes overlap by 28 around the
            // middle.
            BreadPainter.Draw(c, new SKRect(r.Left + 6, r.Top - 42, r.MidX + 14, r.Top + 26), 0, BakeStage.Baked, shadow: false);
            BreadPainter.Draw(c, new SKRect(r.MidX - 14, r.Top - 46, r.Right - 6, r.Top + 26), 3, BakeStage.Baked, shadow: false);
        }

        using var b = new SKPathBuilder();
        b.MoveTo(r.Left, r.Top);
        b.LineTo(r.Right, r.Top);
        // The bottom corners move in by 14 on each side, so the basket narrows downwards.
        b.LineTo(r.Right - 14, r.Bottom);
        b.LineTo(r.Left + 14, r.Bottom);
        b.Close();
        using var body = b.Detach();
        var straw = new SKColor(0xE4, 0xB8, 0x72);
        using (var fill = Shapes.VerticalGradient(r, straw, new SKColor(0xB8, 0x84, 0x44))) c.DrawPath(body, fill);
        c.Save();
        // The weave is drawn across the full rectangle, which is wider than the tapered body, so
        // the clip trims it. It is lifted before the outline so that the stroke keeps its full
        // width.
        c.ClipPath(body, antialias: true);
        using (var weave = Shapes.Stroke(new SKColor(0x9C, 0x6A, 0x30, 150), 2.5f))
        {
            for (var y = r.Top + 10; y < r.Bottom; y += 12) c.DrawLine(r.Left, y, r.Right, y, weave);
            for (var x = r.Left; x < r.Right; x += 14) c.DrawLine(x, r.Top, x + 3, r.Bottom, weave);
        }

        c.Restore();
        using var rim = Shapes.Stroke(new SKColor(0x8A, 0x58, 0x26), 2.5f);
        c.DrawPath(body, rim);
        // The lip sticks out 4 on both sides and above, and is painted last to hide the top line
        // of the body's outline.
        var lip = new SKRect(r.Left - 4, r.Top - 4, r.Right + 4, r.Top + 8);
        using (var lipFill = Shapes.Fill(straw)) c.DrawRoundRect(lip, 5, 5, lipFill);
        c.DrawRoundRect(lip, 5, 5, rim);
    }

    /// <summary>
    /// The jar stands with its base at the given bottom and is centred on x. It reaches 78 up and
    /// 32 to each side, lid included and outlines aside, which matters when placing it next to
    /// other goods.
    /// </summary>
    private static void Jar(SKCanvas c, float x, float bottom, SKColor filling, SKColor lid)
    {
        var glass = new SKRect(x - 26, bottom - 66, x + 26, bottom);
        using (var fill = Shapes.VerticalGradient(glass, Shapes.Lighter(filling, 0.25f), Shapes.Darker(filling, 0.85f))) c.DrawRoundRect(glass, 12, 12, fill);
        using (var rim = Shapes.Stroke(Shapes.Darker(filling, 0.65f), 2.5f)) c.DrawRoundRect(glass, 12, 12, rim);
        using (var glint = Shapes.Fill(new SKColor(255, 255, 255, 110))) c.DrawRoundRect(new SKRect(glass.Left + 7, glass.Top + 12, glass.Left + 14, glass.Bottom - 12), 4, 4, glint);
        var label = new SKRect(glass.Left + 8, glass.MidY - 4, glass.Right - 8, glass.MidY + 14);
        using (var paper = Shapes.Fill(Palette.Paper)) c.DrawRoundRect(label, 3, 3, paper);
        // The mark on the label takes the lid's colour, so the two always match.
        using (var heart = Shapes.Fill(lid)) c.DrawCircle(label.MidX, label.MidY, 4, heart);
        // The cloth is 6 wider than the glass on each side and overlaps its top by 6, which hides
        // the rounded upper corners.
        var cloth = new SKRect(x - 32, bottom - 78, x + 32, bottom - 60);
        using (var lidFill = Shapes.VerticalGradient(cloth, Shapes.Lighter(lid, 0.2f), lid)) c.DrawRoundRect(cloth, 6, 6, lidFill);
        using var lidRim = Shapes.Stroke(Shapes.Darker(lid, 0.72f), 2);
        c.DrawRoundRect(cloth, 6, 6, lidRim);
        using var twine = Shapes.Stroke(Palette.Cocoa, 2);
        // The twine is as wide as the glass and lies 2 above the cloth's lower edge, so it must
        // follow the cloth to be seen.
        c.DrawLine(x - 26, bottom - 62, x + 26, bottom - 62, twine);
    }
}
