using System.Globalization;
using System.Numerics;

namespace PocketBistro.Game.Art.Customers;

/// <summary>Picture paths and native sizes of the customers, the thief, coins, order bubbles and patience bars.</summary>
public static class CustomerPictures
{
    /// <summary>Every character picture has this size, feet on the same baseline, face in the upper half.</summary>
    public const int Width = 280;
    public const int Height = 340;

    /// <summary>Pictures per character: two walking frames, waiting, happy, unhappy.</summary>
    public const int PoseCount = 5;

    /// <summary>Pattern of the character pictures: id from 1, picture index from 0.</summary>
    public const string Pattern = @"customer/c(\d+)-(\d+)";

    public const string Thief = "customer/thief";
    public const int ThiefWidth = 220;
    public const int ThiefHeight = 200;

    /// <summary>Bubble backgrounds by item count: <see cref="Bubble"/>(1) to (4).</summary>
    public const int MaxBubbleItems = 4;

    public const string Tick = "customer/tick";
    public const int TickSize = 80;

    public const string PatienceBack = "customer/patience-back";
    public const string PatienceFill = "customer/patience-fill";
    public const int PatienceWidth = 240;
    public const int PatienceHeight = 44;
    public const string PatienceHappy = "customer/patience-happy";
    public const string PatienceOk = "customer/patience-ok";
    public const string PatienceAngry = "customer/patience-angry";
    public const int PatienceFaceSize = 64;

    /// <summary>Coins by value band, as the coin picks them: below 10, 10–19, 20–29, 30 and more.</summary>
    public const int CoinBands = 4;
    public const int CoinSize = 120;
    public const string CoinCounter = "coins/counter";
    public const int CoinCounterSize = 72;

    /// <summary>Number of characters in the roster.</summary>
    public static int CharacterCount => CustomerRoster.Looks.Count;

    public static string Character(int id, int pose) => string.Create(CultureInfo.InvariantCulture, $"customer/c{id}-{pose}");

    /// <summary>Native size of the bubble for an item count: one item sits in a small bubble, two side by side, three or four in two rows.</summary>
    public static (int Width, int Height) BubbleSize(int items) => items switch
    {
        <= 1 => (200, 180),
        2 => (300, 180),
        _ => (300, 260),
    };

    /// <summary>Where the bubble's body lies in its picture, as left, bottom, right and top insets in pixels; the rest is shadow and, at the bottom, the tail.</summary>
    public static Vector4 BubbleBodyInsets => new(BubblePainter.Inset, BubblePainter.Inset + BubblePainter.TailHeight, BubblePainter.Inset, BubblePainter.Inset);

    public static string Bubble(int items) => string.Create(CultureInfo.InvariantCulture, $"customer/bubble-{items}");

    public static string Coin(int band) => string.Create(CultureInfo.InvariantCulture, $"coins/coin-{band}");
}
