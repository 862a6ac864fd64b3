/*
 * Draws the bread packing machine and registers its two pictures. Both come from one Paint, where
 * the upgraded flag changes colours and adds trim while the bay stays put, so the same bag
 * placement fits either. Painting goes from back to front: feet, shadow and paper roll, then the
 * body that hides their inner ends, then the display, bay, ledge and controls, with a gloss over
 * it all. Coordinates are in a 300 by 300 space that Paint scales to the requested size.
 */
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>
/// The packing machine's body, plain and upgraded. Its front bay is where the bag and the bagged
/// bread pictures stand: a 128×150 bag centred on <see cref="BagCentreX"/> with its bottom on <see cref="BagBottom"/>.
/// </summary>
public static class PackingMachineArt
{
    public const int Width = 300;
    public const int Height = 300;
    public const float BagCentreX = 150;
    public const float BagBottom = 276;

    /// <summary>
    /// Both registrations pass a callback taking the target size, so Width and Height here are the
    /// declared size and not a limit on what Paint can draw.
    /// </summary>
    public static void Register(AssetCatalogue assets)
    {
        assets.RegisterPicture(BakeryPictures.PackingMachine, Width, Height, (c, w, h) => Paint(c, w, h, upgraded: false));
        assets.RegisterPicture(BakeryPictures.PackingMachineUpgraded, Width, Height, (c, w, h) => Paint(c, w, h, upgraded: true));
    }

