using System.Numerics;

namespace PocketBistro.Game.Art.World;

/// <summary>
/// Where things stand on the home map, so the scene puts places and signs on the painted
/// clearings. Map pixels run from the map's top-left corner, y down; <see cref="ToLayer"/> turns
/// them into offsets from the map layer's centre in canvas units, y up.
/// </summary>
public static class HomeMapLayout
{
    public const int Width = 3000;
    public const int Height = 1080;
    public const int Tiles = 2;
    public const int TileWidth = Width / Tiles;

    /// <summary>The far layer moves at 70% of the map, so it needs 70% of the map's travel beyond one screen.</summary>
    public const int FarWidth = 2700;
    public const int FarTileWidth = FarWidth / Tiles;

    public const int PlaceSize = 360;
    public const int StarStripWidth = 300;
    public const int StarStripHeight = 72;
    public const int TownSignWidth = 440;
    public const int TownSignHeight = 200;

    /// <summary>Centre of each restaurant place, in shop-id order (town × 3 + place), in map pixels.</summary>
    public static readonly Vector2[] PlacePixels =
    [
        new(380, 600), new(800, 535), new(1220, 615),
        new(1800, 615), new(2220, 535), new(2640, 600),
    ];

    /// <summary>Centre of each town's name sign, in map pixels.</summary>
    public static readonly Vector2[] TownSignPixels = [new(800, 935), new(2220, 935)];

    /// <summary>How far below a place's centre its star strip sits, in pixels.</summary>
    public const float StarStripDrop = 205;

    public static Vector2 ToLayer(Vector2 mapPixel) => new(mapPixel.X - Width / 2f, Height / 2f - mapPixel.Y);
}
