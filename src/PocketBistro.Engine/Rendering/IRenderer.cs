using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Rendering;

/// <summary>
/// What the engine needs from a display: textured quads in canvas units and a clip stack. The
/// backend maps the 1920×1080 canvas into its window and uploads pages when their version moves.
/// </summary>
public interface IRenderer
{
    /// <summary>Screen pixels per canvas unit, so text can be rasterised at the size it is shown.</summary>
    float PixelsPerUnit { get; }

    void Draw(TexturePage page, in Quad quad);

    /// <summary>Restricts drawing to the intersection of the current clip and an axis-aligned canvas rect.</summary>
    void PushClip(RectF canvasRect);

    void PopClip();

    /// <summary>Brings the page's GPU copy up to date now rather than at its next draw (a backend without one ignores it).</summary>
    void Upload(TexturePage page)
    {
    }
}
