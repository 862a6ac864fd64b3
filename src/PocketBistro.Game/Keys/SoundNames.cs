/*
 * Holds the names of music and sounds as constants, so callers and the audio manager's content
 * agree on one spelling. TownManager picks the bakery and hanami music from here by restaurant
 * kind.
 */
namespace PocketBistro.Game.Keys;

/// <summary>The names by which the game asks the audio manager for its music and sounds.</summary>
public static class SoundNames
{
    public const string HomeMusic = "home";
    public const string BakeryMusic = "bakery";
    public const string HanamiMusic = "hanami";

    /// <summary>
    /// Sounds without a restaurant prefix, not tied by name to either kitchen.
    /// </summary>
    public const string TapUi = "tap-ui";
    public const string TapForbid = "tap-forbid";
    public const string Grab = "grab";
    public const string Drop = "drop";
    public const string OrderComplete = "order-complete";
    public const string OrderMiss = "order-miss";
    public const string CoinCollect = "coin-collect";
    public const string CoinSpend = "coin-spend";
    public const string Celebrate = "celebrate";
    public const string Countdown = "countdown";
    public const string LevelComplete = "level-complete";
    public const string HitWall = "hit-wall";

    /// <summary>
    /// The part before the underscore is the same text as the bakery's folder in
    /// TownManager.RestaurantAssetPathBases; hyphens only join words within a part.
    /// </summary>
    public const string BakeryDough = "toasty-bakery_dough";
    public const string BakeryOven = "toasty-bakery_oven";
    public const string BakeryOvenOpenBread = "toasty-bakery_oven-open-bread";
    public const string BakeryOvenOpenNoBread = "toasty-bakery_oven-open-nobread";
    public const string BakeryOvenClose = "toasty-bakery_oven-close";
    public const string BakeryBurned = "toasty-bakery_burned";
    public const string BakeryPackWrap = "toasty-bakery_pack-wrap";
    public const string BakeryPack = "toasty-bakery_pack";

    /// <summary>
    /// Same pattern with the dango shop's folder text, hanami-dango, before the underscore.
    /// </summary>
    public const string DangoStir = "hanami-dango_stir";
    public const string DangoWater = "hanami-dango_water";
    public const string DangoTapDough = "hanami-dango_tap-dough";
    public const string DangoSakuraMachine = "hanami-dango_sakura-machine";
    public const string DangoHoney = "hanami-dango_honey";
}
