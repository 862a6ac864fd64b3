using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Assets;

// Placeholder until the asset catalogue lands.
public sealed class AssetCatalogue
{
    internal AssetCatalogue(World world, string? overrideDirectory) => _ = (world, overrideDirectory);
}
