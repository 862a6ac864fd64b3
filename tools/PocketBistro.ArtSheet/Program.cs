/*
 * Turns the arguments into a list of picture paths, then into cells, and paints the cells row by
 * row onto one bitmap that is saved as PNG at the end. The host is there only to register the
 * game's pictures; no scene is loaded and no frame stepped. Sprite pixels are copied out of their
 * atlas page before they are recoloured or scaled, so the page stays unchanged. A path without a
 * sprite still gets a captioned cell.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game;
using SkiaSharp;

namespace PocketBistro.ArtSheet;

/// <summary>
/// Paints game pictures into one PNG contact sheet so artists and reviewers can look at them:
/// <c>dotnet run --project tools/PocketBistro.ArtSheet -- sheet.png ui/ customer/c1-0 ...</c>
/// (an argument ending in '/' takes every registered picture under that folder). With
/// <c>--red-green</c> first, each picture is followed by how it looks under a red-green colour
/// deficiency (see <see cref="RedGreenView"/>), to check that no state is told by colour alone.
/// </summary>
public static class Program
{
    /// <summary>
    /// Cell is the side of the square picture area and Caption the strip beneath it, so a row is
    /// 248 pixels high.
    /// </summary>
    private const int Cell = 220;
    private const int Caption = 28;

    public static int Main(string[] args)
    {
        var redGreen = args.Length > 0 && args[0] == "--red-green";
        // Dropping the flag makes args[0] the output file in both modes.
        if (redGreen) args = args[1..];
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: ArtSheet [--red-green] OUTPUT.png PATH-OR-FOLDER/ ...");
            return 2;
        }

        using var host = new HeadlessHost(new WorldOptions { LogToConsole = true, Seed = 1 });
        GameSetup.Register(host.World);
        var assets = host.World.Assets;
        var paths = new List<string>();
        foreach (var arg in args.Skip(1))
        {
            // Sorting applies within one folder argument; the arguments keep their own order, and
            // a picture named twice appears twice.
            if (arg.EndsWith('/')) paths.AddRange(assets.RegisteredPicturePaths.Where(p => p.StartsWith(arg, StringComparison.Ordinal)).Order());
            else paths.Add(arg);
        }

        var cells = new List<(string Path, bool RedGreen)>();
        foreach (var path in paths)
        {
            cells.Add((path, false));
            // The simulated copy follows its picture directly. The cell count is then even, and so
            // is the column count, which keeps the pair on one row.
            if (redGreen) cells.Add((path, true));
        }

        // At least one column avoids a division by zero when a folder matches nothing. Ten cells
        // give 8 columns and (10 + 7) / 8 = 2 rows.
        var columns = Math.Max(1, Math.Min(8, cells.Count));
        var rows = (cells.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * Cell, Math.Max(1, rows) * (Cell + Caption));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xEE, 0xE8, 0xE0));
        var fontFile = (PocketBistro.Engine.Text.FontLibrary.Shared.Regular.Primary as PocketBistro.Engine.Text.SkiaGlyphSource)?.FilePath;
        using var typeface = fontFile != null ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
        using var font = new SKFont(typeface, 13);
        using var ink = new SKPaint { Color = new SKColor(0x40, 0x30, 0x28), IsAntialias = true };
        for (var i = 0; i < cells.Count; i++)
        {
            var (path, simulated) = cells[i];
            var sprite = assets.TryGetSprite(path);
            // Cell 9 of an 8-column sheet is column 1, row 1, so x = 220 and y = 248.
            var x = i % columns * Cell;
            var y = i / columns * (Cell + Caption);
            var label = sprite == null ? path + " (missing)" : simulated ? "  … red-green" : $"{path} {sprite.Width}x{sprite.Height}";
            // Long paths stop at their own cell rather than run into the next caption.
            canvas.Save();
            canvas.ClipRect(new SKRect(x, y + Cell, x + Cell - 4, y + Cell + Caption));
            canvas.DrawText(label, x + 4, y + Cell + 18, SKTextAlign.Left, font, ink);
            canvas.Restore();
            if (sprite == null || !sprite.TryGetSlot(out var slot)) continue;
            // The format matches the copied bytes, four per pixel, and the premultiplied RGBA that
            // RedGreenView.Apply expects.
            using var picture = new SKBitmap(new SKImageInfo(slot.Width, slot.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            var bytes = picture.GetPixelSpan();
            // The slot is a rectangle inside a wider page, so its rows are not contiguous there
            // and are copied one at a time. With X = 10, Y = 2 and a page 1024 wide, the first row
            // starts at byte (2 × 1024 + 10) × 4 = 8232.
            for (var row = 0; row < slot.Height; row++)
                slot.Page.Pixels.Slice(((slot.Y + row) * slot.Page.Width + slot.X) * 4, slot.Width * 4).CopyTo(
                    System.Runtime.InteropServices.MemoryMarshal.AsBytes(bytes).Slice(row * slot.Width * 4, slot.Width * 4));
            if (simulated) RedGreenView.Apply(System.Runtime.InteropServices.MemoryMarshal.AsBytes(bytes));
            // Shrinks to fit with a 4-pixel margin but never enlarges: 400×200 becomes 212×106.
            var scale = Math.Min(1f, (Cell - 8f) / Math.Max(slot.Width, slot.Height));
            var w = slot.Width * scale;
            var h = slot.Height * scale;
            var dest = new SKRect(x + (Cell - w) / 2, y + (Cell - h) / 2, x + (Cell + w) / 2, y + (Cell + h) / 2);
            using var image = SKImage.FromBitmap(picture);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        // An existing file of that name is replaced, but only after the whole sheet has been
        // painted and encoded.
        using var file = File.Create(args[0]);
        data.SaveTo(file);
        Console.WriteLine($"{cells.Count} pictures → {args[0]}");
        return 0;
    }
}
