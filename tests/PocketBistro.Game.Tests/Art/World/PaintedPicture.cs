/*
 * Looks up one picture, fails the test with a clear message if it is not served, has no slot or
 * was not painted, and otherwise returns its size with two coverage shares from Measure.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Game.Tests.Art.World;

/// <summary>Paints one registered picture and measures how much of it is covered.</summary>
internal readonly record struct PaintedPicture(int Width, int Height, double Visible, double Opaque)
{
    public static PaintedPicture Of(AssetCatalogue assets, string path)
    {
        var sprite = assets.TryGetSprite(path);
        Assert.True(sprite != null, $"nothing serves '{path}'");
        Assert.True(sprite!.TryGetSlot(out var slot), $"'{path}' got no atlas slot");
        Assert.True(sprite.IsPainted, $"the painter of '{path}' failed and the placeholder stands in");
        return Measure(sprite.Width, sprite.Height, slot);
    }

    private static PaintedPicture Measure(int width, int height, AtlasSlot slot)
    {
        var pixels = slot.Page.Pixels;
        long visible = 0, opaque = 0, total = 0;
        // Samples every third pixel in both directions, about a ninth of the picture, so the
        // shares are estimates. A 96 by 96 picture gives 32 * 32 = 1024 samples.
        for (var y = 0; y < slot.Height; y += 3)
            for (var x = 0; x < slot.Width; x += 3)
            {
                var alpha = pixels[((slot.Y + y) * slot.Page.Width + slot.X + x) * 4 + 3];
                total++;
                if (alpha > 0) visible++;
                // Opaque samples are counted as visible too, so Opaque never exceeds Visible.
                if (alpha == 255) opaque++;
            }

        return new PaintedPicture(width, height, visible / (double)total, opaque / (double)total);
    }
}
