namespace PocketBistro.Game.Art.Bakery;

/// <summary>
/// Picture paths of the bakery day and how many of each numbered family are painted. The numbered
/// families (bread{k}, chef{c}-{f}, oven{L}-{p} and the rest) are served by patterns under <see cref="Root"/>.
/// </summary>
public static class BakeryPictures
{
    public const string Root = "toasty-bakery/gameplay/";

    public const int BreadKinds = 4;
    public const int ChefLooks = 3;
    public const int ChefFrames = 4;
    public const int OvenLevels = 3;
    public const int OvenParts = 5;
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
}
