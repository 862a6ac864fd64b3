/*
 * Registers and paints the bakery backdrop as one picture. Paint scales the canvas so that every
 * routine can use fixed coordinates in a 1920 by 1080 space, then lays the room down from back to
 * front: wall, floor and wainscot first, then the window, clock, wheat picture, shelves and door,
 * and last the cornice, lamps and a dark vignette. The window, wall decorations and shelves come
 * from other painters, while the rest is drawn here. The order of calls matters because each layer
 * covers the one before.
 */
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>
/// The bakery's shop room behind the counter, for the whole 1920×1080 screen: a striped wall with
/// a wooden cornice and wainscot, the arched street window, stocked shelves, a clock and lamps.
/// </summary>
public static class ShopBackdropArt
{
    /// <summary>
    /// The fixed coordinates below are measured against this size, so changing it alone would not
    /// move the furniture.
    /// </summary>
    public const int Width = 1920;
    public const int Height = 1080;

    /// <summary>Where the wainscot's rail runs, a little above the counter's top.</summary>
    public const float RailY = 590;

    public static void Register(AssetCatalogue assets) => assets.RegisterPicture(BakeryPictures.Backdrop, Width, Height, Paint);

    public static void Paint(SKCanvas c, int w, int h)
    {
        // The scale maps the fixed coordinates to the requested size: a width of 960 gives a
        // factor of 0.5. The casts to float are needed, as integer division would turn that into
        // 0. Restore gives the caller its own transform back.
        c.Save();
        c.Scale(w / (float)Width, h / (float)Height);
        Wall(c);
        Floor(c);
        // The wainscot follows the wall and the floor so that its rail, from 578 to 606, covers
        // the seam where the wall ends at 590.
        Wainscot(c);
        ShopWindowPainter.Paint(c, new SKRect(170, 120, 690, 540));
        ShopDecorPainter.Clock(c, 930, 230, 62);
        ShopDecorPainter.WheatPicture(c, new SKRect(850, 350, 1010, 520));
        ShopShelfPainter.Paint(c, 1190, 1730, 210, 150);
        // The door follows the wainscot because it reaches down to 850, in front of the panels.
        // Its right side lies at 2000, past the picture's 1920, so it is cut off by the edge.
        Door(c, new SKRect(1790, 150, 2000, RailY + 260));
        Cornice(c);
        // The lamps come after the cornice because their cords start at the very top and have to
        // pass in front of the beam.
        ShopDecorPainter.Lamp(c, 440, 40, Palette.Butter);
        ShopDecorPainter.Lamp(c, 930, 70, Palette.Mint);
        ShopDecorPainter.Lamp(c, 1460, 40, Palette.Butter);
        // The vignette is clear in the middle and brown towards the corners. It comes last so that
        // it tones the whole room alike.
        using (var vignette = Shapes.RadialGradient(new SKPoint(Width / 2f, Height * 0.45f), Width * 0.7f, new SKColor(0, 0, 0, 0), new SKColor(0x5B, 0x3A, 0x29, 70)))
            c.DrawRect(new SKRect(0, 0, Width, Height), vignette);
        c.Restore();
    }

    private static void Wall(SKCanvas c)
    {
        var wall = new SKRect(0, 0, Width, RailY);
        using (var fill = Shapes.VerticalGradient(wall, new SKColor(0xFF, 0xEC, 0xD2), new SKColor(0xF8, 0xD8, 0xB4))) c.DrawRect(wall, fill);
        using var stripe = Shapes.Fill(new SKColor(0xF2, 0xC8, 0x9C, 70));
        for (var x = 0f; x < Width; x += 80) c.DrawRect(new SKRect(x, 0, x + 36, RailY), stripe);
        using var dot = Shapes.Fill(new SKColor(255, 255, 255, 90));
        // Dots start at 58, the middle of the plain gap between a stripe's end at 36 and the next
        // stripe at 80. Every other column drops by 30, half the row step: 58 stays, 138 shifts,
        // and 218 stays again because 218 % 160 is 58.
        for (var y = 40f; y < RailY; y += 60)
            for (var x = 58f; x < Width; x += 80)
                c.DrawCircle(x, y + (x % 160 < 80 ? 0 : 30), 3, dot);
    }

