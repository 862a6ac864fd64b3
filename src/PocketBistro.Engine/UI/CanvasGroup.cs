using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.UI;

/// <summary>Alpha, interactability and raycast blocking for a whole subtree; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons and other controls below do not react (they still block the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below can be hit by the pointer: it passes through to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the alpha and flags of groups above from applying here.</summary>
    public bool IgnoreParentGroups { get; set; }
}
