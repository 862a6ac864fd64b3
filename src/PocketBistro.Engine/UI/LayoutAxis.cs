/*
 * Chooses whether LayoutGroup advances by its children's widths or heights.
 */
namespace PocketBistro.Engine.UI;

public enum LayoutAxis
{
    Horizontal,
    Vertical,
}
