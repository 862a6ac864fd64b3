using System.Text;
using Microsoft.Win32.SafeHandles;

// The logger is where the console is written and lines are stamped with the wall clock.
#pragma warning disable RS0030

namespace PocketBistro.Engine.Diagnostics;

/// <summary>
/// Info/warning/error lines to the console, a UTF-8 log file and an in-memory ring that tests read.
/// Logging never throws into the game: a line the file or the console cannot take is dropped (and
/// the first such failure is reported once on stderr). The file is rotated at
/// <see cref="MaxFileBytes"/>: the full one becomes "{name}.1", so at most two files are kept.
/// </summary>
/// <remarks>
/// A line costs no allocation: up to three arguments are passed by their own types and written
/// into reused buffers (a format is read where it stands, never parsed into objects), the ring is preallocated, and the file and the
/// console are written from the same buffer; the file takes the line's UTF-8 bytes from a reused
/// buffer, and a rotation opens the fresh file on <see cref="LogRotator"/>'s thread. More arguments
/// take the boxing overload. Only an error line makes a string, for <see cref="ErrorWritten"/>.
/// </remarks>
public sealed partial class Logger : IDisposable
{
    /// <summary>Largest size of one log file.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    // After a failed write the file is tried again only this often, so a full disk costs little.
    private const long RetryMilliseconds = 5000;

    private static readonly UTF8Encoding Utf8 = new(false);
    private static readonly byte[] NewLine = Utf8.GetBytes(Environment.NewLine);

    // A line longer than this is encoded and written in pieces.
    private const int FileBufferBytes = 16 * 1024;

    private readonly object gate = new();
    private readonly LogText message = new();
    private readonly LogText line = new();
    private LogRing ring = new(DefaultCapacity);
    private SafeFileHandle? file;
    private string? filePath;
    private LogRotator? rotator;
    private readonly byte[] fileBuffer = new byte[FileBufferBytes];
    private readonly Encoder encoder = Utf8.GetEncoder();
    private long fileBytes;
    private long retryAt;
    private bool fileFailureReported;

    private const int DefaultCapacity = 20_000;

    /// <summary>How many recent lines are kept in memory (setting it forgets the lines kept so far).</summary>
    public int Capacity
    {
        get => capacity;
        set
        {
            lock (gate)
            {
                capacity = Math.Max(1, value);
                ring = new LogRing(capacity);
            }
        }
    }

    private int capacity = DefaultCapacity;

    public bool WriteToConsole { get; set; } = true;

    /// <summary>Where the one-time report of a failing log file goes; stderr unless a test listens.</summary>
    public TextWriter? FailureReport { get; set; }

    /// <summary>Lines that could not be written to the file.</summary>
    public long DroppedFileLines { get; private set; }

