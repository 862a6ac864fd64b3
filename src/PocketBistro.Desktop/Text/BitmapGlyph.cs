namespace PocketBistro.Desktop.Text;

/// <summary>
/// Where a glyph sits in a bitmap font's atlas and how it is placed, all in the font's base pixels:
/// its cell (X, Y, Width, Height), the cell's offset from the pen (OffsetY down from the cell line)
/// and the pen advance.
/// </summary>
internal readonly record struct BitmapGlyph(int X, int Y, int Width, int Height, int OffsetX, int OffsetY, int Advance);
