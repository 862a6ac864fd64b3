using PocketBistro.Game.Data;

namespace PocketBistro.Game.Home;

/// <summary>One restaurant place of a town, as authored in the towns file.</summary>
public sealed class RestaurantConfig
{
    public string shopName = "";

    /// <summary>Open from the start, whatever the stored data says.</summary>
    public bool isUnlocked;

    public int unlockCost;
    public ResourceType currencyType;
    public string unlockDescription = "";

    /// <summary>When not empty the place is not available yet and cannot be bought.</summary>
    public string estimatedTime = "";

    /// <summary>Picture path of the place on the home map.</summary>
    public string shopImage = "";

    /// <summary>Authored only: the rating shown always comes from the stored upgrade counts.</summary>
    public int starRating;

    public bool IsComingSoon => !string.IsNullOrEmpty(estimatedTime);
}
