using PocketBistro.Engine.UI;

namespace PocketBistro.Game.ShopInfo;

/// <summary>A shop's background and its decoration pictures: element n − 1 is the picture of decoration number n.</summary>
public sealed class DecorationSprites
{
    public Sprite? bgSprite;
    public List<Sprite> sprites = [];
}
