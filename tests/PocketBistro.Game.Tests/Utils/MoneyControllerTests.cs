/*
 * Checks that the money and gem labels follow the shared player data. The constructor sets the
 * balance before it creates the display and then plays one frame, so tests start from 250 and 7 on
 * screen. They change the data and read the labels through Shown, at once or after running frames.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Data;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.Utils.Hud;

namespace PocketBistro.Game.Tests.Utils;

public sealed class MoneyControllerTests : IDisposable
{
    private readonly PlayerWorld world = new();
    private readonly MoneyController hud;

    public MoneyControllerTests()
    {
        world.Data.Money = 250;
        world.Data.Gems = 7;
        hud = MoneyHud.Create(null, default);
        world.Host.Step();
    }

    public void Dispose() => world.Dispose();

    private (string Money, string Gems) Shown => (hud.moneyText!.Text, hud.gemText!.Text);

    [Fact]
    public void The_labels_show_the_balance_from_the_first_frame_and_follow_every_change()
    {
        Assert.Equal(("250", "7"), Shown);

        // Money spent counts down to the new balance, so the price is seen leaving.
        world.Data.AddResource(ResourceType.Money, -250);
        // Halfway from 250 to 0 the label has to be strictly between the two, which rules out both
        // a jump and a stalled count.
        world.Host.Run(MoneyController.CountDownSeconds / 2);
        Assert.InRange(int.Parse(Shown.Money, System.Globalization.CultureInfo.InvariantCulture), 1, 249);
        world.Host.Run(MoneyController.CountDownSeconds);
        Assert.Equal(("0", "7"), Shown);
        Assert.False(hud.IsCounting);

        world.Data.AddResource(ResourceType.Gems, 1000);
        world.Data.Money = 123456;
        // No frame runs before this check, so the rise to 123456 and the gems, 7 + 1000, must
        // reach the labels inside the calls.
        Assert.Equal(("123456", "1007"), Shown);
    }

    [Fact]
    public void A_display_switched_off_and_on_again_shows_the_balance_of_now()
    {
        hud.SceneObject.SetActive(false);
        world.Data.Money = 90;
        world.Data.Gems = 2;

        hud.SceneObject.SetActive(true);

        // A drop from 250 to 90 would otherwise count down; here it must show with no frame
        // played.
        Assert.Equal(("90", "2"), Shown);
    }

    [Fact]
    public void Two_displays_stay_in_step_and_a_removed_one_stops_listening()
    {
        var second = MoneyHud.Create(null, default);
        world.Host.Step();

        SceneObject.DestroyImmediate(hud.SceneObject);
        world.Data.Money = 31;
        world.Host.Run(MoneyController.CountDownSeconds + 0.1f);

        Assert.Equal("31", second.moneyText!.Text);
        Assert.Equal("250", hud.moneyText!.Text);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }
}
