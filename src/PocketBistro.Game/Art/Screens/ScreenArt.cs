/*
 * Registers the upgrade screen's pictures with the asset catalogue and paints those that are not
 * plain buttons. Register is the entry point: it binds each path to a size, a painter and, for the
 * stretchable ones, a nine-slice border. Both shelves come from one Row method that differs only
 * by colours and a bamboo flag, while the gem button reuses the pill painter of ButtonArt. Borders
 * match the painters' insets and radii, so change them together.
 */
using System.Numerics;
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art.Screens;

/// <summary>
/// The upgrade screen's own pictures: a shelf for each restaurant's rows of tiles, the veil over a
/// locked tile, the detail card of the dango shop and the gem-price button.
/// </summary>
public static class ScreenArt
{
    public const string RowBakery = "upgrade/row-bakery";
    public const string RowDango = "upgrade/row-dango";
    public const string LockVeil = "upgrade/lock-veil";
    public const string CardDango = "upgrade/card-dango";
    public const string ButtonGem = "upgrade/button-gem";

    public const int RowWidth = 1100;
    public const int RowHeight = 260;
    public const int VeilSize = 128;
    /// <summary>
    /// The veil's bottom corner ends 14 + 30 = 44 pixels in, which is this border.
    /// </summary>
    public const int VeilBorder = 44;

    private static readonly SKColor Wood = new(0xC9, 0x8B, 0x57);
    private static readonly SKColor WoodDeep = new(0x9C, 0x63, 0x38);
    private static readonly SKColor Bamboo = new(0xA6, 0xC9, 0x6E);
    private static readonly SKColor BambooDeep = new(0x6E, 0x9A, 0x45);
    private static readonly SKColor GemBlue = new(0x4F, 0x93, 0xD6);

    public static void Register(AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        // A painter receives only canvas, width and height, so the lambda supplies the colours and
        // the bamboo flag.
        assets.RegisterPicture(RowBakery, RowWidth, RowHeight, (c, w, h) => Row(c, w, h, new SKColor(0xFF, 0xF4, 0xE2), new SKColor(0xF6, 0xDE, 0xBE),
            new SKColor(0xE2, 0xBA, 0x8C), Wood, WoodDeep, false));
        assets.RegisterPicture(RowDango, RowWidth, RowHeight, (c, w, h) => Row(c, w, h, new SKColor(0xFE, 0xF1, 0xF4), new SKColor(0xF7, 0xDA, 0xE2),
            new SKColor(0xE6, 0xB4, 0xC2), Bamboo, BambooDeep, true));
        assets.RegisterPicture(LockVeil, VeilSize, VeilSize, Veil, new Vector4(VeilBorder));
        assets.RegisterPicture(CardDango, PanelArt.CardSize, PanelArt.CardSize, PinkCard, new Vector4(PanelArt.CardBorder));
        // The same border sums appear in UiArt for the other pills, so a change to the pill's
        // shape has to reach both places.
        var pill = new Vector4(ButtonArt.PillBorder, ButtonArt.PillBorder + 8, ButtonArt.PillBorder, ButtonArt.PillBorder - 4);
        assets.RegisterPicture(ButtonGem, ButtonArt.PillWidth, ButtonArt.PillHeight, ButtonArt.Pill(GemBlue), pill);
    }

    /// <summary>A soft back panel with a shelf along its bottom on which the tiles stand.</summary>
    private static void Row(SKCanvas c, int w, int h, SKColor top, SKColor bottom, SKColor rim, SKColor shelf, SKColor shelfDeep, bool bamboo)
    {
        var back = new SKRect(12, 10, w - 12, h - 26);
        Shapes.SoftShadow(c, back, 30, 6, 4, Palette.Shadow);
        Shapes.Panel(c, back, 30, top, bottom, rim, 4);

        // The board starts 20 pixels above the panel's lower edge and sticks out 8 pixels beyond
        // it on each side, so it reads as standing in front. It must be drawn after the panel.
        var board = new SKRect(4, h - 46, w - 4, h - 12);
        // SKRect is a struct, so this is a copy and the offset below leaves the board where it is.
        // With SoftShadow's own 2 pixels the shadow ends up 8 lower.
        var shadow = board;
        shadow.Offset(0, 6);
        Shapes.SoftShadow(c, shadow, 12, 5, 2, Palette.Shadow);
        Shapes.Panel(c, board, 12, Shapes.Lighter(shelf, 0.25f), shelfDeep, Shapes.Darker(shelfDeep, 0.8f), 3);
        using var edge = Shapes.Stroke(Shapes.Lighter(shelf, 0.5f), 3);
        c.DrawLine(board.Left + 14, board.Top + 6, board.Right - 14, board.Top + 6, edge);
        if (!bamboo) return;

        // Bamboo nodes every so often along the shelf.
        using var node = Shapes.Stroke(Shapes.Darker(shelfDeep, 0.85f), 4);
        // At the registered width of 1100 the nodes fall at 120, 340, 560, 780 and 1000; the next,
        // 1220, is past the limit of 1040.
        for (var x = 120f; x < w - 60; x += 220f) c.DrawLine(x, board.Top + 3, x, board.Bottom - 3, node);
    }

    private static void Veil(SKCanvas c, int w, int h)
    {
        using var p = Shapes.Fill(new SKColor(0x4A, 0x30, 0x22, 0x96));
        c.DrawRoundRect(new SKRect(10, 8, w - 10, h - 14), 30, 30, p);
    }

    private static void PinkCard(SKCanvas c, int w, int h)
    {
        // Same inset and radius as PanelArt.Card, because it is registered with that card's size
        // and border.
        var r = new SKRect(10, 8, w - 10, h - 14);
        Shapes.SoftShadow(c, r, 34, 6, 5, Palette.Shadow);
        Shapes.Panel(c, r, 34, new SKColor(0xFF, 0xF7, 0xF9), new SKColor(0xFB, 0xE4, 0xEA), Shapes.Darker(Palette.Sakura, 0.85f), 5);
    }
}
