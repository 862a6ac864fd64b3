using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Customers;

/// <summary>Shows a face beside the patience bar that changes with the share left, so patience reads without relying on colour.</summary>
public sealed class PatienceFace : Component
{
    public const float HappyAbove = 0.5f;
    public const float CalmAbove = 0.25f;

    public Image? fill;
    public Image? face;

    /// <summary>Happy, calm, angry.</summary>
    public Sprite?[] faces = [];

    private int shown = -1;

    /// <summary>0 happy, 1 calm, 2 angry for a patience share.</summary>
    public static int FaceFor(float share) => share > HappyAbove ? 0 : share > CalmAbove ? 1 : 2;

    protected override void OnUpdate()
    {
        if (fill == null || face == null || faces.Length == 0) return;
        var index = Math.Min(FaceFor(fill.FillAmount), faces.Length - 1);
        if (index == shown) return;
        shown = index;
        face.Sprite = faces[index];
    }
}
