using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Rendering;

/// <summary>What a graphic needs while it draws: the renderer and the alpha inherited from canvas groups.</summary>
public sealed class RenderContext
{
    private static readonly TexturePage SharedWhitePage = CreateWhitePage();

    internal RenderContext(IRenderer renderer) => Renderer = renderer;

    /// <summary>A small all-white page for flat colours when no atlas page is at hand.</summary>
    public TexturePage WhitePage => SharedWhitePage;

    /// <summary>A UV inside the white block of <see cref="WhitePage"/> (and of every atlas page).</summary>
    public Vector2 WhiteUv => new(0.5f * AtlasPacker.WhiteSize / SharedWhitePage.Width, 0.5f * AtlasPacker.WhiteSize / SharedWhitePage.Height);

    private static TexturePage CreateWhitePage()
    {
        var page = new TexturePage(AtlasPacker.WhiteSize, AtlasPacker.WhiteSize);
        var white = new byte[AtlasPacker.WhiteSize * AtlasPacker.WhiteSize * 4];
        Array.Fill(white, (byte)255);
        page.Blit(0, 0, AtlasPacker.WhiteSize, AtlasPacker.WhiteSize, white);
        return page;
    }

    /// <summary>A triangle (as a quad with two equal corners) whose UVs follow the points' places in <paramref name="uvRect"/>.</summary>
    public void DrawTriangle(in Matrix3x2 world, Vector2 a, Vector2 b, Vector2 c, TexturePage page, RectF uvRect, Vector4 uv, Color color)
    {
        var q = new Quad
        {
            P0 = Vector2.Transform(a, world),
            P1 = Vector2.Transform(b, world),
            P2 = Vector2.Transform(c, world),
            P3 = Vector2.Transform(c, world),
            Uv0 = UvOf(a, uvRect, uv),
            Uv1 = UvOf(b, uvRect, uv),
            Uv2 = UvOf(c, uvRect, uv),
            Uv3 = UvOf(c, uvRect, uv),
            Color = PackTint(color),
        };
        Renderer.Draw(page, q);
    }

    private static Vector2 UvOf(Vector2 p, RectF r, Vector4 uv)
    {
        var tx = r.Width > 0 ? (p.X - r.X) / r.Width : 0;
        var ty = r.Height > 0 ? (p.Y - r.Y) / r.Height : 0;
        return new Vector2(uv.X + (uv.Z - uv.X) * tx, uv.W + (uv.Y - uv.W) * ty);
    }

    private uint PackTint(Color color) => (color with { A = Math.Clamp(color.A, 0f, 1f) * GroupAlpha }).ToPackedRgba();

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
            Color = PackTint(color),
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
