using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.UI;

/// <summary>
/// One step of what graphics inherit, kept with the cached draw list and evaluated again each
/// time it is used, so fades and moving masks apply without a rebuild: the state above a nested
/// canvas, a canvas group, or a mask, on top of its parent step (-1: none).
/// </summary>
internal struct InheritNode
{
    public SceneObject? LayerRoot;
    public CanvasGroup? Group;
    public SceneObject? Mask;
    public int Parent;

    public float Alpha;
    public bool BlocksRaycasts;
    public bool HasClip;
    public RectF Clip;
}
