using PocketBistro.Desktop.Rendering;

namespace PocketBistro.Desktop.Tests;

public sealed class PremultiplyTintTests
{
    [Theory]
    [InlineData(0xFF4080C0u, 0xFF4080C0u)] // opaque tints pass through
    [InlineData(0x80FF8040u, 0x80804020u)] // each channel scaled by 128/255, alpha kept
    [InlineData(0x00FFFFFFu, 0x00000000u)] // invisible
    [InlineData(0x01FFFFFFu, 0x01010101u)] // rounds to nearest, never drops a faint white to black
    [InlineData(0x7F0000FFu, 0x7F00007Fu)] // red stays in the low byte
    public void StraightAlphaTintBecomesPremultiplied(uint straight, uint premultiplied)
    {
        Assert.Equal(premultiplied.ToString("X8"), RaylibRenderer.PremultiplyTint(straight).ToString("X8"));
    }
}
