using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Desktop.Windowing;

/// <summary>
/// The one mapping between the 1920×1080 canvas (origin at the centre, y up) and the window: the
/// canvas is scaled uniformly to fit the render area and centred, leaving bars on the long side.
/// Drawing works in render pixels (the framebuffer); the mouse arrives in screen coordinates, which
/// differ from render pixels on high-DPI displays by the render/screen ratio.
/// </summary>
public sealed class CanvasMapping
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    public CanvasMapping(int renderWidth = 1280, int renderHeight = 720) => Update(renderWidth, renderHeight, renderWidth, renderHeight);

    public int RenderWidth { get; private set; }
    public int RenderHeight { get; private set; }

    /// <summary>Render pixels per screen coordinate, per axis.</summary>
    public Vector2 ScreenToRenderRatio { get; private set; }

    /// <summary>Render pixels per canvas unit.</summary>
    public float Scale { get; private set; }

    /// <summary>Render-pixel position of the canvas's top-left corner (the bar widths).</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>The part of the framebuffer the canvas covers.</summary>
    public PixelRect Viewport => CanvasRectToRender(new RectF(-CanvasWidth / 2, -CanvasHeight / 2, CanvasWidth, CanvasHeight));

    /// <summary>Follows the window's sizes; a minimised (zero-sized) window keeps the last usable mapping.</summary>
    public void Update(int renderWidth, int renderHeight, int screenWidth, int screenHeight)
    {
        if (renderWidth <= 0 || renderHeight <= 0) return;
        RenderWidth = renderWidth;
        RenderHeight = renderHeight;
        ScreenToRenderRatio = screenWidth > 0 && screenHeight > 0
            ? new Vector2((float)renderWidth / screenWidth, (float)renderHeight / screenHeight)
            : Vector2.One;
        Scale = MathF.Min(renderWidth / CanvasWidth, renderHeight / CanvasHeight);
        Offset = new Vector2((renderWidth - CanvasWidth * Scale) * 0.5f, (renderHeight - CanvasHeight * Scale) * 0.5f);
    }

    public Vector2 CanvasToRender(Vector2 canvas) =>
        new(Offset.X + (canvas.X + CanvasWidth / 2) * Scale, Offset.Y + (CanvasHeight / 2 - canvas.Y) * Scale);

    public Vector2 RenderToCanvas(Vector2 render) =>
        new((render.X - Offset.X) / Scale - CanvasWidth / 2, CanvasHeight / 2 - (render.Y - Offset.Y) / Scale);

    /// <summary>A mouse or touch position (screen coordinates, y down) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => RenderToCanvas(screen * ScreenToRenderRatio);

    /// <summary>
    /// The whole pixels a canvas rect touches (rounded outwards, so a clip never cuts off a
    /// partly covered pixel), limited to the framebuffer.
    /// </summary>
    public PixelRect CanvasRectToRender(RectF rect)
    {
        var topLeft = CanvasToRender(new Vector2(rect.X, rect.YMax));
        var bottomRight = CanvasToRender(new Vector2(rect.XMax, rect.Y));
        var x0 = Math.Clamp((int)MathF.Floor(topLeft.X + Epsilon), 0, RenderWidth);
        var y0 = Math.Clamp((int)MathF.Floor(topLeft.Y + Epsilon), 0, RenderHeight);
        var x1 = Math.Clamp((int)MathF.Ceiling(bottomRight.X - Epsilon), 0, RenderWidth);
        var y1 = Math.Clamp((int)MathF.Ceiling(bottomRight.Y - Epsilon), 0, RenderHeight);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // Edges that land on a pixel boundary up to float noise must not grow the rect by a pixel.
    private const float Epsilon = 1e-3f;
}
