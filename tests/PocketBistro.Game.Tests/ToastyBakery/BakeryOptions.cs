using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.Tests.ToastyBakery;

/// <summary>The shop a <see cref="BakeryRig"/> plays: its upgrades, the customers' order sizes and the pictures the catalogue holds.</summary>
internal sealed class BakeryOptions
{
    /// <summary>One-off upgrades bought for the bakery (recipes "e1".."e3", decorations).</summary>
    public string[] Bought { get; init; } = [];

    public int Tray { get; init; }
    public int Oven { get; init; }
    public int Chef { get; init; }
    public int Packing { get; init; }

    /// <summary>The shop's restaurant difficulty, which picks the order-size weights.</summary>
    public int Difficulty { get; init; } = 1;

    /// <summary>The day number the shop is on.</summary>
    public int Day { get; init; } = 1;

    /// <summary>Order-size weights every guest draws from (entry k weighs k + 1 breads); the shipped ones when null.</summary>
    public float[]? OrderWeights { get; init; }

    public float? CustomerSpawnDelay { get; init; }

    /// <summary>The bakery's stored tutorial step the day starts with (a new player's 0 when null).</summary>
    public int? TutorialStep { get; init; }

    public int? Customers { get; init; }

    /// <summary>Registers the pictures the catalogue holds instead of the whole game's.</summary>
    public Action<AssetCatalogue>? Pictures { get; init; }

    /// <summary>Panel keys served by a recording stand-in panel.</summary>
    public string[] PanelKeys { get; init; } = [];

    public bool WaitForSetUp { get; init; } = true;

    public int Seed { get; init; } = 3;
}
