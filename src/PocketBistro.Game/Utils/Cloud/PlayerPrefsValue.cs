namespace PocketBistro.Game.Utils.Cloud;

/// <summary>One typed value of the preferences store as the cloud record carries it; the unused two keep their defaults.</summary>
public sealed class PlayerPrefsValue
{
    public enum PlayerPrefsType
    {
        String = 0,
        Int = 1,
        Float = 2,
    }

    public string? stringValue;
    public int intValue;
    public float floatValue;
    public PlayerPrefsType type;

    public static PlayerPrefsValue OfString(string value) => new() { stringValue = value, type = PlayerPrefsType.String };

    public static PlayerPrefsValue OfInt(int value) => new() { intValue = value, type = PlayerPrefsType.Int };

    public static PlayerPrefsValue OfFloat(float value) => new() { floatValue = value, type = PlayerPrefsType.Float };
}
