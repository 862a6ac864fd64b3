namespace PocketBistro.Engine.Diagnostics;

/// <summary>Appends to the log line being written (see <see cref="ILogLine"/>); values are written by their own types, nothing boxed.</summary>
public readonly struct LogLineWriter
{
    private readonly LogText text;

    internal LogLineWriter(LogText text) => this.text = text;

    public LogLineWriter Append(string? value)
    {
        text.Append(value);
        return this;
    }

    public LogLineWriter Append(ReadOnlySpan<char> value)
    {
        text.Append(value);
        return this;
    }

    public LogLineWriter Append<T>(T value)
    {
        text.AppendValue(value, 0, default);
        return this;
    }
}