    private static void Cornice(SKCanvas c)
    {
        var beam = new SKRect(0, 0, Width, 38);
        using (var fill = Shapes.VerticalGradient(beam, new SKColor(0xC8, 0x8C, 0x58), new SKColor(0x9A, 0x62, 0x38))) c.DrawRect(beam, fill);
        using (var shadow = Shapes.VerticalGradient(new SKRect(0, 38, Width, 60), new SKColor(0x5B, 0x3A, 0x29, 70), new SKColor(0x5B, 0x3A, 0x29, 0)))
            c.DrawRect(new SKRect(0, 38, Width, 60), shadow);
        using var edge = Shapes.Stroke(new SKColor(0x7A, 0x48, 0x26), 3);
        c.DrawLine(0, 38, Width, 38, edge);
        using var bunting = Shapes.Fill(Palette.Tomato);
        using var buntingAlt = Shapes.Fill(Palette.Butter);
        for (var x = 20f; x < Width; x += 70)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(x, 38);
            b.LineTo(x + 50, 38);
            b.LineTo(x + 25, 80);
            b.Close();
            using var flag = b.Detach();
            // Dividing by the step of 70 and dropping the fraction gives the flag's number, so
            // colours alternate: x of 20 gives 0 and 90 gives 1. The divisor has to follow the
            // loop's step.
            c.DrawPath(flag, (int)(x / 70) % 2 == 0 ? bunting : buntingAlt);
        }
    }

    private static void Wainscot(SKCanvas c)
    {
        var panel = new SKRect(0, RailY, Width, 860);
        var wood = new SKColor(0xC2, 0x86, 0x52);
        using (var fill = Shapes.VerticalGradient(panel, wood, Shapes.Darker(wood, 0.82f))) c.DrawRect(panel, fill);
        using var inset = Shapes.Stroke(Shapes.Darker(wood, 0.72f), 3);
        using var light = Shapes.Stroke(Shapes.Lighter(wood, 0.25f), 2);
        // Panels 160 wide every 190 leave gaps of 30. The tenth and last starts at 1740 and ends
        // at 1900.
        for (var x = 30f; x < Width; x += 190)
        {
            var r = new SKRect(x, RailY + 40, x + 160, 830);
            c.DrawRoundRect(r, 8, 8, inset);
            // The light outline is the same rectangle moved by 2 to the right and down, so the
            // pair of lines reads as a carved groove.
            r.Offset(2, 2);
            c.DrawRoundRect(r, 8, 8, light);
        }

        var rail = new SKRect(0, RailY - 12, Width, RailY + 16);
        using (var railFill = Shapes.VerticalGradient(rail, Shapes.Lighter(wood, 0.3f), Shapes.Darker(wood, 0.9f))) c.DrawRect(rail, railFill);
        using var railEdge = Shapes.Stroke(Shapes.Darker(wood, 0.65f), 2.5f);
        c.DrawLine(0, rail.Bottom, Width, rail.Bottom, railEdge);
        c.DrawLine(0, rail.Top, Width, rail.Top, railEdge);
    }

    private static void Floor(SKCanvas c)
    {
        var floor = new SKRect(0, 860, Width, Height);
        using (var fill = Shapes.VerticalGradient(floor, new SKColor(0xB8, 0x80, 0x50), new SKColor(0xD4, 0x9E, 0x6A))) c.DrawRect(floor, fill);
        using var seam = Shapes.Stroke(new SKColor(0x8A, 0x58, 0x30, 150), 2.5f);
        for (var y = 880f; y < Height; y += 36) c.DrawLine(0, y, Width, y, seam);
        // Six rows match the six seams from 880 to 1060. Odd rows start 120 further along, half a
        // board, so the joints are staggered; the last row's joints run past the bottom edge.
        for (var row = 0; row < 6; row++)
        {
            var y = 880f + row * 36;
            for (var x = (row % 2) * 120f; x < Width; x += 240) c.DrawLine(x, y, x, y + 36, seam);
        }
    }

    /// <summary>The shop door at the right edge, half open to the street.</summary>
    private static void Door(SKCanvas c, SKRect r)
    {
        var frame = r;
        frame.Inflate(18, 0);
        using (var frameFill = Shapes.Fill(new SKColor(0xFF, 0xF8, 0xEE))) c.DrawRect(frame, frameFill);
        using (var frameRim = Shapes.Stroke(new SKColor(0xC8, 0xAE, 0x90), 3)) c.DrawRect(frame, frameRim);
        using (var outside = Shapes.VerticalGradient(r, new SKColor(0xBC, 0xE4, 0xF6), new SKColor(0xF0, 0xE0, 0xC4))) c.DrawRect(r, outside);
        // The door leaf starts 40 to the right of the opening, which leaves a strip of the street
        // visible.
        var leaf = new SKRect(r.Left + 40, r.Top, r.Right, r.Bottom);
        var green = Palette.MintDeep;
        using (var fill = Shapes.VerticalGradient(leaf, Shapes.Lighter(green, 0.15f), Shapes.Darker(green, 0.85f))) c.DrawRect(leaf, fill);
        using (var rim = Shapes.Stroke(Shapes.Darker(green, 0.7f), 3)) c.DrawRect(leaf, rim);
        var glass = new SKRect(leaf.Left + 24, leaf.Top + 30, leaf.Right - 24, leaf.Top + 300);
        using (var pane = Shapes.VerticalGradient(glass, new SKColor(0xC8, 0xEA, 0xF8), new SKColor(0xF2, 0xEA, 0xD8))) c.DrawRoundRect(glass, 40, 40, pane);
        using (var paneRim = Shapes.Stroke(Shapes.Darker(green, 0.7f), 3)) c.DrawRoundRect(glass, 40, 40, paneRim);
        using (var knob = Shapes.Fill(Palette.Butter)) c.DrawCircle(leaf.Left + 22, leaf.MidY + 60, 10, knob);
        Bell(c, r.Left + 10, r.Top - 26);
    }

    /// <summary>The little brass bell over the door that rings customers in.</summary>
    private static void Bell(SKCanvas c, float x, float y)
    {
        using (var bracket = Shapes.Stroke(Palette.Cocoa, 3)) c.DrawLine(x, y - 12, x, y, bracket);
        using var b = new SKPathBuilder();
        b.MoveTo(x - 16, y + 26);
        // Two mirrored curves meet at the top point, x and y, which is also where the bracket
        // ends.
        b.CubicTo(x - 14, y + 4, x - 10, y, x, y);
        b.CubicTo(x + 10, y, x + 14, y + 4, x + 16, y + 26);
        b.Close();
        using var shell = b.Detach();
        using (var brass = Shapes.VerticalGradient(shell.Bounds, new SKColor(0xFF, 0xE2, 0x8A), Palette.ButterDeep)) c.DrawPath(shell, brass);
        using (var rim = Shapes.Stroke(Shapes.Darker(Palette.ButterDeep, 0.7f), 2)) c.DrawPath(shell, rim);
        using var clapper = Shapes.Fill(Shapes.Darker(Palette.ButterDeep, 0.75f));
        // The clapper's centre lies 3 below the bell's lower edge, so it shows underneath.
        c.DrawCircle(x, y + 29, 4, clapper);
    }
}
