/*
 * Holds the fixed vocabulary of the upgrade system: ids and levels per shop, the words a catalogue
 * may use, and two tables built from the ids. UpgradeCatalogueReader checks records against
 * KnownUpgrades and the vocabulary, and UpgradeCatalogueAhead takes its list of shops from the
 * keys of KnownUpgrades. Because the shops reuse the same id strings, an id has a meaning only
 * together with its shop id, and both tables are keyed by shop first.
 */
using System.Globalization;

namespace PocketBistro.Game.ShopUpgrade;

/// <summary>
/// The upgrade ids the restaurants read, and which purchases raise a shop's difficulty. One id
/// means different upgrades in the bakery (shop 0) and the dango shop (shop 1).
/// </summary>
public static class UpgradeConstants
{
    // Bakery, shop 0.
    public const string RecipeBaguette = "e1";
    public const string RecipeBrownBear = "e2";
    public const string RecipePretzel = "e3";
    /// <summary>
    /// A series id is also the id of each of its records; the reader's filter requires the two to
    /// be equal, and only the level tells the records apart.
    /// </summary>
    public const string SeriesTray = "e4";
    /// <summary>
    /// Levels start at 1: the reader refuses a series record below that and reports gaps above it.
    /// </summary>
    public const int TrayLevel1 = 1;
    public const int TrayLevel2 = 2;
    public const string SeriesOven = "e5";
    public const int OvenLevel1 = 1;
    public const int OvenLevel2 = 2;
    public const int OvenLevel3 = 3;
    public const string SeriesChef = "e6";
    public const int ChefLevel1 = 1;
    public const int ChefLevel2 = 2;
    public const string SeriesPacking = "e7";
    public const int PackingLevel1 = 1;
    public const int PackingLevel2 = 2;
    /// <summary>
    /// The digits of a decoration id are read by UpgradeItemData.DecorationNumber, so "d1" gives 1.
    /// Renaming one to a form without a number would make the reader reject its record.
    /// </summary>
    public const string DecorationCustomer1 = "d1";
    public const string DecorationPatience1 = "d2";
    public const string DecorationBreadValue = "d3";
    public const string DecorationCustomer2 = "d4";
    public const string DecorationPatience2 = "d5";
    /// <summary>
    /// Both large order decorations also count in DifficultyUpgrades, unlike the other bakery
    /// decorations.
    /// </summary>
    public const string DecorationLargeOrder1 = "d6";
    public const string DecorationCustomer3 = "d7";
    public const string DecorationLargeOrder2 = "d8";

    // Dango shop, shop 1.
    public const string DangoRecipeMatcha = "e1";
    public const string DangoRecipeSakura = "e2";
    /// <summary>
    /// "e3" is a series here but a one-off in the bakery, so a record copied between the two
    /// catalogues can fail the reader's filter.
    /// </summary>
    public const string DangoSeriesStand = "e3";
    public const int DangoStandLevel1 = 1;
    public const int DangoStandLevel2 = 2;
    public const int DangoStandLevel3 = 3;
    public const string DangoDoughUpgrade = "e4";
    public const string DangoPowderUpgrade = "e5";
    public const string DangoFaucetUpgrade = "e6";
    public const string DangoSeriesPlate = "e7";
    public const int DangoPlateLevel1 = 1;
    public const int DangoPlateLevel2 = 2;
    public const string DangoBamboo = "e8";
    public const string DangoShapingTray = "e9";
    /// <summary>
    /// Ids are compared whole, so "e10" is not confused with "e1".
    /// </summary>
    public const string DangoSeriesSakuraMachine = "e10";
    public const int DangoSakuraMachineLevel1 = 1;
    public const int DangoSakuraMachineLevel2 = 2;
    public const string DangoSeriesChef = "e11";
    public const int DangoChefLevel1 = 1;
    public const int DangoChefLevel2 = 2;
    public const string DangoHoney = "e12";
    public const string DangoDecorationCustomer1 = "d1";
    public const string DangoDecorationWaitingTime = "d2";
    /// <summary>
    /// "d3" raises the difficulty in this shop, whereas the bakery's "d3" does not.
    /// </summary>
    public const string DangoDecorationLargeOrder1 = "d3";
    public const string DangoDecorationCustomer2 = "d4";
    public const string DangoDecorationDangoPrice = "d5";
    public const string DangoDecorationLargeOrder2 = "d6";
    public const string DangoDecorationCustomer3 = "d7";

