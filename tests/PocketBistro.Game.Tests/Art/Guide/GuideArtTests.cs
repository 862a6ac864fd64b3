/*
 * Checks the guide's pointing hand, raised and pressed down, after GuideArt registers it in a
 * fresh host. PaintedPicture measures size and coverage, while AlphaAt probes single pixels at and
 * beside the fingertip.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Art;
using PocketBistro.Game.Tests.Art.World;

namespace PocketBistro.Game.Tests.Art.Guide;

public sealed class GuideArtTests
{
    /// <summary>Alpha of the painted picture at a pivot point (0..1, y up).</summary>
    private static byte AlphaAt(Engine.Assets.AssetCatalogue assets, string path, Vector2 pivot)
    {
        var sprite = assets.TryGetSprite(path)!;
        Assert.True(sprite.TryGetSlot(out var slot));
        // Scaling by size minus one keeps pivot 1 on the last pixel. Pivots count upwards and rows
        // downwards, hence the flip: (0, 1) is the first pixel of the first row.
        var x = (int)(pivot.X * (slot.Width - 1));
        var y = (int)((1 - pivot.Y) * (slot.Height - 1));
        return slot.Page.Pixels[((slot.Y + y) * slot.Page.Width + slot.X + x) * 4 + 3];
    }

    [Theory]
    [InlineData(GuideArt.HandPath, false)]
    [InlineData(GuideArt.HandDownPath, true)]
    public void The_hand_touches_with_its_fingertip_and_leaves_the_rest_of_its_picture_clear(string path, bool down)
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        GuideArt.Register(host.World.Assets);

        var picture = PaintedPicture.Of(host.World.Assets, path);
        Assert.Equal((GuideArt.Width, GuideArt.Height), (picture.Width, picture.Height));
        Assert.InRange(picture.Visible, 0.3, 0.8);

        var tip = down ? GuideArt.FingertipDownPivot : GuideArt.FingertipPivot;
        Assert.Equal(255, AlphaAt(host.World.Assets, path, tip));
        // Beside the fingertip, past the halo and away from the shadow, what the finger points at shows through.
        var beside = tip + new Vector2(down ? 0.18f : -0.18f, 0);
        // The probe lies 18 % of the picture's width from the tip, to the right for the pressed
        // hand and to the left otherwise.
        Assert.True(AlphaAt(host.World.Assets, path, beside) < 40, "the picture covers what the finger points at");
    }
}
