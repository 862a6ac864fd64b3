using PocketBistro.Engine.Assets;
using PocketBistro.Game.Art.World;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// The skewer stand at each level: a wooden block with a row of holes on its top (2, 3, 4, 6), growing
/// from a plain block to a lacquered stand with gold trim and blossoms. Every level shares one
/// 420×90 canvas with the holes on its middle line; the smaller stands leave the sides clear.
/// </summary>
public static class StandArt
{
    public const int Width = 420;
    public const int Height = 90;

    /// <summary>How wide the block is at each level.</summary>
    public static readonly int[] BlockWidths = [180, 240, 300, 420];

    public static void Register(AssetCatalogue assets)
    {
        for (var level = 0; level < DangoPictures.StandLevels; level++)
        {
            var l = level;
            assets.RegisterPicture(DangoPictures.Stand(l), Width, Height, (c, w, h) => Paint(c, w, h, l));
        }
    }

    public static void Paint(SKCanvas c, int w, int h, int level)
    {
        c.Save();
        c.Scale(w / (float)Width, h / (float)Height);
        var holeY = Height / 2f;
        var half = BlockWidths[level] / 2f - 4;
        var left = Width / 2f - half;
        var right = Width / 2f + half;
        var wood = level >= 2 ? DangoInk.Lacquer : DangoInk.Cedar;
        Draw.GroundShadow(c, Width / 2f, Height - 5, half, 5);
        if (level >= 1) BackRail(c, left + 10, right - 10, level);

        // Front face, then the top surface over it.
        var front = new SKRect(left, holeY, right, Height - 3);
        Draw.Box(c, front, 9, wood, 3);
        using (var grain = Shapes.Stroke(Shapes.Darker(wood, 0.85f).WithAlpha(120), 1.6f))
            for (var y = front.Top + 16; y < front.Bottom - 4; y += 9)
                c.DrawLine(front.Left + 14, y, front.Right - 14, y + (y % 3), grain);
        var topColour = level >= 2 ? Shapes.Darker(DangoInk.Lacquer, 0.85f) : DangoInk.Hinoki;
        var top = new SKRect(left, holeY - 13, right, holeY + 12);
        Draw.Box(c, top, 12, topColour, 3, 0.35f);
        if (level >= 1) Band(c, front, level);
        if (level >= 3)
        {
            using var gold = Shapes.Stroke(Palette.ButterDeep, 2.5f);
            var trim = top;
            trim.Inflate(-4, -3);
            c.DrawRoundRect(trim, 9, 9, gold);
            Blossom(c, front.Left + 20, front.Bottom - 11);
            Blossom(c, front.Right - 20, front.Bottom - 11);
        }

        foreach (var hole in DangoSpots.StandHoles[level])
        {
            var x = Width / 2f + hole;
            using (var rim = Shapes.Fill(Shapes.Darker(topColour, 0.7f))) c.DrawOval(new SKRect(x - 11, holeY - 6, x + 11, holeY + 6), rim);
            using var pit = Shapes.Fill(new SKColor(0x2E, 0x1C, 0x12));
            c.DrawOval(new SKRect(x - 8, holeY - 4, x + 8, holeY + 4), pit);
        }

        c.Restore();
    }

    /// <summary>From level 1 a rail stands behind the holes: bamboo at first, lacquered with a blossom crest later.</summary>
    private static void BackRail(SKCanvas c, float left, float right, int level)
    {
        var pole = level >= 2 ? Shapes.Darker(DangoInk.Lacquer, 0.8f) : DangoInk.Bamboo;
        foreach (var x in new[] { left + 6, right - 6 })
        {
            Draw.Line(c, x, 10, x, 40, Shapes.Darker(pole, 0.72f), 9);
            Draw.Line(c, x, 10, x, 40, pole, 6);
        }

        Draw.Line(c, left, 12, right, 12, Shapes.Darker(pole, 0.72f), 9);
        Draw.Line(c, left, 12, right, 12, pole, 6);
        if (level == 1)
        {
            using var node = Shapes.Stroke(DangoInk.BambooDeep, 2);
            for (var x = left + 40; x < right - 20; x += 60) c.DrawLine(x, 8, x, 16, node);
            return;
        }

        var mid = (left + right) / 2;
        Draw.Ball(c, mid, 12, 11, Palette.Butter, 2.5f);
        DangoInk.Blossom(c, mid, 12, 16, Palette.Sakura, new SKColor(0xC4, 0x4C, 0x74));
        if (level < 3) return;
        foreach (var x in new[] { left + 6, right - 6 }) Draw.Ball(c, x, 10, 6, Palette.Butter, 2);
    }

    /// <summary>A cloth band across the front from level 1; gold with dots on the lacquered stands.</summary>
    private static void Band(SKCanvas c, SKRect front, int level)
    {
        var band = new SKRect(front.Left + 3, front.Top + 17, front.Right - 3, front.Top + 27);
        var cloth = level >= 2 ? Palette.Butter : DangoInk.Lacquer;
        Draw.Box(c, band, 3, cloth, 2);
        if (level < 2) return;
        using var dot = Shapes.Fill(DangoInk.LacquerDeep);
        for (var x = band.Left + 14; x < band.Right - 8; x += 24) c.DrawCircle(x, band.MidY, 2.5f, dot);
    }

    private static void Blossom(SKCanvas c, float x, float y) =>
        DangoInk.Blossom(c, x, y, 18, Palette.Sakura, new SKColor(0xC4, 0x4C, 0x74));
}
