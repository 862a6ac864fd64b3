using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Art.Screens;
using PocketBistro.Game.Tests.Art.World;

namespace PocketBistro.Game.Tests.ShopUpgrade;

public sealed class ScreenArtTests
{
    [Theory]
    [InlineData(ScreenArt.RowBakery, ScreenArt.RowWidth, ScreenArt.RowHeight, 0.9)]
    [InlineData(ScreenArt.RowDango, ScreenArt.RowWidth, ScreenArt.RowHeight, 0.9)]
    [InlineData(ScreenArt.LockVeil, ScreenArt.VeilSize, ScreenArt.VeilSize, 0.6)]
    [InlineData(ScreenArt.CardDango, 128, 128, 0.7)]
    [InlineData(ScreenArt.ButtonGem, 160, 112, 0.6)]
    public void Every_upgrade_screen_picture_paints_at_its_size(string path, int width, int height, double covered)
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        ScreenArt.Register(host.World.Assets);

        var picture = PaintedPicture.Of(host.World.Assets, path);

        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.True(picture.Visible >= covered, $"{path} covers only {picture.Visible:P0}");
    }
}
