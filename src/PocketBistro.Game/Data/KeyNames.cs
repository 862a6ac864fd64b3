namespace PocketBistro.Game.Data;

/// <summary>
/// Stored keys made of parts ("Shop_3" + "_" + "upgrade_e1"), joined once and kept: the same
/// question asked every frame or every order makes no new string.
/// </summary>
internal sealed class KeyNames
{
    private readonly Dictionary<(string, string, string), string> joined = [];

    public string Join(string a, string b, string c = "")
    {
        lock (joined)
        {
            if (joined.TryGetValue((a, b, c), out var key)) return key;
            key = string.Concat(a, b, c);
            joined[(a, b, c)] = key;
            return key;
        }
    }
}
