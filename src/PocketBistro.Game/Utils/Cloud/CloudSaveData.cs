namespace PocketBistro.Game.Utils.Cloud;

/// <summary>The cloud's copy of the player's progress: store key to typed value, in the order the keys were added.</summary>
public sealed class CloudSaveData
{
    public Dictionary<string, PlayerPrefsValue>? playerPrefsData = new(StringComparer.Ordinal);
}
