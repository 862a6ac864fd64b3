using System.Numerics;
using PocketBistro.Engine.UI;
using SkiaSharp;

namespace PocketBistro.Engine.Assets;

/// <summary>A PNG that replaces a painted picture: its size is read from the header at lookup, its pixels decoded on first draw.</summary>
internal static class OverridePicture
{
    /// <summary>Null when the file is not a readable image.</summary>
    public static Sprite? Open(string file, string key, PicturePainter? painted)
    {
        var info = SKBitmap.DecodeBounds(file);
        if (info.Width <= 0 || info.Height <= 0) return null;
        var border = painted == null ? Vector4.Zero : ScaleBorder(painted, info.Width, info.Height);
        return Sprite.Create(key, info.Width, info.Height, (canvas, _, _) => Draw(canvas, file), border);
    }

    private static void Draw(SKCanvas canvas, string file)
    {
        using var image = SKImage.FromEncodedData(file) ?? throw new InvalidDataException($"'{file}' is not a readable image.");
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
    }

    // Replacement art may come at another resolution; its slices keep the same proportions.
    private static Vector4 ScaleBorder(PicturePainter painted, int width, int height)
    {
        var sx = width / (float)painted.Width;
        var sy = height / (float)painted.Height;
        var b = painted.Border;
        return new Vector4(b.X * sx, b.Y * sy, b.Z * sx, b.W * sy);
    }
}
