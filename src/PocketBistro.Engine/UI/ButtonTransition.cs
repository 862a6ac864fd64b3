namespace PocketBistro.Engine.UI;

public enum ButtonTransition
{
    /// <summary>The target graphic darkens while pressed and greys out when not interactable.</summary>
    Tint,

    /// <summary>No visual feedback (e.g. a full-screen mask that closes a popup).</summary>
    None,
}
