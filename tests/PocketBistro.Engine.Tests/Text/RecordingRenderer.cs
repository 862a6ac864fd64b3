/*
 * Stands in for a real renderer in the text tests: Draw appends page and quad to an array that
 * grows by doubling, tests read it back by index, and clips are ignored.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.Tests.Text;

/// <summary>Keeps every quad drawn; <see cref="Clear"/> reuses the storage so steady frames allocate nothing.</summary>
public sealed class RecordingRenderer(float pixelsPerUnit = 1f) : IRenderer
{
    private (TexturePage Page, Quad Quad)[] draws = new (TexturePage, Quad)[4096];

    public float PixelsPerUnit { get; set; } = pixelsPerUnit;

    public int Count { get; private set; }

    /// <summary>
    /// Valid below Count; entries past it are empty or left over from before Clear.
    /// </summary>
    public (TexturePage Page, Quad Quad) this[int index] => draws[index];

    public void Clear() => Count = 0;

    public void Draw(TexturePage page, in Quad quad)
    {
        if (Count == draws.Length) Array.Resize(ref draws, draws.Length * 2);
        draws[Count++] = (page, quad);
    }

    public void PushClip(RectF canvasRect)
    {
    }

    public void PopClip()
    {
    }
}
