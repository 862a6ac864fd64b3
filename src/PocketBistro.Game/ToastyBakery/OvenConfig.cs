using PocketBistro.Engine.UI;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>What the ovens need from the day's set-up: the level, its heating time and the pictures.</summary>
public sealed class OvenConfig
{
    public int ovenLevel;
    public int maxOvenLevel;

    /// <summary>Seconds a dough heats before it is baked.</summary>
    public float heatingTime;

    public OvenSpriteSet? ovenSprites;
    public OvenSpriteSet? topOvenSprites;
    public List<Sprite> steamSprites = [];
}
