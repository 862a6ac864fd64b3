namespace PocketBistro.Game.Art.World;

/// <summary>Picture paths of the home map, the shop information screens and the upgrade icons.</summary>
public static class WorldPictures
{
    /// <summary>The restaurant asset folders, by shop id.</summary>
    public const string BakeryFolder = "toasty-bakery";
    public const string DangoFolder = "hanami-dango";

    public const string MapFarPrefix = "home/map-far-";
    public const string MapPrefix = "home/map-";
    public const string PlaceBakery = "home/place-bakery";
    public const string PlaceDango = "home/place-dango";
    public const string FrameUnlocked = "home/frame-unlocked";
    public const string FrameLocked = "home/frame-locked";
    public const string FrameComingSoon = "home/frame-soon";
    public const string LockBadge = "home/lock-badge";
    public const string StarStrip = "home/star-strip";
    public const string TownSignPrefix = "home/town-sign-";
    public const string StarPlaque = "shopinfo/star-plaque";

    /// <summary>Tile <paramref name="index"/> (left to right) of the far sky-and-hills layer.</summary>
    public static string MapFar(int index) => MapFarPrefix + index;

    /// <summary>Tile <paramref name="index"/> (left to right) of the main map layer with the towns' ground.</summary>
    public static string Map(int index) => MapPrefix + index;

    public static string TownSign(int town) => TownSignPrefix + town;

    /// <summary>Background of a town's information card (the towns list names these).</summary>
    public static string TownPanel(int town) => "home/town" + town + "-panel";

    public static string ShopInfoBackground(string folder) => folder + "/shopinfo/background";

    /// <summary>Full-screen overlay of decoration number <paramref name="number"/> (d1 is 1).</summary>
    public static string ShopInfoDecoration(string folder, int number) => folder + "/shopinfo/decoration-" + number;

    /// <summary>Upgrade icon as the upgrade screen asks for it: folder + "/shop/" + the record's icon.</summary>
    public static string UpgradeIcon(string folder, string icon) => folder + "/shop/" + icon;
}