    public static void Paint(SKCanvas c, int w, int h, bool upgraded)
    {
        c.Save();
        // As floats, the factors keep their fractions; integer division would drop them.
        c.Scale(w / (float)Width, h / (float)Height);
        var shell = upgraded ? new SKColor(0xF8, 0xB8, 0xC8) : Palette.Sky;
        var shellDark = upgraded ? new SKColor(0xE0, 0x84, 0x9C) : new SKColor(0x5A, 0xAA, 0xD4);
        var rim = Shapes.Darker(shellDark, 0.7f);
        var trim = upgraded ? Palette.ButterDeep : Palette.Cream;

        var body = new SKRect(18, 52, 282, 290);
        foreach (var x in (ReadOnlySpan<float>)[56f, 244f])
        {
            // The body ends at 290, so it covers the top 10 units of each foot and leaves 8
            // showing.
            var foot = new SKRect(x - 18, 280, x + 18, 298);
            using var footFill = Shapes.Fill(Shapes.Darker(shellDark, 0.7f));
            c.DrawRoundRect(foot, 7, 7, footFill);
        }

        Shapes.SoftShadow(c, body, 28, 6, 6, Palette.Shadow);
        // The roll must come before the body: it reaches down to 62 and the body starts at 52, so
        // it appears to sit in a slot.
        Roll(c, upgraded);
        using (var fill = Shapes.VerticalGradient(body, Shapes.Lighter(shell, 0.25f), shellDark)) c.DrawRoundRect(body, 28, 28, fill);
        using (var stroke = Shapes.Stroke(rim, 3)) c.DrawRoundRect(body, 28, 28, stroke);
        if (upgraded)
        {
            var inset = body;
            inset.Inflate(-8, -8);
            using var gold = Shapes.Stroke(Palette.ButterDeep, 2.5f);
            c.DrawRoundRect(inset, 21, 21, gold);
        }

        // The display: a bread in a heart, the machine's little logo.
        var screen = new SKRect(92, 66, 208, 108);
        using (var glass = Shapes.VerticalGradient(screen, new SKColor(0x3A, 0x4A, 0x52), new SKColor(0x22, 0x30, 0x38))) c.DrawRoundRect(screen, 10, 10, glass);
        using (var bezel = Shapes.Stroke(trim, 3)) c.DrawRoundRect(screen, 10, 10, bezel);
        // The bread's own shadow is turned off because it is an image on a screen. The glint
        // follows it, so the bread looks as if it were behind the glass.
        BreadPainter.Draw(c, new SKRect(122, 70, 178, 104), 0, BakeStage.Baked, shadow: false);
        using (var glint = Shapes.Fill(new SKColor(255, 255, 255, 50))) c.DrawRoundRect(new SKRect(screen.Left + 6, screen.Top + 4, screen.Right - 6, screen.Top + 14), 5, 5, glint);
        Lamp(c, 54, 86, Palette.Mint);
        Lamp(c, 246, 86, upgraded ? Palette.Sakura : Palette.Butter);

        // The bay the bags stand in.
        var bay = new SKRect(72, 118, 228, BagBottom + 4);
        // The bay is derived from BagBottom and leaves room for the bag: a 128 by 150 bag covers
        // 86..214 by 126..276, inside 72..228 by 118..280.
        using (var back = Shapes.VerticalGradient(bay, Shapes.Darker(shellDark, 0.55f), Shapes.Darker(shellDark, 0.78f))) c.DrawRoundRect(bay, 18, 18, back);
        using (var bayRim = Shapes.Stroke(rim, 3)) c.DrawRoundRect(bay, 18, 18, bayRim);
        using (var lip = Shapes.Stroke(new SKColor(0x10, 0x08, 0x04, 90), 8))
        {
            lip.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.Save();
            // Without this clip the blurred shadow would spill upwards onto the body; clipped, it
            // reads as the bay's roof overhanging.
            c.ClipRect(bay);
            c.DrawLine(bay.Left, bay.Top + 2, bay.Right, bay.Top + 2, lip);
            c.Restore();
        }

        // The ledge spans 274 to 288, covering the bay's bottom edge. A bag standing on 276
        // therefore overlaps its top by 2.
        var ledge = new SKRect(62, BagBottom - 2, 238, BagBottom + 12);
        using (var ledgeFill = Shapes.VerticalGradient(ledge, Palette.Paper, new SKColor(0xD8, 0xCC, 0xBE))) c.DrawRoundRect(ledge, 6, 6, ledgeFill);
        using (var ledgeRim = Shapes.Stroke(new SKColor(0xA8, 0x98, 0x88), 2)) c.DrawRoundRect(ledge, 6, 6, ledgeRim);

        // Buttons on the left, a crank on the right.
        Push(c, 45, 160, Palette.Tomato);
        // x = 45 is midway between the body's left side at 18 and the bay at 72; the crank's 255
        // mirrors it on the right.
        Push(c, 45, 204, Palette.Mint);
        Crank(c, 255, 182, trim);
        // Painted last so the highlight also passes over the buttons.
        Gloss(c, body);
        c.Restore();
    }

    private static void Roll(SKCanvas c, bool upgraded)
    {
        var roll = new SKRect(64, 18, 236, 62);
        var paper = upgraded ? new SKColor(0xFF, 0xF0, 0xF2) : new SKColor(0xE6, 0xBE, 0x86);
        using (var fill = Shapes.VerticalGradient(roll, Shapes.Lighter(paper, 0.3f), Shapes.Darker(paper, 0.85f))) c.DrawRoundRect(roll, 20, 20, fill);
        if (upgraded)
        {
            c.Save();
            // The slanted stripes run past the paper on all sides, so they are cut to its rounded
            // outline.
            c.ClipRoundRect(new SKRoundRect(roll, 20, 20), antialias: true);
            using var stripe = Shapes.Stroke(Palette.Sakura, 6);
            // Each stripe's top lies 30 left of its bottom, so the loop runs past the right edge
            // to fill the upper corner. The last x is 262, with its top at 232; stopping at the
            // edge would leave the final top at 196.
            for (var x = roll.Left; x < roll.Right + 40; x += 18) c.DrawLine(x, roll.Bottom, x - 30, roll.Top, stripe);
            c.Restore();
            // A ribbon spool beside the roll.
            using var spool = Shapes.Fill(new SKColor(0xE8, 0x4E, 0x6A));
            // The spool's left side extends past the paper's clip, so that clip has to be restored
            // first. The body later hides the part below 52.
            c.DrawCircle(250, 40, 16, spool);
            using var spoolRim = Shapes.Stroke(new SKColor(0xB0, 0x30, 0x48), 2);
            c.DrawCircle(250, 40, 16, spoolRim);
            using var hub = Shapes.Fill(Palette.Butter);
            c.DrawCircle(250, 40, 5, hub);
        }

        using var rim = Shapes.Stroke(Shapes.Darker(paper, 0.62f), 2.5f);
        c.DrawRoundRect(roll, 20, 20, rim);
        using var end = Shapes.Fill(Shapes.Darker(paper, 0.7f));
        c.DrawOval(new SKRect(roll.Right - 22, roll.Top + 4, roll.Right - 6, roll.Bottom - 4), end);
    }

