/*
 * Checks that PNG files in an override folder take the place of registered painters. Each test
 * gets its own temporary folder and a headless world pointed at it, writes a file at the picture's
 * path, then looks the sprite up through the world's assets. The files are written before the
 * first lookup of their path.
 */
using System.Numerics;
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using SkiaSharp;

namespace PocketBistro.Engine.Tests.Assets;

public sealed class PictureOverrideTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bistro-art-").FullName;
    private readonly HeadlessHost host;

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder already exists when the
    /// world is given its path.
    /// </summary>
    public PictureOverrideTests() =>
        host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = 3, PictureOverrideDirectory = folder });

    public void Dispose()
    {
        // The world goes first, so the folder is deleted when nothing in the world can be using
        // its files any more.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void WritePng(string path, int width, int height, SKColor color)
    {
        var file = Path.Combine(folder, path + ".png");
        // Picture paths contain slashes, so "ui/panel" needs a "ui" folder before the file can be
        // written.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(color);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    [Fact]
    public void A_png_of_the_path_replaces_the_painter()
    {
        var painter = new CountingPainter();
        host.World.Assets.RegisterPicture("ui/panel", 100, 50, painter.Paint, new Vector4(10, 10, 20, 20));
        WritePng("ui/panel", 6, 10, new SKColor(0, 0, 255, 128));

        var sprite = host.World.Assets.GetSprite("ui/panel");

        // The border scales with the picture: left and right by 6/100, so 10 becomes 0.6 and 20
        // becomes 1.2; top and bottom by 10/50, so 10 becomes 2 and 20 becomes 4.
        Assert.Equal((6, 10), (sprite.Width, sprite.Height));
        // Slices keep their share of the picture at the replacement's resolution.
        Assert.InRange(Vector4.Distance(new Vector4(0.6f, 2f, 1.2f, 4f), sprite.Border), 0f, 1e-4f);
        Assert.False(sprite.IsPainted);

        Assert.True(sprite.TryGetSlot(out var slot));
        // Atlas pixels are premultiplied: blue 255 at alpha 128 is stored as about 128, with one
        // step of rounding allowed.
        var (r, g, b, a) = SlotPixels.At(slot, 3, 5);
        Assert.Equal(128, a);
        Assert.InRange(b, 127, 129);
        Assert.Equal(0, r + g);
        Assert.Equal(0, painter.Paints);
    }

    [Fact]
    public void A_png_alone_serves_a_path_nothing_paints()
    {
        WritePng("extra/poster", 3, 4, SKColors.Orange);

        Assert.True(host.World.Assets.Exists(AssetCatalogue.PictureKey("extra/poster")));
        Assert.Equal(4, host.World.Assets.TryGetSprite("extra/poster")?.Height);
    }

    [Fact]
    public void A_file_that_is_not_an_image_falls_back_to_the_painter_with_a_warning()
    {
        host.World.Assets.RegisterPicture("ui/badge", 20, 30, new CountingPainter().Paint);
        Directory.CreateDirectory(Path.Combine(folder, "ui"));
        File.WriteAllText(Path.Combine(folder, "ui", "badge.png"), "not a picture");

        var sprite = host.World.Assets.GetSprite("ui/badge");

        // The size of the registration, not of the file, shows that the painter serves the path
        // again.
        Assert.Equal((20, 30), (sprite.Width, sprite.Height));
        Assert.True(host.World.Log.Contains("badge.png"));
    }
}
