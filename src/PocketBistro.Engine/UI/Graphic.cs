using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.UI;

/// <summary>Something drawn in the object's rect that can also be the target of pointer raycasts.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier set by controls (pressed or disabled buttons), kept apart from <see cref="Color"/> so tweens of the colour are unaffected.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    protected Color DrawColor => Color * Tint;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws the graphic; called in hierarchy order for active, enabled graphics.</summary>
    protected internal abstract void Render(RenderContext context);

    /// <summary>
    /// Makes what the next <see cref="Render"/> needs (pictures, glyphs) before the frame's first
    /// quad, so a texture changes before anything queued uses it. A <paramref name="hidden"/>
    /// graphic lies under a screen that hides it: its pictures are only wanted, painted ahead.
    /// </summary>
    protected internal virtual void Prepare(RenderContext context, bool hidden)
    {
    }

    /// <summary>Whether a world point hits this graphic (default: inside the rect).</summary>
    protected internal virtual bool HitTest(Vector2 worldPoint) => Transform.ContainsWorldPoint(worldPoint);
}
