using System.Globalization;
using System.Text;

// The logger is where the console is written and lines are stamped with the wall clock.
#pragma warning disable RS0030

namespace PocketBistro.Engine.Diagnostics;

/// <summary>
/// Info/warning/error lines to the console, a UTF-8 log file and an in-memory list that tests read.
/// Logging never throws into the game: a line the file or the console cannot take is dropped (and
/// the first such failure is reported once on stderr). The file is rotated at
/// <see cref="MaxFileBytes"/>: the full one becomes "{name}.1", so at most two files are kept.
/// </summary>
public sealed class Logger : IDisposable
{
    /// <summary>Largest size of one log file.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    // After a failed write the file is tried again only this often, so a full disk costs little.
    private const long RetryMilliseconds = 5000;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly List<LogEntry> entries = [];
    private readonly object gate = new();
    private StreamWriter? file;
    private string? filePath;
    private long fileBytes;
    private long retryAt;
    private bool fileFailureReported;

    /// <summary>How many recent lines are kept in memory.</summary>
    public int Capacity { get; set; } = 20_000;

    public bool WriteToConsole { get; set; } = true;

    /// <summary>Where the one-time report of a failing log file goes; stderr unless a test listens.</summary>
    public TextWriter? FailureReport { get; set; }

    /// <summary>Lines that could not be written to the file.</summary>
    public long DroppedFileLines { get; private set; }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate) return entries.ToArray();
        }
    }

    /// <summary>Also writes every line to <paramref name="path"/> (appending, UTF-8); a file that cannot be opened is reported once and skipped.</summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFile();
            filePath = Path.GetFullPath(path);
            TryOpen();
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
            if (WriteToConsole) WriteConsole(line);
            WriteFile(line);
        }

        if (level == LogLevel.Error) ErrorWritten?.Invoke(message);
    }

    /// <summary>Raised after each error-level line is written, with its message.</summary>
    public event Action<string>? ErrorWritten;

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

    private void WriteConsole(string line)
    {
        // All of the log goes to stdout, tagged by level: stderr is kept for the program's own one-line messages.
        try
        {
            Console.Out.WriteLine(line);
        }
        catch (IOException)
        {
            // The terminal went away (closed window, broken pipe): the file still has the lines.
            WriteToConsole = false;
        }
    }

    private void WriteFile(string line)
    {
        if (filePath == null) return;
        if (file == null && (Environment.TickCount64 < retryAt || !TryOpen()))
        {
            DroppedFileLines++;
            return;
        }

        try
        {
            var bytes = Utf8.GetByteCount(line) + Environment.NewLine.Length;
            if (fileBytes > 0 && fileBytes + bytes > MaxFileBytes) Rotate();
            file!.WriteLine(line);
            fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            DroppedFileLines++;
            Fail(e);
        }
    }

    // The full file becomes "{name}.1" (replacing the one before) and a new file is started.
    private void Rotate()
    {
        CloseFile();
        File.Move(filePath!, filePath + ".1", overwrite: true);
        Open();
    }

    private bool TryOpen()
    {
        try
        {
            Open();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(e);
            return false;
        }
    }

    private void Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(filePath!)!);
        var stream = new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        fileBytes = stream.Length;
        file = new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    private void Fail(Exception e)
    {
        CloseFile();
        retryAt = Environment.TickCount64 + RetryMilliseconds;
        if (fileFailureReported) return;
        fileFailureReported = true;
        try
        {
            (FailureReport ?? Console.Error).WriteLine($"The log file {filePath} cannot be written ({e.Message}); log lines are dropped until it can.");
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    private void CloseFile()
    {
        var closing = file;
        file = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
            // Whatever was still buffered is lost with the disk that refused it.
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            CloseFile();
            filePath = null;
        }
    }
}
