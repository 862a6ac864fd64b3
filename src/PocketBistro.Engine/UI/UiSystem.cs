using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.UI;

// Placeholder until UI dispatch lands.
public sealed class UiSystem
{
    internal UiSystem(World world) => _ = world;

    internal void DispatchPointer() { }

    internal void Render(IRenderer renderer) => _ = renderer;
}
