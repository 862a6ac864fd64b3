/*
 * Turns the two numbers in a chef picture's name into a look and a pose and hands both to
 * ChefPainter.
 */
using System.Text.RegularExpressions;
using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>The chef's frames for each chef level: frame 0 resting, frames 1 to 3 kneading.</summary>
public static class ChefArt
{
    public const int Width = 320;
    public const int Height = 360;

    public static void Register(AssetCatalogue assets) =>
        assets.RegisterPicturePattern(Regex.Escape(BakeryPictures.Root + "chef/chef") + @"(\d+)-(\d+)", Resolve);

    private static PicturePainter? Resolve(Match match)
    {
        var look = PictureIndex.Read(match, 1, BakeryPictures.ChefLooks);
        var frame = PictureIndex.Read(match, 2, BakeryPictures.ChefFrames);
        if (look < 0 || frame < 0) return null;
        // The tables are indexed when the picture is painted, not here, so ChefLooks and
        // ChefFrames must not exceed the entries in Levels and Frames.
        return new PicturePainter(Width, Height, (c, w, h) => ChefPainter.Paint(c, w, h, ChefLook.Levels[look], ChefPose.Frames[frame]));
    }
}
