using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.Tests.Support;

/// <summary>Keeps every quad and clip call in order so tests can check what would be drawn.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public float PixelsPerUnit { get; set; } = 1f;
    public List<Quad> Quads { get; } = [];
    public List<string> Calls { get; } = [];

    public void Draw(TexturePage page, in Quad quad)
    {
        Quads.Add(quad);
        Calls.Add("quad");
    }

    public void PushClip(RectF canvasRect) => Calls.Add($"clip {canvasRect.X},{canvasRect.Y},{canvasRect.Width},{canvasRect.Height}");

    public void PopClip() => Calls.Add("unclip");

    public static float Alpha(Quad q) => (q.Color >> 24) / 255f;

    public static byte Red(Quad q) => (byte)(q.Color & 0xFF);
}
