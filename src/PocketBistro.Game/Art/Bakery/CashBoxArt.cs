/*
 * Draws a cash register in a fixed 180 by 160 design space and registers it under a single picture
 * name. Paint stacks the parts from back to front, so that a later part hides the cut ends of an
 * earlier one: the display and body cover the stalk, and the drawer front covers most of its coin.
 * Coin is shared by the display and the drawer.
 */
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>The little till the collected coins fly to.</summary>
public static class CashBoxArt
{
    public const int Width = 180;
    public const int Height = 160;

    public static void Register(AssetCatalogue assets) => assets.RegisterPicture(BakeryPictures.CashBox, Width, Height, Paint);

    public static void Paint(SKCanvas c, int w, int h)
    {
        c.Save();
        // Width and height scale separately, so another aspect ratio stretches the till. The casts
        // matter: in whole numbers 90 / 180 would be 0 and nothing would show.
        c.Scale(w / (float)Width, h / (float)Height);
        var shell = Palette.Butter;
        var shellDark = Palette.ButterDeep;
        var rim = Shapes.Darker(shellDark, 0.7f);

        var drawer = new SKRect(10, 112, 170, 152);
        Shapes.SoftShadow(c, drawer, 10, 5, 5, Palette.Shadow);

        // The display on its stalk, showing a coin.
        var display = new SKRect(96, 6, 160, 40);
        // The stalk runs from 36 to 56, while the display reaches down to 40 and the body starts
        // at 48, so both ends are hidden once those are drawn.
        using (var stalk = Shapes.Fill(Shapes.Darker(shellDark, 0.85f))) c.DrawRect(new SKRect(120, 36, 136, 56), stalk);
        using (var screen = Shapes.VerticalGradient(display, Shapes.Lighter(shell, 0.2f), shellDark)) c.DrawRoundRect(display, 10, 10, screen);
        using (var screenRim = Shapes.Stroke(rim, 2.5f)) c.DrawRoundRect(display, 10, 10, screenRim);
        var glass = new SKRect(104, 12, 152, 34);
        using (var g = Shapes.VerticalGradient(glass, new SKColor(0x3A, 0x4A, 0x40), new SKColor(0x24, 0x34, 0x2C))) c.DrawRoundRect(glass, 6, 6, g);
        Coin(c, 128, 23, 8);

        // The body, sloping towards the keys.
        using var b = new SKPathBuilder();
        b.MoveTo(16, 118);
        b.LineTo(34, 56);
        b.QuadTo(37, 48, 46, 48);
        b.LineTo(150, 48);
        b.QuadTo(160, 48, 162, 58);
        b.LineTo(166, 118);
        b.Close();
        using var body = b.Detach();
        using (var fill = Shapes.VerticalGradient(new SKRect(16, 48, 166, 118), Shapes.Lighter(shell, 0.3f), shellDark)) c.DrawPath(body, fill);
        using (var stroke = Shapes.Stroke(rim, 3)) c.DrawPath(body, stroke);

        using (var key = Shapes.Fill(Palette.Paper))
        using (var keyRim = Shapes.Stroke(Shapes.Darker(shellDark, 0.75f), 1.5f))
        using (var keyShade = Shapes.Fill(Shapes.Darker(shellDark, 0.8f)))
        {
            for (var row = 0; row < 3; row++)
            {
                for (var column = 0; column < 4; column++)
                {
                    // Each row moves 5 to the left to follow the sloping side, which goes out 18
                    // over 62 of height, or about 4.6 per row of 16. The top row stands at 52 to
                    // 118, the bottom one at 42 to 108.
                    var x = 52 + column * 22 - row * 5;
                    var y = 64 + row * 16;
                    c.DrawCircle(x, y + 2, 6.5f, keyShade);
                    c.DrawCircle(x, y, 6.5f, key);
                    c.DrawCircle(x, y, 6.5f, keyRim);
                }
            }
        }

        // The widest row ends at 118 + 6.5 = 124.5, which leaves a gap before this key at 134.
        var big = new SKRect(134, 62, 154, 104);
        using (var bigKey = Shapes.VerticalGradient(big, Shapes.Lighter(Palette.Tomato, 0.3f), Palette.Tomato)) c.DrawRoundRect(big, 7, 7, bigKey);
        using (var bigRim = Shapes.Stroke(Palette.TomatoDeep, 1.8f)) c.DrawRoundRect(big, 7, 7, bigRim);

        // The coin drawer with its handle, a coin peeping out.
        Coin(c, 140, 114, 11);
        using (var front = Shapes.VerticalGradient(drawer, Palette.CocoaSoft, Palette.Cocoa)) c.DrawRoundRect(drawer, 10, 10, front);
        using (var frontRim = Shapes.Stroke(Shapes.Darker(Palette.Cocoa, 0.75f), 2.5f)) c.DrawRoundRect(drawer, 10, 10, frontRim);
        var handle = new SKRect(68, 126, 112, 136);
        using (var brass = Shapes.VerticalGradient(handle, new SKColor(0xFF, 0xE2, 0x8A), Palette.ButterDeep)) c.DrawRoundRect(handle, 5, 5, brass);
        using (var brassRim = Shapes.Stroke(Shapes.Darker(Palette.ButterDeep, 0.7f), 1.5f)) c.DrawRoundRect(handle, 5, 5, brassRim);
        using var shine = Shapes.Stroke(new SKColor(255, 255, 255, 120), 3);
        c.DrawLine(40, 54, 148, 54, shine);
        c.Restore();
    }

    private static void Coin(SKCanvas c, float x, float y, float r)
    {
        // The full disc serves as the raised edge and the face covers 80% of it, with its
        // highlight up and to the left. The rim stroke has a fixed width, so it looks heavier on
        // the smaller coin.
        using (var edge = Shapes.Fill(Palette.ButterDeep)) c.DrawCircle(x, y, r, edge);
        using (var face = Shapes.RadialGradient(new SKPoint(x - r * 0.3f, y - r * 0.35f), r * 1.3f, new SKColor(0xFF, 0xEC, 0x9A), Palette.Butter)) c.DrawCircle(x, y, r * 0.8f, face);
        using var rim = Shapes.Stroke(Shapes.Darker(Palette.ButterDeep, 0.75f), 1.4f);
        c.DrawCircle(x, y, r, rim);
    }
}
