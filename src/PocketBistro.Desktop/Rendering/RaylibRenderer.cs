using System.Numerics;
using PocketBistro.Desktop.Windowing;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;
using Raylib_cs;

namespace PocketBistro.Desktop.Rendering;

/// <summary>
/// Draws the engine's quads into the window through raylib's immediate-mode batcher. Every texture
/// page gets one GPU texture, created on first use and refreshed (what was written since) when the
/// page's version moves; the page's CPU pixels are freed once uploaded. Pages hold premultiplied alpha, so quads are blended that way and their tints are
/// premultiplied to match. Vertices go straight into the batch in render pixels; consecutive quads
/// from one page share a draw call. Drawing a frame allocates nothing.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly CanvasMapping mapping;
    private readonly ClipStack clips = new();
    // A desktop GL context keeps its textures, so a page's pixels need not stay on the CPU side once uploaded.
    private readonly PageTextures pages = new(new RaylibTextureDevice(), keepPixels: false);
    private float scale, offsetX, offsetY;
    private Matrix4x4 savedProjection, savedModelview;
    private bool inFrame;

    public RaylibRenderer(CanvasMapping mapping) => this.mapping = mapping;

    public float PixelsPerUnit => mapping.Scale;

    /// <summary>How many pages currently have a GPU texture.</summary>
    public int TextureCount => pages.Count;

    /// <summary>Call between BeginDrawing and the first Draw: sets up a render-pixel projection, blending and the canvas clip.</summary>
    public void BeginFrame()
    {
        if (inFrame) throw new InvalidOperationException("BeginFrame called twice without EndFrame.");
        inFrame = true;
        Rlgl.DrawRenderBatchActive();
        scale = mapping.Scale;
        offsetX = mapping.Offset.X;
        offsetY = mapping.Offset.Y;

        // Our own projection makes vertex units render pixels whatever scaling the window applies for
        // high-DPI screens; the batch reads these matrices when it flushes.
        savedProjection = Rlgl.GetMatrixProjection();
        savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(0, 0, mapping.RenderWidth, mapping.RenderHeight);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, mapping.RenderWidth, mapping.RenderHeight, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        // Mirrored sprites turn their quads around; none of them may be culled.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        // Nothing the game draws spills into the bars beside the canvas.
        clips.Clear();
        ApplyScissor(mapping.Viewport);
        // Pages the atlas gave up (their pictures were all released) take their GPU memory with them.
        pages.FreeDropped();
    }

    /// <summary>Flushes the frame's quads and restores raylib's state; call before EndDrawing.</summary>
    public void EndFrame()
    {
        if (!inFrame) throw new InvalidOperationException("EndFrame called without BeginFrame.");
        inFrame = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        Rlgl.SetTexture(0);
    }

    public void Draw(TexturePage page, in Quad quad)
    {
        if (!inFrame) throw new InvalidOperationException("Draw called outside BeginFrame/EndFrame.");
        var tint = PremultiplyTint(quad.Color);
        if (tint >> 24 == 0) return;

        var textureId = pages.TextureFor(page);
        if (textureId == 0) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub((byte)tint, (byte)(tint >> 8), (byte)(tint >> 16), (byte)(tint >> 24));

        // Top-left, bottom-left, bottom-right, top-right: counter-clockwise on screen, as raylib emits its own quads.
        Vertex(quad.P1, quad.Uv1);
        Vertex(quad.P0, quad.Uv0);
        Vertex(quad.P3, quad.Uv3);
        Vertex(quad.P2, quad.Uv2);
        Rlgl.End();
    }

    /// <summary>Creates or refreshes the page's texture now, so its first draw does not pay for it.</summary>
    public void Upload(TexturePage page)
    {
        if (inFrame) pages.TextureFor(page);
    }

    public void PushClip(RectF canvasRect)
    {
        var effective = clips.Push(canvasRect);
        Rlgl.DrawRenderBatchActive();
        ApplyScissor(mapping.CanvasRectToRender(effective).Intersect(mapping.Viewport));
    }

    public void PopClip()
    {
        clips.Pop();
        Rlgl.DrawRenderBatchActive();
        ApplyScissor(clips.IsEmpty ? mapping.Viewport : mapping.CanvasRectToRender(clips.Current).Intersect(mapping.Viewport));
    }

    /// <summary>Turns a straight-alpha 0xAABBGGRR tint into the premultiplied tint the blend mode expects.</summary>
    internal static uint PremultiplyTint(uint abgr)
    {
        var a = abgr >> 24;
        if (a == 255) return abgr;
        var r = ((abgr & 0xFF) * a + 127) / 255;
        var g = (((abgr >> 8) & 0xFF) * a + 127) / 255;
        var b = (((abgr >> 16) & 0xFF) * a + 127) / 255;
        return r | (g << 8) | (b << 16) | (a << 24);
    }

    private void Vertex(Vector2 canvas, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(offsetX + (canvas.X + CanvasMapping.CanvasWidth / 2) * scale, offsetY + (CanvasMapping.CanvasHeight / 2 - canvas.Y) * scale);
    }

    private void ApplyScissor(PixelRect r)
    {
        Rlgl.EnableScissorTest();

        // Scissor boxes count from the framebuffer's bottom edge.
        Rlgl.Scissor(r.X, mapping.RenderHeight - r.Y - r.Height, Math.Max(0, r.Width), Math.Max(0, r.Height));
    }

    public void Dispose() => pages.Dispose();
}
