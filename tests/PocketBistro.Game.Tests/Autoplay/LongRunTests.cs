using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.Tests.Autoplay;

public sealed class LongRunTests
{
    // Seed 5 once reached day 115 with the hand on its way to a target that the win panel then
    // covered: the press landed on the panel's background, which goes home, and the run stalled.
    [Fact]
    public void A_seeded_bot_plays_past_the_day_where_a_press_once_landed_on_the_win_panel()
    {
        const int days = 120;
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = 5 });
        GameSetup.Register(host.World);
        var bot = AutoplayBot.Install(host.World, new AutoplaySettings { Days = days });
        var run = new AutoplayRun(host.Host, bot);
        host.World.Scenes.Load(SceneNames.FoodShop);

        run.RunHeadless(60L * 60 * 60 * 10);

        var report = run.Report();
        Assert.True(report.Finished, report.Failure ?? "the run did not finish");
        Assert.Equal(days, report.Days);
        Assert.Equal(SceneNames.FoodShop, host.World.Scenes.ActiveScene.Name);
        Assert.Equal(days + 1, DataManager.Instance!.GetShopDays(0));
    }

    [Fact]
    public void The_hand_gives_up_a_press_when_a_panel_has_come_over_its_target()
    {
        using var host = new HeadlessHost();
        var button = new SceneObject("Target").AddComponent<Engine.UI.Image>();
        button.Transform.SizeDelta = new System.Numerics.Vector2(100, 100);
        var cover = new SceneObject("Cover").AddComponent<Engine.UI.Image>();
        cover.Transform.SizeDelta = new System.Numerics.Vector2(400, 400);
        cover.SceneObject.SetActive(false);
        host.Step();
        var hand = new BotHand(start: new System.Numerics.Vector2(500, 0), world: host.World);
        hand.Begin(Gesture.Tap(button.SceneObject));
        hand.Advance(1f / 60);

        // The panel pops up while the hand is on its way.
        cover.SceneObject.SetActive(true);
        host.Step();
        for (var i = 0; i < 120 && !hand.IsIdle; i++) hand.Advance(1f / 60);

        Assert.True(hand.IsIdle);
        Assert.False(hand.Down);
        Assert.Equal(1, hand.GesturesDropped);
        Assert.Equal(0, hand.GesturesDone);
    }
}
