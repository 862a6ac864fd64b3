namespace PocketBistro.Game.Tests.ShopUpgrade;

/// <summary>Writes small upgrade catalogues for tests.</summary>
internal static class CatalogueJson
{
    public static string Record(string id, string condition = "", string series = "", int level = 0, string currency = "Money", int cost = 10,
        string type = "equipment", string? name = null) =>
        "{\"id\":\"" + id + "\",\"icon\":\"upg-" + id + "\",\"unlockCondition\":\"" + condition + "\",\"name\":\"" + (name ?? "Name " + id + ": detail")
        + "\",\"description\":\"\",\"effect\":\"\",\"currency\":\"" + currency + "\",\"cost\":" + cost + ",\"type\":\"" + type
        + "\",\"series\":\"" + series + "\",\"level\":" + level + "}";

    public static string Of(params string[] records) => "[" + string.Join(",\n", records) + "]";
}
