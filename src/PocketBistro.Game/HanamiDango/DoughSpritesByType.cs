using PocketBistro.Engine.UI;

namespace PocketBistro.Game.HanamiDango;

/// <summary>The board's dough pictures of one colour: element i shows the dough with i + 1 taps left.</summary>
public sealed class DoughSpritesByType
{
    public HanamiMixingType mixingType;
    public Sprite?[] doughSprite = [];
}
