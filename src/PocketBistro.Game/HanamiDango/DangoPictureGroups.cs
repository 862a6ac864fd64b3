using PocketBistro.Engine.Assets;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// The dango kitchen's pictures as the scene builder takes them from the catalogue, noted by loading
/// group (bowl and chef, storages, board and balls, trays, skewers, stand and press) so that the day
/// can load each group before it starts. A missing picture shows the placeholder, with one warning.
/// </summary>
public sealed class DangoPictureGroups(AssetCatalogue assets)
{
    private readonly List<(string Name, List<string> Paths)> groups = [];
    private readonly HashSet<string> noted = new(StringComparer.Ordinal);

    public AssetCatalogue Assets => assets;

    public IReadOnlyList<(string Name, List<string> Paths)> Groups => groups;

    /// <summary>The pictures taken from here on belong to the group <paramref name="name"/>.</summary>
    public void Begin(string name) => groups.Add((name, []));

    public Sprite Get(string path)
    {
        if (groups.Count == 0) Begin("pictures");
        if (noted.Add(path)) groups[^1].Paths.Add(path);
        return assets.GetSprite(path);
    }
}
