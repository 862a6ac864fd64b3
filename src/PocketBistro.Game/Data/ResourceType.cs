namespace PocketBistro.Game.Data;

/// <summary>The player's two currencies.</summary>
public enum ResourceType
{
    Money = 0,
    Gems = 1,
}
