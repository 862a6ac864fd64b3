/*
 * Gives the art tests a shared check for a whole family of pictures. Keys builds the list from a
 * running number, and AssertServedAndDistinct walks it, using Survey to measure and hash the
 * pixels of each picture.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Game.Tests.Art;

/// <summary>Checks a family of keyed pictures: each is served at its size, paints something, and differs from its siblings.</summary>
internal static class PictureFamily
{
    /// <summary>
    /// Calls key with 0 up to count - 1, in that order; a count of 0 gives an empty array.
    /// </summary>
    public static (string, int, int)[] Keys(int count, Func<int, (string, int, int)> key)
    {
        var keys = new (string, int, int)[count];
        for (var i = 0; i < count; i++) keys[i] = key(i);
        return keys;
    }

    public static void AssertServedAndDistinct(AssetCatalogue assets, IEnumerable<(string Path, int Width, int Height)> family)
    {
        // Maps each pixel hash to the path that produced it, so a repeat can name both pictures.
        var seen = new Dictionary<long, string>();
        foreach (var (path, width, height) in family)
        {
            Assert.True(assets.Exists(AssetCatalogue.PictureKey(path)), path);
            var sprite = assets.TryGetSprite(path);
            Assert.NotNull(sprite);
            Assert.Equal((width, height), (sprite.Width, sprite.Height));

            Assert.True(sprite.TryGetSlot(out var slot));
            Assert.True(sprite.IsPainted, $"{path} fell back to the placeholder");
            var (covered, hash) = Survey(slot);
            // At least a fiftieth must show: a 220 by 150 picture needs more than 660 visible
            // pixels.
            Assert.True(covered > width * height / 50, $"{path} is nearly empty ({covered} visible pixels)");
            Assert.False(seen.TryGetValue(hash, out var twin), $"{path} paints the same pixels as {twin}");
            seen[hash] = path;
        }
    }

    /// <summary>How many pixels show at all, and a hash of every byte to tell pictures apart.</summary>
    public static (int Covered, long Hash) Survey(AtlasSlot slot)
    {
        var page = slot.Page;
        var covered = 0;
        var hash = 17L;
        for (var y = 0; y < slot.Height; y++)
        {
            var row = ((slot.Y + y) * page.Width + slot.X) * 4;
            for (var x = 0; x < slot.Width; x++)
            {
                var i = row + x * 4;
                if (page.Pixels[i + 3] > 0) covered++;
                // Reads the four bytes of a pixel as one int. Multiplying before adding makes the
                // order count, so the same pixels in other places give another hash; overflow
                // simply wraps.
                hash = hash * 31 + BitConverter.ToInt32(page.Pixels.Slice(i, 4));
            }
        }

        return (covered, hash);
    }
}