    /// <summary>The lines kept in memory, oldest first (made into strings on each read).</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                var entries = new LogEntry[ring.Count];
                for (var i = 0; i < entries.Length; i++) entries[i] = new LogEntry(ring.LevelAt(i), new string(ring.TextAt(i)));
                return entries;
            }
        }
    }

    /// <summary>Raised after each error-level line is written, with its message.</summary>
    public event Action<string>? ErrorWritten;

    /// <summary>Also writes every line to <paramref name="path"/> (appending, UTF-8); a file that cannot be opened is reported once and skipped.</summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFile();
            rotator?.Dispose();
            filePath = Path.GetFullPath(path);
            rotator = new LogRotator(filePath, filePath + ".1");
            TryOpen();
        }
    }

    /// <summary>True when some line at <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        lock (gate)
        {
            for (var i = 0; i < ring.Count; i++)
                if ((level == null || ring.LevelAt(i) == level) && ring.TextAt(i).Contains(text, StringComparison.Ordinal)) return true;
        }

        return false;
    }

    public int Count(string text)
    {
        var n = 0;
        lock (gate)
        {
            for (var i = 0; i < ring.Count; i++)
                if (ring.TextAt(i).Contains(text, StringComparison.Ordinal)) n++;
        }

        return n;
    }

    // ---- writing one line --------------------------------------------------------------------------

    // Up to three arguments of their own types; `count` says how many of them are real.
    private void Emit<T0, T1, T2>(LogLevel level, string format, int count, T0 a0, T1 a1, T2 a2)
    {
        string? error;
        lock (gate)
        {
            message.Clear();
            if (count == 0) message.Append(format);
            else if (LogFormat.IsValid(format, out var required) && required <= count) Compose(format, a0, a1, a2);
            else Fallback(format, count, a0, a1, a2);
            error = Keep(level);
        }

        if (error != null) ErrorWritten?.Invoke(error);
    }

    private void EmitLine<TLine>(LogLevel level, in TLine line) where TLine : ILogLine
    {
        string? error;
        lock (gate)
        {
            message.Clear();
            line.WriteTo(new LogLineWriter(message));
            error = Keep(level);
        }

        if (error != null) ErrorWritten?.Invoke(error);
    }

    private void EmitArray(LogLevel level, string format, object?[]? args)
    {
        args ??= [null];
        string? error;
        lock (gate)
        {
            message.Clear();
            if (args.Length == 0) message.Append(format);
            else if (LogFormat.IsValid(format, out var required) && required <= args.Length) Compose(format, args);
            else
            {
                message.Append(format);
                message.Append(' ');
                for (var i = 0; i < args.Length; i++)
                {
                    if (i > 0) message.Append(", ");
                    message.AppendValue(args[i], 0, default);
                }
            }

            error = Keep(level);
        }

        if (error != null) ErrorWritten?.Invoke(error);
    }

    // The format was checked first: every segment reads, and every hole has its argument.
    private void Compose<T0, T1, T2>(string format, T0 a0, T1 a1, T2 a2)
    {
        var i = 0;
        while (LogFormat.Next(format, ref i, out var s, out _))
        {
            if (!s.IsHole) message.Append(LogFormat.LiteralOf(format, s));
            else if (s.ArgIndex == 0) message.AppendValue(a0, s.Alignment, LogFormat.FormatOf(format, s));
            else if (s.ArgIndex == 1) message.AppendValue(a1, s.Alignment, LogFormat.FormatOf(format, s));
            else message.AppendValue(a2, s.Alignment, LogFormat.FormatOf(format, s));
        }
    }

    private void Compose(string format, object?[] args)
    {
        var i = 0;
        while (LogFormat.Next(format, ref i, out var s, out _))
        {
            if (!s.IsHole) message.Append(LogFormat.LiteralOf(format, s));
            else message.AppendValue(args[s.ArgIndex], s.Alignment, LogFormat.FormatOf(format, s));
        }
    }

    // A format that does not fit its arguments still says everything: the format, then the arguments.
    private void Fallback<T0, T1, T2>(string format, int count, T0 a0, T1 a1, T2 a2)
    {
        message.Append(format);
        message.Append(' ');
        message.AppendValue(a0, 0, default);
        if (count < 2) return;
        message.Append(", ");
        message.AppendValue(a1, 0, default);
        if (count < 3) return;
        message.Append(", ");
        message.AppendValue(a2, 0, default);
    }

    // Keeps the composed message and writes its line; returns the message as a string for an error line.
    private string? Keep(LogLevel level)
    {
        var text = message.Span;
        ring.Add(level, text);
        line.Clear();
        var now = DateTime.Now;
        line.AppendPadded(now.Hour, 2);
        line.Append(':');
        line.AppendPadded(now.Minute, 2);
        line.Append(':');
        line.AppendPadded(now.Second, 2);
        line.Append('.');
        line.AppendPadded(now.Millisecond, 3);
        line.Append(" [");
        line.Append(Tag(level));
        line.Append("] ");
        line.Append(text);
        if (WriteToConsole) WriteConsole(line.Span);
        WriteFile(line.Span);
        return level == LogLevel.Error ? new string(text) : null;
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    private void WriteConsole(ReadOnlySpan<char> text)
    {
        // All of the log goes to stdout, tagged by level: stderr is kept for the program's own one-line messages.
        try
        {
            Console.Out.WriteLine(text);
        }
        catch (IOException)
        {
            // The terminal went away (closed window, broken pipe): the file still has the lines.
            WriteToConsole = false;
        }
    }

    private void WriteFile(ReadOnlySpan<char> text)
    {
        if (filePath == null) return;
        if (file == null && (Environment.TickCount64 < retryAt || !TryOpen()))
        {
            DroppedFileLines++;
            return;
        }

        try
        {
            var bytes = Utf8.GetByteCount(text) + NewLine.Length;
            if (fileBytes > 0 && fileBytes + bytes > MaxFileBytes && !Rotate()) return;
            Append(text);
            fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            DroppedFileLines++;
            Fail(e);
        }
    }

    // The line's bytes and the line break go at the end of the file, in pieces of the buffer's size.
    private void Append(ReadOnlySpan<char> text)
    {
        encoder.Reset();
        var at = fileBytes;
        var completed = false;
        while (!completed)
        {
            encoder.Convert(text, fileBuffer, flush: true, out var charsUsed, out var made, out completed);
            text = text[charsUsed..];
            if (completed && made + NewLine.Length <= fileBuffer.Length)
            {
                NewLine.CopyTo(fileBuffer, made);
                made += NewLine.Length;
                RandomAccess.Write(file!, fileBuffer.AsSpan(0, made), at);
                return;
            }

            RandomAccess.Write(file!, fileBuffer.AsSpan(0, made), at);
            at += made;
        }

        RandomAccess.Write(file!, NewLine, at);
    }

    // The full file becomes "{name}.1" (replacing the one before) and a new file is started; false
    // (the line dropped and the failure reported) when that cannot be done.
    private bool Rotate()
    {
        var full = file!;
        file = null;
        var fresh = rotator!.Rotate(full, out var error);
        if (fresh == null)
        {
            DroppedFileLines++;
            Fail(error!);
            return false;
        }

        file = fresh;
        fileBytes = RandomAccess.GetLength(fresh);
        return true;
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
        file = LogRotator.Open(filePath!);
        fileBytes = RandomAccess.GetLength(file);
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
            // A handle that will not close is given up with the disk that refused it.
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            CloseFile();
            rotator?.Dispose();
            rotator = null;
            filePath = null;
        }
    }
}
