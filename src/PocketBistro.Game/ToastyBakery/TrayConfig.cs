namespace PocketBistro.Game.ToastyBakery;

/// <summary>The day's trays: their level, how many there are, and the pictures of plates and breads.</summary>
public sealed class TrayConfig
{
    public int trayLevel;
    public int maxTrays = 4;
    public int unlockedTrays = 4;

    /// <summary>By tray index.</summary>
    public List<TrayImageConfig> trayImages = [];

    public List<FoodImageConfig> foodImages = [];
}
