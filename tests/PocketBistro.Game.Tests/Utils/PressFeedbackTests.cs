/*
 * Holds and releases UI buttons with a simulated pointer and checks scale, tint and clicks. Each
 * test creates its own world, adds a button and plays a frame before pressing at the button's
 * centre. Press, MoveTo and Release are separate calls, so the state can be read while the button
 * is held.
 */
using System.Numerics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Tests.Utils;

public sealed class PressFeedbackTests
{
    [Theory]
    [InlineData("pill", true)]
    [InlineData("round", true)]
    // Released away from it: it springs back, and it was no click.
    [InlineData("pill", false)]
    public void A_button_sinks_while_held_and_springs_back_when_let_go(string kind, bool releaseOnIt)
    {
        using var world = new PlayerWorld();
        var button = kind == "pill"
            ? UiKit.PillButton(null, "Play", ButtonStyle.Green, new Vector2(300, 110), new Vector2(100, 50))
            : UiKit.RoundButton(null, Game.Art.UiPictures.IconHome, ButtonStyle.Red, 110, new Vector2(100, 50));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        world.Host.Step();

        world.Host.Press(HeadlessHost.CenterOf(button.SceneObject));
        Assert.True(button.IsPressed);
        Assert.Equal(PressFeedback.PressedScale, button.Transform.LocalScale.X, 3);
        Assert.NotEqual(Color.White, button.TargetGraphic!.Tint);

        // The pointer leaves before the release, so clicks must stay 0 while the scale still
        // returns to 1.
        if (!releaseOnIt) world.Host.MoveTo(new Vector2(-700, -400));
        world.Host.Release();
        Assert.False(button.IsPressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(releaseOnIt ? 1 : 0, clicks);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_does_not_sink()
    {
        using var world = new PlayerWorld();
        var button = UiKit.PillButton(null, "Buy", ButtonStyle.Green, new Vector2(300, 110));
        button.Interactable = false;
        world.Host.Step();

        world.Host.Press(HeadlessHost.CenterOf(button.SceneObject));
        // Checked while the pointer is still down, since after the release the scale would be 1
        // for a working button too.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        world.Host.Release();
    }
}
