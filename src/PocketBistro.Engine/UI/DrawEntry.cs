using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.UI;

/// <summary>One graphic in front-to-back order with what it inherits from above: alpha, raycast blocking and clip.</summary>
internal struct DrawEntry
{
    public Graphic Graphic;
    public float Alpha;
    public bool BlocksRaycasts;
    public bool HasClip;
    public RectF Clip;
}
