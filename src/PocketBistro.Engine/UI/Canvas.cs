using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.UI;

/// <summary>
/// Starts a drawing layer: the subtree is drawn (and hit) in the order of <see cref="SortOrder"/>
/// among all layers, above lower orders whatever the hierarchy. Objects outside any canvas are in layer 0.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}
