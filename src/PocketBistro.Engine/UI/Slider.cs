using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.UI;

/// <summary>A bar that shows a value in 0..1 by stretching its fill rect from the left.</summary>
public sealed class Slider : Component
{
    private float value;

    public RectTransform? FillRect { get; set; }

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (FillRect == null) return;
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(this.value, 1f);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
