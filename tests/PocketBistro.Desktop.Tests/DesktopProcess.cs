using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace PocketBistro.Desktop.Tests;

/// <summary>Runs the built desktop program as a child process (a window crash must not take the test host with it).</summary>
internal sealed class DesktopProcess : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly VirtualDisplay? display;

    private DesktopProcess(ProcessStartInfo info, VirtualDisplay? display = null)
    {
        this.display = display;
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The program's entry assembly, copied next to the tests by the project reference.</summary>
    public static string ProgramPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "PocketBistro.Desktop.dll");
            if (!File.Exists(path)) throw new FileNotFoundException("The desktop program was not built next to the tests.", path);
            return path;
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Full path of the virtual X server, or null when it is not installed.</summary>
    public static string? Xvfb => VirtualDisplay.ServerPath;

    /// <summary>A window can be opened: on the current display, or on a virtual one.</summary>
    public static bool CanOpenWindow => HasDisplay || Xvfb != null;

    /// <summary>Why window tests are skipped here.</summary>
    public const string NoWindowReason = "No DISPLAY and no Xvfb: a window cannot be opened here.";

    public int Id => process.Id;

    public string Stdout
    {
        get
        {
            lock (stdout) return stdout.ToString();
        }
    }

    public string Stderr
    {
        get
        {
            lock (stderr) return stderr.ToString();
        }
    }

    /// <summary>Starts the program directly with <paramref name="args"/>.</summary>
    public static DesktopProcess Start(params string[] args) => new(Info(DotnetHost, [ProgramPath, .. args]));

    /// <summary>Starts the program directly with DISPLAY set to <paramref name="display"/> (null: unset).</summary>
    public static DesktopProcess StartWithDisplay(string? display, params string[] args)
    {
        var info = Info(DotnetHost, [ProgramPath, .. args]);
        if (display == null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        return new DesktopProcess(info);
    }

    /// <summary>Starts the program in a window: on the current display, or on a virtual 1280×720 one.</summary>
    public static DesktopProcess StartWindowed(params string[] args)
    {
        if (HasDisplay) return Start(args);
        var screen = VirtualDisplay.Start();
        try
        {
            var info = Info(DotnetHost, [ProgramPath, .. args]);
            info.Environment["DISPLAY"] = screen.Name;
            return new DesktopProcess(info, screen);
        }
        catch
        {
            screen.Dispose();
            throw;
        }
    }

    /// <summary>Waits for the exit (killing the program if it hangs) and returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within {Limit}.\nstdout:\n{Stdout}\nstderr:\n{Stderr}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until the program has printed <paramref name="text"/> on stdout; false if it exits or hangs first.</summary>
    public bool WaitForOutput(string text)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (DateTime.UtcNow < deadline)
        {
            if (Stdout.Contains(text, StringComparison.Ordinal)) return true;
            if (process.HasExited) return false;
            Thread.Sleep(20);
        }

        return false;
    }

    /// <summary>Sends a POSIX signal (SIGKILL 9, SIGTERM 15, SIGINT 2, SIGHUP 1) to the program.</summary>
    public void Signal(int signal)
    {
        if (kill(process.Id, signal) != 0) throw new InvalidOperationException($"kill({process.Id}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Waits until <paramref name="file"/> holds a line containing <paramref name="text"/>; false if the program exits or hangs first.</summary>
    public bool WaitForLineInFile(string file, string text)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(file))
            {
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var reader = new StreamReader(stream);
                for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
                    if (line.Contains(text, StringComparison.Ordinal)) return true;
            }

            if (process.HasExited) return false;
            Thread.Sleep(1);
        }

        return false;
    }

    public string Describe() => $"exit {(process.HasExited ? process.ExitCode : -1)}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
        display?.Dispose();
    }

    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static ProcessStartInfo Info(string file, string[] args)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    private static void Append(StringBuilder sb, string? line)
    {
        if (line == null) return;
        lock (sb) sb.Append(line).Append('\n');
    }
}
