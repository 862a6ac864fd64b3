namespace PocketBistro.Game.Home;

/// <summary>One town and its restaurant places (at most three), as authored in the towns file.</summary>
public sealed class TownConfig
{
    public string townName = "";
    public string townDescription = "";

    /// <summary>Picture path of the town's information card.</summary>
    public string backgroundImage = "";

    /// <summary>False shows the town as coming soon.</summary>
    public bool isEstablished;

    public List<RestaurantConfig> restaurants = [];
}
