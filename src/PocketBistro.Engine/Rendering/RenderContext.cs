using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Rendering;

/// <summary>What a graphic needs while it draws: the renderer and the alpha inherited from canvas groups.</summary>
public sealed class RenderContext
{
    internal RenderContext(IRenderer renderer) => Renderer = renderer;

    public IRenderer Renderer { get; internal set; }

    /// <summary>Product of the alphas of the canvas groups above the graphic being drawn.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>
    /// Draws a local-space rect through a world matrix. <paramref name="uv"/> holds (u0, v0, u1, v1)
    /// with v0 at the top edge of the picture.
    /// </summary>
    public void DrawRect(in Matrix3x2 world, RectF local, TexturePage page, Vector4 uv, Color color)
    {
        var q = new Quad
        {
            P0 = Vector2.Transform(new Vector2(local.X, local.Y), world),
            P1 = Vector2.Transform(new Vector2(local.X, local.YMax), world),
            P2 = Vector2.Transform(new Vector2(local.XMax, local.YMax), world),
            P3 = Vector2.Transform(new Vector2(local.XMax, local.Y), world),
            Uv0 = new Vector2(uv.X, uv.W),
            Uv1 = new Vector2(uv.X, uv.Y),
            Uv2 = new Vector2(uv.Z, uv.Y),
            Uv3 = new Vector2(uv.Z, uv.W),
            Color = (color with { A = Math.Clamp(color.A, 0f, 1f) * GroupAlpha }).ToPackedRgba(),
        };
        Renderer.Draw(page, q);
    }

    /// <summary>A flat-coloured rect, drawn from the white block every atlas page carries.</summary>
    public void FillRect(in Matrix3x2 world, RectF local, TexturePage anyPage, Color color)
    {
        var u = (AtlasPacker.WhiteSize * 0.5f) / anyPage.Width;
        var v = (AtlasPacker.WhiteSize * 0.5f) / anyPage.Height;
        DrawRect(world, local, anyPage, new Vector4(u, v, u, v), color);
    }
}