    // Catalogue vocabulary.
    public const string CurrencyMoney = "Money";
    public const string CurrencyGems = "Gems";
    /// <summary>
    /// A record of this type must have an id with a number from 1.
    /// </summary>
    public const string TypeDecoration = "decoration";
    /// <summary>
    /// The reader cuts off this prefix by its length to get the day number, and refuses upgrade ids
    /// that start with it.
    /// </summary>
    public const string DayConditionPrefix = "day";

    /// <summary>
    /// Per shop id, the upgrade ids its restaurant reads: bought once, or bought by level as a series.
    /// A catalogue record under any other id (or of the other kind) would do nothing when bought.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, (IReadOnlySet<string> OneOffs, IReadOnlySet<string> Series)> KnownUpgrades =
        new Dictionary<int, (IReadOnlySet<string>, IReadOnlySet<string>)>
        {
            // One-offs come first, series second, and no id is in both sets of a shop. An upgrade
            // added to a catalogue must be entered here too, in the set of its kind, or a filtered
            // reading leaves its record out.
            [0] = (new HashSet<string>(StringComparer.Ordinal)
                {
                    RecipeBaguette, RecipeBrownBear, RecipePretzel, DecorationCustomer1, DecorationPatience1, DecorationBreadValue,
                    DecorationCustomer2, DecorationPatience2, DecorationLargeOrder1, DecorationCustomer3, DecorationLargeOrder2,
                },
                new HashSet<string>(StringComparer.Ordinal) { SeriesTray, SeriesOven, SeriesChef, SeriesPacking }),
            [1] = (new HashSet<string>(StringComparer.Ordinal)
                {
                    DangoRecipeMatcha, DangoRecipeSakura, DangoDoughUpgrade, DangoPowderUpgrade, DangoFaucetUpgrade, DangoBamboo, DangoShapingTray,
                    DangoHoney, DangoDecorationCustomer1, DangoDecorationWaitingTime, DangoDecorationLargeOrder1, DangoDecorationCustomer2,
                    DangoDecorationDangoPrice, DangoDecorationLargeOrder2, DangoDecorationCustomer3,
                },
                new HashSet<string>(StringComparer.Ordinal) { DangoSeriesStand, DangoSeriesPlate, DangoSeriesSakuraMachine, DangoSeriesChef }),
        };

    /// <summary>Per shop id, the upgrades whose purchase raises that shop's restaurant difficulty by one.</summary>
    public static readonly IReadOnlyDictionary<int, IReadOnlySet<string>> DifficultyUpgrades = new Dictionary<int, IReadOnlySet<string>>
    {
        [0] = new HashSet<string>(StringComparer.Ordinal) { RecipeBaguette, RecipeBrownBear, RecipePretzel, DecorationLargeOrder1, DecorationLargeOrder2 },
        [1] = new HashSet<string>(StringComparer.Ordinal) { DangoRecipeSakura, DangoHoney, DangoDecorationLargeOrder1, DangoDecorationLargeOrder2 },
    };

    /// <summary>
    /// A shop without an entry gives false. For "e1" the answer is true in shop 0 and false in shop
    /// 1. Neither shop's set holds a series id, so buying a level does not count.
    /// </summary>
    public static bool ShouldIncreaseDifficulty(int shopId, string upgradeId) =>
        DifficultyUpgrades.TryGetValue(shopId, out var ids) && ids.Contains(upgradeId);

    /// <summary>The text resource holding a shop's catalogue: "upgrades0" for shop 0.</summary>
    public static string GetUpgradeConfigName(int shopId) => string.Format(CultureInfo.InvariantCulture, "upgrades{0}", shopId);
}
