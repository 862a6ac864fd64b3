namespace PocketBistro.Desktop.Tests;

/// <summary>The desktop sound backend against ALSA configurations that make a device, or none, regardless of the machine's sound card.</summary>
// Starts child processes: a quick run can leave these out with --filter "Category!=Process".
[Trait("Category", "Process")]
public sealed class RaylibSoundBackendTests(AudioProbe probe) : IClassFixture<AudioProbe>
{
    [AlsaTheory]
    [InlineData("pcm.!default { type null }\nctl.!default { type hw card 0 }\n", true)]
    [InlineData("pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n", false)]
    public void Backend_plays_on_a_device_or_runs_silently_without_one(string alsaConfig, bool deviceReady)
    {
        var (exitCode, values, output) = probe.Run(alsaConfig);

        Assert.True(exitCode == 0, $"probe exited with {exitCode}:\n{output}");
        Assert.Equal("True", values.GetValueOrDefault("done"));
        Assert.Equal(deviceReady.ToString(), values["available"]);
        Assert.Equal(deviceReady.ToString(), values["worldAvailable"]);
        Assert.Equal("False", values["pausedPlays"]);
        Assert.Equal("False", values["stoppedPlays"]);
        Assert.Equal("False", values["unloadedPlays"]);
        // Timed by the engine on real time: only the looping channel is still going.
        Assert.Equal("1", values["worldPlaying"]);
        // A long clip streams: a looping one keeps going past its end, one played once stops
        // after it, and pausing, replaying and unloading act on the stream as on a sound.
        Assert.Equal(deviceReady.ToString(), values["streamLoopPlays"]);
        Assert.Equal("False", values["streamOncePlays"]);
        Assert.Equal("False", values["streamPausedPlays"]);
        Assert.Equal(deviceReady.ToString(), values["streamResumedPlays"]);
        Assert.Equal(deviceReady.ToString(), values["streamReplayPlays"]);
        Assert.Equal("False", values["streamUnloadedPlays"]);
        var silentLines = deviceReady ? "0" : "1";
        Assert.Equal(silentLines, values["silentLines"]);
        Assert.Equal(silentLines, values["worldSilentLines"]);
    }
}
