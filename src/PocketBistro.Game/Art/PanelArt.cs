/*
 * Paints small panels whose rounded corners fit inside the nine-slice borders that UiArt registers
 * for them. Insets, radii and borders therefore have to change together. The painters lean on
 * Shapes for shadow, gradient and rim.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>Nine-slice cards, ribbons and bars. Each is painted small with a margin for its shadow.</summary>
public static class PanelArt
{
    public const int CardSize = 128;
    /// <summary>
    /// At 128 pixels the card's bottom corner reaches 14 + 34 = 48 pixels in, exactly this border.
    /// A larger radius or inset would push the curve into the stretched middle.
    /// </summary>
    public const int CardBorder = 48;

    public static void Card(SKCanvas c, int w, int h)
    {
        var r = new SKRect(10, 8, w - 10, h - 14);
        Shapes.SoftShadow(c, r, 34, 6, 5, Palette.Shadow);
        Shapes.Panel(c, r, 34, Palette.Paper, Palette.Cream, Palette.Crust, 5);
    }

    public static void CardDark(SKCanvas c, int w, int h)
    {
        var r = new SKRect(10, 8, w - 10, h - 14);
        Shapes.SoftShadow(c, r, 34, 6, 5, Palette.Shadow);
        Shapes.Panel(c, r, 34, new SKColor(0x7A, 0x50, 0x38), new SKColor(0x5E, 0x3C, 0x2A), new SKColor(0x46, 0x2B, 0x1D), 5);
    }

    public static void Ribbon(SKCanvas c, int w, int h)
    {
        var r = new SKRect(6, 6, w - 6, h - 10);
        Shapes.SoftShadow(c, r, 24, 4, 4, Palette.Shadow);
        Shapes.Panel(c, r, 24, Shapes.Lighter(Palette.Tomato, 0.1f), Palette.TomatoDeep, Shapes.Darker(Palette.TomatoDeep, 0.8f), 4);
    }

    public static void BarBack(SKCanvas c, int w, int h)
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        using var p = Shapes.Fill(new SKColor(0x5B, 0x3A, 0x29, 0x60));
        // The radius is half the inner height, giving round ends: 18 for a height of 40.
        c.DrawRoundRect(r, h / 2f - 2, h / 2f - 2, p);
    }

    public static void BarFill(SKCanvas c, int w, int h)
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        Shapes.Panel(c, r, h / 2f - 2, Shapes.Lighter(Palette.Mint, 0.2f), Palette.MintDeep, Palette.MintDeep, 0);
    }

    public static void White(SKCanvas c, int w, int h) => c.Clear(SKColors.White);
}
