using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.UI;

/// <summary>
/// Places the active children one after another along an axis (left to right, or top to bottom),
/// each at its own size, centred across the axis unless told to stretch. With
/// <see cref="FitContent"/> the group's own size along the axis grows to hold them.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutAxis Axis { get; set; } = LayoutAxis.Vertical;
    public float Spacing { get; set; }
    public Padding Padding { get; set; }

    /// <summary>Children take the group's full inner size across the axis.</summary>
    public bool StretchAcross { get; set; }

    /// <summary>Children line up centred along the axis instead of from the start when they do not fill it.</summary>
    public bool CenterAlong { get; set; }

    public bool FitContent { get; set; }

    protected override void OnEnable() => SceneObject.World.Ui.Register(this);

    protected override void OnDisable() => SceneObject.World.Ui.Unregister(this);

    /// <summary>Positions the children now (the UI also does this before every hit test and draw).</summary>
    public void Apply()
    {
        var vertical = Axis == LayoutAxis.Vertical;
        var pad = Padding;
        var total = vertical ? pad.Top + pad.Bottom : pad.Left + pad.Right;
        var count = 0;
        for (var i = 0; i < SceneObject.ChildCount; i++)
        {
            var child = SceneObject.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var size = child.Transform.Size;
            total += (vertical ? size.Y : size.X) + (count > 0 ? Spacing : 0);
            count++;
        }

        var t = Transform;
        if (FitContent)
        {
            var s = t.Size;
            t.Size = vertical ? new Vector2(s.X, total) : new Vector2(total, s.Y);
        }

        var rect = t.Rect;
        var lead = 0f;
        if (CenterAlong) lead = MathF.Max(0, ((vertical ? rect.Height : rect.Width) - total) * 0.5f);
        var cursor = vertical ? rect.YMax - pad.Top - lead : rect.X + pad.Left + lead;
        var acrossMin = vertical ? rect.X + pad.Left : rect.Y + pad.Bottom;
        var acrossSize = vertical ? rect.Width - pad.Left - pad.Right : rect.Height - pad.Top - pad.Bottom;

        for (var i = 0; i < SceneObject.ChildCount; i++)
        {
            var child = SceneObject.GetChild(i).Transform;
            if (!child.SceneObject.ActiveSelf || child.SceneObject.IsDestroyed) continue;
            // Children are laid out with centred anchors so the group's own size changes don't move them twice.
            child.AnchorMin = new Vector2(0.5f, 0.5f);
            child.AnchorMax = new Vector2(0.5f, 0.5f);
            var size = child.Size;
            if (StretchAcross)
            {
                size = vertical ? new Vector2(acrossSize, size.Y) : new Vector2(size.X, acrossSize);
                child.SizeDelta = size;
            }

            var along = vertical ? size.Y : size.X;
            var centreAlong = vertical ? cursor - along * 0.5f : cursor + along * 0.5f;
            var centreAcross = acrossMin + acrossSize * 0.5f;
            var centre = vertical ? new Vector2(centreAcross, centreAlong) : new Vector2(centreAlong, centreAcross);
            // Centre-anchored: the anchored position is the pivot's offset from this rect's centre.
            var pivotOffset = (child.Pivot - new Vector2(0.5f, 0.5f)) * size;
            child.AnchoredPosition = centre + pivotOffset - rect.Center;
            cursor += vertical ? -(along + Spacing) : along + Spacing;
        }
    }
}
