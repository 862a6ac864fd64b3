using System.Diagnostics;
using System.Text;

namespace PocketBistro.Desktop.Tests;

/// <summary>
/// Runs the audio probe (a referenced program copied next to the tests) in a child process with a
/// chosen ALSA configuration, so a native crash fails the test instead of taking the test host down.
/// </summary>
public sealed class AudioProbe : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pocketbistro-audio-probe-" + Guid.NewGuid().ToString("N"));

    /// <summary>Runs the probe with ALSA reading only <paramref name="alsaConfig"/>; returns its exit code and key=value lines.</summary>
    public (int ExitCode, Dictionary<string, string> Values, string Output) Run(string alsaConfig)
    {
        Directory.CreateDirectory(folder);
        var configPath = Path.Combine(folder, "alsa-" + Guid.NewGuid().ToString("N") + ".conf");
        File.WriteAllText(configPath, alsaConfig);
        var probe = Path.Combine(AppContext.BaseDirectory, "PocketBistro.AudioProbe.dll");
        var (code, output) = Exec(DotnetPath(), ["exec", probe], new Dictionary<string, string>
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
