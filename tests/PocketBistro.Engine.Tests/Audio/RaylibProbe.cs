using System.Diagnostics;
using System.Text;

namespace PocketBistro.Engine.Tests.Audio;

/// <summary>
/// Builds, once per run, a small program that drives the desktop sound backend, and runs it in a
/// child process with a chosen ALSA configuration, so a native crash fails the test instead of
/// taking the test host down.
/// </summary>
public sealed class RaylibProbe : IDisposable
{
#if DEBUG
    private const string Configuration = "Debug";
#else
    private const string Configuration = "Release";
#endif

    private const string Source = """
        using PocketBistro.Desktop.Audio;
        using PocketBistro.Engine.Audio;
        using PocketBistro.Engine.Audio.Synthesis;
        using PocketBistro.Engine.Core;
        using PocketBistro.Engine.Diagnostics;
        using PocketBistro.Engine.Hosting;

        // The backend on its own.
        var log = new Logger { WriteToConsole = false };
        var backend = new RaylibSoundBackend();
        backend.Open(log);
        Console.WriteLine($"available={backend.IsAvailable}");
        var tone = backend.LoadClip(Synth.Clip("tone", Synth.Tone(440f, 2f)));
        var pcm = backend.LoadClip(AudioClip.FromPcm16("pcm", new short[22050], 22050));
        var voices = new[] { backend.CreateVoice(), backend.CreateVoice(), backend.CreateVoice() };
        backend.SetMasterVolume(0.5f);
        backend.Play(voices[0], tone, 1f, loop: true);
        backend.Play(voices[1], tone, 0.5f, loop: false);
        backend.Play(voices[2], pcm, 0.8f, loop: false);
        backend.Pause(voices[0]);
        Console.WriteLine($"pausedPlays={backend.IsPlaying(voices[0])}");
        backend.Resume(voices[0]);
        backend.SetVolume(voices[0], 0.3f);
        backend.SetLoop(voices[0], false);
        backend.Stop(voices[1]);
        Console.WriteLine($"stoppedPlays={backend.IsPlaying(voices[1])}");
        backend.Play(voices[1], pcm, 1f, loop: false);
        backend.UnloadClip(tone);
        Console.WriteLine($"unloadedPlays={backend.IsPlaying(voices[0])}");
        backend.Play(voices[0], tone, 1f, loop: false);
        backend.ReleaseVoice(voices[2]);
        backend.Dispose();
        Console.WriteLine($"silentLines={log.Count("no audio device: running silently")}");

        // The same through a world, frame by frame, opening the device a second time.
        using (var host = new HeadlessHost(new WorldOptions { Sound = new RaylibSoundBackend(), LogToConsole = false, Seed = 1 }))
        {
            var clip = Synth.Clip("blip", Synth.Tone(880f, 0.1f));
            var sources = new List<AudioSource>();
            for (var i = 0; i < 6; i++)
            {
                var source = new SceneObject("SFX Source").AddComponent<AudioSource>();
                source.Clip = clip;
                source.Loop = i == 0;
                source.Play();
                sources.Add(source);
                host.Step();
            }

            host.Run(0.3f);
            Console.WriteLine($"worldAvailable={host.World.Audio.IsDeviceAvailable}");
            Console.WriteLine($"worldPlaying={host.World.Audio.PlayingCount}");
            SceneObject.Destroy(sources[0].SceneObject);
            host.Step();
            Console.WriteLine($"worldSilentLines={host.World.Log.Count("no audio device: running silently")}");
        }

        Console.WriteLine("done=True");
        """;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "pocketbistro-audio-probe-" + Guid.NewGuid().ToString("N"));
    private readonly Lazy<string> program;

    public RaylibProbe() => program = new Lazy<string>(Build);

    /// <summary>Runs the probe with ALSA reading only <paramref name="alsaConfig"/>; returns its exit code and key=value lines.</summary>
    public (int ExitCode, Dictionary<string, string> Values, string Output) Run(string alsaConfig)
    {
        var dll = program.Value;
        var configPath = Path.Combine(folder, "alsa-" + Guid.NewGuid().ToString("N") + ".conf");
        File.WriteAllText(configPath, alsaConfig);
        var (code, output) = Exec(DotnetPath(), ["exec", dll], new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = configPath,
            // Keep a desktop's sound server out of it, so only the ALSA configuration decides.
            ["PULSE_SERVER"] = "unix:/nonexistent",
        }, TimeSpan.FromSeconds(60));

        var values = new Dictionary<string, string>();
        foreach (var line in output.Split('\n'))
        {
            var eq = line.IndexOf('=');
            if (eq > 0 && !line.Contains(' ')) values[line[..eq]] = line[(eq + 1)..].Trim();
        }

        return (code, values, output);
    }

    private string Build()
    {
        Directory.CreateDirectory(folder);
        var desktop = Path.Combine(RepositoryRoot(), "src", "PocketBistro.Desktop", "PocketBistro.Desktop.csproj");
        File.WriteAllText(Path.Combine(folder, "AudioProbe.csproj"), $"""
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup>
                <OutputType>Exe</OutputType>
                <TargetFramework>net10.0</TargetFramework>
                <ImplicitUsings>enable</ImplicitUsings>
                <Nullable>enable</Nullable>
                <RuntimeIdentifier>$(NETCoreSdkRuntimeIdentifier)</RuntimeIdentifier>
                <SelfContained>false</SelfContained>
                <NuGetAudit>false</NuGetAudit>
              </PropertyGroup>
              <ItemGroup>
                <ProjectReference Include="{desktop}" />
              </ItemGroup>
            </Project>
            """);
        File.WriteAllText(Path.Combine(folder, "Program.cs"), Source);
        var (code, output) = Exec(DotnetPath(),
            ["build", folder, "-c", Configuration, "--disable-build-servers", "-nologo", "-v", "q"],
            new Dictionary<string, string>(), TimeSpan.FromMinutes(4));
        if (code != 0) throw new InvalidOperationException("The audio probe did not build:\n" + output);
        // The referenced projects are already built by the test run; only the probe lands here.
        return Directory.GetFiles(Path.Combine(folder, "bin"), "AudioProbe.dll", SearchOption.AllDirectories)[0];
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PocketBistro.sln"))) return dir.FullName;
        throw new InvalidOperationException("PocketBistro.sln not found above " + AppContext.BaseDirectory);
    }

    private static string DotnetPath()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private static (int Code, string Output) Exec(string file, string[] args, Dictionary<string, string> env, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in env) start.Environment[k] = v;

        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish in {timeout}.\n{output}");
        }

        process.WaitForExit();
        lock (output) return (process.ExitCode, output.ToString());
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