    private static void Lamp(SKCanvas c, float x, float y, SKColor colour)
    {
        // The glow fades to zero alpha at radius 16, twice the bulb's radius, so it blends into
        // the shell.
        using (var glow = Shapes.RadialGradient(new SKPoint(x, y), 16, colour.WithAlpha(120), colour.WithAlpha(0))) c.DrawCircle(x, y, 16, glow);
        using (var bulb = Shapes.RadialGradient(new SKPoint(x - 2, y - 3), 10, Shapes.Lighter(colour, 0.6f), colour)) c.DrawCircle(x, y, 8, bulb);
        using var rim = Shapes.Stroke(Shapes.Darker(colour, 0.7f), 1.8f);
        c.DrawCircle(x, y, 8, rim);
    }

    private static void Push(SKCanvas c, float x, float y, SKColor colour)
    {
        // The darker disc sits 4 lower, and the part the face leaves uncovered reads as the
        // button's thickness.
        using (var side = Shapes.Fill(Shapes.Darker(colour, 0.72f))) c.DrawCircle(x, y + 4, 14, side);
        using (var face = Shapes.RadialGradient(new SKPoint(x - 4, y - 4), 18, Shapes.Lighter(colour, 0.4f), colour)) c.DrawCircle(x, y, 14, face);
        using var rim = Shapes.Stroke(Shapes.Darker(colour, 0.72f), 2);
        c.DrawCircle(x, y, 14, rim);
    }

    private static void Crank(SKCanvas c, float x, float y, SKColor metal)
    {
        // The arm is drawn first so that the hub and knob cover its two ends. The 5-wide face over
        // the 9-wide line leaves a 2-unit outline on either side.
        using (var arm = Shapes.Stroke(Shapes.Darker(metal, 0.7f), 9)) c.DrawLine(x, y, x + 6, y + 34, arm);
        using (var armFace = Shapes.Stroke(metal, 5)) c.DrawLine(x, y, x + 6, y + 34, armFace);
        using (var hub = Shapes.RadialGradient(new SKPoint(x - 3, y - 3), 14, Shapes.Lighter(metal, 0.5f), Shapes.Darker(metal, 0.85f))) c.DrawCircle(x, y, 11, hub);
        using var hubRim = Shapes.Stroke(Shapes.Darker(metal, 0.6f), 2);
        c.DrawCircle(x, y, 11, hubRim);
        using var knob = Shapes.Fill(Palette.Tomato);
        c.DrawCircle(x + 6, y + 36, 7, knob);
        using var knobRim = Shapes.Stroke(Palette.TomatoDeep, 1.5f);
        c.DrawCircle(x + 6, y + 36, 7, knobRim);
    }

    private static void Gloss(SKCanvas c, SKRect body)
    {
        // A strip along the left side, 26..48 by 60..260 for this body, that fades out downwards.
        var shine = new SKRect(body.Left + 8, body.Top + 8, body.Left + 30, body.Bottom - 30);
        using var g = Shapes.VerticalGradient(shine, new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0));
        c.DrawRoundRect(shine, 10, 10, g);
    }
}
