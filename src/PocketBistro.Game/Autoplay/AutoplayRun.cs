/*
 * Drives a game host frame by frame while an autoplay bot plays, and gathers what the run did and
 * cost. The constructor hooks the meter into the host as its phase probe. Each Step brackets one
 * host frame with the meter, and the bot's state decides whether that frame counts as steady.
 * RunHeadless repeats Step until the bot finishes, fails or the frame limit is reached, and Report
 * then combines the bot's tally with the meter's figures.
 */
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Autoplay;

/// <summary>Steps a host played by a bot, measuring each frame, until the bot has its days or gives up.</summary>
public sealed class AutoplayRun
{
    private readonly GameHost host;
    /// <summary>
    /// The world's clock may already have advanced before the run, so simulated time is measured
    /// from here.
    /// </summary>
    private readonly double startTime;

    public AutoplayRun(GameHost host, AutoplayBot bot)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        Bot = bot ?? throw new ArgumentNullException(nameof(bot));
        startTime = host.World.Time.UnscaledTime;
        // Property initialisers run before the constructor body, so Meter already exists here.
        host.Probe = Meter;
    }

    public AutoplayBot Bot { get; }

    public AutoplayMeter Meter { get; } = new();

    /// <summary>The bot has played its days, or is stuck.</summary>
    public bool Done => Bot.Finished || Bot.Failure != null;

    public double SimulatedSeconds => host.World.Time.UnscaledTime - startTime;

    /// <summary>One frame of <paramref name="realDelta"/> seconds.</summary>
    public void Step(float realDelta)
    {
        // Stepping can change the bot's state, so a frame is steady only if the bot was steady on
        // both sides of it. With 60 warm-up frames, the step that takes the count from 60 to 61 is
        // left out, as is one in which a panel opens.
        var steadyBefore = Bot.IsSteadyState;
        Meter.BeginFrame();
        host.Step(realDelta);
        Meter.EndFrame(steadyBefore && Bot.IsSteadyState, host.World.Scenes.ActiveScene.Name);
    }

    /// <summary>Steps fixed frames until done or until <paramref name="maxFrames"/>; true when done.</summary>
    public bool RunHeadless(long maxFrames = long.MaxValue)
    {
        // Done is checked before each frame, so a finished bot or a limit of zero steps nothing.
        // With no day count set, only a failure or the limit ends the loop.
        for (long i = 0; i < maxFrames && !Done; i++) Step(HeadlessHost.FrameTime);
        return Done;
    }

    public AutoplayReport Report()
    {
        // Precedes the static Instance lookups here and in StarsPerShop, so they run with this
        // host's world current.
        host.World.MakeCurrent();
        var tally = Bot.Tally;
        return new AutoplayReport
        {
            Days = tally.DaysCompleted,
            CustomersSpawned = tally.CustomersSpawned,
            CustomersServed = tally.CustomersServed,
            CoinsCollected = tally.CoinsCollected,
            Tips = tally.Tips,
            MoneyAfter = DataManager.Instance?.Money ?? 0,
            Frames = Meter.Frames,
            SimulatedSeconds = SimulatedSeconds,
            WallSeconds = Meter.WallSeconds,
            AllocatedBytesPerFrame = Meter.AllocatedBytesPerFrame,
            SteadyFrames = Meter.SteadyFrames,
            SteadyWallSeconds = Meter.SteadyWallSeconds,
            MaxAllocatedBytesPerFrame = Meter.MaxSteadyFrameBytes,
            AllocatingFrames = Meter.AllocatingSteadyFrames,
            TopAllocatingFrames = Meter.TopFrames(),
            RuntimeFrames = Meter.RuntimeFrames,
            RuntimeBytes = Meter.RuntimeBytes,
            Finished = Bot.Finished,
            Failure = Bot.Failure,
            DayResults = [.. tally.Days],
            UpgradesBought = tally.UpgradesBought,
            RewardsClaimed = tally.RewardsClaimed,
            PlacesUnlocked = tally.PlacesUnlocked,
            StarsPerShop = StarsPerShop(),
            SceneVisits = new Dictionary<string, int>(tally.SceneVisits),
        };
    }

    /// <summary>
    /// Locked restaurants are left out rather than listed with zero stars, and the result is empty
    /// when either manager is missing.
    /// </summary>
    private static Dictionary<int, int> StarsPerShop()
    {
        var stars = new Dictionary<int, int>();
        var data = DataManager.Instance;
        var towns = Home.TownManager.Instance;
        if (data == null || towns == null) return stars;
        for (var town = 0; town < towns.GetTownCount(); town++)
        {
            for (var place = 0; place < Home.TownManager.RestaurantsPerTown; place++)
            {
                var shopId = Home.TownManager.GetShopId(town, place);
                if (towns.IsRestaurantUnlocked(shopId)) stars[shopId] = data.GetStarRatingForShop(shopId);
            }
        }

        return stars;
    }
}
