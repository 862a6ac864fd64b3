using PocketBistro.Engine.Core;

namespace PocketBistro.Desktop.Rendering;

/// <summary>Nested clip rects in canvas units; each level is the intersection of itself and every level below.</summary>
public sealed class ClipStack
{
    private RectF[] levels = new RectF[16];

    public int Depth { get; private set; }

    public bool IsEmpty => Depth == 0;

    /// <summary>The effective clip; only meaningful while <see cref="Depth"/> is above zero.</summary>
    public RectF Current => Depth > 0 ? levels[Depth - 1] : throw new InvalidOperationException("No clip is pushed.");

    /// <summary>Pushes the intersection of <paramref name="rect"/> with the current clip and returns it.</summary>
    public RectF Push(RectF rect)
    {
        var effective = Depth > 0 ? levels[Depth - 1].Intersect(rect) : rect;
        if (Depth == levels.Length) Array.Resize(ref levels, levels.Length * 2);
        levels[Depth++] = effective;
        return effective;
    }

    public void Pop()
    {
        if (Depth == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        Depth--;
    }

    public void Clear() => Depth = 0;
}
