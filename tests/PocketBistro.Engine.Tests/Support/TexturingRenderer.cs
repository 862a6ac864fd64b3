using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.Tests.Support;

/// <summary>
/// A renderer as the window's works, over a <see cref="MemoryTextureDevice"/>: each frame frees the
/// textures of dropped pages, each quad brings its page's texture up to date. It keeps, per quad,
/// the texture and the texel at the quad's centre, so a test sees what the screen would show.
/// </summary>
public sealed class TexturingRenderer : IRenderer, IDisposable
{
    public TexturingRenderer(bool keepPixels = false) => Pages = new PageTextures(Device, keepPixels);

    public MemoryTextureDevice Device { get; } = new();

    public PageTextures Pages { get; }

    public List<(TexturePage Page, uint Texture, (byte R, byte G, byte B, byte A) Centre)> Drawn { get; } = [];

    public float PixelsPerUnit => 1f;

    /// <summary>Renders one frame of the host's world.</summary>
    public void Frame(Hosting.HeadlessHost host)
    {
        Drawn.Clear();
        Pages.FreeDropped();
        host.Host.Render(this);
    }

    public void Draw(TexturePage page, in Quad quad)
    {
        var texture = Pages.TextureFor(page);
        Assert.NotEqual(0u, texture);
        var uv = (quad.Uv0 + quad.Uv1 + quad.Uv2 + quad.Uv3) / 4;
        var texel = new Vector2(MathF.Floor(uv.X * page.Width), MathF.Floor(uv.Y * page.Height));
        Drawn.Add((page, texture, Device.At(texture, (int)texel.X, (int)texel.Y)));
    }

    public void PushClip(RectF canvasRect)
    {
    }

    public void PopClip()
    {
    }

    public void Dispose() => Pages.Dispose();
}
