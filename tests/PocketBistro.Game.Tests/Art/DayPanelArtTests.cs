/*
 * Checks that the day panel pictures registered by DayPanelArt paint at their expected size and
 * are filled well enough. PaintedPicture does the measuring, and each case has its own host.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Art;
using PocketBistro.Game.Tests.Art.World;

namespace PocketBistro.Game.Tests.Art;

public sealed class DayPanelArtTests
{
    [Theory]
    [InlineData("panels/win-cover-0", 1000, 250, true)]
    [InlineData("panels/win-cover-1", 1000, 250, true)]
    [InlineData("panels/portrait-glow", 420, 420, false)]
    [InlineData("panels/guest", 96, 96, false)]
    public void Day_panel_pictures_paint_at_their_size(string path, int width, int height, bool banner)
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        DayPanelArt.Register(host.World.Assets);

        // Of fails by itself when the path is not served or its painter failed, so the checks
        // below see real art.
        var picture = PaintedPicture.Of(host.World.Assets, path);

        Assert.Equal((width, height), (picture.Width, picture.Height));
        // A banner fills its card but for the rounded corners and the shadow margin.
        if (banner) Assert.InRange(picture.Opaque, 0.9, 1.0);
        else Assert.InRange(picture.Visible, 0.2, 1.0);
    }
}
