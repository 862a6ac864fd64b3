using System.Globalization;
using System.Text;

namespace PocketBistro.Engine.Diagnostics;

/// <summary>
/// Info/warning/error lines to the console, a UTF-8 log file and an in-memory list that tests read.
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private readonly object gate = new();
    private StreamWriter? file;

    /// <summary>How many recent lines are kept in memory.</summary>
    public int Capacity { get; set; } = 20_000;

    public bool WriteToConsole { get; set; } = true;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate) return entries.ToArray();
        }
    }

    /// <summary>Also writes every line to <paramref name="path"/> (appending, UTF-8).</summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
    }

    public void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);

    public void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    public void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    public void Write(LogLevel level, string format, params object?[] args)
    {
        string message;
        try
        {
            message = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            message = format + " " + string.Join(", ", args);
        }

        lock (gate)
        {
            if (entries.Count >= Capacity) entries.RemoveRange(0, Capacity / 4);
            entries.Add(new LogEntry(level, message));
            var line = $"{DateTime.Now:HH:mm:ss.fff} [{Tag(level)}] {message}";
            if (WriteToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }

            file?.WriteLine(line);
        }
    }

    /// <summary>True when some line at <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        lock (gate)
        {
            foreach (var e in entries)
                if ((level == null || e.Level == level) && e.Message.Contains(text, StringComparison.Ordinal)) return true;
        }

        return false;
    }

    public int Count(string text)
    {
        var n = 0;
        lock (gate)
        {
            foreach (var e in entries)
                if (e.Message.Contains(text, StringComparison.Ordinal)) n++;
        }

        return n;
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
