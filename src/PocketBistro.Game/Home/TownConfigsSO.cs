using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Content;

namespace PocketBistro.Game.Home;

/// <summary>The world's towns in town-index order.</summary>
public sealed class TownConfigsSO
{
    public List<TownConfig> townConfigs = [];

    /// <summary>The towns shipped with the game; faults in the file are logged and leave the rest usable.</summary>
    public static TownConfigsSO LoadShipped(Logger? log) => TownConfigReader.Read(ContentFiles.Towns, ContentFiles.ReadText(ContentFiles.Towns), log);
}
