namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// Picture paths of the dango shop's day. Numbers in a path are the game's own numbers: dango
/// colours as the mixing type counts them (0 white, 1 pink, 2 green, 3 both = failed), ingredient
/// numbers as the ingredient type counts them (0 tofu, 1 flour, 2 pink powder, 3 green powder,
/// 4 water), and levels as the stations count them (ball 1..3, stand 0..3, tray 1..3, press 1..2,
/// chef 0..2, faucet, board, storages and skewers 1..2). Paths are built at load time only.
/// </summary>
public static class DangoPictures
{
    public const string Root = "hanami-dango/gameplay/";

    public const int White = 0;
    public const int Pink = 1;
    public const int Green = 2;
    public const int Both = 3;

    /// <summary>Colours that make dough and balls; <see cref="Both"/> (pink and green together) is the failed mix.</summary>
    public const int Colours = 4;

    public const int BallLevels = 3;
    public const int StirFrames = 4;
    public const int WaterFrames = 4;
    public const int ChefLevels = 3;
    public const int FaucetLevels = 2;
    public const int BoardLevels = 2;

    /// <summary>Dough pictures per colour: element i shows the dough with i + 1 taps left.</summary>
    public const int DoughTaps = 6;

    public const int SkewerLevels = 2;
    public const int StandLevels = 4;
    public const int TrayLevels = 3;
    public const int PressLevels = 2;

    public const string Backdrop = Root + "shop/backdrop";
    public const string Counter = Root + "shop/counter";
    public const string Worktop = Root + "shop/worktop";
    
    public const string Bowl = Root + "bowl/bowl";
    public const string BowlStirring = Root + "bowl/bowl-stir";

    /// <summary>The plain dough the bowl shows once stirring has finished (under the coloured result).</summary>
    public const string BowlDough = Root + "bowl/dough";

    public const string Honey = Root + "skewer/honey";

    /// <summary>What sits in the bowl for ingredient <paramref name="ingredient"/> (0 tofu … 4 water), drawn over the bowl on its canvas.</summary>
    public static string BowlContent(int ingredient) => Root + "bowl/" + IngredientName(ingredient);

    /// <summary>The finished dough of colour <paramref name="colour"/> in the bowl.</summary>
    public static string BowlResult(int colour) => Root + "bowl/result-" + ColourName(colour);

    /// <summary>Frame <paramref name="frame"/> of the stirring of colour <paramref name="colour"/>, drawn over the stirred bowl.</summary>
    public static string Stir(int colour, int frame) => Root + "stir/" + ColourName(colour) + frame;

    /// <summary>The dog chef at rest at chef level <paramref name="level"/> (0..2).</summary>
    public static string Chef(int level) => Root + "chef/chef" + level;

    /// <summary>The dog chef stirring at chef level <paramref name="level"/> (0..2).</summary>
    public static string ChefStirring(int level) => Root + "chef/chef" + level + "-stir";

    public static string FaucetClosed(int level) => Root + "faucet/faucet" + level;

    public static string FaucetOpen(int level) => Root + "faucet/faucet" + level + "-open";

    /// <summary>Frame <paramref name="frame"/> of the running water; it shares the faucet's canvas, so it overlays the faucet exactly.</summary>
    public static string Water(int frame) => Root + "faucet/water" + frame;

    /// <summary>Storage <paramref name="storage"/> (one of the storage names below) at <paramref name="level"/>, full.</summary>
    public static string Storage(string storage, int level) => Root + "storage/" + storage + level;

    /// <summary>The same storage while a portion has been taken out of it.</summary>
    public static string StorageTaken(string storage, int level) => Root + "storage/" + storage + level + "-taken";

    /// <summary>The portion carried from the storage (for the skewer box: an empty skewer, foot at the bottom centre).</summary>
    public static string StoragePortion(string storage, int level) => Root + "storage/" + storage + level + "-drag";

    public const string TofuStorage = "tofu";
    public const string FlourStorage = "flour";
    public const string PinkPowderStorage = "pink";
    public const string GreenPowderStorage = "green";
    public const string SkewerBox = "skewers";
    public const string HoneyPot = "honey";

    /// <summary>Every storage with the number of levels it is painted for.</summary>
    public static readonly (string Name, int Levels)[] Storages =
    [
        (TofuStorage, 2), (FlourStorage, 2), (PinkPowderStorage, 1), (GreenPowderStorage, 1), (SkewerBox, 2), (HoneyPot, 1),
    ];

    public static string Board(int level) => Root + "board/board" + level;

    /// <summary>Dough of colour <paramref name="colour"/> on the board with <paramref name="tapsLeft"/> (1..6) taps left; the path counts from 0 (one tap left), as the dough pictures are listed.</summary>
    public static string Dough(int colour, int tapsLeft) => Root + "board/dough-" + ColourName(colour) + (tapsLeft - 1);

    /// <summary>A dango ball of colour <paramref name="colour"/> (white, pink, green, or failed for both) at quality <paramref name="level"/> (1..3).</summary>
    public static string Ball(int colour, int level) => Root + "ball/" + (colour == Both ? "failed" : ColourName(colour)) + level;

    /// <summary>A pink ball after the press, at quality <paramref name="level"/> (1..3).</summary>
    public static string PressedBall(int level) => Root + "ball/pressed" + level;

    /// <summary>The skewer stick of skewer level <paramref name="level"/> (1: two balls, 2: three), foot at the bottom centre.</summary>
    public static string Stick(int level) => Root + "skewer/stick" + level;

    /// <summary>The skewer stand at stand level <paramref name="level"/> (0..3).</summary>
    public static string Stand(int level) => Root + "stand/stand" + level;

    /// <summary>The tray of colour <paramref name="colour"/> (0..2) at tray level <paramref name="level"/> (1..3).</summary>
    public static string Tray(int colour, int level) => Root + "tray/" + ColourName(colour) + level;

    public static string PressOpen(int level) => Root + "press/open" + level;

    public static string PressClosed(int level) => Root + "press/closed" + level;

    public static string ColourName(int colour) => colour switch
    {
        Pink => "pink",
        Green => "green",
        Both => "both",
        _ => "white",
    };

    public static string IngredientName(int ingredient) => ingredient switch
    {
        0 => "tofu",
        1 => "flour",
        2 => "pink",
        3 => "green",
        _ => "water",
    };
}
