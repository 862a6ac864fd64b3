/*
 * Checks how sprites get their pixels into an atlas slot: painted on demand by a callback, copied
 * from raw RGBA bytes, or replaced by the placeholder when the painter throws. Tests ask
 * TryGetSlot for the slot, which is what triggers painting, and read colours back from the page
 * through SlotPixels.At. Only the failing painter test creates a host, because it reads the world
 * log.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.UI;
using SkiaSharp;

namespace PocketBistro.Engine.Tests.Assets;

public sealed class SpriteTests
{
    [Fact]
    public void Size_is_known_without_painting_and_the_first_slot_request_paints_once()
    {
        var painter = new CountingPainter();
        var sprite = Sprite.Create("test/size", 30, 20, painter.Paint);

        Assert.Equal((30, 20), (sprite.Width, sprite.Height));
        Assert.Equal(0, painter.Paints);
        Assert.False(sprite.IsPainted);

        // The first request runs the painter and the second must hand back the same slot, so the
        // paint count stays at one.
        Assert.True(sprite.TryGetSlot(out var first));
        Assert.True(sprite.TryGetSlot(out var second));

        Assert.Equal(1, painter.Paints);
        Assert.Equal(first, second);
        Assert.Equal((30, 20), (first.Width, first.Height));
    }

    [Fact]
    public void Painted_pixels_are_premultiplied_and_fill_only_the_slot()
    {
        var sprite = Sprite.Create("test/premultiplied", 8, 6, new CountingPainter(new SKColor(255, 0, 0, 128)).Paint);
        Assert.True(sprite.TryGetSlot(out var slot));

        // Premultiplying scales red by alpha, 255 * 128 / 255 = 128, and the range leaves one step
        // for rounding.
        var (r, g, b, a) = SlotPixels.At(slot, 4, 3);
        Assert.Equal(128, a);
        Assert.InRange(r, 127, 129);
        Assert.Equal(0, g + b);
        // The padding right of the slot stays untouched.
        Assert.Equal(0, SlotPixels.At(slot, 8, 3).A);
    }

    [Theory]
    [InlineData(false, 100, 50, 25)]
    [InlineData(true, 200, 100, 50)]
    public void Pixels_are_premultiplied_unless_they_already_are(bool premultiplied, int r, int g, int b)
    {
        // The first pixel has alpha 128, so straight 200, 100, 50 becomes about 100, 50, 25. The
        // second is opaque and must come out unchanged in both rows.
        byte[] rgba = [200, 100, 50, 128, 10, 20, 30, 255];
        var sprite = Sprite.FromPixels("test/pixels", 2, 1, rgba, premultiplied);
        Assert.True(sprite.TryGetSlot(out var slot));

        var first = SlotPixels.At(slot, 0, 0);
        Assert.InRange(first.R, r - 1, r + 1);
        Assert.InRange(first.G, g - 1, g + 1);
        Assert.InRange(first.B, b - 1, b + 1);
        Assert.Equal(128, first.A);
        Assert.Equal(((byte)10, (byte)20, (byte)30, (byte)255), SlotPixels.At(slot, 1, 0));
    }

    /// <summary>
    /// A 2 by 2 sprite needs 2 * 2 * 4 = 16 bytes, so 15 is one short.
    /// </summary>
    [Fact]
    public void Pixels_of_the_wrong_length_are_refused() =>
        Assert.Throws<ArgumentException>(() => Sprite.FromPixels("test/short", 2, 2, new byte[15]));

    [Fact]
    public void A_painter_that_fails_shows_the_placeholder_and_is_reported_once()
    {
        // Declared before the host, so it is disposed after the host and still covers errors
        // logged during shutdown.
        using var expectedError = ErrorWatch.Expecting("could not be painted");
        using var host = Hosts.Create();
        var calls = 0;
        var sprite = Sprite.Create("test/broken", 10, 10, (_, _, _) =>
        {
            calls++;
            throw new InvalidOperationException("brush snapped");
        });

        Assert.True(sprite.TryGetSlot(out var slot));
        Assert.True(sprite.TryGetSlot(out _));
        Assert.True(Sprite.Placeholder.TryGetSlot(out var placeholder));

        // The failed sprite still reports success but shares the placeholder's slot. One call
        // after two requests shows that a failure is not retried.
        Assert.Equal(placeholder, slot);
        Assert.Equal(1, calls);
        Assert.Equal(1, host.World.Log.Count("brush snapped"));
        Assert.True(host.World.Log.Contains("test/broken", LogLevel.Error));
    }

    [Fact]
    public void The_placeholder_is_opaque_and_loud()
    {
        var placeholder = Sprite.Placeholder;
        Assert.True(placeholder.TryGetSlot(out var slot));

        var magenta = 0;
        var white = 0;
        for (var y = 0; y < slot.Height; y++)
        {
            for (var x = 0; x < slot.Width; x++)
            {
                var p = SlotPixels.At(slot, x, y);
                Assert.Equal(255, p.A);
                if (p == (255, 0, 255, 255)) magenta++;
                if (p == (255, 255, 255, 255)) white++;
            }
        }

        // The product is taken before the integer division, so more than a quarter of the slot
        // must be pure magenta.
        Assert.True(magenta > slot.Width * slot.Height / 4, $"only {magenta} magenta pixels");
        Assert.True(white > 0, "the question mark is missing");
    }
}
