using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.Art.Dango;

/// <summary>The dango balls: white, pink, green and the failed mix at each quality level, and the pressed pink ball.</summary>
public static class BallArt
{
    public const int Size = 64;

    public static void Register(AssetCatalogue assets)
    {
        for (var level = 1; level <= DangoPictures.BallLevels; level++)
        {
            var l = level;
            for (var colour = 0; colour < DangoPictures.Colours; colour++)
            {
                var k = colour;
                assets.RegisterPicture(DangoPictures.Ball(k, l), Size, Size, (c, w, h) => BallPainter.Paint(c, w, h, k, l, pressed: false));
            }

            assets.RegisterPicture(DangoPictures.PressedBall(l), Size, Size, (c, w, h) => BallPainter.Paint(c, w, h, DangoPictures.Pink, l, pressed: true));
        }
    }
}
