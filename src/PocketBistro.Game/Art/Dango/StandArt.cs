using PocketBistro.Engine.Assets;
using PocketBistro.Game.Art.World;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// The skewer stand at each level: a wooden block with a row of holes on its top (2, 3, 4, 6), growing
/// from a plain block to a lacquered stand with gold trim and blossoms.
/// </summary>
public static class StandArt
{
    public static readonly int[] Widths = [180, 240, 300, 420];
    public const int Height = 130;

    public static void Register(AssetCatalogue assets)
    {
        for (var level = 0; level < DangoPictures.StandLevels; level++)
        {
            var l = level;
            assets.RegisterPicture(DangoPictures.Stand(l), Widths[l], Height, (c, w, h) => Paint(c, w, h, l));
        }
    }

    public static void Paint(SKCanvas c, int w, int h, int level)
    {
        var holeY = h / 2f - DangoSpots.StandHoleY;
        var top = new SKRect(6, holeY - 16, w - 6, holeY + 14);
        var front = new SKRect(6, holeY, w - 6, h - 12);
        var wood = level >= 2 ? DangoInk.Lacquer : DangoInk.Cedar;
        Draw.GroundShadow(c, w / 2f, h - 10, w / 2f - 6, 7);

        // Front face, then the top surface over it.
        Draw.Box(c, front, 10, wood, 3);
        using (var grain = Shapes.Stroke(Shapes.Darker(wood, 0.85f).WithAlpha(120), 1.6f))
            for (var y = front.Top + 18; y < front.Bottom - 6; y += 14)
                c.DrawLine(front.Left + 14, y, front.Right - 14, y + (y % 3), grain);
        var topColour = level >= 2 ? Shapes.Darker(DangoInk.Lacquer, 0.85f) : DangoInk.Hinoki;
        Draw.Box(c, top, 12, topColour, 3, 0.35f);
        if (level >= 1) Band(c, front, level);
        if (level >= 3)
        {
            DangoEquipmentArtBlossoms(c, front.Left + 26, front.MidY + 10);
            DangoEquipmentArtBlossoms(c, front.Right - 26, front.MidY + 10);
        }

        foreach (var hole in DangoSpots.StandHoles[level])
        {
            var x = w / 2f + hole.X;
            using (var rim = Shapes.Fill(Shapes.Darker(topColour, 0.7f))) c.DrawOval(new SKRect(x - 11, holeY - 6, x + 11, holeY + 6), rim);
            using var pit = Shapes.Fill(new SKColor(0x2E, 0x1C, 0x12));
            c.DrawOval(new SKRect(x - 8, holeY - 4, x + 8, holeY + 4), pit);
        }
    }

    /// <summary>A cloth band across the front from level 1; gold-edged on the lacquered stands.</summary>
    private static void Band(SKCanvas c, SKRect front, int level)
    {
        var band = new SKRect(front.Left + 3, front.Top + 30, front.Right - 3, front.Top + 46);
        var cloth = level >= 2 ? Palette.Butter : DangoInk.Lacquer;
        Draw.Box(c, band, 3, cloth, 2);
        if (level < 2) return;
        using var dot = Shapes.Fill(DangoInk.LacquerDeep);
        for (var x = band.Left + 14; x < band.Right - 8; x += 24) c.DrawCircle(x, band.MidY, 3, dot);
    }

    private static void DangoEquipmentArtBlossoms(SKCanvas c, float x, float y) =>
        DangoInk.Blossom(c, x, y, 26, Palette.Sakura, new SKColor(0xC4, 0x4C, 0x74));
}
