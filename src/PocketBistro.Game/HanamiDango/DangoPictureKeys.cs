using System.Globalization;

namespace PocketBistro.Game.HanamiDango;

/// <summary>Picture paths of the dango day, under <see cref="Root"/>; the numbered families are built by the methods.</summary>
public static class DangoPictureKeys
{
    public const string Root = "hanami-dango/gameplay/";

    public const string Backdrop = Root + "shop/backdrop";
    public const string Counter = Root + "shop/counter";
    public const string Worktop = Root + "shop/worktop";
    public const string Bowl = Root + "bowl/bowl";
    public const string BowlStirring = Root + "bowl/bowl-stir";
    public const string BowlTofu = Root + "bowl/tofu";
    public const string BowlFlour = Root + "bowl/flour";
    public const string BowlPink = Root + "bowl/pink";
    public const string BowlGreen = Root + "bowl/green";
    public const string BowlWater = Root + "bowl/water";
    public const string StickLevel1 = Root + "skewer/stick1";
    public const string StickLevel2 = Root + "skewer/stick2";
    public const string Honey = Root + "skewer/honey";

    public const int ChefLevels = 3;
    public const int StirFrames = 4;
    public const int FaucetLevels = 2;
    public const int WaterFrames = 4;
    public const int BoardLevels = 2;
    public const int DoughFrames = 6;
    public const int BallLevels = 3;
    public const int StandLevels = 4;
    public const int TrayLevels = 3;
    public const int PressLevels = 2;

    /// <summary>"white", "pink", "green" or "both" (the failed mix).</summary>
    public static string ColourName(HanamiMixingType type) => type switch
    {
        HanamiMixingType.Pink => "pink",
        HanamiMixingType.Green => "green",
        HanamiMixingType.Both => "both",
        _ => "white",
    };

    public static string BowlResult(HanamiMixingType type) => Root + "bowl/result-" + ColourName(type);

    public static string Chef(int level, bool stirring) => Root + "chef/chef" + N(level) + (stirring ? "-stir" : "");

    public static string Stir(HanamiMixingType type, int frame) => Root + "stir/" + ColourName(type) + N(frame);

    public static string Faucet(int level, bool open) => Root + "faucet/faucet" + N(level) + (open ? "-open" : "");

    public static string Water(int frame) => Root + "faucet/water" + N(frame);

    /// <summary>A storage by its name ("tofu", "flour", "pink", "green", "skewers", "honey"): at rest, with a portion out, or the portion.</summary>
    public static string Storage(string name, int level, string? state = null) =>
        Root + "storage/" + name + N(level) + (state == null ? "" : "-" + state);

    public static string Board(int level) => Root + "board/board" + N(level);

    /// <summary>Dough on the board with <paramref name="index"/> + 1 taps left.</summary>
    public static string BoardDough(HanamiMixingType type, int index) => Root + "board/dough-" + ColourName(type) + N(index);

    /// <summary>A ball: "white", "pink", "green", "pressed" or "failed", by quality level 1 to 3.</summary>
    public static string Ball(string kind, int level) => Root + "ball/" + kind + N(level);

    public static string Stand(int level) => Root + "stand/stand" + N(level);

    public static string Tray(HanamiMixingType type, int level) => Root + "tray/" + ColourName(type) + N(level);

    public static string Press(int level, bool open) => Root + "press/" + (open ? "open" : "closed") + N(level);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
