/*
 * Answers a fontconfig pattern by starting one process per question and collecting its standard
 * output. Match and List both go through Run and differ in the tool they start and how they read
 * its text. A null from Run means no answer, be it a timeout, a non-zero exit code or a tool that
 * did not start.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace PocketBistro.Engine.Text;

/// <summary>Asks fontconfig's command-line tools (run directly, never through a shell, with a short timeout).</summary>
public sealed class FontConfigTool : IFontConfig
{
    private readonly TimeSpan timeout;
    /// <summary>
    /// Set once a caught exception shows the tools cannot be used, and not cleared again; a timeout
    /// or failing exit code leaves it false, so later questions are still tried.
    /// </summary>
    private volatile bool unavailable;

    public FontConfigTool(TimeSpan? timeout = null) => this.timeout = timeout ?? TimeSpan.FromSeconds(2);

    public string? Match(string pattern)
    {
        var output = Run("fc-match", "-f", "%{file}", pattern);
        return string.IsNullOrWhiteSpace(output) ? null : output.Trim();
    }

    public IReadOnlyList<string> List(string pattern)
    {
        // The doubled backslash passes a literal \n for fc-list to expand, giving one path per
        // line for the split below.
        var output = Run("fc-list", "-f", "%{file}\\n", pattern);
        return output == null ? [] : output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private string? Run(string tool, params string[] args)
    {
        if (unavailable) return null;
        var info = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var process = new Process { StartInfo = info };
            var output = new StringBuilder();
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null) output.Append(e.Data).Append('\n');
            };
            // Standard error is read and dropped because a full pipe would block the tool until
            // the timeout.
            process.ErrorDataReceived += static (_, _) => { };
            if (!process.Start()) return null;
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            // Once it has exited, this waits for the last output lines to be delivered.
            process.WaitForExit();
            return process.ExitCode == 0 ? output.ToString() : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // No fontconfig here (e.g. Windows or macOS without it): stop asking.
            unavailable = true;
            return null;
        }
    }
}
