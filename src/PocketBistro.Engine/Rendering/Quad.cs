using System.Numerics;

namespace PocketBistro.Engine.Rendering;

/// <summary>
/// One textured quad in canvas units (y up). Corners run bottom-left, top-left, top-right,
/// bottom-right; UVs are normalised page coordinates with v = 0 at the page's top row.
/// </summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    /// <summary>Tint, packed 0xAABBGGRR with straight alpha; the renderer premultiplies it to match the pages.</summary>
    public uint Color;
}
