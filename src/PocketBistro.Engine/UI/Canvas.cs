using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.UI;

/// <summary>
/// Starts a drawing layer: the subtree is drawn (and hit) in the order of <see cref="SortOrder"/>
/// among all layers, above lower orders whatever the hierarchy. Objects outside any canvas are in layer 0.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>
    /// The layer's first graphic covers the whole canvas opaquely (a loading screen): while that
    /// graphic shows at full alpha, the lower layers are not drawn, so nothing hidden is painted.
    /// </summary>
    public bool HidesBelow { get; set; }
}
