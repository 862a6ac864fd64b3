namespace PocketBistro.Engine.UI;

/// <summary>One graphic in front-to-back order and the inherited state it takes its alpha, raycast blocking and clip from (-1: none).</summary>
internal struct DrawEntry
{
    public Graphic Graphic;
    public int Inherit;
}
