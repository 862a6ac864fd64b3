namespace PocketBistro.Game.Data;

/// <summary>The two currencies in the global records, never below 0.</summary>
internal sealed class CurrencyRecords(DataAccessor global)
{
    private const string MONEY_KEY = "Money";
    private const string GEMS_KEY = "Gems";

    public int Money => global.GetInt(MONEY_KEY, 0);

    public int Gems => global.GetInt(GEMS_KEY, 0);

    /// <summary>Stores the money (at least 0); false when that is what was stored already.</summary>
    public bool SetMoney(int value) => Set(MONEY_KEY, value);

    /// <summary>Stores the gems (at least 0); false when that is what was stored already.</summary>
    public bool SetGems(int value) => Set(GEMS_KEY, value);

    public bool HasEnough(ResourceType type, int amount) => type switch
    {
        ResourceType.Money => Money >= amount,
        ResourceType.Gems => Gems >= amount,
        _ => false,
    };

    private bool Set(string key, int value)
    {
        value = Math.Max(0, value);
        if (global.GetInt(key, 0) == value) return false;
        global.SetInt(key, value);
        return true;
    }
}
