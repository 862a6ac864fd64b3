using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Game.Tests.Kit;

/// <summary>Stands in for the window's renderer: counts quads, so a test can draw frames the way the window does.</summary>
public sealed class CountingRenderer : IRenderer
{
    public float PixelsPerUnit => 2f / 3f;

    public int Quads { get; private set; }

    public void Draw(TexturePage page, in Quad quad) => Quads++;

    public void PushClip(RectF canvasRect)
    {
    }

    public void PopClip()
    {
    }
}
