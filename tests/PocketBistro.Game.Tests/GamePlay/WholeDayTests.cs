/*
 * Plays one full day of ten guests against a simulated world and checks the totals at the end. A
 * single polling callback plays the part of the player: on each check it notes new arrivals,
 * chases a thief, serves open orders and taps coins, until the win panel shows or 150 seconds
 * pass. The lists filled during the run are then compared with the day's counters and the rewards
 * recorded by the strategy.
 */
using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Audio.Synthesis;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Tests.Customers;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Tests.GamePlay;

public sealed class WholeDayTests
{
    private static readonly string[] DaySounds =
    [
        SoundNames.OrderComplete, SoundNames.OrderMiss, SoundNames.CoinCollect, SoundNames.Grab, SoundNames.Drop,
        SoundNames.LevelComplete,
    ];

    [Fact]
    public void A_player_serves_every_guest_collects_every_coin_chases_the_thief_and_the_day_ends_with_the_win_panel()
    {
        using var rig = new DayRig(r =>
        {
            // Guests 0, 3, 6 and 9 order two foods; the others order one, so guest 5 asks for food
            // 1 and guest 7 for food 3.
            for (var i = 0; i < 10; i++) r.Strategy.Orders.Enqueue(i % 3 == 0 ? [0, 1] : [i % 4]);
        }, seed: 11);
        var audio = AudioManager.Create([], [.. DaySounds.Select(n => new AudioManager.Sound(n, Synth.Clip(n, Synth.Tone(660f, 0.5f))))]);
        var start = rig.Now;
        var spawns = new List<double>();
        var thieves = new HashSet<ThiefController>();
        // Starts at a total no day can reach, so the later comparison fails if the end event never
        // fires.
        var paidWhenEnded = -1;
        rig.Customers.OnGameEnded += () => paidWhenEnded = rig.Day.GetTotalCoins();
        rig.StartDay();

        rig.RunUntil(() =>
        {
            while (spawns.Count < rig.Day.TotalCustomers) spawns.Add(rig.Now - start);
            // Adding to the set succeeds once per thief, so a thief seen on many checks gets just
            // one round of taps.
            if (rig.Thief() is { IsActive: true } thief && thieves.Add(thief))
                for (var i = 0; i < ThiefController.TapsToChase; i++) rig.Tap(thief.SceneObject);
            foreach (var guest in rig.Guests())
                if (guest.IsOrderActive) rig.ServeWholeOrder(guest);
            foreach (var coin in rig.Coins())
                if (!coin.GetIsCollected()) rig.Tap(coin.SceneObject);
            return rig.WinPanelShown;
        }, 150f);

        // Guests came on the schedule: 6 s, 12 s, then every 7 s.
        Assert.Equal(10, spawns.Count);
        for (var i = 0; i < spawns.Count; i++)
        {
            // Index 1 gives 12 s, index 2 gives 19 s and index 9 gives 68 s.
            var expected = i == 0 ? 6.0 : 12.0 + 7 * (i - 1);
            Assert.InRange(spawns[i], expected - 0.02, expected + 0.02);
        }

        Assert.Equal((10, 10), (rig.Day.TotalCustomers, rig.Day.SatisfiedCustomers));
        Assert.Equal(rig.Strategy.Rewards.Sum(r => r.Reward), rig.Day.CollectedCoins);
        Assert.Equal(rig.Strategy.Rewards.Sum(r => r.Tip), rig.Day.TipValue);
        Assert.Equal(rig.Day.GetTotalCoins(), paidWhenEnded);
        Assert.Empty(rig.Coins());
        Assert.NotEmpty(thieves);
        Assert.False(rig.World.Log.Contains("has been stolen"));
        Assert.Equal([PopupKeys.WinPanel], rig.Services.PopupKeys);
        Assert.Contains(audio.SceneObject.GetComponentsInChildren<AudioSource>(), s => s.IsPlaying && s.Clip?.Name == SoundNames.LevelComplete);

        // Nothing more happens once the day is over.
        rig.Host.Run(30f);
        Assert.Equal(10, rig.Day.TotalCustomers);
        Assert.Null(rig.Thief());
        Assert.Single(rig.Services.Popups);
    }
}
