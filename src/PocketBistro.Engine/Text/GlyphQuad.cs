using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.Text;

/// <summary>A glyph ready to draw: its page, its rect in the label's local units and its UVs (u0, v0, u1, v1).</summary>
internal struct GlyphQuad
{
    public TexturePage Page;
    public RectF Local;
    public Vector4 Uv;
}
