using System.Globalization;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>Picture paths of the bakery day and how many of each family are painted.</summary>
public static class BakeryPictures
{
    public const string Root = "toasty-bakery/gameplay/";

    public const int BreadKinds = 4;
    public const int ChefLooks = 3;
    public const int ChefFrames = 4;
    public const int OvenLevels = 3;
    public const int OvenParts = 5;
    public const int TopOvenSets = 1;
    public const int SteamFrames = 2;
    public const int Stages = 3;
    public const int TrayLevels = 3;
    public const int BagFrames = 5;

    public const string Backdrop = Root + "shop/backdrop";
    public const string Counter = Root + "shop/counter";
    public const string Worktop = Root + "shop/worktop";
    public const string TrashClosed = Root + "shop/trash-closed";
    public const string TrashOpen = Root + "shop/trash-open";
    public const string CashBox = Root + "shop/cash-box";
    public const string TrayCover = Root + "table/plate-cover";
    public const string PackingMachine = Root + "pack-machine/machine";
    public const string PackingMachineUpgraded = Root + "pack-machine/machine-upgraded";

    public static string Bread(int kind) => Root + "bread/bread" + Text(kind);

    public static string BreadPacked(int kind) => Bread(kind) + "-pack";

    public static string BreadPackedUpgraded(int kind) => Bread(kind) + "-pack-upgraded";

    public static string ChefBread(int kind) => Root + "chef/bread" + Text(kind);

    public static string ChefBigBread(int kind) => Root + "chef/bigbread" + Text(kind);

    public static string ChefButton(int kind) => Root + "chef/chef-bread" + Text(kind);

    public static string ChefButtonSelected(int kind) => ChefButton(kind) + "-selected";

    public static string Chef(int look, int frame) => Root + "chef/chef" + Text(look) + "-" + Text(frame);

    public static string Oven(int level, int part) => Root + "oven/oven" + Text(level) + "-" + Text(part);

    public static string TopOven(int set, int part) => Root + "oven/topoven" + Text(set) + "-" + Text(part);

    public static string SteamSmall(int frame) => Root + "oven/gas-small" + Text(frame);

    public static string SteamBig(int frame) => Root + "oven/gas-big" + Text(frame);

    public static string OvenBread(int kind, BakeStage stage) => Root + "oven/oven-bread" + Text(kind) + "-" + Text((int)stage);

    public static string OvenBigBread(int kind, BakeStage stage) => Root + "oven/oven-bigbread" + Text(kind) + "-" + Text((int)stage);

    public static string Plate(int tray, int level) => Root + "table/plate" + Text(tray) + "-" + Text(level);

    public static string Bag(int frame) => Root + "pack-machine/pack-bag" + Text(frame);

    public static string UpgradedBag(int frame) => Root + "pack-machine/pack-upgrade-bag" + Text(frame);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
