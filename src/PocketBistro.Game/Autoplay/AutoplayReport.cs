using System.Text;
using System.Text.Json;

namespace PocketBistro.Game.Autoplay;

/// <summary>What an autoplay run did and cost, written as one JSON object.</summary>
public sealed record AutoplayReport
{
    public int Days { get; init; }
    public int CustomersSpawned { get; init; }
    public int CustomersServed { get; init; }

    /// <summary>Order value paid by the collected coins, tips apart.</summary>
    public int CoinsCollected { get; init; }

    public int Tips { get; init; }

    /// <summary>The player's money when the run ended.</summary>
    public int MoneyAfter { get; init; }

    public long Frames { get; init; }
    public double SimulatedSeconds { get; init; }
    public double WallSeconds { get; init; }

    /// <summary>Mean managed bytes allocated per steady-state frame (a day under way; loading and panels left out).</summary>
    public double AllocatedBytesPerFrame { get; init; }

    public long SteadyFrames { get; init; }

    /// <summary>Real time the steady-state frames took.</summary>
    public double SteadyWallSeconds { get; init; }

    public long MaxAllocatedBytesPerFrame { get; init; }

    /// <summary>Steady-state frames that allocated anything.</summary>
    public long AllocatingFrames { get; init; }

    /// <summary>The largest allocating steady-state frames, largest first, with the bytes of each step of the frame.</summary>
    public IReadOnlyList<AllocatingFrame> TopAllocatingFrames { get; init; } = [];

    /// <summary>Steady-state frames in which the runtime compiled code on the game's thread; left out of the allocation figures.</summary>
    public long RuntimeFrames { get; init; }

    /// <summary>What those frames allocated.</summary>
    public long RuntimeBytes { get; init; }

    /// <summary>The days asked for were all played.</summary>
    public bool Finished { get; init; }

    public string? Failure { get; init; }

    public IReadOnlyList<DayResult> DayResults { get; init; } = [];

    public int UpgradesBought { get; init; }

    public int RewardsClaimed { get; init; }

    public int PlacesUnlocked { get; init; }

    /// <summary>How many times each scene was entered, in the order first seen.</summary>
    public IReadOnlyDictionary<string, int> SceneVisits { get; init; } = new Dictionary<string, int>();

    /// <summary>Star rating of each unlocked restaurant when the run ended, by shop id.</summary>
    public IReadOnlyDictionary<int, int> StarsPerShop { get; init; } = new Dictionary<int, int>();

    /// <summary>Served guests as a share of spawned ones (1 when none came).</summary>
    public double ServedShare => CustomersSpawned > 0 ? (double)CustomersServed / CustomersSpawned : 1;

    /// <summary>Simulated seconds per real second, start-up and loading included.</summary>
    public double SpeedUp => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0;

    /// <summary>The same for steady-state frames alone (1/60 s each): how fast a day plays once it is under way.</summary>
    public double SteadySpeedUp => SteadyWallSeconds > 0 ? SteadyFrames / 60.0 / SteadyWallSeconds : 0;

    public string ToJson()
    {
        using var stream = new MemoryStream();
        WriteJson(stream);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public void WriteJson(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("days", Days);
        w.WriteNumber("customersSpawned", CustomersSpawned);
        w.WriteNumber("customersServed", CustomersServed);
        w.WriteNumber("servedShare", Math.Round(ServedShare, 4));
        w.WriteNumber("coinsCollected", CoinsCollected);
        w.WriteNumber("tips", Tips);
        w.WriteNumber("moneyAfter", MoneyAfter);
        w.WriteNumber("frames", Frames);
        w.WriteNumber("simulatedSeconds", Math.Round(SimulatedSeconds, 3));
        w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 4));
        w.WriteNumber("speedUp", Math.Round(SpeedUp, 1));
        w.WriteNumber("allocatedBytesPerFrame", Math.Round(AllocatedBytesPerFrame, 2));
        w.WriteNumber("steadyFrames", SteadyFrames);
        w.WriteNumber("steadyWallSeconds", Math.Round(SteadyWallSeconds, 4));
        w.WriteNumber("steadySpeedUp", Math.Round(SteadySpeedUp, 1));
        w.WriteNumber("maxAllocatedBytesPerFrame", MaxAllocatedBytesPerFrame);
        w.WriteNumber("allocatingFrames", AllocatingFrames);
        WriteTopFrames(w);
        w.WriteNumber("runtimeFrames", RuntimeFrames);
        w.WriteNumber("runtimeBytes", RuntimeBytes);
        w.WriteBoolean("finished", Finished);
        if (Failure != null) w.WriteString("failure", Failure);
        else w.WriteNull("failure");
        w.WriteNumber("upgradesBought", UpgradesBought);
        w.WriteNumber("rewardsClaimed", RewardsClaimed);
        w.WriteNumber("placesUnlocked", PlacesUnlocked);
        w.WriteStartObject("sceneVisits");
        foreach (var (name, count) in SceneVisits) w.WriteNumber(name, count);
        w.WriteEndObject();
        w.WriteStartObject("starsPerShop");
        foreach (var (shop, stars) in StarsPerShop) w.WriteNumber(shop.ToString(System.Globalization.CultureInfo.InvariantCulture), stars);
        w.WriteEndObject();
        w.WriteStartArray("dayResults");
        foreach (var d in DayResults)
        {
            w.WriteStartObject();
            w.WriteNumber("day", d.Day);
            w.WriteNumber("shopId", d.ShopId);
            w.WriteNumber("customersSpawned", d.CustomersSpawned);
            w.WriteNumber("customersServed", d.CustomersServed);
            w.WriteNumber("coinsCollected", d.CoinsCollected);
            w.WriteNumber("tips", d.Tips);
            w.WriteNumber("simulatedSeconds", Math.Round(d.SimulatedSeconds, 3));
            w.WriteNumber("moneyBefore", d.MoneyBefore);
            w.WriteNumber("moneyAfter", d.MoneyAfter);
            w.WriteNumber("upgradesOwned", d.UpgradesOwned);
            w.WriteNumber("stars", d.Stars);
            w.WriteNumber("rewardsClaimed", d.RewardsClaimed);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    private void WriteTopFrames(Utf8JsonWriter w)
    {
        w.WriteStartArray("topAllocatingFrames");
        foreach (var f in TopAllocatingFrames)
        {
            w.WriteStartObject();
            w.WriteNumber("frame", f.Frame);
            w.WriteString("scene", f.Scene);
            w.WriteNumber("bytes", f.Bytes);
            w.WriteStartObject("phases");
            foreach (var (phase, bytes) in f.Phases) w.WriteNumber(JsonNamingPolicy.CamelCase.ConvertName(phase.ToString()), bytes);
            if (f.Outside != 0) w.WriteNumber("outside", f.Outside);
            w.WriteEndObject();
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }
}
